/*
 * Checks what decides whether the touch controls show: a touch seen on the device, the stored
 * setting, or the toggle key. The active state of the "Jump" child stands for the whole set, and
 * it is read only after a host step.
 */
using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.UI;

namespace Runedeep.Game.Tests.UI;

[Collection("Host")]
public sealed class TouchControlsTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    private static bool Shown(TouchControls controls) =>
        controls.transform.Find("Jump")!.sceneObject.activeSelf;

    [Fact]
    public void Hidden_on_the_desktop_until_a_touch_screen_is_seen()
    {
        var controls = TouchControls.Build();
        host.Step();
        Assert.False(Shown(controls));

        Input.SetDeviceTouches(new[] { new Touch(1, new System.Numerics.Vector2(10, 10), true, false) });
        host.Step();
        Assert.True(Shown(controls));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_stored_setting_wins_over_the_device(bool setting)
    {
        // Stored before the build. A touch is fed in both cases, so false shows that the setting
        // also beats a device with a touch screen.
        Profiler.SetSettingBoolValue(TouchControls.SETTING, setting);
        var controls = TouchControls.Build();
        Input.SetDeviceTouches(new[] { new Touch(1, default, true, false) });
        host.Step();
        Assert.Equal(setting, Shown(controls));
    }

    [Fact]
    public void The_key_switches_the_setting_and_stores_it()
    {
        var controls = TouchControls.Build();
        host.PressKey(TouchControls.TOGGLE_KEY);
        host.Step();
        host.ReleaseKey(TouchControls.TOGGLE_KEY);
        host.Step();
        Assert.True(Shown(controls));

        // Reopening the store makes the value come from disk; the default of false would expose a
        // missing one.
        PrefStore.OpenIn(host.dataDirectory);
        Assert.True(Profiler.GetSettingValueAsBool(TouchControls.SETTING, false));
    }
}
