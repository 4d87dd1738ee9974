/*
 * Box puts together a whole map as a JSON tree, and the other methods make the layers, objects and
 * properties that go into it. The tree stays editable, so a test can swap layers or name objects
 * before FixtureContent writes it to disk. A JSON node can have only one parent, so a part must be
 * built anew for each map that uses it.
 */
using System.Text.Json.Nodes;

namespace Runedeep.Game.Tests.Maps;

/// <summary>Builds small box maps in the editor's JSON: a floor of solid tiles and one object layer.</summary>
internal static class FixtureMap
{
    public static JsonObject Box(int width = 4, int height = 4, JsonArray? objects = null, JsonArray? properties = null)
    {
        // Row by row from the top, 0 being an empty cell. The floor is the last row: indexes 12 to
        // 15 in a 4 × 4 map.
        var floor = new int[width * height];
        for (int x = 0; x < width; x++) floor[(height - 1) * width + x] = FixtureContent.SOLID;
        var map = new JsonObject
        {
            ["type"] = "map",
            ["orientation"] = "orthogonal",
            ["infinite"] = false,
            ["width"] = width,
            ["height"] = height,
            ["tilewidth"] = 16,
            ["tileheight"] = 16,
            ["tilesets"] = new JsonArray(new JsonObject { ["firstgid"] = 1, ["source"] = "tilesets/fixture.tsj" }),
            ["layers"] = new JsonArray(
                TileLayer("Ground", width, height, floor),
                new JsonObject { ["name"] = "Objects", ["type"] = "objectgroup", ["objects"] = objects ?? new JsonArray() }),
        };
        if (properties is not null) map["properties"] = properties;
        return map;
    }

    /// <summary>
    /// gids needs width * height entries, top row first.
    /// </summary>
    public static JsonObject TileLayer(string name, int width, int height, int[] gids) => new()
    {
        ["name"] = name,
        ["type"] = "tilelayer",
        ["width"] = width,
        ["height"] = height,
        ["data"] = new JsonArray(gids.Select(g => (JsonNode)g).ToArray()),
    };

    /// <summary>A point object at pixel (x, y), y down from the map's top.</summary>
    public static JsonObject Point(int id, string cls, float x, float y, params JsonObject[] properties) =>
        Shape(id, cls, x, y, 0, 0, properties, point: true);

    /// <summary>
    /// Position and size are in pixels at 16 to a tile, with (x, y) the top-left corner: 16, 16,
    /// 32, 16 covers two tiles by one.
    /// </summary>
    public static JsonObject Rect(int id, string cls, float x, float y, float w, float h, params JsonObject[] properties) =>
        Shape(id, cls, x, y, w, h, properties, point: false);

    /// <summary>
    /// The name is left empty; tests that look objects up by name set it afterwards.
    /// </summary>
    private static JsonObject Shape(int id, string cls, float x, float y, float w, float h, JsonObject[] properties, bool point)
    {
        var o = new JsonObject { ["id"] = id, ["name"] = "", ["type"] = cls, ["x"] = x, ["y"] = y, ["width"] = w, ["height"] = h };
        if (point) o["point"] = true;
        if (properties.Length > 0) o["properties"] = new JsonArray(properties.Select(p => (JsonNode)p).ToArray());
        return o;
    }

    public static JsonObject Prop(string name, string type, JsonNode? value) =>
        new() { ["name"] = name, ["type"] = type, ["value"] = value };

    public static JsonArray List(params JsonNode[] items) => new(items);
}
