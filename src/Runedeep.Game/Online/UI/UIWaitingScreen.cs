using System.Collections;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Localization;
using Runedeep.Game.UI.Screens;

namespace Runedeep.Game.Online.UI;

/// <summary>
/// A waiting screen of the services: one per scene (the class-wide <see cref="manager"/>), a title
/// that changes once after a while, fades in and runs its dots, and a hint from the loading tips.
/// </summary>
public abstract class UIWaitingScreen<TSelf> : UIGameScreen where TSelf : UIWaitingScreen<TSelf>, new()
{
    public const string HINT_KEY_PREFIX = "Tutorial.Loading.Help";
    public const int HINT_COUNT = 10;
    public const float SECOND_TITLE_AFTER = 1.5f;

    private static readonly SingletonSlot<TSelf> slot = new();
    public static TSelf? manager => slot.current;

    public Text? title;
    public Text? desc;

    private readonly WaitingTitle waiting = new();
    private Routine? titleRoutine;

    protected abstract string firstTitleKey { get; }
    protected abstract string secondTitleKey { get; }
    /// <summary>The sign-in's screen waits on game time, the bonus's on real time.</summary>
    protected abstract bool onRealTime { get; }

    protected override void OnCreate()
    {
        base.OnCreate();
        slot.Set((TSelf)this);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        slot.Clear((TSelf)this);
    }

    protected void RestartTitle()
    {
        StopTitle();
        titleRoutine = StartRoutine(TitleRoutine());
    }

    protected void StopTitle()
    {
        StopRoutine(titleRoutine);
        titleRoutine = null;
    }

    private IEnumerator TitleRoutine()
    {
        waiting.Set(title, firstTitleKey);
        if (desc is not null) desc.text = Lexicon.GetDef(HINT_KEY_PREFIX + Rng.Range(0, HINT_COUNT));
        yield return onRealTime ? Wait.RealSeconds(SECOND_TITLE_AFTER) : Wait.Seconds(SECOND_TITLE_AFTER);
        waiting.Set(title, secondTitleKey);
    }

    /// <summary>The title's fade and dots for this frame.</summary>
    protected void StepTitle() => waiting.Step(title, onRealTime ? GameTime.unscaledDeltaTime : GameTime.deltaTime);

    /// <summary>The screen on its own canvas: the title and the hint under it.</summary>
    protected static TSelf BuildScreen(string name, int sortingOrder)
    {
        var (canvas, panel, title, hint) = WaitingTitle.BuildScreen(name, sortingOrder);
        return canvas.sceneObject.Add<TSelf>(s => (s.mainPanel, s.title, s.desc) = (panel, title, hint));
    }
}
