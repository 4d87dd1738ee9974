using Runedeep.Engine;
using Runedeep.Engine.Content;

namespace Runedeep.Game.Level.Maps;

/// <summary>
/// Level boxes made in the map editor: each ".tmj" map under content/boxes becomes a template,
/// named after its file, that clones into a <see cref="LevelBox"/> like any other template.
/// </summary>
public static class LevelBoxMaps
{
    public const string BOXES_FOLDER = "boxes";
    public const string MAP_EXTENSION = ".tmj";

    private static readonly Dictionary<string, Template> loaded = new(StringComparer.Ordinal);
    private static readonly Dictionary<Template, LevelBoxInfo> infos = new();
    private static readonly object gate = new();

    /// <summary>The folder the box maps live in.</summary>
    public static string boxesPath => Path.Combine(Application.contentPath, BOXES_FOLDER);

    /// <summary>
    /// Reads a box map and registers its template in the catalogue under the map's file name. Loading
    /// the same file again hands back the same template. Fails with a <see cref="TiledException"/>.
    /// </summary>
    public static Template Load(string path)
    {
        var full = Path.GetFullPath(path);
        lock (gate)
        {
            if (loaded.TryGetValue(full, out var known)) return known;
            var box = Check(full, Application.contentPath);
            var name = Path.GetFileNameWithoutExtension(full);
            if (Template.Find(name) is not null) throw new TiledException(box.file, $"a template named '{name}' already exists");
            var template = Template.Define(name, root => box.Build(root));
            loaded.Add(full, template);
            infos.Add(template, box.Describe(template, FolderOf(full)));
            return template;
        }
    }

    /// <summary>The map file of the box with this name anywhere under content/boxes, or none.</summary>
    public static string? FindMapFile(string name)
    {
        var folder = boxesPath;
        if (!Directory.Exists(folder) || name.Length == 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return null;
        var found = Directory.GetFiles(folder, name + MAP_EXTENSION, SearchOption.AllDirectories);
        return found.Length > 0 ? found[0] : null;
    }

    /// <summary>Loads every box map under content/boxes, in file name order.</summary>
    public static IReadOnlyList<Template> LoadAll()
    {
        var folder = boxesPath;
        if (!Directory.Exists(folder)) return Array.Empty<Template>();
        var files = Directory.GetFiles(folder, "*" + MAP_EXTENSION, SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        var templates = new List<Template>(files.Length);
        foreach (var f in files) templates.Add(Load(f));
        return templates;
    }

    /// <summary>What the generator knows of a loaded box before cloning it; none for templates that are no box map.</summary>
    public static LevelBoxInfo? InfoOf(Template template) => infos.GetValueOrDefault(template);

    /// <summary>Every loaded box map, in load order.</summary>
    public static IReadOnlyCollection<LevelBoxInfo> allInfos => infos.Values;

    /// <summary>The first folder below content/boxes that holds the map; empty for maps at the top.</summary>
    private static string FolderOf(string full)
    {
        var relative = Path.GetRelativePath(boxesPath, full);
        int cut = relative.IndexOfAny(['/', '\\']);
        return cut < 0 || relative.StartsWith("..", StringComparison.Ordinal) ? "" : relative[..cut];
    }

    /// <summary>
    /// Reads a box map into a template that is not put in the catalogue (tools and tests). Files it
    /// names must lie inside <paramref name="contentRoot"/> (the game's content folder by default).
    /// </summary>
    public static Template Read(string path, string? contentRoot = null) => ReadInfo(path, contentRoot).template;

    /// <summary>As <see cref="Read"/>, with what the generator knows of the box (its folder is the one it lies in).</summary>
    public static LevelBoxInfo ReadInfo(string path, string? contentRoot = null)
    {
        var full = Path.GetFullPath(path);
        var box = Check(full, contentRoot ?? Application.contentPath);
        var template = Template.Unlisted(Path.GetFileNameWithoutExtension(path), root => box.Build(root));
        return box.Describe(template, Path.GetFileName(Path.GetDirectoryName(full)) ?? "", contentRoot);
    }

    /// <summary>
    /// Reads and checks a map. With a game loop running, the box is also built once and dropped
    /// before any of its components wakes up, so that every field, value and event list is checked
    /// now rather than when the level generator first clones it.
    /// </summary>
    private static LevelBoxMap Check(string full, string contentRoot)
    {
        var box = new LevelBoxMap(TiledMap.Load(full, contentRoot));
        if (GameLoop.current is null) return box;
        var trial = Template.Unlisted(Path.GetFileNameWithoutExtension(full), root =>
        {
            box.Build(root);
            throw new TrialBuilt();
        });
        // The trial's components may draw random numbers as they are made; the run's draws must not
        // depend on whether this process has checked its boxes already, or a seed would not replay.
        var draws = Rng.Save();
        try { trial.Clone(new System.Numerics.Vector2(0, -100_000)); }
        catch (TrialBuilt) { }
        finally { Rng.Restore(draws); }
        return box;
    }

    // Thrown at the end of a trial build so the engine drops it without waking a component.
    private sealed class TrialBuilt : Exception;
}
