using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;

namespace Runedeep.Game.Enemies;

/// <summary>
/// Base of every enemy. For now only what the character's knives and storms reach: the registry,
/// the hits, the freezing and the knife sound. The enemy base fills in the rest.
/// </summary>
public class Unit : StateBody
{
    public const int UNIT_ARRAY_SIZE = 50;

    /// <summary>Every registered enemy; a destroyed one's slot reads as empty and is reused.</summary>
    public static readonly Unit?[] units = new Unit?[UNIT_ARRAY_SIZE];

    public bool isFrozen { get; set; }
    public bool isDead { get; protected set; }

    static Unit() => ClassState.Register(static () => Array.Clear(units));

    protected override void OnCreate()
    {
        for (int i = 0; i < units.Length; i++)
        {
            if (units[i].Exists()) continue;
            units[i] = this;
            break;
        }
    }

    protected override void OnDestroyed()
    {
        for (int i = 0; i < units.Length; i++)
            if (units[i] == this) units[i] = null;
    }

    /// <summary>A blow of <paramref name="damage"/> hearts from <paramref name="position"/>.</summary>
    public virtual void TakeDamage(int damage, Vector2 position, OrbElement orbElement) { }

    /// <summary>Frozen by a water knife.</summary>
    public virtual void OnFreeze() => isFrozen = true;

    /// <summary>A character knife or the Excalibur has ended somewhere in the level.</summary>
    public virtual void OnKnifeSound() { }

    /// <summary>Tells every registered enemy that a knife sounded.</summary>
    public static void KnifeSoundEvent()
    {
        for (int i = 0; i < units.Length; i++)
            if (units[i] is { } unit && unit.IsAlive) unit.OnKnifeSound();
    }
}
