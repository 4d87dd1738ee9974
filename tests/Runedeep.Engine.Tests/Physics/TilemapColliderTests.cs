/*
 * Runs bodies over tile maps and into a wall, and checks the outlines built from the tiles.
 * PhysicsKit.TileMap fills a map from a predicate, with tiles one unit wide, so a single row has
 * its top at y 1. Two tests let a body settle first and then set Runner going, which drives the
 * body and gathers the extremes that the asserts read. The rest switch the collider off and on,
 * edit the map, or compare outline loops directly.
 */
using System.Numerics;
using Runedeep.Engine.Physics;

namespace Runedeep.Engine.Tests.Physics;

[Collection("Host")]
public sealed class TilemapColliderTests
{
    /// <summary>Sets the runner's horizontal speed every step and records how smoothly it went.</summary>
    private sealed class Runner : Behaviour
    {
        public float speed;
        public bool running;
        /// <summary>
        /// The test fills in startX and restY once the body has settled. lastX is the x of the
        /// previous running step, where 0 means that there is none yet.
        /// </summary>
        public float startX, restY, lastX;
        /// <summary>
        /// The extremes start beyond any real value, so the first measured step replaces them.
        /// </summary>
        public float smallestStep = float.MaxValue, largestStep, lowestY = float.MaxValue, highestY = float.MinValue, fastestVertical;
        private Body2D body = null!;

        protected override void OnStart() => body = GetComponent<Body2D>()!;

        protected override void OnPhysicsStep()
        {
            if (!running) return;
            var p = body.position;
            // The first running step has nothing to compare with and only stores x, so the change
            // from rest to full speed is not measured. A runner passing x 0 exactly would skip a
            // sample, but the runs begin at 2 and go right.
            if (lastX != 0)
            {
                smallestStep = MathF.Min(smallestStep, p.X - lastX);
                largestStep = MathF.Max(largestStep, p.X - lastX);
                lowestY = MathF.Min(lowestY, p.Y);
                highestY = MathF.Max(highestY, p.Y);
                fastestVertical = MathF.Max(fastestVertical, MathF.Abs(body.velocity.Y));
            }
            lastX = p.X;
            // Only the horizontal part is replaced; the vertical speed is kept so that gravity and
            // bumps still show.
            body.velocity = new Vector2(speed, body.velocity.Y);
        }
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(6f)]
    [InlineData(12f)]
    [InlineData(20f)]
    public void A_body_runs_forty_tiles_across_single_tiles_without_stopping_or_bouncing(float speed)
    {
        using var host = new GameHost();
        PhysicsKit.TileMap(50, 1, (_, _) => true);
        // A running character has no friction of its own: its speed is set every step.
        var body = PhysicsKit.Box(new Vector2(2, 1.5f), new Vector2(0.8f, 0.8f), Layers.Character, b => b.gravityScale = 2, friction: 0);
        var runner = body.sceneObject.Add<Runner>(r => r.speed = speed);
        host.StepSeconds(1f);
        runner.running = true;
        runner.startX = body.position.X;
        runner.restY = body.position.Y;

        // The run goes from x 2 to 42 on a map 50 wide, so the floor does not end first. At speed
        // 3 it takes about 13.3 s, the longest case the frame limit has to cover.
        Assert.True(host.StepUntil(() => body.position.X >= runner.startX + 40, maxFrames: 2000));

        float perStep = speed * GameTime.fixedDeltaTime;
        // At speed 20 a step is 20 * 0.02 = 0.4, so 0.38 to 0.42 passes. The smallest step reveals
        // a snag on a tile seam, the largest a jump forward.
        Assert.InRange(runner.smallestStep, perStep * 0.95f, perStep * 1.05f);
        Assert.InRange(runner.largestStep, perStep * 0.95f, perStep * 1.05f);
        Assert.InRange(runner.lowestY, runner.restY - 0.01f, runner.restY + 0.01f);
        Assert.InRange(runner.highestY, runner.restY - 0.01f, runner.restY + 0.01f);
        // Catches a bounce too brief to show in the height limits above.
        Assert.True(runner.fastestVertical < 0.25f, $"vertical speed reached {runner.fastestVertical}");
    }

