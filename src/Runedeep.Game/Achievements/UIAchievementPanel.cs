using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;

namespace Runedeep.Game.Achievements;

/// <summary>One row of the achievements window: icon, title, description and a bar with the progress over it.</summary>
public sealed class UIAchievementPanel : Runedeep.Engine.Behaviour
{
    public Text? title;
    public Text? desc;
    /// <summary>The progress over the empty part of the bar.</summary>
    public Text? conditionsEmpty;
    /// <summary>The same progress over the filled part, clipped to it by <see cref="filledClip"/>.</summary>
    public Text? conditionsFilled;
    public Image? fillerBar;
    /// <summary>Cuts the filled label off where the bar's fill ends.</summary>
    public UIRect? filledClip;
    public Image? icon;
    /// <summary>The box the icon is fitted into (reference units).</summary>
    public float iconBox = 120;

    public void Fill(string title, string desc, string conditions, float filled, Sprite? icon)
    {
        if (this.title is not null) this.title.text = title;
        if (this.desc is not null) this.desc.text = desc;
        if (this.icon is not null) PixelFrame.FitIcon(this.icon, icon, iconBox);
        if (fillerBar is not null) fillerBar.fillAmount = filled;
        if (filledClip is not null)
        {
            float amount = fillerBar?.fillAmount ?? 0;
            filledClip.anchorMax = new System.Numerics.Vector2(amount, 1);
            // A clip of no width clips nothing at all, so an empty bar hides the filled label instead.
            filledClip.sceneObject.SetActive(amount > 0);
        }
        if (conditionsEmpty is not null) conditionsEmpty.text = conditions;
        if (conditionsFilled is not null) conditionsFilled.text = conditions;
    }
}
