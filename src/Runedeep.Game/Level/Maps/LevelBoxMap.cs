/*
 * Builds a level in two stages: the constructor does the checks and lookups that need no scene
 * objects, and Build then makes the objects from those results. The arrays filled by the
 * constructor run parallel to map.layers, so a layer's index ties its role, tileset and templates
 * together and also becomes its drawing order. Build creates the tree of objects first and applies
 * the map's custom properties afterwards through MemberBinder, which lets a property point at an
 * object in a later layer. Describe reads the same map without building anything. Rejected maps
 * surface as a TiledException carrying the map's file.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Content;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;

namespace Runedeep.Game.Level.Maps;

/// <summary>
/// One box map, checked once when read, that builds a level box into the root object of a clone.
/// The box's origin is the map's centre; tile layers become child objects with a tile map, object
/// layers become child objects holding a clone of each object's template.
/// </summary>
internal sealed class LevelBoxMap
{
    public const int TILE_PIXELS = 16;
    public const string GROUND_LAYER = "Ground";
    public const string GROUND_TAG = "Ground";
    public const string BACK_MARK = "TileBack";
    public const string HIDDEN_PREFIX = "Hidden";
    public const string ONE_WAY_OBJECT = "OneWayPlatforms";

    private readonly TiledMap map;
    private readonly TileLayerRole[] roles;
    private readonly TiledTilesetRef?[] layerTilesets;
    /// <summary>
    /// Keyed by tileset, so layers that share one also share one TileSet; filled in the
    /// constructor, which means Build reads no picture.
    /// </summary>
    private readonly Dictionary<TiledTilesetRef, TileSet> pictures = new();
    /// <summary>
    /// The outer index is the layer, the inner one the object. The entry of a tile layer stays
    /// null, and so does that of an object without a class name.
    /// </summary>
    private readonly Template?[][] objectTemplates;
    /// <summary>
    /// Both tables take a gid. They stay null when the ground layer is empty or its tileset marks
    /// no tile with the property in question.
    /// </summary>
    private readonly Func<int, bool>? isSolidTile;
    private readonly Func<int, bool>? isOneWayTile;

    public LevelBoxMap(TiledMap map)
    {
        this.map = map;
        // Must come before the first check, because Fail reads it.
        file = map.file;
        if (map.tileWidth != TILE_PIXELS || map.tileHeight != TILE_PIXELS)
            throw Fail($"tiles must be {TILE_PIXELS} × {TILE_PIXELS} pixels, not {map.tileWidth} × {map.tileHeight}");
        foreach (var t in map.tilesets)
            if (t.tileset.tileWidth != TILE_PIXELS || t.tileset.tileHeight != TILE_PIXELS)
                throw Fail($"tileset \"{t.tileset.name}\" has {t.tileset.tileWidth} × {t.tileset.tileHeight} pixel tiles, not {TILE_PIXELS} × {TILE_PIXELS}");

        int n = map.layers.Count;
        roles = new TileLayerRole[n];
        layerTilesets = new TiledTilesetRef?[n];
        objectTemplates = new Template?[n][];
        // Ids of all layers are gathered before any reference is checked, so a property may name
        // an object in a layer further on.
        var ids = new HashSet<int>();
        foreach (var layer in map.layers)
            foreach (var o in layer.objects) ids.Add(o.id);

        int groundLayers = 0;
        for (int i = 0; i < n; i++)
        {
            var layer = map.layers[i];
            CheckReferences($"layer \"{layer.name}\"", layer.properties, ids);
            if (layer.kind == TiledLayerKind.Tiles)
            {
                roles[i] = RoleOf(layer.name);
                if (roles[i] == TileLayerRole.Ground) groundLayers++;
                layerTilesets[i] = TilesetOfLayer(layer);
                if (layerTilesets[i] is { } used && !pictures.ContainsKey(used)) pictures[used] = Picture(used);
                if (roles[i] == TileLayerRole.Ground && layerTilesets[i] is { } groundSet)
                {
                    isSolidTile = SolidTable(groundSet);
                    isOneWayTile = OneWayTable(groundSet);
                }
            }
            else
            {
                objectTemplates[i] = new Template?[layer.objects.Count];
                for (int k = 0; k < layer.objects.Count; k++)
                {
                    var o = layer.objects[k];
                    // An object without a class name is legal and becomes a bare child in
                    // BuildObject; a class name that matches no template rejects the map here,
                    // before anything is built.
                    if (o.className.Length > 0)
                        objectTemplates[i][k] = Template.Find(o.className) ?? throw Fail($"{o.label}: no template named '{o.className}'");
                    CheckReferences(o.label, o.properties, ids);
                }
            }
        }
        // RoleOf ignores case for the ground name, so "Ground" and "ground" in one map count as
        // two and are refused. Build relies on there being exactly one.
        if (groundLayers == 0) throw Fail($"no tile layer named \"{GROUND_LAYER}\" (the solid tiles)");
        if (groundLayers > 1) throw Fail($"more than one tile layer named \"{GROUND_LAYER}\"");
        CheckReferences("map", map.properties, ids);
    }

    public string file { get; }

    /// <summary>What the generator knows of the box: the map's properties and the transitions of its entry and exit.</summary>
    public LevelBoxInfo Describe(Template template, string folder, string? contentRoot = null)
    {
        var p = map.properties;
        var world = p.GetString("endlessWorld", nameof(EndlessWorld.DungeonWorld));
        // TryParse also accepts numbers, so a text such as "99" would parse into a value with no
        // name; IsDefined turns that away.
        if (!Enum.TryParse<EndlessWorld>(world, out var endlessWorld) || !Enum.IsDefined(endlessWorld))
            throw Fail($"map: 'endlessWorld' is \"{world}\", not one of {string.Join(", ", Enum.GetNames<EndlessWorld>())}");
        return new LevelBoxInfo
        {
            template = template,
            path = map.path,
            folder = folder,
            contentRoot = contentRoot,
            endlessWorld = endlessWorld,
            isCampaignLevel = p.GetBool("isCampaignLevel"),
            isNestedLevel = p.GetBool("isNestedLevel"),
            levelBoxID = (int)(p.Find("levelBoxID")?.number ?? 0),
            enterTransition = TransitionOf(p.Find("enterShadow"), TransitionType.LevelEnter),
            exitTransition = TransitionOf(p.Find("exitShadow"), TransitionType.LevelExit),
        };
    }

    /// <summary>The transition of the trigger a map property points at: its own property, else its template's default.</summary>
    private TransitionType TransitionOf(TiledProperty? reference, TransitionType missing)
    {
        // A property that is absent, is not an object reference, or holds id 0 (no object) yields
        // the caller's default.
        if (reference is not { type: TiledPropertyType.Object } || reference.objectId == 0) return missing;
        foreach (var layer in map.layers)
            foreach (var o in layer.objects)
            {
                // The constructor has already refused map properties with ids that are not in the
                // map, so a non-zero id finds its object here.
                if (o.id != reference.objectId) continue;
                var own = o.properties.Find(nameof(BoxExit.transitionType));
                if (own is not null)
                    return MapEnumNames.TryParse(typeof(TransitionType), own.text, out var t)
                        ? (TransitionType)t! : throw Fail($"{o.label}: 'transitionType' is \"{own.text}\", not a transition");
                // Without a property of its own, the class name decides: "LevelEnter" enters, and
                // anything else, an empty class name included, exits.
                return o.className == nameof(TransitionType.LevelEnter) ? TransitionType.LevelEnter : TransitionType.LevelExit;
            }
        return missing;
    }

    /// <summary>
    /// The order of the tests settles names that fit several: "HiddenTileBack" is Back, not Hidden.
    /// The back mark may stand anywhere but is case-sensitive, so "tileback" is Decoration, while
    /// "hidden1" still counts as Hidden. Ground needs the full name, so "Ground2" is Decoration.
    /// </summary>
    public static TileLayerRole RoleOf(string layerName)
    {
        if (string.Equals(layerName, GROUND_LAYER, StringComparison.OrdinalIgnoreCase)) return TileLayerRole.Ground;
        if (layerName.Contains(BACK_MARK, StringComparison.Ordinal)) return TileLayerRole.Back;
        if (layerName.StartsWith(HIDDEN_PREFIX, StringComparison.OrdinalIgnoreCase)) return TileLayerRole.Hidden;
        return TileLayerRole.Decoration;
    }

    /// <summary>Builds the box into <paramref name="root"/>, the object a clone of its template has just made.</summary>
    public void Build(SceneObject root)
    {
        // Building writes to none of this instance's fields, so the same map can be built for any
        // number of clones.
        var box = root.Add<LevelBox>();
        // Half of the longer side, in tiles: a 40 × 30 map gives 20.
        box.boxSize = Math.Max(map.width, map.height) / 2;
        var objects = new MapObjects();
        // Properties wait here until every object exists; applied straight away, a reference to an
        // object not yet built would fail in MapObjects.Get.
        var pending = new List<(string label, SceneObject target, TiledProperties properties, Vector2? size)>();
        // Bottom left of the map when its centre is the origin: (-20, -15) for 40 × 30 tiles.
        var corner = new Vector2(-map.width / 2f, -map.height / 2f);
        SceneObject? ground = null;

        for (int i = 0; i < map.layers.Count; i++)
        {
            var layer = map.layers[i];
            var layerObject = root.CreateChild(layer.name);
            // Layer offsets are pixels with y pointing down, so y is negated: an offset of (32,
            // 16) becomes (2, -1).
            var shift = new Vector2(layer.offsetX, -layer.offsetY) / TILE_PIXELS;
            if (layer.kind == TiledLayerKind.Tiles)
            {
                layerObject.transform.localPosition = corner + shift;
                var tilemap = FillTilemap(layerObject, layer, i);
                if (roles[i] == TileLayerRole.Ground) ground = layerObject;
                // With several back layers, the first in map order becomes logicFields.
                if (roles[i] == TileLayerRole.Back && box.logicFields is null) box.logicFields = tilemap;
            }
            else
            {
                // No corner is added here, unlike for tile layers, because LocalPosition already
                // measures from the map's centre.
                layerObject.transform.localPosition = shift;
                for (int k = 0; k < layer.objects.Count; k++)
                {
                    var o = layer.objects[k];
                    var built = BuildObject(o, objectTemplates[i]![k], layerObject);
                    objects.Add(o.id, built);
                    // A point, or a shape lacking width or height, has no size to hand on; a 32 ×
                    // 16 pixel shape gives (2, 1).
                    Vector2? size = o.shape != TiledObjectShape.Point && o.width > 0 && o.height > 0
                        ? new Vector2(o.width, o.height) / TILE_PIXELS : null;
                    pending.Add((o.label, built, o.properties, size));
                }
            }
            pending.Add(($"layer \"{layer.name}\"", layerObject, layer.properties, null));
        }
        box.tileMapCollider2D = ground?.GetComponent<TilemapCollider>();
        pending.Add(("map", root, map.properties, null));

        foreach (var (label, target, properties, size) in pending)
        {
            try
            {
                // The drawn size goes in first, so a "size" property written on the object itself
                // can still replace it.
                if (size is Vector2 s) MemberBinder.SetOnAll(target, "size", typeof(Vector2), s);
                for (int p = 0; p < properties.count; p++) MemberBinder.Apply(target, properties[p], objects);
            }
            catch (MapFault fault) { throw Fail($"{label}: {fault.Message}"); }
        }
    }

    /// <summary>
    /// Rows are flipped while copying: in a layer 30 tiles high, editor row 0 lands at y 29 and row
    /// 29 at y 0. A layer without tiles gets no tileset and no renderer, yet the ground layer still
    /// receives its tag and collider.
    /// </summary>
    private Tilemap FillTilemap(SceneObject layerObject, TiledLayer layer, int index)
    {
        var tilemap = layerObject.Add<Tilemap>();
        tilemap.Resize(layer.width, layer.height);
        // The editor's rows run down from the top; ours run up from the bottom.
        for (int row = 0; row < layer.height; row++)
            for (int x = 0; x < layer.width; x++)
                tilemap.SetTile(x, layer.height - 1 - row, layer.GetGid(x, row));
        tilemap.color = Color.White.WithAlpha(layer.opacity);
        if (layerTilesets[index] is { } used)
        {
            var picture = pictures[used];
            tilemap.tileSet = picture;
            // Tile layers stand behind the box's objects, in the map's order.
            layerObject.Add<TilemapRenderer>(r =>
            {
                r.tileSet = picture;
                r.sortingLayer = SortingLayers.Background;
                r.sortingOrder = index;
            });
        }
        if (roles[index] == TileLayerRole.Ground)
        {
            layerObject.tag = GROUND_TAG;
            layerObject.layer = Layers.Ground;
            tilemap.isSolidTile = isSolidTile;
            layerObject.Add<TilemapCollider>();
            if (isOneWayTile is not null) AddOneWayPlatforms(layerObject, tilemap, isOneWayTile);
        }
        if (roles[index] == TileLayerRole.Hidden) layerObject.Add<HiddenArea>(h => h.offsetID = index);
        return tilemap;
    }

    private SceneObject BuildObject(TiledObject o, Template? template, SceneObject layerObject)
    {
        var local = LocalPosition(o);
        SceneObject built;
        if (template is null)
        {
            built = layerObject.CreateChild(o.name.Length > 0 ? o.name : $"Object {o.id}");
            built.transform.localPosition = local;
        }
        else
        {
            // Clone is given a world position, hence the TransformPoint. Errors from the template
            // are wrapped to name the object, while a TiledException already says where it belongs
            // and passes unchanged.
            try { built = template.Clone(layerObject.transform.TransformPoint(local), layerObject.transform); }
            catch (TiledException) { throw; }
            catch (Exception e) { throw Fail($"{o.label}: its template failed to build: {e.Message}"); }
            if (o.name.Length > 0) built.name = o.name;
        }
        // The editor turns clockwise and the scene counter-clockwise, so the sign flips. A
        // rotation of 0 leaves the template's own rotation in place.
        if (o.rotation != 0) built.transform.localRotation = -o.rotation;
        return built;
    }

    /// <summary>The object's place relative to the box's origin: a point itself, a shape's centre.</summary>
    private Vector2 LocalPosition(TiledObject o)
    {
        float x = o.x / TILE_PIXELS, y = o.y / TILE_PIXELS;
        if (o.shape != TiledObjectShape.Point)
        {
            // The editor turns shapes clockwise about their top-left corner, in its y-down space.
            float halfW = o.width / (2f * TILE_PIXELS), halfH = o.height / (2f * TILE_PIXELS);
            // Rotates the vector from the corner to the centre. A 32 × 16 shape at (32, 48) has
            // its corner at (2, 3) and its centre at (3, 3.5); turned by 90 degrees, the centre
            // moves to (1.5, 4).
            var (sin, cos) = MathF.SinCos(o.rotation * (MathF.PI / 180f));
            x += halfW * cos - halfH * sin;
            y += halfW * sin + halfH * cos;
        }
        // Moves the origin to the map's centre and turns y upward: in a 40 × 30 map, (3, 3.5)
        // becomes (-17, 11.5).
        return new Vector2(x - map.width / 2f, map.height / 2f - y);
    }

    /// <summary>
    /// Returns the single tileset that the layer's tiles come from, or null when all cells are
    /// empty (gid 0).
    /// </summary>
    private TiledTilesetRef? TilesetOfLayer(TiledLayer layer)
    {
        TiledTilesetRef? found = null;
        for (int row = 0; row < layer.height; row++)
            for (int x = 0; x < layer.width; x++)
            {
                int gid = layer.GetGid(x, row);
                // Tiles of the tileset already found are skipped, so any tile that gets past this
                // line once one is found belongs to another tileset or to none, and both are
                // errors.
                if (gid == 0 || (found is not null && found.Contains(gid))) continue;
                var set = map.TilesetOf(gid)
                    ?? throw Fail($"layer \"{layer.name}\": tile {gid} at column {x}, row {row} belongs to no tileset");
                if (found is not null) throw Fail($"layer \"{layer.name}\": mixes tiles of tilesets \"{found.tileset.name}\" and \"{set.tileset.name}\"; use one tileset per layer");
                found = set;
            }
        return found;
    }

    private TileSet Picture(TiledTilesetRef set)
    {
        // The first gid is passed along because the tilemaps store gids, not ids local to the
        // tileset. Failures to read the file become a TiledException; other exceptions go through
        // as they are.
        try { return new TileSet(TextureCache.Get(set.tileset.imagePath), TILE_PIXELS, set.firstGid); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw Fail($"tileset \"{set.tileset.name}\": its picture cannot be read: {e.Message}");
        }
    }

    /// <summary>
    /// The one-way tiles of the ground layer get a collider of their own that holds the character
    /// only from above: it jumps up through them and lands on them.
    /// </summary>
    private static void AddOneWayPlatforms(SceneObject ground, Tilemap groundTiles, Func<int, bool> isOneWay)
    {
        // Looks for a single one-way tile first, so a ground layer that uses none gets no extra
        // child object.
        bool any = false;
        for (int y = 0; y < groundTiles.height && !any; y++)
            for (int x = 0; x < groundTiles.width && !any; x++)
                any = isOneWay(groundTiles.GetTile(x, y));
        if (!any) return;
        ground.CreateChild(ONE_WAY_OBJECT, o =>
        {
            o.tag = GROUND_TAG;
            o.layer = Layers.Ground;
            var platforms = o.Add<Tilemap>();
            platforms.Resize(groundTiles.width, groundTiles.height);
            // Copies one-way tiles to the same cells and leaves the ground's own tiles untouched.
            // Whether such a tile also blocks as ordinary ground is decided separately, by
            // SolidTable.
            for (int y = 0; y < groundTiles.height; y++)
                for (int x = 0; x < groundTiles.width; x++)
                {
                    int gid = groundTiles.GetTile(x, y);
                    if (isOneWay(gid)) platforms.SetTile(x, y, gid);
                }
            o.Add<TilemapCollider>(c => c.isOneWay = true);
        });
    }

    /// <summary>Which gids are one-way platforms, from the tileset's "oneWay" tile property; none when no tile is marked.</summary>
    private static Func<int, bool>? OneWayTable(TiledTilesetRef set)
    {
        // Indexed by gid, not by tile id: with first gid 1 and 64 tiles the length is 65, and tile
        // 0 sits at index 1.
        var oneWay = new bool[set.firstGid + set.tileset.tileCount];
        bool any = false;
        for (int id = 0; id < set.tileset.tileCount; id++)
        {
            var p = set.tileset.GetTileProperties(id).Find("oneWay");
            bool marked = p is { type: TiledPropertyType.Bool, flag: true };
            oneWay[set.firstGid + id] = marked;
            any |= marked;
        }
        if (!any) return null;
        // Gid 0 (an empty cell) and gids beyond this tileset answer false instead of overrunning
        // the array.
        return gid => gid > 0 && gid < oneWay.Length && oneWay[gid];
    }

    /// <summary>Which gids are solid, from the tileset's "solid" tile property (tiles without it are solid).</summary>
    private static Func<int, bool>? SolidTable(TiledTilesetRef set)
    {
        var solid = new bool[set.firstGid + set.tileset.tileCount];
        bool anyMarked = false;
        for (int id = 0; id < set.tileset.tileCount; id++)
        {
            var p = set.tileset.GetTileProperties(id).Find("solid");
            anyMarked |= p is not null;
            // Just a bool property set to false makes a tile passable; a missing property or one
            // of another type leaves it solid. Entries below the first gid keep false, so an empty
            // cell is not solid.
            solid[set.firstGid + id] = p is not { type: TiledPropertyType.Bool } || p.flag;
        }
        // With no tile marked there is nothing to tell apart, so the tilemap's isSolidTile is left
        // null.
        if (!anyMarked) return null;
        return gid => gid >= 0 && gid < solid.Length && solid[gid];
    }

    /// <summary>
    /// Catches dangling references when the map is read rather than during a build. Id 0 means no
    /// object and is allowed.
    /// </summary>
    private void CheckReferences(string label, TiledProperties properties, HashSet<int> ids)
    {
        for (int i = 0; i < properties.count; i++)
        {
            var p = properties[i];
            if (p.type == TiledPropertyType.Object && p.objectId != 0 && !ids.Contains(p.objectId))
                throw Fail($"{label}: '{p.name}' refers to object {p.objectId}, which is not in this map");
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after "throw" inside a
    /// ?? or conditional expression.
    /// </summary>
    private TiledException Fail(string reason) => new(file, reason);
}
