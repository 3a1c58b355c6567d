using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Core;
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Driving;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Engine.UI;
using Wedding.Game;

namespace Wedding.Soak;

/// <summary>
/// The player process: the headless game (the same scenes, boot and frame step as the desktop's
/// headless run) under seeded random input: taps on the buttons that can be pressed (and on
/// random points), drags, the back key and waits. It starts from each registered scene in turn
/// for one segment, so every scene is played from its own start as well as wherever taps lead.
/// <para>
/// It talks to the supervisor in stdout lines that begin with "soak:": a heartbeat every
/// second from a thread of its own (the frame number: a frame loop that stops moving is a hang),
/// each exception the game logs with its stack lines, each segment, and the end.
/// </para>
/// </summary>
public sealed class SoakPlayer
{
    /// <summary>One frame of the desktop's headless run.</summary>
    private const float Frame = 1f / 60f;

    private readonly SoakOptions _options;
    private readonly Random _random;
    private readonly List<Button> _buttons = new();
    private readonly Dictionary<string, long> _framesIn = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _lineCounts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _loads = new(StringComparer.Ordinal);
    private long _otherLines;
    private World? _world;
    private SceneDriver? _driver;
    private long _frames;
    private long _actions;
    private volatile string _lastAction = "boot";
    private volatile string _scene = "";
    private volatile bool _forwardStack;
    private bool _faulted;

    public SoakPlayer(SoakOptions options)
    {
        _options = options;
        _random = new Random(options.Seed);
    }

    public int Run()
    {
        var dataDir = _options.DataDir ?? Directory.CreateTempSubdirectory("wedding-soak-").FullName;
        var total = TimeSpan.FromMinutes(_options.Minutes);
        var clock = Stopwatch.StartNew();
        using var stop = new CancellationTokenSource();
        var beat = new Thread(() => Beat(stop.Token)) { IsBackground = true, Name = "soak heartbeat" };
        beat.Start();
        var scenes = SceneNames();
        var segment = TimeSpan.FromSeconds(_options.SegmentSeconds ?? Math.Min(30, total.TotalSeconds / scenes.Count));
        var restarts = 0;
        var index = 0;
        try
        {
            while (clock.Elapsed < total)
            {
                var scene = scenes[index % scenes.Count];
                Say($"segment {index} {scene}");
                if (_world is null || _world.QuitRequested)
                {
                    if (_world is not null)
                    {
                        restarts++;
                        _world.Dispose();
                    }
                    _world = NewWorld(dataDir, _options.Seed + restarts);
                    _lastAction = "boot " + scene;
                    GameApp.Boot(_world, scene);
                }
                else
                {
                    _lastAction = "load " + scene;
                    _world.Scenes.LoadNow(scene);
                }
                SayStartHeap(scene);
                var end = clock.Elapsed + segment;
                while (clock.Elapsed < end && clock.Elapsed < total && !_world.QuitRequested)
                {
                    if (_options.Fault != SoakFaultKind.None && !_faulted && clock.Elapsed.TotalSeconds >= 3)
                    {
                        PutFault(_world);
                    }
                    Act(_world);
                }
                if (_world.QuitRequested)
                {
                    Say($"note the game quit (after {_lastAction}); a new run starts with the next segment");
                }
                index++;
            }
            _world?.Quit();
        }
        catch (Exception ex)
        {
            // Nothing may escape the frame loop: the engine catches what components throw. What
            // gets here would end the game, so it is a crash.
            foreach (var line in ex.ToString().Split('\n'))
            {
                Say("crash " + line.TrimEnd());
            }
            Console.Out.Flush();
            return 3;
        }
        finally
        {
            stop.Cancel();
            _world?.Dispose();
        }
        SayLogTop();
        var seen = string.Join(", ", _framesIn.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value}"));
        Say(string.Create(CultureInfo.InvariantCulture, $"done frames={Interlocked.Read(ref _frames)} actions={_actions} segments={index} restarts={restarts}; frames per active scene: {seen}"));
        Console.Out.Flush();
        return 0;
    }

