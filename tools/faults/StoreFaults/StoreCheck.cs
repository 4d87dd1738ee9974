using Runedeep.Engine;

namespace Runedeep.Tools.StoreFaults;

/// <summary>Opens a store the way the game does and tells whether the store reported damage.</summary>
internal static class StoreCheck
{
    public static bool IsDamaged(string folder)
    {
        ClassState.ResetAll();
        Log.toStandardError = false;
        Log.capture = true;
        Log.ClearCaptured();
        PrefStore.OpenIn(folder);
        return Log.CapturedLines().Any(l => l.Contains("[PrefStore]"));
    }
}
