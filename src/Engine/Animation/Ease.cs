namespace Wedding.Engine.Animation;

/// <summary>How a keyframe moves on to the next one.</summary>
public enum Ease
{
    Linear,

    /// <summary>Starts slowly and speeds up (quadratic).</summary>
    In,

    /// <summary>Starts fast and settles into the next key (quadratic).</summary>
    Out,

    /// <summary>Slow at both ends.</summary>
    InOut,

    /// <summary>Holds the key's value until the next key is reached.</summary>
    Step,
}
