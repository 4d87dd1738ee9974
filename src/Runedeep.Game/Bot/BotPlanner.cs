using System.Numerics;
using Runedeep.Game.Level;
using Runedeep.Game.Level.Maps;
using Runedeep.Game.Level.Playability;

namespace Runedeep.Game.Bot;

/// <summary>
/// Plans the bot's way through the box it stands in with the same route search as the boxes'
/// playability check: from the character's feet to the standing place nearest the box's goal,
/// each jump or drop with the spot it must be made from. A box's routes are read once per level.
/// </summary>
public sealed class BotPlanner
{
    /// <summary>How far back from a running jump's take-off the run starts, in tiles.</summary>
    public const float RUN_UP = 1f;
    /// <summary>Where a running jump at the last moment starts: the body this far past its cell's edge.</summary>
    private const float EDGE_OVERHANG = MotionLimits.BODY_WIDTH / 4;
    /// <summary>How close to the planned landing place a replayed move must come down, in tiles.</summary>
    private const float LANDING_TOLERANCE = 0.75f;
    /// <summary>How far outside its area a route may end and still count as getting there, in tiles.</summary>
    private const float REACHED = 0.5f;

    private readonly Dictionary<string, BoxPlan?> plans = new(StringComparer.Ordinal);
    private static readonly TargetArea[] noTargets = [];

    /// <summary>Forgets the boxes planned so far (a new level brings its own), so a long run holds a level's plans at most.</summary>
    public void Forget() => plans.Clear();

    /// <summary>The plan of a box of the level, or none when its map cannot be found or read.</summary>
    public BoxPlan? PlanOf(LevelBox box)
    {
        string name = box.sceneObject.name;
        if (plans.TryGetValue(name, out var known)) return known;
        BoxPlan? plan = null;
        var info = InfoNamed(name);
        if (info is null) Engine.Log.Warning($"[Bot] No box map named {name}: the bot cannot plan in it");
        else
        {
            try
            {
                var layout = BoxLayout.Load(info.path, info.contentRoot);
                var hazards = HazardCells(box, layout);
                plan = new BoxPlan(layout, hazards);
                // Traps that close the only way are walked past after all, as a player must.
                if (hazards.Count > 0 && !plan.leadsOn) plan = new BoxPlan(layout);
            }
            catch (Engine.Content.TiledException e) { Engine.Log.Warning($"[Bot] Cannot read {info.path}: {e.Message}"); }
        }
        plans[name] = plan;
        return plan;
    }

    /// <summary>The bottom-left corner of the box's map in the world: the box stands at the map's centre.</summary>
    public static Vector2 OriginOf(LevelBox box, BoxPlan plan) =>
        box.transform.position - new Vector2(plan.grid.width / 2f, plan.grid.height / 2f);

    /// <summary>
    /// Fills <paramref name="legs"/> with the route from the feet to the reachable standing place
    /// nearest the box's goal, skipping the places in <paramref name="avoid"/>; false when the search
    /// finds no place to stand at all.
    /// </summary>
    public static bool Plan(BoxPlan plan, Vector2 origin, Vector2 feet, List<BotLeg> legs, IReadOnlySet<(int, int)>? avoid = null) =>
        Plan(plan, plan.goal, origin, feet, legs, out _, avoid);

