using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.History;
using Runedeep.Game.Level;
using Runedeep.Game.Localization;
using Runedeep.Game.UI.Screens;

namespace Runedeep.Game.Speedrun;

/// <summary>
/// The speedrun timer in play: the adventure's running time, a line per won level with its time
/// and its difference to the profile's best (gold as good as the best, red slower), and an end
/// line when the hero falls or the player leaves. Shown while the setting is on.
/// </summary>
public sealed class UISpeedrunTimer : Behaviour
{
    public const string FALLEN_KEY = SpeedrunTimerKeys.FALLEN;
    public const string LEFT_KEY = SpeedrunTimerKeys.LEFT;
    public static readonly Color GoldSplit = new(1f, 0.8f, 0.25f);
    public static readonly Color RedSplit = new(0.95f, 0.36f, 0.32f);

    public SceneObject? panel;
    public Text? minutesText, secondsText, endText;
    /// <summary>The split lines, top to bottom; the latest wins fill them from the top.</summary>
    public Text[] splitTexts = [];

    private readonly List<LevelSplit> splits = new();
    private Dictionary<int, float> bests = new();
    private float levelStartTime;
    private int level;
    private long shownTenths = -1;
    private bool isOver;
    private readonly Action<bool> onSetting;
    private readonly Action<Character> onWon, onDied, onVitality;
    private readonly Action onLeft, onLevelStarted;
    private readonly Action<Dictionary<int, float>> onBests;
    private LevelGenerator? generator;

    public UISpeedrunTimer()
    {
        onSetting = Show;
        onWon = OnWon;
        onDied = _ => End(FALLEN_KEY);
        onVitality = OnVitality;
        onLeft = () => End(LEFT_KEY);
        onLevelStarted = OnLevelStarted;
        onBests = b => bests = b;
    }

    public IReadOnlyList<LevelSplit> adventureSplits => splits;

    /// <summary>Told how many split lines show and whether the end line does, so the plate fits them.</summary>
    public event Action<int, bool>? fitted;

    protected override void OnEnabled()
    {
        SpeedrunSetting.changed += onSetting;
        Character.won += onWon;
        Character.died += onDied;
        Character.vitalityChanged += onVitality;
        AdventureExits.adventureLeft += onLeft;
    }

    protected override void OnDisabled()
    {
        SpeedrunSetting.changed -= onSetting;
        Character.won -= onWon;
        Character.died -= onDied;
        Character.vitalityChanged -= onVitality;
        AdventureExits.adventureLeft -= onLeft;
    }

    protected override void OnStart()
    {
        Show(SpeedrunSetting.enabled);
        generator = LevelGenerator.currentLevel;
        if (generator is null) return;
        generator.levelStarted += onLevelStarted;
        if (generator.isGenerated) OnLevelStarted();
    }

    protected override void OnDestroyed()
    {
        if (generator is not null) generator.levelStarted -= onLevelStarted;
    }

    private void Show(bool on) => panel?.SetActive(on);

    protected override void OnFrame()
    {
        if (isOver || panel is { activeSelf: false }) return;
        DrawClock();
    }

    private void DrawClock()
    {
        if (minutesText is null || secondsText is null) return;
        long tenths = SpeedrunFormat.Tenths(GameRules.levelTime);
        if (tenths == shownTenths) return;
        if (shownTenths < 0 || tenths / 600 != shownTenths / 600) minutesText.text = SpeedrunFormat.Minutes(tenths);
        secondsText.text = SpeedrunFormat.SecondsAndTenths(tenths);
        shownTenths = tenths;
    }

    /// <summary>A level begins: a fresh adventure forgets the last one's splits; the profile's bests are asked for.</summary>
    private void OnLevelStarted()
    {
        level = GameRules.currentLevelID;
        levelStartTime = GameRules.levelTime;
        isOver = false;
        splits.Clear();
        if (level > 0) splits.AddRange(LevelSplit.Stored());
        else LevelSplit.Store(splits);
        RunHistory.LoadBestSplits(onBests);
        endText?.sceneObject.SetActive(false);
        DrawSplits();
    }

    private void Fit() => fitted?.Invoke(Math.Min(splits.Count, splitTexts.Length), endText is { sceneObject.activeSelf: true });

    private void OnWon(Character _)
    {
        float seconds = GameRules.levelTime - levelStartTime;
        var split = new LevelSplit(level, seconds, bests.TryGetValue(level, out float best) ? best : null);
        splits.Add(split);
        LevelSplit.Store(splits);
        if (split.isGold) bests[level] = seconds;
        RunHistory.OfferSplit(level, seconds);
        DrawSplits();
    }

    private void OnVitality(Character character)
    {
        // A revived hero plays on, and so does the clock.
        if (isOver && !character.isDead && character.hearts > 0)
        {
            isOver = false;
            endText?.sceneObject.SetActive(false);
            Fit();
        }
    }

    /// <summary>The run's last line: how it ended, on which level, at what time.</summary>
    private void End(string key)
    {
        // The clock stops on the time of the end, even if it had not drawn that frame yet.
        DrawClock();
        isOver = true;
        string time = SpeedrunFormat.Time(GameRules.levelTime);
        string line = Lexicon.GetDef(key, level + 1, time);
        Log.Info($"[Speedrun] {(key == FALLEN_KEY ? "Fallen" : "Left")} on level {level + 1} at {time}.");
        if (endText is null) return;
        endText.text = line;
        endText.sceneObject.SetActive(true);
        Fit();
    }

    private void DrawSplits()
    {
        int first = Math.Max(0, splits.Count - splitTexts.Length);
        for (int i = 0; i < splitTexts.Length; i++)
        {
            var text = splitTexts[i];
            int index = first + i;
            bool used = index < splits.Count;
            text.sceneObject.SetActive(used);
            if (!used) continue;
            var s = splits[index];
            string name = Lexicon.GetDef(SpeedrunTimerKeys.LEVEL, s.level + 1);
            text.text = s.best is null ? $"{name}  {SpeedrunFormat.Time(s.seconds)}"
                                       : $"{name}  {SpeedrunFormat.Time(s.seconds)}  {SpeedrunFormat.Delta(s.delta)}";
            text.color = s.isGold ? GoldSplit : RedSplit;
        }
        Fit();
    }
}
