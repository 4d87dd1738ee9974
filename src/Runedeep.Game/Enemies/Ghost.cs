using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Achievements;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Effects;

namespace Runedeep.Game.Enemies;

/// <summary>
/// A ghost: it drifts round the character and casts bolts that go through walls. Only the storm
/// and the king's blade hurt it; when it dies its shape lingers and fades.
/// </summary>
public class Ghost : Unit
{
    public const float DEFAULT_FOLLOWING_DISTANCE = 2.4f;
    public const float SWITCHING_PERIOD = 3.5f;
    public const float ATTACK_DELAY = 3.5f;
    public const float ATTACK_RANGE = 10;
    public const float DRIFT_SPEED = 1.8f;
    /// <summary>Nearer than this to its point the ghost hovers and may cast.</summary>
    public const float HOVER_DISTANCE = 2;
    public const float WIND_UP = 0.7f, PAUSE_AFTER_RELEASE = 0.2f;
    public const float BOLT_SPEED = 5;
    public const float BOLT_HEIGHT = 0.75f, BOLT_SIDE = 0.45f;
    public const float CIRCLE_HEIGHT = 0.4f;
    public const float LINGER_TIME = 4;

    // ---- authored ----
    public Template? ghostBullet;
    /// <summary>Fades the lingering shape; off while the ghost lives.</summary>
    public ModelFade? animateColor;
    public AnimateLightBlinks? lightBlinks;
    public float followingDistance = DEFAULT_FOLLOWING_DISTANCE;
    public SoundObject? castSound;

    // ---- state ----
    public float attackDelay;
    public Vector2 followingOffset;
    public float timeForSwitching;

    /// <summary>Only the storm and the king's blade reach a ghost; any other blow passes as if it never came.</summary>
    public override void TakeDamage(int damage, Vector2 position, OrbElement orbElement)
    {
        if (orbElement is OrbElement.Storm or OrbElement.King) base.TakeDamage(damage, position, orbElement);
    }

    public override void OnUpdate()
    {
        if (!inBlockRange || stopMotionByTime > 0 || Character.active is not { } character)
        {
            velocity = Vector2.Zero;
            return;
        }
        float dt = GameTime.deltaTime;
        timeForSwitching -= dt;
        attackDelay -= dt;
        var target = character.transform.position;
        if (timeForSwitching <= 0)
        {
            timeForSwitching = SWITCHING_PERIOD;
            followingOffset = CirclePoint(target, Rng.Range(0, 360));
        }
        var toPoint = followingOffset - position;
        if (toPoint.Length() > HOVER_DISTANCE)
        {
            velocity = Vector2.Normalize(toPoint) * DRIFT_SPEED;
            isTurnedLeft = velocity.X < 0;
            return;
        }
        if (attackDelay > 0 || Vector2.Distance(position + RAISED, target + RAISED) >= ATTACK_RANGE) return;
        attackDelay = ATTACK_DELAY;
        FaceCharacter();
        castSound?.Play();
        velocity = new Vector2(0, velocity.Y);
        OverrideState(AnimatorStates.Attack);
        BeginAttack(WIND_UP, PAUSE_AFTER_RELEASE);
    }

    /// <summary>A point <see cref="followingDistance"/> from the character's shoulders, <paramref name="degrees"/> round.</summary>
    public Vector2 CirclePoint(Vector2 characterPosition, int degrees)
    {
        var centre = new Vector3(characterPosition + new Vector2(0, CIRCLE_HEIGHT), 0);
        var turned = MathPlus.RotatePointAroundPivot(centre + new Vector3(followingDistance, 0, 0), centre, new Vector3(0, 0, degrees));
        return new Vector2(turned.X, turned.Y);
    }

    protected override void OnWindUp() => FaceCharacter(leftWhenLevel: false);

    protected override void OnRelease()
    {
        if (Character.active is not { } character) return;
        if (ghostBullet?.Clone(Muzzle(BOLT_HEIGHT, BOLT_SIDE)).GetComponent<GhostBullet>() is not { } bolt) return;
        bolt.owner = this;
        var toward = character.transform.position + RAISED - (position + RAISED);
        var v = toward == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(toward) * BOLT_SPEED;
        bolt.SetDirection(new Vector3(v, 0));
    }

    protected override void OnAttackEnded() => OverrideState(AnimatorStates.Idle);

    /// <summary>The shape stays behind, shown again, and fades for a few seconds; the ghost counts for its own record too.</summary>
    public override void OnDeath()
    {
        OverrideState(AnimatorStates.Death);
        if (lightBlinks is not null) lightBlinks.enabled = false;
        if (currentModel is not null)
        {
            currentModel.enabled = true;
            var model = currentModel.sceneObject;
            model.transform.SetParent(null);
            SceneObject.Destroy(model, LINGER_TIME);
        }
        if (animateColor is not null) animateColor.enabled = true;
        AchievementsManager.SolidCondition(AchievementID.GhostBuster, 1);
        base.OnDeath();
    }
}
