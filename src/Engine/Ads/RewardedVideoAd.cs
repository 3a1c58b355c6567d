namespace Wedding.Engine.Ads;

/// <summary>
/// The network's one shared rewarded video (<see cref="AdNetwork.RewardedVideo"/>). Each load
/// names its ad unit. On screen it is the house card with a countdown of
/// <see cref="AdSettings.RewardedLength"/> seconds and a progress bar; when the countdown ends it
/// reports <see cref="Rewarded"/>, and it can be closed at any time (closing early earns
/// nothing). Like an interstitial it pauses the app and blocks the game's input while it shows.
/// </summary>
public sealed class RewardedVideoAd : LoadableAd
{
    internal RewardedVideoAd(AdNetwork network)
        : base(network, "")
    {
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    /// <summary>The video has started playing (right after <see cref="Opening"/>).</summary>
    public event Action? Started;

    /// <summary>The video played to its end; the player has earned the reward.</summary>
    public event Action<AdReward>? Rewarded;

    public event Action? Closed;

    public event Action? LeftApplication;

    internal override bool OffInOffMode => false;

    internal override string Kind => "Rewarded video";

    /// <summary>Loads a video for the ad unit; the unit named by the last load is the one shown.</summary>
    public void Load(AdRequest request, string adUnitId)
    {
        if (Phase == AdPhase.Idle)
        {
            AdUnitId = adUnitId ?? "";
        }
        BeginLoad(request);
    }

    /// <summary>Shows the loaded video; shows nothing (with a log line) when none is loaded or another full-screen ad is up.</summary>
    public void Show()
    {
        if (!IsLoaded())
        {
            Network.World.Log.Write($"Rewarded video {AdUnitId} is not loaded; nothing shown");
            return;
        }
        Network.BeginFullScreen(this);
    }

    internal void RaiseOpening() => Opening?.Invoke();

    internal void RaiseStarted() => Started?.Invoke();

    internal void RaiseRewarded(AdReward reward) => Rewarded?.Invoke(reward);

    internal void RaiseClosed() => Closed?.Invoke();

    internal void RaiseLeftApplication() => LeftApplication?.Invoke();

    private protected override void RaiseLoaded() => Loaded?.Invoke();

    private protected override void RaiseFailed(string message) => FailedToLoad?.Invoke(message);
}
