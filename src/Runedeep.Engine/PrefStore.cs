using System.Text.Json;
using Runedeep.Engine.Files;

namespace Runedeep.Engine;

/// <summary>
/// The key-value store of 32-bit integers and strings that outlives every scene. A write is visible
/// at once; only <see cref="Save"/> makes it durable, atomically (see <see cref="AtomicFile"/>).
/// A damaged file is set aside and reported; every entry in it that still reads is kept and saved
/// again at once.
/// </summary>
public static class PrefStore
{
    public const string FILE_NAME = "prefs.json";

    /// <summary>The largest store file read or written; a real one holds a few kilobytes.</summary>
    public const int MAX_FILE_BYTES = 4 * 1024 * 1024;
    public const int MAX_KEY_LENGTH = 256;
    public const int MAX_STRING_LENGTH = 64 * 1024;
    /// <summary>
    /// What all keys and values together may hold, in characters. Written out (a character can take
    /// six bytes as an escape) it stays below <see cref="MAX_FILE_BYTES"/>.
    /// </summary>
    public const int MAX_STORED_CHARS = 512 * 1024;
    // What one entry adds beyond its key: an integer's digits, or the quotes of a string.
    private const int INT_CHARS = 11, ENTRY_CHARS = 4;

    private static readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private static int storedChars;

    public static string? filePath { get; private set; }
    public static bool isDirty { get; private set; }

    /// <summary>For tests of durability: runs between writing the temporary file and the rename.</summary>
    internal static Action? beforeRename;

    static PrefStore() => ClassState.Register(() =>
    {
        Clear();
        filePath = null;
        isDirty = false;
        beforeRename = null;
    });

    private static void Clear()
    {
        ints.Clear();
        strings.Clear();
        storedChars = 0;
    }

    /// <summary>Opens the store file in a directory (the data directory), loading what it holds.</summary>
    public static void OpenIn(string directory) => Open(Path.Combine(directory, FILE_NAME));

    public static void Open(string path)
    {
        Clear();
        isDirty = false;
        filePath = path;
        byte[] bytes;
        try
        {
            if (SafeFiles.KindOf(path, followLinks: true) == FileKind.Missing) return;
            bytes = SafeFiles.ReadRegular(path, MAX_FILE_BYTES);
        }
        catch (FileRefusedException e)
        {
            SetAside(path, e.Message, kept: 0, lost: "all");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[PrefStore] Cannot read {path}: {e.Message}. Starting with an empty store; the file is left as it is.");
            // Never overwrite a file we could not read.
            filePath = null;
            return;
        }

        var reading = StoreReader.Read(bytes);
        int refused = 0;
        foreach (var (key, value) in reading.ints) refused += Keep(key, value) ? 0 : 1;
        foreach (var (key, value) in reading.strings) refused += Keep(key, value) ? 0 : 1;
        // Only a file edited by hand holds more than the store accepts.
        if (refused > 0) Log.Error($"[PrefStore] {path} holds {refused} keys beyond the store's limits; they were left out.");
        if (reading.damage is null) return;
        if (SetAside(path, reading.damage, reading.kept, reading.lostInAll.ToString()) && reading.kept > 0)
        {
            // What was saved from the damaged file becomes the store on the disk at once.
            isDirty = true;
            Save();
        }
    }

    private static bool Keep(string key, int value)
    {
        if (!Fits(key, INT_CHARS)) return false;
        ints[key] = value;
        storedChars += Cost(key, INT_CHARS);
        return true;
    }

    private static bool Keep(string key, string value)
    {
        if (!Fits(key, value.Length) || !IsValidText(value)) return false;
        strings[key] = value;
        storedChars += Cost(key, value.Length);
        return true;
    }

    private static bool SetAside(string path, string reason, int kept, string lost)
    {
        var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssfffZ}";
        string counts = $"{kept} keys kept, {lost} lost";
        try
        {
            File.Move(path, aside);
            Log.Error($"[PrefStore] {path} is damaged ({reason}); kept aside as {aside}; {counts}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[PrefStore] {path} is damaged ({reason}) and cannot be set aside ({e.Message}); {counts}; the store will not overwrite it.");
            filePath = null;
            return false;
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
        if (!Accept(key, "integer", INT_CHARS)) return false;
        bool changed = !ints.TryGetValue(key, out int old) || old != value;
        Forget(key);
        if (changed) isDirty = true;
        return Keep(key, value);
    }

