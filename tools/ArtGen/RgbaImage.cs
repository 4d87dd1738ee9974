namespace Runedeep.Tools.ArtGen;

/// <summary>A plain 8-bit RGBA picture; pixels are 0xRRGGBBAA, rows top to bottom.</summary>
public sealed class RgbaImage
{
    public int Width { get; }
    public int Height { get; }
    public uint[] Pixels { get; }

    public RgbaImage(int width, int height, uint fill = 0)
    {
        Width = width;
        Height = height;
        Pixels = new uint[width * height];
        if (fill != 0)
            Array.Fill(Pixels, fill);
    }

    public void Set(int x, int y, uint rgba)
    {
        if (x >= 0 && y >= 0 && x < Width && y < Height)
            Pixels[y * Width + x] = rgba;
    }

    public uint Get(int x, int y) => Pixels[y * Width + x];

    public void FillRect(int x, int y, int w, int h, uint rgba)
    {
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
                Set(x + i, y + j, rgba);
    }

    /// <summary>Draws a frame scaled up by whole pixels; transparent pixels keep what lies below.</summary>
    public void DrawFrame(Frame frame, Palette palette, int x, int y, int scale)
    {
        for (int j = 0; j < frame.Height; j++)
            for (int i = 0; i < frame.Width; i++)
            {
                uint c = palette.Colour(frame.Get(i, j));
                if ((c & 0xFF) == 0)
                    continue;
                FillRect(x + i * scale, y + j * scale, scale, scale, c);
            }
    }
}
