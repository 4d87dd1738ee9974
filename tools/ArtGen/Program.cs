/*
 * Runs the art build from the command line: Main reads the arguments and sets the exit code, Run
 * does the work. The palette is loaded first because the parser checks pixels against it, and
 * parsing ends before the first write, so a fault found there leaves earlier output untouched. Run
 * then writes the tilesets and the atlas, clears out old pictures, and writes the index and the
 * review sheets. Of its two path sets, names catches clashes between strips and written shields
 * this run's pictures from the clean-up.
 */
namespace Runedeep.Tools.ArtGen;

/// <summary>
/// dotnet run --project tools/ArtGen [-- REPO_ROOT]
/// Reads art/palette.txt and art/**/*.art, packs the strips into content/sprites/atlas.png, writes
/// their index, the tileset of the tile maps and art/contact-sheet.png. Pictures under content/sprites that no
/// strip produces any more are removed, so the index always names exactly the pictures there.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Art faults, I/O faults and InvalidOperationException become one line on the error stream
        // and exit code 1; other exceptions pass through.
        try
        {
            // --preview PREFIX FILE: also draw the strips whose names start with PREFIX at ×8.
            int preview = Array.IndexOf(args, "--preview");
            // Cuts the option and its two values out wherever they stand, so the first argument
            // left is the root: "repo --preview Bat out.png" leaves "repo".
            string[] rest = preview >= 0 && args.Length >= preview + 3 ? [.. args[..preview], .. args[(preview + 3)..]] : args;
            string root = rest.Length > 0 ? Path.GetFullPath(rest[0]) : FindRoot();
            Run(root, preview >= 0 && args.Length >= preview + 3 ? (args[preview + 1], args[preview + 2]) : null);
            return 0;
        }
        catch (Exception e) when (e is ArtException or IOException or InvalidOperationException)
        {
            Console.Error.WriteLine("[ArtGen] " + e.Message);
            return 1;
        }
    }

    private const string TRAPS_FOLDER = "traps/";
    private const int TRAPS_SHEET_SCALE = 4;
    /// <summary>Traps, drains and switches of the puzzles whose pictures live in other folders.</summary>
    private static readonly string[] TRAPS_SHEET_OTHERS = ["Spikes.", "Valve.", "Lever.", "AcidWormSink."];

    private static void Run(string root, (string prefix, string file)? preview)
    {
        string art = Path.Combine(root, "art");
        string sprites = Path.Combine(root, "content", "sprites");
        string tilesets = Path.Combine(root, "content", "boxes", "tilesets");
        var palette = Palette.Load(Path.Combine(art, "palette.txt"));
        var parser = new ArtParser(palette);
        parser.ParseAll(art);

        var written = new HashSet<string>(StringComparer.Ordinal);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (Strip s in parser.Strips)
        {
            if (s.Frames.Count == 0)
                throw new InvalidOperationException($"strip '{s.Name}' has no frames");
            string png = Path.GetFullPath(Path.Combine(sprites, s.File));
            // Full paths are compared, so two spellings of one path, such as "a/../b.png" and
            // "b.png", count as a clash. This covers strips that go only into the atlas too.
            if (!names.Add(png))
                throw new InvalidOperationException($"two strips are named '{s.File}'");
            if (s.IsTileset)
            {
                // The tile maps read the tileset as a picture of its own.
                written.Add(png);
                PngEncoder.Save(s.Render(palette), png);
                string tsj = Path.Combine(tilesets, s.TilesetFile);
                // The image path is taken relative to the tileset file's folder, with forward
                // slashes on Windows as well, for example "../../sprites/tiles.png".
                string image = Path.GetRelativePath(Path.GetDirectoryName(tsj)!, png).Replace('\\', '/');
                TilesetWriter.Write(tsj, image, s);
            }
        }
        var atlas = AtlasPacker.Pack(parser.Strips.Where(s => !s.IsTileset).ToList(), palette);
        string atlasPath = Path.GetFullPath(Path.Combine(sprites, AtlasPacker.FILE));
        // Checked before the atlas is saved, which would otherwise overwrite a tileset picture of
        // that name.
        if (names.Contains(atlasPath))
            throw new InvalidOperationException($"a strip may not be named '{AtlasPacker.FILE}', the atlas is");
        PngEncoder.Save(atlas.image, atlasPath);
        written.Add(atlasPath);
        // Must come after the last addition to written. Strips other than tilesets live only in
        // the atlas, so a separate picture of one is deleted here, as is a PNG put in this folder
        // by hand.
        foreach (string old in Directory.GetFiles(sprites, "*.png", SearchOption.AllDirectories))
            if (!written.Contains(Path.GetFullPath(old)))
            {
                File.Delete(old);
                Console.WriteLine($"[ArtGen] removed stale {Path.GetRelativePath(root, old)}");
            }
        // A subfolder's path is longer than its parent's, so the longest go first and a parent
        // whose last subfolder has just gone is found empty in the same run.
        foreach (string folder in Directory.GetDirectories(sprites, "*", SearchOption.AllDirectories).OrderByDescending(f => f.Length))
            if (Directory.GetFileSystemEntries(folder).Length == 0)
                Directory.Delete(folder);
        SpriteIndexWriter.Write(Path.Combine(sprites, "sprites.json"), parser.Strips, AtlasPacker.FILE, atlas.places);
        PngEncoder.Save(ContactSheet.Build(parser.Strips, palette), Path.Combine(art, "contact-sheet.png"));
        // Every trap and mechanism in each of its states, larger, for reviewing them side by side.
        var traps = parser.Strips.Where(s => s.File.StartsWith(TRAPS_FOLDER, StringComparison.Ordinal)
                                             || TRAPS_SHEET_OTHERS.Any(o => s.Name.StartsWith(o, StringComparison.Ordinal))).ToList();
        PngEncoder.Save(ContactSheet.Build(traps, palette, TRAPS_SHEET_SCALE), Path.Combine(art, "traps-sheet.png"));
        // GetFullPath resolves the preview file against the current directory, not the root, and
        // gives Save the folder part it needs.
        if (preview is (string prefix, string file))
            PngEncoder.Save(ContactSheet.Build(parser.Strips.Where(s => s.Name.StartsWith(prefix, StringComparison.Ordinal)).ToList(), palette, 8), Path.GetFullPath(file));
        int frames = 0;
        foreach (Strip s in parser.Strips)
            frames += s.Frames.Count;
        // One is taken off the key count because '.' is a key but no colour.
        Console.WriteLine($"[ArtGen] {parser.Strips.Count} strips, {frames} frames, {palette.Keys.Count - 1} colours, "
                          + $"atlas {atlas.image.Width}x{atlas.image.Height}");
    }

    /// <summary>
    /// Climbs from the current directory first and from the program's own folder second, and
    /// returns the nearest folder holding both markers. If neither climb finds one, the exception
    /// reaches Main, which reports it.
    /// </summary>
    public static string FindRoot()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Runedeep.slnx")) && Directory.Exists(Path.Combine(dir.FullName, "art")))
                    return dir.FullName;
        throw new InvalidOperationException("cannot find the repository root (Runedeep.slnx with art/ beside it)");
    }
}
