using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Runedeep.Engine.Replays;

/// <summary>
/// A short fingerprint of what a run plays with: every file under the content folder (path and
/// bytes) and the builds of the given assemblies. Two runs with the same fingerprint and the same
/// input play the same; a replay from another fingerprint would drift, so it is refused.
/// </summary>
public static class ContentVersion
{
    private const int HEX_CHARS = 16;

    public static string Compute(string contentFolder, params Assembly[] builds)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var build in builds) hash.AppendData(build.ManifestModule.ModuleVersionId.ToByteArray());
        if (Directory.Exists(contentFolder))
        {
            var files = Directory.GetFiles(contentFolder, "*", SearchOption.AllDirectories);
            for (int i = 0; i < files.Length; i++) files[i] = Path.GetRelativePath(contentFolder, files[i]).Replace('\\', '/');
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                hash.AppendData(Encoding.UTF8.GetBytes(file));
                hash.AppendData(File.ReadAllBytes(Path.Combine(contentFolder, file)));
            }
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..HEX_CHARS];
    }
}
