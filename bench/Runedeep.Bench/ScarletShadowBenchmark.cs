using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Bosses;
using Runedeep.Game.Templates;

namespace Runedeep.Bench;

/// <summary>
/// The Scarlet Shadow at her busiest: the change into the shadow and back, with its two crosses of
/// homing splashes, the volley of black arrows and the change effects, followed by her dashes with
/// their after-images, in the walled hall with the character, which shrugs the hits off. The
/// charge is kept past the change and the health kept, so a shadow phase follows every phase for
/// as long as the measure runs.
/// </summary>
public sealed class ScarletShadowBenchmark : IBenchmark
{
    public string name => "shadow-fight";

    public void Run()
    {
        using var host = new GameHost(seed: 5);
        TemplateCatalogue.EnsureCodeTemplates();
        KingFightBenchmark.BuildHall();
        var character = CharacterTemplates.Character.Clone(new Vector2(-11, 0.02f));
        var room = ScarletShadowTemplates.ScarletShadowRoom.Clone(Vector2.Zero);
        host.Step();
        room.OnRoomEnter();
        host.StepSeconds(3);
        var boss = (ScarletShadow)Boss.currentBoss!;
        var shadow = boss.shadow!;
        int changes = 0;
        boss.formChanged += _ => changes++;
        Console.WriteLine($"  {host.loop.objectCount} objects once she is up");

        void Fight()
        {
            character.immortalTime = 1;
            shadow.currentHealth = shadow.maxHealth;
            boss.shadowCharge = ScarletShadow.SHADOW_CHARGE_LIMIT + 1;
            host.Step();
        }
        FrameStats.Measure("the Scarlet Shadow's changes and volleys", warmupFrames: 1200, frames: 3600, Fight);
        // The warm-up runs for seconds of real time, so the count takes in its frames too.
        Console.WriteLine($"  {changes} changes of form, phase {boss.currentPhase}, {host.loop.objectCount} objects at the end");
    }
}
