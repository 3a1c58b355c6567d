/*
 * Drives the ad network through a rig that owns a live UI scene and writes ad events as strings to
 * one shared list. Tests load an ad, run the world past the load latency (1.5 s unless a test
 * changes it), show or tap, then compare the list, so the order of events and the pause state at
 * that moment are checked together. An event is heard in a later step than the act that causes it,
 * which is why a single Step often stands between an action and its assertion. Nothing happens in
 * real time: the clock moves when a test steps the world.
 */
using System.Numerics;
using Wedding.Engine.Ads;
using Wedding.Engine.Scenes;
using Wedding.Engine.Tests.UI;
using Wedding.Engine.UI;

namespace Wedding.Engine.Tests.Ads;

public class AdNetworkTests
{
    /// <summary>
    /// Has to be public because it is a parameter type of a public theory method; a narrower access
    /// would not compile.
    /// </summary>
    public enum Kind
    {
        Interstitial,
        Rewarded,
        Banner,
    }

    /// <summary>One network in a live UI world, started, with every event written to <see cref="Events"/>.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Sets the mode before the network starts. Passing start: false leaves the network
        /// unstarted, so a test can load first and call Start later.
        /// </summary>
        public Rig(AdMode mode = AdMode.On, bool start = true)
        {
            Network = AdNetwork.Of(Ui.World);
            Network.Settings.Mode = mode;
            if (start)
            {
                Network.Start();
            }
        }

        /// <summary>
        /// Built by its initializer, which runs before the constructor body, so the World already
        /// exists when the constructor asks for its network.
        /// </summary>
        public UiScene Ui { get; } = new();

        public AdNetwork Network { get; }

        public List<string> Events { get; } = new();

        /// <summary>
        /// Subscribes before the caller can load, so no answer is missed. The opening and closed
        /// texts read IsPaused inside the handler and so record the pause state at the moment of
        /// the event, for example "opening paused=True".
        /// </summary>
        public InterstitialAd Interstitial(string unit = "unit-i")
        {
            var ad = Network.CreateInterstitial(unit);
            ad.Loaded += () => Events.Add("loaded");
            ad.FailedToLoad += m => Events.Add("failed: " + m);
            ad.Opening += () => Events.Add("opening paused=" + Ui.World.IsPaused);
            ad.Closed += () => Events.Add("closed paused=" + Ui.World.IsPaused);
            ad.LeftApplication += () => Events.Add("left");
            return ad;
        }

        /// <summary>
        /// The rewarded ad comes from a property of the network and not from a create call, so its
        /// unit id is not given here but passed later to Load.
        /// </summary>
        public RewardedVideoAd Rewarded()
        {
            var ad = Network.RewardedVideo;
            ad.Loaded += () => Events.Add("loaded");
            ad.FailedToLoad += m => Events.Add("failed: " + m);
            ad.Opening += () => Events.Add("opening paused=" + Ui.World.IsPaused);
            ad.Started += () => Events.Add("started");
            ad.Rewarded += r => Events.Add($"rewarded {r.Amount} {r.Type}");
            ad.Closed += () => Events.Add("closed paused=" + Ui.World.IsPaused);
            return ad;
        }

        /// <summary>
        /// Hides the differences between the kinds: interstitials and banners take the unit id when
        /// created, the rewarded video when loaded. A banner gets just the loaded and failed
        /// handlers. Tests that need the concrete type cast the result.
        /// </summary>
        public LoadableAd Load(Kind kind, string unit = "unit")
        {
            var request = new AdRequestBuilder().Build();
            switch (kind)
            {
                case Kind.Interstitial:
                    var i = Interstitial(unit);
                    i.Load(request);
                    return i;
                case Kind.Rewarded:
                    var r = Rewarded();
                    r.Load(request, unit);
                    return r;
                default:
                    var b = Network.CreateBanner(unit, AdSize.AdaptiveFullWidth, AdPosition.Top);
                    b.Loaded += () => Events.Add("loaded");
                    b.FailedToLoad += m => Events.Add("failed: " + m);
                    b.Load(request);
                    return b;
            }
        }

