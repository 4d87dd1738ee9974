/*
 * Feeds raw key, gamepad button and stick states into Input and checks which controls read as
 * held. Each case travels as a small text such as "key:A", which the theory decodes into one
 * device call; the host then steps once and the control is read back. A second test looks controls
 * up by name and by number, including numbers outside the defined range.
 */
using System.Numerics;

namespace Runedeep.Engine.Tests.Core;

[Collection("Host")]
public sealed class ControlBindingTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Passed with stick cases so that no button can be what holds the control.
    /// </summary>
    private static readonly bool[] noButtons = new bool[(int)GamepadButton.Count];

    private static bool[] Buttons(GamepadButton held)
    {
        var buttons = new bool[(int)GamepadButton.Count];
        buttons[(int)held] = true;
        return buttons;
    }

    public static TheoryData<string, Control, bool> Devices => new()
    {
        { "key:A", Control.Left, true },
        { "key:Left", Control.Left, true },
        { "key:D", Control.Left, false },
        { "button:South", Control.Jump, true },
        { "button:South", Control.Submit, true },
        { "button:East", Control.Jump, false },
        { "stick:-0.9,0", Control.Left, true },
        { "stick:-0.2,0", Control.Left, false },
        { "stick:0,0.9", Control.Down, true },
        { "stick:0,0.9", Control.Up, false },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_control_is_held_by_any_of_its_devices_and_by_no_other(string device, Control control, bool held)
    {
        // Splits at the first colon: "stick:-0.9,0" gives kind "stick" and what "-0.9,0", which
        // the default branch parses into the vector (-0.9, 0).
        var (kind, what) = (device[..device.IndexOf(':')], device[(device.IndexOf(':') + 1)..]);
        switch (kind)
        {
            case "key": Input.SetDeviceKey(Enum.Parse<Key>(what), true); break;
            case "button": Input.SetGamepad(true, Vector2.Zero, Buttons(Enum.Parse<GamepadButton>(what))); break;
            default:
                var xy = what.Split(',');
                Input.SetGamepad(true, new Vector2(float.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture),
                                                   float.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture)), noButtons);
                break;
        }
        // The device state is set before the step and the control read after it, so the case
        // covers a whole frame of input.
        host.Step();
        Assert.Equal(held, Input.GetControl(control));
    }

    [Fact]
    public void Controls_are_found_by_their_defined_names_in_any_case_and_unknown_numbers_read_as_released()
    {
        Assert.Equal((int)Control.Jump, Input.ControlNamed("jump"));
        Assert.Equal(-1, Input.ControlNamed("Sideways"));
        Assert.False(Input.GetControl(-1));
        Assert.False(Input.GetControlDown(Input.MAX_CONTROLS));
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.DefineControl(Input.MAX_CONTROLS, "Beyond", default));
    }
}
