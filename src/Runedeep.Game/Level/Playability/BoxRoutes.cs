using System.Numerics;

namespace Runedeep.Game.Level.Playability;

/// <summary>
/// The ways through one box: from every place the character can stand, where it gets by walking,
/// stepping off an edge and jumping with every sensible timing of the run keys, each move played
/// out by <see cref="BodySimulator"/>. The moves of a place are worked out once and shared by every
/// search from any start. A bot can follow a route move by move.
/// </summary>
public sealed class BoxRoutes
{
    private const float STANDING_TOLERANCE = 0.05f;
    private static readonly MoveInput[] jumps = JumpInputs();
    private static readonly MoveInput[][] stepOffs = [StepOffInputs(-1), StepOffInputs(1)];

    private readonly Dictionary<int, Move[]> moves = new();
    private readonly BodySimulator body;

    public BoxRoutes(BoxGrid grid, IReadOnlyList<TargetArea> targets)
    {
        if (targets.Count > 64) throw new ArgumentException("a box can have at most 64 targets", nameof(targets));
        this.grid = grid;
        this.targets = targets;
        body = new BodySimulator(grid, targets);
    }

    public BoxGrid grid { get; }
    public IReadOnlyList<TargetArea> targets { get; }

    /// <summary>One move from a standing place: a walk to the next cell (no input) or a played-out jump or drop.</summary>
    public readonly record struct Move(int to, MoveInput? input, ulong touched);

    /// <summary>One leg of a route: stand in the cell, then make the move (none on the last leg).</summary>
    public readonly record struct RouteStep(int cellX, int cellY, MoveInput? input, bool walk);

