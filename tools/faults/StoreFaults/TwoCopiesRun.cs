/*
 * Each round starts two game processes on one folder, waits for both, sorts their exits into
 * refused, failed or fine, and only then opens the store through StoreCheck. The folder is kept
 * across rounds, so later pairs start on what earlier ones saved.
 */
using System.Diagnostics;

namespace Runedeep.Tools.StoreFaults;

/// <summary>Starts two copies of the real game at once on one data folder, round after round, and checks the store.</summary>
internal static class TwoCopiesRun
{
    private const int FRAMES = 30;

    public static int Run(int rounds, string gameDll)
    {
        string folder = Directory.CreateTempSubdirectory("runedeep-two-").FullName;
        int damaged = 0, refused = 0, other = 0;
        for (int round = 0; round < rounds; round++)
        {
            // Both are started before either is waited for; otherwise they would run one after the
            // other and never compete.
            var copies = new[] { Start(gameDll, folder), Start(gameDll, folder) };
            foreach (var copy in copies)
            {
                // The error stream is drained before waiting, since a child blocked on a full pipe
                // would never exit.
                string errors = copy.StandardError.ReadToEnd();
                copy.WaitForExit();
                // Being turned away from a folder in use is an accepted outcome and does not fail
                // the run.
                if (copy.ExitCode == 2 && errors.Contains("in use by another copy")) refused++;
                else if (copy.ExitCode != 0) { other++; Console.WriteLine($"round {round + 1}: exit {copy.ExitCode}: {errors.Trim()}"); }
                copy.Dispose();
            }
            if (StoreCheck.IsDamaged(folder) || !File.Exists(Path.Combine(folder, Runedeep.Engine.PrefStore.FILE_NAME)))
            {
                damaged++;
                Console.WriteLine($"round {round + 1}: the store is damaged or missing");
            }
        }
        Console.WriteLine($"{rounds} rounds of two copies: {damaged} damaged; the second copy was refused in {refused} rounds, {other} other failures");
        return damaged == 0 && other == 0 ? 0 : 1;
    }

    private static Process Start(string gameDll, string folder) =>
        Process.Start(new ProcessStartInfo("dotnet", [gameDll, "--headless", "--frames", FRAMES.ToString(), "--data-dir", folder])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = false,
        })!;
}
