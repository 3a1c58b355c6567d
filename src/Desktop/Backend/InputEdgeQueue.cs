using System.Numerics;
using Wedding.Engine.Input;

namespace Wedding.Desktop.Backend;

/// <summary>
/// The changes the window system reported, in order, handed to the frames one edge at a time.
/// The window is read once per frame, and a quick click (a touchpad tap, a zero-length synthetic
/// click) puts its press and its release into the same read: applied together they would cancel
/// out. Here each frame takes at most one change of the button and at most one press of each
/// key, so the press is seen in one frame and the release in the next, as a finger's would be.
/// Whatever does not fit into this frame waits, in order, for the next.
/// </summary>
internal sealed class InputEdgeQueue
{
    /// <summary>
    /// Far more than a player can make between two frames; past it the oldest changes go, so a
    /// stalled frame loop does not replay minutes of clicking when it comes back.
    /// </summary>
    public const int Capacity = 256;

    private readonly Queue<InputEdge> _edges = new();
    private readonly HashSet<string> _keysThisFrame = new(StringComparer.Ordinal);

    /// <summary>The button as the frames have seen it so far.</summary>
    public bool ButtonHeld { get; private set; }

    /// <summary>How many changes are waiting for a later frame.</summary>
    public int Pending => _edges.Count;

    public void Add(InputEdge edge)
    {
        if (_edges.Count >= Capacity)
        {
            _edges.Dequeue();
        }
        _edges.Enqueue(edge);
    }

    /// <summary>Forgets the waiting changes (while something else feeds the frames).</summary>
    public void Clear() => _edges.Clear();

    /// <summary>
    /// Applies this frame's share of the waiting changes to <paramref name="state"/>: the pointer
    /// (and touch 0) at <paramref name="position"/>, held as the button's last applied change says,
    /// and the keys that went down.
    /// </summary>
    public void ApplyFrame(InputState state, Vector2 position)
    {
        _keysThisFrame.Clear();
        var buttonChanged = false;
        while (_edges.TryPeek(out var edge))
        {
            if (edge.Kind == InputEdgeKind.KeyDown)
            {
                if (!_keysThisFrame.Add(edge.Key))
                {
                    break;
                }
                state.PressKey(edge.Key);
            }
            else
            {
                var down = edge.Kind == InputEdgeKind.ButtonDown;
                if (down != ButtonHeld)
                {
                    if (buttonChanged)
                    {
                        break;
                    }
                    buttonChanged = true;
                    ButtonHeld = down;
                }
            }
            _edges.Dequeue();
        }
        state.PointerKind = PointerKind.Mouse;
        state.SetPointer(position, ButtonHeld);
        state.SetTouch(0, position, ButtonHeld);
    }
}
