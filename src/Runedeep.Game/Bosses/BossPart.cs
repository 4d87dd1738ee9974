using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Audio;
using Runedeep.Game.Core;
using Runedeep.Game.Effects;

namespace Runedeep.Game.Bosses;

/// <summary>A damageable part of a boss; the boss decides whether a hit on it counts.</summary>
public class BossPart : Behaviour
{
    public const float HIT_BLINK_TIME = 0.1f;
    /// <summary>The overlay is on for one tenth of a second, off for the next.</summary>
    public const float BLINK_PERIOD = 0.1f;

    // ---- authored ----
    public Boss? boss;
    public SmartAnimator? partAnimator;
    public SpriteRenderer? currentModel;
    /// <summary>Shown blinking over the model while the part is hit.</summary>
    public SpriteRenderer? damageBlinks;
    public SoundObject? damagedSound;
    public Template? deathDebris;
    public int maxHealth;

    // ---- state ----
    private int _currentHealth;
    public float damageTicksTime;
    public bool isDead { get; private set; }

    /// <summary>Writing clamps to 0…<see cref="maxHealth"/>; a dead part reads 0.</summary>
    public int currentHealth
    {
        get => isDead ? 0 : _currentHealth;
        set => _currentHealth = Math.Clamp(value, 0, maxHealth);
    }

    protected override void OnCreate()
    {
        boss ??= GetComponentInParent<Boss>();
        currentHealth = maxHealth;
        OnAwake();
    }

    protected override void OnStart() => PartStart();

    protected override void OnFrame()
    {
        Blink();
        OnUpdate();
    }

    protected override void OnPhysicsStep() => OnFixedUpdate();

    public virtual void OnAwake() { }
    protected virtual void PartStart() { }
    public virtual void OnUpdate() { }
    public virtual void OnFixedUpdate() { }

    /// <summary>A knife's hit: the boss decides what it costs.</summary>
    public virtual void TakeDamage(int damage, Vector2 position, OrbElement orbElement) =>
        boss?.TakeDamage(this, damage, position, orbElement);

    /// <summary>Applies a hit the boss let through; a part left without health reports its death, every time.</summary>
    public virtual void ReturnDamage(int damage, Vector2 position, OrbElement orbElement)
    {
        damageTicksTime = HIT_BLINK_TIME;
        currentHealth = currentHealth - damage;
        damagedSound?.Play();
        if (isDead || currentHealth == 0) boss?.PartDeath(this);
    }

    /// <summary>A hit on a part that keeps its own health: it blinks and is heard; true when the hit took the last of it.</summary>
    protected bool TakeOwnHit(int damage)
    {
        currentHealth -= damage;
        damageTicksTime = HIT_BLINK_TIME;
        damagedSound?.Play();
        return currentHealth == 0;
    }

    public virtual void DestroyPart()
    {
        deathDebris?.Clone(transform.position);
        isDead = true;
    }

    /// <summary>A part made anew for a fight stands again at full health.</summary>
    public void Revive()
    {
        isDead = false;
        currentHealth = maxHealth;
    }

    private void Blink()
    {
        if (damageBlinks is null) return;
        if (damageTicksTime <= 0)
        {
            damageBlinks.enabled = false;
            return;
        }
        damageTicksTime -= GameTime.deltaTime;
        if (currentModel is not null)
        {
            damageBlinks.sprite = currentModel.sprite;
            damageBlinks.flipX = currentModel.flipX;
        }
        damageBlinks.enabled = (int)(GameTime.time / BLINK_PERIOD) % 2 == 0;
    }
}
