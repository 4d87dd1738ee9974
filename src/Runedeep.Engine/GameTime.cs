namespace Runedeep.Engine;

/// <summary>The clock of the frame loop. Times are seconds; scaled time stops at time scale 0.</summary>
public static class GameTime
{
    /// <summary>A stall longer than this is cut, so it cannot explode the simulation.</summary>
    public const float MAX_FRAME_TIME = 1f / 3f;

    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    public static float smoothDeltaTime { get; internal set; }
    public static float fixedDeltaTime { get; set; } = 0.02f;
    public static float time { get; internal set; }
    public static float unscaledTime { get; internal set; }
    public static float fixedTime { get; internal set; }
    public static int frameCount { get; internal set; }
    /// <summary>True while physics-step hooks run (deltaTime then reads the physics step).</summary>
    public static bool inPhysicsStep { get; internal set; }

    private static float _timeScale = 1f;
    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Frames per second the backend aims for; -1 leaves it to the display.</summary>
    public static int targetFrameRate { get; set; } = 60;

    static GameTime() => ClassState.Register(Reset);

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = smoothDeltaTime = 0;
        time = unscaledTime = fixedTime = 0;
        frameCount = 0;
        fixedDeltaTime = 0.02f;
        _timeScale = 1f;
        targetFrameRate = 60;
        inPhysicsStep = false;
    }

    internal static void Advance(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        unscaledDeltaTime = MathF.Min(realDelta, MAX_FRAME_TIME);
        deltaTime = unscaledDeltaTime * _timeScale;
        smoothDeltaTime = frameCount == 0 ? deltaTime : smoothDeltaTime + (deltaTime - smoothDeltaTime) * 0.2f;
        unscaledTime += unscaledDeltaTime;
        time += deltaTime;
        frameCount++;
    }
}
