/*
 * Checks where layout groups, canvas scaling and local scale put UI elements. Expected values are
 * window pixels, with the centre at 960, 540 in the default window and y growing downwards, while
 * anchors and pivots count y from the bottom. A test builds elements, lets layout run through
 * Canvas.UpdateLayout or a host step, and then compares screenRect. Positions read before that
 * pass would not show the new layout.
 */
using System.Numerics;
using Runedeep.Engine.UI;

namespace Runedeep.Engine.Tests.UI;

[Collection("Host")]
public sealed class LayoutTests
{
    /// <summary>
    /// Rows are 50 wide, so a different width in a result comes from the layout group or from
    /// scaling.
    /// </summary>
    private static UIRect Row(Transform parent, string name, float h) => UIRect.Create(parent, name).SetSize(50, h);

    [Fact]
    public void Vertical_list_stacks_and_refreshes_when_children_come_go_or_hide()
    {
        using var ui = new UiRig();
        var list = UIRect.Create(ui.canvas.transform, "List").SetSize(300, 600);
        var group = list.sceneObject.Add<VerticalLayoutGroup>(g =>
        {
            g.padding = Padding.All(10);
            g.spacing = 5;
            // Widens the rows from 50 to the list's 300 less 10 of padding on each side, which
            // gives 280.
            g.stretchChildren = true;
        });
        var a = Row(list.transform, "A", 40);
        var b = Row(list.transform, "B", 60);
        // Lays out by hand without running a frame; the later changes are picked up by host steps
        // alone.
        group.RefreshLayout();
        ui.canvas.UpdateLayout();
        float top = 540 - 300;
        Assert.Equal(new ScreenRect(960 - 140, top + 10, 280, 40), a.screenRect);
        // B starts below the padding, A and the gap: 10 + 40 + 5 = 55.
        Assert.Equal(new ScreenRect(960 - 140, top + 55, 280, 60), b.screenRect);

        var c = Row(list.transform, "C", 20);
        ui.host.Step();
        // With A and B above it, C starts at 55 + 60 + 5 = 120. Hiding B moves it up to 55, and
        // destroying A then moves it to the padding at 10, so a hidden child leaves neither its
        // height nor its gap behind.
        Assert.Equal(top + 120, c.screenRect.y);

        b.sceneObject.SetActive(false);
        ui.host.Step();
        Assert.Equal(top + 55, c.screenRect.y);

        SceneObject.Destroy(a.sceneObject);
        ui.host.Step();
        Assert.Equal(top + 10, c.screenRect.y);
    }

    [Fact]
    public void List_fits_its_height_and_centres_its_children()
    {
        using var ui = new UiRig();
        var list = UIRect.Create(ui.canvas.transform, "List").SetSize(300, 10);
        list.sceneObject.Add<VerticalLayoutGroup>(g => { g.fitToContent = true; g.spacing = 10; g.childAlignment = TextAnchor.UpperCenter; });
        var a = Row(list.transform, "A", 40);
        Row(list.transform, "B", 40);
        ui.host.Step(2);

        // Two rows and one gap, 40 + 10 + 40, replace the height of 10 set above.
        Assert.Equal(90, list.height);
        Assert.Equal(960 - 25, a.screenRect.x);
    }

    [Fact]
    public void Horizontal_row_aligns_to_the_right()
    {
        using var ui = new UiRig();
        var row = UIRect.Create(ui.canvas.transform, "Row").SetSize(400, 100);
        row.sceneObject.Add<HorizontalLayoutGroup>(g => { g.spacing = 10; g.childAlignment = TextAnchor.MiddleRight; });
        Row(row.transform, "A", 20);
        var b = Row(row.transform, "B", 40);
        ui.host.Step();

        // The row's right edge is at 960 + 200 = 1160 and B, the last child, ends there. Its
        // height of 40 is centred on y 540.
        Assert.Equal(new ScreenRect(960 + 200 - 50, 540 - 20, 50, 40), b.screenRect);
    }

