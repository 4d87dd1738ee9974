/*
 * Tests the lexicon from choosing a language at start to looking up and filling texts. A test
 * usually stores a language or sets the system language, then calls Start, which creates the
 * lexicon with a list of translations and runs one frame so that it loads. After that the static
 * Lexicon methods are asked for texts, and the preferences and captured log lines show what was
 * stored or reported. Translations are either the shipped files or small ones written to the
 * host's data folder.
 */
using Runedeep.Engine;
using Runedeep.Game.Localization;

namespace Runedeep.Game.Tests.Localization;

[Collection("Host")]
public sealed class LexiconTests : IDisposable
{
    /// <summary>
    /// Each entry serves a case: Marks has formatting marks, Counts has one placeholder more than
    /// the values given, Braces holds braces that are no placeholder, and Group is a node without a
    /// value of its own.
    /// </summary>
    private const string ALPHA =
        "<Translation><UI><Game><Lvl value=\"Level {0}\"/><Clock value=\"{0:D2}:{1:D2}\"/></Game></UI>" +
        "<Marks value=\"[s3]Word[~s][n][b]\"/><Counts value=\"{0} of {1}, {2} left [b]{0}[~b]\"/>" +
        "<Braces value=\"{oops}\"/><Group><Leaf value=\"x\"/></Group></Translation>";

    private readonly GameHost host;
    private readonly string folder;
    /// <summary>
    /// As a field initializer this runs before the constructor's body, so the log is already
    /// captured when the host is created; Dispose ends it after the host for the same reason.
    /// </summary>
    private readonly LogCapture log = Log.Capture(LogLevel.Debug);

    public LexiconTests()
    {
        host = new GameHost();
        folder = Path.Combine(host.dataDirectory, "lang");
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
    }

    /// <summary>
    /// With null for the XML no file is written, which gives a translation whose file is absent.
    /// The title is upper case so that it differs from the file name by which translations are
    /// found.
    /// </summary>
    private Translation Language(string name, string? xml)
    {
        string path = Path.Combine(folder, name + ".xml");
        if (xml != null) File.WriteAllText(path, xml);
        return new Translation { translationTitle = name.ToUpperInvariant(), textAsset = path };
    }

    private static Translation Shipped(string name) =>
        new() { translationTitle = name, textAsset = ContentPaths.Content("lang", name + ".xml") };

    /// <summary>
    /// The translations are set inside the Add callback, so the lexicon has them before its first
    /// frame. The order matters: preferences and the system language must be set before this call.
    /// </summary>
    private Lexicon Start(params Translation[] translations)
    {
        var obj = new SceneObject("Lexicon");
        obj.Add<XMLConstructor>();
        var lexicon = obj.Add<Lexicon>(l => l.translations = translations);
        host.Step();
        return lexicon;
    }

    /// <summary>
    /// The detected flag marks the first start as done; with it set, the stored language is used
    /// and the system language is not consulted.
    /// </summary>
    private static void Store(string language)
    {
        PrefStore.SetInt(Lexicon.SETTINGS_DETECTED_KEY, 1);
        PrefStore.SetString(Lexicon.LANGUAGE_KEY, language);
    }

    [Theory]
    [InlineData("Russian", "russian", "Уровень 7")]
    [InlineData("English", "english", "Level 7")]
    [InlineData("Klingon", "english", "Level 7")]
    public void The_first_start_follows_the_system_language(string system, string stored, string level)
    {
        Application.languageOverride = system;
        Start(Shipped("english"), Shipped("russian"));

        Assert.Equal(stored, PrefStore.GetString(Lexicon.LANGUAGE_KEY));
        Assert.Equal(1, PrefStore.GetInt(Lexicon.SETTINGS_DETECTED_KEY));
        Assert.Equal(level, Lexicon.GetDef("UI.Game.Lvl", 7));
        // An unknown system language falls back to English and logs this error. Comparing the two
        // conditions also demands that the known languages log no such line.
        Assert.Equal(system == "Klingon", log.lines.Contains("[Lexicon:Error] File of Translation not existed!"));
    }

    [Theory]
    [InlineData("German", "german", "Ebene 7")]
    [InlineData("Spanish", "spanish", "Nivel 7")]
    [InlineData("French", "french", "Niveau 7")]
    public void The_first_start_picks_each_shipped_system_language(string system, string stored, string level)
    {
        Application.languageOverride = system;
        // The list comes from the boot scene, so a language missing there fails here even if its
        // file is shipped.
        Start(Runedeep.Game.Core.Scenes.BootScene.Translations().Select(t => Shipped(t.fileName)).ToArray());

        Assert.Equal(stored, PrefStore.GetString(Lexicon.LANGUAGE_KEY));
        Assert.Equal(level, Lexicon.GetDef("UI.Game.Lvl", 7));
    }

    [Fact]
    public void A_stored_language_wins_over_the_system_language()
    {
        Application.languageOverride = "English";
        Store("russian");
        Start(Shipped("english"), Shipped("russian"));
        Assert.Equal("Уровень 3", Lexicon.GetDef("UI.Game.Lvl", 3));
    }

    [Fact]
    public void Marks_and_placeholders_are_filled()
    {
        Store("alpha");
        Start(Language("alpha", ALPHA));

        // [s3] becomes a size tag of 32, [n] a line break, and [b] a tag left open because the
        // text never closes it.
        Assert.Equal("<size='32'>Word</size>\n<b>", Lexicon.GetDef("Marks"));
        // Two values fill {0}, in both its places, and {1}; {2} has no value and stays as written
        // instead of failing.
        Assert.Equal("3 of 10, {2} left <b>3</b>", Lexicon.GetDef("Counts", new[] { 3, 10 }));
        Assert.Equal("Level 7", Lexicon.GetDef("UI.Game.Lvl", 7));
        Assert.Equal("01:05", Lexicon.GetDef("UI.Game.Clock", 1, 5));
        Assert.Equal("Level 9", "UI.Game.Lvl".ToDef(["9"]));
        // Braces around something other than a number are plain text, even when a value is passed.
        Assert.Equal("{oops}", Lexicon.GetDef("Braces", 1));
    }

