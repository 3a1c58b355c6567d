using System.Collections;
using System.Numerics;
using Wedding.Engine.Input;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Driving;

/// <summary>
/// Plays a world the way a player does, for tests, scripts and benchmarks: taps and drags on
/// nodes named by path or name, the back key, time passing in fixed frames, and waits until a
/// condition holds (failing with a reason at a timeout). Input goes through a
/// <see cref="ScriptedInput"/> installed as the world's input source, so a tap reaches whatever
/// the event system finds under the finger.
/// <para>
/// Every action comes in two forms: a blocking one (<see cref="Tap(string, float)"/>, <see cref="Run"/>,
/// <see cref="RunUntil"/> ...) that steps the world itself, and a plan (<see cref="TapPlan"/>,
/// <see cref="WaitPlan"/>, <see cref="UntilPlan"/> ...) that yields once per frame for a host that
/// steps the world on its own (the script runner in the window). Both queue the same input in the
/// same frames.
/// </para>
/// </summary>
public sealed class SceneDriver
{
    /// <summary>The frame length of driven runs: 60 frames a second.</summary>
    public const float DefaultFrame = 1f / 60f;

    /// <summary>How long a wait on a condition lasts when no timeout is given, in game seconds.</summary>
    public const float DefaultTimeout = 10f;

    /// <summary>How long a tap on a node waits for it to take taps when no timeout is given, in game seconds.</summary>
    public const float DefaultTapTimeout = 5f;

    /// <summary>
    /// Drives <paramref name="world"/>. Its input source becomes <paramref name="input"/> (or a new
    /// scripted input); with <paramref name="installInput"/> false the world keeps its own source
    /// (a benchmark's allocation-free pointer) and the driver only steps, finds and waits.
    /// </summary>
    public SceneDriver(World world, ScriptedInput? input = null, float frame = DefaultFrame, bool installInput = true)
    {
        World = world;
        Input = input ?? world.InputSource as ScriptedInput ?? new ScriptedInput();
        Frame = frame;
        if (installInput)
        {
            world.InputSource = Input;
        }
    }

    public World World { get; }

    public ScriptedInput Input { get; }

    /// <summary>The length of one driven frame in seconds.</summary>
    public float Frame { get; }

    // Finding.

    /// <summary>
    /// The node a target names, in the active scene first, then among kept-alive nodes, or null.
    /// A path's first segment is a scene root and each further one a child by name (or by index,
    /// "#N"); inactive nodes are found on a path. A bare name is the active node of that name; with
    /// <paramref name="allowInactive"/> and no active one, any node of that name.
    /// </summary>
    public Node? Find(string target, bool allowInactive = false)
    {
        if (!NodeTarget.TryParse(target, out var parsed))
        {
            return null;
        }
        var scenes = new[] { World.Scenes.Active, World.Scenes.KeptAlive };
        switch (parsed.Kind)
        {
            case NodeTargetKind.Path:
                var segments = target.Split('/');
                foreach (var scene in scenes)
                {
                    var root = Pick(scene.Roots, segments[0]);
                    var hit = root is null ? null : Walk(root, segments.AsSpan(1));
                    if (hit is not null)
                    {
                        return hit;
                    }
                }
                return null;
            case NodeTargetKind.Name:
                var active = World.Scenes.FindActive(target);
                if (active is not null || !allowInactive)
                {
                    return active;
                }
                foreach (var scene in scenes)
                {
                    foreach (var root in scene.Roots)
                    {
                        var any = root.Name == target ? root : root.FindDescendant(target, activeOnly: false);
                        if (any is not null)
                        {
                            return any;
                        }
                    }
                }
                return null;
            default:
                return null;
        }
    }

    /// <summary>The node a target names (inactive ones included); throws with the active scene's name when there is none.</summary>
    public Node Node(string target) =>
        Find(target, allowInactive: true) ?? throw new DriverException($"{target} not found in {World.Scenes.ActiveName}");

    /// <summary>A component of the node a target names; throws when the node or the component is missing.</summary>
    public T Component<T>(string target) where T : class =>
        Node(target).GetComponent<T>() ?? throw new DriverException($"{target} has no {typeof(T).Name}");

    /// <summary>The first component of a type on an active node of the loaded scenes, or null.</summary>
    public T? FindComponent<T>() where T : class => World.Scenes.FindFirst<T>();

    /// <summary>Where a target is for a finger, in screen pixels: a point as given, a node at its centre (it must be active).</summary>
    public Vector2 ScreenPoint(string target)
    {
        if (!NodeTarget.TryParse(target, out var parsed))
        {
            throw new DriverException($"{target} is not a target");
        }
        if (parsed.Kind == NodeTargetKind.Point)
        {
            return World.Screen.ReferenceToScreen(parsed.Point);
        }
        var node = Find(target, allowInactive: false) ?? throw new DriverException($"{target} not found");
        if (!node.ActiveInHierarchy)
        {
            throw new DriverException($"{target} is not active");
        }
        return World.Screen.ReferenceToScreen(node.Rect.WorldCenter);
    }

