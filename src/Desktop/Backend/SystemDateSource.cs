using Wedding.Engine.Timing;

namespace Wedding.Desktop.Backend;

/// <summary>
/// The computer's clock as the game's calendar. With a start moment (the --now option) the
/// calendar begins there and runs on at the clock's pace, so a run can be set on a chosen day.
/// The local time is worked out from the moment with the time zone's rules at that moment, not
/// with today's offset: a start in summer reads as summer time in a winter run, and a run that
/// crosses a daylight-saving change picks up the new offset.
/// </summary>
internal sealed class SystemDateSource : IDateSource
{
    private readonly TimeSpan _shift;
    private readonly TimeZoneInfo _zone;
    private readonly Func<DateTimeOffset> _utcNow;

    public SystemDateSource(DateTimeOffset? startAt = null)
        : this(startAt, TimeZoneInfo.Local, () => DateTimeOffset.UtcNow)
    {
    }

    /// <param name="zone">The time zone whose rules give the local time.</param>
    /// <param name="utcNow">The computer's clock, in UTC.</param>
    internal SystemDateSource(DateTimeOffset? startAt, TimeZoneInfo zone, Func<DateTimeOffset> utcNow)
    {
        _zone = zone;
        _utcNow = utcNow;
        _shift = startAt is { } start ? start - utcNow() : TimeSpan.Zero;
    }

    public DateTimeOffset LocalNow => TimeZoneInfo.ConvertTime(_utcNow() + _shift, _zone);

    /// <summary>
    /// A local date and time as written after --now (no offset given) read with the zone's rules
    /// for that date; one with an offset keeps it. Null when the text is no date.
    /// </summary>
    internal static DateTimeOffset? ParseLocal(string text, TimeZoneInfo zone)
    {
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        if (!DateTimeOffset.TryParse(text, invariant, System.Globalization.DateTimeStyles.AssumeUniversal, out var asUtc))
        {
            return null;
        }
        if (DateTime.TryParse(text, invariant, System.Globalization.DateTimeStyles.None, out var plain) && plain.Kind == DateTimeKind.Unspecified)
        {
            // No offset in the text: the zone's offset on that date (in a gap skipped by a change
            // forward, the offset before it).
            return new DateTimeOffset(plain, zone.GetUtcOffset(plain));
        }
        return asUtc;
    }
}
