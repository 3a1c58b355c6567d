using Wedding.Engine.Timing;
using Wedding.Engine.UI;

namespace Wedding.Game.Interaction;

/// <summary>
/// Work that must last neither too short nor too long: the contact is settled when the item
/// leaves. Lifting it after more than <see cref="minTime"/> and before <see cref="maxTime"/> of
/// contact reports done; lifting it earlier starts again from zero; holding it to
/// <see cref="maxTime"/> makes the lift a failure, which starts again from zero too.
/// </summary>
public sealed class TargetCondition_RightAmountOfTime : TargetConditionBase
{
    public float minTime;
    public float maxTime;
    public AuthoredEvent event_BecameGoodDone = new();
    public AuthoredEvent event_BecameOverDone = new();
    public AuthoredEvent event_TargetFail = new();

    private float _timer;
    private ETargetDoneGood _state = ETargetDoneGood.UnderDone;
    private bool _goodDone;
    private bool _overDone;

    public float Timer => _timer;

    public ETargetDoneGood State => _state;

    /// <summary>When the scene starts: a fresh contact window; a single call on entry cannot time anything.</summary>
    public override void OnFirstFrame()
    {
        _timer = 0;
        _state = ETargetDoneGood.UnderDone;
        if (effectTriggerEnum == EEffectTriggerEnum.OnTargetEnter)
        {
            Fail("TargetCondition_RightAmountOfTime on " + Node.Name + ": the trigger kind must be OnTargetStay or OnRub for this effect");
        }
    }

    public override void TargetCondition()
    {
        if (!Enabled)
        {
            return;
        }
        _timer += Clock.FixedStep;
        Write("Right Amount timer: " + _timer);
        var log = Node.World?.Log;
        if (_timer >= maxTime)
        {
            if (_overDone)
            {
                return;
            }
            Write("OverDoned" + _timer);
            _overDone = true;
            _state = ETargetDoneGood.OverDone;
            event_BecameOverDone.Invoke(log);
        }
        else if (_timer > minTime && !_goodDone)
        {
            Write("GoodDoned" + _timer);
            _goodDone = true;
            _state = ETargetDoneGood.DoneGood;
            event_BecameGoodDone.Invoke(log);
        }
    }

    public override void TargetEffects_Start() => Write("TargetEffects_Start");

    /// <summary>The item left: settle the contact by the state it reached, then start over.</summary>
    public override void TargetEffects_Stop()
    {
        var log = Node?.World?.Log;
        var state = _state;
        _goodDone = false;
        _overDone = false;
        _timer = 0;
        _state = ETargetDoneGood.UnderDone;
        if (state == ETargetDoneGood.OverDone)
        {
            event_TargetFail.Invoke(log);
        }
        else if (state == ETargetDoneGood.DoneGood)
        {
            event_TargetDone.Invoke(log);
        }
    }

    protected override void OnCloned(Wedding.Engine.Scenes.Component original)
    {
        base.OnCloned(original);
        var o = (TargetCondition_RightAmountOfTime)original;
        event_BecameGoodDone = o.event_BecameGoodDone.CopyAuthored();
        event_BecameOverDone = o.event_BecameOverDone.CopyAuthored();
        event_TargetFail = o.event_TargetFail.CopyAuthored();
    }
}
