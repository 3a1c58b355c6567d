namespace Wedding.Engine.Timing;

/// <summary>
/// The player's calendar: the local date and time with its offset from UTC. This is the only way
/// the engine and the game learn the date; the desktop passes the computer's clock, tests and
/// headless runs a <see cref="ManualDateSource"/> they set.
/// </summary>
public interface IDateSource
{
    DateTimeOffset LocalNow { get; }
}
