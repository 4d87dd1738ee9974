using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;
using Runedeep.Game.Localization;
using Runedeep.Game.UI.HUD;

namespace Runedeep.Game.UI.Screens;

/// <summary>
/// The pieces the full screens are built from, in the panels' style: the shade, the title ribbon
/// with its emblem, the statistics table, icons at whole art pixels and rows of buttons. Sizes are
/// reference units of the 1920 × 1080 canvas; every picture is drawn at a whole number of units
/// per art pixel, so it lands on whole screen pixels at 360, 720 and 1080 lines.
/// </summary>
public static class ScreenParts
{
    public const float CAPTION_SIZE = 72;
    public const float BODY_SIZE = UIStyle.BODY_SIZE;
    /// <summary>Reference units per art pixel of the larger pictures (emblems, statistics icons).</summary>
    public const int ICON_SCALE = 6;
    public const float RIBBON_W = 900, RIBBON_H = 150;
    public const float STATS_W = 1080, STATS_H = 540, STATS_Y = -40;
    public const float ROW_PITCH = 72;
    public const float BUTTON_W = 420, BUTTON_H = 100, BUTTONS_Y = -400;
    public const int RIBBON_BORDER = 4;

    public static readonly Color Shade = new(0.03f, 0.025f, 0.05f, 0.86f);
    public static readonly Color Blood = new(0.70f, 0.19f, 0.17f);

    private static readonly string[] statisticKeys =
        ["UI.Game.StatTime", "UI.Game.StatLevels", "UI.Game.StatKills", "UI.Game.StatItems", "UI.Game.StatGold"];
    private static readonly string[] statisticIcons = ["Stat.Time", "Stat.Levels", "Stat.Kills", "Stat.Items", "Coin.Spin"];

    /// <summary>A screen's own canvas with a shade over everything below that takes every press.</summary>
    public static (Canvas canvas, UIRect main) ScreenCanvas(string name, int sortingOrder)
    {
        var canvas = Canvas.Create(name, sortingOrder);
        var main = UIStyle.Fill(canvas.transform, "Main", Shade, raycast: true).uiRect;
        return (canvas, main);
    }

    /// <summary>A picture at a whole number of units per art pixel; a square of the fallback colour without it.</summary>
    public static Image Icon(Transform parent, string name, string strip, int scale, float x, float y, Color fallback)
    {
        var sprite = HUDIcon.FirstFrame(strip);
        int w = sprite?.source.width ?? 8, h = sprite?.source.height ?? 8;
        var rect = UIRect.Create(parent, name).SetPosition(x, y).SetSize(w * scale, h * scale);
        return rect.sceneObject.Add<Image>(i =>
        {
            i.sprite = sprite;
            i.color = sprite is null ? fallback : Color.White;
            i.raycastTarget = false;
        });
    }

    /// <summary>A label that translates itself: its object is named after its key.</summary>
    public static Text KeyLabel(Transform parent, string key, float x, float y, float w, float h, float size, Color color,
                                TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UIStyle.Label(parent, key, x, y, w, h, key, size, color, alignment);
        label.sceneObject.Add<UILXHandler>();
        return label;
    }

    /// <summary>The title ribbon with its caption and, behind it, the emblem that rises out of it.</summary>
    public static void Title(Transform parent, ResultPresenter presenter, string key, string emblem, Color captionColor)
    {
        var title = UIRect.Create(parent, "Title").SetSize(RIBBON_W, RIBBON_H);
        var holder = UIRect.Create(title.transform, "Emblem").SetSize(0, 0);
        var picture = Icon(holder.transform, "Picture", emblem, ICON_SCALE, 0, 0, UIStyle.Gold);
        var ribbon = UIStyle.Sliced(UIRect.Create(title.transform, "Ribbon").Stretch(), "Screen.Ribbon", RIBBON_BORDER, UIStyle.Wall);
        var caption = KeyLabel(title.transform, key, 0, UIStyle.PIXEL, RIBBON_W - 80, RIBBON_H, CAPTION_SIZE, captionColor);
        var pieces = new List<Image>();
        ribbon.sceneObject.GetComponentsInChildren(pieces, includeInactive: true);
        var graphics = new List<Graphic> { picture, caption };
        graphics.AddRange(pieces);
        presenter.titleRect = title;
        presenter.titleGraphics = graphics.ToArray();
        presenter.bannerRect = holder;
    }

    /// <summary>The framed table of the five figures under a headline; returns the headline.</summary>
    public static Text Statistics(Transform parent, ResultPresenter presenter)
    {
        var box = UIStyle.FramedBox(parent, "Statistics", STATS_W, STATS_H);
        box.SetPosition(0, STATS_Y);
        float top = STATS_H / 2;
        var headline = UIStyle.Label(box.transform, "Headline", 0, top - 66, STATS_W - 120, 70, "", UIStyle.TITLE_SIZE, UIStyle.Gold);
        UIStyle.Fill(box.transform, "Rule", UIStyle.Stone).uiRect.SetAnchor(new(0.5f, 0.5f)).SetPosition(0, top - 112)
               .SetSize(STATS_W - 160, UIStyle.PIXEL);
        float left = -STATS_W / 2 + 90;
        for (int i = 0; i < RunStatistics.COUNT; i++)
        {
            float y = top - 165 - i * ROW_PITCH;
            Icon(box.transform, "Icon" + i, statisticIcons[i], ICON_SCALE, left, y, UIStyle.Gold);
            KeyLabel(box.transform, statisticKeys[i], left + 50 + 280, y, 560, ROW_PITCH, BODY_SIZE, UIStyle.Dim, TextAnchor.MiddleLeft);
            presenter.statisticsValues[i] = UIStyle.Label(box.transform, "Value" + i, STATS_W / 2 - 90 - 180, y, 360, ROW_PITCH,
                                                          "0", BODY_SIZE, UIStyle.Bone, TextAnchor.MiddleRight);
        }
        presenter.statisticsPanel = box.sceneObject;
        return headline;
    }

    /// <summary>Buttons side by side, centred at <paramref name="y"/>, each wired to its action; every button clicks with the "Button" cue.</summary>
    public static Button[] ButtonRow(Transform parent, string name, float y, float width, ReadOnlySpan<string> keys, ReadOnlySpan<Action> actions)
    {
        var row = UIRect.Create(parent, name).SetPosition(0, y).SetSize(0, 0);
        var buttons = new Button[keys.Length];
        float pitch = width + 40;
        float x0 = -pitch * (keys.Length - 1) / 2;
        for (int i = 0; i < keys.Length; i++)
        {
            buttons[i] = UIStyle.TextButton(row.transform, "Button" + i, x0 + i * pitch, 0, width, BUTTON_H, keys[i]);
            buttons[i].sceneObject.Add<Audio.UISounds>();
            buttons[i].onClick += actions[i];
        }
        return buttons;
    }
}
