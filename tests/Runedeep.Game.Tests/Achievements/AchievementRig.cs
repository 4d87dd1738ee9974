using Runedeep.Engine;
using Runedeep.Game.Achievements;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Scenes;
using Runedeep.Game.Localization;
using Runedeep.Game.Tests.Core;

namespace Runedeep.Game.Tests.Achievements;

/// <summary>A headless host with the game's log (debug on), a games service that writes down what it hears, and a manager.</summary>
internal sealed class AchievementRig : IDisposable
{
    public CoreRig core { get; } = new();
    public GamesService service { get; } = new();
    public AchievementsManager manager { get; private set; } = null!;

    public AchievementRig(params AchievementData[] definitions) : this(false, definitions) { }

    /// <summary>With the controller, the boot scene is loaded first (it brings the game's log along).</summary>
    public AchievementRig(bool withController, params AchievementData[] definitions)
    {
        if (withController)
        {
            // English whatever the machine's language, so texts can be compared.
            PrefStore.SetInt(Lexicon.SETTINGS_DETECTED_KEY, 1);
            PrefStore.SetString(Lexicon.LANGUAGE_KEY, "english");
            core.host.LoadScene(BootScene.NAME);
            core.Step();
        }
        else new SceneObject("Log").Add<GameEvents>(e => e.showDebugEvents = true);
        GamesServiceLink.service = service;
        if (definitions.Length > 0) UseManager(definitions);
    }

    public AchievementsManager UseManager(AchievementData[] definitions)
    {
        manager = new SceneObject("Achievements").Add<AchievementsManager>(m => m.achievements = definitions);
        return manager;
    }

    public static AchievementData Define(AchievementID id, params int[] targets) =>
        new() { achievementID = id, googlePlayID = "service." + id, conditions = targets };

    /// <summary>One single-condition definition for every achievement, in order, all of this target.</summary>
    public static AchievementData[] Every(int target = 10)
    {
        var ids = Enum.GetValues<AchievementID>();
        return Array.ConvertAll(ids, id => Define(id, target));
    }

    /// <summary>The stored counter, read back from the file on disk.</summary>
    public static int StoredOnDisk(AchievementID id, int condition)
    {
        PrefStore.Open(PrefStore.filePath!);
        return Profiler.GetAchievementValue(SaveKeys.AchievementCondition(id, condition));
    }

    public static void Store(AchievementID id, int condition, int value) =>
        Profiler.SetAchievementValue(SaveKeys.AchievementCondition(id, condition), value);

    public void Dispose() => core.Dispose();

    internal sealed class GamesService : IAchievementUnlocks
    {
        public readonly List<string> unlocks = [];

        public void UnlockAchievement(string link) => unlocks.Add(link);
    }
}
