namespace Wedding.Engine.Animation;

/// <summary>One test of a parameter that a transition needs; <see cref="Value"/> is used by the int tests.</summary>
public readonly record struct TransitionCondition(string Parameter, ConditionTest Test, int Value = 0);
