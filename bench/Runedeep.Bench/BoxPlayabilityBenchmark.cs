using System.Diagnostics;
using Runedeep.Engine;
using Runedeep.Game.Level.Playability;

namespace Runedeep.Bench;

/// <summary>
/// The playability check of every box map under content/boxes: how long one box takes (median,
/// p95 and the slowest box), since the generation soak and BoxGen run it for many boxes at a time.
/// </summary>
public sealed class BoxPlayabilityBenchmark : IBenchmark
{
    public const int ROUNDS = 3;

    public string name => "box-playability";

    public void Run()
    {
        var files = Directory.GetFiles(Path.Combine(Application.contentPath, "boxes"), "*.tmj", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        var times = new List<(double ms, string file)>();
        int faults = 0;
        for (int round = 0; round < ROUNDS; round++)
            foreach (var file in files)
            {
                long start = Stopwatch.GetTimestamp();
                faults += BoxPlayability.Check(file).Count;
                times.Add((Stopwatch.GetElapsedTime(start).TotalMilliseconds, Path.GetFileName(file)));
            }
        times.Sort((a, b) => a.ms.CompareTo(b.ms));
        var slowest = times[^1];
        Console.WriteLine($"one box: median {times[times.Count / 2].ms:F2} ms, p95 {times[(int)(times.Count * 0.95)].ms:F2} ms, " +
                          $"slowest {slowest.ms:F2} ms ({slowest.file}); {files.Length} boxes, {faults / ROUNDS} faults");
    }
}
