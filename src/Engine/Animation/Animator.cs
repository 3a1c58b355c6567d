using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Engine.Animation;

/// <summary>
/// A state machine that plays keyframed clips on its node and the nodes below it. It has bool,
/// int and trigger parameters, named states that each play a clip, and transitions between
/// them. The <see cref="AnimationSystem"/> advances every running animator once per frame, after
/// the routines and before the late hooks: transitions are taken at the moment they become ready
/// inside the frame (the rest of the frame's time is played in the new state), events of the
/// passed clip time fire, then the pose is written to the target nodes.
/// While its node is inactive the animator keeps its parameters, state and time; when it becomes
/// active again it writes its pose at once and carries on from there.
/// </summary>
public sealed class Animator : Component
{
    private const int MaxTransitionsPerFrame = 8;
    private const int MaxEventRepeatsPerFrame = 64;

    private Dictionary<string, MotionState> _states = new();
    private List<MotionState> _stateOrder = new();
    private List<StateTransition> _anyTransitions = new();
    private Dictionary<string, Slot> _parameters = new();
    private Dictionary<string, Node> _targets = new();
    private HashSet<string> _reported = new();

    private MotionState? _current;
    private float _time;
    private bool _fresh;
    private int _generation;

    private MotionState? _previous;
    private float _previousTime;
    private float _fadeElapsed;
    private float _fadeDuration;
    private int[] _fadeMatch = Array.Empty<int>();

    /// <summary>The state entered first; null picks the first state added.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Playback speed of the whole machine (1 = as authored; 0 holds the pose).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Name of the state playing now, or "" before any state was entered.</summary>
    public string CurrentState => _current?.Name ?? "";

    /// <summary>Seconds played in the current state (scaled by the speeds).</summary>
    public float StateTime => _time;

    /// <summary>Passes of the current clip played so far: 0.5 is halfway through the first, 1 its end; a looping clip keeps counting.</summary>
    public float NormalizedTime
    {
        get
        {
            if (_current is null)
            {
                return 0;
            }
            var len = _current.Clip.Length;
            return len > 0 ? _time / len : 1;
        }
    }

    /// <summary>True while the previous state's pose still blends into the current one.</summary>
    public bool IsInTransition => _previous is not null;

    public IReadOnlyList<MotionState> States => _stateOrder;

    public bool IsInState(string name) => _current?.Name == name;

    public MotionState AddState(string name, MotionClip clip)
    {
        if (_states.ContainsKey(name))
        {
            throw new InvalidOperationException($"Animator on {Node?.Path}: state \"{name}\" exists already");
        }
        var s = new MotionState(name, clip);
        _states.Add(name, s);
        _stateOrder.Add(s);
        return s;
    }

    /// <summary>Adds a transition out of <paramref name="from"/>; the target state may be added later.</summary>
    public StateTransition AddTransition(string from, string to)
    {
        if (!_states.TryGetValue(from, out var s))
        {
            throw new InvalidOperationException($"Animator on {Node?.Path}: no state \"{from}\" to add a transition to \"{to}\" from");
        }
        var t = new StateTransition(from, to);
        s.AddTransition(t);
        return t;
    }

    /// <summary>Adds a transition that can leave any state. These are checked before a state's own transitions.</summary>
    public StateTransition AddTransitionFromAny(string to)
    {
        var t = new StateTransition(null, to);
        _anyTransitions.Add(t);
        return t;
    }

    public IReadOnlyList<StateTransition> AnyStateTransitions => _anyTransitions;

    public void AddBool(string name, bool initial = false) => Declare(name, ParameterKind.Bool, initial ? 1 : 0);

    public void AddInt(string name, int initial = 0) => Declare(name, ParameterKind.Int, initial);

    public void AddTrigger(string name) => Declare(name, ParameterKind.Trigger, 0);

    public void SetBool(string name, bool value)
    {
        if (Lookup(name, ParameterKind.Bool) is { } s)
        {
            s.Value = value ? 1 : 0;
        }
    }

    public bool GetBool(string name) => Lookup(name, ParameterKind.Bool) is { } s && s.Value != 0;

    public void SetInt(string name, int value)
    {
        if (Lookup(name, ParameterKind.Int) is { } s)
        {
            s.Value = value;
        }
    }

    public int GetInt(string name) => Lookup(name, ParameterKind.Int)?.Value ?? 0;

    /// <summary>Sets a trigger; it stays set until a transition testing it is taken or it is reset.</summary>
    public void SetTrigger(string name)
    {
        if (Lookup(name, ParameterKind.Trigger) is { } s)
        {
            s.Value = 1;
        }
    }

    public void ResetTrigger(string name)
    {
        if (Lookup(name, ParameterKind.Trigger) is { } s)
        {
            s.Value = 0;
        }
    }

