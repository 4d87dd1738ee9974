using System.Text;
using System.Text.Json;

namespace Runedeep.Game.Localization;

/// <summary>
/// The character-substitution scrambler of tree files. Two alphabets of the same characters
/// pair position by position; the mapped text is then reversed. Both alphabets hold the same
/// characters, so anything outside them passes unchanged both ways and every scrambled file
/// reads back as the text that was written.
/// </summary>
public sealed class XMLCrypto
{
    public const int ALPHABET_LENGTH = 71;
    public const int KEY_LENGTH = 5;

    private readonly Dictionary<char, char> forward;
    private readonly Dictionary<char, char> backward;

    public string plainAlphabet { get; }
    public string scrambledAlphabet { get; }

    /// <summary>The five-letter key the tree-file operations pass; it does not enter the mapping.</summary>
    public string key { get; }

    public XMLCrypto(string plainAlphabet, string scrambledAlphabet, string key)
    {
        CheckAlphabet(plainAlphabet, "plainAlphabet");
        CheckAlphabet(scrambledAlphabet, "scrambledAlphabet");
        if (key == null || key.Length != KEY_LENGTH || !key.All(char.IsLetter))
            throw new ArgumentException($"The scrambler key must be {KEY_LENGTH} letters.", nameof(key));
        foreach (char c in scrambledAlphabet)
        {
            if (plainAlphabet.IndexOf(c) < 0)
                throw new ArgumentException(
                    $"The scrambled alphabet holds '{c}', which the plain alphabet lacks; both must hold the same characters.",
                    nameof(scrambledAlphabet));
        }

        this.plainAlphabet = plainAlphabet;
        this.scrambledAlphabet = scrambledAlphabet;
        this.key = key;
        forward = new Dictionary<char, char>(ALPHABET_LENGTH);
        backward = new Dictionary<char, char>(ALPHABET_LENGTH);
        for (int i = 0; i < ALPHABET_LENGTH; i++)
        {
            forward[plainAlphabet[i]] = scrambledAlphabet[i];
            backward[scrambledAlphabet[i]] = plainAlphabet[i];
        }
    }

    /// <summary>Scrambles <paramref name="Text"/> when <paramref name="Crypt"/> is true, unscrambles it otherwise.</summary>
    public string Crypt(string Text, string Key, bool Crypt)
    {
        _ = Key;
        if (string.IsNullOrEmpty(Text)) return string.Empty;
        var map = Crypt ? forward : backward;
        var result = new StringBuilder(Text.Length);
        for (int i = Text.Length - 1; i >= 0; i--)
        {
            char c = Text[i];
            // A surrogate pair stays in order, so a reversed text still encodes as UTF-8.
            if (char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(Text[i - 1]))
            {
                result.Append(Text[i - 1]).Append(c);
                i--;
                continue;
            }
            result.Append(map.TryGetValue(c, out char mapped) ? mapped : c);
        }
        return result.ToString();
    }

    /// <summary>
    /// Reads the alphabets and the key from a JSON file:
    /// { "plainAlphabet": "…", "scrambledAlphabet": "…", "key": "…" }, either at the top level or
    /// inside an "xmlCrypto" section. A bad file fails with a message naming the file.
    /// </summary>
    public static XMLCrypto Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Scrambler settings '{path}' cannot be read: {e.Message}", e);
        }
        try
        {
            return FromJson(text);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidDataException)
        {
            throw new InvalidDataException($"Scrambler settings '{path}' are not valid: {e.Message}", e);
        }
    }

    public static XMLCrypto FromJson(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("xmlCrypto", out var section)) root = section;
        return new XMLCrypto(ReadString(root, "plainAlphabet"), ReadString(root, "scrambledAlphabet"), ReadString(root, "key"));
    }

    private static string ReadString(JsonElement element, string name)
    {
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty(name, out var property)
            || property.ValueKind != JsonValueKind.String)
            throw new InvalidDataException($"\"{name}\" is missing or not a string.");
        return property.GetString()!;
    }

    private static void CheckAlphabet(string alphabet, string name)
    {
        if (alphabet == null || alphabet.Length != ALPHABET_LENGTH)
            throw new ArgumentException($"The {name} must hold exactly {ALPHABET_LENGTH} characters.", name);
        var seen = new HashSet<char>();
        foreach (char c in alphabet)
        {
            if (char.IsSurrogate(c))
                throw new ArgumentException($"The {name} may not hold surrogate characters.", name);
            if (!seen.Add(c))
                throw new ArgumentException($"The {name} holds '{c}' twice.", name);
        }
    }
}
