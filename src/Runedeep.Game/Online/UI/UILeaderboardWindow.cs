using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Audio;
using Runedeep.Game.Core.Links;
using Runedeep.Game.UI;
using Runedeep.Game.UI.Screens;

namespace Runedeep.Game.Online.UI;

/// <summary>
/// The leaderboard on a screen of its own, over whatever the scene shows, with a close button
/// beside it; Escape closes it too. Any scene that builds it can open it (<see cref="Open"/>).
/// </summary>
public sealed class UILeaderboardWindow : UIGameScreen
{
    /// <summary>Above the screens and the settings, below the question box.</summary>
    public const int SORTING_ORDER = 35;
    private const float CLOSE_W = 300, CLOSE_H = 90, BOARD_SHIFT = -300;

    private static readonly SingletonSlot<UILeaderboardWindow> slot = new();
    public static UILeaderboardWindow? window => slot.current;

    public UILeaderboard? board;
    public Button? closeButton;

    private Action? onClosed;

    protected override PauseScreen pauseSlot => PauseScreen.UILeaderboard;

    protected override void OnCreate()
    {
        base.OnCreate();
        slot.Set(this);
        if (closeButton is not null) closeButton.onClick += Close;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        slot.Clear(this);
    }

    /// <summary>Opens the scene's leaderboard; <paramref name="closed"/> runs when it closes. Nothing without one.</summary>
    public static void Open(Action? closed = null)
    {
        if (window is not { } w) return;
        w.onClosed = closed;
        w.SetVisible(true);
    }

    public override void SetVisible(bool visible)
    {
        if (visible == isVisible) return;
        if (!visible)
        {
            Close();
            return;
        }
        UIPanelSounds.On();
        ShowPanel(true);
        UIModalPanelsManager.Focus(closeButton);
    }

    public void Close()
    {
        if (!isVisible) return;
        UIPanelSounds.Off();
        ShowPanel(false);
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke();
    }

    public static UILeaderboardWindow Build()
    {
        var (canvas, main) = ScreenParts.ScreenCanvas("UILeaderboardWindow", SORTING_ORDER);
        var board = LeaderboardLayout.Build(main.transform);
        board.GetComponent<UIRect>()!.SetPosition(BOARD_SHIFT, 0);
        board.sceneObject.SetActive(true);
        var close = UIStyle.TextButton(main.transform, "Close", LeaderboardLayout.BOX_W / 2 + BOARD_SHIFT + CLOSE_W / 2 + 40,
                                       -LeaderboardLayout.BOX_H / 2 + CLOSE_H / 2, CLOSE_W, CLOSE_H, "UI.Menu.Close");
        close.sceneObject.Add<UISounds>();
        var screen = canvas.sceneObject.Add<UILeaderboardWindow>(w =>
        {
            w.mainPanel = main.sceneObject;
            w.board = board;
            w.closeButton = close;
        });
        main.sceneObject.Add<Panel>().back += screen.Close;
        main.sceneObject.SetActive(false);
        return screen;
    }
}