    public bool IsTriggerSet(string name) => Lookup(name, ParameterKind.Trigger) is { } s && s.Value != 0;

    /// <summary>
    /// Jumps to a state now (a cut), at a normalized time of its clip. Playing the current state
    /// again restarts it. An unknown state is logged and nothing changes.
    /// </summary>
    public bool Play(string state, float normalizedTime = 0)
    {
        if (!_states.TryGetValue(state, out var s))
        {
            Node?.World?.Log.Write($"Animator on {Node.Path}: no state \"{state}\" to play");
            return false;
        }
        Enter(s, Math.Max(0, normalizedTime) * s.Clip.Length);
        _previous = null;
        if (IsActiveAndEnabled)
        {
            ApplyPose();
        }
        return true;
    }

    public override void OnEnabled()
    {
        World.GetSystem<AnimationSystem>().Register(this);
        if (_current is null)
        {
            EnterDefault();
        }
        // Write the pose now so a node shown this frame never flashes its unanimated look.
        Tick(0);
    }

    public override void OnDisabled() => Node.World?.FindSystem<AnimationSystem>()?.Unregister(this);

    protected internal override void OnCloned(Component original)
    {
        var o = (Animator)original;
        _states = new Dictionary<string, MotionState>();
        _stateOrder = new List<MotionState>();
        foreach (var s in o._stateOrder)
        {
            var copy = s.Copy();
            _states.Add(copy.Name, copy);
            _stateOrder.Add(copy);
        }
        _anyTransitions = o._anyTransitions.Select(t => t.Copy()).ToList();
        _parameters = o._parameters.ToDictionary(p => p.Key, p => new Slot(p.Value.Kind, p.Value.Value));
        _targets = new Dictionary<string, Node>();
        _reported = new HashSet<string>();
        _current = o._current is null ? null : _states[o._current.Name];
        _previous = o._previous is null ? null : _states[o._previous.Name];
        _fadeMatch = (int[])o._fadeMatch.Clone();
    }

    /// <summary>Advances the machine by <paramref name="deltaTime"/> seconds and writes the pose.</summary>
    internal void Tick(float deltaTime)
    {
        if (_current is null && !EnterDefault())
        {
            return;
        }
        var remaining = Math.Max(0, deltaTime);
        var hops = 0;
        while (true)
        {
            var state = _current!;
            var rate = Math.Max(0, Speed * state.Speed);
            var target = _time + remaining * rate;
            var generation = _generation;
            if (hops < MaxTransitionsPerFrame && FindTransition(state, _time, target, out var transition, out var next, out var at))
            {
                FireEvents(state.Clip, _time, at);
                if (generation != _generation)
                {
                    break;
                }
                if (rate > 0)
                {
                    remaining = Math.Max(0, remaining - (at - _time) / rate);
                }
                AdvanceFade(at - _time);
                // Write the pose the old state reached, so what the new state does not animate
                // is left where the old clip put it, not where the last frame saw it.
                _time = at;
                ApplyPose();
                Take(transition, next);
                hops++;
                continue;
            }
            FireEvents(state.Clip, _time, target);
            if (generation != _generation)
            {
                break;
            }
            AdvanceFade(target - _time);
            _time = target;
            break;
        }
        ApplyPose();
    }

    private bool EnterDefault()
    {
        if (_stateOrder.Count == 0)
        {
            return false;
        }
        var s = _stateOrder[0];
        if (DefaultState is { } name)
        {
            if (_states.TryGetValue(name, out var d))
            {
                s = d;
            }
            else
            {
                Report($"Animator on {Node?.Path}: default state \"{name}\" does not exist, starting in \"{s.Name}\"");
            }
        }
        Enter(s, 0);
        return true;
    }

    private void Enter(MotionState state, float time)
    {
        _current = state;
        _time = time;
        _fresh = true;
        _generation++;
    }

    /// <summary>
    /// The transition that becomes ready first between state times <paramref name="from"/> and
    /// <paramref name="to"/>, and the state time at which it does. Ties go to any-state
    /// transitions, then to the state's own, in the order they were added.
    /// </summary>
    private bool FindTransition(MotionState state, float from, float to, out StateTransition best, out MotionState next, out float at)
    {
        best = null!;
        next = null!;
        at = float.PositiveInfinity;
        Consider(_anyTransitions, state, from, to, ref best, ref next, ref at);
        Consider(state.Transitions, state, from, to, ref best, ref next, ref at);
        return best is not null;
    }

