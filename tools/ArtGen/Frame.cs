namespace Runedeep.Tools.ArtGen;

/// <summary>One frame as a grid of palette keys; '.' is transparent.</summary>
public sealed class Frame
{
    private readonly char[] cells;

    public int Width { get; }
    public int Height { get; }

    /// <summary>Tile name and flags (only read for tilesets).</summary>
    public string Name { get; set; } = "";
    public bool Solid { get; set; }
    public bool OneWay { get; set; }

    public Frame(int width, int height)
    {
        Width = width;
        Height = height;
        cells = new char[width * height];
        Array.Fill(cells, Palette.TRANSPARENT);
    }

    public char Get(int x, int y) =>
        x >= 0 && y >= 0 && x < Width && y < Height ? cells[y * Width + x] : Palette.TRANSPARENT;

    public void Set(int x, int y, char c)
    {
        if (x >= 0 && y >= 0 && x < Width && y < Height)
            cells[y * Width + x] = c;
    }

    public Frame Clone()
    {
        var f = new Frame(Width, Height) { Name = Name, Solid = Solid, OneWay = OneWay };
        cells.CopyTo(f.cells, 0);
        return f;
    }

    /// <summary>Draws another grid over this one; its '.' keeps what lies below, '_' clears.</summary>
    public void Stamp(Frame part, int x, int y, bool flipX = false, bool flipY = false)
    {
        for (int j = 0; j < part.Height; j++)
            for (int i = 0; i < part.Width; i++)
            {
                char c = part.Get(flipX ? part.Width - 1 - i : i, flipY ? part.Height - 1 - j : j);
                if (c == Palette.TRANSPARENT)
                    continue;
                Set(x + i, y + j, c == '_' ? Palette.TRANSPARENT : c);
            }
    }

    public void Shift(int dx, int dy) => Move(0, 0, Width, Height, dx, dy);

    /// <summary>Cuts a rectangle and puts it back moved; used to pose legs and arms.</summary>
    public void Move(int x, int y, int w, int h, int dx, int dy)
    {
        var piece = new Frame(w, h);
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                piece.Set(i, j, Get(x + i, y + j));
                Set(x + i, y + j, Palette.TRANSPARENT);
            }
        Stamp(piece, x + dx, y + dy);
    }

    public void FlipX()
    {
        var copy = Clone();
        for (int j = 0; j < Height; j++)
            for (int i = 0; i < Width; i++)
                Set(i, j, copy.Get(Width - 1 - i, j));
    }

    /// <summary>Copies the left half onto the right half, mirrored (arches, doors, braziers).</summary>
    public void Mirror()
    {
        for (int j = 0; j < Height; j++)
            for (int i = 0; i < Width / 2; i++)
                Set(Width - 1 - i, j, Get(i, j));
    }

    /// <summary>Copies the top half onto the bottom half, mirrored (panels, round icons).</summary>
    public void MirrorY()
    {
        for (int j = 0; j < Height / 2; j++)
            for (int i = 0; i < Width; i++)
                Set(i, Height - 1 - j, Get(i, j));
    }

    public void Recolor(char from, char to)
    {
        for (int k = 0; k < cells.Length; k++)
            if (cells[k] == from)
                cells[k] = to;
    }

    /// <summary>Every opaque pixel becomes one colour (hurt flashes, silhouettes).</summary>
    public void Fill(char to)
    {
        for (int k = 0; k < cells.Length; k++)
            if (cells[k] != Palette.TRANSPARENT)
                cells[k] = to;
    }

    /// <summary>Rings the drawing with one pixel of a colour; diagonal neighbours count when asked.</summary>
    public void Outline(char colour, bool diagonal)
    {
        var copy = Clone();
        for (int j = 0; j < Height; j++)
            for (int i = 0; i < Width; i++)
            {
                if (copy.Get(i, j) != Palette.TRANSPARENT)
                    continue;
                bool near = copy.Opaque(i - 1, j) || copy.Opaque(i + 1, j) || copy.Opaque(i, j - 1) || copy.Opaque(i, j + 1);
                if (!near && diagonal)
                    near = copy.Opaque(i - 1, j - 1) || copy.Opaque(i + 1, j - 1) || copy.Opaque(i - 1, j + 1) || copy.Opaque(i + 1, j + 1);
                if (near)
                    Set(i, j, colour);
            }
    }

    /// <summary>Keeps every other pixel of one colour, in a checker, for soft glows.</summary>
    public void Dither(char colour)
    {
        for (int j = 0; j < Height; j++)
            for (int i = 0; i < Width; i++)
                if (Get(i, j) == colour && ((i + j) & 1) == 1)
                    Set(i, j, Palette.TRANSPARENT);
    }

    private bool Opaque(int x, int y) => Get(x, y) != Palette.TRANSPARENT;
}
