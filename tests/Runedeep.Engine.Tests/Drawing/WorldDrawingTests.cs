/*
 * Checks what renderers submit to the world draw list: which objects are culled or skipped, in
 * what order commands come out and what they carry. The constructor sets up a camera and a
 * one-frame picture of 16 x 16 pixels, which is one world unit square. A test adds renderers,
 * calls host.Step to run a frame that fills the list, and then reads it through World. Reading
 * before a step would show nothing of the new objects.
 */
using System.Numerics;
using Runedeep.Engine.Drawing;

namespace Runedeep.Engine.Tests.Drawing;

[Collection("Host")]
public sealed class WorldDrawingTests : IDisposable
{
    private readonly GameHost host = new(new HeadlessBackend(1280, 720));
    private readonly TestImages images = new();
    private readonly Sprite picture;

    public WorldDrawingTests()
    {
        picture = images.Strip("Thing", 1, 1, true).frames[0];
        new SceneObject("cam").Add<Camera2D>(c => c.pixelsPerUnit = 48); // 26.6 x 15 units around (0, 0)
    }

    public void Dispose()
    {
        host.Dispose();
        images.Dispose();
    }

    /// <summary>
    /// The object is placed before the renderer is added, and the picture, layer and order are set
    /// in the callback.
    /// </summary>
    private SpriteRenderer Sprite(string name, Vector2 at, int layer = SortingLayers.Default, int order = 0) =>
        new SceneObject(name) { transform = { position = at } }.Add<SpriteRenderer>(r =>
        {
            r.sprite = picture;
            r.sortingLayer = layer;
            r.sortingOrder = order;
        });

    /// <summary>
    /// Copies the commands in sorted drawing order, so positions in the result can be compared with
    /// the expected order.
    /// </summary>
    private List<DrawCommand> World()
    {
        var list = host.loop.drawList;
        var all = new List<DrawCommand>();
        for (int i = 0; i < list.worldCount; i++) all.Add(list.WorldSorted(i));
        return all;
    }

    [Fact]
    public void Sprites_outside_the_view_are_left_out()
    {
        Sprite("inside", new Vector2(5, 3));
        Sprite("edge", new Vector2(14, 0));   // its corner still reaches into the view
        Sprite("far", new Vector2(100, 0));
        Sprite("below", new Vector2(0, -40));
        host.Step();
        var drawn = World();
        Assert.Equal(2, drawn.Count);
        Assert.Contains(drawn, c => c.position == new Vector2(5, 3));
        Assert.Contains(drawn, c => c.position == new Vector2(14, 0));
    }

    [Fact]
    public void Disabled_and_inactive_renderers_draw_nothing()
    {
        // Three separate reasons to draw nothing are covered: a disabled renderer, an inactive
        // object and a fully transparent colour.
        Sprite("off", Vector2.Zero).enabled = false;
        Sprite("hidden", Vector2.One).sceneObject.SetActive(false);
        var transparent = Sprite("clear", Vector2.One);
        transparent.color = Color.Clear;
        host.Step();
        Assert.Empty(World());
    }

    [Fact]
    public void World_is_sorted_by_layer_then_order_then_submission()
    {
        Sprite("front", new Vector2(1, 0), SortingLayers.Foreground, -5);
        Sprite("back", new Vector2(2, 0), SortingLayers.Background, 10);
        Sprite("default-high", new Vector2(3, 0), SortingLayers.Default, 2);
        Sprite("default-low", new Vector2(4, 0), SortingLayers.Default, -1);
        Sprite("default-high-2", new Vector2(5, 0), SortingLayers.Default, 2);
        host.Step();
        // The X positions identify the sprites. The layer outranks the order, so the background
        // with order 10 comes first and the foreground with -5 last. The two sprites of order 2,
        // at 3 and 5, keep the order in which they were made.
        Assert.Equal(new[] { 2f, 4f, 3f, 5f, 1f }, World().ConvertAll(c => c.position.X));
    }

