using Runedeep.Engine;

namespace Runedeep.Game.Core;

/// <summary>
/// The class-wide registries of the game are fixed-size arrays: a new object takes the first slot
/// that holds nothing alive (a full registry simply leaves it out), and gives its slot back when it
/// goes, so a destroyed object's slot reads as empty.
/// </summary>
public static class FixedRegistry
{
    /// <summary>Puts the item into the first slot without a live object; false when every slot is taken.</summary>
    public static bool Take<T>(T?[] slots, T item) where T : Behaviour
    {
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].Exists()) continue;
            slots[i] = item;
            return true;
        }
        return false;
    }

    /// <summary>Empties every slot that holds the item.</summary>
    public static void Free<T>(T?[] slots, T item) where T : Behaviour
    {
        for (int i = 0; i < slots.Length; i++)
            if (slots[i] == item) slots[i] = null;
    }
}
