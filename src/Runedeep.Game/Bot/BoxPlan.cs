using System.Numerics;
using Runedeep.Game.Level.Playability;

namespace Runedeep.Game.Bot;

/// <summary>
/// What the bot knows of one box: its layout, the routes through it (worked out once and reused by
/// every plan in the box) and where the box wants the character to go: through its exit, into its
/// exit door, or, in a side room, back out through its back door.
/// </summary>
public sealed class BoxPlan
{
    public BoxPlan(BoxLayout layout, IReadOnlyList<(int x, int y)>? hazards = null)
    {
        this.layout = layout;
        var targets = new List<TargetArea>();
        if (layout.exit is { } exit)
        {
            goalKind = BotGoal.Exit;
            targets.Add(BoxPlayability.TriggerArea(exit));
        }
        else
        {
            var door = First(layout, layout.isNestedLevel ? BoxPlayability.BACK_DOOR : BoxPlayability.EXIT_DOOR);
            goalKind = door is null ? BotGoal.None : layout.isNestedLevel ? BotGoal.BackDoor : BotGoal.ExitDoor;
            if (door is not null) targets.Add(TargetArea.ForUse(door.label, door.position));
        }
        goal = targets.Count > 0 ? targets[0] : default;
        grid = SealedEntry(layout);
        // A trap on a floor is planned as a block of rock: the route jumps it or goes round.
        if (hazards is not null)
            foreach (var (x, y) in hazards)
                if (grid.IsStandable(x, y)) grid[x, y] = BoxCell.Solid;
        routes = new BoxRoutes(grid, targets);
        switches = SwitchesOf(layout);
    }

    public BoxLayout layout { get; }

    /// <summary>The box's tiles as the bot plans on them: the way back out through the entry walled up.</summary>
    public BoxGrid grid { get; }
    public BoxRoutes routes { get; }
    public BotGoal goalKind { get; }

    /// <summary>The goal's area in the box's cells (feet positions, y up from the map's bottom).</summary>
    public TargetArea goal { get; }

    public Vector2 goalCentre => CentreOf(goal);

    /// <summary>Whether the way from where the character comes in reaches the goal on this plan's tiles.</summary>
    public bool leadsOn => goalKind != BotGoal.None && BoxPlayability.Arrival(layout) is { } arrival && routes.From(arrival).Reaches(0);

    /// <summary>
    /// The kinds a player works by standing on or beside them: plates, levers, orb stands and the
    /// valves that shut an acid pool's drains. A box that holds them is a puzzle whose way opens
    /// only after they are used.
    /// </summary>
    public static readonly string[] SWITCH_KINDS = ["PressurePlate", "GoldenPressurePlate", "Lever", "OrbStand", "Valve"];

    /// <summary>The box's switches in the order the bot works them: from the entry side onwards.</summary>
    public IReadOnlyList<TargetArea> switches { get; }

    // Walking into the entry's trigger takes the character back to the box before; the search
    // does not know that, and a route that dips into it would send the bot back and forth. The
    // trigger's cells become rock, all but the column the character arrives in.
    private static BoxGrid SealedEntry(BoxLayout layout)
    {
        var grid = BoxGrid.FromMap(layout.map);
        if (layout.entry is not { isArea: true } entry || layout.isNestedLevel) return grid;
        var arrival = layout.ArrivalThrough(entry, 1);
        int arrivalColumn = arrival is { } a ? (int)MathF.Floor(a.X) : -1;
        int arrivalRow = arrival is { } b ? (int)MathF.Floor(b.Y) : -1;
        for (int y = (int)MathF.Floor(entry.bottom); y < (int)MathF.Ceiling(entry.top); y++)
            for (int x = (int)MathF.Floor(entry.left); x < (int)MathF.Ceiling(entry.right); x++)
                if (x >= 0 && y >= 0 && x < grid.width && y < grid.height && (x != arrivalColumn || y != arrivalRow)) grid[x, y] = BoxCell.Solid;
        return grid;
    }

    private static List<TargetArea> SwitchesOf(BoxLayout layout)
    {
        var found = new List<TargetArea>();
        foreach (var m in layout.markers)
            if (Array.IndexOf(SWITCH_KINDS, m.kind) >= 0) found.Add(TargetArea.ForUse(m.label, m.position));
        float from = layout.entry?.position.X ?? 0;
        found.Sort((a, b) => MathF.Abs(a.left - from).CompareTo(MathF.Abs(b.left - from)));
        return found;
    }

    public static Vector2 CentreOf(TargetArea area) => new((area.left + area.right) / 2, (area.bottom + area.top) / 2);

    private static BoxMarker? First(BoxLayout layout, string kind)
    {
        foreach (var m in layout.OfKind(kind)) return m;
        return null;
    }
}

/// <summary>Where a box sends the character on.</summary>
public enum BotGoal
{
    None,
    /// <summary>The exit trigger into the next box: walk into it.</summary>
    Exit,
    /// <summary>The end box's exit door: walk into it and the level is won.</summary>
    ExitDoor,
    /// <summary>A side room's back door: stand at it until it opens.</summary>
    BackDoor,
    /// <summary>A plate, lever or stand of a puzzle: stand still on or beside it until it works.</summary>
    Switch,
}
