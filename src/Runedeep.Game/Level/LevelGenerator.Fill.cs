using System.Numerics;
using Runedeep.Engine;

namespace Runedeep.Game.Level;

// Filling the generator points of the level's boxes, and the rooms offered to side-room doors.
public partial class LevelGenerator
{
    public const int CONTAINER_CHANCE = 50;
    public const int MERCHANT_CHANCE = 50, MERCHANT_CHANCE_STEP = 6;
    public const int HEART_WELL_CHANCE = 50, HEART_WELL_CHANCE_STEP = 8;
    public const int SPELL_STATUE_CHANCE = 40, SPELL_STATUE_CHANCE_STEP = 4;
    public const int STONE_OF_LIFE_CHANCE = 25, STONE_OF_LIFE_CHANCE_STEP = 4;
    public const int TRAP_CHANCE = 100, TRAP_PLACE_STEP = 25;
    public const int GROUND_ENEMY_CHANCE = 100, ENEMY_PLACE_STEP = 30;
    public const int FLYING_ENEMY_CHANCE = 10, FLYING_ENEMY_CHANCE_STEP = 20;
    public const int HEART_POTION_CHANCE = 50;
    /// <summary>Container tries on Easy; one fewer per step of difficulty.</summary>
    public const int MOST_CONTAINER_TRIES = 5;
    public const int PERCENT_RANGE = 100;
    public static readonly Vector2 HANGING_OFFSET = new(0, 1);
    public static readonly Vector2 HEART_POTION_OFFSET = new(0, 0.5f);

    /// <summary>Side rooms whose names hold this get the iron door; the others the wooden one.</summary>
    public const string IRON_DOOR_ROOMS = "treasure";
    public const int WOODEN_DOOR_LOOK = 0, IRON_DOOR_LOOK = 1;

    /// <summary>How many times each kind was tried and placed in the last filling (for the tests and the log).</summary>
    public readonly int[] fillTries = new int[Enum.GetValues<GeneratorPointType>().Length];
    public readonly int[] fillPlaced = new int[Enum.GetValues<GeneratorPointType>().Length];

    /// <summary>Fills the registered points in the fixed order of kinds; <paramref name="d"/> is the working difficulty.</summary>
    public void FillGeneratorPoints(GeneratorDifficulty difficultyOfLevel)
    {
        int d = (int)difficultyOfLevel;
        Array.Clear(fillTries);
        Array.Clear(fillPlaced);

        Fill(GeneratorPointType.Chest, Rng.Range(1, MOST_CONTAINER_TRIES - d + 1), containers, null, CONTAINER_CHANCE, -1, Vector2.Zero);
        Fill(GeneratorPointType.Merchant, 1, null, merchantTemplate, MERCHANT_CHANCE - MERCHANT_CHANCE_STEP * d, -1, Vector2.Zero);
        Fill(GeneratorPointType.HeartWell, 1, null, heartWellTemplate, HEART_WELL_CHANCE - HEART_WELL_CHANCE_STEP * d, -1, Vector2.Zero);
        Fill(GeneratorPointType.SpellStatue, 1, null, spellStatueTemplate, SPELL_STATUE_CHANCE - SPELL_STATUE_CHANCE_STEP * d, -1, Vector2.Zero);
        Fill(GeneratorPointType.StoneOfLife, 1, null, stoneOfLifeTemplate, STONE_OF_LIFE_CHANCE - STONE_OF_LIFE_CHANCE_STEP * d, -1, Vector2.Zero);

        int groundTrapPoints = GeneratorPoint.GetTotalCountOf(GeneratorPointType.GroundTrap);
        Fill(GeneratorPointType.GroundTrap, groundTrapPoints, groundTraps, null, TRAP_CHANCE, d == 0 ? PERCENT_RANGE : TRAP_PLACE_STEP * (d + 1), Vector2.Zero);
        int topTrapPoints = GeneratorPoint.GetTotalCountOf(GeneratorPointType.TopTrap);
        // A box's ceiling point lies on the ceiling's lower surface, where a hanging trap's mount goes.
        Fill(GeneratorPointType.TopTrap, TopTrapTries(topTraps.Count, topTrapPoints), topTraps, null, TRAP_CHANCE, TRAP_PLACE_STEP * (d + 1), Vector2.Zero);
        Fill(GeneratorPointType.GroundEnemy, groundEnemies.Count * d, groundEnemies, null, GROUND_ENEMY_CHANCE, ENEMY_PLACE_STEP * (d + 1), Vector2.Zero);
        Fill(GeneratorPointType.FlyingEnemy, flyingEnemies.Count * d, flyingEnemies, null, FLYING_ENEMY_CHANCE_STEP * d + FLYING_ENEMY_CHANCE, ENEMY_PLACE_STEP * (d + 1), HANGING_OFFSET);
        PlaceHeartPotion();
    }

