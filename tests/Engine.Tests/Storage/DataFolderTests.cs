/*
 * Exercises DataFolder against real temporary directories: name handling, sub folders, refusal of
 * names, background writes and removal on dispose. Game names such as "/LipStick.png" are resolved
 * below the folder given to the constructor, and failures come back as false or null plus a line
 * in the Log instead of an exception. The background tests hold a producer at a gate, which makes
 * the order of writes, reads and deletes on one file predictable. Results are checked both through
 * DataFolder and by looking at the directory itself.
 */
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Storage;

namespace Wedding.Engine.Tests.Storage;

public class DataFolderTests
{
    [Fact]
    public void Game_names_are_appended_to_the_folder_path()
    {
        using var dir = new TempFolder();
        var log = new Log();
        // The "data" folder doesn't exist yet; the first write has to create it.
        var data = new DataFolder(Path.Combine(dir.Path, "data"), log);

        Assert.False(data.Exists("/LipStick.png"));
        Assert.Null(data.ReadAllBytes("/LipStick.png"));
        Assert.True(data.WriteAllBytes("/LipStick.png", new byte[] { 1, 2, 3 }));
        Assert.True(data.Exists("/LipStick.png"));
        // The leading slash is optional: both spellings reach the same file.
        Assert.True(data.Exists("LipStick.png"));
        Assert.Equal(new byte[] { 1, 2, 3 }, data.ReadAllBytes("/LipStick.png"));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(Path.Combine(dir.Path, "data", "LipStick.png")));

