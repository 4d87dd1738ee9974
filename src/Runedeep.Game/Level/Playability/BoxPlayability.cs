using System.Numerics;
using System.Text.RegularExpressions;
using Runedeep.Engine.Content;

namespace Runedeep.Game.Level.Playability;

/// <summary>
/// Proves a box can be played through with the character's plain movement (no jump spells): from
/// where the character arrives it reaches the exit, the way back through a corridor entry, every
/// door and every generator point it has to use; every point stands where its kind needs it and no
/// point or door is inside a wall. Every fault names the box and what is wrong.
/// </summary>
public static partial class BoxPlayability
{
    public const string CHECKPOINT = "Checkpoint";
    public const string EXIT_DOOR = "ExitDoor";
    public const string BACK_DOOR = "BackDoor";
    public const string NESTED_DOOR = "NestedLocationDoor";
    public const string GENERATOR_POINT = "GeneratorPoint";
    public const string VALVE = "Valve";
    private const float ON_EDGE = 0.01f;
    private const int FLYING_ROOM = 2;
    /// <summary>Open tiles a floor trap point needs above its floor: its own and two for a jump over it.</summary>
    private const int GROUND_TRAP_HEADROOM = 3;
    /// <summary>How many places of a dead end a fault names.</summary>
    private const int DEAD_ENDS_NAMED = 40;

    /// <summary>Objects that stand on a floor surface.</summary>
    private static readonly HashSet<string> floorKinds = new(StringComparer.Ordinal)
    {
        CHECKPOINT, EXIT_DOOR, BACK_DOOR, NESTED_DOOR, "EnemySpawner", "ItemSpawner",
    };

    /// <summary>Traps that hang from a ceiling.</summary>
    private static readonly HashSet<string> ceilingKinds = new(StringComparer.Ordinal) { "Guillotine", "GiantAxe" };

    /// <summary>
    /// Objects the character has to get to and use. A valve shuts a drain, so an acid pool's way
    /// counts as open once its valves can be reached.
    /// </summary>
    private static readonly HashSet<string> usedKinds = new(StringComparer.Ordinal) { EXIT_DOOR, BACK_DOOR, NESTED_DOOR, VALVE };

    private static readonly HashSet<GeneratorPointType> usedPoints =
    [
        GeneratorPointType.Chest, GeneratorPointType.HeartPotion, GeneratorPointType.Merchant, GeneratorPointType.HeartWell,
        GeneratorPointType.SpellStatue, GeneratorPointType.StoneOfLife,
    ];

    public static IReadOnlyList<PlayabilityFault> Check(string mapPath, string? contentRoot = null)
    {
        BoxLayout layout;
        try { layout = BoxLayout.Load(mapPath, contentRoot); }
        catch (TiledException e) { return [new PlayabilityFault(e.file, "map", e.reason)]; }
        return Check(layout);
    }

