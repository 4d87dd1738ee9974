/*
 * Exercises UILXHandler, which fills a Text widget with the translation whose key is the name of
 * the object it sits on. StartLexicon writes two small language files and loads the first, Label
 * builds an object with a Text and a handler, and the tests then compare the shown text, often
 * after Lexicon.StepLanguage. The host, canvas and log capture are new for each test case.
 * StartLexicon normally comes before Label; one test reverses that order to cover labels that
 * exist before a translation is loaded.
 */
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Localization;

namespace Runedeep.Game.Tests.Localization;

[Collection("Host")]
public sealed class UILXHandlerTests : IDisposable
{
    /// <summary>
    /// The two languages hold the same keys but differ in argument order and marks, so a label that
    /// kept its old text or format after a switch would show it.
    /// </summary>
    private const string ALPHA =
        "<Translation><UI><Title value=\"Alpha\"/><Count value=\"{0} of {1}\"/>" +
        "<Marks value=\"[s3]Word[~s][n][b]Bold[~b]\"/></UI></Translation>";
    private const string BETA =
        "<Translation><UI><Title value=\"Beta\"/><Count value=\"{1} / {0}\"/>" +
        "<Marks value=\"[s5]Big[~s]\"/></UI></Translation>";

    private readonly GameHost host;
    private readonly Canvas canvas;
    /// <summary>
    /// Field initializers run before the constructor body, so capturing has already begun when the
    /// host is created.
    /// </summary>
    private readonly LogCapture log = Log.Capture(LogLevel.Debug);

    public UILXHandlerTests()
    {
        host = new GameHost();
        canvas = Canvas.Create("Canvas");
    }

