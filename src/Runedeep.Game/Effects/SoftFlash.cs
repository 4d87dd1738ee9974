using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.UI.Settings;

namespace Runedeep.Game.Effects;

/// <summary>
/// Keeps a flashing copy of a sprite (a hit's blink, the pale flicker of a shield) at the strength
/// the player chose: its own with ordinary flashes, a faint share of it with softened ones.
/// </summary>
public sealed class SoftFlash : Behaviour
{
    private SpriteRenderer? flash;
    private float ownAlpha = 1;
    private readonly Action apply;

    public SoftFlash() => apply = Apply;

    protected override void OnCreate()
    {
        flash = GetComponent<SpriteRenderer>();
        if (flash is not null) ownAlpha = flash.color.a;
        Apply();
        AccessibilitySettings.changed += apply;
    }

    protected override void OnDestroyed() => AccessibilitySettings.changed -= apply;

    private void Apply()
    {
        if (flash is not null) flash.color = flash.color with { a = ownAlpha * AccessibilitySettings.flashShare };
    }
}
