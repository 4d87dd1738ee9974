namespace Runedeep.Tools.ArtGen;

/// <summary>
/// Packs the pictures of every strip into one atlas, so the game draws all its sprites from one
/// texture. Strips go in rows, tallest first, with a transparent pixel between neighbours so a
/// scaled draw never picks up the edge of the next strip. The width is the smallest power of two
/// that keeps the atlas no taller than it is wide.
/// </summary>
public static class AtlasPacker
{
    public const string FILE = "atlas.png";
    private const int GAP = 1;
    private const int MIN_SIDE = 64;
    private const int MAX_SIDE = 4096;

    public readonly record struct Place(int X, int Y);

    public static (RgbaImage image, Dictionary<Strip, Place> places) Pack(IReadOnlyList<Strip> strips, Palette palette)
    {
        var order = strips.OrderByDescending(s => s.ImageHeight).ThenByDescending(s => s.ImageWidth)
                          .ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        int widest = order.Count == 0 ? 1 : order.Max(s => s.ImageWidth);
        int side = MIN_SIDE;
        while (side < widest) side *= 2;
        Dictionary<Strip, Place> places;
        int height;
        while (true)
        {
            if (side > MAX_SIDE)
                throw new InvalidOperationException($"the strips do not fit in one {MAX_SIDE}x{MAX_SIDE} atlas");
            (places, height) = Shelve(order, side);
            if (height <= side) break;
            side *= 2;
        }
        var image = new RgbaImage(side, Math.Max(1, height));
        foreach (Strip s in order)
            Copy(s.Render(palette), image, places[s]);
        return (image, places);
    }

    private static (Dictionary<Strip, Place>, int height) Shelve(List<Strip> order, int width)
    {
        var places = new Dictionary<Strip, Place>();
        int x = 0, y = 0, rowHeight = 0;
        foreach (Strip s in order)
        {
            if (x > 0 && x + s.ImageWidth > width)
            {
                x = 0;
                y += rowHeight + GAP;
                rowHeight = 0;
            }
            places[s] = new Place(x, y);
            x += s.ImageWidth + GAP;
            rowHeight = Math.Max(rowHeight, s.ImageHeight);
        }
        return (places, y + rowHeight);
    }

    private static void Copy(RgbaImage from, RgbaImage to, Place at)
    {
        for (int j = 0; j < from.Height; j++)
            Array.Copy(from.Pixels, j * from.Width, to.Pixels, (at.Y + j) * to.Width + at.X, from.Width);
    }
}
