using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game;
using Runedeep.Game.Bosses;
using Runedeep.Game.Templates;

namespace Runedeep.Bench;

/// <summary>
/// The Corrupted King at its busiest: its last phase (below 45 % health), with shields, water
/// spheres, four lightning pillars, fire bolts and the columns, in a walled hall with the
/// character, which shrugs the hits off. The columns are broken as they rise and the head is kept
/// at the same health, so the phase repeats for as long as the measure runs.
/// </summary>
public sealed class KingFightBenchmark : IBenchmark
{
    public const float HALL_HALF_WIDTH = 14, HALL_HEIGHT = 12;
    public const float LAST_PHASE_SHARE = 0.4f;

    public string name => "king-fight";

    public void Run()
    {
        using var host = new GameHost(seed: 5);
        TemplateCatalogue.EnsureCodeTemplates();
        BuildHall();
        var character = CharacterTemplates.Character.Clone(new Vector2(-11, 0.02f));
        var room = BossTemplates.CorruptedKingRoom.Clone(Vector2.Zero);
        host.Step();
        room.OnRoomEnter();
        host.StepSeconds(3);
        var king = (CorruptedKing)Boss.currentBoss!;
        var head = king.head!;
        int kept = (int)(head.maxHealth * LAST_PHASE_SHARE);
        Console.WriteLine($"  {host.loop.objectCount} objects once the king is up");

        void Fight()
        {
            character.immortalTime = 1;
            head.currentHealth = kept;
            for (int i = 0; i < king.columns.Length; i++)
                if (king.columns[i].isStanding) king.columns[i].TakeDamage(king.columns[i].maxHealth, Vector2.Zero, Game.Core.OrbElement.Empty);
            host.Step();
        }
        FrameStats.Measure("the Corrupted King's last phase", warmupFrames: 1200, frames: 3600, Fight);
        Console.WriteLine($"  phase {king.currentPhase}, {host.loop.objectCount} objects at the end");
    }

    /// <summary>A walled hall around the origin, its floor's top at y = 0.</summary>
    internal static void BuildHall()
    {
        Block(new Vector2(0, -0.5f), new Vector2(2 * HALL_HALF_WIDTH + 2, 1));
        Block(new Vector2(0, HALL_HEIGHT + 0.5f), new Vector2(2 * HALL_HALF_WIDTH + 2, 1));
        Block(new Vector2(-HALL_HALF_WIDTH - 0.5f, HALL_HEIGHT / 2), new Vector2(1, HALL_HEIGHT));
        Block(new Vector2(HALL_HALF_WIDTH + 0.5f, HALL_HEIGHT / 2), new Vector2(1, HALL_HEIGHT));
    }

    private static void Block(Vector2 centre, Vector2 size)
    {
        var o = new SceneObject("Wall");
        o.layer = Layers.Ground;
        o.tag = "Ground";
        o.transform.position = centre;
        o.Add<BoxCollider>(c => c.size = size);
    }
}
