using Wedding.Engine.Core;

namespace Wedding.Engine.Ads;

/// <summary>
/// The simulated ad network of a world: <c>AdNetwork.Of(world)</c>. It behaves like a mobile ad
/// network client. <see cref="Start"/> starts it; interstitials and banners are made per ad unit
/// and the rewarded video is one shared instance. Loads are answered after
/// <see cref="AdSettings.LoadLatency"/> seconds of game time (loads asked for before the start
/// wait for it), filled or failed as <see cref="AdSettings.Mode"/> and the fill rate say. Every
/// event is posted to the world's dispatcher, so game code hears it on the main thread at the
/// start of the next frame and never inside its own call.
/// <para>
/// The ads are the game's own house ads, drawn by <see cref="AdOverlay"/> as nodes of a
/// kept-alive overlay above every scene. While a full-screen ad shows, the world is paused
/// (<see cref="World.SetAppPaused"/> true when it opens, false when it closes) and the overlay is
/// the topmost raycast target, so the game beneath takes no taps. Only one full-screen ad shows
/// at a time.
/// </para>
/// </summary>
public sealed class AdNetwork : EngineSystem
{
    private readonly List<LoadableAd> _loading = new();
    private readonly List<BannerAd> _banners = new();
    private RewardedVideoAd? _rewarded;
    private AdOverlay? _overlay;
    private Random? _fillDraws;
    private LoadableAd? _shown;
    private double _shownAt;
    private bool _rewardEarned;

    /// <summary>The network of a world, made on first use.</summary>
    public static AdNetwork Of(World world) => world.GetSystem<AdNetwork>();

    public AdSettings Settings { get; set; } = new();

    public bool IsStarted { get; private set; }

    /// <summary>The one rewarded video of the network.</summary>
    public RewardedVideoAd RewardedVideo => _rewarded ??= new RewardedVideoAd(this);

    /// <summary>The full-screen ad on screen, or null.</summary>
    public LoadableAd? ShownAd => _shown;

    /// <summary>True while an interstitial or the rewarded video covers the game.</summary>
    public bool IsShowingFullScreenAd => _shown is not null;

    /// <summary>The overlay's root node, made the first time an ad is drawn; null before.</summary>
    public Scenes.Node? OverlayRoot => _overlay?.Root;

    /// <summary>Reads "--ads" from a command line into <see cref="Settings"/>; a bad value is logged and changes nothing.</summary>
    public void ApplyCommandLine(IReadOnlyList<string> args)
    {
        if (Settings.ApplyCommandLine(args) is { } problem)
        {
            World.Log.Write(problem);
        }
    }

    /// <summary>Starts the network; <paramref name="completed"/> runs on the main thread once it is up. Starting twice only reports again.</summary>
    public void Start(Action? completed = null)
    {
        if (!IsStarted)
        {
            IsStarted = true;
            // The mode is the run's (--ads); whether the game shows ads also depends on its own switches.
            World.Log.Write($"Ad network started (network mode {AdSettings.Name(Settings.Mode)})");
            var due = World.Clock.Time + Math.Max(0f, Settings.LoadLatency);
            foreach (var ad in _loading)
            {
                if (double.IsNaN(ad.DueAt))
                {
                    ad.DueAt = due;
                }
            }
        }
        if (completed is not null)
        {
            World.Dispatcher.Post(completed);
        }
    }

    public InterstitialAd CreateInterstitial(string adUnitId) => new(this, adUnitId);

