/*
 * Maps single characters to colours packed as 0xRRGGBBAA. Load checks the file line by line, and
 * Add enters each key in both the dictionary and the list, so Keys follows the file with '.' in
 * front.
 */
using System.Globalization;

namespace Runedeep.Tools.ArtGen;

/// <summary>The one palette of the game: a character per colour, '.' always transparent.</summary>
public sealed class Palette
{
    public const char TRANSPARENT = '.';
    public const int MAX_COLOURS = 32;

    private readonly Dictionary<char, uint> colours = new();
    private readonly List<char> order = new();

    public IReadOnlyList<char> Keys => order;

    public bool Contains(char key) => colours.ContainsKey(key);

    /// <summary>
    /// An unknown key gives 0, fully transparent, instead of an error.
    /// </summary>
    public uint Colour(char key) => colours.TryGetValue(key, out uint c) ? c : 0;

    /// <summary>Reads lines "c RRGGBBAA" (or RRGGBB, '#' optional); text after the value is a note.</summary>
    public static Palette Load(string path)
    {
        var palette = new Palette();
        // Makes '.' known even if the file leaves it out. It counts towards MAX_COLOURS, leaving
        // 31 for the file.
        palette.Add(TRANSPARENT, 0);
        int lineNo = 0;
        foreach (string rawLine in File.ReadLines(path))
        {
            lineNo++;
            string line = rawLine.Trim();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal))
                continue;
            string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || parts[0].Length != 1)
                throw new ArtException(path, lineNo, "expected a single character and a colour");
            char key = parts[0][0];
            string hex = parts[1].TrimStart('#');
            // Six digits mean opaque: "1A1930" becomes "1A1930FF".
            if (hex.Length == 6)
                hex += "FF";
            if (hex.Length != 8 || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgba))
                throw new ArtException(path, lineNo, $"bad colour '{parts[1]}'");
            // A line for '.' may stand if its value is zero. ". 00000000" passes, while ". 000000"
            // gains an FF alpha and is refused.
            if (key == TRANSPARENT)
            {
                if (rgba != 0)
                    throw new ArtException(path, lineNo, "'.' is reserved for transparency");
                continue;
            }
            // '@' opens a directive, so a pixel row starting with it would end its grid.
            if (key == '@' || palette.Contains(key))
                throw new ArtException(path, lineNo, $"colour key '{key}' is reserved or repeated");
            palette.Add(key, rgba);
        }
        if (palette.order.Count > MAX_COLOURS)
            throw new ArtException(path, lineNo, $"{palette.order.Count} colours, at most {MAX_COLOURS} allowed");
        return palette;
    }

    private void Add(char key, uint rgba)
    {
        colours[key] = rgba;
        order.Add(key);
    }
}
