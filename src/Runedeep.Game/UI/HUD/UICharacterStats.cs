using Runedeep.Engine;
using Runedeep.Game.Characters;

namespace Runedeep.Game.UI.HUD;

/// <summary>
/// The hearts row: whole hearts, then the hearts broken since the level began, then the shields of
/// the immortality spell. Redrawn when the character reports a change that alters one of the three counts.
/// </summary>
public sealed class UICharacterStats : Behaviour
{
    public SceneObject[] heartsIcons = [];
    public SceneObject[] brokenHeartsIcons = [];
    public SceneObject[] immortalsIcons = [];

    // ---- last drawn values (−1 until the first draw) ----
    public int hearts = -1;
    public int brokenHearts = -1;
    public int immortals = -1;

    /// <summary>How many times the row has been redrawn.</summary>
    public int redraws { get; private set; }

    protected override void OnEnabled()
    {
        Character.vitalityChanged += Show;
        if (Character.active is { } character) Show(character);
    }

    protected override void OnDisabled() => Character.vitalityChanged -= Show;

    private void Show(Character character)
    {
        if (character != Character.active) return;
        int nowHearts = character.hearts;
        int nowBroken = Math.Max(0, character.maxHeartsForLevel - nowHearts);
        int nowImmortals = character.immortals;
        if (nowHearts == hearts && nowBroken == brokenHearts && nowImmortals == immortals) return;
        hearts = nowHearts;
        brokenHearts = nowBroken;
        immortals = nowImmortals;
        Redraw();
    }

    private void Redraw()
    {
        redraws++;
        for (int i = 0; i < heartsIcons.Length; i++) HUDIcon.Show(heartsIcons[i], i < hearts);
        for (int i = 0; i < brokenHeartsIcons.Length; i++) HUDIcon.Show(brokenHeartsIcons[i], i < brokenHearts);
        for (int i = 0; i < immortalsIcons.Length; i++) HUDIcon.Show(immortalsIcons[i], i < immortals);
    }
}