    /// <summary>
    /// The host goes first, so the log is still captured while it shuts down.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
    }

    /// <summary>
    /// Writes the XML below the host's data directory and returns an entry pointing at that file,
    /// so the host must already exist.
    /// </summary>
    private Translation Language(string name, string xml)
    {
        string folder = Path.Combine(host.dataDirectory, "lang");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name + ".xml");
        File.WriteAllText(path, xml);
        return new Translation { translationTitle = name, textAsset = path };
    }

    /// <summary>A lexicon with the alpha and beta languages, alpha loaded.</summary>
    private void StartLexicon()
    {
        // The preferences are written before the Lexicon is added, so they are in place when the
        // host step loads the language; alpha is then the one in use.
        PrefStore.SetInt(Lexicon.SETTINGS_DETECTED_KEY, 1);
        PrefStore.SetString(Lexicon.LANGUAGE_KEY, "alpha");
        var obj = new SceneObject("Lexicon");
        // Added ahead of the Lexicon, and both before the step, because reading a translation file
        // needs a registered XMLConstructor.
        obj.Add<XMLConstructor>();
        obj.Add<Lexicon>(l => l.translations = [Language("alpha", ALPHA), Language("beta", BETA)]);
        host.Step();
    }

    /// <summary>
    /// The key is passed as the object's name, which is where the handler takes it from. The Text
    /// is added first so that it is there when the handler starts.
    /// </summary>
    private Text Label(string key, Action<UILXHandler>? configure = null)
    {
        var text = UIRect.Create(canvas.transform, key).sceneObject.Add<Text>();
        // The handler type is inferred from the type of configure, so this adds a UILXHandler even
        // when configure is null.
        text.sceneObject.Add(configure);
        return text;
    }

    /// <summary>
    /// Spacing goes directly on both sides of the text and the margin adds a line break outside it,
    /// so "--" with a margin gives a break, "--Alpha--" and another break.
    /// </summary>
    [Theory]
    [InlineData("", false, "Alpha")]
    [InlineData(" ", false, " Alpha ")]
    [InlineData("--", true, "\n--Alpha--\n")]
    [InlineData("", true, "\nAlpha\n")]
    public void The_label_shows_its_objects_key_with_spacing_and_margin(string space, bool useMargin, string expected)
    {
        StartLexicon();
        var text = Label("UI.Title", h => { h.space = space; h.useMargin = useMargin; });

        Assert.Equal(expected, text.text);
    }

    [Fact]
    public void Marks_become_the_widgets_rich_text()
    {
        StartLexicon();
        var text = Label("UI.Marks");

        // [s3] opens a size of 32, [~s] closes it, and [n] becomes a real line break.
        Assert.Equal("<size='32'>Word</size>\n<b>Bold</b>", text.text);
        // The widget reads the tags as styles, not as letters.
        Assert.Collection(text.runs,
            run => { Assert.Equal("Word", Covered(text, run)); Assert.Equal(Lexicon.BB_TEXT_S3, run.size); Assert.False(run.bold); },
            run => { Assert.Equal("\n", Covered(text, run)); Assert.False(run.bold); },
            run => { Assert.Equal("Bold", Covered(text, run)); Assert.True(run.bold); });
    }

    /// <summary>
    /// Runs index into the full string, tags included: "Word" starts at 11, right after the 11
    /// characters of its opening size tag.
    /// </summary>
    private static string Covered(Text text, TextRun run) => text.text.Substring(run.start, run.length);

    [Fact]
    public void Numbers_fill_the_placeholders_in_every_language()
    {
        StartLexicon();
        var text = Label("UI.Count", h => h.args = [3, 10]);
        Assert.Equal("3 of 10", text.text);

        // The arguments stay with the handler and are applied to the new language's text, whose
        // reversed placeholders turn 3 and 10 into "10 / 3".
        Lexicon.StepLanguage(true);
        Assert.Equal("10 / 3", text.text);
    }

    [Fact]
    public void Labels_on_screen_follow_a_new_language_at_once()
    {
        StartLexicon();
        var title = Label("UI.Title");
        var marks = Label("UI.Marks");

        // There is no host step between the switch and the checks, so the labels must be updated
        // within the call itself.
        Assert.Equal("beta", Lexicon.StepLanguage(true)!.fileName);
        Assert.Equal("Beta", title.text);
        Assert.Equal("<size='48'>Big</size>", marks.text);

        // Stepping on from the last language wraps round to the first.
        Lexicon.StepLanguage(true);
        Assert.Equal("Alpha", title.text);
    }

    /// <summary>
    /// An inactive label keeps its old text during the switch and refreshes on activation, again
    /// without a host step.
    /// </summary>
    [Fact]
    public void A_hidden_label_catches_up_when_it_is_shown_again()
    {
        StartLexicon();
        var text = Label("UI.Title");
        text.sceneObject.SetActive(false);

        Lexicon.StepLanguage(true);
        Assert.Equal("Alpha", text.text);

        text.sceneObject.SetActive(true);
        Assert.Equal("Beta", text.text);
    }

    [Fact]
    public void A_removed_label_is_left_alone_by_a_language_change()
    {
        StartLexicon();
        var text = Label("UI.Title");
        SceneObject.Destroy(text.sceneObject);
        // The step lets the removal be processed before the language changes. The Text reference
        // can still be read afterwards, which shows that nothing wrote to it.
        host.Step();

        Lexicon.StepLanguage(true);
        Assert.Equal("Alpha", text.text);
    }

    /// <summary>
    /// The fallback goes through the same spacing as a found text, and the lookup leaves an error
    /// in the log.
    /// </summary>
    [Fact]
    public void A_missing_key_shows_the_key_itself()
    {
        StartLexicon();
        var text = Label("UI.Nowhere", h => h.space = " ");

        Assert.Equal(" UI.Nowhere ", text.text);
        Assert.Contains("[Lexicon:Error] Root not found: UI.Nowhere", log.lines);
    }

    [Fact]
    public void Before_a_translation_loads_the_key_shows_and_the_text_follows_the_first_load()
    {
        // Repeats the setup instead of calling StartLexicon, whose closing step would load the
        // language before the label exists.
        PrefStore.SetInt(Lexicon.SETTINGS_DETECTED_KEY, 1);
        PrefStore.SetString(Lexicon.LANGUAGE_KEY, "alpha");
        var obj = new SceneObject("Lexicon");
        obj.Add<XMLConstructor>();
        obj.Add<Lexicon>(l => l.translations = [Language("alpha", ALPHA)]);
        var text = Label("UI.Title");
        Assert.Equal("UI.Title", text.text);

        host.Step();
        Assert.Equal("Alpha", text.text);
    }

    /// <summary>
    /// Covers both ways into the handler, a direct Refresh and a language change; neither may throw
    /// when there is no widget to write to.
    /// </summary>
    [Fact]
    public void A_label_without_a_text_widget_is_skipped()
    {
        StartLexicon();
        var handler = UIRect.Create(canvas.transform, "UI.Title").sceneObject.Add<UILXHandler>();

        handler.Refresh();
        Lexicon.StepLanguage(true);
        Assert.True(handler.IsAlive);
    }
}
