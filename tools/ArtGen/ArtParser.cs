using System.Globalization;

namespace Runedeep.Tools.ArtGen;

/// <summary>
/// Reads the art sources: every *.art file under art/, in name order. Parts are shared by all
/// files; strips may copy frames of strips defined before them. The format is in art/README.md.
/// </summary>
public sealed class ArtParser(Palette palette)
{
    private readonly Dictionary<string, Frame> parts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Strip> strips = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the same strips as the dictionary, in order of definition, because a Dictionary
    /// promises no order when enumerated. NewStrip adds to both.
    /// </summary>
    private readonly List<Strip> ordered = new();

    public IReadOnlyList<Strip> Strips => ordered;

    public void ParseAll(string artDir)
    {
        string[] files = Directory.GetFiles(artDir, "*.art", SearchOption.AllDirectories);
        // GetFiles promises no order. The sort fixes which strips count as defined earlier, and
        // with that the order of Strips, whatever the file system returns.
        Array.Sort(files, StringComparer.Ordinal);
        var sources = new List<(string file, string[] lines)>();
        foreach (string f in files)
            sources.Add((Path.GetRelativePath(artDir, f), File.ReadAllLines(f)));
        foreach (var (file, lines) in sources)
            ReadParts(file, lines);
        foreach (var (file, lines) in sources)
            ReadStrips(file, lines);
    }

