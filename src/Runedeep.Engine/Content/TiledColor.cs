/*
 * Parses hex colours whose alpha sits in the top byte, where Color.TryParseHex expects it in the
 * lowest.
 */
using System.Globalization;

namespace Runedeep.Engine.Content;

/// <summary>Colours as the map editor writes them: "#AARRGGBB", or "#RRGGBB" when opaque.</summary>
public static class TiledColor
{
    public static bool TryParse(string text, out Color color)
    {
        color = default;
        var s = text.StartsWith('#') ? text.AsSpan(1) : text.AsSpan();
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        // Without written alpha the top byte is filled: "FF8000" becomes 0xFFFF8000, so a comes
        // out as 255/255.
        if (s.Length == 6) v |= 0xFF000000u;
        color = new(((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f, ((v >> 24) & 0xFF) / 255f);
        return true;
    }
}
