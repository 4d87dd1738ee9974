namespace Runedeep.Engine.Tests;

/// <summary>
/// Bytes a piece of steady work allocates. The runtime may still be recompiling hot code for a
/// while (which allocates once), so the quietest of a few windows is what the work itself costs.
/// </summary>
public static class AllocationProbe
{
    public static long FewestBytes(Action work, int windows = 3)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < windows; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
