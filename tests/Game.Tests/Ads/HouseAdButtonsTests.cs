/*
 * Plays two ad stories through a running game, an interstitial over the map and a rewarded video
 * that unlocks a dress, and checks which buttons the player has at each moment. Both stories run
 * AdsRun.SetUpAds first, because the ads must be initialised and the video loaded before they can
 * show. Time moves only through frames, runs and waits, and the outcome is read from the ad
 * network, the active nodes, the saved prefs and the log. Nothing here clears the log, so finding
 * a line only tells that it was written at some time in the run.
 */
using Wedding.Game.Data;
using Wedding.Game.Games.DressUp;
using Wedding.Game.Shell;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Ads;

/// <summary>The house ads' "Play now" and the ring that counts down to the close button, tapped through the input.</summary>
public class HouseAdButtonsTests
{
    private const string BrideList = "Canvas/MenuHolder/AnimationHolder/DressUpInterface/ButtonsHolder/AnimationHolder/Category Items Scroll/Viewport/Content";
    private const string Yes = $"Canvas/PopUps/PopUpDialog/{PopUpPaths.Buttons}/ButtonYes";

    private static Wedding.Engine.Scenes.Node? Active(GameHarness game, string name) => game.World.Scenes.FindActive(name);

    /// <summary>
    /// Counts the ring's active children whose names start with "Dot". With no ring on screen the
    /// search finds nothing and the count is 0, so a count above 0 also proves that the ring is up.
    /// </summary>
    private static int LitDots(GameHarness game) =>
        Active(game, "CloseCountdown") is { } ring ? ring.Children.Count(c => c.Name.StartsWith("Dot", StringComparison.Ordinal) && c.ActiveSelf) : 0;

    [Fact]
    public void On_an_interstitial_play_now_closes_it_at_once_and_the_ring_counts_down_to_the_close_button()
    {
        using var game = new GameHarness().Open("MapScene");
        AdsRun.SetUpAds(game);
        var network = AdsRun.Network(game);
        // SetUpAds waits only for the rewarded video, so the interstitial's own load event is
        // awaited before it is asked to show.
        game.Driver.RunUntil(() => game.World.Log.Contains("HandleAdLoaded event received"), 4f, "no load event from the ad");
        Wedding.Game.Ads.AdsManager.Instance!.ShowInterstitial();
        game.Frame();
        Assert.True(network.IsShowingFullScreenAd);
        Assert.Null(AdsRun.CloseButton(game));
        var full = LitDots(game);
        // The ring stands where the close button will appear, wherever the window's corner is.
        var ring = Active(game, "CloseCountdown")!;
        // The close button is still inactive, so it is reached from the ring's parent with Find
        // and not by the search for active nodes.
        Assert.Equal(ring.Parent!.Find("ButtonCloseAd")!.Rect.WorldCenter, ring.Rect.WorldCenter);
        // Long enough for some dots to go out but not all: the lit count must end strictly between
        // 0 and the first count.
        game.Run(1f);
        var half = LitDots(game);
        Assert.Equal("1", Active(game, "CloseCountdown")!.Find("Seconds")!.GetComponent<Wedding.Engine.UI.Label>()!.Text);
        Assert.True(full > half && half > 0, $"ring dots {full} then {half}");
        game.Driver.RunUntil(() => AdsRun.CloseButton(game) is not null, 2f, "no close button on the ad");
        Assert.Null(Active(game, "CloseCountdown"));

        // A second interstitial: "Play now" closes it before its close button is even up.
        AdsRun.CloseAd(game);
        game.Driver.RunUntil(() => !network.IsShowingFullScreenAd, 1f, "the ad is still on screen");
        // The log already holds a load event from the first interstitial, so waiting for that line
        // would return at once; a fixed run gives the next ad time to load.
        game.Run(3f);
        Wedding.Game.Ads.AdsManager.Instance.ShowInterstitial();
        game.Frame();
        Assert.True(network.IsShowingFullScreenAd);
        game.Tap("ButtonAdAction");
        game.Frame();
        Assert.False(network.IsShowingFullScreenAd);
        Assert.True(game.World.Log.Contains("HandleAdClosed event received"));
    }

    [Fact]
    public void On_a_rewarded_video_play_now_waits_for_the_reward_and_closing_early_pays_nothing()
    {
        using var game = new GameHarness().Open("BrideDressUp");
        AdsRun.SetUpAds(game);
        var network = AdsRun.Network(game);
        var m = game.World.Scenes.FindActive("BrideDressUpGameManager")!.GetComponent<BrideDressUpGameManager>()!;
        // The first locked dress. One button stands ahead of the dresses in the list, so dress 4
        // would be child 5, hence locked + 1 below; child 1 of that button is its lock marker.
        var locked = m.data!.dresses.FindIndex(d => !d.unlocked);
        game.Tap("ButtonDress");
        game.Frame();
        game.TapListItem(BrideList, locked + 1);
        game.Run(0.4f);
        game.Tap(Yes);
        game.Frame();
        Assert.True(network.IsShowingFullScreenAd);
        Assert.Null(Active(game, "ButtonAdAction"));
        Assert.True(LitDots(game) > 0);
        // The close button comes after the ring, long before the reward: closing then pays nothing.
        game.Driver.RunUntil(() => AdsRun.CloseButton(game) is not null, 3f, "no close button on the ad");
        // The close button does not bring the action button with it; that one depends on the
        // reward, which has not come yet.
        Assert.Null(Active(game, "ButtonAdAction"));
        AdsRun.CloseAd(game);
        game.Run(0.3f);
        Assert.False(network.IsShowingFullScreenAd);
        Assert.False(game.World.Log.Contains("HandleRewardBasedVideoRewarded event received"));
        Assert.False(m.data.dresses[locked].unlocked);
        Assert.False(game.World.Prefs.HasKey("BrideDress"));
        Assert.True(game.Node(BrideList).GetChild(locked + 1).GetChild(1).ActiveSelf);

        // Watched to the end: "Play now" appears with the reward and goes back to the game with it.
        game.Driver.RunUntil(() => network.RewardedVideo.IsLoaded(), 4f, "the rewarded video has not loaded");
        // Asked again after the reload, as SetUpAds does before it relies on videoReady.
        Wedding.Game.Ads.AdsManager.Instance!.IsVideoRewardAvailable();
        game.TapListItem(BrideList, locked + 1);
        game.Run(0.4f);
        game.Tap(Yes);
        game.Frame();
        Assert.True(network.IsShowingFullScreenAd, "the second video did not start; ready: " + Wedding.Game.Ads.AdsManager.videoReady + ", dialog open: " + game.Node("Canvas/PopUps/PopUpDialog").ActiveSelf);
        game.Driver.RunUntil(() => Active(game, "ButtonAdAction") is not null, 8f, "no action button on the ad");
        game.Frame();
        Assert.True(game.World.Log.Contains("HandleRewardBasedVideoRewarded event received"));
        // Unlocked under the video, put on once it is gone.
        Assert.True(m.data.dresses[locked].unlocked);
        Assert.False(game.World.Prefs.HasKey("BrideDress"));
        game.Tap("ButtonAdAction");
        game.Run(0.3f);
        Assert.False(network.IsShowingFullScreenAd);
        // The default of -1 cannot pass for a dress: locked is 0 or more, or reading
        // dresses[locked] above would have thrown.
        Assert.Equal(locked, game.World.Prefs.GetInt("BrideDress", -1));
        Assert.Contains(locked, UnlockList.Parse(game.World.Prefs.GetString("GirlDressesUnlocked")));
    }
}
