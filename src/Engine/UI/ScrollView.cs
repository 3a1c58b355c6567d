using System.Numerics;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.UI;

/// <summary>
/// Lets the player drag a content node inside a viewport that clips it. Dragging moves the
/// content along the enabled axes; when let go it keeps its velocity and slows down by
/// <see cref="DecelerationRate"/> (the fraction of speed left after one second). At the ends it
/// is elastic (pulled past them with resistance, springing back over about
/// <see cref="Elasticity"/> seconds) or clamped. Content no bigger than the viewport sits at the
/// place its pivot picks (a left pivot keeps it at the left) and its normalized position is 0.
/// <para>
/// Positions and velocities are in the viewport's local units (reference units for an unscaled
/// viewport). The content's own position is the truth: code may move the content or set
/// <see cref="NormalizedPosition"/> at any time and the view carries on from there. Drags arrive
/// from the pointer router before the frame hooks; inertia and springs run in the late hook with
/// the frame's delta, after layouts have sized the content.
/// </para>
/// <para>
/// The mouse wheel moves a list whose content is longer than the viewport by one row a notch
/// (<see cref="WheelStep"/>), stopping at the ends; a wheel turned over a list that is at its end
/// is still the list's, so it never reaches what lies beneath.
/// </para>
/// </summary>
public sealed class ScrollView : Component, IDragCandidateHandler, IDragStartHandler, IDragHandler, IDragEndHandler, IWheelHandler
{
    // Time constant of the smoothing that turns frame-to-frame drag movement into a release velocity.
    private const float VelocitySmoothing = 0.04f;

    // Below this speed coasting stops.
    private const float StopSpeed = 1f;

    private bool _dragging;
    private int _dragFinger;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previous;
    private Node? _clipOwner;
    private ClipArea? _addedClip;

    /// <summary>The clipping window; the scroll view's own node when not set. From the first frame on it gets a <see cref="ClipArea"/> when it has none.</summary>
    public Node? Viewport { get; set; }

    /// <summary>The node that moves; usually a child of the viewport, often with a layout and a content sizer.</summary>
    public Node? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollBounds Bounds { get; set; } = ScrollBounds.Elastic;

    /// <summary>Seconds the content takes (roughly) to spring back from past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps moving after the finger lets go.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content velocity in viewport units per second; setting it starts (or stops) a coast.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    /// <summary>
    /// Whether the mouse wheel scrolls the view and the keyboard's focus ring may visit the buttons
    /// scrolled out of sight (off for a carousel, whose arrows step it instead).
    /// </summary>
    public bool WheelScrolls { get; set; } = true;

    /// <summary>
    /// How far one wheel notch moves the content, in viewport units; 0 takes a row of the content's
    /// grid or row layout (cell and spacing), or a fifth of the viewport without one.
    /// </summary>
    public float WheelStep { get; set; }

