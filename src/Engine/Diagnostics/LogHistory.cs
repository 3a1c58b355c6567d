namespace Wedding.Engine.Diagnostics;

/// <summary>What a <see cref="Log"/> keeps in memory besides its recent lines.</summary>
public enum LogHistory
{
    /// <summary>
    /// Every line (up to <see cref="Log.HistoryLines"/>), for <see cref="Log.Contains"/> and
    /// <see cref="Log.CountOf"/>: for tests and scripts that read the log. In a long run it is
    /// tens of megabytes of lines that nothing else reads.
    /// </summary>
    Full,

    /// <summary>Only the recent lines: what a game that nothing reads the log of needs (the lines still reach the echo and the file).</summary>
    RecentOnly,
}
