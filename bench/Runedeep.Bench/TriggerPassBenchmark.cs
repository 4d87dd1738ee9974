using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game;
using Runedeep.Engine.Physics;

namespace Runedeep.Bench;

/// <summary>
/// One moving body among 119, 359 and 1,319 still triggers: the time of a physics step with its
/// contact delivery. The body runs back and forth along the first row of triggers, so it meets the
/// same ones at every count; the rest stand further up, as the triggers of other boxes do.
/// The step should cost about the same at every count. The triggers stand in boxes of 120; the
/// second figure has every box but the runner's switched off, as the game does with the boxes the
/// character is not in.
/// </summary>
public sealed class TriggerPassBenchmark : IBenchmark
{
    private const int COLUMNS = 40;
    private const float SPACING = 4f;
    private const float RUN_SPEED = 9f;
    private const int TRIGGERS_PER_BOX = 120;
    private static readonly int[] triggerCounts = [119, 359, 1319];

    public string name => "trigger-pass";

    private sealed class Visits : Behaviour
    {
        public int count;
        protected override void OnTriggerEnter(Collider other) => count++;
    }

    public void Run()
    {
        var all = new double[triggerCounts.Length];
        var parked = new double[triggerCounts.Length];
        for (int i = 0; i < triggerCounts.Length; i++) (all[i], parked[i]) = Measure(triggerCounts[i]);
        Console.WriteLine($"  {triggerCounts[^1]} / {triggerCounts[0]} triggers: {all[^1] / all[0]:F2} all simulated, "
                          + $"{parked[^1] / parked[0]:F2} with the other boxes switched off");
    }

    private static (double all, double parked) Measure(int triggers)
    {
        using var host = new GameHost(rethrowHookExceptions: false);
        var boxes = new List<SceneObject>();
        for (int i = 0; i < triggers; i++)
        {
            if (i % TRIGGERS_PER_BOX == 0) boxes.Add(new SceneObject("Box"));
            var area = new SceneObject("Area", boxes[^1].transform) { layer = Layers.Trigger };
            area.transform.position = new Vector2(i % COLUMNS * SPACING, i / COLUMNS * SPACING);
            area.Add<BoxCollider>(c => { c.size = new Vector2(1.5f, 1.5f); c.isTrigger = true; });
            area.Add<Visits>();
        }
        var runner = new SceneObject("Runner") { layer = Layers.Character };
        var visits = runner.Add<Visits>();
        var body = runner.Add<Body2D>(b => { b.gravityScale = 0; b.fixedRotation = true; });
        runner.Add<BoxCollider>(c => c.size = new Vector2(0.8f, 1.6f));
        body.velocity = new Vector2(RUN_SPEED, 0);
        host.Step();

        var world = Physics.world;
        float end = (COLUMNS - 1) * SPACING;
        void OneStep()
        {
            // Turning at either end keeps the body moving through the first row without a teleport.
            var x = body.position.X;
            if ((x > end && body.velocity.X > 0) || (x < 0 && body.velocity.X < 0)) body.velocity = -body.velocity;
            world.Step(GameTime.fixedDeltaTime);
            world.DeliverContacts();
        }
        var all = FrameStats.Measure($"{triggers} triggers, one moving body, step + contacts", warmupFrames: 3000, frames: 5000, OneStep);
        for (int b = 1; b < boxes.Count; b++) Physics.SetSimulated(boxes[b], false);
        var parked = FrameStats.Measure($"{triggers} triggers, {boxes.Count - 1} of {boxes.Count} boxes switched off", warmupFrames: 3000, frames: 5000, OneStep);
        Console.WriteLine($"  triggers entered: {visits.count}, pairs now: {world.contactPairCount}");
        return (all.medianMs, parked.medianMs);
    }
}
