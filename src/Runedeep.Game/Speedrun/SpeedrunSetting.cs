using Runedeep.Engine;
using Runedeep.Game.Core;

namespace Runedeep.Game.Speedrun;

/// <summary>The setting that shows the speedrun timer in play (off until the player turns it on).</summary>
public static class SpeedrunSetting
{
    public const string KEY = "SpeedrunTimer";

    /// <summary>Told the new value whenever the player switches it.</summary>
    public static event Action<bool>? changed;

    static SpeedrunSetting() => ClassState.Register(() => changed = null);

    public static bool enabled
    {
        get => Profiler.GetSettingValueAsBool(KEY, false);
        set
        {
            Profiler.SetSettingBoolValue(KEY, value);
            Profiler.Save();
            changed?.Invoke(value);
        }
    }
}