    [Fact]
    public void A_fast_body_stops_flush_at_a_tall_wall()
    {
        using var host = new GameHost();
        PhysicsKit.TileMap(50, 1, (_, _) => true);
        // Density 0 on a static wall is the case that used to misplace its centre and let bodies through.
        var wall = PhysicsKit.StaticBox(new Vector2(20.5f, 11), new Vector2(1, 20), Layers.Ground);
        wall.density = 0;
        var body = PhysicsKit.Box(new Vector2(2, 1.5f), new Vector2(0.8f, 0.8f), Layers.Character, b => b.gravityScale = 2);
        var runner = body.sceneObject.Add<Runner>(r => r.speed = 20);
        host.StepSeconds(0.5f);
        runner.running = true;
        // The 17.6 units to the wall take about 0.9 s at speed 20, so the runner keeps pushing
        // against it for the rest of the time.
        host.StepSeconds(2f);

        // The box is 0.4 from centre to side and the wall's left face is at 20, so at most 0.01 of
        // overlap passes.
        float rightEdge = body.position.X + 0.4f;
        Assert.InRange(rightEdge, 19.95f, 20.01f);
    }

    [Fact]
    public void Solid_regions_become_one_outline_each_whatever_their_size()
    {
        using var host = new GameHost();
        var (_, map, _) = PhysicsKit.TileMap(12, 6, (x, y) =>
            y == 0                                                    // the floor: one region of 12 tiles
            || (x >= 2 && x <= 6 && y >= 2 && y <= 5 && !(x == 4 && y == 3)) // a block with a hole
            || (x == 9 && y == 3) || (x == 10 && y == 4));           // two tiles touching at a corner
        var loops = new List<List<Vector2>>();
        TilemapOutline.BuildLoops(map, loops);

        // floor, block outside, the hole, and one loop for each corner-touching tile
        Assert.Equal(5, loops.Count);
        // Four points for 12 tiles: corners are kept and points along a straight edge are not.
        Assert.Contains(loops, l => l.Count == 4 && l.Contains(new Vector2(0, 0)) && l.Contains(new Vector2(12, 1)));
        Assert.Contains(loops, l => l.Count == 4 && l.Contains(new Vector2(4, 3)) && l.Contains(new Vector2(5, 4)));
        // Tiles (9, 3) and (10, 4) share only the point (10, 4), which must appear in two separate
        // square loops and not join them.
        Assert.Equal(2, loops.FindAll(l => l.Count == 4 && (l.Contains(new Vector2(10, 4)))).Count);
    }

    [Fact]
    public void Switched_off_and_on_within_a_frame_the_collider_still_holds_bodies()
    {
        using var host = new GameHost();
        var (tiles, _, collider) = PhysicsKit.TileMap(20, 1, (_, _) => true);
        var body = PhysicsKit.Box(new Vector2(5, 1.5f), new Vector2(0.8f, 0.8f));
        host.StepSeconds(1);
        float rest = body.position.Y;

        // No step runs between off and on, so the collider must be whole again without a frame in
        // which it was seen to be off.
        collider.enabled = false;
        collider.enabled = true;
        host.StepSeconds(1);
        Assert.InRange(body.position.Y, rest - 0.01f, rest + 0.01f);

        tiles.SetActive(false);
        tiles.SetActive(true);
        host.StepSeconds(1);
        Assert.InRange(body.position.Y, rest - 0.01f, rest + 0.01f);
        // A row of tiles is one region and so one shape; a second would mean that an earlier build
        // was left behind.
        Assert.Equal(1, collider.shapeCount);
    }

    [Fact]
    public void An_edited_map_rebuilds_its_collider()
    {
        using var host = new GameHost();
        var (_, map, _) = PhysicsKit.TileMap(20, 1, (_, _) => true);
        // The body spans x 5.1 to 5.9, over tile 5 alone, so taking that tile away leaves a gap it
        // fits through.
        var body = PhysicsKit.Box(new Vector2(5.5f, 1.5f), new Vector2(0.8f, 0.8f));
        host.StepSeconds(0.5f);
        Assert.True(body.position.Y > 1.3f);

        map.SetTile(5, 0, 0);
        host.StepSeconds(1);
        Assert.True(body.position.Y < 0, $"the body should have fallen through the gap, at {body.position.Y}");
    }
}
