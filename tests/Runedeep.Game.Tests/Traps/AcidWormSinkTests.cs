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
        rig.host.StepSeconds(AcidWormSinkAcid.GRACE_TIME + 0.2f);
        Assert.Equal(hurt, rig.character.hearts < hearts);
    }

    [Theory]
    // seconds held in the acid, hearts lost, the bite's knock-back: the worms stir at once and
    // bite only past the grace; after a bite the character is safe for its second of blinking
    // and then has the grace again to climb out
    [InlineData(0.4f, 0)]
    [InlineData(0.8f, 1)]
    [InlineData(2.0f, 1)]
    [InlineData(3.4f, 2)]
    public void A_character_in_the_acid_is_warned_and_bitten_only_past_the_grace(float seconds, int lost)
    {
        using var rig = new EnemyRig();
        var sink = SinkAtSix(rig);
        int hearts = rig.character.hearts;

        HoldInAcid(rig, seconds);

        Assert.Equal(1, rig.Plays(WormTemplates.STIR_CUE));
        Assert.Equal(lost, hearts - rig.character.hearts);
        Assert.True(sink.acid!.GetComponent<AcidWormSinkAcid>()!.isCharacterIn);
    }

    [Theory]
    // the character's x against the pit's middle at 6: the bite knocks it up and over the nearer rim
    [InlineData(5.4f, -1)]
    [InlineData(6.7f, 1)]
    [InlineData(6f, 1)]
    public void The_bite_comes_from_below_and_inward_so_it_throws_the_character_out(float x, int outward)
    {
        using var rig = new EnemyRig();
        var sink = SinkAtSix(rig);
        var acid = sink.acid!.GetComponent<AcidWormSinkAcid>()!;
        var at = new Vector2(x, 0.02f);

        var away = at - acid.BiteFrom(at);

        Assert.Equal(outward, MathF.Sign(away.X));
        Assert.True(away.Y > MathF.Abs(away.X));
    }

    [Fact]
    public void Stepping_out_and_back_in_warns_again_and_starts_the_grace_over()
    {
        using var rig = new EnemyRig();
        var sink = SinkAtSix(rig);
        int hearts = rig.character.hearts;

        for (int round = 0; round < 3; round++)
        {
            HoldInAcid(rig, AcidWormSinkAcid.GRACE_TIME - 0.2f);
            rig.PlaceCharacter(new Vector2(9, 0.02f));
            rig.host.StepSeconds(0.1f);
        }

        Assert.Equal(hearts, rig.character.hearts);
        Assert.Equal(3, rig.Plays(WormTemplates.STIR_CUE));
    }

    private static AcidWormSink SinkAtSix(EnemyRig rig)
    {
        var sink = WormTemplates.AcidWormSink.Clone(new Vector2(6, 0));
        rig.host.Step();
        return sink;
    }

    /// <summary>Keeps the character standing in the sink at 6, whatever knocks it, for that long.</summary>
    private static void HoldInAcid(EnemyRig rig, float seconds)
    {
        for (float held = 0; held < seconds; held += 1 / 60f) rig.PlaceCharacter(new Vector2(6, 0.02f));
    }
}
