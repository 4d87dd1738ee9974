/*
 * Turns styled runs into positioned pieces of text. Parse has to fill the runs before Build, which
 * cuts each run into words and stretches of spaces, lets Append gather them into pieces and
 * EndLine close the lines, and finally has Place align everything. GetCaret reads the result of
 * the last Build, so it needs the same string and font. The arrays are reused and only grow, so
 * entries at or beyond pieceCount and lineCount are leftovers.
 */
using Runedeep.Engine.Drawing;

namespace Runedeep.Engine.UI;

/// <summary>
/// The laid-out lines of a text in window pixels: styled runs broken into lines (at line feeds and,
/// with wrapping, between words; a word wider than the line is broken between letters), each piece
/// placed relative to the rectangle's top-left corner. Rebuilt only when the text, its style or its
/// rectangle changes.
/// </summary>
internal sealed class TextLayout
{
    internal struct Piece
    {
        public int start, length;
        public float x, y, size;
        public bool bold, hasColor;
        public Color color;
    }

    private struct Line
    {
        /// <summary>
        /// The pieces of a line are contiguous in the shared array, and startChar is the text index
        /// where the line begins, which GetCaret searches by.
        /// </summary>
        public int firstPiece, pieceCount, startChar;
        public float width, height, y, xOffset;
    }

    public readonly List<TextRun> runs = new();
    private Piece[] pieces = new Piece[8];
    private Line[] lines = new Line[4];
    public int pieceCount { get; private set; }
    private int lineCount;

    public float contentWidth { get; private set; }
    public float contentHeight { get; private set; }
    /// <summary>
    /// Returns a reference into the reused array, so the next Build can change what it shows.
    /// </summary>
    public ref readonly Piece PieceAt(int index) => ref pieces[index];

    // line building state
    private float x, lineContent, lineTallest;
    private int lineFirst, lineStartChar;
    /// <summary>
    /// True while the last piece may still grow; a new run, a line end or a carriage return clears
    /// it.
    /// </summary>
    private bool pieceOpen;

    public void Parse(string text, bool rich)
    {
        if (rich) RichText.Parse(text, runs);
        else
        {
            runs.Clear();
            if (text.Length > 0) runs.Add(new TextRun(0, text.Length, 0, false, false, Color.White));
        }
    }

