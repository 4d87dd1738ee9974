namespace Runedeep.Engine.Drawing;

/// <summary>
/// A texture of square tiles in rows; tile id <see cref="firstId"/> is the top-left tile, ids run
/// left to right, then down (as Tiled numbers them). Id 0 is an empty cell.
/// </summary>
public sealed class TileSet
{
    public TileSet(Texture texture, int tileSize = 16, int firstId = 1)
    {
        if (tileSize <= 0) throw new ArgumentOutOfRangeException(nameof(tileSize));
        this.texture = texture;
        this.tileSize = tileSize;
        this.firstId = firstId;
        columns = Math.Max(1, texture.width / tileSize);
        tileCount = columns * (texture.height / tileSize);
    }

    public Texture texture { get; }
    public int tileSize { get; }
    public int firstId { get; }
    public int columns { get; }
    public int tileCount { get; }

    /// <summary>The tile's rectangle in the texture; false for empty cells and ids the set lacks.</summary>
    public bool TryGetSource(int tileId, out RectInt source)
    {
        int index = tileId - firstId;
        if (tileId == 0 || index < 0 || index >= tileCount) { source = default; return false; }
        source = new RectInt(index % columns * tileSize, index / columns * tileSize, tileSize, tileSize);
        return true;
    }
}
