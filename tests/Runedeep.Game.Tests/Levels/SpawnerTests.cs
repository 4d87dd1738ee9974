/*
 * Drives the enemy spawner and the item spawner alone, without a generated level. Each test clones
 * a spawner from a template, fills its lists by hand, then either steps the host's clock or calls
 * the choosing method directly. Results are read from the spawner's state and from what
 * SceneObject.FindAll finds in the scene, so every test has a host of its own, disposed at the
 * end. The fixed seed makes the random draws repeatable.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Enemies;
using Runedeep.Game.Inventory;
using Runedeep.Game.Items;
using Runedeep.Game.Level;

namespace Runedeep.Game.Tests.Levels;

/// <summary>The enemy spawner's countdown, blanks and freezing, and the item spawner's choice.</summary>
[Collection("Host")]
public sealed class SpawnerTests : IDisposable
{
    private readonly GameHost host = new(seed: 11);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A bare unit is enough for spawning. The template is defined under its name once for the
    /// class, which lets a spawner find it by that name.
    /// </summary>
    private static readonly Template<Unit> Walker = Template<Unit>.Define("SpawnerTests.Walker", o => o.Add<Unit>());

    /// <summary>
    /// Sets the running delay as well as the respawn time, so the first enemy is also awaited for
    /// the full time. Every blank gets the spawner's own position (3, 1) as its point.
    /// </summary>
    private EnemySpawner Spawner(float respawnTime, params (GeneratorDifficulty difficulty, Template unit)[] blanks)
    {
        var spawner = Templates.LevelTemplates.EnemySpawner.Clone(new Vector2(3, 1)).GetComponent<EnemySpawner>()!;
        spawner.respawnTime = respawnTime;
        spawner.respawnDelay = respawnTime;
        foreach (var (d, unit) in blanks)
            spawner.spawnerDataBlanks.Add(new SpawnerDataBlank { generatorDifficulty = d, unitForSpawn = unit, point = new Vector2(3, 1) });
        return spawner;
    }

    [Fact]
    public void It_keeps_one_enemy_alive_and_after_its_loss_waits_the_respawn_time_then_spawns_at_the_point_raised()
    {
        var spawner = Spawner(2, (GeneratorDifficulty.Easy, Walker));
        // 1.9 s of a 2 s countdown must give nothing, and 0.2 s more passes its end at 2.1 s. The
        // margin of 0.1 s on either side absorbs the length of a frame.
        host.StepSeconds(1.9f);
        Assert.Null(spawner.spawnerUnit);
        host.StepSeconds(0.2f);
        var first = spawner.spawnerUnit!;
        // The blank's point is (3, 1), and the unit appears 0.25 above it.
        Assert.Equal(new Vector2(3, 1.25f), first.transform.position);

        // Ten seconds would be room for five more spawns if the living enemy did not hold them
        // back.
        host.StepSeconds(10);
        Assert.Same(first, spawner.spawnerUnit);
        Assert.Single(SceneObject.FindAll<Unit>());

        SceneObject.Destroy(first.sceneObject);
        // The wait after the loss is again the full 2 s: the time the enemy was alive does not
        // count towards it.
        host.StepSeconds(1.9f);
        Assert.Empty(SceneObject.FindAll<Unit>());
        host.StepSeconds(0.2f);
        Assert.Single(SceneObject.FindAll<Unit>());
    }

    [Fact]
    public void NamedEnemiesBecomeBlanksAndNamesNotDefinedAreLeftOut()
    {
        // Names and difficulties are paired by position. The first name gets Hard, the unknown
        // second one yields no blank, and the third has no difficulty listed and falls back to
        // Easy. The lists are set while the template is built, so the blanks are ready as soon as
        // the clone exists.
        var spawner = Template.Unlisted("NamedSpawner", o => o.Add<EnemySpawner>(s =>
        {
            s.unitNames = [Walker.name, "NoSuchEnemy", Walker.name];
            s.unitDifficulties = [GeneratorDifficulty.Hard];
        })).Clone(new Vector2(1, 2)).GetComponent<EnemySpawner>()!;
        Assert.Equal(new[] { GeneratorDifficulty.Hard, GeneratorDifficulty.Easy },
                     spawner.spawnerDataBlanks.Select(b => b.generatorDifficulty));
        Assert.All(spawner.spawnerDataBlanks, b => Assert.Equal(new Vector2(1, 2), b.point));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_frozen_or_shut_spawner_shows_its_stopped_look_and_keeps_its_countdown(bool frozen, bool shut)
    {
        var spawner = Spawner(2, (GeneratorDifficulty.Easy, Walker));
        host.StepSeconds(1);
        // About 1 s is left here. The 5 s that follow would use it up and spawn a unit if the
        // countdown went on.
        float left = spawner.respawnDelay;
        if (frozen) spawner.OnFreeze();
        spawner.isShutdown = shut;
        host.StepSeconds(5);
        Assert.Equal(EnemySpawner.STOPPED_ANIMATION, spawner.smartAnimator!.currentAnimationID);
        Assert.Equal(left, spawner.respawnDelay);
        Assert.Null(spawner.spawnerUnit);

        if (frozen) spawner.OnUnfreeze();
        spawner.isShutdown = false;
        // Two frames are enough for the working look to return, yet far too few to end the
        // remaining countdown.
        host.Step(2);
        Assert.Equal(EnemySpawner.WORKING_ANIMATION, spawner.smartAnimator.currentAnimationID);
    }

    [Fact]
    public void Blanks_are_taken_only_at_or_above_their_difficulty_and_earlier_ones_are_likelier()
    {
        var other = Template.Unlisted("SpawnerTests.Other", o => o.Add<Unit>());
        var spawner = Spawner(1, (GeneratorDifficulty.Average, Walker), (GeneratorDifficulty.Average, other), (GeneratorDifficulty.Legendary, other));
        // The lowest blank is Average, so a request for Easy finds nothing and gets null.
        Assert.Null(spawner.GetBlankForDifficulty(GeneratorDifficulty.Easy));

        // Asking for Hard admits both Average blanks and shuts out the Legendary one. Over 4000
        // draws the share of the first has a standard deviation of about 0.008, so the band of
        // 0.04 around 0.55 is some five deviations wide on each side.
        int first = 0, second = 0;
        for (int i = 0; i < 4000; i++)
        {
            var blank = spawner.GetBlankForDifficulty(GeneratorDifficulty.Hard)!;
            Assert.NotEqual(GeneratorDifficulty.Legendary, blank.generatorDifficulty);
            if (blank.unitForSpawn == Walker) first++;
            else second++;
        }
        // 19 in 100 per look, round and round: the first is taken with 0.19 / (1 − 0.81²) ≈ 0.55.
        Assert.InRange(first / 4000.0, 0.51, 0.59);
        Assert.Equal(4000, first + second);
    }

    /// <summary>
    /// A chance of 100 always wins its draw, so the first three rows depend on order and inventory
    /// alone: the cup comes first, the key follows when the cup is carried, and with both carried
    /// there is nothing left to give.
    /// </summary>
    [Theory]
    [InlineData(new[] { ItemID.GoldenCup, ItemID.GoldenKey }, new[] { 100f, 100f }, new ItemID[0], ItemID.GoldenCup)]
    [InlineData(new[] { ItemID.GoldenCup, ItemID.GoldenKey }, new[] { 100f, 100f }, new[] { ItemID.GoldenCup }, ItemID.GoldenKey)]
    [InlineData(new[] { ItemID.GoldenCup, ItemID.GoldenKey }, new[] { 100f, 100f }, new[] { ItemID.GoldenCup, ItemID.GoldenKey }, null)]
    [InlineData(new[] { ItemID.GoldenCup }, new[] { -1f }, new ItemID[0], null)]   // a chance that can never win ends the search
    public void TheItemSpawnerTakesTheFirstItemNotCarriedThatWinsItsDraw(ItemID[] ids, float[] chances, ItemID[] carried, ItemID? expected)
    {
        // The inventory has to exist before the carried items are added to it.
        Templates.ItemTemplates.Inventory.Clone();
        foreach (var id in carried) InventoryManager.AddItem(id);
        var spawner = Templates.LevelTemplates.ItemSpawner.Clone(Vector2.Zero).GetComponent<ItemSpawner>()!;
        // Chances are matched to items by index, so each row needs as many chances as items.
        for (int i = 0; i < ids.Length; i++) spawner.items.Add(new ItemSpawnerData { itemID = ids[i], itemChance = chances[i] });
        Assert.Equal(expected, spawner.GetRandomItem()?.itemID);
    }

    [Fact]
    public void TheItemSpawnerDropsItsItemOnceAtGenerationAndNotTwiceTheSameKind()
    {
        Templates.ItemTemplates.Inventory.Clone();
        var first = Templates.LevelTemplates.ItemSpawner.Clone(new Vector2(2, 0)).GetComponent<ItemSpawner>()!;
        var second = Templates.LevelTemplates.ItemSpawner.Clone(new Vector2(6, 0)).GetComponent<ItemSpawner>()!;
        foreach (var spawner in new[] { first, second })
            spawner.items.Add(new ItemSpawnerData { itemID = ItemID.GoldenCandle, itemChance = 100 });
        // The repeated call on the first spawner covers dropping once; the second spawner,
        // offering the same candle, covers the same kind not appearing twice. Three calls
        // therefore leave one item.
        first.OnGenerate(GeneratorDifficulty.Easy);
        first.OnGenerate(GeneratorDifficulty.Easy);
        second.OnGenerate(GeneratorDifficulty.Easy);
        Assert.True(first.isShutdown);
        var lying = Assert.Single(SceneObject.FindAll<Item>());
        Assert.Equal(new Vector2(2.5f, 0.5f), lying.transform.position);   // half a unit up, then the item sits in the middle of its cell
    }
}
