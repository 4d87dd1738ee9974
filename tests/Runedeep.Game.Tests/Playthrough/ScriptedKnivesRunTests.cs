using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Tests.Localization;

namespace Runedeep.Game.Tests.Playthrough;

/// <summary>
/// The scripted run of tools/inputs/knives.txt, headless, from the title to the last throw: the
/// whole game as a player meets it, so a fault anywhere along the way shows here.
/// </summary>
[Collection("Host")]
public sealed class ScriptedKnivesRunTests : IDisposable
{
    private readonly GameHost host = new(rethrowHookExceptions: true);

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_run_picks_up_every_orb_lights_the_brazier_opens_the_way_and_raises_the_excalibur()
    {
        host.inputScript = InputScript.Load(Path.Combine(ContentPaths.Root, "tools", "inputs", "knives.txt"));
        // The script uses the developer keys, as CI runs it with --dev.
        Runedeep.Game.DevTools.DeveloperMode.commandLine = true;
        // The knives run is played in the test room, not in a generated level.
        Runedeep.Game.Core.Scenes.GameScene.boxName = Runedeep.Game.Core.Scenes.GameScene.ROOM_TEMPLATE;
        GameStartup.RegisterScenes();
        SceneManager.LoadScene(GameStartup.BOOT_SCENE);

        bool excalibur = false;
        var blades = new List<CharacterExcalibur>();
        for (int frame = 1; frame <= 1200; frame++)
        {
            host.Step();
            SceneObject.FindAll(blades);
            excalibur |= blades.Count > 0;
        }

        var character = Characters.Character.active;
        Assert.NotNull(character);
        Assert.Equal(5, character!.orbs.Count);
        Assert.True(excalibur, "a knife through the King orb becomes the Excalibur");
        var brazier = SceneObject.FindAll<OrbElementEffector>().Single(e => e.GetComponent<Animator>() is not null);
        Assert.Equal("Lit", brazier.GetComponent<Animator>()!.currentState);
        Assert.Null(SceneObject.Find("Barrier"));
        Assert.Equal(0, host.loop.hookFailures);
    }
}
