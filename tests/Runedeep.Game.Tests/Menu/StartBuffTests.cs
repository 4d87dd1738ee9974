/*
 * Checks the blessings of a new run: the random orb draw and what StartBuffs.Store writes to the
 * saved character values. Each case gets its own CoreRig, so keys that the blessing leaves alone
 * read as the default passed in.
 */
using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Tests.Core;
using Runedeep.Game.UI.Menu;

namespace Runedeep.Game.Tests.Menu;

[Collection("Host")]
public sealed class StartBuffTests : IDisposable
{
    private readonly CoreRig core = new();

    public void Dispose() => core.Dispose();

    [Fact]
    public void The_random_orb_is_never_empty_and_water_comes_three_times_in_nine()
    {
        // The expected counts are 30,000 for Water and 10,000 for King. The margins of 600 and 450
        // are more than four standard deviations, so chance alone hardly ever fails the test.
        const int draws = 90_000;
        var counts = new int[Enum.GetValues<OrbElement>().Length];
        for (int i = 0; i < draws; i++) counts[(int)StartBuffs.DrawOrb()]++;
        Assert.Equal(0, counts[(int)OrbElement.Empty]);
        Assert.InRange(counts[(int)OrbElement.Water], draws * 3 / 9 - 600, draws * 3 / 9 + 600);
        Assert.InRange(counts[(int)OrbElement.King], draws / 9 - 450, draws / 9 + 450);
    }

    [Theory]
    [InlineData(StartBuffs.ORB)]
    [InlineData(StartBuffs.GOLD)]
    [InlineData(StartBuffs.HEART)]
    [InlineData(StartBuffs.NONE)]
    [InlineData(9)]
    public void Each_blessing_writes_only_its_own_value(int buff)
    {
        StartBuffs.Store(buff);
        Assert.Equal(buff == StartBuffs.GOLD ? 100 : 0, Profiler.GetCharacterInt(SaveKeys.GOLD, 0));
        Assert.Equal(buff == StartBuffs.HEART ? 4 : 3, Profiler.GetCharacterInt(SaveKeys.HEARTS, 3));
        string orbs = Profiler.GetCharacterString(SaveKeys.ORBS, "");
        if (buff == StartBuffs.ORB) Assert.Contains((OrbElement)int.Parse(orbs), StartBuffs.OrbDraws);
        else Assert.Equal("", orbs);
    }
}
