/*
 * Tests the accessibility choices from their stored value to their effect on the camera, flashes,
 * text size and hold time, along with the panel that steps them and the cleaning of a player name.
 * A restart is imitated by writing the setting, spoiling the live value where that matters, and
 * calling GameSettings.ApplyStored, which must bring the live value back from the store. Other
 * tests change a setting during play and expect existing objects to follow. The rig gives each
 * test a host and a character.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;
using Runedeep.Game.Camera;
using Runedeep.Game.Core;
using Runedeep.Game.Effects;
using Runedeep.Game.Interactables;
using Runedeep.Game.Online;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Items;
using Runedeep.Game.UI.Settings;

namespace Runedeep.Game.Tests.Settings;

/// <summary>The accessibility choices: stored, read back at the next start and obeyed at once.</summary>
[Collection("Host")]
public sealed class AccessibilityTests : IDisposable
{
    private readonly ItemsRig world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(AccessibilitySettings.SHAKE_OFF, false, 0f)]
    [InlineData(AccessibilitySettings.SHAKE_HALF, true, 0.5f)]
    [InlineData(AccessibilitySettings.SHAKE_FULL, true, 1f)]
    public void The_shake_strength_is_stored_and_reaches_the_camera_after_a_restart(int strength, bool shakes, float share)
    {
        AccessibilitySettings.shakeStrength = strength;
        // The camera gets the opposite switch and a share that matches no row, so the values
        // checked below can only come from ApplyStored.
        CameraManager.isShakeEnabled = !shakes;
        CameraManager.shakeShare = 0.25f;

        GameSettings.ApplyStored();
        // No shake may mean either a switch turned off or a share of zero; the exact share is
        // compared only when there is a shake.
        Assert.Equal(shakes, CameraManager.isShakeEnabled && CameraManager.shakeShare > 0);
        if (shakes) Assert.Equal(share, CameraManager.shakeShare);
        Assert.Equal(strength, AccessibilitySettings.shakeStrength);
        Assert.Equal(shakes, GameSettings.screenShake);
    }

    [Fact]
    public void The_shake_switch_back_on_brings_the_last_strength_and_full_after_off()
    {
        AccessibilitySettings.shakeStrength = AccessibilitySettings.SHAKE_HALF;
        GameSettings.screenShake = false;
        Assert.Equal(AccessibilitySettings.SHAKE_OFF, AccessibilitySettings.shakeStrength);
        // Switching back on restores the strength used before the switch went off, here half.
        GameSettings.screenShake = true;
        Assert.Equal(AccessibilitySettings.SHAKE_HALF, AccessibilitySettings.shakeStrength);

        // Off is now chosen as a strength rather than through the switch, so there is no earlier
        // strength to return to and on means full.
        AccessibilitySettings.shakeStrength = AccessibilitySettings.SHAKE_OFF;
        GameSettings.screenShake = true;
        Assert.Equal(AccessibilitySettings.SHAKE_FULL, AccessibilitySettings.shakeStrength);
    }

    [Theory]
    [InlineData(false, 0.6f)]
    [InlineData(true, 0.6f * AccessibilitySettings.SOFT_FLASH_SHARE)]
    public void Softened_flashes_dim_the_shield_flicker_of_a_character_made_before_or_after_the_choice(bool reduced, float alpha)
    {
        // One character exists before the choice and one is cloned from the template after it.
        // Keep this order: it covers both an object that must react to the change and one that
        // must start out softened.
        var before = world.character.immortalBlinks!;
        AccessibilitySettings.reducedFlashing = reduced;
        var after = CharacterTemplates.Character.Clone(new Vector2(5, 0.02f)).immortalBlinks!;
        world.host.Step();

        Assert.Equal(alpha, before.color.a, 3);
        Assert.Equal(alpha, after.color.a, 3);
        // The character made first returns to its full 0.6 at once, with no step, so softening
        // must not overwrite the original alpha for good.
        AccessibilitySettings.reducedFlashing = false;
        Assert.Equal(0.6f, before.color.a, 3);
    }

    [Fact]
    public void Every_hit_blink_of_the_templates_softens()
    {
        AccessibilitySettings.reducedFlashing = true;
        var unit = EnemyTemplates.Archer.Clone(new Vector2(4, 0.5f));
        world.host.Step();
        // The component is what softens the blink; the alpha is then the template's own value
        // times the soft share.
        Assert.NotNull(unit.damagedBlinks!.GetComponent<SoftFlash>());
        Assert.Equal(EnemyTemplates.BLINKS_ALPHA * AccessibilitySettings.SOFT_FLASH_SHARE, unit.damagedBlinks.color.a, 3);
    }

    [Theory]
    [InlineData(true, AccessibilitySettings.LARGE_TEXT_FACTOR)]
    [InlineData(false, 1f)]
    public void The_larger_text_choice_grows_every_text_and_survives_a_restart(bool large, float factor)
    {
        AccessibilitySettings.largeText = large;
        // Puts the live factor back to normal, so the larger size can only come from the stored
        // choice.
        Text.sizeFactor = 1;
        GameSettings.ApplyStored();
        Assert.Equal(factor, Text.sizeFactor);
    }

    /// <summary>
    /// The stored number picks a choice and is not itself a multiplier. The rate is the inverse of
    /// the hold: 2 means the hold fills in half the time, 0.5 that it takes twice as long.
    /// </summary>
    [Theory]
    [InlineData(0, 2f)]
    [InlineData(AccessibilitySettings.DEFAULT_HOLD, 1f)]
    [InlineData(3, 0.5f)]
    [InlineData(99, 1f)]  // a stored hold that is not offered reads as the usual one
    public void The_hold_time_slows_or_quickens_how_fast_standing_at_an_object_fills_its_hold(int stored, float rate)
    {
        Profiler.SetSettingInt(AccessibilitySettings.HOLD_TIME, stored);
        GameSettings.ApplyStored();
        // The checkpoint is placed right on the character, so it is already standing at a usable
        // object, and one step lets the hold begin before measuring.
        LevelTemplates.Checkpoint.Clone(world.character.transform.position);
        world.host.Step();
        // A quarter of a second: short of the brazier's own hold even at the quickest rate.
        float start = world.character.usableTime;
        world.host.StepSeconds(0.25f);
        // Growth divided by elapsed time gives the rate: at rate 2 a quarter second adds about
        // 0.5, at rate 0.5 about 0.125. The margin of 0.1 absorbs the rounding to whole frames.
        Assert.InRange((world.character.usableTime - start) / 0.25f, rate - 0.1f, rate + 0.1f);
    }

    [Fact]
    public void The_panel_steps_the_shake_and_the_hold_and_shows_them()
    {
        var panel = UIAccessibilityPanel.Build();
        world.host.Step();
        UIAccessibilityPanel.Open();
        Assert.True(UIAccessibilityPanel.isOpen);
        // Clicks go round the strengths in the order off, half, full, so the first click wraps to
        // off and the next gives half.
        panel.shakeButton!.Click();
        Assert.Equal(AccessibilitySettings.SHAKE_OFF, AccessibilitySettings.shakeStrength);
        Assert.Equal(Runedeep.Game.Localization.Lexicon.GetDef(AccessibilitySettings.shakeKeys[0]), panel.shakeText!.text);
        panel.shakeButton.Click();
        Assert.Equal(AccessibilitySettings.SHAKE_HALF, AccessibilitySettings.shakeStrength);
        panel.holdButton!.Click();
        // The store holds the number of the choice, 2, while the panel shows the hold it stands
        // for, 1.5.
        Assert.Equal(2, Profiler.GetSettingInt(AccessibilitySettings.HOLD_TIME, -1));
        Assert.Equal(Runedeep.Game.Localization.Lexicon.GetDef(AccessibilitySettings.HOLD_VALUE_KEY, "1.5"), panel.holdText!.text);
        panel.closeButton!.Click();
        Assert.False(UIAccessibilityPanel.isOpen);
    }

    /// <summary>
    /// Outer spaces are trimmed and control characters such as the bell are dropped from the
    /// middle. An empty entry leaves the earlier name in the store.
    /// </summary>
    [Theory]
    [InlineData("  Rune  ", "Rune")]
    [InlineData("A\u0007B", "AB")]
    [InlineData("", "Kept")]
    public void A_chosen_name_is_cleaned_stored_and_an_empty_one_is_ignored(string typed, string stored)
    {
        Profiler.SetSettingStringValue(GooglePlayManager.PLAYER_NAME_SETTING, "Kept");
        PlayerName.Choose(typed);
        Assert.Equal(stored, Profiler.GetSettingValue(GooglePlayManager.PLAYER_NAME_SETTING));
    }
}
