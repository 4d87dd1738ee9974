/*
 * Tests rebinding of keys and gamepad buttons: the effect on the next press, storage by name,
 * clash detection, reserved keys, reset and unreadable stored names. ControlBindings changes the
 * live binding and writes the choice to the settings, and ApplyStored reads it back over the
 * defaults. GameControls.Define restores the defaults in memory only, so the tests use it to
 * imitate a fresh start. The bindings are static and outlive the host, which is why Dispose calls
 * it too.
 */
using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.UI.Settings;

namespace Runedeep.Game.Tests.Settings;

/// <summary>The player's own keys and buttons: used by the next press, stored, clashes found, reset.</summary>
[Collection("Host")]
public sealed class ControlBindingsTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose()
    {
        host.Dispose();
        GameControls.Define();
    }

    /// <summary>
    /// Presses and steps but does not release: the key stays held until the caller lets go of it.
    /// </summary>
    private void Tap(Key key)
    {
        Input.PressKey(key);
        host.Step();
    }

    [Fact]
    public void A_new_key_holds_the_control_from_the_next_press_and_the_old_one_no_longer_does()
    {
        ControlBindings.AssignKey(Control.Jump, Key.J);

        Tap(Key.Space);
        Assert.False(Input.GetControl(Control.Jump));
        Input.ReleaseKey(Key.Space);
        Tap(Key.J);
        // This is true only in the frame of the press, which is the one step Tap has just run.
        Assert.True(Input.GetControlDown(Control.Jump));
        Assert.Equal("J", Profiler.GetSettingValue(ControlBindings.PREFIX + "Jump" + ControlBindings.KEY_SUFFIX, ""));
    }

    [Fact]
    public void The_second_key_of_a_default_stays_unless_it_becomes_the_first()
    {
        ControlBindings.AssignKey(Control.Left, Key.J);
        // Only the first key is replaced; the arrow key, the pad button and the stick direction
        // are kept.
        Assert.Equal(new ControlBinding(Key.J, Key.Left, GamepadButton.DpadLeft, StickDirection.Left), ControlBindings.Current(Control.Left));
        // Making the second key the first one empties the second slot, so a control never holds
        // the same key twice.
        ControlBindings.AssignKey(Control.Left, Key.Left);
        Assert.Equal(Key.None, ControlBindings.Current(Control.Left).altKey);
    }

    [Fact]
    public void A_new_gamepad_button_is_used_and_stored()
    {
        ControlBindings.AssignButton(Control.Attack, GamepadButton.North);
        Input.PressGamepadButton(GamepadButton.North);
        host.Step();
        Assert.True(Input.GetControl(Control.Attack));
        Assert.Equal("North", Profiler.GetSettingValue(ControlBindings.PREFIX + "Attack" + ControlBindings.PAD_SUFFIX, ""));
    }

    /// <summary>
    /// The third value is the control already using the key, or null for no clash. Pause on Escape
    /// is its own default, and a control does not clash with itself.
    /// </summary>
    public static TheoryData<Control, Key, Control?> KeyClashes => new()
    {
        { Control.Jump, Key.D, Control.Right },
        { Control.Attack, Key.Escape, Control.Pause },
        { Control.Submit, Key.Down, Control.Down },
        // A game key and a menu key may share: they never act at the same time.
        { Control.Jump, Key.Enter, null },
        { Control.Pause, Key.Escape, null },
    };

    [Theory]
    [MemberData(nameof(KeyClashes))]
    public void A_key_shared_by_two_controls_that_act_together_is_a_clash(Control control, Key key, Control? clash)
    {
        // A clashing key is still assigned; the conflict is only reported, and it is up to the
        // caller to act on it.
        ControlBindings.AssignKey(control, key);
        Assert.Equal(clash, ControlBindings.KeyConflict(control));
    }

    [Fact]
    public void The_default_controls_have_no_clash()
    {
        for (int i = 0; i < (int)Control.Count; i++)
        {
            Assert.Null(ControlBindings.KeyConflict((Control)i));
            Assert.Null(ControlBindings.ButtonConflict((Control)i));
        }
    }

    [Theory]
    [InlineData(Key.F11)]
    [InlineData(Key.LeftAlt)]
    [InlineData(Key.None)]
    public void Keys_the_window_keeps_are_not_given_away(Key key)
    {
        // A refused key is ignored without an error and the jump stays on Space.
        ControlBindings.AssignKey(Control.Jump, key);
        Assert.Equal(Key.Space, ControlBindings.Current(Control.Jump).key);
    }

    [Fact]
    public void Stored_choices_come_back_and_a_reset_forgets_them()
    {
        ControlBindings.AssignKey(Control.Attack, Key.K);
        ControlBindings.AssignButton(Control.Jump, GamepadButton.East);
        // Brings back the default bindings but leaves the stored choices alone, so ApplyStored has
        // something to restore.
        GameControls.Define();

        ControlBindings.ApplyStored();
        Assert.Equal(Key.K, ControlBindings.Current(Control.Attack).key);
        Assert.Equal(GamepadButton.East, ControlBindings.Current(Control.Jump).button);

        ControlBindings.ResetAll();
        // Applying again after the reset proves that the stored choices were erased too, not just
        // the live bindings.
        ControlBindings.ApplyStored();
        Assert.Equal(GameControls.DefaultBinding(Control.Attack), ControlBindings.Current(Control.Attack));
        Assert.Equal(GameControls.DefaultBinding(Control.Jump), ControlBindings.Current(Control.Jump));
    }

    /// <summary>
    /// Bare numbers are covered because .NET's enum parsing would accept them as values. F11 does
    /// name a key, but one that the window keeps for itself.
    /// </summary>
    [Theory]
    [InlineData(ControlBindings.KEY_SUFFIX, "NoSuchKey")]
    [InlineData(ControlBindings.KEY_SUFFIX, "12")]
    [InlineData(ControlBindings.KEY_SUFFIX, "F11")]
    [InlineData(ControlBindings.PAD_SUFFIX, "Count")]
    [InlineData(ControlBindings.PAD_SUFFIX, "3")]
    public void A_stored_name_that_is_no_key_keeps_the_default_with_one_line(string suffix, string stored)
    {
        using var log = Log.Capture();
        Profiler.SetSettingStringValue(ControlBindings.PREFIX + "Jump" + suffix, stored);
        ControlBindings.ApplyStored();
        Assert.Equal(GameControls.DefaultBinding(Control.Jump), ControlBindings.Current(Control.Jump));
        // Exactly one log line must name the bad value, so that a player can find the broken
        // setting without a flood of messages.
        Assert.Single(log.lines, l => l.Contains("[Settings]") && l.Contains(stored));
    }
}
