using System.Numerics;

namespace Runedeep.Engine.Physics;

/// <summary>
/// Turns the solid cells of a tile map into closed outlines around each solid region (for solid
/// colliders: one smooth chain per region, so a running body never meets a seam between tiles) or
/// into one box per horizontal run of cells (for triggers, which need an inside).
/// </summary>
internal static class TilemapOutline
{
    /// <summary>Appends one loop of corner points (cell units, counter-clockwise around solid) per outline.</summary>
    public static void BuildLoops(Tilemap map, List<List<Vector2>> loops)
    {
        int w = map.width, h = map.height;
        if (w == 0 || h == 0) return;
        int stride = w + 1;
        // Each boundary side of a solid cell is a directed edge with solid on its left; edges are keyed by start corner.
        var edgeStart = new List<int>();
        var edgeEnd = new List<int>();
        var outgoing = new Dictionary<int, (int first, int second)>();

        void AddEdge(int x0, int y0, int x1, int y1)
        {
            int from = y0 * stride + x0, to = y1 * stride + x1;
            int index = edgeStart.Count;
            edgeStart.Add(from);
            edgeEnd.Add(to);
            outgoing[from] = outgoing.TryGetValue(from, out var existing) ? (existing.first, index) : (index, -1);
        }

        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (!map.IsSolid(x, y)) continue;
                if (!map.IsSolid(x, y - 1)) AddEdge(x, y, x + 1, y);
                if (!map.IsSolid(x + 1, y)) AddEdge(x + 1, y, x + 1, y + 1);
                if (!map.IsSolid(x, y + 1)) AddEdge(x + 1, y + 1, x, y + 1);
                if (!map.IsSolid(x - 1, y)) AddEdge(x, y + 1, x, y);
            }

        var used = new bool[edgeStart.Count];
        var corners = new List<Vector2>();
        for (int start = 0; start < edgeStart.Count; start++)
        {
            if (used[start]) continue;
            corners.Clear();
            int edge = start;
            while (edge >= 0 && !used[edge])
            {
                used[edge] = true;
                corners.Add(Corner(edgeStart[edge], stride));
                edge = NextEdge(edge, edgeStart, edgeEnd, outgoing, used, stride);
            }
            var loop = DropStraightCorners(corners);
            if (loop.Count >= 3) loops.Add(loop);
        }
    }

    /// <summary>Where two regions touch only at a corner, the outline turns left so each region keeps its own loop.</summary>
    private static int NextEdge(int edge, List<int> edgeStart, List<int> edgeEnd, Dictionary<int, (int first, int second)> outgoing, bool[] used, int stride)
    {
        if (!outgoing.TryGetValue(edgeEnd[edge], out var next)) return -1;
        if (next.second < 0) return next.first;
        var dir = Corner(edgeEnd[edge], stride) - Corner(edgeStart[edge], stride);
        var left = new Vector2(-dir.Y, dir.X);
        int candidate = next.first;
        var firstDir = Corner(edgeEnd[next.first], stride) - Corner(edgeStart[next.first], stride);
        if (Vector2.Dot(firstDir, left) <= 0) candidate = next.second;
        if (used[candidate]) candidate = candidate == next.first ? next.second : next.first;
        return candidate;
    }

    private static Vector2 Corner(int key, int stride) => new(key % stride, key / stride);

    private static List<Vector2> DropStraightCorners(List<Vector2> corners)
    {
        var loop = new List<Vector2>(corners.Count);
        int n = corners.Count;
        for (int i = 0; i < n; i++)
        {
            var prev = corners[(i + n - 1) % n];
            var here = corners[i];
            var next = corners[(i + 1) % n];
            var a = here - prev;
            var b = next - here;
            if (MathF.Abs(a.X * b.Y - a.Y * b.X) > 1e-6f) loop.Add(here);
        }
        return loop;
    }

    /// <summary>Appends (x, y, length) for each horizontal run of solid cells.</summary>
    public static void BuildRuns(Tilemap map, List<(int x, int y, int length)> runs) => CollectRuns(map, runs, false);

    /// <summary>Horizontal runs of solid cells with an open cell above each, per row (the tops of one-way platforms).</summary>
    public static void BuildTopRuns(Tilemap map, List<(int x, int y, int length)> runs) => CollectRuns(map, runs, true);

    private static void CollectRuns(Tilemap map, List<(int x, int y, int length)> runs, bool topsOnly)
    {
        for (int y = 0; y < map.height; y++)
        {
            int x = 0;
            while (x < map.width)
            {
                if (!Counts(map, x, y, topsOnly)) { x++; continue; }
                int begin = x;
                while (x < map.width && Counts(map, x, y, topsOnly)) x++;
                runs.Add((begin, y, x - begin));
            }
        }
    }

    private static bool Counts(Tilemap map, int x, int y, bool topsOnly) => map.IsSolid(x, y) && (!topsOnly || !map.IsSolid(x, y + 1));
}
