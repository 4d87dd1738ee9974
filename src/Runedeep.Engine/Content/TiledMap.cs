/*
 * Turns a ".tmj" file into a checked TiledMap. Load confirms that the path lies inside the content
 * folder before opening the JSON, then Read checks the header, loads the tilesets and builds the
 * layers one by one. ReadLayer hands tile cells to TiledTileData and passes each entry of an
 * object layer to ReadObject, while one set of object ids runs through the layers to catch
 * repeats. Unsupported features stop the load with an exception that names the file and place.
 * TilesetOf serves later lookups from gid to tileset.
 */
using System.Text.Json;

namespace Runedeep.Engine.Content;

/// <summary>
/// A map as the map editor writes it (".tmj"): orthogonal and finite, its tile and object layers in
/// drawing order (back first) and its tilesets, external ones read from their ".tsj" files.
/// Everything it names must lie inside the content folder.
/// </summary>
public sealed class TiledMap
{
    /// <summary>
    /// Private, so a map comes only from Read, after its size, tilesets and layers have passed
    /// their checks.
    /// </summary>
    private TiledMap() { }

    /// <summary>The file as shown in messages ("content/boxes/test_room.tmj").</summary>
    public string file { get; private init; } = "";
    /// <summary>
    /// Absolute path made by Load; Read resolves the names of tilesets and embedded pictures
    /// against its folder.
    /// </summary>
    public string path { get; private init; } = "";
    public int width { get; private init; }
    public int height { get; private init; }
    public int tileWidth { get; private init; }
    public int tileHeight { get; private init; }
    public string className { get; private init; } = "";
    public TiledProperties properties { get; private init; } = TiledProperties.Empty;
    public IReadOnlyList<TiledLayer> layers { get; private init; } = Array.Empty<TiledLayer>();
    /// <summary>
    /// Kept in the order of the file, not sorted by gid; ReadTilesets makes sure that no two gid
    /// ranges overlap.
    /// </summary>
    public IReadOnlyList<TiledTilesetRef> tilesets { get; private init; } = Array.Empty<TiledTilesetRef>();

    /// <summary>The tileset a gid belongs to, or null for 0 and gids no tileset holds.</summary>
    public TiledTilesetRef? TilesetOf(int gid)
    {
        if (gid <= 0) return null;
        // The ranges are disjoint, so the first match is the only one. With 10 tiles from gid 1
        // and a second tileset from gid 11, gid 10 belongs to the first and gid 11 to the second.
        foreach (var t in tilesets)
            if (t.Contains(gid)) return t;
        return null;
    }

    /// <summary>Reads a ".tmj" file that must lie inside <paramref name="contentRoot"/>.</summary>
    public static TiledMap Load(string path, string contentRoot)
    {
        // Made absolute first because the inside check compares path text, and a ".." left in the
        // path would defeat that comparison.
        var full = Path.GetFullPath(path);
        var file = TiledPaths.Display(contentRoot, full);
        TiledPaths.RequireInside(contentRoot, full, file);
        // The document is disposed when Load returns, so Read must copy out what it needs and
        // store no JsonElement in the map.
        using var doc = TiledJson.Open(full, file);
        return TiledJson.Structured(file, () => Read(doc.RootElement, file, full, contentRoot));
    }

    private static TiledMap Read(JsonElement e, string file, string fullPath, string contentRoot)
    {
        var ctx = new TiledJson(file, "");
        // A file without 'type' passes as a map; only a different value is refused, such as a
        // tileset opened by mistake.
        var kind = ctx.OptionalString(e, "type", "map");
        if (kind != "map") throw ctx.Fail($"'type' is \"{kind}\", expected \"map\"");
        var orientation = ctx.RequiredString(e, "orientation");
        if (orientation != "orthogonal") throw ctx.Fail($"orientation \"{orientation}\" is not supported, only orthogonal maps");
        if (ctx.OptionalBool(e, "infinite", false)) throw ctx.Fail("infinite maps are not supported; give the map a fixed size");
        int width = ctx.RequiredInt(e, "width"), height = ctx.RequiredInt(e, "height");
        // The product is taken as long because 70,000 × 70,000 is 4,900,000,000, too big for an
        // int. The cap of 4,000,000 cells also keeps the int arithmetic on cell and byte counts in
        // TiledTileData from overflowing.
        if (width <= 0 || height <= 0 || (long)width * height > 4_000_000) throw ctx.Fail($"map size {width} × {height} is not usable");

        var baseDir = Path.GetDirectoryName(fullPath) ?? contentRoot;
        var tilesets = ReadTilesets(e, ctx, file, baseDir, contentRoot);
        var layerList = ctx.RequiredArray(e, "layers");
        var layers = new List<TiledLayer>(layerList.GetArrayLength());
        // One set for the whole map, so an object id must be unique across layers, not just within
        // its own.
        var ids = new HashSet<int>();
        foreach (var l in layerList.EnumerateArray()) layers.Add(ReadLayer(l, file, width, height, ids));

        return new TiledMap
        {
            file = file,
            path = fullPath,
            width = width,
            height = height,
            tileWidth = ctx.RequiredInt(e, "tilewidth"),
            tileHeight = ctx.RequiredInt(e, "tileheight"),
            className = ctx.OptionalString(e, "class", ""), // a map's "type" says "map"; only "class" names its class
            properties = ctx.Properties(e),
            layers = layers,
            tilesets = tilesets,
        };
    }

