using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Characters;

namespace Runedeep.Game.UI.HUD;

/// <summary>
/// One knife icon per knife of the supply: bright while the knife is in hand, dim once thrown and
/// not yet reloaded; icons beyond the supply are hidden. Redrawn when the character reports a change
/// to its knives; an icon changes only when its state does.
/// </summary>
public sealed class UIKnivesStatus : Behaviour
{
    public const int HIDDEN = -1, READY = 0, SPENT = 1;

    public Image[] knives = [];
    public Color readyColor = Color.White;
    public Color spentColor = new(0.45f, 0.46f, 0.58f, 0.75f);

    /// <summary>What each icon shows now: <see cref="HIDDEN"/>, <see cref="READY"/> or <see cref="SPENT"/>.</summary>
    public int[] states = [];

    public int redraws { get; private set; }

    protected override void OnEnabled()
    {
        Character.knivesChanged += Show;
        if (Character.active is { } character) Show(character);
    }

    protected override void OnDisabled() => Character.knivesChanged -= Show;

    private void Show(Character character)
    {
        if (character != Character.active) return;
        if (states.Length != knives.Length)
        {
            states = new int[knives.Length];
            Array.Fill(states, int.MinValue);
        }
        int max = character.maxKnives, cur = character.curKnives;
        bool changed = false;
        for (int i = 0; i < knives.Length; i++)
        {
            int state = i >= max ? HIDDEN : i < cur ? READY : SPENT;
            if (states[i] == state) continue;
            states[i] = state;
            changed = true;
            HUDIcon.Show(knives[i].sceneObject, state != HIDDEN);
            if (state != HIDDEN) knives[i].color = state == READY ? readyColor : spentColor;
        }
        if (changed) redraws++;
    }
}
