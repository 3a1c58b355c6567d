using System.Runtime.InteropServices;

namespace Wedding.Engine.Storage;

/// <summary>
/// Whole-file replacement that never leaves a half-written file under the real name: the bytes
/// go to a temporary file next to it, are flushed to the disk, and the temporary file is renamed
/// over the old one (a rename within one folder is atomic). A crash at any moment leaves either
/// the old file or the new one.
/// </summary>
internal static partial class AtomicFile
{
    public static void Write(string path, ReadOnlySpan<byte> bytes, string tempPath)
    {
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        try
        {
            // A stale temporary file is removed and the new one created exclusively, so a pipe
            // that took the temporary name is never opened (that would wait for a reader).
            if (FileProbe.KindOf(tempPath) is FileKind.Regular or FileKind.Special)
            {
                File.Delete(tempPath);
            }
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
        SyncFolder(folder);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The temporary file is overwritten by the next write anyway.
        }
    }

    /// <summary>
    /// Flushes the folder entry too, so that the rename itself survives a power cut. Only Linux
    /// offers this to a plain open of a folder; elsewhere the rename is left to the file system.
    /// </summary>
    private static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            var fd = Open(folder, 0);
            if (fd >= 0)
            {
                _ = Fsync(fd);
                _ = Close(fd);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library the rename is still atomic; it is only less durable.
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
