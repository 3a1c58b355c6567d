namespace Wedding.Game.Interaction;

/// <summary>A place to put something: done on every contact.</summary>
public sealed class TargetCondition_DragToPlace : TargetConditionBase
{
    /// <summary>When the scene starts: the trigger kind is always a single call on entry.</summary>
    public override void OnFirstFrame() => effectTriggerEnum = EEffectTriggerEnum.OnTargetEnter;

    public override void TargetCondition()
    {
        if (!Enabled)
        {
            return;
        }
        event_TargetDone.Invoke(Node.World?.Log);
    }

    public override void TargetEffects_Start() => Write("TargetEffects_Start");

    public override void TargetEffects_Stop() => Write("TargetEffects_Stop");
}
