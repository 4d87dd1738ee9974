/*
 * Checks which enter, stay and exit calls a trigger area reports, and where raycasts find walls
 * that have moved. Each test opens its own GameHost, builds its shapes through PhysicsKit, changes
 * something by hand and steps the host, since the results are read only after fixed steps have
 * run. A ContactLog on the trigger's object counts the calls, and the asserts compare those counts
 * or the ray's hit point. The shared "Host" collection keeps xUnit from running these classes side
 * by side.
 */
using System.Numerics;
using Runedeep.Engine.Physics;

namespace Runedeep.Engine.Tests.Physics;

/// <summary>
/// The trigger pass only looks again at what moved or changed; a pair of two still bodies holds on
/// without a test. These cases change one thing about a still pair and check the pass notices.
/// </summary>
[Collection("Host")]
public sealed class StillPairTests
{
    /// <summary>
    /// The one edit made to a settled pair. Nothing and TriggerMovedWithin leave the overlap whole
    /// and expect no exit; the other values expect exactly one, though in some of them neither
    /// shape changes place.
    /// </summary>
    public enum Change { Nothing, TriggerMovedAway, TriggerMovedWithin, BodyPlacedAway, TriggerMadeSolid, LayersIgnored, TriggerMovedToIgnoredLayer, BodyMadeKinematic, ColliderShrunk }

    [Theory]
    [InlineData(Change.Nothing, 0)]
    [InlineData(Change.TriggerMovedAway, 1)]
    [InlineData(Change.TriggerMovedWithin, 0)]
    [InlineData(Change.BodyPlacedAway, 1)]
    [InlineData(Change.TriggerMadeSolid, 1)]
    [InlineData(Change.LayersIgnored, 1)]
    [InlineData(Change.TriggerMovedToIgnoredLayer, 1)]
    [InlineData(Change.BodyMadeKinematic, 1)]
    [InlineData(Change.ColliderShrunk, 1)]
    public void A_still_body_inside_a_still_trigger_stays_until_something_changes(Change change, int exits)
    {
        using var host = new GameHost();
        var area = PhysicsKit.StaticBox(Vector2.Zero, new Vector2(4, 4), Layers.Trigger, trigger: true);
        var log = area.sceneObject.Add<ContactLog>();
        // The body spans x 1.25 to 1.75 inside a trigger that spans -2 to 2. That off-centre place
        // lets the same body stay inside when the trigger moves to 0.5 (-1.5 to 2.5) and fall
        // outside when it shrinks to 1 (-0.5 to 0.5).
        var body = PhysicsKit.Box(new Vector2(1.5f, 0), new Vector2(0.5f, 0.5f), configure: b => b.gravityScale = 0);
        host.StepSeconds(1);
        Assert.Equal(1, log.triggerEnters);
        // The case means something only if the body sleeps, because an awake body would not show
        // that the edit alone was noticed.
        Assert.False(body.isAwake, "a body left alone falls asleep");

        switch (change)
        {
            case Change.TriggerMovedAway: area.transform.position = new Vector2(10, 0); break;
            case Change.TriggerMovedWithin: area.transform.position = new Vector2(0.5f, 0); break;
            case Change.BodyPlacedAway: body.transform.position = new Vector2(-10, 0); break;
            case Change.TriggerMadeSolid: area.isTrigger = false; break;
            // The name is written in full because a bare Physics would bind to this test's own
            // namespace.
            case Change.LayersIgnored: Runedeep.Engine.Physics.Physics.IgnoreLayerCollision(Layers.Trigger, Layers.Default); break;
            case Change.TriggerMovedToIgnoredLayer:
                // The area is still on the Trigger layer here, so this rule does not touch the
                // pair until the next line moves the area to Platform.
                Runedeep.Engine.Physics.Physics.IgnoreLayerCollision(Layers.Platform, Layers.Default);
                area.sceneObject.layer = Layers.Platform;
                break;
            case Change.BodyMadeKinematic: body.bodyType = BodyType.Kinematic; break;
            case Change.ColliderShrunk: area.size = new Vector2(1, 1); break;
        }
        // Taken after the edit and before stepping, so the difference below counts the stays of
        // the last 0.5 s alone: 0.5 / 0.02 = 25, give or take one.
        int staysBefore = log.triggerStays;
        host.StepSeconds(0.5f);

        Assert.Equal(exits, log.triggerExits);
        // Still one enter: a pair that lives on must not be ended and begun again, and one that
        // ended must not come back.
        Assert.Equal(1, log.triggerEnters);
        // One stay per fixed step of 0.02 s.
        if (exits == 0) Assert.InRange(log.triggerStays - staysBefore, 24, 26);
    }

