using System.Numerics;
using Runedeep.Game;
using Runedeep.Engine;
using Runedeep.Engine.Physics;

namespace Runedeep.Bench;

/// <summary>
/// 200 dynamic bodies (boxes and circles) in a 40 × 40 tile box, kept stirred by impulses so they
/// never all sleep: the time of one physics step (with its contact delivery) and what it allocates.
/// </summary>
public sealed class PhysicsStepBenchmark : IBenchmark
{
    public string name => "physics-step";

    private sealed class ContactCounter : Behaviour
    {
        public int count;
        protected override void OnCollisionEnter(Collision collision) => count++;
        protected override void OnTriggerEnter(Collider other) => count++;
    }

    public void Run()
    {
        using var host = new GameHost(rethrowHookExceptions: false);
        var tiles = new SceneObject("Box") { layer = Layers.Ground };
        var map = tiles.Add<Tilemap>(m => m.Resize(40, 40));
        for (int y = 0; y < 40; y++)
            for (int x = 0; x < 40; x++)
                if (x == 0 || y == 0 || x == 39 || y == 39) map.SetTile(x, y, 1);
        tiles.Add<TilemapCollider>();

        // A trigger across the middle so trigger bookkeeping is part of every step.
        var area = new SceneObject("Area") { layer = Layers.Trigger };
        area.transform.position = new Vector2(20, 8);
        area.Add<BoxCollider>(c => { c.size = new Vector2(30, 4); c.isTrigger = true; });
        area.Add<ContactCounter>();

        var random = new Random(7);
        var bodies = new List<Body2D>();
        for (int i = 0; i < 200; i++)
        {
            var obj = new SceneObject("Body") { layer = Layers.Enemy };
            obj.transform.position = new Vector2(2 + (i % 18) * 2f, 3 + (i / 18) * 3f);
            bodies.Add(obj.Add<Body2D>());
            if (i % 2 == 0) obj.Add<BoxCollider>(c => { c.size = new Vector2(0.8f, 0.8f); c.bounciness = 0.2f; });
            else obj.Add<CircleCollider>(c => { c.radius = 0.4f; c.bounciness = 0.2f; });
            obj.Add<ContactCounter>();
        }
        host.Step();

        var world = Physics.world;
        var kicks = new Vector2[200];
        for (int i = 0; i < kicks.Length; i++) kicks[i] = new Vector2(random.NextSingle() * 6 - 3, random.NextSingle() * 6 + 2);
        int step = 0;
        void OneStep()
        {
            // Every 25 steps a tenth of the bodies is kicked, so the pile keeps moving.
            if (++step % 25 == 0)
                for (int i = step / 25 % 10; i < bodies.Count; i += 10) bodies[i].AddImpulse(kicks[i] * bodies[i].mass);
            world.Step(GameTime.fixedDeltaTime);
            world.DeliverContacts();
        }

        FrameStats.Measure("200 bodies, physics step + contacts", warmupFrames: 4000, frames: 3000, OneStep);
        Console.WriteLine($"  awake bodies at the end: {bodies.FindAll(b => b.isAwake).Count}, contact pairs: {world.contactPairCount}");
        host.frameSeconds = GameTime.fixedDeltaTime;
        FrameStats.Measure("200 bodies, whole frame with one step", warmupFrames: 200, frames: 2000, () =>
        {
            if (++step % 25 == 0)
                for (int i = step / 25 % 10; i < bodies.Count; i += 10) bodies[i].AddImpulse(kicks[i] * bodies[i].mass);
            host.Step();
        });
    }
}
