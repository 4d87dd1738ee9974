using System.Globalization;
using Runedeep.Engine;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Level;

namespace Runedeep.Game.Bot;

/// <summary>
/// The bot's account of its run: one line per level (its number, the seed, the time played, deaths,
/// lost hearts, kills and how it ended) and a closing tally. Lines go to the writer the bot was
/// given and to the log.
/// </summary>
public sealed class BotReport
{
    private readonly Action<string>? write;
    private readonly string seedText;
    private LevelGenerator? generator;
    private bool levelOpen;
    private int levelNumber;
    private float seconds;
    private int startKills;
    private int deaths, heartsLost;
    private string boxes = "";

    /// <param name="write">Where the lines go besides the log (a test's list); none: the log alone.</param>
    public BotReport(int? seed, Action<string>? write)
    {
        this.write = write;
        seedText = seed?.ToString(CultureInfo.InvariantCulture) ?? "none";
    }

    public int levelsPlayed { get; private set; }
    public int levelsWon { get; private set; }
    public int levelsStuck { get; private set; }
    public int totalDeaths { get; private set; }
    public int totalKills { get; private set; }
    public float totalSeconds { get; private set; }

    /// <summary>Raised when the level just played is won.</summary>
    public event Action? levelWon;

    public void Attach()
    {
        Character.won += OnWon;
        Character.died += OnDied;
        Character.returningToCheckpoint += OnReturning;
    }

    public void Detach()
    {
        Character.won -= OnWon;
        Character.died -= OnDied;
        Character.returningToCheckpoint -= OnReturning;
        if (generator is not null) generator.levelStarted -= OnLevelStarted;
    }

    /// <summary>A new game scene brings a new generator: the report listens to the one that is there.</summary>
    public void FollowGenerator()
    {
        var current = LevelGenerator.currentLevel;
        if (ReferenceEquals(current, generator)) return;
        if (generator is not null) generator.levelStarted -= OnLevelStarted;
        generator = current;
        if (generator is null) return;
        generator.levelStarted += OnLevelStarted;
        // A bot started in the middle of a level plays it from where it is.
        if (generator.isGenerated) OnLevelStarted();
    }

    public bool isLevelOpen => levelOpen;

    /// <summary>Counts the game time of the level being played, its death screens and retries with it.</summary>
    public void Tick(float dt)
    {
        if (levelOpen) seconds += dt;
    }

    // A death sends the player back to the same level: that is one level played, retries and all.
    private void OnLevelStarted()
    {
        int number = Profiler.GetCharacterInt(SaveKeys.LEVEL_ID, 0);
        boxes = BoxNames(generator);
        if (levelOpen && number == levelNumber) return;
        levelOpen = true;
        levelNumber = number;
        seconds = 0;
        startKills = GameMetrics.GetValue(GameMetrics.KILLS);
        deaths = heartsLost = 0;
    }

    private void OnWon(Character _) => Close("won", "");

    private void OnDied(Character _)
    {
        deaths++;
        totalDeaths++;
    }

    private void OnReturning(Character _) => heartsLost++;

    /// <summary>The level could not be finished: written as stuck, with where and why.</summary>
    public void Stuck(string where)
    {
        levelsStuck++;
        Close("STUCK", " " + where);
    }

    private void Close(string outcome, string detail)
    {
        if (!levelOpen) return;
        levelOpen = false;
        int kills = GameMetrics.GetValue(GameMetrics.KILLS) - startKills;
        levelsPlayed++;
        totalKills += kills;
        totalSeconds += seconds;
        if (outcome == "won") levelsWon++;
        Write(string.Create(CultureInfo.InvariantCulture,
            $"[Bot] level {levelNumber} seed {seedText}: {outcome} in {seconds:0.0} s, {deaths} deaths, {heartsLost} hearts lost, {kills} kills ({boxes}){detail}"));
        if (outcome == "won") levelWon?.Invoke();
    }

    public void WriteTally() => Write(string.Create(CultureInfo.InvariantCulture,
        $"[Bot] tally seed {seedText}: {levelsPlayed} levels, {levelsWon} won, {levelsStuck} stuck, {totalDeaths} deaths, {totalKills} kills, {totalSeconds:0.0} s played"));

    private void Write(string line)
    {
        write?.Invoke(line);
        Log.Info(line);
    }

    private static string BoxNames(LevelGenerator? generator)
    {
        if (generator is null) return "";
        var names = new List<string>(LevelGenerator.BOX_COUNT);
        foreach (var info in generator.chosenBoxes)
            if (info is not null) names.Add(info.name);
        return string.Join(", ", names);
    }
}
