using Runedeep.Game.Core.Links;
using Runedeep.Game.UI.Screens;

namespace Runedeep.Game.Online.UI;

/// <summary>
/// The waiting screen while the games service signs in: a title that fades in with running dots
/// and a hint from the loading tips. It hides itself once no sign-in runs any more.
/// </summary>
public sealed class UIAuthProcess : UIWaitingScreen<UIAuthProcess>
{
    public const string FIRST_TITLE_KEY = "UI.Services.Auth00";
    public const string SECOND_TITLE_KEY = "UI.Services.Auth01";

    protected override PauseScreen pauseSlot => PauseScreen.UIAuthProcess;
    protected override string firstTitleKey => FIRST_TITLE_KEY;
    protected override string secondTitleKey => SECOND_TITLE_KEY;
    protected override bool onRealTime => false;

    public override void SetVisible(bool visible)
    {
        ShowPanel(visible);
        if (visible) RestartTitle();
        else StopTitle();
    }

    protected override void OnFrame()
    {
        if (!isVisible) return;
        if (GameLinks.playServices is not { isSigningIn: true })
        {
            SetVisible(false);
            return;
        }
        StepTitle();
    }

    public static UIAuthProcess Build() => BuildScreen("UIAuthProcess", GameScreens.SPONSOR_ORDER);
}
