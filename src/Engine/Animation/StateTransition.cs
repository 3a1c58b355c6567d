namespace Wedding.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state, when <see cref="From"/> is null) into
/// <see cref="To"/>. It is taken when all its conditions hold and, if it has an exit time, once
/// the state has played for <see cref="ExitTime"/> passes of its clip (1 = the end of the first
/// pass). A transition without conditions needs an exit time to be taken. Configure it with the
/// fluent methods right after adding it.
/// </summary>
public sealed class StateTransition
{
    private readonly List<TransitionCondition> _conditions = new();

    internal StateTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>Source state, or null for a transition from any state.</summary>
    public string? From { get; }

    public string To { get; }

    /// <summary>Normalized time (passes of the clip) the state must reach first, or null to leave at once.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Seconds over which the old state's pose blends into the new one; 0 cuts.</summary>
    public float FadeDuration { get; private set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanRestartTarget { get; private set; }

    /// <summary>
    /// When set, the new state starts at the mirror of the old state's progress (old at 30 %
    /// starts the new at 70 %), so reversing an opening half-way closes from where it stood.
    /// </summary>
    public bool EntersMirrored { get; private set; }

    public IReadOnlyList<TransitionCondition> Conditions => _conditions;

    public StateTransition When(string parameter, ConditionTest test, int value = 0)
    {
        _conditions.Add(new TransitionCondition(parameter, test, value));
        return this;
    }

    public StateTransition WhenBool(string parameter, bool value) =>
        When(parameter, value ? ConditionTest.IsTrue : ConditionTest.IsFalse);

    public StateTransition WhenInt(string parameter, ConditionTest test, int value) => When(parameter, test, value);

    public StateTransition WhenTrigger(string parameter) => When(parameter, ConditionTest.TriggerSet);

    public StateTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = Math.Max(0, normalizedTime);
        return this;
    }

    public StateTransition WithFade(float seconds)
    {
        FadeDuration = Math.Max(0, seconds);
        return this;
    }

    public StateTransition AllowRestart(bool allow = true)
    {
        CanRestartTarget = allow;
        return this;
    }

    public StateTransition EnterMirrored(bool mirrored = true)
    {
        EntersMirrored = mirrored;
        return this;
    }

    internal StateTransition Copy()
    {
        var t = new StateTransition(From, To)
        {
            ExitTime = ExitTime,
            FadeDuration = FadeDuration,
            CanRestartTarget = CanRestartTarget,
            EntersMirrored = EntersMirrored,
        };
        t._conditions.AddRange(_conditions);
        return t;
    }

    public override string ToString() => $"{From ?? "(any)"} -> {To}";
}
