using System.Collections;
using System.Reflection;
using System.Text.Json;
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Graphics;

namespace Wedding.Game.Data;

/// <summary>
/// Fills a store or record from a catalogue file: a JSON object whose members are the record's
/// public field names. Sprite and texture fields hold art ids ("" or null for an empty image),
/// colours are "#rrggbbaa", lists are arrays. Unknown members and wrong types are logged and skipped,
/// so one bad entry never loses the rest of the catalogue.
/// </summary>
public sealed class CatalogueReader
{
    private readonly IContentSource _content;
    private readonly Log _log;

    public CatalogueReader(IContentSource content, Log log)
    {
        _content = content;
        _log = log;
    }

    public T Read<T>(string json, string fileName) where T : new()
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return (T)ReadObject(typeof(T), doc.RootElement, fileName);
        }
        catch (JsonException ex)
        {
            _log.Write($"Catalogue {fileName} could not be read: {ex.Message}");
            return new T();
        }
    }

    private object ReadObject(Type type, JsonElement el, string where)
    {
        var target = Activator.CreateInstance(type)!;
        if (el.ValueKind != JsonValueKind.Object)
        {
            _log.Write($"Catalogue {where}: expected an object");
            return target;
        }
        foreach (var prop in el.EnumerateObject())
        {
            var field = type.GetField(prop.Name, BindingFlags.Public | BindingFlags.Instance);
            if (field is null)
            {
                _log.Write($"Catalogue {where}: unknown field {prop.Name}");
                continue;
            }
            if (TryReadValue(field.FieldType, prop.Value, $"{where}.{prop.Name}", out var value))
            {
                field.SetValue(target, value);
            }
        }
        return target;
    }

    private bool TryReadValue(Type type, JsonElement el, string where, out object? value)
    {
        value = null;
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        switch (el.ValueKind)
        {
            case JsonValueKind.Null:
                return !underlying.IsValueType || underlying != type;
            case JsonValueKind.True or JsonValueKind.False when underlying == typeof(bool):
                value = el.GetBoolean();
                return true;
            case JsonValueKind.Number when underlying == typeof(int) && el.TryGetInt32(out var i):
                value = i;
                return true;
            case JsonValueKind.Number when underlying == typeof(float):
                value = el.GetSingle();
                return true;
            case JsonValueKind.String when underlying == typeof(string):
                value = el.GetString();
                return true;
            case JsonValueKind.String when underlying == typeof(Sprite):
                var sid = el.GetString();
                value = string.IsNullOrEmpty(sid) ? null : _content.Sprite(sid);
                return true;
            case JsonValueKind.String when underlying == typeof(Texture2D):
                var tid = el.GetString();
                value = string.IsNullOrEmpty(tid) ? null : _content.Texture(tid);
                return true;
            case JsonValueKind.String when underlying == typeof(Color):
                try
                {
                    value = Color.FromHex(el.GetString()!);
                    return true;
                }
                catch (FormatException)
                {
                    _log.Write($"Catalogue {where}: bad colour {el.GetString()}");
                    return false;
                }
            case JsonValueKind.Array when underlying.IsGenericType && underlying.GetGenericTypeDefinition() == typeof(List<>):
                var elemType = underlying.GetGenericArguments()[0];
                var list = (IList)Activator.CreateInstance(underlying)!;
                var n = 0;
                foreach (var item in el.EnumerateArray())
                {
                    if (item.ValueKind == JsonValueKind.Null && IsRecord(elemType))
                    {
                        // A null record would break every copy of the list: it is as wrong as
                        // an entry of the wrong type.
                        _log.Write($"Catalogue {where}[{n}]: null entry; a default {elemType.Name} takes its place");
                        list.Add(DefaultFor(elemType));
                    }
                    else if (TryReadValue(elemType, item, $"{where}[{n}]", out var v))
                    {
                        list.Add(v);
                    }
                    else
                    {
                        // Keep the slot so later items keep their index: an index is an item's identity.
                        list.Add(DefaultFor(elemType));
                    }
                    n++;
                }
                value = list;
                return true;
            case JsonValueKind.Object when underlying.IsClass && underlying.GetConstructor(Type.EmptyTypes) is not null:
                value = ReadObject(underlying, el, where);
                return true;
        }
        _log.Write($"Catalogue {where}: unexpected {el.ValueKind} for {underlying.Name}");
        return false;
    }

    /// <summary>A catalogue record (an item, a girl, a groom): a class the reader builds field by field.</summary>
    private static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && type != typeof(Sprite) && type != typeof(Texture2D) &&
        type.GetConstructor(Type.EmptyTypes) is not null;

    /// <summary>What a list slot holds when its entry cannot be read: a default record or value, or no image.</summary>
    private static object? DefaultFor(Type type) =>
        type.IsValueType || IsRecord(type) ? Activator.CreateInstance(type) : null;
}
