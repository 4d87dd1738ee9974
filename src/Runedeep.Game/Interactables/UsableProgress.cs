using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Interactables;

/// <summary>
/// The ring over a usable object that fills while the character holds the use at it (or, for
/// valves and levers, as far as the object has been moved). Hidden while empty or full.
/// </summary>
public sealed class UsableProgress : Behaviour
{
    public Usable? usable;
    public SpriteRenderer? ring;
    /// <summary>The ring's pictures from empty to full.</summary>
    public Sprite[] steps = [];

    private int shownStep = -1;

    protected override void OnCreate()
    {
        ring ??= GetComponent<SpriteRenderer>();
        usable ??= GetComponentInParent<Usable>();
        Show(0);
    }

    protected override void OnFrame() => Show(StepOf(Fraction()));

    /// <summary>How far the hold or the object has come, 0 to 1.</summary>
    public float Fraction()
    {
        if (usable is null || !usable.IsAlive) return 0;
        if (usable.useTime <= 0) return usable.GetProgress();
        var character = Character.active;
        if (character is null || character.lastUsable != usable || usable.isShutdown) return 0;
        return Math.Clamp(character.usableTime / usable.useTime, 0, 1);
    }

    private int StepOf(float fraction) => steps.Length < 2 ? 0 : (int)(fraction * (steps.Length - 1));

    private void Show(int step)
    {
        if (step == shownStep || ring is null) return;
        shownStep = step;
        bool visible = step > 0 && step < steps.Length - 1;
        ring.enabled = visible;
        if (visible) ring.sprite = steps[step];
    }
}
