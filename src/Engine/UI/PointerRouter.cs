using System.Numerics;
using Wedding.Engine.Core;
using Wedding.Engine.Input;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.UI;

/// <summary>
/// Turns the frame's input into pointer events for components, right after input is polled and
/// before any component hook. Fingers come from the touches (the primary pointer is also touch 0);
/// without touches the primary pointer is finger 0.
/// <para>
/// Hits: the topmost raycast target under the finger in draw order (the last one the draw walk
/// would draw), inside every clip area above it, outside subtrees whose alpha group does not
/// block raycasts; rotated and scaled rectangles are honoured.
/// </para>
/// <para>
/// Routing: press goes to the nearest <see cref="IPressHandler"/> up the tree from the hit, and
/// release to that same node. A tap is sent when the finger comes up over the same
/// <see cref="ITapHandler"/> it went down on, unless the press became a drag. A press becomes a
/// drag when the finger is <see cref="DragThreshold"/> screen pixels from where it went down and a
/// drag handler lies up the tree from the pressed node; the nearest one gets drag start, moves and
/// end. So a drag that starts on a button inside a scroll view scrolls the view and does not tap
/// the button. Without a drag handler above it, a moving press stays a press and can still tap.
/// </para>
/// <para>
/// Hover and wheel, for a mouse: while no finger is down, <see cref="HoverTarget"/> is the tap
/// handler under the pointer (buttons lift and the window shows the hand cursor over it). Wheel
/// movement is added up until it makes whole notches, which go to the nearest
/// <see cref="IWheelHandler"/> under the pointer that takes them; notches none takes are left in
/// <see cref="UnclaimedWheel"/> for the keyboard navigator's shortcuts.
/// </para>
/// Every component of the chosen node that implements the handler and is enabled receives it.
/// </summary>
public sealed class PointerRouter : EngineSystem
{
    public const int MaxFingers = 10;

    /// <summary>The finger id of taps made for keys (<see cref="TapAt"/>); real fingers never reach it.</summary>
    public const int KeyFinger = 1000;

    // Wheel fractions smaller than this count as none, so float sums of 0.1 steps still make whole notches.
    private const float WheelEpsilon = 0.001f;

    private readonly Track[] _tracks = new Track[MaxFingers];
    private readonly DrawOrderWalker _walker = new();
    private bool _blocked;
    private long _hoverFrame = -1;
    private Node? _hover;
    private float _wheelRest;

    /// <summary>Distance in screen pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// While set, no pointer events are sent. Setting it ends fingers that are down: drags get
    /// their end, presses their release, and nothing taps.
    /// </summary>
    public bool InputBlocked
    {
        get => _blocked;
        set
        {
            if (value && !_blocked)
            {
                CancelAll();
            }
            _blocked = value;
        }
    }

    /// <summary>The raycast target's node under the primary pointer, computed at most once per frame when asked.</summary>
    public Node? CurrentHover
    {
        get
        {
            var frame = World.Clock.FrameCount;
            if (_hoverFrame != frame)
            {
                _hoverFrame = frame;
                _hover = HitTest(World.Input.PointerPosition);
            }
            return _hover;
        }
    }

    /// <summary>
    /// The node of the tap handler under a mouse pointer while no button is down and input is not
    /// blocked, or null (always for a finger); a button that is not interactable is no target.
    /// Set after input.
    /// </summary>
    public Node? HoverTarget { get; private set; }

    /// <summary>Whole wheel notches of this frame that no handler under the pointer took (positive up).</summary>
    public int UnclaimedWheel { get; private set; }

    /// <summary>True when the primary pointer is over a raycast target.</summary>
    public bool IsPointerOverUi => CurrentHover is not null;

