using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Level;

namespace Runedeep.Game.Bosses;

/// <summary>
/// The way into a boss location. It offers one only from <see cref="minLevel"/> on, only when the
/// boss was last beaten at least <see cref="distanceLevel"/> levels away, and only a location made
/// for the level's difficulty.
/// </summary>
public class BossRoomDoor : NestedLocationDoor
{
    public const string DEFAULT_BOSS_TAG = "CursedShell";
    public const int DEFAULT_DISTANCE = 4;

    // ---- authored ----
    /// <summary>The boss marker the door reads.</summary>
    public string bossTag = DEFAULT_BOSS_TAG;
    public int minLevel;
    public int distanceLevel = DEFAULT_DISTANCE;
    /// <summary>Boss location box names separated by ";"; each pairs with the difficulty in the same place of <see cref="locationDifficulties"/>.</summary>
    public string bossLocationNames = "";
    public string locationDifficulties = "";
    public int locationChance = NestedLocation.DEFAULT_CHANCE;

    public readonly List<BossLocation> bossLocations = new();

    /// <summary>A boss door leads only to its own locations.</summary>
    public override bool takesSideRooms => false;

    /// <summary>Whether the door may offer a location at all on this level with this marker.</summary>
    public static bool IsOffered(int level, int bossMarker, int minLevel, int distanceLevel) =>
        level >= minLevel && Math.Abs(bossMarker - level) >= distanceLevel;

    public override NestedLocation? GetRandomLocation()
    {
        if (bossLocations.Count == 0) ReadLocations();
        int level = GameRules.currentLevelID;
        if (!IsOffered(level, Profiler.GetCharacterInt(bossTag, 0), minLevel, distanceLevel)) return null;
        var difficulty = LevelGenerator.difficulty;
        for (int i = 0; i < bossLocations.Count; i++)
        {
            var location = bossLocations[i];
            if (location.generatorDifficulty != difficulty) continue;
            if (Rng.Range(0, 100) < location.chance) return location;
        }
        return null;
    }

    /// <summary>The look number is not used: a boss door has one look.</summary>
    public override void FillData(LevelBox? locationBox, int animationID) => base.FillData(locationBox, 0);

    /// <summary>Turns the authored names into locations; a name that is no box is left out with one line.</summary>
    private void ReadLocations()
    {
        if (bossLocations.Count > 0 || bossLocationNames.Length == 0) return;
        var names = bossLocationNames.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var difficulties = locationDifficulties.Split(';', StringSplitOptions.TrimEntries);
        for (int i = 0; i < names.Length; i++)
        {
            var template = Template.Find(names[i]);
            var difficulty = GeneratorDifficulty.Easy;
            if (i < difficulties.Length && difficulties[i].Length > 0 && !Enum.TryParse(difficulties[i], out difficulty))
            {
                Log.Warning("[BossRoomDoor] '" + difficulties[i] + "' is no difficulty; location " + names[i] + " left out");
                continue;
            }
            if (template is null)
            {
                Log.Warning("[BossRoomDoor] no boss location box named " + names[i]);
                continue;
            }
            bossLocations.Add(new BossLocation { nestedLocation = template, chance = locationChance, generatorDifficulty = difficulty });
        }
    }
}
