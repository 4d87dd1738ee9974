/*
 * Measures whole game frames with many traps firing around a character that is kept immortal. Run
 * lays the traps out along x between a floor and a ceiling, and Repeat gives most of them a logic
 * repeater that toggles them again and again; the totems and mines are left to themselves. Once
 * everything has settled for 30 steps, the timed function renews the immortality and steps the
 * host.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game;
using Runedeep.Game.Interactables;
using Runedeep.Game.Templates;
using Runedeep.Game.Traps;

namespace Runedeep.Bench;

/// <summary>
/// A hall of ray and projectile traps all at work around the character: floor rays fired in turn,
/// beams put out and lit again, cannons and dart throwers on timers, totems setting fire under the
/// character and mines blinking. The character cannot be hurt here, so it stands through it all.
/// </summary>
public sealed class RayTrapsBenchmark : IBenchmark
{
    public string name => "ray-traps-frame";

    private const float SPACING = 3;
    private const float CEILING = 6;
    private const int DEATH_RAYS = 10, BEAMS = 5, CANNONS = 6, SHOOTERS = 8, TOTEMS = 3, MINES = 8;

    public void Run()
    {
        using var host = new GameHost();
        Log.toStandardError = false;
        Rock(new Vector2(80, -0.5f), new Vector2(400, 1));
        // Centred half a unit above CEILING, so the underside of this block lies exactly at y = 6.
        Rock(new Vector2(80, CEILING + 0.5f), new Vector2(400, 1));

        float x = 0;
        Vector2 Next() => new(x += SPACING, 0);

        for (int i = 0; i < DEATH_RAYS; i++)
        {
            var ray = RayTrapTemplates.DeathRayTrap.Clone(Next());
            // Each ray starts 0.3 later than the one before, so they fire in turn and spread their
            // cost over the frames.
            Repeat(ray.transform.position, 0.3f * i, 2.6f, () => ray.OnToggle(true));
        }
        for (int i = 0; i < BEAMS; i++)
        {
            var at = Next();
            // The posts' inner faces are at x + 0 and x + 3, leaving a gap one SPACING wide and 4
            // high, with the beam inside at height 3.
            Rock(at + new Vector2(-0.5f, 2), new Vector2(1, 4));
            Rock(at + new Vector2(SPACING + 0.5f, 2), new Vector2(1, 4));
            var beam = RayTrapTemplates.HorizontalRayTrap.Clone(at + new Vector2(0, 3));
            Repeat(beam.transform.position, 1 + 0.2f * i, 2, () => beam.OnToggle(false));
            // A beam takes two slots, so x moves on once more to keep the next trap out of the
            // second post.
            x += SPACING;
        }
        for (int i = 0; i < CANNONS; i++)
        {
            var cannon = RayTrapTemplates.Cannon.Clone(Next());
            Rock(cannon.transform.position + new Vector2(-2, 1), new Vector2(0.5f, 2));
            Repeat(cannon.transform.position, 0.2f * i, 0.8f, () => cannon.OnToggle(true));
        }
        for (int i = 0; i < SHOOTERS; i++)
        {
            var shooter = RayTrapTemplates.Shooter.Clone(Next() + new Vector2(0, CEILING - 0.5f));
            shooter.bulletDirection = OneDirection.Down;
            Repeat(shooter.transform.position, 0.1f * i, 0.6f, () => shooter.OnToggle(true));
        }
        var stand = Next();
        // The totems stand at -2, 0 and +2 around the stand, with fire times of 0.7, 0.9 and 1.1.
        for (int i = 0; i < TOTEMS; i++) RayTrapTemplates.FireTotem.Clone(stand + new Vector2(-2 + 2 * i, 0)).fireTime = 0.7f + 0.2f * i;
        for (int i = 0; i < MINES; i++) RayTrapTemplates.ExplosionTrap.Clone(Next());

        var character = CharacterTemplates.Character.Clone(stand + new Vector2(0.5f, 0.02f));
        host.Step(30);
        int traps = DEATH_RAYS + BEAMS + CANNONS + SHOOTERS + TOTEMS + MINES;
        Console.WriteLine($"  {traps} traps, {Interactable.registeredInteractables} interactables, {host.loop.objectCount} objects");
        FrameStats.Measure($"{traps} ray and projectile traps firing, the character among totems", warmupFrames: 600, frames: 3000, () =>
        {
            // Set again before every step so that the immortal time cannot run out during the
            // measurement.
            character.immortalTime = 1;
            host.Step();
        });
        Console.WriteLine($"  the character still stands by the totems: {Vector2.Distance(character.transform.position, stand) < 2}, hearts {character.hearts}");
        Log.toStandardError = true;
    }

    private static void Rock(Vector2 centre, Vector2 size)
    {
        var rock = new SceneObject("Rock");
        rock.layer = Layers.Ground;
        rock.tag = "Ground";
        rock.transform.position = centre;
        rock.Add<BoxCollider>(c => c.size = size);
    }

    /// <summary>
    /// Clones a repeater at the given place and subscribes the call to it. Callers pass lambdas
    /// over variables declared inside their loops, so each repeater drives its own trap.
    /// </summary>
    private static void Repeat(Vector2 at, float delay, float rest, Action call)
    {
        var repeater = LogicTemplates.LogicRepeater.Clone(at);
        repeater.toggleRepeatDelay = delay;
        repeater.repeatTimeOut = rest;
        repeater.logicEvents += call;
    }
}
