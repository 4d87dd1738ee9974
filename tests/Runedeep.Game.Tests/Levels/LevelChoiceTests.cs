/*
 * Checks the static choice functions of LevelGenerator without building a level: the difficulty
 * drawn for a level number, and which box of a pool is picked. A pick depends on the pool and on a
 * path of recent pool indices, kept in the character's profile as text joined by bars, oldest
 * first, with one path per box type. Each pick reads that path, avoids the boxes in it and writes
 * it back with the new index at the end. The tests therefore set the path up front and compare the
 * returned index, the stored text and the log lines.
 */
using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Level;

namespace Runedeep.Game.Tests.Levels;

/// <summary>The difficulty from the level number and the choice of boxes with the stored level paths.</summary>
[Collection("Host")]
public sealed class LevelChoiceTests : IDisposable
{
    /// <summary>
    /// No maps are added here; the rig supplies the host and the debug log capture that
    /// LevelRig.Lines reads. xUnit makes a new instance, and so a new rig, for each test case.
    /// </summary>
    private readonly LevelRig world = new();

    public void Dispose() => world.Dispose();

    /// <summary>A pool of boxes that are never cloned: only what the choice reads.</summary>
    private static List<LevelBoxInfo> Pool(int count, TransitionType entry = TransitionType.LevelEnter, bool campaignFirst = false,
                                            EndlessWorld world = EndlessWorld.DungeonWorld) =>
        Enumerable.Range(0, count).Select(i => new LevelBoxInfo
        {
            template = Template.Unlisted("box" + i, _ => { }),
            path = "",
            folder = "",
            endlessWorld = world,
            enterTransition = entry,
            isCampaignLevel = campaignFirst && i == 0,
        }).ToList();

    /// <summary>
    /// The rows sit on the edges of the bands: 9 and 10 part Easy from Average, 14 and 15 part
    /// Average from Hard, and from 30 up it stays Legendary.
    /// </summary>
    [Theory]
    [InlineData(0, GeneratorDifficulty.Easy)]
    [InlineData(9, GeneratorDifficulty.Easy)]
    [InlineData(10, GeneratorDifficulty.Average)]
    [InlineData(14, GeneratorDifficulty.Average)]
    [InlineData(15, GeneratorDifficulty.Hard)]
    [InlineData(19, GeneratorDifficulty.Hard)]
    [InlineData(30, GeneratorDifficulty.Legendary)]
    [InlineData(40, GeneratorDifficulty.Legendary)]
    [InlineData(1000, GeneratorDifficulty.Legendary)]
    public void Level_numbers_with_one_difficulty_always_give_it(int level, GeneratorDifficulty expected)
    {
        // Other level numbers draw at random, so a single call could match by luck; 200 calls make
        // a stray result show.
        for (int i = 0; i < 200; i++) Assert.Equal(expected, LevelGenerator.DifficultyOf(level));
    }

    /// <summary>
    /// Levels 20 and 24 share one spread, 25 and 29 another. Each row adds up to 1, so Easy and
    /// Average have no share.
    /// </summary>
    public static TheoryData<int, double, double, double> Spreads => new()
    {
        // level, share of Hard, Mythical, Legendary
        { 20, 1 / 6.0, 2 / 3.0, 1 / 6.0 },
        { 24, 1 / 6.0, 2 / 3.0, 1 / 6.0 },
        { 25, 0, 1 / 4.0, 3 / 4.0 },
        { 29, 0, 1 / 4.0, 3 / 4.0 },
    };

    [Theory]
    [MemberData(nameof(Spreads))]
    public void Levels_of_mixed_difficulty_draw_it_in_their_shares(int level, double hard, double mythical, double legendary)
    {
        // With 6000 draws the standard deviation of a share is at most about 0.006, so the 0.03
        // tolerance is some five deviations wide and a chance failure is very rare.
        const int draws = 6000;
        // Indexed by the enum's number: slots 0 and 1 must stay empty, and 2, 3 and 4 are Hard,
        // Mythical and Legendary. Renumbering the enum breaks this test.
        var counts = new int[5];
        for (int i = 0; i < draws; i++) counts[(int)LevelGenerator.DifficultyOf(level)]++;
        Assert.Equal(0, counts[0] + counts[1]);
        Assert.InRange(counts[2] / (double)draws, hard - 0.03, hard + 0.03);
        Assert.InRange(counts[3] / (double)draws, mythical - 0.03, mythical + 0.03);
        Assert.InRange(counts[4] / (double)draws, legendary - 0.03, legendary + 0.03);
    }

