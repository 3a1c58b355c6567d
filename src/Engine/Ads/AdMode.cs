namespace Wedding.Engine.Ads;

/// <summary>How the simulated ad network answers loads; picked on the command line with "--ads".</summary>
public enum AdMode
{
    /// <summary>Loads fill after the settings' latency, with the settings' fill rate.</summary>
    On,

    /// <summary>No banner and no interstitials: their loads fail. Rewarded videos still load, since the player asks for each one.</summary>
    Off,

    /// <summary>Every load fails after the latency because no ad is available.</summary>
    NoFill,

    /// <summary>Every load fails after the latency with <see cref="AdSettings.FailMessage"/>.</summary>
    Fail,
}
