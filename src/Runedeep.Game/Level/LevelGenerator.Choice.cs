using System.Globalization;
using Runedeep.Engine;
using Runedeep.Game.Core;

namespace Runedeep.Game.Level;

// The difficulty from the level number and the choice of boxes by world and by transition, with the
// stored level paths that keep recently used boxes from coming back.
public partial class LevelGenerator
{
    /// <summary>Levels per step of difficulty.</summary>
    public const int LEVELS_PER_DIFFICULTY = 5;
    public const char PATH_SEPARATOR = '|';

    /// <summary>Choices that found no free box and fell back to the one used longest ago (or found none at all).</summary>
    public static int failedChoices { get; private set; }

    private static readonly List<int> candidates = new();

    /// <summary>
    /// With b = max(L / 5 − 1, 0), the difficulty is b plus a draw from −b/4 … +b/4, rounded (halves
    /// to even) and held within Easy … Legendary.
    /// </summary>
    public static GeneratorDifficulty DifficultyOf(int levelNumber)
    {
        int b = Math.Max(levelNumber / LEVELS_PER_DIFFICULTY - 1, 0);
        float x = Rng.Range(-b / 4f, b / 4f);
        int rounded = (int)MathF.Round(b + x, MidpointRounding.ToEven);
        var result = (GeneratorDifficulty)Math.Clamp(rounded, (int)GeneratorDifficulty.Easy, (int)GeneratorDifficulty.Legendary);
        GameEvents.Log("[Generator] Difficulty: " + result);
        return result;
    }

    /// <summary>A start box of the world from the pool, not one of the last 16 start picks.</summary>
    public static LevelBoxInfo? GetLevelBoxIDByWorld(List<LevelBoxInfo> levelBoxes, EndlessWorld endlessWorld, LevelBoxType levelBoxType, out int ID) =>
        Choose(levelBoxes, endlessWorld, null, levelBoxType, out ID);

    /// <summary>A box of the world entered by <paramref name="transitionType"/>, not one of the last 17 picks of its type.</summary>
    public static LevelBoxInfo? GetLevelBoxIDByTransition(List<LevelBoxInfo> levelBoxes, EndlessWorld endlessWorld, TransitionType transitionType,
                                                          LevelBoxType levelBoxType, out int ID) =>
        Choose(levelBoxes, endlessWorld, transitionType, levelBoxType, out ID);

    /// <summary>The stored path of a box type, as its entries (an empty store gives one empty entry).</summary>
    public static List<string> ReadLevelPath(LevelBoxType levelBoxType) =>
        new(Profiler.GetCharacterString(PathKey(levelBoxType), "").Split(PATH_SEPARATOR));

    public static string PathKey(LevelBoxType levelBoxType) => SaveKeys.LEVEL_PATH + ((int)levelBoxType).ToString(CultureInfo.InvariantCulture);

    private static LevelBoxInfo? Choose(List<LevelBoxInfo> pool, EndlessWorld world, TransitionType? entry, LevelBoxType type, out int ID)
    {
        string key = PathKey(type);
        string stored = Profiler.GetCharacterString(key, "");
        var path = new List<string>(stored.Split(PATH_SEPARATOR));
        GameEvents.Log("[LevelGenerator] Current level path for " + type + ": " + stored);

        candidates.Clear();
        int oldestBlocked = -1, oldestAt = int.MaxValue;
        for (int i = 0; i < pool.Count; i++)
        {
            var box = pool[i];
            if (box.isCampaignLevel || box.endlessWorld != world) continue;
            if (entry is { } wanted && box.enterTransition != wanted) continue;
            string id = i.ToString(CultureInfo.InvariantCulture);
            int at = path.IndexOf(id);
            if (at < 0)
            {
                candidates.Add(i);
                continue;
            }
            GameEvents.Log("[LevelGenerator] Block is blocked by level path: " + id + " Type: " + type);
            if (at < oldestAt) { oldestAt = at; oldestBlocked = i; }
        }

        int chosen;
        if (candidates.Count > 0) chosen = candidates[Rng.Range(0, candidates.Count)];
        else
        {
            // Too few boxes for the path: the one used longest ago comes back rather than no level at all.
            failedChoices++;
            GameEvents.LogError("[LevelGenerator] No free " + type + " box for " + world + (entry is { } t ? " entered by " + t : "")
                                + (oldestBlocked >= 0 ? "; taking back box " + oldestBlocked : "; the pool has none"));
            chosen = oldestBlocked;
        }
        ID = chosen;
        if (chosen < 0) return null;

        string newID = chosen.ToString(CultureInfo.InvariantCulture);
        if (entry is null)
        {
            path.Add(newID);
            if (path.Count > LENGTH_OF_LEVEL_PATH) path.RemoveAt(0);
        }
        else
        {
            if (path.Count > LENGTH_OF_LEVEL_PATH) path.RemoveAt(0);
            path.Add(newID);
        }
        string joined = string.Join(PATH_SEPARATOR, path);
        GameEvents.Log("[LevelGenerator] New level path for " + type + ": " + joined);
        Profiler.SetCharacterString(key, joined);
        return pool[chosen];
    }

    /// <summary>For the soak and the tests: counts failed choices from 0 again.</summary>
    public static void ResetFailedChoices() => failedChoices = 0;
}
