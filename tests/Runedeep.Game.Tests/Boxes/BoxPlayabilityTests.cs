/*
 * Turns each map under the content's box folder, subfolders included, into a test case of its own
 * and expects the playability check to find no fault in it.
 */
using Runedeep.Game.Level.Playability;
using Runedeep.Game.Tests.Localization;

namespace Runedeep.Game.Tests.Boxes;

public sealed class BoxPlayabilityTests
{
    public static TheoryData<string> PoolBoxes()
    {
        var data = new TheoryData<string>();
        var root = ContentPaths.Content("boxes");
        // Paths are kept relative to the box folder, so case names do not depend on where the
        // content lies; the test joins them to the folder again.
        foreach (var f in Directory.GetFiles(root, "*.tmj", SearchOption.AllDirectories))
            data.Add(Path.GetRelativePath(root, f));
        return data;
    }

    [Theory]
    [MemberData(nameof(PoolBoxes))]
    public void Every_box_can_be_played_through(string file)
    {
        var faults = BoxPlayability.Check(Path.Combine(ContentPaths.Content("boxes"), file), ContentPaths.Content());
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
