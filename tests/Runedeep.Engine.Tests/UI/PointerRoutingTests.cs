/*
 * Checks which widget receives a click, touch or hover when canvases and widgets overlap, hide,
 * are disabled or are held by several fingers. Input is put into the host or straight into Input,
 * a frame is stepped, and event counters or button state show who received it. UiRig.At turns
 * offsets from the canvas centre into window positions, the same offsets the widgets are placed
 * with. Within a canvas later siblings and children lie on top, and between canvases sortingOrder
 * decides.
 */
using System.Numerics;
using Runedeep.Engine.UI;

namespace Runedeep.Engine.Tests.UI;

[Collection("Host")]
public sealed class PointerRoutingTests
{
    [Fact]
    public void Click_reaches_the_topmost_button_through_overlapping_panels()
    {
        using var ui = new UiRig();
        var lower = Canvas.Create("Lower", sortingOrder: 0);
        var under = UiRig.AddButton(lower.transform, "Under", 0, 0, 600, 400);
        var back = UiRig.AddButton(ui.canvas.transform, "Back", 0, 0, 400, 300);
        // A panel drawn later (on top) covers the right half of "Back" and holds its own button.
        var panel = UiRig.AddImage(ui.canvas.transform, "Panel", 150, 0, 300, 300);
        var front = UiRig.AddButton(panel.transform, "Front", 0, 0, 100, 100);
        // Puts the rig's canvas above "Lower", which has order 0, so "Under" is reached only where
        // nothing on the upper canvas is hit.
        ui.canvas.sortingOrder = 5;
        int underClicks = 0, backClicks = 0, frontClicks = 0;
        under.onClick += () => underClicks++;
        back.onClick += () => backClicks++;
        front.onClick += () => frontClicks++;

        // Four targets overlap at this point: the front button, the panel, "Back" (x -200 to 200)
        // and "Under" (x -300 to 300). Only the first may count a click.
        ui.host.Click(UiRig.At(150, 0));      // the front button, over the panel, over "Back"
        ui.host.Click(UiRig.At(250, 100));    // the panel itself: it catches the press, nothing clicks
        ui.host.Click(UiRig.At(-150, 0));     // "Back" where nothing covers it
        ui.host.Click(UiRig.At(-280, 180));   // only the lower canvas is there

        // One click each from four presses: nothing was passed on to a widget below.
        Assert.Equal((1, 1, 1), (frontClicks, backClicks, underClicks));
    }

