using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Scenes;
using Runedeep.Game.UI.Menu;

namespace Runedeep.Bench;

/// <summary>
/// The menu's screens standing still while the runner laps the room behind them: the main window,
/// the adventure view, the spell upgrades with the treasury, and the credits turning their
/// placements. The cost is the runner, input routing, layout and drawing, and the allocation
/// (should be zero).
/// </summary>
public sealed class MenuScreensBenchmark : IBenchmark
{
    public string name => "menu-screens";

    private const int SETTLE_FRAMES = 240;

    public void Run()
    {
        using var host = new GameHost();
        Log.toStandardError = false;
        GameStartup.RegisterScenes();
        Profiler.SetCharacterInt(SaveKeys.CRYSTALS, 500);
        host.LoadScene(BootScene.NAME);
        host.StepUntil(() => UIMainMenu.mainMenu is not null && !LoadingSceneManager.loadingInProgress, 600);
        var menu = UIMainMenu.mainMenu!;

        Measure(host, "main menu, the runner lapping behind");
        UIMainMenu.Show(UIMainMenu.ADVENTURE_WINDOW);
        Measure(host, "adventure view");
        menu.adventureView!.AskUpgrades();
        menu.spells!.treasury!.ShowShop();
        Measure(host, "spell upgrades and the treasury");
        menu.spells.CloseWindow();
        UIMainMenu.Show(UIMainMenu.MAIN_WINDOW);
        menu.ShowCredits();
        Measure(host, "credits turning");
    }

    private static void Measure(GameHost host, string what)
    {
        host.Step(SETTLE_FRAMES);
        FrameStats.Measure(what, warmupFrames: 120, frames: 2000, () => host.Step());
    }
}
