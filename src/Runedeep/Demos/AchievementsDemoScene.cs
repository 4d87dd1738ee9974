using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Achievements;
using Runedeep.Game.Audio;
using Runedeep.Game.Core.Scenes;
using Runedeep.Game.Localization;
using Runedeep.Game.Templates;

namespace Runedeep.Demos;

/// <summary>
/// The achievements window over the menu backdrop with some progress made and a few achievements
/// unlocked; a moment later one more unlocks and its notice slides in. Page with the arrows,
/// Enter or the pointer. The demo keeps its progress in a store of its own beside the player's, made
/// fresh on every run, so a player's achievements are never touched.
/// </summary>
public sealed class AchievementsDemoScene : IDemoScene
{
    public string sceneName => "AchievementsDemo";

    /// <summary>Stored progress the demo starts from: some finished, some under way.</summary>
    private static readonly (AchievementID id, int value)[] progress =
    [
        (AchievementID.Wealth1, 640),
        (AchievementID.Wealth2, 640),
        (AchievementID.Wealth3, 640),
        (AchievementID.Collector1, 3),
        (AchievementID.Hunter1, 25),
        (AchievementID.Hunter2, 61),
        (AchievementID.Traveler1, 5),
        (AchievementID.Traveler2, 9),
    ];

    public const string STORE_FOLDER = "achievements-demo";

    public void Build()
    {
        OpenOwnStore();
        EnsureKeeper();
        new SceneObject("AchievementsDemo").Add<Builder>();
    }

    private static void OpenOwnStore()
    {
        string folder = Path.Combine(Application.dataPath, STORE_FOLDER);
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, PrefStore.FILE_NAME);
        File.Delete(path);
        PrefStore.Open(path);
    }

    /// <summary>The lexicon and the achievement manager that the boot scene would have made, in the first language.</summary>
    private static void EnsureKeeper()
    {
        if (Lexicon.lexicon is not null && AchievementsManager.achievementsManager is not null) return;
        var keeper = new SceneObject(BootScene.KEEPER_OBJECT);
        keeper.KeepAcrossScenes();
        if (Lexicon.lexicon is null)
        {
            var lexicon = BootScene.AddLexicon(keeper);
            PrefStore.SetInt(Lexicon.SETTINGS_DETECTED_KEY, 1);
            PrefStore.SetString(Lexicon.LANGUAGE_KEY, lexicon.translations[0].fileName);
        }
        AchievementCatalog.AddManager(keeper);
    }

    private static UIAchievementsManager BuildScreens()
    {
        foreach (var (id, value) in progress) AchievementsManager.SolidCondition(id, value);

        var canvas = Canvas.Create("Menu");
        SceneWidgets.FillScreen(canvas, SceneWidgets.Backdrop);
        SceneWidgets.Label(canvas.transform, "Title", 0, 220, 1400, 180, "<b>" + TitleSplash.TITLE + "</b>", 100, SceneWidgets.Gold);
        AudioTemplates.SoundCues.Clone();

        var window = AchievementScreens.BuildWindow(canvas.transform);
        window.closed = () => window.ShowAchievements();
        AchievementScreens.BuildNotice(keepAcrossScenes: false);
        window.ShowAchievements();
        window.sceneObject.Add<Pager>(p => p.window = window);
        return window;
    }

    /// <summary>Builds the screens on the first frame, once the lexicon has loaded its translation.</summary>
    private sealed class Builder : Behaviour
    {
        private UIAchievementsManager? window;

        protected override void OnStart()
        {
            window = BuildScreens();
            Invoke(nameof(UnlockOne), 0.25f);
        }

        /// <summary>The first level is won, as the controller reports it: the notice slides in.</summary>
        private void UnlockOne()
        {
            AchievementsManager.SaveTempAchievements();
            AchievementsManager.ClearRecords();
            AchievementsManager.SolidCondition(AchievementID.JourneyBeginning, 1);
            window?.ShowAchievements();
        }
    }

    /// <summary>Arrow keys turn the pages when no button has the focus; L steps to the next language.</summary>
    private sealed class Pager : Behaviour
    {
        public UIAchievementsManager? window;

        protected override void OnFrame()
        {
            if (window is null || EventSystem.current?.selected is not null) return;
            if (Input.GetKeyDown(Key.Right)) window.PageRight();
            if (Input.GetKeyDown(Key.Left)) window.PageLeft();
            if (Input.GetKeyDown(Key.L)) Lexicon.StepLanguage(true);
        }
    }
}
