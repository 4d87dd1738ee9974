using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Level.Maps;

namespace Runedeep.Game.Level;

/// <summary>
/// The generator's settings of the game scene: the box pools from the loaded box maps and the
/// objects it places, named by template. Names not defined (yet) are left out.
/// </summary>
public static class LevelSettings
{
    public const string START_FOLDER = "start", MIDDLE_FOLDER = "middle", END_FOLDER = "end";
    public const string SIDE_FOLDER = "side", CAMPAIGN_FOLDER = "campaign";
    public static readonly string[] CAMPAIGN_BOXES = ["campaign_0", "campaign_1"];
    public static readonly string[] CAMPAIGN_TITLES = ["Levels.Story.Level0", "Levels.Story.Level1"];

    public static readonly string[] CONTAINERS = ["Chest", "LockedChest"];
    public const string MERCHANT = "Merchant", HEART_WELL = "HeartWell", SPELL_STATUE = "SpellStatue", STONE_OF_LIFE = "StoneOfLife";
    public static readonly string[] GROUND_TRAPS =
    [
        "Spikes",
        "ExplosionTrap",
        "FireTotem",
        "HiddenSpikes",
        "GrownSpike",
        "HunterTrap",
        "Firepit",
        "WaterTrap",
    ];
    public static readonly string[] TOP_TRAPS =
    [
        "Guillotine",
        "GiantAxe",
    ];
    public static readonly string[] GROUND_ENEMIES = ["Archer", "Spellbinder", "Worm"];
    public static readonly string[] FLYING_ENEMIES = ["Bat", "Ghost", "VoidStone"];
    public const string HEART_POTION_ITEM = "Item_HeartPotion";

    /// <summary>Fills the generator's pools from every loaded box map and its objects by name.</summary>
    public static void Apply(LevelGenerator generator) => Apply(generator, LevelBoxMaps.allInfos);

    public static void Apply(LevelGenerator generator, IEnumerable<LevelBoxInfo> boxes)
    {
        FillPools(generator, boxes);
        generator.containers = Templates(CONTAINERS);
        generator.merchantTemplate = Named(MERCHANT);
        generator.heartWellTemplate = Named(HEART_WELL);
        generator.spellStatueTemplate = Named(SPELL_STATUE);
        generator.stoneOfLifeTemplate = Named(STONE_OF_LIFE);
        generator.groundTraps = Templates(GROUND_TRAPS);
        generator.topTraps = Templates(TOP_TRAPS);
        generator.groundEnemies = Templates(GROUND_ENEMIES);
        generator.flyingEnemies = Templates(FLYING_ENEMIES);
        generator.heartPotionTemplate = Named(HEART_POTION_ITEM);
        generator.urns = Game.Templates.InteractableTemplates.UrnVariants();
    }

    /// <summary>
    /// Start, middle and end pools from the boxes under start/, middle/ and end/ by their box id, each
    /// sorted by name (a box's place in its pool is its id in the level path); side rooms from side/.
    /// </summary>
    public static void FillPools(LevelGenerator generator, IEnumerable<LevelBoxInfo> boxes)
    {
        generator.startBoxesBase.Clear();
        generator.middleBoxesBase.Clear();
        generator.endBoxesBase.Clear();
        generator.nestedLocationsBase.Clear();
        foreach (var box in boxes)
        {
            if (box.folder == SIDE_FOLDER && box.isNestedLevel) generator.nestedLocationsBase.Add(box);
            if (box.folder is not (START_FOLDER or MIDDLE_FOLDER or END_FOLDER) || box.isNestedLevel || box.isCampaignLevel) continue;
            var pool = box.levelBoxID switch
            {
                0 => generator.startBoxesBase,
                1 => generator.middleBoxesBase,
                2 => generator.endBoxesBase,
                _ => null,
            };
            pool?.Add(box);
        }
        SortByName(generator.startBoxesBase);
        SortByName(generator.middleBoxesBase);
        SortByName(generator.endBoxesBase);
        SortByName(generator.nestedLocationsBase);
    }

    /// <summary>Campaign levels 0 and 1: short scripted tutorial levels, each starting in its own box.</summary>
    public static void AddCampaign(CampaignLevelsManager manager)
    {
        for (int level = 0; level < CAMPAIGN_BOXES.Length; level++)
        {
            var box = Named(CAMPAIGN_BOXES[level]) is { } template ? LevelBoxMaps.InfoOf(template) : null;
            if (box is null) continue;
            manager.levels.Add(new CampaignLevel
            {
                levelID = level,
                endlessWorld = box.endlessWorld,
                generatorDifficulty = GeneratorDifficulty.Easy,
                levelBox = box,
                LXStoryTitle = CAMPAIGN_TITLES[level],
                skipLocked = true,
            });
        }
    }

    private static void SortByName(List<LevelBoxInfo> pool) => pool.Sort(static (a, b) => string.CompareOrdinal(a.name, b.name));

    private static List<Template> Templates(string[] names)
    {
        var found = new List<Template>(names.Length);
        foreach (var name in names)
            if (Named(name) is { } template) found.Add(template);
        return found;
    }

    private static Template? Named(string name)
    {
        var template = Template.Find(name);
        if (template is null) GameEvents.Log("[LevelGenerator] No template named " + name + " yet; left out");
        return template;
    }
}
