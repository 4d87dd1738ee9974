using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Achievements;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Localization;

namespace Runedeep.Game.Core.Scenes;

/// <summary>
/// The scene the game opens with: the object that lives for the whole run (controller, metrics,
/// log, frame rate, translations) and the title splash shown until the menu arrives.
/// </summary>
public static class BootScene
{
    public const string NAME = "Boot";
    public const string KEEPER_OBJECT = "GameRules";

    /// <summary>The translations, in the settings panel's order; the first is the fallback.</summary>
    public static Translation[] Translations() =>
    [
        new Translation { translationTitle = "English", textAsset = "lang/english.xml" },
        new Translation { translationTitle = "Русский", textAsset = "lang/russian.xml" },
        new Translation { translationTitle = "Deutsch", textAsset = "lang/german.xml" },
        new Translation { translationTitle = "Español", textAsset = "lang/spanish.xml" },
        new Translation { translationTitle = "Français", textAsset = "lang/french.xml" },
    ];

    /// <summary>The tree reader and the lexicon with the shipped translations, on the object that lives for the run.</summary>
    public static Lexicon AddLexicon(SceneObject keeper)
    {
        keeper.Add<XMLConstructor>();
        return keeper.Add<Lexicon>(l => l.translations = Translations());
    }

    public static void Build()
    {
        var keeper = BuildKeeper();
        var splash = Canvas.Create(TitleSplash.OBJECT_NAME);
        SceneWidgets.FillScreen(splash, SceneWidgets.Backdrop);
        var title = SceneWidgets.Label(splash.transform, "Title", 0, 40, 1400, 200, "<b>" + TitleSplash.TITLE + "</b>", 120, SceneWidgets.Gold);
        var rules = keeper.GetComponent<GameRules>();
        splash.sceneObject.Add<TitleSplash>(t =>
        {
            t.title = title;
            if (rules is not null) t.skipped += rules.SkipSplash;
        });
        DevTools.DeveloperTools.Ensure();
    }

    /// <summary>
    /// The object that lives for the whole run: controller, metrics, log, frame rate, translations,
    /// achievements. A scene opened on its own leaves the controller out, which would take the run
    /// on to the menu.
    /// </summary>
    public static SceneObject BuildKeeper(bool withController = true)
    {
        var keeper = new SceneObject(KEEPER_OBJECT);
        if (withController) keeper.Add<GameRules>();
        keeper.Add<GameMetrics>();
        keeper.Add<GameEvents>(e => e.showDebugEvents = Log.level <= LogLevel.Debug);
        keeper.Add<FrameRateLocker>();
        AddLexicon(keeper);
        AchievementCatalog.AddManager(keeper);
        keeper.Add<KeptScreens>();
        var online = Online.OnlineSettings.ForThisRun();
        keeper.Add<Online.VantorService>(s => s.settings = online);
        keeper.Add<Online.GooglePlayManager>(m => m.settings = online);
        keeper.Add<History.RunHistory>();
        GameLinks.interfaceLayout ??= new EngineInterfaceLayout();
        Canvas.focusStyle = UI.UIStyle.Focus;
        return keeper;
    }
}
