namespace Wedding.Engine.Timing;

/// <summary>A calendar that shows the moment it was set to until it is set again or moved on.</summary>
public sealed class ManualDateSource : IDateSource
{
    /// <summary>The moment a world without a calendar of its own starts at: a fixed, ordinary day.</summary>
    public static readonly DateTimeOffset DefaultStart = new(2026, 6, 15, 10, 0, 0, TimeSpan.Zero);

    public ManualDateSource(DateTimeOffset? start = null) => LocalNow = start ?? DefaultStart;

    public DateTimeOffset LocalNow { get; set; }

    public void Advance(TimeSpan by) => LocalNow += by;
}
