/*
 * Runs small scenes through the host and checks which enter, stay and exit callbacks arrive, how
 * often, and on which object. Bodies are made with PhysicsKit, a ContactLog on an object counts
 * what it hears, and the assertions read those counts after a stretch of stepping. The scenes
 * cover compound bodies, bodies that vanish inside a trigger, changes made from within a callback,
 * tilemap and edge colliders, and the layer matrix. Layer and gravity settings are static, so the
 * last test checks that a new host resets them.
 */
using System.Numerics;
using Runedeep.Engine.Physics;

namespace Runedeep.Engine.Tests.Physics;

[Collection("Host")]
public sealed class ContactTests
{
    /// <summary>A body that floats (no gravity) through a 4 × 4 trigger area at the origin.</summary>
    private static (ContactLog area, Body2D body) Crossing(GameHost host, float startX = -5, float speed = 5)
    {
        var area = PhysicsKit.StaticBox(Vector2.Zero, new Vector2(4, 4), Layers.Trigger, trigger: true);
        var log = area.sceneObject.Add<ContactLog>();
        // With the defaults the front edge starts at -4.75 and meets the area at -2 after 0.55 s.
        // The back edge starts at -5.25 and leaves at 2 after 1.45 s, well within a run of 3 s.
        var body = PhysicsKit.Box(new Vector2(startX, 0), new Vector2(0.5f, 0.5f), configure: b => { b.gravityScale = 0; b.velocity = new Vector2(speed, 0); });
        return (log, body);
    }

    [Fact]
    public void A_body_with_several_shapes_enters_stays_and_exits_once()
    {
        using var host = new GameHost();
        var (area, body) = Crossing(host);
        // The circle reaches 0.6 ahead of the centre and the box 0.25, so the two shapes enter at
        // different moments, and the box leaves last. Counts of one show that contacts are merged
        // per body, not reported per shape.
        body.sceneObject.Add<CircleCollider>(c => { c.radius = 0.3f; c.offset = new Vector2(0.3f, 0); });
        var bodyLog = body.sceneObject.Add<ContactLog>();
        host.StepSeconds(3);

        Assert.Equal(1, area.triggerEnters);
        Assert.Equal(1, area.triggerExits);
        Assert.Equal(1, bodyLog.triggerEnters);
        Assert.Equal(1, bodyLog.triggerExits);
        // Inside for about (4 + 0.55 + 0.25) units at 5 units/s, one stay per step.
        Assert.InRange(area.triggerStays, 44, 50);
        Assert.Same(body.sceneObject, area.lastOther!.sceneObject);
    }

    [Fact]
    public void The_collider_object_and_the_body_object_each_hear_a_contact_once()
    {
        using var host = new GameHost();
        var area = PhysicsKit.StaticBox(Vector2.Zero, new Vector2(4, 4), trigger: true);
        var root = new SceneObject("Carrier");
        root.transform.position = new Vector2(-5, 0);
        var body = root.Add<Body2D>(b => { b.gravityScale = 0; b.velocity = new Vector2(5, 0); });
        var rootLog = root.Add<ContactLog>();
        // The child has a collider but no Body2D, so its collider belongs to the root's body. The
        // area's contact is then heard on two objects, once on each.
        var child = root.CreateChild("Feet", o => o.Add<BoxCollider>(c => c.size = new Vector2(0.5f, 0.5f)));
        var childLog = child.Add<ContactLog>();
        host.StepSeconds(3);

        Assert.Same(body, child.GetComponent<BoxCollider>()!.attachedBody);
        Assert.Equal((1, 1), (rootLog.triggerEnters, rootLog.triggerExits));
        Assert.Equal((1, 1), (childLog.triggerEnters, childLog.triggerExits));
        Assert.Same(area, childLog.lastOther);
    }

    public enum Leaving { Destroyed, Deactivated, BodyDisabled, ColliderDisabled }

