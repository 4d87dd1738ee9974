using System.Numerics;

namespace Runedeep.Engine.Drawing;

/// <summary>One live particle of an emitter, in world units.</summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float life => lifetime > 0 ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
}