    public static IReadOnlyList<PlayabilityFault> Check(BoxLayout layout)
    {
        var faults = new List<PlayabilityFault>();
        void Fault(string target, string reason) => faults.Add(new PlayabilityFault(layout.map.file, target, reason));

        CheckPlacements(layout, Fault);
        CheckWiring(layout, Fault);

        var targets = new List<TargetArea>();
        var required = new List<(int target, string label)>();
        int Target(TargetArea area)
        {
            targets.Add(area);
            return targets.Count - 1;
        }
        void Require(TargetArea area, string label) => required.Add((Target(area), label));

        if (layout.exit is { } exit) Require(TriggerArea(exit), $"the exit trigger ({exit.label})");
        if (layout.enterTransition == TransitionType.HorizontalCorridor && layout.entry is { } back)
            Require(TriggerArea(back), $"the way back through the entry trigger ({back.label})");
        foreach (var m in layout.markers)
        {
            if (usedKinds.Contains(m.kind) || (m.kind == GENERATOR_POINT && usedPoints.Contains(PointType(m))))
                Require(TargetArea.ForUse(m.label, m.position), m.label);
        }

        var start = Arrival(layout);
        if (start is null)
        {
            Fault("entry", layout.isNestedLevel ? "a side room needs a BackDoor to arrive at" : "no entry trigger with an exit point to arrive at");
            return faults;
        }
        var routes = new BoxRoutes(layout.grid, targets);
        var reach = routes.From(start.Value);
        string from = $"from the arrival point ({start.Value.X:0.##}, {start.Value.Y:0.##})";
        foreach (var (target, label) in required)
            if (!reach.Reaches(target)) Fault(label, $"cannot be reached {from}");

        // Coming back from the next box, the character stands at the exit's own exit point and must be able to go on again.
        if (layout.exit is not null && layout.ArrivalThrough(layout.exit, -1) is Vector2 returning && !routes.From(returning).Reaches(0))
            Fault(layout.exit.label, $"cannot be reached again from its own exit point ({returning.X:0.##}, {returning.Y:0.##}), where a character coming back stands");

        // A lost heart brings the character back to a checkpoint: the way on must start there too.
        int goal = layout.exit is not null ? 0 : required.FindIndex(r => targets[r.target].name.StartsWith(EXIT_DOOR, StringComparison.Ordinal));
        if (goal >= 0 && required.Count > 0 && reach.Reaches(required[goal].target))
            CheckDeadEnds(routes, reach, required[goal].target, targets[required[goal].target].name, Fault);
        if (goal >= 0 && required.Count > 0)
            foreach (var checkpoint in layout.OfKind(CHECKPOINT))
                if (!routes.From(checkpoint.position).Reaches(required[goal].target))
                    Fault(checkpoint.label, $"the way on ({targets[required[goal].target].name}) cannot be reached from this checkpoint");
        return faults;
    }

    // A place the character can get to but never leave for the exit holds a player for good.
    private static void CheckDeadEnds(BoxRoutes routes, BoxReach reach, int goal, string goalName, Action<string, string> fault)
    {
        var dead = routes.DeadEnds(reach, goal);
        if (dead.Count == 0) return;
        var cells = new List<string>();
        foreach (var (x, y) in dead)
            if (cells.Count < DEAD_ENDS_NAMED) cells.Add($"({x}, {routes.grid.height - 1 - y})");
        string more = dead.Count > DEAD_ENDS_NAMED ? $" and {dead.Count - DEAD_ENDS_NAMED} more" : "";
        fault($"standing places at column and row {string.Join(" ", cells)}{more}",
            $"can be got to but lead nowhere: the way on ({goalName}) cannot be reached from there");
    }

    /// <summary>Where the character comes into the box: the entry's exit point, or a side room's back door.</summary>
    public static Vector2? Arrival(BoxLayout layout)
    {
        if (layout.isNestedLevel)
            foreach (var door in layout.OfKind(BACK_DOOR)) return door.position;
        return layout.ArrivalThrough(layout.entry, 1);
    }

    public static TargetArea TriggerArea(BoxMarker trigger) => trigger.isArea
        ? TargetArea.ForTrigger(trigger.label, trigger.left, trigger.bottom, trigger.right, trigger.top)
        : TargetArea.ForUse(trigger.label, trigger.position);

    private static GeneratorPointType PointType(BoxMarker m) =>
        Enum.TryParse<GeneratorPointType>(m.Property("pointType"), out var t) ? t : GeneratorPointType.Chest;

    private static void CheckPlacements(BoxLayout layout, Action<string, string> fault)
    {
        var grid = layout.grid;
        foreach (var m in layout.markers)
        {
            var p = m.position;
            int x = (int)MathF.Floor(p.X);
            if (m.kind == GENERATOR_POINT)
            {
                var type = PointType(m);
                if (type == GeneratorPointType.TopTrap)
                {
                    if (!UnderCeiling(grid, p)) fault(m.label, "a TopTrap point must be on the lower surface of a ceiling tile");
                }
                else if (type == GeneratorPointType.FlyingEnemy)
                {
                    if (!HasRoomToFly(grid, x, (int)MathF.Floor(p.Y)))
                        fault(m.label, $"a FlyingEnemy point needs open air with {FLYING_ROOM} free tiles around it");
                }
                else if (!OnFloor(grid, p)) fault(m.label, $"a {type} point must stand on a floor (the top edge of a solid or one-way tile)");
                else if (type == GeneratorPointType.GroundTrap && !HasRoomToJump(grid, x, (int)MathF.Round(p.Y)))
                    fault(m.label, $"a GroundTrap point needs {GROUND_TRAP_HEADROOM} open tiles above its floor, so a trap there can be jumped");
            }
            else if (ceilingKinds.Contains(m.kind))
            {
                if (!UnderCeiling(grid, p)) fault(m.label, "must hang from the lower surface of a ceiling tile");
            }
            else if (floorKinds.Contains(m.kind))
            {
                if (!OnFloor(grid, p)) fault(m.label, "must stand on a floor (the top edge of a solid or one-way tile)");
            }
            else if (m.kind == "LevelEnter" && layout.TransitionOf(m, TransitionType.LevelEnter) == TransitionType.LevelEnter)
            {
                if (!OnFloor(grid, new Vector2(p.X, m.bottom))) fault(m.label, "the entry door must stand on a floor");
            }
            else
            {
                // An area is in a wall when its lowest row is; the exits' openings run up from a floor.
                float y = m.isArea ? m.bottom + 0.5f : p.Y;
                if (grid.IsSolid(x, (int)MathF.Floor(y))) fault(m.label, "is inside a wall");
            }
        }
    }

