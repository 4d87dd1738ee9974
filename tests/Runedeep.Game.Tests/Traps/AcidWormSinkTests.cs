using System.Numerics;
using Runedeep.Game.Achievements;
using Runedeep.Game.Core;
using Runedeep.Game.Templates;
using Runedeep.Game.Traps;
using Runedeep.Game.Tests.Units;

namespace Runedeep.Game.Tests.Traps;

/// <summary>The acid worm sink: on and off, frozen and thawed, and its acid only while it is on.</summary>
[Collection("Host")]
public sealed class AcidWormSinkTests
{
    [Fact]
    public void A_water_knife_freezes_the_sink_off_and_counts_for_mint_candy_and_fire_thaws_it_on()
    {
        using var rig = new EnemyRig();
        var sink = WormTemplates.AcidWormSink.Clone(new Vector2(6, 0));
        rig.host.Step();
        Assert.True(sink.isOn);
        int candy = EnemyRig.Condition(AchievementID.MintCandy);

        EnemyRig.Throw(new Vector2(3, 0.4f), OrbElement.Water);
        rig.host.StepSeconds(0.4f);

        Assert.True(sink.isFrozen);
        Assert.False(sink.isOn);
        Assert.False(sink.acid!.activeInHierarchy);
        Assert.False(sink.wormLight!.activeInHierarchy);
        Assert.Equal(candy + 1, EnemyRig.Condition(AchievementID.MintCandy));
        Assert.Equal(1, rig.Plays("AcidWormSinkEnd"));
        rig.host.StepSeconds(0.5f);
        Assert.Equal(AcidWormSink.OFF, sink.smartAnimator!.currentAnimationID);

        EnemyRig.Throw(new Vector2(3, 0.4f), OrbElement.Fire);
        rig.host.StepSeconds(0.4f);

        Assert.False(sink.isFrozen);
        Assert.True(sink.isOn);
        Assert.True(sink.acid.activeInHierarchy);
        Assert.Equal(1, rig.Plays("AcidWormSinkStart"));
        rig.host.StepSeconds(0.5f);
        Assert.Equal(AcidWormSink.ON, sink.smartAnimator.currentAnimationID);
    }

    [Theory]
    // the toggle given, the animation it starts from, the animation shown after
    [InlineData(true, AcidWormSink.ON, AcidWormSink.SWITCHING_OFF)]
    [InlineData(true, AcidWormSink.OFF, AcidWormSink.OFF)]
    [InlineData(false, AcidWormSink.OFF, AcidWormSink.SWITCHING_ON)]
    [InlineData(false, AcidWormSink.SWITCHING_ON, AcidWormSink.SWITCHING_ON)]
    public void A_switch_already_under_way_or_done_is_not_started_over(bool toggle, int showing, int shown)
    {
        using var rig = new EnemyRig();
        var sink = WormTemplates.AcidWormSink.Clone(new Vector2(6, 0));
        rig.host.Step();
        sink.smartAnimator!.SetAnimation(showing);
        sink.OnToggle(toggle);
        Assert.Equal(shown, sink.smartAnimator.currentAnimationID);
        Assert.Equal(toggle, sink.isShutdown);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Its_acid_hurts_the_character_standing_in_it_only_while_it_is_on(bool shutDown, bool hurt)
    {
        using var rig = new EnemyRig();
        var sink = WormTemplates.AcidWormSink.Clone(new Vector2(6, 0));
        rig.host.Step();
        if (shutDown) sink.OnToggle(true);
        int hearts = rig.character.hearts;
        rig.PlaceCharacter(new Vector2(6, 0.02f));
        rig.host.StepSeconds(0.2f);
        Assert.Equal(hurt, rig.character.hearts < hearts);
    }
}
