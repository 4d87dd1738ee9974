/*
 * Builds a small level with a vertical well and checks that the character's falling speed is
 * dropped when it is warped to the exit point of the next box.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Level;
using Runedeep.Game.Tests.Levels;

namespace Runedeep.Game.Tests.Bot;

/// <summary>What the bot's runs found in passing from box to box.</summary>
[Collection("Host")]
public sealed class ArrivalTests : IDisposable
{
    private readonly LevelRig world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_character_arriving_down_a_well_comes_in_at_rest_whatever_speed_it_fell_with_behind_the_slide()
    {
        world.AddStart("start_00", TransitionType.VerticalWell);
        world.AddMiddle("middle_v_00", TransitionType.VerticalWell);
        world.AddEnd("end_00", TransitionType.HorizontalCorridor);
        var generator = world.MakeGenerator();
        world.Generate();
        var character = Characters.Character.active!;
        var target = generator.levelBoxes[1]!;

        character.TransitionToLevelLocation(target, target.enterShadow!.exitPoint!, isBackWay: false);
        // The speed is set after the transition has begun, standing for a fall that goes on behind
        // the slide. WarpExitPoint must clear it, or the character would enter the box at 40
        // downwards.
        character.physics!.velocity = new Vector2(0, -40);
        character.WarpExitPoint();

        Assert.Equal(Vector2.Zero, character.velocity);
    }
}
