using System.Diagnostics;

namespace Runedeep.Bench;

/// <summary>Median and 95th-percentile frame time and bytes allocated per frame of a measured loop.</summary>
public readonly record struct FrameStats(double medianMs, double p95Ms, double bytesPerFrame, int frames)
{
    public static FrameStats Run(int warmupFrames, int frames, Action frame)
    {
        for (int i = 0; i < warmupFrames; i++) frame();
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
        return new FrameStats(times[frames / 2], times[(int)(frames * 0.95)], (double)allocated / frames, frames);
    }

    /// <summary>Measures and prints one line under a label.</summary>
    public static FrameStats Measure(string label, int warmupFrames, int frames, Action frame)
    {
        var stats = Run(warmupFrames, frames, frame);
        Console.WriteLine($"{label}: {stats}");
        return stats;
    }

    public override string ToString() =>
        $"median {medianMs:F4} ms, p95 {p95Ms:F4} ms, allocated {bytesPerFrame:F1} bytes/frame over {frames} frames";
}
