/*
 * Checks that a physics world in steady motion allocates no managed memory while contacts,
 * triggers and queries are all at work. Ten Pacer bodies run to and fro over a tile floor, through
 * a trigger area, and issue overlap and ray queries in their physics step. The world first runs
 * for three seconds, then one more is measured, and the counters at the end prove that the work
 * really took place.
 */
using System.Numerics;
using Runedeep.Engine.Physics;
using Phys = Runedeep.Engine.Physics.Physics;

namespace Runedeep.Engine.Tests.Physics;

[Collection("Host")]
public sealed class AllocationTests
{
    /// <summary>Keeps a body running back and forth so contacts begin and end all the time.</summary>
    private sealed class Pacer : Behaviour
    {
        private Body2D body = null!;
        /// <summary>
        /// Both result lists are kept as fields and refilled by the queries, since a new list per
        /// step would itself allocate.
        /// </summary>
        private readonly List<Collider> found = new();
        private readonly List<RaycastHit> hits = new();
        public int grounded;
        private static readonly LayerMask ground = LayerMask.GetMask("Ground");

        protected override void OnStart() => body = GetComponent<Body2D>()!;

        protected override void OnPhysicsStep()
        {
            float x = body.position.X;
            // Past 15 the body turns left and below 3 it turns right; in between it keeps its
            // direction, and a body at rest starts to the right.
            float vx = x > 15 ? -6 : x < 3 ? 6 : (body.velocity.X >= 0 ? 6 : -6);
            // The vertical speed is passed through unchanged, so gravity and the floor still act
            // on the body.
            body.velocity = new Vector2(vx, body.velocity.Y);
            // A body 0.8 high has its underside 0.4 below its centre, so this circle covers 0.4 to
            // 0.6 below and dips into the floor when standing.
            if (Phys.OverlapCircle(body.position - new Vector2(0, 0.5f), 0.1f, ground) is not null) grounded++;
            Phys.OverlapBoxAll(body.position, Vector2.One, 0, LayerMask.Everything, found);
            Phys.RaycastAll(body.position, -Vector2.UnitY, 5, LayerMask.Everything, hits);
            Phys.Raycast(body.position, Vector2.UnitX, 5, LayerMask.Everything, out _);
        }
    }

    [Fact]
    public void Steady_stepping_with_contacts_triggers_and_queries_allocates_nothing()
    {
        using var host = new GameHost();
        // Without this the ten bodies would collide and block one another instead of crossing the
        // trigger.
        Phys.IgnoreLayerCollision(Layers.Character, Layers.Character);
        PhysicsKit.TileMap(20, 1, (_, _) => true);
        var area = PhysicsKit.StaticBox(new Vector2(9, 2), new Vector2(3, 2), Layers.Trigger, trigger: true);
        var log = area.sceneObject.Add<ContactLog>();
        var pacers = new List<Pacer>();
        for (int i = 0; i < 10; i++)
            pacers.Add(PhysicsKit.Box(new Vector2(3 + i * 1.2f, 1.5f), new Vector2(0.8f, 0.8f), Layers.Character, b => b.gravityScale = 2, friction: 0)
                .sceneObject.Add<Pacer>());
        // The warm-up lets lists and other storage reach their working size before anything is
        // measured.
        host.StepSeconds(3);

        Assert.Equal(0, AllocationProbe.FewestBytes(() => host.StepSeconds(1)));
        // Without these checks, a world where nothing moved would also pass with zero bytes.
        Assert.True(log.triggerEnters > 10 && log.triggerExits > 10, $"bodies kept crossing the trigger ({log.triggerEnters} in, {log.triggerExits} out)");
        Assert.True(pacers.TrueForAll(p => p.grounded > 100), "the ground probe found the floor");
    }
}