    public BannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new BannerAd(this, adUnitId, size, position);
        _banners.Add(banner);
        return banner;
    }

    /// <summary>Answers the loads that are due and moves the full-screen ad on, before the draw.</summary>
    public override void Animate(float deltaTime)
    {
        var now = World.Clock.Time;
        for (var i = 0; i < _loading.Count; i++)
        {
            var ad = _loading[i];
            if (double.IsNaN(ad.DueAt) || now + 1e-6 < ad.DueAt)
            {
                continue;
            }
            _loading.RemoveAt(i);
            i--;
            ad.DueAt = double.NaN;
            if (!ad.IsDestroyed && ad.Phase == AdPhase.Loading)
            {
                ad.Answer(Decide(ad));
            }
        }
        if (_shown is not null)
        {
            AdvanceShown((float)(now - _shownAt));
        }
    }

    /// <summary>Posts an ad's event to the main thread, dropped if the ad is destroyed before it arrives.</summary>
    internal void Post(LoadableAd ad, Action raise) => World.Dispatcher.Post(() =>
    {
        if (!ad.IsDestroyed)
        {
            raise();
        }
    });

    internal void Schedule(LoadableAd ad)
    {
        ad.DueAt = IsStarted ? World.Clock.Time + Math.Max(0f, Settings.LoadLatency) : double.NaN;
        if (!_loading.Contains(ad))
        {
            _loading.Add(ad);
        }
    }

    internal void Forget(LoadableAd ad)
    {
        _loading.Remove(ad);
        if (ad is BannerAd banner && _banners.Remove(banner))
        {
            RefreshBanner();
        }
    }

    /// <summary>The answer to a load: null when it fills, else the failure message.</summary>
    private string? Decide(LoadableAd ad)
    {
        if (string.IsNullOrWhiteSpace(ad.AdUnitId))
        {
            return "Missing ad unit id";
        }
        switch (Settings.Mode)
        {
            case AdMode.Off when ad.OffInOffMode:
                return "Ads are switched off";
            case AdMode.NoFill:
                return Settings.NoFillMessage;
            case AdMode.Fail:
                return Settings.FailMessage;
        }
        if (Settings.FillRate >= 1f)
        {
            return null;
        }
        _fillDraws ??= new Random(Settings.Seed);
        return _fillDraws.NextDouble() < Settings.FillRate ? null : Settings.NoFillMessage;
    }

    /// <summary>Puts a loaded full-screen ad on screen: the overlay covers the game at once, then the pause and the opening events follow.</summary>
    internal void BeginFullScreen(LoadableAd ad)
    {
        if (_shown is not null)
        {
            World.Log.Write($"{ad.Kind} {ad.AdUnitId} not shown: another ad is on screen");
            return;
        }
        _shown = ad;
        _shownAt = World.Clock.Time;
        _rewardEarned = false;
        ad.Phase = AdPhase.Showing;
        Overlay.ShowCard(ad is RewardedVideoAd, Settings.Look);
        AdvanceShown(0f);
        Post(ad, () =>
        {
            World.SetAppPaused(true);
            switch (ad)
            {
                case InterstitialAd i:
                    i.RaiseOpening();
                    break;
                case RewardedVideoAd r:
                    r.RaiseOpening();
                    r.RaiseStarted();
                    break;
            }
        });
    }

    /// <summary>Takes the full-screen ad off the screen; the resume and the closed event follow unless <paramref name="silently"/>.</summary>
    internal void EndFullScreen(LoadableAd ad, bool silently)
    {
        if (_shown != ad)
        {
            return;
        }
        _shown = null;
        ad.Phase = AdPhase.Idle;
        _overlay?.HideCards();
        if (silently)
        {
            World.Dispatcher.Post(() => World.SetAppPaused(false));
            return;
        }
        // The game resumes whatever happens to the ad object; only the closed event needs it alive.
        World.Dispatcher.Post(() => World.SetAppPaused(false));
        Post(ad, () =>
        {
            switch (ad)
            {
                case InterstitialAd i:
                    i.RaiseClosed();
                    break;
                case RewardedVideoAd r:
                    r.RaiseClosed();
                    break;
            }
        });
    }

    /// <summary>The close button: closes the shown ad once its close button is up.</summary>
    internal void CloseTapped()
    {
        if (_shown is { } ad && CloseAvailable(ad, (float)(World.Clock.Time - _shownAt)))
        {
            EndFullScreen(ad, silently: false);
        }
    }

    /// <summary>The call to action: reports leaving the app and opens the click link when one is set.</summary>
    internal void ActionTapped()
    {
        if (_shown is not { } ad)
        {
            return;
        }
        if (Settings.ActionCloses)
        {
            // The ad promotes this game: its call to action goes back to it, as the close button
            // would; on a rewarded video it is only on screen once the reward is earned.
            if (ad is InterstitialAd || _rewardEarned)
            {
                EndFullScreen(ad, silently: false);
            }
            return;
        }
        Post(ad, () =>
        {
            switch (ad)
            {
                case InterstitialAd i:
                    i.RaiseLeftApplication();
                    break;
                case RewardedVideoAd r:
                    r.RaiseLeftApplication();
                    break;
            }
        });
        if (!string.IsNullOrWhiteSpace(Settings.ClickLink))
        {
            World.OpenLink(Settings.ClickLink);
        }
    }

    /// <summary>Shows the strip when some banner is loaded and not hidden.</summary>
    internal void RefreshBanner()
    {
        BannerAd? onScreen = null;
        foreach (var b in _banners)
        {
            if (b.OnScreen)
            {
                onScreen = b;
            }
        }
        if (onScreen is null && _overlay is null)
        {
            return;
        }
        Overlay.ShowBanner(onScreen?.Position, Settings.Look);
    }

    private AdOverlay Overlay => _overlay ??= new AdOverlay(this);

    private float CloseDelay(LoadableAd ad) => ad is RewardedVideoAd ? Settings.RewardedCloseDelay : Settings.InterstitialCloseDelay;

    private bool CloseAvailable(LoadableAd ad, float shownFor) => shownFor + 1e-4f >= CloseDelay(ad);

    private void AdvanceShown(float shownFor)
    {
        if (_shown is not { } ad || _overlay is null)
        {
            return;
        }
        if (ad is RewardedVideoAd video)
        {
            var length = Math.Max(0.01f, Settings.RewardedLength);
            if (!_rewardEarned && shownFor + 1e-4f >= length)
            {
                _rewardEarned = true;
                var reward = Settings.Reward;
                Post(video, () => video.RaiseRewarded(reward));
            }
            _overlay.ShowCountdown(Math.Min(1f, shownFor / length), Math.Max(0f, length - shownFor), _rewardEarned, Settings.Look);
        }
        var delay = CloseDelay(ad);
        _overlay.SetCloseVisible(CloseAvailable(ad, shownFor));
        _overlay.ShowCloseCountdown(delay > 0 ? Math.Max(0f, delay - shownFor) / delay : 0f, Math.Max(0f, delay - shownFor));
        _overlay.SetActionVisible(!Settings.ActionCloses || ad is InterstitialAd || _rewardEarned);
    }
}
