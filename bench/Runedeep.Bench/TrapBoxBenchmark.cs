using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game;
using Runedeep.Game.Characters;
using Runedeep.Game.Interactables;
using Runedeep.Game.Logic;
using Runedeep.Game.Templates;

namespace Runedeep.Bench;

/// <summary>
/// A hall of 40 traps and mechanisms all at work while the character walks to and fro on a safe
/// stretch of it: swinging axes, circling maces, saws on their rails, acid pools (one drained by
/// its shut worm sinks), guillotines watching over rock shelves, rising and growing spikes, spike
/// platforms and fire pits switched by repeaters, shooters and cannons firing at a wall, burning
/// rays, webs, floor spikes and moving platforms.
/// </summary>
public sealed class TrapBoxBenchmark : IBenchmark
{
    public string name => "trap-box";

    private const float SPACING = 5;
    /// <summary>Frames the character walks one way before it turns.</summary>
    private const int WALK_FRAMES = 60;
    /// <summary>Seconds between two switches of a switched trap.</summary>
    private const float SWITCH_PERIOD = 1.5f;

    private int made;
    private float x;

    public void Run()
    {
        using var host = new GameHost();
        Log.toStandardError = false;
        Block(new Vector2(150, -0.5f), new Vector2(420, 1));

        for (int i = 0; i < 4; i++, made++) SwingTrapTemplates.GiantAxe.Clone(Next() + new Vector2(0, 6));
        for (int i = 0; i < 4; i++, made++)
        {
            var mace = SwingTrapTemplates.GiantMace.Clone(Next() + new Vector2(0, 4));
            mace.allowPingPong = i % 2 == 1;
            mace.speed = 1 + 0.2f * i;
        }
        for (int i = 0; i < 4; i++, made++)
        {
            var saw = SwingTrapTemplates.DirectedSaw.Clone(Next() + new Vector2(0, 3));
            saw.sawPoints = [Vector2.Zero, new Vector2(3, 0), new Vector2(3, 2)];
            saw.isCycling = i % 2 == 0;
        }
        for (int i = 0; i < 2; i++, made += 3)
        {
            var pool = SwingTrapTemplates.Liquid.Clone(Next() + new Vector2(0, 8));
            for (int s = 0; s < 2; s++)
            {
                var sink = WormTemplates.AcidWormSink.Clone(pool.transform.position + new Vector2(2 * s - 1, -3));
                // One pool lies dry with its sinks shut; the other stays full.
                if (i == 0) sink.isShutdown = true;
                pool.sinks.Add(sink);
            }
        }
        for (int i = 0; i < 2; i++, made++)
        {
            var at = Next() + new Vector2(0, 7);
            SwingTrapTemplates.Guillotine.Clone(at);
            Block(at - new Vector2(0, 3), new Vector2(2, 0.5f));
        }
        for (int i = 0; i < 2; i++) Switched(SpikeTrapTemplates.HiddenSpikes.Clone(Next()));
        for (int i = 0; i < 2; i++) Switched(SpikeTrapTemplates.GrownSpike.Clone(Next()));
        for (int i = 0; i < 2; i++) Switched(SpikeTrapTemplates.SpikePlatform.Clone(Next() + new Vector2(0, 3)));
        for (int i = 0; i < 2; i++) Switched(SpikeTrapTemplates.Firepit.Clone(Next()));
        for (int i = 0; i < 2; i++)
        {
            var at = Next() + new Vector2(0, 1);
            Switched(RayTrapTemplates.Shooter.Clone(at));
            Block(at + new Vector2(3, 0), new Vector2(0.5f, 2));
        }
        for (int i = 0; i < 2; i++)
        {
            var at = Next() + new Vector2(0, 1);
            Switched(RayTrapTemplates.Cannon.Clone(at));
            Block(at - new Vector2(3, 0), new Vector2(0.5f, 2));
        }
        for (int i = 0; i < 2; i++, made++)
        {
            var at = Next() + new Vector2(0, 5);
            Block(at - new Vector2(0.5f, 0), new Vector2(0.5f, 2));
            Block(at + new Vector2(4, 0), new Vector2(0.5f, 2));
            RayTrapTemplates.HorizontalRayTrap.Clone(at);
        }
        for (int i = 0; i < 2; i++, made++) SpikeTrapTemplates.SpiderWeb.Clone(Next() + new Vector2(0, 4));
        for (int i = 0; i < 2; i++, made++) TrapTemplates.Spikes.Clone(Next());
        for (int i = 0; i < 2; i++, made++) MechanismTemplates.MovingPlatform.Clone(Next() + new Vector2(0, 2.5f)).isCycling = i % 2 == 0;

        var stretch = new Vector2(x + 10, 0.02f);
        CharacterTemplates.Character.Clone(stretch);
        // Long enough for the dry pool to run out: a pool whose level moves resizes its acid's area
        // every frame, which the physics rebuilds.
        host.Step(300);
        Console.WriteLine($"  {made} traps and mechanisms, {Interactable.registeredInteractables} interactables with the repeaters, {host.loop.objectCount} objects");
        int frame = 0;
        FrameStats.Measure("40 traps and mechanisms at work, the character walking to and fro", warmupFrames: 600, frames: 3000, () =>
        {
            if (frame % (2 * WALK_FRAMES) == 0) { host.Release(Control.Left); host.Press(Control.Right); }
            else if (frame % (2 * WALK_FRAMES) == WALK_FRAMES) { host.Release(Control.Right); host.Press(Control.Left); }
            frame++;
            host.Step();
        });
        var walker = Character.active;
        Console.WriteLine($"  the character is alive on its stretch: {walker is { IsAlive: true } && MathF.Abs(walker.transform.position.X - stretch.X) < 8} ({walker?.transform.position}, {walker?.hearts} hearts)");
        Log.toStandardError = true;
    }

    private Vector2 Next() => new(x += SPACING, 0);

    // A trap switched over and over by a repeater of its own.
    private void Switched(Interactable trap)
    {
        var repeater = LogicTemplates.LogicRepeater.Clone(trap.transform.position);
        repeater.toggleRepeatDelay = SWITCH_PERIOD + 0.1f * (made % 5);
        repeater.repeatTimeOut = 0;
        repeater.logicEvents += trap.OnSwitch;
        made++;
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
