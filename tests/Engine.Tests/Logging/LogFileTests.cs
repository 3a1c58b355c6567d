/*
 * Checks that a log goes on working in memory when its file cannot be used, either because writes
 * fail or because the path holds something that is not a regular file.
 */
using System.Diagnostics;
using Wedding.Engine.Diagnostics;

namespace Wedding.Engine.Tests.Logging;

public class LogFileTests
{
    [Fact]
    public void A_log_file_on_a_full_disk_loses_lines_but_never_throws_and_says_why()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var dir = new TempFolder();
        var path = dir.File("log.txt");
        // Linux lets /dev/full be opened but fails each write for lack of space, so FileFailure is
        // still null right after OpenFile.
        File.CreateSymbolicLink(path, "/dev/full");
        var log = new Log();
        log.OpenFile(path);
        Assert.Null(log.FileFailure);
        for (var i = 0; i < 100; i++)
        {
            log.Write(new string('x', 100));
        }
        // Disposing first means the check does not depend on when lines reach the file.
        log.Dispose();
        Assert.NotNull(log.FileFailure);
        Assert.Equal(100, log.Count);
    }

    [Fact]
    public async Task A_pipe_or_folder_in_the_log_files_place_is_refused_without_blocking()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("folder.txt"));
        var places = new List<string> { dir.File("folder.txt") };
        if (!OperatingSystem.IsWindows())
        {
            Process.Start("mkfifo", dir.File("pipe.txt")).WaitForExit();
            places.Add(dir.File("pipe.txt"));
        }
        foreach (var place in places)
        {
            // The time limit turns an open that blocks into a failed test.
            var log = new Log();
            // Opening a pipe for writing waits for a reader: the open must not even try.
            await Task.Run(() => log.OpenFile(place)).WaitAsync(TimeSpan.FromSeconds(10));
            Assert.Null(log.FilePath);
            Assert.Contains(log.Recent, l => l.StartsWith($"Log file {place} could not be opened: it is a ", StringComparison.Ordinal));
        }
    }
}
