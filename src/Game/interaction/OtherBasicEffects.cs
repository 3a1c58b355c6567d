using System.Collections;
using Wedding.Engine.Animation;
using Wedding.Engine.Graphics;
using Wedding.Engine.Physics;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Engine.UI;

namespace Wedding.Game.Interaction;

/// <summary>
/// Small effects on its own node for authored events: destroy, switch a drag item on or off, play
/// or stop the node's animation, step its "Counter", and fade its image in or out softly, one
/// colour step per physics step.
/// </summary>
public sealed class OtherBasicEffects : Component
{
    private int _animationCounter;
    private Image? _image;
    private Color _colorStep;
    private Routine? _fade;

    /// <summary>The last value <see cref="IncreaseAnimatorCounter"/> wrote.</summary>
    public int AnimationCounter => _animationCounter;

    public void Effect_Destroy() => Node.Destroy();

    /// <summary>Switches the drag item of this node, its trigger, its body and all its targets on or off together.</summary>
    public void Effect_EnableDragableItem(bool enabled)
    {
        var item = GetComponent<ItemDrag>();
        if (item is null)
        {
            World.Log.Write("Effect_EnableDragableItem on " + Node.Name + ": no ItemDrag on this object");
            return;
        }
        item.isDraggable = enabled;
        var trigger = GetComponent<Trigger2D>();
        if (trigger is not null)
        {
            trigger.Enabled = enabled;
        }
        var body = GetComponent<Body2D>();
        if (body is not null)
        {
            body.Simulated = enabled;
        }
        foreach (var target in item.targets)
        {
            if (target is not null)
            {
                target.Enabled = enabled;
            }
        }
    }

    public void Effect_PlayAnimation(string animStateName) => GetComponent<Animator>()?.Play(animStateName);

    public void Effect_StopAnimation()
    {
        var anim = GetComponent<Animator>();
        if (anim is not null)
        {
            anim.Enabled = false;
        }
    }

    public void IncreaseAnimatorCounter()
    {
        var anim = GetComponent<Animator>();
        if (anim is null)
        {
            return;
        }
        _animationCounter = anim.GetInt(BasicEffects_AnimatorStateManager.CounterParameter) + 1;
        anim.SetInt(BasicEffects_AnimatorStateManager.CounterParameter, _animationCounter);
    }

    /// <summary>Shows the node from transparent to opaque, raising the alpha by <paramref name="ammount"/> each physics step; 0 or less shows it at once.</summary>
    public void Effect_SoftAppear(float ammount)
    {
        if (!TakeImage("Effect_SoftAppear"))
        {
            return;
        }
        _image!.Color = Color.White.WithAlpha(0);
        _colorStep = new Color(0, 0, 0, ammount);
        Node.SetActive(true);
        StopRoutine(_fade);
        if (ammount <= 0)
        {
            _image.Color = Color.White;
            return;
        }
        _fade = StartRoutine(Appear());
    }

    /// <summary>Fades the node from opaque to gone, lowering the alpha by <paramref name="ammount"/> each physics step, then hides it with its colour reset; 0 or less hides it at once.</summary>
    public void Effect_SoftDisappear(float ammount)
    {
        if (!TakeImage("Effect_SoftDisappear"))
        {
            return;
        }
        _image!.Color = Color.White;
        _colorStep = new Color(0, 0, 0, ammount);
        Node.SetActive(true);
        StopRoutine(_fade);
        if (ammount <= 0)
        {
            Node.SetActive(false);
            return;
        }
        _fade = StartRoutine(Disappear());
    }

    private bool TakeImage(string operation)
    {
        _image = GetComponent<Image>();
        if (_image is not null)
        {
            return true;
        }
        World.Log.Write(operation + " on " + Node.Name + ": Image component is missing!");
        return false;
    }

    private IEnumerator Appear()
    {
        yield return Wait.EndOfFrame;
        while (_image!.Color.A < 1f)
        {
            yield return Wait.FixedStep;
            var c = _image.Color;
            _image.Color = c with { A = MathF.Min(1f, c.A + _colorStep.A) };
        }
        _fade = null;
    }

    private IEnumerator Disappear()
    {
        yield return Wait.EndOfFrame;
        while (_image!.Color.A > 0f)
        {
            yield return Wait.FixedStep;
            var c = _image.Color;
            _image.Color = c with { A = c.A - _colorStep.A };
        }
        _fade = null;
        Node.SetActive(false);
        _image.Color = Color.White;
    }
}
