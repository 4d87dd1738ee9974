/*
 * Checks a tree of named nodes: how it is built, how dotted keys and indexes find a node, and what
 * removal leaves behind. Tests that search or remove build a fresh tree with Sample, so a removal
 * in one case does not change the next. The last test covers the constructors and helpers on small
 * nodes of its own.
 */
using Runedeep.Game.Localization;

namespace Runedeep.Game.Tests.Localization;

public class XMLZipTests
{
    /// <summary>
    /// The root has four direct children, and the index limits and counts in the tests rest on that
    /// number.
    /// </summary>
    private static XMLZip Sample() =>
        XMLZip.Zip("Root",
            XMLZip.Zip("UI", XMLZip.Zip("Game", XMLZip.Zip("ItemObt", "Found: {0}"), XMLZip.Zip("Lvl", "Level {0}"))),
            XMLZip.Zip("", XMLZip.Zip("Hidden", "empty-named parent")),
            XMLZip.Zip("Twin", "first"),
            XMLZip.Zip("Twin", "second"));

    [Theory]
    [InlineData("UI.Game.ItemObt", "Found: {0}")]
    [InlineData("UI.Game.Lvl", "Level {0}")]
    [InlineData("Twin", "first")]
    [InlineData(".Hidden", "empty-named parent")]
    [InlineData("UI..ItemObt", null)]
    [InlineData("UI.Game.ItemObt.More", null)]
    [InlineData("UI.Game.Missing", null)]
    [InlineData("ui.game.itemobt", null)]
    public void SearchRoot_follows_dotted_keys_exactly(string key, string? expected)
    {
        var root = Sample();
        Assert.Equal(expected, root.SearchRoot(key)?.value);
        // The split form must agree with the string form. ".Hidden" splits into "" and "Hidden",
        // so the empty part matches the empty-named child, while "UI" has no such child for
        // "UI..ItemObt".
        Assert.Equal(expected, root.SearchRoot(key.Split('.'))?.value);
    }

    [Fact]
    public void Duplicate_names_act_on_the_first_sibling_only()
    {
        var root = Sample();
        Assert.Equal("first", root.Find("Twin")!.value);
        root.SafeRemoveWith("Twin");
        Assert.Equal("second", root.Find("Twin")!.value);
        Assert.Equal(3, root.values.Count);
    }

    [Theory]
    [InlineData(-1, 4)]
    [InlineData(4, 4)]
    [InlineData(0, 3)]
    [InlineData(3, 3)]
    public void Index_operations_ignore_out_of_range(int index, int countAfterRemove)
    {
        var root = Sample();
        Assert.Equal(index >= 0 && index < 4, root.GetSafeValue(index) != null);
        root.SafeRemoveAt(index);
        Assert.Equal(countAfterRemove, root.values.Count);
    }

    [Fact]
    public void Constructors_and_helpers_keep_their_contracts()
    {
        var bare = new XMLZip("Bare");
        Assert.Null(bare.value);
        Assert.True(bare.IsEmpty());
        Assert.True(XMLZip.Zip("Blank", "").IsEmpty());
        Assert.False(XMLZip.Zip("Text", "x").IsEmpty());

        var shared = new List<XMLZip>();
        var node = XMLZip.Zip("Shared", shared);
        // Added after the node was made, so it shows up only if the node keeps the caller's list
        // itself.
        shared.Add(XMLZip.Zip("Late", "added after"));
        Assert.Same(shared, node.values);
        Assert.False(node.IsEmpty());

        var created = bare.FindOrCreate("Gold");
        Assert.Equal("", created.value);
        Assert.Same(created, bare.FindOrCreate("Gold"));
        Assert.Single(bare.values);
    }
}