    /// <summary>True while any finger drags.</summary>
    public bool IsDragging
    {
        get
        {
            foreach (ref readonly var t in _tracks.AsSpan())
            {
                if (t.Active && t.Dragging)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>The node of the topmost raycast target at a screen point, or null.</summary>
    public Node? HitTest(Vector2 screen) => HitTestWorld(World.Camera.ScreenToWorld(screen));

    /// <summary>The node of the topmost raycast target at a world point, or null.</summary>
    public Node? HitTestWorld(Vector2 world)
    {
        var visitor = new HitVisitor(world);
        _walker.Walk(World, ref visitor);
        return visitor.Result?.Node;
    }

    public override void AfterInput()
    {
        HoverTarget = null;
        UnclaimedWheel = 0;
        if (_blocked)
        {
            _wheelRest = 0f;
            return;
        }
        var input = World.Input;
        for (var i = 0; i < _tracks.Length; i++)
        {
            _tracks[i].Seen = false;
        }
        if (input.TouchCount > 0)
        {
            for (var i = 0; i < input.TouchCount; i++)
            {
                var touch = input.GetTouch(i);
                switch (touch.Phase)
                {
                    case TouchPhase.Began:
                        Begin(touch.FingerId, touch.Position);
                        break;
                    case TouchPhase.Moved:
                    case TouchPhase.Stationary:
                        Continue(touch.FingerId, touch.Position);
                        break;
                    default:
                        // A touch that began and ended within one frame still gets its press.
                        if (Find(touch.FingerId) < 0)
                        {
                            Begin(touch.FingerId, touch.Position);
                        }
                        if (touch.Phase != TouchPhase.Canceled)
                        {
                            Continue(touch.FingerId, touch.Position);
                        }
                        End(touch.FingerId, touch.Position, cancelled: touch.Phase == TouchPhase.Canceled);
                        break;
                }
            }
        }
        else
        {
            var pos = input.PointerPosition;
            if (input.PointerPressed)
            {
                Begin(0, pos);
            }
            if (input.PointerHeld || input.PointerReleased)
            {
                Continue(0, pos);
            }
            if (input.PointerReleased)
            {
                End(0, pos, cancelled: false);
            }
        }
        // Fingers that vanished without ending (multi-touch switched off, input source changed).
        for (var i = 0; i < _tracks.Length; i++)
        {
            if (_tracks[i].Active && !_tracks[i].Seen)
            {
                Cancel(ref _tracks[i]);
            }
        }
        // A finger that lifted is gone: only a mouse hovers.
        if (input.PointerKind == PointerKind.Mouse && !input.PointerHeld && input.TouchCount == 0 && !AnyTrack())
        {
            HoverTarget = TakesTaps(CurrentHover);
        }
        RouteWheel(input.WheelDelta);
    }

    /// <summary>
    /// Taps at a screen point as a finger would, within this call: press, release and tap go where
    /// a finger's would (a cover over the point takes them). Nothing happens while input is
    /// blocked. The keyboard navigator presses buttons this way, so keys obey every rule a tap does.
    /// </summary>
    public void TapAt(Vector2 screen)
    {
        if (_blocked)
        {
            return;
        }
        Begin(KeyFinger, screen);
        if (Find(KeyFinger) >= 0)
        {
            End(KeyFinger, screen, cancelled: false);
        }
    }

    /// <summary>The node of the tap handler a tap at the screen point would reach, or null.</summary>
    public Node? TapTargetAt(Vector2 screen) => FindHandler(HitTest(screen), Kind.Tap);

    /// <summary>The hovered tap handler's node, unless it is a button that cannot be used now.</summary>
    private static Node? TakesTaps(Node? hit)
    {
        var target = FindHandler(hit, Kind.Tap);
        if (target?.GetComponent<Button>() is { IsInteractable: false })
        {
            return null;
        }
        return target;
    }

    private bool AnyTrack()
    {
        foreach (ref readonly var t in _tracks.AsSpan())
        {
            if (t.Active)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Adds the frame's wheel movement up and offers the whole notches to the handlers under the pointer.</summary>
    private void RouteWheel(float delta)
    {
        if (delta == 0f)
        {
            return;
        }
        // A turn the other way starts afresh, so a touchpad's leftover never eats the first notch back.
        if (MathF.Sign(delta) != MathF.Sign(_wheelRest))
        {
            _wheelRest = 0f;
        }
        _wheelRest += delta;
        var notches = (int)MathF.Truncate(_wheelRest + MathF.Sign(_wheelRest) * WheelEpsilon);
        if (notches == 0)
        {
            return;
        }
        _wheelRest -= notches;
        for (var n = CurrentHover; n is not null; n = n.Parent)
        {
            var comps = n.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IWheelHandler h && comps[i].IsActiveAndEnabled)
                {
                    try
                    {
                        if (h.OnWheel(notches))
                        {
                            return;
                        }
                    }
                    catch (Exception ex)
                    {
                        World.Log.Exception(ex, $"{comps[i].GetType().Name} wheel on {n.Path}");
                        return;
                    }
                }
            }
        }
        UnclaimedWheel = notches;
    }

    private void Begin(int finger, Vector2 screen)
    {
        var existing = Find(finger);
        if (existing >= 0)
        {
            Cancel(ref _tracks[existing]);
        }
        var slot = FreeSlot();
        if (slot < 0)
        {
            return;
        }
        var world = World.Camera.ScreenToWorld(screen);
        var hit = HitTestWorld(world);
        ref var t = ref _tracks[slot];
        t = new Track
        {
            Active = true,
            Seen = true,
            FingerId = finger,
            PressPosition = screen,
            LastPosition = screen,
            PressedNode = hit,
            PressTarget = FindHandler(hit, Kind.Press),
            ReleaseTarget = FindHandler(hit, Kind.Release),
            TapTarget = FindHandler(hit, Kind.Tap),
            DragTarget = FindHandler(hit, Kind.DragAny),
        };
        var e = new PointerEvent(finger, screen, world, Vector2.Zero, screen, hit, hit, false);
        Deliver(t.PressTarget, Kind.Press, e);
        Deliver(t.DragTarget, Kind.DragCandidate, e);
    }

    private void Continue(int finger, Vector2 screen)
    {
        var i = Find(finger);
        if (i < 0)
        {
            return;
        }
        ref var t = ref _tracks[i];
        t.Seen = true;
        var delta = screen - t.LastPosition;
        t.LastPosition = screen;
        if (!t.Dragging)
        {
            if (t.DragTarget is null || Vector2.DistanceSquared(screen, t.PressPosition) < DragThreshold * DragThreshold)
            {
                return;
            }
            t.Dragging = true;
            var start = Event(in t, screen, delta, null);
            Deliver(t.DragTarget, Kind.DragStart, start);
            Deliver(t.DragTarget, Kind.Drag, start);
            return;
        }
        if (delta != Vector2.Zero)
        {
            Deliver(t.DragTarget, Kind.Drag, Event(in t, screen, delta, null));
        }
    }

    private void End(int finger, Vector2 screen, bool cancelled)
    {
        var i = Find(finger);
        if (i < 0)
        {
            return;
        }
        ref var t = ref _tracks[i];
        if (cancelled)
        {
            Cancel(ref t);
            return;
        }
        var hit = HitTest(screen);
        var e = Event(in t, screen, screen - t.LastPosition, hit);
        var track = t;
        t = default;
        Deliver(track.ReleaseTarget, Kind.Release, e);
        if (!track.Dragging && track.TapTarget is not null && FindHandler(hit, Kind.Tap) == track.TapTarget)
        {
            Deliver(track.TapTarget, Kind.Tap, e);
        }
        if (track.Dragging)
        {
            Deliver(track.DragTarget, Kind.DragEnd, e);
        }
    }

    private void Cancel(ref Track t)
    {
        var track = t;
        t = default;
        var e = Event(in track, track.LastPosition, Vector2.Zero, null);
        Deliver(track.ReleaseTarget, Kind.Release, e);
        if (track.Dragging)
        {
            Deliver(track.DragTarget, Kind.DragEnd, e);
        }
    }

    /// <summary>Ends every finger that is down, as if it were lifted where it last was: drags get their end, presses their release, and nothing taps.</summary>
    public void EndAllFingers() => CancelAll();

    private void CancelAll()
    {
        for (var i = 0; i < _tracks.Length; i++)
        {
            if (_tracks[i].Active)
            {
                Cancel(ref _tracks[i]);
            }
        }
    }

    private PointerEvent Event(in Track t, Vector2 screen, Vector2 delta, Node? hit) =>
        new(t.FingerId, screen, World.Camera.ScreenToWorld(screen), delta, t.PressPosition, t.PressedNode, hit, t.Dragging);

    private int Find(int finger)
    {
        for (var i = 0; i < _tracks.Length; i++)
        {
            if (_tracks[i].Active && _tracks[i].FingerId == finger)
            {
                return i;
            }
        }
        return -1;
    }

    private int FreeSlot()
    {
        for (var i = 0; i < _tracks.Length; i++)
        {
            if (!_tracks[i].Active)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The nearest node from <paramref name="from"/> up that has an enabled handler of the kind.</summary>
    private static Node? FindHandler(Node? from, Kind kind)
    {
        for (var n = from; n is not null; n = n.Parent)
        {
            var comps = n.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsActiveAndEnabled && Handles(c, kind))
                {
                    return n;
                }
            }
        }
        return null;
    }

    private static bool Handles(Component c, Kind kind) => kind switch
    {
        Kind.Press => c is IPressHandler,
        Kind.Release => c is IReleaseHandler,
        Kind.Tap => c is ITapHandler,
        Kind.DragAny => c is IDragStartHandler or IDragHandler or IDragEndHandler,
        _ => false,
    };

    private void Deliver(Node? node, Kind kind, in PointerEvent e)
    {
        if (node is null || node.IsDestroyed)
        {
            return;
        }
        var comps = node.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case Kind.Press when c is IPressHandler h:
                        h.OnPress(e);
                        break;
                    case Kind.Release when c is IReleaseHandler h:
                        h.OnRelease(e);
                        break;
                    case Kind.Tap when c is ITapHandler h:
                        h.OnTap(e);
                        break;
                    case Kind.DragCandidate when c is IDragCandidateHandler h:
                        h.OnDragCandidate(e);
                        break;
                    case Kind.DragStart when c is IDragStartHandler h:
                        h.OnDragStart(e);
                        break;
                    case Kind.Drag when c is IDragHandler h:
                        h.OnDrag(e);
                        break;
                    case Kind.DragEnd when c is IDragEndHandler h:
                        h.OnDragEnd(e);
                        break;
                }
            }
            catch (Exception ex)
            {
                World.Log.Exception(ex, $"{c.GetType().Name} {kind} on {node.Path}");
            }
        }
    }

    private enum Kind
    {
        Press,
        Release,
        Tap,
        DragAny,
        DragCandidate,
        DragStart,
        Drag,
        DragEnd,
    }

    private struct Track
    {
        public bool Active;
        public bool Seen;
        public bool Dragging;
        public int FingerId;
        public Vector2 PressPosition;
        public Vector2 LastPosition;
        public Node? PressedNode;
        public Node? PressTarget;
        public Node? ReleaseTarget;
        public Node? TapTarget;
        public Node? DragTarget;
    }

    /// <summary>Keeps the last raycast target in draw order that contains the point; prunes what cannot be hit.</summary>
    private struct HitVisitor : IWalkVisitor
    {
        private readonly Vector2 _point;

        public HitVisitor(Vector2 point)
        {
            _point = point;
            Result = null;
        }

        public Component? Result { get; private set; }

        public readonly bool Enter(in WalkState state) => state.BlocksRaycasts && (!state.HasClip || state.Clip.Contains(_point));

        public void Visit(Component component, IDrawable drawable, in WalkState state)
        {
            if (component is IPointerTarget target && target.HitsPointer(_point))
            {
                Result = component;
            }
        }
    }
}
