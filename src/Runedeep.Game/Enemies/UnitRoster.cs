using Runedeep.Game.Core.Links;

namespace Runedeep.Game.Enemies;

/// <summary>The list of units as a won level looks into it: which slots hold sleeping bats.</summary>
public sealed class UnitRoster : IEnemyRoster
{
    public static readonly UnitRoster instance = new();

    public int enemySlots => Unit.unitSlots;

    public bool IsSleepingBat(int slot) => Unit.GetUnit(slot) is { isDead: false } unit && unit.GetType() == typeof(Bat) && !((Bat)unit).isAwaken;
}
