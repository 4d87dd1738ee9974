using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;

namespace Runedeep.Game.Enemies;

// What the character's knives, the Excalibur, the storm and the killing traps do to an enemy:
// blows with knock-back, the ice of a water knife and the sound of a knife ending somewhere.
public partial class Unit
{
    public const float KNOCK_BACK_SPEED = 5;
    public static readonly Vector2 KNOCK_BACK_LIFT = new(0, 1);
    public const float STOP_MOTION_TIME = 0.5f;
    /// <summary>After a blow the enemy shrugs off further blows this long.</summary>
    public const float DAMAGED_TIME = 0.1f;
    public const float FREEZING_EFFECT_HEIGHT = 0.3f;
    public const int FREEZING_EFFECT_ORDER = 12;
    public const float DEFAULT_FREEZE_TIME = 5;

    /// <summary>How long the ice holds when no blow breaks it first.</summary>
    public float freezeTime = DEFAULT_FREEZE_TIME;
    /// <summary>Time left until the ice melts; ice set without a water knife holds until a blow.</summary>
    public float frozenTime;

    /// <summary>The enemy's own ice pictures, used when the game names none.</summary>
    public Sprite[] iceLooks = [];

    /// <summary>The ice picture while frozen, none while not.</summary>
    public SpriteRenderer? freezingEffect;

    /// <summary>Held in ice by a water knife: it sinks and does nothing else.</summary>
    public bool isFrozen { get; set; }

    /// <summary>
    /// A blow of <paramref name="damage"/> hearts from <paramref name="position"/>. Ice takes the
    /// whole blow and breaks; otherwise the enemy is thrown back, stunned and blinks, and dies when
    /// its hearts run out. The base looks at no element.
    /// </summary>
    public virtual void TakeDamage(int damage, Vector2 position, OrbElement orbElement)
    {
        if (isDead || damagedTime > 0) return;
        if (isFrozen)
        {
            UnFreeze();
            return;
        }
        CancelAttack();
        if (!isHeavyBody) velocity = KnockBack(this.position, position);
        stopMotionByTime = STOP_MOTION_TIME;
        damagedTime = DAMAGED_TIME;
        hearts -= damage;
        OverrideState(AnimatorStates.Damaged);
        if (hearts > 0)
        {
            SoundObject.SingletonPlay(unitName + SoundCueNames.DAMAGED_SUFFIX, this.position);
            return;
        }
        Die();
    }

    /// <summary>Away from the blow and a little up, at most <see cref="KNOCK_BACK_SPEED"/>.</summary>
    public static Vector2 KnockBack(Vector2 unitPosition, Vector2 blowPosition)
    {
        var away = unitPosition - blowPosition + KNOCK_BACK_LIFT;
        return away == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(away) * KNOCK_BACK_SPEED;
    }

    /// <summary>Frozen by a water knife: one of the game's ice pictures over it, and its attack is off.</summary>
    public virtual void OnFreeze()
    {
        if (isDead || !canFreeze) return;
        isFrozen = true;
        frozenTime = freezeTime;
        if (freezingEffect.Exists()) return;
        AddIcePicture();
        CancelAttack();
    }

    public virtual void UnFreeze()
    {
        isFrozen = false;
        frozenTime = 0;
        if (freezingEffect.Exists()) SceneObject.Destroy(freezingEffect!.sceneObject);
        freezingEffect = null;
    }

    private void AddIcePicture()
    {
        var pictures = GameRules.gameRules?.freezingEffects is { Length: > 0 } shared ? shared : iceLooks;
        if (pictures.Length == 0) return;
        var ice = new SceneObject("FreezingEffect", transform);
        ice.transform.localPosition = new Vector2(0, FREEZING_EFFECT_HEIGHT);
        var renderer = ice.Add<SpriteRenderer>();
        renderer.sprite = pictures[Rng.Range(0, pictures.Length)];
        renderer.sortingOrder = FREEZING_EFFECT_ORDER;
        freezingEffect = renderer;
    }

    /// <summary>A character knife or the Excalibur has ended somewhere in the level.</summary>
    public virtual void OnKnifeSound() { }

    /// <summary>Tells every registered enemy, in slot order, that a knife sounded.</summary>
    public static void KnifeSoundEvent()
    {
        for (int i = 0; i < units.Length; i++)
            if (units[i].Exists()) units[i]!.OnKnifeSound();
    }
}
