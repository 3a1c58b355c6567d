/*
 * Plays the intro from boot under different ad outcomes and measures, on the game's clock, when it
 * hands over to Splash. The ad network is set up before Boot, then RunUntil steps frames until the
 * awaited state is reached. The expected times come from two phases: the bar first tracks a 15 s
 * timeout, then gains 0.017 a frame once the ad has loaded or failed. The last test checks that a
 * boot puts back the ads' statics, some of which an intro run changes.
 */
using Wedding.Engine.Ads;
using Wedding.Engine.UI;
using Wedding.Game.Ads;
using Wedding.Game.Shell;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Ads;

/// <summary>The intro's ad-aware bar and the start interstitial, from the first frame of a run.</summary>
public class StartInterstitialTests
{
    /// <summary>
    /// Settings go in before Boot because the ad is requested early: with the default latency of
    /// 1.5 s it is ready about 2 s into the run, so the request leaves at about 0.5 s.
    /// </summary>
    private static GameHarness Start(AdMode mode, float latency = 1.5f)
    {
        var game = new GameHarness();
        var settings = AdsRun.Network(game).Settings;
        settings.Mode = mode;
        settings.LoadLatency = latency;
        return game.Boot();
    }

    private static bool InIntro(GameHarness game) => game.World.Scenes.ActiveName == "Intro";

    [Theory]
    [InlineData(AdMode.NoFill, 1.5f, 2.6, 3.4)]    // fails after 2 s, then about one second of speed-up
    [InlineData(AdMode.Fail, 1.5f, 2.6, 3.4)]
    [InlineData(AdMode.On, 30f, 15.15, 15.25)]     // neither loads nor fails: the bar runs out on time
    public void Without_a_loaded_ad_the_intro_hands_over_at_once_within_the_timeout(AdMode mode, float latency, double from, double to)
    {
        using var game = Start(mode, latency);
        Assert.NotNull(game.Node("Canvas").GetComponent<StartInterstitialIntro>());
        var start = game.World.Clock.Time;
        game.Driver.RunUntil(() => !InIntro(game), 16f, "the intro is still on");
        var took = game.World.Clock.Time - start;

        Assert.Equal("Splash", game.World.Scenes.ActiveName);
        // After a failure at 2 s the bar stands near 2 / 15 = 0.13; the remaining 0.87 at 0.017 a
        // frame takes about 51 frames, or 0.85 s, which gives roughly 2.9 s in all.
        Assert.InRange(took, from, to);
        Assert.False(AdsRun.Network(game).IsShowingFullScreenAd);
        Assert.True(game.World.Log.Contains("START INTERSTITIAL, AD NIJE LOADED UCITAJ SPLASH SCENU"));
        // A boot leaves appStart true and showFakeLoading false, so both values here were set
        // during the intro's run.
        Assert.False(StartInterstitial.appStart);
        Assert.True(FakeLoading.showFakeLoading);
    }

    [Fact]
    public void A_loaded_start_ad_speeds_the_bar_up_shows_on_black_and_splash_follows_its_close()
    {
        using var game = Start(AdMode.On);
        var bar = game.Node("Canvas/LoadingBar/Fill").GetComponent<Image>()!;
        game.Driver.RunUntil(() => StartInterstitial.Instance!.adLoaded, 3f, "the start ad has not loaded");
        Assert.InRange(game.World.Clock.Time, 1.99, 2.1);
        Assert.InRange(bar.FillAmount, 0.1f, 0.14f);   // the bar tracked the 15 s timeout so far

        var start = game.World.Clock.Time;
        game.Driver.RunUntil(() => AdsRun.Network(game).IsShowingFullScreenAd, 2f, "the start ad is not on screen");
        var took = game.World.Clock.Time - start;
        Assert.InRange(took, 0.83, 0.9);               // (1 - 0.12) / 0.017 = 52 frames, then the hand-over
        // 52 steps of 0.017 add 0.884 to 0.12, slightly more than 1, so a fill of exactly 1 means
        // it is capped.
        Assert.Equal(1f, bar.FillAmount);
        Assert.True(game.Node("Canvas/BlackBG").GetComponent<Image>()!.Enabled);
        Assert.True(game.World.Log.Contains("START INTERSTITIAL, AD JE LOADED POZOVI START"));
        Assert.True(game.World.Log.Contains("START INTERSTITIAL PUSHTEN"));

        // An open ad holds the game: three more seconds bring no scene change, and closing it
        // lifts the pause and loads Splash within one frame.
        game.Run(3f);
        Assert.True(InIntro(game));
        Assert.True(game.World.IsPaused);
        AdsRun.CloseAd(game);
        game.Frame();
        Assert.Equal("Splash", game.World.Scenes.ActiveName);
        Assert.False(game.World.IsPaused);
        foreach (var line in new[] { "START INTERSTITIAL AD LOADED: ", "START INTERSTITIAL AD OPENED! Displayed i to", "VEC JE BIO POZVAN INTERSTITIAL, NE RADIM NISTA", "START INTERSTITIAL AD CLOSED!!", "APP START TU JE CLOSED" })
        {
            Assert.True(game.World.Log.Contains(line), line);
        }
        Assert.False(StartInterstitial.appStart);
    }

