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

    private void Load()
    {
        var bytes = _world.Data.Exists(FileName) ? _world.Data.ReadAllBytes(FileName) : null;
        if (bytes is null)
        {
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.GetInt32() != FormatVersion)
            {
                throw new FormatException("not a schedule of this version");
            }
            ReadList(root, "pending", _pending);
            ReadList(root, "missed", _missed);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            _pending.Clear();
            _missed.Clear();
            _world.Log.Write($"Notification service: the schedule {FileName} cannot be read ({ex.Message}); kept aside as {DamagedFileName}, starting with none");
            _world.Data.WriteAllBytes(DamagedFileName, bytes);
            _world.Data.Delete(FileName);
        }
    }

    private void ReadList(JsonElement root, string name, List<ScheduledNotification> into)
    {
        if (!root.TryGetProperty(name, out var list))
        {
            return;
        }
        foreach (var entry in list.EnumerateArray())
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
            into.Add(new ScheduledNotification(values, due));
        }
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
