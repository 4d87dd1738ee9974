using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Tests.Localization;

namespace Runedeep.Game.Tests.Traps.SpikeTraps;

/// <summary>Plays a scripted run of tools/inputs from the title into one box, headless, and watches the character.</summary>
public sealed class ScriptedBoxRun : IDisposable
{
    public GameHost host { get; } = new(rethrowHookExceptions: true);

    /// <summary>The character's hearts when it first stood in the box, and the fewest it had since.</summary>
    public int? firstHearts { get; private set; }
    public int fewestHearts { get; private set; } = int.MaxValue;

    public void Play(string box, string script, int frames, Action<Characters.Character>? everyFrame = null)
    {
        host.inputScript = InputScript.Load(Path.Combine(ContentPaths.Root, "tools", "inputs", script));
        Game.Core.Scenes.GameScene.boxName = box;
        GameStartup.RegisterScenes();
        SceneManager.LoadScene(GameStartup.BOOT_SCENE);
        for (int frame = 1; frame <= frames; frame++)
        {
            host.Step();
            if (Characters.Character.active is not { } walker) continue;
            firstHearts ??= walker.hearts;
            fewestHearts = Math.Min(fewestHearts, walker.hearts);
            everyFrame?.Invoke(walker);
        }
    }

    public void Dispose() => host.Dispose();
}
