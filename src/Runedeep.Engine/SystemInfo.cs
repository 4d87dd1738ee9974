namespace Runedeep.Engine;

/// <summary>Facts about the machine the game runs on.</summary>
public static class SystemInfo
{
    private static int? memoryOverride;

    /// <summary>The device's memory in megabytes, as the operating system reports it.</summary>
    public static int systemMemorySize
    {
        get
        {
            if (memoryOverride is int forced) return forced;
            long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
            return (int)Math.Clamp(bytes / (1024 * 1024), 0, int.MaxValue);
        }
    }

    static SystemInfo() => ClassState.Register(() => memoryOverride = null);

    /// <summary>Lets tests and the developer tools pretend to be a smaller or larger device.</summary>
    public static void OverrideMemorySize(int? megabytes) => memoryOverride = megabytes;
}
