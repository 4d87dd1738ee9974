namespace Runedeep.Game.Core.Links;

/// <summary>The class-wide list of enemies, as far as a won level looks into it.</summary>
public interface IEnemyRoster
{
    /// <summary>Slots of the list, taken or not.</summary>
    int enemySlots { get; }

    /// <summary>True when the slot holds a living enemy whose exact kind is a bat and that is not awake.</summary>
    bool IsSleepingBat(int slot);
}
