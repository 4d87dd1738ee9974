/*
 * Checks that a body parented to a moving platform rides along without drifting, for level and
 * lift movement and for platforms moved by transform or by a kinematic body. The rider first
 * settles on a still platform, then becomes its child, and only then does a Shuttle start driving
 * the platform. The test steps 300 frames, keeps the extremes it sees, and judges them after the
 * loop.
 */
using System.Numerics;
using Runedeep.Engine.Physics;

namespace Runedeep.Engine.Tests.Physics;

[Collection("Host")]
public sealed class CarryTests
{
    public enum Drive { Transform, KinematicMove }

    /// <summary>Moves a platform back and forth along one axis every physics step, as level platforms do.</summary>
    private sealed class Shuttle : Behaviour
    {
        public Vector2 direction;
        public float speed = 3, span = 3;
        public Drive drive;
        private Vector2 start;
        private float travelled;
        private int sign = 1;
        private Body2D? body;

        protected override void OnStart()
        {
            start = transform.position;
            body = GetComponent<Body2D>();
        }

        protected override void OnPhysicsStep()
        {
            travelled += sign * speed * GameTime.deltaTime;
            // The clamp keeps the platform within 0 to span: 3.04 becomes 3 and then counts down.
            // Without it, a shorter next step could leave travelled past the end and flip the sign
            // again.
            if (travelled > span || travelled < 0) { sign = -sign; travelled = Math.Clamp(travelled, 0, span); }
            var target = start + direction * travelled;
            // The test gives the platform a Body2D only for KinematicMove, so body is null under
            // Transform and must not be touched there.
            if (drive == Drive.KinematicMove) body!.MovePosition(target);
            else transform.position = target;
        }
    }

    [Theory]
    [InlineData(Drive.Transform, 1, 0)]
    [InlineData(Drive.Transform, 0, 1)]
    [InlineData(Drive.KinematicMove, 1, 0)]
    [InlineData(Drive.KinematicMove, 0, 1)]
    public void A_rider_stays_on_its_platform_through_reversals(Drive drive, float dx, float dy)
    {
        using var host = new GameHost();
        var platform = new SceneObject("Platform") { layer = Layers.Platform };
        if (drive == Drive.KinematicMove) platform.Add<Body2D>(b => b.bodyType = BodyType.Kinematic);
        platform.Add<BoxCollider>(c => c.size = new Vector2(3, 0.5f));
        // The platform's top at 0.25 plus the rider's half height of 0.4 makes 0.65 the resting
        // centre, so the rider starts 0.01 above it.
        var rider = PhysicsKit.Box(new Vector2(0, 0.66f), new Vector2(0.8f, 0.8f), Layers.Character, b => b.gravityScale = 2);
        host.StepSeconds(0.5f);
        rider.transform.SetParent(platform.transform);
        // Taken after settling and before the Shuttle exists, so drift is measured from the true
        // resting place.
        var rest = rider.transform.localPosition;
        platform.Add<Shuttle>(s => { s.direction = new Vector2(dx, dy); s.drive = drive; });

        float worstDrift = 0, fastestOwnVertical = 0, farthest = 0;
        for (int frame = 0; frame < 300; frame++)
        {
            host.Step();
            worstDrift = MathF.Max(worstDrift, Vector2.Distance(rider.transform.localPosition, rest));
            fastestOwnVertical = MathF.Max(fastestOwnVertical, MathF.Abs(rider.velocity.Y));
            farthest = MathF.Max(farthest, platform.transform.position.Length());
        }

        // 300 frames at 3 units/s over a span of 3: the platform went out and back more than once.
        Assert.InRange(farthest, 2.9f, 3.01f);
        Assert.InRange(platform.transform.position.Length(), 0f, 3.01f);
        Assert.True(worstDrift < 0.03f, $"the rider drifted {worstDrift} on the platform");
        // Riders read their own velocity, not the carrier's: standing still on a lift reads as grounded.
        Assert.True(fastestOwnVertical < 0.35f, $"own vertical speed reached {fastestOwnVertical}");
        Assert.Equal(rider.position, rider.transform.position);
    }
}
