using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Enemies;

/// <summary>
/// A ground caster of flame orbs that fly straight. It keeps one orb at a time, casts only along a
/// clear line, and its orb goes out with it.
/// </summary>
public class Spellbinder : GroundShooter
{
    public const float SIGHT_LENGTH = 20;
    public const float ORB_SPEED = 5;
    public const float ORB_HEIGHT = 0.75f, ORB_SIDE = 0.45f;
    /// <summary>The orb flies at this point above the character's feet.</summary>
    public static readonly Vector2 ORB_TARGET = new(0, 1);

    // ---- authored ----
    public Template? flameOrb;
    public LayerMask pathLayer = LayerMask.Of(Layers.Ground) | LayerMask.Of(Layers.Character);

    // ---- state ----
    public SpellbinderBullet? currentFlameOrb;
    private Vector2 aimFrom, aimTo;

    /// <summary>The orb of this caster is still in flight.</summary>
    public bool hasFlameOrb => currentFlameOrb.Exists() && currentFlameOrb!.sceneObject.activeInHierarchy && currentFlameOrb.owner == this;

    protected override void TestAndAttack()
    {
        if (!IsWayClear() || attackDelay > 0 || hasFlameOrb || checkTime > 0) return;
        checkTime = CHECK_PERIOD;
        if (Character.active is { } character && WithinAttackRange(position, character.transform.position)) StartAttack();
    }

    /// <summary>The sight ray meets nothing, or the character before anything else.</summary>
    public bool IsWayClear()
    {
        if (!CastSight(SIGHT_LENGTH, pathLayer, out var hit, out bool hitSomething)) return false;
        return !hitSomething || hit.collider.CompareTag("Player") || hit.body?.GetComponent<Character>() is not null;
    }

    protected override void OnAim()
    {
        aimFrom = position + RAISED;
        aimTo = (Character.active?.transform.position ?? aimFrom) + ORB_TARGET;
    }

    protected override void Shoot()
    {
        if (flameOrb?.Clone(Muzzle(ORB_HEIGHT, ORB_SIDE)).GetComponent<SpellbinderBullet>() is not { } orb) return;
        currentFlameOrb = orb;
        orb.owner = this;
        var toward = aimTo - aimFrom;
        var v = toward == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(toward) * ORB_SPEED;
        orb.SetDirection(new Vector3(v, 0));
    }

    /// <summary>The base death step, then the orb in flight goes out.</summary>
    public override void OnDeath()
    {
        base.OnDeath();
        if (!hasFlameOrb) return;
        currentFlameOrb!.SpawnDestroyEffect();
        SceneObject.Destroy(currentFlameOrb.sceneObject);
    }
}