    /// <summary>
    /// Reads the tilesets in file order, each either named by 'source' or embedded in the map. A
    /// map without the list gets an empty one, and TilesetOf then answers null for every gid.
    /// </summary>
    private static List<TiledTilesetRef> ReadTilesets(JsonElement e, TiledJson ctx, string file, string baseDir, string contentRoot)
    {
        var list = new List<TiledTilesetRef>();
        if (!e.TryGetProperty("tilesets", out var sets)) return list;
        if (sets.ValueKind != JsonValueKind.Array) throw ctx.Fail("'tilesets' is not a list");
        foreach (var s in sets.EnumerateArray())
        {
            int firstGid = ctx.RequiredInt(s, "firstgid");
            // Gid 0 means an empty cell, so no tileset may claim it.
            if (firstGid <= 0) throw ctx.Fail($"tileset 'firstgid' {firstGid} must be at least 1");
            TiledTileset tileset;
            if (s.TryGetProperty("source", out _))
            {
                var source = ctx.RequiredString(s, "source");
                // Resolved against the map's folder and refused when it leaves the content folder,
                // before the disk is asked whether the file exists.
                var full = TiledPaths.ResolveInside(contentRoot, baseDir, source, ctx, "tileset");
                if (!File.Exists(full)) throw ctx.Fail($"tileset \"{source}\" does not exist");
                if (!full.EndsWith(".tsj", StringComparison.OrdinalIgnoreCase) && !full.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
                    throw ctx.Fail($"tileset \"{source}\" is not a JSON tileset (.tsj)");
                tileset = TiledTileset.Load(full, contentRoot);
            }
            else
            {
                // "embedded" is a placeholder file name: TiledTileset.Read takes the folder part
                // of this path, so the picture is resolved against the map's folder.
                tileset = TiledTileset.Read(s, file, Path.Combine(baseDir, "embedded"), contentRoot, isExternal: false);
            }
            var entry = new TiledTilesetRef(firstGid, tileset);
            // Compares half-open ranges with each tileset accepted so far. Ten tiles from gid 1
            // cover 1 to 10, so a start at 11 is accepted (11 < 11 is false) while a start at 10
            // fails.
            foreach (var other in list)
                if (entry.firstGid < other.firstGid + other.tileset.tileCount && other.firstGid < entry.firstGid + tileset.tileCount)
                    throw ctx.Fail($"tilesets starting at gid {other.firstGid} and {firstGid} overlap");
            list.Add(entry);
        }
        return list;
    }

    private static TiledLayer ReadLayer(JsonElement l, string file, int mapWidth, int mapHeight, HashSet<int> objectIds)
    {
        // The name is read with a plain context first, because the context that puts the layer's
        // name into later messages needs it.
        var named = new TiledJson(file, "");
        var name = named.OptionalString(l, "name", "");
        var ctx = new TiledJson(file, $"layer \"{name}\": ");
        var type = ctx.RequiredString(l, "type");
        // Read ahead of the switch because both layer kinds carry these fields; a malformed one is
        // therefore reported before an unsupported type.
        var common = (
            id: ctx.OptionalInt(l, "id", 0),
            cls: ctx.OptionalString(l, "class", ""),
            visible: ctx.OptionalBool(l, "visible", true),
            opacity: ctx.OptionalFloat(l, "opacity", 1f),
            ox: ctx.OptionalFloat(l, "offsetx", 0f),
            oy: ctx.OptionalFloat(l, "offsety", 0f),
            props: ctx.Properties(l));

        switch (type)
        {
            case "tilelayer":
            {
                int w = ctx.RequiredInt(l, "width"), h = ctx.RequiredInt(l, "height");
                // With equal sizes, a cell's column and row mean the same place in every tile
                // layer and in the map.
                if (w != mapWidth || h != mapHeight) throw ctx.Fail($"size {w} × {h} differs from the map's {mapWidth} × {mapHeight}");
                if (ctx.OptionalInt(l, "x", 0) != 0 || ctx.OptionalInt(l, "y", 0) != 0) throw ctx.Fail("tile layers must start at the map's corner");
                // The product cannot overflow: w and h equal the map's size, which Read has
                // already capped.
                var cells = TiledTileData.Read(l, w * h, ctx);
                return new TiledLayer(TiledLayerKind.Tiles, name, w, h, cells, Array.Empty<TiledObject>())
                {
                    id = common.id, className = common.cls, visible = common.visible, opacity = common.opacity,
                    offsetX = common.ox, offsetY = common.oy, properties = common.props,
                };
            }
            case "objectgroup":
            {
                var list = ctx.RequiredArray(l, "objects");
                var objects = new TiledObject[list.GetArrayLength()];
                int i = 0;
                foreach (var o in list.EnumerateArray())
                {
                    var obj = ReadObject(o, file, name);
                    // Add returns false for an id already seen, also when it was seen in an
                    // earlier layer: object 7 in two layers fails here.
                    if (!objectIds.Add(obj.id)) throw new TiledException(file, $"object {obj.id}: the id is used twice");
                    objects[i++] = obj;
                }
                // Size 0 × 0 makes GetGid treat every position as outside and return 0, so it
                // never indexes the empty gid array.
                return new TiledLayer(TiledLayerKind.Objects, name, 0, 0, Array.Empty<int>(), objects)
                {
                    id = common.id, className = common.cls, visible = common.visible, opacity = common.opacity,
                    offsetX = common.ox, offsetY = common.oy, properties = common.props,
                };
            }
            case "group":
                throw ctx.Fail("group layers are not supported; keep every layer at the top level");
            default:
                throw ctx.Fail($"layers of type \"{type}\" are not supported");
        }
    }

    /// <summary>
    /// Messages get more precise as fields become known: first the layer, then the object's id,
    /// then its class too, as in object 5 ("Door"). The last form matches TiledObject.label.
    /// </summary>
    private static TiledObject ReadObject(JsonElement o, string file, string layerName)
    {
        var outer = new TiledJson(file, $"layer \"{layerName}\": ");
        int id = outer.RequiredInt(o, "id");
        if (id <= 0) throw outer.Fail($"object id {id} must be positive");
        var probe = new TiledJson(file, $"object {id}: ");
        var cls = probe.ClassName(o);
        var ctx = new TiledJson(file, cls.Length > 0 ? $"object {id} (\"{cls}\"): " : $"object {id}: ");
        // Unsupported kinds are recognised by the mere presence of their key, whatever its value,
        // and refused rather than read as plain rectangles.
        if (o.TryGetProperty("template", out _)) throw ctx.Fail("object templates (.tx) are not supported; set the class and properties on the object");
        if (o.TryGetProperty("gid", out _)) throw ctx.Fail("tile objects are not supported; use a rectangle or a point with a class");
        if (o.TryGetProperty("polygon", out _) || o.TryGetProperty("polyline", out _)) throw ctx.Fail("polygons and polylines are not supported");
        if (o.TryGetProperty("text", out _)) throw ctx.Fail("text objects are not supported");
        bool point = ctx.OptionalBool(o, "point", false), ellipse = ctx.OptionalBool(o, "ellipse", false);
        // Point wins when both flags are set, and a point's size is forced to 0 whatever the file
        // says. With neither flag the object is a rectangle.
        var obj = new TiledObject
        {
            id = id,
            name = ctx.OptionalString(o, "name", ""),
            className = cls,
            x = ctx.OptionalFloat(o, "x", 0f),
            y = ctx.OptionalFloat(o, "y", 0f),
            width = point ? 0 : ctx.OptionalFloat(o, "width", 0f),
            height = point ? 0 : ctx.OptionalFloat(o, "height", 0f),
            rotation = ctx.OptionalFloat(o, "rotation", 0f),
            visible = ctx.OptionalBool(o, "visible", true),
            shape = point ? TiledObjectShape.Point : ellipse ? TiledObjectShape.Ellipse : TiledObjectShape.Rectangle,
            properties = ctx.Properties(o),
        };
        // Only rectangles and ellipses can fail here, since points already have size 0; a size of
        // exactly 0 is accepted.
        if (obj.width < 0 || obj.height < 0) throw ctx.Fail("size must not be negative");
        return obj;
    }
}
