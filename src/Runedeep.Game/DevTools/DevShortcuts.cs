using Runedeep.Engine;
using Runedeep.Game.Characters;

namespace Runedeep.Game.DevTools;

/// <summary>
/// Keys for trying the character's abilities without earning them: F2 steps the jumps level,
/// F3 the knives level (each 0 → 3, then back to 0), F7 hits the character as an enemy would (a
/// shield or a heart; the last heart ends the adventure).
/// </summary>
public sealed class DevShortcuts : Behaviour
{
    public const Key JUMPS_KEY = Key.F2;
    public const Key KNIVES_KEY = Key.F3;
    public const Key HIT_KEY = Key.F7;

    protected override void OnFrame()
    {
        var character = Character.active;
        if (!character.Exists()) return;
        if (Input.GetKeyDown(JUMPS_KEY)) SetJumpsLevel(character, (character.jumpsLevel + 1) % (Character.MAX_SPELL_LEVEL + 1));
        if (Input.GetKeyDown(KNIVES_KEY)) SetKnivesLevel(character, (character.knivesLevel + 1) % (Character.MAX_SPELL_LEVEL + 1));
        if (Input.GetKeyDown(HIT_KEY) && character.canTakeDamage)
        {
            // From just beside the character, so the knock-back is a small hop.
            character.TakeDamage(character.transform.position + new System.Numerics.Vector2(-0.5f, 0));
            Log.Info($"[DevTools] Hit: {character.hearts} hearts left.");
        }
    }

    public static void SetJumpsLevel(Character character, int level)
    {
        character.SetJumpsLevelExactly(level);
        Log.Info($"[DevTools] Jumps level {character.jumpsLevel}.");
    }

    public static void SetKnivesLevel(Character character, int level)
    {
        character.knivesLevel = level;
        character.UpdateKnivesSpell();
        character.ResetKnifeReloadingDelay();
        Log.Info($"[DevTools] Knives level {character.knivesLevel}.");
    }
}
