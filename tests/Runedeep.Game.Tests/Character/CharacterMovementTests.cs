/*
 * Checks the character's motion in numbers: running, jumping, falling, slowed movement and
 * pushing, together with the animation and dust that go with it. Each test builds its own rig,
 * which has already stepped 30 frames when the constructor returns, holds buttons for a set number
 * of frames and compares position and velocity with narrow ranges. The expected speeds come from
 * the per-frame rules noted beside them.
 */
using Runedeep.Engine;
using Runedeep.Game.Characters;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Tests.Character;

[Collection("Host")]
public sealed class CharacterMovementTests
{
    [Fact]
    public void Stands_on_the_floor_after_creation()
    {
        using var world = new CharacterRig();
        Assert.True(world.character.isGrounded);
        Assert.InRange(world.position.Y, -0.02f, 0.02f);
    }

    [Fact]
    public void Holding_left_and_right_together_runs_right()
    {
        using var world = new CharacterRig();
        world.host.Press(Control.Left);
        world.host.Press(Control.Right);
        world.host.Step(60);
        Assert.False(world.character.isTurnedLeft);
        Assert.InRange(world.velocity.X, 4.4f, 4.6f);
        Assert.True(world.position.X > 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Runs_at_four_and_a_half_tiles_a_second_without_snagging_on_seams(bool tiledFloor)
    {
        using var world = new CharacterRig(tiledFloor);
        world.host.Press(Control.Right);
        // These frames let the character reach full speed, so the average below does not include
        // the start.
        world.host.Step(20);
        float startX = world.position.X;
        // The extremes catch a single bump or stutter at a seam, which the average over 240 frames
        // could hide.
        float lowest = float.MaxValue, highest = float.MinValue, slowest = float.MaxValue;
        for (int frame = 0; frame < 240; frame++)
        {
            world.host.Step();
            lowest = MathF.Min(lowest, world.position.Y);
            highest = MathF.Max(highest, world.position.Y);
            slowest = MathF.Min(slowest, world.velocity.X);
        }
        float speed = (world.position.X - startX) / (240 / 60f);
        Assert.InRange(speed, 4.4f, 4.55f);
        Assert.True(slowest > 4.3f, $"slowed to {slowest} on the way");
        Assert.True(highest - lowest < 0.02f, $"bumped between {lowest} and {highest}");
        Assert.True(world.character.isGrounded);
    }

    [Fact]
    public void Jump_rises_about_two_and_a_third_tiles_and_lands_again()
    {
        using var world = new CharacterRig();
        float startY = world.position.Y;
        world.Hold(Control.Jump, 1);
        float highest = startY;
        // The peak is recorded inside the condition, since that runs as the frames go by. A
        // take-off speed of 9.6 under gravity 2 × 9.81 gives 9.6² / 39.24 ≈ 2.35 units.
        bool landed = world.host.StepUntil(() =>
        {
            highest = MathF.Max(highest, world.position.Y);
            return world.velocity.Y <= 0 && world.character.isGrounded;
        }, 120);
        Assert.True(landed);
        Assert.InRange(highest - startY, 2.2f, 2.45f);
        Assert.InRange(world.position.Y, -0.02f, 0.02f);
    }

    [Fact]
    public void Slowed_character_has_both_velocity_components_cut_by_a_fifth_every_frame()
    {
        // The start at height 30 leaves room to fall through the whole test without touching the
        // floor.
        using var world = new CharacterRig(start: new System.Numerics.Vector2(0, 30));
        world.character.slowGravityTime = 100;
        world.host.Press(Control.Right);
        world.host.Step(60);
        // Per frame vx ← 0.8 × (vx + (4.5 − vx) × 25/60): its steady value is 2.8125 instead of 4.5.
        Assert.InRange(world.velocity.X, 2.79f, 2.83f);
        // Gravity 0.8 × 9.81 against the same factor settles the fall near half a unit a second.
        Assert.InRange(world.velocity.Y, -0.6f, -0.45f);
        Assert.Equal(0.8f, world.body.gravityScale);
    }

    [Fact]
    public void Unslowed_character_falls_with_double_gravity()
    {
        // The rig's 30 settling frames are the fall itself: 0.5 s × 2 × 9.81 ≈ 9.8 units a second
        // downwards.
        using var world = new CharacterRig(start: new System.Numerics.Vector2(0, 30));
        Assert.Equal(2f, world.body.gravityScale);
        Assert.True(world.velocity.Y < -9, $"falls at {world.velocity.Y} after half a second");
    }

    [Fact]
    public void Pushing_a_crate_halves_the_speed_and_carries_the_crate_along()
    {
        using var world = new CharacterRig();
        // The crate starts 0.6 units ahead; finding the same gap after the run shows that it moved
        // along with the character.
        var crate = CharacterRig.Make("Crate", world.position + new System.Numerics.Vector2(0.6f, 0.5f)).Add<WoodenCrate>();
        world.host.Press(Control.Right);
        world.host.Step(60);
        world.host.Release(Control.Right);
        // Per frame vx ← 0.5 × (vx + (4.5 − vx) × 25/60): the pushing walk settles at 1.32.
        Assert.InRange(world.velocity.X, 1.28f, 1.36f);
        Assert.Equal(world.position.X + 0.6f, crate.transform.position.X, 1);
        Assert.Equal(AnimatorStates.Spell02, world.character.state);
    }

    [Fact]
    public void Running_plays_the_walk_state_at_its_walk_speed_and_standing_still_idles()
    {
        using var world = new CharacterRig();
        var animator = world.character.anim!;
        Assert.Equal("Idle", animator.currentState);
        world.host.Press(Control.Right);
        world.host.Step(10);
        Assert.Equal("Walk", animator.currentState);
        Assert.Equal(1.8f, animator.speed, 3);
        world.host.Release(Control.Right);
        // A second is enough for the character to stop, after which both the state and the normal
        // playback speed must return.
        world.host.Step(60);
        Assert.Equal("Idle", animator.currentState);
        Assert.Equal(1f, animator.speed);
    }

    [Fact]
    public void Walking_drops_footstep_dust_on_the_character()
    {
        using var world = new CharacterRig();
        world.host.Press(Control.Right);
        world.host.Step(10);
        // The dust is looked up as a child of the character, so its offset is local: −0.15 lies
        // behind a character running right.
        var dust = world.character.transform.Find("Footstep");
        Assert.NotNull(dust);
        Assert.Equal(45, dust!.localRotation);
        Assert.Equal(-0.15f, dust.localPosition.X, 3);
    }
}
