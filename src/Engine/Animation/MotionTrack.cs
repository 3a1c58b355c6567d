using System.Numerics;
using Wedding.Engine.Graphics;

namespace Wedding.Engine.Animation;

/// <summary>
/// Keyframes of one property of one node. <see cref="Path"/> is a slash path below the animator's
/// node ("" is the node itself). Keys stay sorted by time; before the first key the track holds
/// the first value and after the last key the last value.
/// </summary>
public sealed class MotionTrack
{
    private readonly List<MotionKey> _keys = new();

    public MotionTrack(string path, MotionProperty property)
    {
        Path = path;
        Property = property;
    }

    public string Path { get; }

    public MotionProperty Property { get; }

    public IReadOnlyList<MotionKey> Keys => _keys;

    /// <summary>Active, sprite and interactive tracks jump from key to key whatever the easing says.</summary>
    public bool IsStepped => Property is MotionProperty.Active or MotionProperty.Sprite or MotionProperty.Interactive;

    /// <summary>Time of the last key.</summary>
    public float EndTime => _keys.Count == 0 ? 0 : _keys[^1].Time;

    public MotionTrack Key(in MotionKey key)
    {
        // Insert after keys of the same time so that two keys at one time make a jump.
        var i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > key.Time)
        {
            i--;
        }
        _keys.Insert(i, key);
        return this;
    }

    /// <summary>A scalar key (rotation, alpha); for scale it is the same on both axes.</summary>
    public MotionTrack Key(float time, float value, Ease ease = Ease.Linear) => Key(new MotionKey(time, new Vector2(value, value), ease));

    public MotionTrack Key(float time, Vector2 value, Ease ease = Ease.Linear) => Key(new MotionKey(time, value, ease));

    /// <summary>An on/off key for active and interactive tracks.</summary>
    public MotionTrack Key(float time, bool on) => Key(new MotionKey(time, on ? Vector2.One : Vector2.Zero, Ease.Step));

    public MotionTrack Key(float time, Sprite? sprite) => Key(new MotionKey(time, Vector2.Zero, Ease.Step, sprite));

    /// <summary>Index of the last key at or before <paramref name="time"/> (0 before the first key); -1 for an empty track.</summary>
    public int KeyIndexAt(float time)
    {
        if (_keys.Count == 0)
        {
            return -1;
        }
        var i = 0;
        while (i + 1 < _keys.Count && _keys[i + 1].Time <= time)
        {
            i++;
        }
        return i;
    }

    /// <summary>The value at <paramref name="time"/>, eased between the surrounding keys.</summary>
    public Vector2 Sample(float time)
    {
        var i = KeyIndexAt(time);
        if (i < 0)
        {
            return Vector2.Zero;
        }
        var a = _keys[i];
        if (i + 1 >= _keys.Count || time <= a.Time)
        {
            return a.Value;
        }
        var b = _keys[i + 1];
        var span = b.Time - a.Time;
        if (span <= 0 || IsStepped)
        {
            return a.Value;
        }
        var t = Shape(a.Ease, (time - a.Time) / span);
        return Vector2.Lerp(a.Value, b.Value, t);
    }

    public Sprite? SampleSprite(float time)
    {
        var i = KeyIndexAt(time);
        return i < 0 ? null : _keys[i].Sprite;
    }

    /// <summary>Maps linear progress 0..1 through an easing curve.</summary>
    public static float Shape(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.In => t * t,
            Ease.Out => 1 - (1 - t) * (1 - t),
            Ease.InOut => t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t),
            Ease.Step => t >= 1 ? 1 : 0,
            _ => t,
        };
    }
}
