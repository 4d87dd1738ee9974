/*
 * Turns a JSON file into a dictionary of ready-cut sprite strips, checking each entry on the way,
 * so callers look strips up by name without parsing again. Load opens the file and checks its top
 * level, ReadStrip handles one entry, and Int and Float read the numeric fields with their
 * defaults and limits. ReadStrip gets the image's size from TextureCache, proves that the frames
 * fit, and hands the cutting to SpriteStrip.Cut. The first bad entry stops the load with
 * InvalidDataException, so no partly filled index is returned.
 */
using System.Numerics;
using System.Text.Json;

namespace Runedeep.Engine.Drawing;

/// <summary>
/// The sprite index, content/sprites/sprites.json: every animation strip by name with its image,
/// frame size, frame count, frames per second, loop flag and pivot (normalized, origin bottom-left).
/// Image paths are relative to the index's folder and may not leave it. Strips packed into one
/// image with others name their rectangle in it ("x", "y", "width", "height"; the whole image when
/// left out), so every strip of the atlas shares one texture.
/// </summary>
public sealed class SpriteIndex
{
    public const string FILE_NAME = "sprites.json";

    /// <summary>
    /// Keyed by ordinal comparison, so names are case-sensitive; filled by Load and not changed
    /// afterwards.
    /// </summary>
    private readonly Dictionary<string, SpriteStrip> strips;
    private static SpriteIndex? _main;

    private SpriteIndex(string path, float pixelsPerUnit, Dictionary<string, SpriteStrip> strips)
    {
        this.path = path;
        this.pixelsPerUnit = pixelsPerUnit;
        this.strips = strips;
    }

    public string path { get; }
    public float pixelsPerUnit { get; }
    public int count => strips.Count;
    public IEnumerable<string> names => strips.Keys;

    /// <summary>The game's index under <see cref="Application.contentPath"/>, loaded on first use.</summary>
    public static SpriteIndex main
    {
        // A load that throws leaves the field null, so the next read tries again.
        get => _main ??= Load(Path.Combine(Application.contentPath, "sprites", FILE_NAME));
        set => _main = value;
    }

    /// <summary>The strip of that name, or null.</summary>
    public SpriteStrip? Find(string name) => strips.TryGetValue(name, out var strip) ? strip : null;

    /// <summary>
    /// When this returns false, strip is null in spite of its non-null type.
    /// </summary>
    public bool TryGet(string name, out SpriteStrip strip) => strips.TryGetValue(name, out strip!);

    /// <summary>The strip of that name; a name the index lacks is a fault of the caller's data.</summary>
    public SpriteStrip this[string name] =>
        strips.TryGetValue(name, out var strip) ? strip : throw new KeyNotFoundException($"{path}: no strip named '{name}'");

    /// <summary>Every strip whose name starts with "prefix." (an object's animation states).</summary>
    public List<SpriteStrip> WithPrefix(string prefix)
    {
        var found = new List<SpriteStrip>();
        // The dot keeps longer names out: "Character" finds "Character.Idle" but neither
        // "CharacterBig.Idle" nor a strip called just "Character".
        string start = prefix + ".";
        foreach (var (name, strip) in strips)
            if (name.StartsWith(start, StringComparison.Ordinal)) found.Add(strip);
        // A dictionary promises no order, so sorting makes the result the same on each run.
        found.Sort(static (a, b) => string.CompareOrdinal(a.name, b.name));
        return found;
    }

