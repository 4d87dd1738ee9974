using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Traps;

/// <summary>Keeps a glow as wide as its liquid's picture; its height stays as it is.</summary>
public class LiquidLight : Behaviour
{
    public SpriteRenderer? liquid, light;

    protected override void OnFrame()
    {
        if (liquid?.sprite is not { } sprite || light?.sprite is not { } glow) return;
        float width = sprite.worldSize.X * MathF.Abs(liquid.transform.lossyScale.X);
        var scale = light.transform.localScale;
        float wanted = width / glow.worldSize.X;
        if (scale.X != wanted) light.transform.localScale = new Vector2(wanted, scale.Y);
    }
}
