using Runedeep.Engine;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Localization;
using Runedeep.Game.Tests.Localization;

namespace Runedeep.Game.Tests.UI.HUD;

/// <summary>A level clock a test sets by hand.</summary>
internal sealed class SetClock : ILevelClock
{
    public float levelTime { get; set; }
}

internal static class HudFixture
{
    /// <summary>The English texts, read the game's way (the frame after this one has them).</summary>
    public static void AddEnglish()
    {
        Application.languageOverride = "English";
        var obj = new SceneObject("Lexicon");
        obj.Add<XMLConstructor>();
        obj.Add<Lexicon>(l => l.translations =
            [new Translation { translationTitle = "english", textAsset = ContentPaths.Content("lang", "english.xml") }]);
    }
}
