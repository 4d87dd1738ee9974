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
    public BoxPlan(BoxLayout layout)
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
        routes = new BoxRoutes(layout.grid, targets);
    }

    public BoxLayout layout { get; }
    public BoxRoutes routes { get; }
    public BotGoal goalKind { get; }

    /// <summary>The goal's area in the box's cells (feet positions, y up from the map's bottom).</summary>
    public TargetArea goal { get; }

    public Vector2 goalCentre => new((goal.left + goal.right) / 2, (goal.bottom + goal.top) / 2);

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
}
