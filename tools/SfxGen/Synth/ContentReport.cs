using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace SfxGen.Synth;

/// <summary>Checks a content folder for byte-identical files and writes its table of files.</summary>
public static class ContentReport
{
    /// <summary>Groups of files in <paramref name="folder"/> whose bytes are identical.</summary>
    public static List<List<string>> FindDuplicates(string folder, string pattern)
    {
        var byHash = new Dictionary<string, List<string>>();
        foreach (var file in Directory.GetFiles(folder, pattern).Order(StringComparer.Ordinal))
        {
            string hash = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)));
            if (!byHash.TryGetValue(hash, out var list)) byHash[hash] = list = [];
            list.Add(Path.GetFileName(file));
        }
        return byHash.Values.Where(l => l.Count > 1).ToList();
    }

    /// <summary>The table of files as Markdown rows, also printed to the console.</summary>
    public static string Table(IReadOnlyList<GeneratedFile> files)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| File | Duration (s) | Size (bytes) | Peak (dBFS) | RMS (dBFS) |");
        sb.AppendLine("|---|---:|---:|---:|---:|");
        foreach (var f in files.OrderBy(f => f.Name, StringComparer.Ordinal))
            sb.AppendLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1:0.000} | {2} | {3:0.0} | {4:0.0} |",
                f.Name, f.Seconds, f.Bytes, f.PeakDb, f.RmsDb));
        sb.AppendLine(string.Format(CultureInfo.InvariantCulture, "| **Total** ({0} files) | {1:0.0} | {2} | | |",
            files.Count, files.Sum(f => f.Seconds), files.Sum(f => f.Bytes)));
        return sb.ToString();
    }

    public static double ToDb(double level) => level <= 1e-9 ? -180 : 20 * Math.Log10(level);
}
