using System.Text.Json.Nodes;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Core;
using Runedeep.Game.Level;
using Runedeep.Game.Level.Maps;
using static Runedeep.Game.Tests.Maps.FixtureMap;

namespace Runedeep.Game.Tests.Levels;

/// <summary>
/// A headless host with a throw-away content folder of tiny box maps (16 × 16 tiles, a floor along
/// the bottom, open space above it) in the pool folders, and a level generator whose pools hold them.
/// </summary>
internal sealed class LevelRig : IDisposable
{
    public const int SIZE = 16;
    public const int SOLID = 1, PLATFORM = 2, BACK = 3, COVER = 4;
    /// <summary>The floor's top in the editor's pixels (y down).</summary>
    public const float FLOOR_Y = (SIZE - 1) * 16;

    private readonly string folder;
    private readonly LogCapture log;

    /// <summary>Forgets what was logged so far (long runs keep the captured lines few).</summary>
    public void ClearLog() => log.Clear();

    public GameHost host { get; }
    public string root { get; }
    public List<LevelBoxInfo> boxes { get; } = new();
    public LevelGenerator generator { get; private set; } = null!;
    public CampaignLevelsManager campaign { get; private set; } = null!;

    public LevelRig(int seed = 7)
    {
        host = new GameHost(seed: seed);
        Templates.TemplateCatalogue.EnsureLoaded();
        log = Log.Capture(LogLevel.Debug);
        new SceneObject("Events").Add<GameEvents>(e => e.showDebugEvents = true);
        folder = Path.Combine(Path.GetTempPath(), "runedeep-levels-" + Guid.NewGuid().ToString("N"));
        root = Path.Combine(folder, "content");
        Directory.CreateDirectory(Path.Combine(root, "boxes", "tilesets"));
        Directory.CreateDirectory(Path.Combine(root, "sprites"));
        PngWriter.Write(Path.Combine(root, "sprites", "fixture.png"), 64, 16, new uint[64 * 16]);
        File.WriteAllText(Path.Combine(root, "boxes", "tilesets", "fixture.tsj"), """
            { "type": "tileset", "name": "fixture", "tilewidth": 16, "tileheight": 16, "tilecount": 4, "columns": 4,
              "image": "../../sprites/fixture.png", "imagewidth": 64, "imageheight": 16,
              "tiles": [
                { "id": 0, "properties": [ { "name": "solid", "type": "bool", "value": true }, { "name": "oneWay", "type": "bool", "value": false } ] },
                { "id": 1, "properties": [ { "name": "solid", "type": "bool", "value": false }, { "name": "oneWay", "type": "bool", "value": true } ] },
                { "id": 2, "properties": [ { "name": "solid", "type": "bool", "value": false } ] },
                { "id": 3, "properties": [ { "name": "solid", "type": "bool", "value": false } ] } ] }
            """);
    }

    public static string[] Lines() => Log.CapturedLines();

