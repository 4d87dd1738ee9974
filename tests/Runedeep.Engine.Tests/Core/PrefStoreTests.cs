/*
 * Checks the static key and value store against real files in a scratch folder. Writes change
 * memory only, Save puts them on disk, and opening the folder again stands in for the next start
 * of the game, so whatever is read after a second OpenIn came from the file. The store is static,
 * so each test calls OpenIn(dir) before its first read or write of a key. The inherited log
 * captures what the store reports.
 */
namespace Runedeep.Engine.Tests.Core;

[Collection("Host")]
public sealed class PrefStoreTests : FileRig
{
    private string file => Path.Combine(dir, PrefStore.FILE_NAME);

    [Fact]
    public void Saved_values_come_back_and_defaults_fill_the_rest()
    {
        PrefStore.OpenIn(dir);
        PrefStore.SetInt("Level", 7);
        PrefStore.SetString("Name", "Кира \"the\" rogue");
        Assert.Equal(7, PrefStore.GetInt("Level"));
        Assert.True(PrefStore.Save());

        // Opening again drops the values in memory, so the asserts below read what was parsed from
        // disk. The name holds quotes and Cyrillic letters to show that escaping and encoding
        // survive the trip.
        PrefStore.OpenIn(dir);
        Assert.Equal(7, PrefStore.GetInt("Level"));
        Assert.Equal("Кира \"the\" rogue", PrefStore.GetString("Name"));
        Assert.Equal(-1, PrefStore.GetInt("Missing", -1));
        Assert.Equal("none", PrefStore.GetString("Missing", "none"));
        Assert.True(PrefStore.HasKey("Level"));
        PrefStore.DeleteKey("Level");
        Assert.False(PrefStore.HasKey("Level"));
        PrefStore.DeleteAll();
        Assert.False(PrefStore.HasKey("Name"));
    }

    [Fact]
    public void Writes_without_save_are_lost_but_old_values_stay_intact()
    {
        PrefStore.OpenIn(dir);
        PrefStore.SetInt("Gold", 100);
        PrefStore.Save();
        PrefStore.SetInt("Gold", 999);
        // The process ends here without saving: reopening is what the next start sees.
        PrefStore.OpenIn(dir);
        Assert.Equal(100, PrefStore.GetInt("Gold"));
    }

    [Fact]
    public void Crash_between_temporary_write_and_rename_keeps_the_old_file()
    {
        PrefStore.OpenIn(dir);
        PrefStore.SetInt("Gold", 100);
        PrefStore.Save();
        PrefStore.SetInt("Gold", 5);
        // The hook throws once the temporary file is written but before it takes the store's name.
        // Save turns the IOException into false. The hook is static, so it must go back to null or
        // later saves would fail too.
        PrefStore.beforeRename = () => throw new IOException("power cut");
        Assert.False(PrefStore.Save());
        PrefStore.beforeRename = null;

        PrefStore.OpenIn(dir);
        Assert.Equal(100, PrefStore.GetInt("Gold"));
        // The store's own file is all that is left, so a failed save also removes its temporary
        // file.
        Assert.Equal([PrefStore.FILE_NAME], Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    /// <summary>
    /// The cases are cut-off JSON, text that is no JSON, a string where a number belongs, a number
    /// above the int limit of 2147483647, and a root that is an array.
    /// </summary>
    [Theory]
    [InlineData("{\"format\":\"runedeep-prefs\",\"version\":1,\"ints\":{\"Gold\":")]
    [InlineData("not json at all")]
    [InlineData("{\"format\":\"runedeep-prefs\",\"version\":1,\"ints\":{\"Gold\":\"many\"}}")]
    [InlineData("{\"format\":\"runedeep-prefs\",\"version\":1,\"ints\":{\"Gold\":99999999999}}")]
    [InlineData("[1,2,3]")]
    public void Damaged_file_is_set_aside_reported_and_replaced_by_an_empty_store(string content)
    {
        File.WriteAllText(file, content);
        PrefStore.OpenIn(dir);
        Assert.False(PrefStore.HasKey("Gold"));
        Assert.False(File.Exists(file));
        var aside = Directory.GetFiles(dir, PrefStore.FILE_NAME + ".corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Single(log.lines, l => l.Contains("[PrefStore]") && l.Contains("damaged"));

        PrefStore.SetInt("Gold", 1);
        Assert.True(PrefStore.Save());
        PrefStore.OpenIn(dir);
        Assert.Equal(1, PrefStore.GetInt("Gold"));
    }

    [Fact]
    public void Keyless_writes_are_refused_and_nothing_else_is_lost()
    {
        PrefStore.OpenIn(dir);
        PrefStore.SetInt("Keep", 3);
        Assert.False(PrefStore.SetInt(null!, 1));
        Assert.False(PrefStore.SetString("", "x"));
        Assert.False(PrefStore.SetString("Name", null!));
        Assert.Equal(3, PrefStore.GetInt("Keep"));
        Assert.Equal(3, log.lines.Count(l => l.Contains("Refused")));
    }

    [Fact]
    public void Integer_and_string_under_one_key_replace_each_other()
    {
        PrefStore.OpenIn(dir);
        PrefStore.SetInt("K", 5);
        PrefStore.SetString("K", "five");
        // The string write removed the integer, so GetInt falls back to its default of 0.
        Assert.Equal(0, PrefStore.GetInt("K"));
        Assert.Equal("five", PrefStore.GetString("K"));
    }
}
