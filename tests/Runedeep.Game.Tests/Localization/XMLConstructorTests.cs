/*
 * Covers saving, reading, searching and deleting XML trees through the static methods of
 * XMLConstructor, which work through one registered instance. The constructor swaps the static log
 * delegates for lists and registers an instance bound to a temporary folder; Dispose undoes this,
 * so no state passes to the next test. The tests lean on two reporting styles: Extract and
 * SaveData return null or false and log an error, while ExtractDoc and SafeXml.Parse throw. Some
 * tests clear or replace the registration midway to see how the methods behave without it.
 */
using System.Text;
using Runedeep.Game.Localization;

namespace Runedeep.Game.Tests.Localization;

[Collection("Host")]
public sealed class XMLConstructorTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("runedeep-xml-").FullName;
    private readonly List<string> errors = new();
    private readonly List<string> debug = new();
    /// <summary>
    /// The old delegates are read in field initializers, which run before the constructor body
    /// overwrites them; Dispose puts them back.
    /// </summary>
    private readonly Action<string> oldError = XMLConstructor.errorLog;
    private readonly Action<string> oldDebug = XMLConstructor.debugLog;

    public XMLConstructorTests()
    {
        XMLConstructor.errorLog = errors.Add;
        XMLConstructor.debugLog = debug.Add;
        // Supplies the scrambler settings for the useCrypto paths and makes the temporary folder
        // the base for RemoveData.
        new XMLConstructor { crypto = XMLCrypto.Load(ContentPaths.Content("config", "xmlcrypto.json")), collectionBase = folder }.Register();
    }

    public void Dispose()
    {
        XMLConstructor.ResetClassState();
        XMLConstructor.errorLog = oldError;
        XMLConstructor.debugLog = oldDebug;
        Directory.Delete(folder, true);
    }

    private string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>
    /// Writes UTF-8 without a byte order mark, so the file holds just the given text, and returns
    /// its full path.
    /// </summary>
    private string WriteFile(string name, string text)
    {
        string path = PathOf(name);
        File.WriteAllText(path, text, new UTF8Encoding(false));
        return path;
    }

    /// <summary>
    /// The values are chosen to be hard to store: characters that XML must escape, non-Latin
    /// letters, an emoji made of two UTF-16 units, and a tab with trailing spaces that careless
    /// writing or reading would alter.
    /// </summary>
    private static XMLZip Hero() =>
        XMLZip.Zip("Data",
            XMLZip.Zip("Hero",
                XMLZip.Zip("Name", "Рунонос & <\"Ö\"> — ёж 😀"),
                XMLZip.Zip("Gold", "120")),
            XMLZip.Zip("Notes", "line\tone  "));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_saved_tree_reads_back_the_same(bool useCrypto)
    {
        string path = PathOf("hero.xml");
        Assert.True(XMLConstructor.SaveData(Hero(), path, "unused", false, useCrypto));

        string stored = File.ReadAllText(path);
        // One check serves both cases: the plain file must contain the tag and the scrambled one
        // must not.
        Assert.Equal(!useCrypto, stored.Contains("<Hero>", StringComparison.Ordinal));

        // The flag has to match the one used for saving, as the next test shows.
        var tree = XMLConstructor.Extract(path, useCrypto)!;
        Assert.Equal("Data", tree.obj);
        // SearchRoot paths start below the root, so "Data" is not part of them.
        Assert.Equal("Рунонос & <\"Ö\"> — ёж 😀", tree.SearchRoot("Hero.Name")!.value);
        Assert.Equal("120", tree.SearchRoot("Hero.Gold")!.value);
        Assert.Equal("line\tone  ", tree.Find("Notes")!.value);
        Assert.Empty(errors);
    }

    /// <summary>
    /// Extract reads plain XML by default, so the scrambled content fails to parse and comes back
    /// as null with a logged error, not as an exception.
    /// </summary>
    [Fact]
    public void A_scrambled_file_does_not_read_as_plain_xml()
    {
        string path = PathOf("scrambled.xml");
        Assert.True(XMLConstructor.SaveData(Hero(), path, "unused", false, true));
        Assert.Null(XMLConstructor.Extract(path));
        Assert.Contains(errors, e => e.StartsWith("[Error]XML_READ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The fourth SaveData argument decides whether an existing file may be replaced. Without it
    /// the call returns false and leaves the old content untouched; with it the new tree is written
    /// and no .tmp file remains beside it.
    /// </summary>
    [Fact]
    public void An_existing_file_is_kept_unless_overriding()
    {
        string path = WriteFile("keep.xml", "<Old value=\"1\"/>");
        Assert.False(XMLConstructor.SaveData(Hero(), path, "unused", false));
        Assert.Equal("<Old value=\"1\"/>", File.ReadAllText(path));

        Assert.True(XMLConstructor.SaveData(Hero(), path, "unused", true));
        Assert.Equal("120", XMLConstructor.Extract(path)!.SearchRoot("Hero.Gold")!.value);
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// A space is not allowed in an XML element name. Overriding is switched on, so the name is the
    /// only reason for refusal, and no partial file may be left behind.
    /// </summary>
    [Fact]
    public void A_tree_with_a_bad_element_name_is_not_saved()
    {
        string path = PathOf("bad-name.xml");
        Assert.False(XMLConstructor.SaveData(XMLZip.Zip("Data", XMLZip.Zip("two words", "x")), path, "unused", true));
        Assert.False(File.Exists(path));
        Assert.Contains(errors, e => e.StartsWith("[Error]XML_SAVE", StringComparison.Ordinal));
    }

    [Fact]
    public void Empty_leaves_and_childless_roots_follow_the_reading_rules()
    {
        string leafPath = PathOf("empty-leaf.xml");
        XMLConstructor.SaveData(XMLZip.Zip("Data", XMLZip.Zip("Group", XMLZip.Zip("Blank", ""))), leafPath, "unused", false);
        // The blank leaf does not survive reading: Group comes back without children and with an
        // empty value, so it looks like a leaf itself.
        var group = XMLConstructor.Extract(leafPath)!.Find("Group")!;
        Assert.Empty(group.values);
        Assert.Equal("", group.value);

        string rootPath = PathOf("root-only.xml");
        // A root without children can be written but not read back, so a true result from SaveData
        // does not promise that Extract will succeed.
        Assert.True(XMLConstructor.SaveData(XMLZip.Zip("Lonely", "alone"), rootPath, "unused", false));
        Assert.Contains("value=\"alone\"", File.ReadAllText(rootPath), StringComparison.Ordinal);
        Assert.Null(XMLConstructor.Extract(rootPath));
        Assert.Contains(errors, e => e.StartsWith("[Error]XML_READ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers three shapes. Plain element text becomes the value; a value attribute wins and the
    /// element's children are dropped; character data next to child elements becomes the value
    /// while the children stay.
    /// </summary>
    [Fact]
    public void Text_form_leaves_and_value_attributes_over_children_read_as_leaves()
    {
        string path = WriteFile("forms.xml",
            "<?xml version=\"1.0\"?><!-- c --><Root><Title>Hello</Title><Both value=\"wins\"><Lost value=\"x\"/></Both>" +
            "<Mixed><A value=\"1\"/><![CDATA[raw <text>]]></Mixed></Root>");
        var tree = XMLConstructor.Extract(path)!;
        Assert.Equal("Hello", tree.Find("Title")!.value);
        Assert.Empty(tree.Find("Title")!.values);
        Assert.Equal("wins", tree.Find("Both")!.value);
        Assert.Empty(tree.Find("Both")!.values);
        var mixed = tree.Find("Mixed")!;
        Assert.Equal("raw <text>", mixed.value);
        Assert.Equal("1", mixed.Find("A")!.value);
    }

    /// <summary>
    /// The second case never uses an entity and would otherwise be a valid tree, so it is the
    /// declaration itself that is refused. Exactly one error is logged, and it must mention the
    /// DTD.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE Root [<!ENTITY x \"boom\">]><Root><A value=\"&x;\"/></Root>")]
    [InlineData("<!DOCTYPE Root SYSTEM \"file:///etc/passwd\"><Root><A value=\"1\"/></Root>")]
    [InlineData("<!DOCTYPE Root [<!ENTITY ext SYSTEM \"file:///etc/hostname\">]><Root><A>&ext;</A></Root>")]
    public void Files_with_a_dtd_are_refused(string text)
    {
        Assert.Null(XMLConstructor.Extract(WriteFile("dtd.xml", text)));
        var error = Assert.Single(errors);
        Assert.StartsWith("[Error]XML_READ", error, StringComparison.Ordinal);
        Assert.Contains("DTD", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Oversized_and_broken_and_missing_files_are_refused()
    {
        // The attribute alone has as many characters as the limit, so the surrounding markup takes
        // the document over it.
        string huge = "<Root><A value=\"" + new string('x', (int)SafeXml.MAX_CHARACTERS_IN_DOCUMENT) + "\"/></Root>";
        Assert.Null(XMLConstructor.Extract(WriteFile("huge.xml", huge)));
        Assert.Null(XMLConstructor.Extract(WriteFile("broken.xml", "<Root><A value=\"1\"></Root>")));
        Assert.Null(XMLConstructor.Extract(PathOf("missing.xml")));
        Assert.Equal(3, errors.Count);
        Assert.All(errors, e => Assert.StartsWith("[Error]XML_READ", e, StringComparison.Ordinal));
        // Errors are logged in call order, so the first belongs to the oversized file.
        Assert.Contains("larger than", errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Hostile_nesting_is_refused_instead_of_exhausting_the_stack()
    {
        // Ten levels past the limit, with matching end tags, so the document is well formed and
        // depth is the only reason to refuse it.
        int depth = XMLConstructor.MAX_TREE_DEPTH + 10;
        var text = new StringBuilder();
        for (int i = 0; i < depth; i++) text.Append("<N>");
        text.Append("<L value=\"1\"/>");
        for (int i = 0; i < depth; i++) text.Append("</N>");
        Assert.Null(XMLConstructor.Extract(WriteFile("deep.xml", text.ToString())));
        Assert.Contains("deeper", Assert.Single(errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// Unlike Extract, these calls throw InvalidDataException to the caller. Even an empty DOCTYPE
    /// is rejected.
    /// </summary>
    [Fact]
    public void ExtractDoc_converts_a_parsed_document_and_raises_on_an_empty_one()
    {
        var tree = XMLConstructor.ExtractDoc(SafeXml.Parse("<T><UI><Game><Lvl value=\"L{0}\"/></Game></UI></T>", "test"))!;
        Assert.Equal("L{0}", tree.SearchRoot("UI.Game.Lvl")!.value);
        Assert.Throws<InvalidDataException>(() => XMLConstructor.ExtractDoc(SafeXml.Parse("<T/>", "test")));
        Assert.Throws<InvalidDataException>(() => SafeXml.Parse("<!DOCTYPE T []><T><A value=\"1\"/></T>", "test"));
        // The reader throws an argument fault, not an XML one, for a damaged version number.
        Assert.Throws<InvalidDataException>(() => SafeXml.Parse("<?xml version=\"1.0true\"?><T><A value=\"1\"/></T>", "test"));
    }

    /// <summary>
    /// The target three levels down wins over the one directly below the root, because its branch
    /// comes earlier in the list. The root itself counts as a match, and a null root gives null.
    /// </summary>
    [Fact]
    public void Find_searches_depth_first_in_list_order()
    {
        var deepFirst = XMLZip.Zip("Target", "deep");
        var root = XMLZip.Zip("Root",
            XMLZip.Zip("Branch", XMLZip.Zip("Leaf", deepFirst)),
            XMLZip.Zip("Target", "shallow but later"));
        Assert.Same(deepFirst, XMLConstructor.Find(root, "Target"));
        Assert.Same(root, XMLConstructor.Find(root, "Root"));
        Assert.Null(XMLConstructor.Find(root, "Nowhere"));
        Assert.Null(XMLConstructor.Find(null, "Root"));
    }

    [Fact]
    public void RemoveData_deletes_only_inside_the_collection()
    {
        // RemoveData builds this path from its two arguments: the Collection folder under
        // collectionBase, then the subfolder, then the name with .xml added.
        string stored = Path.Combine(folder, "Collection", "Saves", "slot1.xml");
        Directory.CreateDirectory(Path.GetDirectoryName(stored)!);
        File.WriteAllText(stored, "<Root/>");
        string outside = WriteFile("outside.xml", "<Root/>");

        Assert.True(XMLConstructor.RemoveData("Saves", "slot1"));
        Assert.False(File.Exists(stored));
        // A file that is already absent counts as removed.
        Assert.True(XMLConstructor.RemoveData("Saves", "never-written"));
        // Both paths resolve to the existing outside.xml, one level above Collection, so false
        // here means that the location was refused and not that the file was missing.
        Assert.False(XMLConstructor.RemoveData("..", "outside"));
        Assert.False(XMLConstructor.RemoveData("Saves/../..", "outside"));
        Assert.True(File.Exists(outside));
        Assert.Contains("Error when file delete starts!", debug);
    }

    [Fact]
    public void Without_a_constructor_every_operation_is_neutral()
    {
        string path = PathOf("none.xml");
        // Saved while an instance is still registered, so the null results below come from the
        // missing instance and not from a missing file.
        XMLConstructor.SaveData(Hero(), path, "unused", false);
        XMLConstructor.ResetClassState();

        Assert.False(XMLConstructor.SaveData(Hero(), PathOf("other.xml"), "unused", false, false));
        Assert.Null(XMLConstructor.Extract(path));
        Assert.Null(XMLConstructor.Extract(path, false));
        Assert.Contains("Extr error", debug);
        Assert.Null(XMLConstructor.ExtractDoc(SafeXml.Parse("<T><A value=\"1\"/></T>", "test")));
        Assert.False(XMLConstructor.RemoveData("Saves", "slot1"));
        // Hero() does contain this node, yet without an instance Find returns a placeholder node
        // instead of null. That differs from a failed search with an instance, which gives null.
        var placeholder = XMLConstructor.Find(Hero(), "Hero")!;
        Assert.Equal(("NULL", "NULL_DATA_ERROR"), (placeholder.obj, placeholder.value));
    }

    [Fact]
    public void Scrambled_forms_without_scrambler_settings_fail_cleanly()
    {
        // Takes the place of the instance from the constructor, this time without scrambler
        // settings.
        new XMLConstructor { collectionBase = folder }.Register();
        string path = PathOf("no-crypto.xml");
        Assert.False(XMLConstructor.SaveData(Hero(), path, "unused", false, true));
        Assert.False(File.Exists(path));
        // Plain saving still works and provides a file for the scrambled read to fail on; together
        // with the refused save that makes two errors.
        XMLConstructor.SaveData(Hero(), path, "unused", false, false);
        Assert.Null(XMLConstructor.Extract(path, true));
        Assert.Equal(2, errors.Count);
    }
}