        public void Run(float seconds) => Ui.World.Run(seconds, UiScene.Frame);

        public Node? Active(string name) => Ui.World.Scenes.FindActive(name);

        /// <summary>
        /// The node must be active: a missing one gives a null reference that fails the test. The
        /// tap goes to the centre of its rectangle through the UI, so anything covering the node
        /// would take it instead.
        /// </summary>
        public void TapNode(string name) => Ui.Tap(Active(name)!.Rect.WorldCenter);

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// An empty unit id fails even with ads on. Mode Off refuses interstitials and banners but
    /// still loads a rewarded video. Failures wait out the same latency as successes.
    /// </summary>
    [Theory]
    [InlineData(AdMode.On, Kind.Interstitial, "unit", "loaded")]
    [InlineData(AdMode.On, Kind.Rewarded, "unit", "loaded")]
    [InlineData(AdMode.On, Kind.Banner, "unit", "loaded")]
    [InlineData(AdMode.On, Kind.Interstitial, "", "failed: Missing ad unit id")]
    [InlineData(AdMode.Off, Kind.Interstitial, "unit", "failed: Ads are switched off")]
    [InlineData(AdMode.Off, Kind.Banner, "unit", "failed: Ads are switched off")]
    [InlineData(AdMode.Off, Kind.Rewarded, "unit", "loaded")]
    [InlineData(AdMode.NoFill, Kind.Rewarded, "unit", "failed: No ad to show")]
    [InlineData(AdMode.Fail, Kind.Interstitial, "unit", "failed: Network error")]
    public void A_load_is_answered_after_the_latency_through_the_dispatcher(AdMode mode, Kind kind, string unit, string answer)
    {
        using var rig = new Rig(mode);
        var ad = rig.Load(kind, unit);

        // 1.45 s is just short of the 1.5 s latency, so neither the state nor the event list may
        // have changed yet.
        rig.Run(1.45f);
        Assert.Empty(rig.Events);
        Assert.False(ad.IsLoaded());

        // The answer is made in the frame that reaches the latency and heard at the start of the next one.
        while (rig.Network.World.Clock.Time < 1.5 - 1e-6)
        {
            // The loop bound lies 1e-6 below 1.5 so that rounding in the summed frame times cannot
            // cost an extra step, which would already deliver the event that must still be absent
            // below.
            rig.Ui.Step();
        }
        Assert.Equal(answer == "loaded", ad.IsLoaded());
        Assert.Empty(rig.Events);
        rig.Ui.Step();
        Assert.Equal(new[] { answer }, rig.Events);
    }

