/*
 * Covers the mine's fuse, its blast radius and how ice interrupts it. Mine clones the trap and
 * steps the host once, and the tests light it with OnToggle(true) or by moving the character onto
 * it, then let time pass. A fuse lasts 1.25 s, so waits of 1.3 s or more reach its end. At that
 * point the mine either blows and is gone, or, if it was frozen while fusing, melts and stands
 * ready again.
 */
using System.Numerics;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Units;
using Runedeep.Game.Traps;

namespace Runedeep.Game.Tests.Traps.Rays;

[Collection("Host")]
public sealed class ExplosionTrapTests : IDisposable
{
    private static readonly Vector2 mineAt = new(20, 0);
    private readonly EnemyRig rig = new(new Vector2(-20, 0.02f));

    public void Dispose() => rig.Dispose();

    private ExplosionTrap Mine()
    {
        var mine = RayTrapTemplates.ExplosionTrap.Clone(mineAt);
        rig.host.Step();
        return mine;
    }

    [Theory]
    // 25 ticks of 0.05 s
    [InlineData(1.2f, true)]
    [InlineData(1.3f, false)]
    public void A_lit_mine_ticks_a_second_and_a_quarter_and_blows(float seconds, bool standing)
    {
        var mine = Mine();
        mine.OnToggle(true);
        rig.host.StepSeconds(seconds);
        Assert.Equal(standing, mine.IsAlive);
    }

    /// <summary>
    /// The limit itself is outside the blast: 1.49 away costs hearts and exactly 1.5 does not.
    /// </summary>
    [Theory]
    [InlineData(1.49f, true)]
    [InlineData(1.5f, false)]
    [InlineData(3f, false)]
    public void The_blast_hurts_the_character_nearer_than_one_and_a_half(float away, bool hurt)
    {
        var mine = Mine();
        rig.PlaceCharacter(mineAt + new Vector2(away, 0));
        int hearts = rig.character.hearts;
        mine.OnToggle(true);
        rig.host.StepSeconds(1.3f);
        Assert.Equal(hurt, rig.character.hearts < hearts);
    }

    [Fact]
    public void Stepping_on_the_mine_lights_it()
    {
        var mine = Mine();
        rig.PlaceCharacter(mineAt + new Vector2(0, 0.02f));
        // No toggle is sent here, so the contact alone has to start the fuse.
        rig.host.Step(2);
        Assert.True(mine.isFusing);
    }

    public enum Ice { None, BeforeLighting, DuringFuse }

    [Theory]
    [InlineData(Ice.None, false)]
    [InlineData(Ice.BeforeLighting, true)]
    [InlineData(Ice.DuringFuse, true)]
    public void Ice_keeps_a_mine_from_waking_and_melts_at_the_end_of_a_fuse(Ice ice, bool standing)
    {
        var mine = Mine();
        // Ice laid before the toggle stops the fuse from starting at all, which is why isFusing is
        // checked right after it.
        if (ice == Ice.BeforeLighting) mine.OnFreeze();
        mine.OnToggle(true);
        Assert.Equal(ice != Ice.BeforeLighting, mine.isFusing);
        rig.host.StepSeconds(0.5f);
        if (ice == Ice.DuringFuse) mine.OnFreeze();
        // Together with the half second before, this makes 1.5 s, past the end of any fuse lit
        // above.
        rig.host.StepSeconds(1f);
        Assert.Equal(standing, mine.IsAlive);
        // A mine that blew has no state left to check.
        if (!standing) return;
        Assert.False(mine.isShutdown);
        // Ice from before the lighting stays, because no fuse ran to melt it. Ice laid during the
        // fuse is gone once that fuse ends.
        Assert.Equal(ice == Ice.BeforeLighting, mine.isFrozen);
        Assert.False(mine.isFusing);
    }

    [Fact]
    public void A_melted_mine_is_armed_again_and_blows_the_next_time()
    {
        var mine = Mine();
        mine.OnToggle(true);
        mine.OnFreeze();
        // The first fuse is spent on melting the ice, so the mine stands and needs a second toggle
        // to blow.
        rig.host.StepSeconds(1.3f);
        Assert.True(mine.IsAlive);
        mine.OnToggle(true);
        rig.host.StepSeconds(1.3f);
        Assert.False(mine.IsAlive);
    }

    [Fact]
    public void Switching_a_mine_off_does_nothing()
    {
        var mine = Mine();
        mine.OnToggle(false);
        rig.host.StepSeconds(2);
        Assert.True(mine.IsAlive);
        Assert.False(mine.isFusing);
    }

    [Fact]
    public void An_armed_mine_blinks_and_a_lit_one_alternates_with_every_tick()
    {
        var mine = Mine();
        // The set keeps distinct sprites, so a count of two over twelve steps means the mine
        // blinked between exactly two pictures.
        var seen = new HashSet<object?>();
        for (int i = 0; i < 12; i++)
        {
            rig.host.Step();
            seen.Add(mine.trapRenderer!.sprite);
        }
        Assert.Equal(2, seen.Count);
        mine.OnToggle(true);
        var first = mine.trapRenderer!.sprite;
        // One tick is enough to swap the sprite, so it has to differ from the one read just after
        // lighting.
        rig.host.StepSeconds(ExplosionTrap.TICK_TIME);
        Assert.NotSame(first, mine.trapRenderer.sprite);
    }
}
