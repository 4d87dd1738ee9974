using System.Globalization;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Achievements;
using Runedeep.Game.Audio;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Level;
using Runedeep.Game.Localization;

namespace Runedeep.Game.Core;

/// <summary>
/// The one game controller: it lives from the first scene to the end, sends the game on to the
/// menu, decides every frame whether the game is paused, does the bookkeeping of a won level and
/// starts every scene change.
/// </summary>
public sealed class GameRules : Behaviour
{
    public const string MENU_SCENE = "Menu";
    public const string GAME_SCENE = "Game";
    public const float MENU_DELAY = 3f;
    /// <summary>The delayed call that leaves the title for the menu.</summary>
    public const string MOVE_MENU = nameof(MoveMenu);
    public const string DEFAULT_LEADERBOARD_ID = "runedeep.levels";
    public const string REVIEW_TITLE_KEY = "UI.Modal.ReviewTitle";
    public const string REVIEW_DESC_KEY = "UI.Modal.ReviewDesc";
    /// <summary>Tournament dates are told in the service's own time zone, three hours ahead of UTC.</summary>
    public const int TOURNAMENT_UTC_OFFSET_HOURS = 3;
    public const string VICTORY_DATE_FORMAT = "d.MM.yyyy H:mm:ss";
    public const string DEATH_DATE_FORMAT = "d.MM.yyyy HH:mm:ss";

    /// <summary>Every won level counts once towards these.</summary>
    private static readonly AchievementID[] victoryConditions =
    [
        AchievementID.JourneyBeginning, AchievementID.Traveler1, AchievementID.Traveler2,
        AchievementID.Traveler3, AchievementID.Traveler4, AchievementID.Traveler5,
    ];

    private static readonly PauseScreen[] pauseScreens = Enum.GetValues<PauseScreen>();
    private static readonly Func<bool> readPause = static () => isPaused;

    private static readonly SingletonSlot<GameRules> slot = new();

    public static GameRules? gameRules => slot.current;

    public static bool isBloodEnabled { get; set; } = true;
    public static int currentLevelID { get; private set; }
    public static LevelBox? currentLevelBox { get; set; }
    public static bool isPaused { get; private set; }

    /// <summary>The games service's leaderboard of reached levels (a configuration value).</summary>
    public static string GAME_LEADERBOARD_ID { get; set; } = DEFAULT_LEADERBOARD_ID;

    /// <summary>Play time of the adventure in seconds, from the level generator's clock.</summary>
    public static float levelTime => GameLinks.levelClock?.levelTime ?? 0f;

    // Authored: the pictures shown on frozen enemies, interactables and spawners.
    public Sprite[] freezingEffects = [];

    public bool isFocused;

    static GameRules() => ClassState.Register(static () =>
    {
        isBloodEnabled = true;
        currentLevelID = 0;
        currentLevelBox = null;
        isPaused = false;
        GAME_LEADERBOARD_ID = DEFAULT_LEADERBOARD_ID;
    });

    // ---- hooks ----

    protected override void OnCreate()
    {
        if (!slot.TrySetFirst(this))
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        sceneObject.KeepAcrossScenes();
        Application.quitting += SaveOnQuit;
        // World sounds fall silent while the game is paused.
        SoundObject.isGamePaused = readPause;
    }

    protected override void OnStart()
    {
        if (gameRules != this) return;
        Invoke(nameof(MoveMenu), MENU_DELAY);
        UI.Settings.GameSettings.ApplyStored();
        UI.Settings.ControlBindings.ApplyStored();
    }

    protected override void OnFrame()
    {
        if (gameRules != this) return;
        isFocused = Application.isFocused;
        isPaused = ComputePause(isFocused);
        bool keepTime = GameLinks.playServices?.IsTimeScaleUses ?? false;
        GameTime.timeScale = keepTime || !isPaused ? 1f : 0f;
        if (GameTime.timeScale == 0) GameLinks.interfaceLayout?.RefreshLayout();
    }

    protected override void OnDestroyed()
    {
        if (!slot.Clear(this)) return;
        Application.quitting -= SaveOnQuit;
    }

    // ---- the pause rule ----

    /// <summary>Paused without the focus, or while any stopping screen is visible.</summary>
    public static bool ComputePause(bool hasFocus)
    {
        if (!hasFocus) return true;
        for (int i = 0; i < pauseScreens.Length; i++)
            if (GameLinks.IsVisible(pauseScreens[i])) return true;
        return false;
    }

    // ---- start ----

    private void MoveMenu() => LoadingSceneManager.LoadScene(MENU_SCENE, 0, ValidateAuthentication);

    /// <summary>The player skipped the title: the menu comes now instead of after the delay.</summary>
    public void SkipSplash()
    {
        if (gameRules != this || !IsInvoking(nameof(MoveMenu))) return;
        CancelInvoke(nameof(MoveMenu));
        MoveMenu();
    }

