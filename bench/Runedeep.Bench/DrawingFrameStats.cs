/*
 * Runs the warm-up frames untimed, then times each measured frame and sorts the times to read the
 * median and 95th percentile by position.
 */
using System.Diagnostics;

namespace Runedeep.Bench;

/// <summary>Median frame time and bytes allocated per frame of a drawing loop, kept for comparing two loops.</summary>
public readonly record struct DrawingFrameStats(double medianMs, double p95Ms, double bytesPerFrame)
{
    public static DrawingFrameStats Measure(int warmupFrames, int frames, Action frame)
    {
        for (int i = 0; i < warmupFrames; i++) frame();
        var times = new double[frames];
        // Read after the array of times is made, so that isn't counted; allocations on other
        // threads aren't either.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // For 600 frames these are entries 300 and 570; frames must be at least 1.
        return new DrawingFrameStats(times[frames / 2], times[(int)(frames * 0.95)], (double)allocated / frames);
    }

    public override string ToString() =>
        $"median {medianMs:F3} ms, p95 {p95Ms:F3} ms, allocated {bytesPerFrame:F1} bytes/frame";
}
