using System.Text.Json;
using Wedding.Engine.Diagnostics;

namespace Wedding.Engine.Text;

/// <summary>
/// The texts of one language by stable id, read from a flat JSON object ("id": "text"), the
/// key-value form that translation tools read and write. An entry that is not a text is logged
/// and skipped; a file that is not a JSON object gives an empty table (every text then falls back
/// to English), with one log line.
/// </summary>
public sealed class StringTable
{
    private readonly Dictionary<string, string> _texts;

    private StringTable(string code, Dictionary<string, string> texts)
    {
        Code = code;
        _texts = texts;
    }

    public string Code { get; }

    public int Count => _texts.Count;

    public IEnumerable<string> Ids => _texts.Keys;

    public IReadOnlyDictionary<string, string> Texts => _texts;

    public static StringTable Empty(string code) => new(code, new Dictionary<string, string>(StringComparer.Ordinal));

    public bool TryGet(string id, out string text) => _texts.TryGetValue(id, out text!);

    /// <param name="json">The file's text, or null when it could not be read (already logged by the reader).</param>
    /// <param name="source">The file's name, for the log.</param>
    public static StringTable Parse(string code, string? json, string source, Log log)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        if (json is null)
        {
            return new StringTable(code, texts);
        }
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Write($"String table {source} is not a JSON object; its texts show in English");
                return new StringTable(code, texts);
            }
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    log.Write($"String table {source}: entry \"{entry.Name}\" is not a text; skipped");
                    continue;
                }
                texts[entry.Name] = entry.Value.GetString()!;
            }
        }
        catch (JsonException ex)
        {
            log.Write($"String table {source} could not be read ({ex.Message}); its texts show in English");
            texts.Clear();
        }
        return new StringTable(code, texts);
    }
}
