using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.UI;
using Runedeep.Game.UI.HUD;

namespace Runedeep.Game.Speedrun;

/// <summary>
/// Builds the speedrun timer on the HUD: a plate at the right under the level's corner, the clock,
/// the split lines and the end line. Sizes are reference units of 1920 × 1080, whole art pixels.
/// </summary>
public static class SpeedrunTimerLayout
{
    public const int SPLIT_LINES = 6;
    private const int S = HUDIcon.SCALE;
    private const float MARGIN = 12 * S, TOP = 86 * S;
    private const float WIDTH = 160 * S, PAD = 6 * S;
    private const float CLOCK_H = 20 * S, LINE_H = 14 * S, END_H = 26 * S;
    private const float CLOCK_SIZE = UIStyle.TITLE_SIZE, LINE_SIZE = 36;
    /// <summary>Where the minutes end and the seconds begin, from the plate's left edge.</summary>
    private const float CLOCK_JOIN = 88 * S;

    public static UISpeedrunTimer Build(Transform hud)
    {
        var plate = UIRect.Create(hud, "SpeedrunTimer").SetAnchor(new(1, 1)).SetPivot(new(1, 1)).SetPosition(-MARGIN, -TOP)
                          .SetSize(WIDTH, HeightFor(0, false));
        plate.sceneObject.Add<Image>(i =>
        {
            i.color = UIGameHUD.BackingColor;
            i.raycastTarget = false;
        });
        var t = plate.transform;
        float left = -WIDTH / 2, y = PAD + CLOCK_H / 2;
        var minutes = AtTop(UIStyle.Label(t, "Minutes", left + CLOCK_JOIN / 2, 0, CLOCK_JOIN, CLOCK_H, "0", CLOCK_SIZE, UIStyle.Bone,
                                          TextAnchor.MiddleRight), y);
        float rest = WIDTH - CLOCK_JOIN;
        var seconds = AtTop(UIStyle.Label(t, "Seconds", left + CLOCK_JOIN + rest / 2, 0, rest, CLOCK_H, ":00.0", CLOCK_SIZE, UIStyle.Bone,
                                          TextAnchor.MiddleLeft), y);
        y += CLOCK_H / 2 + LINE_H / 2;
        var lines = new Text[SPLIT_LINES];
        for (int i = 0; i < lines.Length; i++, y += LINE_H)
        {
            lines[i] = AtTop(UIStyle.Label(t, "Split" + i, 0, 0, WIDTH - 2 * PAD, LINE_H, "", LINE_SIZE, UISpeedrunTimer.GoldSplit,
                                           TextAnchor.MiddleLeft), y);
            lines[i].sceneObject.SetActive(false);
        }
        var end = UIStyle.Label(t, "End", 0, 0, WIDTH - 2 * PAD, END_H, "", LINE_SIZE, UIStyle.Dim, TextAnchor.MiddleLeft);
        end.wrap = true;
        end.sceneObject.SetActive(false);
        return hud.sceneObject.Add<UISpeedrunTimer>(c =>
        {
            c.panel = plate.sceneObject;
            c.minutesText = minutes;
            c.secondsText = seconds;
            c.splitTexts = lines;
            c.endText = end;
            c.fitted += (shownLines, withEnd) =>
            {
                plate.SetSize(WIDTH, HeightFor(shownLines, withEnd));
                AtTop(end, PAD + CLOCK_H + shownLines * LINE_H + END_H / 2);
            };
        });
    }

    /// <summary>The plate holds the clock, the lines on show and the end line when there is one.</summary>
    private static float HeightFor(int lines, bool withEnd) => PAD + CLOCK_H + lines * LINE_H + (withEnd ? END_H : 0) + PAD;

    /// <summary>Hangs a text from the plate's top edge, its middle <paramref name="fromTop"/> below it.</summary>
    private static Text AtTop(Text text, float fromTop)
    {
        var rect = text.uiRect;
        rect.SetAnchor(new(0.5f, 1)).SetPosition(rect.anchoredPosition.X, -fromTop);
        return text;
    }
}
