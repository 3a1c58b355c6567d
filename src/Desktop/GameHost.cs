using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wedding.Desktop.Backend;
using Wedding.Desktop.Scripting;
using Wedding.Engine;
using Wedding.Engine.Assets;
using Wedding.Engine.Audio;
using Wedding.Engine.Core;
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Input;
using Wedding.Engine.Rendering;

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

    /// <summary>Exit code of a run that could not start: a bad command line, a script that cannot be read or parsed.</summary>
    public const int StartFailedExit = 2;

    /// <summary>Exit code of a window run without a display to open the window on.</summary>
    public const int NoDisplayExit = 3;

    /// <summary>Exit code of a run whose preferences or log could not be written when it quit.</summary>
    public const int SaveFailedExit = 4;

    /// <summary>Set by Ctrl+C or a termination signal; the frame loop then quits as a window close does.</summary>
    private volatile string? _closeSignal;

    /// <summary>What the log of this run's world keeps: the full history only for a script that searches it.</summary>
    private LogHistory _logHistory = LogHistory.RecentOnly;

    private readonly LaunchOptions _options;

    /// <summary>Where the person who started the game reads what it says (not the log: that is in its file).</summary>
    private readonly Terminal _terminal;
    private readonly Action<World> _register;
    private readonly Action<World, string?> _boot;
    private readonly string _firstScene;
    private readonly IReadOnlyList<string> _firstSceneArt;

    /// <param name="register">Registers every scene of the game.</param>
    /// <param name="boot">Creates the whole-run components and loads the first scene (or the one named).</param>
    /// <param name="firstScene">The scene a normal start begins with, for messages.</param>
    /// <param name="firstSceneArt">The art ids the first scene shows at once, made first when a window start begins there.</param>
    public GameHost(LaunchOptions options, Action<World> register, Action<World, string?> boot, string firstScene, IReadOnlyList<string>? firstSceneArt = null)
    {
        _options = options;
        _terminal = Terminal.OfConsole(options.Verbose);
        _register = register;
        _boot = boot;
        _firstScene = firstScene;
        _firstSceneArt = firstSceneArt ?? Array.Empty<string>();
    }

    /// <summary>
    /// The window's icon (the taskbar's and the window switcher's): the game's ring on its pink
    /// tile, the same picture as the installed desktop entry's. A missing file leaves the
    /// desktop's default icon.
    /// </summary>
    private static void SetWindowIcon()
    {
        var path = AssetLocator.FindRoot() is { } root ? Path.Combine(root, "icons", "weddingday-64.png") : null;
        if (path is null || !File.Exists(path))
        {
            return;
        }
        var image = Raylib.LoadImage(path);
        if (Raylib.IsImageValid(image))
        {
            Raylib.SetWindowIcon(image);
        }
        Raylib.UnloadImage(image);
    }

    /// <summary>Time since the process started, for the start-up report.</summary>
    private static double SinceStart => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    public int Run()
    {
        // Before the art workers start, so they share the C heap's arenas (see NativeHeap).
        Backend.NativeHeap.Configure();
        if (_options.ShowHelp)
        {
            _terminal.Say(LaunchOptions.Usage);
            return 0;
        }
        if (_options.ShowVersion)
        {
            _terminal.Say(GameVersion.Line);
            return 0;
        }
        if (_options.Errors.Count > 0)
        {
            foreach (var error in _options.Errors)
            {
                _terminal.Problem(error);
            }
            _terminal.Problem("See --help for the options.");
            return StartFailedExit;
        }
        IReadOnlyList<ScriptStep>? script = null;
        if (_options.ScriptFile is { } file)
        {
            try
            {
                if (Engine.Storage.FileProbe.KindOf(file) is not (Engine.Storage.FileKind.Regular or Engine.Storage.FileKind.Missing))
                {
                    _terminal.Problem($"Script could not be read: {file} is not a file");
                    return StartFailedExit;
                }
                script = ScriptParser.Parse(File.ReadAllText(file));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _terminal.Problem($"Script could not be read: {file} ({ex.Message})");
                return StartFailedExit;
            }
            catch (ScriptParseException ex)
            {
                _terminal.Problem(ex.Message);
                return StartFailedExit;
            }
        }
        _logHistory = ScriptRunner.LogHistoryFor(script);
        using var signals = CatchCloseSignals();
        return _options.Headless ? RunHeadless(script) : RunWindow(script);
    }

    /// <summary>
    /// Ctrl+C and SIGTERM close the game the way closing its window does, so its quit hooks run
    /// and the preferences are saved. A second signal while the first is handled ends the process
    /// at once, in case the game is stuck.
    /// </summary>
    private IDisposable CatchCloseSignals()
    {
        var registrations = new List<PosixSignalRegistration>();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    if (_closeSignal is null)
                    {
                        _closeSignal = context.Signal.ToString();
                        context.Cancel = true;
                    }
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has every signal; the others still close the game.
            }
        }
        return new Registrations(registrations);
    }

    private sealed class Registrations(List<PosixSignalRegistration> all) : IDisposable
    {
        public void Dispose() => all.ForEach(r => r.Dispose());
    }

    /// <summary>True (logged) once a close signal arrived; the caller then quits the world.</summary>
    private bool CloseSignalled(World world)
    {
        if (_closeSignal is not { } signal)
        {
            return false;
        }
        world.Log.Write($"{signal} received; quitting as the window would close");
        return true;
    }

    /// <summary>The world for this run, with the game's content and the command line's folders.</summary>
    internal World CreateWorld(IInputSource? input, IPlatform? platform, IAudioDevice? audio, bool prefetchArt, float rasterScale, IFrameRenderer? frames = null)
    {
        var worldOptions = new WorldOptions
        {
            // The node list is for reading (or a tool): the log stays in log.txt only.
            LogEcho = _options.ListNodes ? null : _terminal.LogEcho,
            LogHistory = _logHistory,
            Input = input,
            Platform = platform,
            AudioDevice = audio,
            FrameRenderer = frames,
            DateSource = new Backend.SystemDateSource(_options.StartAt),
            LogBanner = GameVersion.Line,
            Language = _options.Language,
            FollowSystemLanguage = true,
        }.ApplyCommandLine(_options.EngineArgs);
        var world = new World(worldOptions);
        _terminal.ShowExceptionsOf(world.Log);
        if (!_options.ListNodes)
        {
            _terminal.Say($"{GameVersion.Line}: the log is {world.Log.FilePath ?? "kept in memory only"}" + (_terminal.Verbose ? "" : " (--verbose shows it here too)"));
        }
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

    /// <summary>True when the run begins with the game's first scene (no other scene asked for).</summary>
    private bool StartsAtFirstScene => _options.Scene is null || _options.Scene == _firstScene;

    private void Boot(World world)
    {
        _register(world);
        var scene = _options.Scene;
        if (scene is not null && !world.Scenes.IsRegistered(scene))
        {
            // Checked before booting: a boot that fails half way has already made the components
            // that live for the whole run, and booting again would make them twice.
            var names = string.Join(", ", world.Scenes.RegisteredNames.Order(StringComparer.Ordinal));
            world.Log.Write($"Scene not found: {scene}; the scenes are: {names}; starting at {_firstScene}");
            scene = null;
        }
        _boot(world, scene);
    }

    private int RunHeadless(IReadOnlyList<ScriptStep>? script)
    {
        var world = CreateWorld(input: null, platform: null, audio: null, prefetchArt: false, rasterScale: 1f);
        int exit;
        try
        {
            exit = PlayHeadless(world, script);
        }
        finally
        {
            world.Dispose();
        }
        return AfterQuit(world, exit);
    }

    private int PlayHeadless(World world, IReadOnlyList<ScriptStep>? script)
    {
        Boot(world);
        if (_options.ListNodes)
        {
            return ListNodes(world);
        }
        var runner = script is null ? null : new ScriptRunner(world, script, new ScriptEnvironment { UnpacedFrames = true, Terminal = _terminal });
        var tour = _options.MeasureMemory ? new MemoryTour(world, gpu: null, _terminal.Tell) : null;
        while (!world.QuitRequested)
        {
            if (CloseSignalled(world))
            {
                break;
            }
            if (runner is not null)
            {
                runner.BeforeFrame();
                if (runner.Status != ScriptStatus.Running)
                {
                    break;
                }
            }
            world.Step(1f / 60f);
            tour?.AfterFrame();
        }
        return Finish(world, runner);
    }

    /// <summary>
    /// What the worker of a window start has made so far, for the main thread to use, or to close
    /// when the start fails.
    /// </summary>
    private sealed class EarlyStart
    {
        public RaylibAudioDevice? Audio;
        public World? World;

        /// <summary>Done once the world exists (its log can take lines), before the first scene is built.</summary>
        public readonly TaskCompletionSource WorldMade = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Close()
        {
            World?.Dispose();
            Audio?.Dispose();
        }
    }

    /// <summary>
    /// A window start. Opening the window (the GL context above all) takes the main thread a good
    /// part of the start, and nothing of the game needs it until the first frame: so a worker
    /// opens the sound device, makes the world, starts on the first scene's art (read from the
    /// disk cache or rasterized, on more workers) and boots the game meanwhile. The main thread
    /// then only waits for what is not done yet and draws.
    /// </summary>
    private int RunWindow(IReadOnlyList<ScriptStep>? script)
    {
        var phases = new StartupPhases(SinceStart);
        if (!RaylibSupport.IsAvailable(out var why))
        {
            _terminal.Problem($"The window cannot open on this machine: {why}. Use --headless.");
            return NoDisplayExit;
        }
        var display = DisplayCheck.TryFind(out var noDisplay);
        if (display is null)
        {
            _terminal.Problem($"{noDisplay}. Run with --headless (no window), or under a virtual display: xvfb-run -a dotnet run --project src/Desktop");
            return NoDisplayExit;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (StartsAtFirstScene)
        {
            // The first use of the SVG parser and rasterizer costs more than the world takes to
            // make: begun now (when the art will be rasterized), it is under way by the time the
            // first scene's art needs it.
            _ = AssetStore.WarmUpForFirstStart(AssetLocator.DefaultCacheFolder(_options.DataDir));
        }

        // The art's raster scale comes from the monitor, which the window library names only once
        // the window is open; the X screen gives the same size on a machine with one monitor, and
        // lets the worker begin at once. Without it, the worker waits for the window's answer.
        var rasterScale = new TaskCompletionSource<float>(TaskCreationOptions.RunContinuationsAsynchronously);
        var screenScale = display.ScreenSize() is (var screenWidth, var screenHeight) ? RasterScaleFor(screenWidth, screenHeight) : (float?)null;
        if (!AssetStore.HasCachedArt(AssetLocator.DefaultCacheFolder(_options.DataDir), screenScale))
        {
            _terminal.Say("Preparing the game's art for this display: this first start takes a little longer");
        }
        if (screenScale is { } known)
        {
            rasterScale.SetResult(known);
        }
        var frames = new WindowFrameRenderer();
        var early = new EarlyStart();
        using var input = new WindowInput();
        var keeper = new WindowKeeper(WindowFile(), _options);
        var (openWidth, openHeight) = keeper.OpeningSize(display.ScreenSize());
        var preparing = Task.Run(() => Prepare(early, rasterScale.Task, frames, input, phases));

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(openWidth, openHeight, "Wedding Day");
        display.Dispose();
        if (!Raylib.IsWindowReady())
        {
            _terminal.Problem("The window could not be opened (no display?). Run with --headless, or under xvfb-run.");
            rasterScale.TrySetResult(1f);
            try
            {
                preparing.GetAwaiter().GetResult();
            }
            finally
            {
                early.Close();
            }
            return NoDisplayExit;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        SetWindowIcon();
        Raylib.SetWindowMinSize(WindowKeeper.MinimumSize.Width, WindowKeeper.MinimumSize.Height);
        Raylib.SetTargetFPS(60);
        keeper.Apply();

        // A first frame at once, so the window is not left empty while the game loads.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        var firstFrameMs = SinceStart;
        phases.Mark("window");
        var monitorScale = DisplayRasterScale();
        rasterScale.TrySetResult(monitorScale);

        var exitCode = 0;
        try
        {
            // Said as soon as there is a log to say it in; the first scene may still be booting.
            early.WorldMade.Task.GetAwaiter().GetResult();
            if (early.World is null)
            {
                // The worker failed before the world was made: its own exception says why.
                preparing.GetAwaiter().GetResult();
            }
            Measured(early.World!, $"Startup: first frame drawn after {firstFrameMs:0} ms");
            preparing.GetAwaiter().GetResult();
            phases.Mark("wait");
            var world = early.World!;
            if (screenScale is { } guessed && MathF.Abs(guessed - monitorScale) > 0.001f)
            {
                world.Log.Write($"Art raster scale: {guessed:0.###} from the X screen, {monitorScale:0.###} from the window's monitor; the first scene keeps the former, later scenes use the latter");
                world.Assets.RasterScale = monitorScale;
            }
            keeper.Notes.ForEach(world.Log.Write);
            exitCode = PlayWindow(world, script, early.Audio!, frames, input, keeper, phases);
        }
        finally
        {
            early.Close();
            Raylib.CloseWindow();
        }
        return AfterQuit(early.World!, exitCode);
    }

    /// <summary>
    /// The worker's part of a window start: the sound device, the world (with the window's input
    /// and platform, which read the window only once frames run), the first scene's art started,
    /// and the game booted. The screen is given the window's asked-for size meanwhile; the frame
    /// loop gives it the real one.
    /// </summary>
    private void Prepare(EarlyStart early, Task<float> rasterScale, WindowFrameRenderer frames, WindowInput input, StartupPhases phases)
    {
        try
        {
            early.Audio = RaylibAudioDevice.Open();
            phases.MarkAlongside("sound");
            var world = early.World = CreateWorld(input, new DesktopPlatform(), early.Audio, prefetchArt: true, rasterScale: 1f, frames);
            world.Screen.Resize(_options.Width, _options.Height);
            early.WorldMade.SetResult();
            phases.MarkAlongside("world");
            world.Assets.RasterScale = rasterScale.GetAwaiter().GetResult();
            if (StartsAtFirstScene)
            {
                world.Assets.Preload(_firstSceneArt);
            }
            Boot(world);
            if (StartsAtFirstScene && world.Scenes.ActiveName == _firstScene)
            {
                // The first frame draws these: their uploads are made ready too, so that frame
                // only hands them to GL.
                _ = TextureUploader.PrepareAhead(_firstSceneArt.Select(id => world.Assets.Sprite(id).Texture));
            }
            phases.MarkAlongside("boot");
        }
        finally
        {
            // A start that failed before its world was made: the main thread must not wait for one.
            early.WorldMade.TrySetResult();
        }
    }

    private int PlayWindow(World world, IReadOnlyList<ScriptStep>? script, RaylibAudioDevice audio, WindowFrameRenderer frames, WindowInput input, WindowKeeper keeper, StartupPhases phases)
    {
        input.Open(world.Log);
        audio.AttachLog(world.Log);
        if (!audio.IsReady)
        {
            world.Log.Write("No sound device; the game runs silent");
        }
        world.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        var fonts = new FontCache(world.Assets.SafePath("fonts"), world.Log, () => world.Strings.CodePoints());
        using var renderer = new DrawListRenderer(fonts);
        var capture = new ScreenCapture(world.Log);
        var draw = world.GetSystem<DrawSystem>();
        if (_options.ListNodes)
        {
            return ListNodes(world);
        }
        var runner = script is null ? null : new ScriptRunner(world, script, new ScriptEnvironment { Screenshots = capture, ResizeWindow = Raylib.SetWindowSize, Terminal = _terminal });
        if (runner is not null && _options.WindowInput && world.InputSource is ScriptedInput scripted)
        {
            world.InputSource = new ScriptAndWindowInput(scripted, input);
        }
        var tour = _options.MeasureMemory ? new MemoryTour(world, () => (renderer.Textures.LiveCount, renderer.Textures.LiveBytes), _terminal.Tell) : null;

        var sceneDrawn = false;
        var paused = false;
        var shownOn = Raylib.GetCurrentMonitor();
        var cursor = new PointerCursor();
        while (!world.QuitRequested)
        {
            if (CloseSignalled(world))
            {
                world.Quit();
                break;
            }
            if (Raylib.WindowShouldClose())
            {
                world.Log.Write("Window closed; quitting");
                world.Quit();
                break;
            }
            input.Gather();
            for (var i = 0; i < input.FullscreenToggles; i++)
            {
                Raylib.ToggleBorderlessWindowed();
            }
            if (world.InputSource is not (WindowInput or ScriptAndWindowInput))
            {
                input.Discard();
            }
            // Only a minimised window is the app going to the background: a desktop player
            // switches windows all the time, and each resume brings the loading cover and the
            // start interstitial.
            var nowPaused = Raylib.IsWindowMinimized();
            if (nowPaused != paused)
            {
                paused = nowPaused;
                world.Log.Write(paused ? "App paused (window minimized)" : "App resumed");
                world.SetAppPaused(paused);
            }
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            world.Screen.Resize(width, height);
            keeper.Track();
            if (Raylib.GetCurrentMonitor() is var monitor && monitor != shownOn)
            {
                // Scenes loaded from now on get art for the monitor the window is on now.
                shownOn = monitor;
                world.Assets.RasterScale = DisplayRasterScale();
            }

            if (runner is not null)
            {
                runner.BeforeFrame();
                if (runner.Status != ScriptStatus.Running)
                {
                    break;
                }
            }
            world.Step(Math.Clamp(Raylib.GetFrameTime(), 0f, 0.25f));
            cursor.Update(world);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            renderer.Execute(draw.List, world.Screen, height);
            capture.CaptureIfRequested();
            frames.RenderPending(renderer);
            Raylib.EndDrawing();
            tour?.AfterFrame();
            if (_options.ReportNodes && world.Clock.FrameCount % 30 == 0)
            {
                _terminal.Say(NodeReport.Line(world));
            }

            if (!sceneDrawn && world.Scenes.ActiveName.Length > 0 && renderer.LastDrawn > 0)
            {
                sceneDrawn = true;
                phases.Mark("first scene");
                Measured(world, $"Startup: first scene ({world.Scenes.ActiveName}) drawn after {SinceStart:0} ms");
                Measured(world, "Startup: " + phases);
                if (_options.MeasureStartup)
                {
                    world.Quit();
                }
            }
        }
        keeper.Save(world.Log.Write);
        var exit = Finish(world, runner);
        capture.Flush();
        if (capture.Failures.Count > 0 && runner is not null && exit == 0)
        {
            foreach (var failure in capture.Failures)
            {
                _terminal.Problem($"Script failed: {failure}");
            }
            exit = ScriptFailedExit;
        }
        return exit;
    }

    /// <summary>A start-up time for the log, and for the terminal too when a measurement was asked for.</summary>
    private void Measured(World world, string line)
    {
        world.Log.Write(line);
        if (_options.MeasureStartup || _options.MeasureMemory)
        {
            _terminal.Tell(line);
        }
    }

    /// <summary>Prints the active scene's node tree (see <see cref="NodeTree"/>) and quits.</summary>
    private int ListNodes(World world)
    {
        _terminal.Say(NodeTree.Describe(world));
        world.Quit();
        return 0;
    }

    /// <summary>
    /// After the world is closed: what could not be saved (the preferences, the log file) goes
    /// to the error output, and the exit code says so unless a script failure already does.
    /// </summary>
    private int AfterQuit(World world, int exit)
    {
        var problems = world.QuitProblems.ToList();
        if (world.Log.FileFailure is { } logFailure)
        {
            problems.Add($"The log file {world.Log.FilePath} could not be written completely: {logFailure}");
        }
        foreach (var problem in problems)
        {
            _terminal.Problem(problem);
        }
        return problems.Count > 0 && exit == 0 ? SaveFailedExit : exit;
    }

    /// <summary>
    /// Pixels per reference unit for art: enough for the largest the window can become (the
    /// monitor), in the pixels the window draws with (more than the window's own units where the
    /// system scales the window's content, so such a screen gets art as sharp as its pixels).
    /// </summary>
    private static float DisplayRasterScale()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var screenWidth = Raylib.GetScreenWidth();
        var content = screenWidth > 0 ? MathF.Max(1f, Raylib.GetRenderWidth() / (float)screenWidth) : 1f;
        return RasterScaleFor((int)(Raylib.GetMonitorWidth(monitor) * content), (int)(Raylib.GetMonitorHeight(monitor) * content));
    }

    /// <summary>The file the window's place is kept in: in the config folder, or null where nothing is kept.</summary>
    private string? WindowFile()
    {
        var where = Engine.Storage.StorageLocations.Resolve(new WorldOptions().ApplyCommandLine(_options.EngineArgs));
        return where.ConfigDirectory is { } dir ? Path.Combine(dir, SavedWindow.FileName) : null;
    }

    /// <summary>Pixels per reference unit for art on a display of this size.</summary>
    internal static float RasterScaleFor(int width, int height) =>
        width <= 0 || height <= 0 ? 1f : Math.Clamp(MathF.Min(width / Screen.ReferenceWidth, height / Screen.ReferenceHeight), 0.5f, 2f);

    private int Finish(World world, ScriptRunner? runner)
    {
        if (runner?.Failure is { } failure)
        {
            _terminal.Problem(failure);
        }
        world.Quit();
        return runner?.ExitCode ?? 0;
    }
}
