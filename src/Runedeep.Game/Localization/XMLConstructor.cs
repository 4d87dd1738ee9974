using System.Text;
using System.Xml;
using Runedeep.Engine;

namespace Runedeep.Game.Localization;

/// <summary>
/// Turns <see cref="XMLZip"/> trees into XML files and back. Every operation is a class-wide entry
/// point that needs the registered <see cref="constructor"/> and returns a neutral result without it.
/// </summary>
public sealed class XMLConstructor : Behaviour
{
    /// <summary>Trees deeper than this are refused when read, so a hostile file cannot exhaust the stack.</summary>
    public const int MAX_TREE_DEPTH = 256;

    public const string FILE_CONTENT = "fileContent";

    /// <summary>The scrambler settings, relative to the content folder.</summary>
    public const string CRYPTO_SETTINGS = "config/xmlcrypto.json";

    // A plain static rather than a singleton slot: the reader also serves without a scene object
    // (tests make one on its own), and a slot only holds live scene components.
    public static XMLConstructor? constructor { get; private set; }

    /// <summary>Debug log (shown only while debug events are on); the game controller may route it.</summary>
    public static Action<string> debugLog = Log.Debug;

    /// <summary>Error log; the game controller may route it.</summary>
    public static Action<string> errorLog = Log.Error;

    /// <summary>The scrambler used by the crypto forms; loaded from the content folder when not set; null refuses them.</summary>
    public XMLCrypto? crypto;

    /// <summary>The folder that holds "Collection/" for <see cref="RemoveData"/>; the user's data folder when not set.</summary>
    public string? collectionBase;

    static XMLConstructor() => ClassState.Register(ResetClassState);

    protected override void OnCreate()
    {
        collectionBase ??= Application.dataPath;
        if (crypto == null) crypto = LoadCrypto(Path.Combine(Application.contentPath, CRYPTO_SETTINGS));
        Register();
    }

    protected override void OnEnabled() => Register();

    /// <summary>Becomes the class-wide constructor; called on creation and whenever it is enabled.</summary>
    public void Register() => constructor = this;

    /// <summary>Forgets the class-wide constructor (a new game host starts clean).</summary>
    public static void ResetClassState() => constructor = null;

    /// <summary>The scrambler of a settings file, or null (with the reason on the error log) when it is unusable.</summary>
    public static XMLCrypto? LoadCrypto(string path)
    {
        try
        {
            return XMLCrypto.Load(path);
        }
        catch (InvalidDataException e)
        {
            errorLog("[XMLConstructor] " + e.Message + "; scrambled tree files are unavailable");
            return null;
        }
    }

    public static bool SaveData(XMLZip main, string path, string fileName, bool overrideData) =>
        SaveData(main, path, fileName, overrideData, false);

    /// <summary>Writes <paramref name="main"/> to the file <paramref name="path"/>; <paramref name="fileName"/> is not used.</summary>
    public static bool SaveData(XMLZip main, string path, string fileName, bool overrideData, bool useCrypto) =>
        constructor != null && constructor._SaveData(main, path, overrideData, useCrypto);

    public static XMLZip? Extract(string filePath) => constructor?._Extract(filePath, false);

    public static XMLZip? Extract(string filePath, bool useCrypto)
    {
        if (constructor == null)
        {
            debugLog("Extr error");
            return null;
        }
        return constructor._Extract(filePath, useCrypto);
    }

    /// <summary>
    /// Converts a document the caller has already parsed (use <see cref="SafeXml"/>).
    /// Throws <see cref="InvalidDataException"/> when no top-level node has children.
    /// </summary>
    public static XMLZip? ExtractDoc(XmlDocument document) => constructor == null ? null : Convert(document, "document");

    /// <summary>Depth-first search for the first node named <paramref name="contentName"/>.</summary>
    public static XMLZip? Find(XMLZip? baseZip, string contentName)
    {
        if (constructor == null) return XMLZip.Zip("NULL", "NULL_DATA_ERROR");
        return FindDepthFirst(baseZip, contentName, 0);
    }

    /// <summary>Deletes base/Collection/path/fileName.xml; true also when there is no such file.</summary>
    public static bool RemoveData(string path, string fileName) =>
        constructor != null && constructor._RemoveData(path, fileName);

    public bool _SaveData(XMLZip main, string path, bool overrideData, bool useCrypto)
    {
        try
        {
            if (!overrideData && File.Exists(path)) return false;
            if (useCrypto && crypto == null)
            {
                errorLog("[Error]XML_SAVE: no scrambler settings are loaded; " + path + " is not written");
                return false;
            }

            string text = Write(main);
            debugLog("Saving Path: " + path);
            if (useCrypto)
            {
                text = crypto!.Crypt(text, crypto.key, true);
                debugLog(text);
            }
            WriteReplacing(path, text);
            return true;
        }
        catch (Exception e) when (e is XmlException or ArgumentException or IOException
                                      or UnauthorizedAccessException or InvalidOperationException or NotSupportedException)
        {
            errorLog("[Error]XML_SAVE: " + path + ": " + e.Message);
            return false;
        }
    }

