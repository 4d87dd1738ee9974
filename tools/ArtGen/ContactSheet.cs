/*
 * Lays strips out in two steps. Build first measures each strip with Size and gives it a position,
 * and creates the sheet only when the height is known; then Draw paints each strip at its place.
 * Size and Draw have to agree on the spacing, 1 pixel between tiles and 2 between frames, or
 * neighbours would overlap.
 */
namespace Runedeep.Tools.ArtGen;

/// <summary>
/// Every strip with all its frames, enlarged, on the dark of the dungeon, so that the art can be
/// reviewed at a glance. Strips flow left to right and wrap; each carries its name above it.
/// </summary>
public static class ContactSheet
{
    public const int SCALE = 3;
    private const int SHEET_WIDTH = 1536;
    private const int GAP = 6;
    /// <summary>
    /// Names are drawn at twice the glyph size, with 4 pixels left over above the frames.
    /// </summary>
    private const int LABEL = TinyFont.GLYPH_HEIGHT * 2 + 4;
    private const uint BACKGROUND = 0x0C0B14FF;
    private const uint CELL = 0x1A1930FF;
    private const uint TEXT = 0xA6ABC0FF;

    public static RgbaImage Build(IReadOnlyList<Strip> strips, Palette palette, int scale = SCALE)
    {
        var placed = new List<(Strip strip, int x, int y)>();
        int x = GAP, y = GAP, rowHeight = 0;
        foreach (Strip s in strips)
        {
            (int w, int h) = Size(s, scale);
            // A strip too wide for the sheet stays where it is when it comes first in a row, as
            // wrapping would only add an empty row.
            if (x + w > SHEET_WIDTH - GAP && x > GAP)
            {
                x = GAP;
                y += rowHeight + GAP;
                rowHeight = 0;
            }
            placed.Add((s, x, y));
            x += w + GAP * 2;
            rowHeight = Math.Max(rowHeight, h);
        }
        var sheet = new RgbaImage(SHEET_WIDTH, y + rowHeight + GAP, BACKGROUND);
        foreach (var (s, px, py) in placed)
            Draw(sheet, s, palette, px, py, scale);
        return sheet;
    }

    private static (int w, int h) Size(Strip s, int scale)
    {
        // Four frames 16 wide at scale 3 take 4 * (48 + 2) - 2 = 198 pixels, the last gap being
        // dropped.
        int body = s.IsTileset ? s.ImageWidth * scale + (s.Columns - 1) : s.Frames.Count * (s.FrameWidth * scale + 2) - 2;
        int w = Math.Max(body, TinyFont.Measure(s.Name) * 2);
        int h = LABEL + (s.IsTileset ? s.ImageHeight * scale + s.Rows - 1 : s.FrameHeight * scale);
        return (w, h);
    }

    private static void Draw(RgbaImage sheet, Strip s, Palette palette, int x, int y, int scale)
    {
        TinyFont.Draw(sheet, s.Name, x, y, 2, TEXT);
        int top = y + LABEL;
        for (int k = 0; k < s.Frames.Count; k++)
        {
            int fx, fy;
            if (s.IsTileset)
            {
                // Tiles fill rows from the left: with 8 columns, tile 10 falls in column 2 of row
                // 1.
                fx = x + (k % s.Columns) * (s.FrameWidth * scale + 1);
                fy = top + (k / s.Columns) * (s.FrameHeight * scale + 1);
            }
            else
            {
                fx = x + k * (s.FrameWidth * scale + 2);
                fy = top;
            }
            sheet.FillRect(fx, fy, s.FrameWidth * scale, s.FrameHeight * scale, CELL);
            sheet.DrawFrame(s.Frames[k], palette, fx, fy, scale);
        }
    }
}
