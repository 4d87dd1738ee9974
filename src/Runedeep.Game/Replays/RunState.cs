/*
 * Takes a snapshot of the run from GameRules and the active character and formats it as one line
 * of text.
 */
using System.Globalization;
using System.Numerics;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;

namespace Runedeep.Game.Replays;

/// <summary>Where a run stands: the level, the character's place, hearts and gold (none without a character).</summary>
public readonly record struct RunState(int level, bool hasCharacter, Vector2 position, int hearts, int gold)
{
    /// <summary>
    /// Without an active character the position, hearts and gold are zero, so check hasCharacter
    /// before trusting them.
    /// </summary>
    public static RunState Now()
    {
        var character = Character.active;
        return character is null
            ? new RunState(GameRules.currentLevelID, false, default, 0, 0)
            : new RunState(GameRules.currentLevelID, true, character.transform.position, character.hearts, character.gold);
    }

    /// <summary>
    /// The stored level counts from 0 and the text from 1: level 0 prints as "level 1".
    /// </summary>
    public override string ToString() => hasCharacter
        ? string.Create(CultureInfo.InvariantCulture, $"level {level + 1}, at ({position.X:0.###}, {position.Y:0.###}), {hearts} hearts, {gold} gold")
        : string.Create(CultureInfo.InvariantCulture, $"level {level + 1}, no character in play");
}
