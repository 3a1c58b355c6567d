namespace Wedding.Game.Games.Spa;

/// <summary>When the guide counts a spa tool's treatment as finished.</summary>
public enum SpaDoneRule
{
    /// <summary>Every stray brow hair is plucked.</summary>
    HairsPlucked,

    /// <summary>Every pimple still there shows its steamed look.</summary>
    PimplesSteamed,

    /// <summary>Every pimple is popped.</summary>
    PimplesPopped,

    /// <summary>Both eyes have had a cucumber slice.</summary>
    BothEyesCovered,

    /// <summary>The strip was put on the nose and pulled off again.</summary>
    StripPulledOff,

    /// <summary>The tool painted over the face for long enough and was put down.</summary>
    PaintedLongEnough,
}
