/*
 * Checks the character scrambler on its own: Crypt replaces characters by their partner in a
 * second alphabet and reverses the text, and the same method with a false flag undoes both. One
 * set of tests uses the shipped settings, loaded once into a static field, and another uses a tiny
 * hand-made swap whose results can be worked out by eye. The remaining tests make sure that
 * unusable alphabets, keys and settings files are refused.
 */
using Runedeep.Game.Localization;

namespace Runedeep.Game.Tests.Localization;

public class XMLCryptoTests
{
    /// <summary>
    /// Has 71 distinct characters, and the constructor accepts it as an alphabet; the bad cases
    /// below are built from it by changing one thing.
    /// </summary>
    private const string PLAIN = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789<>/=\" .-_";

    private static readonly XMLCrypto Shipped = XMLCrypto.Load(ContentPaths.Content("config", "xmlcrypto.json"));

    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("<Hero><Gold value=\"120\" /></Hero>")]
    [InlineData("Руна, ёж & «кавычки» — \t\r\n{0} 😀")]
    [InlineData("_-. \"=/<>9Zz")]
    public void Unscrambling_gives_the_text_back(string text)
    {
        string scrambled = Shipped.Crypt(text, Shipped.key, true);
        // Scrambling neither adds nor removes characters, including those outside the alphabet.
        Assert.Equal(text.Length, scrambled.Length);
        Assert.Equal(text, Shipped.Crypt(scrambled, Shipped.key, false));
    }

    [Fact]
    public void Scrambling_maps_then_reverses()
    {
        // Swaps only a and b. "ac" maps to "bc" and reverses to "cb"; characters outside the
        // alphabet, such as Ж, move but do not change.
        var crypto = new XMLCrypto(PLAIN, "b" + "a" + PLAIN[2..], "Abcde");
        Assert.Equal("cb", crypto.Crypt("ac", "Abcde", true));
        // The key argument does not affect the result: an unrelated string gives the same mapping
        // here and in the reverse direction below.
        Assert.Equal("Жab", crypto.Crypt("abЖ", "ignored", true));
        Assert.Equal("ac", crypto.Crypt("cb", "other", false));
        // The emoji is two UTF-16 units and must keep their order through the reversal, or it
        // would turn into invalid text.
        Assert.Equal("😀a", crypto.Crypt("b😀", "Abcde", true));
    }

    [Fact]
    public void The_shipped_settings_scramble_the_letters()
    {
        Assert.Equal(XMLCrypto.ALPHABET_LENGTH, Shipped.plainAlphabet.Length);
        Assert.Equal(XMLCrypto.KEY_LENGTH, Shipped.key.Length);
        Assert.NotEqual(Shipped.plainAlphabet, Shipped.scrambledAlphabet);
        // Compared with the reversed text because reversal happens in any case; only a difference
        // from it proves that letters were replaced.
        Assert.NotEqual("<Data>".Reverse(), Shipped.Crypt("<Data>", Shipped.key, true));
    }

    /// <summary>
    /// The third and fourth cases keep the right length, so they fail for their content: a repeated
    /// character, and a scrambled character that the plain alphabet lacks. The last two are a key
    /// that is too short and a key containing a digit.
    /// </summary>
    [Theory]
    [InlineData("short", PLAIN, "Abcde")]
    [InlineData(PLAIN, "short", "Abcde")]
    [InlineData("aa" + "cdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789<>/=\" .-_", PLAIN, "Abcde")]
    [InlineData(PLAIN, "Ж" + "bcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789<>/=\" .-_", "Abcde")]
    [InlineData(PLAIN, PLAIN, "Abcd")]
    [InlineData(PLAIN, PLAIN, "Abc1e")]
    public void Bad_settings_are_refused(string plain, string scrambled, string key)
    {
        Assert.Throws<ArgumentException>(() => new XMLCrypto(plain, scrambled, key));
    }

    /// <summary>
    /// Covers a missing xmlCrypto section, a number where text is expected, and content that is not
    /// JSON. They all surface as one exception type whose message contains the path.
    /// </summary>
    [Theory]
    [InlineData("{\"plainAlphabet\": \"abc\"}")]
    [InlineData("{\"xmlCrypto\": {\"plainAlphabet\": 5, \"scrambledAlphabet\": \"x\", \"key\": \"Vault\"}}")]
    [InlineData("not json")]
    public void Bad_settings_files_fail_with_the_file_named(string json)
    {
        // The random name keeps the cases from sharing a file, and the finally block deletes it
        // even when an assertion fails.
        string path = Path.Combine(Path.GetTempPath(), $"runedeep-crypto-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json);
        try
        {
            var error = Assert.Throws<InvalidDataException>(() => XMLCrypto.Load(path));
            Assert.Contains(path, error.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
