using Runedeep.Game;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;
using Runedeep.Game.Core.Scenes;
using Runedeep.Game.Localization;
using Runedeep.Game.UI;

namespace Runedeep.Demos;

/// <summary>
/// Labels that translate themselves, on one panel: a title, a text with bold and a line break, an
/// achievement with its number filled in and a loading hint. The language button (or Enter) steps
/// to the next language and every label follows at once.
/// </summary>
public sealed class LexiconDemoScene : IDemoScene
{
    public string sceneName => "LexiconDemo";

    public const string BODY_FONT = "fonts/Galmuri11-subset.ttf";
    public const string SMALL_FONT = "fonts/Galmuri9-subset.ttf";

    // Reference units; at 1280 x 720 they come out as whole multiples of the faces' pixel grids
    // (Galmuri11: 12 px, Galmuri9: 10 px), so the letters stay sharp.
    private const float TITLE_SIZE = 72, BODY_SIZE = 36, SMALL_SIZE = 30;

    private static readonly Color Backdrop = new(0.04f, 0.035f, 0.06f);
    private static readonly Color Frame = new(0.30f, 0.25f, 0.40f);
    private static readonly Color PanelColor = new(0.11f, 0.09f, 0.15f);
    private static readonly Color InsetColor = new(0.07f, 0.06f, 0.10f);
    private static readonly Color ButtonColor = new(0.42f, 0.30f, 0.62f);
    private static readonly Color Gold = new(1f, 0.78f, 0.3f);
    private static readonly Color Light = new(0.92f, 0.9f, 0.86f);
    private static readonly Color Dim = new(0.6f, 0.57f, 0.66f);

    public void Build()
    {
        EnsureLexicon();
        // The panel follows on the first frame, after the lexicon has loaded its translation.
        new SceneObject("LexiconDemo").Add<PanelBuilder>();
    }

    private static void BuildPanel()
    {
        var body = new Font(Path.Combine(Application.contentPath, BODY_FONT));
        var small = new Font(Path.Combine(Application.contentPath, SMALL_FONT));

        var canvas = Canvas.Create("LexiconDemo");
        Img(UIRect.Create(canvas.transform, "Backdrop").Stretch(), Backdrop, raycast: false);

        var frame = UIRect.Create(canvas.transform, "Panel").SetSize(1440, 900);
        Img(frame, Frame, raycast: false);
        var panel = UIRect.Create(frame.transform, "Inner").Stretch(6, 6, 6, 6);
        Img(panel, PanelColor, raycast: false);

        Label(panel, "UI.Settings.Title", body, 0, 360, 1300, 110, TITLE_SIZE, TextAnchor.MiddleCenter, Gold);
        Img(UIRect.Create(panel.transform, "Rule").SetPosition(0, 295).SetSize(1240, 6), Frame, raycast: false);

        // Bold numbers and a line break, both from the text's own marks.
        Label(panel, "UI.Modal.ConvertationDesc", body, 0, 185, 1300, 150, BODY_SIZE, TextAnchor.MiddleCenter, Light, [120, 30])
            .GetComponent<Text>()!.lineSpacing = 1.5f;

        var achievement = UIRect.Create(panel.transform, "Achievement").SetPosition(0, 10).SetSize(1240, 170);
        Img(achievement, InsetColor, raycast: false);
        var badge = UIRect.Create(achievement.transform, "Badge").SetPosition(-530, 0).SetSize(120, 120);
        Img(badge, Gold, raycast: false);
        Img(UIRect.Create(badge.transform, "Face").Stretch(12, 12, 12, 12), ButtonColor, raycast: false);
        var knife = UIStyle.FindStrip("Knife.Fire");
        if (knife is not null)
        {
            // The knife's first frame at four screen pixels to one of its own (at 1280 x 720).
            var icon = Img(UIRect.Create(badge.transform, "Knife").SetSize(96, 48), Color.White, raycast: false);
            icon.sprite = knife.frames[0];
            icon.preserveAspect = true;
        }
        Label(achievement, "Achievement.Hunter1.Title", body, 90, 35, 1000, 60, BODY_SIZE, TextAnchor.MiddleLeft, Gold);
        Label(achievement, "Achievement.Hunter1.Desc", body, 90, -35, 1000, 60, BODY_SIZE, TextAnchor.MiddleLeft, Light, [50]);

        Label(panel, "UI.Settings.Language", body, -270, -185, 520, 90, BODY_SIZE, TextAnchor.MiddleRight, Light);
        var buttonRect = UIRect.Create(panel.transform, "language").SetPosition(250, -185).SetSize(440, 96);
        Img(buttonRect, ButtonColor);
        var current = UIStyle.Text(buttonRect, "Title", body, 0, 0, 0, 0, BODY_SIZE, TextAnchor.MiddleCenter, Light);
        current.uiRect.Stretch();
        var button = buttonRect.sceneObject.Add<Button>();

        Img(UIRect.Create(panel.transform, "Rule").SetPosition(0, -280).SetSize(1240, 6), Frame, raycast: false);
        Label(panel, "Tutorial.Loading.Help0", small, 0, -355, 1240, 110, SMALL_SIZE, TextAnchor.MiddleCenter, Dim);

        canvas.sceneObject.Add<LanguageSwitch>(s => { s.button = button; s.title = current; });
    }