    /// <summary>
    /// The same toward any area of the box; <paramref name="reaches"/> tells whether the route ends
    /// inside it or only as near as the box allows.
    /// </summary>
    public static bool Plan(BoxPlan plan, TargetArea goal, Vector2 origin, Vector2 feet, List<BotLeg> legs, out bool reaches, IReadOnlySet<(int, int)>? avoid = null)
    {
        reaches = false;
        legs.Clear();
        var grid = plan.grid;
        var reach = plan.routes.From(feet - origin);
        if (reach.standingPlaces == 0) return false;
        int bestX = -1, bestY = -1;
        float bestDistance = float.MaxValue;
        for (int y = 0; y < grid.height; y++)
            for (int x = 0; x < grid.width; x++)
            {
                if (!reach.Stands(x, y) || (avoid is not null && avoid.Contains((x, y)))) continue;
                float d = DistanceToGoal(goal, x + 0.5f, y);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    bestX = x;
                    bestY = y;
                }
            }
        if (bestX < 0) return false;
        reaches = bestDistance <= REACHED * REACHED;
        var steps = reach.RouteTo(bestX, bestY);
        var body = new BodySimulator(grid, noTargets);
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            float takeoff = step.cellX + 0.5f, runUp = takeoff;
            if (step.input is MoveInput move && i + 1 < steps.Count)
            {
                takeoff = TakeoffOf(body, step, steps[i + 1]);
                runUp = move.runningStart ? RunUpOf(grid, step, move.firstDirection, takeoff) : takeoff;
            }
            legs.Add(new BotLeg(origin.X + step.cellX, origin.Y + step.cellY, step.input, origin.X + takeoff, origin.X + runUp));
        }
        return true;
    }

    private static float DistanceToGoal(TargetArea goal, float x, float y)
    {
        float dx = MathF.Max(MathF.Max(goal.left - x, x - goal.right), 0);
        float dy = MathF.Max(MathF.Max(goal.bottom - y, y - goal.top), 0);
        return dx * dx + dy * dy;
    }

    // The search tries a running jump at a cell's edge as well as from its middle; whichever of the
    // two comes down where the route goes on is the one to make.
    private static float TakeoffOf(BodySimulator body, BoxRoutes.RouteStep step, BoxRoutes.RouteStep next)
    {
        var move = step.input!.Value;
        float centre = step.cellX + 0.5f;
        if (LandsAt(body, new Vector2(centre, step.cellY), move, next)) return centre;
        int d = move.firstDirection;
        if (d != 0 && move.runningStart)
        {
            float edge = centre + d * (0.5f + EDGE_OVERHANG);
            if (LandsAt(body, new Vector2(edge, step.cellY), move, next)) return edge;
        }
        return centre;
    }

    private static bool LandsAt(BodySimulator body, Vector2 from, MoveInput move, BoxRoutes.RouteStep next)
    {
        var outcome = body.Run(from, move);
        return outcome.landed && MathF.Round(outcome.feet.Y) == next.cellY && MathF.Abs(outcome.feet.X - (next.cellX + 0.5f)) < LANDING_TOLERANCE;
    }

    // The run starts a tile back where the floor goes on, else at the back edge of the take-off cell.
    private static float RunUpOf(BoxGrid grid, BoxRoutes.RouteStep step, int d, float takeoff)
    {
        float back = takeoff - d * RUN_UP;
        if (grid.IsStandable((int)MathF.Floor(back), step.cellY)) return back;
        return step.cellX + 0.5f - d * (0.5f - MotionLimits.BODY_WIDTH / 2);
    }

    /// <summary>The standing places of the box's map that its floor traps stand in.</summary>
    public static List<(int x, int y)> HazardCells(LevelBox box, BoxLayout layout)
    {
        var cells = new List<(int x, int y)>();
        var origin = box.transform.position - new Vector2(layout.grid.width / 2f, layout.grid.height / 2f);
        box.sceneObject.GetComponentsInChildren(hazards);
        foreach (var hazard in hazards)
        {
            // A ray runs from floor to ceiling: there is no jumping it, only its timing.
            if (hazard is not (Traps.Trap or Traps.Spikes) || hazard is Traps.BeamTrap) continue;
            var cell = hazard.transform.position - origin;
            cells.Add(((int)MathF.Floor(cell.X), (int)MathF.Round(cell.Y)));
        }
        hazards.Clear();
        return cells;
    }

    private static readonly List<Interactables.Interactable> hazards = new();

    private static LevelBoxInfo? InfoNamed(string name)
    {
        foreach (var info in LevelBoxMaps.allInfos)
            if (info.name == name) return info;
        if (LevelGenerator.currentLevel is { } generator)
            foreach (var info in generator.chosenBoxes)
                if (info?.name == name) return info;
        return null;
    }
}
