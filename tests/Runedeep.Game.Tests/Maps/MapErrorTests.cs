/*
 * Feeds faulty box maps to LevelBoxMaps and checks that each is refused with one exact,
 * single-line message and no lamp or box left in the scene. A case name travels from Cases into
 * the theory, which looks up the builder of that name in broken, writes the resulting JSON through
 * FixtureContent and reads it back. Most builders start from LampAt7, for faults in an object's
 * properties, or from Box changed by With, for faults in the map itself. A separate test covers a
 * map read while no host exists, whose fault comes out only at Clone.
 */
using System.Text.Json.Nodes;
using Runedeep.Engine;
using Runedeep.Engine.Content;
using Runedeep.Game.Level;
using Runedeep.Game.Level.Maps;
using static Runedeep.Game.Tests.Maps.FixtureMap;

namespace Runedeep.Game.Tests.Maps;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. These tests need that, because
/// SceneObject.FindAll searches shared static state and would see another test's objects.
/// </summary>
[Collection("Host")]
public sealed class MapErrorTests : IDisposable
{
    /// <summary>
    /// Not readonly: one test disposes the host and puts a new one here, and Dispose then releases
    /// whichever host the field holds last.
    /// </summary>
    private GameHost host = new();
    private readonly FixtureContent content = new();

    /// <summary>
    /// The lamp template must be defined before a map naming "MapTest.Lamp" is read, and xUnit runs
    /// this constructor before each test.
    /// </summary>
    public MapErrorTests() => MapTestTemplates.EnsureDefined();

