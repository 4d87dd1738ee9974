/*
 * Copies chosen content files into a uniquely named temporary folder, where a test can overwrite
 * them and load them by path until Dispose deletes the folder.
 */
using Runedeep.Game.Tests.Localization;

namespace Runedeep.Game.Tests.Fuzz;

/// <summary>A throw-away content folder holding copies of the game's files that a fuzzed file refers to.</summary>
internal sealed class FuzzFolder : IDisposable
{
    public FuzzFolder(params string[] contentFiles)
    {
        folder = Path.Combine(Path.GetTempPath(), "runedeep-fuzz-" + Guid.NewGuid().ToString("N"));
        root = Path.Combine(folder, "content");
        foreach (var file in contentFiles) Copy(file);
    }

    private readonly string folder;
    public string root { get; }

    public string PathOf(string contentFile) => Path.Combine(root, contentFile);

    /// <summary>
    /// Reads the game's own file, not the copy, so earlier writes do not affect the sample.
    /// </summary>
    public static byte[] Sample(string contentFile) => File.ReadAllBytes(ContentPaths.Content(contentFile));

    public void Write(string contentFile, byte[] bytes) => File.WriteAllBytes(PathOf(contentFile), bytes);

    private void Copy(string contentFile)
    {
        var to = PathOf(contentFile);
        // File.Copy does not create missing directories, so the content file's subfolders are made
        // first.
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(ContentPaths.Content(contentFile), to);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
