using System.Text.Json;

namespace Wedding.Engine.Notifications;

/// <summary>
/// Our notification service for a desktop, which has no tray that shows reminders while the game
/// is closed. It keeps the schedule in a file of the data folder (replaced atomically, written off
/// the frame). When it starts, the notifications that came due while the game was closed become
/// <see cref="Missed"/>, for the game to show once; one that comes due while the game runs finds
/// the player already here and is only logged. Repeating notifications are scheduled again.
/// Opening a shown notification calls the clicked action back on the component of the node named
/// by the callback name, as "object#operation#parameter". Runs on the frame thread.
/// </summary>
public sealed class LocalNotificationService : INotificationService
{
    /// <summary>The schedule's file in the data folder.</summary>
    public const string FileName = "/notifications.json";

    /// <summary>Where a schedule file that cannot be read is kept aside.</summary>
    public const string DamagedFileName = "/notifications.damaged.json";

    private const int FormatVersion = 1;

    /// <summary>The columns <see cref="Serialize"/> indents an entry's keys and its values by.</summary>
    private const int KeyIndent = 6;

    private const int ValueIndent = 8;

    /// <summary>
    /// The longest delay or repeat the schedule keeps (a thousand years): anything longer means
    /// never, and keeping it finite keeps every due time inside the calendar, whatever a damaged
    /// file or a careless caller asks for.
    /// </summary>
    public static readonly TimeSpan LongestDelay = TimeSpan.FromDays(1000 * 366);

    private readonly World _world;
    private readonly string _callbackNode;
    private readonly List<ScheduledNotification> _pending = new();
    private readonly List<ScheduledNotification> _missed = new();

    /// <summary>Loads the schedule; what came due while the game was closed becomes <see cref="Missed"/>.</summary>
    public LocalNotificationService(World world, string callbackNodeName)
    {
        _world = world;
        _callbackNode = callbackNodeName;
        Load();
        var now = world.Clock.LocalNow;
        var changed = false;
        for (var i = 0; i < _pending.Count; i++)
        {
            var n = _pending[i];
            if (n.Due > now)
            {
                continue;
            }
            changed = true;
            _missed.Add(new ScheduledNotification((object[])n.Values, n.Due));
            _world.Log.Write($"Notification service: {n} came due while the game was closed");
            if (!Reschedule(n, now))
            {
                _pending.RemoveAt(i--);
            }
        }
        if (changed)
        {
            Save();
        }
    }

    public IReadOnlyList<ScheduledNotification> Pending => _pending;

    /// <summary>Notifications that came due while the game was closed and were not shown yet, oldest first.</summary>
    public IReadOnlyList<ScheduledNotification> Missed => _missed;

    public void SetNotification(IReadOnlyList<object> values)
    {
        if (NotificationValues.Problem(values) is { } problem)
        {
            _world.Log.Write($"Notification service: SetNotification refused, {problem}");
            return;
        }
        var copy = values.ToArray();
        var n = new ScheduledNotification(copy, _world.Clock.LocalNow + Delay((long)copy[NotificationValues.TimeInSeconds]));
        _pending.RemoveAll(p => p.Id == n.Id);
        _pending.Add(n);
        _world.Log.Write($"Notification service: scheduled {n}");
        Save();
    }

    public void CancelNotification(int id)
    {
        var removed = _pending.RemoveAll(p => p.Id == id) + _missed.RemoveAll(p => p.Id == id);
        if (removed > 0)
        {
            _world.Log.Write($"Notification service: cancelled notification {id}");
            Save();
        }
    }

    /// <summary>Hands over the missed notifications for showing; each is given out once.</summary>
    public IReadOnlyList<ScheduledNotification> TakeMissed()
    {
        if (_missed.Count == 0)
        {
            return Array.Empty<ScheduledNotification>();
        }
        var taken = _missed.ToArray();
        _missed.Clear();
        Save();
        return taken;
    }

    /// <summary>The player opened a shown notification: its clicked action goes back to the callback node.</summary>
    public void RunClickedAction(ScheduledNotification notification)
    {
        var node = _world.Scenes.FindActive(_callbackNode);
        var callbacks = node?.GetComponent<INotificationCallbacks>();
        if (callbacks is null)
        {
            _world.Log.Write($"Notification service: no node \"{_callbackNode}\" takes the clicked action of {notification}");
            return;
        }
        callbacks.ActionReturnedSuccesfully(notification.ClickedAction);
    }

