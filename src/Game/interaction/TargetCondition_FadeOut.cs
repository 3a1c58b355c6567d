namespace Wedding.Game.Interaction;

/// <summary>An image, such as dirt, that goes away as the player works on it, until it is gone.</summary>
public sealed class TargetCondition_FadeOut : TargetCondition_Fade
{
    protected override float Direction => -1f;

    protected override void AfterStep() => Write("FADE OUT TARGET CONDITION");
}
