using Runedeep.Engine;

namespace Runedeep.Bench;

/// <summary>2,000 objects with a trivial frame hook each: the engine's own cost per frame.</summary>
public sealed class EngineFrameBenchmark : IBenchmark
{
    public string name => "engine-frame";

    private sealed class Spinner : Behaviour
    {
        public float angle;
        protected override void OnFrame() => angle += GameTime.deltaTime;
    }

    public void Run()
    {
        using var host = new GameHost();
        for (int i = 0; i < 2000; i++) new SceneObject("Spinner").Add<Spinner>();
        FrameStats.Measure("2000 components", warmupFrames: 300, frames: 3000, () => host.Step());
    }
}
