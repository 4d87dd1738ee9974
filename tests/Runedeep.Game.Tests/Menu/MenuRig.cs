using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Core.Scenes;
using Runedeep.Game.Tests.Core;
using Runedeep.Game.UI;
using Runedeep.Game.UI.Menu;

namespace Runedeep.Game.Tests.Menu;

/// <summary>The menu scene reached the player's way (boot, title, menu), with stand-ins for the advert and the browser.</summary>
internal sealed class MenuRig : IDisposable
{
    public readonly CoreRig core;
    public readonly Adverts adverts = new();
    public readonly Pages pages = new();

    public MenuRig(Action? beforeBoot = null, int width = 1280, int height = 720)
    {
        core = new CoreRig(width: width, height: height);
        beforeBoot?.Invoke();
        core.host.LoadScene(BootScene.NAME);
        // The games service's sign-in screen may cover the menu a moment after it loads.
        Assert.True(core.StepUntil(() => menu is not null && !LoadingSceneManager.loadingInProgress &&
                                         !GameLinks.IsVisible(PauseScreen.UIAuthProcess), 400));
        core.Step(2);
        GameLinks.adverts = adverts;
        UISocialLink.opener = pages;
    }

    public static UIMainMenu? menu => UIMainMenu.mainMenu;

    public UIAdventureView view => menu!.adventureView!;

    public void Answer(bool yes)
    {
        Assert.True(UIModalPanelsManager.isVisible, "no question was asked");
        UIModalPanelsManager.manager!.OnAnswerModalDialog(yes);
        core.Step();
    }

    public bool WaitForGame() =>
        core.StepUntil(() => CoreRig.IsLoaded(GameScene.NAME) && !LoadingSceneManager.loadingInProgress, 300);

    public void Dispose() => core.Dispose();

    /// <summary>An advert that answers at once with <see cref="rewards"/>.</summary>
    internal sealed class Adverts : IRewardedAdverts
    {
        public bool rewards = true;
        public int shown;

        public void ShowRewardedAd(Action<bool> returnResult)
        {
            shown++;
            returnResult(rewards);
        }
    }

    internal sealed class Pages : IPageOpener
    {
        public readonly List<Uri> opened = new();

        public bool Open(Uri address)
        {
            opened.Add(address);
            return true;
        }
    }
}
