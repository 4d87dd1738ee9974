using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game;

namespace Runedeep.Bench;

/// <summary>A hall of rock around the origin (floor top at 0) for a fight without a level box.</summary>
public static class WalledHall
{
    public static void Build(float halfWidth, float height)
    {
        Block(new Vector2(0, -0.5f), new Vector2(2 * halfWidth + 2, 1));
        Block(new Vector2(0, height + 0.5f), new Vector2(2 * halfWidth + 2, 1));
        Block(new Vector2(-halfWidth - 0.5f, height / 2), new Vector2(1, height));
        Block(new Vector2(halfWidth + 0.5f, height / 2), new Vector2(1, height));
    }

    private static void Block(Vector2 centre, Vector2 size)
    {
        var o = new SceneObject("Wall");
        o.layer = Layers.Ground;
        o.tag = "Ground";
        o.transform.position = centre;
        o.Add<BoxCollider>(c => c.size = size);
    }
}
