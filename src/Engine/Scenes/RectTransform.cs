using System.Numerics;

namespace Wedding.Engine.Scenes;

/// <summary>
/// The placement of a node inside its parent's rectangle. Anchors are fractions of the parent
/// rectangle; the pivot is a fraction of the node's own rectangle and is the origin of its local
/// space. World space is the 1920×1080 reference space with y pointing up. A root node of a live
/// scene is laid out in the screen's layout rectangle (the window's shape around the reference
/// frame), so its anchors follow the window's edges; a detached root in the reference frame.
/// </summary>
public sealed class RectTransform
{
    /// <summary>The rectangle that parentless nodes outside any world are laid out in: the reference frame.</summary>
    public static readonly RectF ReferenceRect = new(0, 0, 1920, 1080);

    private readonly Node _node;
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPos;
    private Vector2 _sizeAdjust = new(100, 100);
    private Vector2 _scale = Vector2.One;
    private float _rotation;

    // Every edit takes a fresh number from one counter, so the largest number along the
    // ancestor chain changes whenever any placement above (or at) this node changes.
    private static long s_stamp;
    private long _version = Interlocked.Increment(ref s_stamp);
    private long _combinedSeen = -1;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private Matrix3x2 _worldInverse = Matrix3x2.Identity;

    internal RectTransform(Node node) => _node = node;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Touch(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Touch(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Touch(); } }

    /// <summary>Offset of the pivot from the point the anchors and pivot pick in the parent.</summary>
    public Vector2 AnchoredPos { get => _anchoredPos; set { _anchoredPos = value; Touch(); } }

    /// <summary>Size added to the span between the anchors; equals the size when both anchors coincide.</summary>
    public Vector2 SizeAdjust { get => _sizeAdjust; set { _sizeAdjust = value; Touch(); } }

    public Vector2 Scale { get => _scale; set { _scale = value; Touch(); } }

    /// <summary>Rotation about the pivot in degrees, counter-clockwise.</summary>
    public float Rotation { get => _rotation; set { _rotation = value; Touch(); } }

    /// <summary>Changes on every edit of this transform or of an ancestor's placement.</summary>
    public long Version => CombinedVersion();

    /// <summary>The parent rectangle in the parent's local space (its pivot at the origin).</summary>
    public RectF ParentRect
    {
        get
        {
            var p = _node.Parent;
            if (p is not null)
            {
                return p.Rect.LocalRect;
            }
            return _node.World is { } world ? world.Screen.LayoutRect : ReferenceRect;
        }
    }

    /// <summary>The size of this node's rectangle.</summary>
    public Vector2 Size
    {
        get
        {
            var pr = ParentRect;
            return new Vector2(pr.W * (_anchorMax.X - _anchorMin.X), pr.H * (_anchorMax.Y - _anchorMin.Y)) + _sizeAdjust;
        }
        set
        {
            var pr = ParentRect;
            SizeAdjust = value - new Vector2(pr.W * (_anchorMax.X - _anchorMin.X), pr.H * (_anchorMax.Y - _anchorMin.Y));
        }
    }

    /// <summary>This node's rectangle in its own local space: the pivot is the origin.</summary>
    public RectF LocalRect
    {
        get
        {
            var s = Size;
            return new RectF(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    private Vector2 AnchorReference
    {
        get
        {
            var pr = ParentRect;
            var lo = new Vector2(pr.X + pr.W * _anchorMin.X, pr.Y + pr.H * _anchorMin.Y);
            var hi = new Vector2(pr.X + pr.W * _anchorMax.X, pr.Y + pr.H * _anchorMax.Y);
            return Vector2.Lerp(lo, hi, _pivot);
        }
    }

    /// <summary>Position of the pivot in the parent's local space.</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference + _anchoredPos;
        set => AnchoredPos = value - AnchorReference;
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor point.</summary>
    public Vector2 OffsetMin
    {
        get
        {
            return _anchoredPos - _pivot * _sizeAdjust;
        }
        set
        {
            var max = OffsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor point.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPos + (Vector2.One - _pivot) * _sizeAdjust;
        set
        {
            var min = OffsetMin;
            SetOffsets(min, value);
        }
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeAdjust = max - min;
        _anchoredPos = min + _pivot * _sizeAdjust;
        Touch();
    }

    /// <summary>Stretches the node over its parent's rectangle with the given margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
    }

    /// <summary>Local matrix: scale and rotate about the pivot, then move to the local position.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_scale) * Matrix3x2.CreateRotation(_rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(LocalPosition);

    /// <summary>Maps this node's local space to world (reference) space.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    public Matrix3x2 WorldInverse
    {
        get
        {
            Refresh();
            return _worldInverse;
        }
    }

    /// <summary>World position of the pivot.</summary>
    public Vector2 WorldPosition
    {
        get => Vector2.Transform(Vector2.Zero, WorldMatrix);
        set
        {
            var p = _node.Parent;
            LocalPosition = p is null ? value : p.Rect.WorldToLocal(value);
        }
    }

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 WorldToLocal(Vector2 world) => Vector2.Transform(world, WorldInverse);

    /// <summary>World corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        var m = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.Y + r.H), m);
        corners[2] = Vector2.Transform(new Vector2(r.X + r.W, r.Y + r.H), m);
        corners[3] = Vector2.Transform(new Vector2(r.X + r.W, r.Y), m);
    }

    public Vector2[] GetWorldCorners()
    {
        var c = new Vector2[4];
        GetWorldCorners(c);
        return c;
    }

    /// <summary>The world-space centre of the node's rectangle.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var r = LocalRect;
            return LocalToWorld(new Vector2(r.X + r.W / 2, r.Y + r.H / 2));
        }
    }

    /// <summary>True when the world point lies inside the node's (possibly rotated) rectangle.</summary>
    public bool ContainsWorld(Vector2 world)
    {
        var l = WorldToLocal(world);
        var r = LocalRect;
        return l.X >= r.X && l.X <= r.X + r.W && l.Y >= r.Y && l.Y <= r.Y + r.H;
    }

    /// <summary>Copies every placement value from another transform.</summary>
    public void CopyFrom(RectTransform other)
    {
        _anchorMin = other._anchorMin;
        _anchorMax = other._anchorMax;
        _pivot = other._pivot;
        _anchoredPos = other._anchoredPos;
        _sizeAdjust = other._sizeAdjust;
        _scale = other._scale;
        _rotation = other._rotation;
        Touch();
    }

    internal void Touch() => _version = Interlocked.Increment(ref s_stamp);

    /// <summary>A fresh number from the counter placements are stamped with (the screen takes one when its layout rectangle changes).</summary>
    internal static long NextStamp() => Interlocked.Increment(ref s_stamp);

    private void Refresh()
    {
        var combined = CombinedVersion();
        if (_combinedSeen == combined)
        {
            return;
        }
        var parent = _node.Parent;
        var local = LocalMatrix;
        _world = parent is null ? local : local * parent.Rect.WorldMatrix;
        Matrix3x2.Invert(_world, out _worldInverse);
        _combinedSeen = combined;
    }

    /// <summary>A stamp that changes whenever this transform or any ancestor changes.</summary>
    internal long CombinedVersion()
    {
        long v = _version;
        var root = _node;
        for (var p = _node.Parent; p is not null; p = p.Parent)
        {
            if (p.Rect._version > v)
            {
                v = p.Rect._version;
            }
            root = p;
        }
        // The root's rectangle is the screen's layout rectangle: a new window shape moves it.
        if (root.World is { } world && world.Screen.LayoutStamp > v)
        {
            v = world.Screen.LayoutStamp;
        }
        return v;
    }
}