    public void Dispose()
    {
        host.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// Object 7 carries the properties under test. Object 8 names no template, so a reference to 8
    /// finds an object that exists but has no Lamp, while a reference to 99 finds nothing at all.
    /// </summary>
    private static JsonObject LampAt7(params JsonObject[] properties) =>
        Box(4, 4, List(Point(7, "MapTest.Lamp", 0, 0, properties), Point(8, "", 16, 16)));

    /// <summary>
    /// Changes the map in place and returns the same instance, so that a mutation fits into a
    /// single expression in the table below.
    /// </summary>
    private static JsonObject With(JsonObject map, Action<JsonObject> change)
    {
        change(map);
        return map;
    }

    /// <summary>
    /// The values are functions, so each run builds its own JSON tree and no change made through
    /// With can carry over to another case. Every key must also appear in Cases, which is what the
    /// theory runs from.
    /// </summary>
    private static readonly Dictionary<string, Func<JsonObject>> broken = new()
    {
        ["unknown template"] = () => Box(4, 4, List(Point(7, "MapTest.Nope", 0, 0))),
        ["unknown field"] = () => LampAt7(Prop("isLitt", "bool", true)),
        ["unknown component"] = () => LampAt7(Prop("Wick.isLit", "bool", true)),
        ["enum member"] = () => LampAt7(Prop("mood", "string", "Furious")),
        ["missing object"] = () => LampAt7(Prop("partner", "object", 99)),
        ["object without the component"] = () => LampAt7(Prop("other", "object", 8)),
        ["value of the wrong kind"] = () => LampAt7(Prop("count", "string", "seven")),
        ["fraction for a whole number"] = () => LampAt7(Prop("count", "float", 1.5)),
        ["bad list entry"] = () => LampAt7(Prop("steps", "string", "1;x")),
        ["unknown template value"] = () => LampAt7(Prop("spawn", "string", "Nothing")),
        ["event to a missing object"] = () => LampAt7(Prop("onLit", "string", "99:OnSwitch()")),
        ["event to a missing operation"] = () => LampAt7(Prop("onLit", "string", "8:OnSwitch()")),
        ["event with a wrong argument"] = () => LampAt7(Prop("onLit", "string", "7:Count(true)")),
        ["event without an object"] = () => LampAt7(Prop("onLit", "string", "OnSwitch()")),
        ["map property of no field"] = () => Box(properties: List(Prop("boxSise", "int", 3))),
        ["map world"] = () => Box(properties: List(Prop("endlessWorld", "string", "Moon"))),
        ["no ground layer"] = () => With(Box(), m => m["layers"]![0]!["name"] = "Floor"),
        ["tile size"] = () => With(Box(), m => m["tilewidth"] = 32),
        ["infinite map"] = () => With(Box(), m => m["infinite"] = true),
        ["tile of no tileset"] = () => With(Box(), m => m["layers"]![0]!["data"]![0] = 40),
        ["tileset outside the content"] = () => With(Box(), m => m["tilesets"]![0]!["source"] = "../../../outside.tsj"),
        ["tileset by absolute path"] = () => With(Box(), m => m["tilesets"]![0]!["source"] = "/etc/passwd"),
    };

    /// <summary>
    /// Each row pairs a key of broken with the message text after the path prefix. Only strings are
    /// passed, so a case is listed by its fault name. Positions differ in their base: in "1;x" the
    /// bad part is entry 2, counted from one, while the first tile of the layer is column 0, row 0.
    /// The tile size case changes only the width, hence 32 × 16.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "unknown template", "object 7 (\"MapTest.Nope\"): no template named 'MapTest.Nope'" },
        { "unknown field", "object 7 (\"MapTest.Lamp\"): no field 'isLitt' on any component" },
        { "unknown component", "object 7 (\"MapTest.Lamp\"): no component Wick for 'Wick.isLit'" },
        { "enum member", "object 7 (\"MapTest.Lamp\"): 'mood': 'Furious' is not a member of LampMood (Calm, Angry)" },
        { "missing object", "object 7 (\"MapTest.Lamp\"): 'partner' refers to object 99, which is not in this map" },
        { "object without the component", "object 7 (\"MapTest.Lamp\"): 'other': object 8 has no Lamp" },
        { "value of the wrong kind", "object 7 (\"MapTest.Lamp\"): 'count': cannot take a string property (its type is int)" },
        { "fraction for a whole number", "object 7 (\"MapTest.Lamp\"): 'count': cannot take a float property (its type is int)" },
        { "bad list entry", "object 7 (\"MapTest.Lamp\"): 'steps': entry 2: \"x\" is not a whole number" },
        { "unknown template value", "object 7 (\"MapTest.Lamp\"): 'spawn': no template named 'Nothing'" },
        { "event to a missing object", "object 7 (\"MapTest.Lamp\"): 'onLit': event \"99:OnSwitch()\": object 99 is not in this map" },
        { "event to a missing operation", "object 7 (\"MapTest.Lamp\"): 'onLit': event \"8:OnSwitch()\": object 8 has no operation OnSwitch()" },
        { "event with a wrong argument", "object 7 (\"MapTest.Lamp\"): 'onLit': event \"7:Count(true)\": object 7 has no operation Count(true)" },
        { "event without an object", "object 7 (\"MapTest.Lamp\"): 'onLit': event \"OnSwitch()\": write it as id:Operation() or id:Operation(argument)" },
        { "map property of no field", "map: no field 'boxSise' on any component" },
        { "map world", "map: 'endlessWorld': 'Moon' is not a member of EndlessWorld (DungeonWorld)" },
        { "no ground layer", "no tile layer named \"Ground\" (the solid tiles)" },
        { "tile size", "tiles must be 16 × 16 pixels, not 32 × 16" },
        { "infinite map", "infinite maps are not supported; give the map a fixed size" },
        { "tile of no tileset", "layer \"Ground\": tile 40 at column 0, row 0 belongs to no tileset" },
        { "tileset outside the content", "tileset \"../../../outside.tsj\" leads outside the content folder" },
        { "tileset by absolute path", "tileset \"/etc/passwd\" is an absolute path; name files relative to the map" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_map_fails_with_one_line_and_leaves_nothing_behind(string fault, string reason)
    {
        var path = content.Write("bad", broken[fault]());

        var error = Assert.Throws<TiledException>(() => LevelBoxMaps.Read(path, content.root));

        // The message names the map relative to the content folder, with forward slashes, and not
        // by the path that was passed in.
        Assert.Equal("content/boxes/bad.tmj: " + reason, error.Message);
        Assert.DoesNotContain('\n', error.Message);
        // The search comes after a full frame, so it also covers anything that would turn up only
        // once the host has stepped.
        host.Step();
        Assert.Empty(SceneObject.FindAll<Lamp>());
        Assert.Empty(SceneObject.FindAll<LevelBox>());
    }

    [Fact]
    public void A_map_read_without_a_game_fails_when_cloned_and_leaves_nothing_behind()
    {
        // With the host gone, Read has to succeed even though the map contains the unknown field
        // 'isLitt'. The valid 'count' stands before it in the property list.
        host.Dispose();
        var template = LevelBoxMaps.Read(content.Write("late", LampAt7(Prop("count", "int", 2), Prop("isLitt", "bool", true))), content.root);
        // Clone needs a running host. Storing it in the field leaves its disposal to Dispose.
        host = new GameHost();

        var error = Assert.Throws<TiledException>(() => template.Clone());

        // The file name still appears in a message raised at Clone, so the template has to
        // remember which map it came from.
        Assert.Equal("content/boxes/late.tmj: object 7 (\"MapTest.Lamp\"): no field 'isLitt' on any component", error.Message);
        host.Step();
        Assert.Empty(SceneObject.FindAll<Lamp>());
        Assert.Empty(SceneObject.FindAll<LevelBox>());
    }
}
