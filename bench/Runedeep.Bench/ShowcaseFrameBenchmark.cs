using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Scenes;
using Runedeep.Game.Interactables;

namespace Runedeep.Bench;

/// <summary>
/// The showcase hall with one of every usable and breakable object and every item: the frame with
/// the character standing among them (rings, glows, the statue's runes, the torch and brazier
/// fires), then with the character holding the use at the valve, which turns, rests and sinks
/// round and round, and then at the lever.
/// </summary>
public sealed class ShowcaseFrameBenchmark : IBenchmark
{
    public string name => "showcase-frame";

    public void Run()
    {
        using var host = new GameHost();
        Log.toStandardError = false;
        GameStartup.RegisterScenes();
        if (!SceneManager.IsRegistered(ShowcaseScene.NAME)) SceneManager.Register(ShowcaseScene.NAME, ShowcaseScene.Build);
        host.LoadScene(ShowcaseScene.NAME);
        host.StepUntil(() => Character.active is not null, 600);
        var character = Character.active!;
        Console.WriteLine($"  {Interactable.registeredInteractables} interactables registered, {host.loop.objectCount} objects");

        FrameStats.Measure("showcase hall, the character standing", warmupFrames: 600, frames: 3000, () => host.Step());

        StandAt<Valve>(host, character);
        FrameStats.Measure("showcase hall, holding the use at the valve", warmupFrames: 600, frames: 3000, () => host.Step());

        StandAt<WoodenTrigger>(host, character);
        FrameStats.Measure("showcase hall, at the pulled lever", warmupFrames: 600, frames: 3000, () => host.Step());
        Log.toStandardError = true;
    }

    private static void StandAt<T>(GameHost host, Character character) where T : Usable
    {
        var target = SceneObject.FindAll<T>()[0];
        character.transform.position = target.transform.position + new Vector2(0, 0.02f);
        host.Step(30);
    }
}
