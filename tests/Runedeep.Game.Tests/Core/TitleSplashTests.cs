/*
 * Checks that the title can be skipped by keyboard, gamepad or click, but only once its first half
 * second is over. Each case boots, waits, presses, then measures the unscaled time until the menu
 * exists: a skip must bring it within 1.5 seconds, while an ignored press leaves the full
 * MENU_DELAY to run.
 */
using Runedeep.Game.UI.Menu;
using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Scenes;

namespace Runedeep.Game.Tests.Core;

[Collection("Host")]
public sealed class TitleSplashTests : IDisposable
{
    private readonly CoreRig core = new();

    public void Dispose() => core.Dispose();

    private void Press(string how)
    {
        switch (how)
        {
            case "Enter": core.host.PressKey(Key.Enter); core.Step(); core.host.ReleaseKey(Key.Enter); break;
            case "Escape": core.host.PressKey(Key.Escape); core.Step(); core.host.ReleaseKey(Key.Escape); break;
            case "click": core.host.Click(new System.Numerics.Vector2(640, 360)); break;
            case "south":
                var buttons = new bool[(int)GamepadButton.Count];
                buttons[(int)GamepadButton.South] = true;
                Input.SetGamepad(true, default, buttons);
                core.Step();
                // The pad's whole button state is passed each time, so releasing the button takes
                // a new array of false values.
                Input.SetGamepad(true, default, new bool[(int)GamepadButton.Count]);
                break;
        }
    }

    [Theory]
    [InlineData("Enter", 0.6f, true)]
    [InlineData("Escape", 0.6f, true)]
    [InlineData("click", 0.6f, true)]
    [InlineData("south", 0.6f, true)]
    // Within the first half second a press is taken for one still held from before.
    [InlineData("Enter", 0.3f, false)]
    public void A_press_after_the_first_half_second_skips_to_the_menu(string how, float after, bool skips)
    {
        core.host.LoadScene(BootScene.NAME);
        core.StepSeconds(after);
        Press(how);

        float start = GameTime.unscaledTime;
        Assert.True(core.StepUntil(() => SceneObject.FindFirst<UIMainMenu>() is not null, 400));
        // The clock starts after the press, so the wait before it is added back: 0.6 s before and
        // 0.4 s after count as 1.0 s.
        float waited = GameTime.unscaledTime - start + after;
        if (skips) Assert.True(waited < 1.5f, $"the menu came after {waited} s");
        else Assert.True(waited >= GameRules.MENU_DELAY, $"the menu came after {waited} s");
    }
}
