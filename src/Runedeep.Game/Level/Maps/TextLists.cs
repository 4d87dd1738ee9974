/*
 * Scans the text once with a flag that each double quote flips, and cuts at a separator only while
 * the flag is off.
 */
namespace Runedeep.Game.Level.Maps;

/// <summary>Splits the text of list and event properties at a separator that is not inside quotes.</summary>
internal static class TextLists
{
    public static List<string> Split(string text, char separator)
    {
        var parts = new List<string>();
        int start = 0;
        bool quoted = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '"') quoted = !quoted;
            else if (c == separator && !quoted)
            {
                Add(parts, text, start, i);
                start = i + 1;
            }
        }
        if (quoted) throw new MapFault($"unclosed quote in \"{text}\"");
        Add(parts, text, start, text.Length);
        return parts;
    }

    private static void Add(List<string> parts, string text, int from, int to)
    {
        var part = text[from..to].Trim();
        // Blank parts are dropped, so "a;;b;" gives a and b, and blank text gives an empty list.
        // Quotes stay on the part.
        if (part.Length > 0) parts.Add(part);
    }
}
