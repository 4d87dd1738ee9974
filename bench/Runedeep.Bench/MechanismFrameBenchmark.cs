/*
 * Measures whole game frames while many mechanisms work side by side on one long floor. Run clones
 * them from templates at steadily growing x, wires repeaters to gates and sequencers through their
 * logicEvents, and sets the character on the first platform. After a short settling time it prints
 * the counts, times plain host steps, and checks that the character is still riding.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game;
using Runedeep.Game.Characters;
using Runedeep.Game.Interactables;
using Runedeep.Game.Templates;

namespace Runedeep.Bench;

/// <summary>
/// A hall of 40 mechanisms all at work and the character riding a moving platform: platforms on
/// their way points, elevators, portcullises beaten by repeaters, sequencers restarted by them,
/// sliding walls following golden plates with crates on them, crate plates, character plates and
/// a watcher.
/// </summary>
public sealed class MechanismFrameBenchmark : IBenchmark
{
    public string name => "mechanism-frame";

    private const float SPACING = 4;

    public void Run()
    {
        using var host = new GameHost();
        Log.toStandardError = false;
        // The floor is 400 wide around x = 80, so it spans -120 to 280 with its top at y = 0, well
        // past the last slot at x = 112.
        BenchWorld.Rock(new Vector2(80, -0.5f), new Vector2(400, 1));

        int made = 0;
        float x = 0;
        // Moves x on before using it, so the first slot is x = 4 and x = 0 stays free for the
        // ridden platform.
        Vector2 Next() => new(x += SPACING, 0);

        var riding = MechanismTemplates.MovingPlatform.Clone(new Vector2(0, 1.5f));
        riding.isCycling = false;
        made++;
        // Platforms 0, 2 and 4 cycle while 1 and 3 do not, so both ways of moving are measured.
        for (int i = 0; i < 5; i++, made++)
            MechanismTemplates.MovingPlatform.Clone(Next() + new Vector2(0, 3)).isCycling = i % 2 == 0;
        for (int i = 0; i < 4; i++, made++) MechanismTemplates.CargoElevator.Clone(Next() + new Vector2(0, 6));
        for (int i = 0; i < 6; i++, made += 2)
        {
            var gate = MechanismTemplates.StrongGate.Clone(Next());
            var repeater = LogicTemplates.LogicRepeater.Clone(gate.transform.position);
            // The delays run from 0.5 to 1.0, which keeps the six gates from sharing one rhythm.
            repeater.toggleRepeatDelay = 0.5f + 0.1f * i;
            repeater.repeatTimeOut = 0.5f;
            repeater.logicEvents += gate.OnSwitch;
        }
        for (int i = 0; i < 3; i++, made++)
        {
            var sequencer = LogicTemplates.LogicCircleTimer.Clone(Next());
            sequencer.delayBeforeTrigger = 0.2f;
            sequencer.timerPerObject = 0.3f;
            // Three empty entries give the sequencer steps to go through without anything to call.
            for (int n = 0; n < 3; n++) sequencer.logicEvents.Add(null);
            var restart = LogicTemplates.LogicRepeater.Clone(sequencer.transform.position);
            restart.toggleRepeatDelay = 1.5f;
            restart.repeatTimeOut = 0.1f;
            restart.logicEvents += () => sequencer.OnToggle(false);
            // Counts the restarting repeater; the loop header counts only the sequencer.
            made++;
        }
        for (int i = 0; i < 4; i++, made += 3)
        {
            var at = Next();
            var plate = MechanismTemplates.GoldenPressurePlate.Clone(at);
            MechanismTemplates.WoodenCrate.Clone(at + new Vector2(0, 0.5f));
            // The wall stands half a slot beside its plate, clear of the next one, and follows it
            // through connectedUsable.
            MechanismTemplates.StrongWall.Clone(at + new Vector2(2, 0)).connectedUsable = plate;
        }
        for (int i = 0; i < 3; i++, made++) MechanismTemplates.CratePressurePlate.Clone(Next());
        for (int i = 0; i < 2; i++, made++) MechanismTemplates.PressurePlate.Clone(Next());
        var watcher = LogicTemplates.LogicEqualStatus.Clone(Next());
        made++;

        var character = CharacterTemplates.Character.Clone(riding.movingPlatform!.position + new Vector2(0, 0.4f));
        host.Step(30);
        Console.WriteLine($"  {made} mechanisms and logic parts, {Interactable.registeredInteractables} interactables, {host.loop.objectCount} objects");
        FrameStats.Measure("40 mechanisms at work, the character riding a platform", warmupFrames: 600, frames: 3000, () => host.Step());
        // Shows whether the measured frames really included riding; the result is only printed and
        // stops nothing.
        Console.WriteLine($"  the character is still on its platform: {Vector2.Distance(character.transform.position, riding.movingPlatform.position) < 1}");
        Log.toStandardError = true;
    }
}