    /// <summary>Once a frame: a notification that comes due while the game runs is delivered to a player who is here.</summary>
    internal void Update()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        var now = _world.Clock.LocalNow;
        var changed = false;
        for (var i = 0; i < _pending.Count; i++)
        {
            var n = _pending[i];
            if (n.Due > now)
            {
                continue;
            }
            changed = true;
            _world.Log.Write($"Notification service: {n} came due while the game was open");
            if (!Reschedule(n, now))
            {
                _pending.RemoveAt(i--);
            }
        }
        if (changed)
        {
            Save();
        }
    }

    /// <summary>Moves a repeating notification to its next time after <paramref name="now"/>; false for one that does not repeat.</summary>
    private static bool Reschedule(ScheduledNotification n, DateTimeOffset now)
    {
        if (!n.Repeats)
        {
            return false;
        }
        var period = Delay(n.TimeInSeconds);
        var behind = now - n.Due;
        var periods = (long)Math.Floor(behind.Ticks / (double)period.Ticks) + 1;
        n.Due += TimeSpan.FromTicks(period.Ticks * periods);
        return true;
    }

    /// <summary>A delay in seconds as a span from 0 to <see cref="LongestDelay"/>.</summary>
    private static TimeSpan Delay(long seconds) =>
        seconds <= 0 ? TimeSpan.Zero : seconds >= (long)LongestDelay.TotalSeconds ? LongestDelay : TimeSpan.FromSeconds(seconds);

    /// <summary>
    /// Reads the schedule, keeping every entry that reads cleanly: a damaged entry (or one that a
    /// damaged byte made unreadable as JSON) costs only itself. When anything was lost, the
    /// original is kept aside, the loss is logged and what was kept is saved at once.
    /// </summary>
    private void Load()
    {
        var bytes = _world.Data.Exists(FileName) ? _world.Data.ReadAllBytes(FileName) : null;
        if (bytes is null)
        {
            return;
        }
        var problems = new List<string>();
        if (!ReadWhole(bytes, problems))
        {
            Salvage(bytes, problems);
        }
        if (problems.Count == 0)
        {
            return;
        }
        var kept = _pending.Count + _missed.Count;
        var more = problems.Count > 1 ? $" and {problems.Count - 1} more" : "";
        _world.Log.Write($"Notification service: the schedule {FileName} cannot be read in full ({problems[0]}{more}); kept aside as {DamagedFileName}, " +
            (kept == 0 ? "starting with none" : $"kept the {kept} entries that read cleanly"));
        _world.Data.WriteAllBytes(DamagedFileName, bytes);
        Save();
    }

    /// <summary>The file as the JSON it should be; false, with nothing read, when it is not valid JSON.</summary>
    private bool ReadWhole(byte[] bytes, List<string> problems)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes);
        }
        catch (JsonException ex)
        {
            problems.Add($"not valid JSON: {ex.Message.Split(" LineNumber", 2)[0].TrimEnd('.', ' ')}");
            return false;
        }
        using (doc)
        {
            try
            {
                ReadRoot(doc.RootElement, problems);
            }
            catch (InvalidOperationException)
            {
                // Invalid UTF-8 in a name: the parser accepts it, reading the name does not.
                _pending.Clear();
                _missed.Clear();
                problems.Clear();
                problems.Add("not valid UTF-8");
                return false;
            }
        }
        return true;
    }

    private void ReadRoot(JsonElement root, List<string> problems)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add("not a schedule");
            return;
        }
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out var version) || version != FormatVersion)
        {
            problems.Add($"an unknown format, read as format {FormatVersion}");
        }
        // A list under a damaged name is read as pending: one that is due is missed at once.
        foreach (var property in root.EnumerateObject())
        {
            var into = property.Name switch
            {
                "pending" => _pending,
                "missed" => _missed,
                "format" => null,
                _ => property.Value.ValueKind == JsonValueKind.Array ? _pending : null,
            };
            if (into is null)
            {
                continue;
            }
            if (property.Name is not ("pending" or "missed"))
            {
                problems.Add("a list under an unknown name, read as pending");
            }
            if (property.Value.ValueKind != JsonValueKind.Array)
            {
                problems.Add($"\"{property.Name}\" is not a list");
                continue;
            }
            foreach (var entry in property.Value.EnumerateArray())
            {
                Add(entry, into, problems);
            }
        }
    }

    /// <summary>
    /// Reads a file that is not valid JSON entry by entry, in the layout <see cref="Serialize"/>
    /// writes: an entry runs from an indented line "{" to the next line that starts with "}", and
    /// each is read as JSON of its own. The columns the layout indents an entry's lines by are
    /// indentation whatever they hold, so a damaged byte there costs nothing. The list an entry
    /// belongs to is the last list name seen; a damaged list name leaves its entries in the list
    /// before it (a missed notification read as pending is due, so it is missed again at once).
    /// </summary>
    private void Salvage(byte[] bytes, List<string> problems)
    {
        var into = _pending;
        List<string>? entry = null;
        var inValues = false;
        var entryDamaged = false;
        var strict = new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
        foreach (var range in bytes.AsSpan().Split((byte)'\n'))
        {
            // Invalid UTF-8 damages an entry whose content it is in (a text read through it would
            // show a replacement mark), but the line still tells where entries begin and end.
            string line;
            var lineDamaged = false;
            try
            {
                line = strict.GetString(bytes.AsSpan(range));
            }
            catch (System.Text.DecoderFallbackException)
            {
                line = System.Text.Encoding.UTF8.GetString(bytes.AsSpan(range));
                lineDamaged = true;
            }
            var trimmed = line.Trim();
            if (trimmed == "{" && line.Length > 0 && char.IsWhiteSpace(line[0]))
            {
                if (entry is not null)
                {
                    problems.Add("an entry without its end");
                }
                entry = new List<string>();
                inValues = false;
                entryDamaged = false;
                continue;
            }
            if (entry is null)
            {
                if (trimmed.StartsWith("\"pending\"", StringComparison.Ordinal))
                {
                    into = _pending;
                }
                else if (trimmed.StartsWith("\"missed\"", StringComparison.Ordinal))
                {
                    into = _missed;
                }
                continue;
            }
            if (trimmed.StartsWith('}'))
            {
                inValues = false;
                try
                {
                    if (entryDamaged)
                    {
                        throw new JsonException("invalid UTF-8");
                    }
                    using var doc = JsonDocument.Parse("{" + string.Join("\n", entry) + "}");
                    Add(doc.RootElement, into, problems);
                }
                catch (JsonException)
                {
                    problems.Add("an entry that is not valid JSON");
                }
                entry = null;
                continue;
            }
            // Inside an entry: its keys are indented by 6 columns, the values in its list by 8.
            var content = (line.Length > KeyIndent ? line[KeyIndent..] : "").Trim();
            if (inValues && !content.StartsWith(']'))
            {
                content = (line.Length > ValueIndent ? line[ValueIndent..] : "").Trim();
            }
            else
            {
                inValues = content.EndsWith('[');
            }
            entryDamaged |= lineDamaged;
            entry.Add(content);
        }
        if (entry is not null)
        {
            problems.Add("the file ends inside an entry");
        }
    }

    /// <summary>Adds one entry when it reads cleanly; otherwise says why it was dropped.</summary>
    private static void Add(JsonElement entry, List<ScheduledNotification> into, List<string> problems)
    {
        try
        {
            var notification = Read(entry);
            if (into.Any(n => n.Id == notification.Id))
            {
                problems.Add($"notification {notification.Id} appears a second time; the first is kept");
                return;
            }
            into.Add(notification);
        }
        catch (Exception ex) when (ex is FormatException or InvalidOperationException or KeyNotFoundException or ArgumentException)
        {
            problems.Add($"an entry dropped: {ex.Message}");
        }
    }

    private static ScheduledNotification Read(JsonElement entry)
    {
        var due = DateTimeOffset.Parse(entry.GetProperty("due").GetString() ?? "", System.Globalization.CultureInfo.InvariantCulture);
        var raw = entry.GetProperty("values");
        var values = new object[raw.GetArrayLength()];
        if (values.Length != NotificationValues.Count)
        {
            throw new FormatException($"an entry has {values.Length} values");
        }
        var i = 0;
        foreach (var v in raw.EnumerateArray())
        {
            var kind = NotificationValues.KindAt(i);
            values[i] = kind == typeof(int) ? v.GetInt32() : kind == typeof(long) ? v.GetInt64() : kind == typeof(bool) ? v.GetBoolean() : v.GetString() ?? "";
            i++;
        }
        if (NotificationValues.Problem(values) is { } problem)
        {
            throw new FormatException(problem);
        }
        return new ScheduledNotification(values, due);
    }

    private void Save()
    {
        var bytes = Serialize();
        _world.Data.WriteAllBytesInBackground(FileName, () => bytes);
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", FormatVersion);
            WriteList(json, "pending", _pending);
            WriteList(json, "missed", _missed);
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WriteList(Utf8JsonWriter json, string name, List<ScheduledNotification> list)
    {
        json.WriteStartArray(name);
        foreach (var n in list)
        {
            json.WriteStartObject();
            json.WriteString("due", n.Due.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteStartArray("values");
            foreach (var v in n.Values)
            {
                switch (v)
                {
                    case int i:
                        json.WriteNumberValue(i);
                        break;
                    case long l:
                        json.WriteNumberValue(l);
                        break;
                    case bool b:
                        json.WriteBooleanValue(b);
                        break;
                    default:
                        json.WriteStringValue((string)v);
                        break;
                }
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}
