using System.Text.Json;
using Wedding.Engine.Diagnostics;

namespace Wedding.Engine.Storage;

/// <summary>
/// Ints and texts by key, kept in memory and written as one file by <see cref="Save"/>. A key
/// holds one value of one type: setting an int replaces a text of the same key, and reading a
/// key as the other type gives the default. The file is replaced atomically (see
/// <see cref="AtomicFile"/>), so a crash during a save leaves the previous contents. A damaged
/// file is salvaged: every entry that still reads cleanly is kept, each one that does not is
/// dropped with a log line, the original is moved aside and the salvaged set is saved at once
/// (see <see cref="PreferenceSalvage"/>). When the file's place is taken by a folder or a
/// special file, or it cannot be written, that is logged once and the choices live in memory
/// for the run. A store without a file (tests, runs without user folders) keeps everything in
/// memory only. Thread-safe.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The file name in the config folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>The version written in the file's "format" field.</summary>
    public const int FormatVersion = 1;

    /// <summary>Texts longer than this are refused (a stored text is an unlock list or a date).</summary>
    public const int MaxTextLength = 4096;

    /// <summary>Keys longer than this are refused; the game's keys are short names.</summary>
    public const int MaxKeyLength = 256;

    /// <summary>
    /// Only this much of the file is read; a longer file is salvaged as if it had been cut there
    /// (a real file of the game's few dozen keys holds a few kilobytes).
    /// </summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly object _gate = new();
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private bool _dirty;
    private bool _memoryOnly;
    private string? _memoryOnlyReason;
    private bool _writeFailureLogged;
    private string? _lastSaveError;

    /// <param name="filePath">The file to load from and save to; null keeps the store in memory.</param>
    public PreferenceStore(string? filePath, Log log)
    {
        FilePath = filePath is null ? null : Path.GetFullPath(filePath);
        _log = log;
    }

    public string? FilePath { get; }

    /// <summary>Why the last save failed; null after a save that worked.</summary>
    public string? LastSaveError
    {
        get
        {
            lock (_gate)
            {
                return _lastSaveError;
            }
        }
    }

    /// <summary>True when something changed since the last load or save.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (_gate)
            {
                return _dirty;
            }
        }
    }

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _values.Count;
            }
        }
    }

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
        }
    }

    /// <summary>True (with the value) when the key holds an int; false when it is missing or holds a text.</summary>
    public bool TryGetInt(string key, out int value)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var v) && v is int i)
            {
                value = i;
                return true;
            }
            value = 0;
            return false;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            _dirty |= _values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _dirty |= _values.Count > 0;
            _values.Clear();
        }
    }

    /// <summary>
    /// Stores a value. An over-long key or text is refused with a log line and the key keeps
    /// what it held: such a value is never the game's own and would be rewritten on every save.
    /// </summary>
    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length > MaxKeyLength)
        {
            _log.Write($"Preference key of {key.Length} characters refused (at most {MaxKeyLength}): \"{key[..32]}...\"");
            return;
        }
        if (value is string text && text.Length > MaxTextLength)
        {
            _log.Write($"Preference {key} refused: a text of {text.Length} characters is longer than the {MaxTextLength} allowed");
            return;
        }
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old.Equals(value))
            {
                return;
            }
            _values[key] = value;
            _dirty = true;
        }
    }

    /// <summary>
    /// Replaces the contents with the file's. A missing file gives an empty store. A damaged one
    /// is salvaged (see the type's summary): the original is kept as "prefs.json.damaged-N",
    /// each dropped entry is logged and the salvaged set is saved. A temporary file left by a
    /// save that was cut short is removed. Nothing in the file can make this throw.
    /// </summary>
    public void Load()
    {
        lock (_gate)
        {
            _values.Clear();
            _dirty = false;
            _memoryOnly = false;
            _writeFailureLogged = false;
            if (FilePath is null)
            {
                return;
            }
            if (!ClearTemp())
            {
                return;
            }
            var kind = FileProbe.KindOf(FilePath);
            if (kind == FileKind.Missing)
            {
                ProbeWritable();
                return;
            }
            if (kind != FileKind.Regular)
            {
                KeepInMemory($"{FilePath} is {FileProbe.Describe(kind)}");
                return;
            }
            byte[] bytes;
            bool cut;
            try
            {
                (bytes, cut) = ReadCapped(FilePath);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                SetAside($"it cannot be read: {ex.Message}", 0);
                return;
            }
            var salvage = PreferenceSalvage.Read(bytes, _values);
            if (cut)
            {
                salvage.Problems.Insert(0, $"only its first {MaxFileBytes} bytes were read");
            }
            if (salvage.Problems.Count == 0)
            {
                ProbeWritable();
                return;
            }
            const int shown = 20;
            foreach (var problem in salvage.Problems.Take(shown))
            {
                _log.Write($"Preferences file {FilePath}: {problem}");
            }
            if (salvage.Problems.Count > shown)
            {
                _log.Write($"Preferences file {FilePath}: {salvage.Problems.Count - shown} more problems not listed");
            }
            SetAside($"{salvage.Problems.Count} problem{(salvage.Problems.Count == 1 ? "" : "s")}", _values.Count);
            if (!_memoryOnly)
            {
                _dirty = true;
                Save();
            }
        }
    }

    /// <summary>
    /// Writes every key to the file, replacing it atomically. Returns false when the file cannot
    /// be written; the values stay in memory and the next save tries again. The first failure
    /// is logged, later ones only once a save has worked again, so a full disk does not fill
    /// the log with one line per stage change.
    /// </summary>
    public bool Save()
    {
        lock (_gate)
        {
            if (FilePath is null)
            {
                _dirty = false;
                return true;
            }
            if (_memoryOnly)
            {
                _lastSaveError = _memoryOnlyReason;
                return false;
            }
            try
            {
                AtomicFile.Write(FilePath, Serialize(), TempPath);
                _dirty = false;
                _writeFailureLogged = false;
                _lastSaveError = null;
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _lastSaveError = ex.Message;
                if (!_writeFailureLogged)
                {
                    _writeFailureLogged = true;
                    _log.Write($"Preferences could not be saved to {FilePath}: {ex.Message}");
                }
                return false;
            }
        }
    }

    private string TempPath => FilePath + ".tmp";

    /// <summary>
    /// Removes a temporary file left by an interrupted save; a pipe is unlinked too, never
    /// opened. False (logged, the store keeps to memory) when a folder holds the temporary name.
    /// </summary>
    private bool ClearTemp()
    {
        var kind = FileProbe.KindOf(TempPath);
        if (kind == FileKind.Folder)
        {
            KeepInMemory($"its temporary file {TempPath} is a folder");
            return false;
        }
        if (kind != FileKind.Missing)
        {
            DeleteQuietly(TempPath);
        }
        return true;
    }

    /// <summary>Tries to create and remove the temporary file, so an unwritable place is reported at start.</summary>
    private void ProbeWritable()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
            }
            File.Delete(TempPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _writeFailureLogged = true;
            _log.Write($"Preferences file {FilePath} cannot be written ({ex.Message}); choices are kept in memory until a save succeeds");
        }
    }

    private void KeepInMemory(string why)
    {
        _memoryOnly = true;
        _memoryOnlyReason = why;
        _log.Write($"Preferences cannot be stored: {why}; choices are kept in memory for this run");
    }

    /// <summary>The file's bytes up to <see cref="MaxFileBytes"/>, and whether there was more.</summary>
    private static (byte[] Bytes, bool Cut) ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        var buffer = new byte[(int)Math.Min(stream.Length, MaxFileBytes) + 1];
        var read = 0;
        int n;
        while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0)
        {
            read += n;
        }
        var cut = read > MaxFileBytes;
        return (buffer.AsSpan(0, Math.Min(read, MaxFileBytes)).ToArray(), cut);
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            // Keys sorted so that the file does not change when the values do not.
            var keys = _values.Keys.Order(StringComparer.Ordinal).ToArray();
            json.WriteStartObject();
            json.WriteNumber("format", FormatVersion);
            json.WriteStartObject("ints");
            foreach (var k in keys)
            {
                if (_values[k] is int i)
                {
                    json.WriteNumber(k, i);
                }
            }
            json.WriteEndObject();
            json.WriteStartObject("texts");
            foreach (var k in keys)
            {
                if (_values[k] is string s)
                {
                    json.WriteString(k, s);
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void SetAside(string problem, int kept)
    {
        var path = FilePath!;
        var outcome = kept == 0 ? "starting with empty preferences" : $"kept the {kept} entries that read cleanly";
        string? aside = null;
        try
        {
            // Numbered on from the newest copy kept, so the highest number is always the newest.
            var earlier = DamagedCopies(path);
            for (var n = earlier.Count == 0 ? 1 : earlier[^1].Number + 1; aside is null; n++)
            {
                var candidate = $"{path}.damaged-{n}";
                if (FileProbe.KindOf(candidate) == FileKind.Missing)
                {
                    File.Move(path, candidate);
                    aside = candidate;
                }
            }
            _log.Write($"Preferences file {path} is damaged ({problem}); kept as {aside}; {outcome}");
            RemoveOldDamagedCopies(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Preferences file {path} is damaged ({problem}) and could not be moved aside ({ex.Message}); {outcome}");
        }
    }

    /// <summary>How many copies of damaged files are kept: the newest, enough to look into what happened.</summary>
    public const int DamagedCopiesKept = 5;

    /// <summary>The regular files "NAME.damaged-N" beside the preference file, oldest (lowest N) first.</summary>
    private static List<(int Number, string Path)> DamagedCopies(string path)
    {
        var copies = new List<(int, string)>();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = Path.GetFileName(path) + ".damaged-";
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, prefix + "*"))
            {
                var number = Path.GetFileName(file)[prefix.Length..];
                if (number.Length is > 0 and < 10 && number.All(char.IsAsciiDigit) && number[0] != '0' &&
                    FileProbe.KindOf(file) == FileKind.Regular)
                {
                    copies.Add((int.Parse(number, System.Globalization.CultureInfo.InvariantCulture), file));
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed: the new copy is still numbered past any it can see.
        }
        copies.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return copies;
    }

    /// <summary>Deletes all but the newest <see cref="DamagedCopiesKept"/> copies of damaged files.</summary>
    private void RemoveOldDamagedCopies(string path)
    {
        var copies = DamagedCopies(path);
        var removed = 0;
        foreach (var (_, old) in copies.Take(Math.Max(0, copies.Count - DamagedCopiesKept)))
        {
            try
            {
                File.Delete(old);
                removed++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Left for the next damaged start.
            }
        }
        if (removed > 0)
        {
            _log.Write($"Preferences: removed {removed} older copies of damaged files; the newest {DamagedCopiesKept} are kept");
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is overwritten by the next save.
        }
    }
}
