using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Core;

namespace Runedeep.Game.Bosses;

/// <summary>
/// One of the king's element columns: while it stands the head cannot be hurt and heals. It carries
/// an orb for the character's knives and keeps its own health.
/// </summary>
public sealed class CorruptedKingColumn : BossPart
{
    public const float ORB_DELAY = 0.4f;
    public const string AWAKE_CUE = "OrbCatch";
    public static readonly Vector2 ORB_OFFSET = new(0, -0.25f);
    public static readonly Vector2 PARKED = new(0, -999);

    // ---- authored ----
    public Template? despawnEffect;
    public Template? destroyEffect;
    public Template? orbSpawnEffect;
    public Template[] orbs = [];
    public SoundObject? spawnSound;
    public SoundObject? loopSound;

    // ---- state ----
    public SceneObject? currentOrb;
    public bool isDestroyed = true;

    public bool isStanding => !isDestroyed;

    /// <summary>The column rises at the place with full health; its orb follows a moment later.</summary>
    public void AwakeColumn(Vector2 position)
    {
        transform.position = position;
        spawnSound?.Play();
        loopSound?.SetLerpMuteStatus(false);
        isDestroyed = false;
        Revive();
        partAnimator?.SetAnimation(0);
        SoundObject.SingletonPlay(AWAKE_CUE, position);
        if (currentOrb.Exists()) SceneObject.Destroy(currentOrb!);
        currentOrb = null;
        Invoke(nameof(SpawnWithDelay), ORB_DELAY);
    }

    public void SpawnWithDelay()
    {
        if (isDestroyed || orbs.Length == 0) return;
        orbSpawnEffect?.Clone(transform.position);
        var orb = orbs[Rng.Range(0, orbs.Length)].Clone((Vector2)transform.position + ORB_OFFSET);
        orb.transform.SetParent(transform);
        currentOrb = orb;
    }

    /// <summary>A hook for the column's template: the column fading away.</summary>
    public void ShowDespawnEffect() => despawnEffect?.Clone(transform.position);

    public override void TakeDamage(int damage, Vector2 position, OrbElement orbElement)
    {
        if (isDestroyed) return;
        if (!TakeOwnHit(damage)) return;
        destroyEffect?.Clone(transform.position);
        loopSound?.SetLerpMuteStatus(true);
        isDestroyed = true;
        deathDebris?.Clone(transform.position);
        transform.position = PARKED;
    }
}
