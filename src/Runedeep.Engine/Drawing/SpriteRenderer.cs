using System.Numerics;

namespace Runedeep.Engine.Drawing;

/// <summary>Draws one sprite at its object: pivot on the position, turned and scaled with the transform.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public bool flipX, flipY;

    public override bool TryGetBounds(out Bounds2D bounds)
    {
        if (sprite is null || color.a <= 0) { bounds = default; return false; }
        var size = WorldSize();
        // The whole diagonal around the pivot covers every pivot and every rotation.
        float reach = size.Length();
        bounds = Bounds2D.FromCenter(transform.position, new Vector2(reach));
        return true;
    }

    public override void Submit(DrawList list, in Bounds2D view)
    {
        if (sprite is null) return;
        var scale = transform.lossyScale;
        ref var c = ref AddCommand(list, DrawKind.Sprite);
        c.texture = sprite.texture;
        c.source = sprite.source;
        c.position = transform.position;
        c.size = WorldSize();
        c.pivot = sprite.pivot;
        c.rotation = transform.rotation;
        c.flipX = flipX ^ (scale.X < 0);
        c.flipY = flipY ^ (scale.Y < 0);
    }

    private Vector2 WorldSize()
    {
        var scale = transform.lossyScale;
        return sprite!.worldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }
}
