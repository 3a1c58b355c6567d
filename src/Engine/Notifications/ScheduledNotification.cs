namespace Wedding.Engine.Notifications;

/// <summary>One notification of the schedule: the values it was scheduled with and when it is due.</summary>
public sealed class ScheduledNotification
{
    internal ScheduledNotification(object[] values, DateTimeOffset due)
    {
        Values = values;
        Due = due;
    }

    /// <summary>The values as scheduled, in the places of <see cref="NotificationValues"/>.</summary>
    public IReadOnlyList<object> Values { get; }

    public DateTimeOffset Due { get; internal set; }

    public int Id => (int)Values[NotificationValues.Id];

    public string Title => (string)Values[NotificationValues.Title];

    public string Content => (string)Values[NotificationValues.Content];

    /// <summary>The asset name of the large icon, or "".</summary>
    public string LargeIcon => (string)Values[NotificationValues.LargeIcon];

    public long TimeInSeconds => (long)Values[NotificationValues.TimeInSeconds];

    /// <summary>Repeats every <see cref="TimeInSeconds"/>; a repeat of no length does not repeat.</summary>
    public bool Repeats => (bool)Values[NotificationValues.Repeating] && TimeInSeconds > 0;

    /// <summary>The clicked action as the service sends it back: "object#operation#parameter".</summary>
    public string ClickedAction =>
        $"{Values[NotificationValues.ScriptAttachedOnNode]}#{Values[NotificationValues.FunctionName]}#{Values[NotificationValues.Parameter]}";

    public override string ToString() => $"notification {Id} \"{Title}\" due {Due:o}";
}
