using Runedeep.Engine;
using Runedeep.Game.Bot;
using Runedeep.Game.Level;
using Runedeep.Game.Tests.Levels;

namespace Runedeep.Game.Tests.Bot;

/// <summary>The automatic player through a generated level of small boxes, with nothing but the controls.</summary>
[Collection("Host")]
public sealed class PlayerBotTests : IDisposable
{
    private readonly LevelRig world = new();
    private readonly List<string> lines = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(TransitionType.HorizontalCorridor, TransitionType.HorizontalCorridor)]
    [InlineData(TransitionType.HorizontalCorridor, TransitionType.VerticalWell)]
    public void The_bot_walks_through_every_box_into_the_exit_door_and_reports_the_level(TransitionType startExit, TransitionType middleExit)
    {
        world.AddStart("start_00", startExit);
        world.AddMiddle("middle_00", startExit, middleExit);
        world.AddEnd("end_00", middleExit);
        var generator = world.MakeGenerator();
        using var bot = new PlayerBot(seed: 5, levelLimit: 1, lines.Add);
        bot.BeforeFrame(world.host.frameSeconds);
        LevelGenerator.GenerateLevel();

        var seen = new HashSet<int>();
        for (int frame = 0; frame < 60 * 60 && !bot.finished; frame++)
        {
            bot.BeforeFrame(world.host.frameSeconds);
            world.host.Step();
            if (Characters.Character.active is { } c && generator.isGenerated) seen.Add(c.currentLevelBoxID);
        }

        Assert.True(bot.finished, string.Join("\n", lines));
        Assert.Equal(1, bot.report.levelsWon);
        Assert.Equal(0, bot.exitCode);
        Assert.Equal(new[] { 0, 1, 2 }, seen.Order());
        Assert.StartsWith("[Bot] level 0 seed 5: won in ", lines[0]);
        Assert.Contains("(start_00, middle_00, end_00)", lines[0]);
        Assert.StartsWith("[Bot] tally seed 5: 1 levels, 1 won, 0 stuck", lines[^1]);
        // The bot lets go of everything it held when it is done.
        world.host.Step();
        Assert.False(Input.GetControl(Control.Right) || Input.GetControl(Control.Left) || Input.GetControl(Control.Jump));
    }

    [Theory]
    // target, x, speed → key: toward the target until the slide once let go carries the body there
    [InlineData(5f, 0f, 0f, 1)]
    [InlineData(5f, 4.5f, 4.5f, 0)]    // the slide (0.5) carries it home
    [InlineData(5f, 4.9f, 4.5f, -1)]   // it would slide past: brake
    [InlineData(5f, 5.02f, 0f, 0)]
    [InlineData(5f, 9f, 0f, -1)]
    public void The_run_key_brings_the_body_to_rest_at_its_spot(float target, float x, float vx, int expected) =>
        Assert.Equal(expected, RouteFollower.StopAt(target, x, vx, RouteFollower.STAND_TOLERANCE));
}