    public static bool SetString(string key, string value)
    {
        if (value is null)
        {
            Log.Error($"[PrefStore] Refused to store a missing string under '{key}'.");
            return false;
        }
        if (!Accept(key, "string", value.Length)) return false;
        if (!IsValidText(value))
        {
            Log.Error($"[PrefStore] Refused to store a string that is not valid text under '{key}'.");
            return false;
        }
        bool changed = !strings.TryGetValue(key, out var old) || old != value;
        Forget(key);
        if (changed) isDirty = true;
        return Keep(key, value);
    }

    private static bool Accept(string key, string kind, int valueChars)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error($"[PrefStore] Refused to store a {kind} without a key.");
            return false;
        }
        if (!IsValidText(key) || key.Length > MAX_KEY_LENGTH)
        {
            Log.Error($"[PrefStore] Refused to store a {kind} under a key that is not valid text or longer than {MAX_KEY_LENGTH} characters.");
            return false;
        }
        if (valueChars > MAX_STRING_LENGTH)
        {
            Log.Error($"[PrefStore] Refused to store a {kind} of more than {MAX_STRING_LENGTH} characters under '{key}'.");
            return false;
        }
        if (storedChars - CurrentCost(key) + Cost(key, valueChars) > MAX_STORED_CHARS)
        {
            Log.Error($"[PrefStore] Refused to store '{key}': the store would hold more than {MAX_STORED_CHARS} characters.");
            return false;
        }
        return true;
    }

    private static bool Fits(string key, int valueChars) =>
        key.Length > 0 && key.Length <= MAX_KEY_LENGTH && valueChars <= MAX_STRING_LENGTH
        && storedChars + Cost(key, valueChars) <= MAX_STORED_CHARS;

    private static int Cost(string key, int valueChars) => key.Length + valueChars + ENTRY_CHARS;

    private static int CurrentCost(string key)
    {
        if (ints.ContainsKey(key)) return Cost(key, INT_CHARS);
        return strings.TryGetValue(key, out var s) ? Cost(key, s.Length) : 0;
    }

    /// <summary>Removes a key from both kinds, keeping the character count right.</summary>
    private static bool Forget(string key)
    {
        storedChars -= CurrentCost(key);
        return ints.Remove(key) | strings.Remove(key);
    }

    /// <summary>Text that can be written as UTF-8: no surrogate without its pair.</summary>
    private static bool IsValidText(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (!char.IsHighSurrogate(text[i]) || i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
            i++;
        }
        return true;
    }

    public static void DeleteKey(string key)
    {
        if (key is null) return;
        if (Forget(key)) isDirty = true;
    }

    public static void DeleteAll()
    {
        if (ints.Count + strings.Count > 0) isDirty = true;
        Clear();
    }

    public static IEnumerable<string> keys => ints.Keys.Concat(strings.Keys);

    // ---- saving ----

    /// <summary>Writes the store durably. Returns false (and logs why) when it could not.</summary>
    public static bool Save()
    {
        if (filePath is null) return false;
        var bytes = Serialize();
        if (bytes.Length > MAX_FILE_BYTES)
        {
            Log.Error($"[PrefStore] Cannot save {filePath}: the store has grown past {MAX_FILE_BYTES} bytes. The stored file is unchanged.");
            return false;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            AtomicFile.Write(filePath, bytes, beforeRename);
            isDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[PrefStore] Cannot save {filePath}: {e.Message}. The stored file is unchanged.");
            return false;
        }
    }

    /// <summary>The store as its file would hold it now (what a replay starts from).</summary>
    public static byte[] Snapshot() => Serialize();

    private static byte[] Serialize()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString(StoreReader.FORMAT_KEY, StoreReader.FORMAT);
            w.WriteNumber(StoreReader.VERSION_KEY, StoreReader.VERSION);
            w.WriteNumber(StoreReader.ENTRIES_KEY, ints.Count + strings.Count);
            w.WriteStartObject(StoreReader.INTS_KEY);
            foreach (var key in SortedKeys(ints.Keys)) w.WriteNumber(key, ints[key]);
            w.WriteEndObject();
            w.WriteStartObject(StoreReader.STRINGS_KEY);
            foreach (var key in SortedKeys(strings.Keys)) w.WriteString(key, strings[key]);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static List<string> SortedKeys(IEnumerable<string> source)
    {
        var list = new List<string>(source);
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
