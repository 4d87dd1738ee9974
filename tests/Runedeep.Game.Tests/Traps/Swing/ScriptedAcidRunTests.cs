using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Tests.Localization;
using Runedeep.Game.Traps;

namespace Runedeep.Game.Tests.Traps.Swing;

/// <summary>
/// The scripted run of tools/inputs/swing.txt through the acid pit, headless: the valves are
/// turned by standing at them, each shuts its worm sink, the acid runs out and the dry pit is
/// crossed without a hurt.
/// </summary>
[Collection("Host")]
public sealed class ScriptedAcidRunTests : IDisposable
{
    private const string BOX = "middle_h_48";
    private const int FRAMES = 1300;
    /// <summary>The pit's far rim, in tiles from the box's middle.</summary>
    private const float PAST_THE_PIT = 4;

    private readonly GameHost host = new(rethrowHookExceptions: true);

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_run_turns_both_valves_shuts_both_sinks_drains_the_pit_and_crosses_it_unhurt()
    {
        host.inputScript = InputScript.Load(Path.Combine(ContentPaths.Root, "tools", "inputs", "swing.txt"));
        Game.Core.Scenes.GameScene.boxName = BOX;
        GameStartup.RegisterScenes();
        SceneManager.LoadScene(GameStartup.BOOT_SCENE);
        int? hearts = null;
        float wettest = 0;
        for (int frame = 1; frame <= FRAMES; frame++)
        {
            host.Step();
            if (Characters.Character.active is not { } walker) continue;
            hearts ??= walker.hearts;
            foreach (var pool in SceneObject.FindAll<Liquid>())
                if (walker.transform.position.Y < pool.transform.position.Y) wettest = MathF.Max(wettest, pool.depth);
        }

        var character = Characters.Character.active!;
        var box = GameRules.currentLevelBox!;
        Assert.Equal(BOX, box.sceneObject.name);
        Assert.All(SceneObject.FindAll<AcidWormSink>(), sink => Assert.True(sink.isShutdown));
        Assert.Equal(2, SceneObject.FindAll<AcidWormSink>().Count);
        Assert.Equal(0, Assert.Single(SceneObject.FindAll<Liquid>()).depth);
        Assert.Equal(0, wettest);
        Assert.True(character.transform.position.X - box.transform.position.X > PAST_THE_PIT);
        Assert.Equal(hearts, character.hearts);
        Assert.Equal(0, host.loop.hookFailures);
    }
}
