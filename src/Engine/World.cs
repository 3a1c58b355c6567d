using Wedding.Engine.Core;
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Input;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;

namespace Wedding.Engine;

/// <summary>
/// One running game: the clock, the scenes, the input state, the systems and the services.
/// <see cref="Step"/> runs one frame in this order: dispatched work, input, first-frame hooks,
/// fixed steps (fixed hooks, systems' fixed step, routines waiting for a fixed step), frame
/// hooks, routines and delayed calls, systems' animate, late hooks, systems' draw, routines
/// waiting for the end of the frame, deferred destroys, pending scene load.
/// </summary>
public sealed partial class World : IDisposable
{
    private readonly List<EngineSystem> _systems = new();
    private EngineSystem[] _systemOrder = Array.Empty<EngineSystem>();
    private bool _paused;

    public World(WorldOptions? options = null)
    {
        MakeCurrent();
        Options = options ?? new WorldOptions();
        Log = new Log(Options.LogHistory) { Echo = Options.LogEcho };
        Clock = new Clock();
        if (Options.DateSource is { } dates)
        {
            Clock.DateSource = dates;
        }
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        InputSource = Options.Input ?? new ScriptedInput();
        Platform = Options.Platform ?? new HeadlessPlatform();
        Random = new RandomSource(Options.Seed);
        Camera = new Camera(Screen);
        InitServices(Options);
        Scenes.SceneLoaded += scene =>
        {
            foreach (var s in _systemOrder)
            {
                s.SceneLoaded(scene);
            }
        };
    }

    public WorldOptions Options { get; }

    public Log Log { get; }

    public Clock Clock { get; }

    public Lifecycle Lifecycle { get; }

    public RoutineScheduler Routines { get; }

    public SceneManager Scenes { get; }

    public InputState Input { get; }

    public IInputSource InputSource { get; set; }

    public IPlatform Platform { get; }

    public RandomSource Random { get; }

    public Dispatcher Dispatcher { get; } = new();

    public Screen Screen { get; } = new();

    /// <summary>The main camera (created with the world).</summary>
    public Camera Camera { get; private set; } = null!;

    public string AppIdentifier => Options.AppIdentifier;

    /// <summary>True while the app is in the background (or a full-screen ad covers it).</summary>
    public bool IsPaused => _paused;

    public bool QuitRequested { get; private set; }

    public bool KeepScreenAwake { get; private set; }

    /// <summary>Raised after quit hooks ran and the services saved.</summary>
    public event Action? Quitting;

    partial void InitServices(WorldOptions options);

    partial void OnQuitServices();

    partial void OnPauseServices(bool paused);

    partial void DisposeServices();