    [Fact]
    public void Sprite_command_carries_flip_scale_and_rotation()
    {
        var r = Sprite("s", new Vector2(1, 1));
        r.flipX = true;
        // The sign of the scale becomes a flip and its magnitude a size: the one-unit picture at
        // (2, -1) is drawn 2 x 1 and mirrored vertically.
        r.transform.localScale = new Vector2(2, -1);
        r.transform.localRotation = 30;
        r.sortingLayerName = "Foreground";
        host.Step();
        var c = Assert.Single(World());
        Assert.True(c.flipX);
        Assert.True(c.flipY);          // a negative scale mirrors
        Assert.Equal(new Vector2(2, 1), c.size);
        Assert.Equal(30, c.rotation);
        Assert.Equal(SortingLayers.Foreground, c.sortingLayer);
    }

    [Fact]
    public void Tilemap_draws_only_the_visible_filled_cells()
    {
        // With the map at x = -50, cell x begins at world x - 50, so cell 50 begins at the centre
        // of the view.
        var obj = new SceneObject("map") { transform = { position = new Vector2(-50, -2) } };
        var map = obj.Add<Tilemap>(m => m.Resize(100, 4));
        // Ids run from 1 to 4, matching the four 16-pixel tiles of the 64-pixel image; 0 means
        // empty.
        for (int x = 0; x < 100; x++) map.SetTile(x, 0, 1 + x % 4);
        map.SetTile(50, 0, 0);                   // an empty cell in view
        // An unknown id must be skipped without an error, so it adds nothing to the expected
        // count.
        map.SetTile(50, 3, 99);                  // an id the set lacks
        var set = new TileSet(TextureCache.Get(images.Png("tiles.png", 64, 16)));
        obj.Add<TilemapRenderer>(r => r.tileSet = set);
        host.Step();

        var drawn = World();
        var view = host.loop.drawList.worldView.bounds.Expanded(WorldDrawSource.CULL_MARGIN);
        // Adding 50 turns world X into a cell column. The view spans 426 / 16 = 26.6 units, so
        // without the margin it would run from column 36 to 63, or 28 columns.
        int visibleColumns = (int)MathF.Floor(view.max.X + 50) - (int)MathF.Floor(view.min.X + 50) + 1;
        // The row has one command per visible column, less the one emptied at cell 50.
        Assert.Equal(visibleColumns - 1, drawn.Count);
        Assert.All(drawn, c => Assert.Equal(Vector2.One, c.size));
        Assert.Contains(drawn, c => c.position == new Vector2(-1, -2) && c.source == new RectInt(16, 0, 16, 16)); // cell 49 holds id 2, the second tile
    }

    [Fact]
    public void Line_is_drawn_segment_by_segment_in_world_units()
    {
        var obj = new SceneObject("line") { transform = { position = new Vector2(1, 1) } };
        obj.Add<LineRenderer>(l =>
        {
            l.useWorldSpace = false;
            // Three points make two segments. With local points, the object's position (1, 1) is
            // added, giving (1, 1) to (3, 1) to (3, 3).
            l.SetPositions([Vector2.Zero, new(2, 0), new(2, 2)]);
            l.width = 0.25f;
        });
        host.Step();
        var drawn = World();
        Assert.Equal(2, drawn.Count);
        Assert.Equal(new Vector2(1, 1), drawn[0].position);
        // For a line command, size holds the end point and not an extent.
        Assert.Equal(new Vector2(3, 1), drawn[0].size);
        Assert.Equal(new Vector2(3, 3), drawn[1].size);
        Assert.All(drawn, c => Assert.Equal(DrawKind.Line, c.kind));
    }

    [Fact]
    public void Without_a_camera_nothing_is_culled_and_no_view_is_set()
    {
        SceneObject.Destroy(Camera2D.main!.sceneObject);
        // This step lets the destruction take effect, so the next frame runs with no camera at
        // all.
        host.Step();
        Sprite("far", new Vector2(1000, 1000));
        host.Step();
        // At (1000, 1000) the sprite would be culled by any ordinary view, so its command shows
        // that culling is off.
        Assert.Single(World());
        Assert.False(host.loop.drawList.worldView.hasCamera);
    }
}
