using Wedding.Engine.Ads;
using Wedding.Engine.UI;
using Wedding.Game.Ads;
using Wedding.Game.Shell;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Ads;

/// <summary>Interstitials on stage exits, the banner on the home scene and the player's ads switch.</summary>
public class PacingAndBannerTests
{
    /// <summary>A run past the splash with the ads set up and the first interstitial and the banner loaded.</summary>
    private static GameHarness Home(GameHarness? game = null)
    {
        game ??= new GameHarness();
        game.Boot("Splash");
        game.WaitUntilScene("HomeScene", 2f);
        game.Run(2.5f);
        return game;
    }

    private static bool BannerUp(GameHarness game) => game.World.Scenes.FindActive("Banner") is not null;

    /// <summary>One stage exit: the pacing rule and the blocking load; true when an interstitial came up over the new scene.</summary>
    private static bool Leave(GameHarness game, string target, bool nextStageAsks = true)
    {
        // The pacing rule is asked before the load, as on a real exit; the ad then has to survive
        // the scene change and be up two frames later.
        InterstitialPacing.BeforeStageExit(target, nextStageAsks);
        game.World.Scenes.Load(target);
        game.Frame();
        game.Frame();
        var shown = AdsRun.Network(game).IsShowingFullScreenAd;
        Assert.Equal(target, game.World.Scenes.ActiveName);
        if (shown)
        {
            game.Run(2f);
            AdsRun.CloseAd(game);
            game.Run(1.6f);   // the closed interstitial loads the next one
        }
        return shown;
    }

    /// <summary>
    /// Trips to the map alternate, starting with an ad, however many other exits lie between them.
    /// Exits to the home scene show none, and those to GroomChoose show one unless nextStageAsks is
    /// false, which leaves the map's turn untouched.
    /// </summary>
    [Theory]
    [InlineData(true, "MapScene MapScene MapScene MapScene MapScene", "yes no yes no yes")]
    [InlineData(true, "HomeScene GroomChoose HomeScene MapScene GroomChoose", "no yes no yes yes")]
    [InlineData(false, "GroomChoose MapScene HomeScene MapScene", "no yes no no")]   // the ceremony: no ad for the next stage
    public void Stage_exits_ask_for_interstitials_by_the_pacing_rule(bool nextStageAsks, string targets, string shown)
    {
        using var game = Home();
        // Select is lazy: the exits are played in order while Join walks the sequence. Walking it
        // a second time would play them again and shift the pacing.
        var seen = targets.Split(' ').Select(t => Leave(game, t, nextStageAsks) ? "yes" : "no");
        Assert.Equal(shown, string.Join(' ', seen));
    }

    [Fact]
    public void An_exit_to_a_scene_not_in_the_build_shows_no_ad_and_leaves_the_pacing_as_it_was()
    {
        using var game = Home();
        var from = game.Node("Canvas").GetComponent<Wedding.Engine.Scenes.Component>()!;
        StageExit.Leave(from, "NoSuchStage", interstitials: true);
        // Ample time for the exit to have happened, as the valid one below is through within 1.2
        // s.
        game.Run(2f);
        Assert.False(AdsRun.Network(game).IsShowingFullScreenAd);
        Assert.Equal("HomeScene", game.World.Scenes.ActiveName);
        Assert.True(game.World.Log.Contains("Can't load scene: "));
        // The next real exit is still the one the pacing rule gives an ad to.
        StageExit.Leave(from, "MapScene", interstitials: true);
        game.Run(1.2f);
        Assert.Equal("MapScene", game.World.Scenes.ActiveName);
        Assert.True(AdsRun.Network(game).IsShowingFullScreenAd);
    }

    [Fact]
    public void A_due_interstitial_that_has_not_loaded_shows_nothing_and_asks_for_another()
    {
        using var game = new GameHarness();
        AdsRun.Network(game).Settings.Mode = AdMode.NoFill;
        Home(game);
        // Requests made during start-up have failed already, so the test counts from here and
        // expects exactly one more after the exit.
        var failures = game.World.Log.CountOf("HandleFailedToReceiveAd event received with message: No ad to show");
        Assert.False(Leave(game, "MapScene"));
        game.Run(1.6f);
        Assert.Equal(failures + 1, game.World.Log.CountOf("HandleFailedToReceiveAd event received with message: No ad to show"));
        // The counter reads 2 after this single trip although no ad came up, so a trip without an
        // ad still uses its turn.
        Assert.Equal(2, GlobalVariables.mapInterstitialCalledTimes);
    }

    [Fact]
    public void The_banner_stays_across_scenes_and_follows_the_promotion_hooks()
    {
        using var game = Home();
        Assert.True(BannerUp(game));
        var strip = game.World.Scenes.FindActive("Banner")!;
        // Corner 1 lies at y 1080, the top edge of the 1080 high screen.
        Assert.Equal(1080f, strip.Rect.GetWorldCorners()[1].Y);
        game.World.Scenes.Load("MapScene");
        game.Frame();
        Assert.True(BannerUp(game));

        var ads = AdsManager.Instance!;
        ads.HideBanner(true);
        Assert.False(BannerUp(game));
        // The argument decides: false leaves a hidden banner hidden, and true brings it back.
        ads.ShowBanner(false);
        Assert.False(BannerUp(game));
        ads.ShowBanner(true);
        Assert.True(BannerUp(game));
    }

    [Fact]
    public void The_settings_toggle_switches_banner_and_interstitials_and_is_stored()
    {
        using var game = Home();
        game.Tap("Canvas/ButtonSettings");
        game.Run(0.5f);
        const string Toggle = $"Canvas/PopUps/PopUpSettings/{PopUpPaths.Content}/ButtonAdsSetting";
        var label = game.Node(Toggle + "/Text").GetComponent<Label>()!;
        Assert.Equal("Ads: on", label.Text);

        game.Tap(Toggle);
        Assert.Equal("Ads: off", label.Text);
        Assert.False(BannerUp(game));
        Assert.False(game.World.Prefs.HasUnsavedChanges);
        Assert.Equal(0, game.World.Prefs.GetInt(AdsSwitch.PreferenceKey));
        Assert.False(Leave(game, "MapScene"));

        game.World.Scenes.Load("HomeScene");
        game.Run(0.8f);   // the opening wipe takes the taps for 0.5 s
        game.Tap("Canvas/ButtonSettings");
        game.Run(0.5f);
        game.Tap(Toggle);
        Assert.Equal("Ads: on", game.Node(Toggle + "/Text").GetComponent<Label>()!.Text);
        Assert.Equal(1, game.World.Prefs.GetInt(AdsSwitch.PreferenceKey));
        Assert.True(BannerUp(game));
        game.Run(1.6f);
        Assert.False(Leave(game, "MapScene"));   // the second trip of the run asks for none
        Assert.True(Leave(game, "MapScene"));
    }
}
