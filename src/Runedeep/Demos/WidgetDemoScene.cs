/*
 * Builds a settings panel in one pass and then leaves it to run by itself. Build picks the font,
 * creates the canvas and the framed panel, and hangs every widget on the panel's inner rectangle
 * through small helpers that create a rectangle, add components to it and hand back what the
 * caller still needs. Label reads the shared font field, so the font must be chosen before the
 * first text is made. After Build, FillAnimator drives the bar and the cooldown each frame, and
 * the event handlers only write to the log.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;

namespace Runedeep.Demos;

/// <summary>
/// Every interface widget on one settings panel, in English and Russian: title, rich text, a sound
/// toggle, a volume slider, an e-mail field, a list in a vertical layout, buttons in a row, a fill
/// bar and a cooldown sweep (both animated on unscaled time).
/// </summary>
public sealed class WidgetDemoScene : IDemoScene
{
    public string sceneName => "WidgetDemo";

    private static readonly Color Backdrop = new(0.05f, 0.04f, 0.08f);
    private static readonly Color PanelColor = new(0.16f, 0.13f, 0.22f, 0.96f);
    private static readonly Color Frame = new(0.30f, 0.25f, 0.40f);
    private static readonly Color Gold = new(1f, 0.78f, 0.3f);
    private static readonly Color Light = new(0.92f, 0.9f, 0.86f);
    private static readonly Color Dim = new(0.55f, 0.52f, 0.6f);

    /// <summary>Room kept between a framed label and its frame, so neither language's text touches it.</summary>
    private const float PAD_X = 18, PAD_Y = 10;
    /// <summary>Framed labels may take two lines: buttons and list rows are tall enough for two with their padding.</summary>
    private const float LABEL_SIZE = 32, LINE_SPACING = 1.15f, TWO_LINE_HEIGHT = 2 * LABEL_SIZE * LINE_SPACING + 2 * PAD_Y + 16;

    /// <summary>
    /// Label gives this font to each text as it is created; Build replaces the default before that,
    /// and a later change here would not go through the texts already built.
    /// </summary>
    private Font font = Text.defaultFont;

    public void Build()
    {
        font = FindFont();
        var canvas = Canvas.Create("WidgetDemo");
        // Backgrounds and decorations pass raycast: false so that pointer hits are left to the
        // controls.
        Img(UIRect.Create(canvas.transform, "Backdrop").Stretch(), Backdrop, raycast: false);

        var panelRect = UIRect.Create(canvas.transform, "SettingsPanel").SetSize(1240, 960);
        Img(panelRect, Frame);
        // The outer image fills the whole panel and this one is inset by 6, so the outer colour
        // shows as a border 6 units wide.
        var inner = UIRect.Create(panelRect.transform, "Inner").Stretch(6, 6, 6, 6);
        Img(inner, PanelColor);
        var panel = panelRect.sceneObject.Add<Panel>();
        // This event and the Back button log different words, so the log tells which of the two
        // was used.
        panel.back += () => Log.Info("[WidgetDemo] Back");

        Label(inner, "Title", 0, 400, 1100, 90, "<b>Settings / Настройки</b>", 64, TextAnchor.MiddleCenter, Gold);
        Label(inner, "Rich", 0, 330, 1100, 50,
            "<b>Bold / Жирный</b>  <size=24>small / мелкий</size>  <color=#80D0FF>colour / цвет</color>", 36, TextAnchor.MiddleCenter, Light);

        // Left column: toggle, slider, e-mail, buttons.
        float x = -300;
        var sound = BuildToggle(inner, x, 220, "Sound / Звук");
        // Set after BuildToggle returns, when the toggle already has its check graphic.
        sound.isOn = true;
        BuildSlider(inner, x, 110, "Volume / Громкость", 0.7f);
        BuildEmail(inner, x, -10);

        // The row fits its content exactly: two buttons of 250 and a gap of 20 make 520. Widening
        // a button or the gap means widening the row.
        var row = UIRect.Create(inner.transform, "Buttons").SetPosition(x, -140).SetSize(520, TWO_LINE_HEIGHT);
        row.sceneObject.Add<HorizontalLayoutGroup>(g => { g.spacing = 20; g.childAlignment = TextAnchor.MiddleCenter; });
        BuildButton(row, "Save", "Save / Сохранить", 250);
        BuildButton(row, "Back", "Back / Назад", 250).onClick += () => Log.Info("[WidgetDemo] Back pressed");

        // Fill bar and cooldown.
        Label(inner, "FillLabel", x, -230, 520, 40, "Loading / Загрузка", 32, TextAnchor.MiddleLeft, Dim);
        var barBack = UIRect.Create(inner.transform, "FillBack").SetPosition(x, -285).SetSize(520, 36);
        Img(barBack, new Color(0.08f, 0.07f, 0.1f));
        var bar = Img(UIRect.Create(barBack.transform, "Fill").Stretch(4, 4, 4, 4), Gold, raycast: false);
        // The image keeps its full rectangle; the fill method says how fillAmount cuts it, so the
        // animator has one number to change.
        bar.fillMethod = FillMethod.Horizontal;
        var cooldownBack = UIRect.Create(inner.transform, "CooldownBack").SetPosition(x + 190, -380).SetSize(110, 110);
        Img(cooldownBack, new Color(0.08f, 0.07f, 0.1f), raycast: false);
        var cooldown = Img(UIRect.Create(cooldownBack.transform, "Cooldown").Stretch(6, 6, 6, 6), new Color(0.5f, 0.8f, 1f), raycast: false);
        cooldown.fillMethod = FillMethod.Radial360;
        Label(inner, "CooldownLabel", x - 80, -380, 360, 40, "Spell / Заклинание", 32, TextAnchor.MiddleLeft, Dim);
        // Both images exist by now and are handed over while the component is being added, so one
        // animator on the panel serves both.
        panelRect.sceneObject.Add<FillAnimator>(a => { a.bar = bar; a.cooldown = cooldown; });

        // Right column: a list.
        Label(inner, "ListTitle", 300, 220, 480, 50, "<b>Levels / Уровни</b>", 40, TextAnchor.MiddleLeft, Gold);
        // The pivot at the top edge makes the frame hang down from y 185 to -445, so changing its
        // height leaves the top under the list title.
        var listFrame = UIRect.Create(inner.transform, "ListFrame").SetPivot(new Vector2(0.5f, 1)).SetPosition(300, 185).SetSize(480, 630);
        Img(listFrame, new Color(0.1f, 0.08f, 0.14f), raycast: false);
        listFrame.sceneObject.Add<RectMask>();
        var list = UIRect.Create(listFrame.transform, "List").Stretch(0, 0, 0, 0);
        // Five rows of 109.6, four gaps of 8 and 12 of padding at both ends take 604 of the
        // frame's 630; a sixth row would not fit.
        list.sceneObject.Add<VerticalLayoutGroup>(g => { g.padding = Padding.All(12); g.spacing = 8; g.stretchChildren = true; });
        string[] worlds = ["Dungeon / Подземелье", "Crypt / Склеп", "Caves / Пещеры", "Tower / Башня", "Throne / Трон"];
        for (int i = 0; i < worlds.Length; i++)
        {
            // The height is the one that must hold, as it leaves room for two lines; the width of
            // 100 counts on the list's stretchChildren.
            var item = UIRect.Create(list.transform, "Row" + i).SetSize(100, TWO_LINE_HEIGHT);
            Img(item, i % 2 == 0 ? new Color(0.2f, 0.17f, 0.27f) : new Color(0.17f, 0.14f, 0.23f));
            item.sceneObject.Add<Button>();
            FramedLabel(item, $"{i + 1}. {worlds[i]}", TextAnchor.MiddleLeft);
        }
    }

    /// <summary>
    /// Takes a .ttf from the content's fonts folder, preferring the first path with "11" in it and
    /// otherwise the first file in order.
    /// </summary>
    private static Font FindFont()
    {
        try
        {
            var folder = Path.Combine(Application.contentPath, "fonts");
            if (Directory.Exists(folder))
            {
                var files = Directory.GetFiles(folder, "*.ttf");
                // GetFiles promises no order, so the sort makes the choice the same on every
                // machine.
                Array.Sort(files, StringComparer.Ordinal);
                // The bigger pixel face reads better at these sizes.
                foreach (var f in files) if (f.Contains("11", StringComparison.Ordinal)) return new Font(f);
                if (files.Length > 0) return new Font(files[0]);
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        // Reached when the folder is missing, holds no .ttf file, or could not be read.
        return new Font("");
    }

    /// <summary>
    /// Adds a plain coloured image to an existing rectangle; raycast stays true where the image is
    /// the surface a control is clicked on.
    /// </summary>
    private static Image Img(UIRect rect, Color color, bool raycast = true) =>
        rect.sceneObject.Add<Image>(i => { i.color = color; i.raycastTarget = raycast; });

    private Text Label(UIRect parent, string name, float x, float y, float w, float h, string content, float size, TextAnchor align, Color color)
    {
        // Callers that want the text to follow its parent pass zeros here and call Stretch on the
        // returned text's rectangle.
        var rect = UIRect.Create(parent.transform, name).SetPosition(x, y).SetSize(w, h);
        return rect.sceneObject.Add<Text>(t =>
        {
            t.font = font;
            t.text = content;
            t.fontSize = size;
            t.alignment = align;
            t.color = color;
        });
    }

    private Toggle BuildToggle(UIRect parent, float x, float y, string label)
    {
        var rect = UIRect.Create(parent.transform, "SoundToggle").SetPosition(x, y).SetSize(520, 70);
        // Invisible, but still a raycast target, so the whole 520 by 70 row takes the click and
        // not just the box.
        var hit = Img(rect, Color.Clear);
        // Anchor and pivot both sit at the middle of the left edge, which keeps the box flush with
        // the row's left side.
        var box = UIRect.Create(rect.transform, "Box").SetAnchor(new Vector2(0, 0.5f)).SetPivot(new Vector2(0, 0.5f)).SetSize(56, 56);
        var boxImage = Img(box, Frame, raycast: false);
        var check = Img(UIRect.Create(box.transform, "Check").Stretch(12, 12, 12, 12), Gold, raycast: false);
        Label(rect, "Label", 50, 0, 420, 60, label, 40, TextAnchor.MiddleLeft, Light);
        _ = hit;
        // The check is the mark tied to the on state, while the box is the graphic that reacts to
        // the pointer.
        return rect.sceneObject.Add<Toggle>(t => { t.graphic = check; t.targetGraphic = boxImage; });
    }

    /// <summary>
    /// The y given lies between the two parts: for 110 the label is centred at 144 and the track at
    /// 85.
    /// </summary>
    private void BuildSlider(UIRect parent, float x, float y, string label, float value)
    {
        Label(parent, "VolumeLabel", x, y + 34, 520, 44, label, 32, TextAnchor.MiddleLeft, Dim);
        var rect = UIRect.Create(parent.transform, "Volume").SetPosition(x, y - 25).SetSize(520, 44);
        var track = Img(rect, new Color(0.08f, 0.07f, 0.1f));
        var fill = UIRect.Create(rect.transform, "Fill");
        // Anchors at 0.25 and 0.75 give the fill the middle half of the track's height, 22 of 44;
        // with sizeDelta zero its size comes from the anchors alone, so it starts with no width.
        fill.anchorMin = new Vector2(0, 0.25f);
        fill.anchorMax = new Vector2(0, 0.75f);
        fill.sizeDelta = Vector2.Zero;
        Img(fill, new Color(0.45f, 0.35f, 0.7f), raycast: false);
        var handle = UIRect.Create(rect.transform, "Handle").SetSize(28, 56);
        Img(handle, Light, raycast: false);
        // The value is assigned after Add returns, so the slider already has its fill and handle
        // when it receives it.
        rect.sceneObject.Add<Slider>(s => { s.fillRect = fill; s.handleRect = handle; s.targetGraphic = track; }).value = value;
    }

    private void BuildEmail(UIRect parent, float x, float y)
    {
        var rect = UIRect.Create(parent.transform, "Email").SetPosition(x, y).SetSize(520, 72);
        Img(rect, Frame);
        var back = Img(UIRect.Create(rect.transform, "Back").Stretch(3, 3, 3, 3), new Color(0.07f, 0.06f, 0.09f), raycast: false);
        var text = Label(rect, "Text", 0, 0, 0, 0, "", 32, TextAnchor.MiddleLeft, Light);
        // The typed text and the hint get the same insets, so the hint stands exactly where typing
        // will appear.
        text.uiRect.Stretch(16, 16, 6, 6);
        // An address stays on one line however long it is.
        text.wrap = false;
        var hint = Label(rect, "Placeholder", 0, 0, 0, 0, "e-mail / почта", 32, TextAnchor.MiddleLeft, Dim);
        hint.uiRect.Stretch(16, 16, 6, 6);
        rect.sceneObject.Add<InputField>(f =>
        {
            f.textComponent = text;
            f.placeholder = hint;
            f.contentType = ContentType.EmailAddress;
            f.characterLimit = 64;
            f.caretColor = Gold;
            // The handler logs the length only, which keeps the address itself out of the log.
            f.targetGraphic = back;
        }).onEndEdit += address => Log.Info($"[WidgetDemo] E-mail entered ({address.Length} characters)");
    }

    private Button BuildButton(UIRect parent, string name, string label, float width)
    {
        var rect = UIRect.Create(parent.transform, name).SetSize(width, TWO_LINE_HEIGHT);
        Img(rect, new Color(0.42f, 0.3f, 0.62f));
        FramedLabel(rect, label, TextAnchor.MiddleCenter);
        return rect.sceneObject.Add<Button>();
    }

    /// <summary>A label filling its frame less the padding, wrapping onto a second line when one is too narrow.</summary>
    private void FramedLabel(UIRect frame, string text, TextAnchor align)
    {
        // On a 250 wide button the padding leaves 214 by 89.6 for the text; two lines need 73.6,
        // so 16 are spare.
        var label = Label(frame, "Label", 0, 0, 0, 0, text, LABEL_SIZE, align, Light);
        label.lineSpacing = LINE_SPACING;
        label.uiRect.Stretch(PAD_X, PAD_X, PAD_Y, PAD_Y);
    }

    /// <summary>Runs the fill bar and the cooldown on unscaled time, so they move in a paused game too.</summary>
    private sealed class FillAnimator : Behaviour
    {
        /// <summary>
        /// Either may stay null; OnFrame then skips it.
        /// </summary>
        public Image? bar, cooldown;

        protected override void OnFrame()
        {
            float t = GameTime.unscaledTime;
            // The sine is brought to 0..1 and then to 0.15..1, so the bar never empties. At t = 0
            // it stands at 0.575, and a full swing takes about 7.9 seconds.
            if (bar is not null) bar.fillAmount = 0.15f + 0.85f * (0.5f + 0.5f * MathF.Sin(t * 0.8f));
            // One sweep lasts 4 seconds and then starts again from 0: at t = 6, 1.5 % 1 gives 0.5.
            if (cooldown is not null) cooldown.fillAmount = (t * 0.25f) % 1f;
        }
    }
}
