using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Runedeep.Engine.Physics;

/// <summary>
/// The collider of the solid cells of the <see cref="Tilemap"/> on the same object: a chain loop
/// around each solid region (a trigger gets boxes instead). Rebuilt when the map changes and when
/// the collider is switched off and on.
/// </summary>
public sealed class TilemapCollider : Collider
{
    /// <summary>How deep below the top of a one-way cell a point still counts as standing on it.</summary>
    public const float ONE_WAY_STANDING_DEPTH = 0.25f;

    private int builtMapVersion = -1;
    private Tilemap? map;

    /// <summary>How many outlines (or, for a trigger, boxes) the last build made.</summary>
    public int shapeCount { get; private set; }

    internal override bool NeedsRebuild()
    {
        map ??= GetComponent<Tilemap>();
        return map is not null && map.version != builtMapVersion;
    }

    /// <summary>A point lies inside the outlines exactly when its cell is solid.</summary>
    internal override bool ContainsByShape(Vector2 point)
    {
        if (isTrigger || map is null) return false;
        var local = transform.InverseTransformPoint(point) - offset;
        int x = (int)MathF.Floor(local.X), y = (int)MathF.Floor(local.Y);
        if (!map.IsSolid(x, y)) return false;
        // A one-way surface is only its top: feet on it are inside, a head passing up through is not.
        return !isOneWay || (y + 1 - local.Y <= ONE_WAY_STANDING_DEPTH && !map.IsSolid(x, y + 1));
    }

    internal override bool triggerChangesShapes => true;

    internal override void BuildShapes(in ShapeFrame frame, List<Shape> into)
    {
        map ??= GetComponent<Tilemap>();
        builtMapVersion = map?.version ?? -1;
        int before = into.Count;
        if (map is null) { shapeCount = 0; return; }
        var o = offset;
        if (isOneWay && !isTrigger)
        {
            // Each run of cells under open space is one box a cell deep, so a fast fall that sinks
            // into it is pushed back up rather than through (a bare edge would let it pass).
            var tops = new List<(int x, int y, int length)>();
            TilemapOutline.BuildTopRuns(map, tops);
            foreach (var (x, y, length) in tops) into.Add(RunBox(frame, o, x, y, length));
        }
        else if (isTrigger)
        {
            var runs = new List<(int x, int y, int length)>();
            TilemapOutline.BuildRuns(map, runs);
            foreach (var (x, y, length) in runs) into.Add(RunBox(frame, o, x, y, length));
        }
        else
        {
            var loops = new List<List<Vector2>>();
            TilemapOutline.BuildLoops(map, loops);
            foreach (var loop in loops)
            {
                var vertices = new Vertices(loop.Count);
                foreach (var corner in loop) vertices.Add(frame.ToBody(o + corner));
                into.Add(new ChainShape(vertices, true));
            }
        }
        shapeCount = into.Count - before;
    }

    /// <summary>A box over a run of cells, one cell high.</summary>
    private PolygonShape RunBox(in ShapeFrame frame, Vector2 o, int x, int y, int length)
    {
        var vertices = new Vertices(4)
        {
            frame.ToBody(o + new Vector2(x, y)), frame.ToBody(o + new Vector2(x + length, y)),
            frame.ToBody(o + new Vector2(x + length, y + 1)), frame.ToBody(o + new Vector2(x, y + 1)),
        };
        vertices.ForceCounterClockWise();
        return new PolygonShape(vertices, polygonDensity);
    }
}
