using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Localization;

namespace Runedeep.Game.UI.HUD;

/// <summary>
/// The boss's name and health bar at the bottom of the screen, shown while a boss fight runs. The
/// bar follows every hit, so it reads the boss each frame; the name is looked up when the boss changes.
/// </summary>
public sealed class UIBossBar : Behaviour
{
    public const string BOSS_NAME_KEY = "Enum.Bosses.";

    public SceneObject? mainPanel;
    public Image? fillerLine;
    public Text? bossName;

    private IActiveBoss? shownBoss;
    private readonly Action retranslate;

    public UIBossBar() => retranslate = () => shownBoss = null;

    protected override void OnEnabled() => Lexicon.translationLoaded += retranslate;

    protected override void OnDisabled() => Lexicon.translationLoaded -= retranslate;

    protected override void OnFrame()
    {
        var boss = GameLinks.boss;
        if (mainPanel is not null) HUDIcon.Show(mainPanel, boss is not null);
        if (boss is null)
        {
            shownBoss = null;
            return;
        }
        if (fillerLine is not null) fillerLine.fillAmount = Math.Clamp(boss.healthShare, 0f, 1f);
        if (ReferenceEquals(boss, shownBoss)) return;
        shownBoss = boss;
        if (bossName is not null) bossName.text = Lexicon.GetDef(BOSS_NAME_KEY + boss.bossTag);
    }
}
