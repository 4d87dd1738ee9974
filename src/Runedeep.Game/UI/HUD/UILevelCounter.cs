using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core;
using Runedeep.Game.Localization;

namespace Runedeep.Game.UI.HUD;

/// <summary>
/// "Level N" in the loaded language. The text is looked up again only when the level number
/// changed or another translation was loaded, not on every physics step.
/// </summary>
public sealed class UILevelCounter : Behaviour
{
    public const string KEY = "UI.Game.Lvl";

    public Text? levelCounter;
    /// <summary>The level number last written (−1 until the first draw).</summary>
    public int shownLevel = -1;

    private readonly int[] args = new int[1];
    private readonly Action retranslate;

    public UILevelCounter() => retranslate = () => shownLevel = -1;

    protected override void OnEnabled()
    {
        Lexicon.translationLoaded -= retranslate;
        Lexicon.translationLoaded += retranslate;
        shownLevel = -1;
    }

    protected override void OnDisabled() => Lexicon.translationLoaded -= retranslate;

    protected override void OnDestroyed() => Lexicon.translationLoaded -= retranslate;

    protected override void OnPhysicsStep()
    {
        if (levelCounter is null) return;
        int level = GameRules.currentLevelID + 1;
        if (level == shownLevel) return;
        shownLevel = level;
        args[0] = level;
        levelCounter.text = Lexicon.GetDef(KEY, args);
    }
}
