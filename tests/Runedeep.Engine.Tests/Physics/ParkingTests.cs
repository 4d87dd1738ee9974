/*
 * Checks that PhysicsApi.SetSimulated takes a whole subtree out of the simulation and brings it
 * back as it was. The tests build a Room under one root, let it run briefly, park it, and then
 * look at positions, contact counts, queries and the world's body counts before and after its
 * return. They also cover changes made to a parked room and a request to park that comes from
 * inside a trigger callback.
 */
using System.Numerics;
using Runedeep.Engine.Physics;
using PhysicsApi = Runedeep.Engine.Physics.Physics;

namespace Runedeep.Engine.Tests.Physics;

/// <summary>Taking a part of the scene out of the simulation (a box the character is not in) and putting it back.</summary>
[Collection("Host")]
public sealed class ParkingTests
{
    /// <summary>A box with a floor, a falling crate and a trigger area around a resting ball, all under one root.</summary>
    private sealed class Room
    {
        public readonly SceneObject root = new("Room");
        public readonly BoxCollider floor, area;
        public readonly Body2D crate, ball;
        public readonly ContactLog areaLog, crateLog;

        public Room()
        {
            floor = PhysicsKit.StaticBox(new Vector2(0, -0.5f), new Vector2(20, 1), Layers.Ground);
            area = PhysicsKit.StaticBox(new Vector2(6, 2), new Vector2(3, 3), Layers.Trigger, trigger: true);
            // Rests at y = 0.5 on the floor's top at 0. The fall of 2.5 takes about 0.7 s, so a
            // room parked after 0.2 or 0.4 s holds a crate still in the air.
            crate = PhysicsKit.Box(new Vector2(0, 3), new Vector2(1, 1));
            // Has no gravity and starts in the middle of the area, so the trigger contact begins
            // without any movement.
            ball = PhysicsKit.Box(new Vector2(6, 2), new Vector2(0.5f, 0.5f), configure: b => b.gravityScale = 0);
            // Colliders and bodies share the Behaviour base, which is enough to reach their
            // transforms. SetSimulated is given only the root, so a part left out here would not
            // be parked.
            foreach (var part in new Behaviour[] { floor, area, crate, ball }) part.transform.SetParent(root.transform);
            areaLog = area.sceneObject.Add<ContactLog>();
            crateLog = crate.sceneObject.Add<ContactLog>();
        }
    }

    [Fact]
    public void A_parked_room_stands_still_ends_its_contacts_and_hides_from_queries()
    {
        using var host = new GameHost();
        var room = new Room();
        host.StepSeconds(0.4f);
        Assert.Equal(1, room.areaLog.triggerEnters);
        // Position and velocity are noted in mid-fall, where a crate that went on moving or lost
        // its speed would show a difference.
        var crateAt = room.crate.position;
        var crateVelocity = room.crate.velocity;

        PhysicsApi.SetSimulated(room.root, false);
        host.StepSeconds(1);

        Assert.False(room.crate.isSimulated);
        Assert.Equal(crateAt, room.crate.position);
        // Parking counts as leaving: the area hears an exit although the ball has not moved.
        Assert.Equal(1, room.areaLog.triggerExits);
        Assert.Equal(0, Runedeep.Engine.Physics.Physics.world.bodyCount);
        // The floor, the area, the crate and the ball; the room itself has no body.
        Assert.Equal(4, Runedeep.Engine.Physics.Physics.world.parkedBodyCount);
        Assert.Null(PhysicsApi.Raycast(new Vector2(0, 10), -Vector2.UnitY, 20, LayerMask.DefaultRaycastLayers));
        Assert.Null(PhysicsApi.OverlapPoint(new Vector2(6, 2), LayerMask.DefaultRaycastLayers));

        PhysicsApi.SetSimulated(room.root, true);
        // Read before the next step, while gravity has not yet changed the velocity the crate was
        // parked with.
        Assert.Equal(crateVelocity, room.crate.velocity);
        host.StepSeconds(2);

        Assert.True(room.crate.isSimulated);
        Assert.InRange(room.crate.position.Y, 0.45f, 0.55f);
        Assert.Equal(1, room.crateLog.collisionEnters);
        // The exit on parking closed the first contact, so the ball still inside the area enters a
        // second time.
        Assert.Equal(2, room.areaLog.triggerEnters);
        // The ray goes down at x = -5, clear of the crate and the area, so the floor is what it
        // must meet.
        Assert.Same(room.floor, PhysicsApi.Raycast(new Vector2(-5, 10), -Vector2.UnitY, 20, LayerMask.DefaultRaycastLayers)?.collider);
    }

