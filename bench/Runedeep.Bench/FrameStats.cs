using System.Diagnostics;
using System.Runtime;

namespace Runedeep.Bench;

/// <summary>Median and 95th-percentile frame time and bytes allocated per frame of a measured loop.</summary>
public readonly record struct FrameStats(double medianMs, double p95Ms, double bytesPerFrame, int frames, double warmupSeconds)
{
    /// <summary>
    /// The JIT promotes hot methods to optimised code in the background, a while after their first
    /// calls (and once more after profiling them). Warm-up goes on until no method has been compiled
    /// for this long, so the measured frames run the code a long session runs.
    /// </summary>
    private const double JIT_QUIET_SECONDS = 1.0;
    private const double MIN_WARMUP_SECONDS = 3.0;
    private const double MAX_WARMUP_SECONDS = 15.0;

    public static FrameStats Run(int warmupFrames, int frames, Action frame)
    {
        double warmup = WarmUp(warmupFrames, frame);
        var times = new double[frames];
        long before = GC.GetTotalAllocatedBytes(precise: true);
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        Array.Sort(times);
        return new FrameStats(times[frames / 2], times[(int)(frames * 0.95)], (double)allocated / frames, frames, warmup);
    }

    /// <summary>Runs at least <paramref name="frames"/> frames and then until the JIT has settled; returns the seconds it took.</summary>
    public static double WarmUp(int frames, Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        long lastCompiled = Stopwatch.GetTimestamp();
        long compiled = JitInfo.GetCompiledMethodCount();
        for (int i = 0; ; i++)
        {
            frame();
            long now = Stopwatch.GetTimestamp();
            long count = JitInfo.GetCompiledMethodCount();
            if (count != compiled) { compiled = count; lastCompiled = now; }
            double total = Stopwatch.GetElapsedTime(start, now).TotalSeconds;
            if (total > MAX_WARMUP_SECONDS) break;
            if (i >= frames && total >= MIN_WARMUP_SECONDS && Stopwatch.GetElapsedTime(lastCompiled, now).TotalSeconds >= JIT_QUIET_SECONDS) break;
        }
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>Measures and prints one line under a label.</summary>
    public static FrameStats Measure(string label, int warmupFrames, int frames, Action frame)
    {
        var stats = Run(warmupFrames, frames, frame);
        Console.WriteLine($"{label}: {stats}");
        return stats;
    }

    public override string ToString() =>
        $"median {medianMs:F4} ms, p95 {p95Ms:F4} ms, allocated {bytesPerFrame:F1} bytes/frame over {frames} frames (after {warmupSeconds:F1} s of warm-up)";
}
