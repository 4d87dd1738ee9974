using System.Text;
using System.Text.Json;

namespace Runedeep.Engine;

/// <summary>
/// The key-value store of 32-bit integers and strings that outlives every scene. A write is visible
/// at once; only <see cref="Save"/> makes it durable, atomically (temporary file, flush, rename).
/// A damaged file is set aside, reported, and replaced by an empty store.
/// </summary>
public static class PrefStore
{
    public const string FILE_NAME = "prefs.json";
    private const string FORMAT = "runedeep-prefs";
    private const int VERSION = 1;

    private static readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    public static string? filePath { get; private set; }
    public static bool isDirty { get; private set; }

    /// <summary>For tests of durability: runs between writing the temporary file and the rename.</summary>
    internal static Action? beforeRename;

    static PrefStore() => ClassState.Register(() =>
    {
        ints.Clear();
        strings.Clear();
        filePath = null;
        isDirty = false;
        beforeRename = null;
    });

    /// <summary>Opens the store file in a directory (the data directory), loading what it holds.</summary>
    public static void OpenIn(string directory) => Open(Path.Combine(directory, FILE_NAME));

    public static void Open(string path)
    {
        ints.Clear();
        strings.Clear();
        isDirty = false;
        filePath = path;
        if (!File.Exists(path)) return;
        try
        {
            var bytes = File.ReadAllBytes(path);
            Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException or DecoderFallbackException)
        {
            ints.Clear();
            strings.Clear();
            SetAside(path, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[PrefStore] Cannot read {path}: {e.Message}. Starting with an empty store; the file is left as it is.");
            // Never overwrite a file we could not read.
            filePath = null;
        }
    }

    private static void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("format", out var format) || format.GetString() != FORMAT)
            throw new InvalidDataException("not a preference file");
        if (!root.TryGetProperty("version", out var version) || version.GetInt32() != VERSION)
            throw new InvalidDataException("unknown version");
        if (root.TryGetProperty("ints", out var intsElement))
        {
            if (intsElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("'ints' is not an object");
            foreach (var p in intsElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v))
                    throw new InvalidDataException($"'{p.Name}' is not a 32-bit integer");
                ints[p.Name] = v;
            }
        }
        if (root.TryGetProperty("strings", out var stringsElement))
        {
            if (stringsElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("'strings' is not an object");
            foreach (var p in stringsElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) throw new InvalidDataException($"'{p.Name}' is not a string");
                strings[p.Name] = p.Value.GetString()!;
            }
        }
    }

    private static void SetAside(string path, string reason)
    {
        var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssfffZ}";
        try
        {
            File.Move(path, aside);
            Log.Error($"[PrefStore] {path} is damaged ({reason}); kept aside as {aside}, starting with an empty store.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[PrefStore] {path} is damaged ({reason}) and cannot be set aside ({e.Message}); starting with an empty store that will not overwrite it.");
            filePath = null;
        }
    }

    // ---- reading ----

    public static bool HasKey(string key) => key is not null && (ints.ContainsKey(key) || strings.ContainsKey(key));

    public static int GetInt(string key, int defaultValue = 0) =>
        key is not null && ints.TryGetValue(key, out int v) ? v : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        key is not null && strings.TryGetValue(key, out var v) ? v : defaultValue;

    // ---- writing ----

    public static bool SetInt(string key, int value)
    {
        if (!Accept(key, "integer")) return false;
        strings.Remove(key);
        if (!ints.TryGetValue(key, out int old) || old != value) isDirty = true;
        ints[key] = value;
        return true;
    }

    public static bool SetString(string key, string value)
    {
        if (!Accept(key, "string")) return false;
        if (value is null)
        {
            Log.Error($"[PrefStore] Refused to store a missing string under '{key}'.");
            return false;
        }
        ints.Remove(key);
        if (!strings.TryGetValue(key, out var old) || old != value) isDirty = true;
        strings[key] = value;
        return true;
    }

    private static bool Accept(string key, string kind)
    {
        if (!string.IsNullOrEmpty(key)) return true;
        Log.Error($"[PrefStore] Refused to store a {kind} without a key.");
        return false;
    }

    public static void DeleteKey(string key)
    {
        if (key is null) return;
        if (ints.Remove(key) | strings.Remove(key)) isDirty = true;
    }

    public static void DeleteAll()
    {
        if (ints.Count + strings.Count > 0) isDirty = true;
        ints.Clear();
        strings.Clear();
    }

    public static IEnumerable<string> keys => ints.Keys.Concat(strings.Keys);

    // ---- saving ----

    /// <summary>Writes the store durably. Returns false (and logs why) when it could not.</summary>
    public static bool Save()
    {
        if (filePath is null) return false;
        var temp = filePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    Write(writer);
                stream.Flush(flushToDisk: true);
            }
            beforeRename?.Invoke();
            File.Move(temp, filePath, overwrite: true);
            isDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[PrefStore] Cannot save {filePath}: {e.Message}. The stored file is unchanged.");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }

    private static void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString("format", FORMAT);
        w.WriteNumber("version", VERSION);
        w.WriteStartObject("ints");
        foreach (var key in SortedKeys(ints.Keys)) w.WriteNumber(key, ints[key]);
        w.WriteEndObject();
        w.WriteStartObject("strings");
        foreach (var key in SortedKeys(strings.Keys)) w.WriteString(key, strings[key]);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static List<string> SortedKeys(IEnumerable<string> source)
    {
        var list = new List<string>(source);
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
