/*
 * Opens data folders that are unusable, missing, already held or littered, and checks the message
 * or the state on disk that results. DataFolder.Open returns a holder whose disposal releases the
 * folder, so the tests control how long each one lives. The last theory checks how the default
 * path is chosen from the environment, which it changes for the whole process and then puts back.
 */
using Runedeep.Engine.Files;

namespace Runedeep.Engine.Tests.Core;

[Collection("Host")]
public sealed class DataFolderTests : FileRig
{
    [Theory]
    [InlineData("", "empty")]
    [InlineData("   ", "empty")]
    [InlineData("{dir}/plain", "is not a folder")]
    [InlineData("{dir}/plain/below", "plain is a file")]
    [InlineData("/dev/null", "is not a folder")]
    [InlineData("/proc/self/runedeep", "cannot be made")]
    [InlineData("{dir}/{long}", "longer than 255")]
    [InlineData("{dir}/{deep}", "too long")]
    public void An_unusable_folder_is_one_clear_line(string folder, string reason)
    {
        File.WriteAllText(PathIn("plain"), "a file");
        // One name of 300 characters breaks the limit on a single name. The deep path has twenty
        // names of 200, each within that limit, and is refused for its total of over 4000
        // characters.
        folder = folder.Replace("{dir}", dir).Replace("{long}", new string('n', 300))
                       .Replace("{deep}", string.Join('/', Enumerable.Repeat(new string('d', 200), 20)));
        var e = Assert.Throws<DataFolderException>(() => DataFolder.Open(folder));
        Assert.Contains(reason, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_host_on_an_unusable_folder_fails_with_the_same_line()
    {
        File.WriteAllText(PathIn("plain"), "a file");
        var e = Assert.Throws<DataFolderException>(() => new GameHost(dataDirectory: PathIn("plain")));
        Assert.Contains("is not a folder", e.Message);
    }

    [Fact]
    public void A_missing_folder_is_made_and_a_second_copy_is_told_it_is_in_use()
    {
        string folder = PathIn("new", "data");
        // The second Open runs while the first holder is still alive, which is what makes it fail.
        using (var first = DataFolder.Open(folder))
        {
            Assert.True(Directory.Exists(folder));
            var e = Assert.Throws<DataFolderException>(() => DataFolder.Open(folder));
            Assert.Contains("in use by another copy", e.Message);
        }
        // The lock goes with its holder.
        DataFolder.Open(folder).Dispose();
    }

    [Fact]
    public void The_holder_clears_what_a_killed_save_left_behind()
    {
        // Only a temporary name that starts with the store's own file name is cleared; another
        // .tmp file in the folder must stay.
        File.WriteAllText(PathIn(PrefStore.FILE_NAME + ".123-abcd0123.tmp"), "half a st");
        File.WriteAllText(PathIn("keep.tmp"), "not ours");
        using var folder = DataFolder.Open(dir);
        Assert.False(File.Exists(PathIn(PrefStore.FILE_NAME + ".123-abcd0123.tmp")));
        Assert.True(File.Exists(PathIn("keep.tmp")));
    }

    [Theory]
    [InlineData(null, "/home/kira", "/home/kira/.local/share/runedeep")]
    [InlineData("/data", "/home/kira", "/data/runedeep")]
    [InlineData("relative", "/home/kira", "/home/kira/.local/share/runedeep")]
    [InlineData(null, "relative/home", null)]
    [InlineData(null, "/no/such/home", null)]
    public void The_usual_folder_is_never_relative_to_where_the_game_started(string? xdg, string home, string? expected)
    {
        // The rows' /home/kira is swapped for the temporary folder so that the home really exists.
        // The relative and missing homes are left as written, since they must give no path.
        if (home.StartsWith("/home/kira")) home = dir;
        expected = expected?.Replace("/home/kira", dir);
        // Both variables belong to the process, so the finally block restores them even when an
        // assertion fails. Setting null removes a variable.
        string? oldXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME"), oldHome = Environment.GetEnvironmentVariable("HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            Environment.SetEnvironmentVariable("HOME", home);
            Assert.Equal(expected, Application.DefaultDataPath());
            if (expected is null) Assert.Contains("no home folder", Assert.Throws<DataFolderException>(DataFolder.DefaultPath).Message);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldXdg);
            Environment.SetEnvironmentVariable("HOME", oldHome);
        }
    }
}
