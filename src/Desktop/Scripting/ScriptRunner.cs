using System.Collections;
using System.Globalization;
using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Input;
using Wedding.Engine.UI;

namespace Wedding.Desktop.Scripting;

/// <summary>
/// Plays a script against a world in game time. The host calls <see cref="BeforeFrame"/> before
/// every <see cref="World.Step"/>; the runner queues that frame's input (it installs its own
/// <see cref="ScriptedInput"/> as the world's input source) and checks expectations against the
/// state the previous frames left. A tap is a press in one frame and a release in the next; a drag
/// presses, moves every frame for its duration and releases. The first failing step ends the run
/// with one log line naming it.
/// </summary>
public sealed class ScriptRunner
{
    private readonly World _world;
    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly ScriptEnvironment _env;
    private readonly ScriptedInput _input = new();
    private readonly IEnumerator _run;

    public ScriptRunner(World world, IReadOnlyList<ScriptStep> steps, ScriptEnvironment environment)
    {
        _world = world;
        _steps = steps;
        _env = environment;
        _world.InputSource = _input;
        _run = Run();
    }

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

    private IEnumerator Play(ScriptStep step)
    {
        var a = step.Args;
        switch (step.Verb)
        {
            case ScriptVerb.Wait:
                var end = _world.Clock.Time + Seconds(a[0]);
                while (_world.Clock.Time + 1e-5 < end)
                {
                    yield return null;
                }
                break;
            case ScriptVerb.Tap:
                var at = ScreenPoint(step, a[0]);
                _input.Press(at);
                yield return null;
                _input.Release(at);
                yield return null;
                break;
            case ScriptVerb.Drag:
                var from = ScreenPoint(step, a[0]);
                var to = ScreenPoint(step, a[1]);
                var duration = Seconds(a[2]);
                _input.Press(from);
                yield return null;
                var start = _world.Clock.Time;
                while (true)
                {
                    var t = duration <= 0 ? 1f : (float)Math.Clamp((_world.Clock.Time - start) / duration, 0, 1);
                    _input.MoveTo(Vector2.Lerp(from, to, t));
                    yield return null;
                    if (t >= 1f)
                    {
                        break;
                    }
                }
                _input.Release(to);
                yield return null;
                break;
            case ScriptVerb.Key:
                _input.Key(a[0]);
                yield return null;
                break;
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
        }
    }

    private static double Seconds(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    private Vector2 ScreenPoint(ScriptStep step, string targetText)
    {
        ScriptTarget.TryParse(targetText, out var target);
        Vector2 reference;
        if (target.Kind == ScriptTargetKind.Point)
        {
            reference = target.Point;
        }
        else
        {
            var node = Node(step, targetText, allowInactive: false);
            if (!node.ActiveInHierarchy)
            {
                throw Failed(step, $"{targetText} is not active");
            }
            reference = node.Rect.WorldCenter;
        }
        return _world.Screen.ReferenceToScreen(reference);
    }

    private Engine.Scenes.Node Node(ScriptStep step, string targetText, bool allowInactive)
    {
        ScriptTarget.TryParse(targetText, out var target);
        if (target.Kind == ScriptTargetKind.Point)
        {
            throw Failed(step, "a point is not a node");
        }
        return TargetResolver.FindNode(_world, target, allowInactive) ?? throw Failed(step, $"{targetText} not found");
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
            _world.Log.Write($"Script passed ({_steps.Count} steps)");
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
