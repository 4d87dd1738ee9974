using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;
using Runedeep.Game.Audio;
using Runedeep.Game.Core.Scenes;
using Runedeep.Game.Localization;
using Runedeep.Game.UI;

namespace Runedeep.Game.Achievements;

/// <summary>
/// Builds the achievements window and the unlock notice in the game's dark pixel style. Sizes are
/// reference units of a 1920 × 1080 canvas, chosen so that frame pictures, icons and the pixel
/// fonts land on whole screen pixels at 720 and 1080 lines.
/// </summary>
public static class AchievementScreens
{
    public const string WINDOW_OBJECT = "UIAchievements";
    public const string NOTICE_OBJECT = "UIAchievementsUnlock";
    public const string TITLE_KEY = "UI.Menu.Achievements";
    public const string CLOSE_KEY = "UI.Menu.Close";
    public const string SMALL_FONT_FILE = "fonts/Galmuri9-subset.ttf";
    /// <summary>The notice draws over every other screen.</summary>
    public const int NOTICE_SORTING_ORDER = 900;

    // Galmuri11 draws on a 12-pixel grid and Galmuri9 on a 10-pixel one: these are whole multiples at 720 lines.
    private const float CAPTION_SIZE = 72, BODY_SIZE = 36, SMALL_SIZE = 30;

    private const float WINDOW_W = 1560, WINDOW_H = 1008;
    private const float ROW_W = 1400, ROW_H = 150, ROW_PITCH = 164;
    private const float BAR_W = 400, BAR_UNIT = 9;
    private const float BUTTON_UNIT = 6;

    public static readonly Color Shade = new(0.02f, 0.02f, 0.04f, 0.82f);
    public static readonly Color RowLine = new(47 / 255f, 49 / 255f, 73 / 255f);
    public static readonly Color RowFill = new(23 / 255f, 22 / 255f, 42 / 255f);
    public static readonly Color Ink = new(12 / 255f, 11 / 255f, 20 / 255f);
    public static readonly Color Brass = new(141 / 255f, 90 / 255f, 26 / 255f);
    public static readonly Color Dim = new(0.66f, 0.67f, 0.75f);
    /// <summary>The icon's ground: light enough that the dark pictures (an empty heart) still read.</summary>
    public static readonly Color Well = new(0.15f, 0.15f, 0.23f);
    public static readonly Color BarFallback = new(224 / 255f, 168 / 255f, 42 / 255f);

    // ---- the window ----

    /// <summary>The window, hidden, on a canvas of the menu; the menu opens it with <see cref="UIAchievementsManager.ShowAchievements"/>.</summary>
    public static UIAchievementsManager BuildWindow(Transform canvas)
    {
        var body = SceneWidgets.GameFont();
        var small = SmallFont();

        var root = UIRect.Create(canvas, WINDOW_OBJECT).Stretch();
        // The shade takes the pointer, so nothing behind the window answers while it is open.
        root.sceneObject.Add<Image>(i => i.color = Shade);
        var panel = root.sceneObject.Add<Panel>();

        var frame = UIRect.Create(root.transform, "Window").SetSize(WINDOW_W, WINDOW_H);
        PixelFrame.Fill(frame, PixelFrame.Find("Panel.Frame"), 7, RowFill);

        var caption = UIStyle.Text(frame, TITLE_KEY, body, 0, 420, 1200, 84, CAPTION_SIZE, TextAnchor.MiddleCenter, SceneWidgets.Gold);
        caption.sceneObject.Add<UILXHandler>();
        var counter = UIStyle.Text(frame, "Counter", body, 0, 354, 1200, 48, BODY_SIZE, TextAnchor.MiddleCenter, Dim);

        var list = UIRect.Create(frame.transform, "List").SetSize(ROW_W, ROW_PITCH * 4);
        var rows = new UIAchievementPanel[UIAchievementsManager.PANELS_PER_PAGE];
        for (int i = 0; i < rows.Length; i++)
            rows[i] = BuildRow(list, i, ROW_PITCH * (1.5f - i), body, small);

        var left = ArrowButton(frame, "PageLeft", -200, -400, "◀", body);
        var pages = UIStyle.Text(frame, "Pages", body, 0, -400, 240, 96, BODY_SIZE, TextAnchor.MiddleCenter, SceneWidgets.Light);
        var right = ArrowButton(frame, "PageRight", 200, -400, "▶", body);
        var close = WideButton(frame, CLOSE_KEY, 560, -400, 300, body);

        var window = root.sceneObject.Add<UIAchievementsManager>(w =>
        {
            w.achievementsList = list;
            w.achievementsCounter = counter;
            w.pagesCounter = pages;
            w.achievementPanels = rows;
            w.pageLeftButton = left;
            w.pageRightButton = right;
            w.closeButton = close;
        });
        panel.back += window.OnClose;
        root.sceneObject.SetActive(false);
        return window;
    }

