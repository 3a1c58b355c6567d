using System.Numerics;

namespace Wedding.Engine.Input;

/// <summary>
/// What the player does this frame: the primary pointer, the touches and the keys that went down.
/// Screen positions are pixels of the window, origin bottom-left, y up.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new();
    private readonly HashSet<string> _keysDown = new(StringComparer.Ordinal);

    public Vector2 PointerPosition { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>
    /// What drives the primary pointer. A mouse shows where it points before it presses and has
    /// no finger hiding what it holds, so held tools put their working point under it; a touch
    /// (the default) keeps them clear of the finger.
    /// </summary>
    public PointerKind PointerKind { get; set; } = PointerKind.Touch;

    /// <summary>
    /// Asks the window to hide the system cursor for this frame (a held tool is drawn where the
    /// mouse points and the arrow would sit on top of it). Cleared at the start of every frame,
    /// so whoever wants it hidden sets it again each frame and nothing can leave it hidden.
    /// </summary>
    public bool HidePointer { get; set; }

    /// <summary>When off, only the first finger is reported.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public int TouchCount => MultiTouchEnabled ? _touches.Count : Math.Min(1, _touches.Count);

    public Touch GetTouch(int index)
    {
        if (index < 0 || index >= TouchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Touch {index} of {TouchCount}");
        }
        return _touches[index];
    }

    /// <summary>True when the key (by name, "escape" for the back key) went down this frame.</summary>
    public bool KeyPressed(string key) => _keysDown.Contains(key);

    public bool AnyKeyPressed => _keysDown.Count > 0;

    /// <summary>
    /// How far the mouse wheel turned this frame, in notches: positive away from the player (up),
    /// negative towards them. A touchpad reports fractions that add up to notches over frames.
    /// </summary>
    public float WheelDelta { get; private set; }

    /// <summary>
    /// Takes a key press for one handler: true when the key went down this frame and nobody took
    /// it yet; afterwards <see cref="KeyPressed"/> reports it up for the rest of the frame, so a
    /// pop-up that closes on the back key keeps the scene beneath from acting on the same press.
    /// </summary>
    public bool ConsumeKey(string key) => _keysDown.Remove(key);

    /// <summary>Clears the per-frame flags; the pointer's position and held state carry over.</summary>
    internal void BeginFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        HidePointer = false;
        WheelDelta = 0f;
        _keysDown.Clear();
        for (var i = _touches.Count - 1; i >= 0; i--)
        {
            var t = _touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _touches.RemoveAt(i);
            }
            else
            {
                _touches[i] = t with { Phase = TouchPhase.Stationary, Delta = Vector2.Zero };
            }
        }
    }

    // Writers used by input sources.

    public void SetPointer(Vector2 position, bool held)
    {
        if (held && !PointerHeld)
        {
            PointerPressed = true;
        }
        if (!held && PointerHeld)
        {
            PointerReleased = true;
        }
        PointerHeld = held;
        PointerPosition = position;
    }

    /// <summary>Reports a finger: begins it if new, moves it, or ends it.</summary>
    public void SetTouch(int fingerId, Vector2 position, bool down)
    {
        var i = -1;
        for (var k = 0; k < _touches.Count; k++)
        {
            if (_touches[k].FingerId == fingerId)
            {
                i = k;
                break;
            }
        }
        if (i < 0)
        {
            if (down)
            {
                _touches.Add(new Touch(fingerId, position, Vector2.Zero, TouchPhase.Began));
            }
            return;
        }
        var old = _touches[i];
        if (!down)
        {
            _touches[i] = old with { Position = position, Delta = position - old.Position, Phase = TouchPhase.Ended };
            return;
        }
        if (old.Phase == TouchPhase.Began)
        {
            _touches[i] = old with { Position = position, Delta = position - old.Position };
            return;
        }
        var moved = position != old.Position;
        _touches[i] = old with { Position = position, Delta = position - old.Position, Phase = moved ? TouchPhase.Moved : TouchPhase.Stationary };
    }

    public void PressKey(string key) => _keysDown.Add(key);

    /// <summary>Adds wheel movement (notches, positive up) to this frame's.</summary>
    public void AddWheel(float notches)
    {
        if (float.IsFinite(notches))
        {
            WheelDelta += notches;
        }
    }
}
