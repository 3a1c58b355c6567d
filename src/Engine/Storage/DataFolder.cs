using System.Collections.Concurrent;
using Wedding.Engine.Diagnostics;

namespace Wedding.Engine.Storage;

/// <summary>
/// The game's writable data folder. Files are named as the game names them: a name is appended
/// to the folder path ("/LipStick.png", "/TWK_cashe/3.bytes"); a leading slash is optional. A
/// name that would leave the folder ("..", a drive, a backslash, a home "~") is refused with a
/// log line. Writes replace a file atomically. A write started in the background is waited for
/// by every later operation on the same file, so a read never sees a file that is still being
/// written and a delete is not undone by a late write. Thread-safe.
/// </summary>
public sealed class DataFolder : IDisposable
{
    private readonly Log _log;
    private readonly bool _deleteOnDispose;
    private readonly ConcurrentDictionary<string, Task<bool>> _pending = new(StringComparer.Ordinal);
    private readonly object _chainGate = new();
    private long _tempCounter;

    /// <param name="path">The folder; created when the first file is written.</param>
    /// <param name="deleteOnDispose">Remove the folder with everything in it on dispose (a private scratch folder).</param>
    public DataFolder(string path, Log log, bool deleteOnDispose = false)
    {
        Path = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(path));
        _log = log;
        _deleteOnDispose = deleteOnDispose;
    }

    /// <summary>The folder's full path, without a trailing separator.</summary>
    public string Path { get; }

    /// <summary>The full path of a file of the folder, or null (logged) for a name that would leave the folder.</summary>
    public string? FullPath(string name) => Resolve(name, "Data file");

    public bool Exists(string name)
    {
        var path = Resolve(name, "Exists");
        if (path is null)
        {
            return false;
        }
        WaitFor(path);
        return FileProbe.KindOf(path) == FileKind.Regular;
    }

    /// <summary>Files larger than this are refused by <see cref="ReadAllBytes"/> unless the caller allows more.</summary>
    public const long DefaultMaxReadBytes = 64L << 20;

    /// <summary>
    /// The whole file, or null when it is missing or cannot be read. Only regular files of at
    /// most <paramref name="maxBytes"/> bytes are read; anything else is refused with a log line.
    /// </summary>
    public byte[]? ReadAllBytes(string name, long maxBytes = DefaultMaxReadBytes)
    {
        var path = Resolve(name, "Read");
        if (path is null)
        {
            return null;
        }
        WaitFor(path);
        var bytes = SafeFileReader.TryReadAll(path, maxBytes, out var problem);
        if (bytes is null)
        {
            _log.Write($"Data file {name} could not be read: {problem ?? "it does not exist"}");
        }
        return bytes;
    }

    /// <summary>
    /// Reads a PNG file of the folder into a new texture of the image's own size, checking the
    /// file's kind, its size and the dimensions in its header against
    /// <paramref name="maxWidth"/>×<paramref name="maxHeight"/> before decoding (see
    /// <see cref="SafeFileReader.TryReadPng"/>). Null for a missing file (not logged) and for a
    /// refused or undecodable one (logged as "Data file NAME refused: REASON").
    /// </summary>
    public Graphics.Texture2D? ReadPng(string name, int maxWidth, int maxHeight)
    {
        var path = Resolve(name, "Read");
        if (path is null)
        {
            return null;
        }
        WaitFor(path);
        var texture = SafeFileReader.TryReadPng(path, maxWidth, maxHeight, out var problem, name.TrimStart('/'));
        if (problem is not null)
        {
            _log.Write($"Data file {name} refused: {problem}");
        }
        return texture;
    }

    /// <summary>Creates or replaces the file atomically (its folders too). False when it failed (logged).</summary>
    public bool WriteAllBytes(string name, ReadOnlySpan<byte> bytes)
    {
        var path = Resolve(name, "Write");
        if (path is null)
        {
            return false;
        }
        WaitFor(path);
        return WriteNow(name, path, bytes);
    }

    /// <summary>
    /// Produces the bytes and writes them on a worker thread (for PNG layers: encoding and the
    /// disk stay off the frame). Writes to one file happen in the order they were asked for.
    /// The task's result says whether the file was written; failures are logged.
    /// </summary>
    public Task<bool> WriteAllBytesInBackground(string name, Func<byte[]> produce)
    {
        var path = Resolve(name, "Write");
        if (path is null)
        {
            return Task.FromResult(false);
        }
        Task<bool> task;
        lock (_chainGate)
        {
            var before = _pending.TryGetValue(path, out var p) ? p : Task.FromResult(true);
            task = before.ContinueWith(_ => ProduceAndWrite(name, path, produce),
                CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            _pending[path] = task;
        }
        task.ContinueWith(t => _pending.TryRemove(new KeyValuePair<string, Task<bool>>(path, t)),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }

    /// <summary>Deletes the file; true when it existed and is gone. A missing file is not an error.</summary>
    public bool Delete(string name)
    {
        var path = Resolve(name, "Delete");
        if (path is null)
        {
            return false;
        }
        WaitFor(path);
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Data file {name} could not be deleted: {ex.Message}");
            return false;
        }
    }

    public bool DirectoryExists(string name)
    {
        var path = Resolve(name, "Folder exists");
        return path is not null && Directory.Exists(path);
    }

    /// <summary>Creates a folder inside the data folder (and the data folder itself when needed).</summary>
    public bool CreateDirectory(string name)
    {
        var path = Resolve(name, "Create folder");
        if (path is null)
        {
            return false;
        }
        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Data folder {name} could not be created: {ex.Message}");
            return false;
        }
    }

    /// <summary>The files directly inside a folder, as names the other operations take ("/TWK_cashe/1.bytes"), in ordinal order.</summary>
    public IReadOnlyList<string> GetFiles(string folderName)
    {
        var path = Resolve(folderName, "List folder");
        if (path is null || !Directory.Exists(path))
        {
            return Array.Empty<string>();
        }
        var prefix = "/" + folderName.Trim('/');
        return Directory.GetFiles(path)
            .Select(System.IO.Path.GetFileName)
            .Where(f => !IsTempName(f!))
            .Select(f => prefix + "/" + f)
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>Blocks until every background write has finished (before quitting).</summary>
    public void WaitForPendingWrites()
    {
        foreach (var task in _pending.Values.ToArray())
        {
            task.Wait();
        }
    }

    public void Dispose()
    {
        WaitForPendingWrites();
        if (_deleteOnDispose && Directory.Exists(Path))
        {
            try
            {
                Directory.Delete(Path, recursive: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _log.Write($"Scratch data folder {Path} could not be removed: {ex.Message}");
            }
        }
    }

    private void WaitFor(string path)
    {
        if (_pending.TryGetValue(path, out var task))
        {
            task.Wait();
        }
    }

    private bool ProduceAndWrite(string name, string path, Func<byte[]> produce)
    {
        try
        {
            return WriteNow(name, path, produce());
        }
        catch (Exception ex)
        {
            _log.Exception(ex, $"background write of data file {name}");
            return false;
        }
    }

    private bool WriteNow(string name, string path, ReadOnlySpan<byte> bytes)
    {
        var temp = $"{path}.{Environment.ProcessId}-{Interlocked.Increment(ref _tempCounter)}.tmp~";
        try
        {
            AtomicFile.Write(path, bytes, temp);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Data file {name} could not be written: {ex.Message}");
            return false;
        }
    }

    private static bool IsTempName(string fileName) => fileName.EndsWith(".tmp~", StringComparison.Ordinal);

    /// <summary>Maps a game name to a full path inside the folder, or logs and returns null.</summary>
    private string? Resolve(string? name, string operation)
    {
        var reason = Check(name);
        string? full = null;
        if (reason is null)
        {
            full = System.IO.Path.GetFullPath(System.IO.Path.Join(Path, name!.TrimStart('/')));
            if (!full.StartsWith(Path + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                reason = "it leaves the data folder";
            }
        }
        if (reason is not null)
        {
            _log.Write($"{operation} refused for data file name \"{name}\": {reason}");
            return null;
        }
        return full;
    }

    private static string? Check(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Trim('/').Length == 0)
        {
            return "the name is empty";
        }
        if (name.StartsWith("//", StringComparison.Ordinal) || name.StartsWith('~') ||
            name.Contains('\\') || name.Contains(':') || name.Contains('\0'))
        {
            return "absolute paths, drives and backslashes are not allowed";
        }
        foreach (var segment in name.Split('/'))
        {
            if (segment == "..")
            {
                return "\"..\" is not allowed";
            }
        }
        if (IsTempName(name))
        {
            return "the name is reserved for temporary files";
        }
        return null;
    }
}
