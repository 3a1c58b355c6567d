using System.Globalization;
using System.Text.Json;

namespace Wedding.Engine.Storage;

/// <summary>
/// Reads the preference file entry by entry, so one damaged byte costs one entry instead of the
/// whole file. The file is cut into pieces at the JSON punctuation that separates entries
/// (commas, braces, brackets) and at line ends, outside string literals; each piece that reads
/// as <c>"key": value</c> is one entry and is decoded on its own, so a bad escape, invalid UTF-8
/// or an odd value spoils only its own piece. <c>"ints": {</c> and <c>"texts": {</c> say which
/// kind the following entries must have; after a damaged or unknown section name (or any piece
/// that could have been one) the kind of the value decides. A truncated file keeps every entry before the cut.
/// </summary>
internal static class PreferenceSalvage
{
    internal sealed class Result
    {
        public List<string> Problems { get; } = new();
    }

    private enum Section
    {
        Top,
        Ints,
        Texts,
        Unknown,
    }

    private static ReadOnlySpan<byte> Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>Adds every clean entry to <paramref name="into"/>; every piece that is not one is a problem.</summary>
    public static Result Read(ReadOnlySpan<byte> bytes, Dictionary<string, object> into)
    {
        var result = new Result();
        if (bytes.StartsWith(Bom))
        {
            bytes = bytes[3..];
        }
        if (!IsWellFormed(bytes, out var why))
        {
            result.Problems.Add(why);
        }
        var section = Section.Top;
        var line = 1;
        var start = 0;
        var pieceLine = 1;
        var inString = false;
        for (var i = 0; i <= bytes.Length; i++)
        {
            var end = i == bytes.Length;
            var b = end ? (byte)'\n' : bytes[i];
            if (inString && !end && b != '\n')
            {
                if (b == '\\')
                {
                    i++;
                }
                else if (b == '"')
                {
                    inString = false;
                }
                continue;
            }
            if (b == '"')
            {
                inString = true;
                continue;
            }
            if (b is (byte)',' or (byte)'{' or (byte)'}' or (byte)'[' or (byte)']' or (byte)'\n')
            {
                // A raw line end cannot be inside a JSON string: a damaged quote ends here.
                inString = false;
                var piece = bytes[start..Math.Min(i, bytes.Length)];
                if (end && !piece.Trim(" \t\r"u8).IsEmpty)
                {
                    // The file stops inside this entry: "12" cut to "1" would read cleanly
                    // as the wrong number, so an entry not followed by its separator is lost.
                    result.Problems.Add($"line {pieceLine}: the file ends inside {Show(piece)}; dropped");
                    break;
                }
                try
                {
                    Piece(piece, pieceLine, ref section, into, result);
                }
                catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException or FormatException)
                {
                    // Every decoding step above has its own check; this keeps one missed case
                    // to the loss of its own entry.
                    result.Problems.Add($"line {pieceLine}: unreadable entry {Show(piece)} dropped ({ex.GetType().Name})");
                }
                start = i + 1;
                if (b == '\n')
                {
                    line++;
                }
                pieceLine = line;
            }
        }
        return result;
    }

    /// <summary>Whether the whole file is the JSON object the store writes, as a strict reader sees it.</summary>
    private static bool IsWellFormed(ReadOnlySpan<byte> bytes, out string why)
    {
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = 8 });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                why = bytes.IsEmpty ? "the file is empty" : "it is not a JSON object";
                return false;
            }
            reader.Skip();
            if (reader.Read())
            {
                why = "there is more after the JSON object";
                return false;
            }
            why = "";
            return true;
        }
        catch (JsonException ex)
        {
            why = $"it is not valid JSON ({ex.Message.Split(" LineNumber", 2)[0].TrimEnd('.', ' ')}, line {ex.LineNumber + 1})";
            return false;
        }
    }

    private static void Piece(ReadOnlySpan<byte> piece, int line, ref Section section, Dictionary<string, object> into, Result result)
    {
        piece = piece.Trim(" \t\r"u8);
        if (piece.IsEmpty)
        {
            return;
        }
        if (piece[^1] == ':')
        {
            // A section name, whose object follows.
            if (!TryString(piece[..^1].TrimEnd(" \t\r"u8), out var name))
            {
                result.Problems.Add($"line {line}: unreadable text {Show(piece)} dropped");
                section = Section.Unknown;
                return;
            }
            section = name switch
            {
                "ints" => Section.Ints,
                "texts" => Section.Texts,
                _ => Section.Unknown,
            };
            if (section == Section.Unknown)
            {
                result.Problems.Add($"line {line}: unknown section \"{Clip(name)}\"; its entries are read by the kind of their values");
            }
            return;
        }
        if (!TryEntry(piece, out var key, out var value))
        {
            // This may have been a section name: from here on the values' kinds decide.
            result.Problems.Add($"line {line}: unreadable entry {Show(piece)} dropped");
            section = Section.Unknown;
            return;
        }
        if (section == Section.Top && key == "format")
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var f) || f != PreferenceStore.FormatVersion)
            {
                result.Problems.Add($"line {line}: unknown format {Raw(value)}; read as format {PreferenceStore.FormatVersion}");
            }
            return;
        }
        object? entry = null;
        string? wrong = null;
        switch (value.ValueKind)
        {
            case JsonValueKind.Number when section != Section.Texts:
                if (value.TryGetInt32(out var i) && IsPlainInteger(value.GetRawText()))
                {
                    entry = i;
                }
                else
                {
                    wrong = "a number that is not a 32-bit whole number";
                }
                break;
            case JsonValueKind.String when section != Section.Ints:
                if (!TryText(value, out var text))
                {
                    wrong = "a text with a broken character escape";
                }
                else if (text.Length > PreferenceStore.MaxTextLength)
                {
                    wrong = $"a text of {text.Length} characters (at most {PreferenceStore.MaxTextLength})";
                }
                else
                {
                    entry = text;
                }
                break;
            default:
                wrong = section switch
                {
                    Section.Ints => "a value that is not a whole number",
                    Section.Texts => "a value that is not a text",
                    _ => "a value that is neither a whole number nor a text",
                };
                break;
        }
        if (entry is null)
        {
            result.Problems.Add($"line {line}: \"{Clip(key)}\" holds {wrong} ({Raw(value)}); dropped");
            return;
        }
        if (key.Length > PreferenceStore.MaxKeyLength)
        {
            result.Problems.Add($"line {line}: a key of {key.Length} characters dropped (at most {PreferenceStore.MaxKeyLength})");
            return;
        }
        if (!into.TryAdd(key, entry))
        {
            result.Problems.Add($"line {line}: \"{Clip(key)}\" appears a second time; the first is kept");
        }
    }

    /// <summary>A piece <c>"key": value</c> as a property; the value stays valid after the document is gone.</summary>
    private static bool TryEntry(ReadOnlySpan<byte> piece, out string key, out JsonElement value)
    {
        key = "";
        value = default;
        var wrapped = new byte[piece.Length + 2];
        wrapped[0] = (byte)'{';
        piece.CopyTo(wrapped.AsSpan(1));
        wrapped[^1] = (byte)'}';
        try
        {
            using var doc = JsonDocument.Parse(wrapped, new JsonDocumentOptions { MaxDepth = 2 });
            using var properties = doc.RootElement.EnumerateObject();
            if (!properties.MoveNext())
            {
                return false;
            }
            var property = properties.Current;
            key = property.Name;
            value = property.Value.Clone();
            return !properties.MoveNext();
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            // Invalid UTF-8 or a lone surrogate escape in the key.
            return false;
        }
    }

    private static bool TryString(ReadOnlySpan<byte> quoted, out string text)
    {
        text = "";
        try
        {
            var reader = new Utf8JsonReader(quoted);
            if (!reader.Read() || reader.TokenType != JsonTokenType.String || reader.BytesConsumed != quoted.Length)
            {
                return false;
            }
            text = reader.GetString()!;
            return true;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryText(JsonElement value, out string text)
    {
        try
        {
            text = value.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            // A lone surrogate escape ("\ud800") has no text form.
            text = "";
            return false;
        }
    }

    /// <summary>Digits with an optional minus: 1.0, 1e2 and -0.0 are numbers, but not ones the store wrote.</summary>
    private static bool IsPlainInteger(string raw) =>
        long.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    private static string Show(ReadOnlySpan<byte> bytes)
    {
        var text = System.Text.Encoding.UTF8.GetString(bytes[..Math.Min(bytes.Length, 60)]);
        return "\"" + Clip(text.ReplaceLineEndings(" ")) + (bytes.Length > 60 ? "..." : "") + "\"";
    }

    private static string Show(string text) => Clip(text);

    /// <summary>The value as written in the file, for log lines; invalid UTF-8 has no text form.</summary>
    private static string Raw(JsonElement value)
    {
        try
        {
            return Clip(value.GetRawText());
        }
        catch (InvalidOperationException)
        {
            return "text with invalid UTF-8";
        }
    }

    /// <summary>At most 60 characters, control characters shown as "?", so a damaged file cannot garble the log.</summary>
    private static string Clip(string text)
    {
        var shown = text.Length <= 60 ? text : text[..60] + "...";
        return string.Create(shown.Length, shown, (span, s) =>
        {
            for (var i = 0; i < s.Length; i++)
            {
                span[i] = char.IsControl(s[i]) ? '?' : s[i];
            }
        });
    }
}
