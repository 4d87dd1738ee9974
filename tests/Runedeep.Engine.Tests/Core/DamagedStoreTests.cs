/*
 * Writes a good preference store, damages its bytes in one way per table row, and opens it again
 * to see which keys survive. GoodStore makes the bytes, a Damage row changes them and says what to
 * expect, and the theory compares the keys, the set-aside copy and the log with that row. The
 * store is class-wide state, so it has to be reset between writing a file and opening it afresh. A
 * second theory reuses rows by name to check the number of keys reported as lost.
 */
using System.Text;

namespace Runedeep.Engine.Tests.Core;

/// <summary>Every way a store file can be damaged ends in the set-aside path, keeping what still reads.</summary>
[Collection("Host")]
public sealed class DamagedStoreTests : FileRig
{
    private static readonly string[] allKeys = ["Gold", "Level", "Name", "Language"];

    private string file => PathIn(PrefStore.FILE_NAME);

    /// <summary>The store a player had: two integers and two strings, as the game writes them.</summary>
    private byte[] GoodStore()
    {
        // The reset at the end comes after the save, so the test's own OpenIn starts from the file
        // and not from values still in memory.
        PrefStore.OpenIn(dir);
        PrefStore.SetInt("Gold", 100);
        PrefStore.SetInt("Level", 7);
        PrefStore.SetString("Name", "Кира");
        PrefStore.SetString("Language", "Russian");
        Assert.True(PrefStore.Save());
        ClassState.ResetAll();
        return File.ReadAllBytes(file);
    }