    [Fact]
    public void Screen_built_by_a_scene_works_like_one_built_by_hand()
    {
        using var ui = new UiRig();
        int clicks = 0;
        // Registering only stores the builder under its name; LoadScene runs it, so the canvas
        // does not exist before then.
        SceneManager.Register("UiScene", () =>
        {
            var canvas = Canvas.Create("SceneCanvas", sortingOrder: 1);
            var label = UIRect.Create(canvas.transform, "Label").SetSize(300, 60).sceneObject.Add<Text>(t => t.text = "Play / Играть");
            label.sceneObject.Add<Button>().onClick += () => clicks++;
            // The label is the button's only graphic, so it has to be a raycast target for the
            // pointer to hit it.
            label.raycastTarget = true;
        });
        ui.host.LoadScene("UiScene");
        ui.host.Click(UiRig.At(0, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Hidden_panel_takes_no_input_and_its_button_under_gets_it()
    {
        using var ui = new UiRig();
        var under = UiRig.AddButton(ui.canvas.transform, "Under", 0, 0);
        var panel = UiRig.AddImage(ui.canvas.transform, "Modal", 0, 0, 800, 600);
        var modalButton = UiRig.AddButton(panel.transform, "Yes", 0, 0);
        int underClicks = 0, modalClicks = 0;
        under.onClick += () => underClicks++;
        modalButton.onClick += () => modalClicks++;

        ui.host.Click(UiRig.At(0, 0));
        // Hiding the panel takes its child button with it, so the same point now leads to the
        // button beneath.
        panel.sceneObject.SetActive(false);
        ui.host.Click(UiRig.At(0, 0));

        Assert.Equal(1, modalClicks);
        Assert.Equal(1, underClicks);
    }

    [Fact]
    public void Release_outside_is_no_click_and_disabled_button_ignores_presses()
    {
        using var ui = new UiRig();
        var button = UiRig.AddButton(ui.canvas.transform, "B", 0, 0);
        int clicks = 0, downs = 0, ups = 0;
        button.onClick += () => clicks++;
        button.onPointerDown += () => downs++;
        button.onPointerUp += () => ups++;

        ui.host.PointerDown(UiRig.At(0, 0));
        ui.host.Step();
        Assert.True(button.isHeld);
        // The button still gets its pointer-up although the finger is elsewhere, so it cannot stay
        // held; only the click is lost.
        ui.host.PointerUp(UiRig.At(500, 300));
        ui.host.Step();
        Assert.False(button.isHeld);

        button.interactable = false;
        ui.host.Click(UiRig.At(0, 0));

        // The one down and one up come from the first press. The full click on the disabled button
        // adds to none of the three.
        Assert.Equal((0, 1, 1), (clicks, downs, ups));
    }

    [Fact]
    public void Button_stays_held_while_either_of_two_touches_holds_it()
    {
        using var ui = new UiRig();
        var left = UiRig.AddButton(ui.canvas.transform, "Left", -300, 0);
        var jump = UiRig.AddButton(ui.canvas.transform, "Jump", 300, 0);
        var onLeft = UiRig.At(-300, 0);
        var onJump = UiRig.At(300, 0);

        // Each call gives the whole set of touches for the next frame: finger number, position,
        // then whether it has just landed and whether it is lifting.
        Input.SetDeviceTouches([new Touch(1, onLeft, true, false)]);
        ui.host.Step();
        Input.SetDeviceTouches([new Touch(1, onLeft, false, false), new Touch(2, onJump, true, false)]);
        ui.host.Step();
        Assert.True(left.isHeld && jump.isHeld);

        // A second finger lands on "Left" too, then the first lets go: still held.
        Input.SetDeviceTouches([new Touch(1, onLeft, false, false), new Touch(2, onJump, false, true), new Touch(3, onLeft, true, false)]);
        ui.host.Step();
        // Fingers 1 and 3 are both on "Left", hence a count of 2, while lifting finger 2 has freed
        // "Jump".
        Assert.Equal((true, 2, false), (left.isHeld, left.heldTouchCount, jump.isHeld));
        Input.SetDeviceTouches([new Touch(1, onLeft, false, true), new Touch(3, onLeft, false, false)]);
        ui.host.Step();
        // The button follows the number of fingers on it, not the one that pressed first.
        Assert.True(left.isHeld);

        // The last finger vanishes without an end report: it counts as let go.
        Input.SetDeviceTouches([]);
        ui.host.Step();
        Assert.False(left.isHeld);
    }

    [Fact]
    public void Pointer_over_ui_only_over_raycast_targets_of_shown_canvases()
    {
        using var ui = new UiRig();
        UiRig.AddImage(ui.canvas.transform, "Solid", 0, 0, 200, 200);
        UiRig.AddImage(ui.canvas.transform, "Decor", 500, 0, 200, 200, raycast: false);

        // Moves the pointer and steps before asking, because the answer reflects the last
        // processed frame.
        bool Over(Vector2 at)
        {
            ui.host.PointerMove(at);
            ui.host.Step();
            return EventSystem.IsPointerOverUI();
        }

        Assert.True(Over(UiRig.At(0, 0)));
        // This point is on "Decor", which is drawn but takes no raycasts.
        Assert.False(Over(UiRig.At(500, 0)));
        Assert.False(Over(UiRig.At(-600, 300)));
        Canvas.hideAll = true;
        // The same point as the first check, which gave true: only the hidden canvases make the
        // difference.
        Assert.False(Over(UiRig.At(0, 0)));
    }

    [Fact]
    public void Buttons_work_while_the_game_is_paused()
    {
        using var ui = new UiRig();
        var button = UiRig.AddButton(ui.canvas.transform, "Resume", 0, 0);
        int clicks = 0;
        button.onClick += () => clicks++;
        // Stops scaled time, so clicks and colour changes must not depend on it.
        GameTime.timeScale = 0;

        ui.host.PointerMove(UiRig.At(0, 0));
        ui.host.Step(30);
        ui.host.Click(UiRig.At(0, 0));
        ui.host.Step(10);

        Assert.Equal(1, clicks);
        // The pointer still rests on the button, so its tint must have settled exactly on the
        // highlight colour within the frames stepped while paused.
        Assert.Equal(button.colors.highlighted, button.targetGraphic!.tint);
    }
}
