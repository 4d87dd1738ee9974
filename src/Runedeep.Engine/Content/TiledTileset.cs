/*
 * Reads a tileset from JSON and answers questions about its tiles by local id, counted from 0.
 * Load opens a ".tsj" file inside the content folder and passes its root to Read; TiledMap calls
 * Read directly for a tileset embedded in a map. Read resolves the picture's path, collects
 * properties and classes per tile, and returns the set only after its sizes and counts have proved
 * positive. Gids are not known here: TiledTilesetRef adds the first gid.
 */
using System.Text.Json;

namespace Runedeep.Engine.Content;

/// <summary>
/// A tileset: one picture cut into equal tiles, numbered from 0 left to right, then down, with
/// optional properties per tile. Read from a ".tsj" file or from a map that embeds it.
/// </summary>
public sealed class TiledTileset
{
    /// <summary>
    /// Sparse: only tiles listed under 'tiles' have an entry, and the getters answer the rest with
    /// empty values.
    /// </summary>
    private readonly Dictionary<int, TiledProperties> tileProperties;
    private readonly Dictionary<int, string> tileClasses;

    private TiledTileset(Dictionary<int, TiledProperties> tileProperties, Dictionary<int, string> tileClasses)
    {
        this.tileProperties = tileProperties;
        this.tileClasses = tileClasses;
    }

    public string name { get; private init; } = "";
    public int tileWidth { get; private init; }
    public int tileHeight { get; private init; }
    public int tileCount { get; private init; }
    public int columns { get; private init; }
    public int margin { get; private init; }
    public int spacing { get; private init; }

    /// <summary>Full path of the picture.</summary>
    public string imagePath { get; private init; } = "";
    /// <summary>
    /// Taken from the file's own fields, 0 when they are absent; the picture is not opened to
    /// measure it.
    /// </summary>
    public int imageWidth { get; private init; }
    public int imageHeight { get; private init; }

    /// <summary>Full path of the ".tsj" file, or empty for a tileset embedded in its map.</summary>
    public string sourcePath { get; private init; } = "";

    public TiledProperties properties { get; private init; } = TiledProperties.Empty;

    /// <summary>
    /// Expects the local id, not a gid: with a first gid of 11, gid 13 is tile 2. An unknown id
    /// gives the empty set, never null.
    /// </summary>
    public TiledProperties GetTileProperties(int tileId) =>
        tileProperties.TryGetValue(tileId, out var p) ? p : TiledProperties.Empty;

    public string GetTileClass(int tileId) => tileClasses.TryGetValue(tileId, out var c) ? c : "";

    /// <summary>Reads a ".tsj" file that must lie inside <paramref name="contentRoot"/>.</summary>
    public static TiledTileset Load(string path, string contentRoot)
    {
        var full = TiledPaths.RequireInside(contentRoot, Path.GetFullPath(path), TiledPaths.Display(contentRoot, path));
        var file = TiledPaths.Display(contentRoot, full);
        using var doc = TiledJson.Open(full, file);
        return TiledJson.Structured(file, () => Read(doc.RootElement, file, full, contentRoot, isExternal: true));
    }

    /// <summary>
    /// The folder of tilesetPath is the base for the picture's relative path, so it must be given
    /// for embedded tilesets too, although sourcePath then stays empty.
    /// </summary>
    internal static TiledTileset Read(JsonElement e, string file, string tilesetPath, string contentRoot, bool isExternal)
    {
        // For an embedded tileset, file names the map, so the prefix shows which part of the map a
        // message is about.
        var where = isExternal ? "" : "embedded tileset: ";
        var ctx = new TiledJson(file, where);
        if (isExternal)
        {
            var kind = ctx.OptionalString(e, "type", "tileset");
            if (kind != "tileset") throw ctx.Fail($"'type' is \"{kind}\", expected \"tileset\"");
        }
        // Checked before the missing 'image' below, so a tileset built from single pictures gets
        // the message that explains it. A 'tiles' that is not a list is passed over here and
        // refused further down.
        if (e.TryGetProperty("tiles", out var tilesCheck) && tilesCheck.ValueKind == JsonValueKind.Array)
            foreach (var t in tilesCheck.EnumerateArray())
                if (t.TryGetProperty("image", out _)) throw ctx.Fail("tilesets made of single pictures are not supported; use one picture cut into tiles");
        if (!e.TryGetProperty("image", out _)) throw ctx.Fail("no 'image': the tileset must be one picture cut into tiles");

        var imageRelative = ctx.RequiredString(e, "image");
        var baseDir = Path.GetDirectoryName(tilesetPath) ?? contentRoot;
        var image = TiledPaths.ResolveInside(contentRoot, baseDir, imageRelative, ctx, "image");

        var props = new Dictionary<int, TiledProperties>();
        var classes = new Dictionary<int, string>();
        // Read ahead of the tiles because their ids are checked against it: a count of 16 allows
        // ids 0 to 15.
        int tileCount = ctx.RequiredInt(e, "tilecount");
        if (e.TryGetProperty("tiles", out var tiles))
        {
            if (tiles.ValueKind != JsonValueKind.Array) throw ctx.Fail("'tiles' is not a list");
            foreach (var t in tiles.EnumerateArray())
            {
                int id = ctx.RequiredInt(t, "id");
                if (id < 0 || id >= tileCount) throw ctx.Fail($"tile {id} is outside the tile count {tileCount}");
                var tileCtx = new TiledJson(file, $"{where}tile {id}: ");
                props[id] = tileCtx.Properties(t);
                var cls = tileCtx.ClassName(t);
                // A tile without a class gets no entry, and GetTileClass returns an empty string
                // for it.
                if (cls.Length > 0) classes[id] = cls;
            }
        }

        var set = new TiledTileset(props, classes)
        {
            name = ctx.OptionalString(e, "name", ""),
            tileWidth = ctx.RequiredInt(e, "tilewidth"),
            tileHeight = ctx.RequiredInt(e, "tileheight"),
            tileCount = tileCount,
            columns = ctx.RequiredInt(e, "columns"),
            margin = ctx.OptionalInt(e, "margin", 0),
            spacing = ctx.OptionalInt(e, "spacing", 0),
            imagePath = image,
            imageWidth = ctx.OptionalInt(e, "imagewidth", 0),
            imageHeight = ctx.OptionalInt(e, "imageheight", 0),
            sourcePath = isExternal ? tilesetPath : "",
            properties = ctx.Properties(e),
        };
        // Zero or negative values are refused before the set reaches a caller. A count of at least
        // 1 also means that each tileset occupies at least one gid in TiledMap's overlap test.
        if (set.tileWidth <= 0 || set.tileHeight <= 0) throw ctx.Fail("tile size must be positive");
        if (set.columns <= 0 || set.tileCount <= 0) throw ctx.Fail("a tileset needs at least one column and one tile");
        return set;
    }
}
