/*
 * Parses the command line once and gives the host two callbacks that use the result: one registers
 * the game and, on request, the development scene; the other hands the ad network its options
 * before booting. The host's result is the exit code.
 */
using Wedding.Engine;
using Wedding.Engine.Ads;
using Wedding.Game;
using Wedding.Game.Paint;

namespace Wedding.Desktop;

/// <summary>The desktop game's entry point; see <see cref="LaunchOptions.Usage"/> for the options.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args);
        void Register(World world)
        {
            GameApp.Register(world);
            if (options.DevScenes)
            {
                PaintDemo.Register(world);
            }
        }
        return new GameHost(options, Register, (world, scene) => { AdNetwork.Of(world).ApplyCommandLine(options.EngineArgs); GameApp.BootFromCommandLine(world, scene); }, GameApp.FirstScene, GameApp.FirstSceneArt).Run();
    }
}
