/*
 * Checks the life of particles from emission through motion and fading to removal, and how they
 * reach the draw list. Emitter builds an object with predictable defaults, and the host's steps or
 * a direct Simulate call move time on. Two tests add a camera and read the drawn commands, and one
 * measures allocation once the emitter has settled. The host has a fixed seed, so random spread
 * and lifetimes repeat from run to run.
 */
using System.Numerics;
using Runedeep.Engine.Drawing;

namespace Runedeep.Engine.Tests.Drawing;

[Collection("Host")]
public sealed class ParticleTests : IDisposable
{
    private readonly GameHost host = new(new HeadlessBackend(1280, 720), seed: 7);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Equal minimum and maximum lifetimes remove the randomness, and a rate of 0 leaves bursts
    /// alone to emit. The callback runs last so that a test can override these defaults.
    /// </summary>
    private static ParticleEmitter Emitter(Action<ParticleEmitter> configure) =>
        new SceneObject("sparks").Add<ParticleEmitter>(e =>
        {
            e.lifetimeMin = 0.5f;
            e.lifetimeMax = 0.5f;
            e.rate = 0;
            configure(e);
        });

    [Fact]
    public void Burst_particles_live_their_lifetime_then_go()
    {
        var e = Emitter(e => e.burst = 20);
        host.Step();
        Assert.Equal(20, e.aliveCount);
        // 0.4 s is still below the lifetime of 0.5 s; the next 0.2 s takes the age past it.
        host.StepSeconds(0.4f);
        Assert.Equal(20, e.aliveCount);
        host.StepSeconds(0.2f);
        Assert.Equal(0, e.aliveCount);
    }

    [Fact]
    public void Rate_emits_steadily_until_stopped_and_respects_the_limit()
    {
        var e = Emitter(e => { e.rate = 60; e.maxParticles = 1000; });
        host.StepSeconds(0.25f);
        // The ideal count is 60 * 0.25 = 15; the range allows for how emission falls on frame
        // boundaries.
        Assert.InRange(e.aliveCount, 13, 16);   // 60 a second for a quarter second
        e.Stop();
        // Stop ends emission but leaves living particles alone, so the wait must exceed their 0.5
        // s lifetime before the count reaches 0.
        host.StepSeconds(0.6f);
        Assert.Equal(0, e.aliveCount);

        var capped = Emitter(e => { e.burst = 50; e.maxParticles = 8; });
        host.Step();
        Assert.Equal(8, capped.aliveCount);
    }

    [Fact]
    public void Particles_move_with_speed_and_gravity_and_fade_over_life()
    {
        var e = Emitter(e =>
        {
            e.burst = 1;
            e.speedMin = e.speedMax = 2;
            e.direction = 0;
            e.spread = 0;
            e.gravity = new Vector2(0, -4);
            e.lifetimeMin = e.lifetimeMax = 1;
            e.startSize = 1;
            e.endSize = 0;
            e.startColor = Color.White;
            e.endColor = Color.Clear;
        });
        host.Step();
        // At speed 2 and direction 0 the particle gains 2 * 0.5 = 1 unit in X, while gravity pulls
        // Y below zero.
        e.Simulate(0.5f);
        var p = e.alive[0];
        Assert.True(p.position.X > 0.9f && p.position.Y < 0);

        new SceneObject("cam").Add<Camera2D>(c => c.pixelsPerUnit = 48);
        host.Step();
        var list = host.loop.drawList;
        var c = list.World(0);
        Assert.Equal(DrawKind.Rect, c.kind);
        // Size and alpha both run from 1 to 0 over one second. The frames stepped around the half
        // second of simulation bring the age slightly above 0.5, so both values are slightly below
        // 0.5.
        Assert.InRange(c.size.X, 0.4f, 0.5f);
        Assert.InRange(c.color.a, 0.4f, 0.5f);
    }

    [Fact]
    public void Detached_particles_outlive_their_object()
    {
        var kept = Emitter(e => { e.burst = 10; e.detach = true; });
        var dropped = Emitter(e => e.burst = 10);
        new SceneObject("cam").Add<Camera2D>(c => c.pixelsPerUnit = 48);
        host.Step();
        SceneObject.Destroy(kept.sceneObject);
        SceneObject.Destroy(dropped.sceneObject);
        host.Step();
        host.Step();
        Assert.Equal(10, kept.aliveCount);
        Assert.Equal(0, dropped.aliveCount);
        // Ten commands are left because the kept particles are still drawn without their object,
        // while the dropped ones are gone.
        Assert.Equal(10, host.loop.drawList.worldCount);

        host.StepSeconds(0.6f);
        Assert.Equal(0, kept.aliveCount);
        // The list of detached emitters is static, so one that stayed in it after its last
        // particle died would leak into later tests.
        Assert.Equal(0, WorldDrawSource.detachedCount);
    }

    [Fact]
    public void Running_emitter_allocates_nothing()
    {
        var e = Emitter(e => { e.rate = 200; e.maxParticles = 256; e.lifetimeMin = 0.2f; e.lifetimeMax = 1f; });
        new SceneObject("cam").Add<Camera2D>(c => c.pixelsPerUnit = 48);
        // Two seconds of warm-up outlast the longest lifetime of 1 s, so the population has
        // levelled off before measuring.
        host.Step(120);
        Assert.Equal(0, AllocationProbe.FewestBytes(() => host.Step(120)));
        // Guards against a zero measured on an idle emitter: 200 a second with a mean life of 0.6
        // s keeps about 120 alive.
        Assert.True(e.aliveCount > 50);
    }
}
