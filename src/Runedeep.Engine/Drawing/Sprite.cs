using System.Numerics;

namespace Runedeep.Engine.Drawing;

/// <summary>A rectangle of a texture with its pivot (normalized, origin bottom-left) and pixel density.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectInt source, Vector2 pivot, float pixelsPerUnit = 16)
    {
        this.texture = texture;
        this.source = source;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public Texture texture { get; }
    public RectInt source { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    public string name { get; init; } = "";

    /// <summary>Size in world units.</summary>
    public Vector2 worldSize => new(source.width / pixelsPerUnit, source.height / pixelsPerUnit);

    public override string ToString() => name;
}
