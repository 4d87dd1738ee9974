using Runedeep.Engine;
using Runedeep.Engine.Content;
using Runedeep.Game.Core;
using Runedeep.Game.Level.Maps;

namespace Runedeep.Game.Level;

/// <summary>
/// Follows the map file of the one box being played: when a designer saves it, the box is read
/// again and rebuilt in place. A file caught half-written is reported and tried again at the next save.
/// </summary>
public sealed class BoxFileWatcher : Behaviour
{
    /// <summary>Seconds of quiet after the last change before the file is read (editors write in steps).</summary>
    public const float SETTLE_SECONDS = 0.3f;

    private FileSystemWatcher? watcher;
    private string path = "";
    private string? contentRoot;
    // Set by the watcher's thread, read by the frame.
    private volatile bool changed;
    private float quietTime;

    /// <summary>How many times the box has been rebuilt from its file.</summary>
    public int rebuildCount { get; private set; }

    protected override void OnStart()
    {
        var box = GetComponent<LevelGenerator>()?.singleBox;
        if (box is null || !File.Exists(box.path)) return;
        path = Path.GetFullPath(box.path);
        contentRoot = box.contentRoot;
        try
        {
            watcher = new FileSystemWatcher(Path.GetDirectoryName(path)!, Path.GetFileName(path))
            {
                NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.FileName | NotifyFilters.Size,
            };
            watcher.Changed += OnFileEvent;
            watcher.Created += OnFileEvent;
            watcher.Renamed += OnFileEvent;
            watcher.EnableRaisingEvents = true;
        }
        catch (Exception e) when (e is IOException or ArgumentException or PlatformNotSupportedException or UnauthorizedAccessException)
        {
            GameEvents.LogError("[Game] The box file cannot be followed: " + e.Message);
        }
    }

    protected override void OnFrame()
    {
        if (!changed) return;
        quietTime += GameTime.unscaledDeltaTime;
        if (quietTime < SETTLE_SECONDS) return;
        changed = false;
        Reload();
    }

    protected override void OnDestroyed()
    {
        watcher?.Dispose();
        watcher = null;
    }

    /// <summary>Reads the box file again and rebuilds the box; a bad file keeps the box as it was.</summary>
    public bool Reload()
    {
        var generator = GetComponent<LevelGenerator>();
        if (generator is null || path.Length == 0) return false;
        LevelBoxInfo info;
        try { info = LevelBoxMaps.ReadInfo(path, contentRoot); }
        catch (TiledException e)
        {
            GameEvents.LogError("[Game] The box was not rebuilt: " + e.Message);
            return false;
        }
        rebuildCount++;
        Log.Info("[Game] Rebuilt " + info.name + " from its file");
        generator.RebuildSingleBox(info);
        return true;
    }

    private void OnFileEvent(object sender, FileSystemEventArgs e)
    {
        quietTime = 0;
        changed = true;
    }
}