    public void Build(string text, Font font, float baseSize, float scale, float width, float height,
                      TextAnchor alignment, bool wrap, float lineSpacing)
    {
        pieceCount = 0;
        lineCount = 0;
        x = lineContent = lineTallest = 0;
        lineFirst = 0;
        lineStartChar = 0;
        pieceOpen = false;
        // Without wrapping no word exceeds the limit, so only line feeds end a line.
        float maxWidth = wrap ? MathF.Max(1, width) : float.PositiveInfinity;
        // Gives the closing line a height when it holds no pieces; without runs this stays the
        // base size.
        float lastSize = baseSize * scale;

        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            float size = (run.size > 0 ? run.size : baseSize) * scale;
            lastSize = size;
            var face = run.bold ? font.boldFace ?? font : font;
            pieceOpen = false;
            int i = run.start, end = run.start + run.length;
            while (i < end)
            {
                char ch = text[i];
                // The line feed belongs to no piece, and the next line starts after it. The size
                // passed on gives a blank line its height.
                if (ch == '\n') { EndLine(size, i + 1); i++; continue; }
                if (ch == '\r') { pieceOpen = false; i++; continue; }
                bool isSpace = ch == ' ' || ch == '\t';
                int j = i + 1;
                while (j < end && IsSameToken(text[j], isSpace)) j++;
                float w = face.Measure(text.AsSpan(i, j - i), size).X;
                // Spaces never wrap, they may run past the edge instead. The x > 0 test keeps a
                // wide first word from leaving an empty line above it.
                if (!isSpace && x > 0 && x + w > maxWidth)
                {
                    EndLine(size, i);
                }
                // Also reached by a word that was just moved to a new line. A single letter is
                // placed even when too wide, otherwise the loop would not advance.
                if (!isSpace && x == 0 && w > maxWidth && j - i > 1)
                {
                    // Too long for any line: take as many letters as fit (at least one).
                    int fit = i + 1;
                    while (fit < j && face.Measure(text.AsSpan(i, fit + 1 - i), size).X <= maxWidth) fit++;
                    w = face.Measure(text.AsSpan(i, fit - i), size).X;
                    Append(run, i, fit - i, w, size, isSpace: false);
                    EndLine(size, fit);
                    // The rest of the word goes round the loop again: eight letters of 10 pixels
                    // in a width of 35 become lines of 3, 3 and 2.
                    i = fit;
                    continue;
                }
                Append(run, i, j - i, w, size, isSpace);
                i = j;
            }
        }
        // Runs even when nothing is left over, so every Build yields at least one line. The -1 is
        // never stored in a line, as the next Build resets it.
        EndLine(lastSize, -1);
        Place(width, height, alignment, lineSpacing);
    }

    private static bool IsSameToken(char c, bool space) =>
        c != '\n' && c != '\r' && ((c == ' ' || c == '\t') == space);

    private void Append(in TextRun run, int start, int length, float w, float size, bool isSpace)
    {
        // Adjacent tokens of one run on one line become a single piece: "ab cd" arrives as lengths
        // 2, 1 and 2 and ends as one piece of 5.
        if (pieceOpen && pieces[pieceCount - 1].start + pieces[pieceCount - 1].length == start)
        {
            pieces[pieceCount - 1].length += length;
        }
        else
        {
            if (pieceCount == pieces.Length) Array.Resize(ref pieces, pieces.Length * 2);
            pieces[pieceCount++] = new Piece
            {
                start = start, length = length, x = x, size = size,
                bold = run.bold, hasColor = run.hasColor, color = run.color,
            };
            pieceOpen = true;
        }
        x += w;
        // Spaces move x but not the line's width, so trailing ones don't shift centred or
        // right-aligned text.
        if (!isSpace) lineContent = x;
        if (size > lineTallest) lineTallest = size;
    }

    private void EndLine(float currentSize, int nextLineStart)
    {
        if (lineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[lineCount++] = new Line
        {
            firstPiece = lineFirst,
            pieceCount = pieceCount - lineFirst,
            startChar = lineStartChar,
            width = lineContent,
            height = lineTallest > 0 ? lineTallest : currentSize,
        };
        lineFirst = pieceCount;
        lineStartChar = nextLineStart;
        x = lineContent = lineTallest = 0;
        pieceOpen = false;
    }

    private void Place(float width, float height, TextAnchor alignment, float lineSpacing)
    {
        float total = 0, widest = 0;
        for (int l = 0; l < lineCount; l++)
        {
            // Line spacing scales the advance to the next line, so the last line counts plainly:
            // three lines of 20 at 1.5 give 30 + 30 + 20 = 80.
            total += l == lineCount - 1 ? lines[l].height : lines[l].height * lineSpacing;
            widest = MathF.Max(widest, lines[l].width);
        }
        contentWidth = widest;
        contentHeight = total;
        float y = (height - total) * alignment.Vertical();
        float h = alignment.Horizontal();
        for (int l = 0; l < lineCount; l++)
        {
            ref var line = ref lines[l];
            line.y = y;
            line.xOffset = (width - line.width) * h;
            for (int p = line.firstPiece; p < line.firstPiece + line.pieceCount; p++)
            {
                // Adds to the x from line building, so Place may run only once per Build.
                pieces[p].x += line.xOffset;
                // Smaller letters sit on the line's bottom, beside the tallest.
                pieces[p].y = y + line.height - pieces[p].size;
            }
            y += line.height * lineSpacing;
        }
    }

    /// <summary>Where a caret before character <paramref name="index"/> stands (pixels from the top-left).</summary>
    public void GetCaret(string text, Font font, int index, out float cx, out float cy, out float ch)
    {
        // The last line starting at or before the index wins. In "ab\ncd" the second line starts
        // at 3, so index 2 stays at the end of the first line and 3 moves down.
        int l = 0;
        for (int i = 1; i < lineCount; i++)
            if (lines[i].startChar >= 0 && lines[i].startChar <= index) l = i;
        ref readonly var line = ref lines[Math.Max(0, Math.Min(l, lineCount - 1))];
        cy = line.y;
        ch = line.height;
        cx = line.xOffset;
        for (int p = line.firstPiece; p < line.firstPiece + line.pieceCount; p++)
        {
            ref readonly var piece = ref pieces[p];
            // Past the index cx keeps the end of the previous piece, or the line's left edge if
            // there was none.
            if (index < piece.start) break;
            var face = piece.bold ? font.boldFace ?? font : font;
            // Measures only the characters before the caret: for a piece covering 4 to 9, index 6
            // measures two, and an index beyond the piece measures it whole.
            int upTo = Math.Min(index, piece.start + piece.length);
            cx = piece.x + face.Measure(text.AsSpan(piece.start, upTo - piece.start), piece.size).X;
        }
    }
}
