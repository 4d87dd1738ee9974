/*
 * Checks how generator points enter the registry, how a search picks one, and how many tries a
 * filling makes for each kind of thing. Points are hung under a shared box object, templates are
 * empty stand-alone ones, and a generator from the rig is given just the lists a test needs.
 * FillGeneratorPoints is then called directly with a difficulty, and fillTries and fillPlaced are
 * read by point type. Difficulty counts as a number here, from Easy = 0 to Legendary = 4, and the
 * expected tries follow from it.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Level;

namespace Runedeep.Game.Tests.Levels;

/// <summary>The point registry, the point search and the filling step's tries.</summary>
[Collection("Host")]
public sealed class GeneratorPointTests : IDisposable
{
    private readonly LevelRig world = new();
    /// <summary>
    /// Field initializers run from top to bottom, so the rig's world exists before this object is
    /// made in it.
    /// </summary>
    private readonly SceneObject box = new("Box");

    public void Dispose() => world.Dispose();

    private GeneratorPoint AddPoint(GeneratorPointType type, float x = 0, GeneratorDifficulty awake = GeneratorDifficulty.Easy, string ignored = "")
    {
        var o = new SceneObject("Point", box.transform);
        o.transform.position = new Vector2(x, 0);
        // The fields are set in the callback because awakeDifficulty has to be in place when the
        // point decides whether to register.
        return o.Add<GeneratorPoint>(p =>
        {
            p.pointType = type;
            p.awakeDifficulty = awake;
            p.ignoredTags = ignored;
        });
    }

    private static Template Thing(string name) => Template.Unlisted(name, _ => { });

    private static List<Template> Things(int count, string prefix) =>
        Enumerable.Range(0, count).Select(i => Thing(prefix + i)).ToList();

    [Fact]
    public void With_chance_limit100_the_search_returns_the_first_eligible_point_in_slot_order()
    {
        var locked = AddPoint(GeneratorPointType.Chest);
        var other = AddPoint(GeneratorPointType.GroundTrap);
        var first = AddPoint(GeneratorPointType.Chest);
        AddPoint(GeneratorPointType.Chest);
        locked.isLocked = true;
        // Repeated 50 times to show that chance plays no part at 100: the locked point in front is
        // skipped, and the later free one is never returned.
        for (int i = 0; i < 50; i++) Assert.Same(first, GeneratorPoint.GetPointByType(GeneratorPointType.Chest, 100, "Chest"));
        Assert.Same(other, GeneratorPoint.GetPointByType(GeneratorPointType.GroundTrap, 99, "Spikes"));
        Assert.Null(GeneratorPoint.GetPointByType(GeneratorPointType.Merchant, 100, "Merchant"));
        // Three chest points exist, but the locked one is not counted.
        Assert.Equal(2, GeneratorPoint.GetTotalCountOf(GeneratorPointType.Chest));
    }

    /// <summary>
    /// A name is ignored when the list text contains it, which is why Chest is caught by
    /// LockedChest. An empty name is the exception: it is not ignored, although every text contains
    /// it.
    /// </summary>
    [Theory]
    [InlineData("", "Chest", false)]
    [InlineData("LockedChest", "", false)]
    [InlineData("LockedChest", "Chest", true)]      // a longer name holding the whole template name ignores it too
    [InlineData("Archer;Bat", "Bat", true)]
    [InlineData("Archer", "Spellbinder", false)]
    public void A_point_ignores_every_name_its_list_holds(string ignoredTags, string name, bool ignored)
    {
        var point = AddPoint(GeneratorPointType.Chest, ignored: ignoredTags);
        Assert.Equal(ignored, point.IsTagIgnored(name));
        // This is the only chest point, so ignoring it leaves the search with nothing and the
        // result is null.
        Assert.Equal(ignored ? null : point, GeneratorPoint.GetPointByType(GeneratorPointType.Chest, 100, name));
    }

    [Fact]
    public void A_point_meant_for_harder_levels_stays_out_of_the_registry_and_is_never_filled_nor_removed()
    {
        // Must be set before the points are added, since a point is held against the current
        // difficulty at that moment. Hard is above Average and stays out; an equal difficulty gets
        // in.
        LevelGenerator.difficulty = GeneratorDifficulty.Average;
        var hard = AddPoint(GeneratorPointType.Chest, awake: GeneratorDifficulty.Hard);
        var average = AddPoint(GeneratorPointType.Chest, awake: GeneratorDifficulty.Average);
        Assert.False(hard.isRegistered);
        Assert.True(average.isRegistered);
        GeneratorPoint.DestroyAllPoints();
        // The points are looked at after a step, when their destruction has taken effect. The hard
        // one survives because DestroyAllPoints goes by the registry.
        world.host.Step();
        Assert.True(hard.IsAlive);
        Assert.False(average.IsAlive);
    }

    [Fact]
    public void The_registry_holds_forty_points_and_the_rest_are_left_out()
    {
        // The points at index 0 to 39 take the slots, and 40 to 44 stay alive but unregistered.
        var points = Enumerable.Range(0, 45).Select(_ => AddPoint(GeneratorPointType.Chest)).ToList();
        Assert.Equal(40, points.Count(p => p.isRegistered));
        Assert.False(points[40].isRegistered);
        // Destroying a registered point frees its slot at once: the new point gets in without a
        // step between.
        SceneObject.Destroy(points[3].sceneObject);
        Assert.True(AddPoint(GeneratorPointType.Chest).isRegistered);
    }

    [Fact]
    public void A_point_with_two_places_gets_two_clones_under_its_parent()
    {
        var point = AddPoint(GeneratorPointType.Chest);
        foreach (var x in new[] { 3f, 5f })
        {
            var place = new SceneObject("Place", box.transform);
            place.transform.position = new Vector2(x, 1);
            point.places.Add(place.transform);
        }
        // The offset is added to each place: (3, 1) and (5, 1) with (0, 1) give (3, 2) and (5, 2).
        // The point's own position gets no clone.
        point.ApplyObjectGenerator(Template.Unlisted("Crate", _ => { }), new Vector2(0, 1));
        var clones = Enumerable.Range(0, box.transform.childCount).Select(box.transform.GetChild).Where(t => t.sceneObject.name == "Crate").ToList();
        Assert.Equal(new[] { new Vector2(3, 2), new Vector2(5, 2) }, clones.Select(c => c.position));
    }

    /// <summary>
    /// The upper end is 5 less the difficulty: Average is 1 and gives 4, Mythical is 3 and gives 2.
    /// Legendary leaves a single value, so its number of tries is fixed.
    /// </summary>
    [Theory]
    [InlineData(GeneratorDifficulty.Easy, 1, 5)]
    [InlineData(GeneratorDifficulty.Average, 1, 4)]
    [InlineData(GeneratorDifficulty.Mythical, 1, 2)]
    [InlineData(GeneratorDifficulty.Legendary, 1, 1)]
    public void Container_tries_run_from_one_to_five_less_the_difficulty(GeneratorDifficulty d, int least, int most)
    {
        var generator = world.MakeGenerator(g => g.containers = Things(2, "Chest"));
        var seen = new HashSet<int>();
        // The number of tries is drawn anew at each filling. 300 fillings make it practically
        // certain that every value in the range turns up, which the comparison with the full range
        // needs. No points are placed, so tries are counted even when nothing can be filled.
        for (int i = 0; i < 300; i++)
        {
            generator.FillGeneratorPoints(d);
            seen.Add(generator.fillTries[(int)GeneratorPointType.Chest]);
        }
        Assert.Equal(Enumerable.Range(least, most - least + 1), seen.Order());
    }

    /// <summary>
    /// The free points are divided by the kinds, rounded down and multiplied back: 8 points and 3
    /// kinds give 2 rounds, so 6 tries. One point for 2 kinds is less than a round and gives 0.
    /// </summary>
    [Theory]
    [InlineData(3, 8, 6)]
    [InlineData(1, 4, 4)]
    [InlineData(2, 1, 0)]
    [InlineData(0, 5, 0)]   // no top trap kinds: nothing to try, and nothing to divide by
    public void Top_trap_tries_are_whole_rounds_of_the_kinds(int kinds, int freePoints, int tries)
    {
        for (int i = 0; i < freePoints; i++) AddPoint(GeneratorPointType.TopTrap);
        var generator = world.MakeGenerator(g => g.topTraps = Things(kinds, "Drop"));
        generator.FillGeneratorPoints(GeneratorDifficulty.Hard);
        Assert.Equal(tries, LevelGenerator.TopTrapTries(kinds, freePoints));
        Assert.Equal(tries, generator.fillTries[(int)GeneratorPointType.TopTrap]);
    }

    [Fact]
    public void A_hanging_trap_is_placed_where_its_ceiling_point_is_not_up_in_the_rock()
    {
        var point = AddPoint(GeneratorPointType.TopTrap, 7);
        // One kind and one free point make one whole round, so there is exactly one try. Things
        // names the template Hanging0.
        var generator = world.MakeGenerator(g => g.topTraps = Things(1, "Hanging"));
        generator.FillGeneratorPoints(GeneratorDifficulty.Legendary);
        var placed = SceneObject.Find("Hanging0");
        Assert.NotNull(placed);
        Assert.Equal(point.transform.position, placed!.transform.position);
    }

    /// <summary>
    /// With 2 kinds the tries are 2 times the difficulty: 0 for Easy, 2 for Average and 8 for
    /// Legendary.
    /// </summary>
    [Theory]
    [InlineData(GeneratorDifficulty.Easy, 0, 0)]
    [InlineData(GeneratorDifficulty.Average, 2, 2)]
    [InlineData(GeneratorDifficulty.Legendary, 8, 8)]
    public void Enemy_tries_are_the_kinds_times_the_difficulty_so_easy_levels_have_none_at_points(GeneratorDifficulty d, int groundTries, int flyingTries)
    {
        // Ten points of each type are more than the 8 tries of the highest case, so there is room
        // for every try.
        for (int i = 0; i < 10; i++)
        {
            AddPoint(GeneratorPointType.GroundEnemy, i);
            AddPoint(GeneratorPointType.FlyingEnemy, i);
        }
        var generator = world.MakeGenerator(g =>
        {
            g.groundEnemies = Things(2, "Walker");
            g.flyingEnemies = Things(2, "Flyer");
        });
        generator.FillGeneratorPoints(d);
        Assert.Equal(groundTries, generator.fillTries[(int)GeneratorPointType.GroundEnemy]);
        Assert.Equal(flyingTries, generator.fillTries[(int)GeneratorPointType.FlyingEnemy]);
        if (d == GeneratorDifficulty.Easy) Assert.Equal(0, generator.fillPlaced[(int)GeneratorPointType.GroundEnemy]);
    }

    [Fact]
    public void On_easy_every_ground_trap_point_gets_its_trap_and_the_heart_potion_lies_above_its_point_outside_the_box()
    {
        for (int i = 0; i < 6; i++) AddPoint(GeneratorPointType.GroundTrap, i);
        var potionPoint = AddPoint(GeneratorPointType.HeartPotion, 20);
        var generator = world.MakeGenerator(g =>
        {
            g.groundTraps = Things(1, "Spikes");
            g.heartPotionTemplate = Thing("Item_HeartPotion");
        });
        generator.FillGeneratorPoints(GeneratorDifficulty.Easy);
        // The trap counts are read before the loop below, because every further filling writes
        // them again.
        Assert.Equal(6, generator.fillTries[(int)GeneratorPointType.GroundTrap]);
        Assert.Equal(6, generator.fillPlaced[(int)GeneratorPointType.GroundTrap]);
        // The potion's point is taken with chance one half per filling.
        for (int attempt = 0; attempt < 30 && !potionPoint.isLocked; attempt++) generator.FillGeneratorPoints(GeneratorDifficulty.Easy);
        var potion = SceneObject.Find("Item_HeartPotion");
        Assert.NotNull(potion);
        Assert.Equal(new Vector2(20, 0.5f), potion!.transform.position);
        // Unlike the crates, which are cloned under the point's parent, the potion has no parent
        // and so does not belong to the box.
        Assert.Null(potion.transform.parent);
    }
}
