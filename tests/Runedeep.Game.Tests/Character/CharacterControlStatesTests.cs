/*
 * Checks the states that take control away from the character: stun, attack, hurt pose and stopped
 * motion. Each test sets the state's timer or routine directly, steps with buttons held, and looks
 * once while the state lasts and once after it. Frames count as 1/60 s, so a timer of 0.5 covers
 * about 30 of them.
 */
using System.Collections;
using Runedeep.Engine;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Tests.Character;

[Collection("Host")]
public sealed class CharacterControlStatesTests
{
    [Fact]
    public void Stun_of_five_points_is_freed_by_alternating_from_the_left()
    {
        using var world = new CharacterRig();
        var c = world.character;
        c.maxStunTime = c.stunTime = 5;
        var presses = new[] { Control.Left, Control.Right, Control.Left, Control.Right, Control.Left };
        // Each press in the expected direction takes one point: the five presses leave 4, 3, 2, 1
        // and 0. The step after each release separates it from the next press.
        for (int i = 0; i < presses.Length; i++)
        {
            world.host.Step();
            Assert.Equal(AnimatorStates.Stunned, c.state);
            world.Hold(presses[i], 1);
            Assert.Equal(4 - i, c.stunTime);
            world.host.Step();
        }
        Assert.True(c.stunDirection, "the next stun starts with the right");
        world.Hold(Control.Right, 10);
        Assert.True(world.velocity.X > 1, "free again: the character runs");
    }

    [Fact]
    public void Holding_one_direction_frees_only_one_point_and_keeps_the_character_in_place()
    {
        using var world = new CharacterRig();
        var c = world.character;
        c.maxStunTime = c.stunTime = 5;
        float x = world.position.X;
        world.Hold(Control.Left, 60);
        Assert.Equal(4, c.stunTime);
        Assert.Equal(x, world.position.X, 3);
        // A second press to the left changes nothing either, because the stun now waits for the
        // right.
        world.Hold(Control.Left, 5);
        Assert.Equal(4, c.stunTime);
    }

    [Fact]
    public void During_the_attack_the_character_neither_turns_nor_changes_velocity()
    {
        using var world = new CharacterRig();
        var c = world.character;
        int attackFrames = 0;
        c.attackRoutine = _ => StandIn(() => attackFrames++);
        world.host.Press(Control.Right);
        world.host.Step(30);
        var runVelocity = world.velocity;

        // Swapping the held direction just before the attack would turn the character if the
        // attack did not block it.
        world.host.Release(Control.Right);
        world.host.Press(Control.Left);
        world.Hold(Control.Attack, 1);
        world.host.Step(20);
        Assert.True(c.isAttacking);
        Assert.False(c.isTurnedLeft);
        Assert.Equal(runVelocity.X, world.velocity.X, 2);
        Assert.Null(c.lastUsable);
        Assert.Equal(0, c.usableTime);

        world.host.Step(20);
        Assert.False(c.isAttacking);
        Assert.True(attackFrames >= 30);
        Assert.True(c.isTurnedLeft, "after the attack the held direction turns the character again");
        world.host.Release(Control.Left);
    }

    [Fact]
    public void Hurt_pose_holds_the_character()
    {
        using var world = new CharacterRig();
        var c = world.character;
        c.damagedTime = 0.5f;
        world.host.Press(Control.Left);
        world.host.Step(10);
        Assert.False(c.isTurnedLeft);
        Assert.Equal(AnimatorStates.Damaged, c.state);
        // The button stays down all along, so the turn comes from the pose ending after 30 frames
        // and not from a new press.
        world.host.Step(30);
        world.host.Release(Control.Left);
        Assert.True(c.isTurnedLeft);
    }

    [Fact]
    public void Stopped_motion_ignores_controls()
    {
        using var world = new CharacterRig();
        var c = world.character;
        c.stopMotionByTime = 0.5f;
        world.host.Press(Control.Right);
        world.host.Step(20);
        Assert.Equal(0, world.velocity.X, 3);
        // At 20 frames the stop still holds; at 40 it has been over for about 10, enough to pick
        // up speed.
        world.host.Step(20);
        world.host.Release(Control.Right);
        Assert.True(world.velocity.X > 1);
    }

    /// <summary>An attack that does nothing for about 0.6 s.</summary>
    private static IEnumerator StandIn(Action onFrame)
    {
        for (int i = 0; i < 36; i++)
        {
            onFrame();
            yield return null;
        }
    }
}
