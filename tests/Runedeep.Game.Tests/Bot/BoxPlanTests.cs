/*
 * Sketches small boxes as rows of text, loads them as layouts and checks what a BoxPlan derives
 * from them: the order of its switches, the sealed entry and routes that respect traps. Cells are
 * counted from the left and from the bottom row, so the last row of a sketch is y = 0. The fixture
 * content holds the written maps and is disposed after the test.
 */
using Runedeep.Game.Bot;
using Runedeep.Game.Level.Playability;
using Runedeep.Game.Tests.Boxes;
using Runedeep.Game.Tests.Maps;

namespace Runedeep.Game.Tests.Bot;

/// <summary>What the bot reads off a box before it plays it: the puzzle's switches and the walled-up way back.</summary>
public sealed class BoxPlanTests : IDisposable
{
    private readonly FixtureContent content = new();

    public void Dispose() => content.Dispose();

    private BoxPlan PlanOf(params string[] rows) => new(BoxLayout.Load(SketchedBox.Write(content, "plan", rows), content.root));

    [Fact]
    public void Switches_are_worked_from_the_entry_onwards_whatever_order_the_map_lists_them_in()
    {
        // Lever L stands at column 8 and plate P at column 11, one row higher. From the start at
        // column 2 the lever comes first, although reading the sketch from the top meets the plate
        // first.
        var plan = PlanOf(
            "################",
            "#..............#",
            "#..........P...#",
            "#.S.....L.###.X#",
            "################");

        Assert.Collection(plan.switches,
            first => Assert.StartsWith("Lever", first.name),
            second => Assert.StartsWith("PressurePlate", second.name));
    }

    [Fact]
    public void A_drain_valve_is_a_switch_the_bot_works_before_it_crosses_the_pool() =>
        Assert.StartsWith("Valve", Assert.Single(PlanOf(
            "##########",
            "#........#",
            "#.S.v...X#",
            "##########").switches).name);

    [Fact]
    public void A_box_without_switches_sends_the_bot_straight_on() =>
        Assert.Empty(PlanOf(
            "##########",
            "#........#",
            "#.S.....X#",
            "##########").switches);

    [Fact]
    public void The_entry_trigger_is_rock_to_the_planner_but_the_arrival_cell_stays_open()
    {
        var plan = PlanOf(
            "############",
            "#..........#",
            "...........#",
            "...........#",
            "E.........X#",
            "############");

        // The opening is column 0, rows 1 to 3, with E in its lowest cell. The plan counts these
        // cells as solid, while (1, 1) just inside must remain a place to stand.
        for (int y = 1; y <= 3; y++) Assert.True(plan.grid.IsSolid(0, y), $"entry cell at row {y}");
        Assert.True(plan.grid.IsStandable(1, 1));
        // Sealing must not write through to the loaded layout, whose own grid keeps the opening.
        Assert.False(plan.layout.grid.IsSolid(0, 1));
        // Sealed or not, the way on is the same.
        var reach = plan.routes.From(new System.Numerics.Vector2(1.5f, 1));
        Assert.True(reach.Reaches(0));
    }

    [Fact]
    public void A_trap_on_the_floor_is_jumped_over()
    {
        var rows = new[]
        {
            "##############",
            "#............#",
            "#............#",
            "#............#",
            "#.S.........X#",
            "##############",
        };
        // The second argument lists trap cells. Here it is the floor cell (6, 1), with three open
        // rows above it to jump through.
        var plan = new BoxPlan(BoxLayout.Load(SketchedBox.Write(content, "trap", rows), content.root), [(6, 1)]);

        var route = plan.routes.From(BoxPlayability.Arrival(plan.layout)!.Value).RouteTo(12, 1);

        Assert.True(plan.leadsOn);
        Assert.NotEmpty(route);
        // The whole column is tested, so a step at any height over the trap would fail too.
        Assert.DoesNotContain(route, step => step.cellX == 6);
    }

    [Fact]
    public void A_trap_under_a_low_ceiling_closes_the_way_on_the_plan()
    {
        var rows = new[]
        {
            "##############",
            "#.....####...#",
            "#.S.........X#",
            "##############",
        };
        var layout = BoxLayout.Load(SketchedBox.Write(content, "low", rows), content.root);

        // The trap at (7, 1) lies under the rock of columns 6 to 9, where the passage is one cell
        // high and leaves no room for a jump. Planning the same layout without the trap shows that
        // the ceiling alone does not close the way.
        Assert.False(new BoxPlan(layout, [(7, 1)]).leadsOn);
        Assert.True(new BoxPlan(layout).leadsOn);
    }
}
