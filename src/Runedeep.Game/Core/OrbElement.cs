namespace Runedeep.Game.Core;

/// <summary>
/// The element a knife takes on from an orb it flies through. The numbers are stored in the
/// character's save ("Orbs") and the names are used in cue names and translation keys.
/// </summary>
public enum OrbElement
{
    Empty = 0,
    Fire = 1,
    Storm = 2,
    Water = 3,
    Earth = 4,
    King = 5,
}
