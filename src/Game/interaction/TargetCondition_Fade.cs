using Wedding.Engine.Physics;
using Wedding.Engine.UI;

namespace Wedding.Game.Interaction;

/// <summary>
/// What the two fade conditions share: each call moves the image's alpha by
/// <see cref="fadeAmount"/> / 1000 towards the condition's end; the first call that finds it
/// there reports done once, switching the target's own trigger off so the item no longer
/// touches it.
/// </summary>
public abstract class TargetCondition_Fade : TargetConditionBase
{
    public float fadeAmount;

    private Image? _image;
    private bool _done;

    /// <summary>1 for an image that shows as the player works on it, −1 for one that goes away.</summary>
    protected abstract float Direction { get; }

    /// <summary>After each step of the alpha, before the next call.</summary>
    protected virtual void AfterStep()
    {
    }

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
        if (Direction > 0 ? c.A >= 1f : c.A <= 0f)
        {
            Write("Aplha limit reached: " + c.A);
            _done = true;
            if (GetComponent<Trigger2D>() is { } trigger)
            {
                trigger.Enabled = false;
            }
            event_TargetDone.Invoke(Node.World?.Log);
            return;
        }
        _image.Color = c with { A = c.A + Direction * fadeAmount / 1000f };
        AfterStep();
    }

    public override void TargetEffects_Start() => Write("TargetEffects_Start");

    public override void TargetEffects_Stop() => Write("TargetEffects_Stop");
}