    [Fact]
    public void Leaving_the_app_after_the_start_ad_loaded_drops_it_and_the_intro_goes_on_without_it()
    {
        using var game = Start(AdMode.On);
        game.Driver.RunUntil(() => StartInterstitial.Instance!.adLoaded, 3f, "the start ad has not loaded");
        game.World.SetAppPaused(true);
        game.Frame();
        game.World.SetAppPaused(false);
        Assert.True(game.World.Log.Contains("OnApplicationPause ali Resume, RESETUJEM SAMO AD LOADED"));

        // About 13 s of the timeout are left here, so ending within 2 s shows that the bar keeps
        // its fast pace after the ad is dropped.
        game.Driver.RunUntil(() => !InIntro(game), 2f, "the intro is still on");
        Assert.Equal("Splash", game.World.Scenes.ActiveName);
        Assert.False(AdsRun.Network(game).IsShowingFullScreenAd);
        Assert.True(game.World.Log.Contains("START INTERSTITIAL, AD NIJE LOADED UCITAJ SPLASH SCENU"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void With_ads_off_the_intro_carries_the_plain_loader_and_no_start_ad_loads(bool offOnCommandLine, bool offByPlayer)
    {
        using var game = new GameHarness();
        // Either switch has to be set before Boot, which builds the intro's Canvas with one of the
        // two loaders. A stored 0 means the player turned ads off.
        if (offOnCommandLine)
        {
            AdsRun.Network(game).ApplyCommandLine(new[] { "--ads", "off" });
        }
        if (offByPlayer)
        {
            game.World.Prefs.SetInt(AdsSwitch.PreferenceKey, 0);
        }
        game.Boot();
        Assert.NotNull(game.Node("Canvas").GetComponent<IntroLoading>());
        Assert.Null(game.Node("Canvas").GetComponent<StartInterstitialIntro>());

        var start = game.World.Clock.Time;
        game.Driver.RunUntil(() => !InIntro(game), 5f, "the intro is still on");
        var took = game.World.Clock.Time - start;
        Assert.InRange(took, 3.3, 3.5);
        Assert.True(game.World.Log.Contains("Ads are off: no start interstitial"));
        // The network itself still starts with ads off; only the start interstitial is not
        // created.
        Assert.True(AdsRun.Network(game).IsStarted);
        Assert.Null(StartInterstitial.Instance!.startInterstitial);
    }

    [Fact]
    public void The_ads_statics_are_back_to_their_start_values_on_boot()
    {
        // Gives the statics values that differ from the boot values asserted below, so one that is
        // not reset shows up.
        StartInterstitial.appStart = false;
        StartInterstitialIntro.timeout = 1f;
        FakeLoading.showFakeLoading = true;
        FakeLoading.fakeLoadingCurrentlyActive = true;
        FakeLoading.fakeLoadingRemovalTimer = 1;
        AdsManager.videoReady = true;
        AdsManager.watchVideoInitiatedFromSalon = "CakeMaker";
        AdsManager.itemsList = new List<int>();
        AdsManager.isGroomBowTie = true;
        AdsManager.bowTieIndex = 7;

        // Booting straight into HomeScene skips the intro, after which appStart would be false.
        using var game = new GameHarness().Boot("HomeScene");

        Assert.True(StartInterstitial.appStart);
        Assert.Equal(15f, StartInterstitialIntro.timeout);
        Assert.Equal((false, false, 8), (FakeLoading.showFakeLoading, FakeLoading.fakeLoadingCurrentlyActive, FakeLoading.fakeLoadingRemovalTimer));
        Assert.Equal((false, "", null, false, 0), (AdsManager.videoReady, AdsManager.watchVideoInitiatedFromSalon, AdsManager.itemsList, AdsManager.isGroomBowTie, AdsManager.bowTieIndex));
        Assert.NotNull(AdsManager.Instance);
        Assert.Equal("AdsManager", AdsManager.Instance!.Node.Name);
    }
}
