using System.Collections;
using System.Numerics;
using Runedeep.Engine;

namespace Runedeep.Game.Characters;

// The knives: the supply and its reload, and the throw.
public partial class Character
{
    public const int MAX_KNIVES_LEVEL = MAX_SPELL_LEVEL;
    public const float KNIFE_SPEED = 8;
    public const float THROW_WAIT = 0.12f;
    public const float RECOVER_WAIT = 0.1f;
    public const float AIR_RECOIL = 1.5f;
    public const int SHADOW_KNIFE_CHANCE = 25;
    /// <summary>Where the out-of-knives question mark is centred, in units above the feet: clear over the hood (1.5 units up).</summary>
    public const float OUT_OF_KNIVES_MARK_HEIGHT = 2f;

    /// <summary>Reload time of each knives level, as a share of <see cref="baseKnifeReloadingTime"/>.</summary>
    private static readonly float[] reloadShares = { 1, 0.8f, 0.5f, 0.2f };

    // ---- authored ----
    public float baseKnifeReloadingTime = 4;
    public Template<Bullet>? characterBullet;
    /// <summary>The question mark shown when no knife is left.</summary>
    public Template? outOfKnives;
    /// <summary>One orb per element, Fire first and King last (index = element − 1).</summary>
    public Template<OrbElementHolder>?[]? orbsBase;

    // ---- state ----
    // A new character holds the supply of level 0 until its spells are set at the respawn.
    private int _knivesLevel;
    private int _maxKnives = 1;
    private int _curKnives = 1;
    public float knifeReloadingTime = 4;
    public float knifeReloadingDelay = 4;

    public int knivesLevel
    {
        get => _knivesLevel;
        set => _knivesLevel = Math.Clamp(value, 0, MAX_KNIVES_LEVEL);
    }

    public int maxKnives
    {
        get => _maxKnives;
        set
        {
            int max = Math.Clamp(value, 0, _knivesLevel + 1);
            SetKnives(max, Math.Min(_curKnives, max));
        }
    }

    public int curKnives
    {
        get => _curKnives;
        set => SetKnives(_maxKnives, Math.Clamp(value, 0, _maxKnives));
    }

    private void SetKnives(int max, int inHand)
    {
        if (max == _maxKnives && inHand == _curKnives) return;
        _maxKnives = max;
        _curKnives = inHand;
        knivesChanged?.Invoke(this);
    }

    /// <summary>The supply and reload time of the knives level, with every knife in hand.</summary>
    public void UpdateKnivesSpell()
    {
        maxKnives = _knivesLevel + 1;
        curKnives = maxKnives;
        knifeReloadingTime = baseKnifeReloadingTime * reloadShares[_knivesLevel];
    }

    /// <summary>The time to the next knife, halved by the Overlord's blessing.</summary>
    public void ResetKnifeReloadingDelay() =>
        knifeReloadingDelay = HasStatusEffect(StatusEffect.Overlord) ? knifeReloadingTime * 0.5f : knifeReloadingTime;

    /// <summary>Refills the knife supply over time.</summary>
    private void ReloadKnives()
    {
        if (_curKnives == _maxKnives) return;
        knifeReloadingDelay -= GameTime.deltaTime;
        if (knifeReloadingDelay > 0) return;
        ResetKnifeReloadingDelay();
        curKnives += 1;
    }

    /// <summary>The attack: a knife straight ahead, or a miss when none is left. It owns the pose and velocity while it runs.</summary>
    protected virtual IEnumerator Attack()
    {
        float k = slowFactor;
        var v = velocity;
        if (isGrounded)
        {
            SetVelocity(new Vector2(0, v.Y * k));
            OverrideState(AnimatorStates.Attack);
        }
        else
        {
            float recoil = _curKnives <= 0 ? 0 : _isTurnedLeft ? AIR_RECOIL : -AIR_RECOIL;
            SetVelocity(new Vector2(recoil * k, v.Y * k));
            OverrideState(AnimatorStates.Spell01);
        }
        yield return Wait.Seconds(THROW_WAIT);

        var position = transform.position;
        if (_curKnives <= 0)
        {
            KnifeSound.Play("CharacterMiss", position + Vector2.UnitY);
            outOfKnives?.Clone(position + new Vector2(0, OUT_OF_KNIVES_MARK_HEIGHT));
        }
        else
        {
            curKnives -= 1;
            var start = KnifeStart(position);
            if (velocity.Y > 0) start.Y += 0.25f;
            ThrowKnife(start);
            KnifeSound.Play("KnifeThrow", start);
            if (HasStatusEffect(StatusEffect.ShadowKnife) && Rng.Range(0, 100) < SHADOW_KNIFE_CHANCE)
            {
                yield return Wait.Seconds(THROW_WAIT);
                ThrowKnife(KnifeStart(transform.position));
            }
        }
        yield return Wait.Seconds(RECOVER_WAIT);

        OverrideState(isGrounded ? AnimatorStates.Idle : velocity.Y > 0 ? AnimatorStates.Jump : AnimatorStates.Falling);
    }

    private Vector2 KnifeStart(Vector2 position) => position + new Vector2(0.3f * facing, 0.4f);

    private void ThrowKnife(Vector2 start)
    {
        if (characterBullet is null) return;
        characterBullet.Clone(start).SetDirection(new Vector3(facing * KNIFE_SPEED, 0, 0));
    }

    private void SetVelocity(Vector2 v)
    {
        if (physics is not null) physics.velocity = v;
    }
}
