/*
 * Builds one canvas on a headless 1280 by 720 host, then times frames in which nothing on it
 * changes. Run creates the panel and hangs each widget under it, with AddText giving a parent rect
 * its centred label. Then it places the pointer, steps once, sets the focus and hands a bare host
 * step to FrameStats. All building comes before the measure, so creation costs stay out of the
 * figures.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.UI;

namespace Runedeep.Bench;

/// <summary>
/// A settings-like screen that stands still (panels, rich texts, buttons, a toggle, a slider, a
/// list of 20 rows in a vertical layout, a fill bar, the keyboard focus on a button and its mark)
/// with the pointer resting over it: the per-frame
/// cost of input routing, layout checks and drawing, and its allocation (should be zero).
/// </summary>
public sealed class UiStaticScreenBenchmark : IBenchmark
{
    public string name => "ui-static-screen";

    public void Run()
    {
        using var host = new GameHost(new HeadlessBackend(1280, 720));
        var canvas = Canvas.Create("Screen");
        var panel = UIRect.Create(canvas.transform, "Panel").SetSize(1200, 900);
        panel.sceneObject.Add<Image>(i => i.color = new Color(0.1f, 0.1f, 0.15f));
        panel.sceneObject.Add<Panel>();
        AddText(panel, "Title", 0, 400, "<b>Settings / Настройки</b>", 56);
        AddText(panel, "Rich", 0, 340, "<b>Bold</b> <size=24>small / мелкий</size> <color=#80D0FF>colour</color>", 32);
        Button? first = null;
        for (int i = 0; i < 4; i++)
        {
            var b = UIRect.Create(panel.transform, "Button" + i).SetPosition(-400 + i * 260, -380).SetSize(240, 80);
            b.sceneObject.Add<Image>();
            // Only the first pass fills the variable, and the check below then skips that same
            // object, so each of the four ends up with exactly one Button and the first is kept
            // for the focus.
            first ??= b.sceneObject.Add<Button>();
            if (first.sceneObject != b.sceneObject) b.sceneObject.Add<Button>();
            AddText(b, "Label", 0, 0, "Button / Кнопка " + i, 28);
        }
        UIRect.Create(panel.transform, "Toggle").SetPosition(-300, 200).SetSize(300, 60).sceneObject.Add<Image>().sceneObject.Add<Toggle>();
        UIRect.Create(panel.transform, "Slider").SetPosition(-300, 100).SetSize(400, 40).sceneObject.Add<Image>().sceneObject.Add<Slider>();
        var bar = UIRect.Create(panel.transform, "Bar").SetPosition(-300, 0).SetSize(400, 30).sceneObject.Add<Image>(i => i.fillMethod = FillMethod.Horizontal);
        bar.fillAmount = 0.6f;
        var cooldown = UIRect.Create(panel.transform, "Cooldown").SetPosition(-300, -150).SetSize(100, 100).sceneObject.Add<Image>(i => i.fillMethod = FillMethod.Radial360);
        cooldown.fillAmount = 0.3f;
        // The 20 rows of 40 with 19 gaps of 4 come to 876, more than the list's height of 700.
        var list = UIRect.Create(panel.transform, "List").SetPosition(300, 0).SetSize(500, 700);
        list.sceneObject.Add<RectMask>();
        list.sceneObject.Add<VerticalLayoutGroup>(g => { g.spacing = 4; g.stretchChildren = true; });
        for (int i = 0; i < 20; i++)
        {
            var row = UIRect.Create(list.transform, "Row" + i).SetSize(100, 40);
            row.sceneObject.Add<Image>();
            row.sceneObject.Add<Button>();
            AddText(row, "Text", 0, 0, $"{i + 1}. Level / Уровень", 24);
        }
        // The point is the middle of the 1280 by 720 screen.
        Input.SimulatePointer(new Vector2(640, 360), false);
        host.Step();
        // Without a current event system this does nothing, and the measure would run with no
        // button focused.
        EventSystem.current?.SetSelected(first);
        FrameStats.Measure("static settings screen", warmupFrames: 300, frames: 3000, () => host.Step());
    }

    private static void AddText(UIRect parent, string name, float x, float y, string content, float size)
    {
        // The width is the parent's at the time of the call, so the parent must be sized first.
        // The height follows the font: size 24 gives 36, which fits a row of 40.
        var rect = UIRect.Create(parent.transform, name).SetPosition(x, y).SetSize(parent.sizeDelta.X, size * 1.5f);
        rect.sceneObject.Add<Text>(t => { t.text = content; t.fontSize = size; t.alignment = TextAnchor.MiddleCenter; });
    }
}