    // Acting, blocking: each steps the world through the frames it takes.

    /// <summary>One frame.</summary>
    public void Step() => World.Step(Frame);

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>Lets the game run for <paramref name="seconds"/> of game time in driven frames.</summary>
    public void Run(float seconds) => World.Run(seconds, Frame);

    /// <summary>
    /// Presses and releases on a target (path, name or "X,Y"), a frame each. A node is first
    /// waited for until it can take the tap (see <see cref="WhyNotTappable"/>), up to
    /// <paramref name="timeout"/> seconds of game time; then the tap fails saying why.
    /// </summary>
    public void Tap(string target, float timeout = DefaultTapTimeout) => Play(TapWhenReadyPlan(target, timeout));

    /// <summary>Presses and releases on the centre of a node, a frame each.</summary>
    public void Tap(Node node) => TapAt(node.Rect.WorldCenter);

    /// <summary>Presses and releases at a point in reference coordinates.</summary>
    public void TapAt(Vector2 reference) => Play(TapPlan(World.Screen.ReferenceToScreen(reference)));

    /// <summary>Presses at one target, moves smoothly to the other over <paramref name="seconds"/>, releases.</summary>
    public void Drag(string from, string to, float seconds) => Play(DragPlan(ScreenPoint(from), ScreenPoint(to), seconds));

    /// <summary>The finger goes down at a point (reference coordinates) for one frame and stays down.</summary>
    public void Press(Vector2 reference)
    {
        Input.Press(World.Screen.ReferenceToScreen(reference));
        Step();
    }

    /// <summary>The held finger moves to a point for one frame.</summary>
    public void MoveTo(Vector2 reference)
    {
        Input.MoveTo(World.Screen.ReferenceToScreen(reference));
        Step();
    }

    /// <summary>The finger lifts where it is, for one frame.</summary>
    public void Release()
    {
        Input.Release();
        Step();
    }

    /// <summary>Presses a key (a name of <see cref="KeyNames"/>; "escape" is the back key) for one frame.</summary>
    public void Key(string key) => Play(KeyPlan(key));

    /// <summary>Moves the pointer over a target with no button held, for one frame (a mouse hovering; the input reports a mouse from then on).</summary>
    public void Hover(string target) => Play(HoverPlan(ScreenPoint(target)));

    /// <summary>
    /// Turns the wheel by <paramref name="notches"/> (positive up) in one frame, over a target when
    /// one is given (the pointer moves there a frame before), else where the pointer is.
    /// </summary>
    public void Wheel(float notches, string? target = null) => Play(WheelPlan(notches, target is null ? null : ScreenPoint(target)));

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, checked before each frame; throws
    /// with <paramref name="what"/> and how long it waited when <paramref name="timeout"/>
    /// seconds of game time pass first.
    /// </summary>
    public void RunUntil(Func<bool> condition, float timeout, string what) => Play(UntilPlan(condition, timeout, () => what));

    /// <summary>Runs until the scene <paramref name="name"/> is the active one.</summary>
    public void WaitUntilScene(string name, float timeout = DefaultTimeout) => Play(SceneWaitPlan(name, timeout));

    /// <summary>Runs until the target is active in the hierarchy.</summary>
    public void WaitUntilActive(string target, float timeout = DefaultTimeout) => Play(ActiveWaitPlan(target, timeout));

    /// <summary>
    /// Why a tap on the target would not reach it now, or null when it would: the node is not
    /// found, is inactive, input is blocked (a scene change), another
    /// node that takes taps is on top of its centre, or its button does not take taps (switched
    /// off, or in a group that blocks interaction). A point target is always tappable.
    /// </summary>
    public string? WhyNotTappable(string target)
    {
        if (!NodeTarget.TryParse(target, out var parsed))
        {
            return $"{target} is not a target";
        }
        if (parsed.Kind == NodeTargetKind.Point)
        {
            return null;
        }
        var node = Find(target, allowInactive: false) ?? Find(target, allowInactive: true);
        if (node is null)
        {
            return $"{target} is not found in {World.Scenes.ActiveName}";
        }
        if (!node.ActiveInHierarchy)
        {
            return $"{target} is inactive";
        }
        var router = World.GetSystem<UI.PointerRouter>();
        if (router.InputBlocked)
        {
            return "input is blocked (a scene is changing)";
        }
        var hit = router.HitTest(World.Screen.ReferenceToScreen(node.Rect.WorldCenter));
        if (hit is not null && hit != node && !hit.IsDescendantOf(node) && !node.IsDescendantOf(hit))
        {
            return $"{target} is covered by {hit.Path}";
        }
        var button = node.GetComponent<UI.Button>() ?? (hit is not null && node.IsDescendantOf(hit) ? hit.GetComponent<UI.Button>() : null);
        if (button is not null && !button.IsInteractable)
        {
            return $"{target} is not interactable";
        }
        return null;
    }

    // Plans: each yields once per frame it needs; the caller steps the world between yields.

    /// <summary>How far, in screen pixels, a node's centre may move between two frames and still count as standing still for a tap.</summary>
    public const float TapSettleDistance = 2f;

