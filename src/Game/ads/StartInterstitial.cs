using System.Collections;
using Wedding.Engine;
using Wedding.Engine.Ads;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;

namespace Wedding.Game.Ads;

/// <summary>
/// Owns the start interstitial (its own ad unit, <see cref="AdsManager.startInterstitalAdMobId"/>)
/// and starts the ad network. Kept alive for the whole run from its creation. The same ad is
/// shown again over the loading overlay when the app returns from the background.
/// </summary>
public sealed class StartInterstitial : Component
{
    /// <summary>True from app start until the intro hands over to "Splash".</summary>
    public static bool appStart
    {
        get => Shared.appStart;
        set => Shared.appStart = value;
    }

    public InterstitialAd? startInterstitial;

    /// <summary>An interstitial is loaded and not yet shown.</summary>
    public bool adLoaded;

    public static StartInterstitial? Instance => Wedding.Engine.World.Current?.Singles.Get<StartInterstitial>();

    /// <summary>The world's start interstitial, found in the loaded scenes (and then held) when none is held yet.</summary>
    public static StartInterstitial? Find(World world)
    {
        if (world.Singles.Get<StartInterstitial>() is { } held)
        {
            return held;
        }
        var found = world.Scenes.FindFirst<StartInterstitial>();
        world.Singles.Set(found);
        return found;
    }

    public override void OnCreated()
    {
        World.Scenes.KeepAlive(Node);
        World.Singles.TryClaim(this);
    }

    public override void OnDestroyed() => World.Singles.Release(this);

    public override void OnFirstFrame() => StartRoutine(Begin());

    private IEnumerator Begin()
    {
        yield return Wait.Seconds(0.5f);
        AdNetwork.Of(World).Start(() => { });
        World.Log.Write(AdsSwitch.Describe(World));
        if (AdsSwitch.IsOn(World))
        {
            CreateAndLoad();
        }
        else
        {
            World.Log.Write("Ads are off: no start interstitial");
        }
    }

    /// <summary>Logs and shows the start interstitial while the overlay is up or the app is starting; the network shows nothing when it is not loaded.</summary>
    public void ShowStartInterstitial()
    {
        if (!FakeLoading.fakeLoadingCurrentlyActive && !appStart)
        {
            return;
        }
        if (!AdsSwitch.IsOn(World))
        {
            return;
        }
        World.Log.Write("START INTERSTITIAL PUSHTEN");
        startInterstitial?.Show();
    }

    /// <summary>Switched back on by the player: the start ad is loaded again if there is none.</summary>
    public void FollowAdsSwitch()
    {
        if (AdsSwitch.IsOn(World) && startInterstitial is null && AdNetwork.Of(World).IsStarted)
        {
            CreateAndLoad();
        }
    }

    private void CreateAndLoad()
    {
        var unit = AdsManager.Instance?.startInterstitalAdMobId ?? "";
        startInterstitial = AdNetwork.Of(World).CreateInterstitial(unit);
        startInterstitial.Loaded += HandleOnAdLoaded;
        startInterstitial.FailedToLoad += HandleOnAdFailedToLoad;
        startInterstitial.Opening += HandleOnAdOpened;
        startInterstitial.Closed += HandleOnAdClosed;
        startInterstitial.Load(new AdRequestBuilder().Build());
    }

    private void HandleOnAdLoaded()
    {
        World.Log.Write("START INTERSTITIAL AD LOADED: ");
        adLoaded = true;
        if (appStart)
        {
            StartInterstitialIntro.Instance?.SpeedUp();
        }
    }

    private void HandleOnAdFailedToLoad(string message)
    {
        World.Log.Write("START INTERSTITIAL AD FAILED TO LOAD");
        if (appStart)
        {
            StartInterstitialIntro.Instance?.SpeedUp();
        }
    }

    private void HandleOnAdOpened() => World.Log.Write("START INTERSTITIAL AD OPENED! Displayed i to");

    private void HandleOnAdClosed()
    {
        World.Log.Write("START INTERSTITIAL AD CLOSED!!");
        adLoaded = false;
        if (appStart)
        {
            World.Log.Write("APP START TU JE CLOSED");
            if (StartInterstitialIntro.Instance is { } intro)
            {
                intro.EnableFakeLoadingAndLoadSplash();
            }
            else
            {
                World.Log.Write("Start interstitial closed with no intro loader; staying in " + World.Scenes.ActiveName);
            }
        }
        else
        {
            World.Log.Write("POSLE KASNIJE");
            FakeLoading.Find(World)?.SetShowFakeLoading("");
        }
        startInterstitial?.Load(new AdRequestBuilder().Build());
    }

    public static void ResetStatics()
    {
        appStart = true;
        Wedding.Engine.World.Current?.Singles.Set<StartInterstitial>(null);
    }

    /// <summary>The state behind this type's statics: one copy per world (see <see cref="Wedding.Engine.World.Current"/>).</summary>
    private static RunState Shared => Wedding.Engine.Scenes.StaticState.Current<RunState>();

    private sealed class RunState
    {
        public bool appStart = true;
    }
}
