/*
 * Checks the shipped translation files against each other and against the keys, placeholders and
 * marks the game relies on. xUnit builds a new instance for each test case, so the constructor
 * registers an XMLConstructor and loads the language files afresh, and Dispose clears that
 * class-wide state again. The tests then only read the loaded maps, through two generated patterns
 * that pick out placeholders and bracketed marks. Because the registration is static, the class
 * belongs to the "Host" collection, whose tests do not run in parallel with one another.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Runedeep.Game.Localization;

namespace Runedeep.Game.Tests.Localization;

[Collection("Host")]
public sealed partial class TranslationFileTests : IDisposable
{
    /// <summary>
    /// Has to stay above KeysTheCodeNames, as do ItemNames and FixedKeys: static initializers run
    /// in textual order, and a list declared later would still be null when it is expanded. Each
    /// name gives two keys, so Wealth1 becomes Achievement.Wealth1.Title and
    /// Achievement.Wealth1.Desc.
    /// </summary>
    private static readonly string[] AchievementNames =
    [
        "JourneyBeginning", "AlmostAKing", "Wealth1", "Wealth2", "Wealth3", "Wealth4",
        "Collector1", "Collector2", "Collector3", "Collector4", "Hunter1", "Hunter2", "Hunter3", "Hunter4",
        "KnowledgeIsPower", "YourElement", "Easily", "Blink", "GhostBuster", "Twins",
        "LordOfTheFire", "LordOfTheWater", "LordOfTheStorm", "LordOfTheStone", "LordOfTheElements",
        "HeartOfGold", "Saved", "MysteryHunter", "ItsATrap", "SleepLittleChild", "TimeToSwim", "MintCandy",
        "TreasureHunter", "BurningItWithFire", "LetThereBeLight",
        "Traveler1", "Traveler2", "Traveler3", "Traveler4", "Traveler5",
    ];

    /// <summary>
    /// Expanded the same way under the Items prefix, so Gold stands for Items.Gold.Title and
    /// Items.Gold.Desc.
    /// </summary>
    private static readonly string[] ItemNames =
        ["Gold", "HeartPotion", "BrokenSword", "GoldenNecklace", "GoldenCandle", "GoldenIngot", "GoldenCup", "GoldenCrown", "GoldenKey"];

    /// <summary>
    /// Complete keys that follow no expandable pattern; they are compared as written, without a
    /// prefix or suffix being added.
    /// </summary>
    private static readonly string[] FixedKeys =
    [
        "UI.Game.BossDefeated", "UI.Game.Difficulty", "UI.Game.ItemObt", "UI.Game.LevelEnded", "UI.Game.Lvl",
        "UI.Game.OrbObt", "UI.Game.ReviveGoldDesc", "UI.Game.StatusEffectObt", "UI.Game.StoneOfLifeUsed",
        "UI.Menu.EmailMissMatch", "UI.Menu.EmailMissMatchDesc", "UI.Menu.Subscribe", "UI.Menu.Unsubscribe",
        "UI.Menu.TournamentEnter", "UI.Menu.TournamentEnterDesc", "UI.Menu.TournamentExit", "UI.Menu.TournamentExitDesc",
        "UI.Menu.Level", "UI.Menu.TournamentRules", "UI.Menu.TournamentRulesDesc", "UI.Menu.UnlockedCount", "UI.Menu.World",
        "UI.Modal.BrazierLightTitle", "UI.Modal.BrazierLightDesc", "UI.Modal.ConvertationTitle", "UI.Modal.ConvertationDesc",
        "UI.Modal.ConvertationMidas", "UI.Modal.CrystalXGoldTitle", "UI.Modal.CrystalXGoldDesc",
        "UI.Modal.ExitMenuTitle", "UI.Modal.ExitMenuDesc", "UI.Modal.ExitVictoryTitle", "UI.Modal.ExitVictoryDesc",
        "UI.Modal.OpenURLTitle", "UI.Modal.OpenURLDesc", "UI.Modal.RespawnAdTitle", "UI.Modal.RespawnAdDesc",
        "UI.Modal.RestartTitle", "UI.Modal.RestartDesc", "UI.Modal.ReviewTitle", "UI.Modal.ReviewDesc",
        "UI.Modal.RewardLostTitle", "UI.Modal.RewardLostDesc", "UI.Modal.StartBuffTitle", "UI.Modal.StartBuffDesc",
        "UI.Modal.TournamentEndedTitle", "UI.Modal.TournamentEndedDesc",
        "UI.Services.ADTitle01", "UI.Services.ADTitle02", "UI.Services.Auth00", "UI.Services.Auth01",
        "UI.Services.HelpADTitle", "UI.Services.HelpADDesc", "UI.Services.NotAuth", "UI.Services.You",
        "UI.Settings.Version",
        "Enum.EndlessWorld.DungeonWorld", "Campaign.DungeonWorld.Main",
        "Campaign.Person.King", "Campaign.Person.CursedShell",
        "Campaign.Dialog.Dialog0", "Campaign.Dialog.Dialog1", "Campaign.Dialog.Dialog2", "Campaign.Dialog.Dialog9",
    ];

    /// <summary>Every key the code builds or names; the integrator extends this as screens land.</summary>
    private static readonly string[] KeysTheCodeNames =
    [
        .. FixedKeys,
        .. AchievementNames.SelectMany(n => new[] { $"Achievement.{n}.Title", $"Achievement.{n}.Desc" }),
        .. ItemNames.SelectMany(n => new[] { $"Items.{n}.Title", $"Items.{n}.Desc" }),
        .. new[] { "Fire", "Storm", "Water", "Earth", "King" }.Select(n => "Enum.OrbElement." + n),
        .. new[] { "DeathBet", "ShadowKnife", "Transmutation", "GiftOfMidas", "TrueSight", "Overlord", "Protector", "StoneOfLife" }
            .Select(n => "Enum.StatusEffect." + n),
        .. new[] { "Easy", "Average", "Hard", "Mythical", "Legendary" }.Select(n => "Enum.Difficulty." + n),
        .. new[] { "CorruptedKing", "ScarletShadow", "PhantomParadox", "CursedShell" }.Select(n => "Enum.Bosses." + n),
        .. Enumerable.Range(0, 10).Select(i => "Tutorial.Loading.Help" + i),
        .. Templates.BossTemplates.STORYTELLER_LINES.SelectMany(line => new[]
            { Game.UI.DialogFrame.PERSON_PREFIX + line.speaker, Game.UI.DialogFrame.DIALOG_PREFIX + line.dialogID }),
        .. Enumerable.Range(0, 20).SelectMany(i => new[] { $"Campaign.DungeonWorld.Place{i}", $"Campaign.DungeonWorld.Adjective{i}" }),
    ];

    /// <summary>
    /// Holds the text between the brackets, without the brackets themselves, and is compared
    /// case-sensitively. A new mark in the texts must be added here or the formatting test rejects
    /// it.
    /// </summary>
    private static readonly HashSet<string> KnownMarks = ["b", "~b", "s1", "s2", "s3", "s4", "s5", "~s", "n"];

    /// <summary>
    /// Maps the language name to its key and text pairs; the name is the file name without its
    /// extension.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, string>> files = new();

    public TranslationFileTests()
    {
        // Registration must come before loading, because TranslationFiles.Load throws when
        // ExtractDoc finds no registered constructor and returns null.
        new XMLConstructor().Register();
        foreach (var language in TranslationFiles.Languages) files[language] = TranslationFiles.Load(language);
    }

    /// <summary>
    /// The registered constructor is static and would outlive this instance, so it is cleared
    /// before the next test starts.
    /// </summary>
    public void Dispose() => XMLConstructor.ResetClassState();

    [Fact]
    public void Both_files_hold_the_same_keys()
    {
        // The difference is taken both ways, since Except only reports keys that its left side has
        // and its right side lacks.
        var english = files["english"].Keys.ToHashSet();
        var russian = files["russian"].Keys.ToHashSet();
        Assert.Empty(english.Except(russian));
        Assert.Empty(russian.Except(english));
    }

    [Fact]
    public void Every_key_the_code_names_exists()
    {
        foreach (var (language, texts) in files)
        {
            // Missing keys are gathered into a list first, so one failure names everything a
            // language lacks instead of stopping at the first key.
            var missing = KeysTheCodeNames.Where(key => !texts.ContainsKey(key)).ToList();
            Assert.True(missing.Count == 0, $"{language} lacks: {string.Join(", ", missing)}");
        }
    }

    /// <summary>
    /// Compares placeholder numbers as sets, so word order may differ: "{0} of {1}" agrees with
    /// "{1} / {0}", while a translation that drops {1} is reported. Keys absent from the Russian
    /// file are passed over here because the key comparison test already reports them.
    /// </summary>
    [Fact]
    public void Placeholders_match_between_languages()
    {
        var english = files["english"];
        var russian = files["russian"];
        var mismatched = english.Keys
            .Where(key => russian.ContainsKey(key) && !Placeholders(english[key]).SetEquals(Placeholders(russian[key])))
            .ToList();
        Assert.Empty(mismatched);
    }

    /// <summary>
    /// The count is the number of arguments a text must use, numbered from zero: 2 expects exactly
    /// the set {0, 1}. A text using only {1}, or adding {2}, fails in whichever language has it.
    /// </summary>
    [Theory]
    [InlineData("UI.Game.ItemObt", 1)]
    [InlineData("UI.Game.Lvl", 1)]
    [InlineData("UI.Menu.UnlockedCount", 2)]
    [InlineData("UI.Modal.ConvertationDesc", 2)]
    [InlineData("Campaign.DungeonWorld.Main", 2)]
    [InlineData("Achievement.Wealth1.Desc", 1)]
    public void Texts_that_take_arguments_use_all_of_them(string key, int count)
    {
        foreach (var texts in files.Values)
            Assert.Equal(Enumerable.Range(0, count).ToHashSet(), Placeholders(texts[key]));
    }

    [Fact]
    public void Every_text_is_non_empty_formats_cleanly_and_uses_known_marks()
    {
        // Ten arguments make {0} to {9} valid; a text that uses {10} throws in string.Format and
        // is reported as not formatting.
        var arguments = Enumerable.Range(0, 10).Select(i => (object)i).ToArray();
        foreach (var (language, texts) in files)
        {
            foreach (var (key, text) in texts)
            {
                Assert.False(string.IsNullOrWhiteSpace(text), $"{language} {key} is empty");
                // Group 1 is the text inside the brackets, so "[s3]Word[~s]" yields "s3" and "~s",
                // and both are looked up in KnownMarks.
                var unknown = Mark().Matches(text).Select(m => m.Groups[1].Value).Where(m => !KnownMarks.Contains(m)).ToList();
                Assert.True(unknown.Count == 0, $"{language} {key} has unknown marks: {string.Join(", ", unknown)}");
                // The exception is recorded rather than left to escape, so that the failure can
                // name the language and key. An unbalanced brace is caught here although the
                // placeholder pattern would not match it.
                var format = Record.Exception(() => string.Format(CultureInfo.InvariantCulture, text, arguments));
                Assert.True(format == null, $"{language} {key} does not format: {format?.Message}");
            }
        }
    }

    /// <summary>
    /// Requires the numbers after each family name to run 0, 1, 2 and so on, with at least twenty
    /// of them. More words may be added at the end, but a removed one in the middle fails: 0, 1, 3
    /// is compared with 0, 1, 2.
    /// </summary>
    [Fact]
    public void Level_title_words_are_numbered_from_zero_without_gaps()
    {
        foreach (var texts in files.Values)
        {
            foreach (var family in new[] { "Campaign.DungeonWorld.Place", "Campaign.DungeonWorld.Adjective" })
            {
                // The suffix is parsed before sorting because text order would put 10 ahead of 2.
                // A key with a non-numeric suffix makes the parse throw, which also fails the
                // test.
                var numbers = texts.Keys.Where(k => k.StartsWith(family, StringComparison.Ordinal))
                    .Select(k => int.Parse(k[family.Length..], CultureInfo.InvariantCulture)).Order().ToList();
                Assert.True(numbers.Count >= 20, family);
                Assert.Equal(Enumerable.Range(0, numbers.Count), numbers);
            }
        }
    }

    /// <summary>
    /// Returns the distinct argument numbers in a text; repeats collapse, so "{0} and {0}" gives
    /// just 0.
    /// </summary>
    private static HashSet<int> Placeholders(string text) =>
        Placeholder().Matches(text).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToHashSet();

    /// <summary>
    /// Accepts an optional alignment or format part after the number, so {0}, {0,5} and {0:N0} all
    /// give 0.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)(?:[:,][^}]*)?\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Matches the innermost bracket pair, since the content may not itself contain a bracket.
    /// Empty brackets match too and give an empty mark, which KnownMarks does not hold.
    /// </summary>
    [GeneratedRegex(@"\[([^\[\]]*)\]")]
    private static partial Regex Mark();
}
