using System.Diagnostics;

namespace Runedeep.Tools.StoreFaults;

/// <summary>Starts a copy that saves, kills it at a random moment, and checks the store it leaves, round after round.</summary>
internal static class KillRun
{
    private const int MIN_LIFE_MS = 150, MAX_LIFE_MS = 600;
    // The real game, headless, playing a scripted run into the test room: it saves as it goes.
    private const int GAME_MIN_LIFE_MS = 300, GAME_MAX_LIFE_MS = 4000;
    private const string GAME_SCRIPT = "tools/inputs/knives.txt";

    /// <summary>This program again in saver mode, whether it was started as an app host or through "dotnet".</summary>
    private static ProcessStartInfo SaverStart(string folder)
    {
        string host = Environment.ProcessPath!;
        string self = typeof(KillRun).Assembly.Location;
        return Path.GetFileNameWithoutExtension(host) == "dotnet"
            ? new ProcessStartInfo(host, [self, "saver", folder])
            : new ProcessStartInfo(host, ["saver", folder]);
    }

    /// <summary>Kills the saver, which does nothing but save.</summary>
    public static int Run(int rounds) =>
        Rounds(rounds, "saver", folder => SaverStart(folder), MIN_LIFE_MS, MAX_LIFE_MS, Saver.IsWhole);

    /// <summary>Kills the real game in the middle of a scripted run.</summary>
    public static int RunGame(int rounds, string gameDll) =>
        Rounds(rounds, "game", folder => new ProcessStartInfo("dotnet",
                [gameDll, "--headless", "--dev", "--input", GAME_SCRIPT, "--data-dir", folder]) { RedirectStandardError = true },
            GAME_MIN_LIFE_MS, GAME_MAX_LIFE_MS, folder => !StoreCheck.IsDamaged(folder));

    private static int Rounds(int rounds, string what, Func<string, ProcessStartInfo> start, int minLife, int maxLife, Func<string, bool> isWhole)
    {
        string folder = Directory.CreateTempSubdirectory("runedeep-kill-").FullName;
        var random = new Random(14);
        int damaged = 0, saved = 0, caughtWriting = 0;
        for (int round = 0; round < rounds; round++)
        {
            using var copy = Process.Start(start(folder))!;
            Thread.Sleep(random.Next(minLife, maxLife));
            copy.Kill();
            copy.WaitForExit();
            // A temporary file left behind means the kill came between its creation and the rename.
            if (Directory.GetFiles(folder, Runedeep.Engine.PrefStore.FILE_NAME + ".*.tmp").Length > 0) caughtWriting++;
            if (!isWhole(folder))
            {
                damaged++;
                Console.WriteLine($"round {round + 1}: the store is damaged");
            }
            else if (File.Exists(Path.Combine(folder, Runedeep.Engine.PrefStore.FILE_NAME))) saved++;
        }
        Console.WriteLine($"{rounds} kills of the {what} mid-run: {damaged} damaged ({caughtWriting} kills caught a temporary file half written, " +
                          $"{saved} rounds had saved at least once; store in {folder})");
        return damaged == 0 ? 0 : 1;
    }
}
