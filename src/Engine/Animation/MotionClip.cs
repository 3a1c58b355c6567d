namespace Wedding.Engine.Animation;

/// <summary>
/// Keyframed tracks and timed events played by a state. A clip either plays once (holding its
/// last pose) or loops. Clips are authoring data: several states and copies of a node can share one.
/// </summary>
public sealed class MotionClip
{
    private readonly List<MotionTrack> _tracks = new();
    private readonly List<ClipEvent> _events = new();
    private float _length;

    /// <param name="length">Seconds; 0 takes the time of the latest key.</param>
    public MotionClip(float length = 0, bool loop = false)
    {
        _length = Math.Max(0, length);
        Loop = loop;
    }

    public string Name { get; set; } = "";

    /// <summary>Seconds of one pass: the given length, or the latest key's time when none was given.</summary>
    public float Length
    {
        get
        {
            if (_length > 0)
            {
                return _length;
            }
            var end = 0f;
            foreach (var t in _tracks)
            {
                end = MathF.Max(end, t.EndTime);
            }
            return end;
        }
        set => _length = Math.Max(0, value);
    }

    public bool Loop { get; set; }

    public IReadOnlyList<MotionTrack> Tracks => _tracks;

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>The track for that path and property, created when missing.</summary>
    public MotionTrack Track(string path, MotionProperty property)
    {
        foreach (var t in _tracks)
        {
            if (t.Property == property && t.Path == path)
            {
                return t;
            }
        }
        var track = new MotionTrack(path, property);
        _tracks.Add(track);
        return track;
    }

    /// <summary>Calls <paramref name="action"/> each time a pass of the clip reaches <paramref name="time"/>.</summary>
    public MotionClip AddEvent(float time, Action action, string name = "")
    {
        var e = new ClipEvent(Math.Max(0, time), action, name);
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time)
        {
            i--;
        }
        _events.Insert(i, e);
        return this;
    }

    /// <summary>Time inside the clip for a time since the state began: wrapped when looping, held at the end otherwise.</summary>
    public float LocalTime(float stateTime)
    {
        var len = Length;
        if (len <= 0)
        {
            return 0;
        }
        if (!Loop)
        {
            return Math.Min(stateTime, len);
        }
        var t = stateTime % len;
        // A looping clip shows its final pose at the exact end of a pass rather than jumping back to the start.
        return t == 0 && stateTime > 0 ? len : t;
    }
}