    private void PutFault(World world)
    {
        _faulted = true;
        _lastAction = "fault " + _options.Fault.ToString().ToLowerInvariant();
        if (_options.Fault == SoakFaultKind.Crash)
        {
            throw new InvalidOperationException("fault put in by the soak's --fault crash");
        }
        world.Scenes.Active.AddRoot("SoakFault").AddComponent(new SoakFault { Kind = _options.Fault });
    }

    /// <summary>Every scene the game registers.</summary>
    internal static List<string> SceneNames()
    {
        using var world = new World(new WorldOptions());
        GameApp.Register(world);
        return world.Scenes.RegisteredNames.ToList();
    }

    private World NewWorld(string dataDir, int seed)
    {
        var world = new World(new WorldOptions
        {
            DataDirectory = dataDir,
            ConfigDirectory = dataDir,
            Seed = seed,
            DateSource = new ManualDateSource(),
            // The player watches exceptions through LineWritten; like the game, it searches no history.
            LogHistory = LogHistory.RecentOnly,
        });
        world.Log.LineWritten += OnLogLine;
        if (_options.LogTop > 0)
        {
            world.Log.LineWritten += CountLine;
            world.Scenes.SceneLoaded += scene => _loads[scene.Name] = _loads.GetValueOrDefault(scene.Name) + 1;
        }
        _driver = new SceneDriver(world, frame: Frame);
        return world;
    }

    /// <summary>Forwards each logged exception and the stack lines written right after it.</summary>
    private void OnLogLine(string line)
    {
        if (line.StartsWith("Exception in ", StringComparison.Ordinal))
        {
            _forwardStack = true;
            Say($"exception [{_scene}, after {_lastAction}] {line}");
        }
        else if (_forwardStack && line.StartsWith("  ", StringComparison.Ordinal))
        {
            Say("exception " + line);
        }
        else
        {
            _forwardStack = false;
        }
    }

    /// <summary>
    /// The live managed heap right after a segment's scene has started (its load and one frame),
    /// collected on the game thread between frames, so nothing of a frame in progress is counted.
    /// The same scene starts again in every round of the segments, so its readings from round to
    /// round show what the game keeps beyond the scene it is in: a leak makes them climb, where
    /// the heartbeat's minute readings also swing with whichever scene happens to be playing.
    /// </summary>
    private void SayStartHeap(string segmentScene)
    {
        Step(_world!);
        var live = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
        Say(string.Create(CultureInfo.InvariantCulture, $"start {segmentScene} {live:0.0}"));
    }

    /// <summary>Distinct lines counted for --log-top; lines past it (texts with changing numbers, mostly) are counted together.</summary>
    private const int CountedLines = 50_000;

    /// <summary>Counts each line's text for --log-top; lines come from any thread that logs.</summary>
    private void CountLine(string line)
    {
        lock (_lineCounts)
        {
            if (_lineCounts.TryGetValue(line, out var n) || _lineCounts.Count < CountedLines)
            {
                _lineCounts[line] = n + 1;
            }
            else
            {
                _otherLines++;
            }
        }
    }

