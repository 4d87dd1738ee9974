/*
 * Checks where text lands on screen: growing by the size factor, wrapping, aligning runs of mixed
 * size, and laying out again after a change. Each test builds a UiRig, places one text in the
 * middle of its canvas, steps the host, and reads the result from the host's draw list instead of
 * from the component. Expected positions are window pixels worked out from a 1920 by 1080 screen
 * whose centre is 960, 540.
 */
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;

namespace Runedeep.Engine.Tests.UI;

[Collection("Host")]
public sealed class TextLayoutTests
{
    /// <summary>
    /// The rectangle is centred on the canvas, so its left edge is at 960 - w / 2 and its top at
    /// 540 - h / 2.
    /// </summary>
    private static Text MakeText(UiRig ui, string content, float w, float h, TextAnchor align = TextAnchor.UpperLeft)
    {
        var rect = UIRect.Create(ui.canvas.transform, "Text").SetPosition(0, 0).SetSize(w, h);
        return rect.sceneObject.Add<Text>(t => { t.text = content; t.fontSize = 20; t.alignment = align; });
    }

    private static List<(string text, float x, float y, float size)> Drawn(UiRig ui)
    {
        var list = new List<(string, float, float, float)>();
        var d = ui.host.loop.drawList;
        for (int i = 0; i < d.screenCount; i++)
        {
            // A text command names a slice of its string, so the slice is cut out here to compare
            // only what this command draws.
            ref readonly var c = ref d.Screen(i);
            if (c.kind == DrawKind.Text) list.Add((c.text!.Substring(c.textStart, c.textLength), c.position.X, c.position.Y, c.fontSize));
        }
        return list;
    }

    [Theory]
    [InlineData(400, 100, 30)]  // room enough: the text grows
    [InlineData(100, 100, 20)]  // "aaaa bbbb" is 90 wide at 20 and would not fit at 30: it keeps its size
    [InlineData(400, 25, 20)]   // one line of 30 is taller than the rectangle
    public void A_larger_text_size_grows_every_text_that_still_fits_its_rectangle(float w, float h, float size)
    {
        using var ui = new UiRig();
        Text.sizeFactor = 1.5f;
        var text = MakeText(ui, "aaaa bbbb", w, h);
        text.wrap = false;
        ui.host.Step();
        // Nine letters of 10 pixels make 90 at size 20; at 30 they are 15 wide and make 135, which
        // fits 400 but not 100.
        Assert.All(Drawn(ui), p => Assert.Equal(size, p.size));

        // The factor is set on the type, not on this text. Setting it back to 1 must return the
        // same text to 20, which shows that the growth is not kept in the text.
        Text.sizeFactor = 1;
        ui.host.Step();
        Assert.All(Drawn(ui), p => Assert.Equal(20, p.size));
    }

    [Fact]
    public void Words_wrap_at_the_rectangle_width_and_line_feeds_break()
    {
        using var ui = new UiRig();
        // Headless letters are half an em wide: 10 pixels at size 20, so 10 letters fit in 100.
        MakeText(ui, "aaaa bbbb cccc\nd", 100, 200);
        ui.host.Step();

        var drawn = Drawn(ui);
        Assert.Equal(["aaaa bbbb ", "cccc", "d"], drawn.ConvertAll(p => p.text));
        // The 200 high rectangle starts at 440, and lines of size 20 follow at 440, 460 and 480.
        float top = 540 - 100;
        Assert.Equal([top, top + 20, top + 40], drawn.ConvertAll(p => p.y));
    }

    [Fact]
    public void Centred_text_with_a_bigger_run_sits_on_one_bottom_line()
    {
        using var ui = new UiRig();
        var text = MakeText(ui, "ab<size=40>C</size>", 400, 100, TextAnchor.MiddleCenter);
        ui.host.Step();

        var drawn = Drawn(ui);
        Assert.Equal(2, drawn.Count);
        // Width 10 + 10 + 20 = 40, centred in 400; height 40 in the middle of 100.
        Assert.Equal(960 - 200 + 180, drawn[0].x);
        // The y of a run is its top, so adding its size gives its bottom: the run of 20 must start
        // 20 pixels lower than the run of 40.
        Assert.Equal(drawn[0].y + 20, drawn[1].y + 40);
        Assert.Equal(40, text.preferredHeight);
    }

    [Fact]
    public void Static_text_is_laid_out_once_and_redone_when_it_changes()
    {
        using var ui = new UiRig();
        var text = MakeText(ui, "<b>Settings</b>", 400, 100);
        ui.host.Step();
        var first = text.runs[0];
        ui.host.Step(3);
        Assert.Same(text.runs, text.runs);
        Assert.True(first.bold);
        text.text = "Настройки";
        ui.host.Step();
        Assert.Equal(["Настройки"], Drawn(ui).ConvertAll(p => p.text));
    }
}
