/*
 * Puts pipes, links to devices, links to other files and oversized files where the game expects
 * its own, and checks that each is refused, set aside or replaced without hanging or touching a
 * link's target. The same oddities are tried on the preference store, input scripts and, apart
 * from the oversized one, the log. The remaining tests cover the size limits: the log starts a new
 * file, and the store refuses or leaves out entries that do not fit. Paths and captured log lines
 * come from the base class.
 */
using Runedeep.Engine.Files;

namespace Runedeep.Engine.Tests.Core;

/// <summary>Links, pipes, devices and huge files where the store, the log or an input script should be.</summary>
[Collection("Host")]
public sealed class SpecialFileTests : FileRig
{
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(10);

    private string store => PathIn(PrefStore.FILE_NAME);

    public enum Oddity { Fifo, LinkToZeroDevice, Oversized }

    private void Put(Oddity oddity, string path)
    {
        switch (oddity)
        {
            case Oddity.Fifo: MakeFifo(path); break;
            // This device never reaches an end, so code that reads until the end of the file would
            // not return.
            case Oddity.LinkToZeroDevice: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case Oddity.Oversized:
                // Setting the length gives a file one byte over the limit without writing its
                // content.
                using (var f = File.Create(path)) f.SetLength(PrefStore.MAX_FILE_BYTES + 1L);
                break;
        }
    }

    /// <summary>
    /// Opening a pipe that has no other end can block for good. Running the action on another
    /// thread turns that into a failed assert after ten seconds, and an exception thrown inside the
    /// action still reaches the test through Wait.
    /// </summary>
    private static void WithinPatience(Action action) => Assert.True(Task.Run(action).Wait(patience), "it hung");

    [Theory]
    [InlineData(Oddity.Fifo, "not a plain file")]
    [InlineData(Oddity.LinkToZeroDevice, "not a plain file")]
    [InlineData(Oddity.Oversized, "larger than")]
    public void A_store_that_is_no_plain_file_is_set_aside_at_once(Oddity oddity, string reason)
    {
        Put(oddity, store);
        WithinPatience(() => PrefStore.OpenIn(dir));
        Assert.Empty(PrefStore.keys);
        Assert.Contains(reason, Assert.Single(LinesWith("[PrefStore]")));
        Assert.Single(Directory.GetFileSystemEntries(dir, PrefStore.FILE_NAME + ".corrupt-*"));
        PrefStore.SetInt("Gold", 1);
        Assert.True(PrefStore.Save());
        // Asks about the entry itself and not what it points to, so a link left in place would not
        // pass as a regular file.
        Assert.Equal(FileKind.Regular, SafeFiles.KindOf(store, followLinks: false));
    }

    [Theory]
    [InlineData(Oddity.Fifo, "not a plain file")]
    [InlineData(Oddity.LinkToZeroDevice, "not a plain file")]
    [InlineData(Oddity.Oversized, "larger than")]
    public void An_input_script_that_is_no_plain_file_is_refused_at_once(Oddity oddity, string reason)
    {
        string script = PathIn("script.txt");
        Put(oddity, script);
        WithinPatience(() => Assert.Contains(reason, Assert.Throws<FileRefusedException>(() => InputScript.Load(script)).Message));
    }

    [Fact]
    public void A_temporary_file_is_created_new_and_never_through_a_link()
    {
        string target = PathIn("target");
        File.WriteAllText(target, "precious");
        File.CreateSymbolicLink(PathIn("link"), target);
        // The link's name is already taken, so creation must fail. Dispose is reached only if it
        // wrongly succeeds, and then closes the file.
        Assert.ThrowsAny<IOException>(() => SafeFiles.CreateNew(PathIn("link")).Dispose());
        Assert.Equal("precious", File.ReadAllText(target));
    }

    [Fact]
    public void A_save_never_writes_through_a_link_beside_the_store()
    {
        string target = PathIn("target");
        File.WriteAllText(target, "precious");
        // Occupies the store's name plus ".tmp" with a link. A save that simply opened that name
        // for writing would overwrite the target, yet the save must still succeed.
        File.CreateSymbolicLink(store + ".tmp", target);
        PrefStore.OpenIn(dir);
        PrefStore.SetInt("Gold", 5);
        Assert.True(PrefStore.Save());
        Assert.Equal("precious", File.ReadAllText(target));
        Assert.Equal(FileKind.Regular, SafeFiles.KindOf(store, followLinks: false));
    }

