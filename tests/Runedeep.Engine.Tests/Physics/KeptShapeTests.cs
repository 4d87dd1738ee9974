/*
 * Checks an EdgeCollider that holds on to shapes it built before, by moving a vertical trigger
 * edge through a cycle of heights. Reach sets the height, the host takes a step, and point queries
 * just below and above the tip show whether the current shape is in use. A second test asserts
 * that repeated cycles allocate nothing once the heights have been built.
 */
using System.Numerics;
using Runedeep.Engine.Physics;
using PhysicsApi = Runedeep.Engine.Physics.Physics;

namespace Runedeep.Engine.Tests.Physics;

/// <summary>An edge that keeps its earlier shapes: each height it returns to is the shape it then has.</summary>
[Collection("Host")]
public sealed class KeptShapeTests
{
    /// <summary>
    /// The order goes up and then part of the way down, so a stale taller shape would be caught: 5
    /// left in place of 3.5 still covers the point at 3.6.
    /// </summary>
    private static readonly float[] heights = [2, 5, 3.5f];

    /// <summary>A trigger pillar on a body of its own, from its foot straight up.</summary>
    private static EdgeCollider Pillar(int keptShapes)
    {
        var obj = new SceneObject("Pillar") { layer = Layers.Trigger };
        obj.Add<Body2D>(b => b.bodyType = BodyType.Kinematic);
        return obj.Add<EdgeCollider>(c =>
        {
            c.isTrigger = true;
            c.keptShapes = keptShapes;
        });
    }

    private static void Reach(EdgeCollider pillar, Vector2[] segment, float height, bool switchedOff)
    {
        // The callers reuse one array, so its reference stays the same and only its contents tell
        // one height from another.
        segment[0] = Vector2.Zero;
        segment[1] = new Vector2(0, height);
        if (switchedOff) pillar.enabled = false;
        pillar.points = segment;
        pillar.enabled = true;
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void A_pillar_reaching_up_again_stands_exactly_as_high_as_it_now_reaches(bool switchedOff, int keptShapes)
    {
        using var host = new GameHost();
        var pillar = Pillar(keptShapes);
        var segment = new Vector2[2];
        for (int round = 0; round < 3; round++)
            foreach (float height in heights)
            {
                Reach(pillar, segment, height, switchedOff);
                host.Step();
                Assert.Same(pillar, PhysicsApi.OverlapPoint(new Vector2(0, height - 0.1f), LayerMask.Everything));
                Assert.Null(PhysicsApi.OverlapPoint(new Vector2(0, height + 0.1f), LayerMask.Everything));
            }
    }

    [Fact]
    public void Once_every_height_was_built_reaching_up_again_allocates_nothing()
    {
        using var host = new GameHost();
        // One kept shape per height, so none has to be rebuilt after the warm-up cycles.
        var pillar = Pillar(heights.Length);
        var segment = new Vector2[2];
        void Cycle()
        {
            for (int i = 0; i < heights.Length; i++)
            {
                // Heights 2 and 3.5 are set with the collider switched off and 5 with it on, so
                // both paths are measured.
                Reach(pillar, segment, heights[i], switchedOff: i % 2 == 0);
                host.Step();
            }
        }
        Cycle();
        Cycle();

        Assert.Equal(0, AllocationProbe.FewestBytes(Cycle));
    }
}
