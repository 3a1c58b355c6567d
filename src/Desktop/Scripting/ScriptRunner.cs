using System.Collections;
using System.Globalization;
using Wedding.Engine;
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Driving;
using Wedding.Engine.UI;

namespace Wedding.Desktop.Scripting;

/// <summary>
/// Plays a script against a world in game time. The host calls <see cref="BeforeFrame"/> before
/// every <see cref="World.Step"/>; the runner plays the engine's <see cref="SceneDriver"/> plans
/// one frame at a time (the driver installs its scripted input as the world's input source) and
/// checks expectations against the state the previous frames left. A tap is a press in one frame
/// and a release in the next; a drag presses, moves every frame for its duration and releases; a
/// wait on a condition checks it before every frame and fails with the reason at its timeout.
/// The first failing step ends the run with one log line naming it.
/// </summary>
public sealed class ScriptRunner
{
    private readonly World _world;
    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly ScriptEnvironment _env;
    private readonly SceneDriver _driver;
    private readonly IEnumerator _run;

    public ScriptRunner(World world, IReadOnlyList<ScriptStep> steps, ScriptEnvironment environment)
    {
        _world = world;
        _steps = steps;
        _env = environment;
        _driver = new SceneDriver(world);
        _run = Run();
    }

    /// <summary>
    /// What the log of a world that plays <paramref name="steps"/> must keep: the full history when
    /// a step searches every line logged so far (expect-log, wait-until-log), else only the recent
    /// lines, as for a game run without a script.
    /// </summary>
    public static LogHistory LogHistoryFor(IReadOnlyList<ScriptStep>? steps) =>
        steps is not null && steps.Any(s => s.Verb is ScriptVerb.ExpectLog or ScriptVerb.WaitUntilLog) ? LogHistory.Full : LogHistory.RecentOnly;

    public ScriptStatus Status { get; private set; } = ScriptStatus.Running;

    /// <summary>The failure line ("Script failed at line 3: tap Play (not found)"), or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>0 while running or after passing; 1 after a failure.</summary>
    public int ExitCode => Status == ScriptStatus.Failed ? 1 : 0;

    /// <summary>The step being played, or null before the first and after the last.</summary>
    public ScriptStep? Current { get; private set; }

    /// <summary>Prepares the coming frame. Does nothing once the script has ended.</summary>
    public void BeforeFrame()
    {
        if (Status != ScriptStatus.Running)
        {
            return;
        }
        try
        {
            if (!_run.MoveNext() && Status == ScriptStatus.Running)
            {
                Finish(ScriptStatus.Passed);
            }
        }
        catch (ScriptFailure failure)
        {
            Fail(failure.Message);
        }
        catch (DriverException why) when (Current is { } step)
        {
            Fail(Failed(step, why.Message).Message);
        }
    }

    /// <summary>Plays the script in a headless world with fixed 1/60 s frames until it ends (or the frame limit).</summary>
    public ScriptStatus RunHeadless(int maxFrames = int.MaxValue)
    {
        for (var frame = 0; frame < maxFrames && Status == ScriptStatus.Running; frame++)
        {
            BeforeFrame();
            if (Status != ScriptStatus.Running)
            {
                break;
            }
            _world.Step(1f / 60f);
        }
        return Status;
    }

    private IEnumerator Run()
    {
        foreach (var step in _steps)
        {
            Current = step;
            var play = Play(step);
            while (play.MoveNext())
            {
                yield return null;
            }
            if (Status != ScriptStatus.Running)
            {
                yield break;
            }
        }
        Current = null;
    }

