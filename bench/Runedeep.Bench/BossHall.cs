/*
 * Encloses the space from x -14 to 14 and y 0 to 16 with four solid ground blocks, which Build
 * lays out and Block creates.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game;

namespace Runedeep.Bench;

/// <summary>A walled hall around the origin for a boss fight without a level box.</summary>
public static class BossHall
{
    public const float HALF_WIDTH = 14, HEIGHT = 16;

    public static void Build()
    {
        // Blocks are placed by their centre, so half a unit outward puts the inner face on the
        // boundary; 30 units of width also close the corners.
        Block(new Vector2(0, -0.5f), new Vector2(2 * HALF_WIDTH + 2, 1));
        Block(new Vector2(0, HEIGHT + 0.5f), new Vector2(2 * HALF_WIDTH + 2, 1));
        Block(new Vector2(-HALF_WIDTH - 0.5f, HEIGHT / 2), new Vector2(1, HEIGHT));
        Block(new Vector2(HALF_WIDTH + 0.5f, HEIGHT / 2), new Vector2(1, HEIGHT));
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
