/*
 * Switches bodies and colliders off and on, edits or destroys them in between, and checks what the
 * physics world then holds, hits and reports. Tests open a GameHost, build shapes with PhysicsKit
 * and step the host between a change and the checks that depend on simulation. Evidence comes from
 * three sides: ContactLog counts, point and ray queries, and the world's own body and collider
 * counts. Drop supplies a shared falling-box scene, Switch turns its box off or on in two ways,
 * and Juggler keeps switching things during the allocation test.
 */
using System.Numerics;
using Runedeep.Engine.Physics;
using PhysicsApi = Runedeep.Engine.Physics.Physics;

namespace Runedeep.Engine.Tests.Physics;

/// <summary>
/// Bodies and colliders switched off and on again (a pooled shot at rest and back in flight, a
/// portcullis dropping and raising its bars) keep working, and the kept library parts are let go
/// of when their components are destroyed.
/// </summary>
[Collection("Host")]
public sealed class SwitchingTests
{
    private static PhysicsWorld world => PhysicsApi.world;

    /// <summary>A floor, a falling box and a trigger area the box falls through.</summary>
    private sealed class Drop
    {
        public readonly BoxCollider floor, area;
        public readonly Body2D box;
        public readonly ContactLog areaLog, boxLog;

        public Drop()
        {
            // The floor's top is at y 0 and the area covers y 1.5 to 2.5, so a box let go at 4
            // must pass the area before it lands, with its centre at about 0.25.
            floor = PhysicsKit.StaticBox(new Vector2(0, -0.5f), new Vector2(20, 1), Layers.Ground);
            area = PhysicsKit.StaticBox(new Vector2(0, 2), new Vector2(3, 1), Layers.Trigger, trigger: true);
            box = PhysicsKit.Box(new Vector2(0, 4), new Vector2(0.5f, 0.5f));
            areaLog = area.sceneObject.Add<ContactLog>();
            boxLog = box.sceneObject.Add<ContactLog>();
        }
    }

    /// <summary>
    /// ObjectDeactivated turns off the whole object, its ContactLog included. BodyDisabled leaves
    /// the object live and turns off the body and its collider, as Switch does it.
    /// </summary>
    public enum SwitchedOff { ObjectDeactivated, BodyDisabled }

