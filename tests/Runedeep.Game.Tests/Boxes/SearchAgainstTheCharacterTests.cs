using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Level.Playability;
using Runedeep.Game.Tests.Character;

namespace Runedeep.Game.Tests.Boxes;

/// <summary>
/// The playability search must never credit the character with more than it can do: its jumps
/// must rise no higher and reach no farther than the real character's on a real floor.
/// </summary>
[Collection("Host")]
public sealed class SearchAgainstTheCharacterTests
{
    private const float TOLERANCE = 0;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_searched_jump_rises_and_reaches_no_more_than_the_characters_own(bool running)
    {
        var (realHeight, realLength) = RealJump(running);
        var (searchedHeight, searchedLength) = SearchedJump(running);

        Assert.InRange(searchedHeight, 2, realHeight + TOLERANCE);
        Assert.InRange(searchedLength, 3, realLength + TOLERANCE);
    }

    private static (float height, float length) RealJump(bool running)
    {
        using var world = new CharacterRig();
        world.host.Press(Control.Right);
        if (running) world.host.Step(30);
        var start = world.position;
        world.host.Press(Control.Jump);
        world.host.Step();
        world.host.Release(Control.Jump);
        float top = 0;
        for (int frame = 0; frame < 200; frame++)
        {
            world.host.Step();
            top = MathF.Max(top, world.position.Y - start.Y);
            if (frame > 10 && world.position.Y - start.Y < 0.01f) break;
        }
        world.host.Release(Control.Right);
        return (top, world.position.X - start.X);
    }

    private static (float height, float length) SearchedJump(bool running)
    {
        var grid = new BoxGrid(60, 10);
        for (int x = 0; x < 60; x++) grid[x, 0] = BoxCell.Solid;
        var start = new Vector2(5.5f, 1);
        var up = new BodySimulator(grid, [new TargetArea("top", 0, 1, 60, 10)]);
        float top = 0;
        for (float h = 0; h < 4; h += 0.01f)
        {
            var probe = new BodySimulator(grid, [new TargetArea("height", 0, 1 + h, 60, 10)]);
            if (probe.Run(start, new MoveInput(true, 0, 0, int.MaxValue, 0, false)).touched != 0) top = h;
        }
        var landing = up.Run(start, new MoveInput(true, 1, 0, int.MaxValue, 1, running));
        return (top, landing.feet.X - start.X);
    }
}