    /// <summary>
    /// K × ⌊N / K⌋ tries for K top trap kinds and N free points: as many as fill whole rounds of the
    /// kinds. With no kinds there is nothing to try (and nothing to divide by).
    /// </summary>
    public static int TopTrapTries(int kinds, int freePoints) => kinds <= 0 ? 0 : kinds * (freePoints / kinds);

    /// <summary>
    /// Makes <paramref name="tries"/> tries: each takes a template (one of <paramref name="choices"/>, or
    /// <paramref name="single"/>), finds a point and places it there when a fresh draw 0–99 is at most
    /// <paramref name="placeLimit"/> (−1: always). A point that fails the draw stays free for later tries.
    /// </summary>
    private void Fill(GeneratorPointType type, int tries, List<Template>? choices, Template? single, int chanceLimit, int placeLimit, Vector2 offset)
    {
        for (int t = 0; t < tries; t++)
        {
            var template = choices is null ? single : choices.Count == 0 ? null : choices[Rng.Range(0, choices.Count)];
            if (template is null) continue;
            fillTries[(int)type]++;
            var point = GeneratorPoint.GetPointByType(type, chanceLimit, template.name);
            if (point is null) continue;
            if (placeLimit >= 0 && Rng.Range(0, PERCENT_RANGE) > placeLimit) continue;
            point.isLocked = true;
            point.ApplyObjectGenerator(template, offset);
            fillPlaced[(int)type]++;
        }
    }

    /// <summary>The heart potion lies on its own, half a unit above the point, not in the box.</summary>
    private void PlaceHeartPotion()
    {
        if (heartPotionTemplate is null) return;
        fillTries[(int)GeneratorPointType.HeartPotion]++;
        var point = GeneratorPoint.GetPointByType(GeneratorPointType.HeartPotion, HEART_POTION_CHANCE, heartPotionTemplate.name);
        if (point is null) return;
        point.isLocked = true;
        heartPotionTemplate.Clone(point.transform.position + HEART_POTION_OFFSET);
        fillPlaced[(int)GeneratorPointType.HeartPotion]++;
    }

    /// <summary>
    /// A door without a list of its own is offered the rooms it names, or every side room, each with
    /// chance 50, in an order drawn anew for each door so no room is always first.
    /// </summary>
    private void OfferRooms(NestedLocationDoor door)
    {
        if (door.locations.Count > 0 || !door.takesSideRooms) return;
        for (int i = 0; i < nestedLocationsBase.Count; i++)
        {
            var room = nestedLocationsBase[i];
            if (door.locationNames.Length > 0 && !NamesRoom(door.locationNames, room.name)) continue;
            door.locations.Add(new NestedLocation
            {
                nestedLocation = room.template,
                animationID = room.name.Contains(IRON_DOOR_ROOMS, StringComparison.Ordinal) ? IRON_DOOR_LOOK : WOODEN_DOOR_LOOK,
            });
        }
        for (int i = door.locations.Count - 1; i > 0; i--)
        {
            int j = Rng.Range(0, i + 1);
            (door.locations[i], door.locations[j]) = (door.locations[j], door.locations[i]);
        }
    }

    private static bool NamesRoom(string names, string room)
    {
        foreach (var part in names.Split(';'))
            if (part.Trim() == room) return true;
        return false;
    }
}
