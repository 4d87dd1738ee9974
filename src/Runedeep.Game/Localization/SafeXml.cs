using System.Xml;

namespace Runedeep.Game.Localization;

/// <summary>
/// The only way the game parses XML: no DTDs, no outside entities or files, a bounded size.
/// Every refusal is an <see cref="InvalidDataException"/> whose message says what was wrong.
/// </summary>
public static class SafeXml
{
    /// <summary>Tree and translation files are small; anything beyond a few megabytes is refused.</summary>
    public const long MAX_CHARACTERS_IN_DOCUMENT = 4 * 1024 * 1024;

    public static XmlReaderSettings CreateReaderSettings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MAX_CHARACTERS_IN_DOCUMENT,
        MaxCharactersFromEntities = 0,
        IgnoreWhitespace = true,
        IgnoreProcessingInstructions = true,
        CloseInput = true,
    };

    /// <summary>Parses XML text; <paramref name="source"/> names it in error messages.</summary>
    public static XmlDocument Parse(string text, string source)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var reader = XmlReader.Create(new StringReader(text), CreateReaderSettings());
        return Load(reader, source);
    }

    /// <summary>Parses an XML file; the file is closed in every case.</summary>
    public static XmlDocument ParseFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var reader = XmlReader.Create(stream, CreateReaderSettings());
        return Load(reader, path);
    }

    private static XmlDocument Load(XmlReader reader, string source)
    {
        var document = new XmlDocument { XmlResolver = null, PreserveWhitespace = false };
        try
        {
            document.Load(reader);
        }
        catch (XmlException e) when (e.Message.Contains("DTD", StringComparison.OrdinalIgnoreCase))
        {
            throw new InvalidDataException(
                $"{source}: the file declares a DTD (document type or entities); such files are refused.", e);
        }
        catch (XmlException e) when (e.Message.Contains("MaxCharactersInDocument", StringComparison.Ordinal)
                                     || e.Message.Contains("exceeds", StringComparison.OrdinalIgnoreCase))
        {
            throw new InvalidDataException(
                $"{source}: the file is larger than {MAX_CHARACTERS_IN_DOCUMENT} characters and is refused.", e);
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"{source}: not well-formed XML: {e.Message}", e);
        }
        // The reader says so with an argument fault for a few declarations, such as a bad version number.
        catch (ArgumentException e)
        {
            throw new InvalidDataException($"{source}: not well-formed XML: {e.Message}", e);
        }
        return document;
    }
}
