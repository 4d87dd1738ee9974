using Runedeep.Game;
using Runedeep.Engine;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Scenes;

namespace Runedeep.Bench;

/// <summary>
/// The character running back and forth and jumping in the test room: its per-frame step, the
/// physics of its body against the room's tiles, the camera and the sound cues. Running clones a
/// puff of dust every few frames (that is what allocates); standing still allocates nothing.
/// </summary>
public sealed class CharacterFrameBenchmark : IBenchmark
{
    public string name => "character-frame";

    public void Run()
    {
        using var host = new GameHost();
        Log.toStandardError = false;
        GameStartup.RegisterScenes();
        host.LoadScene(BootScene.NAME);
        // The first scene moves on to the menu by itself; the game is entered from there, as a player does.
        host.StepUntil(() => SceneManager.GetSceneByName(MenuScene.NAME) is not null && !LoadingSceneManager.loadingInProgress, 600);
        LoadingSceneManager.LoadScene(GameScene.NAME, 0, GameScene.StartLevel);
        host.StepUntil(() => !LoadingSceneManager.loadingInProgress && Character.active is not null, 600);
        var character = Character.active!;
        character.jumpsLevel = 2;
        character.UpdateSpells();

        int frame = 0;
        void Play()
        {
            // Two seconds each way, with a jump every half second.
            bool right = frame / 120 % 2 == 0;
            Input.Release(right ? Control.Left : Control.Right);
            Input.Press(right ? Control.Right : Control.Left);
            if (frame % 30 < 10) Input.Press(Control.Jump);
            else Input.Release(Control.Jump);
            frame++;
            host.Step();
        }
        int objectsBefore = host.loop.objectCount;
        FrameStats.Measure("character in the test room", warmupFrames: 1500, frames: 3000, Play);
        Console.WriteLine($"  the character ended at {character.transform.position}, {(character.isGrounded ? "on the ground" : "in the air")}; " +
                          $"{host.loop.objectCount - objectsBefore} more objects alive than at the start (effects in flight)");

        // Standing still: the step, the ground probe and the body, without the dust it leaves while running.
        Input.Release(Control.Left);
        Input.Release(Control.Right);
        Input.Release(Control.Jump);
        FrameStats.Measure("character standing in the test room", warmupFrames: 120, frames: 3000, () => host.Step());
        Log.toStandardError = true;
    }
}
