using System.Collections;
using Wedding.Engine.Ads;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Engine.UI;
using Wedding.Game.Shell;

namespace Wedding.Game.Ads;

/// <summary>
/// The intro scene's loading bar while the start interstitial loads. The bar tracks the
/// 15-second timeout; once the ad has loaded or failed it speeds up (0.017 a frame, about one more
/// second). When the bar is full the loaded ad is shown on a black background and "Splash" loads
/// when it closes; with no ad loaded "Splash" loads at once. The intro lasts at most 15.2 s.
/// </summary>
public sealed class StartInterstitialIntro : Component
{
    public static float timeout
    {
        get => Shared.timeout;
        set => Shared.timeout = value;
    }

    public static float speedupStep
    {
        get => Shared.speedupStep;
        set => Shared.speedupStep = value;
    }

    /// <summary>The fill step in use.</summary>
    public static float step
    {
        get => Shared.step;
        set => Shared.step = value;
    }

    public Image? progressBar;

    /// <summary>Enabled to black out the screen behind the start interstitial.</summary>
    public Image? blackBg;

    public bool stopTimer;
    public bool speedUp;
    public bool interstitialCalled;

    private float fill;
    private bool handedOver;

    public static StartInterstitialIntro? Instance => Wedding.Engine.World.Current?.Singles.Get<StartInterstitialIntro>();

    /// <summary>When created: the newest intro is the one the start interstitial speeds up.</summary>
    public override void OnCreated() => World.Singles.Set(this);

    public override void OnDestroyed() => World.Singles.Release(this);

    public override void OnFirstFrame()
    {
        speedupStep = 0.017f;
        StartRoutine(Load());
    }

    /// <summary>The start ad loaded or failed: the bar runs to its end at <see cref="speedupStep"/> a frame.</summary>
    public void SpeedUp()
    {
        speedUp = true;
        step = speedupStep;
    }

    /// <summary>Arms the loading overlay, ends the app start and loads "Splash".</summary>
    public void EnableFakeLoadingAndLoadSplash()
    {
        if (handedOver)
        {
            return;
        }
        handedOver = true;
        FakeLoading.showFakeLoading = true;
        StartInterstitial.appStart = false;
        World.Scenes.Load(SceneTable.NextOf(IntroSceneDefinition.Name));
    }

    private IEnumerator Load()
    {
        yield return Wait.Seconds(0.2f);
        var start = World.Clock.Time;
        while (true)
        {
            var elapsed = (float)(World.Clock.Time - start);
            if (elapsed > timeout || stopTimer)
            {
                SetFill(1f);
                HandOver();
                yield break;
            }
            if (speedUp)
            {
                SetFill(Math.Min(1f, fill + step));
            }
            else
            {
                step = elapsed / timeout;
                SetFill(step);
            }
            if (fill == 1f)
            {
                stopTimer = true;
            }
            yield return null;
        }
    }

    private void SetFill(float value)
    {
        fill = value;
        if (progressBar is not null)
        {
            progressBar.FillAmount = value;
        }
    }

    private void HandOver()
    {
        var start = StartInterstitial.Find(World);
        if (start is { adLoaded: true })
        {
            World.Log.Write("START INTERSTITIAL, AD JE LOADED POZOVI START");
            interstitialCalled = true;
            if (blackBg is not null)
            {
                blackBg.Enabled = true;
            }
            start.ShowStartInterstitial();
            if (start.startInterstitial is null || AdNetwork.Of(World).ShownAd != start.startInterstitial)
            {
                // The ad did not come up after all (switched off, or taken by another ad): go on without it.
                World.Log.Write("Start interstitial could not be shown; loading Splash");
                EnableFakeLoadingAndLoadSplash();
            }
            return;
        }
        World.Log.Write("START INTERSTITIAL, AD NIJE LOADED UCITAJ SPLASH SCENU");
        EnableFakeLoadingAndLoadSplash();
    }

    /// <summary>A return from the background after the start ad loaded but before it was shown drops that ad.</summary>
    public override void OnAppPause(bool paused)
    {
        if (paused)
        {
            return;
        }
        var start = StartInterstitial.Find(World);
        if (start is not { adLoaded: true })
        {
            return;
        }
        if (interstitialCalled)
        {
            World.Log.Write("VEC JE BIO POZVAN INTERSTITIAL, NE RADIM NISTA");
        }
        else
        {
            World.Log.Write("OnApplicationPause ali Resume, RESETUJEM SAMO AD LOADED");
            start.adLoaded = false;
        }
    }

    public static void ResetStatics()
    {
        Wedding.Engine.World.Current?.Singles.Set<StartInterstitialIntro>(null);
        timeout = 15f;
        speedupStep = 0.017f;
        step = 0f;
    }

    /// <summary>The state behind this type's statics: one copy per world (see <see cref="Wedding.Engine.World.Current"/>).</summary>
    private static RunState Shared => Wedding.Engine.Scenes.StaticState.Current<RunState>();

    private sealed class RunState
    {
        public float timeout = 15f;
        public float speedupStep = 0.017f;
        public float step;
    }
}
