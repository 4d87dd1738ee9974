/*
 * Checks hidden areas and one-way platforms against a single 16 × 16 room, with no level generator
 * involved. Build makes the room's map, has LevelRig read it as a box and clones the box at the
 * origin, so editor cells and world units differ only by a fixed shift. Each scene test then
 * places a character, steps the host's frames and reads the resulting state. The shimmer test
 * needs no scene and calls the alpha function directly.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Level;

namespace Runedeep.Game.Tests.Levels;

/// <summary>Hidden areas revealed by walking in, and one-way platforms, in boxes read from maps.</summary>
[Collection("Host")]
public sealed class HiddenAreaAndPlatformTests : IDisposable
{
    private readonly LevelRig world = new();

    public void Dispose() => world.Dispose();

    /// <summary>A box built at the origin from a room map; cells are (column, row) in the editor, rows down from the top.</summary>
    private LevelBox Build(int[]? ground = null, int[]? hidden = null)
    {
        // Room puts TileBack below Ground, so Ground is layer 1 and a custom ground must replace
        // that index.
        var map = LevelRig.Room(0, null, null, [], hidden: hidden);
        if (ground is not null) map["layers"]!.AsArray()[1] = Maps.FixtureMap.TileLayer("Ground", LevelRig.SIZE, LevelRig.SIZE, ground);
        var box = world.AddBox("start", "box", map).template.Clone(Vector2.Zero).GetComponent<LevelBox>()!;
        // No generator runs here to set the current box, so it is set by hand.
        Runedeep.Game.Core.GameRules.currentLevelBox = box;
        return box;
    }

    private static int[] Cells(int tile, params (int column, int row)[] cells)
    {
        var gids = new int[LevelRig.SIZE * LevelRig.SIZE];
        // Tiles are stored row by row: cell (3, 13) is index 13 * 16 + 3 = 211.
        foreach (var (c, r) in cells) gids[r * LevelRig.SIZE + c] = tile;
        return gids;
    }

    /// <summary>The world centre of an editor cell of a box at the origin.</summary>
    private static Vector2 CellCentre(int column, int row) => new(column - 8 + 0.5f, 8 - row - 0.5f);

    [Fact]
    public void Walking_into_a_hidden_area_reveals_it_once_it_fades_within_a_second_and_is_gone_four_seconds_later()
    {
        Build(hidden: Cells(LevelRig.COVER, (3, 13), (4, 13), (3, 14), (4, 14)));
        var area = SceneObject.FindFirst<HiddenArea>()!;
        Assert.True(HiddenArea.IsAreaHidden(CellCentre(4, 13)));
        Assert.False(HiddenArea.IsAreaHidden(CellCentre(6, 13)));

        // Row 14 is the last open row, centred at y -6.5; half a tile less puts the feet on the
        // floor's top at -7. Column 6 lies outside the covered columns 3 and 4.
        var character = Templates.CharacterTemplates.Character.Clone(CellCentre(6, 14) - new Vector2(0, 0.5f));
        world.host.Step(10);
        Assert.False(area.isReadyToDestroy);
        character.transform.position = CellCentre(3, 14) - new Vector2(0, 0.5f);
        world.host.Step(2);
        Assert.True(area.isReadyToDestroy);
        Assert.False(HiddenArea.IsAreaHidden(CellCentre(4, 13)));   // an area being revealed no longer hides

        world.host.StepSeconds(1.05f);
        Assert.Equal(0, area.tileMap!.color.a);
        Assert.True(area.IsAlive);
        world.host.StepSeconds(3f);
        Assert.False(area.IsAlive);
    }

    /// <summary>
    /// One period climbs from 0.9 to 1.05 in 1.5 seconds and is back at 3; 4.5 seconds is halfway
    /// through the second period, so it peaks again.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9f)]
    [InlineData(0.75f, 0.975f)]
    [InlineData(1.5f, 1.05f)]
    [InlineData(2.25f, 0.975f)]
    [InlineData(3f, 0.9f)]
    [InlineData(4.5f, 1.05f)]
    public void Under_true_sight_the_cover_shimmers_between_nine_tenths_and_one_and_a_half_twentieth_every_three_seconds(float time, float alpha) =>
        Assert.Equal(alpha, HiddenArea.TrueSightAlpha(time), 4);

    [Fact]
    public void The_character_jumps_up_through_a_one_way_platform_and_lands_on_it()
    {
        // A plank two tiles above the floor, five tiles wide.
        var ground = Cells(LevelRig.SOLID, Enumerable.Range(0, LevelRig.SIZE).Select(c => (c, LevelRig.SIZE - 1)).ToArray());
        // Columns 5 to 9 of row 13 span x -3 to 2 with their top at y -5; the character starts at
        // x -0.5, under the middle.
        for (int c = 5; c < 10; c++) ground[13 * LevelRig.SIZE + c] = LevelRig.PLATFORM;
        var box = Build(ground);
        var platforms = box.sceneObject.transform.Find("Ground")!.Find("OneWayPlatforms")!.sceneObject.GetComponent<TilemapCollider>()!;
        Assert.True(platforms.isOneWay);
        // The plank must be missing from the solid collider, or it would stop the jump from below.
        Assert.False(box.tileMapCollider2D!.OverlapPoint(CellCentre(7, 13)));

        float floorTop = -7, plankTop = -5;
        var character = Templates.CharacterTemplates.Character.Clone(new Vector2(-0.5f, floorTop + 0.02f));
        world.host.Step(30);
        Assert.Equal(floorTop, character.transform.position.Y, 1);

        world.host.Press(Control.Jump);
        world.host.Step(4);
        world.host.Release(Control.Jump);
        world.host.Step(90);
        Assert.Equal(plankTop, character.transform.position.Y, 1);
        Assert.True(character.isGrounded);

        // Standing on it for a while it holds.
        world.host.Step(60);
        Assert.Equal(plankTop, character.transform.position.Y, 1);
    }
}
