namespace Wedding.Engine.Timing;

/// <summary>
/// Game time, advanced only by <see cref="World.Step"/>. Nothing reads the wall clock: tests and
/// the desktop loop decide how much time each frame takes, and the calendar date comes through
/// the <see cref="IDateSource"/> seam.
/// </summary>
public sealed class Clock
{
    /// <summary>The fixed step length in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>At most this many fixed steps run in one frame; the rest of a long frame is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    /// <summary>Seconds of the current frame (the fixed step while fixed hooks run).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Seconds of the current frame, also inside fixed hooks.</summary>
    public float FrameDelta { get; internal set; }

    public float FixedDeltaTime => FixedStep;

    /// <summary>Game seconds since start, at the start of the current frame.</summary>
    public double Time { get; internal set; }

    /// <summary>Game seconds of fixed steps run so far.</summary>
    public double FixedTime { get; internal set; }

    public long FrameCount { get; internal set; }

    /// <summary>Number of fixed steps begun so far.</summary>
    public long FixedSteps { get; internal set; }

    public bool InFixedStep { get; internal set; }

    internal double Accumulator { get; set; }

    /// <summary>Where the date comes from (set from the world's options).</summary>
    public IDateSource DateSource { get; internal set; } = new ManualDateSource();

    /// <summary>The player's local date and time, through <see cref="DateSource"/>.</summary>
    public DateTimeOffset LocalNow => DateSource.LocalNow;
}