    /// <summary>
    /// A path that does not exist, a node without a value and a path with an empty step all end the
    /// same way: the key itself is returned and the error names it in full.
    /// </summary>
    [Theory]
    [InlineData("UI.Game.Missing", "[Lexicon:Error] Root not found: UI.Game.Missing")]
    [InlineData("Group", "[Lexicon:Error] Root not found: Group")]
    [InlineData("UI..Lvl", "[Lexicon:Error] Root not found: UI..Lvl")]
    public void A_missing_key_shows_itself(string key, string line)
    {
        Store("alpha");
        Start(Language("alpha", ALPHA));
        Assert.Equal(key, Lexicon.GetDef(key, 1));
        Assert.Contains(line, log.lines);
    }

    [Fact]
    public void With_no_translation_every_lookup_returns_its_key()
    {
        // This stored value means no translation is loaded, although a usable one is in the list.
        Store(Lexicon.NO_TRANSLATION);
        Start(Language("alpha", ALPHA));
        Assert.Equal("UI.Game.Lvl", Lexicon.GetDef("UI.Game.Lvl", 4));
        Assert.Equal("Marks", Lexicon.GetDef("Marks", new[] { 1 }));
        Assert.Contains("[Lexicon:Error] Translation not found: Marks", log.lines);
    }

    [Fact]
    public void A_broken_file_keeps_the_translation_loaded_before()
    {
        Store("alpha");
        var lexicon = Start(Language("alpha", ALPHA), Language("broken", "<Translation><A value=\"1\">"),
                            Language("hollow", "<Translation/>"), Language("absent", null));
        // The three files fail in different ways: an unclosed root, a root without entries, and no
        // file at all. The text checked after each attempt can only come from alpha, loaded at the
        // start.
        foreach (var name in new[] { "broken", "hollow", "absent" })
        {
            PrefStore.SetString(Lexicon.LANGUAGE_KEY, name);
            lexicon.Translate();
            Assert.Equal("Level 2", Lexicon.GetDef("UI.Game.Lvl", 2));
        }
        var lines = log.lines;
        Assert.Contains("[Lexicon:Error] Some XML extraction errors.", lines);
        Assert.Contains("[Lexicon:Error] Translation is empty!", lines);
    }

    [Fact]
    public void Languages_step_round_in_order()
    {
        // None of these files exist; stepping and finding work on the list alone.
        var lexicon = Start(Language("A", null), Language("B", null), Language("C", null));
        // The list wraps at both ends. A name not in it counts as the first entry, so its next is
        // B and its previous is C, the same as for A.
        Assert.Equal("A", Lexicon.FindNextTranslation("C")!.fileName);
        Assert.Equal("C", Lexicon.FindPrevTranslation("A")!.fileName);
        Assert.Equal("B", Lexicon.FindNextTranslation("unlisted")!.fileName);
        Assert.Equal("C", Lexicon.FindPrevTranslation("unlisted")!.fileName);
        Assert.Equal("B", Lexicon.FindTranslation("B")!.fileName);
        // File names are matched with regard to case.
        Assert.Null(Lexicon.FindTranslation("b"));
        Assert.Same(lexicon, Lexicon.lexicon);
    }

    [Fact]
    public void The_settings_row_steps_and_loads_the_language()
    {
        Store("english");
        Start(Shipped("english"), Shipped("russian"));

        // The step stores the new language and loads it too: the Russian text below appears
        // without a call to Translate.
        Assert.Equal("russian", Lexicon.StepLanguage(true)!.fileName);
        Assert.Equal("russian", PrefStore.GetString(Lexicon.LANGUAGE_KEY));
        Assert.Equal("Пауза", Lexicon.GetDef("UI.Pause.Title"));
        Assert.Equal("russian", Lexicon.CurrentTranslationTitle());
        Assert.Equal("english", Lexicon.StepLanguage(false)!.fileName);
        Assert.Equal("Paused", Lexicon.GetDef("UI.Pause.Title"));
    }

    [Fact]
    public void A_second_lexicon_removes_itself_and_the_first_keeps_its_translation()
    {
        Store("alpha");
        var first = Start(Language("alpha", ALPHA));
        // Its only translation has no file, so had it replaced the first lexicon, the lookup below
        // could not give the alpha text.
        var second = new SceneObject("Lexicon again").Add<Lexicon>(l => l.translations = [Language("other", null)]);
        host.Step();

        Assert.False(second.IsAlive);
        Assert.Same(first, Lexicon.lexicon);
        Assert.Equal("Level 1", Lexicon.GetDef("UI.Game.Lvl", 1));
    }

    [Fact]
    public void Without_a_lexicon_lookups_and_finds_are_neutral()
    {
        // No lexicon has been started on this host, and the static methods must then return the
        // key or null instead of throwing.
        Assert.Null(Lexicon.lexicon);
        Assert.Equal("UI.Game.Lvl", Lexicon.GetDef("UI.Game.Lvl", 1));
        Assert.Null(Lexicon.FindTranslation("english"));
        Assert.Null(Lexicon.FindNextTranslation("english"));
        Assert.Null(Lexicon.StepLanguage(true));
    }
}