    /// <summary>
    /// Here and in the helpers, i is the zero-based index of the directive's line; messages add 1
    /// to give the line number an editor shows.
    /// </summary>
    private void ReadParts(string file, string[] lines)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            string[] t = Tokens(lines[i]);
            if (t.Length == 0 || t[0] != "@part")
                continue;
            if (t.Length != 4)
                throw new ArtException(file, i + 1, "@part NAME WIDTH HEIGHT");
            var part = new Frame(Int(file, i, t[2]), Int(file, i, t[3]));
            int end = ReadGrid(file, lines, i + 1, part, exact: true);
            if (!parts.TryAdd(t[1], part))
                throw new ArtException(file, i + 1, $"part '{t[1]}' defined twice");
            i = end - 1;
        }
    }

    private void ReadStrips(string file, string[] lines)
    {
        Strip? strip = null;
        Frame? frame = null;
        for (int i = 0; i < lines.Length; i++)
        {
            string[] t = Tokens(lines[i]);
            if (t.Length == 0)
                continue;
            // Each directive that takes a grid steps over its own rows, so a line without '@' that
            // turns up here belongs to none of them.
            if (!t[0].StartsWith('@'))
                throw new ArtException(file, i + 1, "pixel rows must follow @frame, @part or @patch");
            switch (t[0])
            {
                case "@part":
                    // The first pass has already stored the part, so its rows are only stepped
                    // over.
                    i = SkipGrid(lines, i + 1) - 1;
                    break;
                case "@strip":
                case "@tileset":
                    strip = NewStrip(file, i, t);
                    frame = null;
                    break;
                case "@frame":
                    {
                        Strip s = strip ?? throw new ArtException(file, i + 1, "@frame before @strip");
                        frame = NewFrame(file, i, t, s);
                        int end = SkipGrid(lines, i + 1);
                        if (end > i + 1)
                        {
                            var literal = new Frame(s.FrameWidth, s.FrameHeight);
                            ReadGrid(file, lines, i + 1, literal, exact: true);
                            frame.Stamp(literal, 0, 0);
                        }
                        s.Frames.Add(frame);
                        i = end - 1;
                        break;
                    }
                case "@patch":
                    {
                        Frame f = frame ?? throw new ArtException(file, i + 1, "@patch before @frame");
                        if (t.Length != 3)
                            throw new ArtException(file, i + 1, "@patch X Y");
                        int end = SkipGrid(lines, i + 1);
                        // A patch declares no size: the longest trimmed row gives the width and
                        // the number of lines the height. Shorter rows and blank lines leave
                        // transparent cells, which Stamp passes over.
                        int w = 0;
                        for (int k = i + 1; k < end; k++)
                            w = Math.Max(w, lines[k].Trim().Length);
                        var patch = new Frame(w, end - i - 1);
                        ReadGrid(file, lines, i + 1, patch, exact: false);
                        // The position may be negative or reach past the edge, since Frame.Set
                        // drops cells outside the frame.
                        f.Stamp(patch, Int(file, i, t[1]), Int(file, i, t[2]));
                        i = end - 1;
                        break;
                    }
                case "@derive":
                    {
                        Strip s = strip ?? throw new ArtException(file, i + 1, "@derive before @strip");
                        Strip from = Find(file, i, t.Length > 1 ? t[1] : "");
                        foreach (Frame f in from.Frames)
                            s.Frames.Add(f.Clone());
                        frame = s.Frames.Count > 0 ? s.Frames[^1] : null;
                        break;
                    }
                case "@all":
                    {
                        Strip s = strip ?? throw new ArtException(file, i + 1, "@all before @strip");
                        string[] op = t[1..];
                        foreach (Frame f in s.Frames)
                            Apply(file, i, op, f);
                        break;
                    }
                default:
                    // Whatever is left is taken as a drawing operation on the current frame; Apply
                    // rejects names it doesn't know.
                    Apply(file, i, t, frame ?? throw new ArtException(file, i + 1, $"{t[0]} before @frame"));
                    break;
            }
        }
    }

    private Strip NewStrip(string file, int i, string[] t)
    {
        if (t.Length < 2)
            throw new ArtException(file, i + 1, $"{t[0]} needs a name");
        var a = Attributes(file, i, t, 2);
        bool tiles = t[0] == "@tileset";
        var s = new Strip
        {
            Name = t[1],
            File = Need(file, i, a, "file"),
            FrameWidth = Int(file, i, a.GetValueOrDefault("w", "16")),
            FrameHeight = Int(file, i, a.GetValueOrDefault("h", "16")),
            Columns = tiles ? Int(file, i, a.GetValueOrDefault("cols", "8")) : 0,
            TilesetFile = tiles ? Need(file, i, a, "tsj") : "",
            Fps = Float(file, i, a.GetValueOrDefault("fps", "8")),
            Loop = a.GetValueOrDefault("loop", "true") == "true",
            PivotX = Float(file, i, a.GetValueOrDefault("px", "0.5")),
            PivotY = Float(file, i, a.GetValueOrDefault("py", "0.5")),
        };
        // Names are unique across all files. Throwing before the list is touched keeps the
        // dictionary and the list in step.
        if (!strips.TryAdd(s.Name, s))
            throw new ArtException(file, i + 1, $"strip '{s.Name}' defined twice");
        ordered.Add(s);
        return s;
    }

    private Frame NewFrame(string file, int i, string[] t, Strip s)
    {
        var a = Attributes(file, i, t, 1);
        Frame frame;
        if (a.TryGetValue("copy", out string? copy))
        {
            // "copy=3" means frame 3 of the current strip, "copy=Bat:2" frame 2 of Bat. The last
            // colon splits, so a strip name may itself hold one. The frame being made isn't in the
            // strip yet and can't be its own source.
            int colon = copy.LastIndexOf(':');
            Strip from = colon < 0 ? s : Find(file, i, copy[..colon]);
            int index = Int(file, i, colon < 0 ? copy : copy[(colon + 1)..]);
            if (index < 0 || index >= from.Frames.Count)
                throw new ArtException(file, i + 1, $"no frame {index} in '{from.Name}'");
            Frame source = from.Frames[index];
            // Clone keeps the size of its source, so a frame of another size would break the
            // strip's uniform grid.
            if (source.Width != s.FrameWidth || source.Height != s.FrameHeight)
                throw new ArtException(file, i + 1, "copied frame has another size");
            frame = source.Clone();
        }
        else
            frame = new Frame(s.FrameWidth, s.FrameHeight);
        // A copied frame brings its name and flags along, so each is replaced only when its
        // attribute is given.
        if (a.TryGetValue("name", out string? name))
            frame.Name = name;
        if (a.TryGetValue("solid", out string? solid))
            frame.Solid = solid == "true";
        if (a.TryGetValue("oneway", out string? oneWay))
            frame.OneWay = oneWay == "true";
        return frame;
    }

    private void Apply(string file, int i, string[] t, Frame f)
    {
        switch (t.Length > 0 ? t[0] : "")
        {
            case "@stamp":
            case "stamp":
                // StampSource returns null for an unknown name, which ends in this message; a
                // known strip with a bad frame number throws its own.
                if (t.Length < 4 || StampSource(file, i, t[1]) is not Frame part)
                    throw new ArtException(file, i + 1, "@stamp PART X Y [flipx] [flipy] with a known part or Strip:N");
                f.Stamp(part, Int(file, i, t[2]), Int(file, i, t[3]), t.Contains("flipx"), t.Contains("flipy"));
                break;
            case "@shift":
            case "shift":
                Count(file, i, t, 3);
                f.Shift(Int(file, i, t[1]), Int(file, i, t[2]));
                break;
            case "@move":
            case "move":
                Count(file, i, t, 7);
                f.Move(Int(file, i, t[1]), Int(file, i, t[2]), Int(file, i, t[3]), Int(file, i, t[4]), Int(file, i, t[5]), Int(file, i, t[6]));
                break;
            case "@flipx":
            case "flipx":
                f.FlipX();
                break;
            case "@mirror":
            case "mirror":
                f.Mirror();
                break;
            case "@mirrory":
            case "mirrory":
                f.MirrorY();
                break;
            case "@recolor":
            case "recolor":
                // Pairs run one after another, each on the result of the last: "ab bc" turns a
                // into b and then every b into c, the former a cells included. Only the target key
                // is checked, as an unknown source key matches nothing.
                for (int k = 1; k < t.Length; k++)
                {
                    if (t[k].Length != 2 || !Known(t[k][1]))
                        throw new ArtException(file, i + 1, $"recolor pairs are two keys, got '{t[k]}'");
                    f.Recolor(t[k][0], t[k][1]);
                }
                break;
            case "@fill":
            case "fill":
                Count(file, i, t, 2);
                f.Fill(Key(file, i, t[1]));
                break;
            case "@outline":
            case "outline":
                if (t.Length < 2)
                    throw new ArtException(file, i + 1, "outline COLOUR [diag]");
                f.Outline(Key(file, i, t[1]), t.Length > 2 && t[2] == "diag");
                break;
            case "@dither":
            case "dither":
                Count(file, i, t, 2);
                f.Dither(Key(file, i, t[1]));
                break;
            default:
                throw new ArtException(file, i + 1, $"unknown directive '{string.Join(' ', t)}'");
        }
    }

    /// <summary>A part by name, or frame N of an earlier strip written "Strip:N" (a picture of any size).</summary>
    private Frame? StampSource(string file, int i, string name)
    {
        // A part wins over a strip frame of the same spelling. The frame returned is the stored
        // one, not a copy, so callers should only read it.
        if (parts.TryGetValue(name, out Frame? part)) return part;
        int colon = name.LastIndexOf(':');
        if (colon < 0 || !strips.TryGetValue(name[..colon], out Strip? strip)) return null;
        int index = Int(file, i, name[(colon + 1)..]);
        if (index < 0 || index >= strip.Frames.Count)
            throw new ArtException(file, i + 1, $"no frame {index} in '{strip.Name}'");
        return strip.Frames[index];
    }

    /// <summary>
    /// Copies the rows from start on into the given frame and returns the index just past them.
    /// With exact, row widths and row count must match the frame; without it, cells that no row
    /// covers stay transparent.
    /// </summary>
    private int ReadGrid(string file, string[] lines, int start, Frame into, bool exact)
    {
        int end = SkipGrid(lines, start);
        int rows = 0;
        for (int k = start; k < end; k++)
        {
            string row = lines[k].Trim();
            if (row.Length == 0)
                continue;
            if (exact && row.Length != into.Width)
                throw new ArtException(file, k + 1, $"row is {row.Length} pixels wide, expected {into.Width}");
            for (int x = 0; x < row.Length; x++)
            {
                // '_' is let through besides the palette keys and stays in the grid as it is,
                // until Stamp takes it as an order to clear the cell below.
                if (row[x] != '_' && !palette.Contains(row[x]))
                    throw new ArtException(file, k + 1, $"'{row[x]}' is not a palette colour");
                into.Set(x, rows, row[x]);
            }
            // Counts only rows with pixels, so a blank line between rows leaves no gap in the
            // picture.
            rows++;
        }
        // Surplus rows were dropped by Frame.Set and are reported here. As an index, start is one
        // past the directive, which equals the directive's own line number counted from 1.
        if (exact && rows != into.Height)
            throw new ArtException(file, start, $"{rows} rows, expected {into.Height}");
        return end;
    }

    /// <summary>Pixel rows run until the next directive; blank and comment lines are skipped.</summary>
    private static int SkipGrid(string[] lines, int start)
    {
        int k = start;
        while (k < lines.Length && !lines[k].TrimStart().StartsWith('@'))
            k++;
        while (k > start && Tokens(lines[k - 1]).Length == 0)
            k--;
        return k;
    }

    private static string[] Tokens(string line)
    {
        string s = line.Trim();
        if (s.StartsWith("//", StringComparison.Ordinal))
            return [];
        int comment = s.IndexOf(" //", StringComparison.Ordinal);
        if (comment >= 0)
            s = s[..comment];
        return s.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
    }

    private Strip Find(string file, int i, string name) =>
        strips.TryGetValue(name, out Strip? s) ? s : throw new ArtException(file, i + 1, $"no strip '{name}' defined before this line");

    private static Dictionary<string, string> Attributes(string file, int i, string[] t, int from)
    {
        var a = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int k = from; k < t.Length; k++)
        {
            int eq = t[k].IndexOf('=');
            // Refuses a token without '=' as well as one with an empty key. The first '=' splits,
            // so a value may hold more of them and may be empty; a repeated key keeps its last
            // value.
            if (eq <= 0)
                throw new ArtException(file, i + 1, $"expected key=value, got '{t[k]}'");
            a[t[k][..eq]] = t[k][(eq + 1)..];
        }
        return a;
    }

    private static string Need(string file, int i, Dictionary<string, string> a, string key) =>
        a.TryGetValue(key, out string? v) ? v : throw new ArtException(file, i + 1, $"missing {key}=");

    /// <summary>
    /// '.' counts as a key here, so recolor and fill can also erase pixels.
    /// </summary>
    private bool Known(char c) => c == Palette.TRANSPARENT || palette.Contains(c);

    private char Key(string file, int i, string s) =>
        s.Length == 1 && Known(s[0]) ? s[0] : throw new ArtException(file, i + 1, $"'{s}' is not a palette colour");

    /// <summary>
    /// n includes the directive itself, hence n - 1 in the message: shift passes 3 and takes 2
    /// values.
    /// </summary>
    private static void Count(string file, int i, string[] t, int n)
    {
        if (t.Length != n)
            throw new ArtException(file, i + 1, $"{t[0]} takes {n - 1} values");
    }

    private static int Int(string file, int i, string s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw new ArtException(file, i + 1, $"'{s}' is not a whole number");

    /// <summary>
    /// The invariant culture keeps "0.5" valid on a machine whose own decimal sign is a comma.
    /// </summary>
    private static float Float(string file, int i, string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : throw new ArtException(file, i + 1, $"'{s}' is not a number");
}
