/*
 * Checks when the loading overlay covers the game after the app is paused, and what takes it down:
 * the close of the return ad, another ad, its own timeout or a timed hide. StartedHome brings a
 * game to the home scene with no ad showing, and LeaveAndReturn then pauses and resumes it, which
 * sets off the delays being measured. Those delays are bracketed by a check shortly before and one
 * shortly after, so changing a delay in the game means changing the run lengths here.
 */
using Wedding.Engine.Ads;
using Wedding.Engine.UI;
using Wedding.Game.Ads;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Ads;

/// <summary>The loading overlay around returns from the background, after a real start through the intro.</summary>
public class LoadingOverlayTests
{
    /// <summary>A start through the intro (closing the start ad when one shows) to the home scene, with every ad loaded again.</summary>
    private static GameHarness StartedHome(AdMode mode)
    {
        var game = new GameHarness();
        // Set before Boot, so that the whole start, its ads included, runs under this mode.
        AdsRun.Network(game).Settings.Mode = mode;
        game.Boot();
        // Either way out ends the wait: the intro has handed over, or the start ad has its close
        // button up and must be closed before the home scene is awaited.
        game.Driver.RunUntil(() => game.World.Scenes.ActiveName != "Intro" || AdsRun.CloseButton(game) is not null, 16f, "neither the intro's hand-over nor the start ad");
        if (AdsRun.CloseButton(game) is not null)
        {
            AdsRun.CloseAd(game);
        }
        game.WaitUntilScene("HomeScene", 3f);
        game.Run(2f);
        Assert.Equal("HomeScene", game.World.Scenes.ActiveName);
        Assert.False(AdsRun.Network(game).IsShowingFullScreenAd);
        return game;
    }

    private static bool OverlayUp(GameHarness game) => game.Node("FakeLoading/LoadingPanel").ActiveInHierarchy;

    /// <summary>The app goes to the background and comes back; the overlay must cover the home scene meanwhile.</summary>
    private static void LeaveAndReturn(GameHarness game)
    {
        game.World.SetAppPaused(true);
        game.Frame();
        Assert.True(OverlayUp(game));
        Assert.True(FakeLoading.fakeLoadingCurrentlyActive);
        // The middle of the 1920×1080 frame. The hit must land beneath LoadingPanel, which shows
        // that the overlay takes the taps and not the home scene under it.
        var hit = game.World.GetSystem<PointerRouter>().HitTestWorld(new System.Numerics.Vector2(960, 540));
        Assert.StartsWith("FakeLoading/LoadingPanel/", hit!.Path);
        game.World.SetAppPaused(false);
        game.Frame();
    }

    [Fact]
    public void A_return_shows_the_start_ad_over_the_overlay_after_two_seconds_and_its_close_hides_the_overlay()
    {
        using var game = StartedHome(AdMode.On);
        LeaveAndReturn(game);
        // 1.9 s is short of the two seconds and 2.05 s is past them, so the ad has to appear
        // within that gap of 0.15 s.
        game.Run(1.9f);
        Assert.False(AdsRun.Network(game).IsShowingFullScreenAd);
        game.Run(0.15f);
        Assert.Same(StartInterstitial.Instance!.startInterstitial, AdsRun.Network(game).ShownAd);
        Assert.True(OverlayUp(game));

        // CloseAd throws while no close button is up, so the ad first gets time to show one.
        game.Run(2f);
        AdsRun.CloseAd(game);
        Assert.False(OverlayUp(game));
        Assert.True(game.World.Log.Contains("POSLE KASNIJE"));
        // Longer than the two-second delay, so a second return ad would be on screen by now.
        game.Run(3f);
        Assert.False(AdsRun.Network(game).IsShowingFullScreenAd);   // the resume after the close finds the overlay down
        Assert.False(OverlayUp(game));
    }

    public enum NextAdEvent
    {
        /// <summary>
        /// Hides the overlay as soon as the video starts.
        /// </summary>
        RewardedVideoStarts,
        /// <summary>
        /// Hides the overlay only at the close; until then it stays up beneath the ad.
        /// </summary>
        StageInterstitialCloses,
    }

