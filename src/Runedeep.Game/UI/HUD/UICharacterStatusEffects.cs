using Runedeep.Engine;
using Runedeep.Game.Characters;

namespace Runedeep.Game.UI.HUD;

/// <summary>
/// One icon per status effect (icon i is effect i + 1), shown while the character holds that
/// effect; redrawn when the character reports a change.
/// </summary>
public sealed class UICharacterStatusEffects : Behaviour
{
    public SceneObject[] statusEffects = [];

    protected override void OnEnabled()
    {
        Character.statusEffectsChanged += Redraw;
        if (Character.active is { } character) Redraw(character);
    }

    protected override void OnDisabled() => Character.statusEffectsChanged -= Redraw;

    private void Redraw(Character character)
    {
        if (character != Character.active) return;
        for (int i = 0; i < statusEffects.Length; i++)
            HUDIcon.Show(statusEffects[i], character.HasStatusEffect((StatusEffect)(i + 1)));
    }
}
