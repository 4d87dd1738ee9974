using System.Diagnostics;

namespace Runedeep.Tools.StoreFaults;

/// <summary>Starts the saver, kills it at a random moment, and checks the store it leaves, round after round.</summary>
internal static class KillRun
{
    private const int MIN_LIFE_MS = 150, MAX_LIFE_MS = 600;

    /// <summary>This program again in saver mode, whether it was started as an app host or through "dotnet".</summary>
    private static ProcessStartInfo SaverStart(string folder)
    {
        string host = Environment.ProcessPath!;
        string self = typeof(KillRun).Assembly.Location;
        return Path.GetFileNameWithoutExtension(host) == "dotnet"
            ? new ProcessStartInfo(host, [self, "saver", folder])
            : new ProcessStartInfo(host, ["saver", folder]);
    }

    public static int Run(int rounds)
    {
        string folder = Directory.CreateTempSubdirectory("runedeep-kill-").FullName;
        var random = new Random(14);
        int damaged = 0, saved = 0, caughtWriting = 0;
        for (int round = 0; round < rounds; round++)
        {
            using var saver = Process.Start(SaverStart(folder))!;
            Thread.Sleep(random.Next(MIN_LIFE_MS, MAX_LIFE_MS));
            saver.Kill();
            saver.WaitForExit();
            // A temporary file left behind means the kill came between its creation and the rename.
            if (Directory.GetFiles(folder, Runedeep.Engine.PrefStore.FILE_NAME + ".*.tmp").Length > 0) caughtWriting++;
            if (!Saver.IsWhole(folder))
            {
                damaged++;
                Console.WriteLine($"round {round + 1}: the store is damaged");
            }
            else if (File.Exists(Path.Combine(folder, Runedeep.Engine.PrefStore.FILE_NAME))) saved++;
        }
        Console.WriteLine($"{rounds} kills mid-save: {damaged} damaged ({caughtWriting} kills caught a temporary file half written, " +
                          $"{saved} rounds had saved at least once; store in {folder})");
        return damaged == 0 ? 0 : 1;
    }
}
