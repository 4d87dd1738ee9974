using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Localization;
using Runedeep.Game.UI;
using Runedeep.Game.UI.HUD;

namespace Runedeep.Game.Bosses;

/// <summary>
/// The boss's health bar at the bottom middle of the HUD: the boss's name over a bar that empties as
/// its health goes. Hidden whenever no boss is in play; the name is set each time the bar appears.
/// </summary>
public sealed class UIBossHealth : Behaviour
{
    public const float NAME_SIZE = 40;
    private const int S = HUDIcon.SCALE;
    private const float BAR_WIDTH = 120 * S, BAR_HEIGHT = 8 * S, NAME_HEIGHT = 14 * S, BOTTOM = 14 * S;

    public SceneObject? mainPanel;
    public Text? bossName;
    public Text? bossNameShadow;
    /// <summary>Its fill amount, 0…1, is the bar.</summary>
    public Image? bossHealthFiller;

    protected override void OnFrame()
    {
        if (mainPanel is null) return;
        var boss = Boss.currentBoss;
        if (boss is null)
        {
            HUDIcon.Show(mainPanel, false);
            return;
        }
        if (!mainPanel.activeSelf)
        {
            var name = Lexicon.GetDef(boss.nameKey);
            if (bossName is not null) bossName.text = name;
            if (bossNameShadow is not null) bossNameShadow.text = name;
            mainPanel.SetActive(true);
        }
        if (bossHealthFiller is not null) bossHealthFiller.fillAmount = Math.Clamp(boss.GetBossHealth(), 0, 1);
    }

    /// <summary>The bar's panel, hidden, with the component that drives it on <paramref name="parent"/>.</summary>
    public static UIBossHealth Build(Transform parent)
    {
        var panel = UIRect.Create(parent, "BossHealth").SetAnchor(new(0.5f, 0)).SetPivot(new(0.5f, 0))
                          .SetPosition(0, BOTTOM).SetSize(BAR_WIDTH, BAR_HEIGHT + NAME_HEIGHT);
        var bar = UIRect.Create(panel.transform, "Bar").SetAnchor(new(0.5f, 0)).SetPivot(new(0.5f, 0))
                        .SetPosition(0, 0).SetSize(BAR_WIDTH, BAR_HEIGHT);
        HUDIcon.Create(bar.transform, "Frame", HUDIcon.FirstFrame("Bar.Frame"), 8, UIStyle.Void).uiRect.Stretch();
        var fill = HUDIcon.Create(bar.transform, "Filler", HUDIcon.FirstFrame("Bar.Fill"), 8, UIStyle.Flame);
        fill.color = BarColor;
        fill.fillMethod = FillMethod.Horizontal;
        fill.uiRect.Stretch();
        var shadow = NameLabel(panel.transform, "BossNameShadow", S, -S, UIStyle.Outline);
        var name = NameLabel(panel.transform, "BossName", 0, 0, UIStyle.Bone);
        panel.sceneObject.SetActive(false);
        return parent.sceneObject.Add<UIBossHealth>(h =>
        {
            h.mainPanel = panel.sceneObject;
            h.bossName = name;
            h.bossNameShadow = shadow;
            h.bossHealthFiller = fill;
        });
    }

    /// <summary>The bar's red: the boss's blood, not the character's flame.</summary>
    public static readonly Color BarColor = new(0.86f, 0.24f, 0.2f);

    private static Text NameLabel(Transform panel, string name, float dx, float dy, Color color)
    {
        var label = UIStyle.Label(panel, name, dx, dy, BAR_WIDTH * 2, NAME_HEIGHT, "", NAME_SIZE, color);
        label.uiRect.SetAnchor(new(0.5f, 1)).SetPivot(new(0.5f, 1));
        return label;
    }
}
