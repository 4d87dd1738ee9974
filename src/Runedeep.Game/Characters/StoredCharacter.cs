using Runedeep.Game.Core;

namespace Runedeep.Game.Characters;

/// <summary>
/// The character as the store keeps it between levels: hearts, gold, the three spell levels, and the
/// orbs and effects as numbers joined by ";" (see <see cref="Character.SaveCharacter"/>).
/// </summary>
public readonly record struct StoredCharacter(
    int hearts,
    int gold,
    int knivesLevel,
    int immortalsLevel,
    int jumpsLevel,
    string? orbs,
    string? statusEffects)
{
    /// <summary>What the store holds now; a stored 0 hearts is mended (and stored back) on the way.</summary>
    public static StoredCharacter Load() => new(
        Profiler.GetCharacterHearts(out _),
        Profiler.GetCharacterInt(SaveKeys.GOLD, 0),
        Profiler.GetCharacterInt(SaveKeys.KNIVES_LEVEL, 0),
        Profiler.GetCharacterInt(SaveKeys.IMMORTALS_LEVEL, 0),
        Profiler.GetCharacterInt(SaveKeys.JUMPS_LEVEL, 0),
        Profiler.GetCharacterString(SaveKeys.ORBS, ""),
        Profiler.GetCharacterString(SaveKeys.STATUS_EFFECTS, ""));
}
