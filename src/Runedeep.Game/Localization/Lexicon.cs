using System.Globalization;
using Runedeep.Engine;

namespace Runedeep.Game.Localization;

/// <summary>
/// Every text the player sees, in the chosen language: a dotted key is walked down the loaded
/// translation tree, bracket marks become rich-text tags and numbered placeholders are filled.
/// The first lexicon lives for the whole run; a later copy removes itself.
/// </summary>
public sealed class Lexicon : Behaviour
{
    public const int BB_TEXT_S1 = 16;
    public const int BB_TEXT_S2 = 24;
    public const int BB_TEXT_S3 = 32;
    public const int BB_TEXT_S4 = 40;
    public const int BB_TEXT_S5 = 48;

    /// <summary>Settings keys as stored (the settings prefix included).</summary>
    public const string LANGUAGE_KEY = "SGS_Language";
    public const string SETTINGS_DETECTED_KEY = "SGS_SettingsDetected";

    /// <summary>The "Language" value that means no translation is loaded.</summary>
    public const string NO_TRANSLATION = "Default";

    /// <summary>What the settings panel assumes when no language is stored.</summary>
    public const string PANEL_FALLBACK_LANGUAGE = "ru_RU";

    private static readonly SingletonSlot<Lexicon> slot = new();

    public static Lexicon? lexicon => slot.current;

    /// <summary>Debug log (shown only while debug events are on); the game controller may route it.</summary>
    public static Action<string> debugLog = Log.Debug;

    /// <summary>Error log; the game controller may route it.</summary>
    public static Action<string> errorLog = Log.Error;

    // Authored: the order is the settings panel's order; the first entry is the fallback language.
    public Translation[] translations = [];

    public XMLZip? currentTranslation;
    public string settingsLanguage = "en";

    /// <summary>Raised each time a translation has been loaded, so labels on screen can follow the new language.</summary>
    public static event Action? translationLoaded;

    static Lexicon() => ClassState.Register(static () =>
    {
        translationLoaded = null;
    });

    protected override void OnCreate() => Claim();

    protected override void OnEnabled() => Claim();

    protected override void OnStart()
    {
        if (lexicon != this) return;
        DetectLanguage();
        Translate();
    }

    protected override void OnDestroyed()
    {
        slot.Clear(this);
    }

    // ---- lookups ----

    /// <summary>The text of <paramref name="root"/> with its marks replaced; the key itself when missing.</summary>
    public static string GetDef(string root) => TryGetRaw(root, out var text) ? ApplyMarks(text) : root;

    /// <summary>The text with its marks replaced, then composite-formatted with <paramref name="args"/>.</summary>
    public static string GetDef(string root, params object?[] args) =>
        TryGetRaw(root, out var text) ? Format(root, ApplyMarks(text), args) : root;

    /// <summary>Fills "{i}" with the decimal i-th argument in the raw text, then replaces the marks.</summary>
    public static string GetDef(string root, int[] args) =>
        TryGetRaw(root, out var text) ? ApplyMarks(ApplyIntegers(text, args)) : root;

    public static string ApplyMarks(string text)
    {
        // Most texts carry no marks; they go through without a single copy.
        if (text.IndexOf('[', StringComparison.Ordinal) < 0) return text;
        return text
            .Replace("[b]", "<b>", StringComparison.Ordinal)
            .Replace("[~b]", "</b>", StringComparison.Ordinal)
            .Replace("[s1]", SizeTag(BB_TEXT_S1), StringComparison.Ordinal)
            .Replace("[s2]", SizeTag(BB_TEXT_S2), StringComparison.Ordinal)
            .Replace("[s3]", SizeTag(BB_TEXT_S3), StringComparison.Ordinal)
            .Replace("[s4]", SizeTag(BB_TEXT_S4), StringComparison.Ordinal)
            .Replace("[s5]", SizeTag(BB_TEXT_S5), StringComparison.Ordinal)
            .Replace("[~s]", "</size>", StringComparison.Ordinal)
            .Replace("[n]", "\n", StringComparison.Ordinal);
    }

    /// <summary>Composite formatting that never throws: a text with broken braces is shown as it stands.</summary>
    public static string Format(string root, string text, object?[] args)
    {
        try
        {
            return LexiconExtensions.FormatInvariant(text, args);
        }
        catch (FormatException)
        {
            errorLog("[Lexicon:Error] Placeholders do not fit the arguments: " + root);
            return text;
        }
    }

    private static string ApplyIntegers(string text, int[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            text = text.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}",
                                args[i].ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
        return text;
    }

    private static string SizeTag(int size) => "<size='" + size.ToString(CultureInfo.InvariantCulture) + "'>";

