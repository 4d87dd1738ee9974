/*
 * Gathers a run's input frame by frame, packs it into compressed bytes and builds the same object
 * back from them. ReplayRecorder sets the opening fields once and calls Add for each frame; Save
 * writes what ToBytes packs. Load goes the other way: FromBytes unpacks under a size limit,
 * ReadHead takes the opening fields, and the rest is read in the order ToBytes wrote it.
 * ReplayLibrary calls ReadHead alone to list files, so the head has to stay first and readable by
 * itself.
 */
using System.IO.Compression;
using System.Text;
using Runedeep.Engine.Files;

namespace Runedeep.Engine.Replays;

/// <summary>A stretch of frames that all read the same input.</summary>
public struct FrameRun
{
    /// <summary>
    /// At least 1: Add starts a run at 1 and FromBytes refuses zero or less. ReplayPlayer moves to
    /// the next run once it has played this many frames.
    /// </summary>
    public int frames;
    public FrameInput input;
}

/// <summary>
/// One run of the game as a file: the content version it was played with, the seed, the store it
/// started from and its input as runs of unchanged frames, compressed. A file that does not read
/// fails with one <see cref="InvalidDataException"/> line.
/// </summary>
public sealed class ReplayRecording
{
    public const string FILE_EXTENSION = ".rdreplay";
    public const int MAX_FILE_BYTES = 16 * 1024 * 1024;
    private const int MAX_UNPACKED_BYTES = 64 * 1024 * 1024;
    /// <summary>
    /// Has to change whenever the layout written by ToBytes changes, since ReadHead refuses any
    /// other number instead of misreading the fields.
    /// </summary>
    private const int FORMAT = 3;
    private static readonly byte[] MAGIC = "RDREPLAY"u8.ToArray();
    /// <summary>
    /// A starting capacity, not a limit; the list grows past it.
    /// </summary>
    private const int INITIAL_RUNS = 4096;
    /// <summary>
    /// Checked on reading only, so whoever fills startingFiles has to keep to this count, to the
    /// size below and to names IsPlainFileName accepts, or FromBytes will refuse the file.
    /// </summary>
    public const int MAX_STARTING_FILES = 8;
    public const int MAX_STARTING_FILE_BYTES = 8 * 1024 * 1024;

    public string contentVersion = "";
    public int seed;
    /// <summary>
    /// Stored as bare ticks and read back as UTC, so a local time put here would come back shifted
    /// by its offset.
    /// </summary>
    public DateTime startedUtc;
    /// <summary>The store file the run started from.</summary>
    public byte[] startingStore = [];
    /// <summary>Other files of the data folder the run started with, by plain file name.</summary>
    public readonly List<(string name, byte[] bytes)> startingFiles = new();
    public readonly List<FrameRun> runs = new(INITIAL_RUNS);
    /// <summary>The frames background work was taken up on (see <see cref="Arrivals"/>).</summary>
    public readonly List<Arrival> arrivals = new();

    /// <summary>
    /// The sum of the frames of all runs. ReplayPlayer stops by this number while it indexes runs,
    /// so code that adds to runs directly has to raise it too, as FromBytes does.
    /// </summary>
    public int frameCount { get; private set; }

    /// <summary>Adds one frame, extending the last run when the input is unchanged.</summary>
    public void Add(in FrameInput input)
    {
        frameCount++;
        int last = runs.Count - 1;
        if (last >= 0 && runs[last].input.SameAs(input))
        {
            // FrameRun is a struct and the list's indexer returns a copy, so the count is raised
            // through a span over the list's own storage. Inputs A, A, B end as runs of 2 and 1
            // with a frameCount of 3.
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(runs);
            span[last].frames++;
            return;
        }
        runs.Add(new FrameRun { frames = 1, input = input });
    }

    public byte[] ToBytes()
    {
        var buffer = new MemoryStream();
        using (var zip = new GZipStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(zip, Encoding.UTF8))
        {
            w.Write(MAGIC);
            w.Write(FORMAT);
            w.Write(contentVersion);
            w.Write(seed);
            w.Write(startedUtc.Ticks);
            w.Write(frameCount);
            // Raw byte arrays are written without a length, so the length goes first for the
            // reader to know where they end.
            w.Write(startingStore.Length);
            w.Write(startingStore);
            w.Write(startingFiles.Count);
            foreach (var (name, bytes) in startingFiles)
            {
                w.Write(name);
                w.Write(bytes.Length);
                w.Write(bytes);
            }
            w.Write(runs.Count);
            foreach (var run in runs)
            {
                w.Write(run.frames);
                run.input.Write(w);
            }
            w.Write(arrivals.Count);
            foreach (var arrival in arrivals)
            {
                w.Write(arrival.frame);
                w.Write(arrival.tag);
            }
        }
        // Taken only after the writer and the gzip stream are disposed, because the last
        // compressed block is written then; earlier the bytes would be cut short.
        return buffer.ToArray();
    }

    /// <summary>Writes the file at once or not at all (a temporary file renamed over it).</summary>
    public void Save(string path)
    {
        // The full path is taken first because a bare file name has an empty directory part, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        AtomicFile.Write(path, ToBytes());
    }

