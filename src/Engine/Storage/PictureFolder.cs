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
            var temp = path + $".{Environment.ProcessId}.tmp~";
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
