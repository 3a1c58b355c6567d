using System.Diagnostics;
using Raylib_cs;
using Wedding.Desktop.Backend;
using Wedding.Desktop.Scripting;
using Wedding.Engine;
using Wedding.Engine.Assets;
using Wedding.Engine.Audio;
using Wedding.Engine.Core;
using Wedding.Engine.Input;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;

namespace Wedding.Desktop;

/// <summary>
/// Runs the game: builds the world from the command line, registers and boots the game, and
/// drives the frame loop, either in a window (real frame times, paced to 60 fps) or headless
/// (fixed 1/60 s frames as fast as possible, no window, GPU or sound). A script, when given,
/// feeds the input and decides the exit code.
/// </summary>
public sealed class GameHost
{
    /// <summary>Exit code of a run whose script failed.</summary>
    public const int ScriptFailedExit = 1;

    /// <summary>Exit code of a run that could not start (bad script, no window).</summary>
    public const int StartFailedExit = 2;

    private readonly LaunchOptions _options;
    private readonly Action<World> _register;
    private readonly Action<World, string?> _boot;
    private readonly string _firstScene;

    /// <param name="register">Registers every scene of the game.</param>
    /// <param name="boot">Creates the whole-run components and loads the first scene (or the one named).</param>
    /// <param name="firstScene">The scene a normal start begins with, for messages.</param>
    public GameHost(LaunchOptions options, Action<World> register, Action<World, string?> boot, string firstScene)
    {
        _options = options;
        _register = register;
        _boot = boot;
        _firstScene = firstScene;
    }

    /// <summary>Time since the process started, for the start-up report.</summary>
    private static double SinceStart => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    public int Run()
    {
        if (_options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        IReadOnlyList<ScriptStep>? script = null;
        if (_options.ScriptFile is { } file)
        {
            try
            {
                script = ScriptParser.Parse(File.ReadAllText(file));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Script could not be read: {file} ({ex.Message})");
                return StartFailedExit;
            }
            catch (ScriptParseException ex)
            {
                Console.Error.WriteLine(ex.Message);
                return StartFailedExit;
            }
        }
        return _options.Headless ? RunHeadless(script) : RunWindow(script);
    }

    /// <summary>The world for this run, with the game's content and the command line's folders.</summary>
    internal World CreateWorld(IInputSource? input, IPlatform? platform, IAudioDevice? audio, bool prefetchArt, float rasterScale, IFrameRenderer? frames = null)
    {
        var worldOptions = new WorldOptions
        {
            LogEcho = Console.Out,
            Input = input,
            Platform = platform,
            AudioDevice = audio,
            FrameRenderer = frames,
            DateSource = new Backend.SystemDateSource(_options.StartAt),
        }.ApplyCommandLine(_options.Raw);
        var world = new World(worldOptions);
        foreach (var note in _options.Notes)
        {
            world.Log.Write(note);
        }
        world.Assets = new AssetStore(AssetLocator.FindRoot(), AssetLocator.DefaultCacheFolder(_options.DataDir), world.Log)
        {
            Prefetch = prefetchArt,
            RasterScale = rasterScale,
        };
        return world;
    }

    private void Boot(World world)
    {
        _register(world);
        try
        {
            _boot(world, _options.Scene);
        }
        catch (SceneNotFoundException)
        {
            world.Log.Write($"Scene not found: {_options.Scene}; starting at {_firstScene}");
            _boot(world, null);
        }
    }

    private int RunHeadless(IReadOnlyList<ScriptStep>? script)
    {
        using var world = CreateWorld(input: null, platform: null, audio: null, prefetchArt: false, rasterScale: 1f);
        Boot(world);
        var runner = script is null ? null : new ScriptRunner(world, script, new ScriptEnvironment());
        while (!world.QuitRequested)
        {
            if (runner is not null)
            {
                runner.BeforeFrame();
                if (runner.Status != ScriptStatus.Running)
                {
                    break;
                }
            }
            world.Step(1f / 60f);
        }
        return Finish(world, runner);
    }

    private int RunWindow(IReadOnlyList<ScriptStep>? script)
    {
        if (!RaylibSupport.IsAvailable(out var why))
        {
            Console.Error.WriteLine($"The window cannot open on this machine: {why}. Use --headless.");
            return StartFailedExit;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_options.Width, _options.Height, "Wedding Day");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (no display?). Use --headless.");
            return StartFailedExit;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetTargetFPS(60);
        if (_options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        // A first frame at once, so the window is not left empty while the game loads.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        var firstFrameMs = SinceStart;

        var audio = RaylibAudioDevice.Open();
        World? created = null;
        var frames = new WindowFrameRenderer();
        using var world = created = CreateWorld(new WindowInput(), new DesktopPlatform(() => created?.Log), audio, prefetchArt: true, rasterScale: DisplayRasterScale(), frames);
        audio.AttachLog(world.Log);
        if (!audio.IsReady)
        {
            world.Log.Write("No sound device; the game runs silent");
        }
        world.Log.Write($"Startup: first frame drawn after {firstFrameMs:0} ms");
        world.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        var fonts = new FontCache(world.Assets.SafePath("fonts"), world.Log);
        using var renderer = new DrawListRenderer(fonts);
        var capture = new ScreenCapture(world.Log);
        var draw = world.GetSystem<DrawSystem>();
        Boot(world);
        var runner = script is null ? null : new ScriptRunner(world, script, new ScriptEnvironment { Screenshots = capture });

        var sceneDrawn = false;
        var paused = false;
        while (!world.QuitRequested)
        {
            if (Raylib.WindowShouldClose())
            {
                world.Log.Write("Window closed; quitting");
                world.Quit();
                break;
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
            }
            var nowPaused = Raylib.IsWindowMinimized() || (runner is null && !Raylib.IsWindowFocused());
            if (nowPaused != paused)
            {
                paused = nowPaused;
                world.Log.Write(paused ? "App paused (window minimized or in the background)" : "App resumed");
                world.SetAppPaused(paused);
            }
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            world.Screen.Resize(width, height);

            if (runner is not null)
            {
                runner.BeforeFrame();
                if (runner.Status != ScriptStatus.Running)
                {
                    break;
                }
            }
            world.Step(Math.Clamp(Raylib.GetFrameTime(), 0f, 0.25f));

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            renderer.Execute(draw.List, world.Screen, height);
            capture.CaptureIfRequested();
            frames.RenderPending(renderer);
            Raylib.EndDrawing();

            if (!sceneDrawn && world.Scenes.ActiveName.Length > 0 && renderer.LastDrawn > 0)
            {
                sceneDrawn = true;
                world.Log.Write($"Startup: first scene ({world.Scenes.ActiveName}) drawn after {SinceStart:0} ms");
                if (_options.MeasureStartup)
                {
                    world.Quit();
                }
            }
        }
        var exit = Finish(world, runner);
        capture.Flush();
        renderer.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
        return exit;
    }

    /// <summary>Pixels per reference unit for art: enough for the largest the window can become (the monitor).</summary>
    private static float DisplayRasterScale()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var w = Raylib.GetMonitorWidth(monitor);
        var h = Raylib.GetMonitorHeight(monitor);
        if (w <= 0 || h <= 0)
        {
            return 1f;
        }
        return Math.Clamp(MathF.Min(w / Screen.ReferenceWidth, h / Screen.ReferenceHeight), 0.5f, 2f);
    }

    private static int Finish(World world, ScriptRunner? runner)
    {
        if (runner?.Failure is { } failure)
        {
            Console.Error.WriteLine(failure);
        }
        world.Quit();
        return runner?.ExitCode ?? 0;
    }
}
