using Wedding.Engine.UI;

namespace Wedding.Game.Interaction;

/// <summary>
/// An image, such as dirt, that goes away as the player works on it: each call lowers its alpha by
/// <see cref="fadeAmount"/> / 1000; the first call that finds it gone reports done once, switching
/// the target's own trigger off.
/// </summary>
public sealed class TargetCondition_FadeOut : TargetConditionBase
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
        if (c.A <= 0f)
        {
            Write("Aplha limit reached: " + c.A);
            _done = true;
            FadeTargets.SwitchOffTrigger(this);
            event_TargetDone.Invoke(Node.World?.Log);
            return;
        }
        _image.Color = c with { A = c.A + fadeAmount / -1000f };
        Write("FADE OUT TARGET CONDITION");
    }

    public override void TargetEffects_Start() => Write("TargetEffects_Start");

    public override void TargetEffects_Stop() => Write("TargetEffects_Stop");
}
