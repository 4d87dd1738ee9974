/*
 * Checks body motion against figures worked out by hand: free fall, changed gravity, teleporting,
 * kinematic pushing, forces and fast bodies. Each test creates its own host, which is disposed
 * when the test ends, then builds bodies and lets time run. StepSeconds is used where a span of
 * time matters, and RunFrame with fixedDeltaTime where movement or force is applied step by step.
 */
using System.Numerics;
using Runedeep.Engine.Physics;

namespace Runedeep.Engine.Tests.Physics;

[Collection("Host")]
public sealed class BodyTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_scale_gives_the_analytic_fall(float scale)
    {
        using var host = new GameHost();
        var body = PhysicsKit.Box(new Vector2(0, 100), Vector2.One, configure: b => b.gravityScale = scale);
        host.StepSeconds(3);

        // The elapsed time is read from the physics clock and not assumed to be 3, because it
        // advances in whole fixed steps.
        float t = GameTime.fixedTime;
        float g = 9.81f * scale;
        float fallen = 100 - body.position.Y;
        // Stepwise integration differs a little from the formula, hence the 1% margin. At scale 1
        // and 3 s the fall is 0.5 * 9.81 * 9 = 44.1 units.
        Assert.InRange(fallen, 0.5f * g * t * t * 0.99f, 0.5f * g * t * t * 1.01f);
        Assert.InRange(-body.velocity.Y, g * t * 0.99f, g * t * 1.01f);
        Assert.Equal(body.position, body.transform.position);
    }

    [Fact]
    public void World_gravity_can_be_changed_and_a_zero_scale_floats()
    {
        using var host = new GameHost();
        // The full name is needed because plain "Physics" means this test namespace here.
        Runedeep.Engine.Physics.Physics.gravity = new Vector2(0, -20);
        var falling = PhysicsKit.Box(new Vector2(0, 0), Vector2.One);
        var floating = PhysicsKit.Box(new Vector2(5, 0), Vector2.One, configure: b => b.gravityScale = 0);
        host.StepSeconds(1);

        Assert.InRange(-falling.velocity.Y, 19.5f, 20.5f);
        Assert.Equal(0, floating.position.Y);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_keeps_its_velocity()
    {
        using var host = new GameHost();
        var body = PhysicsKit.Box(Vector2.Zero, Vector2.One, configure: b => { b.gravityScale = 0; b.velocity = new Vector2(2, 0); });
        host.StepSeconds(0.5f);
        body.transform.position = new Vector2(50, 50);
        // Queries sync moved transforms first, so the body is read where the transform was put.
        Runedeep.Engine.Physics.Physics.SyncTransforms();
        Assert.Equal(new Vector2(50, 50), body.position);
        host.Step();

        // At 2 units a second one frame adds a few hundredths. A body that ignored the teleport
        // would be near 1, not 50.
        Assert.InRange(body.position.X, 50f, 50.2f);
        Assert.Equal(50f, body.position.Y, 3);
        Assert.Equal(2f, body.velocity.X, 3);
    }

    [Fact]
    public void A_kinematic_body_moves_where_it_is_sent_and_pushes_a_dynamic_one()
    {
        using var host = new GameHost();
        var pusher = PhysicsKit.Box(Vector2.Zero, Vector2.One, configure: b => b.bodyType = BodyType.Kinematic);
        var crate = PhysicsKit.Box(new Vector2(1.5f, 0), Vector2.One, configure: b => b.gravityScale = 0);
        for (int i = 0; i < 50; i++)
        {
            // MovePosition is requested anew for each step: 50 moves of 0.05 bring the pusher to
            // 2.5.
            pusher.MovePosition(pusher.position + new Vector2(0.05f, 0));
            host.loop.RunFrame(GameTime.fixedDeltaTime);
        }

        Assert.Equal(2.5f, pusher.position.X, 2);
        Assert.Equal(Vector2.Zero, pusher.velocity);
        // Two unit boxes touch with centres one unit apart, so the crate belongs at 3.5 or beyond;
        // 0.05 is allowed for contact slack.
        Assert.True(crate.position.X >= 3.45f, $"the crate should have been pushed ahead, at {crate.position.X}");
    }

    [Fact]
    public void Forces_and_impulses_change_velocity_by_mass()
    {
        using var host = new GameHost();
        var body = PhysicsKit.Box(Vector2.Zero, Vector2.One, configure: b => { b.gravityScale = 0; b.mass = 2; });
        host.Step();
        body.AddImpulse(new Vector2(4, 0));
        // An impulse acts at once, without a step: 4 / 2 = 2.
        Assert.Equal(2f, body.velocity.X, 3);
        body.AddForce(new Vector2(0, 10));
        host.loop.RunFrame(GameTime.fixedDeltaTime);
        // A force takes effect over the following step, as acceleration times step length: 10 / 2
        // * fixedDeltaTime.
        Assert.Equal(10f / 2 * GameTime.fixedDeltaTime, body.velocity.Y, 3);
        Assert.Equal(2f, body.mass, 3);
    }

    [Fact]
    public void A_bullet_does_not_pass_through_a_thin_wall()
    {
        using var host = new GameHost();
        PhysicsKit.StaticBox(new Vector2(10, 0), new Vector2(0.1f, 4), Layers.Ground);
        var obj = new SceneObject("Knife") { layer = Layers.Projectile };
        // At 150 units a second even a step of 0.01 s covers 1.5 units, fifteen times the wall's
        // thickness, so checking end positions alone could miss it.
        var knife = obj.Add<Body2D>(b => { b.gravityScale = 0; b.isBullet = true; b.velocity = new Vector2(150, 0); });
        obj.Add<CircleCollider>(c => c.radius = 0.05f);
        host.StepSeconds(0.5f);

        // Unhindered, the knife would be at 75 after half a second; the wall's centre at 10 is the
        // limit.
        Assert.True(knife.position.X < 10, $"the knife went through, at {knife.position.X}");
    }
}
