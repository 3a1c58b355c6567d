namespace Wedding.Engine.Timing;

/// <summary>What a routine yields to say when it wants to go on.</summary>
public abstract class Wait
{
    /// <summary>Resume in the next frame's routine pass (yielding null does the same).</summary>
    public static readonly Wait Frame = new FrameWait();

    /// <summary>Resume right after the next fixed step.</summary>
    public static readonly Wait FixedStep = new FixedWait();

    /// <summary>Resume after this frame's drawing.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Resume in the first frame whose game time reaches the start time plus the seconds.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds);

    /// <summary>Resume in the first frame in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal sealed class FrameWait : Wait { }
    internal sealed class FixedWait : Wait { }
    internal sealed class EndOfFrameWait : Wait { }

    internal sealed class SecondsWait : Wait
    {
        public SecondsWait(float seconds) => Duration = seconds;
        public float Duration { get; }
    }

    internal sealed class UntilWait : Wait
    {
        public UntilWait(Func<bool> condition) => Condition = condition;
        public Func<bool> Condition { get; }
    }
}
