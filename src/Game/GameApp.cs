using Wedding.Engine;
using Wedding.Game.Ads;
using Wedding.Game.Audio;
using Wedding.Game.Extras;
using Wedding.Game.Games.MakeUp;
using Wedding.Game.Games.Spa;
using Wedding.Game.Shell;

namespace Wedding.Game;

/// <summary>The game's entry: registers every scene and starts a run.</summary>
public static class GameApp
{
    public const string FirstScene = IntroSceneDefinition.Name;

    /// <summary>The pictures <see cref="FirstScene"/> shows from its first frame.</summary>
    public static IReadOnlyList<string> FirstSceneArt => IntroSceneDefinition.ShownFirst;

    /// <summary>Registers every scene of <see cref="SceneTable"/> by its name.</summary>
    public static void Register(World world)
    {
        foreach (var row in SceneTable.All)
        {
            var build = row.Build;
            world.Scenes.Register(row.Name, s => build(world, s));
        }
    }

    /// <summary>
    /// Starts a run as the app does at launch: statics back to their start values, scenes
    /// registered, then the intro scene; or, with <paramref name="startScene"/>, the whole-run
    /// components are made directly and that scene is loaded.
    /// </summary>
    public static void Boot(World world, string? startScene = null)
    {
        world.MakeCurrent();
        ResetStatics();
        Languages.Start(world);
        Register(world);
        if (string.IsNullOrEmpty(startScene) || startScene == FirstScene)
        {
            world.Scenes.LoadNow(FirstScene);
            return;
        }
        WholeRun.Add(world, world.Scenes.KeptAlive);
        world.Scenes.LoadNow(startScene);
    }

    /// <summary>
    /// Starts a run as the desktop's command line asks: as <see cref="Boot"/> does, and when the
    /// run begins past the splash (which sets up the ads after a normal start), the ads are set up
    /// here instead, so the banner and interstitials behave as in a normal run. The rest of the
    /// splash's work is left out on purpose: the start is not counted (so the rate pop-up's
    /// count stays where it was) and no reminder is scheduled; the log says so.
    /// </summary>
    public static void BootFromCommandLine(World world, string? startScene)
    {
        Boot(world, startScene);
        if (string.IsNullOrEmpty(startScene) || startScene == FirstScene || startScene == SplashSceneDefinition.Name)
        {
            return;
        }
        AdsManager.Instance?.Initialize();
        world.Log.Write($"Started at {startScene}: the ads are set up as after the splash; the start is not counted and no reminder is scheduled");
    }

    /// <summary>Every static the game keeps for a run, back to its value at app start.</summary>
    public static void ResetStatics()
    {
        GlobalVariables.ResetStatics();
        SoundManager.ResetStatics();
        BrideDressUpMenuManager.ResetStatics();
        Rate.ResetStatics();
        DailyRewards.ResetStatics();
        NotificationManager.ResetStatics();
        GameServices.ResetStatics();
        Wedding.Game.Paint.TextureScale.ResetStatics();
        // The portable pixel path is a switch for tests; a run starts on the vector path.
        Wedding.Game.Paint.PixelOps.PortableOnly = false;
        AdsManager.ResetStatics();
        SpaSalonGameManager.ResetStatics();
        StartInterstitial.ResetStatics();
        StartInterstitialIntro.ResetStatics();
        FakeLoading.ResetStatics();
        MakeUpSalonGameManager.ResetStatics();
        Wedding.Game.Games.Album.AlbumTrip.ResetStatics();
    }
}
