using System.Text.Json;

namespace Runedeep.Engine;

/// <summary>
/// Reads the bytes of a store file into its integers and strings. A sound file is read whole; a
/// damaged one gives up only what is damaged: every entry that still reads with its right type is
/// kept, and <see cref="Reading.damage"/> says what was wrong. Never throws on bad bytes.
/// </summary>
internal static class StoreReader
{
    public const string FORMAT = "runedeep-prefs";
    public const int VERSION = 1;
    public const string FORMAT_KEY = "format", VERSION_KEY = "version", ENTRIES_KEY = "entries";
    public const string INTS_KEY = "ints", STRINGS_KEY = "strings";

    private const int MAX_DEPTH = 8;
    // The writer indents by two spaces a level: entries of a section stand four deep.
    private const int ENTRY_INDENT = 4;

    private static readonly JsonDocumentOptions strict = new() { MaxDepth = MAX_DEPTH };

    private enum Section { Top, Ints, Strings, Unknown }

    public sealed class Reading
    {
        public readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
        public readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
        /// <summary>Why the file is not sound, or null when it read whole.</summary>
        public string? damage;
        /// <summary>Entries seen but unreadable (at least; a cut file hides what followed the cut).</summary>
        public int lost;
        /// <summary>How many entries the writer said it wrote, or -1 when that could not be read.</summary>
        public int written = -1;

        public int kept => ints.Count + strings.Count;

        /// <summary>Entries lost, counting those the writer wrote and the reader never reached.</summary>
        public int lostInAll => Math.Max(lost, written - kept);

        public void Damage(string reason) => damage ??= reason;
    }

    public static Reading Read(ReadOnlyMemory<byte> bytes)
    {
        var span = bytes.Span;
        // A byte order mark from a text editor is not damage.
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) bytes = bytes[3..];
        var reading = new Reading();
        JsonDocument document;
        try { document = JsonDocument.Parse(bytes, strict); }
        catch (JsonException e)
        {
            reading.Damage($"not valid JSON at line {(e.LineNumber ?? 0) + 1}");
            SalvageLines(bytes.Span, reading);
            return reading;
        }
        using (document) ReadDocument(document.RootElement, reading);
        return reading;
    }

    // ---- a file that parses: check the header, then every entry on its own ----

    private static void ReadDocument(JsonElement root, Reading reading)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            reading.Damage("not a preference file");
            return;
        }
        if (!root.TryGetProperty(FORMAT_KEY, out var format) || format.ValueKind != JsonValueKind.String || !TextEquals(format, FORMAT))
            reading.Damage("not a preference file");
        if (!root.TryGetProperty(VERSION_KEY, out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out int v) || v != VERSION)
            reading.Damage("unknown version");
        if (root.TryGetProperty(ENTRIES_KEY, out var entries) && entries.ValueKind == JsonValueKind.Number
            && entries.TryGetInt32(out int written) && written >= 0)
            reading.written = written;
        foreach (var property in root.EnumerateObject())
        {
            if (property.NameEquals(INTS_KEY)) ReadSection(property, Section.Ints, reading);
            else if (property.NameEquals(STRINGS_KEY)) ReadSection(property, Section.Strings, reading);
            else if (property.Value.ValueKind == JsonValueKind.Object)
            {
                // A section whose name was damaged: its entries still tell their type by their values.
                reading.Damage("a section has an unknown name");
                ReadSection(property, Section.Unknown, reading);
            }
        }
        if (reading.written > reading.kept + reading.lost) reading.Damage($"{reading.written - reading.kept - reading.lost} entries are missing");
    }

    private static void ReadSection(JsonProperty property, Section section, Reading reading)
    {
        if (property.Value.ValueKind != JsonValueKind.Object)
        {
            reading.Damage($"'{(section == Section.Ints ? INTS_KEY : STRINGS_KEY)}' is not an object");
            return;
        }
        foreach (var entry in property.Value.EnumerateObject())
            if (!TryKeep(entry, section, reading)) reading.lost++;
    }

    private static bool TryKeep(JsonProperty entry, Section section, Reading reading)
    {
        string name;
        try { name = entry.Name; }
        catch (InvalidOperationException)
        {
            reading.Damage("a key is not valid text");
            return false;
        }
        var value = entry.Value;
        if (section == Section.Unknown)
            section = value.ValueKind == JsonValueKind.Number ? Section.Ints : Section.Strings;
        if (section == Section.Ints)
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
            {
                reading.Damage($"'{name}' is not a 32-bit integer");
                return false;
            }
            reading.ints[name] = number;
            reading.strings.Remove(name);
            return true;
        }
        if (value.ValueKind != JsonValueKind.String)
        {
            reading.Damage($"'{name}' is not a string");
            return false;
        }
        try { reading.strings[name] = value.GetString()!; }
        catch (InvalidOperationException)
        {
            reading.Damage($"'{name}' is not valid text");
            return false;
        }
        reading.ints.Remove(name);
        return true;
    }

    private static bool TextEquals(JsonElement element, string text)
    {
        try { return element.ValueEquals(text); }
        catch (InvalidOperationException) { return false; }
    }

    // ---- a file that does not parse: the writer puts one entry on a line, so read line by line ----

    private static void SalvageLines(ReadOnlySpan<byte> bytes, Reading reading)
    {
        var section = Section.Top;
        while (bytes.Length > 0)
        {
            int end = bytes.IndexOf((byte)'\n');
            var line = end < 0 ? bytes : bytes[..end];
            bytes = end < 0 ? default : bytes[(end + 1)..];

            int indent = 0;
            while (indent < line.Length && line[indent] == ' ') indent++;
            line = line.Trim(" \t\r"u8);
            if (line.Length == 0 || line.SequenceEqual("{"u8)) continue;
            if (line[0] == '}')
            {
                section = Section.Top;
                continue;
            }
            if (line[^1] == '{')
            {
                section = HeaderSection(line);
                continue;
            }
            if (line[^1] == ',') line = line[..^1];
            SalvageEntry(line, indent >= ENTRY_INDENT ? section : Section.Top, indent >= ENTRY_INDENT, reading);
        }
    }

    private static Section HeaderSection(ReadOnlySpan<byte> line)
    {
        if (line.StartsWith("\"ints\""u8)) return Section.Ints;
        if (line.StartsWith("\"strings\""u8)) return Section.Strings;
        return Section.Unknown;
    }

    private static void SalvageEntry(ReadOnlySpan<byte> line, Section section, bool isEntry, Reading reading)
    {
        var wrapped = new byte[line.Length + 2];
        wrapped[0] = (byte)'{';
        line.CopyTo(wrapped.AsSpan(1));
        wrapped[^1] = (byte)'}';
        JsonDocument document;
        try { document = JsonDocument.Parse(wrapped, strict); }
        catch (JsonException)
        {
            if (isEntry) reading.lost++;
            return;
        }
        using (document)
        {
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (isEntry)
                {
                    if (!TryKeep(entry, section == Section.Top ? Section.Unknown : section, reading)) reading.lost++;
                }
                else if (entry.NameEquals(ENTRIES_KEY) && entry.Value.ValueKind == JsonValueKind.Number
                         && entry.Value.TryGetInt32(out int written) && written >= 0)
                    reading.written = written;
            }
        }
    }
}