    /// <summary>Everything reachable from a start position; a position in the air falls first.</summary>
    public BoxReach From(Vector2 feet)
    {
        var reach = new BoxReach(this);
        int start = StartNode(feet, out ulong touchedOnTheWay);
        reach.touched |= touchedOnTheWay;
        if (start < 0) return reach;
        reach.Visit(start, -1, null, false);
        var queue = new Queue<int>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            int node = queue.Dequeue();
            reach.touched |= body.TouchedAlong(node % grid.width, node / grid.width);
            foreach (var move in MovesFrom(node))
            {
                reach.touched |= move.touched;
                if (move.to >= 0 && reach.Visit(move.to, node, move.input, move.input is null)) queue.Enqueue(move.to);
            }
        }
        return reach;
    }

    /// <summary>
    /// The standing places a search reached from which <paramref name="target"/> can no longer be
    /// reached: pits and ledges that keep a character who gets there. Searched backwards over the
    /// moves the search already worked out.
    /// </summary>
    public List<(int x, int y)> DeadEnds(BoxReach reach, int target)
    {
        ulong bit = 1UL << target;
        var into = new Dictionary<int, List<int>>();
        var finishes = new HashSet<int>();
        var queue = new Queue<int>();
        foreach (int node in reach.nodes)
        {
            var (x, y) = Cell(node, grid.width);
            bool touches = (body.TouchedAlong(x, y) & bit) != 0;
            foreach (var move in MovesFrom(node))
            {
                if ((move.touched & bit) != 0) touches = true;
                if (move.to < 0) continue;
                if (!into.TryGetValue(move.to, out var sources)) into[move.to] = sources = new List<int>();
                sources.Add(node);
            }
            if (touches && finishes.Add(node)) queue.Enqueue(node);
        }
        while (queue.Count > 0)
            if (into.TryGetValue(queue.Dequeue(), out var sources))
                foreach (int source in sources)
                    if (finishes.Add(source)) queue.Enqueue(source);
        var dead = new List<(int x, int y)>();
        foreach (int node in reach.nodes)
            if (!finishes.Contains(node)) dead.Add(Cell(node, grid.width));
        dead.Sort();
        return dead;
    }

    /// <summary>The standing place a body at this position settles in, or −1 when it falls out of the box.</summary>
    private int StartNode(Vector2 feet, out ulong touched)
    {
        touched = 0;
        int x = (int)MathF.Floor(feet.X), y = (int)MathF.Round(feet.Y);
        if (MathF.Abs(feet.Y - y) < STANDING_TOLERANCE && grid.IsStandable(x, y)) return y * grid.width + x;
        var fall = body.Run(feet, new MoveInput(false, 0, 0, int.MaxValue, 0, false));
        touched = fall.touched;
        return fall.landed ? NodeAt(fall.feet) : -1;
    }

    private Move[] MovesFrom(int node)
    {
        if (moves.TryGetValue(node, out var known)) return known;
        int x = node % grid.width, y = node / grid.width;
        var list = new List<Move>();
        var seen = new HashSet<int>();
        var centre = new Vector2(x + 0.5f, y);
        for (int d = -1; d <= 1; d += 2)
        {
            if (grid.IsStandable(x + d, y)) list.Add(new Move(node + d, null, 0));
            else if (grid.IsOpen(x + d, y))
                foreach (var input in stepOffs[(d + 1) / 2]) Add(input with { runningStart = grid.IsStandable(x - d, y) }, centre);
        }
        foreach (var input in jumps)
        {
            Add(input, centre);
            int d = input.firstDirection;
            if (d == 0 || input.startStep > 0) continue;
            if (grid.IsStandable(x - d, y)) Add(input with { runningStart = true }, centre);
            // A running jump at the last moment, the body already half over the edge.
            if (!grid.IsStandable(x + d, y) && grid.IsOpen(x + d, y))
                Add(input with { runningStart = true }, new Vector2(MotionLimits.EdgeTakeoffX(x, d), y));
        }
        var result = list.ToArray();
        moves[node] = result;
        return result;

        void Add(MoveInput input, Vector2 from)
        {
            var outcome = body.Run(from, input);
            int to = outcome.landed ? NodeAt(outcome.feet) : -1;
            // Keep one move per landing place, and every move that touches something new.
            if (to == node && outcome.touched == 0) return;
            if (!seen.Add(to) && outcome.touched == 0) return;
            list.Add(new Move(to, input, outcome.touched));
        }
    }

    /// <summary>The cell a standing body is in: the one under its middle, else the one its feet rest on.</summary>
    private int NodeAt(Vector2 feet)
    {
        int y = (int)MathF.Round(feet.Y);
        float half = MotionLimits.BODY_WIDTH / 2;
        foreach (float probe in stackalloc[] { feet.X, feet.X - half + 0.01f, feet.X + half - 0.01f })
        {
            int x = (int)MathF.Floor(probe);
            if (grid.IsStandable(x, y)) return y * grid.width + x;
        }
        return -1;
    }

    // Jumps straight up and to either side, starting the run key at once or late, and letting go
    // of it or turning back part way.
    private static MoveInput[] JumpInputs()
    {
        var list = new List<MoveInput> { new(true, 0, 0, int.MaxValue, 0, false) };
        int[] starts = [0, 5, 10, 16, 24];
        int[] lengths = [4, 8, 13, 20, 30];
        for (int d = -1; d <= 1; d += 2)
            foreach (int s in starts)
            {
                list.Add(new MoveInput(true, d, s, int.MaxValue, d, false));
                foreach (int l in lengths)
                {
                    list.Add(new MoveInput(true, d, s, s + l, 0, false));
                    list.Add(new MoveInput(true, d, s, s + l, -d, false));
                }
            }
        return list.ToArray();
    }

    // Running off an edge and then holding on, letting go or turning back under the edge.
    private static MoveInput[] StepOffInputs(int d)
    {
        var list = new List<MoveInput> { new(false, d, 0, int.MaxValue, d, false) };
        foreach (int l in new[] { 4, 8, 13, 20, 30 })
        {
            list.Add(new MoveInput(false, d, 0, l, 0, false));
            list.Add(new MoveInput(false, d, 0, l, -d, false));
        }
        return list.ToArray();
    }

    internal static (int x, int y) Cell(int node, int width) => (node % width, node / width);
}
