/*
 * Turns marked-up text into runs that point back into the source string, in three passes. FindTags
 * lists everything that reads as a tag, MatchTags marks those that have a partner, and Parse walks
 * the marked ones, emitting the text between them in the style current at that point. Unmarked
 * tags are simply passed over, so their characters stay in the surrounding run. The working lists
 * are kept per thread and reused.
 */
using System.Globalization;

namespace Runedeep.Engine.UI;

/// <summary>
/// Splits rich-text markup into styled runs: &lt;b&gt;…&lt;/b&gt;, &lt;size=N&gt; (also 'N' or "N";
/// points at the reference resolution) …&lt;/size&gt;, &lt;color=#RRGGBB[AA]&gt;…&lt;/color&gt;.
/// A tag that is unknown, malformed, or has no partner (a closing tag without an opening one, an
/// opening tag never closed) is ordinary text. Line feeds stay in the runs for the layout.
/// </summary>
public static class RichText
{
    /// <summary>
    /// MatchTags loops over the values 0 to 2, so a new kind needs a higher bound there.
    /// </summary>
    private enum TagKind : byte { Bold, Size, Color }

    private struct Tag
    {
        public int start, end; // end is one past '>'
        public TagKind kind;
        public bool isClose;
        public bool matched;
        public float size;
        public Color color;
    }

    /// <summary>
    /// An initialiser on a thread-static field would run for one thread only, so Parse creates the
    /// lists on first use in each thread.
    /// </summary>
    [ThreadStatic] private static List<Tag>? tagBuffer;
    [ThreadStatic] private static List<int>? openBuffer;

    /// <summary>Fills <paramref name="runs"/> (cleared first) with the styled runs of <paramref name="text"/>.</summary>
    public static void Parse(string text, List<TextRun> runs)
    {
        runs.Clear();
        var tags = tagBuffer ??= new List<Tag>();
        var open = openBuffer ??= new List<int>();
        tags.Clear();
        FindTags(text, tags);
        MatchTags(tags, open);

        int boldDepth = 0;
        // Styles nest up to 16 deep. Deeper opening tags are only counted, and their closing tags
        // use up that count before anything is popped: with 17 open sizes, the innermost text
        // keeps the 16th size and the first closing tag leaves the stack as it is.
        Span<float> sizes = stackalloc float[16];
        Span<Color> colors = stackalloc Color[16];
        int sizeDepth = 0, colorDepth = 0, sizeOverflow = 0, colorOverflow = 0;
        int runStart = 0;
        for (int i = 0; i < tags.Count; i++)
        {
            var tag = tags[i];
            if (!tag.matched) continue;
            // The text before a tag must be emitted before the switch changes the style, or it
            // would take on the style that starts after it.
            Emit(runs, runStart, tag.start - runStart, Current(sizes, sizeDepth), boldDepth > 0, colors, colorDepth);
            runStart = tag.end;
            switch (tag.kind)
            {
                case TagKind.Bold:
                    // Only matched pairs get here, opening before closing, so the depth cannot
                    // drop below 0.
                    boldDepth += tag.isClose ? -1 : 1;
                    break;
                case TagKind.Size:
                    if (!tag.isClose) { if (sizeDepth < sizes.Length) sizes[sizeDepth++] = tag.size; else sizeOverflow++; }
                    else if (sizeOverflow > 0) sizeOverflow--;
                    else if (sizeDepth > 0) sizeDepth--;
                    break;
                case TagKind.Color:
                    if (!tag.isClose) { if (colorDepth < colors.Length) colors[colorDepth++] = tag.color; else colorOverflow++; }
                    else if (colorOverflow > 0) colorOverflow--;
                    else if (colorDepth > 0) colorDepth--;
                    break;
            }
        }
        // The rest after the last matched tag, or the whole text when there is none.
        Emit(runs, runStart, text.Length - runStart, Current(sizes, sizeDepth), boldDepth > 0, colors, colorDepth);
    }

    /// <summary>
    /// 0 means no size tag applies; TryReadTag refuses sizes of 0 or less, so the two cannot be
    /// confused.
    /// </summary>
    private static float Current(Span<float> sizes, int depth) => depth > 0 ? sizes[depth - 1] : 0;

    private static void Emit(List<TextRun> runs, int start, int length, float size, bool bold, Span<Color> colors, int colorDepth)
    {
        // Adjacent tags, or a tag at the very start or end, leave nothing between them and add no
        // run.
        if (length <= 0) return;
        bool hasColor = colorDepth > 0;
        // White only fills the field when no colour applies; hasColor tells it apart from a white
        // asked for by a tag.
        var color = hasColor ? colors[colorDepth - 1] : Color.White;
        // Neighbouring literal stretches of one style join into one run.
        if (runs.Count > 0)
        {
            var last = runs[^1];
            if (last.start + last.length == start && last.size == size && last.bold == bold
                && last.hasColor == hasColor && last.color == color)
            {
                runs[^1] = last with { length = last.length + length };
                return;
            }
        }
        runs.Add(new TextRun(start, length, size, bold, hasColor, color));
    }