    /// <summary>
    /// The search is exact. If the text isn't in the store the bytes come back unchanged, and a row
    /// that expects a set-aside copy then fails, so the rows must match the saved spacing and
    /// quotes.
    /// </summary>
    private static byte[] Replace(byte[] store, string from, string to) =>
        Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(store).Replace(from, to, StringComparison.Ordinal));

    /// <summary>
    /// Works on bytes because the replacement may not be valid UTF-8: passing 0xFF 0xFE through a
    /// string would turn it into replacement characters. The match is found as a character index,
    /// so the text before it is measured in UTF-8 bytes to get the offset. The text must be
    /// present.
    /// </summary>
    private static byte[] ReplaceBytes(byte[] store, string from, byte[] to)
    {
        var text = Encoding.UTF8.GetString(store);
        int at = Encoding.UTF8.GetByteCount(text[..text.IndexOf(from, StringComparison.Ordinal)]);
        return [.. store[..at], .. to, .. store[(at + Encoding.UTF8.GetByteCount(from))..]];
    }

    /// <summary>
    /// Keeps everything up to and including the first match, which must be present in the store.
    /// </summary>
    private static byte[] CutAfter(byte[] store, string text)
    {
        var s = Encoding.UTF8.GetString(store);
        return Encoding.UTF8.GetBytes(s[..(s.IndexOf(text, StringComparison.Ordinal) + text.Length)]);
    }

    /// <summary>
    /// The kept keys may be listed in any order, since both sides are sorted before comparing. The
    /// name labels the test case and is also how the second theory finds its row.
    /// </summary>
    public sealed record Damage(string name, Func<byte[], byte[]> apply, string[] kept, bool setAside)
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// Kept keys depend on the order in the file, not the order of the Set calls. The cut inside
    /// Name still keeps Language, although GoodStore sets it after Name, so Language is written
    /// first. Damage to a section name, the format or the version loses no key but still sets the
    /// file aside; only the byte order mark is accepted without complaint.
    /// </summary>
    private static readonly Damage[] table =
    [
        new("a flipped byte in a number", s => Replace(s, "\"Gold\": 100", "\"Gold\": 1p0"), ["Level", "Name", "Language"], true),
        new("a flipped byte in a key", s => Replace(s, "\"Level\"", "\"Le\u0001el\""), ["Gold", "Name", "Language"], true),
        new("a flipped quote", s => Replace(s, "\"Name\": \"", "\"Name\": #"), ["Gold", "Level", "Language"], true),
        new("cut after the first integer", s => CutAfter(s, "\"Gold\": 100,"), ["Gold"], true),
        new("cut inside a string", s => CutAfter(s, "\"Name\": \"\\u041A"), ["Gold", "Level", "Language"], true),
        new("a byte order mark", s => [0xEF, 0xBB, 0xBF, .. s], allKeys, false),
        new("a string where an integer belongs", s => Replace(s, "\"Gold\": 100", "\"Gold\": \"many\""), ["Level", "Name", "Language"], true),
        new("an integer too large", s => Replace(s, "\"Gold\": 100", "\"Gold\": 99999999999"), ["Level", "Name", "Language"], true),
        new("an integer where a string belongs", s => Replace(s, "\"Language\": \"Russian\"", "\"Language\": 5"), ["Gold", "Level", "Name"], true),
        new("invalid UTF-8 in a string", s => ReplaceBytes(s, "Russian", [0xFF, 0xFE]), ["Gold", "Level", "Name"], true),
        new("a lone surrogate escape", s => Replace(s, "Russian", "\\ud800"), ["Gold", "Level", "Name"], true),
        new("a damaged section name", s => Replace(s, "\"ints\"", "\"inta\""), allKeys, true),
        new("the format as a number", s => Replace(s, "\"runedeep-prefs\"", "5"), allKeys, true),
        new("the version as a string", s => Replace(s, "\"version\": 1", "\"version\": \"1\""), allKeys, true),
        new("a lost entry (the count says four)", s => Replace(s, "    \"Gold\": 100,\n", ""), ["Level", "Name", "Language"], true),
        new("only a header", _ => "{\"format\":5,\"version\":1}"u8.ToArray(), [], true),
        new("a list", _ => "[1,2,3]"u8.ToArray(), [], true),
        new("nested too deep", _ => Encoding.ASCII.GetBytes(new string('[', 100)), [], true),
        new("empty", _ => [], [], true),
        new("zero bytes", s => new byte[s.Length], [], true),
    ];

    public static TheoryData<Damage> damages
    {
        get
        {
            var data = new TheoryData<Damage>();
            foreach (var d in table) data.Add(d);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(damages))]
    public void Good_keys_survive_and_the_file_is_set_aside_with_one_line(Damage damage)
    {
        var damaged = damage.apply(GoodStore());
        File.WriteAllBytes(file, damaged);
        // Drops whatever was logged while the good store was made, so the single line expected
        // below can only come from opening the damaged one.
        log.Clear();

        PrefStore.OpenIn(dir);

        Assert.Equal(damage.kept.Order(), PrefStore.keys.Order());
        if (damage.kept.Contains("Gold")) Assert.Equal(100, PrefStore.GetInt("Gold"));
        if (damage.kept.Contains("Name")) Assert.Equal("Кира", PrefStore.GetString("Name"));
        var aside = Directory.GetFiles(dir, PrefStore.FILE_NAME + ".corrupt-*");
        if (!damage.setAside)
        {
            Assert.Empty(aside);
            Assert.Empty(Log.CapturedLines());
            return;
        }
        // The copy set aside must hold the damaged bytes exactly, with nothing repaired in it.
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(aside)));
        var line = Assert.Single(Log.CapturedLines());
        Assert.Contains($"{damage.kept.Length} keys kept", line);

        // What was kept is on the disk again at once, and reads back clean.
        ClassState.ResetAll();
        log.Clear();
        PrefStore.OpenIn(dir);
        Assert.Equal(damage.kept.Order(), PrefStore.keys.Order());
        Assert.Empty(Log.CapturedLines());
    }

    [Theory]
    [InlineData("cut after the first integer", 3)]
    [InlineData("a flipped byte in a number", 1)]
    public void The_line_says_how_many_keys_were_lost(string name, int lost)
    {
        // Single makes the test fail if a name here matches no row or more than one. The store has
        // four keys: the cut keeps Gold alone, so 3 are lost, and the flipped byte costs only
        // Gold, so 1 is.
        var damage = table.Single(d => d.name == name);
        File.WriteAllBytes(file, damage.apply(GoodStore()));
        PrefStore.OpenIn(dir);
        Assert.Contains($"{lost} lost", Assert.Single(LinesWith("[PrefStore]")));
    }
}
