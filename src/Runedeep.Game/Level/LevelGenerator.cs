using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;

namespace Runedeep.Game.Level;

/// <summary>
/// Builds each dungeon level from three boxes (start, middle, end) chosen from the pools, gives the
/// side-room doors their rooms, fills the generator points, places the character at the first
/// checkpoint and keeps the adventure's clock. One per game scene.
/// </summary>
public partial class LevelGenerator : Behaviour, ILevelClock
{
    public const int LENGTH_OF_LEVEL_PATH = 16;
    public const int BOX_COUNT = 3;
    public static readonly Color DUNGEON_TINT = new(0.04f, 0.03f, 0.12f, 0.18f);

    private static readonly SingletonSlot<LevelGenerator> slot = new();

    // ---- settings, made when the game scene is built ----
    /// <summary>The tint laid over the level: a faint cold dusk over the dungeon.</summary>
    public Color ambientColor = DUNGEON_TINT;
    public List<LevelBoxInfo> startBoxesBase = new();
    public List<LevelBoxInfo> middleBoxesBase = new();
    public List<LevelBoxInfo> endBoxesBase = new();
    /// <summary>The side rooms every side-room door may lead to unless it names its own.</summary>
    public List<LevelBoxInfo> nestedLocationsBase = new();
    public Template? merchantTemplate;
    public Template? heartWellTemplate;
    public Template? spellStatueTemplate;
    public Template? stoneOfLifeTemplate;
    public Template? heartPotionTemplate;
    public List<Template> containers = new();
    public List<Template> groundTraps = new();
    public List<Template> topTraps = new();
    public List<Template> groundEnemies = new();
    public List<Template> flyingEnemies = new();
    public List<ClayUrnVariant> urns = new();

    // ---- state ----
    /// <summary>The boxes of the level: first the chosen templates, then their clones (0 start, 1 middle, 2 end).</summary>
    public readonly LevelBoxInfo?[] chosenBoxes = new LevelBoxInfo?[BOX_COUNT];
    public readonly LevelBox?[] levelBoxes = new LevelBox?[BOX_COUNT];
    /// <summary>Clones of the side rooms made for this level, in creation order.</summary>
    public readonly List<LevelBox> nestedLocations = new();
    public bool isGenerated { get; private set; }

    /// <summary>The generator of the loaded game scene.</summary>
    public static LevelGenerator? currentLevel => slot.current;
    /// <summary>The difficulty from the level number, handed to every object at generation.</summary>
    public static GeneratorDifficulty difficulty { get; set; }
    /// <summary>Seconds of play of the adventure.</summary>
    public static float levelTime { get; set; }
    /// <summary>The level is a campaign level that forbids skipping it.</summary>
    public static bool isADSkipLocked { get; set; }
    /// <summary>Levels generated since the counter was last reset.</summary>
    public static int CompletedLevels { get; set; }

    float ILevelClock.levelTime => levelTime;

    static LevelGenerator() => ClassState.Register(static () =>
    {
        difficulty = GeneratorDifficulty.Easy;
        levelTime = 0;
        isADSkipLocked = false;
        CompletedLevels = 0;
        ResetFailedChoices();
    });

    protected override void OnCreate()
    {
        slot.Set(this);
        GameLinks.levelClock = this;
    }

    protected override void OnEnabled() => Character.won += OnCharacterWon;

    protected override void OnDisabled() => Character.won -= OnCharacterWon;

    protected override void OnDestroyed()
    {
        slot.Clear(this);
        if (ReferenceEquals(GameLinks.levelClock, this)) GameLinks.levelClock = null;
    }

    /// <summary>The adventure's clock runs while the level is built and the character is alive and has not won.</summary>
    protected override void OnFrame()
    {
        if (!isGenerated) return;
        var character = Character.active;
        if (character is null || character.isDead || character.isVictory) return;
        levelTime += GameTime.deltaTime;
    }

    // ---- class-wide entry points ----

    /// <summary>Builds the level of the stored level number; run once the game scene has loaded.</summary>
    public static void GenerateLevel()
    {
        if (currentLevel is { } generator) generator.StartRoutine(generator.Generate());
    }

    /// <summary>The box of the current level with the index clamped to 0–2; none without a generator.</summary>
    public static LevelBox? GetLevelBox(int levelBoxID)
    {
        var generator = currentLevel;
        if (generator is null) return null;
        var box = generator.levelBoxes[Math.Clamp(levelBoxID, 0, BOX_COUNT - 1)];
        return box.Exists() ? box : null;
    }

    /// <summary>Makes the box the current one (the camera keeps inside it); nothing without a generator.</summary>
    public static void SetCurrentBox(LevelBox levelBox)
    {
        if (currentLevel is { } generator) generator._SetCurrentBox(levelBox);
    }

    protected virtual void _SetCurrentBox(LevelBox levelBox)
    {
        GameRules.currentLevelBox = levelBox;
        SimulateOnly(levelBox);
    }

    /// <summary>
    /// Only the box the character is in takes part in the physics: the others wait, bodies and all,
    /// until the character comes, so a level costs what one box holds, not what all of them hold.
    /// </summary>
    private void SimulateOnly(LevelBox current)
    {
        for (int i = 0; i < levelBoxes.Length; i++) Simulate(levelBoxes[i], current);
        for (int i = 0; i < nestedLocations.Count; i++) Simulate(nestedLocations[i], current);
    }

    private static void Simulate(LevelBox? box, LevelBox current)
    {
        if (box.Exists()) Physics.SetSimulated(box.sceneObject, box == current);
    }

    /// <summary>One of the clay urn's looks, uniformly; none while there are none.</summary>
    public static ClayUrnVariant? GetRandomUrn() => currentLevel?._GetRandomUrn();

    public ClayUrnVariant? _GetRandomUrn() => urns.Count == 0 ? null : urns[Rng.Range(0, urns.Count)];

    /// <summary>The player left the adventure for the menu: the count of completed levels starts again.</summary>
    public static void ZeroingByVantor() => CompletedLevels = 0;
}
