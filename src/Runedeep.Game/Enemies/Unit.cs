using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Level;

namespace Runedeep.Game.Enemies;

/// <summary>Base of every enemy: an animated body that registers itself in the class-wide list of units.</summary>
public partial class Unit : StateBody
{
    public const int UNITS_ARRAY_SIZE = 50;

    private static readonly Unit?[] units = new Unit?[UNITS_ARRAY_SIZE];

    static Unit() => ClassState.Register(static () => Array.Clear(units));

    protected override void OnCreate() => FixedRegistry.Take(units, this);

    protected override void OnDestroyed() => FixedRegistry.Free(units, this);

    /// <summary>The level has been built at <paramref name="levelDifficulty"/>.</summary>
    public virtual void OnGenerate(GeneratorDifficulty levelDifficulty) { }

    /// <summary>An enemy spawner at <paramref name="spawnerPosition"/> has just made this unit.</summary>
    public virtual void OnSpawn(Vector2 spawnerPosition) { }

    /// <summary>The unit in slot <paramref name="slot"/>, or none.</summary>
    public static Unit? GetUnit(int slot) => units[slot].Exists() ? units[slot] : null;

    public static int unitSlots => UNITS_ARRAY_SIZE;

    /// <summary>The character has moved into another level box.</summary>
    public virtual void OnCharacterMoved(LevelBox levelBox) { }

    /// <summary>Tells every unit, in slot order, that the character moved into <paramref name="levelBox"/>.</summary>
    public static void CharacterMovedEvent(LevelBox levelBox)
    {
        for (int i = 0; i < units.Length; i++)
            if (units[i].Exists()) units[i]!.OnCharacterMoved(levelBox);
    }
}
