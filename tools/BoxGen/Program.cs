/*
 * Takes the command line through one pass over the pools: each source is read, built into a map
 * and written, and its path joins a list that the later steps share. Resaving, the playability
 * check and the sheet use that list only after the last pool is done, so a bad source stops the
 * run before them, with the earlier maps already on disk. The exit code is 0 only when nothing was
 * thrown and the check found no faults.
 */
using Runedeep.Engine;
using Runedeep.Engine.Content;
using Runedeep.Game.Level.Playability;
using Runedeep.Game.Templates;

namespace Runedeep.Tools.BoxGen;

/// <summary>
/// dotnet run --project tools/BoxGen [-- [--sheet] [--project] [--no-editor] [REPO_ROOT]]
/// Reads the box sources art/boxes/POOL/NAME.box, writes content/boxes/POOL/NAME.tmj (and removes
/// maps of those pools that no source makes any more), saves each through the map editor when it
/// is installed, and runs the playability check on every box. --sheet also draws
/// art/boxes-sheet.png, --project writes content/boxes/runedeep.tiled-project with the custom
/// types of every template.
/// </summary>
public static class Program
{
    /// <summary>
    /// Folder names under both art/boxes and content/boxes, handled in this order. A folder not
    /// listed here is neither read nor cleaned of stale maps.
    /// </summary>
    public static readonly string[] pools = ["start", "middle", "end", "side", "boss", "campaign"];

    public static int Main(string[] args)
    {
        try
        {
            var flags = new HashSet<string>(args.Where(a => a.StartsWith("--", StringComparison.Ordinal)));
            // The first argument without leading dashes is the root, wherever it stands among the
            // flags; further ones are ignored.
            var rest = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
            string root = rest.Length > 0 ? Path.GetFullPath(rest[0]) : ArtGen.Program.FindRoot();
            return Run(root, flags);
        }
        catch (Exception e) when (e is BoxSourceException or TiledException or ArtGen.ArtException or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            // The listed exceptions end as one line on the error stream and exit code 1; other
            // kinds pass through unhandled.
            Console.Error.WriteLine("[BoxGen] " + e.Message);
            return 1;
        }
    }

    private static int Run(string root, HashSet<string> flags)
    {
        string content = Path.Combine(root, "content");
        string boxes = Path.Combine(content, "boxes");
        Application.contentPath = content;
        using var host = new GameHost();
        TemplateCatalogue.EnsureCodeTemplates();

        var tileset = TiledTileset.Load(Path.Combine(boxes, "tilesets", "dungeon.tsj"), content);
        var tiles = new TileNames(tileset);
        var notes = new List<string>();
        var written = new List<string>();
        // Spans the pools, so two boxes may not share a name even when their maps would go to
        // different folders.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var pool in pools)
        {
            var folder = Path.Combine(root, "art", "boxes", pool);
            // A pool without a source folder counts as empty, and RemoveStale then deletes the
            // maps it still has.
            var sources = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.box") : [];
            Array.Sort(sources, StringComparer.Ordinal);
            var made = new HashSet<string>(StringComparer.Ordinal);
            foreach (var file in sources)
            {
                var source = BoxSource.Read(file, pool);
                if (!names.Add(source.name)) throw new BoxSourceException($"{file}: another box is already named '{source.name}'");
                var map = RoomBuilder.Build(source, tiles, name => Template.Find(name) is not null, notes);
                var target = Path.Combine(boxes, pool, source.name + ".tmj");
                TmjWriter.Write(map, target);
                made.Add(Path.GetFullPath(target));
                written.Add(target);
            }
            // Reached only when the whole pool has been built, so a source that throws cannot get
            // its old map deleted as stale.
            RemoveStale(Path.Combine(boxes, pool), made, root);
        }
        // Resaving comes before the check, so the faults reported below are those of the files as
        // the editor left them.
        if (!flags.Contains("--no-editor") && MapEditor.IsInstalled())
            foreach (var map in written) MapEditor.Resave(map);
        else Console.WriteLine("[BoxGen] the map editor is not used; the maps are as this tool wrote them");
        foreach (var note in notes.Distinct()) Console.WriteLine("[BoxGen] " + note);

        int faults = 0;
        foreach (var map in written)
            foreach (var fault in BoxPlayability.Check(map, content))
            {
                Console.WriteLine("[BoxGen] " + fault);
                faults++;
            }
        Console.WriteLine($"[BoxGen] {written.Count} boxes written, {faults} playability faults");

        if (flags.Contains("--sheet"))
            BoxSheet.Save(written, content, Path.Combine(root, "art"), Path.Combine(root, "art", "boxes-sheet.png"));
        if (flags.Contains("--project"))
            TiledProjectWriter.Write(Path.Combine(boxes, "runedeep.tiled-project"));
        // Faults do not hold back the maps, the sheet or the project file; they only turn the exit
        // code to 1.
        return faults == 0 ? 0 : 1;
    }

    private static void RemoveStale(string folder, HashSet<string> made, string root)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var old in Directory.GetFiles(folder, "*.tmj"))
            if (!made.Contains(Path.GetFullPath(old)))
            {
                File.Delete(old);
                Console.WriteLine($"[BoxGen] removed stale {Path.GetRelativePath(root, old)}");
            }
    }
}