    public enum WhileParked { MovedAway, Destroyed, ColliderAdded }

    [Theory]
    [InlineData(WhileParked.MovedAway)]
    [InlineData(WhileParked.Destroyed)]
    [InlineData(WhileParked.ColliderAdded)]
    public void What_happens_to_a_parked_room_shows_once_it_is_back(WhileParked what)
    {
        using var host = new GameHost();
        var room = new Room();
        host.StepSeconds(0.2f);
        PhysicsApi.SetSimulated(room.root, false);
        host.StepSeconds(0.2f);
        CircleCollider? added = null;
        switch (what)
        {
            // The move is made while the area is parked, and the query at the new place after the
            // return shows that it was taken over.
            case WhileParked.MovedAway: room.area.transform.position = new Vector2(-6, 10); break;
            case WhileParked.Destroyed: SceneObject.Destroy(room.area.sceneObject); break;
            case WhileParked.ColliderAdded:
                added = room.root.CreateChild("Post", o => o.transform.position = new Vector2(-5, 5)).Add<CircleCollider>(c => c.radius = 0.5f);
                break;
        }
        host.StepSeconds(0.2f);
        // What joins a parked room later is simulated at once: parking is of what was there.
        Assert.Equal(added, PhysicsApi.OverlapPoint(new Vector2(-5, 5), LayerMask.DefaultRaycastLayers));

        PhysicsApi.SetSimulated(room.root, true);
        host.StepSeconds(0.2f);

        var atArea = PhysicsApi.OverlapPoint(new Vector2(-6, 10), LayerMask.DefaultRaycastLayers);
        Assert.Equal(what == WhileParked.MovedAway ? room.area : null, atArea);
        // Four parts return, or three if the area was destroyed. The added post has no Body2D of
        // its own but still counts as one body, which makes five.
        Assert.Equal(what == WhileParked.Destroyed ? 3 : 4 + (added is null ? 0 : 1), Runedeep.Engine.Physics.Physics.world.bodyCount);
        if (added is not null) Assert.Same(added, PhysicsApi.OverlapPoint(new Vector2(-5, 5), LayerMask.DefaultRaycastLayers));
        Assert.Equal(0, Runedeep.Engine.Physics.Physics.world.parkedBodyCount);
    }

    [Fact]
    public void Parking_asked_for_in_a_trigger_callback_happens_after_the_delivery()
    {
        using var host = new GameHost();
        var room = new Room();
        // The door and the walker stand outside the room's root, so parking the room leaves them
        // running. The walker's front edge covers the 2.25 units to the door in about 0.38 s.
        var door = PhysicsKit.StaticBox(new Vector2(-20, 0), new Vector2(1, 3), Layers.Trigger, trigger: true);
        var doorLog = door.sceneObject.Add<ContactLog>();
        doorLog.onTriggerEnter = _ => PhysicsApi.SetSimulated(room.root, false);
        var walker = PhysicsKit.Box(new Vector2(-23, 0), new Vector2(0.5f, 0.5f), configure: b => { b.gravityScale = 0; b.velocity = new Vector2(6, 0); });
        host.StepSeconds(1);

        Assert.Equal(1, doorLog.triggerEnters);
        Assert.False(room.crate.isSimulated);
        Assert.True(walker.isSimulated);
        Assert.Equal(0, host.loop.hookFailures);
    }
}