    private void Consider(IReadOnlyList<StateTransition> list, MotionState state, float from, float to,
        ref StateTransition best, ref MotionState next, ref float at)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!_states.TryGetValue(t.To, out var target))
            {
                Report($"Animator on {Node?.Path}: transition {t} leads to a state that does not exist");
                continue;
            }
            if (t.From is null && target == state && !t.CanRestartTarget)
            {
                continue;
            }
            if (t.Conditions.Count == 0 && t.ExitTime is null)
            {
                Report($"Animator on {Node?.Path}: transition {t} has neither conditions nor an exit time and is never taken");
                continue;
            }
            float ready;
            if (t.ExitTime is { } exit)
            {
                var e = exit * state.Clip.Length;
                if (e > to)
                {
                    continue;
                }
                ready = Math.Max(from, e);
            }
            else
            {
                ready = from;
            }
            if (ready >= at || !ConditionsHold(t))
            {
                continue;
            }
            best = t;
            next = target;
            at = ready;
        }
    }

    private bool ConditionsHold(StateTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (!_parameters.TryGetValue(c.Parameter, out var p))
            {
                Report($"Animator on {Node?.Path}: transition {t} tests \"{c.Parameter}\", which is not a parameter");
                return false;
            }
            var ok = c.Test switch
            {
                ConditionTest.IsTrue => p.Value != 0,
                ConditionTest.IsFalse => p.Value == 0,
                ConditionTest.IntEquals => p.Value == c.Value,
                ConditionTest.IntNotEquals => p.Value != c.Value,
                ConditionTest.IntGreater => p.Value > c.Value,
                ConditionTest.IntLess => p.Value < c.Value,
                ConditionTest.TriggerSet => p.Value != 0,
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }
        return true;
    }

    private void Take(StateTransition t, MotionState next)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (c.Test == ConditionTest.TriggerSet && _parameters.TryGetValue(c.Parameter, out var p))
            {
                p.Value = 0;
            }
        }
        var start = 0f;
        if (t.EntersMirrored && _current is not null)
        {
            start = (1 - Math.Clamp(NormalizedTime, 0, 1)) * next.Clip.Length;
        }
        if (t.FadeDuration > 0 && _current is not null)
        {
            _previous = _current;
            _previousTime = _time;
            _fadeElapsed = 0;
            _fadeDuration = t.FadeDuration;
            _fadeMatch = MatchTracks(next.Clip, _previous.Clip);
        }
        else
        {
            _previous = null;
        }
        Enter(next, start);
    }

    /// <summary>For each track of the new clip, the index of the old clip's track on the same path and property, or -1.</summary>
    private static int[] MatchTracks(MotionClip now, MotionClip old)
    {
        var match = new int[now.Tracks.Count];
        for (var i = 0; i < match.Length; i++)
        {
            match[i] = -1;
            var a = now.Tracks[i];
            for (var j = 0; j < old.Tracks.Count; j++)
            {
                if (old.Tracks[j].Property == a.Property && old.Tracks[j].Path == a.Path)
                {
                    match[i] = j;
                    break;
                }
            }
        }
        return match;
    }

    private void AdvanceFade(float delta)
    {
        if (_previous is null)
        {
            return;
        }
        _fadeElapsed += delta;
        _previousTime += delta;
        if (_fadeElapsed >= _fadeDuration)
        {
            _previous = null;
        }
    }

    /// <summary>
    /// Fires the events of the state times in (from, to] — [from, to] right after entering a state,
    /// so an event at 0 fires too. Each pass of a looping clip fires its events again.
    /// </summary>
    private void FireEvents(MotionClip clip, float from, float to)
    {
        var includeFrom = _fresh;
        _fresh = false;
        var events = clip.Events;
        if (events.Count == 0 || to < from)
        {
            return;
        }
        var len = clip.Length;
        var generation = _generation;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!clip.Loop || len <= 0)
            {
                if ((includeFrom ? e.Time >= from : e.Time > from) && e.Time <= to)
                {
                    Fire(e);
                }
            }
            else
            {
                var k = MathF.Floor((from - e.Time) / len);
                var repeats = 0;
                for (var at = e.Time + k * len; at <= to && repeats < MaxEventRepeatsPerFrame; at += len)
                {
                    if (includeFrom ? at >= from : at > from)
                    {
                        Fire(e);
                        repeats++;
                    }
                }
            }
            if (generation != _generation)
            {
                // The event switched the state; the rest belongs to a clip no longer playing.
                return;
            }
        }
    }

    private void Fire(ClipEvent e)
    {
        try
        {
            e.Action();
        }
        catch (Exception ex)
        {
            var where = $"Animator event {(e.Name.Length > 0 ? e.Name : e.Time.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture))} on {Node?.Path}";
            if (Node?.World is { } w)
            {
                w.Log.Exception(ex, where);
            }
            else
            {
                throw;
            }
        }
    }

    private void ApplyPose()
    {
        if (_current is null)
        {
            return;
        }
        var clip = _current.Clip;
        var t = clip.LocalTime(_time);
        MotionClip? old = null;
        float oldT = 0, weight = 1;
        if (_previous is not null)
        {
            old = _previous.Clip;
            oldT = old.LocalTime(_previousTime);
            weight = _fadeDuration > 0 ? Math.Clamp(_fadeElapsed / _fadeDuration, 0, 1) : 1;
        }
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (track.Keys.Count == 0)
            {
                continue;
            }
            var target = Resolve(track.Path, clip);
            if (target is null)
            {
                continue;
            }
            if (track.Property == MotionProperty.Sprite)
            {
                ApplySprite(target, track.SampleSprite(t));
                continue;
            }
            var v = track.Sample(t);
            if (old is not null && !track.IsStepped && i < _fadeMatch.Length && _fadeMatch[i] >= 0)
            {
                v = Vector2.Lerp(old.Tracks[_fadeMatch[i]].Sample(oldT), v, weight);
            }
            Apply(target, track.Property, v);
        }
    }

    private void Apply(Node target, MotionProperty property, Vector2 v)
    {
        var rect = target.Rect;
        switch (property)
        {
            case MotionProperty.Position:
                if (rect.AnchoredPos != v)
                {
                    rect.AnchoredPos = v;
                }
                break;
            case MotionProperty.Scale:
                if (rect.Scale != v)
                {
                    rect.Scale = v;
                }
                break;
            case MotionProperty.Rotation:
                if (rect.Rotation != v.X)
                {
                    rect.Rotation = v.X;
                }
                break;
            case MotionProperty.Alpha:
                ApplyAlpha(target, Math.Clamp(v.X, 0, 1));
                break;
            case MotionProperty.Active:
                target.SetActive(v.X >= 0.5f);
                break;
            case MotionProperty.Interactive:
                if (target.GetComponent<AlphaGroup>() is { } g)
                {
                    g.BlocksRaycasts = v.X >= 0.5f;
                    g.Interactable = v.X >= 0.5f;
                }
                else
                {
                    Report($"Animator on {Node.Path}: {target.Path} has no group fade for an interactive track");
                }
                break;
        }
    }

    private void ApplyAlpha(Node target, float a)
    {
        if (target.GetComponent<AlphaGroup>() is { } group)
        {
            if (group.Alpha != a)
            {
                group.Alpha = a;
            }
        }
        else if (target.GetComponent<Image>() is { } image)
        {
            if (image.Color.A != a)
            {
                image.Color = image.Color.WithAlpha(a);
            }
        }
        else if (target.GetComponent<Label>() is { } label)
        {
            if (label.Color.A != a)
            {
                label.Color = label.Color.WithAlpha(a);
            }
        }
        else
        {
            Report($"Animator on {Node.Path}: {target.Path} has no group fade, image or label for an alpha track");
        }
    }

    private void ApplySprite(Node target, Sprite? sprite)
    {
        if (target.GetComponent<Image>() is { } image)
        {
            if (!ReferenceEquals(image.Sprite, sprite))
            {
                image.Sprite = sprite;
            }
        }
        else
        {
            Report($"Animator on {Node.Path}: {target.Path} has no image for a sprite track");
        }
    }

    private Node? Resolve(string path, MotionClip clip)
    {
        if (path.Length == 0)
        {
            return Node;
        }
        if (_targets.TryGetValue(path, out var cached) && !cached.IsDestroyed)
        {
            return cached;
        }
        var found = Node.Find(path);
        if (found is null)
        {
            _targets.Remove(path);
            Report($"Animator on {Node.Path}: clip \"{clip.Name}\" animates \"{path}\", which is not below it");
            return null;
        }
        _targets[path] = found;
        return found;
    }

    private void Declare(string name, ParameterKind kind, int value)
    {
        if (_parameters.TryGetValue(name, out var existing))
        {
            if (existing.Kind != kind)
            {
                throw new InvalidOperationException($"Animator on {Node?.Path}: parameter \"{name}\" is a {existing.Kind}, not a {kind}");
            }
            existing.Value = value;
            return;
        }
        _parameters.Add(name, new Slot(kind, value));
    }

    private Slot? Lookup(string name, ParameterKind kind)
    {
        if (_parameters.TryGetValue(name, out var s))
        {
            if (s.Kind == kind)
            {
                return s;
            }
            Node?.World?.Log.Write($"Animator on {Node.Path}: parameter \"{name}\" is a {s.Kind}, not a {kind}");
            return null;
        }
        Node?.World?.Log.Write($"Animator on {Node.Path}: no parameter \"{name}\"");
        return null;
    }

    /// <summary>Logs an authoring problem once per animator, so a broken clip does not flood the log every frame.</summary>
    private void Report(string line)
    {
        if (Node?.World is { } w && _reported.Add(line))
        {
            w.Log.Write(line);
        }
    }

    private sealed class Slot
    {
        public Slot(ParameterKind kind, int value)
        {
            Kind = kind;
            Value = value;
        }

        public ParameterKind Kind { get; }

        public int Value { get; set; }
    }
}
