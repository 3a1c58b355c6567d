using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.UI;

/// <summary>
/// A tappable control. A tap on its node (or on a raycast target below it that has no closer tap
/// handler) runs <see cref="ClickSound"/> and then <see cref="Clicked"/>'s listeners, when the
/// button is interactable. While pressed the node shrinks slightly and grows back on release.
/// A button that is not interactable (itself, or through an alpha group above it) shows its
/// target image tinted by <see cref="DisabledTint"/>, ignores presses and never clicks.
/// </summary>
public sealed class Button : Component, IPressHandler, IReleaseHandler, ITapHandler
{
    private bool _pressed;
    private Vector2 _scaleBeforePress;
    private Vector2 _scaleWhilePressed;
    private Image? _tinted;

    /// <summary>Whether the button reacts; off shows the disabled look.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The image that shows the disabled look; the node's own image when not set.</summary>
    public Image? TargetImage { get; set; }

    /// <summary>Multiplied into the target image's colour while the button cannot be used.</summary>
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.8f);

    /// <summary>Scale factor applied to the node while a finger holds it; 1 turns the feedback off.</summary>
    public float PressScale { get; set; } = 0.94f;

    /// <summary>Run on each click before the listeners; the game plugs its click sound here.</summary>
    public Action? ClickSound { get; set; }

    public AuthoredEvent Clicked { get; private set; } = new();

    /// <summary>True while a finger holds the button down.</summary>
    public bool IsPressed => _pressed;

    /// <summary>Interactable itself and not inside an alpha group that switches interaction off.</summary>
    public bool IsInteractable => Interactable && AlphaGroup.AllowsInteraction(Node);

    public override void OnEnabled()
    {
        UiSystems.Ensure(World);
        ApplyLook();
    }

    public override void OnLateFrame() => ApplyLook();

    public override void OnDisabled()
    {
        RestoreScale();
        if (_tinted is not null)
        {
            _tinted.StateTint = Color.White;
        }
    }

    public void OnPress(PointerEvent e)
    {
        if (!IsInteractable || _pressed)
        {
            return;
        }
        _pressed = true;
        _scaleBeforePress = Node.Rect.Scale;
        _scaleWhilePressed = _scaleBeforePress * PressScale;
        Node.Rect.Scale = _scaleWhilePressed;
    }

    public void OnRelease(PointerEvent e) => RestoreScale();

    public void OnTap(PointerEvent e)
    {
        if (IsInteractable)
        {
            Click();
        }
    }

    /// <summary>Clicks as a tap would (for code and tests); does nothing while not interactable.</summary>
    public void Click()
    {
        if (!IsInteractable)
        {
            return;
        }
        try
        {
            ClickSound?.Invoke();
        }
        catch (Exception ex)
        {
            World.Log.Exception(ex, $"click sound of {Node.Path}");
        }
        Clicked.Invoke(World.Log);
    }

    protected internal override void OnCloned(Component original)
    {
        Clicked = ((Button)original).Clicked.CopyAuthored();
        _pressed = false;
        _tinted = null;
    }

    private void RestoreScale()
    {
        if (!_pressed)
        {
            return;
        }
        _pressed = false;
        // Something else (an animation) may have changed the scale while pressed: undo only our factor then.
        var now = Node.Rect.Scale;
        if (now == _scaleWhilePressed)
        {
            Node.Rect.Scale = _scaleBeforePress;
        }
        else if (PressScale != 0f)
        {
            Node.Rect.Scale = now / PressScale;
        }
    }

    private void ApplyLook()
    {
        var target = TargetImage ?? Node.GetComponent<Image>();
        if (_tinted is not null && _tinted != target)
        {
            _tinted.StateTint = Color.White;
        }
        _tinted = target;
        if (target is not null)
        {
            target.StateTint = IsInteractable ? Color.White : DisabledTint;
        }
    }
}
