namespace Runedeep.Engine.Tests.Core;

[Collection("Host")]
public sealed class PrefStoreTests : FileFixture
{
    private string file => Path.Combine(dir, PrefStore.FILE_NAME);

    [Fact]
    public void SavedValuesComeBackAndDefaultsFillTheRest()
    {
        PrefStore.OpenIn(dir);
        PrefStore.SetInt("Level", 7);
        PrefStore.SetString("Name", "Кира \"the\" rogue");
        Assert.Equal(7, PrefStore.GetInt("Level"));
        Assert.True(PrefStore.Save());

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
    public void WritesWithoutSaveAreLostButOldValuesStayIntact()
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
    public void CrashBetweenTemporaryWriteAndRenameKeepsTheOldFile()
    {
        PrefStore.OpenIn(dir);
        PrefStore.SetInt("Gold", 100);
        PrefStore.Save();
        PrefStore.SetInt("Gold", 5);
        PrefStore.beforeRename = () => throw new IOException("power cut");
        Assert.False(PrefStore.Save());
        PrefStore.beforeRename = null;

        PrefStore.OpenIn(dir);
        Assert.Equal(100, PrefStore.GetInt("Gold"));
        Assert.Equal([PrefStore.FILE_NAME], Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{\"format\":\"runedeep-prefs\",\"version\":1,\"ints\":{\"Gold\":")]
    [InlineData("not json at all")]
    [InlineData("{\"format\":\"runedeep-prefs\",\"version\":1,\"ints\":{\"Gold\":\"many\"}}")]
    [InlineData("{\"format\":\"runedeep-prefs\",\"version\":1,\"ints\":{\"Gold\":99999999999}}")]
    [InlineData("[1,2,3]")]
    public void DamagedFileIsSetAsideReportedAndReplacedByAnEmptyStore(string content)
    {
        File.WriteAllText(file, content);
        PrefStore.OpenIn(dir);
        Assert.False(PrefStore.HasKey("Gold"));
        Assert.False(File.Exists(file));
        var aside = Directory.GetFiles(dir, PrefStore.FILE_NAME + ".corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Single(Log.CapturedLines(), l => l.Contains("[PrefStore]") && l.Contains("damaged"));

        PrefStore.SetInt("Gold", 1);
        Assert.True(PrefStore.Save());
        PrefStore.OpenIn(dir);
        Assert.Equal(1, PrefStore.GetInt("Gold"));
    }

    [Fact]
    public void KeylessWritesAreRefusedAndNothingElseIsLost()
    {
        PrefStore.OpenIn(dir);
        PrefStore.SetInt("Keep", 3);
        Assert.False(PrefStore.SetInt(null!, 1));
        Assert.False(PrefStore.SetString("", "x"));
        Assert.False(PrefStore.SetString("Name", null!));
        Assert.Equal(3, PrefStore.GetInt("Keep"));
        Assert.Equal(3, Log.CapturedLines().Count(l => l.Contains("Refused")));
    }

    [Fact]
    public void IntegerAndStringUnderOneKeyReplaceEachOther()
    {
        PrefStore.OpenIn(dir);
        PrefStore.SetInt("K", 5);
        PrefStore.SetString("K", "five");
        Assert.Equal(0, PrefStore.GetInt("K"));
        Assert.Equal("five", PrefStore.GetString("K"));
    }
}
