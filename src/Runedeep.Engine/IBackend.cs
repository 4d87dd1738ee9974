namespace Runedeep.Engine;

/// <summary>
/// What the frame loop needs of a platform: a window (or none), input devices, drawing and sound.
/// The headless backend stands in for all of them in tests and benchmarks.
/// </summary>
public interface IBackend : IDisposable
{
    bool isHeadless { get; }

    /// <summary>True once the player closed the window.</summary>
    bool closeRequested { get; }

    /// <summary>Window size in pixels.</summary>
    int screenWidth { get; }
    int screenHeight { get; }

    /// <summary>Reads the devices into <see cref="Input"/> (held keys, pointer, typed characters, gamepad).</summary>
    void PollInput();

    /// <summary>Draws the world and then the interface.</summary>
    void Render(GameLoop loop);

    /// <summary>Asks for the next drawn frame to be written to a PNG file; false if this backend cannot.</summary>
    bool RequestScreenshot(string path);

    /// <summary>Presents the frame and waits for the target frame rate; returns the real seconds the frame took.</summary>
    float FinishFrame();
}
