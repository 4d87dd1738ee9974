namespace Runedeep.Tools.ArtGen;

/// <summary>One animation strip (or the tileset) as the art files describe it.</summary>
public sealed class Strip
{
    public required string Name { get; init; }
    public required string File { get; init; }
    public required int FrameWidth { get; init; }
    public required int FrameHeight { get; init; }
    public float Fps { get; set; } = 8;
    public bool Loop { get; set; } = true;
    public float PivotX { get; set; } = 0.5f;
    public float PivotY { get; set; } = 0.5f;

    /// <summary>Above 0 for the tileset: frames are laid out in a grid of this many columns.</summary>
    public int Columns { get; init; }
    public string TilesetFile { get; init; } = "";

    public List<Frame> Frames { get; } = new();

    public bool IsTileset => Columns > 0;

    public int Rows => IsTileset ? (Frames.Count + Columns - 1) / Columns : 1;

    public int ImageWidth => FrameWidth * (IsTileset ? Columns : Frames.Count);

    public int ImageHeight => FrameHeight * Rows;

    public RgbaImage Render(Palette palette)
    {
        var image = new RgbaImage(ImageWidth, ImageHeight);
        for (int k = 0; k < Frames.Count; k++)
        {
            int cx = IsTileset ? k % Columns : k;
            int cy = IsTileset ? k / Columns : 0;
            image.DrawFrame(Frames[k], palette, cx * FrameWidth, cy * FrameHeight, 1);
        }
        return image;
    }
}
