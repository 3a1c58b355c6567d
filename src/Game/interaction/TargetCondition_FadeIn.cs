using Wedding.Engine.Physics;
using Wedding.Engine.UI;

namespace Wedding.Game.Interaction;

/// <summary>
/// An image that shows as the player works on it: each call raises its alpha by
/// <see cref="fadeAmount"/> / 1000; the first call that finds it fully shown reports done once,
/// switching the target's own trigger off so the item no longer touches it.
/// </summary>
public sealed class TargetCondition_FadeIn : TargetConditionBase
{
    public float fadeAmount;

    private Image? _image;
    private bool _done;

    /// <summary>When the scene starts: the image on this node is the one that fades.</summary>
    public override void OnFirstFrame()
    {
        _image = GetComponent<Image>();
        if (_image is null)
        {
            Fail("Image component is missing!");
        }
    }

    public override void TargetCondition()
    {
        if (_done || !Enabled || _image is null)
        {
            return;
        }
        var c = _image.Color;
        if (c.A >= 1f)
        {
            Write("Aplha limit reached: " + c.A);
            _done = true;
            FadeTargets.SwitchOffTrigger(this);
            event_TargetDone.Invoke(Node.World?.Log);
            return;
        }
        _image.Color = c with { A = c.A + fadeAmount / 1000f };
    }

    public override void TargetEffects_Start() => Write("TargetEffects_Start");

    public override void TargetEffects_Stop() => Write("TargetEffects_Stop");
}

/// <summary>What the two fade conditions share.</summary>
internal static class FadeTargets
{
    /// <summary>Switches off the 2D trigger on the condition's own node.</summary>
    public static void SwitchOffTrigger(TargetConditionBase condition)
    {
        var trigger = condition.GetComponent<Trigger2D>();
        if (trigger is not null)
        {
            trigger.Enabled = false;
        }
    }
}
