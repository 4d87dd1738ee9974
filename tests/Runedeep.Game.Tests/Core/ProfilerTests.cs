/*
 * Tests how Profiler stores progress, settings, achievements, statistics and markers as prefixed
 * keys in PrefStore, and which writes reach the disk by themselves. Writes first change the store
 * in memory; opening the store again from its path drops whatever was not saved, and the tests use
 * that to tell durable values from pending ones. Achievement writes, CleanCharacter, CleanAll and
 * the mending of zero hearts save on their own, while character writes wait for a save or for
 * quitting. The last class runs two rigs in turn on one folder to play out a quit and a restart.
 */
using Runedeep.Engine;
using Runedeep.Game.Achievements;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Scenes;

namespace Runedeep.Game.Tests.Core;

[Collection("Host")]
public sealed class ProfilerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts with its own
    /// rig.
    /// </summary>
    private readonly CoreRig core = new();

    public void Dispose() => core.Dispose();

    /// <summary>What the file on disk holds, read by a store opened afresh.</summary>
    private static void ReopenFromDisk() => PrefStore.Open(PrefStore.filePath!);

    /// <summary>
    /// The prefixes keep the families apart, so one name can be used in several of them. SaveKeys
    /// builds only the inner name: JourneyBeginning with condition 0 becomes JourneyBeginning_0,
    /// and Profiler adds Ach_ in front.
    /// </summary>
    [Fact]
    public void Operations_glue_their_family_prefix_to_the_name()
    {
        Profiler.SetSpecialMarker("TutorialEnds0", true);
        Profiler.SetCharacterInt("Gold", 12);
        Profiler.SetCharacterString("Orbs", "1;2");
        Profiler.SetAchievementValue(SaveKeys.AchievementCondition(AchievementID.JourneyBeginning, 0), 1);
        Profiler.SetSettingStringValue("TournamentEmail", "a@b.c");
        Profiler.SetSettingBoolValue("ToggleMusic", false);
        Profiler.SetStatisticsValue("AdCounter", 4);

        Assert.Equal(1, PrefStore.GetInt("M_TutorialEnds0"));
        Assert.Equal(12, PrefStore.GetInt("Ch_Gold"));
        Assert.Equal("1;2", PrefStore.GetString("Ch_Orbs"));
        Assert.Equal(1, PrefStore.GetInt("Ach_JourneyBeginning_0"));
        Assert.Equal("a@b.c", PrefStore.GetString("SGS_TournamentEmail"));
        // The fallback of 7 proves the 0 was stored; a missing key would read as 7.
        Assert.Equal(0, PrefStore.GetInt("SGS_ToggleMusic", 7));
        Assert.Equal(4, PrefStore.GetInt("STS_AdCounter"));
        Assert.Equal("LevelPath_2", SaveKeys.LevelPath(2));
    }

    /// <summary>
    /// GetSettingValue and GetAchievementValue are called without a fallback and give an empty text
    /// and 0 by themselves.
    /// </summary>
    [Fact]
    public void Missing_keys_read_as_the_defaults_the_readers_pass()
    {
        Assert.True(Profiler.GetSettingValueAsBool("ToggleBlood", true));
        Assert.False(Profiler.GetSpecialMarker("ReviewDone", false));
        Assert.Equal(3, Profiler.GetCharacterInt("Hearts", 3));
        Assert.Equal("", Profiler.GetSettingValue("Language"));
        Assert.Equal(0, Profiler.GetAchievementValue("Saved_0"));
        Assert.Equal(5, Profiler.GetStatisticsValue("AdCounter", 5));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Any_stored_integer_but_zero_reads_true(int stored)
    {
        // Written straight to PrefStore, since the boolean setters store only 1 and 0. The values
        // 2 and -1 would expose a reader that tests for exactly 1 or for more than 0.
        PrefStore.SetInt("M_ReviewDone", stored);
        PrefStore.SetInt("SGS_ToggleSound", stored);

        Assert.True(Profiler.GetSpecialMarker("ReviewDone", false));
        Assert.True(Profiler.GetSettingValueAsBool("ToggleSound", false));
    }

    /// <summary>
    /// A stored 0 is an answer, not a missing key, so the fallback of true must not be used.
    /// </summary>
    [Fact]
    public void A_stored_zero_reads_false_whatever_the_default()
    {
        PrefStore.SetInt("SGS_ToggleBlood", 0);
        Assert.False(Profiler.GetSettingValueAsBool("ToggleBlood", true));
    }

    [Fact]
    public void An_achievement_write_is_on_disk_at_once_while_other_writes_wait_for_a_save()
    {
        Profiler.SetCharacterInt("Gold", 50);
        Profiler.SetAchievementValue("Hunter1_0", 7);

        ReopenFromDisk();

        Assert.Equal(7, Profiler.GetAchievementValue("Hunter1_0"));
        // The gold was written before the achievement's save, so that save carried it too.
        Assert.Equal(50, Profiler.GetCharacterInt("Gold", 0));

        // With no achievement write after it, 80 lives only in memory and reopening brings back
        // 50.
        Profiler.SetCharacterInt("Gold", 80);
        ReopenFromDisk();
        Assert.Equal(50, Profiler.GetCharacterInt("Gold", 0));
    }

    [Fact]
    public void CleanCharacter_resets_the_adventure_on_disk_and_keeps_everything_else()
    {
        var character = new (string key, int value)[]
        {
            ("IsPlaying", 1), ("LevelID", 9), ("WorldID", 1), ("Hearts", 1), ("Gold", 300), ("KnivesLevel", 2),
            ("ImmortalsLevel", 1), ("JumpsLevel", 3), ("GameKills", 40), ("GameGold", 900), ("GameItems", 5), ("GameTime", 1234),
        };
        foreach (var (key, value) in character) Profiler.SetCharacterInt(key, value);
        Profiler.SetCharacterString("Orbs", "1;3");
        Profiler.SetCharacterString("StatusEffects", "2");
        Profiler.SetCharacterString("Inventory", "4;4");
        // What must survive:
        Profiler.SetCharacterInt("Crystals", 77);
        Profiler.SetCharacterString(SaveKeys.LevelPath(0), "3|1");
        Profiler.SetCharacterString(SaveKeys.LevelPath(1), "2");
        Profiler.SetCharacterString(SaveKeys.LevelPath(2), "5|6");
        Profiler.SetCharacterInt("KingRoom", 6);
        Profiler.SetSettingBoolValue("ToggleBlood", false);
        Profiler.SetSettingStringValue("Language", "russian");
        Profiler.SetSettingStringValue("TournamentEmail", "a@b.c");
        Profiler.SetAchievementValue("Saved_0", 2);
        Profiler.SetStatisticsValue("AdCounter", 3);
        Profiler.SetSpecialMarker("TutorialEnds1", true);
        PrefStore.SetInt(SaveKeys.FPS, 1);

        // No Save follows, so the reset values can be in the reopened file only if CleanCharacter
        // saves them itself.
        Profiler.CleanCharacter();
        ReopenFromDisk();

        // The fallbacks of -1 and x are never stored, so they would reveal a deleted key. The
        // reset writes 0, or 3 for Hearts, rather than removing the entries.
        foreach (var (key, _) in character)
            Assert.Equal(key == "Hearts" ? 3 : 0, Profiler.GetCharacterInt(key, -1));
        Assert.Equal("", Profiler.GetCharacterString("Orbs", "x"));
        Assert.Equal("", Profiler.GetCharacterString("StatusEffects", "x"));
        Assert.Equal("", Profiler.GetCharacterString("Inventory", "x"));

        Assert.Equal(77, Profiler.GetCharacterInt("Crystals", 0));
        Assert.Equal("3|1", Profiler.GetCharacterString(SaveKeys.LevelPath(0), ""));
        Assert.Equal("2", Profiler.GetCharacterString(SaveKeys.LevelPath(1), ""));
        Assert.Equal("5|6", Profiler.GetCharacterString(SaveKeys.LevelPath(2), ""));
        Assert.Equal(6, Profiler.GetCharacterInt("KingRoom", 0));
        Assert.False(Profiler.GetSettingValueAsBool("ToggleBlood", true));
        Assert.Equal("russian", Profiler.GetSettingValue("Language"));
        Assert.Equal("a@b.c", Profiler.GetSettingValue("TournamentEmail"));
        Assert.Equal(2, Profiler.GetAchievementValue("Saved_0"));
        Assert.Equal(3, Profiler.GetStatisticsValue("AdCounter", 0));
        Assert.True(Profiler.GetSpecialMarker("TutorialEnds1", false));
        Assert.Equal(1, PrefStore.GetInt(SaveKeys.FPS));
    }

    [Fact]
    public void CleanAll_removes_settings_and_the_unprefixed_key_on_disk_too()
    {
        Profiler.SetSettingBoolValue("ToggleBlood", false);
        Profiler.SetSettingBoolValue("ToggleSound", false);
        Profiler.SetSettingBoolValue("ToggleMusic", false);
        Profiler.SetSettingBoolValue("SettingsDetected", true);
        Profiler.SetSettingStringValue("Language", "russian");
        Profiler.SetCharacterInt("Crystals", 5);
        PrefStore.SetInt(SaveKeys.FPS, 1);
        // Puts the keys on disk first; otherwise the reopened file could be empty without CleanAll
        // having touched it.
        Profiler.Save();

        Profiler.CleanAll();
        ReopenFromDisk();

        Assert.Empty(PrefStore.keys);
        Assert.True(Profiler.GetSettingValueAsBool("ToggleBlood", true));
        Assert.True(Profiler.GetSettingValueAsBool("ToggleSound", true));
        Assert.True(Profiler.GetSettingValueAsBool("ToggleMusic", true));
        // The next start runs the language detection again.
        Assert.False(Profiler.GetSettingValueAsBool("SettingsDetected", false));
    }

    /// <summary>
    /// The flag reports that a mend took place, not that the result is 3: a stored 3 gives 3 and
    /// false, a stored 0 gives 3 and true.
    /// </summary>
    [Theory]
    [InlineData(0, true, 3)]
    [InlineData(3, false, 3)]
    [InlineData(1, false, 1)]
    [InlineData(4, false, 4)]
    public void A_stored_zero_hearts_comes_back_as_three_and_is_written_back(int stored, bool repairedExpected, int expected)
    {
        Profiler.SetCharacterInt("Hearts", stored);
        Profiler.Save();

        int hearts = Profiler.GetCharacterHearts(out bool repaired);

        Assert.Equal(expected, hearts);
        Assert.Equal(repairedExpected, repaired);
        Assert.Equal(expected, Profiler.GetCharacterInt("Hearts", -1));
        // The mended value is on disk already: a run that ends without saving cannot bring the 0 back.
        ReopenFromDisk();
        Assert.Equal(expected, Profiler.GetCharacterInt("Hearts", -1));
    }
}