    /// <summary>
    /// Run on its own, the demo builds the boot scene's lexicon and opens in the first language
    /// whatever an earlier run stored, so a scripted run always starts from the same picture.
    /// </summary>
    private static void EnsureLexicon()
    {
        if (Lexicon.lexicon is not null) return;
        var keeper = new SceneObject(BootScene.KEEPER_OBJECT);
        keeper.KeepAcrossScenes();
        var lexicon = BootScene.AddLexicon(keeper);
        PrefStore.SetInt(Lexicon.SETTINGS_DETECTED_KEY, 1);
        PrefStore.SetString(Lexicon.LANGUAGE_KEY, lexicon.translations[0].fileName);
    }

    /// <summary>A text that translates itself: the object is named after its key.</summary>
    private static UILXHandler Label(UIRect parent, string key, Font font, float x, float y, float w, float h,
                                     float size, TextAnchor alignment, Color color, int[]? args = null)
    {
        var text = UIStyle.Text(parent, key, font, x, y, w, h, size, alignment, color);
        // The numbers go in before the label is created, which is when it first sets its text.
        return text.sceneObject.Add<UILXHandler>(l => l.args = args ?? []);
    }


    private static Image Img(UIRect rect, Color color, bool raycast = true) =>
        rect.sceneObject.Add<Image>(i => { i.color = color; i.raycastTarget = raycast; });

    /// <summary>Builds the panel once the lexicon has had its first frame (it starts before this, being older).</summary>
    private sealed class PanelBuilder : Behaviour
    {
        protected override void OnStart() => BuildPanel();
    }

    /// <summary>Steps to the next language on the button or on Enter, and keeps the button's title current.</summary>
    private sealed class LanguageSwitch : Behaviour
    {
        public Button? button;
        public Text? title;
        private readonly Action showTitle;

        public LanguageSwitch() => showTitle = ShowTitle;

        protected override void OnCreate()
        {
            if (button is not null) button.onClick += Step;
            Lexicon.translationLoaded += showTitle;
            ShowTitle();
        }

        protected override void OnDestroyed()
        {
            if (button is not null) button.onClick -= Step;
            Lexicon.translationLoaded -= showTitle;
        }

        protected override void OnFrame()
        {
            // A focused button takes Enter itself; otherwise Enter means the language button.
            if (Input.GetControlDown(Control.Submit) && EventSystem.current?.selected is null) Step();
        }

        private static void Step()
        {
            var chosen = Lexicon.StepLanguage(true);
            if (chosen is not null) Log.Info("[LexiconDemo] Language: " + chosen.fileName);
        }

        private void ShowTitle()
        {
            if (title is not null) title.text = Lexicon.CurrentTranslationTitle() + "  ▶";
        }
    }
}