    /// <summary>A box map in a pool folder, read as the game reads it.</summary>
    public LevelBoxInfo AddBox(string poolFolder, string name, JsonObject map)
    {
        var dir = Path.Combine(root, "boxes", poolFolder);
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name + ".tmj");
        File.WriteAllText(path, map.ToJsonString());
        var info = LevelBoxMaps.ReadInfo(path, root);
        boxes.Add(info);
        return info;
    }

    /// <summary>A start box: the closed entry door on the left, the exit on the right, a checkpoint near the entry.</summary>
    public LevelBoxInfo AddStart(string name, TransitionType exit = TransitionType.HorizontalCorridor, params JsonObject[] extra) =>
        AddBox("start", name, Room(0, Entry(TransitionType.LevelEnter, false), Exit(exit), Cat(extra, Point(20, "Checkpoint", 48, FLOOR_Y))));

    public LevelBoxInfo AddMiddle(string name, TransitionType entry, TransitionType exit = TransitionType.HorizontalCorridor, params JsonObject[] extra) =>
        AddBox("middle", name, Room(1, Entry(entry, true), Exit(exit), extra));

    public LevelBoxInfo AddEnd(string name, TransitionType entry, params JsonObject[] extra) =>
        AddBox("end", name, Room(2, Entry(entry, true), null, Cat(extra, Point(30, "ExitDoor", 200, FLOOR_Y))));

    public LevelBoxInfo AddSide(string name, params JsonObject[] extra) =>
        AddBox("side", name, Room(-1, null, null, Cat(extra, Point(40, "BackDoor", 128, FLOOR_Y)), nested: true));

    public LevelBoxInfo AddCampaign(string name, TransitionType exit = TransitionType.HorizontalCorridor) =>
        AddBox("campaign", name, Room(0, Entry(TransitionType.LevelEnter, false), Exit(exit), [Point(20, "Checkpoint", 48, FLOOR_Y)], campaign: true));

    /// <summary>The generator of the scene, its pools taken from the boxes added so far.</summary>
    public LevelGenerator MakeGenerator(Action<LevelGenerator>? configure = null)
    {
        var level = new SceneObject("LevelGenerator");
        generator = level.Add<LevelGenerator>(g =>
        {
            LevelSettings.FillPools(g, boxes);
            configure?.Invoke(g);
        });
        campaign = level.Add<CampaignLevelsManager>();
        return generator;
    }

    /// <summary>Generates the stored level and steps until the character stands in it.</summary>
    public void Generate()
    {
        LevelGenerator.GenerateLevel();
        Assert.True(host.StepUntil(() => generator.isGenerated, 30), "the level is generated within 30 frames");
    }

    // ---- maps ----

    public static JsonObject Room(int boxID, (JsonObject trigger, JsonObject point)? entry, (JsonObject trigger, JsonObject point)? exit,
                                  JsonObject[] objects, bool nested = false, bool campaign = false, int[]? hidden = null)
    {
        var ground = new int[SIZE * SIZE];
        var back = new int[SIZE * SIZE];
        for (int i = 0; i < ground.Length; i++)
        {
            if (i >= (SIZE - 1) * SIZE) ground[i] = SOLID;
            else back[i] = BACK;
        }
        var list = new JsonArray();
        var properties = new JsonArray(
            Prop("endlessWorld", "string", "DungeonWorld"),
            Prop("levelBoxID", "int", boxID),
            Prop("boxSize", "int", SIZE / 2),
            Prop("isNestedLevel", "bool", nested),
            Prop("isCampaignLevel", "bool", campaign));
        if (entry is { } e)
        {
            list.Add(e.trigger);
            list.Add(e.point);
            properties.Add(Prop("enterShadow", "object", 1));
        }
        if (exit is { } x)
        {
            list.Add(x.trigger);
            list.Add(x.point);
            properties.Add(Prop("exitShadow", "object", 3));
        }
        foreach (var o in objects) list.Add(o);
        var map = Box(SIZE, SIZE, list, properties);
        var layers = map["layers"]!.AsArray();
        layers[0] = TileLayer("Ground", SIZE, SIZE, ground);
        layers.Insert(0, TileLayer("TileBack", SIZE, SIZE, back));
        if (hidden is not null) layers.Add(TileLayer("HiddenPocket", SIZE, SIZE, hidden));
        map["tilesets"] = new JsonArray(new JsonObject { ["firstgid"] = 1, ["source"] = "../tilesets/fixture.tsj" });
        return map;
    }

    /// <summary>The entry (object 1) on the left and the point a character arriving through it stands at (object 2).</summary>
    public static (JsonObject, JsonObject) Entry(TransitionType type, bool backWay) => (
        Rect(1, "LevelEnter", 0, FLOOR_Y - 48, 16, 48, Prop("transitionType", "string", MapName(type)),
             Prop("isBackWay", "bool", backWay), Prop("exitPoint", "object", 2)),
        Point(2, "", 40, FLOOR_Y));

    /// <summary>The exit (object 3) on the right and the point a character coming back stands at (object 4).</summary>
    public static (JsonObject, JsonObject) Exit(TransitionType type) => (
        Rect(3, "LevelExit", SIZE * 16 - 16, FLOOR_Y - 48, 16, 48, Prop("transitionType", "string", MapName(type)), Prop("exitPoint", "object", 4)),
        Point(4, "", SIZE * 16 - 40, FLOOR_Y));

    public static JsonObject GeneratorPoint(int id, GeneratorPointType type, float x, params JsonObject[] more) =>
        Point(id, "GeneratorPoint", x, type == GeneratorPointType.TopTrap ? 16 : FLOOR_Y, [Prop("pointType", "string", type.ToString()), .. more]);

    /// <summary>A transition as the maps spell it.</summary>
    public static string MapName(TransitionType type) => MapEnumNames.TextOf(type);

    private static JsonObject[] Cat(JsonObject[] a, params JsonObject[] b) => [.. a, .. b];

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
