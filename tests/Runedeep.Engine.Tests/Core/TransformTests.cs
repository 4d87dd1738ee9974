/*
 * Checks how parent and child transforms combine position, rotation in degrees and scale, and how
 * a change to a parent reaches its children. Local values are stored relative to the parent, so
 * moving the parent moves the child, while setting a world position or a new parent recomputes the
 * local one.
 */
using System.Numerics;

namespace Runedeep.Engine.Tests.Core;

[Collection("Host")]
public sealed class TransformTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Compares with a small tolerance, because rotating with floats rarely gives exact results.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Child_follows_rotated_scaled_parent_and_converts_both_ways()
    {
        var parent = new SceneObject("parent");
        parent.transform.position = new Vector2(10, 0);
        parent.transform.localRotation = 90;
        parent.transform.localScale = new Vector2(2, 2);
        var child = new SceneObject("child", parent.transform);
        child.transform.localPosition = new Vector2(1, 0);

        // The local (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and moved by the
        // parent's (10, 0), which gives (10, 2).
        Near(new Vector2(10, 2), child.transform.position);
        Assert.Equal(90, child.transform.rotation, 3);
        Near(new Vector2(1, 0), parent.transform.InverseTransformPoint(new Vector2(10, 2)));

        child.transform.position = new Vector2(10, 4);
        // The way back: (10, 4) less (10, 0) is (0, 4), turned back it is (4, 0), and halved it is
        // (2, 0).
        Near(new Vector2(2, 0), child.transform.localPosition);

        parent.transform.position = new Vector2(0, 0);
        Near(new Vector2(0, 4), child.transform.position);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_and_refuses_cycles()
    {
        var a = new SceneObject("a");
        a.transform.position = new Vector2(5, 5);
        var b = new SceneObject("b");
        b.transform.position = new Vector2(7, 3);
        b.transform.SetParent(a.transform);
        Near(new Vector2(7, 3), b.transform.position);
        // The world position stays, so the local one becomes (7, 3) less (5, 5).
        Near(new Vector2(2, -2), b.transform.localPosition);
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }

    [Fact]
    public void Moving_a_parent_marks_children_changed()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.transform);
        int version = b.transform.version;
        // Cleared by hand first, so that only the parent's move can set it again.
        b.transform.hasChanged = false;
        a.transform.position = new Vector2(1, 1);
        Assert.True(b.transform.hasChanged);
        Assert.NotEqual(version, b.transform.version);
    }
}