    /// <summary>Loads and checks an index; a bad file fails with a message naming the file and the entry.</summary>
    public static SpriteIndex Load(string indexPath)
    {
        // The folder has to be absolute, because ReadStrip compares full image paths against it.
        string fullPath = Path.GetFullPath(indexPath);
        string folder = Path.GetDirectoryName(fullPath)!;
        JsonDocument doc;
        try
        {
            using var stream = File.OpenRead(fullPath);
            // Parse reads the stream to its end, so the file can be closed before the document is
            // used.
            doc = JsonDocument.Parse(stream, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{fullPath}: cannot read the sprite index ({e.Message})", e);
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero; adding 1 gives the line an editor shows.
            throw new InvalidDataException($"{fullPath}: not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
        // Elements are views into the document's memory, so everything is read out into strips
        // before it is disposed.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{fullPath}: the index must be a JSON object");
            float ppu = 16;
            if (root.TryGetProperty("pixelsPerUnit", out var ppuValue))
            {
                // A missing value keeps 16, but a present one that is wrong fails instead of
                // falling back. The kind is tested first because TryGetSingle throws on anything
                // but a number.
                if (ppuValue.ValueKind != JsonValueKind.Number || !ppuValue.TryGetSingle(out ppu) || !(ppu > 0))
                    throw new InvalidDataException($"{fullPath}: \"pixelsPerUnit\" must be a number above 0");
            }
            if (!root.TryGetProperty("strips", out var stripsValue) || stripsValue.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"{fullPath}: \"strips\" must be an object of named strips");

            var strips = new Dictionary<string, SpriteStrip>(StringComparer.Ordinal);
            // A name or text with broken UTF-8 only fails when it is read as a string.
            try
            {
                // If a name occurs twice, the later entry replaces the earlier one.
                foreach (var entry in stripsValue.EnumerateObject())
                    strips[entry.Name] = ReadStrip(fullPath, folder, entry.Name, entry.Value, ppu);
            }
            catch (InvalidOperationException e)
            {
                // The detailed errors from ReadStrip are InvalidDataException, which this catch
                // does not match, so they pass through unchanged.
                throw new InvalidDataException($"{fullPath}: a name or text is not valid UTF-8 ({e.Message})", e);
            }
            return new SpriteIndex(fullPath, ppu, strips);
        }
    }

    /// <summary>
    /// Checks run from the path to the numbers to the image, so the texture is looked up only once
    /// the path and frame fields are valid. The rectangle comes last because its defaults need the
    /// image's size.
    /// </summary>
    private static SpriteStrip ReadStrip(string indexPath, string folder, string name, JsonElement e, float ppu)
    {
        string Where() => $"{indexPath}: strip '{name}'";
        if (e.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{Where()}: must be an object");
        if (!e.TryGetProperty("file", out var fileValue) || fileValue.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(fileValue.GetString()))
            throw new InvalidDataException($"{Where()}: \"file\" must name an image");
        string file = fileValue.GetString()!;
        string imagePath = Path.GetFullPath(Path.Combine(folder, file));
        // The closing separator stops a sibling folder from matching: with folder /c/sprites,
        // "../sprites-old/a.png" becomes /c/sprites-old/a.png, which starts with "/c/sprites" but
        // not with "/c/sprites/".
        string folderWithSeparator = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
        // A rooted path is refused even when it points inside the folder. The prefix test works on
        // the resolved path, so ".." steps are already folded away.
        if (Path.IsPathRooted(file) || !imagePath.StartsWith(folderWithSeparator, StringComparison.Ordinal))
            throw new InvalidDataException($"{Where()}: \"file\" must stay inside {folder}, not '{file}'");

        int frameWidth = Int(e, "frameWidth", null, 1, Where);
        int frameHeight = Int(e, "frameHeight", null, 1, Where);
        int frames = Int(e, "frames", 1, 1, Where);
        float fps = Float(e, "fps", 10, Where);
        // Refused here because the SpriteStrip constructor would quietly turn such a rate into 1.
        if (!(fps > 0)) throw new InvalidDataException($"{Where()}: \"fps\" must be above 0");
        bool loop = true;
        if (e.TryGetProperty("loop", out var loopValue))
        {
            if (loopValue.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                throw new InvalidDataException($"{Where()}: \"loop\" must be true or false");
            loop = loopValue.GetBoolean();
        }
        var pivot = new Vector2(Float(e, "pivotX", 0.5f, Where), Float(e, "pivotY", 0.5f, Where));

        Texture texture;
        // The cache returns the same Texture for the same full path, which is how strips of one
        // atlas share it. Its errors name only the image, so the strip is added here.
        try { texture = TextureCache.Get(imagePath); }
        catch (InvalidDataException problem) { throw new InvalidDataException($"{Where()}: {problem.Message}", problem); }
        int x = Int(e, "x", 0, 0, Where), y = Int(e, "y", 0, 0, Where);
        // The default is what remains to the right of x, but at least 1, so a start beyond the
        // edge reaches the fit check below: x = 70 in a 64-pixel image gives width 1, and 71 > 64
        // fails.
        int width = Int(e, "width", Math.Max(1, texture.width - x), 1, Where);
        int height = Int(e, "height", Math.Max(1, texture.height - y), 1, Where);
        if (x + width > texture.width || y + height > texture.height)
            throw new InvalidDataException(
                $"{Where()}: the rectangle {width}x{height} at ({x}, {y}) does not fit in {file} ({texture.width}x{texture.height} pixels)");
        // Only whole frames count: 100x32 pixels cut into 16x16 give 6 * 2 = 12 frames, with 4
        // pixels left over on the right. A rectangle narrower than a frame gives 0 and is refused,
        // so Cut never steps outside the area.
        int columns = width / frameWidth, rows = height / frameHeight;
        if (columns * rows < frames)
            throw new InvalidDataException(
                $"{Where()}: {width}x{height} pixels of {file} are too small for {frames} frames of {frameWidth}x{frameHeight}");
        return SpriteStrip.Cut(name, texture, new RectInt(x, y, width, height), frameWidth, frameHeight, frames, fps, loop, pivot, ppu);
    }

    /// <summary>
    /// A null fallback makes the field required. The fallback itself is not compared with min, and
    /// where is a function so that the message text is built only on failure.
    /// </summary>
    private static int Int(JsonElement e, string field, int? fallback, int min, Func<string> where)
    {
        if (!e.TryGetProperty(field, out var v))
            return fallback ?? throw new InvalidDataException($"{where()}: \"{field}\" is missing");
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n) || n < min)
            throw new InvalidDataException($"{where()}: \"{field}\" must be a whole number of at least {min}");
        return n;
    }

    private static float Float(JsonElement e, string field, float fallback, Func<string> where)
    {
        if (!e.TryGetProperty(field, out var v)) return fallback;
        // A number too large for a float, such as 1e40, parses to infinity, so the finite test is
        // what refuses it.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f))
            throw new InvalidDataException($"{where()}: \"{field}\" must be a number");
        return f;
    }
}