    /// <summary>
    /// Where the view is along the content, per axis: x 0 shows the left end and 1 the right end;
    /// y 0 the bottom and 1 the top. An axis whose content is no bigger than the viewport reads 0 and
    /// ignores writes. Writes are not clamped (an elastic view springs back from outside 0..1).
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!Measure(out var view, out var content))
            {
                return Vector2.Zero;
            }
            return new Vector2(Normalized(view.X, view.W, content.X, content.W), Normalized(view.Y, view.H, content.Y, content.H));
        }
        set
        {
            if (!Measure(out var view, out var content))
            {
                return;
            }
            var move = Vector2.Zero;
            var rangeX = content.W - view.W;
            if (rangeX > 0.001f)
            {
                move.X = view.X - value.X * rangeX - content.X;
            }
            var rangeY = content.H - view.H;
            if (rangeY > 0.001f)
            {
                move.Y = view.Y - value.Y * rangeY - content.Y;
            }
            MoveContent(move);
        }
    }

    private Node ViewNode => Viewport ?? Node;

    public override void OnEnabled() => UiSystems.Ensure(World);

    // Scene code usually sets the viewport after adding the view, so the clip is put on first
    // frame and kept on whatever node is the viewport from then on.
    public override void OnFirstFrame() => EnsureClip();

    /// <summary>Gives the viewport a clip area if it has none; one this view added to an earlier viewport goes away.</summary>
    private void EnsureClip()
    {
        var target = ViewNode;
        if (_clipOwner == target)
        {
            return;
        }
        _addedClip?.Destroy();
        _addedClip = null;
        _clipOwner = target;
        if (target.GetComponent<ClipArea>() is null)
        {
            _addedClip = target.AddComponent<ClipArea>();
        }
    }

    public override void OnDisabled()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    /// <summary>A finger went down on the view: catch the content if it was coasting.</summary>
    public void OnDragCandidate(PointerEvent e)
    {
        if (!_dragging)
        {
            Velocity = Vector2.Zero;
        }
    }

    public void OnDragStart(PointerEvent e)
    {
        if (_dragging || !Measure(out _, out var content))
        {
            return;
        }
        _dragging = true;
        _dragFinger = e.FingerId;
        _pointerStart = ToView(e.WorldPosition);
        _contentStart = content.Min;
        _previous = content.Min;
        Velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_dragging || e.FingerId != _dragFinger || !Measure(out var view, out var content))
        {
            return;
        }
        var pull = Mask(ToView(e.WorldPosition) - _pointerStart);
        var wanted = _contentStart + pull;
        var moved = new RectF(wanted.X, wanted.Y, content.W, content.H);
        var back = Mask(Offsets(view, moved));
        var target = wanted;
        if (Bounds == ScrollBounds.Clamped)
        {
            target += back;
        }
        else if (Bounds == ScrollBounds.Elastic)
        {
            target.X += back.X - MathF.Sign(back.X) * Resist(MathF.Abs(back.X), view.W);
            target.Y += back.Y - MathF.Sign(back.Y) * Resist(MathF.Abs(back.Y), view.H);
        }
        MoveContent(target - content.Min);
    }

    public void OnDragEnd(PointerEvent e)
    {
        if (e.FingerId == _dragFinger)
        {
            _dragging = false;
        }
    }

    /// <summary>
    /// Moves the content a row per notch along its scrolling axis (the vertical one when both
    /// scroll), within its ends; a coast stops. Declines when the wheel is off, a finger drags, or
    /// the content fits the viewport.
    /// </summary>
    public bool OnWheel(int notches)
    {
        if (!WheelScrolls || _dragging || notches == 0 || !Measure(out var view, out var content))
        {
            return false;
        }
        var vertical = Vertical && content.H > view.H + 0.5f;
        var horizontal = Horizontal && content.W > view.W + 0.5f;
        if (!vertical && !horizontal)
        {
            return false;
        }
        var step = RowStep(vertical, view);
        // Up shows what lies above (the content moves down) or to the left (it moves right).
        var move = vertical ? new Vector2(0, -notches * step) : new Vector2(notches * step, 0);
        var after = new RectF(content.X + move.X, content.Y + move.Y, content.W, content.H);
        var back = Offsets(view, after);
        move += vertical ? new Vector2(0, back.Y) : new Vector2(back.X, 0);
        Velocity = Vector2.Zero;
        MoveContent(move);
        _previous = content.Min + move;
        return true;
    }

    /// <summary>
    /// Moves the content the least that shows the whole of <paramref name="node"/> (a node below
    /// the content) in the viewport, within the content's ends; a coast stops. Nothing moves when
    /// it shows whole already.
    /// </summary>
    public void ScrollIntoView(Node node)
    {
        if (!Measure(out var view, out var content))
        {
            return;
        }
        var vp = ViewNode.Rect;
        var m = node.Rect.WorldMatrix * vp.WorldInverse;
        var r = node.Rect.LocalRect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.X + r.W, r.Y + r.H), m);
        var box = RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        var move = new Vector2(Into(view.X, view.W, box.X, box.W), Into(view.Y, view.H, box.Y, box.H));
        move = Mask(move);
        if (move == Vector2.Zero)
        {
            return;
        }
        var after = new RectF(content.X + move.X, content.Y + move.Y, content.W, content.H);
        move += Mask(Offsets(view, after));
        Velocity = Vector2.Zero;
        MoveContent(move);
        _previous = content.Min + move;
    }

    /// <summary>How far to move along one axis so [boxMin, boxMin + boxSize] lies in the view (its start first when it is the larger).</summary>
    private static float Into(float viewMin, float viewSize, float boxMin, float boxSize)
    {
        if (boxMin + boxSize > viewMin + viewSize)
        {
            // Below or right of the view: bring its far edge in, but never push its near edge out.
            return MathF.Max(viewMin + viewSize - (boxMin + boxSize), viewMin - boxMin);
        }
        return boxMin < viewMin ? viewMin - boxMin : 0f;
    }

    private float RowStep(bool vertical, RectF view)
    {
        if (WheelStep > 0f)
        {
            return WheelStep;
        }
        var c = Content!;
        var scale = vertical ? MathF.Abs(c.Rect.Scale.Y) : MathF.Abs(c.Rect.Scale.X);
        if (scale <= 0f)
        {
            scale = 1f;
        }
        if (c.GetComponent<GridLayout>() is { } grid)
        {
            var pitch = vertical ? grid.CellSize.Y + grid.Spacing.Y : grid.CellSize.X + grid.Spacing.X;
            if (pitch > 0f)
            {
                return pitch * scale;
            }
        }
        if (c.GetComponent<RowLayout>() is { } row && row.Vertical == vertical)
        {
            var first = FirstActiveChild(c);
            var size = row.ChildSize ?? first?.Rect.Size ?? Vector2.Zero;
            var pitch = (vertical ? size.Y : size.X) + row.Spacing;
            if (pitch > 0f)
            {
                return pitch * scale;
            }
        }
        return (vertical ? view.H : view.W) / 5f;
    }

    private static Node? FirstActiveChild(Node n)
    {
        foreach (var child in n.Children)
        {
            if (child.ActiveSelf)
            {
                return child;
            }
        }
        return null;
    }

    public override void OnLateFrame()
    {
        EnsureClip();
        var dt = World.Clock.DeltaTime;
        if (dt <= 0f || !Measure(out var view, out var content))
        {
            return;
        }
        if (_dragging)
        {
            var now = Mask((content.Min - _previous) / dt);
            Velocity += (now - Velocity) * (1f - MathF.Exp(-dt / VelocitySmoothing));
            _previous = content.Min;
            return;
        }
        var offset = Bounds == ScrollBounds.Free ? Vector2.Zero : Mask(Offsets(view, content));
        var v = Mask(Velocity);
        var move = Vector2.Zero;
        Coast(ref move.X, ref v.X, offset.X, dt);
        Coast(ref move.Y, ref v.Y, offset.Y, dt);
        if (Bounds == ScrollBounds.Clamped)
        {
            var after = new RectF(content.X + move.X, content.Y + move.Y, content.W, content.H);
            var back = Mask(Offsets(view, after));
            move += back;
            if (back.X != 0f)
            {
                v.X = 0f;
            }
            if (back.Y != 0f)
            {
                v.Y = 0f;
            }
        }
        Velocity = v;
        MoveContent(move);
        _previous = content.Min + move;
    }

    /// <summary>One axis of the free motion: a critically damped spring towards the end when past it, else inertia.</summary>
    private void Coast(ref float move, ref float v, float offset, float dt)
    {
        if (Bounds == ScrollBounds.Elastic && MathF.Abs(offset) > 0.01f)
        {
            // Displacement from the end and the exact solution of x'' = -w²x - 2wx' over dt.
            var x0 = -offset;
            var w = 2f / MathF.Max(Elasticity, 0.001f);
            var decay = MathF.Exp(-w * dt);
            var k = v + w * x0;
            var x1 = (x0 + k * dt) * decay;
            var v1 = (v - w * k * dt) * decay;
            if (MathF.Abs(x1) < 0.1f && MathF.Abs(v1) < StopSpeed * 10f)
            {
                x1 = 0f;
                v1 = 0f;
            }
            move = x1 - x0;
            v = v1;
            return;
        }
        if (!Inertia)
        {
            v = 0f;
            return;
        }
        v *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        if (MathF.Abs(v) < StopSpeed)
        {
            v = 0f;
        }
        move = v * dt;
    }

    /// <summary>The overshoot shown for a pull of <paramref name="over"/> past an end: it grows ever slower (logarithmically).</summary>
    private static float Resist(float over, float viewSize)
    {
        if (viewSize <= 0f)
        {
            return 0f;
        }
        var k = viewSize * 0.5f;
        return k * MathF.Log(1f + over / k);
    }

    /// <summary>How far the content must move (viewport units) to sit within its ends.</summary>
    private Vector2 Offsets(RectF view, RectF content)
    {
        var pivot = Content!.Rect.Pivot;
        return new Vector2(
            AxisOffset(view.X, view.W, content.X, content.W, pivot.X),
            AxisOffset(view.Y, view.H, content.Y, content.H, pivot.Y));
    }

    private static float AxisOffset(float viewMin, float viewSize, float contentMin, float contentSize, float pivot)
    {
        if (contentSize <= viewSize)
        {
            return viewMin + (viewSize - contentSize) * pivot - contentMin;
        }
        if (contentMin > viewMin)
        {
            return viewMin - contentMin;
        }
        var gap = viewMin + viewSize - (contentMin + contentSize);
        return gap > 0f ? gap : 0f;
    }

    private static float Normalized(float viewMin, float viewSize, float contentMin, float contentSize)
    {
        var range = contentSize - viewSize;
        return range <= 0.001f ? 0f : (viewMin - contentMin) / range;
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private Vector2 ToView(Vector2 world) => ViewNode.Rect.WorldToLocal(world);

    /// <summary>The viewport's rectangle and the content's box, both in the viewport's local space.</summary>
    private bool Measure(out RectF view, out RectF content)
    {
        var c = Content;
        if (c is null || c.IsDestroyed)
        {
            view = default;
            content = default;
            return false;
        }
        var vp = ViewNode.Rect;
        view = vp.LocalRect;
        var m = c.Rect.WorldMatrix * vp.WorldInverse;
        var r = c.Rect.LocalRect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.X + r.W, r.Y + r.H), m);
        var d = Vector2.Transform(new Vector2(r.X, r.Y + r.H), m);
        var f = Vector2.Transform(new Vector2(r.X + r.W, r.Y), m);
        content = RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(d, f)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(d, f)));
        return true;
    }

    /// <summary>Moves the content by a vector given in viewport units.</summary>
    private void MoveContent(Vector2 viewDelta)
    {
        if (viewDelta == Vector2.Zero || Content is not { } c)
        {
            return;
        }
        var world = Vector2.TransformNormal(viewDelta, ViewNode.Rect.WorldMatrix);
        var parent = c.Parent;
        var local = parent is null ? world : Vector2.TransformNormal(world, parent.Rect.WorldInverse);
        c.Rect.AnchoredPos += local;
    }
}