    /// <summary>The pass looks around the moved bodies or around the triggers, whichever are fewer; both must find the same.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(6, 0)]
    [InlineData(0, 6)]
    public void A_crossing_reads_the_same_whether_bodies_or_triggers_are_more(int farBodies, int farTriggers)
    {
        using var host = new GameHost();
        var area = PhysicsKit.StaticBox(Vector2.Zero, new Vector2(4, 4), Layers.Trigger, trigger: true);
        var log = area.sceneObject.Add<ContactLog>();
        var body = PhysicsKit.Box(new Vector2(-5, 0), new Vector2(0.5f, 0.5f), configure: b => { b.gravityScale = 0; b.velocity = new Vector2(5, 0); });
        var bodyLog = body.sceneObject.Add<ContactLog>();
        // These stand at x 40 to 55, out of reach of the crossing body, which gets from -5 to
        // about 10. They drift upwards so that they count as moved bodies.
        for (int i = 0; i < farBodies; i++)
            PhysicsKit.Box(new Vector2(40 + 3 * i, 0), new Vector2(0.5f, 0.5f), configure: b => { b.gravityScale = 0; b.velocity = new Vector2(0, 1); });
        for (int i = 0; i < farTriggers; i++)
            PhysicsKit.StaticBox(new Vector2(-40 - 3 * i, 0), Vector2.One, Layers.Trigger, trigger: true);
        host.StepSeconds(3);

        Assert.Equal((1, 1), (log.triggerEnters, log.triggerExits));
        Assert.Equal((1, 1), (bodyLog.triggerEnters, bodyLog.triggerExits));
        // The shapes overlap while the body's centre goes from -2.25 to 2.25, which is 4.5 units
        // at speed 5, or 0.9 s and about 45 steps.
        Assert.InRange(log.triggerStays, 44, 50);
    }

    [Fact]
    public void A_trigger_placed_over_a_sleeping_body_reports_it()
    {
        using var host = new GameHost();
        var area = PhysicsKit.StaticBox(new Vector2(10, 0), new Vector2(2, 2), Layers.Trigger, trigger: true);
        var log = area.sceneObject.Add<ContactLog>();
        var body = PhysicsKit.Box(Vector2.Zero, new Vector2(0.5f, 0.5f), configure: b => b.gravityScale = 0);
        host.StepSeconds(1);
        Assert.False(body.isAwake);

        // Only the trigger moves, and the body is asleep, so the enter has to come from the
        // trigger's side of the pair.
        area.transform.position = Vector2.Zero;
        host.StepSeconds(0.1f);
        Assert.Equal(1, log.triggerEnters);
        area.transform.position = new Vector2(0, 10);
        host.StepSeconds(0.1f);
        Assert.Equal(1, log.triggerExits);
    }

    /// <summary>Still walls share one library body; one that moves must be found where it now stands, however often it moves.</summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(1, 3)]
    [InlineData(5, 2)]
    public void A_wall_without_a_body_is_hit_where_it_was_last_moved(int stepsBeforeMoving, int moves)
    {
        using var host = new GameHost();
        var wall = PhysicsKit.StaticBox(Vector2.Zero, new Vector2(1, 4));
        var other = PhysicsKit.StaticBox(new Vector2(-3, 0), new Vector2(1, 4));
        host.Step(stepsBeforeMoving);
        for (int i = 1; i <= moves; i++)
        {
            wall.transform.position = new Vector2(2 * i, 0);
            host.StepSeconds(0.1f);
        }

        // The ray starts between the walls. Had the moved wall left a copy at its first place, the
        // ray would stop at -0.5 instead of the new left face, which for three moves is 2 * 3 -
        // 0.5 = 5.5.
        var hit = Runedeep.Engine.Physics.Physics.Raycast(new Vector2(-1, 0), Vector2.UnitX, 50, LayerMask.DefaultRaycastLayers);
        Assert.NotNull(hit);
        Assert.Same(wall, hit!.Value.collider);
        Assert.Equal(2 * moves - 0.5f, hit.Value.point.X, 3);
        // The other wall never moved, so it must still show its right face at -3 + 0.5 = -2.5
        // after its neighbour was moved.
        var back = Runedeep.Engine.Physics.Physics.Raycast(new Vector2(-1, 0), -Vector2.UnitX, 50, LayerMask.DefaultRaycastLayers);
        Assert.Same(other, back!.Value.collider);
        Assert.Equal(-2.5f, back.Value.point.X, 3);
    }
}
