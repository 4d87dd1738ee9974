using Runedeep.Engine;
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
    ];

    public static void Build()
    {
        var keeper = new SceneObject(KEEPER_OBJECT);
        keeper.Add<GameRules>();
        keeper.Add<GameMetrics>();
        keeper.Add<GameEvents>(e => e.showDebugEvents = Log.level <= LogLevel.Debug);
        keeper.Add<FrameRateLocker>();
        keeper.Add<XMLConstructor>();
        keeper.Add<Lexicon>(l => l.translations = Translations());

        new SceneObject(TitleSplash.OBJECT_NAME).Add<TitleSplash>();
    }
}
