using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;

namespace Runedeep.Game.UI.HUD;

/// <summary>
/// The carried orbs as small icons in the order they were gained; orbs beyond the icons are not
/// shown. Redrawn when the character reports a change to its orbs; an icon changes only when the
/// orb in its place did.
/// </summary>
public sealed class UICharacterOrbs : Behaviour
{
    public Image[] orbIcons = [];
    /// <summary>The picture of each element, indexed by its <see cref="OrbElement"/> value.</summary>
    public Sprite?[] elementSprites = [];

    /// <summary>The element each icon shows now; <see cref="OrbElement.Empty"/> for a hidden icon.</summary>
    public OrbElement[] shownElements = [];

    public int redraws { get; private set; }

    protected override void OnEnabled()
    {
        Character.orbsChanged += Show;
        if (Character.active is { } character) Show(character);
    }

    protected override void OnDisabled() => Character.orbsChanged -= Show;

    private void Show(Character character)
    {
        if (character != Character.active) return;
        if (shownElements.Length != orbIcons.Length)
        {
            shownElements = new OrbElement[orbIcons.Length];
            // Forces the first draw: no orb is ever shown as −1.
            Array.Fill(shownElements, (OrbElement)(-1));
        }
        var orbs = character.orbs;
        bool changed = false;
        for (int i = 0; i < orbIcons.Length; i++)
        {
            var element = i < orbs.Count && orbs[i] is { } holder ? holder.orbElement : OrbElement.Empty;
            if (shownElements[i] == element) continue;
            shownElements[i] = element;
            changed = true;
            var icon = orbIcons[i];
            int index = (int)element;
            if (element != OrbElement.Empty && index < elementSprites.Length) icon.sprite = elementSprites[index];
            HUDIcon.Show(icon.sceneObject, element != OrbElement.Empty);
        }
        if (changed) redraws++;
    }
}
