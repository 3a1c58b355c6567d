/*
 * Soak-tests the desktop game by starting it as a child process, segment after segment, and
 * playing it through xdotool until the time is up or something fails. Two flows run side by side:
 * the calling thread loops over watching the process and performing random actions, while output
 * callbacks parse the game's node reports into the current scene, tree and targets. They share
 * that state under one lock; the actions aim at the latest reported targets, and the watch loop
 * judges progress by the time of the last change. The first failure ends the run, and a final
 * verdict prints the totals and gives the exit code.
 */
using System.Diagnostics;
using System.Globalization;

namespace Wedding.Soak;

/// <summary>
/// The soak's window mode (<c>--window</c>): the real desktop game in its window on the X
/// display this runs under (a virtual one in CI), played with real X events through xdotool, so
/// that what the window system does to input (a click with no time between press and release,
/// a key tapped as briefly) is part of the test. The game is started with <c>--window-input</c>
/// and <c>--report-nodes</c>: twice a second it prints the scene, a fingerprint of its node tree
/// and the boxes of the buttons and draggable nodes, which the player aims at.
/// <para>
/// Actions, chosen by the seed: zero-length clicks on a visible button (45 %) or anywhere in the
/// window (10 %), drags held for 0.2-1.2 s from a draggable node, a button or anywhere (20 %),
/// wheel notches (7 %), key taps (Escape, Tab, Enter, Space, Left, Right; 8 %), a resize to
/// another shape (4:3 to 21:9 and portrait; 3 %) and pauses (7 %). Each segment starts the game
/// again at the next scene (the first at the game's own start), in the same data folder.
/// </para>
/// It fails on a logged exception, on the game ending on its own with an error or being killed
/// (a crash), and on <see cref="StillLimit"/> seconds with neither a scene change nor a change of
/// the node tree (a hang, or a game that no longer answers).
/// </summary>
public sealed class WindowSoak
{
    /// <summary>Seconds without a scene or node-tree change (or without any report) that fail the run.</summary>
    public const double StillLimit = 60;

    private static readonly (int Width, int Height)[] Shapes =
    {
        (1280, 720), (1024, 768), (1280, 800), (1680, 720), (540, 960), (1600, 900), (1440, 1080),
    };

    /// <summary>
    /// Escape fills three of the eight slots, so it is drawn 3 times in 8 and each other key once
    /// in 8. The spellings are passed to xdotool unchanged, so they have to be X key names, such as
    /// Return and space.
    /// </summary>
    private static readonly string[] Keys = { "Escape", "Escape", "Escape", "Tab", "Return", "space", "Left", "Right" };

    private readonly SoakOptions _options;
    private readonly Random _random;
    /// <summary>
    /// Guards what the output callbacks share with the playing thread: scene, tree, targets,
    /// timestamps, exception data, error lines and the last action. The window size and the action
    /// counters are touched by the playing thread alone.
    /// </summary>
    private readonly object _gate = new();
    /// <summary>
    /// An exception's first line is added whatever the length, but its indented follow-up lines
    /// only while the list holds fewer than 60, which bounds the printout.
    /// </summary>
    private readonly List<string> _exceptionLines = new();
    private readonly List<string> _errorLines = new();
    private readonly Dictionary<string, int> _reached = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reachedByPlay = new(StringComparer.Ordinal);
    /// <summary>
    /// Counts over the whole run and is not reset between segments, so one exception is enough to
    /// fail it.
    /// </summary>
    private int _exceptions;
    private string _scene = "";
    private string _tree = "";
    /// <summary>
    /// Replaced as a whole by each full report and not changed in place, so the player can take the
    /// reference under the lock and read the list after releasing it.
    /// </summary>
    private List<Target> _targets = new();
    /// <summary>
    /// Stopwatch timestamp of the last scene or tree change. The report timestamp below moves with
    /// each full report, changed or not; the gap between the two tells a silent game from one that
    /// reports but stands still.
    /// </summary>
    private long _changedTicks;
    private long _reportTicks;
    private long _actions;
    private long _xEvents;
    private string _lastAction = "start";
    /// <summary>
    /// Zero means not measured yet in this segment. After the first measurement a resize stores the
    /// size it asked for.
    /// </summary>
    private int _width;
    private int _height;

