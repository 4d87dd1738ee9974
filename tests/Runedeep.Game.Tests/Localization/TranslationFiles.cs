using Runedeep.Game.Localization;

namespace Runedeep.Game.Tests.Localization;

/// <summary>The shipped translation files, read the way the lexicon reads them, as key → text maps.</summary>
internal static class TranslationFiles
{
    /// <summary>Every translation file shipped, by name: the reference first, the others in order.</summary>
    public static readonly string[] Languages = Directory.GetFiles(ContentPaths.Content("lang"), "*.xml")
        .Select(path => Path.GetFileNameWithoutExtension(path))
        .OrderBy(name => name == REFERENCE ? 0 : 1).ThenBy(name => name, StringComparer.Ordinal).ToArray();

    /// <summary>The language every other file must match key for key.</summary>
    public const string REFERENCE = "english";

    /// <summary>Needs a registered <see cref="XMLConstructor"/>; callers run in its collection.</summary>
    public static Dictionary<string, string> Load(string language)
    {
        var document = SafeXml.ParseFile(ContentPaths.Content("lang", language + ".xml"));
        var root = XMLConstructor.ExtractDoc(document) ?? throw new InvalidOperationException("no tree constructor registered");
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var child in root.values) Collect(child, child.obj, texts);
        return texts;
    }

    private static void Collect(XMLZip node, string key, Dictionary<string, string> texts)
    {
        if (node.values.Count == 0)
        {
            if (!texts.TryAdd(key, node.value ?? string.Empty))
                throw new InvalidDataException($"The key {key} appears twice.");
            return;
        }
        foreach (var child in node.values) Collect(child, key + "." + child.obj, texts);
    }
}
