using System.Numerics;
using Runedeep.Engine.Content;

namespace Runedeep.Game.Level.Playability;

/// <summary>
/// One object of a box map as the check sees it: what it is, where it stands (feet coordinates in
/// tiles from the map's bottom-left corner, y up) and, for a rectangle, its area.
/// </summary>
public sealed class BoxMarker
{
    private const float PIXELS = Maps.LevelBoxMap.TILE_PIXELS;

    public BoxMarker(TiledObject source, int mapHeight)
    {
        this.source = source;
        // Objects whose template is not there yet may be written as plain markers named after it.
        kind = source.className.Length > 0 ? source.className : source.name;
        left = source.x / PIXELS;
        top = mapHeight - source.y / PIXELS;
        right = left + source.width / PIXELS;
        bottom = top - source.height / PIXELS;
        isArea = source.shape != TiledObjectShape.Point && source.width > 0 && source.height > 0;
        position = isArea ? new Vector2((left + right) / 2, (bottom + top) / 2) : new Vector2(left, top);
    }

    public TiledObject source { get; }
    public string kind { get; }
    public bool isArea { get; }
    public Vector2 position { get; }
    public float left { get; }
    public float right { get; }
    public float bottom { get; }
    public float top { get; }

    public string label
    {
        get
        {
            var name = source.name.Length > 0 && source.name != kind ? $" \"{source.name}\"" : "";
            var column = (int)MathF.Floor(source.x / PIXELS);
            var row = (int)MathF.Floor(source.y / PIXELS);
            var type = Property("pointType");
            var what = kind.Length > 0 ? kind : "marker";
            if (type.Length > 0) what += $" ({type})";
            return $"{what} {source.id}{name} at column {column}, row {row}";
        }
    }

    public string Property(string name) => source.properties.GetString(name);

    public int ObjectProperty(string name) => source.properties.Find(name)?.objectId ?? 0;
}
