/*
 * Keeps integer counters by name on one scene object, reached through static methods that look up
 * the current instance on each call. AwakeMetrics creates the map they share; while there is no
 * instance or no map, writes are dropped and reads give 0.
 */
using Runedeep.Engine;

namespace Runedeep.Game.Core;

/// <summary>Named counters of the adventure in progress ("Kills", "Gold", "Items").</summary>
public sealed class GameMetrics : Behaviour
{
    public const string KILLS = "Kills";
    public const string GOLD = "Gold";
    public const string ITEMS = "Items";

    private static readonly SingletonSlot<GameMetrics> slot = new();

    public static GameMetrics? manager => slot.current;

    public Dictionary<string, int>? metricsContent;

    protected override void OnCreate() => slot.Set(this);

    protected override void OnDestroyed()
    {
        slot.Clear(this);
    }

    /// <summary>Creates the empty map once; a map that exists keeps its values.</summary>
    public static void AwakeMetrics()
    {
        if (manager is { metricsContent: null }) manager.metricsContent = new Dictionary<string, int>(StringComparer.Ordinal);
    }

    public static void SetValue(string metricsTag, int value)
    {
        var map = manager?.metricsContent;
        if (map is null || metricsTag is null) return;
        map[metricsTag] = value;
    }

    public static void AddValue(string metricsTag, int value)
    {
        var map = manager?.metricsContent;
        if (map is null || metricsTag is null) return;
        // A missing tag starts at the given value: adding 5 stores 5, adding 3 more stores 8. A
        // sum past int.MaxValue wraps to negative instead of throwing.
        map[metricsTag] = map.TryGetValue(metricsTag, out int old) ? unchecked(old + value) : value;
    }

    public static int GetValue(string metricsTag)
    {
        var map = manager?.metricsContent;
        // An unknown tag reads as 0 and is not added to the map.
        return map is not null && metricsTag is not null && map.TryGetValue(metricsTag, out int value) ? value : 0;
    }
}
