/*
 * Checks the focus mark, the ring of four rectangles drawn around the selected widget: when it
 * shows, where it lies, what covers it and what it allocates. Each test builds a UiRig through
 * Fixture, selects a button, steps a frame and then reads the frame's screen draw list. MarkRects
 * finds the mark there by its colour alone, and Bounds joins the pieces into one rectangle. The
 * frame step must come before the reading, because the list holds what the last frame drew.
 */
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;

namespace Runedeep.Engine.Tests.UI;

/// <summary>
/// Shares the "Host" collection with the other UI tests, so xUnit does not run them in parallel;
/// they write static state such as Canvas.focusStyle.
/// </summary>
[Collection("Host")]
public sealed class FocusMarkTests
{
    /// <summary>
    /// Must differ from the colours of the other widgets a test draws, since MarkRects tells the
    /// mark apart by exact colour.
    /// </summary>
    private static readonly Color Mark = new(1, 0, 1);

    private static UiRig Fixture(int width = 1920, int height = 1080)
    {
        var ui = new UiRig(width, height);
        // A pulse depth of 0 keeps the drawn colour equal to Mark on each frame, which the exact
        // comparison in MarkRects needs.
        Canvas.focusStyle = FocusStyle.Default with { color = Mark, pulseDepth = 0 };
        return ui;
    }

    /// <summary>Indexes in the screen list of the mark's bright rectangles.</summary>
    private static List<int> MarkRects(UiRig ui)
    {
        var found = new List<int>();
        var list = ui.host.loop.drawList;
        for (int i = 0; i < list.screenCount; i++)
            if (list.Screen(i).kind == DrawKind.Rect && list.Screen(i).color == Mark) found.Add(i);
        return found;
    }

    /// <summary>
    /// Takes the smallest rectangle around the given commands. An empty list leaves the starting
    /// extremes in place, so x comes out as float.MaxValue and a position check fails.
    /// </summary>
    private static ScreenRect Bounds(UiRig ui, List<int> rects)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (int i in rects)
        {
            var c = ui.host.loop.drawList.Screen(i);
            x0 = MathF.Min(x0, c.position.X); y0 = MathF.Min(y0, c.position.Y);
            x1 = MathF.Max(x1, c.position.X + c.size.X); y1 = MathF.Max(y1, c.position.Y + c.size.Y);
        }
        return new ScreenRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Pairs the way focus arrives with whether the mark should show; the test switches on the
    /// text, so a renamed entry must be renamed there too.
    /// </summary>
    public static TheoryData<string, bool> FocusSources => new()
    {
        { "game", true },
        { "arrow key", true },
        { "pointer", false },
        { "pointer, then an arrow with nowhere to go", true },
    };

    [Theory]
    [MemberData(nameof(FocusSources))]
    public void The_mark_shows_for_keyboard_and_game_focus_but_not_after_a_click(string source, bool shown)
    {
        using var ui = Fixture();
        var play = UiRig.AddButton(ui.canvas.transform, "Play", 0, 0);
        ui.host.Step();
        switch (source)
        {
            case "game": EventSystem.current!.SetSelected(play); break;
            case "arrow key": ui.host.Tap(Control.Down); break;
            // Both pointer cases land here. The second adds an arrow press, which has no other
            // widget to go to, yet must bring the mark back on the same button.
            default:
                ui.host.Click(UiRig.At(0, 0));
                if (source.Contains("arrow")) ui.host.Tap(Control.Down);
                break;
        }
        ui.host.Step();

        Assert.Same(play, EventSystem.current!.selected);
        Assert.Equal(shown, MarkRects(ui).Count > 0);
        Assert.Equal(shown, play.showsFocus);
    }

    /// <summary>
    /// Ring and gap are in window pixels and shrink with the window: 6 and 3 at full size become 4
    /// and 2 at two thirds.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 6, 3)]
    [InlineData(1280, 720, 4, 2)]
    [InlineData(640, 360, 2, 1)]
    public void The_mark_rings_the_widget_outside_its_edge_at_every_window_size(int width, int height, float ring, float gap)
    {
        using var ui = Fixture(width, height);
        var play = UiRig.AddButton(ui.canvas.transform, "Play", 0, 0, 300, 90);
        ui.host.Step();
        EventSystem.current!.SetSelected(play);
        ui.host.Step();

        // The mark adds gap and ring on both sides of the rounded widget. At 1920 by 1080 the
        // button starts at x 810 and is 300 wide, so the mark starts at 801 and is 318 wide.
        var r = play.uiRect.screenRect;
        var marked = Bounds(ui, MarkRects(ui));
        Assert.Equal(MathF.Round(r.x) - gap - ring, marked.x);
        Assert.Equal(MathF.Round(r.y) - gap - ring, marked.y);
        Assert.Equal(MathF.Round(r.width) + 2 * (gap + ring), marked.width);
        Assert.Equal(MathF.Round(r.height) + 2 * (gap + ring), marked.height);
    }

    [Fact]
    public void A_box_opened_over_the_focused_widget_covers_its_mark()
    {
        using var ui = Fixture();
        var play = UiRig.AddButton(ui.canvas.transform, "Play", 0, 0);
        var label = UiRig.AddImage(play.transform, "Label", 0, 0, 100, 40, raycast: false);
        label.color = new Color(0, 1, 0);
        // The box overlaps the button's right end but leaves its centre free, so the focus stays.
        var box = UiRig.AddImage(ui.canvas.transform, "Box", 250, 0, 400, 300);
        box.color = new Color(0, 0, 1);
        box.sceneObject.SetActive(false);
        ui.host.Step();
        EventSystem.current!.SetSelected(play);
        ui.host.Step();

        // The mark comes after the widget's own children, and there is one for the one focus.
        var list = ui.host.loop.drawList;
        var rects = MarkRects(ui);
        Assert.Equal(4, rects.Count);
        // Single throws unless exactly one command has this colour, so label and box each need a
        // colour of their own.
        int labelAt = Enumerable.Range(0, list.screenCount).Single(i => list.Screen(i).color == label.color);
        Assert.True(rects.Min() > labelAt);

        box.sceneObject.SetActive(true);
        EventSystem.current!.SetSelected(play);
        ui.host.Step();
        int boxAt = Enumerable.Range(0, ui.host.loop.drawList.screenCount).Single(i => ui.host.loop.drawList.Screen(i).color == box.color);
        Assert.Same(play, EventSystem.current!.selected);
        Assert.Equal(4, MarkRects(ui).Count);
        // List order is paint order, so a lower index than the box's means the box is painted over
        // the mark.
        Assert.All(MarkRects(ui), i => Assert.True(i < boxAt));
    }

    [Fact]
    public void A_breathing_mark_costs_no_allocation_per_frame()
    {
        using var ui = Fixture();
        // Brings back the default style, pulse included, which Fixture had switched off.
        Canvas.focusStyle = FocusStyle.Default;
        var play = UiRig.AddButton(ui.canvas.transform, "Play", 0, 0);
        ui.host.Step();
        EventSystem.current!.SetSelected(play);
        // These frames keep the work that follows the focus change out of the measured run.
        ui.host.Step(10);

        Assert.Equal(0, AllocationProbe.FewestBytes(() => ui.host.Step(120)));
    }
}
