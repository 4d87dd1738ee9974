using Runedeep.Engine;

namespace Runedeep.Game.Characters;

// What the character tells the rest of the game. There is one character at a time, so the events
// are class-wide: a listener subscribes once in OnEnabled, whether or not a character exists yet,
// and unsubscribes in OnDisabled. Each event hands over the character it is about.
public partial class Character
{
    /// <summary>Hearts, the most hearts of the level or shields changed.</summary>
    public static event Action<Character>? vitalityChanged;

    /// <summary>The gold changed.</summary>
    public static event Action<Character>? goldChanged;

    /// <summary>The knife supply or the knives in hand changed.</summary>
    public static event Action<Character>? knivesChanged;

    /// <summary>An orb was gained, or the carried orbs were dropped.</summary>
    public static event Action<Character>? orbsChanged;

    /// <summary>A status effect was gained or lost, or the stored ones were read.</summary>
    public static event Action<Character>? statusEffectsChanged;

    /// <summary>The last heart is gone and no stone saved the character.</summary>
    public static event Action<Character>? died;

    /// <summary>The level exit was reached.</summary>
    public static event Action<Character>? won;

    /// <summary>A lost heart sends the character back to a checkpoint: a running boss fight is lost.</summary>
    public static event Action<Character>? returningToCheckpoint;

    static Character() => ClassState.Register(static () =>
    {
        vitalityChanged = null;
        goldChanged = null;
        knivesChanged = null;
        orbsChanged = null;
        statusEffectsChanged = null;
        died = null;
        won = null;
        returningToCheckpoint = null;
    });
}
