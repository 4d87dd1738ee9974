/*
 * Ends an enemy's life once TakeDamage has brought its hearts to 0 or below. Die stops and hides
 * the body, then calls the overridable OnDeath for the drop and the records. isDead turns true
 * only after OnDeath returns, so overrides still see a unit that is not dead.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Achievements;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Inventory;
using Runedeep.Game.Items;

namespace Runedeep.Game.Enemies;

// The death step: debris, the kill counter, the gold of transmutation and the hunter records.
public partial class Unit
{
    /// <summary>Transmuted gold springs from this far above the cell the enemy died in.</summary>
    public const float TRANSMUTED_GOLD_HEIGHT = 0.7f;

    private void Die()
    {
        UnFreeze();
        if (unitDebris?.Clone(position).GetComponentInChildren<Engine.Drawing.SpriteRenderer>() is { } debris && currentModel is not null)
            debris.flipX = currentModel.flipX;
        if (physics is not null)
        {
            physics.gravityScale = 0;
            physics.velocity = Vector2.Zero;
        }
        // Hidden before OnDeath, so that an override can show the picture again, as Ghost does for
        // its lingering shape.
        if (currentModel is not null) currentModel.enabled = false;
        if (damagedBlinks is not null) damagedBlinks.enabled = false;
        GameMetrics.AddValue(GameMetrics.KILLS, 1);
        OnDeath();
        _isDead = true;
        SoundObject.SingletonPlay(unitName + SoundCueNames.DEATH_SUFFIX, position);
        SceneObject.Destroy(sceneObject);
    }

    /// <summary>What a kind leaves behind; every override calls this too.</summary>
    public virtual void OnDeath()
    {
        DropTransmutedGold();
        AchievementsManager.SolidCondition(AchievementID.Hunter1, 1);
        AchievementsManager.SolidCondition(AchievementID.Hunter2, 1);
        AchievementsManager.SolidCondition(AchievementID.Hunter3, 1);
        AchievementsManager.SolidCondition(AchievementID.Hunter4, 1);
    }

    private void DropTransmutedGold()
    {
        if (Character.active is not { } character || !character.HasStatusEffect(StatusEffect.Transmutation)) return;
        var cell = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        // No gold without a current level box, or where its logic is off for the cell. A death at
        // (3.4, 1.6) rounds to cell (3, 2) and puts the gold at (3, 2.7).
        if (GameRules.currentLevelBox is not { } box || !box.IsLogicEnabled(cell)) return;
        InventoryManager.FindItem(ItemID.Gold)?.itemPreff?.Clone(cell + new Vector2(0, TRANSMUTED_GOLD_HEIGHT));
    }
}
