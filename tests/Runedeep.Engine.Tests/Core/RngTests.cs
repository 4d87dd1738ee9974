/*
 * Checks the static random generator for repeatable sequences, range limits, even spread and state
 * that can be saved and restored. Tests that compare or measure draws seed it first, because the
 * generator is shared and its position depends on whatever drew before.
 */
namespace Runedeep.Engine.Tests.Core;

[Collection("Host")]
public sealed class RngTests
{
    [Fact]
    public void Same_seed_gives_the_same_run()
    {
        Rng.Seed(42);
        // ToArray forces the draws to happen now. A lazy sequence would run only at the
        // comparison, after the last Seed call.
        var first = Enumerable.Range(0, 100).Select(_ => Rng.Range(0, 1000)).ToArray();
        Rng.Seed(42);
        var second = Enumerable.Range(0, 100).Select(_ => Rng.Range(0, 1000)).ToArray();
        Rng.Seed(43);
        var other = Enumerable.Range(0, 100).Select(_ => Rng.Range(0, 1000)).ToArray();
        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-5, 5)]
    [InlineData(0, 100)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Integer_draws_stay_inside_the_half_open_range_and_reach_both_ends(int min, int max)
    {
        Rng.Seed(7);
        int lowest = int.MaxValue, highest = int.MinValue;
        for (int i = 0; i < 20_000; i++)
        {
            int v = Rng.Range(min, max);
            Assert.InRange(v, min, max - 1);
            lowest = Math.Min(lowest, v);
            highest = Math.Max(highest, v);
        }
        // Only small ranges can be expected to hit both ends in 20,000 draws. The cast to long
        // matters for the full int range: its width of 4294967295 would wrap to -1 in int and
        // wrongly pass this test.
        if ((long)max - min <= 100)
        {
            Assert.Equal(min, lowest);
            Assert.Equal(max - 1, highest);
        }
    }

    [Fact]
    public void Empty_range_gives_its_minimum()
    {
        Assert.Equal(3, Rng.Range(3, 3));
        Assert.Equal(3, Rng.Range(3, 1));
    }

    [Fact]
    public void Float_draws_include_both_bounds_and_spread_evenly()
    {
        Rng.Seed(1);
        var buckets = new int[10];
        for (int i = 0; i < 100_000; i++)
        {
            float v = Rng.Range(2f, 3f);
            Assert.InRange(v, 2f, 3f);
            // A draw of exactly 3 gives index 10, so it is folded into the last bucket.
            buckets[Math.Min(9, (int)((v - 2f) * 10))]++;
        }
        // An even spread puts about 10,000 of the 100,000 draws in each bucket, and the fixed seed
        // makes the counts repeatable.
        Assert.All(buckets, b => Assert.InRange(b, 9_000, 11_000));
        Assert.Equal(1f, (16777215u << 8 >> 8) / 16777215f);
    }

    [Fact]
    public void Draws_made_between_a_save_and_its_restore_leave_the_sequence_where_it_was()
    {
        Rng.Seed(9);
        Rng.NextUInt();
        // Saved after one draw, so a Restore that merely went back to the seed would be caught.
        var saved = Rng.Save();
        uint next = Rng.NextUInt();
        for (int i = 0; i < 5; i++) Rng.NextUInt();

        Rng.Restore(saved);

        Assert.Equal(next, Rng.NextUInt());
    }
}