    /// <summary>The frames of one step: the driver's plan for what a player does, the runner's own for the rest.</summary>
    private IEnumerator Play(ScriptStep step)
    {
        var a = step.Args;
        return step.Verb switch
        {
            ScriptVerb.Wait => _driver.WaitPlan(Seconds(a[0])),
            ScriptVerb.WaitUntilScene => SceneWait(step),
            ScriptVerb.WaitUntilActive => _driver.ActiveWaitPlan(a[0], Seconds(a[1])),
            ScriptVerb.WaitUntilInactive => _driver.UntilPlan(
                () => _driver.Find(a[0], allowInactive: true) is { ActiveInHierarchy: false }, Seconds(a[1]),
                () => _driver.Find(a[0], allowInactive: true) is null ? $"{a[0]} is not found" : $"{a[0]} is still active"),
            ScriptVerb.WaitUntilPref => _driver.UntilPlan(
                () => TryGetPref(a[0], out var v) && v == a[1], Seconds(a[2]),
                () => TryGetPref(a[0], out var v) ? $"{a[0]} is \"{v}\"" : $"{a[0]} is not set"),
            // The log and files are written by workers too, in wall time: these wait in wall time.
            ScriptVerb.WaitUntilLog => WallClockWait(() => _world.Log.Contains(a[0]), Seconds(a[1]), "no log line contains it"),
            ScriptVerb.WaitUntilFile => WallClockWait(() => File.Exists(DataPath(a[0])) || Directory.Exists(DataPath(a[0])), Seconds(a[1]), "no such file in the data folder"),
            ScriptVerb.Tap => _driver.TapWhenReadyPlan(a[0], Seconds(a[1])),
            ScriptVerb.Drag => _driver.DragPlan(_driver.ScreenPoint(a[0]), _driver.ScreenPoint(a[1]), (float)Seconds(a[2])),
            ScriptVerb.Key => _driver.KeyPlan(a[0]),
            ScriptVerb.Hover => _driver.HoverPlan(_driver.ScreenPoint(a[0])),
            ScriptVerb.Wheel => _driver.WheelPlan(float.Parse(a[0], System.Globalization.CultureInfo.InvariantCulture), a.Count > 1 ? _driver.ScreenPoint(a[1]) : null),
            _ => PlayOther(step),
        };
    }

    private IEnumerator PlayOther(ScriptStep step)
    {
        var a = step.Args;
        switch (step.Verb)
        {
            case ScriptVerb.SetPref:
                if (a[1] == "int")
                {
                    _world.Prefs.SetInt(a[0], int.Parse(a[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
                }
                else
                {
                    _world.Prefs.SetString(a[0], a[2]);
                }
                break;
            case ScriptVerb.DeletePref:
                _world.Prefs.DeleteKey(a[0]);
                break;
            case ScriptVerb.Screenshot:
                var path = Path.GetFullPath(Path.Combine(_env.BaseFolder, a[0]));
                if (_env.Screenshots is null)
                {
                    _world.Log.Write($"Screenshot skipped (no window): {path}");
                }
                else
                {
                    _env.Screenshots.RequestScreenshot(path);
                }
                yield return null;
                break;
            case ScriptVerb.ExpectScene:
                Check(step, _world.Scenes.ActiveName == a[0], $"the active scene is \"{_world.Scenes.ActiveName}\"");
                break;
            case ScriptVerb.ExpectPref:
                var has = TryGetPref(a[0], out var actual);
                Check(step, has && actual == a[1], has ? $"it is \"{actual}\"" : "it is not set");
                break;
            case ScriptVerb.ExpectNoPref:
                var present = TryGetPref(a[0], out var value);
                Check(step, !present, $"it is set to \"{value}\"");
                break;
            case ScriptVerb.ExpectActive:
                Check(step, Node(step, a[0], allowInactive: true).ActiveInHierarchy, "it is inactive");
                break;
            case ScriptVerb.ExpectInactive:
                Check(step, !Node(step, a[0], allowInactive: true).ActiveInHierarchy, "it is active");
                break;
            case ScriptVerb.ExpectText:
                var node = Node(step, a[0], allowInactive: true);
                var label = node.GetComponent<Label>() ?? node.GetComponentInChildren<Label>(includeInactive: true);
                if (label is null)
                {
                    throw Failed(step, "the node has no text");
                }
                Check(step, label.Text == a[1], $"the text is \"{label.Text}\"");
                break;
            case ScriptVerb.ExpectFile:
                Check(step, File.Exists(DataPath(a[0])) || Directory.Exists(DataPath(a[0])), "no such file in the data folder");
                break;
            case ScriptVerb.ExpectNoFile:
                Check(step, !File.Exists(DataPath(a[0])) && !Directory.Exists(DataPath(a[0])), "the file exists in the data folder");
                break;
            case ScriptVerb.ExpectLog:
                Check(step, _world.Log.Contains(a[0]), "no log line contains it");
                break;
            case ScriptVerb.Quit:
                Finish(ScriptStatus.Passed);
                _world.Quit();
                break;
            case ScriptVerb.ListNodes:
                _env.Terminal.Say(NodeTree.Describe(_world));
                break;
            case ScriptVerb.Resize:
                var width = int.Parse(a[0], CultureInfo.InvariantCulture);
                var height = int.Parse(a[1], CultureInfo.InvariantCulture);
                if (_env.ResizeWindow is { } resize)
                {
                    resize(width, height);
                }
                else
                {
                    _world.Screen.Resize(width, height);
                }
                // The window takes the new size a frame or more later; a window system that
                // refuses it (a screen smaller than asked) fails the step after a second of frames.
                for (var frame = 0; _world.Screen.Width != width || _world.Screen.Height != height; frame++)
                {
                    if (frame >= ResizeFrames)
                    {
                        throw Failed(step, $"the window is {_world.Screen.Width}x{_world.Screen.Height}");
                    }
                    yield return null;
                }
                // One frame at the new size, so what follows the window's edges has moved before
                // the next step aims at it.
                yield return null;
                break;
            case ScriptVerb.LoadScene:
                if (!_world.Scenes.IsRegistered(a[0]))
                {
                    throw Failed(step, $"no such scene; the scenes are {string.Join(", ", _world.Scenes.RegisteredNames)}");
                }
                _world.Scenes.Load(a[0]);
                yield return null;
                break;
            case ScriptVerb.ListButtons:
                var listPath = Path.GetFullPath(Path.Combine(_env.BaseFolder, a[0]));
                try
                {
                    var dir = Path.GetDirectoryName(listPath);
                    if (!string.IsNullOrEmpty(dir))
                    {
                        Directory.CreateDirectory(dir);
                    }
                    File.WriteAllText(listPath, ButtonSurvey.Describe(_world));
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    throw Failed(step, $"the list could not be written: {ex.Message}");
                }
                break;
        }
    }

    /// <summary>wait-until-scene: a name that is no scene fails at once instead of at the timeout.</summary>
    private IEnumerator SceneWait(ScriptStep step)
    {
        var name = step.Args[0];
        if (!_world.Scenes.IsRegistered(name))
        {
            throw Failed(step, $"there is no scene \"{name}\"; the scenes are: {string.Join(", ", _world.Scenes.RegisteredNames.Order(StringComparer.Ordinal))}");
        }
        return _driver.SceneWaitPlan(name, Seconds(step.Args[1]));
    }

    /// <summary>
    /// Yields frames until the condition holds, failing after <paramref name="seconds"/> of wall
    /// time: for what workers do (a photo written, a layer saved), which a headless run's fast
    /// game time would otherwise outrun.
    /// </summary>
    private IEnumerator WallClockWait(Func<bool> condition, double seconds, string why)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds >= seconds)
            {
                throw new DriverException($"{why} after {seconds:0.##} s");
            }
            if (_env.UnpacedFrames)
            {
                Thread.Sleep(TimeSpan.FromSeconds(SceneDriver.DefaultFrame));
            }
            yield return null;
        }
    }

