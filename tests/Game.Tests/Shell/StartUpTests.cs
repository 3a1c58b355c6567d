/*
 * Starts the game at different scenes and with different stored values, then checks which scene it
 * reaches and what the start leaves behind. GameHarness.Boot runs a normal start, optionally at a
 * named scene, while GameApp.BootFromCommandLine is the way in for a scene given on the command
 * line. The key appStartedNumber links the tests: the splash adds one to it, and the rate pop-up
 * on the home scene depends on it, so tests set it before Boot. Waiting is done in game time
 * through Frame and Run.
 */
using Wedding.Game.Shell;

namespace Wedding.Game.Tests.Shell;

public class StartUpTests
{
    [Fact]
    public void A_command_line_start_at_a_scene_sets_up_the_ads_and_shows_the_banner_without_counting_the_start_or_scheduling_a_reminder()
    {
        using var game = new GameHarness();
        GameApp.BootFromCommandLine(game.World, "HomeScene");
        // The loop gives up after 12 s of game time, so a banner that does not come ends in the
        // failed assertion below and not in an endless test.
        var limit = game.World.Clock.Time + 12;
        while (game.World.Scenes.FindActive("Banner") is null && game.World.Clock.Time < limit)
        {
            game.Frame();
        }
        Assert.NotNull(game.World.Scenes.FindActive("Banner"));
        Assert.Equal("HomeScene", game.World.Scenes.ActiveName);
        // HasKey is stricter than comparing with 0: the counter must not have been written at all.
        Assert.False(game.World.Prefs.HasKey("appStartedNumber"));
        Assert.Empty(((Wedding.Engine.Notifications.LocalNotificationService)Wedding.Game.Extras.NotificationManager.Instance!.Service!).Pending);
        Assert.True(game.World.Log.Contains("Started at HomeScene: the ads are set up as after the splash; the start is not counted and no reminder is scheduled"));
    }

    [Fact]
    public void A_command_line_start_at_the_intro_is_a_normal_start()
    {
        using var game = new GameHarness();
        // Null means that no scene was named, which leads to the intro and leaves out the log line
        // about starting at a scene.
        GameApp.BootFromCommandLine(game.World, null);
        Assert.Equal("Intro", game.World.Scenes.ActiveName);
        game.Run(1f);
        Assert.False(game.World.Log.Contains("Started at"));
    }

    [Fact]
    public void First_start_runs_intro_and_splash_counts_one_and_arrives_home()
    {
        using var game = new GameHarness().Boot();
        Assert.Equal("Intro", game.World.Scenes.ActiveName);
        // The intro waits for the start interstitial (and shows it) at most about 15 s.
        var limit = game.World.Clock.Time + 16;
        while (game.World.Scenes.ActiveName == "Intro" && game.World.Clock.Time < limit)
        {
            // The interstitial is closed as soon as its button is active; the loop runs on until
            // the intro hands over or the limit passes.
            if (game.World.Scenes.FindActive("ButtonCloseAd") is not null)
            {
                game.Tap("ButtonCloseAd");
            }
            game.Frame();
        }
        Assert.Equal("Splash", game.World.Scenes.ActiveName);
        // The count is checked one frame after the splash becomes active, so the splash has had a
        // frame to write it.
        game.Frame();
        Assert.Equal(1, game.World.Prefs.GetInt("appStartedNumber"));
        // The two runs bracket the length of the splash: it is still there after 0.9 s and gone
        // after 1.2 s.
        game.Run(0.9f);
        Assert.Equal("Splash", game.World.Scenes.ActiveName);
        game.Run(0.3f);
        Assert.Equal("HomeScene", game.World.Scenes.ActiveName);
        Assert.True(game.World.Log.Contains("AWAKE GV"));
        Assert.NotNull(game.World.Scenes.KeptAlive.Find("SoundManager"));

        // The back key on the map works in a run that began at the intro.
        game.World.Scenes.Load("MapScene");
        game.Run(0.2f);
        game.Key("escape");
        game.Frame();
        Assert.Equal("HomeScene", game.World.Scenes.ActiveName);
    }

    [Fact]
    public void Tenth_start_counts_ten_when_the_player_answered_the_rate_pop_up()
    {
        using var game = new GameHarness();
        // One below the expected value, since the splash adds one: 9 becomes 10. With alreadyRated
        // at 1, the pop-up stays closed and the count is kept.
        game.World.Prefs.SetInt("appStartedNumber", 9);
        game.World.Prefs.SetInt("alreadyRated", 1);
        game.Boot("Splash");
        game.Run(1.2f);
        Assert.Equal(10, game.World.Prefs.GetInt("appStartedNumber"));
        Assert.Equal("HomeScene", game.World.Scenes.ActiveName);
        Assert.False(game.Node("Canvas/PopUps/PopUpRate").ActiveSelf);
    }

    [Fact]
    public void Sixth_start_opens_the_rate_pop_up_once_and_resets_the_count()
    {
        using var game = new GameHarness();
        // The splash turns 5 into 6, as the log line shows. The home scene then opens the pop-up
        // and sets the count to 0, so the stored value read below is 0 and not 6.
        game.World.Prefs.SetInt("appStartedNumber", 5);
        game.Boot("Splash");
        game.Run(1.2f);
        Assert.Equal("HomeScene", game.World.Scenes.ActiveName);
        Assert.True(game.Node("Canvas/PopUps/PopUpRate").ActiveSelf);
        Assert.Equal(0, game.World.Prefs.GetInt("appStartedNumber"));
        Assert.True(game.World.Log.Contains("appStartedNumber 6"));

        // Leaving and coming back loads the home scene anew within the same run. The count is 0 by
        // now, so the pop-up stays closed.
        game.World.Scenes.Load("MapScene");
        game.Run(0.2f);
        game.World.Scenes.Load("HomeScene");
        game.Run(0.2f);
        Assert.False(game.Node("Canvas/PopUps/PopUpRate").ActiveSelf);
    }

    [Fact]
    public void Back_key_on_the_map_goes_home_and_does_nothing_on_home()
    {
        using var game = new GameHarness().Boot("MapScene");
        game.Frame();
        game.Key("escape");
        game.Frame();
        Assert.Equal("HomeScene", game.World.Scenes.ActiveName);
        // The second press reaches the home scene, which must stay active and not go back to the
        // map.
        game.Key("escape");
        game.Frame();
        Assert.Equal("HomeScene", game.World.Scenes.ActiveName);
    }

    [Fact]
    public void Statics_are_back_to_their_start_values_on_boot()
    {
        // Values as an earlier game in the same process could leave them. Boot has to bring them
        // back, 4 to 1 and 0 to 1, or games would affect one another.
        GlobalVariables.mapInterstitialCalledTimes = 4;
        BrideDressUpMenuManager.firstLoad = false;
        Audio.SoundManager.soundOn = 0;
        using var game = new GameHarness().Boot("HomeScene");
        Assert.Equal(1, GlobalVariables.mapInterstitialCalledTimes);
        Assert.Equal(1, Audio.SoundManager.soundOn);
    }
}
