using Runedeep.Engine;
using Runedeep.Engine.Replays;

namespace Runedeep.Game.Replays;

/// <summary>
/// The version of this build's content and code, the same for every run of one build. A replay
/// carries the version it was played with and plays back only on that one.
/// </summary>
public static class ContentBuild
{
    private static readonly Lazy<string> computed = new(() =>
        ContentVersion.Compute(Application.contentPath, typeof(ContentBuild).Assembly, typeof(GameLoop).Assembly));

    public static string version => computed.Value;

    /// <summary>The one line that says why a replay will not play here; null when it will.</summary>
    public static string? RefusalOf(ReplayRecording recording, string? currentVersion = null)
    {
        currentVersion ??= version;
        return recording.contentVersion == currentVersion ? null
            : $"this replay was recorded with content version {recording.contentVersion}, but this build is {currentVersion}: it would not play back the same, so it is not played.";
    }
}
