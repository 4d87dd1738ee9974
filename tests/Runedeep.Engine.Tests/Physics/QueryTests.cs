/*
 * Checks raycasts and overlap queries against a small fixed scene, together with the layer names
 * and masks that filter them. Most tests build a host first, place colliders, and query at once,
 * often without a single step, so the queries must see colliders that were only just made or
 * moved. Expected values follow from the geometry: box edges, tile tops and the corners of turned
 * shapes.
 */
using System.Numerics;
using Runedeep.Engine.Physics;
using Phys = Runedeep.Engine.Physics.Physics;

namespace Runedeep.Engine.Tests.Physics;

[Collection("Host")]
public sealed class QueryTests
{
    /// <summary>A tile floor with its top at y = 1, a trigger box above it and a box on "Ignore Raycast".</summary>
    private static (TilemapCollider floor, BoxCollider area, BoxCollider ignored) Scene()
    {
        // The floor covers x from 0 to 20 and y from 0 to 1. The area spans y from 2.5 to 3.5
        // around x = 5, and the ignored box does the same around x = 15.
        var (_, _, floor) = PhysicsKit.TileMap(20, 1, (_, _) => true);
        var area = PhysicsKit.StaticBox(new Vector2(5, 3), new Vector2(2, 1), Layers.Trigger, trigger: true);
        var ignored = PhysicsKit.StaticBox(new Vector2(15, 3), new Vector2(2, 1), Layers.IgnoreRaycast);
        return (floor, area, ignored);
    }

    [Fact]
    public void A_ray_reports_point_normal_distance_and_fraction()
    {
        using var host = new GameHost();
        var (floor, _, _) = Scene();

        // From y = 5 down to the floor's top at 1 is a distance of 4, and 4 of the 10 units
        // allowed gives the fraction 0.4.
        var hit = Phys.Raycast(new Vector2(10, 5), -Vector2.UnitY, 10, LayerMask.GetMask("Ground"));

        Assert.NotNull(hit);
        Assert.Same(floor, hit.Value.collider);
        Assert.Equal(1f, hit.Value.point.Y, 3);
        Assert.Equal(Vector2.UnitY, hit.Value.normal);
        Assert.Equal(4f, hit.Value.distance, 3);
        Assert.Equal(0.4f, hit.Value.fraction, 3);
        // A reach of 3.9 ends 0.1 above the floor, so the same ray finds nothing.
        Assert.False(Phys.Raycast(new Vector2(10, 5), -Vector2.UnitY, 3.9f, LayerMask.GetMask("Ground"), out _));
    }

    [Theory]
    [InlineData(5f, true, Layers.Trigger, 3.5f)]   // the trigger is met first
    [InlineData(5f, false, Layers.Ground, 1f)]     // triggers switched off: the floor
    [InlineData(15f, true, Layers.Ground, 1f)]     // "Ignore Raycast" is left out by default
    public void Rays_respect_triggers_and_the_default_mask(float x, bool hitTriggers, int expectedLayer, float expectedY)
    {
        using var host = new GameHost();
        Scene();
        // Set after the host is made, because a new host puts this switch back to its default.
        Phys.queriesHitTriggers = hitTriggers;

        var hit = Phys.Raycast(new Vector2(x, 8), -Vector2.UnitY);

        Assert.NotNull(hit);
        Assert.Equal(expectedLayer, hit.Value.sceneObject.layer);
        Assert.Equal(expectedY, hit.Value.point.Y, 3);
        // Passing hitTriggers as an argument must give the same answer as the static switch did
        // above.
        Assert.Equal(expectedLayer == Layers.Trigger ? expectedLayer : Layers.Ground,
                     Phys.Raycast(new Vector2(x, 8), -Vector2.UnitY, 20, LayerMask.DefaultRaycastLayers, hitTriggers)!.Value.sceneObject.layer);
    }

    [Fact]
    public void A_ray_through_everything_lists_each_collider_once_nearest_first()
    {
        using var host = new GameHost();
        Scene();
        PhysicsKit.StaticBox(new Vector2(5, 6), Vector2.One, Layers.Enemy);
        var hits = new List<RaycastHit>();

        // This overload fills the caller's list and returns the count. From y = 10 the tops at
        // 6.5, 3.5 and 1 give the distances 3.5, 6.5 and 9.
        int count = Phys.RaycastAll(new Vector2(5, 10), -Vector2.UnitY, 20, LayerMask.Everything, hits);

        Assert.Equal(3, count);
        Assert.Equal(new[] { Layers.Enemy, Layers.Trigger, Layers.Ground }, hits.ConvertAll(h => h.sceneObject.layer));
        Assert.Equal(new[] { 3.5f, 6.5f, 9f }, hits.ConvertAll(h => MathF.Round(h.distance, 3)));
        Assert.Single(Phys.RaycastAll(new Vector2(5, 10), -Vector2.UnitY, 20, LayerMask.GetMask("Enemy")));
    }

