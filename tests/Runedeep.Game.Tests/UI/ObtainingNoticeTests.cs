/*
 * Checks how notices of found items stack, fade and keep to the top of the view. Each stack test
 * starts a headless host, builds the manager, calls _ShowTitle and steps the host before it reads
 * anything. Shown turns the children of the manager's list into the live notices, in child order,
 * which is oldest first. The opacity cases need no host, since OpacityOf works from rank and time
 * left alone.
 */
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.UI;

namespace Runedeep.Game.Tests.UI;

[Collection("Host")]
public sealed class ObtainingNoticeTests
{
    /// <summary>
    /// Rank counts back from the newest notice, so the last child has rank 0 and the ranks fall
    /// along the list.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "Found 0" }, new[] { 0 })]
    [InlineData(3, new[] { "Found 0", "Found 1", "Found 2" }, new[] { 2, 1, 0 })]
    // A fourth and fifth push the oldest off at once.
    [InlineData(5, new[] { "Found 2", "Found 3", "Found 4" }, new[] { 2, 1, 0 })]
    public void At_most_three_show_and_the_older_stand_dimmer(int count, string[] titles, int[] ranks)
    {
        using var host = new GameHost(new HeadlessBackend(1280, 720));
        var manager = UIObtainingTitles.Build();
        for (int i = 0; i < count; i++)
        {
            manager._ShowTitle(null, "Found " + i);
            host.Step();
        }

        var shown = Shown(manager);
        Assert.Equal(titles, Array.ConvertAll(shown, n => n.title!.text));
        Assert.Equal(ranks, Array.ConvertAll(shown, n => n.rank));
        Assert.Equal(titles.Length, manager.shownNotices);
        // The list runs from oldest to newest, so alpha must rise strictly along it; with one
        // notice the loop has nothing to compare.
        for (int i = 1; i < shown.Length; i++) Assert.True(shown[i - 1].title!.color.a < shown[i].title!.color.a);
    }

    [Fact]
    public void Notices_destroyed_from_outside_free_their_places()
    {
        using var host = new GameHost(new HeadlessBackend(1280, 720));
        var manager = UIObtainingTitles.Build();
        for (int i = 0; i < UIObtainingTitles.MAX_SHOWN; i++) manager._ShowTitle(null, "Found " + i);
        host.Step();
        // Shown returns an array of its own, so destroying notices does not disturb this loop.
        foreach (var notice in Shown(manager)) SceneObject.Destroy(notice.sceneObject);
        host.Step();

        Assert.Equal(0, manager.shownNotices);
        // One more than the limit: only "Again 0" may be pushed off. Places still held by the
        // destroyed notices would leave fewer than three.
        for (int i = 0; i < UIObtainingTitles.MAX_SHOWN + 1; i++) manager._ShowTitle(null, "Again " + i);
        host.Step();
        Assert.Equal(["Again 1", "Again 2", "Again 3"], Array.ConvertAll(Shown(manager), n => n.title!.text));
    }

    /// <summary>
    /// The share for the rank is multiplied by timeLeft / 0.5 during the last half second: rank 1
    /// at 0.25 s gives 0.72 * 0.5 = 0.36. Rank 9 reads the same as rank 2, so the dimming stops
    /// there.
    /// </summary>
    [Theory]
    [InlineData(0, 3f, 1f)]
    [InlineData(2, 3f, 0.48f)]
    [InlineData(0, 0.25f, 0.5f)]
    [InlineData(1, 0.25f, 0.36f)]
    [InlineData(0, 0f, 0f)]
    [InlineData(9, 3f, 0.48f)]
    public void A_notice_fades_by_its_age_and_over_its_last_half_second(int rank, float timeLeft, float opacity) =>
        Assert.Equal(opacity, UIObtainingTitle.OpacityOf(rank, timeLeft), 3);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    [InlineData(1920, 1080)]
    public void A_full_stack_stays_in_the_top_band_clear_of_the_middle(int width, int height)
    {
        using var host = new GameHost(new HeadlessBackend(width, height));
        var manager = UIObtainingTitles.Build();
        for (int i = 0; i < UIObtainingTitles.MAX_SHOWN; i++) manager._ShowTitle(null, "Found " + i);
        host.Step(2);

        foreach (var notice in Shown(manager))
        {
            // Here y grows downward, so yMax is the lower edge; at a height of 720 it may reach
            // 216.
            var r = UIRect.Of(notice.sceneObject).screenRect;
            // The character stands about the middle of the view; the notices keep to the top third.
            Assert.True(r.yMax <= height * 0.3f, $"a notice reaches down to {r.yMax} of {height}");
            Assert.True(r.y >= 0);
        }
    }

    private static UIObtainingTitle[] Shown(UIObtainingTitles manager)
    {
        var list = manager.fieldsList!.transform;
        var found = new List<UIObtainingTitle>();
        for (int i = 0; i < list.childCount; i++)
        {
            var obj = list.GetChild(i).sceneObject;
            // Children that are switched off or no longer alive are passed over, so they never
            // count as shown.
            if (obj.activeSelf && obj.GetComponent<UIObtainingTitle>() is { IsAlive: true } n) found.Add(n);
        }
        return found.ToArray();
    }
}
