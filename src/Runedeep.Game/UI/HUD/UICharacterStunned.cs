using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Characters;

namespace Runedeep.Game.UI.HUD;

/// <summary>
/// The stun meter: shown while the character is stunned, its line emptying as the stun points are
/// shaken off, and the arrow of the direction that frees the next point lit.
/// </summary>
public sealed class UICharacterStunned : Behaviour
{
    public SceneObject? mainPanel;
    public Image? fillerLine;
    public Graphic? leftArrow;
    public Graphic? rightArrow;
    public Color arrowEmpty = new(0.65f, 0.67f, 0.75f, 0.5f);
    public Color arrowFilled = new(1f, 0.76f, 0.29f);

    protected override void OnFrame()
    {
        var character = Character.active;
        if (character is null || mainPanel is null) return;
        bool stunned = character.stunTime > 0;
        HUDIcon.Show(mainPanel, stunned);
        if (!stunned) return;
        if (fillerLine is not null)
            fillerLine.fillAmount = character.maxStunTime > 0 ? character.stunTime / character.maxStunTime : 1;
        if (leftArrow is not null) leftArrow.color = character.stunDirection ? arrowEmpty : arrowFilled;
        if (rightArrow is not null) rightArrow.color = character.stunDirection ? arrowFilled : arrowEmpty;
    }
}