    /// <summary>How many frames a resize step waits for the window to report the new size.</summary>
    private const int ResizeFrames = 60;

    private static double Seconds(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    private Engine.Scenes.Node Node(ScriptStep step, string targetText, bool allowInactive)
    {
        if (!NodeTarget.TryParse(targetText, out var target))
        {
            throw Failed(step, $"{targetText} is not a target");
        }
        if (target.Kind == NodeTargetKind.Point)
        {
            throw Failed(step, "a point is not a node");
        }
        return _driver.Find(targetText, allowInactive) ?? throw Failed(step, $"{targetText} not found");
    }

    /// <summary>A stored preference as text: a text as it is, an int in invariant digits.</summary>
    private bool TryGetPref(string key, out string value)
    {
        value = "";
        var prefs = _world.Prefs;
        if (!prefs.HasKey(key))
        {
            return false;
        }
        const string NotText = "\0";
        var text = prefs.GetString(key, NotText);
        value = text != NotText ? text : prefs.GetInt(key).ToString(CultureInfo.InvariantCulture);
        return true;
    }

    private string DataPath(string name) => Path.GetFullPath(Path.Combine(_world.Data.Path, name));

    private static void Check(ScriptStep step, bool ok, string why)
    {
        if (!ok)
        {
            throw Failed(step, why);
        }
    }

    private static ScriptFailure Failed(ScriptStep step, string why) => new($"Script failed at {step.Describe()} ({why})");

    private void Fail(string message)
    {
        Failure = message;
        Finish(ScriptStatus.Failed);
        _world.Log.Write(message);
    }

    private void Finish(ScriptStatus status)
    {
        if (Status != ScriptStatus.Running)
        {
            return;
        }
        Status = status;
        if (status == ScriptStatus.Passed)
        {
            var passed = $"Script passed ({_steps.Count} steps)";
            _world.Log.Write(passed);
            _env.Terminal.Tell(passed);
        }
    }

    private sealed class ScriptFailure : Exception
    {
        public ScriptFailure(string message)
            : base(message)
        {
        }
    }
}
