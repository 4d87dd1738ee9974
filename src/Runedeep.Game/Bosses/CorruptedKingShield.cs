using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Core;

namespace Runedeep.Game.Bosses;

/// <summary>A shield that floats beside the king's head and stops knives until it is broken.</summary>
public sealed class CorruptedKingShield : BossPart
{
    public const float SIDE_DISTANCE = 3;
    public const float GLIDE_RATE = 6;
    /// <summary>The right shield's debris falls a unit to the left of it.</summary>
    public static readonly Vector2 RIGHT_DEBRIS_OFFSET = new(-1, 0);

    // ---- authored ----
    public SceneObject? headPart;
    public bool isLeftShield;
    public SoundObject? spawnSound;

    // ---- state ----
    public bool isDestroyed = true;

    public bool isStanding => !isDestroyed;

    /// <summary>Its place beside the head.</summary>
    public Vector2 Spot()
    {
        var head = headPart is not null ? headPart.transform.position : transform.position;
        return head + new Vector2(isLeftShield ? -SIDE_DISTANCE : SIDE_DISTANCE, 0);
    }

    public override void OnUpdate()
    {
        if (isDestroyed) return;
        var at = (Vector2)transform.position;
        transform.position = at + (Spot() - at) * MathF.Min(1, GameTime.deltaTime * GLIDE_RATE);
    }

    public void AwakeShield()
    {
        transform.position = Spot();
        spawnSound?.Play();
        Revive();
        partAnimator?.SetAnimation(0);
        isDestroyed = false;
    }

    public override void TakeDamage(int damage, Vector2 position, OrbElement orbElement)
    {
        if (isDestroyed) return;
        if (!TakeOwnHit(damage)) return;
        isDestroyed = true;
        deathDebris?.Clone((Vector2)transform.position + (isLeftShield ? Vector2.Zero : RIGHT_DEBRIS_OFFSET));
        transform.position = CorruptedKingColumn.PARKED;
    }
}
