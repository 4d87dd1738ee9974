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

    /// <summary>The character has moved into another level box.</summary>
    public virtual void OnCharacterMoved(LevelBox levelBox) { }

    /// <summary>Tells every unit, in slot order, that the character moved into <paramref name="levelBox"/>.</summary>
    public static void CharacterMovedEvent(LevelBox levelBox)
    {
        for (int i = 0; i < units.Length; i++)
            if (units[i].Exists()) units[i]!.OnCharacterMoved(levelBox);
    }
}
