/*
 * Pins down the pure parts of the speedrun timer, with no host or scene: how a split compares with
 * its best, how splits survive a round trip through their stored text, and how times and
 * differences are written. The clock text cuts off after the tenths, while the difference text
 * rounds.
 */
using Runedeep.Game.Speedrun;

namespace Runedeep.Game.Tests.Speedrun;

/// <summary>The timer's splits against the bests, how they are kept with the adventure, and its texts.</summary>
public sealed class SpeedrunTests
{
    [Theory]
    // seconds, best (NaN: none) → gold, delta
    [InlineData(40f, float.NaN, true, 0f)]
    [InlineData(38.5f, 40f, true, -1.5f)]
    [InlineData(40f, 40f, true, 0f)]
    [InlineData(42.25f, 40f, false, 2.25f)]
    public void A_split_is_gold_when_first_or_at_least_as_good_as_the_best_and_red_when_slower(float seconds, float best, bool gold, float delta)
    {
        // An attribute cannot carry a nullable float, so NaN marks the missing best and becomes
        // null here.
        var split = new LevelSplit(3, seconds, float.IsNaN(best) ? null : best);
        Assert.Equal(gold, split.isGold);
        Assert.Equal(delta, split.delta, 3);
    }

    [Fact]
    public void The_adventures_splits_read_back_as_they_were_stored_and_damaged_parts_are_left_out()
    {
        LevelSplit[] splits = [new(0, 41.25f, 43.5f), new(1, 52.8f, null), new(2, 57.3f, 57.3f)];
        Assert.Equal(splits, LevelSplit.Decode(LevelSplit.Encode(splits)));
        // Of these parts just "4:9:" survives, its empty last field read as no best. The others
        // have a bad index, a negative or NaN time, or the wrong number of fields.
        Assert.Equal([new LevelSplit(4, 9f, null)], LevelSplit.Decode("x:1:;4:9:;5:-3:;6:NaN:;7;;8:1:2:3"));
    }

    /// <summary>
    /// Tenths are cut, not rounded: 9.99 reads 0:09.9. Minutes run on past 99, and negative or NaN
    /// times read as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00.0")]
    [InlineData(9.99f, "0:09.9")]
    [InlineData(61.25f, "1:01.2")]
    [InlineData(5999.9f, "99:59.9")]
    [InlineData(6000f, "100:00.0")]
    [InlineData(-3f, "0:00.0")]
    [InlineData(float.NaN, "0:00.0")]
    public void The_clock_reads_minutes_seconds_and_tenths(float seconds, string expected) =>
        Assert.Equal(expected, SpeedrunFormat.Time(seconds));

    /// <summary>
    /// Here 1.25 rounds up to +1.3, and zero takes a plus sign.
    /// </summary>
    [Theory]
    [InlineData(1.25f, "+1.3")]
    [InlineData(1.24f, "+1.2")]
    [InlineData(-0.8f, "-0.8")]
    [InlineData(0f, "+0.0")]
    public void A_difference_to_the_best_carries_its_sign(float seconds, string expected) =>
        Assert.Equal(expected, SpeedrunFormat.Delta(seconds));
}
