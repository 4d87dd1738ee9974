namespace Runedeep.Game.Level.Playability;

/// <summary>The places and targets one search from a start reached, with the way to each.</summary>
public sealed class BoxReach
{
    private readonly BoxRoutes routes;
    private readonly Dictionary<int, (int from, MoveInput? input, bool walk)> cameFrom = new();

    internal BoxReach(BoxRoutes routes) => this.routes = routes;

    /// <summary>One bit per target of the routes: set when some move touched it.</summary>
    public ulong touched { get; internal set; }

    public int standingPlaces => cameFrom.Count;

    /// <summary>Every standing place reached, as node numbers (row × width + column).</summary>
    internal IEnumerable<int> nodes => cameFrom.Keys;

    public bool Reaches(int target) => (touched & (1UL << target)) != 0;

    public bool Stands(int cellX, int cellY) => cameFrom.ContainsKey(cellY * routes.grid.width + cellX);

    internal bool Visit(int node, int from, MoveInput? input, bool walk)
    {
        if (cameFrom.ContainsKey(node)) return false;
        cameFrom[node] = (from, input, walk);
        return true;
    }

    /// <summary>The legs from the start to a standing place, or none when it was not reached.</summary>
    public IReadOnlyList<BoxRoutes.RouteStep> RouteTo(int cellX, int cellY)
    {
        var legs = new List<BoxRoutes.RouteStep>();
        int node = cellY * routes.grid.width + cellX;
        if (!cameFrom.ContainsKey(node)) return legs;
        MoveInput? next = null;
        bool nextWalk = false;
        while (node >= 0)
        {
            var (x, y) = BoxRoutes.Cell(node, routes.grid.width);
            legs.Add(new BoxRoutes.RouteStep(x, y, next, nextWalk));
            var (from, input, walk) = cameFrom[node];
            next = input;
            nextWalk = walk;
            node = from;
        }
        legs.Reverse();
        return legs;
    }
}
