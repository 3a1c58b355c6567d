using System.Text.Json;
using Wedding.Engine.Diagnostics;

namespace Wedding.Engine.Storage;

/// <summary>
/// Ints and texts by key, kept in memory and written as one file by <see cref="Save"/>. A key
/// holds one value of one type: setting an int replaces a text of the same key, and reading a
/// key as the other type gives the default. The file is replaced atomically (see
/// <see cref="AtomicFile"/>), so a crash during a save leaves the previous contents. A file that
/// cannot be read or parsed is moved aside, logged, and the store starts empty. A store without
/// a file (tests, runs without user folders) keeps everything in memory only. Thread-safe.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The file name in the config folder.</summary>
    public const string FileName = "prefs.json";

    private const int FormatVersion = 1;

    private readonly object _gate = new();
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private bool _dirty;

    /// <param name="filePath">The file to load from and save to; null keeps the store in memory.</param>
    public PreferenceStore(string? filePath, Log log)
    {
        FilePath = filePath is null ? null : Path.GetFullPath(filePath);
        _log = log;
    }

    public string? FilePath { get; }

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

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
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
    /// Replaces the contents with the file's. A missing file gives an empty store; a damaged one
    /// is moved aside as "prefs.json.damaged-N" with one log line, and the store starts empty.
    /// A temporary file left by a save that was cut short is removed.
    /// </summary>
    public void Load()
    {
        lock (_gate)
        {
            _values.Clear();
            _dirty = false;
            if (FilePath is null)
            {
                return;
            }
            DeleteQuietly(TempPath);
            byte[] bytes;
            try
            {
                if (!File.Exists(FilePath))
                {
                    return;
                }
                bytes = File.ReadAllBytes(FilePath);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                SetAside($"it cannot be read: {ex.Message}");
                return;
            }
            if (!TryParse(bytes, _values, out var problem))
            {
                _values.Clear();
                SetAside(problem);
            }
        }
    }

    /// <summary>
    /// Writes every key to the file, replacing it atomically. Returns false (and logs) when the
    /// file cannot be written; the values stay in memory and the next save tries again.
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
            try
            {
                AtomicFile.Write(FilePath, Serialize(), TempPath);
                _dirty = false;
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _log.Write($"Preferences could not be saved to {FilePath}: {ex.Message}");
                return false;
            }
        }
    }

    private string TempPath => FilePath + ".tmp";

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

    private static bool TryParse(byte[] bytes, Dictionary<string, object> into, out string problem)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
                return false;
            }
            if (root.TryGetProperty("format", out var format) && (!format.TryGetInt32(out var f) || f != FormatVersion))
            {
                problem = $"unknown format {format}";
                return false;
            }
            if (root.TryGetProperty("ints", out var ints))
            {
                if (ints.ValueKind != JsonValueKind.Object)
                {
                    problem = "\"ints\" is not an object";
                    return false;
                }
                foreach (var p in ints.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var i))
                    {
                        problem = $"int \"{p.Name}\" holds {p.Value.GetRawText()}";
                        return false;
                    }
                    into[p.Name] = i;
                }
            }
            if (root.TryGetProperty("texts", out var texts))
            {
                if (texts.ValueKind != JsonValueKind.Object)
                {
                    problem = "\"texts\" is not an object";
                    return false;
                }
                foreach (var p in texts.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.String)
                    {
                        problem = $"text \"{p.Name}\" holds {p.Value.GetRawText()}";
                        return false;
                    }
                    if (into.ContainsKey(p.Name))
                    {
                        problem = $"key \"{p.Name}\" is both an int and a text";
                        return false;
                    }
                    into[p.Name] = p.Value.GetString()!;
                }
            }
            problem = "";
            return true;
        }
        catch (JsonException ex)
        {
            problem = $"it is not valid JSON: {ex.Message}";
            return false;
        }
    }

    private void SetAside(string problem)
    {
        var path = FilePath!;
        string? aside = null;
        try
        {
            for (var n = 1; aside is null; n++)
            {
                var candidate = $"{path}.damaged-{n}";
                if (!File.Exists(candidate))
                {
                    File.Move(path, candidate);
                    aside = candidate;
                }
            }
            _log.Write($"Preferences file {path} is damaged ({problem}); kept as {aside}; starting with empty preferences");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Preferences file {path} is damaged ({problem}) and could not be moved aside ({ex.Message}); starting with empty preferences");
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
