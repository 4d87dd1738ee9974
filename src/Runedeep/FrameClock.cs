namespace Runedeep;

/// <summary>
/// The length of a played frame: whole sixtieths of a second, so that a run's clock is a handful of
/// values a replay can repeat exactly. A frame that took longer (a slow machine, a stall) counts as
/// several sixtieths, up to the engine's longest frame, and the game keeps pace with real time.
/// </summary>
public static class FrameClock
{
    public const float TICK_SECONDS = 1f / 60f;
    private const int MAX_TICKS = 20;

    public static float Step(float realSeconds)
    {
        if (!float.IsFinite(realSeconds)) return TICK_SECONDS;
        int ticks = Math.Clamp((int)MathF.Round(realSeconds / TICK_SECONDS), 1, MAX_TICKS);
        return ticks * TICK_SECONDS;
    }
}