    [Fact]
    public void A_fill_rate_of_zero_never_fills_and_loads_before_the_start_wait_for_it()
    {
        using var rig = new Rig(start: false);
        rig.Network.Settings.FillRate = 0f;
        rig.Network.Settings.LoadLatency = 0.5f;
        var ad = rig.Load(Kind.Interstitial);
        // Six times the 0.5 s latency passes without an answer, because the network has not been
        // started.
        rig.Run(3f);
        Assert.Empty(rig.Events);

        var started = false;
        rig.Network.Start(() => started = true);
        // The latency counts from the start and not from the load: after 0.4 s the start callback
        // has run but the load is still open, and 0.2 s more makes 0.6 s, past the 0.5 s latency.
        rig.Run(0.4f);
        Assert.True(started);
        Assert.Empty(rig.Events);
        rig.Run(0.2f);
        Assert.Equal(new[] { "failed: No ad to show" }, rig.Events);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void An_interstitial_covers_the_game_pauses_it_and_closes_after_its_close_button_appears()
    {
        using var rig = new Rig();
        var gameTaps = 0;
        // A button over the whole 1920 by 1080 canvas counts any tap that gets through the ad.
        var under = UiScene.ImageBox(rig.Ui.Canvas, "GameButton", 0, 0, 1920, 1080).Node.AddComponent<Button>();
        under.Clicked.AddAuthoredListener(() => gameTaps++);
        var ad = rig.Interstitial();
        ad.Load(new AdRequestBuilder().Build());
        rig.Run(1.6f);

        ad.Show();
        Assert.NotNull(rig.Active("Interstitial"));
        Assert.Null(rig.Active("ButtonCloseAd"));
        rig.Ui.Step();
        Assert.True(rig.Ui.World.IsPaused);
        Assert.Equal(new[] { "loaded", "opening paused=True" }, rig.Events);

        rig.Ui.Tap(new Vector2(960, 300));
        Assert.Equal(0, gameTaps);
        // The step and the tap above have already used some frames. The close button is still
        // missing after 1.85 s more and must be there within the next 0.15 s.
        rig.Run(1.85f);
        Assert.Null(rig.Active("ButtonCloseAd"));
        rig.Run(0.15f);
        Assert.NotNull(rig.Active("ButtonCloseAd"));

        rig.TapNode("ButtonCloseAd");
        // The tap closes the ad; the step lets the Closed event be heard, by which time the world
        // already runs again.
        rig.Ui.Step();
        Assert.Equal("closed paused=False", rig.Events[^1]);
        Assert.Null(rig.Active("Interstitial"));
        Assert.False(ad.IsLoaded());
        Assert.False(rig.Network.IsShowingFullScreenAd);

        // The same point as the blocked tap now reaches the game button, which proves that the ad
        // stopped the first tap and not a wrong position.
        rig.Ui.Tap(new Vector2(960, 300));
        Assert.Equal(1, gameTaps);
    }

    /// <summary>
    /// The video lasts 5 s. Closing at 3 s is allowed but earns nothing; 5.2 s is past the end.
    /// </summary>
    [Theory]
    [InlineData(3f, false)]
    [InlineData(5.2f, true)]
    public void A_rewarded_video_rewards_only_when_watched_to_the_end(float closeAfter, bool rewarded)
    {
        using var rig = new Rig();
        var ad = rig.Rewarded();
        ad.Load(new AdRequestBuilder().Build(), "unit-v");
        rig.Run(1.6f);
        ad.Show();
        rig.Run(closeAfter);
        // The world is paused while the progress bar below still advances, so the ad's own time
        // must not depend on the game being unpaused.
        Assert.True(rig.Ui.World.IsPaused);
        var fill = rig.Active("RewardedVideo")!.Find("Card/Progress/Fill")!.GetComponent<Image>()!;
        // The bar shows the watched share, capped at full: 3 / 5 gives 0.6, and 5.2 / 5 = 1.04
        // becomes 1. One decimal of precision absorbs the frame rounding.
        Assert.Equal(Math.Min(1f, closeAfter / 5f), fill.FillAmount, 1);

        rig.TapNode("ButtonCloseAd");
        rig.Ui.Step();

        var expected = new List<string> { "loaded", "opening paused=True", "started" };
        if (rewarded)
        {
            // The reward comes between "started" and "closed", so it is heard before the game is
            // told that the ad has gone.
            expected.Add("rewarded 1 coins");
        }
        expected.Add("closed paused=False");
        Assert.Equal(expected, rig.Events);
        Assert.Equal("unit-v", ad.AdUnitId);
    }

    [Fact]
    public void Only_a_loaded_ad_shows_and_only_one_at_a_time()
    {
        using var rig = new Rig();
        var first = rig.Interstitial("a");
        var second = rig.Interstitial("b");
        first.Show();
        Assert.False(rig.Network.IsShowingFullScreenAd);
        Assert.True(rig.Ui.World.Log.Contains("Interstitial a is not loaded; nothing shown"));

        first.Load(new AdRequestBuilder().Build());
        second.Load(new AdRequestBuilder().Build());
        // A second load during the first is ignored with a log line and does not restart the wait.
        first.Load(new AdRequestBuilder().Build());
        Assert.True(rig.Ui.World.Log.Contains("Interstitial a: load ignored, the ad is loading"));
        rig.Run(1.6f);
        first.Show();
        second.Show();
        Assert.Same(first, rig.Network.ShownAd);
        // Being refused does not use up the second ad: it stays loaded and could be shown later.
        Assert.True(second.IsLoaded());
        Assert.True(rig.Ui.World.Log.Contains("Interstitial b not shown: another ad is on screen"));
    }

    [Fact]
    public void A_destroyed_ad_answers_nothing_and_a_destroyed_shown_ad_leaves_the_screen()
    {
        using var rig = new Rig();
        var dropped = rig.Interstitial("dropped");
        dropped.Load(new AdRequestBuilder().Build());
        dropped.Destroy();
        var shown = rig.Interstitial("shown");
        shown.Load(new AdRequestBuilder().Build());
        rig.Run(1.6f);
        // Both ads write to the same list, so a single "loaded" proves that the destroyed one
        // stayed silent.
        Assert.Equal(new[] { "loaded" }, rig.Events);

        shown.Show();
        rig.Ui.Step();
        // Destroying a shown ad is not the same as closing it: the screen is cleared and the pause
        // lifted, but no Closed event is sent.
        shown.Destroy();
        rig.Ui.Step();
        Assert.Null(rig.Active("Interstitial"));
        Assert.False(rig.Ui.World.IsPaused);
        Assert.DoesNotContain(rig.Events, e => e.StartsWith("closed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_banner_is_a_full_width_strip_at_the_top_until_hidden_or_destroyed()
    {
        using var rig = new Rig();
        var banner = (BannerAd)rig.Load(Kind.Banner);
        rig.Run(1.6f);
        // The strip appears once the load is answered, without a call to Show.
        var strip = rig.Active("Banner");
        Assert.NotNull(strip);
        var corners = strip.Rect.GetWorldCorners();
        // Corner 0 is the bottom left and corner 2 the top right, with y going up, so the strip
        // reaches from 1080 minus its height to the top edge.
        Assert.Equal(new Vector2(0, 1080 - AdOverlay.BannerHeight), corners[0]);
        Assert.Equal(new Vector2(1920, 1080), corners[2]);
        Assert.Same(rig.Network.OverlayRoot, strip.Parent);
        Assert.Same(rig.Ui.World.Scenes.KeptAlive, strip.Scene);

        // Hide keeps the loaded banner, so Show brings it back without another load.
        banner.Hide();
        Assert.Null(rig.Active("Banner"));
        banner.Show();
        Assert.NotNull(rig.Active("Banner"));
        banner.Destroy();
        Assert.Null(rig.Active("Banner"));
    }

    [Fact]
    public void The_call_to_action_reports_leaving_the_app()
    {
        using var rig = new Rig();
        var ad = rig.Interstitial();
        ad.Load(new AdRequestBuilder().Build());
        rig.Run(1.6f);
        ad.Show();
        rig.Ui.Step();
        rig.TapNode("ButtonAdAction");
        rig.Ui.Step();
        Assert.Equal("left", rig.Events[^1]);
        // Following the call to action does not close the ad; it still covers the game.
        Assert.True(rig.Network.IsShowingFullScreenAd);
    }

    /// <summary>
    /// The value may follow as its own argument or after an equals sign, its case does not matter,
    /// and other options are passed over. A null result means no problem. An unknown value is named
    /// in the returned message and a missing one is reported as an empty string; both leave the
    /// mode On.
    /// </summary>
    [Theory]
    [InlineData(new string[0], AdMode.On, null)]
    [InlineData(new[] { "--ads", "off" }, AdMode.Off, null)]
    [InlineData(new[] { "--scene", "MapScene", "--ads=nofill" }, AdMode.NoFill, null)]
    [InlineData(new[] { "--ads", "FAIL" }, AdMode.Fail, null)]
    [InlineData(new[] { "--ads", "maybe" }, AdMode.On, "Option --ads wants on, off, nofill or fail, not \"maybe\"; ads stay on")]
    [InlineData(new[] { "--ads" }, AdMode.On, "Option --ads wants on, off, nofill or fail, not \"\"; ads stay on")]
    public void The_command_line_picks_the_mode(string[] args, AdMode mode, string? problem)
    {
        var settings = new AdSettings();
        Assert.Equal(problem, settings.ApplyCommandLine(args));
        Assert.Equal(mode, settings.Mode);
    }
}