    [Theory]
    // picks, entries of the stored path, whether the empty first entry is still there
    [InlineData(LevelBoxType.Start, 1, 2, true)]
    [InlineData(LevelBoxType.Start, 15, 16, true)]
    [InlineData(LevelBoxType.Start, 16, 16, false)]
    [InlineData(LevelBoxType.Start, 18, 16, false)]
    [InlineData(LevelBoxType.Middle, 1, 2, true)]
    [InlineData(LevelBoxType.Middle, 16, 17, true)]
    [InlineData(LevelBoxType.Middle, 17, 17, false)]
    [InlineData(LevelBoxType.Middle, 18, 17, false)]
    [InlineData(LevelBoxType.End, 18, 17, false)]
    public void TheStoredPathKeepsTheLastPicksSixteenForStartsSeventeenForTheOthers(LevelBoxType type, int picks, int entries, bool emptyFirst)
    {
        // 24 boxes outnumber the longest path of 17, so a free box remains for each pick and
        // failedChoices stays 0.
        var pool = Pool(24, type == LevelBoxType.Start ? TransitionType.LevelEnter : TransitionType.HorizontalCorridor);
        var chosen = new List<int>();
        for (int i = 0; i < picks; i++)
        {
            var box = type == LevelBoxType.Start
                ? LevelGenerator.GetLevelBoxIDByWorld(pool, EndlessWorld.DungeonWorld, type, out int id)
                : LevelGenerator.GetLevelBoxIDByTransition(pool, EndlessWorld.DungeonWorld, TransitionType.HorizontalCorridor, type, out id);
            // The id is the box's index in the pool list, and it is this index that the path
            // stores.
            Assert.Same(pool[id], box);
            chosen.Add(id);
        }
        string stored = Profiler.GetCharacterString(LevelGenerator.PathKey(type), "");
        var path = stored.Split('|');
        Assert.Equal(entries, path.Length);
        Assert.Equal(emptyFirst, path[0].Length == 0);
        // The empty first entry is no pick, so it is taken off the count. 15 start picks give 16
        // entries, 15 of them real, and nothing is skipped; 18 start picks give 16 real entries,
        // and the first two picks are skipped.
        var expectedIDs = chosen.Skip(Math.Max(0, chosen.Count - (emptyFirst ? entries - 1 : entries))).Select(i => i.ToString());
        Assert.Equal(expectedIDs, path.Where(p => p.Length > 0));
        if (picks == 1) Assert.Equal("|" + chosen[0], stored);
        Assert.Equal(chosen.Count, chosen.Distinct().Count());
        Assert.Equal(0, LevelGenerator.failedChoices);
    }

    [Fact]
    public void A_box_in_the_path_is_never_chosen_and_its_blocking_is_logged()
    {
        var pool = Pool(18);
        Profiler.SetCharacterString(LevelGenerator.PathKey(LevelBoxType.Start), string.Join('|', Enumerable.Range(0, 16).Append(17)));
        for (int i = 0; i < 3; i++)
        {
            // The pick rewrites the path, dropping 0 and adding 16, so the path is restored on
            // each pass to leave 16 as the one free box.
            Profiler.SetCharacterString(LevelGenerator.PathKey(LevelBoxType.Start), string.Join('|', Enumerable.Range(0, 16).Append(17)));
            LevelGenerator.GetLevelBoxIDByWorld(pool, EndlessWorld.DungeonWorld, LevelBoxType.Start, out int id);
            Assert.Equal(16, id);
        }
        Assert.Contains(LevelRig.Lines(), l => l.Contains("[LevelGenerator] Block is blocked by level path: 3 Type: Start"));
        Assert.Contains(LevelRig.Lines(), l => l.Contains("[LevelGenerator] Current level path for Start: 0|1|2"));
        Assert.Contains(LevelRig.Lines(), l => l.Contains("[LevelGenerator] New level path for Start: 1|2|"));
    }

    [Fact]
    public void Only_boxes_of_the_world_and_the_entry_are_chosen_and_campaign_boxes_never()
    {
        // Indices 0 to 2 enter by LevelEnter, with 0 the campaign box, and 3 to 5 by VerticalWell.
        // The pool index thus tells which group a pick came from.
        var pool = Pool(3, TransitionType.LevelEnter, campaignFirst: true);
        pool.AddRange(Pool(3, TransitionType.VerticalWell));
        for (int i = 0; i < 40; i++)
        {
            // The path is reset before each pick; otherwise these few boxes would soon all be in
            // it, and the fallback to the oldest one would be tested instead.
            Profiler.SetCharacterString(LevelGenerator.PathKey(LevelBoxType.Start), "");
            LevelGenerator.GetLevelBoxIDByWorld(pool, EndlessWorld.DungeonWorld, LevelBoxType.Start, out int start);
            Assert.NotEqual(0, start);
            Profiler.SetCharacterString(LevelGenerator.PathKey(LevelBoxType.Middle), "");
            LevelGenerator.GetLevelBoxIDByTransition(pool, EndlessWorld.DungeonWorld, TransitionType.VerticalWell, LevelBoxType.Middle, out int middle);
            Assert.InRange(middle, 3, 5);
        }
    }

    [Fact]
    public void With_every_box_blocked_the_one_used_longest_ago_comes_back_and_the_shortfall_is_counted()
    {
        var pool = Pool(3);
        // All three boxes are in the path, and 2 stands first, so it is the oldest and must be
        // returned.
        Profiler.SetCharacterString(LevelGenerator.PathKey(LevelBoxType.Start), "2|0|1");
        var box = LevelGenerator.GetLevelBoxIDByWorld(pool, EndlessWorld.DungeonWorld, LevelBoxType.Start, out int id);
        Assert.Equal(2, id);
        Assert.Same(pool[2], box);
        Assert.Equal(1, LevelGenerator.failedChoices);

        // No box in the pool enters by VerticalWell, so even the fallback has nothing to offer:
        // the result is null and the id -1.
        Assert.Null(LevelGenerator.GetLevelBoxIDByTransition(pool, EndlessWorld.DungeonWorld, TransitionType.VerticalWell, LevelBoxType.Middle, out id));
        Assert.Equal(-1, id);
    }
}
