/*
 * Checks the void stone by setting it beside the character, or at a distance with or without a
 * wall between, and stepping the host. Near by, the character must be slowed and the stone must
 * ease down; further off, a stone that sees the character must set off towards it. The burst test
 * follows the shards after the stone itself is gone. Positions and velocities are set by hand
 * after the spawn, so that each row starts from exactly the state it names.
 */
using System.Numerics;
using Runedeep.Engine.Physics;
using Runedeep.Game.Enemies;
using Runedeep.Game.Templates;

namespace Runedeep.Game.Tests.Units;

/// <summary>The void stone: its drift at a character it sees, the slow it casts near by, and its burst.</summary>
[Collection("Host")]
public sealed class VoidStoneTests
{
    [Theory]
    // the stone's place beside the character's feet, slowed
    [InlineData(0.5f, 0f, true)]
    [InlineData(1.2f, 0f, true)]
    [InlineData(0f, 1.15f, true)]
    [InlineData(1.3f, 0f, false)]
    [InlineData(3f, 0f, false)]
    public void The_character_is_slowed_while_the_stone_hovers_within_1_2(float dx, float dy, bool slowed)
    {
        using var rig = new EnemyRig();
        var stone = rig.Spawn(WormTemplates.VoidStone, new Vector2(dx, dy + 0.02f));
        // Placed again relative to where the character really is, since the rows lie close to the
        // limit: 1.2 still slows and 1.3 does not.
        stone.transform.position = rig.character.transform.position + new Vector2(dx, dy);
        stone.velocity = Vector2.Zero;
        rig.host.Step();
        Assert.Equal(slowed, rig.character.isSlowed);
    }

    [Fact]
    public void Hovering_closer_than_1_the_stone_eases_to_a_stop_and_keeps_the_character_slowed()
    {
        using var rig = new EnemyRig();
        var stone = rig.Spawn(WormTemplates.VoidStone, new Vector2(0.6f, 0.5f));
        stone.velocity = new Vector2(0, 0.3f);
        float before = stone.velocity.Length();
        for (int i = 0; i < 10; i++)
        {
            // Put back before every step, about 0.67 from the character, so that the stone's own
            // movement cannot carry it out of range. Only its velocity is left to change.
            stone.transform.position = rig.character.transform.position + new Vector2(0.6f, 0.3f);
            rig.host.Step();
            Assert.True(rig.character.isSlowed);
        }
        // The speed must fall from 0.3 to 0.27 or less within ten steps but not reach zero, which
        // tells easing from a sudden stop.
        Assert.InRange(stone.velocity.Length(), 0.0001f, before * 0.9f);
    }

    [Theory]
    // distance, a wall between: drifts at the character
    [InlineData(8f, false, true)]
    [InlineData(19f, false, true)]
    [InlineData(8f, true, false)]
    [InlineData(41f, false, false)]
    public void The_stone_drifts_straight_at_a_character_it_sees_within_range(float distance, bool wall, bool drifts)
    {
        using var rig = new EnemyRig();
        if (wall) EnemyRig.Wall(new Vector2(distance * 0.5f, 1), new Vector2(0.5f, 3));
        var stone = rig.Spawn(WormTemplates.VoidStone, new Vector2(distance, 0.02f));
        stone.velocity = Vector2.Zero;
        // Between its looks the base's damping slows it; at each look it sets off again.
        var fastest = Vector2.Zero;
        // Looks come at intervals, so a single step might fall between two of them. The highest
        // speed over 20 steps is kept instead of the last.
        for (int i = 0; i < 20; i++)
        {
            rig.host.Step();
            if (stone.velocity.Length() > fastest.Length()) fastest = stone.velocity;
        }
        Assert.Equal(drifts, fastest.Length() > 1);
        // The stone starts on the right, so most of its speed must point left.
        if (drifts) Assert.True(fastest.X < -1.4f);
    }

    [Fact]
    public void A_burst_stone_throws_its_shards_off_as_falling_pieces_that_go_after_three_seconds()
    {
        using var rig = new EnemyRig();
        var stone = rig.Spawn(WormTemplates.VoidStone, new Vector2(5, 2));
        // Kept before the blow, because the pieces are examined after the stone has been
        // destroyed.
        var shards = stone.shards;

        stone.TakeDamage(stone.hearts, Vector2.Zero, Runedeep.Game.Core.OrbElement.Empty);
        rig.host.Step();

        Assert.False(stone.IsAlive);
        foreach (var piece in shards)
        {
            Assert.True(piece.shard!.IsAlive);
            // A shard still attached to the stone would have gone with it. Once free, it falls
            // under normal gravity, and its collider is solid so that it can land.
            Assert.Null(piece.shard.transform.parent);
            Assert.Equal(0, piece.shard.transform.childCount);
            Assert.Equal(1, piece.rigidbody!.gravityScale);
            Assert.False(piece.boxCollider!.isTrigger);
        }
        Assert.Equal(1, rig.Plays("VoidStoneDeath"));
        // Longer than a shard lives, even counted from here, so none may be left.
        rig.host.StepSeconds(VoidStoneShard.LIFETIME + 0.1f);
        Assert.All(shards, static p => Assert.False(p.shard!.IsAlive));
    }
}
