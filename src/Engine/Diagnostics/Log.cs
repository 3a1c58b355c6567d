namespace Wedding.Engine.Diagnostics;

/// <summary>
/// The debug log: plain text lines without levels, echoed to a writer (the desktop's console) and
/// written to a log file when they are set, and kept in memory: the last few thousand lines
/// always (<see cref="Recent"/>), and with <see cref="LogHistory.Full"/> the history that
/// <see cref="Contains"/> and <see cref="CountOf"/> search, for the tests and scripts that read
/// it. Safe to call from any thread.
/// </summary>
public sealed class Log : IDisposable
{
    private const int KeepLines = 5000;

    /// <summary>The most lines a full history holds; lines after it reach only the recent lines, the echo and the file.</summary>
    public const int HistoryLines = 200_000;

    private readonly object _gate = new();
    private readonly Queue<string> _recent = new();
    private readonly List<string>? _all;
    private StreamWriter? _file;
    private long _total;
    private string? _fileFailure;

    /// <summary>A log that keeps the full history (up to <see cref="HistoryLines"/> lines) for <see cref="Contains"/> and <see cref="CountOf"/>.</summary>
    public Log()
        : this(LogHistory.Full)
    {
    }

    /// <summary>A log that keeps the recent lines and, when <paramref name="history"/> says so, the full history.</summary>
    public Log(LogHistory history)
    {
        History = history;
        _all = history == LogHistory.Full ? new List<string>() : null;
    }

    /// <summary>What this log keeps beyond the recent lines; fixed when it is made.</summary>
    public LogHistory History { get; }

    /// <summary>Where every line is echoed as it is written (the executable passes its console), or null for nowhere.</summary>
    public TextWriter? Echo { get; set; }

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public event Action<string>? LineWritten;

    public string? FilePath { get; private set; }

    /// <summary>
    /// Why the log file lost lines (a full disk, a closed file), from the first failed write or
    /// the final flush; null while every line reached it. The host reports it when it quits.
    /// </summary>
    public string? FileFailure
    {
        get
        {
            lock (_gate)
            {
                return _fileFailure;
            }
        }
    }

    /// <summary>Total number of lines written since start.</summary>
    public long Count
    {
        get
        {
            lock (_gate)
            {
                return _total;
            }
        }
    }

    /// <summary>Appends lines to this file from now on (created if missing; its folder too).</summary>
    public void OpenFile(string path)
    {
        string? failure = null;
        lock (_gate)
        {
            CloseFile();
            try
            {
                // A pipe would block the start until a reader came; a folder cannot hold lines.
                var kind = Storage.FileProbe.KindOf(path);
                if (kind is not (Storage.FileKind.Missing or Storage.FileKind.Regular) && !IsSink(path))
                {
                    throw new IOException($"it is {Storage.FileProbe.Describe(kind)}");
                }
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                FilePath = null;
                failure = $"Log file {path} could not be opened: {ex.Message}";
            }
        }
        // Said in the log itself, so it reaches the echo and the lines in memory.
        if (failure is not null)
        {
            Write(failure);
        }
    }

    /// <summary>Writes a line built from an interpolated string, its numbers and dates in the invariant culture.</summary>
    public void Write(ref InvariantLine line) => Write(line.ToStringAndClear());

    public void Write(string line)
    {
        Action<string>? handler;
        lock (_gate)
        {
            _total++;
            _recent.Enqueue(line);
            if (_recent.Count > KeepLines)
            {
                _recent.Dequeue();
            }
            if (_all is { Count: < HistoryLines })
            {
                _all.Add(line);
            }
            try
            {
                Echo?.WriteLine(line);
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException)
            {
                // A closed console must not stop the game either.
            }
            try
            {
                _file?.WriteLine(line);
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException)
            {
                // A full disk must not stop the game; the line stays in memory.
                _fileFailure ??= ex.Message;
            }
            handler = LineWritten;
        }
        handler?.Invoke(line);
    }

    /// <summary>
    /// Raised after <see cref="Exception"/> wrote an exception, with the lines it wrote, so the
    /// host can show it where the person running the game looks.
    /// </summary>
    public event Action<IReadOnlyList<string>>? ExceptionWritten;

    /// <summary>Writes an exception as one line naming where it happened, then its stack lines.</summary>
    public void Exception(Exception ex, string where)
    {
        var lines = new List<string> { $"Exception in {where}: {ex.GetType().Name}: {ex.Message}" };
        if (ex.StackTrace is { } trace)
        {
            lines.AddRange(trace.Split('\n').Select(line => "  " + line.TrimEnd()));
        }
        foreach (var line in lines)
        {
            Write(line);
        }
        ExceptionWritten?.Invoke(lines);
    }

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyList<string> Recent
    {
        get
        {
            lock (_gate)
            {
                return _recent.ToArray();
            }
        }
    }

    /// <summary>
    /// True when any line written so far contains the text. Only a log with the full history can
    /// tell; asking one without it is a mistake of the caller's set-up and throws.
    /// </summary>
    public bool Contains(string text)
    {
        lock (_gate)
        {
            foreach (var l in FullHistory())
            {
                if (l.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>How many lines written so far contain the text; needs the full history, as <see cref="Contains"/> does.</summary>
    public int CountOf(string text)
    {
        lock (_gate)
        {
            var n = 0;
            foreach (var l in FullHistory())
            {
                if (l.Contains(text, StringComparison.Ordinal))
                {
                    n++;
                }
            }
            return n;
        }
    }

    private List<string> FullHistory() =>
        _all ?? throw new InvalidOperationException(
            "This log keeps only its recent lines; searching every line written needs a log made with LogHistory.Full.");

    /// <summary>The system's discard and full-disk devices take writes at once; they are allowed as log files.</summary>
    private static bool IsSink(string path)
    {
        var target = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? System.IO.Path.GetFullPath(path);
        return target is "/dev/null" or "/dev/full";
    }

    /// <summary>Flushes and closes the file. A flush that fails (a full disk) is recorded in <see cref="FileFailure"/>, never thrown.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            CloseFile();
        }
    }

    private void CloseFile()
    {
        var file = _file;
        _file = null;
        if (file is null)
        {
            return;
        }
        try
        {
            file.Dispose();
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
            _fileFailure ??= ex.Message;
            try
            {
                // The writer keeps what it could not flush; the stream under it still has to close.
                file.BaseStream.Dispose();
            }
            catch (Exception again) when (again is IOException or ObjectDisposedException)
            {
                // Nothing more can be done for this file.
            }
        }
    }
}
