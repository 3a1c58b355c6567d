namespace Wedding.Engine.Ads;

/// <summary>
/// A strip across one edge of the screen, made by <see cref="AdNetwork.CreateBanner"/>. Once a
/// load fills it is drawn above every scene until <see cref="Hide"/> or <see cref="LoadableAd.Destroy"/>;
/// it takes the taps that land on it, as a real banner does.
/// </summary>
public sealed class BannerAd : LoadableAd
{
    internal BannerAd(AdNetwork network, string adUnitId, AdSize size, AdPosition position)
        : base(network, adUnitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>False after <see cref="Hide"/> until <see cref="Show"/>.</summary>
    public bool Visible { get; private set; } = true;

    /// <summary>True while the strip is on screen: loaded and not hidden.</summary>
    public bool OnScreen => IsLoaded() && Visible;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    internal override bool OffInOffMode => true;

    internal override string Kind => "Banner";

    public void Load(AdRequest request) => BeginLoad(request);

    /// <summary>Shows the strip again once it has loaded (at once when it already has).</summary>
    public void Show()
    {
        if (IsDestroyed)
        {
            return;
        }
        Visible = true;
        Network.RefreshBanner();
    }

    public void Hide()
    {
        if (IsDestroyed)
        {
            return;
        }
        Visible = false;
        Network.RefreshBanner();
    }

    private protected override void OnFilled() => Network.RefreshBanner();

    private protected override void RaiseLoaded() => Loaded?.Invoke();

    private protected override void RaiseFailed(string message) => FailedToLoad?.Invoke(message);
}