    private static bool TryGetRaw(string root, out string text)
    {
        text = root;
        var tree = lexicon?.currentTranslation;
        if (tree == null)
        {
            Log.Warning("[Lexicon:Error] Translation not found: " + root);
            return false;
        }
        var node = tree.SearchRoot(root);
        // A key that names a group of texts has no text of its own: it reads as missing.
        if (node == null || (node.values != null && node.values.Count > 0))
        {
            Log.Warning("[Lexicon:Error] Root not found: " + root);
            return false;
        }
        text = node.value ?? string.Empty;
        return true;
    }

    // ---- languages ----

    public static Translation? FindTranslation(string language) => lexicon?._FindTranslation(language);

    public static Translation? FindNextTranslation(string language) => lexicon?._FindNextTranslation(language);

    public static Translation? FindPrevTranslation(string language) => lexicon?._FindPrevTranslation(language);

    public Translation? _FindTranslation(string language)
    {
        int index = IndexOf(language);
        return index < 0 ? null : translations[index];
    }

    public Translation? _FindNextTranslation(string language)
    {
        int count = translations.Length;
        if (count == 0) return null;
        int index = IndexOf(language);
        if (index < 0) return translations[count > 1 ? 1 : 0];
        return translations[(index + 1) % count];
    }

    public Translation? _FindPrevTranslation(string language)
    {
        int count = translations.Length;
        if (count == 0) return null;
        int index = IndexOf(language);
        if (index < 0) return translations[count - 1];
        return translations[(index - 1 + count) % count];
    }

    /// <summary>The settings panel's language row: steps to the next (or previous) language and loads it.</summary>
    public static Translation? StepLanguage(bool forward)
    {
        if (lexicon == null) return null;
        string current = PrefStore.GetString(LANGUAGE_KEY, "");
        if (current.Length == 0) current = PANEL_FALLBACK_LANGUAGE;
        var chosen = forward ? FindNextTranslation(current) : FindPrevTranslation(current);
        if (chosen == null) return null;
        PrefStore.SetString(LANGUAGE_KEY, chosen.fileName);
        PrefStore.Save();
        lexicon.Translate();
        return chosen;
    }

    /// <summary>The title the settings panel shows for the stored language; empty when it matches none.</summary>
    public static string CurrentTranslationTitle()
    {
        string current = PrefStore.GetString(LANGUAGE_KEY, "");
        if (current.Length == 0) current = PANEL_FALLBACK_LANGUAGE;
        return FindTranslation(current)?.translationTitle ?? "";
    }

    /// <summary>The identifier the first start looks for: the English language name in lower-case letters only.</summary>
    public static string LanguageIdentifier(string englishName)
    {
        var letters = new System.Text.StringBuilder(englishName.Length);
        foreach (char c in englishName)
            if (char.IsLetter(c)) letters.Append(char.ToLowerInvariant(c));
        return letters.ToString();
    }

    /// <summary>(Re)loads the translation named by the "Language" setting; a failed load keeps the old one.</summary>
    public void Translate()
    {
        // Two rounds at most: an unknown name falls back to the first translation once.
        for (int round = 0; round < 2; round++)
        {
            settingsLanguage = PrefStore.GetString(LANGUAGE_KEY, "");
            if (settingsLanguage.Length == 0 || settingsLanguage == NO_TRANSLATION) return;

            var translation = _FindTranslation(settingsLanguage);
            if (translation == null || !translation.hasFile)
            {
                if (translations.Length > 0) PrefStore.SetString(LANGUAGE_KEY, translations[0].fileName);
                errorLog("[Lexicon:Error] File of Translation not existed!");
                if (translation == null) continue;
                return;
            }
            Load(translation);
            return;
        }
    }

    private void Load(Translation translation)
    {
        XMLZip? tree;
        try
        {
            var document = SafeXml.ParseFile(Path.Combine(Application.contentPath, translation.textAsset));
            tree = XMLConstructor.ExtractDoc(document);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            errorLog("[Lexicon:Error] " + translation.textAsset + ": " + e.Message);
            debugLog("[Lexicon:Error] Some XML extraction errors.");
            debugLog("[Lexicon:Error] Translation is empty!");
            return;
        }
        if (tree == null || tree.IsEmpty())
        {
            debugLog("[Lexicon:Error] Translation is empty!");
            return;
        }
        currentTranslation = tree;
        translationLoaded?.Invoke();
    }

    private void DetectLanguage()
    {
        if (PrefStore.GetInt(SETTINGS_DETECTED_KEY, 0) != 0) return;
        string identifier = LanguageIdentifier(Application.systemLanguage);
        if (identifier.Length == 0 && translations.Length > 0) identifier = translations[0].fileName;
        PrefStore.SetString(LANGUAGE_KEY, identifier);
        PrefStore.SetInt(SETTINGS_DETECTED_KEY, 1);
        PrefStore.Save();
    }

    private void Claim()
    {
        if (!slot.TrySetFirst(this)) SceneObject.Destroy(sceneObject);
    }

    private int IndexOf(string language)
    {
        for (int i = 0; i < translations.Length; i++)
            if (string.Equals(translations[i].fileName, language, StringComparison.Ordinal)) return i;
        return -1;
    }
}
