/*
 * Checks the rules by which the character's gold, hearts, spell levels and stun time change. Each
 * test builds its own VitalityRig, sets a starting state, calls the changing method and reads the
 * character's fields straight away, without stepping the host. The rig's recorded achievements and
 * GameMetrics show which changes are also reported elsewhere, which can differ from what the
 * character ends up holding.
 */
using Runedeep.Game.Characters;
using Runedeep.Game.Core;

namespace Runedeep.Game.Tests.Vitality;

[Collection("Host")]
public sealed class ResourceTests
{
    [Theory]
    [InlineData(0, 7, false, true, 8)]     // ⌊8.4⌋
    [InlineData(0, 7, true, true, 7)]      // the shop's money is not blessed
    [InlineData(10, -7, false, true, 3)]   // losses are never raised
    [InlineData(5, -7, false, false, 0)]   // a loss larger than the gold leaves nothing
    [InlineData(20, 10, false, false, 30)]
    public void Gold_changes_with_the_gift_of_midas_on_gains_only(int start, int count, bool isShop, bool midas, int expected)
    {
        using var w = new VitalityRig();
        // The starting gold goes in as shop money and before the effect is added, so the gift
        // cannot raise it and only the second change is measured.
        w.character.ChangeGold(start, true);
        if (midas) w.character.AddStatusEffect(StatusEffect.GiftOfMidas, false);

        w.character.ChangeGold(count, isShop);

        Assert.Equal(expected, w.character.gold);
    }

    [Fact]
    public void A_gold_gain_counts_for_every_wealth_tier_and_the_run_but_a_loss_does_not()
    {
        using var w = new VitalityRig();
        var metrics = new Runedeep.Engine.SceneObject("Metrics").Add<GameMetrics>();
        GameMetrics.AwakeMetrics();
        w.character.AddStatusEffect(StatusEffect.GiftOfMidas, false);

        w.character.ChangeGold(7, false);
        w.character.ChangeGold(-3, false);

        // The gain is counted after the blessing: 7 becomes 8.4 and is rounded down to 8. The loss
        // of 3 adds no call and takes nothing off the metric, though it does lower the gold
        // carried.
        Assert.Equal(["Wealth1+8", "Wealth2+8", "Wealth3+8", "Wealth4+8"], w.achievements.calls);
        Assert.Equal(8, GameMetrics.GetValue(GameMetrics.GOLD));
        Assert.NotNull(metrics);
    }

    [Theory]
    [InlineData(5, 2, 6, 2)]    // capped, yet the whole increase counts
    [InlineData(3, -5, 0, 0)]
    [InlineData(1, 0, 1, 0)]
    public void Hearts_stay_within_six_and_gains_count_for_the_heart_of_gold(int start, int count, int expected, int counted)
    {
        using var w = new VitalityRig();
        w.character.SetHearts(start);

        w.character.ChangeHearts(count);

        Assert.Equal(expected, w.character.hearts);
        // The count reported is the one asked for, not the one that fitted: 5 + 2 stops at 6
        // hearts but reports 2. A loss or a change of zero must leave the call list empty.
        Assert.Equal(counted == 0 ? [] : new[] { $"HeartOfGold+{counted}" }, w.achievements.calls);
    }

    [Fact]
    public void The_broken_hearts_mark_rises_with_the_hearts_but_never_falls()
    {
        using var w = new VitalityRig();
        Assert.Equal(6, w.character.hearts);
        // The mark starts at 0 even though the character starts with 6 hearts, so only later
        // changes move it.
        Assert.Equal(0, w.character.maxHeartsForLevel);

        w.character.SetHearts(4);
        w.character.ChangeHearts(1);
        w.character.SetHearts(2);

        Assert.Equal(5, w.character.maxHeartsForLevel);
        Assert.Equal(2, w.character.hearts);
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(2, 5, 3)]
    [InlineData(1, -4, 0)]
    public void Spell_levels_stay_between_none_and_three(int start, int add, int expected)
    {
        using var w = new VitalityRig();
        var c = w.character;
        c.knivesLevel = c.immortalsLevel = c.jumpsLevel = start;

        c.AddKnivesLevel(add);
        c.AddImmortalsLevel(add);
        c.AddJumpsLevel(add);

        Assert.Equal([expected, expected, expected], new[] { c.knivesLevel, c.immortalsLevel, c.jumpsLevel });
    }

    [Fact]
    public void Updating_the_spells_gives_back_every_shield_and_knife_and_the_jumps()
    {
        using var w = new VitalityRig();
        var c = w.character;
        c.immortalsLevel = 2;
        c.knivesLevel = 1;
        c.jumpsLevel = 2;

        c.UpdateSpells();

        Assert.Equal(2, c.immortals);
        // Level 1 gives two knives, whereas the shields equal their level.
        Assert.Equal(2, c.curKnives);
        Assert.True(c.isTorchJumpEnabled && c.isDoubleJumpEnabled);
        Assert.False(c.isJumpPlatformEnabled);

        // Lowering the level cuts the shields in hand at once, with no second UpdateSpells call.
        c.immortalsLevel = 1;
        Assert.Equal(1, c.immortals);
    }

    [Fact]
    public void A_stun_fills_the_meter_and_more_points_add_to_what_is_left()
    {
        using var w = new VitalityRig();
        w.character.SetStunTime(5);
        w.character.AddStunTime(2);

        // Only SetStunTime sets the meter's full mark here; AddStunTime raises the time left to 5
        // + 2 = 7, past that mark.
        Assert.Equal(5, w.character.maxStunTime);
        Assert.Equal(7, w.character.stunTime);
    }
}
