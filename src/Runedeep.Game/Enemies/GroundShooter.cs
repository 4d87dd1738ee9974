using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Enemies;

/// <summary>
/// An enemy that stands its ground and shoots when it sees the character: it tests every tenth of
/// a second, and after a shot waits its cool-down. It winds up facing the character, releases, and
/// rests a moment; it shoots only with its feet on the ground.
/// </summary>
public abstract class GroundShooter : Unit
{
    public const float CHECK_PERIOD = 0.1f;
    public const float ATTACK_DELAY = 1.5f;
    public const float ATTACK_RANGE = 10;
    public const float WIND_UP = 0.5f, PAUSE_AFTER_RELEASE = 0.2f;

    // ---- authored ----
    public SoundObject? attackSound;

    // ---- state ----
    public float checkTime;
    public float attackDelay;

    public override void OnUpdate()
    {
        if (!inBlockRange || stopMotionByTime > 0) return;
        float dt = GameTime.deltaTime;
        checkTime -= dt;
        attackDelay -= dt;
        TestAndAttack();
    }

    /// <summary>Tests for a shot when the timers allow and starts the attack when it passes.</summary>
    protected abstract void TestAndAttack();

    /// <summary>The character's raised point is within reach of the enemy's.</summary>
    protected static bool WithinAttackRange(Vector2 from, Vector2 characterPosition) =>
        Vector2.Distance(from + RAISED, characterPosition + RAISED) < ATTACK_RANGE;

    /// <summary>The character as the sight ray meets it first, with its raised point; false when there is no character.</summary>
    protected bool CastSight(float length, LayerMask mask, out RaycastHit hit, out bool hitSomething)
    {
        hit = default;
        hitSomething = false;
        if (Character.active is not { } character) return false;
        var from = position + RAISED;
        var toward = character.transform.position + RAISED - from;
        if (toward == Vector2.Zero) return false;
        hitSomething = Physics.Raycast(from, Vector2.Normalize(toward), length, mask, hitTriggers: false, out hit);
        return true;
    }

    /// <summary>Sets the cool-down, faces the character and winds up, unless the feet are off the ground.</summary>
    protected void StartAttack()
    {
        attackDelay = ATTACK_DELAY;
        FaceCharacter();
        if (!isGrounded) return;
        velocity = new Vector2(0, velocity.Y);
        OverrideState(AnimatorStates.Attack);
        OnAim();
        BeginAttack(WIND_UP, PAUSE_AFTER_RELEASE);
    }

    /// <summary>The wind-up begins: the shot's aim is taken now.</summary>
    protected virtual void OnAim() { }

    protected override void OnWindUp() => FaceCharacter(leftWhenLevel: false);

    protected override void OnRelease()
    {
        attackSound?.Play();
        Shoot();
    }

    protected abstract void Shoot();
}
