using System.Numerics;

namespace Runedeep.Engine.Drawing;

/// <summary>
/// Emits particles from its object's position into the world: a steady rate and bursts, a lifetime,
/// a speed range in a direction with a spread, gravity, colour and size from birth to death. Storage
/// for <see cref="maxParticles"/> is made once, so a running emitter allocates nothing. With
/// <see cref="detach"/> the particles already out live on after the object is destroyed.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    /// <summary>Particles per second while emitting.</summary>
    public float rate = 10f;
    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int burst;
    public float lifetimeMin = 0.5f, lifetimeMax = 1f;
    public float speedMin = 1f, speedMax = 2f;
    /// <summary>Direction of emission in degrees (0 = right, 90 = up) and the spread around it.</summary>
    public float direction = 90f, spread = 30f;
    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector2 gravity;
    public Color startColor = Color.White, endColor = new(1, 1, 1, 0);
    public float startSize = 0.125f, endSize = 0.0625f;
    /// <summary>Drawn for each particle when set, else a filled square.</summary>
    public Sprite? sprite;
    public int maxParticles = 128;
    public bool playOnStart = true;
    public bool detach;
    public bool useUnscaledTime;

    private Particle[] particles = Array.Empty<Particle>();
    private float emitDebt;
    private bool hasStarted;
    private bool replayDue;

    public int aliveCount { get; private set; }
    public bool isEmitting { get; private set; }
    public ReadOnlySpan<Particle> alive => particles.AsSpan(0, aliveCount);

    protected override void OnCreate() => Allocate();

    protected override void OnStart()
    {
        hasStarted = true;
        if (playOnStart) Play();
    }

    /// <summary>Switched back on (a pooled effect taken up): the old particles are gone, and it plays anew on its next frame as it did at its start.</summary>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!hasStarted) return;
        aliveCount = 0;
        emitDebt = 0;
        replayDue = playOnStart;
    }

    protected override void OnFrame()
    {
        if (replayDue)
        {
            replayDue = false;
            Play();
        }
        Simulate(FrameDelta());
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        isEmitting = false;
    }

    protected override void OnDestroyed()
    {
        // The object is gone; its particles are handed to the world to finish their lives.
        if (detach && aliveCount > 0) WorldDrawSource.Adopt(this);
        else aliveCount = 0;
    }

    /// <summary>Starts emitting (and fires the burst).</summary>
    public void Play()
    {
        Allocate();
        isEmitting = true;
        emitDebt = 0;
        if (burst > 0) Emit(burst);
    }

    /// <summary>Stops emitting; live particles finish their lives (or go at once with <paramref name="clear"/>).</summary>
    public void Stop(bool clear = false)
    {
        isEmitting = false;
        if (clear) aliveCount = 0;
    }

    public void Emit(int count)
    {
        if (particles.Length != maxParticles) Allocate();
        var origin = transform.position;
        for (int i = 0; i < count && aliveCount < particles.Length; i++)
        {
            float angle = (direction + Rng.Range(-spread * 0.5f, spread * 0.5f)) * (MathF.PI / 180f);
            float speed = Rng.Range(speedMin, speedMax);
            var (s, c) = MathF.SinCos(angle);
            particles[aliveCount++] = new Particle
            {
                position = origin,
                velocity = new Vector2(c * speed, s * speed),
                age = 0,
                lifetime = MathF.Max(0.0001f, Rng.Range(lifetimeMin, lifetimeMax)),
            };
        }
    }

    /// <summary>Ages and moves every particle, drops the dead ones and emits the due new ones.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        for (int i = 0; i < aliveCount; i++)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i--] = particles[--aliveCount];
                continue;
            }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
        }
        if (isEmitting && rate > 0 && IsAlive)
        {
            emitDebt += rate * dt;
            int due = (int)emitDebt;
            emitDebt -= due;
            if (due > 0) Emit(due);
        }
    }

    internal float FrameDelta() => useUnscaledTime ? GameTime.unscaledDeltaTime : GameTime.deltaTime;

    public override bool TryGetBounds(out Bounds2D bounds)
    {
        if (aliveCount == 0) { bounds = default; return false; }
        Vector2 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        for (int i = 0; i < aliveCount; i++)
        {
            min = Vector2.Min(min, particles[i].position);
            max = Vector2.Max(max, particles[i].position);
        }
        bounds = new Bounds2D(min, max).Expanded(MathF.Max(startSize, endSize));
        return true;
    }

    public override void Submit(DrawList list, in Bounds2D view)
    {
        for (int i = 0; i < aliveCount; i++)
        {
            ref readonly var p = ref particles[i];
            float t = p.life;
            float size = startSize + (endSize - startSize) * t;
            if (size <= 0 || !view.Contains(p.position)) continue;
            var tint = Color.Lerp(startColor, endColor, t);
            ref var c = ref AddCommand(list, sprite is null ? DrawKind.Rect : DrawKind.Sprite);
            c.color = new Color(tint.r * color.r, tint.g * color.g, tint.b * color.b, tint.a * color.a);
            c.position = p.position;
            c.pivot = new Vector2(0.5f, 0.5f);
            if (sprite is not null)
            {
                c.texture = sprite.texture;
                c.source = sprite.source;
                c.size = sprite.worldSize * (size / MathF.Max(sprite.worldSize.X, 0.0001f));
            }
            else c.size = new Vector2(size);
        }
    }

    private void Allocate()
    {
        int n = Math.Max(0, maxParticles);
        if (particles.Length == n) return;
        var fresh = new Particle[n];
        aliveCount = Math.Min(aliveCount, n);
        Array.Copy(particles, fresh, aliveCount);
        particles = fresh;
    }
}
