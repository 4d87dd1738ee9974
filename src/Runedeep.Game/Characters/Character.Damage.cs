using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Achievements;
using Runedeep.Game.Audio;
using Runedeep.Game.Camera;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Interactables;
using Runedeep.Game.Localization;
using Runedeep.Game.UI;

namespace Runedeep.Game.Characters;

// A hit and what it costs: a shield, a heart and the way back to the checkpoint, the Stone of Life,
// or the end of the adventure. Afterwards the character blinks for a second and cannot be hurt.
public partial class Character
{
    /// <summary>Percent chance that the Protector takes a hit for free.</summary>
    public const int PROTECTOR_CHANCE = 11;
    public const int STONE_OF_LIFE_HEARTS = 3;
    public const string SHIELD_CUE = "ImmortalSpell";
    public const string KILLED_CUE = "CharacterKilled";
    public const string STONE_REVIVE_CUE = "StoneOfLifeRevive";
    public const string STONE_USED_KEY = "UI.Game.StoneOfLifeUsed";

    /// <summary>False while a hit would do nothing at all.</summary>
    public bool canTakeDamage =>
        !UISplashTitle.isVisible && !isVictory && !isDead && !isMotionStopped && damagedTime <= 0 && immortalTime <= 0;

    /// <summary>A hit from <paramref name="position"/>: knocked away, then a shield, a heart or the adventure is lost.</summary>
    public void TakeDamage(Vector2 position)
    {
        if (!canTakeDamage) return;
        KnockBack(position);

        bool isProtected = HasStatusEffect(StatusEffect.Protector) && Rng.Range(0, 100) < PROTECTOR_CHANCE;
        if (isProtected || _immortals > 0)
        {
            AbsorbHit(isProtected);
            return;
        }

        LoseHeart();
        if (_hearts == 0 && HasStatusEffect(StatusEffect.StoneOfLife)) ReviveByStone();
        else if (_hearts == 0) Die();
        else
        {
            BeginRecovery();
            isDoubleJump = true;
            RespawnCharacter();
        }
    }

    /// <summary>Away from the source at the knock-back speed (slower while slowed); a hit from the very spot only stops the character.</summary>
    private void KnockBack(Vector2 source)
    {
        if (physics is null) return;
        var away = transform.position - source;
        float length = away.Length();
        var push = length > 1e-6f ? away / length * (KNOCK_BACK_SPEED * slowFactor) : Vector2.Zero;
        float pushLength = push.Length();
        if (pushLength > KNOCK_BACK_SPEED) push *= KNOCK_BACK_SPEED / pushLength;
        physics.velocity = push;
    }

    /// <summary>A shield (or the Protector's luck, which costs none) takes the hit.</summary>
    private void AbsorbHit(bool isProtected)
    {
        CameraManager.cameraManager?.ShockCamera();
        if (!isProtected) immortals = _immortals - 1;
        SoundObject.SingletonPlay(SHIELD_CUE, transform.position);
        isDoubleJump = true;
        damagedTime = HIT_DAMAGED_TIME;
        immortalTime = HIT_IMMORTAL_TIME;
    }

    /// <summary>One heart, or all of them on a death bet; stored at once so quitting cannot undo it.</summary>
    private void LoseHeart()
    {
        hearts = HasStatusEffect(StatusEffect.DeathBet) ? 0 : _hearts - 1;
        var position = transform.position;
        SoundObject.SingletonPlay(KILLED_CUE, position);
        GameLinks.achievements?.SolidCondition(AchievementID.Blink, 1);
        StoreHearts();
        characterDebris?.Clone(position);
    }

    private void StoreHearts()
    {
        Profiler.SetCharacterInt(SaveKeys.HEARTS, _hearts);
        Profiler.Save();
    }

    /// <summary>Still for a moment, in the hurt pose, and out of harm's way for a second.</summary>
    private void BeginRecovery()
    {
        stopMotionByTime = HIT_STILLNESS;
        damagedTime = HIT_DAMAGED_TIME;
        immortalTime = HIT_IMMORTAL_TIME;
    }

    /// <summary>The Stone of Life undoes the death once: three hearts, back at the checkpoint, the stone spent.</summary>
    private void ReviveByStone()
    {
        BeginRecovery();
        hearts = STONE_OF_LIFE_HEARTS;
        StoreHearts();
        RespawnCharacter();
        StoneOfLife.ShutdownStone();
        RemoveStatusEffect(StatusEffect.StoneOfLife);
        SoundObject.SingletonPlay(STONE_REVIVE_CUE, transform.position);
        UIObtainingTitles.ShowTitle(null, Lexicon.GetDef(STONE_USED_KEY));
    }

    /// <summary>The last heart is gone: the level's records are lost, the run is reported and the death screen shows.</summary>
    private void Die()
    {
        GameLinks.achievements?.ClearRecords();
        Freeze();
        isDead = true;
        GameRules.PostToTournament(GameRules.DEATH_DATE_FORMAT);
        GameLinks.GetScreen(PauseScreen.UILevelDeath)?.SetVisible(true);
        died?.Invoke(this);
    }

    /// <summary>No gravity, no speed, no control, nothing to see.</summary>
    private void Freeze()
    {
        if (physics is not null)
        {
            physics.gravityScale = 0;
            physics.velocity = Vector2.Zero;
        }
        isMotionStopped = true;
        ShowBody(false);
    }

    private void ShowBody(bool visible)
    {
        if (currentModel is not null) currentModel.enabled = visible;
        if (immortalBlinks is not null) immortalBlinks.enabled = visible;
    }

    /// <summary>While invulnerable, the copy of the sprite flickers ten times a second; then it hides.</summary>
    private void UpdateImmortalBlinking()
    {
        bool isImmortal = immortalTime > 0;
        if (isImmortal) immortalTime -= GameTime.deltaTime;
        if (immortalBlinks is null) return;
        if (!isImmortal)
        {
            immortalBlinks.enabled = false;
            return;
        }
        if (currentModel is not null)
        {
            immortalBlinks.sprite = currentModel.sprite;
            immortalBlinks.flipX = currentModel.flipX;
        }
        immortalBlinks.enabled = (long)MathF.Floor(GameTime.time * BLINKS_PER_SECOND) % 2 == 0;
    }
}
