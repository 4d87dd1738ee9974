using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Content;
using Runedeep.Game.Level.Maps;

namespace Runedeep.Game.Level.Playability;

/// <summary>
/// A box map read for the check and for bots: its tile grid, its objects, its entry and exit
/// triggers and where the character arrives through each.
/// </summary>
public sealed class BoxLayout
{
    public BoxLayout(TiledMap map)
    {
        this.map = map;
        name = Path.GetFileNameWithoutExtension(map.file);
        grid = BoxGrid.FromMap(map);
        var list = new List<BoxMarker>();
        foreach (var layer in map.layers)
            foreach (var o in layer.objects) list.Add(new BoxMarker(o, map.height));
        markers = list;
        entry = ById(map.properties.Find("enterShadow")?.objectId ?? 0);
        exit = ById(map.properties.Find("exitShadow")?.objectId ?? 0);
        levelBoxID = (int)(map.properties.Find("levelBoxID")?.number ?? 0);
        isNestedLevel = map.properties.GetBool("isNestedLevel");
        isCampaignLevel = map.properties.GetBool("isCampaignLevel");
    }

    public TiledMap map { get; }
    public string name { get; }
    public BoxGrid grid { get; }
    public IReadOnlyList<BoxMarker> markers { get; }
    public BoxMarker? entry { get; }
    public BoxMarker? exit { get; }
    public int levelBoxID { get; }
    public bool isNestedLevel { get; }
    public bool isCampaignLevel { get; }

    /// <summary>Reads a map through the game's map reader; files it names must lie inside the content root.</summary>
    public static BoxLayout Load(string mapPath, string? contentRoot = null) =>
        new(TiledMap.Load(mapPath, contentRoot ?? Application.contentPath));

    public BoxMarker? ById(int id)
    {
        if (id == 0) return null;
        foreach (var m in markers)
            if (m.source.id == id) return m;
        return null;
    }

    public TransitionType TransitionOf(BoxMarker? trigger, TransitionType fallback) =>
        trigger is not null && MapEnumNames.TryParse(typeof(TransitionType), trigger.Property("transitionType") ?? "", out var t) ? (TransitionType)t! : fallback;

    public TransitionType enterTransition => TransitionOf(entry, TransitionType.LevelEnter);

    public TransitionType exitTransition => TransitionOf(exit, TransitionType.LevelExit);

    /// <summary>
    /// Where the character stands after coming in through a trigger: its exit point, half a tile
    /// further in the direction the character faces when it came through a corridor.
    /// </summary>
    public Vector2? ArrivalThrough(BoxMarker? trigger, float facing)
    {
        var point = trigger is null ? null : ById(trigger.ObjectProperty("exitPoint"));
        if (point is null) return null;
        return TransitionOf(trigger, TransitionType.LevelEnter) == TransitionType.HorizontalCorridor
            ? point.position + new Vector2(0.5f * facing, 0)
            : point.position;
    }

    public IEnumerable<BoxMarker> OfKind(string kind)
    {
        foreach (var m in markers)
            if (m.kind == kind) yield return m;
    }
}
