using System.Collections;
using Runedeep.Engine;
using Runedeep.Game.Core.Links;
using Runedeep.Game.UI.Screens;

namespace Runedeep.Game.Online.UI;

/// <summary>
/// The waiting screen while the bonus is summoned: a title that fades in with running dots and a
/// hint from the loading tips, on real time, since the game stands still meanwhile. Hiding it
/// waits a moment, so the screen does not blink away under the bonus card that follows.
/// </summary>
public sealed class UIADLoading : UIWaitingScreen<UIADLoading>
{
    public const string FIRST_TITLE_KEY = "UI.Services.ADTitle01";
    public const string SECOND_TITLE_KEY = "UI.Services.ADTitle02";
    public const float HIDE_AFTER = 1f;
    /// <summary>Under the bonus card, above the other screens.</summary>
    public const int SORTING_ORDER = GameScreens.SPONSOR_ORDER - 1;

    private Routine? hiding;

    protected override PauseScreen pauseSlot => PauseScreen.UIADLoading;
    protected override string firstTitleKey => FIRST_TITLE_KEY;
    protected override string secondTitleKey => SECOND_TITLE_KEY;
    protected override bool onRealTime => true;

    /// <summary>Shows the screen, or hides it after <see cref="HIDE_AFTER"/> real seconds. Nothing without one.</summary>
    public static void Show(bool visible) => manager?.SetVisible(visible);

    public override void SetVisible(bool visible)
    {
        StopRoutine(hiding);
        hiding = null;
        if (!visible)
        {
            if (isVisible) hiding = StartRoutine(HideLater());
            return;
        }
        ShowPanel(true);
        RestartTitle();
    }

    private IEnumerator HideLater()
    {
        yield return Wait.RealSeconds(HIDE_AFTER);
        hiding = null;
        StopTitle();
        ShowPanel(false);
    }

    protected override void OnFrame()
    {
        if (isVisible) StepTitle();
    }

    public static UIADLoading Build() => BuildScreen("UIADLoading", SORTING_ORDER);
}
