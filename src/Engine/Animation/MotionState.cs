namespace Wedding.Engine.Animation;

/// <summary>A named state of an animator: the clip it plays, its speed and its ways out.</summary>
public sealed class MotionState
{
    private readonly List<StateTransition> _transitions = new();

    internal MotionState(string name, MotionClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public MotionClip Clip { get; set; }

    /// <summary>Playback speed of the clip in this state (1 = as authored).</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<StateTransition> Transitions => _transitions;

    internal void AddTransition(StateTransition t) => _transitions.Add(t);

    internal MotionState Copy()
    {
        var s = new MotionState(Name, Clip) { Speed = Speed };
        foreach (var t in _transitions)
        {
            s._transitions.Add(t.Copy());
        }
        return s;
    }

    public override string ToString() => Name;
}