    [Theory]
    [InlineData(Leaving.Destroyed)]
    [InlineData(Leaving.Deactivated)]
    [InlineData(Leaving.BodyDisabled)]
    [InlineData(Leaving.ColliderDisabled)]
    public void A_body_that_goes_away_inside_a_trigger_exits_once(Leaving how)
    {
        using var host = new GameHost();
        // Starts at rest in the middle of the area, so an exit can only come from the way the body
        // is taken away.
        var (area, body) = Crossing(host, startX: 0, speed: 0);
        host.StepSeconds(0.5f);
        Assert.Equal(1, area.triggerEnters);

        switch (how)
        {
            case Leaving.Destroyed: SceneObject.Destroy(body.sceneObject); break;
            case Leaving.Deactivated: body.sceneObject.SetActive(false); break;
            case Leaving.BodyDisabled: body.enabled = false; break;
            case Leaving.ColliderDisabled: body.GetComponent<BoxCollider>()!.enabled = false; break;
        }
        // The exit is checked after further steps, which also gives a wrong second enter or exit
        // time to show up.
        host.StepSeconds(0.5f);

        // A disabled body leaves its collider on a static body: static against static makes no contact.
        Assert.Equal(1, area.triggerExits);
        Assert.Equal(1, area.triggerEnters);
    }

    [Fact]
    public void A_body_destroyed_in_the_enter_callback_exits_once_and_a_body_made_there_joins_after_the_step()
    {
        using var host = new GameHost();
        var (area, body) = Crossing(host);
        Body2D? spawned = null;
        // Runs while the step's contacts are being delivered, so both the destruction and the new
        // body arrive in the middle of physics work. The ??= keeps a repeated enter from making a
        // second box.
        area.onTriggerEnter = other =>
        {
            SceneObject.Destroy(other.sceneObject);
            spawned ??= PhysicsKit.Box(new Vector2(10, 10), Vector2.One);
        };
        host.StepSeconds(2);

        Assert.Equal((1, 1), (area.triggerEnters, area.triggerExits));
        Assert.NotNull(spawned);
        Assert.True(spawned!.isSimulated);
        // The enter comes at about 0.55 s, which leaves some 1.45 s of the 2 s run for the fall
        // from y = 10 to below 0.
        Assert.True(spawned.position.Y < 0, "the body made in a callback falls like any other");
    }

    [Fact]
    public void A_tilemap_trigger_does_not_report_an_exit_while_the_body_is_inside()
    {
        using var host = new GameHost();
        // The map covers x from -5 to 5 and y from -1.5 to 1.5. The body starts inside at (-4, 0)
        // and ends near (2, 0.75), so it never reaches the border and no exit is due.
        var (tiles, _, collider) = PhysicsKit.TileMap(10, 3, (_, _) => true, new Vector2(-5, -1.5f));
        collider.isTrigger = true;
        var log = tiles.Add<ContactLog>();
        var body = PhysicsKit.Box(new Vector2(-4, 0), new Vector2(0.5f, 0.5f), configure: b => { b.gravityScale = 0; b.velocity = new Vector2(4, 0.5f); });
        host.StepSeconds(1.5f);

        Assert.Equal(1, log.triggerEnters);
        Assert.Equal(0, log.triggerExits);
        Assert.InRange(log.triggerStays, 70, 76);
        // The filled map is built from three shapes, yet the counts above are for the collider as
        // a whole.
        Assert.Equal(3, collider.shapeCount);
    }

    [Fact]
    public void Switching_a_floor_to_a_trigger_lets_the_body_fall_through_and_reports_it()
    {
        using var host = new GameHost();
        var floor = PhysicsKit.StaticBox(Vector2.Zero, new Vector2(10, 1), Layers.Ground);
        var log = floor.sceneObject.Add<ContactLog>();
        // The floor's top is at 0.5 and the half height is 0.4, so the box drops 0.1 before it
        // rests at 0.9. That short fall gives the impact speed checked below.
        var body = PhysicsKit.Box(new Vector2(0, 1), new Vector2(0.8f, 0.8f));
        host.StepSeconds(1);
        Assert.Equal(1, log.collisionEnters);
        Assert.True(log.collisionStays > 10);
        // Seen from the floor, the normal points down, away from the body resting on it.
        Assert.InRange(log.lastNormal.Y, -1.01f, -0.99f);
        // The floor sees the body coming down at it.
        Assert.True(log.lastRelativeVelocity.Y < -0.5f, $"relative velocity {log.lastRelativeVelocity}");

        // Changing the kind of a collider in use must end the collision and begin a trigger
        // contact, one callback for each.
        floor.isTrigger = true;
        host.StepSeconds(1);
        Assert.Equal(1, log.collisionExits);
        Assert.Equal(1, log.triggerEnters);
        Assert.True(body.position.Y < -2);
    }

