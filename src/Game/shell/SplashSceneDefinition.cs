using Wedding.Engine;
using Wedding.Engine.Scenes;

namespace Wedding.Game.Shell;

/// <summary>"Splash": counts the start and hands over to the home scene after a second.</summary>
public static class SplashSceneDefinition
{
    public const string Name = "Splash";

    public static void Build(World world, Scene scene)
    {
        var kit = new SceneKit(world);
        var canvas = kit.Canvas(scene);
        kit.Background(canvas, "backgrounds/intro");
        LogoArt.Show(kit, kit.Centered(canvas, "Logo", 960, 530, 1200, 540));
        // The bar stands exactly where the intro's did, so it does not jump when the splash takes over.
        var bar = kit.Centered(canvas, "LoadingBar", 960, 860, 820, 100);
        kit.Picture(bar, "ui/loading_frame");
        var fill = kit.Picture(kit.Centered(bar, "Fill", 410, 50, 776, 56), "ui/loading_fill");
        fill.PreserveAspect = false;
        var splash = canvas.AddComponent<SplashScene>();
        splash.progressBar = fill;
        kit.Transition(canvas);
    }
}