    public static ReplayRecording Load(string path)
    {
        byte[] bytes;
        try { bytes = SafeFiles.ReadRegular(path, MAX_FILE_BYTES); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot be read ({e.Message.TrimEnd('.')})");
        }
        // FromBytes words its errors as the end of a sentence, such as "ends early", and the path
        // is put in front here.
        try { return FromBytes(bytes); }
        catch (InvalidDataException e) { throw new InvalidDataException($"{path}: {e.Message}"); }
    }

    /// <summary>A name that stays in the folder it is written to: no separators, no "..", nothing hidden.</summary>
    public static bool IsPlainFileName(string name) =>
        name.Length is > 0 and <= 255 && name.IndexOfAny(['/', '\\', '\0']) < 0 && name != "." && name != ".." && name[0] != '.';

    /// <summary>The head every replay opens with; false when the bytes are no replay.</summary>
    internal static bool ReadHead(BinaryReader r, out string contentVersion, out int seed, out DateTime startedUtc, out int frames)
    {
        contentVersion = "";
        seed = frames = 0;
        startedUtc = default;
        // ReadBytes returns fewer bytes at the end of the stream instead of throwing, so a file
        // shorter than the mark also gives false. Damage found after the mark throws.
        if (!r.ReadBytes(MAGIC.Length).AsSpan().SequenceEqual(MAGIC)) return false;
        int format = r.ReadInt32();
        if (format != FORMAT) throw new InvalidDataException($"is a replay of format {format}; this build reads format {FORMAT}");
        contentVersion = r.ReadString();
        seed = r.ReadInt32();
        long ticks = r.ReadInt64();
        // The DateTime constructor would throw ArgumentOutOfRangeException for such ticks, which
        // neither FromBytes nor ReplayLibrary catches.
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) throw new InvalidDataException("has a start date out of range");
        startedUtc = new DateTime(ticks, DateTimeKind.Utc);
        frames = r.ReadInt32();
        if (frames < 0) throw new InvalidDataException("has a negative length");
        return true;
    }

    public static ReplayRecording FromBytes(byte[] bytes)
    {
        var unpacked = new MemoryStream();
        try
        {
            using var zip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
            var chunk = new byte[81920];
            int n;
            while ((n = zip.Read(chunk)) > 0)
            {
                // Checked before the chunk is stored, so the buffer never holds more than 64 MiB,
                // however far a small file expands.
                if (unpacked.Length + n > MAX_UNPACKED_BYTES) throw new InvalidDataException("is larger than any replay");
                unpacked.Write(chunk, 0, n);
            }
        }
        catch (InvalidDataException e) when (e.Message != "is larger than any replay")
        {
            throw new InvalidDataException("is not a replay (not a compressed file)");
        }
        // Writing left the position at the end, where the reader would find nothing.
        unpacked.Position = 0;
        try
        {
            using var r = new BinaryReader(unpacked, Encoding.UTF8);
            if (!ReadHead(r, out var version, out int seed, out var started, out int frames)) throw new InvalidDataException("is not a replay");
            var recording = new ReplayRecording { contentVersion = version, seed = seed, startedUtc = started };
            int storeLength = r.ReadInt32();
            // Lengths are checked before ReadBytes, which allocates by them and throws another
            // exception type on a negative one. A short result afterwards means the data ran out.
            if (storeLength < 0 || storeLength > PrefStore.MAX_FILE_BYTES) throw new InvalidDataException("holds a store larger than any store");
            recording.startingStore = r.ReadBytes(storeLength);
            if (recording.startingStore.Length != storeLength) throw new InvalidDataException("ends early");
            int fileCount = r.ReadInt32();
            if (fileCount < 0 || fileCount > MAX_STARTING_FILES) throw new InvalidDataException("holds more starting files than any replay");
            for (int i = 0; i < fileCount; i++)
            {
                string name = r.ReadString();
                if (!IsPlainFileName(name)) throw new InvalidDataException("names a starting file outside its folder");
                int length = r.ReadInt32();
                if (length < 0 || length > MAX_STARTING_FILE_BYTES) throw new InvalidDataException("holds a starting file larger than any");
                var content = r.ReadBytes(length);
                if (content.Length != length) throw new InvalidDataException("ends early");
                recording.startingFiles.Add((name, content));
            }
            int runCount = r.ReadInt32();
            // A run covers at least one frame, so there can't be more runs than frames.
            if (runCount < 0 || runCount > frames) throw new InvalidDataException("holds more runs of input than frames");
            for (int i = 0; i < runCount; i++)
            {
                int length = r.ReadInt32();
                // Compares with the frames still left, which avoids overflow in a sum. With 5
                // frames, a run of 2 leaves 3, so a following run of 4 is refused here, while one
                // of 2 passes and the total of 4 fails after the loop.
                if (length <= 0 || length > frames - recording.frameCount) throw new InvalidDataException("holds runs of input that do not add up to its frames");
                recording.runs.Add(new FrameRun { frames = length, input = FrameInput.Read(r) });
                recording.frameCount += length;
            }
            if (recording.frameCount != frames) throw new InvalidDataException("holds runs of input that do not add up to its frames");
            int arrivalCount = r.ReadInt32();
            if (arrivalCount < 0 || arrivalCount > frames + 1) throw new InvalidDataException("holds more background arrivals than frames");
            for (int i = 0; i < arrivalCount; i++) recording.arrivals.Add(new Arrival(r.ReadInt32(), r.ReadString()));
            return recording;
        }
        catch (EndOfStreamException) { throw new InvalidDataException("ends early"); }
    }
}
