using System.Numerics;

namespace Wedding.Engine.Input;

/// <summary>
/// Input for tests and scripted runs: each call queues what the player does in the next frame.
/// The primary pointer is also reported as touch 0, as the desktop does with the left button.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action<InputState>> _next = new();
    private Vector2 _position;
    private bool _held;

    /// <summary>Also report the pointer as touch 0 (on by default).</summary>
    public bool PointerIsTouch { get; set; } = true;

    /// <summary>The pointer kind reported with every step (touch unless a test asks for a mouse).</summary>
    public PointerKind Kind { get; set; } = PointerKind.Touch;

    public void Press(Vector2 screen) => _next.Enqueue(s =>
    {
        _position = screen;
        _held = true;
        Apply(s);
    });

    public void MoveTo(Vector2 screen) => _next.Enqueue(s =>
    {
        _position = screen;
        Apply(s);
    });

    public void Release() => _next.Enqueue(s =>
    {
        _held = false;
        Apply(s);
    });

    public void Release(Vector2 screen) => _next.Enqueue(s =>
    {
        _position = screen;
        _held = false;
        Apply(s);
    });

    public void Key(string key) => _next.Enqueue(s =>
    {
        Apply(s);
        s.PressKey(key);
    });

    /// <summary>Turns the wheel by <paramref name="notches"/> (positive up) where the pointer is, in one frame.</summary>
    public void Wheel(float notches) => _next.Enqueue(s =>
    {
        Apply(s);
        s.AddWheel(notches);
    });

    /// <summary>Queues a raw change of the state, for extra fingers and odd cases.</summary>
    public void Custom(Action<InputState> change) => _next.Enqueue(change);

    public bool HasPending => _next.Count > 0;

    /// <summary>Applies one queued step per frame; with none queued the pointer stays as it is.</summary>
    public void Poll(InputState state)
    {
        if (_next.Count > 0)
        {
            _next.Dequeue()(state);
        }
        else
        {
            Apply(state);
        }
    }

    private void Apply(InputState s)
    {
        s.PointerKind = Kind;
        s.SetPointer(_position, _held);
        if (PointerIsTouch)
        {
            s.SetTouch(0, _position, _held);
        }
    }
}
