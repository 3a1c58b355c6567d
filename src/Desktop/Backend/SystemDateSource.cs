using Wedding.Engine.Timing;

namespace Wedding.Desktop.Backend;

/// <summary>
/// The computer's clock as the game's calendar. With a start moment (the --now option) the
/// calendar begins there and runs on at the clock's pace, so a run can be set on a chosen day.
/// </summary>
internal sealed class SystemDateSource : IDateSource
{
    private readonly TimeSpan _shift;

    public SystemDateSource(DateTimeOffset? startAt = null) => _shift = startAt is { } start ? start - DateTimeOffset.Now : TimeSpan.Zero;

    public DateTimeOffset LocalNow => DateTimeOffset.Now + _shift;
}
