/*
 * Checks that Tiled maps and tilesets load correctly and that unsupported ones are refused with an
 * exact message. Each test gets a temporary content folder, into which the constructor writes one
 * external tileset. LoadMap wraps JSON fragments in a 2×2 map, saves it and loads it; tests about
 * objects or wrong value kinds write a whole map of their own. Failures are expected as
 * TiledException, whose text starts with the map's path from the content folder on.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Runedeep.Engine.Content;

namespace Runedeep.Engine.Tests.Content;

public sealed class TiledMapTests : IDisposable
{
    /// <summary>
    /// The last part has to be "content", since the expected messages begin with that folder's
    /// name. The unique folder above it keeps tests apart and gives paths that climb out of the
    /// content folder somewhere to land.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "runedeep-tiled-" + Guid.NewGuid().ToString("N"), "content");

    public TiledMapTests()
    {
        // No pictures folder is made: loading has to work out image paths without opening the
        // images.
        Directory.CreateDirectory(Path.Combine(root, "maps", "sets"));
        // The image path is relative to the tileset's own file, so two steps up from maps/sets
        // lead to content/pictures. With 8 tiles and a first gid of 1, this set covers gids 1 to
        // 8, and the embedded one in LoadMap follows at 9.
        File.WriteAllText(Path.Combine(root, "maps", "sets", "stone.tsj"), """
            { "type": "tileset", "name": "stone", "tilewidth": 16, "tileheight": 16, "tilecount": 8, "columns": 4,
              "image": "../../pictures/stone.png",
              "tiles": [ { "id": 2, "type": "Spike", "properties": [ { "name": "solid", "type": "bool", "value": false } ] } ] }
            """);
    }

    public void Dispose()
    {
        // Deletes the unique parent, not just the content folder in it. A file still in use leaves
        // litter in the temp folder but does not fail the test.
        try { Directory.Delete(Path.GetDirectoryName(root)!, recursive: true); }
        catch (IOException) { }
    }

    // Row 0 (top): 1, 2 with every flip bit set; row 1: 0, 9 (the first tile of the embedded set).
    private static readonly uint[] Cells = [1, 0xF0000002, 0, 9];

    /// <summary>
    /// The arguments are pasted into the JSON as they are. extra and tilesets follow a finished
    /// value, so they must start with a comma when not empty; layerData holds whole members without
    /// a comma at either end.
    /// </summary>
    private TiledMap LoadMap(string layerData, string extra = "", string tilesets = "")
    {
        var path = Path.Combine(root, "maps", "room.tmj");
        File.WriteAllText(path, $$"""
            { "type": "map", "orientation": "orthogonal", "infinite": false, "width": 2, "height": 2,
              "tilewidth": 16, "tileheight": 16 {{extra}},
              "tilesets": [ { "firstgid": 1, "source": "sets/stone.tsj" },
                            { "firstgid": 9, "name": "inline", "tilewidth": 16, "tileheight": 16, "tilecount": 1, "columns": 1, "image": "../pictures/one.png" } {{tilesets}} ],
              "layers": [ { "name": "Ground", "type": "tilelayer", "width": 2, "height": 2, {{layerData}} } ] }
            """);
        return TiledMap.Load(path, root);
    }

    /// <summary>
    /// Any compression name other than zlib or gzip gives the bytes uncompressed, which is how the
    /// plain "base64" case gets its data.
    /// </summary>
    private static string Base64(byte[] raw, string compression)
    {
        var packed = new MemoryStream();
        Stream writer = compression switch
        {
            "zlib" => new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true),
            "gzip" => new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true),
            _ => packed,
        };
        writer.Write(raw);
        // The compressor writes its last bytes only when disposed, so this has to come before
        // ToArray or the data would be cut short.
        if (writer != packed) writer.Dispose();
        return Convert.ToBase64String(packed.ToArray());
    }

    public static TheoryData<string> Encodings => new() { "csv", "base64", "zlib", "gzip" };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Every_tile_encoding_gives_the_same_cells_without_flip_bits(string encoding)
    {
        var raw = new byte[Cells.Length * 4];
        // Four bytes per cell, lowest first, whatever the machine's own byte order.
        for (int i = 0; i < Cells.Length; i++) BinaryPrimitives.WriteUInt32LittleEndian(raw.AsSpan(i * 4), Cells[i]);
        // In the csv case the flipped cell is written as 4026531842, which is too large for a
        // signed 32-bit integer, so the reader has to accept the full unsigned range.
        var data = encoding == "csv"
            ? "\"data\": [" + string.Join(",", Cells) + "]"
            : $"\"encoding\": \"base64\", {(encoding == "base64" ? "" : $"\"compression\": \"{encoding}\",")} \"data\": \"{Base64(raw, encoding)}\"";

        var map = LoadMap(data);
        var layer = map.layers[0];

        // GetGid takes the column first, then the row. The second cell, 0xF0000002, comes back as
        // 2 once its top four bits are cleared.
        Assert.Equal([1, 2, 0, 9], new[] { layer.GetGid(0, 0), layer.GetGid(1, 0), layer.GetGid(0, 1), layer.GetGid(1, 1) });
        Assert.Equal("stone", map.TilesetOf(2)!.tileset.name);
        Assert.Equal("inline", map.TilesetOf(9)!.tileset.name);
        // The embedded set has a single tile, so gid 10 lies past the end of the last set and
        // belongs to none.
        Assert.Null(map.TilesetOf(10));
        Assert.Equal(Path.Combine(root, "pictures", "stone.png"), map.tilesets[0].tileset.imagePath);
        // Tile lookups within a set take the local id, not the gid: local 2 here is gid 3 in the
        // map.
        Assert.Equal("Spike", map.tilesets[0].tileset.GetTileClass(2));
        // The default passed is true, so false can only have come from the file.
        Assert.False(map.tilesets[0].tileset.GetTileProperties(2).GetBool("solid", true));
    }

    [Fact]
    public void Objects_take_their_class_from_type_or_class_and_properties_keep_their_kinds()
    {
        // This map serves only the property checks; the objects come from the second file below.
        var map = LoadMap("\"data\": [0,0,0,0]", """
            , "properties": [ { "name": "tint", "type": "color", "value": "#80ff0000" },
                              { "name": "speed", "type": "float", "value": 2 },
                              { "name": "target", "type": "object", "value": 3 },
                              { "name": "mood", "type": "string", "propertytype": "Mood", "value": "Calm" } ]
            """);
        var path = Path.Combine(root, "maps", "objects.tmj");
        File.WriteAllText(path, """
            { "type": "map", "orientation": "orthogonal", "width": 1, "height": 1, "tilewidth": 16, "tileheight": 16,
              "layers": [ { "name": "Things", "type": "objectgroup", "objects": [
                  { "id": 3, "type": "Torch", "x": 8, "y": 4, "point": true },
                  { "id": 4, "class": "Lever", "x": 0, "y": 0, "width": 16, "height": 32, "rotation": 45, "ellipse": true } ] } ] }
            """);
        var things = TiledMap.Load(path, root).layers[0].objects;

        // The first object names its class under "type", the second under "class", and both must
        // end up in className.
        Assert.Equal(("Torch", TiledObjectShape.Point), (things[0].className, things[0].shape));
        Assert.Equal(("Lever", TiledObjectShape.Ellipse, 32f, 45f), (things[1].className, things[1].shape, things[1].height, things[1].rotation));
        var p = map.properties;
        Assert.True(TiledColor.TryParse(p.Find("tint")!.text, out var tint));
        // The colour text has alpha first: 80 is 128 of 255, then ff is full red.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), tint);
        // The file has a whole 2 under type float, which must still read as a number.
        Assert.Equal(2.0, p.Find("speed")!.number);
        // The map has no objects at all, so the reference is kept as a bare id and not looked up
        // while loading.
        Assert.Equal(3, p.Find("target")!.objectId);
        Assert.Equal(("Calm", "Mood"), (p.Find("mood")!.text, p.Find("mood")!.propertyType));
    }

    /// <summary>
    /// Each row is layer data, extra map members and the expected reason, with one thing wrong per
    /// row. The infinite row repeats a member LoadMap has already written as false, so it relies on
    /// the later value winning.
    /// </summary>
    public static TheoryData<string, string, string> BadMaps => new()
    {
        { "\"data\": [0,0,0]", "", "layer \"Ground\": 'data' has 3 cells, expected 4" },
        { "\"encoding\": \"base64\", \"compression\": \"zstd\", \"data\": \"AAAA\"", "", "layer \"Ground\": tile data compression \"zstd\" is not supported (use zlib, gzip or none)" },
        { "\"encoding\": \"base64\", \"compression\": \"zlib\", \"data\": \"AAAAAAAA\"", "", "layer \"Ground\": compressed tile data is damaged" },
        { "\"data\": [0,0,0,0]", ", \"infinite\": true", "infinite maps are not supported; give the map a fixed size" },
        { "\"data\": [0,0,0,0]", ", \"properties\": [ { \"name\": \"a\", \"type\": \"color\", \"value\": \"#zz\" } ]", "property 'a': \"#zz\" is not a colour like #AARRGGBB" },
        { "\"data\": [0,0,0,0]", ", \"properties\": [ { \"name\": \"a\", \"type\": \"int\", \"value\": 1.5 } ]", "property 'a': value is not a whole number" },
        { "\"data\": [0,0,0,0]", ", \"properties\": [ { \"name\": \"a\", \"type\": \"class\", \"value\": {} } ]", "property 'a': class-typed properties are not supported" },
    };

    [Theory]
    [MemberData(nameof(BadMaps))]
    public void Bad_maps_fail_with_the_file_and_the_place(string layerData, string extra, string reason)
    {
        var error = Assert.Throws<TiledException>(() => LoadMap(layerData, extra));
        // The whole message is compared, so the wording, the order of file and place, and the
        // forward slashes are all part of what is checked.
        Assert.Equal("content/maps/room.tmj: " + reason, error.Message);
    }

    /// <summary>
    /// The rows cover both signs of the coordinate limit. 1e300 fits a double and is reported as
    /// out of range, while 1e400 is beyond any double and is reported as not a number. An empty
    /// polygon is refused too: having the member is enough.
    /// </summary>
    [Theory]
    [InlineData("{ \"id\": 1, \"type\": \"A\", \"class\": \"B\" }", "object 1: 'class' (\"B\") and 'type' (\"A\") disagree")]
    [InlineData("{ \"id\": 1, \"gid\": 5 }", "object 1: tile objects are not supported; use a rectangle or a point with a class")]
    [InlineData("{ \"id\": 1, \"polygon\": [] }", "object 1: polygons and polylines are not supported")]
    [InlineData("{ \"id\": 2 }, { \"id\": 2 }", "object 2: the id is used twice")]
    [InlineData("{ \"id\": 1, \"x\": 1e300 }", "object 1: 'x' is out of range (1E+300; at most 1000000 either way)")]
    [InlineData("{ \"id\": 1, \"y\": -2000000 }", "object 1: 'y' is out of range (-2000000; at most 1000000 either way)")]
    [InlineData("{ \"id\": 1, \"width\": 1e400 }", "object 1: 'width' is not a number")]
    public void Unsupported_objects_are_refused(string objects, string reason)
    {
        var path = Path.Combine(root, "maps", "objects.tmj");
        File.WriteAllText(path, $$"""
            { "type": "map", "orientation": "orthogonal", "width": 1, "height": 1, "tilewidth": 16, "tileheight": 16,
              "layers": [ { "name": "Things", "type": "objectgroup", "objects": [ {{objects}} ] } ] }
            """);
        var error = Assert.Throws<TiledException>(() => TiledMap.Load(path, root));
        Assert.Equal("content/maps/objects.tmj: " + reason, error.Message);
    }

    /// <summary>
    /// Puts a bare number where an object belongs at three depths: as a layer, as a map object and
    /// as a property.
    /// </summary>
    [Theory]
    [InlineData("[ 7 ]")]
    [InlineData("[ { \"name\": \"Things\", \"type\": \"objectgroup\", \"objects\": [ 7 ] } ]")]
    [InlineData("[ { \"name\": \"Things\", \"type\": \"objectgroup\", \"objects\": [ { \"id\": 1, \"properties\": [ 3 ] } ] } ]")]
    public void A_value_of_the_wrong_kind_where_an_object_belongs_is_refused_with_the_file_named(string layers)
    {
        var path = Path.Combine(root, "maps", "kinds.tmj");
        File.WriteAllText(path, $$"""
            { "type": "map", "orientation": "orthogonal", "width": 1, "height": 1, "tilewidth": 16, "tileheight": 16, "layers": {{layers}} }
            """);
        // Wrong kinds must surface as TiledException, not as an error of the JSON reader, which
        // would not name the map.
        var error = Assert.Throws<TiledException>(() => TiledMap.Load(path, root));
        Assert.StartsWith("content/maps/kinds.tmj: ", error.Message);
    }

    /// <summary>
    /// Sources are resolved from the map's folder, so two steps up from maps leave the content
    /// folder. That file is never written, yet the reason is its place and not its absence, so the
    /// place is checked first.
    /// </summary>
    [Theory]
    [InlineData("../../outside.tsj", "tileset \"../../outside.tsj\" leads outside the content folder")]
    [InlineData("/etc/hosts", "tileset \"/etc/hosts\" is an absolute path; name files relative to the map")]
    [InlineData("sets/missing.tsj", "tileset \"sets/missing.tsj\" does not exist")]
    public void Tilesets_must_be_files_inside_the_content_folder(string source, string reason)
    {
        // The added set starts at gid 20, clear of the gids 1 to 9 already taken, so only its
        // source can be at fault.
        var error = Assert.Throws<TiledException>(() =>
            LoadMap("\"data\": [0,0,0,0]", tilesets: $", {{ \"firstgid\": 20, \"source\": \"{source}\" }}"));
        Assert.Equal("content/maps/room.tmj: " + reason, error.Message);
    }
}
