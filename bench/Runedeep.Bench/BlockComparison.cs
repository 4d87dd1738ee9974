using System.Diagnostics;

namespace Runedeep.Bench;

/// <summary>
/// Compares two ways of drawing a frame fairly: both warm up, then blocks of frames alternate
/// between them, and the figure is the median of the per-block ratios, so a machine that speeds up
/// or slows down during the run weighs on both sides alike.
/// </summary>
public static class BlockComparison
{
    public const int BLOCKS = 21;
    public const int FRAMES_PER_BLOCK = 40;

    public readonly record struct Result(double medianRatio, double lowRatio, double highRatio, double firstMs, double secondMs)
    {
        public override string ToString() =>
            $"median of {BLOCKS} block ratios {medianRatio:F2} (range {lowRatio:F2}-{highRatio:F2}); frame {firstMs:F3} ms vs {secondMs:F3} ms";
    }

    /// <summary>Runs <paramref name="before"/> ahead of each block of a side (switching scenes, say); it is not timed.</summary>
    public static Result Run(Action first, Action second, int warmupFrames, Action? beforeFirst = null, Action? beforeSecond = null)
    {
        beforeFirst?.Invoke();
        FrameStats.WarmUp(warmupFrames, first);
        beforeSecond?.Invoke();
        FrameStats.WarmUp(warmupFrames, second);
        var ratios = new double[BLOCKS];
        var firstTimes = new double[BLOCKS];
        var secondTimes = new double[BLOCKS];
        for (int b = 0; b < BLOCKS; b++)
        {
            // Which side goes first alternates too, so neither always follows the other's switch.
            bool firstLeads = b % 2 == 0;
            if (firstLeads) { beforeFirst?.Invoke(); firstTimes[b] = Block(first); beforeSecond?.Invoke(); secondTimes[b] = Block(second); }
            else { beforeSecond?.Invoke(); secondTimes[b] = Block(second); beforeFirst?.Invoke(); firstTimes[b] = Block(first); }
            ratios[b] = firstTimes[b] / secondTimes[b];
        }
        Array.Sort(ratios);
        Array.Sort(firstTimes);
        Array.Sort(secondTimes);
        return new Result(ratios[BLOCKS / 2], ratios[0], ratios[^1], firstTimes[BLOCKS / 2], secondTimes[BLOCKS / 2]);
    }

    /// <summary>Mean milliseconds per frame over one block (after one untimed frame to settle a switch).</summary>
    private static double Block(Action frame)
    {
        frame();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < FRAMES_PER_BLOCK; i++) frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / FRAMES_PER_BLOCK;
    }
}
