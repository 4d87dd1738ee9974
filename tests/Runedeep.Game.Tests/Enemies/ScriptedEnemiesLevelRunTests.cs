/*
 * Plays one input script through the game a single time and lets all the test rows read what was
 * recorded. Played keeps the RunRecord in a static field; Play boots the game in a temporary data
 * directory and steps it up to LAST_FRAME. At FIRST_FIGHT_FRAME TakeRoll picks one unit of each
 * kind near the character, and from then on the units, the enemy bullets and the mimics are looked
 * at after every step. The seed, the store, the script and the frame numbers belong together: a
 * change to one can leave the script acting on a level it does not fit.
 */
using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Enemies;
using Runedeep.Game.Level;
using Runedeep.Game.Tests.Localization;

namespace Runedeep.Game.Tests.Units;

/// <summary>
/// The scripted run of tools/inputs/enemies-level.txt, headless, with the seed and store it is played
/// with: in the generated start box every kind attacks and every kind that can die dies, and the
/// mimic in the side room bites when the character stands at its chest.
/// </summary>
[Collection("Host")]
public sealed class ScriptedEnemiesLevelRunTests
{
    private const int SEED = 358;
    private const int FIRST_FIGHT_FRAME = 330, LAST_FRAME = 3700;
    private const string START_BOX = "start_01";
    /// <summary>Units this near the character when the fight starts belong to the start box.</summary>
    private const float START_BOX_REACH = 30;

    private sealed class KindRecord
    {
        /// <summary>
        /// Set back to null once the unit has died, which ends the watch on it.
        /// </summary>
        public Unit? unit;
        public bool attacked, died;
    }

    private sealed class RunRecord
    {
        public string? startBox;
        /// <summary>
        /// Keyed by the exact runtime type, with one unit standing for its whole kind.
        /// </summary>
        public readonly Dictionary<Type, KindRecord> kinds = new();
        public readonly HashSet<Type> projectiles = new();
        public bool mimicBit;
        public int hookFailures;
    }

    /// <summary>
    /// Shared by all rows, because a run of 3700 frames is too long to repeat for each. Nothing
    /// changes the record after Play returns it, so the order of the tests does not matter.
    /// </summary>
    private static RunRecord? played;

    public static TheoryData<Type, Type?> Kinds => new()
    {
        // the kind, the projectile it attacks with (the bat strikes with its body)
        { typeof(Archer), typeof(EnemyBullet) },
        { typeof(Bat), null },
        { typeof(Ghost), typeof(GhostBullet) },
        { typeof(Spellbinder), typeof(SpellbinderBullet) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_the_start_box_attacks_and_dies(Type kind, Type? projectile)
    {
        var run = Played();
        Assert.Equal(START_BOX, run.startBox);
        // A kind missing here was not near the character when the roll was taken, which points to
        // the level or the seed rather than to the enemy's behaviour.
        Assert.True(run.kinds.TryGetValue(kind, out var record), kind.Name + " is in the start box");
        Assert.True(record!.attacked, kind.Name + " attacks");
        if (projectile is not null) Assert.Contains(projectile, run.projectiles);
        Assert.True(record.died, kind.Name + " dies");
        Assert.Equal(0, run.hookFailures);
    }

    [Fact]
    public void The_chest_in_the_side_room_bites()
    {
        var run = Played();
        Assert.True(run.mimicBit);
        Assert.Equal(0, run.hookFailures);
    }

    /// <summary>
    /// Plays on the first call only. If Play throws, nothing is stored and the next test plays the
    /// run again.
    /// </summary>
    private static RunRecord Played() => played ??= Play();

    private static RunRecord Play()
    {
        string dir = Path.Combine(Path.GetTempPath(), "runedeep-enemies-level-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The store must be in place before the host is built on this directory. Working on a copy
        // keeps the run from writing to the checked-in file.
        File.Copy(Path.Combine(ContentPaths.Root, "tools", "inputs", "enemies-level-store.json"), Path.Combine(dir, "prefs.json"));
        var run = new RunRecord();
        try
        {
            using var host = new GameHost(dataDirectory: dir, seed: SEED, rethrowHookExceptions: true);
            host.inputScript = InputScript.Load(Path.Combine(ContentPaths.Root, "tools", "inputs", "enemies-level.txt"));
            // The script uses the developer keys and panel, as it is played with --dev.
            Runedeep.Game.DevTools.DeveloperMode.commandLine = true;
            GameStartup.RegisterScenes();
            SceneManager.LoadScene(GameStartup.BOOT_SCENE);

            var bullets = new List<EnemyBullet>();
            var mimics = new List<ChestMimic>();
            while (GameTime.frameCount < LAST_FRAME)
            {
                host.Step();
                // The roll comes before the watch in the same frame, so frame 330 is already
                // watched.
                if (GameTime.frameCount == FIRST_FIGHT_FRAME) TakeRoll(run);
                if (GameTime.frameCount < FIRST_FIGHT_FRAME) continue;
                foreach (var record in run.kinds.Values) Watch(record);
                SceneObject.FindAll(bullets);
                foreach (var b in bullets) run.projectiles.Add(b.GetType());
                SceneObject.FindAll(mimics);
                // Gathered with "or", since a bite is over long before the last frame.
                foreach (var m in mimics) run.mimicBit |= m.isBiting;
            }
            // Read while the host still lives; it is disposed on leaving the try block.
            run.hookFailures = host.loop.hookFailures;
        }
        finally
        {
            // The flag is static and would otherwise stay on for later tests, even after a run
            // that threw.
            Runedeep.Game.DevTools.DeveloperMode.commandLine = false;
        }
        return run;
    }

    private static void TakeRoll(RunRecord run)
    {
        run.startBox = LevelGenerator.currentLevel?.chosenBoxes[0]?.name;
        // Without a character the roll stays empty, and every row of the kinds test then fails at
        // its lookup.
        if (Characters.Character.active is not { } character) return;
        for (int i = 0; i < Unit.unitSlots; i++)
        {
            // Slots can be empty. The first unit of a kind in slot order that is near enough is
            // taken; later ones of that kind are passed over, even if they are nearer.
            if (Unit.GetUnit(i) is not { } unit || run.kinds.ContainsKey(unit.GetType())) continue;
            if (System.Numerics.Vector2.Distance(unit.transform.position, character.transform.position) < START_BOX_REACH)
                run.kinds[unit.GetType()] = new KindRecord { unit = unit };
        }
    }

    private static void Watch(KindRecord record)
    {
        if (record.unit is not { } unit) return;
        // Death is tested first, so an attack begun in the very step in which the unit died is not
        // recorded.
        if (unit.isDead || !unit.IsAlive)
        {
            record.died = true;
            record.unit = null;
            return;
        }
        // An awake bat counts as attacking, because it has no projectile to look for.
        record.attacked |= unit.isAttacking || unit is Bat { isAwaken: true };
    }
}
