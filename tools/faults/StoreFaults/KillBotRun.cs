using System.Diagnostics;
using System.Text;

namespace Runedeep.Tools.StoreFaults;

/// <summary>
/// Kills the real game while the bot plays it headless at full speed (it stores the character at
/// every won level), then checks every file the game writes: the store holds one whole saved
/// generation, the log is whole lines of text up to its last, and the game starts on the folder.
/// </summary>
internal static class KillBotRun
{
    private const int MIN_LIFE_MS = 500, MAX_LIFE_MS = 5000;
    /// <summary>Every this many rounds (and after the last) the game is started again on what the kill left.</summary>
    private const int START_CHECK_EVERY = 10;
    private const int START_FRAMES = 30;

    public static int Run(int rounds, string gameDll)
    {
        string folder = Directory.CreateTempSubdirectory("runedeep-kill-bot-").FullName;
        var random = new Random(24);
        int damaged = 0, brokenLogs = 0, refusedStarts = 0, starts = 0;
        for (int round = 0; round < rounds; round++)
        {
            using (var copy = Process.Start(Game(gameDll, folder, "--bot", "--seed", (round % 7).ToString()))!)
            {
                Thread.Sleep(random.Next(MIN_LIFE_MS, MAX_LIFE_MS));
                copy.Kill();
                copy.WaitForExit();
            }
            if (StoreCheck.IsDamaged(folder))
            {
                damaged++;
                Console.WriteLine($"round {round + 1}: the store is damaged");
            }
            if (!LogIsWhole(folder))
            {
                brokenLogs++;
                Console.WriteLine($"round {round + 1}: the log holds broken text");
            }
            if ((round + 1) % START_CHECK_EVERY != 0 && round != rounds - 1) continue;
            starts++;
            using var again = Process.Start(Game(gameDll, folder, "--frames", START_FRAMES.ToString()))!;
            string error = again.StandardError.ReadToEnd();
            again.WaitForExit();
            if (again.ExitCode != 0)
            {
                refusedStarts++;
                Console.WriteLine($"round {round + 1}: the game did not start on the folder (exit {again.ExitCode}): {error.Trim()}");
            }
        }
        Console.WriteLine($"{rounds} kills of the game under the bot: {damaged} damaged stores, {brokenLogs} broken logs, " +
                          $"{refusedStarts} of {starts} starts refused (folder {folder})");
        return damaged + brokenLogs + refusedStarts == 0 ? 0 : 1;
    }

    private static ProcessStartInfo Game(string gameDll, string folder, params string[] more) =>
        new("dotnet", [gameDll, "--headless", "--data-dir", folder, .. more])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = false,
            UseShellExecute = false,
        };

    // A kill may cut the last line short; every line before it must be whole, readable text.
    private static bool LogIsWhole(string folder)
    {
        var path = Path.Combine(folder, "runedeep.log");
        if (!File.Exists(path)) return true;
        var bytes = File.ReadAllBytes(path);
        int end = Array.LastIndexOf(bytes, (byte)'\n') + 1;
        try
        {
            var text = new UTF8Encoding(false, true).GetString(bytes, 0, end);
            return !text.Contains('\0');
        }
        catch (DecoderFallbackException) { return false; }
    }
}
