using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game;
using Runedeep.Game.Characters;
using Runedeep.Game.Interactables;
using Runedeep.Game.Templates;

namespace Runedeep.Bench;

/// <summary>
/// A hall of 40 traps and mechanisms all at work while the character walks to and fro on a safe
/// stretch of it: swinging axes, circling maces (some reaching in and out), saws on their rails,
/// acid pools (half of them drained by their valves), guillotines watching over rock shelves, spikes and
/// moving platforms.
/// </summary>
public sealed class TrapBoxBenchmark : IBenchmark
{
    public string name => "trap-box";

    private const float SPACING = 5;
    /// <summary>Frames the character walks one way before it turns.</summary>
    private const int WALK_FRAMES = 60;

    public void Run()
    {
        using var host = new GameHost();
        Log.toStandardError = false;
        Block(new Vector2(100, -0.5f), new Vector2(420, 1));

        int made = 0;
        float x = 0;
        Vector2 Next() => new(x += SPACING, 0);

        for (int i = 0; i < 8; i++, made++) SwingTrapTemplates.GiantAxe.Clone(Next() + new Vector2(0, 6));
        for (int i = 0; i < 8; i++, made++)
        {
            var mace = SwingTrapTemplates.GiantMace.Clone(Next() + new Vector2(0, 4));
            mace.allowPingPong = i % 2 == 1;
            mace.speed = 1 + 0.2f * i;
        }
        for (int i = 0; i < 8; i++, made++)
        {
            var saw = SwingTrapTemplates.DirectedSaw.Clone(Next() + new Vector2(0, 3));
            saw.sawPoints = [Vector2.Zero, new Vector2(3, 0), new Vector2(3, 2)];
            saw.isCycling = i % 2 == 0;
        }
        for (int i = 0; i < 4; i++, made += 3)
        {
            var pool = SwingTrapTemplates.Liquid.Clone(Next() + new Vector2(0, 8));
            for (int v = 0; v < 2; v++)
            {
                var valve = InteractableTemplates.Valve.Clone(pool.transform.position + new Vector2(v - 0.5f, 0));
                valve.rechargeTime = float.MaxValue;
                // Half the pools have both drains shut and lie dry; the others stay full.
                if (i % 2 == 0) valve.progress = 1;
                if (i % 2 == 0) valve.OnCharacterUse(0);
                pool.sinks.Add(valve);
            }
        }
        for (int i = 0; i < 4; i++, made++)
        {
            var at = Next() + new Vector2(0, 7);
            SwingTrapTemplates.Guillotine.Clone(at);
            Block(at - new Vector2(0, 3), new Vector2(2, 0.5f));
        }
        for (int i = 0; i < 4; i++, made++) TrapTemplates.Spikes.Clone(Next());
        for (int i = 0; i < 4; i++, made++) MechanismTemplates.MovingPlatform.Clone(Next() + new Vector2(0, 2.5f)).isCycling = i % 2 == 0;

        var stretch = new Vector2(x + 10, 0.02f);
        CharacterTemplates.Character.Clone(stretch);
        // Long enough for the drained pools to run dry: a pool whose level moves resizes its acid's
        // area every frame, which the physics rebuilds.
        host.Step(300);
        Console.WriteLine($"  {made} traps, mechanisms and logic parts, {Interactable.registeredInteractables} interactables, {host.loop.objectCount} objects");
        int frame = 0;
        FrameStats.Measure("40 traps and mechanisms at work, the character walking to and fro", warmupFrames: 600, frames: 3000, () =>
        {
            if (frame % (2 * WALK_FRAMES) == 0) { host.Release(Control.Left); host.Press(Control.Right); }
            else if (frame % (2 * WALK_FRAMES) == WALK_FRAMES) { host.Release(Control.Right); host.Press(Control.Left); }
            frame++;
            host.Step();
        });
        Console.WriteLine($"  the character is alive on its stretch: {Character.active is { IsAlive: true } c && MathF.Abs(c.transform.position.X - stretch.X) < 8} ({Character.active?.transform.position}, {Character.active?.hearts} hearts)");
        Log.toStandardError = true;
    }

    private static void Block(Vector2 centre, Vector2 size)
    {
        var block = new SceneObject("Rock");
        block.layer = Layers.Ground;
        block.tag = "Ground";
        block.transform.position = centre;
        block.Add<BoxCollider>(c => c.size = size);
    }
}