    [Theory]
    [InlineData(SwitchedOff.ObjectDeactivated)]
    [InlineData(SwitchedOff.BodyDisabled)]
    public void A_body_switched_off_rests_and_comes_back_where_it_was_put(SwitchedOff how)
    {
        using var host = new GameHost();
        var drop = new Drop();
        host.StepSeconds(1.5f);
        Assert.Equal(1, drop.areaLog.triggerEnters);
        Assert.Equal(1, drop.boxLog.collisionEnters);

        Switch(drop.box, how, on: false);
        host.StepSeconds(0.2f);
        Assert.True(drop.box.isDormant);
        Assert.False(drop.box.isSimulated);
        // A switched-off body is not dropped but kept and counted as dormant; the count returns to
        // 0 once it is switched on again.
        Assert.Equal(1, world.dormantBodyCount);
        // An object switched off hears nothing; a body switched off on a live object hears the contact end.
        Assert.Equal(how == SwitchedOff.BodyDisabled ? 1 : 0, drop.boxLog.collisionExits);
        // Taken off the world's lists, it is found by no query.
        Assert.Null(PhysicsApi.OverlapPoint(drop.box.transform.position, LayerMask.Everything));

        // The new place and speed are set while the body is off, and must be taken up when it is
        // switched on.
        drop.box.transform.position = new Vector2(0, 4);
        drop.box.velocity = Vector2.Zero;
        Switch(drop.box, how, on: true);
        Assert.False(drop.box.isDormant);
        Assert.Equal(0, world.dormantBodyCount);
        // No step has run since the switch, so the body must already stand at exactly the place it
        // was given.
        Assert.Equal(new Vector2(0, 4), drop.box.position);
        host.StepSeconds(1.5f);

        // The second fall repeats the first, adding one area enter and one landing to the counts
        // of 1 from before.
        Assert.Equal(2, drop.areaLog.triggerEnters);
        Assert.Equal(2, drop.boxLog.collisionEnters);
        Assert.InRange(drop.box.position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void A_collider_that_stays_on_while_its_body_is_switched_off_falls_back_to_a_static_body()
    {
        using var host = new GameHost();
        var drop = new Drop();
        host.StepSeconds(1.5f);
        // Only the body is disabled here, unlike in Switch, which turns the collider off as well.
        drop.box.enabled = false;
        host.StepSeconds(0.1f);

        // The box's own collider is still on: it stands where it was, as a wall.
        var found = PhysicsApi.OverlapPoint(drop.box.transform.position, LayerMask.Everything);
        Assert.Same(drop.box.GetComponent<BoxCollider>(), found);
        Assert.Null(found!.attachedBody);

        // Attachment is read straight after enabling, with no step in between, so the collider has
        // to rejoin its body at once.
        drop.box.enabled = true;
        Assert.Same(drop.box, drop.box.GetComponent<BoxCollider>()!.attachedBody);
    }

    /// <summary>
    /// What is edited while the wall is off. Nothing is the plain case, in which the wall must come
    /// back just as it was.
    /// </summary>
    public enum WhileOff { Nothing, Moved, Resized, MadeSolid, Relayered }

    /// <summary>A wall switched off stops nothing; switched on again it stands as it now is.</summary>
    [Theory]
    [InlineData(WhileOff.Nothing)]
    [InlineData(WhileOff.Moved)]
    [InlineData(WhileOff.Resized)]
    [InlineData(WhileOff.MadeSolid)]
    [InlineData(WhileOff.Relayered)]
    public void A_collider_switched_off_and_on_stands_as_it_now_is(WhileOff change)
    {
        using var host = new GameHost();
        // MadeSolid has to begin as a trigger, or turning isTrigger off later would change
        // nothing.
        var wall = PhysicsKit.StaticBox(new Vector2(0, 0), new Vector2(1, 1), Layers.Ground, trigger: change == WhileOff.MadeSolid);
        host.StepSeconds(0.1f);
        wall.enabled = false;
        host.StepSeconds(0.1f);
        Assert.Null(PhysicsApi.OverlapPoint(Vector2.Zero, LayerMask.Everything));

        // The point and the layer mask at which the wall must be found afterwards; the cases below
        // move them along with the edit.
        var expectedAt = Vector2.Zero;
        var ground = LayerMask.Of(Layers.Ground);
        switch (change)
        {
            case WhileOff.Moved: wall.transform.position = expectedAt = new Vector2(5, 0); break;
            // A width of 4 reaches x 2 while the old width of 1 reached only 0.5, so a hit at 1.7
            // proves that the new size is in use.
            case WhileOff.Resized: wall.size = new Vector2(4, 1); expectedAt = new Vector2(1.7f, 0); break;
            case WhileOff.MadeSolid: wall.isTrigger = false; break;
            // The mask follows the wall to its new layer, so a shape still filed under Ground
            // would not be found.
            case WhileOff.Relayered: wall.sceneObject.layer = Layers.Trigger; ground = LayerMask.Of(Layers.Trigger); break;
        }
        wall.enabled = true;
        host.StepSeconds(0.1f);

        Assert.Same(wall, PhysicsApi.OverlapPoint(expectedAt, ground));
        // The ray leaves out triggers, so it shows that the wall is solid, which the point query
        // above does not tell.
        var hit = PhysicsApi.Raycast(expectedAt + new Vector2(0, 5), -Vector2.UnitY, 10, ground, hitTriggers: false);
        Assert.Same(wall, hit?.collider);
        if (change == WhileOff.Moved) Assert.Null(PhysicsApi.OverlapPoint(Vector2.Zero, LayerMask.Everything));
    }

    [Fact]
    public void A_gate_dropping_its_bars_stops_a_box_again_each_time()
    {
        using var host = new GameHost();
        PhysicsKit.StaticBox(new Vector2(0, -0.5f), new Vector2(40, 1), Layers.Ground);
        var bars = PhysicsKit.StaticBox(new Vector2(3, 1.5f), new Vector2(0.5f, 3), Layers.Ground);
        // Without gravity or friction the box keeps its speed of 4 until something stops it. It
        // floats just clear of the floor, with its underside at y 0.05.
        var box = PhysicsKit.Box(new Vector2(0, 0.3f), new Vector2(0.5f, 0.5f), configure: b => b.gravityScale = 0, friction: 0);
        for (int round = 0; round < 3; round++)
        {
            box.transform.position = new Vector2(0, 0.3f);
            box.velocity = new Vector2(4, 0);
            host.StepSeconds(1.5f);
            // The bars' left face is at 2.75 and the box is 0.25 from centre to side, so it should
            // stop near 2.5; unhindered it would have reached 6.
            Assert.InRange(box.position.X, 2, 3);
            bars.enabled = false;
            // The bars took the box's speed, so it is given again. From about 2.5 it can cover 6
            // units in 1.5 s, well past the limit of 4 checked below.
            box.velocity = new Vector2(4, 0);
            host.StepSeconds(1.5f);
            Assert.True(box.position.X > 4, $"round {round}: the box went through the raised bars");
            bars.enabled = true;
        }
    }

    /// <summary>A moving floor turned into a trigger lets a resting box fall through and reports it; made solid again it holds.</summary>
    [Fact]
    public void A_carried_collider_turned_trigger_and_back_lets_through_then_holds()
    {
        using var host = new GameHost();
        // Here the floor's collider belongs to a kinematic body, so its switch to a trigger and
        // back is made on a carried collider, not on a bodiless wall.
        var body = PhysicsKit.Box(new Vector2(0, -0.5f), new Vector2(20, 1), configure: b => b.bodyType = BodyType.Kinematic);
        var floor = body.GetComponent<BoxCollider>()!;
        var log = floor.sceneObject.Add<ContactLog>();
        var box = PhysicsKit.Box(new Vector2(0, 1), new Vector2(0.5f, 0.5f));
        host.StepSeconds(1);
        Assert.InRange(box.position.Y, 0.2f, 0.3f);

        floor.isTrigger = true;
        host.StepSeconds(0.3f);
        Assert.True(box.position.Y < -0.2f, "the box fell into the floor turned trigger");
        // The box was already resting on the floor, so this enter comes from the switch to a
        // trigger and not from a new approach.
        Assert.Equal(1, log.triggerEnters);

        floor.isTrigger = false;
        // The first box has sunk into the floor by now, so a fresh one at x 5 tests whether the
        // top holds again.
        var second = PhysicsKit.Box(new Vector2(5, 1), new Vector2(0.5f, 0.5f));
        host.StepSeconds(1);
        Assert.InRange(second.position.Y, 0.2f, 0.3f);
        // x 8 is clear of both boxes yet within the floor's reach of -10 to 10, so nothing else
        // can take the ray.
        Assert.Same(floor, PhysicsApi.Raycast(new Vector2(8, 3), -Vector2.UnitY, 5, LayerMask.Everything, hitTriggers: false)?.collider);
    }

    /// <summary>
    /// Names what is destroyed on the box, which has a body. The bodiless wall loses its whole
    /// object in the first two cases and only its collider in the third.
    /// </summary>
    public enum Destroyed { WholeObject, BodyOnly, ColliderOnly }

    /// <summary>Whatever was kept for a switched-off body or collider is let go of once it is destroyed.</summary>
    [Theory]
    [InlineData(Destroyed.WholeObject)]
    [InlineData(Destroyed.BodyOnly)]
    [InlineData(Destroyed.ColliderOnly)]
    public void Destroying_what_is_switched_off_leaves_nothing_behind(Destroyed what)
    {
        using var host = new GameHost();
        var box = PhysicsKit.Box(new Vector2(0, 4), new Vector2(0.5f, 0.5f));
        var wall = PhysicsKit.StaticBox(new Vector2(5, 0), new Vector2(1, 1));
        host.StepSeconds(0.1f);
        // The two are switched off differently: the box by its object, which makes its body
        // dormant, and the wall by its collider alone.
        box.sceneObject.SetActive(false);
        wall.enabled = false;
        host.StepSeconds(0.1f);

        switch (what)
        {
            case Destroyed.WholeObject:
                SceneObject.Destroy(box.sceneObject);
                SceneObject.Destroy(wall.sceneObject);
                break;
            case Destroyed.BodyOnly:
                SceneObject.Destroy(box);
                SceneObject.Destroy(wall.sceneObject);
                break;
            case Destroyed.ColliderOnly:
                SceneObject.Destroy(box.GetComponent<BoxCollider>());
                SceneObject.Destroy(wall);
                break;
        }
        host.StepSeconds(0.1f);

        // With only the collider destroyed, the box's body still exists on its inactive object, so
        // one dormant body must remain. The counts of active bodies and colliders are 0 in all
        // three cases.
        Assert.Equal(what == Destroyed.ColliderOnly ? 1 : 0, world.dormantBodyCount);
        Assert.Equal(0, world.bodyCount);
        Assert.Equal(0, world.colliderCount);
        if (what != Destroyed.ColliderOnly) return;
        // The body comes back without its collider and falls untouched by the wall's old place.
        box.sceneObject.SetActive(true);
        Assert.Equal(1, world.bodyCount);
        Assert.Null(PhysicsApi.OverlapPoint(new Vector2(5, 0), LayerMask.Everything));
    }

    /// <summary>Hands a body out and back again like a pool of shots, drops bars like a portcullis and lays a bat to sleep.</summary>
    private sealed class Juggler : Behaviour
    {
        public Body2D shot = null!;
        /// <summary>
        /// In the test below, area is given the floater's collider, not the large trigger that does
        /// the counting.
        /// </summary>
        public Collider bars = null!, area = null!;
        private int frame;

        /// <summary>
        /// The periods differ, so the switches fall together on some frames and apart on others:
        /// the shot every 10 frames, the bars every 15, the trigger flag every 40.
        /// </summary>
        protected override void OnFrame()
        {
            frame++;
            if (frame % 10 == 0)
            {
                // True while the shot's object is active, so the branch below runs when the shot
                // is off and about to come back.
                bool resting = shot.sceneObject.activeSelf;
                if (!resting)
                {
                    // frame % 7 gives x from 0 to 6, for example 6 at frame 20 and 5 at frame 40.
                    // All of these lie inside the trigger spanning -1 to 7, so each return begins
                    // a new overlap.
                    shot.transform.position = new Vector2(frame % 7, 3);
                    shot.velocity = new Vector2(1, 0);
                }
                shot.sceneObject.SetActive(!resting);
            }
            if (frame % 15 == 0) bars.enabled = !bars.enabled;
            if (frame % 40 == 0) area.isTrigger = !area.isTrigger;
        }
    }

    [Fact]
    public void Switching_bodies_and_colliders_off_and_on_allocates_nothing()
    {
        using var host = new GameHost();
        PhysicsKit.StaticBox(new Vector2(0, -0.5f), new Vector2(40, 1), Layers.Ground);
        var area = PhysicsKit.StaticBox(new Vector2(3, 3), new Vector2(8, 2), Layers.Trigger, trigger: true);
        var log = area.sceneObject.Add<ContactLog>();
        var shot = PhysicsKit.Box(new Vector2(0, 3), new Vector2(0.3f, 0.3f), configure: b => b.gravityScale = 0);
        shot.GetComponent<BoxCollider>()!.isTrigger = true;
        var bars = PhysicsKit.StaticBox(new Vector2(10, 1.5f), new Vector2(0.5f, 3), Layers.Ground);
        var floater = PhysicsKit.Box(new Vector2(-5, 3), new Vector2(0.5f, 0.5f), configure: b => b.gravityScale = 0);
        new SceneObject("Juggler").Add<Juggler>(j => { j.shot = shot; j.bars = bars; j.area = floater.GetComponent<BoxCollider>()!; });
        // Runs through the switches before measuring, so that what is allocated on first use is
        // not counted.
        host.StepSeconds(3);

        Assert.Equal(0, AllocationProbe.FewestBytes(() => host.StepSeconds(2)));
        // Guards the zero above from being hollow: without real switching there would be no
        // repeated enters.
        Assert.True(log.triggerEnters > 10, $"the shot kept coming back into the area ({log.triggerEnters} times)");
    }

    /// <summary>
    /// For BodyDisabled the collider must be switched along with the body; left on, it would go on
    /// standing as a static wall and point queries would still find it.
    /// </summary>
    private static void Switch(Body2D body, SwitchedOff how, bool on)
    {
        if (how == SwitchedOff.ObjectDeactivated) body.sceneObject.SetActive(on);
        else
        {
            body.enabled = on;
            body.GetComponent<BoxCollider>()!.enabled = on;
        }
    }
}