    [Fact]
    public void The_layer_matrix_lets_ignored_layers_pass_without_contacts()
    {
        using var host = new GameHost();
        // Called without a third argument this switches collisions between the two layers off;
        // passing false, as at the end, switches them on again.
        Runedeep.Engine.Physics.Physics.IgnoreLayerCollision(Layers.Enemy, Layers.Ground);
        var (tiles, _, _) = PhysicsKit.TileMap(20, 1, (_, _) => true);
        var log = tiles.Add<ContactLog>();
        var enemy = PhysicsKit.Box(new Vector2(5, 2), new Vector2(0.8f, 0.8f), Layers.Enemy);
        var character = PhysicsKit.Box(new Vector2(10, 2), new Vector2(0.8f, 0.8f), Layers.Character);
        host.StepSeconds(1);

        Assert.True(enemy.position.Y < -1);
        // The tile top at 1 plus the half height of 0.4 gives a resting centre of 1.4, while the
        // enemy has fallen past the floor.
        Assert.True(character.position.Y > 1.3f);
        Assert.Same(character.GetComponent<BoxCollider>(), log.lastOther);
        Assert.Equal(1, log.collisionEnters);

        Runedeep.Engine.Physics.Physics.IgnoreLayerCollision(Layers.Enemy, Layers.Ground, false);
        Assert.False(Runedeep.Engine.Physics.Physics.GetIgnoreLayerCollision(Layers.Enemy, Layers.Ground));
    }

    [Fact]
    public void A_body_lands_on_an_edge_polyline_and_an_edge_trigger_reports_the_crossing()
    {
        using var host = new GameHost();
        var ground = new SceneObject("Slope") { layer = Layers.Ground };
        // The middle point makes two segments that meet at x = 0, just where the box comes down,
        // so the landing is tested on a joint.
        ground.Add<EdgeCollider>(e => e.points = new[] { new Vector2(-5, 0), new Vector2(0, 0), new Vector2(5, 0) });
        var line = new SceneObject("Line") { layer = Layers.Trigger };
        line.transform.position = new Vector2(0, 3);
        line.Add<EdgeCollider>(e => { e.points = new[] { new Vector2(-5, 0), new Vector2(5, 0) }; e.isTrigger = true; });
        var lineLog = line.Add<ContactLog>();
        var body = PhysicsKit.Box(new Vector2(0, 5), new Vector2(0.8f, 0.8f));
        host.StepSeconds(2);

        Assert.InRange(body.position.Y, 0.4f, 0.45f);
        Assert.Equal((1, 1), (lineLog.triggerEnters, lineLog.triggerExits));
    }

    [Fact]
    public void A_new_host_starts_with_default_gravity_matrix_and_switches()
    {
        using (new GameHost())
        {
            Runedeep.Engine.Physics.Physics.gravity = Vector2.Zero;
            Runedeep.Engine.Physics.Physics.queriesHitTriggers = false;
            Runedeep.Engine.Physics.Physics.IgnoreLayerCollision(Layers.Enemy, Layers.Enemy);
            // Leaves a body behind in the first host's world, so that a body count of 0 afterwards
            // shows the second host has a fresh one.
            PhysicsKit.Box(Vector2.Zero, Vector2.One);
        }
        using var host = new GameHost();
        Assert.Equal(Runedeep.Engine.Physics.Physics.DEFAULT_GRAVITY, Runedeep.Engine.Physics.Physics.gravity);
        Assert.True(Runedeep.Engine.Physics.Physics.queriesHitTriggers);
        Assert.False(Runedeep.Engine.Physics.Physics.GetIgnoreLayerCollision(Layers.Enemy, Layers.Enemy));
        Assert.Equal(0, Runedeep.Engine.Physics.Physics.world.bodyCount);
        Assert.Same(Runedeep.Engine.Physics.Physics.world, host.loop.physicsWorld);
    }
}