    private static UIAchievementPanel BuildRow(UIRect list, int index, float y, Font body, Font small)
    {
        var row = UIRect.Create(list.transform, "Achievement" + index).SetPosition(0, y).SetSize(ROW_W, ROW_H);
        Plain(row, RowLine);
        Plain(UIRect.Create(row.transform, "Inside").Stretch(6, 6, 6, 6), RowFill);

        float left = -ROW_W * 0.5f;
        var badge = UIRect.Create(row.transform, "Badge").SetPosition(left + 24 + 60, 0).SetSize(120, 120);
        Plain(badge, Brass);
        Plain(UIRect.Create(badge.transform, "Well").Stretch(6, 6, 6, 6), Well);
        var icon = Plain(UIRect.Create(badge.transform, "Icon"), Color.White);

        float textX = left + 24 + 120 + 30;
        var title = UIStyle.Text(row, "Title", body, 0, 30, 0, 0, BODY_SIZE, TextAnchor.MiddleLeft, SceneWidgets.Gold);
        Place(title.uiRect, textX, 30, ROW_W * 0.5f - 30 - BAR_W - 30 - textX, 48);
        // Room for the longest descriptions on one line; anything longer wraps below rather than under the bar.
        float textW = ROW_W * 0.5f - 30 - BAR_W - 30 - textX;
        var desc = UIStyle.Text(row, "Desc", small, 0, -28, 0, 0, SMALL_SIZE, TextAnchor.MiddleLeft, Dim);
        Place(desc.uiRect, textX, -30, textW, 72);
        desc.lineSpacing = 1.1f;
        desc.wrap = true;

        var bar = UIRect.Create(row.transform, "Bar").SetPosition(ROW_W * 0.5f - 30 - BAR_W * 0.5f, 0).SetSize(BAR_W, 8 * BAR_UNIT);
        var barFrame = PixelFrame.Find("Bar.Frame");
        PixelFrame.Fill(bar, barFrame, 3, Ink, BAR_UNIT);
        float inset = 2 * BAR_UNIT;
        var inner = UIRect.Create(bar.transform, "Inner").Stretch(inset, inset, inset, inset);
        var fillSprite = PixelFrame.Cut(PixelFrame.Find("Bar.Fill"), 2, 2, 28, 4);
        var filler = inner.sceneObject.Add<Image>(i =>
        {
            i.sprite = fillSprite;
            i.color = fillSprite is null ? BarFallback : Color.White;
            i.fillMethod = FillMethod.Horizontal;
            i.raycastTarget = false;
        });

        float innerW = BAR_W - inset * 2, innerH = 8 * BAR_UNIT - inset * 2;
        var empty = ProgressLabel(inner, "ConditionsEmpty", innerW, innerH, body, SceneWidgets.Light);
        var clip = UIRect.Create(inner.transform, "Filled");
        clip.anchorMin = Vector2.Zero;
        clip.anchorMax = new Vector2(0, 1);
        clip.pivot = Vector2.Zero;
        clip.offsetMin = Vector2.Zero;
        clip.offsetMax = Vector2.Zero;
        clip.sceneObject.Add<RectMask>();
        var filled = ProgressLabel(clip, "ConditionsFilled", innerW, innerH, body, Ink);

        return row.sceneObject.Add<UIAchievementPanel>(p =>
        {
            p.title = title;
            p.desc = desc;
            p.conditionsEmpty = empty;
            p.conditionsFilled = filled;
            p.fillerBar = filler;
            p.filledClip = clip;
            p.icon = icon;
            p.iconBox = 108;
        });
    }

    /// <summary>A progress label as wide as the whole bar, pinned to its left edge, so a clip can cut it anywhere.</summary>
    private static Text ProgressLabel(UIRect parent, string name, float width, float height, Font font, Color color)
    {
        var text = UIStyle.Text(parent, name, font, 0, 0, width, height, BODY_SIZE, TextAnchor.MiddleCenter, color);
        var rect = text.uiRect;
        rect.SetAnchor(new Vector2(0, 0.5f)).SetPivot(new Vector2(0, 0.5f)).SetPosition(0, 0).SetSize(width, height + 24);
        return text;
    }

