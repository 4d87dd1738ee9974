/*
 * Checks moving around the UI without a pointer: arrows pick the next widget, submit activates it,
 * and cancel is handed to a panel or the canvas. The tests press the controls defined in TestGame,
 * whose numbers were given to the engine as its navigation controls. EventSystem.current holds the
 * selected widget, and each press starts from the focus the previous one left, so the order of
 * taps matters. A toggle group is checked with clicks at the end.
 */
using Runedeep.Engine.UI;

namespace Runedeep.Engine.Tests.UI;

[Collection("Host")]
public sealed class NavigationTests
{
    /// <summary>
    /// Runs one more frame after the tap, so its effects are in place when the caller looks.
    /// </summary>
    private static void Tap(UiRig ui, Control control)
    {
        ui.host.Tap(control);
        ui.host.Step();
    }

    [Fact]
    public void Arrows_move_focus_to_the_nearest_widget_in_that_direction()
    {
        using var ui = new UiRig();
        //   Play          Settings
        //   Slider (wide)
        //   Quit
        var play = UiRig.AddButton(ui.canvas.transform, "Play", -200, 200);
        var settings = UiRig.AddButton(ui.canvas.transform, "Settings", 200, 200);
        var slider = UiRig.AddImage(ui.canvas.transform, "Volume", 0, 0, 600, 40).sceneObject.Add<Slider>();
        var quit = UiRig.AddButton(ui.canvas.transform, "Quit", -200, -200);
        // Lies between Play and the slider, so it would be the nearest stop on that path if
        // inactive widgets were not skipped.
        var hidden = UiRig.AddButton(ui.canvas.transform, "Hidden", -200, 100);
        hidden.sceneObject.SetActive(false);
        var events = EventSystem.current!;
        var visited = new List<string>();

        // The second Right changes the slider and not the focus, which is why "Volume" comes twice
        // in a row. The last Up starts from the slider, with Play and Settings equally far to
        // either side, and must end on Play.
        foreach (var step in new[] { Control.Down, Control.Right, Control.Down, Control.Right, Control.Down, Control.Up, Control.Up })
        {
            Tap(ui, step);
            visited.Add(events.selected?.name ?? "-");
        }

        // First press lands top-left; the slider takes left and right for itself.
        Assert.Equal(["Play", "Settings", "Volume", "Volume", "Quit", "Volume", "Play"], visited);
        // One Right on the slider moved its value by a single step of 0.1.
        Assert.Equal(0.1f, slider.value, 3);
        Assert.Same(play, events.selected);
        _ = settings; _ = quit;
    }

    [Fact]
    public void Submit_clicks_and_toggles_and_covered_widgets_are_skipped()
    {
        using var ui = new UiRig();
        var sound = UiRig.AddImage(ui.canvas.transform, "Sound", 0, 100, 200, 80).sceneObject.Add<Toggle>();
        var under = UiRig.AddButton(ui.canvas.transform, "Under", 0, -100);
        int clicks = 0;
        under.onClick += () => clicks++;
        var changes = new List<bool>();
        sound.onValueChanged += changes.Add;

        Tap(ui, Control.Down);         // lands on the toggle (top-left)
        Tap(ui, Control.Submit);
        Assert.True(sound.isOn);
        Tap(ui, Control.Down);
        Tap(ui, Control.Submit);
        // The submit went to the button alone: the toggle's change list, checked at the end, still
        // holds one entry.
        Assert.Equal(1, clicks);

        // A backdrop over the lower button: focus can no longer reach it.
        var backdrop = UiRig.AddImage(ui.canvas.transform, "Backdrop", 0, -100, 400, 200);
        // Up returns to the toggle, and Down then finds no widget it can reach, so the focus stays
        // there.
        Tap(ui, Control.Up);
        Tap(ui, Control.Down);
        Assert.Same(sound, EventSystem.current!.selected);
        Assert.Equal([true], changes);
        _ = backdrop;
    }

    [Fact]
    public void Back_goes_to_the_panel_around_the_focus_else_the_topmost_panel_else_the_canvas()
    {
        using var ui = new UiRig();
        var canvasBacks = 0;
        ui.canvas.back += () => canvasBacks++;
        // No panel exists yet, so the canvas itself gets the event.
        Tap(ui, Control.Cancel);
        Assert.Equal(1, canvasBacks);

        var menu = UIRect.Create(ui.canvas.transform, "Menu").Stretch().sceneObject.Add<Panel>();
        // Created after Menu under the same parent, so it is drawn later and counts as the topmost
        // panel.
        var modal = UIRect.Create(ui.canvas.transform, "Modal").Stretch().sceneObject.Add<Panel>();
        var inMenu = UiRig.AddButton(menu.transform, "MenuButton", 0, 300);
        var log = new List<string>();
        menu.back += () => log.Add("menu");
        modal.back += () => log.Add("modal");

        Tap(ui, Control.Cancel);                  // nothing focused: the topmost panel
        EventSystem.current!.SetSelected(inMenu);
        Tap(ui, Control.Cancel);                  // the panel around the focus
        Assert.Equal(["modal", "menu"], log);
        // A panel that takes the event keeps it from the canvas, whose count stays at 1.
        Assert.Equal(1, canvasBacks);
    }

    [Fact]
    public void Toggle_group_keeps_one_on()
    {
        using var ui = new UiRig();
        // The group lives on an object outside the canvas; the toggles join it by reference, not
        // by being its children.
        var group = new SceneObject("Languages").Add<ToggleGroup>();
        var english = UiRig.AddImage(ui.canvas.transform, "English", -200, 0, 100, 100).sceneObject.Add<Toggle>(t => t.group = group);
        var russian = UiRig.AddImage(ui.canvas.transform, "Russian", 200, 0, 100, 100).sceneObject.Add<Toggle>(t => t.group = group);
        english.isOn = true;

        ui.host.Click(UiRig.At(200, 0));
        Assert.Equal((false, true), (english.isOn, russian.isOn));
        // A second click on the toggle that is on must leave it on, or the group would have none.
        ui.host.Click(UiRig.At(200, 0));
        Assert.True(russian.isOn);
    }
}
