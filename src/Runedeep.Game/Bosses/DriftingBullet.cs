using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Bosses;

/// <summary>
/// A boss's shot without a physics body: it drifts along its direction and finds the character by
/// the character's own box. A boss throws hundreds of these, and a pooled shot with a body would be
/// rebuilt in the physics world every time the pool handed it out again.
/// </summary>
public abstract class DriftingBullet : Bullet
{
    // ---- authored ----
    public float hitRadius = 0.12f;

    private Character? known;
    private BoxCollider? knownBody;

    public Vector2 velocity => new(direction.X, direction.Y);

    /// <summary>One frame of flight.</summary>
    protected void Drift() => transform.position = (Vector2)transform.position + velocity * GameTime.deltaTime;

    /// <summary>One frame of flight; true when it ended in the character, which took the hit.</summary>
    protected bool DriftIntoCharacter()
    {
        Drift();
        if (!TouchesCharacter()) return false;
        Character.active?.TakeDamage(transform.position);
        return true;
    }

    /// <summary>One frame of bending towards <paramref name="target"/>, <paramref name="turnRate"/> of the way per second.</summary>
    protected void SteerTowards(Vector2 target, float turnRate) =>
        SetDirection(new Vector3(Bent(velocity, transform.position, target, GameTime.deltaTime * turnRate), 0));

    /// <summary>
    /// The velocity's direction blended straight towards the target's by <paramref name="share"/>
    /// (at most all the way), not made a unit again, at the old speed: a shot that turns hard loses
    /// a little pace in the turn.
    /// </summary>
    public static Vector2 Bent(Vector2 velocity, Vector2 at, Vector2 target, float share)
    {
        float speed = velocity.Length();
        var toward = target - at;
        if (speed == 0 || toward == Vector2.Zero) return velocity;
        var n = velocity / speed;
        var m = Vector2.Normalize(toward);
        return speed * (n + (m - n) * MathF.Min(1, share));
    }

    /// <summary>The shot's circle overlaps the live character's box.</summary>
    protected bool TouchesCharacter()
    {
        if (Character.active is not { IsAlive: true } character) return false;
        if (!ReferenceEquals(known, character))
        {
            known = character;
            knownBody = character.GetComponent<BoxCollider>();
        }
        if (knownBody is null) return false;
        var centre = (Vector2)character.transform.position + knownBody.offset;
        var reach = knownBody.size / 2 + new Vector2(hitRadius);
        var away = (Vector2)transform.position - centre;
        return MathF.Abs(away.X) < reach.X && MathF.Abs(away.Y) < reach.Y;
    }
}
