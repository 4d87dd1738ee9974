/*
 * Checks what a press of the jump button does in the air at each jumps level, and how landing and
 * the jump delay limit it. The tests share two helpers: one jumps from the ground and reports
 * whether a second press lifts the character again, the other steps until it has landed.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Tests.Character;

[Collection("Host")]
public sealed class CharacterJumpTests
{
    /// <summary>
    /// 20 frames are 0.33 s, just over the delay of 0.3 s between two jumps.
    /// </summary>
    private const int PAST_JUMP_DELAY = 20;

    [Theory]
    // level, air jump works, torch jump works in the air, platform after the air jump
    [InlineData(0, false, false, false)]
    [InlineData(1, false, true, false)]
    [InlineData(2, true, true, false)]
    [InlineData(3, true, true, true)]
    public void JumpsLevelDecidesWhatAPressInTheAirDoes(int level, bool airJump, bool torchJump, bool platform)
    {
        using var world = new CharacterRig();
        world.SetJumpsLevel(level);
        world.host.Step();

        Assert.Equal(airJump, JumpsAgainInTheAir(world));
        world.host.Step(PAST_JUMP_DELAY);
        // At level 3 the air jump is spent by now, so this press conjures the platform instead;
        // its timer starts at about 5 s.
        world.Hold(Control.Jump, 1);
        Assert.Equal(platform, world.character.currentPlatform is not null);
        if (platform) Assert.InRange(world.character.currentPlatform!.platformTimer, 4.95f, 5f);

        Land(world);
        world.Hold(Control.Jump, 1);
        world.host.Step(PAST_JUMP_DELAY);
        // The torch is made at the character's place in mid-air. From level 2 on an air jump alone
        // would lift it too, so the torch going out is what shows that the torch was used.
        var torch = CharacterRig.Make("Torch", world.position + new Vector2(0, 0.25f)).Add<Torch>();
        float before = world.velocity.Y;
        world.Hold(Control.Jump, 1);
        bool jumped = world.velocity.Y > before + 1;
        Assert.Equal(torchJump, jumped);
        Assert.Equal(torchJump, torch.isShutdown);
    }

    [Fact]
    public void One_air_jump_per_landing()
    {
        using var world = new CharacterRig();
        world.SetJumpsLevel(2);
        world.host.Step();
        Assert.True(JumpsAgainInTheAir(world));
        world.host.Step(PAST_JUMP_DELAY);
        // With the air jump spent, only gravity acts and the upward velocity must fall.
        float before = world.velocity.Y;
        world.Hold(Control.Jump, 1);
        Assert.True(world.velocity.Y < before);

        Land(world);
        Assert.True(JumpsAgainInTheAir(world));
    }

    [Fact]
    public void Air_jump_breaks_the_conjured_platform()
    {
        using var world = new CharacterRig();
        world.SetJumpsLevel(3);
        world.host.Step();
        Assert.True(JumpsAgainInTheAir(world));
        world.host.Step(PAST_JUMP_DELAY);
        world.Hold(Control.Jump, 1);
        var platform = world.character.currentPlatform!;
        Assert.NotNull(platform);

        // Standing on the platform gives the air jump back; jumping off it in the air breaks it.
        Land(world);
        world.Hold(Control.Jump, 1);
        world.host.Step(PAST_JUMP_DELAY);
        world.Hold(Control.Jump, 1);
        Assert.True(platform.isReadyToDestroy);
    }

    [Fact]
    public void Held_jump_jumps_again_only_after_the_delay()
    {
        using var world = new CharacterRig();
        world.SetJumpsLevel(2);
        world.host.Press(Control.Jump);
        world.host.Step();
        Assert.Equal(9.6f, world.velocity.Y, 1);
        world.host.Step(10);
        Assert.True(world.velocity.Y < 9);
        // Twenty frames after the press the speed is back above 9, which only a fresh jump can
        // explain.
        world.host.Step(9);
        Assert.True(world.velocity.Y > 9, "the air jump follows 0.3 s later while the button stays down");
    }

    /// <summary>Jumps from the ground, then presses again in the air once the delay is over.</summary>
    private static bool JumpsAgainInTheAir(CharacterRig world)
    {
        world.Hold(Control.Jump, 1);
        Assert.True(world.velocity.Y > 9);
        world.host.Step(PAST_JUMP_DELAY);
        Assert.False(world.character.isGrounded);
        // Gravity only lowers the velocity, so a gain of more than 1 must come from a new jump.
        float before = world.velocity.Y;
        world.Hold(Control.Jump, 1);
        return world.velocity.Y > before + 1;
    }

    /// <summary>
    /// The velocity condition keeps a character that is still rising from counting as landed.
    /// </summary>
    private static void Land(CharacterRig world) =>
        Assert.True(world.host.StepUntil(() => world.character.isGrounded && world.velocity.Y <= 0, 240));
}