    /// <summary>
    /// X and Y are the centre of the box, not its corner: the random aim adds up to a quarter of
    /// the size either way. A target at X 400 with width 200 is hit from 350 to 449.
    /// </summary>
    private readonly record struct Target(string Name, bool Draggable, int X, int Y, int Width, int Height);

    public WindowSoak(SoakOptions options)
    {
        _options = options;
        // The seed fixes the sequence of random draws, not the whole run: which target a draw
        // picks also depends on what the game has reported by then.
        _random = new Random(options.Seed);
    }

    /// <summary>
    /// Returns the process exit code, 0 for a pass and 1 for a failure. The display, xdotool and
    /// the game's build are checked first, so a missing one gives a clear message before a folder
    /// is created or a game started.
    /// </summary>
    public int Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("SOAK FAIL: the window mode needs an X display (run it under xvfb-run -a -s \"-screen 0 1920x1080x24\")");
            return 1;
        }
        if (!OnPath("xdotool"))
        {
            Console.WriteLine("SOAK FAIL: the window mode needs xdotool (apt-get install xdotool)");
            return 1;
        }
        var game = GamePath();
        if (game is null)
        {
            Console.WriteLine("SOAK FAIL: the desktop game's build (Wedding.Desktop.dll) was not found; build src/Desktop first");
            return 1;
        }
        // Remembers whether the folder is created here, since only such a folder may be deleted
        // after a pass; one given in the options is left alone.
        var ownDir = _options.DataDir is null;
        var dataDir = _options.DataDir ?? Directory.CreateTempSubdirectory("wedding-soak-window-").FullName;
        // The null entry stands for a start without a scene argument, and being first it makes the
        // first segment begin at the game's own start.
        var scenes = new List<string?> { null };
        scenes.AddRange(SoakPlayer.SceneNames().Where(s => s != "Intro"));
        var total = TimeSpan.FromMinutes(_options.Minutes);
        // Without a set length the time is shared evenly, but a segment gets at least 30 s. With
        // 12 entries, 10 minutes gives 50 s each; 3 minutes would give 15 s, so 30 s is used and
        // only about the first six entries are played.
        var segment = TimeSpan.FromSeconds(_options.SegmentSeconds ?? Math.Max(30, total.TotalSeconds / scenes.Count));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Soak (window): {_options.Minutes:0.##} min, seed {_options.Seed}, {segment.TotalSeconds:0} s a segment, fail after {StillLimit:0} s without a change, data folder {dataDir}"));
        var clock = Stopwatch.StartNew();
        string? failure = null;
        var index = 0;
        var restarts = 0;
        while (clock.Elapsed < total && failure is null)
        {
            // The index wraps around, so a long run goes through the scenes again from the first
            // entry.
            var start = scenes[index % scenes.Count];
            index++;
            // The last segment is cut to the time left, so the run keeps to its total.
            var length = segment < total - clock.Elapsed ? segment : total - clock.Elapsed;
            Console.WriteLine($"  starting from {start ?? "the game's start"} ({length.TotalSeconds:0} s)");
            failure = PlaySegment(game, dataDir, start, length, ref restarts);
        }
        return Verdict(failure, clock.Elapsed, index, restarts, ownDir, dataDir);
    }

    /// <summary>One run of the game from <paramref name="scene"/>: null when it held up, else what went wrong.</summary>
    private string? PlaySegment(string game, string dataDir, string? scene, TimeSpan length, ref int restarts)
    {
        var script = Path.Combine(dataDir, "soak-script.txt");
        File.WriteAllText(script, "# the soak plays through real X events; the script only keeps the game running\nwait 86400\n");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // In English whatever the machine's locale, as every end-to-end run is: the same game each time.
        foreach (var a in new[] { game, "--script", script, "--data-dir", dataDir, "--window-input", "--report-nodes", "--lang", "en" })
        {
            info.ArgumentList.Add(a);
        }
        if (scene is not null)
        {
            info.ArgumentList.Add("--scene");
            info.ArgumentList.Add(scene);
        }
        // Each segment has a new game window, so the old size is dropped and the loop below
        // measures again.
        _width = _height = 0;
        // An empty scene marks that no report has come yet, which keeps the segment's first scene
        // from counting as reached by play. The clocks start before the process does, so the
        // game's start-up counts towards the still limit.
        lock (_gate)
        {
            _scene = "";
            _tree = "";
            _targets = new List<Target>();
            _changedTicks = _reportTicks = Stopwatch.GetTimestamp();
        }
        using var process = new Process { StartInfo = info };
        // Both handlers are attached before reading begins, so that no early line is missed. A
        // null Data marks the end of the stream, not a line.
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) OnLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_gate) { _errorLines.Add(e.Data); } };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        string? window = null;
        while (clock.Elapsed < length)
        {
            if (process.HasExited)
            {
                // The process has already ended; this call waits until its redirected output has
                // been read to the end, so the last lines are handled before the segment returns.
                process.WaitForExit();
                if (process.ExitCode != 0)
                {
                    return $"crash: the game ended with exit code {process.ExitCode} (after {_lastAction})";
                }
                // Quitting with code 0 is allowed, since random play can reach a quit button. The
                // rest of the segment's time is not used up here; the caller goes straight on to
                // the next scene.
                Console.WriteLine($"  the game quit (after {_lastAction}); it starts again with the next segment");
                restarts++;
                return null;
            }
            lock (_gate)
            {
                if (_exceptions > 0)
                {
                    break;
                }
                var still = Stopwatch.GetElapsedTime(_changedTicks).TotalSeconds;
                if (still >= StillLimit)
                {
                    // Tells the two failures apart. With the last change 60 s ago and the last
                    // report 0.4 s ago the game is stuck; with both 60 s ago it is a hang.
                    var silent = Stopwatch.GetElapsedTime(_reportTicks).TotalSeconds;
                    Stop(process);
                    return silent >= StillLimit
                        ? string.Create(CultureInfo.InvariantCulture, $"hang: no report from the game for {silent:0} s (scene {_scene}, after {_lastAction})")
                        : string.Create(CultureInfo.InvariantCulture, $"stuck: {still:0} s without a scene or node-tree change in {_scene} (after {_lastAction})");
                }
            }
            // The window appears some time after the process starts, so the search is repeated on
            // each pass until it gives an id, which is then kept for the segment.
            window ??= FindWindow();
            if (window is not null && _width == 0)
            {
                (_width, _height) = Geometry(window);
            }
            // Waits while there is no window, or while neither a target nor a scene has been
            // reported. A scene without targets is enough to play, as clicks, drags and keys need
            // no target.
            if (window is null || _targets.Count == 0 && _scene.Length == 0)
            {
                Thread.Sleep(200);
                continue;
            }
            Act(window);
            Thread.Sleep(_random.Next(40, 220));
        }
        // Stopping comes before the exception check, so that exceptions logged while the game
        // shuts down are counted too. They take precedence over a bad exit code.
        var code = Stop(process);
        lock (_gate)
        {
            if (_exceptions > 0)
            {
                return $"{_exceptions} exception(s) in the log";
            }
        }
        // A game that had to be killed gives -1 and so counts as a crash as well.
        return code == 0 ? null : $"crash: asked to quit, the game ended with exit code {code} (after {_lastAction})";
    }

    /// <summary>
    /// Performs one action, picked by where a single roll between 0 and 1 falls in the cumulative
    /// limits below.
    /// </summary>
    private void Act(string window)
    {
        var (width, height) = (_width, _height);
        List<Target> targets;
        lock (_gate)
        {
            targets = _targets;
        }
        _actions++;
        var roll = _random.NextDouble();
        // Targets whose centre lies outside the window are left out, since the pointer could not
        // hit them there.
        var buttons = targets.Where(t => !t.Draggable && Inside(t, width, height)).ToList();
        var handles = targets.Where(t => t.Draggable && Inside(t, width, height)).ToList();
        // With no button in view a roll of 0.30 fails this test and falls into the next branch, so
        // clicks at random points then rise from 10 % to 55 %.
        if (roll < 0.45 && buttons.Count > 0)
        {
            var b = buttons[_random.Next(buttons.Count)];
            var (x, y) = Within(b);
            Say($"click {b.Name}");
            // Move, press and release go in a single xdotool call, which leaves no pause between
            // press and release; splitting it would lose the zero-length click.
            Xdo("mousemove", "--window", window, N(x), N(y), "click", "1");
        }
        else if (roll < 0.55)
        {
            var (x, y) = (_random.Next(width), _random.Next(height));
            Say($"click {x},{y}");
            Xdo("mousemove", "--window", window, N(x), N(y), "click", "1");
        }
        else if (roll < 0.75)
        {
            // With both kinds present a drag starts on a handle in 70 % of cases, on a button in
            // 15 % and anywhere in 15 %. Without handles it is half buttons, half anywhere.
            var from = handles.Count > 0 && _random.NextDouble() < 0.7 ? Within(handles[_random.Next(handles.Count)])
                : buttons.Count > 0 && _random.NextDouble() < 0.5 ? Within(buttons[_random.Next(buttons.Count)])
                : (_random.Next(width), _random.Next(height));
            var to = (X: _random.Next(width), Y: _random.Next(height));
            var steps = _random.Next(4, 16);
            // Spreads the hold time over the steps, rounding down: 1000 ms in 15 steps gives 66 ms
            // each, 990 ms in all, plus the time the xdotool calls take.
            var pause = _random.Next(200, 1200) / steps;
            Say($"drag {from.Item1},{from.Item2} to {to.X},{to.Y}");
            Xdo("mousemove", "--window", window, N(from.Item1), N(from.Item2), "mousedown", "1");
            for (var i = 1; i <= steps; i++)
            {
                Thread.Sleep(pause);
                // Multiplying before dividing keeps the integer steps even and makes the last one
                // land exactly on the goal. From 100 to 200 in 8 steps, step 3 gives 137 and step
                // 8 gives 200.
                var x = from.Item1 + (to.X - from.Item1) * i / steps;
                var y = from.Item2 + (to.Y - from.Item2) * i / steps;
                Xdo("mousemove", "--window", window, N(x), N(y));
            }
            // Ends the press begun above; without it the button would stay down during the actions
            // that follow.
            Xdo("mouseup", "1");
        }
        else if (roll < 0.82)
        {
            var (x, y) = (_random.Next(width), _random.Next(height));
            var notches = _random.Next(1, 4);
            // X reports the wheel as mouse buttons: 4 is a notch up and 5 a notch down.
            var button = _random.NextDouble() < 0.5 ? "4" : "5";
            Say($"wheel {(button == "4" ? "up" : "down")} {notches} at {x},{y}");
            Xdo("mousemove", "--window", window, N(x), N(y), "click", "--repeat", N(notches), "--delay", "30", button);
        }
        else if (roll < 0.90)
        {
            var key = Keys[_random.Next(Keys.Length)];
            Say($"key {key}");
            Xdo("key", "--window", window, key);
        }
        else if (roll < 0.93)
        {
            (width, height) = (_width, _height) = Shapes[_random.Next(Shapes.Length)];
            // The fields already hold the new size at this point, so later actions pick their
            // points within the requested shape without another measurement.
            Say($"resize to {width}x{height}");
            Xdo("windowsize", window, N(width), N(height));
            Thread.Sleep(300);
        }
        else
        {
            var ms = _random.Next(200, 2000);
            Say($"wait {ms} ms");
            Thread.Sleep(ms);
        }
    }

    /// <summary>
    /// Only the centre is tested, so a box that is partly outside still counts. Boxes 2 pixels or
    /// less in either direction are dropped as too small to aim at.
    /// </summary>
    private static bool Inside(Target t, int width, int height) => t.X >= 0 && t.Y >= 0 && t.X < width && t.Y < height && t.Width > 2 && t.Height > 2;

    /// <summary>A point in the middle half of a target's box.</summary>
    private (int X, int Y) Within(Target t) =>
        (t.X + (int)((_random.NextDouble() - 0.5) * t.Width * 0.5), t.Y + (int)((_random.NextDouble() - 0.5) * t.Height * 0.5));

    /// <summary>
    /// Called before the action is sent, so that a crash or exception it sets off is reported with
    /// the right action.
    /// </summary>
    private void Say(string action)
    {
        lock (_gate)
        {
            _lastAction = action;
        }
    }

    /// <summary>
    /// Handles one line of the game's standard output, on a callback thread. A report reads as
    /// "nodes: scene tree target target ...", separated by single spaces; one with fewer than three
    /// fields is ignored and does not count as a sign of life.
    /// </summary>
    private void OnLine(string line)
    {
        lock (_gate)
        {
            if (line.StartsWith("nodes: ", StringComparison.Ordinal))
            {
                var parts = line.Split(' ');
                if (parts.Length < 3)
                {
                    return;
                }
                _reportTicks = Stopwatch.GetTimestamp();
                if (parts[1] != _scene || parts[2] != _tree)
                {
                    // The stored scene is empty until a segment's first report, so that report is
                    // not credited to play. A dash is not counted as a scene, yet it is stored: A,
                    // dash, A counts A twice.
                    if (parts[1] != _scene && _scene.Length > 0 && parts[1] != "-")
                    {
                        _reachedByPlay.Add(parts[1]);
                    }
                    if (parts[1] != _scene && parts[1] != "-")
                    {
                        _reached[parts[1]] = _reached.GetValueOrDefault(parts[1]) + 1;
                    }
                    // Stored only after the counting above, which compares the report with the
                    // previous scene.
                    _scene = parts[1];
                    _tree = parts[2];
                    _changedTicks = Stopwatch.GetTimestamp();
                }
                // Refreshed even when the scene and tree are unchanged, so that the aim follows
                // the latest boxes. Entries that do not parse are dropped.
                _targets = parts.Skip(3).Select(Parse).Where(t => t is not null).Select(t => t!.Value).ToList();
                return;
            }
            if (line.StartsWith("Exception in ", StringComparison.Ordinal))
            {
                _exceptions++;
                Console.WriteLine($"  EXCEPTION [{_scene}, after {_lastAction}] {line}");
                _exceptionLines.Add(line);
            }
            else if (line.StartsWith("  ", StringComparison.Ordinal) && _exceptionLines.Count is > 0 and < 60)
            {
                // Once an exception has been seen, indented lines are taken as its details, such
                // as the stack trace.
                _exceptionLines.Add(line);
            }
        }
    }

    /// <summary>
    /// Reads one target of the form name@x,y,width,height, with a leading tilde for a draggable
    /// one. "~Ring@300,200,40,40" becomes the draggable target Ring centred on 300,200. Returns
    /// null for anything else.
    /// </summary>
    private static Target? Parse(string part)
    {
        // The last @ is the separator, so a name may contain one itself. An index of 0 or less
        // means an empty name or no @ at all, and refusing it also ensures that there is a first
        // character to test for the tilde.
        var at = part.LastIndexOf('@');
        if (at <= 0)
        {
            return null;
        }
        var box = part[(at + 1)..].Split(',');
        // Each of the four numbers is checked here, so the parsing below cannot throw.
        if (box.Length != 4 || !box.All(b => int.TryParse(b, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)))
        {
            return null;
        }
        var v = box.Select(b => int.Parse(b, CultureInfo.InvariantCulture)).ToArray();
        var drag = part[0] == '~';
        return new Target(part[(drag ? 1 : 0)..at], drag, v[0], v[1], v[2], v[3]);
    }

    /// <summary>Asks the game to quit as a termination signal does (its quit hooks run) and returns its exit code; killed after 20 s.</summary>
    private static int Stop(Process process)
    {
        if (!process.HasExited)
        {
            // The kill program is used because Process.Kill would end the game at once, without
            // running its quit hooks.
            using (var kill = Process.Start(new ProcessStartInfo("kill", $"-TERM {process.Id}") { UseShellExecute = false }))
            {
                kill?.WaitForExit();
            }
            if (!process.WaitForExit(20_000))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                return -1;
            }
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>
    /// Matches the whole window title and takes the first id if there are several. Null means no
    /// window yet, and the caller tries again on its next pass.
    /// </summary>
    private string? FindWindow()
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "search", "--name", "^Wedding Day$" })
        {
            info.ArgumentList.Add(arg);
        }
        using var p = Process.Start(info)!;
        // Read to the end before waiting for the exit; the other way round, a full pipe could
        // leave both processes waiting for each other.
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        return id?.Trim();
    }

    /// <summary>The window's size in pixels, as the X server has it.</summary>
    private static (int Width, int Height) Geometry(string window)
    {
        using var p = Process.Start(new ProcessStartInfo("xdotool", $"getwindowgeometry --shell {window}") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false })!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // Picks a number out of lines such as WIDTH=1280 by cutting off the name and the equals
        // sign. A missing or unreadable line gives 0.
        int Value(string name) => output.Split('\n').Where(l => l.StartsWith(name + "=", StringComparison.Ordinal))
            .Select(l => int.TryParse(l[(name.Length + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0).FirstOrDefault();
        var (w, h) = (Value("WIDTH"), Value("HEIGHT"));
        // The fallback keeps the size above zero, which the random points need and which stops the
        // caller from measuring again.
        return w > 0 && h > 0 ? (w, h) : (1280, 720);
    }

    /// <summary>
    /// Waits for xdotool to end before returning, so the events of successive calls keep their
    /// order; a drag relies on this for its press, moves and release. The counter counts calls, not
    /// single X events.
    /// </summary>
    private void Xdo(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        using var p = Process.Start(info)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        _xEvents++;
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private int Verdict(string? failure, TimeSpan wall, int segments, int restarts, bool ownDir, string dataDir)
    {
        lock (_gate)
        {
            // Catches exceptions from a game that then quit with code 0, for which the segment
            // itself reports no failure.
            failure ??= _exceptions > 0 ? $"{_exceptions} exception(s) in the log" : null;
            foreach (var line in _exceptionLines)
            {
                Console.WriteLine("  | " + line);
            }
            if (failure is not null)
            {
                // Error output is gathered over all segments but shown only on a failure, and just
                // the first 40 lines.
                foreach (var line in _errorLines.Take(40))
                {
                    Console.WriteLine("  ! " + line);
                }
            }
            var reached = string.Join(", ", _reached.OrderBy(r => r.Key, StringComparer.Ordinal).Select(r => $"{r.Key} {r.Value}x"));
            var byPlay = string.Join(", ", _reachedByPlay.Order(StringComparer.Ordinal));
            Console.WriteLine($"  scenes shown (times entered): {reached}");
            Console.WriteLine($"  scenes reached by play (not as a segment's start): {byPlay}");
            var summary = string.Create(CultureInfo.InvariantCulture,
                $"{wall.TotalMinutes:0.0} min, {segments} segments, {restarts} quits by the game, {_actions} actions, {_xEvents} xdotool calls, {_reached.Count} scenes shown, {_reachedByPlay.Count} reached by play, {_exceptions} exceptions");
            if (failure is null)
            {
                Console.WriteLine("SOAK PASS: " + summary);
                // Reached only after a pass; a failed run keeps its folder for study and prints
                // its path.
                if (ownDir)
                {
                    try
                    {
                        Directory.Delete(dataDir, recursive: true);
                    }
                    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                    {
                        // A leftover temporary folder is harmless.
                    }
                }
                return 0;
            }
            Console.WriteLine($"SOAK FAIL: {failure}. {summary}. Data folder kept: {dataDir}");
            return 1;
        }
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, tool)));

    /// <summary>The desktop game's build next to the soak's (same configuration).</summary>
    private static string? GamePath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // The build output lies in a folder per configuration and, below it, one per framework, so
        // the parent's name is the configuration: from bin/Release/net8.0 it is Release.
        var configuration = here.Parent?.Name ?? "Debug";
        // Climbs from the soak's own folder until it meets the one holding the solution file,
        // which makes the result independent of the working directory.
        for (var dir = here; dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "WeddingDay.slnx")))
            {
                var bin = Path.Combine(dir.FullName, "src", "Desktop", "bin", configuration);
                if (!Directory.Exists(bin))
                {
                    return null;
                }
                // Several framework folders may each hold a build, so the most recently written
                // one is taken; null if there is none.
                return Directory.GetFiles(bin, "Wedding.Desktop.dll", SearchOption.AllDirectories).OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault();
            }
        }
        return null;
    }
}