    /// <summary>
    /// Waits until the target can take a tap (up to <paramref name="timeout"/> s of game time), then
    /// taps it. A node must also stand still: its centre moved less than
    /// <see cref="TapSettleDistance"/> since the frame before, so a tap never lands where a list's
    /// new items have not been laid out yet or on a panel still sliding in. A point is tapped at once.
    /// </summary>
    public IEnumerator TapWhenReadyPlan(string target, double timeout = DefaultTapTimeout)
    {
        string? why = null;
        Vector2? before = null;
        var isPoint = NodeTarget.TryParse(target, out var parsed) && parsed.Kind == NodeTargetKind.Point;
        bool Ready()
        {
            why = WhyNotTappable(target);
            if (why is not null)
            {
                before = null;
                return false;
            }
            if (isPoint)
            {
                return true;
            }
            var at = ScreenPoint(target);
            var still = before is { } b && Vector2.Distance(b, at) < TapSettleDistance;
            before = at;
            why = still ? null : $"{target} is still moving";
            return still;
        }
        var wait = UntilPlan(Ready, timeout, () => why ?? "");
        while (wait.MoveNext())
        {
            yield return null;
        }
        var plan = TapPlan(ScreenPoint(target));
        while (plan.MoveNext())
        {
            yield return null;
        }
    }

    public IEnumerator TapPlan(Vector2 screen)
    {
        Input.Press(screen);
        yield return null;
        Input.Release(screen);
        yield return null;
    }

    public IEnumerator DragPlan(Vector2 fromScreen, Vector2 toScreen, float seconds)
    {
        Input.Press(fromScreen);
        yield return null;
        var start = World.Clock.Time;
        while (true)
        {
            var t = seconds <= 0 ? 1f : (float)Math.Clamp((World.Clock.Time - start) / seconds, 0, 1);
            Input.MoveTo(Vector2.Lerp(fromScreen, toScreen, t));
            yield return null;
            if (t >= 1f)
            {
                break;
            }
        }
        Input.Release(toScreen);
        yield return null;
    }

    public IEnumerator KeyPlan(string key)
    {
        Input.Key(key);
        yield return null;
    }

    /// <summary>The pointer moves over a point with no button held; hovering is a mouse's, so the input reports a mouse from here on.</summary>
    public IEnumerator HoverPlan(Vector2 screen)
    {
        Input.Kind = PointerKind.Mouse;
        Input.MoveTo(screen);
        yield return null;
    }

    /// <summary>A wheel turn, where the pointer is or over a point; a wheel is a mouse's, so the input reports a mouse from here on.</summary>
    public IEnumerator WheelPlan(float notches, Vector2? screen)
    {
        Input.Kind = PointerKind.Mouse;
        if (screen is { } at)
        {
            Input.MoveTo(at);
            yield return null;
        }
        Input.Wheel(notches);
        yield return null;
    }

    /// <summary>Yields until <paramref name="seconds"/> of game time have passed.</summary>
    public IEnumerator WaitPlan(double seconds)
    {
        var end = World.Clock.Time + seconds;
        while (World.Clock.Time + 1e-5 < end)
        {
            yield return null;
        }
    }

    /// <summary>Yields until the condition holds; throws a <see cref="DriverException"/> with the reason at the timeout.</summary>
    public IEnumerator UntilPlan(Func<bool> condition, double timeout, Func<string> why)
    {
        var start = World.Clock.Time;
        while (!condition())
        {
            if (World.Clock.Time - start + 1e-5 >= timeout)
            {
                throw new DriverException($"{why()} after {timeout:0.##} s");
            }
            yield return null;
        }
    }

    public IEnumerator SceneWaitPlan(string name, double timeout = DefaultTimeout) =>
        UntilPlan(() => World.Scenes.ActiveName == name, timeout, () => $"the active scene is still \"{World.Scenes.ActiveName}\"");

    public IEnumerator ActiveWaitPlan(string target, double timeout = DefaultTimeout) =>
        UntilPlan(() => Find(target, allowInactive: true) is { ActiveInHierarchy: true }, timeout,
            () => Find(target, allowInactive: true) is null ? $"{target} is not found" : $"{target} is still inactive");

    /// <summary>Plays a plan to its end, stepping one frame per yield.</summary>
    public void Play(IEnumerator plan)
    {
        while (plan.MoveNext())
        {
            World.Step(Frame);
        }
    }

    private static Node? Walk(Node node, ReadOnlySpan<string> segments)
    {
        foreach (var segment in segments)
        {
            var next = Pick(node.Children, segment);
            if (next is null)
            {
                return null;
            }
            node = next;
        }
        return node;
    }

    private static Node? Pick(IReadOnlyList<Node> nodes, string segment)
    {
        if (segment.StartsWith('#') && int.TryParse(segment.AsSpan(1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index))
        {
            return index < nodes.Count ? nodes[index] : null;
        }
        foreach (var n in nodes)
        {
            if (n.Name == segment)
            {
                return n;
            }
        }
        return null;
    }
}
