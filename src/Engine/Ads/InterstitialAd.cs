namespace Wedding.Engine.Ads;

/// <summary>
/// A full-screen ad for one ad unit, made by <see cref="AdNetwork.CreateInterstitial"/>. Load it,
/// check <see cref="LoadableAd.IsLoaded"/>, show it; after it closed it can be loaded again. On
/// screen it is the house card with a close button that appears after
/// <see cref="AdSettings.InterstitialCloseDelay"/> seconds. While it shows, the app is paused (as
/// on a phone when another screen covers the game) and the game beneath takes no input.
/// </summary>
public sealed class InterstitialAd : LoadableAd
{
    internal InterstitialAd(AdNetwork network, string adUnitId)
        : base(network, adUnitId)
    {
    }

    public event Action? Loaded;

    /// <summary>The load failed; the argument is the network's message.</summary>
    public event Action<string>? FailedToLoad;

    /// <summary>The ad is on screen (the app pause has just been sent).</summary>
    public event Action? Opening;

    /// <summary>The player closed the ad (the app resume has just been sent).</summary>
    public event Action? Closed;

    /// <summary>The player tapped the ad's call to action.</summary>
    public event Action? LeftApplication;

    internal override bool OffInOffMode => true;

    internal override string Kind => "Interstitial";

    public void Load(AdRequest request) => BeginLoad(request);

    /// <summary>Shows the loaded ad; shows nothing (with a log line) when none is loaded or another full-screen ad is up.</summary>
    public void Show()
    {
        if (!IsLoaded())
        {
            Network.World.Log.Write($"Interstitial {AdUnitId} is not loaded; nothing shown");
            return;
        }
        Network.BeginFullScreen(this);
    }

    internal void RaiseOpening() => Opening?.Invoke();

    internal void RaiseClosed() => Closed?.Invoke();

    internal void RaiseLeftApplication() => LeftApplication?.Invoke();

    private protected override void RaiseLoaded() => Loaded?.Invoke();

    private protected override void RaiseFailed(string message) => FailedToLoad?.Invoke(message);
}
