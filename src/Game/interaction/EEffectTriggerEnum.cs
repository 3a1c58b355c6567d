namespace Wedding.Game.Interaction;

/// <summary>How a drag item calls a target's condition while it touches the target.</summary>
public enum EEffectTriggerEnum
{
    /// <summary>Once, when the item enters the target.</summary>
    OnTargetEnter = 0,

    /// <summary>Every physics step while the item is on the target.</summary>
    OnTargetStay = 1,

    /// <summary>Every physics step in which the finger moved while the item is on the target.</summary>
    OnRub = 2,
}
