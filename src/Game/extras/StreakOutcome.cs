namespace Wedding.Game.Extras;

/// <summary>What the daily-reward panel makes of the days between the last leave and this arrival.</summary>
public enum StreakOutcome
{
    /// <summary>The same calendar day: nothing is shown or written.</summary>
    Nothing,

    /// <summary>The day after the last leave: the streak goes on.</summary>
    Consecutive,

    /// <summary>The stored day lies after today (the clock was set back): the streak starts again.</summary>
    Reset,

    /// <summary>Two or more days away: the streak starts again.</summary>
    Broken,
}
