/*
 * Checks how a box map written as JSON becomes a template and then live objects: tile layers, map
 * properties, object properties, references and event lists. A test builds a map with FixtureMap,
 * and Clone writes it to the temporary content folder, reads it back and clones the result.
 * Expected positions follow one rule: 16 pixels are one unit, y turns upwards, and the map's
 * centre is the box's origin. Calls made through event lists are read from the static Lamp.calls.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Level;
using Runedeep.Game.Level.Maps;
using static Runedeep.Game.Tests.Maps.FixtureMap;

namespace Runedeep.Game.Tests.Maps;

[Collection("Host")]
public sealed class LevelBoxMapTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly FixtureContent content = new();

    public LevelBoxMapTests()
    {
        // The maps name these templates by string, so they must be defined before the first map is
        // read.
        MapTestTemplates.EnsureDefined();
        Lamp.calls.Clear();
    }

    public void Dispose()
    {
        host.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// The file name can stay the same for all maps, since each test case has a content folder of
    /// its own.
    /// </summary>
    private SceneObject Clone(System.Text.Json.Nodes.JsonObject map, Vector2 at = default) =>
        LevelBoxMaps.Read(content.Write("box", map), content.root).Clone(at);

    /// <summary>
    /// Objects are children of the layer they stand in, here "Objects", and not of the box itself.
    /// </summary>
    private static Lamp LampNamed(SceneObject box, string name) =>
        box.transform.Find("Objects")!.Find(name)!.sceneObject.GetComponent<Lamp>()!;

    [Fact]
    public void Tile_layers_become_tile_maps_with_rows_from_the_bottom_and_roles_by_name()
    {
        var map = Box(4, 4);
        // The editor's data runs from the top row and tile maps count rows from the bottom. In
        // this 4 × 4 map index i lands at column i % 4, row 3 - i / 4, so 0 becomes (0, 3) and 13
        // becomes (1, 0).
        var back = new int[16];
        back[0] = FixtureContent.BACK;                    // top-left cell in the editor
        var hidden = new int[16];
        hidden[15] = FixtureContent.DECOR;                // bottom-right cell in the editor
        var ground = new int[16];
        ground[12] = FixtureContent.SOLID;                // bottom-left
        ground[13] = FixtureContent.PLATFORM;
        var layers = map["layers"]!.AsArray();
        // Replaced first, while Ground is still at index 0. After the insert and the add the order
        // is TileBack, Ground, Objects, HiddenCellar, which gives the hidden layer index 3.
        layers[0] = TileLayer("Ground", 4, 4, ground);
        layers.Insert(0, TileLayer("TileBack", 4, 4, back));
        layers.Add(TileLayer("HiddenCellar", 4, 4, hidden));

        var box = Clone(map, new Vector2(100, 50));
        var level = box.GetComponent<LevelBox>()!;
        var groundObject = box.transform.Find("Ground")!.sceneObject;
        var groundMap = groundObject.GetComponent<Tilemap>()!;

        Assert.Equal("Ground", groundObject.tag);
        Assert.Equal(Layers.Ground, groundObject.layer);
        Assert.Same(groundObject.GetComponent<TilemapCollider>(), level.tileMapCollider2D);
        Assert.Equal(new Vector2(98, 48), groundMap.transform.position);   // the box's origin is the map's centre
        Assert.True(groundMap.IsSolid(0, 0));
        Assert.True(groundMap.HasTile(1, 0));
        Assert.False(groundMap.IsSolid(1, 0));                             // the tileset marks it not solid
        Assert.Equal(FixtureContent.BACK, level.logicFields!.GetTile(0, 3));
        Assert.Same(box.transform.Find("TileBack")!.sceneObject.GetComponent<Tilemap>(), level.logicFields);
        Assert.Equal(FixtureContent.DECOR, box.transform.Find("HiddenCellar")!.sceneObject.GetComponent<Tilemap>()!.GetTile(3, 0));
        // With no boxSize property in the map, the size is half the map's width: 4 / 2.
        Assert.Equal(2, level.boxSize);
        var drawn = box.transform.Find("HiddenCellar")!.sceneObject.GetComponent<TilemapRenderer>()!;
        // A hidden area's cover is drawn in front of the box's objects, ordered by its place in the map (the fourth layer).
        Assert.Equal((SortingLayers.Foreground, 3 + Level.HiddenArea.SORTING_BASE), (drawn.sortingLayer, drawn.sortingOrder));
        Assert.True(drawn.tileSet!.TryGetSource(FixtureContent.DECOR, out var source));
        Assert.Equal(48, source.x);                                        // gid 4 is the fourth tile of the picture
        Assert.Equal(new Vector2(98, 48), level.leftDown);
        Assert.Equal(TileLayerRole.Hidden, LevelBoxMap.RoleOf("HiddenCellar"));
        // "TileBack" is recognised inside a longer name, and a name with no known word in it is
        // Decoration.
        Assert.Equal(TileLayerRole.Back, LevelBoxMap.RoleOf("WallTileBack2"));
        Assert.Equal(TileLayerRole.Decoration, LevelBoxMap.RoleOf("Moss"));
    }

    [Fact]
    public void Map_properties_set_the_box_and_its_passages()
    {
        // Objects refer to each other by id, and a reference may point forward: rectangle 3 names
        // point 4, which comes after it.
        var map = Box(40, 40,
            List(Rect(3, "LevelEnter", 0, 576, 32, 48, Prop("exitPoint", "object", 4)), Point(4, "", 40, 624),
                 Rect(5, "LevelExit", 600, 576, 32, 48, Prop("transitionType", "string", "HorizontalCoridor"))),
            List(Prop("endlessWorld", "string", "DungeonWorld"), Prop("isCampaignLevel", "bool", true),
                 Prop("isNestedLevel", "bool", true), Prop("levelBoxID", "int", 2), Prop("boxSize", "int", 18),
                 Prop("enterShadow", "object", 3), Prop("exitShadow", "object", 5)));
        // LevelEnter and LevelExit are not among the test templates, so the catalogue has to be
        // loaded before the map is read.
        Templates.TemplateCatalogue.EnsureLoaded();

        var level = Clone(map).GetComponent<LevelBox>()!;

        Assert.True(level.isCampaignLevel);
        Assert.True(level.isNestedLevel);
        Assert.Equal(2, level.levelBoxID);
        // The written property wins over the size worked out from the map, which would be 40 / 2 =
        // 20.
        Assert.Equal(18, level.boxSize);
        Assert.Equal(TransitionType.LevelEnter, level.enterTransition);
        // The map spells the value "HorizontalCoridor" and the reader must accept it as this enum
        // member. The entrance has no transitionType and gets LevelEnter.
        Assert.Equal(TransitionType.HorizontalCorridor, level.exitTransition);
        // Pixel (40, 624) is tile (2.5, 39) from the top left, and the map reaches 20 units each
        // way from the centre: x = -20 + 2.5, y = 20 - 39.
        Assert.Equal(new Vector2(-20 + 2.5f, -19), level.enterShadow!.exitPoint!.position);
        Assert.Equal(new Vector2(-19, -17.5f), level.enterShadow.transform.position);   // rectangle centre, y up
        Assert.Equal(new Vector2(2, 3), level.enterShadow.GetComponent<BoxCollider>()!.size);
    }

    [Fact]
    public void Properties_set_members_of_every_kind()
    {
        var map = Box(4, 4, List(
            Rect(1, "MapTest.Lamp", 16, 16, 32, 16,
                Prop("count", "int", 7), Prop("brightness", "float", 0.25), Prop("isLit", "bool", true),
                Prop("label", "string", "hall"), Prop("mood", "string", "Angry"), Prop("tint", "color", "#80ff0000"),
                Prop("offset", "string", "1.5,-2"), Prop("partner", "object", 2), Prop("anchor", "object", 2),
                Prop("other", "object", 3), Prop("spawn", "string", "MapTest.Lamp"), Prop("spawnLamp", "string", "MapTest.Lamp"),
                Prop("steps", "string", "3; 1;4"), Prop("places", "string", "2;3"), Prop("moods", "string", "Calm;Angry"),
                Prop("level", "int", 5), Prop("brightness2", "float", 1)),
            Point(2, "", 0, 0),
            Point(3, "MapTest.Lamp", 64, 64)));
        // Index 16 is brightness2, the last of 17 properties. Adding or removing one before it
        // shifts this index.
        map["layers"]![1]!["objects"]![0]!["properties"]!.AsArray().RemoveAt(16);   // keep only real members

        var box = Clone(map);
        // The objects have no names, so they are fetched by their order in the layer.
        var lamp = box.transform.Find("Objects")!.GetChild(0).sceneObject.GetComponent<Lamp>()!;
        var marker = box.transform.Find("Objects")!.GetChild(1).sceneObject;
        var other = box.transform.Find("Objects")!.GetChild(2).sceneObject.GetComponent<Lamp>()!;

        Assert.Equal(7, lamp.count);
        Assert.Equal(0.25f, lamp.brightness);
        Assert.True(lamp.isLit);
        Assert.Equal("hall", lamp.label);
        Assert.Equal(LampMood.Angry, lamp.mood);
        // Colours are written alpha first: 80 is the alpha, 128 of 255, and ff0000 is red.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), lamp.tint);
        Assert.Equal(new Vector2(1.5f, -2), lamp.offset);
        // The type of the member decides what an id turns into: 2 gives the scene object here and
        // its transform for anchor, while 3 gives the Lamp component for other.
        Assert.Same(marker, lamp.partner);
        Assert.Same(marker.transform, lamp.anchor);
        Assert.Same(other, lamp.other);
        Assert.Same(MapTestTemplates.Lamp, lamp.spawn);
        Assert.Same(MapTestTemplates.Lamp, lamp.spawnLamp);
        // Entries are separated by semicolons and spaces around them do not count, as in "3; 1;4".
        Assert.Equal([3, 1, 4], lamp.steps);
        Assert.Equal([marker.transform, other.transform], lamp.places);
        Assert.Equal([LampMood.Calm, LampMood.Angry], lamp.moods);
        Assert.Equal(5, lamp.level);
        Assert.Equal(new Vector2(2, 1), lamp.size);                           // from the rectangle
        // The rectangle's centre is pixel (16 + 16, 16 + 8), tile (2, 1.5), and so x = 2 - 2 and y
        // = 2 - 1.5.
        Assert.Equal(new Vector2(0, 0.5f), lamp.transform.position);          // its centre
        Assert.Equal(new Vector2(-2, 2), marker.transform.position);          // top-left corner of the map
        // An object without a name is called "Object" and its id.
        Assert.Equal("Object 2", marker.name);
        Assert.Equal(new Vector2(2, -2), other.transform.position);
    }

    [Fact]
    public void A_list_of_one_entry_may_be_written_as_that_plain_number()
    {
        // The value is a JSON number here and not a string, so it cannot be split and must become
        // a list of one.
        var lamp = Clone(Box(4, 4, List(Point(1, "MapTest.Lamp", 0, 0, Prop("steps", "int", 7))))).GetComponentInChildren<Lamp>()!;

        Assert.Equal([7], lamp.steps);
    }

    [Fact]
    public void Components_are_told_apart_by_class_and_objects_can_start_inactive()
    {
        var map = Box(4, 4, List(Point(1, "MapTest.LampWithSwitch", 0, 0,
            Prop("Switch.isLit", "bool", true), Prop("active", "bool", false))));

        var obj = Clone(map).transform.Find("Objects")!.GetChild(0).sceneObject;

        // Both components have isLit, and the "Switch." in the property name must keep the Lamp's
        // untouched.
        Assert.False(obj.GetComponent<Lamp>()!.isLit);
        Assert.True(obj.GetComponent<Switch>()!.isLit);
        // "active" belongs to the scene object and not to a component; the components are still
        // there and set.
        Assert.False(obj.activeSelf);
    }

    [Fact]
    public void Rotated_rectangles_turn_about_their_corner()
    {
        // A 2 × 1 tile rectangle turned 90° clockwise about its top-left corner at tile (2, 1).
        var rect = Rect(1, "MapTest.Lamp", 32, 16, 32, 16);
        rect["rotation"] = 90;
        var lamp = Clone(Box(4, 4, List(rect))).GetComponentInChildren<Lamp>()!;

        // The editor counts clockwise and the engine counter-clockwise, hence the sign. The
        // centre, 1 right of and 0.5 below the corner, turns to 0.5 left and 1 below: tile (1.5,
        // 2), which is (-0.5, 0) from the map's centre.
        Assert.Equal(-90f, lamp.transform.localRotation);
        Assert.Equal(-0.5f, lamp.transform.position.X, 4);
        Assert.Equal(0f, lamp.transform.position.Y, 4);
    }

    [Fact]
    public void Event_lists_call_operations_in_order_and_skip_targets_that_are_gone()
    {
        // An entry reads id:Operation(argument) and entries are split at semicolons, but not
        // inside quotes, as "a; b" shows. In a list of actions a bar starts the next action.
        var map = Box(4, 4, List(
            Point(1, "MapTest.Lamp", 0, 0,
                Prop("onLit", "string", "2:OnToggle(true); 3:Count(-4); 2:Dim(0.5);2:Say(\"a; b\"); 3:Feel(Angry); 2:Check(); 3:Switch.OnSwitch()"),
                Prop("sequence", "string", "2:OnSwitch() | 3:OnSwitch(); 2:OnToggle(false) |")),
            Point(2, "MapTest.Lamp", 0, 0),
            Point(3, "MapTest.LampWithSwitch", 0, 0)));
        map["layers"]![1]!["objects"]![1]!["name"] = "A";
        map["layers"]![1]!["objects"]![2]!["name"] = "B";

        var box = Clone(map);
        var lamp = box.GetComponentInChildren<Lamp>()!;
        lamp.onLit!();

        Assert.Equal(["A.OnToggle(True)", "B.Count(-4)", "A.Dim(0.5)", "A.Say(a; b)", "B.Feel(Angry)", "A.Check()", "B.Switch.OnSwitch()"], Lamp.calls);
        // The bar at the end of the text adds no empty third action.
        Assert.Equal(2, lamp.sequence.Count);
        Lamp.calls.Clear();
        lamp.sequence[1]();
        Assert.Equal(["B.OnSwitch()", "A.OnToggle(False)"], Lamp.calls);

        Lamp.calls.Clear();
        // No step runs between the destruction and the next call, so the target has to be checked
        // when the action is called. A's four entries drop out and B's keep their order.
        SceneObject.Destroy(LampNamed(box, "A").sceneObject);
        lamp.onLit();
        Assert.Equal(["B.Count(-4)", "B.Feel(Angry)", "B.Switch.OnSwitch()"], Lamp.calls);
    }

    [Fact]
    public void An_event_list_on_a_CSharp_event_is_added_as_a_handler()
    {
        var map = Box(4, 4, List(
            Point(1, "MapTest.Lamp", 0, 0, Prop("lit", "string", "2:OnSwitch()")),
            Point(2, "MapTest.Lamp", 0, 0)));
        map["layers"]![1]!["objects"]![0]!["name"] = "Source";
        map["layers"]![1]!["objects"]![1]!["name"] = "Target";

        var box = Clone(map);
        // An event can only be added to from outside and not assigned, so the list must have been
        // attached as a handler for this to reach Target.
        LampNamed(box, "Source").RaiseLit();

        Assert.Equal(["Target.OnSwitch()"], Lamp.calls);
    }

    [Fact]
    public void Every_object_of_the_box_wakes_up_only_after_the_whole_box_is_built()
    {
        // Object 1 refers to object 2, which is built after it, so the reference can only be
        // filled in once both exist.
        var map = Box(4, 4, List(Point(1, "MapTest.Lamp", 0, 0, Prop("other", "object", 2)), Point(2, "MapTest.Lamp", 16, 0)));
        var template = LevelBoxMaps.Read(content.Write("wake", map), content.root);

        var first = template.Clone(Vector2.Zero).GetComponentInChildren<Lamp>()!;
        // A second clone of the same template must refer to its own object 2 and not to that of
        // the first.
        var second = template.Clone(new Vector2(50, 0)).GetComponentInChildren<Lamp>()!;

        Assert.NotSame(first.other, second.other);
        Assert.Equal(new Vector2(-1, 2), first.other!.transform.position);
        // Pixel 16 is one tile from the left edge at -2, so x is -1 in the first clone and 50 - 1
        // in the one placed at 50.
        Assert.Equal(new Vector2(49, 2), second.other!.transform.position);
    }
}
