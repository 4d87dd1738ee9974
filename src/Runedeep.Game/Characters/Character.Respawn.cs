using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Enemies;
using Runedeep.Game.Interactables;
using Runedeep.Game.Inventory;
using Runedeep.Game.Level;
using Runedeep.Game.UI;

namespace Runedeep.Game.Characters;

// Coming back: to the last lit checkpoint after a lost heart, and at the start of a level with the
// stored character.
public partial class Character
{
    /// <summary>The brazier the character is on its way back to, behind the slide.</summary>
    private BrazierCheckpoint? respawnCheckpoint;

    /// <summary>
    /// Back to the last lit checkpoint. A running boss fight is lost. In the same box the character
    /// simply stands there again; in another box the screen slides while it moves.
    /// </summary>
    public void RespawnCharacter()
    {
        returningToCheckpoint?.Invoke(this);
        var checkpoint = BrazierCheckpoint.GetLastActiveCheckpoint() ?? BrazierCheckpoint.GetFirstCheckpoint();
        SetVelocity(Vector2.Zero);
        InventoryManager.RedrawItemRow();
        if (checkpoint is null || checkpoint.levelBoxID == currentLevelBoxID)
        {
            StandUp();
            stopMotionByTime = HIT_STILLNESS;
            // Without any checkpoint (a room built by hand) the character recovers where it is.
            if (checkpoint is not null) transform.position = checkpoint.transform.position;
            return;
        }
        respawnCheckpoint = checkpoint;
        Freeze();
        UIBlackslides.Slide(SlidingType.DownToTop, RespawnAfterSlide);
    }

    /// <summary>The middle of the slide back: the character stands at the checkpoint of the other box.</summary>
    public void RespawnAfterSlide()
    {
        StandUp();
        InventoryManager.RedrawItemRow();
        stopMotionByTime = HIT_STILLNESS;
        var checkpoint = respawnCheckpoint;
        respawnCheckpoint = null;
        if (checkpoint is null || !checkpoint.IsAlive) return;
        StandAt(checkpoint);
    }

    /// <summary>Carries the character to <paramref name="checkpoint"/> at a standstill (the skip-ahead bonus).</summary>
    public void CarryTo(BrazierCheckpoint checkpoint)
    {
        if (physics is not null) physics.velocity = Vector2.Zero;
        StandAt(checkpoint);
    }

    /// <summary>The checkpoint's box becomes the current one, the character stands there and the camera jumps along.</summary>
    private void StandAt(BrazierCheckpoint checkpoint)
    {
        currentLevelBoxID = checkpoint.levelBoxID;
        if (checkpoint.levelBox is { IsAlive: true } box)
        {
            LevelGenerator.SetCurrentBox(box);
            Unit.CharacterMovedEvent(box);
        }
        transform.position = checkpoint.transform.position;
        PlaceCamera(transform.position);
    }

    /// <summary>Alive, falling as usual, idle, unstunned, seen and back in control.</summary>
    private void StandUp()
    {
        isDead = false;
        if (physics is not null)
        {
            physics.gravityScale = BASE_GRAVITY_SCALE;
            physics.velocity = Vector2.Zero;
        }
        OverrideState(AnimatorStates.Idle);
        stunTime = 0;
        isMotionStopped = false;
        ShowBody(true);
    }

    /// <summary>The start of a level: the active character takes the stored values at the position. Nothing without a character.</summary>
    public static void RespawnCharacter(Vector2 position, in StoredCharacter stored)
    {
        if (active.Exists()) active._RespawnCharacter(position, stored);
    }

    public void _RespawnCharacter(Vector2 position, in StoredCharacter stored)
    {
        SetVelocity(Vector2.Zero);
        transform.position = position;
        knivesLevel = stored.knivesLevel;
        immortalsLevel = stored.immortalsLevel;
        jumpsLevel = stored.jumpsLevel;
        isDead = false;
        ShowBody(true);
        isMotionStopped = false;
        if (physics is not null) physics.gravityScale = BASE_GRAVITY_SCALE;
        gold = stored.gold;
        hearts = stored.hearts;
        statusEffects.Clear();
        UpdateSpells();
        DropOrbs();
        ReadOrbs(stored.orbs);
        ReadStatusEffects(stored.statusEffects);
        statusEffectsChanged?.Invoke(this);
        ResetKnifeReloadingDelay();
        InventoryManager.RedrawItemRow();
    }
}