    [Fact]
    public void Grid_fills_rows_from_the_top_left()
    {
        using var ui = new UiRig();
        var grid = UIRect.Create(ui.canvas.transform, "Grid").SetSize(350, 400);
        grid.sceneObject.Add<GridLayoutGroup>(g => { g.cellSize = new Vector2(100, 50); g.spacing = new Vector2(10, 20); });
        var cells = new List<UIRect>();
        // The rows' own 50 by 10 size gives way to the grid's cell size.
        for (int i = 0; i < 5; i++) cells.Add(Row(grid.transform, "Cell" + i, 10));
        ui.host.Step();

        // Three columns fit in 350 (100 + 10 + 100 + 10 + 100).
        float left = 960 - 175, top = 540 - 200;
        // Cell 2 is the third in the first row, two steps of 110 from the left. Cell 4 is the
        // second in the second row, one step across and 50 + 20 = 70 down.
        Assert.Equal(new ScreenRect(left + 220, top, 100, 50), cells[2].screenRect);
        Assert.Equal(new ScreenRect(left + 110, top + 70, 100, 50), cells[4].screenRect);
    }

    /// <summary>
    /// ShrinkToFit takes the smaller of width / 1920 and height / 1080. For 1280 by 1024 that is
    /// 0.667 and not 0.948, so the canvas becomes 1920 by 1024 / 0.667 = 1536 units. MatchHeight
    /// and MatchWidth look at one side and let the other vary.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, CanvasScaleMode.ShrinkToFit, 1280f / 1920, 1920, 1080)]
    [InlineData(1280, 1024, CanvasScaleMode.ShrinkToFit, 1280f / 1920, 1920, 1536)]
    [InlineData(2560, 1080, CanvasScaleMode.ShrinkToFit, 1, 2560, 1080)]
    [InlineData(1280, 1024, CanvasScaleMode.MatchHeight, 1024f / 1080, 1280 * 1080f / 1024, 1080)]
    [InlineData(2560, 1080, CanvasScaleMode.MatchWidth, 2560f / 1920, 1920, 810)]
    public void Canvas_scales_the_reference_resolution_keeping_the_aspect(int w, int h, CanvasScaleMode mode, float scale, float cw, float ch)
    {
        using var ui = new UiRig(w, h);
        ui.canvas.scaleMode = mode;
        // Anchor and pivot are both the bottom-right corner, so the element's edges should meet
        // the window's.
        var corner = UIRect.Create(ui.canvas.transform, "Corner").SetAnchor(new Vector2(1, 0)).SetPivot(new Vector2(1, 0)).SetSize(100, 50);
        ui.canvas.UpdateLayout();

        Assert.Equal(scale, ui.canvas.scaleFactor, 4);
        Assert.Equal(cw, ui.canvas.size.X, 2);
        Assert.Equal(ch, ui.canvas.size.Y, 2);
        // A bottom-right element stays in the window's bottom-right corner at any size.
        Assert.Equal(w, corner.screenRect.xMax, 2);
        Assert.Equal(h, corner.screenRect.yMax, 2);
        Assert.Equal(100 * scale, corner.screenRect.width, 2);
    }

    [Fact]
    public void Local_scale_shrinks_an_element_and_its_children_about_the_pivot()
    {
        using var ui = new UiRig();
        var box = UIRect.Create(ui.canvas.transform, "Box").SetSize(200, 200);
        var child = UIRect.Create(box.transform, "Child").SetAnchors(Vector2.Zero, Vector2.Zero).SetPivot(Vector2.Zero).SetSize(100, 100);
        box.transform.localScale = new Vector2(0.5f, 0.5f);
        ui.canvas.UpdateLayout();

        Assert.Equal(new ScreenRect(910, 490, 100, 100), box.screenRect);
        // The box halves about its centre and spans 910 to 1010 by 490 to 590. The child sits in
        // its bottom-left corner and halves to 50, so its top is at 590 - 50 = 540.
        Assert.Equal(new ScreenRect(910, 540, 50, 50), child.screenRect);
    }
}
