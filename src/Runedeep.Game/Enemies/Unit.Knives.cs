using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Core;

namespace Runedeep.Game.Enemies;

// What the character's knives, the Excalibur and the storm reach on an enemy. The enemy base
// gives these their behaviour; here they only keep the frozen state.
public partial class Unit
{
    public bool isFrozen { get; set; }

    /// <summary>A blow of <paramref name="damage"/> hearts from <paramref name="position"/>.</summary>
    public virtual void TakeDamage(int damage, Vector2 position, OrbElement orbElement) { }

    /// <summary>Frozen by a water knife.</summary>
    public virtual void OnFreeze() => isFrozen = true;

    /// <summary>A character knife or the Excalibur has ended somewhere in the level.</summary>
    public virtual void OnKnifeSound() { }

    /// <summary>Tells every registered enemy, in slot order, that a knife sounded.</summary>
    public static void KnifeSoundEvent()
    {
        for (int i = 0; i < units.Length; i++)
            if (units[i].Exists()) units[i]!.OnKnifeSound();
    }
}