    /// <summary>Left edge at <paramref name="x"/> of the parent's centre line.</summary>
    private static void Place(UIRect rect, float x, float y, float w, float h) =>
        rect.SetPivot(new Vector2(0, 0.5f)).SetPosition(x, y).SetSize(w, h);

    private static Button ArrowButton(UIRect parent, string name, float x, float y, string arrow, Font font)
    {
        // The button picture at six units a pixel is exactly its own size: no stretching at all.
        var rect = UIRect.Create(parent.transform, name).SetPosition(x, y).SetSize(24 * BUTTON_UNIT, 16 * BUTTON_UNIT);
        var sprite = PixelFrame.Find("Button.Normal");
        var face = rect.sceneObject.Add<Image>(i =>
        {
            i.sprite = sprite;
            i.color = sprite is null ? SceneWidgets.ButtonColor : Color.White;
        });
        UIStyle.Text(rect, "Arrow", font, 0, 6, 144, 96, BODY_SIZE, TextAnchor.MiddleCenter, SceneWidgets.Light).text = arrow;
        return MakeButton(rect, face);
    }

    private static Button WideButton(UIRect parent, string key, float x, float y, float width, Font font)
    {
        var rect = UIRect.Create(parent.transform, "Close").SetPosition(x, y).SetSize(width, 16 * BUTTON_UNIT);
        var face = PixelFrame.Fill(rect, PixelFrame.Find("Button.Normal"), 3, SceneWidgets.ButtonColor, BUTTON_UNIT);
        face.raycastTarget = true;
        var label = UIStyle.Text(rect, key, font, 0, 6, width, 96, BODY_SIZE, TextAnchor.MiddleCenter, SceneWidgets.Light);
        label.sceneObject.Add<UILXHandler>();
        return MakeButton(rect, face);
    }

    private static Button MakeButton(UIRect rect, Image face)
    {
        rect.sceneObject.Add<UISounds>();
        return rect.sceneObject.Add<Button>(b => b.targetGraphic = face);
    }

    // ---- the unlock notice ----

    /// <summary>
    /// The notice on a canvas of its own over every screen. Kept across scenes, one notice serves
    /// the menu and every level, and an unlock just before a scene change still plays out.
    /// </summary>
    public static UIAchievementsUnlockManager BuildNotice(bool keepAcrossScenes)
    {
        var canvas = Canvas.Create(NOTICE_OBJECT, NOTICE_SORTING_ORDER);
        canvas.allowNavigation = false;
        if (keepAcrossScenes) canvas.sceneObject.KeepAcrossScenes();
        var body = SceneWidgets.GameFont();
        var small = SmallFont();

        var panel = UIRect.Create(canvas.transform, "Notice")
            .SetAnchor(new Vector2(0.5f, 1))
            .SetPosition(0, UIAchievementsUnlockManager.HIDDEN_Y)
            .SetSize(720, 138);
        PixelFrame.Fill(panel, PixelFrame.Find("Panel.Frame"), 7, RowFill, 3);

        var badge = UIRect.Create(panel.transform, "Badge").SetPosition(-360 + 24 + 51, 3).SetSize(102, 102);
        Plain(badge, Brass);
        Plain(UIRect.Create(badge.transform, "Well").Stretch(6, 6, 6, 6), Well);
        var icon = Plain(UIRect.Create(badge.transform, "Icon"), Color.White);

        float textX = -360 + 24 + 102 + 27;
        var caption = UIStyle.Text(panel, TITLE_KEY, small, 0, 0, 0, 0, SMALL_SIZE, TextAnchor.MiddleLeft, Dim);
        Place(caption.uiRect, textX, 27, 520, 40);
        caption.sceneObject.Add<UILXHandler>();
        var title = UIStyle.Text(panel, "Title", body, 0, 0, 0, 0, BODY_SIZE, TextAnchor.MiddleLeft, SceneWidgets.Gold);
        Place(title.uiRect, textX, -18, 540, 48);

        return canvas.sceneObject.Add<UIAchievementsUnlockManager>(m =>
        {
            m.mainPanel = panel;
            m.achievementTitle = title;
            m.achievementIcon = icon;
            m.iconBox = 90;
        });
    }

    // ---- pieces ----

    public static Font SmallFont() => new(Path.Combine(Application.contentPath, SMALL_FONT_FILE));

    private static Image Plain(UIRect rect, Color color) =>
        rect.sceneObject.Add<Image>(i =>
        {
            i.color = color;
            i.raycastTarget = false;
        });

}
