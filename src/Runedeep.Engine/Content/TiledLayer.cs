namespace Runedeep.Engine.Content;

/// <summary>
/// A tile layer (cells in the editor's order: row 0 at the top, gids with the flip bits cleared,
/// 0 = empty) or an object layer.
/// </summary>
public sealed class TiledLayer
{
    private readonly int[] gids;

    public TiledLayer(TiledLayerKind kind, string name, int width, int height, int[] gids, TiledObject[] objects)
    {
        this.kind = kind;
        this.name = name;
        this.width = width;
        this.height = height;
        this.gids = gids;
        this.objects = objects;
    }

    public TiledLayerKind kind { get; }
    public int id { get; init; }
    public string name { get; }
    public string className { get; init; } = "";
    public bool visible { get; init; } = true;
    public float opacity { get; init; } = 1f;

    /// <summary>Shift of the whole layer in pixels (x right, y down).</summary>
    public float offsetX { get; init; }
    public float offsetY { get; init; }

    public TiledProperties properties { get; init; } = TiledProperties.Empty;

    public int width { get; }
    public int height { get; }
    public IReadOnlyList<TiledObject> objects { get; }

    /// <summary>The tile at column x of row (0 = top row); 0 when empty or outside.</summary>
    public int GetGid(int x, int row) =>
        x < 0 || row < 0 || x >= width || row >= height ? 0 : gids[row * width + x];
}
