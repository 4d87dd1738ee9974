/*
 * Turns the visible part of a tile grid into one sprite command per filled cell. TryGetBounds
 * reports the whole grid for culling, then Submit converts the view into a range of cells and
 * looks each tile up in the active set. Both rely on cell (0, 0) starting at the object's
 * position, and rotation and scale are not applied.
 */
using System.Numerics;

namespace Runedeep.Engine.Drawing;

/// <summary>
/// Draws the <see cref="Tilemap"/> on its object with a <see cref="TileSet"/> (its own, else the
/// map's). Only cells inside the view are drawn; each tile is one world unit.
/// </summary>
public sealed class TilemapRenderer : Renderer
{
    public TileSet? tileSet;
    private Tilemap? tilemap;

    /// <summary>
    /// Only a found map is remembered; while there is none, each read searches again, so a map
    /// added later is picked up.
    /// </summary>
    public Tilemap? map => tilemap ??= GetComponent<Tilemap>();

    /// <summary>
    /// A map's set of another type becomes null here, and nothing is drawn.
    /// </summary>
    private TileSet? activeSet => tileSet ?? map?.tileSet as TileSet;

    public override bool TryGetBounds(out Bounds2D bounds)
    {
        var m = map;
        if (m is null || activeSet is null || m.width == 0 || m.height == 0) { bounds = default; return false; }
        var origin = transform.position;
        bounds = new Bounds2D(origin, origin + new Vector2(m.width, m.height));
        return true;
    }

    public override void Submit(DrawList list, in Bounds2D view)
    {
        var m = map;
        var set = activeSet;
        if (m is null || set is null) return;
        var origin = transform.position;
        // View edges become cell numbers relative to the origin: a view from 2.7 to 5.2 covers
        // cells 2 to 5. Clamping comes before the cast because infinity has no int value. A view
        // wholly beside the grid leaves the start above the end, so the loops do not run.
        int x0 = Math.Max(0, (int)MathF.Floor(Clamp(view.min.X - origin.X, m.width)));
        int y0 = Math.Max(0, (int)MathF.Floor(Clamp(view.min.Y - origin.Y, m.height)));
        int x1 = Math.Min(m.width - 1, (int)MathF.Floor(Clamp(view.max.X - origin.X, m.width)));
        int y1 = Math.Min(m.height - 1, (int)MathF.Floor(Clamp(view.max.Y - origin.Y, m.height)));
        var tint = new Color(color.r * m.color.r, color.g * m.color.g, color.b * m.color.b, color.a * m.color.a);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (!set.TryGetSource(m.GetTile(x, y), out var source)) continue;
                ref var c = ref AddCommand(list, DrawKind.Sprite);
                c.texture = set.texture;
                c.source = source;
                c.position = origin + new Vector2(x, y);
                c.size = Vector2.One;
                // Replaces the renderer's plain colour set by AddCommand with the one multiplied
                // by the map's.
                c.color = tint;
            }
        }
    }

    // Infinite views (no camera) become the whole grid.
    private static float Clamp(float v, int extent) => Math.Clamp(v, -1f, extent + 1f);
}
