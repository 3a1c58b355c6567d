namespace Wedding.Game.Interaction;

/// <summary>An image that shows as the player works on it, until it is fully shown.</summary>
public sealed class TargetCondition_FadeIn : TargetCondition_Fade
{
    protected override float Direction => 1f;
}
