using Runedeep.Engine;
using Runedeep.Game.Core;

namespace Runedeep.Game.UI.Settings;

/// <summary>
/// The player's own keys and gamepad buttons. Each control has one key and one button of the
/// player's choice; the second key and the stick direction of the defaults stay (the arrows and
/// the stick always move). Stored by name ("Bind.Jump.Key" = "Space"), used from the next press on.
/// </summary>
public static class ControlBindings
{
    public const string PREFIX = "Bind.";
    public const string KEY_SUFFIX = ".Key";
    public const string PAD_SUFFIX = ".Pad";
    public const int COUNT = (int)Control.Count;

    /// <summary>Keys the window or the developer tools keep for themselves.</summary>
    private static readonly Key[] reservedKeys = [Key.F11, Key.LeftAlt, Key.RightAlt];

    /// <summary>Controls that act together: one device may not hold two of the same group.</summary>
    private static readonly Control[] playGroup = [Control.Left, Control.Right, Control.Jump, Control.Attack, Control.Pause];
    private static readonly Control[] menuGroup = [Control.Left, Control.Right, Control.Up, Control.Down, Control.Submit, Control.Cancel];

    public static ControlBinding Current(Control control) => Input.GetBinding((int)control);

    public static bool CanAssign(Key key) => key != Key.None && key != Key.Count && Array.IndexOf(reservedKeys, key) < 0;

    /// <summary>Gives the control this key (its second key is dropped if it is the same one).</summary>
    public static void AssignKey(Control control, Key key)
    {
        if (!CanAssign(key)) return;
        var b = Current(control);
        GameControls.Bind(control, b with { key = key, altKey = b.altKey == key ? Key.None : b.altKey });
        Profiler.SetSettingStringValue(PREFIX + control + KEY_SUFFIX, key.ToString());
        Profiler.Save();
    }

    public static void AssignButton(Control control, GamepadButton button)
    {
        if (button is GamepadButton.Count) return;
        GameControls.Bind(control, Current(control) with { button = button });
        Profiler.SetSettingStringValue(PREFIX + control + PAD_SUFFIX, button.ToString());
        Profiler.Save();
    }

    /// <summary>Every control back to its defaults; the stored choices are forgotten.</summary>
    public static void ResetAll()
    {
        for (int i = 0; i < COUNT; i++)
        {
            var control = (Control)i;
            GameControls.Bind(control, GameControls.DefaultBinding(control));
            PrefStore.DeleteKey(SaveKeys.SETTINGS_PREFIX + PREFIX + control + KEY_SUFFIX);
            PrefStore.DeleteKey(SaveKeys.SETTINGS_PREFIX + PREFIX + control + PAD_SUFFIX);
        }
        Profiler.Save();
    }

    /// <summary>Reads the stored choices over the defaults; a name that is no key or button keeps the default, with a line in the log.</summary>
    public static void ApplyStored()
    {
        for (int i = 0; i < COUNT; i++)
        {
            var control = (Control)i;
            var b = GameControls.DefaultBinding(control);
            string keyName = Profiler.GetSettingValue(PREFIX + control + KEY_SUFFIX, "");
            if (keyName.Length > 0)
            {
                if (Enum.TryParse<Key>(keyName, out var key) && CanAssign(key) && !IsNumber(keyName))
                    b = b with { key = key, altKey = b.altKey == key ? Key.None : b.altKey };
                else Log.Warning($"[Settings] The stored key \"{keyName}\" of {control} is not a key; the default stays.");
            }
            string padName = Profiler.GetSettingValue(PREFIX + control + PAD_SUFFIX, "");
            if (padName.Length > 0)
            {
                if (Enum.TryParse<GamepadButton>(padName, out var button) && button != GamepadButton.Count && !IsNumber(padName))
                    b = b with { button = button };
                else Log.Warning($"[Settings] The stored button \"{padName}\" of {control} is not a gamepad button; the default stays.");
            }
            GameControls.Bind(control, b);
        }
    }

    /// <summary>The first other control of a shared group that the same key or button holds; none when there is no clash.</summary>
    public static Control? KeyConflict(Control control) => Conflict(control, keyboard: true);

    public static Control? ButtonConflict(Control control) => Conflict(control, keyboard: false);

    private static Control? Conflict(Control control, bool keyboard)
    {
        var mine = Current(control);
        for (int i = 0; i < COUNT; i++)
        {
            var other = (Control)i;
            if (other == control || !ShareGroup(control, other)) continue;
            var theirs = Current(other);
            bool clash = keyboard
                ? mine.key != Key.None && (mine.key == theirs.key || mine.key == theirs.altKey)
                : mine.button is { } button && button == theirs.button;
            if (clash) return other;
        }
        return null;
    }

    private static bool ShareGroup(Control a, Control b) =>
        (Array.IndexOf(playGroup, a) >= 0 && Array.IndexOf(playGroup, b) >= 0)
        || (Array.IndexOf(menuGroup, a) >= 0 && Array.IndexOf(menuGroup, b) >= 0);

    /// <summary>Enumeration names only: "12" would parse as a key number.</summary>
    private static bool IsNumber(string name) => name.Length > 0 && (char.IsDigit(name[0]) || name[0] == '-');
}
