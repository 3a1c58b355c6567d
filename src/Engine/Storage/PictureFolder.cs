namespace Wedding.Engine.Storage;

/// <summary>
/// Saves pictures the player keeps (photos) into a folder outside the data folder: the folder
/// is created when needed, a name already taken gets " (2)", " (3)" ... before its extension,
/// and the file is written atomically, so a half-written picture never carries the real name.
/// </summary>
public static class PictureFolder
{
    /// <summary>Writes the bytes; returns the file's path, or null with the reason when the folder cannot be written.</summary>
    public static string? TryWrite(string folder, string fileName, ReadOnlySpan<byte> bytes, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(folder) || !Path.IsPathRooted(folder))
        {
            error = $"the folder \"{folder}\" is not a full path";
            return null;
        }
        if (fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || fileName.Contains('/') || fileName.Contains('\\'))
        {
            error = $"\"{fileName}\" is not a plain file name";
            return null;
        }
        try
        {
            Directory.CreateDirectory(folder);
            var path = FreeName(folder, fileName);
            var temp = path + $".{Environment.ProcessId}{TempSuffix}";
            AtomicFile.Write(path, bytes, temp);
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A folder name the system refuses (a NUL in it, say) is a folder that cannot be written, not a crash.
            error = ex.Message;
            return null;
        }
    }

    /// <summary>The end of a temporary file's name: "NAME.PID.tmp~" while NAME is being written.</summary>
    private const string TempSuffix = ".tmp~";

    /// <summary>
    /// Deletes the temporary files that writes cut short (a kill during a save) left in
    /// <paramref name="folder"/>: only regular files, never links, named exactly "NAME.PID.tmp~"
    /// where <paramref name="isPictureName"/> accepts NAME, and not those of a process that is
    /// still running (it may be writing). The folder's other contents are the player's and stay.
    /// Returns how many were removed.
    /// </summary>
    public static int RemoveStrayTemporaryFiles(string folder, Func<string, bool> isPictureName)
    {
        if (string.IsNullOrWhiteSpace(folder) || !Path.IsPathRooted(folder) || FileProbe.KindOf(folder) != FileKind.Folder)
        {
            return 0;
        }
        var removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*" + TempSuffix))
            {
                var name = Path.GetFileName(file);
                var stem = name[..^TempSuffix.Length];
                var dot = stem.LastIndexOf('.');
                if (dot <= 0 || !int.TryParse(stem[(dot + 1)..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var pid) ||
                    !isPictureName(stem[..dot]) || IsRunning(pid))
                {
                    continue;
                }
                var info = new FileInfo(file);
                if (info.LinkTarget is not null || (info.Attributes & FileAttributes.ReparsePoint) != 0 || FileProbe.KindOf(file) != FileKind.Regular)
                {
                    continue;
                }
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    // Left for a later start.
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed holds nothing this start can clean.
        }
        return removed;
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId)
        {
            return true;
        }
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static string FreeName(string folder, string fileName)
    {
        var path = Path.Combine(folder, fileName);
        var stem = Path.GetFileNameWithoutExtension(fileName);
        var ext = Path.GetExtension(fileName);
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"{stem} ({n}){ext}");
        }
        return path;
    }
}
