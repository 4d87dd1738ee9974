/*
 * Runs the playability check and the route search on rooms drawn as text. A sketch is written as a
 * map under the fixture's content root, then read back from its path, so loading is exercised
 * along with the search. Most of the cases sit in one table that pairs a drawing with the fault it
 * should raise, or with null when the box is playable. Separate tests follow one route leg by leg
 * and feed the check a file that is not JSON.
 */
using Runedeep.Game.Level.Playability;
using Runedeep.Game.Tests.Maps;

namespace Runedeep.Game.Tests.Boxes;

/// <summary>Small sketched boxes that show what the playability check passes and what it catches.</summary>
public sealed class BoxPlayabilityFixtureTests : IDisposable
{
    private readonly FixtureContent content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Shared by the table and the route test, which relies on its cells: start (2, 1), exit (12,
    /// 1) and a wall in column 7 filling rows 1 and 2. Moving any of these means changing the
    /// numbers in that test.
    /// </summary>
    private static readonly string[] twoTileWall =
    [
        "##############",
        "#............#",
        "#............#",
        "#............#",
        "#......#.....#",
        "#.S....#....X#",
        "##############",
    ];

    /// <summary>
    /// Each entry holds a description for failure messages, the rows from top to bottom, and a
    /// piece of text expected in the fault's target, or null for no fault. Several entries come in
    /// pairs that bracket a limit: a wall of two tiles passes and one of three fails, and a gap of
    /// three tiles passes where one of six over a pit fails. The two deep pits differ by a single
    /// cell of rock, which makes the step that leads out again. When a movement limit changes, both
    /// sides of its pair need another look.
    /// </summary>
    public static TheoryData<string, string[], string?> Sketches() => new()
    {
        { "a two-tile wall is jumped", twoTileWall, null },
        { "a three-tile wall is too high", [
            "##############",
            "#............#",
            "#............#",
            "#......#.....#",
            "#......#.....#",
            "#.S....#....X#",
            "##############"], "the exit trigger" },
        { "a three-tile gap is jumped", [
            "##############",
            "#............#",
            "#............#",
            "#............#",
            "#.S.......X..#",
            "######...#####",
            "##############"], null },
        { "a six-tile gap over a bottomless pit is too wide", [
            "##############",
            "#............#",
            "#............#",
            "#............#",
            "#.S........X.#",
            "####......####",
            "####......####"], "the exit trigger" },
        { "a low ceiling cuts the jump short", [
            "##############",
            "#............#",
            "#............#",
            "#######......#",
            "#......#.....#",
            "#.S....#....X#",
            "##############"], "the exit trigger" },
        { "one-way platforms are jumped through and stood on", [
            "##############",
            "#............#",
            "#.......X....#",
            "#============#",
            "#............#",
            "#============#",
            "#.S..........#",
            "##############"], null },
        { "solid floors in their place seal the way up", [
            "##############",
            "#............#",
            "#.......X....#",
            "##############",
            "#............#",
            "##############",
            "#.S..........#",
            "##############"], "the exit trigger" },
        { "a side-room door on a high ledge out of reach", [
            "##############",
            "#.D..........#",
            "####.........#",
            "#............#",
            "#............#",
            "#............#",
            "#.S.........X#",
            "##############"], "NestedLocationDoor" },
        { "a checkpoint sunk into the floor", [
            "##############",
            "#............#",
            "#............#",
            "#............#",
            "#.S.........X#",
            "#######c######"], "Checkpoint" },
        { "a torch inside a wall", [
            "##############",
            "#............#",
            "#............#",
            "#............#",
            "#.S.........X#",
            "#######W######"], "Torch" },
        { "a top trap in open air", [
            "##############",
            "#............#",
            "#.....T......#",
            "#............#",
            "#.S.........X#",
            "##############"], "TopTrap" },
        { "a flying enemy squeezed into a corridor", [
            "##############",
            "#............#",
            "#####.########",
            "#####f########",
            "#.S.........X#",
            "##############"], "FlyingEnemy" },
        { "a ground enemy point in the air", [
            "##############",
            "#............#",
            "#.....g......#",
            "#............#",
            "#.S.........X#",
            "##############"], "GroundEnemy" },
        { "a drain's valve on a high ledge out of reach", [
            "##############",
            "#.v..........#",
            "####.........#",
            "#............#",
            "#............#",
            "#............#",
            "#.S.........X#",
            "##############"], "Valve" },
        { "an axe hung in open air", [
            "##############",
            "#............#",
            "#.....A......#",
            "#............#",
            "#.S.........X#",
            "##############"], "GiantAxe" },
        { "a valve in reach and an axe under the ceiling", [
            "##############",
            "#.....A......#",
            "#............#",
            "#............#",
            "#.S.....v...X#",
            "##############"], null },
        { "a pit too deep to climb out of keeps whoever falls in", [
            "##############",
            "#............#",
            "#............#",
            "#............#",
            "#.S.........X#",
            "####....######",
            "####....######",
            "####....######",
            "##############"], "standing places" },
        { "a step in the pit leads out again", [
            "##############",
            "#............#",
            "#............#",
            "#............#",
            "#.S.........X#",
            "####....######",
            "####....######",
            "####...#######",
            "##############"], null },
        { "points where they belong", [
            "##############",
            "#.....T......#",
            "#............#",
            "#.......f....#",
            "#.........w..#",
            "#.Sc..g.....X#",
            "##############"], null },
    };

    [Theory]
    [MemberData(nameof(Sketches))]
    public void The_check_passes_playable_boxes_and_names_what_is_wrong(string what, string[] rows, string? fault)
    {
        // The name given here ends up in the box name of a fault, which the last assertion looks
        // for.
        var path = SketchedBox.Write(content, "sketch", rows);

        var faults = BoxPlayability.Check(path, content.root);

        // A playable box must give an empty list, and the message prints whatever was found. A
        // faulty box needs just one matching fault, so further faults caused by the same flaw do
        // not fail the case.
        if (fault is null) Assert.True(faults.Count == 0, $"{what}: {string.Join("; ", faults)}");
        else
        {
            Assert.True(faults.Count > 0, $"{what}: no fault found");
            Assert.Contains(faults, f => f.target.Contains(fault) && f.box.Contains("sketch"));
        }
    }

    [Fact]
    public void A_route_leads_from_the_arrival_over_the_wall_to_the_exit_leg_by_leg()
    {
        var path = SketchedBox.Write(content, "route", twoTileWall);
        var layout = BoxLayout.Load(path, content.root);
        // The exit trigger is the only target handed to the search, so it has index 0 in the
        // Reaches call below.
        var routes = new BoxRoutes(layout.grid, [BoxPlayability.TriggerArea(layout.exit!)]);

        var reach = routes.From(BoxPlayability.Arrival(layout)!.Value);
        var legs = reach.RouteTo(12, 1);

        Assert.True(reach.Reaches(0));
        // The route includes both ends: its first leg is the cell of arrival and its last the cell
        // asked for.
        Assert.Equal((2, 1), (legs[0].cellX, legs[0].cellY));
        Assert.Equal((12, 1), (legs[^1].cellX, legs[^1].cellY));
        // With a wall two tiles high in between, walking alone cannot reach the exit, so some leg
        // must carry a jump.
        Assert.Contains(legs, l => l.input is { jump: true });
        // Each leg but the last must say how to go on, by walking or by an input. The last is left
        // out because nothing follows it.
        Assert.All(legs.SkipLast(1), l => Assert.True(l.walk || l.input is not null));
        // Cell (7, 1) is inside the wall. A place that cannot be reached gives an empty route, not
        // null or an exception.
        Assert.Empty(reach.RouteTo(7, 1));
    }

    [Fact]
    public void An_unreadable_map_is_one_fault_naming_the_file()
    {
        // WriteAllText creates no folders, so this relies on the fixture having made "boxes"
        // already.
        var path = Path.Combine(content.root, "boxes", "broken.tmj");
        File.WriteAllText(path, "{ not json");

        // The parse failure must come back as a single entry in the list. An exception from Check
        // would fail the test, and so would a second fault.
        var fault = Assert.Single(BoxPlayability.Check(path, content.root));

        Assert.Contains("broken.tmj", fault.box);
    }
}