    // The trap's own tile and the air a jump over it passes through.
    private static bool HasRoomToJump(BoxGrid grid, int x, int floorY)
    {
        for (int y = floorY; y < floorY + GROUND_TRAP_HEADROOM; y++)
            if (!grid.IsOpen(x, y)) return false;
        return true;
    }

    private static void CheckWiring(BoxLayout layout, Action<string, string> fault)
    {
        bool start = !layout.isNestedLevel && layout.levelBoxID == 0;
        int checkpoints = layout.OfKind(CHECKPOINT).Count();
        if ((start || layout.isCampaignLevel) && checkpoints == 0) fault("Checkpoint", "a start box needs a checkpoint near its entry");
        if (layout.isNestedLevel && layout.OfKind(BACK_DOOR).Count() != 1)
            fault(BACK_DOOR, $"a side room needs exactly one BackDoor, not {layout.OfKind(BACK_DOOR).Count()}");
        if (!layout.isNestedLevel && layout.levelBoxID == 2 && !layout.OfKind(EXIT_DOOR).Any())
            fault(EXIT_DOOR, "an end box needs an ExitDoor");
        if (!layout.isNestedLevel && layout.levelBoxID < 2 && layout.exit is null)
            fault("exit", "a start or middle box needs an exit trigger (the map's exitShadow)");
        foreach (var trigger in new[] { layout.entry, layout.exit })
            if (trigger is not null && layout.ById(trigger.ObjectProperty("exitPoint")) is null)
                fault(trigger.label, "has no exitPoint");
        var named = TransitionLetter().Match(layout.name);
        if (named.Success && layout.entry is not null)
        {
            var expected = named.Groups[1].Value == "h" ? TransitionType.HorizontalCorridor : TransitionType.VerticalWell;
            if (layout.enterTransition != expected)
                fault(layout.entry.label, $"the box's name asks for a {expected} entry, not {layout.enterTransition}");
        }
    }

    private static bool OnEdge(float y) => MathF.Abs(y - MathF.Round(y)) < ON_EDGE;

    private static int Row(float y) => (int)MathF.Round(y);

    private static bool UnderCeiling(BoxGrid grid, Vector2 p)
    {
        int x = (int)MathF.Floor(p.X), y = Row(p.Y);
        return OnEdge(p.Y) && grid.IsSolid(x, y) && grid.IsOpen(x, y - 1);
    }

    private static bool OnFloor(BoxGrid grid, Vector2 p)
    {
        int x = (int)MathF.Floor(p.X), y = Row(p.Y);
        return OnEdge(p.Y) && grid.IsOpen(x, y) && grid.IsFloor(x, y - 1);
    }

    private static bool HasRoomToFly(BoxGrid grid, int x, int y)
    {
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
                if (!grid.IsOpen(x + dx, y + dy)) return false;
        for (int k = 1; k <= FLYING_ROOM; k++)
            if (!grid.IsOpen(x + k, y) || !grid.IsOpen(x - k, y) || !grid.IsOpen(x, y + k) || !grid.IsOpen(x, y - k)) return false;
        return true;
    }

    [GeneratedRegex(@"^(?:middle|end)_([hv])_\d+$")]
    private static partial Regex TransitionLetter();
}
