namespace Wedding.Engine;

public sealed partial class WorldOptions
{
    /// <summary>
    /// The language asked for on the command line ("--lang CODE"), which wins over the player's
    /// pick and the system's; null when none was asked for.
    /// </summary>
    public string? Language { get; set; }

    /// <summary>
    /// Whether a run without <see cref="Language"/> and without a stored pick follows the system's
    /// language (the desktop game) or shows English (tests and benchmarks, the same on any machine).
    /// </summary>
    public bool FollowSystemLanguage { get; set; }
}
