using System.Numerics;

namespace Runedeep.Engine;

/// <summary>
/// A grid of tiles, one world unit each, whose cell (0, 0) has its lower-left corner at the object's
/// position; row 0 is the bottom row. A cell holds a tile id (0 = empty). Every change bumps
/// <see cref="version"/>, so colliders and renderers know to rebuild.
/// </summary>
public sealed class Tilemap : Behaviour
{
    private int[] cells = Array.Empty<int>();

    public int width { get; private set; }
    public int height { get; private set; }
    public int version { get; private set; }

    /// <summary>Tells which tile ids are solid (for colliders); every non-empty tile when unset.</summary>
    public Func<int, bool>? isSolidTile;

    /// <summary>The tile set the ids refer to (drawing looks sprites up in it).</summary>
    public object? tileSet;

    public Color color = Color.White;

    public void Resize(int newWidth, int newHeight)
    {
        if (newWidth < 0 || newHeight < 0) throw new ArgumentOutOfRangeException(nameof(newWidth));
        var old = cells;
        int oldW = width, oldH = height;
        cells = new int[newWidth * newHeight];
        for (int y = 0; y < Math.Min(oldH, newHeight); y++)
            for (int x = 0; x < Math.Min(oldW, newWidth); x++)
                cells[y * newWidth + x] = old[y * oldW + x];
        width = newWidth;
        height = newHeight;
        version++;
    }

    public bool InBounds(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;

    /// <summary>The tile id at a cell; 0 outside the grid.</summary>
    public int GetTile(int x, int y) => InBounds(x, y) ? cells[y * width + x] : 0;

    public bool HasTile(int x, int y) => GetTile(x, y) != 0;

    public bool IsSolid(int x, int y)
    {
        int id = GetTile(x, y);
        return id != 0 && (isSolidTile is null || isSolidTile(id));
    }

    public void SetTile(int x, int y, int tileId)
    {
        if (!InBounds(x, y)) return;
        ref int cell = ref cells[y * width + x];
        if (cell == tileId) return;
        cell = tileId;
        version++;
    }

    /// <summary>The cell that holds a world position (may be outside the grid).</summary>
    public (int x, int y) WorldToCell(Vector2 world)
    {
        var local = world - transform.position;
        return ((int)MathF.Floor(local.X), (int)MathF.Floor(local.Y));
    }

    /// <summary>The world position of a cell's centre.</summary>
    public Vector2 CellCenter(int x, int y) => transform.position + new Vector2(x + 0.5f, y + 0.5f);

    public int TileAtWorld(Vector2 world)
    {
        var (x, y) = WorldToCell(world);
        return GetTile(x, y);
    }
}
