/*
 * Walks up from the test output folder until a folder holds Runedeep.slnx, keeps that as the root
 * for the whole run, and builds content paths from it.
 */
namespace Runedeep.Game.Tests.Localization;

/// <summary>Finds files of the repository's content folder from the test's output folder.</summary>
internal static class ContentPaths
{
    public static string Root { get; } = FindRoot();

    public static string Content(params string[] parts) => Path.Combine([Root, "content", .. parts]);

    private static string FindRoot()
    {
        // Above the drive's root Parent is null, which ends the loop and leads to the exception.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Runedeep.slnx"))) folder = folder.Parent;
        return folder?.FullName ?? throw new InvalidOperationException("The repository root (Runedeep.slnx) was not found.");
    }
}
