/*
 * Builds the key table once by matching enum names; RaylibInput polls it and merges codes that
 * share a key.
 */
using Raylib_cs;

namespace Runedeep.Engine.Raylib;

/// <summary>The engine's keys and the window library's codes for them.</summary>
internal static class RaylibKeyMap
{
    public static readonly (Key key, KeyboardKey code)[] pairs = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (var key = Key.A; key < Key.Count; key++)
        {
            // Names that differ are translated first: Digit3 becomes "Three".
            string name = key switch
            {
                >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)) switch
                {
                    0 => "Zero", 1 => "One", 2 => "Two", 3 => "Three", 4 => "Four",
                    5 => "Five", 6 => "Six", 7 => "Seven", 8 => "Eight", _ => "Nine",
                },
                Key.Backquote => "Grave",
                _ => key.ToString(),
            };
            // A key without a code of that name is left out and not polled.
            if (Enum.TryParse<KeyboardKey>(name, out var code)) list.Add((key, code));
        }
        // A second code for Enter, so either key counts.
        list.Add((Key.Enter, KeyboardKey.KpEnter));
        return list.ToArray();
    }
}
