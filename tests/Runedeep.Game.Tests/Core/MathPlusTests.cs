/*
 * Checks the MathPlus helpers against values worked out by hand: angles, rotation, nearest point
 * on a segment, throw velocity, percentages, random picks and the storing of booleans as numbers.
 * The cases lean on degenerate input, such as equal points, an empty array, zero time or a zero
 * whole, where a plain formula would divide by zero or index nothing. Tests that measure or
 * collect random draws seed Rng first, so that their draws can be repeated.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Core;

namespace Runedeep.Game.Tests.Core;

public sealed class MathPlusTests
{
    /// <summary>
    /// The angle is in degrees, taken from b - a, within -180 to 180. From (5,5) to (4,5) the
    /// difference is (-1,0), which gives 180; equal points give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, 0)]
    [InlineData(0, 0, 0, 1, 90)]
    [InlineData(0, 0, 0, -1, -90)]
    [InlineData(0, 0, -1, 0, 180)]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(0, 0, 1, 1, 45)]
    [InlineData(0, 0, -1, -1, -135)]
    [InlineData(2, 3, 2, 3, 0)]
    [InlineData(5, 5, 4, 5, 180)]
    [InlineData(1, 1, 1, -4, -90)]
    public void AngleBetweenVector2_is_the_direction_from_a_to_b(float ax, float ay, float bx, float by, float expected)
    {
        Assert.Equal(expected, MathPlus.AngleBetweenVector2(new Vector2(ax, ay), new Vector2(bx, by)), 3);
    }

    [Fact]
    public void GetRandom_gives_both_ends_half_the_chance_of_an_inner_value()
    {
        Rng.Seed(77);
        const int draws = 200_000;
        var counts = new int[3];
        for (int i = 0; i < draws; i++) counts[MathPlus.GetRandom(0, 2)]++;

        // Rounding a uniform real between 0 and 2 would give these shares: half a unit for each
        // end, a whole one for 1. With 200,000 draws the standard deviation is about 0.001, so a
        // margin of 0.01 leaves chance little room.
        Assert.InRange(counts[0] / (double)draws, 0.24, 0.26);
        Assert.InRange(counts[1] / (double)draws, 0.49, 0.51);
        Assert.InRange(counts[2] / (double)draws, 0.24, 0.26);
    }

    /// <summary>
    /// With max below min the arguments are not swapped: (5, 1) gives 5.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(5, 1, 5)]
    [InlineData(-2, -2, -2)]
    public void GetRandom_of_an_empty_range_is_the_first_argument(int min, int max, int expected)
    {
        Assert.Equal(expected, MathPlus.GetRandom(min, max));
    }

    [Fact]
    public void GetRandom_stays_within_its_bounds()
    {
        Rng.Seed(5);
        for (int i = 0; i < 10_000; i++) Assert.InRange(MathPlus.GetRandom(-3, 4), -3, 4);
    }

    [Fact]
    public void GetRandomNumber_picks_from_the_array_and_gives_0_for_none()
    {
        Rng.Seed(9);
        int[] numbers = [10, 20, 30];
        var seen = new HashSet<int>();
        for (int i = 0; i < 1000; i++) seen.Add(MathPlus.GetRandomNumber(numbers));

        Assert.Equal([10, 20, 30], seen.Order());
        Assert.Equal(0, MathPlus.GetRandomNumber([]));
        Assert.Equal(7, MathPlus.GetRandomNumber([7]));
    }

    [Theory]
    [InlineData(90, 0, 1)]
    [InlineData(180, -1, 0)]
    [InlineData(-90, 0, -1)]
    [InlineData(45, 0.70710677f, 0.70710677f)]
    public void RotatePointAroundPivot_turns_counterclockwise_about_z(float degrees, float x, float y)
    {
        var pivot = new Vector3(2, 3, 5);
        // The point lies one unit along x from the pivot, so the turned offset is (cos, sin) of
        // the angle; 45 degrees gives (2.7071, 3.7071, 5).
        var result = MathPlus.RotatePointAroundPivot(pivot + Vector3.UnitX, pivot, new Vector3(0, 0, degrees));

        Assert.Equal(2 + x, result.X, 4);
        Assert.Equal(3 + y, result.Y, 4);
        Assert.Equal(5, result.Z, 4);
    }

    /// <summary>
    /// The segment runs from (0,0) to (4,0). (5,1) projects past the end and is held at x = 4,
    /// while (2,-7) projects inside and keeps x = 2.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 4, 0)]
    [InlineData(-3, 2, 0, 0)]
    [InlineData(2, -7, 2, 0)]
    public void GetClosestPointOnLineSegment_clamps_to_the_ends(float px, float py, float ex, float ey)
    {
        var a = new Vector2(0, 0);
        var b = new Vector2(4, 0);
        Assert.Equal(new Vector2(ex, ey), MathPlus.GetClosestPointOnLineSegment(a, b, new Vector2(px, py)));
    }

    [Fact]
    public void GetClosestPointOnLineSegment_of_a_point_segment_is_that_point()
    {
        var a = new Vector2(1, 1);
        Assert.Equal(a, MathPlus.GetClosestPointOnLineSegment(a, a, new Vector2(9, 9)));
    }

    [Fact]
    public void CalculateTrajectoryVelocity_lands_on_the_target_after_the_given_time()
    {
        var origin = new Vector3(1, 2, 0);
        var target = new Vector3(7, -1, 0);
        const float t = 1.5f;
        var v = MathPlus.CalculateTrajectoryVelocity(origin, target, t);

        // Position after t seconds is origin + v * t + half of g * t * t. Here x must cover 6 in
        // 1.5 s, so v.X is 4.
        var landing = origin + v * t + new Vector3(0, 0.5f * MathPlus.GRAVITY_Y * t * t, 0);
        Assert.Equal(target.X, landing.X, 4);
        Assert.Equal(target.Y, landing.Y, 4);
        Assert.Equal(Vector3.Zero, MathPlus.CalculateTrajectoryVelocity(origin, target, 0));
    }

    [Theory]
    [InlineData(200, 50, 25)]
    [InlineData(10, 10, 100)]
    [InlineData(0, 5, 0)]
    public void Percent_is_the_part_of_the_whole(float full, float part, float expected)
    {
        Assert.Equal(expected, MathPlus.Percent(full, part), 4);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Booleans_store_as_one_and_zero_and_read_back(bool value, int stored)
    {
        Assert.Equal(stored, value.ToNum());
        Assert.Equal(value, value.ToNum().NotZero());
    }
}
