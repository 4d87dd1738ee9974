namespace Runedeep.Engine.Tests.Core;

[Collection("Host")]
public sealed class InputScriptTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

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
        var right = new List<bool>();
        var jump = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            host.Step();
            right.Add(Input.GetControl(Control.Right));
            jump.Add(Input.GetControlDown(Control.Jump));
        }
        Assert.Equal(new[] { false, true, true, true, false, false }, right);
        Assert.Equal(new[] { false, false, true, false, false, false }, jump);
        Assert.True(Input.fullscreenTogglePressed);
    }

    [Theory]
    [InlineData("x press Right", "not a frame number")]
    [InlineData("3 hop Right", "unknown action")]
    [InlineData("3 press Sideways", "unknown control")]
    [InlineData("3 press key:Nope", "unknown key")]
    [InlineData("3 pointer down 1", "pointer down|up|move")]
    [InlineData("3", "expected")]
    public void Bad_lines_name_the_line_and_the_fault(string line, string fault)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("# ok\n" + line, "run.txt"));
        Assert.StartsWith("run.txt:2:", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void Held_controls_come_from_keys_too()
    {
        host.PressKey(Key.A);
        host.PressKey(Key.LeftShift);
        host.Step();
        Assert.True(Input.GetControl(Control.Left));
        Assert.True(Input.GetControlDown(Control.Attack));
        host.ReleaseKey(Key.A);
        host.Step();
        Assert.True(Input.GetControlUp(Control.Left));
    }
}