    /// <summary>The --log-top report: scene loads, then the most frequent lines, as notes the supervisor prints.</summary>
    private void SayLogTop()
    {
        if (_options.LogTop <= 0)
        {
            return;
        }
        Say("note scene loads: " + string.Join(", ", _loads.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value}")));
        lock (_lineCounts)
        {
            var total = _lineCounts.Values.Sum() + _otherLines;
            Say(string.Create(CultureInfo.InvariantCulture, $"note log lines: {total} in all, {_lineCounts.Count} distinct texts counted, {_otherLines} past that"));
            foreach (var (line, n) in _lineCounts.OrderByDescending(p => p.Value).Take(_options.LogTop))
            {
                Say(string.Create(CultureInfo.InvariantCulture, $"note {n,10}  {line}"));
            }
        }
    }

    /// <summary>One random action, played to its end, one frame per step.</summary>
    private void Act(World world)
    {
        var driver = _driver!;
        _scene = world.Scenes.ActiveName;
        _actions++;
        var roll = _random.NextDouble();
        IEnumerator<object?> plan;
        if (roll < 0.45 && PickButton(world) is { } button)
        {
            var at = button.Node.Rect.WorldCenter;
            _lastAction = $"tap {button.Node.Path}";
            plan = Cast(driver.TapPlan(world.Screen.ReferenceToScreen(at)));
        }
        else if (roll < 0.60)
        {
            var at = RandomPoint();
            _lastAction = Describe("tap", at);
            plan = Cast(driver.TapPlan(world.Screen.ReferenceToScreen(at)));
        }
        else if (roll < 0.80)
        {
            var from = _random.NextDouble() < 0.5 && PickButton(world) is { } b ? b.Node.Rect.WorldCenter : RandomPoint();
            var to = RandomPoint();
            var seconds = 0.1f + (float)_random.NextDouble() * 1.2f;
            _lastAction = Describe("drag", from) + Describe(" to", to) + string.Create(CultureInfo.InvariantCulture, $" {seconds:0.00} s");
            plan = Cast(driver.DragPlan(world.Screen.ReferenceToScreen(from), world.Screen.ReferenceToScreen(to), seconds));
        }
        else if (roll < 0.85)
        {
            _lastAction = "key escape";
            plan = Cast(driver.KeyPlan("escape"));
        }
        else
        {
            var seconds = 0.1 + _random.NextDouble() * 2.9;
            _lastAction = string.Create(CultureInfo.InvariantCulture, $"wait {seconds:0.00} s");
            plan = Cast(driver.WaitPlan(seconds));
        }
        while (plan.MoveNext() && !world.QuitRequested)
        {
            Step(world);
        }
        // A short pause between actions, as a player's finger leaves the screen.
        for (var i = _random.Next(1, 12); i > 0 && !world.QuitRequested; i--)
        {
            Step(world);
        }
    }

    private void Step(World world)
    {
        world.Step(Frame);
        Interlocked.Increment(ref _frames);
        var name = world.Scenes.ActiveName;
        _framesIn[name] = _framesIn.GetValueOrDefault(name) + 1;
    }

    private Button? PickButton(World world)
    {
        _buttons.Clear();
        foreach (var scene in new[] { world.Scenes.Active, world.Scenes.KeptAlive })
        {
            foreach (var root in scene.Roots)
            {
                Collect(root);
            }
        }
        return _buttons.Count == 0 ? null : _buttons[_random.Next(_buttons.Count)];
    }

    private void Collect(Node node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        if (node.GetComponent<Button>() is { IsInteractable: true } button)
        {
            _buttons.Add(button);
        }
        foreach (var child in node.Children)
        {
            Collect(child);
        }
    }

    private Vector2 RandomPoint() =>
        new((float)(_random.NextDouble() * Screen.ReferenceWidth), (float)(_random.NextDouble() * Screen.ReferenceHeight));

    private static string Describe(string what, Vector2 at) => string.Create(CultureInfo.InvariantCulture, $"{what} {at.X:0},{at.Y:0}");

    private static IEnumerator<object?> Cast(System.Collections.IEnumerator plan)
    {
        while (plan.MoveNext())
        {
            yield return plan.Current;
        }
    }

    /// <summary>
    /// The heartbeat, once a second. Every 30th beat first collects fully, so the managed figure
    /// it reports is what is really held (the heap between collections mostly shows how often the
    /// collector runs); the supervisor's minute lines use the latest of those.
    /// </summary>
    private void Beat(CancellationToken stop)
    {
        var live = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
        for (var n = 1; !stop.WaitHandle.WaitOne(1000); n++)
        {
            if (n % 30 == 0)
            {
                live = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
            }
            Say(string.Create(CultureInfo.InvariantCulture, $"beat {Interlocked.Read(ref _frames)} {live:0.0} {_scene} | {_lastAction}"));
        }
    }

    private static void Say(string line) => Console.Out.WriteLine("soak:" + line);
}