    private static void FindTags(string text, List<Tag> tags)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '<') continue;
            int close = text.IndexOf('>', i + 1);
            // Without another '>' no later '<' can form a tag either, so the scan ends.
            if (close < 0) return;
            // A '<' inside the candidate starts a new candidate ("a < b <b>").
            int inner = text.IndexOf('<', i + 1, close - i - 1);
            // Steps to just before the inner '<' because the loop adds 1: in "a < b <b>" the
            // candidate at 2 is dropped, i becomes 5, and the scan resumes at 6.
            if (inner >= 0) { i = inner - 1; continue; }
            if (TryReadTag(text.AsSpan(i + 1, close - i - 1), out var tag))
            {
                tag.start = i;
                tag.end = close + 1;
                tags.Add(tag);
                // Skips past the tag; a candidate that fails to read leaves i alone, and its
                // characters remain text.
                i = close;
            }
        }
    }

    private static bool TryReadTag(ReadOnlySpan<char> body, out Tag tag)
    {
        tag = default;
        bool isClose = body.Length > 0 && body[0] == '/';
        if (isClose) body = body[1..];
        tag.isClose = isClose;
        // Bold takes no value, so one test serves both <b> and </b>; the slash is already cut off.
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) { tag.kind = TagKind.Bold; return true; }
        if (isClose)
        {
            if (body.Equals("size", StringComparison.OrdinalIgnoreCase)) { tag.kind = TagKind.Size; return true; }
            if (body.Equals("color", StringComparison.OrdinalIgnoreCase)) { tag.kind = TagKind.Color; return true; }
            return false;
        }
        if (TryValue(body, "size", out var sizeText))
        {
            // Accepts sizes above 0 up to 10000, with a dot as decimal sign whatever the system
            // culture. NaN needs its own test because it passes both comparisons.
            if (!float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out float size)
                || size <= 0 || size > 10_000 || float.IsNaN(size)) return false;
            tag.kind = TagKind.Size;
            tag.size = size;
            return true;
        }
        if (TryValue(body, "color", out var colorText))
        {
            // Insists on '#', so a colour name makes the tag ordinary text.
            if (colorText.Length == 0 || colorText[0] != '#' || !Color.TryParseHex(colorText.ToString(), out var color)) return false;
            tag.kind = TagKind.Color;
            tag.color = color;
            return true;
        }
        return false;
    }

    /// <summary>Reads "name=value", "name='value'" or "name=\"value\"".</summary>
    private static bool TryValue(ReadOnlySpan<char> body, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        // Requires at least one character after '=', which also keeps the index of '=' in range:
        // "size=" is refused, "size=8" passes.
        if (body.Length <= name.Length + 1 || !body.StartsWith(name, StringComparison.OrdinalIgnoreCase) || body[name.Length] != '=')
            return false;
        value = body[(name.Length + 1)..].Trim();
        if (value.Length >= 2 && (value[0] == '\'' || value[0] == '"'))
        {
            // The quotes must be the same on both ends: '20' gives 20, while '20" is refused.
            if (value[^1] != value[0]) return false;
            value = value[1..^1];
        }
        else if (value.Length > 0 && (value[0] == '\'' || value[0] == '"')) return false;
        return value.Length > 0;
    }

    /// <summary>
    /// Pairs each closing tag with the nearest opening one of its kind still waiting, using open as
    /// a stack of indexes. In "&lt;b&gt;a&lt;b&gt;b&lt;/b&gt;" the second &lt;b&gt; gets the
    /// partner, so the first stays as text and only the last b is bold.
    /// </summary>
    private static void MatchTags(List<Tag> tags, List<int> open)
    {
        // Each kind pairs on its own, so <b><size=20>x</b></size> keeps both styles.
        for (int kind = 0; kind < 3; kind++)
        {
            open.Clear();
            for (int i = 0; i < tags.Count; i++)
            {
                var tag = tags[i];
                if ((int)tag.kind != kind) continue;
                if (!tag.isClose) { open.Add(i); continue; }
                // A closing tag with nothing open stays unmatched and is shown as typed.
                if (open.Count == 0) continue;
                int partner = open[^1];
                open.RemoveAt(open.Count - 1);
                SetMatched(tags, partner);
                SetMatched(tags, i);
            }
        }
    }

    private static void SetMatched(List<Tag> tags, int index)
    {
        // Tag is a struct and the list hands out a copy, so the changed copy has to be stored
        // back.
        var t = tags[index];
        t.matched = true;
        tags[index] = t;
    }

    /// <summary>The text without its markup (the characters the runs cover), for tests and logs.</summary>
    public static string Strip(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        var sb = new System.Text.StringBuilder(text.Length);
        // Unmatched tags belong to the runs and survive: "<b>a</b><i>" gives "a<i>".
        foreach (var run in runs) sb.Append(text, run.start, run.length);
        return sb.ToString();
    }
}
