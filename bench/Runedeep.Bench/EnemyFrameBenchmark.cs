using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game;
using Runedeep.Game.Enemies;
using Runedeep.Game.Templates;

namespace Runedeep.Bench;

/// <summary>
/// Thirty enemies of the four kinds in one walled hall with the character in the middle: archers
/// and spellbinders on the floor, ghosts circling and bats chasing, all shooting at the character
/// (which shrugs the hits off, so the fight goes on). Their projectiles are pooled, so once the
/// pools have grown a frame makes nothing new.
/// </summary>
public sealed class EnemyFrameBenchmark : IBenchmark
{
    public const int ARCHERS = 8, SPELLBINDERS = 8, GHOSTS = 7, BATS = 7;
    public const float HALL_HALF_WIDTH = 12, HALL_HEIGHT = 10;

    public string name => "enemy-frame";

    public void Run()
    {
        using var host = new GameHost(seed: 5);
        TemplateCatalogue.EnsureCodeTemplates();
        WalledHall.Build(HALL_HALF_WIDTH, HALL_HEIGHT);
        var character = CharacterTemplates.Character.Clone(new Vector2(0, 0.02f));
        for (int i = 0; i < ARCHERS; i++) EnemyTemplates.Archer.Clone(new Vector2(-HALL_HALF_WIDTH + 1 + i * 1.2f, 0.02f));
        for (int i = 0; i < SPELLBINDERS; i++) EnemyTemplates.Spellbinder.Clone(new Vector2(2 + i * 1.2f, 0.02f));
        for (int i = 0; i < GHOSTS; i++) EnemyTemplates.Ghost.Clone(new Vector2(-6 + i * 2, 5));
        for (int i = 0; i < BATS; i++) EnemyTemplates.Bat.Clone(new Vector2(-7 + i * 2, 7)).OnSpawn(Vector2.Zero);
        host.Step();

        int registered = 0;
        for (int i = 0; i < Unit.unitSlots; i++) if (Unit.GetUnit(i) is not null) registered++;
        Console.WriteLine($"  {registered} enemies, {host.loop.objectCount} objects");

        void Fight()
        {
            // The character keeps its hearts: the enemies' shots still strike and end on it.
            character.immortalTime = 1;
            host.Step();
        }
        FrameStats.Measure("30 enemies fighting the character", warmupFrames: 1200, frames: 3000, Fight);
        int shots = EnemyTemplates.Arrow.pooledCount + EnemyTemplates.SpellbinderBullet.pooledCount + EnemyTemplates.GhostBullet.pooledCount;
        Console.WriteLine($"  {shots} projectiles made in all (pooled), {host.loop.objectCount} objects at the end");
    }
}
