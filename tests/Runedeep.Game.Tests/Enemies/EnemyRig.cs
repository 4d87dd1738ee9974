using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Audio;
using Runedeep.Engine.Physics;
using Runedeep.Game.Achievements;
using Runedeep.Game.Audio;
using Runedeep.Game.Core;
using Runedeep.Game.Enemies;
using Runedeep.Game.Tests.Achievements;
using Runedeep.Game.Tests.Character;

namespace Runedeep.Game.Tests.Units;

/// <summary>
/// The character on a long floor (top at y = 0) at x = 0, with an achievements manager, the run
/// counters and the enemies' cues, so what a fight leaves behind can be read back.
/// </summary>
public sealed class EnemyRig : IDisposable
{
    private readonly CharacterRig world;

    public EnemyRig(Vector2? characterAt = null)
    {
        world = new CharacterRig(start: characterAt);
        new SceneObject("Achievements").Add<AchievementsManager>(m => m.achievements = AchievementRig.Every(1000));
        new SceneObject("Metrics").Add<GameMetrics>();
        GameMetrics.AwakeMetrics();
        foreach (var unit in SoundCueNames.UNITS)
        {
            Cue(unit + SoundCueNames.DAMAGED_SUFFIX);
            Cue(unit + SoundCueNames.DEATH_SUFFIX);
        }
        Cue(ChestMimic.BITE_CUE);
    }

    public GameHost host => world.host;
    public Characters.Character character => world.character;

    public const int SETTLE_FRAMES = 10;

    /// <summary>
    /// An enemy that has settled where it stands while the character was far away, so its first
    /// look at the character finds it on its feet.
    /// </summary>
    public T Spawn<T>(Template<T> template, Vector2 at) where T : class
    {
        var stand = character.transform.position;
        PlaceCharacter(stand + new Vector2(0, 2 * Unit.BLOCK_RANGE));
        var made = template.Clone(at);
        host.Step(SETTLE_FRAMES);
        PlaceCharacter(stand);
        return made;
    }

    /// <summary>A character knife of that element flying right from <paramref name="from"/>.</summary>
    public static Characters.CharacterKnife Throw(Vector2 from, OrbElement element)
    {
        var knife = (Characters.CharacterKnife)Templates.KnifeTemplates.Knife.Clone(from);
        knife.orbElement = element;
        knife.SetDirection(new Vector3(Characters.Character.KNIFE_SPEED, 0, 0));
        return knife;
    }

    /// <summary>A block of ground, tagged as the level's ground is.</summary>
    public static SceneObject Wall(Vector2 centre, Vector2 size) => CharacterRig.Make("Wall", centre, o =>
    {
        o.layer = Layers.Ground;
        o.tag = "Ground";
        o.Add<BoxCollider>(c => c.size = size);
    });

    public void PlaceCharacter(Vector2 at)
    {
        character.transform.position = at;
        character.physics!.velocity = Vector2.Zero;
        host.Step();
    }

    /// <summary>The stored count of the achievement's condition.</summary>
    public static int Condition(AchievementID id) => AchievementsManager.GetConditionValue(id, 0);

    public static int kills => GameMetrics.GetValue(GameMetrics.KILLS);

    public int Plays(string cue)
    {
        int count = 0;
        foreach (var play in AudioSystem.recorder!.recorded)
            if (play.clip.name == cue) count++;
        return count;
    }

    /// <summary>Components of that kind on objects that are alive and shown (a pooled one at rest is not).</summary>
    public static List<T> Live<T>() where T : Behaviour
    {
        var found = SceneObject.FindAll<T>();
        found.RemoveAll(static c => !c.IsAlive || !c.sceneObject.activeInHierarchy);
        return found;
    }

    private static void Cue(string tag) => new SceneObject(tag).Add<SoundObject>(s =>
    {
        s.audioClip = AudioClip.Virtual(tag, 1);
        s.singletonTag = tag;
    });

    public void Dispose() => world.Dispose();
}