    [Theory]
    [InlineData(Oddity.Fifo)]
    [InlineData(Oddity.LinkToZeroDevice)]
    public void The_log_is_never_written_through_a_link_or_into_a_special_file(Oddity oddity)
    {
        Put(oddity, PathIn(Log.FILE_NAME));
        WithinPatience(() => Log.OpenFile(dir));
        Log.Info("a line");
        Assert.Contains("not a plain file", Assert.Single(LinesWith("[Log]")));
    }

    [Fact]
    public void The_log_is_not_appended_to_a_linked_file()
    {
        string target = PathIn("elsewhere.txt");
        File.WriteAllText(target, "precious");
        File.CreateSymbolicLink(PathIn(Log.FILE_NAME), target);
        Log.OpenFile(dir);
        Log.Info("a line");
        // Closing first makes sure that anything still buffered would have reached the target
        // before it is read.
        Log.CloseFile();
        Assert.Equal("precious", File.ReadAllText(target));
    }

    [Fact]
    public void The_log_starts_a_fresh_file_at_its_stated_size()
    {
        Log.OpenFile(dir);
        string line = new('x', 1000);
        // The line texts alone exceed the limit by up to ten lines, so the log has to change files
        // near the end. The full file may pass the limit by two lines at most, and the fresh one
        // holds only the remainder.
        for (int i = 0; i < Log.MAX_FILE_BYTES / line.Length + 10; i++) Log.Info(line);
        Log.CloseFile();
        long previous = new FileInfo(PathIn(Log.FILE_NAME + Log.PREVIOUS_FILE_SUFFIX)).Length;
        long current = new FileInfo(PathIn(Log.FILE_NAME)).Length;
        Assert.InRange(previous, Log.MAX_FILE_BYTES, Log.MAX_FILE_BYTES + 2 * line.Length);
        Assert.InRange(current, 1, 20 * line.Length);
    }

    [Fact]
    public void The_store_refuses_what_would_make_it_too_large_or_unwritable()
    {
        PrefStore.OpenIn(dir);
        Assert.False(PrefStore.SetString("Big", new string('x', PrefStore.MAX_STRING_LENGTH + 1)));
        Assert.False(PrefStore.SetInt(new string('k', PrefStore.MAX_KEY_LENGTH + 1), 1));
        // Half of a surrogate pair has no valid UTF-8 form, so it is refused in values and in keys
        // alike.
        Assert.False(PrefStore.SetString("Half", "a\ud800b"));
        Assert.False(PrefStore.SetInt("\udc00", 1));
        // Fills the store until a write is refused. Each value has the greatest allowed length, so
        // the count cannot exceed the total allowance divided by that length. The letter takes two
        // bytes in UTF-8, which puts the byte limit of the saved file to the test as well.
        int filled = 0;
        while (PrefStore.SetString("Fill" + filled, new string('ж', PrefStore.MAX_STRING_LENGTH))) filled++;
        Assert.InRange(filled, 1, PrefStore.MAX_STORED_CHARS / PrefStore.MAX_STRING_LENGTH);
        // Replacing a value with a shorter one is always allowed, even in a full store.
        Assert.True(PrefStore.SetString("Fill0", "short"));
        Assert.True(PrefStore.Save());
        Assert.InRange(new FileInfo(store).Length, 1, PrefStore.MAX_FILE_BYTES);
        // Drops the static state, so that the values checked below must come from the file.
        ClassState.ResetAll();
        PrefStore.OpenIn(dir);
        Assert.Equal("short", PrefStore.GetString("Fill0"));
        Assert.Equal(filled, PrefStore.keys.Count());
    }

    [Fact]
    public void A_file_edited_past_the_stores_limits_keeps_what_fits_and_says_what_it_left_out()
    {
        string huge = new('x', PrefStore.MAX_STRING_LENGTH + 1);
        // With three dollar signs only triple braces insert a value, so the braces of the JSON
        // stay literal. The "Huge" value is one character too long and is the only entry left out.
        File.WriteAllText(store, $$$"""{"format":"runedeep-prefs","version":1,"ints":{"Gold":5},"strings":{"Huge":"{{{huge}}}","Name":"Kira"}}""");
        PrefStore.OpenIn(dir);
        Assert.Equal(["Gold", "Name"], PrefStore.keys.Order());
        Assert.Contains("1 keys beyond the store's limits", Assert.Single(LinesWith("[PrefStore]")));
    }
}
