using Runedeep.Engine;

namespace Runedeep.Game.DevTools;

/// <summary>
/// Whether this run is a developer's: the panel of test actions and the developer keys exist
/// only then. It is on with <c>--dev</c> on the command line, or with the unprefixed store key
/// "DeveloperMode" at 1; a player's run has neither.
/// </summary>
public static class DeveloperMode
{
    public const string STORE_KEY = "DeveloperMode";

    /// <summary>Set from the command line for this run.</summary>
    public static bool commandLine { get; set; }

    public static bool isOn => commandLine || PrefStore.GetInt(STORE_KEY, 0) != 0;

    static DeveloperMode() => ClassState.Register(static () => commandLine = false);
}
