using Runedeep.Engine;

namespace Runedeep.Game.Core.Links;

/// <summary>
/// Where the subsystems that the core calls into announce themselves. Each singleton sets its slot
/// when created and clears it when destroyed; an empty slot is skipped, so the core runs on its own.
/// </summary>
public static class GameLinks
{
    private static readonly IGameScreen?[] screens = new IGameScreen?[Enum.GetValues<PauseScreen>().Length];

    public static IAchievementRecords? achievements { get; set; }
    public static IEnemyRoster? enemies { get; set; }
    public static IActiveCharacter? character { get; set; }
    public static ILevelClock? levelClock { get; set; }
    public static ILevelEndScreen? levelEnd { get; set; }
    public static ITournamentService? tournament { get; set; }
    public static IPlayServices? playServices { get; set; }
    public static IModalPanels? modalPanels { get; set; }
    public static IRewardedAdverts? adverts { get; set; }
    public static IInterfaceLayout? interfaceLayout { get; set; }
    public static IMenuCharacter? menuCharacter { get; set; }
    /// <summary>Set by a boss room while its fight runs, cleared when the fight ends or is lost.</summary>
    public static IActiveBoss? boss { get; set; }

    static GameLinks() => ClassState.Register(Reset);

    public static int screenCount => screens.Length;

    public static IGameScreen? GetScreen(PauseScreen which) => screens[(int)which];

    public static void SetScreen(PauseScreen which, IGameScreen? screen) => screens[(int)which] = screen;

    /// <summary>Empties the slot only when it still holds <paramref name="screen"/> (a newer copy may have taken it).</summary>
    public static void ClearScreen(PauseScreen which, IGameScreen screen)
    {
        if (ReferenceEquals(screens[(int)which], screen)) screens[(int)which] = null;
    }

    /// <summary>True when the screen is linked and visible.</summary>
    public static bool IsVisible(PauseScreen which) => screens[(int)which]?.isVisible ?? false;

    private static void Reset()
    {
        Array.Clear(screens);
        achievements = null;
        enemies = null;
        character = null;
        levelClock = null;
        levelEnd = null;
        tournament = null;
        playServices = null;
        modalPanels = null;
        adverts = null;
        interfaceLayout = null;
        menuCharacter = null;
        boss = null;
    }
}
