/*
 * Steps the booted menu scene and watches the character that runs in it without input. One test
 * follows it for a whole lap, the other calls Kill and checks the return to
 * MenuCharacterCommand.start and the immortal time after it.
 */
using Runedeep.Game.UI.Menu;

namespace Runedeep.Game.Tests.Menu;

[Collection("Host")]
public sealed class MenuRunnerTests
{
    [Fact]
    public void The_runner_laps_the_room_over_its_pits_and_comes_back_to_the_start()
    {
        using var rig = new MenuRig();
        var runner = MenuCharacter.active;
        Assert.NotNull(runner);
        var start = MenuCharacterCommand.start;
        Assert.NotNull(start);
        float lowest = float.MaxValue, farthest = float.MinValue;
        bool lapped = false;
        // The cap of 1800 frames makes a stuck runner fail the assertion below instead of looping
        // for ever.
        for (int frame = 0; frame < 60 * 30 && !lapped; frame++)
        {
            rig.core.Step();
            var p = runner!.transform.position;
            lowest = MathF.Min(lowest, p.Y);
            farthest = MathF.Max(farthest, p.X);
            // Being near the start counts only after the runner has been more than 20 units to its
            // right; otherwise the first frame would already pass as a lap.
            lapped = farthest > start!.transform.position.X + 20 && p.X < start.transform.position.X + 1;
        }
        Assert.True(lapped, $"never came back to the start; farthest x {farthest}, lowest y {lowest}");
        Assert.True(lowest > start!.transform.position.Y - 2, $"fell to {lowest}");
    }

    [Fact]
    public void A_tap_on_the_runner_sends_it_back_to_the_start_and_it_cannot_be_hurt_again_at_once()
    {
        using var rig = new MenuRig();
        var runner = MenuCharacter.active!;
        rig.core.StepSeconds(2);
        Assert.True(runner.transform.position.X > MenuCharacterCommand.start!.transform.position.X + 3);
        runner.Kill();
        Assert.Equal(MenuCharacterCommand.start.transform.position, runner.transform.position);
        Assert.True(runner.immortalTime > 0);
        rig.core.StepSeconds(0.6f);
        var after = runner.transform.position;
        runner.Kill();
        Assert.Equal(after, runner.transform.position);
    }
}
