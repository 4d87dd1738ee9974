using System.Numerics;
using Runedeep.Engine.Physics;

namespace Runedeep.Engine.Tests.Physics;

/// <summary>One-way tile surfaces: bodies land on them from above and pass through them from below and from the side.</summary>
[Collection("Host")]
public sealed class OneWayTests
{
    /// <summary>A one-tile-thick plank of ten cells whose top is y = 1.</summary>
    private static TilemapCollider Plank()
    {
        var (_, _, collider) = PhysicsKit.TileMap(10, 1, (_, _) => true);
        collider.isOneWay = true;
        return collider;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-8f)]
    [InlineData(-25f)]     // faster than a step's travel is deep: still caught
    public void ABodyComingDownLandsOnTheTop(float fallSpeed)
    {
        using var host = new GameHost();
        Plank();
        var body = PhysicsKit.Box(new Vector2(5, 3), new Vector2(0.8f, 0.8f), Layers.Default, b => b.gravityScale = 2);
        body.velocity = new Vector2(0, fallSpeed);
        host.StepSeconds(1.5f);
        Assert.InRange(body.position.Y, 1.38f, 1.42f);
    }

    [Fact]
    public void ABodyThrownUpPassesThroughAndLandsOnTheTop()
    {
        using var host = new GameHost();
        Plank();
        var body = PhysicsKit.Box(new Vector2(5, -1.5f), new Vector2(0.8f, 0.8f), Layers.Default, b => b.gravityScale = 1);
        body.velocity = new Vector2(0, 9);
        host.StepSeconds(2.5f);
        Assert.InRange(body.position.Y, 1.38f, 1.42f);
    }

    [Fact]
    public void ABodyMovingAcrossBelowTheTopIsNotStopped()
    {
        using var host = new GameHost();
        Plank();
        var body = PhysicsKit.Box(new Vector2(-2, 0.5f), new Vector2(0.6f, 0.6f), Layers.Default, b => b.gravityScale = 0);
        body.velocity = new Vector2(6, 0);
        host.StepSeconds(2.5f);
        Assert.True(body.position.X > 12, $"the body stopped at {body.position}");
    }

    [Theory]
    [InlineData(5.5f, 0.9f, true)]     // feet just under the top stand on it
    [InlineData(5.5f, 0.5f, false)]    // a head passing up through the middle does not
    [InlineData(5.5f, 1.1f, false)]
    public void OnlyTheTopOfAOneWayCellCountsAsInside(float x, float y, bool inside)
    {
        using var host = new GameHost();
        var plank = Plank();
        host.Step();
        Assert.Equal(inside, plank.OverlapPoint(new Vector2(x, y)));
    }
}
