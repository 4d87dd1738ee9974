using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core;

namespace Runedeep.Game.DevTools;

/// <summary>
/// The frame-rate read-out at the top of the screen, refreshed about twice a second. Whether it
/// shows is stored, so it stays on across runs until switched off again.
/// </summary>
public sealed class FPSCounter : Behaviour
{
    public const float DEFAULT_INTERVAL = 0.5f;
    public const int HIGHEST_SHOWN = 999;

    private static readonly SingletonSlot<FPSCounter> slot = new();
    private static readonly NumberTexts texts = new("FPS: ", "f2", 0, HIGHEST_SHOWN, 1);

    public static FPSCounter? framesCounter => slot.current;
    public static bool isVisible { get; private set; }
    public static int avgFramerate { get; private set; }

    public Text? label;
    public float timer;
    public float updateInterval = DEFAULT_INTERVAL;

    static FPSCounter() => ClassState.Register(static () =>
    {
        isVisible = false;
        avgFramerate = 0;
    });

    protected override void OnCreate()
    {
        slot.Set(this);
        isVisible = PrefStore.GetInt(SaveKeys.FPS, 0) != 0;
        Show();
    }

    protected override void OnDestroyed() => slot.Clear(this);

    public static void SwitchVisible()
    {
        isVisible = !isVisible;
        PrefStore.SetInt(SaveKeys.FPS, isVisible ? 1 : 0);
        PrefStore.Save();
        framesCounter?.Show();
    }

    protected override void OnFrame()
    {
        if (!isVisible) return;
        Measure(GameTime.smoothDeltaTime);
    }

    /// <summary>One frame of the count: the rate is taken when the timer runs out, then the timer restarts.</summary>
    public void Measure(float frameSeconds)
    {
        if (timer > 0)
        {
            timer -= frameSeconds;
            if (timer <= 0 && frameSeconds > 0)
            {
                avgFramerate = (int)(1 / frameSeconds);
                if (label is not null) label.text = texts.Of(avgFramerate);
            }
        }
        else timer = updateInterval;
    }

    private void Show()
    {
        if (label is null) return;
        label.sceneObject.SetActive(isVisible);
        label.text = texts.Of(avgFramerate);
    }
}
