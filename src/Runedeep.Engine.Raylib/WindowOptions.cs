namespace Runedeep.Engine.Raylib;

/// <summary>How the window opens.</summary>
public sealed record WindowOptions
{
    public const int DEFAULT_WIDTH = 1280, DEFAULT_HEIGHT = 720;
    public const int MIN_WIDTH = 640, MIN_HEIGHT = 360;

    public int width { get; init; } = DEFAULT_WIDTH;
    public int height { get; init; } = DEFAULT_HEIGHT;
    public bool fullscreen { get; init; }
    /// <summary>Waits for the display's refresh; off for benchmarks.</summary>
    public bool vsync { get; init; } = true;
    /// <summary>Opens the sound device (off for benchmarks of drawing alone).</summary>
    public bool audio { get; init; } = true;
    public string title { get; init; } = "Runedeep";
}
