namespace Runedeep.Game.UI.Screens;

/// <summary>The steps of a result screen's entrance, in order.</summary>
public enum ShowPhase { Idle, Waiting, FadeIn, Hold, Slide, CountUp, Finished }

/// <summary>
/// The entrance of the level end and death screens, on real time (the game is paused under them):
/// a wait, the title fading in at the middle, a short hold, the title sliding up, then the
/// statistics counting up. A plain stepper, so the screens and the tests drive it alike.
/// </summary>
public sealed class ScreenShow
{
    public const float FADE_SECONDS = 1f;
    public const float HOLD_SECONDS = 0.25f;
    public const float SLIDE_SECONDS = 0.5f;
    public const float COUNT_SECONDS = 2f;
    /// <summary>Where the title ends, above the middle of the screen, in reference units.</summary>
    public const float TITLE_TOP = 370;
    /// <summary>The low and high place of the banner under the title.</summary>
    public const float BANNER_LOW = -90, BANNER_HIGH = 90;

    public ShowPhase phase { get; private set; } = ShowPhase.Idle;
    /// <summary>How far the current phase is, 0 to 1.</summary>
    public float progress { get; private set; }
    private float waitLeft;

    public bool isRunning => phase is not (ShowPhase.Idle or ShowPhase.Finished);
    public bool isFinished => phase == ShowPhase.Finished;

    public float titleAlpha => phase switch
    {
        ShowPhase.Idle or ShowPhase.Waiting => 0,
        ShowPhase.FadeIn => progress,
        _ => 1,
    };

    public float titleY => phase switch
    {
        ShowPhase.Slide => TITLE_TOP * progress,
        ShowPhase.CountUp or ShowPhase.Finished => TITLE_TOP,
        _ => 0,
    };

    public float bannerY => phase switch
    {
        ShowPhase.FadeIn => Lerp(BANNER_LOW, BANNER_HIGH, MathF.Min(1, progress * 3)),
        ShowPhase.Hold => BANNER_HIGH,
        ShowPhase.Slide => Lerp(BANNER_HIGH, BANNER_LOW, MathF.Min(1, progress * 2)),
        _ => BANNER_LOW,
    };

    /// <summary>The share of every figure shown so far: 0 until the count-up starts, 1 once it ends.</summary>
    public float countProgress => phase switch
    {
        ShowPhase.CountUp => progress,
        ShowPhase.Finished => 1,
        _ => 0,
    };

    public bool showsStatistics => phase is ShowPhase.CountUp or ShowPhase.Finished;

    /// <summary>Starts again from the wait (0 seconds goes straight to the fade-in on the next step).</summary>
    public void Start(float waitSeconds)
    {
        waitLeft = waitSeconds;
        progress = 0;
        phase = waitSeconds > 0 ? ShowPhase.Waiting : ShowPhase.FadeIn;
    }

    public void Stop()
    {
        phase = ShowPhase.Idle;
        progress = 0;
    }

    /// <summary>Moves on by real seconds; a long frame carries its rest into the next phase.</summary>
    public void Step(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0) seconds = 0;
        while (isRunning && seconds > 0)
        {
            if (phase == ShowPhase.Waiting)
            {
                float used = MathF.Min(seconds, waitLeft);
                waitLeft -= used;
                seconds -= used;
                if (waitLeft <= 0) Next();
                continue;
            }
            float length = LengthOf(phase);
            float left = (1 - progress) * length;
            if (seconds < left)
            {
                progress += seconds / length;
                return;
            }
            seconds -= left;
            Next();
        }
    }

    private void Next()
    {
        progress = 0;
        phase = phase + 1;
    }

    private static float LengthOf(ShowPhase phase) => phase switch
    {
        ShowPhase.FadeIn => FADE_SECONDS,
        ShowPhase.Hold => HOLD_SECONDS,
        ShowPhase.Slide => SLIDE_SECONDS,
        _ => COUNT_SECONDS,
    };

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
