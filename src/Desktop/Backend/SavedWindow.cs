using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Wedding.Desktop.Backend;

/// <summary>
/// The window as the player left it: its place and size when it was last a window, and whether
/// it was fullscreen. Kept in <see cref="FileName"/> in the config folder, next to the
/// preferences. Each entry is read on its own: a damaged or missing entry is logged and left out
/// (the window then opens as it would without it), the others are kept.
/// </summary>
public sealed record SavedWindow(int? X, int? Y, int? Width, int? Height, bool Fullscreen)
{
    public const string FileName = "window.json";

    /// <summary>The saved window from <paramref name="path"/>, or null when there is none or nothing in it reads.</summary>
    public static SavedWindow? Read(string path, Action<string>? log)
    {
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"Window placement not read ({path}: {ex.Message}); the window opens at its default place");
            return null;
        }
        return Parse(text, path, log);
    }

    /// <summary>Reads the file's text; see <see cref="Read"/>.</summary>
    public static SavedWindow? Parse(string text, string where, Action<string>? log)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException ex)
        {
            log?.Invoke($"Window placement damaged ({where}: {ex.Message}); the window opens at its default place");
            return null;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log?.Invoke($"Window placement damaged ({where}: not an object); the window opens at its default place");
                return null;
            }
            var root = doc.RootElement;
            int? Int(string name, int min, int max)
            {
                if (!root.TryGetProperty(name, out var v))
                {
                    return null;
                }
                if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) && i >= min && i <= max)
                {
                    return i;
                }
                log?.Invoke($"Window placement entry \"{name}\" damaged ({v.GetRawText()}); left out");
                return null;
            }
            var x = Int("x", -100_000, 100_000);
            var y = Int("y", -100_000, 100_000);
            var w = Int("width", 1, 100_000);
            var h = Int("height", 1, 100_000);
            var fullscreen = false;
            if (root.TryGetProperty("fullscreen", out var f))
            {
                if (f.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    fullscreen = f.GetBoolean();
                }
                else
                {
                    log?.Invoke($"Window placement entry \"fullscreen\" damaged ({f.GetRawText()}); left out");
                }
            }
            // A place without both coordinates, or a size without both sides, says nothing.
            if (x is null != y is null)
            {
                x = y = null;
            }
            if (w is null != h is null)
            {
                w = h = null;
            }
            return new SavedWindow(x, y, w, h, fullscreen);
        }
    }

    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"x\": {X ?? 0}, \"y\": {Y ?? 0}, \"width\": {Width ?? 0}, \"height\": {Height ?? 0}, \"fullscreen\": {(Fullscreen ? "true" : "false")}}}\n");

    /// <summary>Writes the file whole or not at all (a temporary file renamed over it); a failure is logged.</summary>
    public void Write(string path, Action<string>? log)
    {
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                stream.Write(Encoding.UTF8.GetBytes(ToJson()));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"Window placement not saved ({path}: {ex.Message})");
            try
            {
                File.Delete(temp);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: the next save replaces it.
            }
        }
    }
}
