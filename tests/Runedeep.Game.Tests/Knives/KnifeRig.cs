using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Enemies;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Character;

namespace Runedeep.Game.Tests.Knives;

/// <summary>An enemy that only notes the blows, freezes and knife sounds it gets.</summary>
public class TargetUnit : Unit
{
    public readonly List<(int damage, OrbElement element)> hits = new();
    public int knifeSounds;
    public int freezes;

    public override void TakeDamage(int damage, Vector2 position, OrbElement orbElement) => hits.Add((damage, orbElement));

    public override void OnFreeze()
    {
        freezes++;
        base.OnFreeze();
    }

    public override void OnKnifeSound() => knifeSounds++;
}

/// <summary>A ghost that notes the blows that reach it.</summary>
public sealed class TargetGhost : Ghost
{
    public readonly List<int> hits = new();

    public override void TakeDamage(int damage, Vector2 position, OrbElement orbElement) => hits.Add(damage);
}

/// <summary>
/// A host with the character on a floor (top at y = 0), armed with the knives, and a log of the
/// cues the knives played. Knives thrown by hand fly at y = 5, well above the floor and the character.
/// </summary>
public sealed class KnifeRig : IDisposable
{
    public const float FLIGHT_Y = 5;

    private readonly CharacterRig world;
    public readonly List<(string cue, Vector2 position)> cues = new();

    public KnifeRig()
    {
        world = new CharacterRig();
        var c = character;
        c.characterBullet = KnifeTemplates.Knife;
        c.outOfKnives = KnifeTemplates.OutOfKnives;
        c.orbsBase = KnifeTemplates.Orbs();
        c.knivesLevel = 0;
        c.UpdateKnivesSpell();
        c.ResetKnifeReloadingDelay();
        KnifeSound.heard = (cue, position) => cues.Add((cue, position));
    }

    public GameHost host => world.host;
    public Characters.Character character => world.character;

    public bool Heard(string cue) => cues.Exists(c => c.cue == cue);

    /// <summary>A knife flying right (or left) from a point.</summary>
    public CharacterKnife Throw(Vector2 from, OrbElement element = OrbElement.Empty, float speed = Characters.Character.KNIFE_SPEED)
    {
        var knife = (CharacterKnife)KnifeTemplates.Knife.Clone(from);
        knife.orbElement = element;
        knife.SetDirection(new Vector3(speed, 0, 0));
        return knife;
    }

    /// <summary>A floating enemy whose middle is at <paramref name="middle"/> (its origin is at its feet, as enemies have it).</summary>
    public T Target<T>(Vector2 middle) where T : Unit, new() => CharacterRig.Make(typeof(T).Name, middle - new Vector2(0, 0.45f), o =>
    {
        o.layer = Layers.Enemy;
        o.Add<Body2D>(b => b.gravityScale = 0);
        o.Add<BoxCollider>(c =>
        {
            c.size = new Vector2(0.6f, 0.9f);
            c.offset = new Vector2(0, 0.45f);
        });
    }).Add<T>();

    public static SceneObject Wall(Vector2 at, string tag) => CharacterRig.Make("Wall", at, o =>
    {
        o.layer = Layers.Ground;
        o.tag = tag;
        o.Add<BoxCollider>(c => c.size = new Vector2(1, 3));
    });

    public static OrbElementHolder Holder(OrbElement element, Vector2 at)
    {
        var templates = KnifeTemplates.Orbs();
        return templates[(int)element - 1]!.Clone(at);
    }

    public static int Count<T>() where T : class => SceneObject.FindAll<T>().Count;

    public void Dispose() => world.Dispose();
}
