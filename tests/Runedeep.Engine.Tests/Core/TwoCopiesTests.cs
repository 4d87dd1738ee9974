/*
 * Checks that two copies of the game cannot harm each other's store. One test lets two threads
 * replace the same file over and over while a third reads it, and expects complete contents each
 * time. The other opens a second host on a folder already in use and expects a refusal that leaves
 * the first able to save.
 */
using Runedeep.Engine.Files;

namespace Runedeep.Engine.Tests.Core;

/// <summary>Two copies of the game on one data folder: the lock keeps the second out, and saves never meet.</summary>
[Collection("Host")]
public sealed class TwoCopiesTests : FileRig
{
    private const int ROUNDS = 150;

    private string store => PathIn(PrefStore.FILE_NAME);

    private byte[] StoreWith(int entries)
    {
        PrefStore.OpenIn(dir);
        PrefStore.DeleteAll();
        for (int i = 0; i < entries; i++) PrefStore.SetString("Key" + i, new string('v', i));
        Assert.True(PrefStore.Save());
        // Drops the static store, so the next call starts afresh from the folder.
        ClassState.ResetAll();
        return File.ReadAllBytes(store);
    }

    [Fact]
    public void Two_writers_saving_at_once_never_leave_a_damaged_store()
    {
        // Leaves the large store on disk, so the reader finds a file from its first pass.
        byte[] small = StoreWith(3), large = StoreWith(300);
        int damaged = 0, reads = 0;
        bool writing = true;
        var reader = new Thread(() =>
        {
            while (Volatile.Read(ref writing))
            {
                byte[] bytes;
                try { bytes = File.ReadAllBytes(store); }
                catch (IOException) { Interlocked.Increment(ref damaged); continue; }
                var reading = StoreReader.Read(bytes);
                // Both stores are known by their entry counts, so any count other than 3 or 300
                // means a mixed or cut-off file.
                if (reading.damage is not null || (reading.kept != 3 && reading.kept != 300)) Interlocked.Increment(ref damaged);
                reads++;
            }
        });
        reader.Start();
        try
        {
            Parallel.For(0, 2, writer =>
            {
                for (int round = 0; round < ROUNDS; round++) AtomicFile.Write(store, writer == 0 ? small : large);
            });
        }
        finally
        {
            // Done in finally because the reader loops until it sees this flag, and Join would
            // otherwise wait for ever after a failed write.
            Volatile.Write(ref writing, false);
            reader.Join();
        }

        Assert.Equal(0, damaged);
        Assert.True(reads > 0);
        Assert.Equal([PrefStore.FILE_NAME], Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_second_host_on_a_folder_in_use_is_refused_and_the_first_keeps_saving()
    {
        for (int round = 0; round < ROUNDS; round++)
        {
            // Disposed at the end of each round, which frees the folder for the next round's host.
            using var first = new GameHost(dataDirectory: dir);
            PrefStore.SetInt("Round", round);
            var refused = Assert.Throws<DataFolderException>(() => new GameHost(dataDirectory: dir));
            Assert.Contains("in use by another copy", refused.Message);
            Assert.True(PrefStore.Save());
        }
        ClassState.ResetAll();
        PrefStore.OpenIn(dir);
        // The rounds count from 0, so the last value saved is 149.
        Assert.Equal(ROUNDS - 1, PrefStore.GetInt("Round"));
        Assert.Empty(LinesWith("[PrefStore]"));
    }
}