    public XMLZip? _Extract(string filePath, bool useCrypto)
    {
        try
        {
            XmlDocument document;
            if (useCrypto)
            {
                if (crypto == null) throw new InvalidDataException("no scrambler settings are loaded");
                string text = File.ReadAllText(filePath, Encoding.UTF8);
                document = SafeXml.Parse(crypto.Crypt(text, crypto.key, false), filePath);
            }
            else
            {
                document = SafeXml.ParseFile(filePath);
            }
            return Convert(document, filePath);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException
                                      or ArgumentException or NotSupportedException)
        {
            errorLog("[Error]XML_READ: " + filePath + ": " + e.Message);
            return null;
        }
    }

    public bool _RemoveData(string path, string fileName)
    {
        try
        {
            string collection = Path.GetFullPath(Path.Combine(collectionBase ?? Application.dataPath, "Collection"));
            string file = Path.GetFullPath(Path.Combine(collection, path, fileName + ".xml"));
            // The names come from callers; a name that climbs out of the collection deletes nothing.
            if (!file.StartsWith(collection + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                debugLog("Error when file delete starts!");
                return false;
            }
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            debugLog("Error when file delete starts!");
            return false;
        }
    }

    /// <summary>The XML text of a tree, as the save operations write it (UTF-8, indented).</summary>
    public static string Write(XMLZip main)
    {
        var document = new XmlDocument();
        var root = document.CreateElement(main.obj);
        document.AppendChild(root);
        if (main.values != null && main.values.Count > 0)
        {
            for (int i = 0; i < main.values.Count; i++) AppendElement(document, root, main.values[i], 1);
        }
        else
        {
            root.SetAttribute("value", main.value ?? string.Empty);
        }

        var settings = new XmlWriterSettings { Indent = true, Encoding = new UTF8Encoding(false) };
        using var stream = new MemoryStream();
        using (var writer = XmlWriter.Create(stream, settings))
        {
            document.Save(writer);
        }
        return new UTF8Encoding(false).GetString(stream.ToArray());
    }

    private static void AppendElement(XmlDocument document, XmlElement parent, XMLZip node, int depth)
    {
        if (depth > MAX_TREE_DEPTH) throw new InvalidOperationException($"the tree is deeper than {MAX_TREE_DEPTH} levels");
        var element = document.CreateElement(node.obj);
        if (node.values != null && node.values.Count > 0)
        {
            for (int i = 0; i < node.values.Count; i++) AppendElement(document, element, node.values[i], depth + 1);
        }
        else
        {
            element.SetAttribute("value", node.value ?? string.Empty);
        }
        parent.AppendChild(element);
    }

    private static XMLZip Convert(XmlDocument document, string source)
    {
        var wrapper = XMLZip.Zip(FILE_CONTENT, string.Empty);
        foreach (XmlNode top in document.ChildNodes)
        {
            if (!top.HasChildNodes) continue;
            var node = new XMLZip(top.Name);
            Fill(node, top, 1);
            wrapper.Add(node);
        }
        return wrapper.GetSafeValue(0)
               ?? throw new InvalidDataException(source + ": the document has no element with content");
    }

    private static void Fill(XMLZip parent, XmlNode xml, int depth)
    {
        if (depth > MAX_TREE_DEPTH) throw new InvalidDataException($"the tree is deeper than {MAX_TREE_DEPTH} levels");
        foreach (XmlNode child in xml.ChildNodes)
        {
            string? attribute = (child as XmlElement)?.GetAttributeNode("value")?.Value;
            if (!string.IsNullOrEmpty(attribute))
            {
                parent.Add(XMLZip.Zip(child.Name, attribute));
            }
            else if (child.HasChildNodes)
            {
                var node = new XMLZip(child.Name);
                Fill(node, child, depth + 1);
                parent.Add(node);
            }
            else
            {
                parent.value = child is XmlElement ? child.InnerText : child.Value ?? string.Empty;
            }
        }
    }

    private static XMLZip? FindDepthFirst(XMLZip? node, string name, int depth)
    {
        if (node == null || depth > MAX_TREE_DEPTH) return null;
        if (string.Equals(node.obj, name, StringComparison.Ordinal)) return node;
        if (node.values == null) return null;
        for (int i = 0; i < node.values.Count; i++)
        {
            var found = FindDepthFirst(node.values[i], name, depth + 1);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Writes beside the target and renames over it, so a failed write never loses the old file.</summary>
    private static void WriteReplacing(string path, string text)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temporary = full + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = new UTF8Encoding(false).GetBytes(text);
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(true);
        }
        File.Move(temporary, full, true);
    }
}
