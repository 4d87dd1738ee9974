/*
 * Compares the search's idea of movement with the real character's in two ways. Planned routes are
 * played in a character rig built from the plan's own grid, steered by RouteFollower through
 * ordinary key presses. Single jumps are measured once with the character and once with
 * BodySimulator, and the searched figures may not exceed the real ones. A change to the
 * character's movement can therefore fail here until the simulator follows it.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Bot;
using Runedeep.Game.Level.Playability;
using Runedeep.Game.Tests.Character;
using Runedeep.Game.Tests.Maps;

namespace Runedeep.Game.Tests.Boxes;

/// <summary>
/// The playability search must never credit the character with more than it can do: its jumps
/// must rise no higher and reach no farther than the real character's on a real floor, and every
/// route it plans must hold when the real character plays it with the ordinary controls.
/// </summary>
[Collection("Host")]
public sealed class SearchAgainstTheCharacterTests
{
    /// <summary>
    /// At zero, the search may match the real jump but not exceed it by any amount.
    /// </summary>
    private const float TOLERANCE = 0;
    private const int ROUTE_FRAMES = 900;

    // Drawn top row first; the character stands at 'S' (the cell above it is walled up as the way
    // back) and the route goes to the standing place under the exit 'X'.
    public static TheoryData<string, string[]> Routes => new()
    {
        {
            "a jump from a ledge's end onto a ledge 2 up and 3 across", [
            "############",
            "#..........#",
            "#..........#",
            "#.......X..#",
            "#.......####",
            "#...S......#",
            "#...##.....#",
            "############",
        ] },
        {
            "a running jump at the last moment over a wide pit", [
            "##################",
            "#................#",
            "#................#",
            "#................#",
            "#..S..........X..#",
            "######.....#######",
            "#................#",
            "##################",
        ] },
        {
            "a jump under a low ceiling that comes down a cell past the one it was planned for", [
            "################",
            "#..............#",
            "#........#####.#",
            "#...X..........#",
            "#######........#",
            "#............S.#",
            "#.......######.#",
            "################",
        ] },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_character_playing_a_searched_route_gets_to_its_end(string route, string[] rows)
    {
        using var content = new FixtureContent();
        var plan = new BoxPlan(BoxLayout.Load(SketchedBox.Write(content, "route", rows), content.root));
        // The rig takes the plan's grid, not the layout's, so the character meets the same sealed
        // entry that the search reckoned with.
        using var world = new CharacterRig(plan.grid, StartOf(rows));
        var follower = new RouteFollower();
        // Plan writes the legs straight into the follower's route, so it has to run before Begin
        // and before the route's last index is read.
        Assert.True(BotPlanner.Plan(plan, plan.goal, Vector2.Zero, world.position, follower.route, out bool reaches), route);
        Assert.True(reaches, $"{route}: the search finds no way from {world.position}");
        follower.Begin(plan.goalKind, plan.goalCentre);
        var end = follower.route[^1];
        int last = follower.route.Count - 1;
        var held = default(BotInput);
        // Playing stops when the follower has lost its route, when it has reached the last leg or
        // when the frames run out. The assertions below tell these endings apart.
        for (int frame = 0; frame < ROUTE_FRAMES && !follower.needsPlan && follower.progress < last; frame++)
        {
            var input = follower.Steer(world.position, world.velocity, world.character.isGrounded, world.host.frameSeconds);
            // Only differences between the old and new input become key events, so held must be
            // updated each frame or keys would be pressed twice or left down.
            Hold(world.host, held, input);
            held = input;
            world.host.Step();
        }
        Hold(world.host, held, default);

        string legs = string.Join("; ", follower.route);
        Assert.False(follower.needsPlan, $"{route}: a move came down off the route at {world.position} ({legs})");
        Assert.True(follower.progress >= last, $"{route}: stopped at {world.position}, short of ({end.left}, {end.floorY}) ({legs})");
    }

    private static Vector2 StartOf(string[] rows)
    {
        // Rows are drawn from the top while y grows upwards. In the first sketch S is in row 5 of
        // 8 at column 4, giving (4.5, 2.02): the middle of the cell, a hair above its floor.
        for (int row = 0; row < rows.Length; row++)
            if (rows[row].IndexOf('S') is var x && x >= 0) return new Vector2(x + 0.5f, rows.Length - 1 - row + 0.02f);
        throw new ArgumentException("the sketch has no start");
    }

    private static void Hold(GameHost host, BotInput was, BotInput now)
    {
        Set(host, Control.Left, was.direction < 0, now.direction < 0);
        Set(host, Control.Right, was.direction > 0, now.direction > 0);
        Set(host, Control.Jump, was.jump, now.jump);
    }

    private static void Set(GameHost host, Control control, bool was, bool now)
    {
        // An unchanged key sends nothing, so a jump held over several frames remains one press.
        if (was == now) return;
        if (now) host.Press(control);
        else host.Release(control);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_searched_jump_rises_and_reaches_no_more_than_the_characters_own(bool running)
    {
        var (realHeight, realLength) = RealJump(running);
        var (searchedHeight, searchedLength) = SearchedJump(running);

        // The upper bounds keep the search from promising too much. The lower ones keep it useful:
        // it must still credit a rise of 2 and a length of 3.
        Assert.InRange(searchedHeight, 2, realHeight + TOLERANCE);
        Assert.InRange(searchedLength, 3, realLength + TOLERANCE);
    }

    private static (float height, float length) RealJump(bool running)
    {
        using var world = new CharacterRig();
        world.host.Press(Control.Right);
        // The running case gets 30 steps of run-up. Otherwise right and jump go down before the
        // same step, and the jump starts from rest.
        if (running) world.host.Step(30);
        var start = world.position;
        world.host.Press(Control.Jump);
        world.host.Step();
        world.host.Release(Control.Jump);
        float top = 0;
        for (int frame = 0; frame < 200; frame++)
        {
            world.host.Step();
            top = MathF.Max(top, world.position.Y - start.Y);
            // The height is also near zero around take-off, so the landing test waits until frame
            // 10 has passed. The 200 frames bound the loop if no landing is seen.
            if (frame > 10 && world.position.Y - start.Y < 0.01f) break;
        }
        world.host.Release(Control.Right);
        return (top, world.position.X - start.X);
    }

    private static (float height, float length) SearchedJump(bool running)
    {
        var grid = new BoxGrid(60, 10);
        for (int x = 0; x < 60; x++) grid[x, 0] = BoxCell.Solid;
        var start = new Vector2(5.5f, 1);
        var up = new BodySimulator(grid, [new TargetArea("top", 0, 1, 60, 10)]);
        float top = 0;
        // The simulator reports touched areas, not a peak, so the height is found by raising an
        // area's lower edge in steps of 0.01. The last h still touched is the result, which can
        // therefore fall short of the peak by about one step.
        for (float h = 0; h < 4; h += 0.01f)
        {
            var probe = new BodySimulator(grid, [new TargetArea("height", 0, 1 + h, 60, 10)]);
            if (probe.Run(start, new MoveInput(true, 0, 0, int.MaxValue, 0, false)).touched != 0) top = h;
        }
        // The length is taken from where the feet end up, measured from the start at x = 5.5, just
        // as the real jump is measured from its own take-off.
        var landing = up.Run(start, new MoveInput(true, 1, 0, int.MaxValue, 1, running));
        return (top, landing.feet.X - start.X);
    }
}
