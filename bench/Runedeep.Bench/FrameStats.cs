using System.Diagnostics;

namespace Runedeep.Bench;

/// <summary>Measures frames: median and 95th percentile time, and bytes allocated per frame.</summary>
public static class FrameStats
{
    public static void Measure(string label, int warmupFrames, int frames, Action frame)
    {
        for (int i = 0; i < warmupFrames; i++) frame();
        var times = new double[frames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(times);
        Console.WriteLine($"{label}: median {times[frames / 2]:F4} ms, p95 {times[(int)(frames * 0.95)]:F4} ms, " +
                          $"allocated {(double)allocated / frames:F1} bytes/frame over {frames} frames");
    }
}
