namespace Wedding.Engine.Ads;

/// <summary>
/// What every ad of the network shares: its ad unit, its load and its lifetime. A load is
/// answered by the network after the settings' latency on the game clock; the answer and every
/// other event reach the game through the world's dispatcher, on the main thread, at the start
/// of the next frame. Events of an ad that was destroyed in between are dropped.
/// </summary>
public abstract class LoadableAd
{
    private protected LoadableAd(AdNetwork network, string adUnitId)
    {
        Network = network;
        AdUnitId = adUnitId ?? "";
    }

    public string AdUnitId { get; private protected set; }

    public bool IsDestroyed { get; private set; }

    internal AdNetwork Network { get; }

    internal AdPhase Phase { get; set; }

    /// <summary>Game time at which the load in flight is answered; NaN while the network has not started.</summary>
    internal double DueAt { get; set; } = double.NaN;

    /// <summary>Whether "--ads off" refuses this kind of ad.</summary>
    internal abstract bool OffInOffMode { get; }

    /// <summary>A name for log lines.</summary>
    internal abstract string Kind { get; }

    /// <summary>True when a load has filled and the ad has not been shown since.</summary>
    public bool IsLoaded() => !IsDestroyed && Phase == AdPhase.Loaded;

    /// <summary>
    /// Asks for an ad. A load while one is in flight, or while an ad is loaded or on screen, is
    /// ignored with a log line; a missing request fails the load.
    /// </summary>
    private protected void BeginLoad(AdRequest? request)
    {
        if (IsDestroyed)
        {
            Network.World.Log.Write($"{Kind} {AdUnitId}: load after destroy ignored");
            return;
        }
        if (Phase != AdPhase.Idle)
        {
            Network.World.Log.Write($"{Kind} {AdUnitId}: load ignored, the ad is {PhaseName(Phase)}");
            return;
        }
        if (request is null)
        {
            Network.Post(this, () => RaiseFailed("No request given"));
            return;
        }
        Phase = AdPhase.Loading;
        Network.Schedule(this);
    }

    /// <summary>Ends the ad: a load in flight is dropped, a shown ad is taken off the screen, and no more events come.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (Phase == AdPhase.Showing)
        {
            Network.EndFullScreen(this, silently: true);
        }
        IsDestroyed = true;
        Phase = AdPhase.Idle;
        Network.Forget(this);
    }

    /// <summary>The network's answer to the load in flight.</summary>
    internal void Answer(string? failure)
    {
        if (failure is null)
        {
            Phase = AdPhase.Loaded;
            OnFilled();
            Network.Post(this, RaiseLoaded);
        }
        else
        {
            Phase = AdPhase.Idle;
            Network.Post(this, () => RaiseFailed(failure));
        }
    }

    private protected virtual void OnFilled() { }

    private protected abstract void RaiseLoaded();

    private protected abstract void RaiseFailed(string message);

    private static string PhaseName(AdPhase phase) => phase switch
    {
        AdPhase.Loading => "loading",
        AdPhase.Loaded => "loaded",
        AdPhase.Showing => "showing",
        _ => "idle",
    };
}