    /// <summary>Shows the sign-in progress while the games service is still signing in.</summary>
    public static void ValidateAuthentication()
    {
        if (GameLinks.playServices is { isSigningIn: true })
            GameLinks.GetScreen(PauseScreen.UIAuthProcess)?.SetVisible(true);
    }

    private static void SaveOnQuit() => Profiler.Save();

    // ---- levels ----

    public static void SetCurrentLevelData(int levelID) => currentLevelID = levelID;

    /// <summary>Every scene change: drops the level's unsaved achievement records and loads through the loading scene.</summary>
    public static void LoadLevel(string levelName, AfterLoadingInstructions? afterLoading)
    {
        if (gameRules is null) return;
        GameLinks.achievements?.ClearRecords();
        LoadingSceneManager.LoadScene(levelName, 0, afterLoading);
    }

    /// <summary>The bookkeeping of a won level: achievements, the next level, the character, the run totals, the reports.</summary>
    public static void Victory()
    {
        var achievements = GameLinks.achievements;
        achievements?.SaveTempAchievements();
        achievements?.ClearRecords();
        for (int i = 0; i < victoryConditions.Length; i++) achievements?.SolidCondition(victoryConditions[i], 1);
        if (HasSleepingBat()) achievements?.SolidCondition(AchievementID.SleepLittleChild, 1);

        Profiler.SetCharacterInt(SaveKeys.LEVEL_ID, currentLevelID + 1);
        GameLinks.character?.SaveCharacter();

        Profiler.SetCharacterInt(SaveKeys.GAME_KILLS, GameMetrics.GetValue(GameMetrics.KILLS));
        Profiler.SetCharacterInt(SaveKeys.GAME_GOLD, GameMetrics.GetValue(GameMetrics.GOLD));
        Profiler.SetCharacterInt(SaveKeys.GAME_ITEMS, GameMetrics.GetValue(GameMetrics.ITEMS));
        Profiler.SetCharacterInt(SaveKeys.GAME_TIME, WholeSeconds(levelTime));
        Profiler.Save();

        GameLinks.levelEnd?.Show();
        PostToTournament(VICTORY_DATE_FORMAT);
        GameLinks.playServices?.ReportLeaderboardScore(currentLevelID + 1, GAME_LEADERBOARD_ID, ShowLeaderboardResult);
        RequestReview(false);
    }

    /// <summary>At most one sleeping bat counts per won level: the first one in the enemy list.</summary>
    private static bool HasSleepingBat()
    {
        var enemies = GameLinks.enemies;
        if (enemies is null) return false;
        for (int slot = 0; slot < enemies.enemySlots; slot++)
            if (enemies.IsSleepingBat(slot)) return true;
        return false;
    }

    private static int WholeSeconds(float seconds)
    {
        if (!(seconds > 0)) return 0;
        return seconds >= int.MaxValue ? int.MaxValue : (int)seconds;
    }

    private static void ShowLeaderboardResult(bool result) => GameLinks.levelEnd?.ShowLeaderboard(result);

    /// <summary>
    /// Posts the run to the tournament when the player entered an address, is signed in and the
    /// tournament is on. Victory and death differ only in the date's hour format.
    /// </summary>
    public static bool PostToTournament(string dateFormat)
    {
        string email = Profiler.GetSettingValue(SaveKeys.TOURNAMENT_EMAIL);
        var services = GameLinks.playServices;
        var tournament = GameLinks.tournament;
        if (email.Length == 0 || services is null || !services.isAuthenticated || tournament is null || !tournament.isEnabled)
            return false;
        int levels = Profiler.GetCharacterInt(SaveKeys.LEVEL_ID, 0);
        tournament.SetRow(services.playerID, levels, email, services.userName);
        tournament.SendData(services.playerID, TournamentDate(DateTime.UtcNow, dateFormat),
                            Profiler.GetCharacterInt(SaveKeys.GAME_TIME, 0), levels,
                            Profiler.GetStatisticsValue(SaveKeys.AD_COUNTER, 0), true);
        return true;
    }

    public static string TournamentDate(DateTime utcNow, string format) =>
        utcNow.AddHours(TOURNAMENT_UTC_OFFSET_HOURS).ToString(format, CultureInfo.InvariantCulture);

    // ---- the review question ----

    public static void RequestReview(bool isForced)
    {
        var services = GameLinks.playServices;
        if (!isForced)
        {
            if (services is null || !services.IsReviewCooldown() || services.IsReviewRequested()) return;
            if (Profiler.GetSpecialMarker(SaveKeys.REVIEW_DONE, false)) return;
        }
        GameLinks.modalPanels?.ShowModal(Lexicon.GetDef(REVIEW_TITLE_KEY), Lexicon.GetDef(REVIEW_DESC_KEY), ReviewResult);
    }

    public static void ReviewResult(bool result)
    {
        if (result) GameLinks.playServices?.ShowReview();
        else GameLinks.playServices?.ResetReviewCooldown();
    }
}
