/*
 * Turns controls, gamepad buttons and keyboard keys into what the settings show. Three tables are
 * built once by static initialisers, with BuildKeys running over each enumeration up to its Count
 * member, so a lookup is a plain array index. Controls and pad buttons are held as Lexicon keys,
 * while keyboard keys are held as finished text.
 */
using Runedeep.Engine;
using Runedeep.Game.Localization;

namespace Runedeep.Game.UI.Settings;

/// <summary>How keys, gamepad buttons and controls are named in the settings.</summary>
public static class BindingNames
{
    public const string CONTROL_PREFIX = "Screens.Control.";
    public const string PAD_PREFIX = "Screens.Pad.";
    public const string NONE_KEY = "Screens.Settings.Unbound";

    private static readonly string[] controlKeys = BuildKeys(CONTROL_PREFIX, (int)Control.Count, static i => ((Control)i).ToString());
    private static readonly string[] padKeys = BuildKeys(PAD_PREFIX, (int)GamepadButton.Count, static i => ((GamepadButton)i).ToString());
    private static readonly string[] keyNames = BuildKeys("", (int)Engine.Key.Count, static i => ShortKey((Engine.Key)i));

    /// <summary>
    /// Returns the Lexicon key itself, such as "Screens.Control.Jump", where Key and Button return
    /// text ready to show.
    /// </summary>
    public static string ControlKey(Control control) => controlKeys[(int)control];

    /// <summary>Keys are shown by their cap's own text, the same in every language.</summary>
    public static string Key(Engine.Key key) => key is Engine.Key.None or Engine.Key.Count ? Lexicon.GetDef(NONE_KEY) : keyNames[(int)key];

    public static string Button(GamepadButton? button) =>
        button is { } b && b != GamepadButton.Count ? Lexicon.GetDef(padKeys[(int)b]) : Lexicon.GetDef(NONE_KEY);

    /// <summary>
    /// The digits rely on Digit0 to Digit9 being consecutive: Digit7 minus Digit0 is 7, shown as
    /// "7". A key without a case here shows its enumeration name, so F11 stays "F11".
    /// </summary>
    private static string ShortKey(Engine.Key key) => key switch
    {
        Engine.Key.LeftShift => "L-Shift",
        Engine.Key.RightShift => "R-Shift",
        Engine.Key.LeftControl => "L-Ctrl",
        Engine.Key.RightControl => "R-Ctrl",
        Engine.Key.LeftAlt => "L-Alt",
        Engine.Key.RightAlt => "R-Alt",
        Engine.Key.Escape => "Esc",
        Engine.Key.Backspace => "Bksp",
        Engine.Key.PageUp => "PgUp",
        Engine.Key.PageDown => "PgDn",
        >= Engine.Key.Digit0 and <= Engine.Key.Digit9 => ((int)(key - Engine.Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    private static string[] BuildKeys(string prefix, int count, Func<int, string> name)
    {
        var keys = new string[count];
        for (int i = 0; i < count; i++) keys[i] = prefix + name(i);
        return keys;
    }
}