    [Theory]
    [InlineData(0.85f, 0.85f, 0.4f, false)] // bounding boxes overlap, the shapes do not (past the corner)
    [InlineData(0.85f, 0.85f, 0.55f, true)]
    [InlineData(0.2f, 0.1f, 0.05f, true)]   // wholly inside
    public void Circle_overlaps_test_the_exact_shape(float x, float y, float radius, bool expected)
    {
        using var host = new GameHost();
        var box = PhysicsKit.StaticBox(Vector2.Zero, Vector2.One);
        // The box's corner is at (0.5, 0.5), about 0.495 from (0.85, 0.85), so a radius of 0.4
        // misses it and 0.55 reaches it.
        Assert.Equal(expected ? box : null, Phys.OverlapCircle(new Vector2(x, y), radius, LayerMask.Everything));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(45f, true)] // turned, its corner reaches into the box
    public void Box_overlaps_test_the_turned_shape(float angle, bool expected)
    {
        using var host = new GameHost();
        var box = PhysicsKit.StaticBox(Vector2.Zero, Vector2.One);
        // Unturned, the left side is at 1.2 - 0.5 = 0.7, clear of the box's side at 0.5. Turned by
        // 45 degrees, the corner reaches 1.2 - 0.707 = 0.493, just inside.
        Assert.Equal(expected ? box : null, Phys.OverlapBox(new Vector2(1.2f, 0), Vector2.One, angle, LayerMask.Everything));
    }

    [Fact]
    public void Point_and_probe_overlaps_find_the_ground_inside_solid_tiles_and_respect_masks()
    {
        using var host = new GameHost();
        var (floor, area, _) = Scene();

        // The ground probe looks a little below the feet: inside a solid tile, far from any outline edge.
        Assert.Same(floor, Phys.OverlapPoint(new Vector2(10.5f, 0.9f), LayerMask.GetMask("Ground")));
        // The circle spans y from 0.4 to 0.6 and touches no side of the floor, so the query must
        // count the solid interior as well as the outline.
        Assert.Same(floor, Phys.OverlapCircle(new Vector2(10.5f, 0.5f), 0.1f, LayerMask.GetMask("Ground")));
        Assert.Null(Phys.OverlapPoint(new Vector2(10.5f, 1.1f), LayerMask.GetMask("Ground")));
        Assert.Null(Phys.OverlapPoint(new Vector2(5, 3), LayerMask.GetMask("Ground")));
        Assert.Same(area, Phys.OverlapPoint(new Vector2(5, 3), LayerMask.Everything));
        Assert.Null(Phys.OverlapPoint(new Vector2(5, 3), LayerMask.Everything, hitTriggers: false));

        var found = new List<Collider>();
        // The box covers y from 0.5 to 3.5, which takes in both the floor's top at 1 and the whole
        // height of the area.
        Assert.Equal(2, Phys.OverlapBoxAll(new Vector2(5, 2), new Vector2(1, 3), 0, LayerMask.Everything, found));
        Assert.Contains(floor, found);
        Assert.Contains(area, found);
    }

    [Fact]
    public void Queries_see_a_collider_where_its_object_was_moved_this_frame()
    {
        using var host = new GameHost();
        var box = PhysicsKit.StaticBox(Vector2.Zero, Vector2.One);
        host.Step();
        // No step follows the move, so the query itself has to work with the new position and
        // forget the old one.
        box.transform.position = new Vector2(30, 0);

        Assert.Same(box, Phys.OverlapPoint(new Vector2(30, 0), LayerMask.Everything));
        Assert.Null(Phys.OverlapPoint(Vector2.Zero, LayerMask.Everything));
    }

    [Fact]
    public void Layer_names_and_masks_agree()
    {
        Assert.Equal(Layers.Ground, Layers.NameToLayer("Ground"));
        Assert.Equal(Layers.IgnoreRaycast, Layers.NameToLayer("Ignore Raycast"));
        Assert.Equal(-1, Layers.NameToLayer("No Such Layer"));
        // An unknown name must be skipped rather than shifted: NameToLayer gives -1, and in C# 1
        // << -1 sets bit 31.
        Assert.Equal((1 << Layers.Ground) | (1 << Layers.Enemy), LayerMask.GetMask("Ground", "Enemy", "No Such Layer").value);
        Assert.False(LayerMask.DefaultRaycastLayers.Contains(Layers.IgnoreRaycast));
        Assert.True(LayerMask.DefaultRaycastLayers.Contains(Layers.Ground));
        Assert.Equal(PhysicsLayers.DEFAULT_NAME, PhysicsLayers.LayerToName(Layers.Default));
        // COUNT is one past the last layer; looking up its name returns a string, whereas defining
        // it, as tested below, throws.
        Assert.Equal("", PhysicsLayers.LayerToName(PhysicsLayers.COUNT));
    }

    /// <summary>
    /// ThrowsAny also accepts types derived from ArgumentException, so the cases need not throw the
    /// same type.
    /// </summary>
    [Theory]
    [InlineData(-1, "Below")]
    [InlineData(PhysicsLayers.COUNT, "Beyond")]
    [InlineData(20, "")]
    public void A_layer_outside_the_mask_or_without_a_name_is_refused(int layer, string name) =>
        Assert.ThrowsAny<ArgumentException>(() => PhysicsLayers.Define(layer, name));
}