[Collection("Host")]
public sealed class StoreAcrossRunsTests
{
    [Fact]
    public void Quitting_and_starting_again_keeps_every_stored_value()
    {
        // The GUID gives each run its own folder, so no values left by another run can be read
        // back.
        string folder = Path.Combine(Path.GetTempPath(), "runedeep-core-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first rig is disposed at the end of this block, before the second one opens the
            // same folder.
            using (var first = new CoreRig(folder))
            {
                first.host.LoadScene(BootScene.NAME);
                // None of these save by themselves: only quitting makes them durable.
                Profiler.SetCharacterInt("LevelID", 4);
                Profiler.SetCharacterString("Inventory", "1;8");
                Profiler.SetSettingBoolValue("ToggleMusic", false);
                Profiler.SetSettingStringValue("TournamentEmail", "a@b.c");
                Profiler.SetStatisticsValue("AdCounter", 2);
                Profiler.SetSpecialMarker("TutorialEnds0", true);
                PrefStore.SetInt(SaveKeys.FPS, 1);
                Application.Quit();
            }

            using var second = new CoreRig(folder);
            // Each fallback given here differs from the stored value, so a lost key fails its
            // check.
            Assert.Equal(4, Profiler.GetCharacterInt("LevelID", 0));
            Assert.Equal("1;8", Profiler.GetCharacterString("Inventory", ""));
            Assert.False(Profiler.GetSettingValueAsBool("ToggleMusic", true));
            Assert.Equal("a@b.c", Profiler.GetSettingValue("TournamentEmail"));
            Assert.Equal(2, Profiler.GetStatisticsValue("AdCounter", 0));
            Assert.True(Profiler.GetSpecialMarker("TutorialEnds0", false));
            Assert.Equal(1, PrefStore.GetInt(SaveKeys.FPS));
        }
        finally
        {
            // The second rig is disposed when the try block ends, so the delete comes after it is
            // done with the folder. An IOException is ignored so that a failed delete cannot hide
            // the test's own result.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
