/*
 * Drives the whole game from its boot scene with a recorded input script and follows the character
 * through one box frame by frame. The loop notes the starting hearts, finds the gate once and
 * records the greatest distance past it, and the asserts after the loop judge the scene that
 * remains.
 */
using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Mechanisms;
using Runedeep.Game.Tests.Localization;
using Runedeep.Game.Traps;

namespace Runedeep.Game.Tests.Traps.SpikeTraps;

/// <summary>
/// The scripted run of tools/inputs/spikes.txt through the webbed portcullis, headless: the knife
/// takes the fire pit's flame, burns the web, the gate rises and the character walks out unhurt.
/// </summary>
[Collection("Host")]
public sealed class ScriptedWebRunTests : IDisposable
{
    private const string BOX = "middle_h_46";
    private const int FRAMES = 1000;

    private readonly GameHost host = new(rethrowHookExceptions: true);

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_run_burns_the_web_with_fire_from_the_pit_and_walks_out_through_the_risen_gate_unhurt()
    {
        host.inputScript = InputScript.Load(Path.Combine(ContentPaths.Root, "tools", "inputs", "spikes.txt"));
        // The script, the box name and the scene list are all set before the boot scene loads, so
        // the run starts with them in place.
        Game.Core.Scenes.GameScene.boxName = BOX;
        GameStartup.RegisterScenes();
        SceneManager.LoadScene(GameStartup.BOOT_SCENE);
        int? hearts = null;
        StrongGate? gate = null;
        float furthest = float.MinValue;
        for (int frame = 1; frame <= FRAMES; frame++)
        {
            host.Step();
            if (Characters.Character.active is not { } walker) continue;
            // Taken once, when the character first exists, and then kept as the measure for all
            // later frames.
            hearts ??= walker.hearts;
            gate ??= SceneObject.FindAll<StrongGate>() is [var found] ? found : null;
            if (gate is not null) furthest = MathF.Max(furthest, walker.transform.position.X - gate.transform.position.X);
            // Checking inside the loop stops the run at the first lost heart and names its frame.
            Assert.True(walker.hearts == hearts, $"hurt at frame {frame}");
        }

        Assert.NotNull(gate);
        Assert.Empty(SceneObject.FindAll<SpiderWeb>());
        Assert.True(gate.isShutdown);
        Assert.True(furthest > 3, $"got {furthest} past the gate");
        Assert.Equal(0, host.loop.hookFailures);
    }
}
