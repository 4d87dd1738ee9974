using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;

namespace Runedeep.Game.Traps;

/// <summary>Keeps a box collider the size of a liquid's picture, hanging down from its top.</summary>
public class LiquidCollider : Behaviour
{
    public SpriteRenderer? liquid;
    public BoxCollider? boxCollider;

    protected override void OnFrame()
    {
        if (liquid?.sprite is not { } sprite || boxCollider is null) return;
        var size = sprite.worldSize * Vector2.Abs(liquid.transform.lossyScale);
        if (boxCollider.size == size) return;
        boxCollider.offset = new Vector2(0, -size.Y / 2);
        boxCollider.size = size;
    }
}