        Assert.True(data.WriteAllBytes("/LipStick.png", new byte[] { 9 }));
        Assert.Equal(new byte[] { 9 }, data.ReadAllBytes("/LipStick.png"));
        Assert.True(data.Delete("/LipStick.png"));
        Assert.False(data.Exists("/LipStick.png"));
        // Deleting a missing file returns false and, as the log check at the end shows, adds no
        // line.
        Assert.False(data.Delete("/LipStick.png"));
        Assert.Equal(new[] { "data" }, dir.Names());
        // An overwrite and a delete have happened by now, so a leftover temporary file from either
        // would show up here.
        Assert.Empty(Directory.GetFiles(Path.Combine(dir.Path, "data")));
        // Only the failed read of a missing file was worth a line.
        Assert.Contains("Data file /LipStick.png could not be read", Assert.Single(log.Recent));
    }

    [Fact]
    public void Sub_folders_hold_the_undo_snapshots()
    {
        using var dir = new TempFolder();
        var data = new DataFolder(dir.Path, new Log());
        Assert.False(data.DirectoryExists("/TWK_cashe"));
        Assert.True(data.CreateDirectory("/TWK_cashe"));
        Assert.True(data.DirectoryExists("/TWK_cashe"));
        data.WriteAllBytes("/TWK_cashe/2.bytes", new byte[] { 2 });
        data.WriteAllBytes("/TWK_cashe/10.bytes", new byte[] { 10 });
        // The names are sorted as text, not as numbers: "10" comes before "2" because '1' sorts
        // before '2'. Code that needs the snapshots in numeric order must sort them itself.
        Assert.Equal(new[] { "/TWK_cashe/10.bytes", "/TWK_cashe/2.bytes" }, data.GetFiles("/TWK_cashe"));
        // The returned names include the folder and the leading slash, so they can be passed
        // straight back to Delete.
        foreach (var f in data.GetFiles("/TWK_cashe"))
        {
            data.Delete(f);
        }
        Assert.Empty(data.GetFiles("/TWK_cashe"));
        Assert.Empty(data.GetFiles("/Missing"));
    }

    /// <summary>
    /// The cases cover climbing out with either kind of slash, rooted, home and drive forms, and
    /// names that mean the folder itself ("" and "/"). The last one stays inside the folder but has
    /// the form of a temporary file, which is refused as well.
    /// </summary>
    [Theory]
    [InlineData("../outside.png")]
    [InlineData("/../outside.png")]
    [InlineData("/sub/../../outside.png")]
    [InlineData("..")]
    [InlineData("//outside.png")]
    [InlineData("~/outside.png")]
    [InlineData("C:\\outside.png")]
    [InlineData("sub\\..\\..\\outside.png")]
    [InlineData("")]
    [InlineData("/")]
    [InlineData("/LipStick.png.1-1.tmp~")]
    public void Names_that_leave_the_folder_are_refused_and_logged(string name)
    {
        using var dir = new TempFolder();
        // The data folder sits one level below the temporary one, so a file that escaped by one
        // step would land in dir and be seen by the final check.
        var inner = Path.Combine(dir.Path, "data");
        var log = new Log();
        var data = new DataFolder(inner, log);

        Assert.False(data.WriteAllBytes(name, new byte[] { 1 }));
        Assert.False(data.Exists(name));
        Assert.Null(data.ReadAllBytes(name));
        Assert.False(data.Delete(name));
        Assert.False(data.CreateDirectory(name));
        Assert.Null(data.FullPath(name));
        // Six calls were made above, FullPath included, and each must log its own refusal.
        Assert.Equal(6, log.CountOf($"refused for data file name \"{name}\""));
        // Even the "data" folder is missing, so a refused write or CreateDirectory has no side
        // effect on disk.
        Assert.Empty(dir.Names());
    }

    [Fact]
    public async Task A_read_waits_for_a_background_write_of_the_same_file()
    {
        using var dir = new TempFolder();
        var data = new DataFolder(dir.Path, new Log());
        using var gate = new ManualResetEventSlim();
        var write = data.WriteAllBytesInBackground("/EyeBall.png", () =>
        {
            gate.Wait();
            return new byte[] { 4, 2 };
        });
        var read = Task.Run(() => data.ReadAllBytes("/EyeBall.png"));
        // The delay has to win the race: the read is still blocked because the producer waits at
        // the gate. A read that ignored the pending write would finish early with null.
        Assert.NotSame(read, await Task.WhenAny(read, Task.Delay(200)));
        gate.Set();
        Assert.Equal(new byte[] { 4, 2 }, await read);
        Assert.True(await write);
    }

    [Fact]
    public void Background_writes_to_one_file_land_in_order_and_a_later_delete_wins()
    {
        using var dir = new TempFolder();
        var data = new DataFolder(dir.Path, new Log());
        using var gate = new ManualResetEventSlim();
        // Holding the first write at the gate ensures the second is queued while the first is
        // unfinished. If they ran independently, the 1 could land last and overwrite the 2.
        data.WriteAllBytesInBackground("/Blush.png", () =>
        {
            gate.Wait();
            return new byte[] { 1 };
        });
        data.WriteAllBytesInBackground("/Blush.png", () => new byte[] { 2 });
        data.WriteAllBytesInBackground("/LipGloss.png", () => new byte[] { 3 });
        gate.Set();
        Assert.Equal(new byte[] { 2 }, data.ReadAllBytes("/Blush.png"));

        data.WriteAllBytesInBackground("/Blush.png", () => new byte[] { 5 });
        Assert.True(data.Delete("/Blush.png"));
        // Needed before listing the folder: LipGloss may still be on its way, and a Blush write
        // landing after the delete would only then become visible.
        data.WaitForPendingWrites();
        Assert.Equal(new[] { "LipGloss.png" }, dir.Names());
    }

    [Fact]
    public async Task A_background_write_whose_producer_throws_is_logged_and_writes_nothing()
    {
        using var dir = new TempFolder();
        var log = new Log();
        var data = new DataFolder(dir.Path, log);
        var write = data.WriteAllBytesInBackground("/Blush.png", () => throw new InvalidOperationException("encoder broke"));
        // The exception ends up in the log, and the task completes with false rather than
        // faulting, so awaiting it doesn't throw.
        Assert.False(await write);
        Assert.True(log.Contains("Exception in background write of data file /Blush.png: InvalidOperationException: encoder broke"));
        Assert.False(data.Exists("/Blush.png"));
    }

    [Fact]
    public void A_scratch_folder_is_removed_on_dispose()
    {
        using var dir = new TempFolder();
        var scratch = Path.Combine(dir.Path, "scratch");
        // No using here, since Dispose is the step under test. The constructor alone creates
        // nothing; the first write makes the scratch folder together with its sub folder.
        var data = new DataFolder(scratch, new Log(), deleteOnDispose: true);
        Assert.False(Directory.Exists(scratch));
        data.WriteAllBytes("/TWK_cashe/1.bytes", new byte[] { 1 });
        Assert.True(Directory.Exists(scratch));
        data.Dispose();
        Assert.False(Directory.Exists(scratch));
    }
}