    /// <summary>The system of that type, created and registered on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        foreach (var s in _systems)
        {
            if (s is T t)
            {
                return t;
            }
        }
        var created = new T { World = this };
        _systems.Add(created);
        _systemOrder = _systems.OrderBy(s => s.Order).ToArray();
        return created;
    }

    public T? FindSystem<T>() where T : EngineSystem
    {
        foreach (var s in _systems)
        {
            if (s is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime)
    {
        if (deltaTime < 0 || float.IsNaN(deltaTime))
        {
            deltaTime = 0;
        }
        MakeCurrent();
        var clock = Clock;
        clock.FrameCount++;
        clock.Time += deltaTime;
        clock.DeltaTime = deltaTime;
        clock.FrameDelta = deltaTime;

        Dispatcher.Drain(Log);

        Input.BeginFrame();
        try
        {
            InputSource.Poll(Input);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "input source");
        }
        RunSystems(static (s, _) => s.AfterInput(), 0);

        Lifecycle.RunStarts();

        clock.Accumulator += deltaTime;
        var steps = 0;
        while (clock.Accumulator + 1e-7 >= Clock.FixedStep && steps < Clock.MaxFixedStepsPerFrame)
        {
            clock.Accumulator -= Clock.FixedStep;
            steps++;
            clock.FixedSteps++;
            clock.FixedTime += Clock.FixedStep;
            clock.InFixedStep = true;
            clock.DeltaTime = Clock.FixedStep;
            Lifecycle.RunFrame(static c => c.OnFixedStep(), nameof(Component.OnFixedStep));
            RunSystems(static (s, _) => s.FixedStep(), 0);
            Routines.RunFixedPass();
            clock.InFixedStep = false;
            clock.DeltaTime = deltaTime;
        }
        if (clock.Accumulator >= Clock.FixedStep)
        {
            // A very long frame: drop what the step cap left so the game does not spiral.
            clock.Accumulator %= Clock.FixedStep;
        }

        Lifecycle.RunStarts();
        Lifecycle.RunFrame(static c => c.OnFrame(), nameof(Component.OnFrame));
        Routines.RunFramePass();
        Scenes.AdvanceBackground();
        RunSystems(static (s, dt) => s.Animate(dt), deltaTime);
        Lifecycle.RunFrame(static c => c.OnLateFrame(), nameof(Component.OnLateFrame));
        RunSystems(static (s, _) => s.Draw(), 0);
        Routines.RunEndOfFramePass();
        Lifecycle.FlushDestroys();
        Scenes.RunPending();
    }

    /// <summary>Runs frames of the given length until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds, float frame = 1f / 60f)
    {
        var end = Clock.Time + seconds - 1e-6;
        while (Clock.Time < end)
        {
            Step(frame);
        }
    }

    private void RunSystems(Action<EngineSystem, float> phase, float dt)
    {
        foreach (var s in _systemOrder)
        {
            try
            {
                phase(s, dt);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"system {s.GetType().Name}");
            }
        }
    }

    /// <summary>The app goes to the background (true) or comes back (false); every running component hears it.</summary>
    public void SetAppPaused(bool paused)
    {
        if (_paused == paused)
        {
            return;
        }
        _paused = paused;
        if (paused)
        {
            // The finger is gone with the app: drags end (their end handlers put pieces back)
            // before the components hear of the pause.
            FindSystem<UI.PointerRouter>()?.EndAllFingers();
        }
        Lifecycle.Broadcast(c => c.OnAppPause(paused), nameof(Component.OnAppPause));
        OnPauseServices(paused);
    }

    /// <summary>Runs the quit hooks and lets the services save; the host then closes.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }
        QuitRequested = true;
        Lifecycle.Broadcast(static c => c.OnQuit(), nameof(Component.OnQuit));
        OnQuitServices();
        Quitting?.Invoke();
    }

    public void SetKeepScreenAwake(bool awake)
    {
        KeepScreenAwake = awake;
        Platform.SetKeepScreenAwake(awake);
    }

    /// <summary>Opens an http or https link in the system browser; anything else is refused and logged.</summary>
    public bool OpenLink(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Write($"Link not opened, only http and https links are allowed: {url}");
            return false;
        }
        try
        {
            Platform.OpenUrl(uri);
            return true;
        }
        catch (Exception ex)
        {
            Log.Write($"Link could not be opened: {uri} ({ex.Message})");
            return false;
        }
    }

    /// <summary>
    /// Shows a folder of the player's files in the desktop's file manager, through the same
    /// opener as links (as a file link). A folder that is missing is made first, so the file
    /// manager opens on it; one that cannot be made or opened is logged and false.
    /// </summary>
    public bool OpenFolder(string? folder)
    {
        if (string.IsNullOrWhiteSpace(folder) || !Path.IsPathRooted(folder))
        {
            Log.Write($"Folder not opened, it is not a full path: {folder}");
            return false;
        }
        try
        {
            Directory.CreateDirectory(folder);
            Platform.OpenUrl(new Uri(Path.GetFullPath(folder)));
            return true;
        }
        catch (Exception ex)
        {
            Log.Write($"Folder could not be opened: {folder} ({ex.Message})");
            return false;
        }
    }

    /// <summary>
    /// Asks for a picture of the next drawn frame (see <see cref="FrameRequest"/>), made by the
    /// frame renderer of the options: the GPU in the window, the CPU elsewhere.
    /// </summary>
    public void CaptureFrame(FrameRequest request)
    {
        var system = GetSystem<FrameCaptureSystem>();
        if (Options.FrameRenderer is { } renderer)
        {
            system.Renderer = renderer;
        }
        system.Request(request);
    }

    /// <summary>Copies a node subtree with its components; see <see cref="NodeCloner"/>.</summary>
    public static Node Instantiate(Node template, Node? parent = null, bool keepWorldPosition = false) =>
        NodeCloner.Clone(template, parent, keepWorldPosition);

    public void Dispose()
    {
        CloseAssets();
        DisposeServices();
        Log.Dispose();
        IsDisposed = true;
    }
}
