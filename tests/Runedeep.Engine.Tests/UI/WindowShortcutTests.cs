using Runedeep.Engine.UI;

namespace Runedeep.Engine.Tests.UI;

[Collection("Host")]
public sealed class WindowShortcutTests
{
    /// <summary>Keys go down one frame after another and stay held; then all are let go.</summary>
    [Theory]
    [InlineData("LeftAlt Enter", true, 0)]
    [InlineData("RightAlt Enter", true, 0)]
    [InlineData("F11", true, 0)]
    [InlineData("Enter", false, 1)]
    // Enter went down first: that was a press of the button, and Alt after it toggles nothing.
    [InlineData("Enter LeftAlt", false, 1)]
    public void The_fullscreen_shortcut_is_kept_from_the_focused_button(string keys, bool toggles, int clicks)
    {
        using var ui = new UiRig();
        var button = UiRig.AddButton(ui.canvas.transform, "Play", 0, 0);
        int clicked = 0;
        button.onClick += () => clicked++;
        ui.host.Step();
        EventSystem.current!.SetSelected(button);
        var pressed = Array.ConvertAll(keys.Split(' '), Enum.Parse<Key>);

        bool toggled = false;
        foreach (var key in pressed)
        {
            ui.host.PressKey(key);
            ui.host.Step();
            toggled |= Input.fullscreenTogglePressed;
        }
        ui.host.Step(3);
        toggled |= Input.fullscreenTogglePressed;

        Assert.Equal(toggles, toggled);
        Assert.Equal(clicks, clicked);

        // Once let go, a plain Enter presses the button again.
        foreach (var key in pressed) ui.host.ReleaseKey(key);
        ui.host.Step();
        ui.host.PressKey(Key.Enter);
        ui.host.Step();
        Assert.False(Input.fullscreenTogglePressed);
        Assert.Equal(clicks + 1, clicked);
    }
}
