namespace Wedding.Engine.Animation;

/// <summary>How a transition condition compares its parameter.</summary>
public enum ConditionTest
{
    /// <summary>A bool parameter is true.</summary>
    IsTrue,

    /// <summary>A bool parameter is false.</summary>
    IsFalse,

    IntEquals,
    IntNotEquals,
    IntGreater,
    IntLess,

    /// <summary>A trigger parameter is set; taking the transition clears it.</summary>
    TriggerSet,
}
