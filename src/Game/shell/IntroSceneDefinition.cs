using Wedding.Engine;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Game.Ads;

namespace Wedding.Game.Shell;

/// <summary>
/// The first scene: the whole-run components, the logo and the loading bar. The bar is run by the
/// ad-aware loader, which waits for the start interstitial and shows it on a black background;
/// with interstitials switched off it is the plain loader.
/// </summary>
public static class IntroSceneDefinition
{
    public const string Name = "Intro";

    private const string BackgroundArt = "backgrounds/intro";
    private const string FrameArt = "ui/loading_frame";
    private const string FillArt = "ui/loading_fill";

    /// <summary>The pictures the scene shows from its first frame, for a host that makes them early.</summary>
    public static IReadOnlyList<string> ShownFirst { get; } = new[] { BackgroundArt, LogoArt.English, FrameArt, FillArt };

    public static void Build(World world, Scene scene)
    {
        WholeRun.Add(world, scene);
        var kit = new SceneKit(world);
        var canvas = kit.Canvas(scene);
        kit.Background(canvas, BackgroundArt);
        LogoArt.Show(kit, kit.Centered(canvas, "Logo", 960, 530, 1200, 540));
        var bar = kit.Centered(canvas, "LoadingBar", 960, 860, 820, 100);
        kit.Picture(bar, FrameArt);
        var fillNode = kit.Centered(bar, "Fill", 410, 50, 776, 56);
        var fill = kit.Picture(fillNode, FillArt);
        fill.PreserveAspect = false;
        fill.Filled = true;
        fill.FillAmount = 0;
        if (!AdsSwitch.IsOn(world))
        {
            canvas.AddComponent<IntroLoading>().progressBar = fill;
            return;
        }
        var black = kit.Panel(kit.Full(canvas, "BlackBG"), Color.Black);
        black.Enabled = false;
        var intro = canvas.AddComponent<StartInterstitialIntro>();
        intro.progressBar = fill;
        intro.blackBg = black;
    }
}
