using Wedding.Engine.Timing;

namespace Wedding.Game.Interaction;

/// <summary>
/// Done after a total time of contact. The timer adds a physics step per call and is never reset,
/// so the time of separate touches adds up; the first call after the total reaches
/// <see cref="periodOfTime"/> reports done, once.
/// </summary>
public sealed class TargetCondition_FinishAfterPeriodOfTime : TargetConditionBase
{
    /// <summary>Seconds of contact needed.</summary>
    public float periodOfTime;

    private float _timer;
    private bool _done;

    /// <summary>Seconds of contact so far.</summary>
    public float Timer => _timer;

    /// <summary>When the scene starts: a single call on entry could never add up to a period.</summary>
    public override void OnFirstFrame()
    {
        if (effectTriggerEnum == EEffectTriggerEnum.OnTargetEnter)
        {
            Fail("TargetCondition_FinishAfterPeriodOfTime on " + Node.Name + ": the trigger kind must be OnTargetStay or OnRub for this effect");
        }
    }

    public override void TargetCondition()
    {
        if (_done || !Enabled)
        {
            return;
        }
        if (_timer >= periodOfTime)
        {
            _done = true;
            event_TargetDone.Invoke(Node.World?.Log);
            return;
        }
        _timer += Clock.FixedStep;
        Write("Object: " + Node.Name + "Timer: " + _timer);
    }

    public override void TargetEffects_Start() => Write("TargetEffects_Start");

    public override void TargetEffects_Stop() => Write("TargetEffects_Stop");
}