    [Theory]
    [InlineData(NextAdEvent.RewardedVideoStarts)]
    [InlineData(NextAdEvent.StageInterstitialCloses)]
    public void The_games_next_ad_event_hides_the_overlay_and_no_return_ad_follows(NextAdEvent next)
    {
        using var game = StartedHome(AdMode.On);
        // The start may already have logged this line, so its count is taken first and compared at
        // the end.
        var returnAds = game.World.Log.CountOf("START INTERSTITIAL PUSHTEN");
        LeaveAndReturn(game);
        if (next == NextAdEvent.RewardedVideoStarts)
        {
            AdsManager.Instance!.ShowVideoReward();
            game.Frame();
            game.Frame();
            Assert.True(game.World.Log.Contains("HandleRewardBasedVideoStarted event received"));
            Assert.False(OverlayUp(game));
            // Carries the video well past the moment at which the return ad would come due.
            game.Run(5.2f);
        }
        else
        {
            InterstitialPacing.BeforeStageExit("MapScene");
            game.Frame();
            Assert.True(OverlayUp(game));   // still covering, beneath the ad
            // The two seconds run out while this interstitial is on screen, and its close button
            // has time to appear.
            game.Run(2.1f);
        }
        AdsRun.CloseAd(game);
        Assert.False(OverlayUp(game));
        game.Run(3f);
        Assert.False(AdsRun.Network(game).IsShowingFullScreenAd);
        Assert.True(StartInterstitial.Instance!.adLoaded);   // the return ad was never shown
        // With the stage interstitial the overlay is still up when the two seconds are over, so
        // nothing is claimed about the log in that case.
        if (next == NextAdEvent.RewardedVideoStarts)
        {
            // The video hid the overlay before the delayed return ad came due, so it was not even asked for.
            Assert.Equal(returnAds, game.World.Log.CountOf("START INTERSTITIAL PUSHTEN"));
        }
    }

    [Fact]
    public void With_no_return_ad_the_overlay_hides_itself_after_eight_seconds()
    {
        using var game = StartedHome(AdMode.NoFill);
        LeaveAndReturn(game);
        // No ad arrives to end the wait, so the overlay's own timeout must: still up at 7.9 s,
        // down at 8.05 s.
        game.Run(7.9f);
        Assert.True(OverlayUp(game));
        Assert.False(AdsRun.Network(game).IsShowingFullScreenAd);
        game.Run(0.15f);
        Assert.False(OverlayUp(game));
        Assert.False(FakeLoading.fakeLoadingCurrentlyActive);
    }

    [Fact]
    public void Before_the_intro_hands_over_and_with_ads_off_a_pause_shows_no_overlay()
    {
        // StartedHome is left out on purpose, as the pause has to fall within the intro, one
        // second after the boot.
        using var game = new GameHarness().Boot();
        game.Run(1f);
        game.World.SetAppPaused(true);
        game.Frame();
        Assert.False(OverlayUp(game));
        game.World.SetAppPaused(false);

        // The ads' mode stays On, so the missing overlay can only come from the player's switch
        // set below.
        using var off = StartedHome(AdMode.On);
        AdsSwitch.SetPlayerAllows(off.World, false);
        off.World.SetAppPaused(true);
        off.Frame();
        Assert.False(OverlayUp(off));
    }

    [Fact]
    public void A_timed_hide_waits_its_seconds_and_a_bad_text_hides_at_once()
    {
        using var game = StartedHome(AdMode.NoFill);
        game.World.SetAppPaused(true);
        game.Frame();
        var overlay = FakeLoading.Instance!;
        // The text is read as seconds: up at 1.4 s, down at 1.55 s. That is far short of the
        // eight-second timeout, so the hide must come from this call.
        overlay.SetShowFakeLoading("1.5");
        game.Run(1.4f);
        Assert.True(OverlayUp(game));
        game.Run(0.15f);
        Assert.False(OverlayUp(game));

        game.World.SetAppPaused(false);
        game.World.SetAppPaused(true);
        // No frame runs between this call and the check, so the hide has to happen inside the call
        // and not on a later update.
        overlay.SetShowFakeLoading("soon");
        Assert.False(OverlayUp(game));
        Assert.True(game.World.Log.Contains("Loading overlay: \"soon\" is not a number of seconds; hiding it now"));
    }
}
