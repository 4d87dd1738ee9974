namespace Runedeep.Engine;

/// <summary>
/// Runs the game without a window: no devices (tests press controls through <see cref="Input"/>),
/// nothing on screen, a fixed frame time. What would have been drawn is left to the renderers'
/// own records, which tests read.
/// </summary>
public class HeadlessBackend : IBackend
{
    public HeadlessBackend(int width = 1280, int height = 720, float frameSeconds = 1f / 60f)
    {
        screenWidth = width;
        screenHeight = height;
        this.frameSeconds = frameSeconds;
    }

    public float frameSeconds { get; set; }
    public bool isHeadless => true;
    public bool closeRequested { get; set; }
    public int screenWidth { get; set; }
    public int screenHeight { get; set; }
    public int framesRendered { get; private set; }

    /// <summary>Called where drawing would happen; tests hook in to see the frame's state.</summary>
    public event Action<GameLoop>? rendering;

    public virtual void PollInput() { }

    public virtual void Render(GameLoop loop)
    {
        framesRendered++;
        rendering?.Invoke(loop);
    }

    public virtual bool RequestScreenshot(string path)
    {
        Log.Warning($"[Engine] No screenshot to {path}: the headless backend draws nothing.");
        return false;
    }

    public virtual float FinishFrame() => frameSeconds;

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
