/*
 * Plays written input scripts through a host and checks which controls read as held or newly
 * pressed on each frame. Watch steps the host and records every probe as a string of ones and
 * zeros, one digit per frame, so an expected string reads as a timeline. Other tests feed the
 * parser bad lines and check the place and fault in the message, and one presses keys on the host
 * directly.
 */
namespace Runedeep.Engine.Tests.Core;

[Collection("Host")]
public sealed class InputScriptTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Steps frame by frame and writes down, per probe, what it read after each frame.</summary>
    private string[] Watch(int frames, params Func<bool>[] probes)
    {
        // Entries start as null, and appending to null simply gives the first digit.
        var seen = new string[probes.Length];
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            for (int p = 0; p < probes.Length; p++) seen[p] += probes[p]() ? "1" : "0";
        }
        return seen;
    }

    [Fact]
    public void Script_presses_holds_taps_and_releases_at_their_frames()
    {
        host.inputScript = InputScript.Parse("""
            # walk right, jump once, stop
            2 press Right
            3 tap Jump
            5 release right
            6 press key:F11
            """);
        // Right is pressed at frame 2 and released at 5, so it reads 011100. The tap shows as a
        // new press on frame 3 alone. Frame 6 is the last one stepped, so the F11 press is still
        // fresh when the toggle is read below. The lower-case "right" checks that names match in
        // any case.
        var seen = Watch(6, () => Input.GetControl(Control.Right), () => Input.GetControlDown(Control.Jump));
        Assert.Equal(["011100", "001000"], seen);
        Assert.True(Input.fullscreenTogglePressed);
    }

    /// <summary>
    /// Enum parsing in .NET also accepts numbers and comma-separated lists, so rows such as "press
    /// 2", "key:999" and "Cancel,Submit" make sure that only real single names get through.
    /// </summary>
    [Theory]
    [InlineData("x press Right", "not a frame number")]
    [InlineData("3 hop Right", "unknown action")]
    [InlineData("3 press Sideways", "unknown control")]
    [InlineData("3 press key:Nope", "unknown key")]
    [InlineData("3 pointer down 1", "pointer down|up|move")]
    [InlineData("3", "expected")]
    [InlineData("3 tap key:999", "unknown key '999'")]
    [InlineData("3 press key:-1", "unknown key '-1'")]
    [InlineData("3 press key:Count", "unknown key")]
    [InlineData("3 press Cancel,Submit", "unknown control 'Cancel,Submit'")]
    [InlineData("3 press 2", "unknown control '2'")]
    [InlineData("3 press pad:Nope", "unknown gamepad button")]
    [InlineData("3 press pad:10", "unknown gamepad button")]
    [InlineData("3 release pad:Count", "unknown gamepad button")]
    [InlineData("3 stick 2 0", "from -1 to 1")]
    [InlineData("3 stick NaN 0", "finite")]
    [InlineData("3 stick 1", "stick X Y")]
    [InlineData("3 pointer down Infinity 0", "finite")]
    [InlineData("99999999999 press Right", "not a frame number")]
    public void Bad_lines_name_the_line_and_the_fault(string line, string fault)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("# ok\n" + line, "run.txt"));
        Assert.StartsWith("run.txt:2:", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void Binary_input_is_not_echoed_raw()
    {
        // Mixes control characters, a terminal escape sequence and a replacement character with
        // over 500 characters of length. The message must contain none of those characters and
        // stay under 200.
        var binary = "\u0001\u001b[2J\ufffd" + new string('\u0007', 500) + " press Right";
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(binary, "noise.bin"));
        Assert.StartsWith("noise.bin:1:", e.Message);
        Assert.DoesNotContain(e.Message, c => char.IsControl(c) || c == '\ufffd');
        Assert.True(e.Message.Length < 200, e.Message);
    }

    [Fact]
    public void The_gamepad_plays_through_the_script_alone()
    {
        host.inputScript = InputScript.Parse("""
            2 stick 1 0
            3 tap pad:South
            4 stick 0 0
            5 press pad:DpadLeft
            6 release pad:DpadLeft
            7 stick 0 -0.9
            """);
        // Stick right holds from frame 2 until it is centred at 4, giving 0110000. South is a jump
        // press on frame 3, the pad's left counts on frame 5 only, and the stick at -0.9 on frame
        // 7 reads as Up, because negative Y points up.
        var seen = Watch(7, () => Input.GetControl(Control.Right), () => Input.GetControlDown(Control.Jump),
                         () => Input.GetControl(Control.Left), () => Input.GetControl(Control.Up));
        Assert.Equal(["0110000", "0010000", "0000100", "0000001"], seen);
        Assert.True(Input.gamepadConnected);
    }

    [Fact]
    public void Held_controls_come_from_keys_too()
    {
        host.PressKey(Key.A);
        host.PressKey(Key.LeftShift);
        host.Step();
        Assert.True(Input.GetControl(Control.Left));
        Assert.True(Input.GetControlDown(Control.Attack));
        // A release shows as an up event in the step that follows it.
        host.ReleaseKey(Key.A);
        host.Step();
        Assert.True(Input.GetControlUp(Control.Left));
    }
}
