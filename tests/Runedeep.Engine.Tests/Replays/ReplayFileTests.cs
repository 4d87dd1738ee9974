/*
 * Saves, loads, damages, lists and prunes replay files in the folder that FileRig supplies. Sample
 * builds a small recording whose contents are known, and the asserts rely on its exact numbers.
 * The bad-file cases unpack a good recording, change one byte at a computed offset and pack it
 * again with Pack and Unpack, so those offsets must follow any change to Sample or to the file's
 * layout.
 */
using System.IO.Compression;
using Runedeep.Engine.Replays;
using Runedeep.Engine.Tests.Core;

namespace Runedeep.Engine.Tests.Replays;

/// <summary>Replay files: written whole, read back the same, and a bad one is one clear line.</summary>
[Collection("Host")]
public sealed class ReplayFileTests : FileRig
{
    /// <summary>
    /// Equal frames in a row are stored as one run, so 30 frames give four: 10 with controls 1, 10
    /// with controls 4, the single frame with typed text, and the last 9.
    /// </summary>
    private static ReplayRecording Sample(int frames = 30)
    {
        var recording = new ReplayRecording
        {
            contentVersion = "abc123", seed = -42, startedUtc = new DateTime(2026, 12, 25, 10, 0, 0, DateTimeKind.Utc),
            startingStore = "{\"store\":1}"u8.ToArray(),
        };
        recording.startingFiles.Add(("games.db", [1, 2, 3]));
        for (int i = 0; i < frames; i++)
            recording.Add(new FrameInput { controls = i < 10 ? 1u : 4u, frameSeconds = 1f / 60f, focused = true, typed = i == 20 ? "é" : "" });
        return recording;
    }

    [Fact]
    public void A_saved_replay_reads_back_with_its_head_its_store_and_its_runs()
    {
        var path = PathIn("replays", "one.rdreplay");
        Sample().Save(path);
        var back = ReplayRecording.Load(path);

        // DateTime equality compares ticks and not the kind, so the expected date needs no Utc
        // mark.
        Assert.Equal(("abc123", -42, new DateTime(2026, 12, 25, 10, 0, 0), 30), (back.contentVersion, back.seed, back.startedUtc, back.frameCount));
        Assert.Equal("{\"store\":1}"u8.ToArray(), back.startingStore);
        Assert.Equal("games.db", back.startingFiles[0].name);
        Assert.Equal([1, 2, 3], back.startingFiles[0].bytes);
        Assert.Equal([10, 10, 1, 9], back.runs.Select(r => r.frames));
        Assert.Equal("é", back.runs[2].input.typed);
        // No temporary file may be left beside the saved one.
        Assert.Empty(Directory.GetFiles(PathIn("replays"), "*.tmp*"));
    }

    public static TheoryData<string, byte[]> BadFiles()
    {
        var good = Sample().ToBytes();
        // The last two cases stay valid gzip, so they reach the checks on the content itself. Byte
        // 31 belongs to the frame count and byte 55 is the "g" of games.db, which turns the name
        // into "/ames.db".
        return new()
        {
            { "empty", [] },
            { "not compressed", "hello, this is text"u8.ToArray() },
            { "compressed, not a replay", Pack("not a replay at all"u8.ToArray()) },
            { "cut short", good[..(good.Length / 2)] },
            { "frames that do not add up", Pack(Unpack(good).Select((b, i) => i == FrameCountOffset() ? (byte)99 : b).ToArray()) },
            { "a starting file named out of its folder", Pack(Unpack(good).Select((b, i) => i == FileNameOffset() ? (byte)'/' : b).ToArray()) },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_no_good_replay_fails_with_one_line_naming_it(string what, byte[] bytes)
    {
        var path = PathIn("bad.rdreplay");
        File.WriteAllBytes(path, bytes);
        var e = Assert.Throws<InvalidDataException>(() => ReplayRecording.Load(path));
        Assert.StartsWith(path + ": ", e.Message);
        Assert.DoesNotContain('\n', e.Message);
        // The label plays no part in loading; it tells the cases apart.
        Assert.False(string.IsNullOrWhiteSpace(what));
    }

    [Fact]
    public void The_library_lists_the_newest_first_skips_broken_files_and_prunes_the_oldest()
    {
        for (int i = 0; i < 5; i++)
        {
            var r = Sample(5 + i);
            // Set before saving, because the file's path is made from the date. A later day goes
            // with more frames, so the frame counts 5 to 9 show which replay is which.
            r.startedUtc = new DateTime(2026, 1, 1 + i, 0, 0, 0, DateTimeKind.Utc);
            r.Save(ReplayLibrary.PathFor(dir, r.startedUtc));
        }
        // Has the right folder and extension but no replay inside, so the listing has to skip it
        // without failing.
        File.WriteAllBytes(Path.Combine(ReplayLibrary.FolderIn(dir), "run-broken" + ReplayRecording.FILE_EXTENSION), [1, 2, 3]);

        Assert.Equal([9, 8, 7, 6, 5], ReplayLibrary.List(dir).Select(e => e.frames));
        ReplayLibrary.Prune(dir, 2);
        Assert.Equal([9, 8], ReplayLibrary.List(dir).Select(e => e.frames));
    }

    private static byte[] Pack(byte[] raw)
    {
        var buffer = new MemoryStream();
        // Disposing the gzip stream writes its last block and trailer, so the buffer is read only
        // after this statement.
        using (var zip = new GZipStream(buffer, CompressionLevel.Fastest, leaveOpen: true)) zip.Write(raw);
        return buffer.ToArray();
    }

    private static byte[] Unpack(byte[] packed)
    {
        using var zip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
        var raw = new MemoryStream();
        zip.CopyTo(raw);
        return raw.ToArray();
    }

    /// <summary>Where the frame count sits: after the mark, the format, the version text, the seed and the date.</summary>
    private static int FrameCountOffset() => 8 + 4 + 1 + "abc123".Length + 4 + 8;

    /// <summary>The first letter of the first starting file's name: after the frames, the store and the count of files.</summary>
    private static int FileNameOffset() => FrameCountOffset() + 4 + 4 + "{\"store\":1}".Length + 4 + 1;
}
