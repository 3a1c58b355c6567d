using System.Numerics;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Physics;

/// <summary>
/// A 2D area on a node that reports overlaps with other such areas. The shape is given in the
/// node's local space (origin at the pivot) and follows the node's world transform, rotation and
/// scale included. The contact pass runs after the fixed hooks of each fixed step; see
/// <see cref="PhysicsSystem"/>. Switching the component off, or deactivating or destroying its
/// node, ends its contacts at the next pass.
/// </summary>
public abstract class Trigger2D : Component
{
    private Vector2 _offset;
    private long _seenVersion = -1;
    private int _shapeVersion;
    private int _seenShapeVersion = -1;

    /// <summary>Shift of the shape from the pivot, in local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The body the trigger belongs to: the nearest one on its node or above.</summary>
    public Body2D? Body => Node?.GetComponentInParent<Body2D>();

    /// <summary>World-space box around the shape as of the last contact pass (or query).</summary>
    public RectF WorldBounds { get; private protected set; }

    internal int Id { get; set; }

    internal bool IsCircle { get; private protected set; }

    internal Vector2 WorldCenter { get; private protected set; }

    internal float WorldRadius { get; private protected set; }

    /// <summary>World points of the convex pieces, one after another.</summary>
    internal Vector2[] WorldPoints { get; private protected set; } = Array.Empty<Vector2>();

    /// <summary>Start of each piece in <see cref="WorldPoints"/>, with the total count as a final entry.</summary>
    internal int[] PieceStarts { get; private protected set; } = [0];

    /// <summary>True when the shape has at least one piece (or is a circle) and can touch anything.</summary>
    internal bool HasArea { get; private protected set; }

    /// <summary>True when this trigger overlapped <paramref name="other"/> at the last contact pass.</summary>
    public bool IsTouching(Trigger2D other) => Node?.World?.FindSystem<PhysicsSystem>()?.AreTouching(this, other) ?? false;

    public override void OnEnabled() => World.GetSystem<PhysicsSystem>().AddTrigger(this);

    public override void OnDisabled() => Node.World?.FindSystem<PhysicsSystem>()?.RemoveTrigger(this);

    protected internal override void OnCloned(Component original)
    {
        Id = 0;
        _seenVersion = -1;
        _seenShapeVersion = -1;
        WorldPoints = Array.Empty<Vector2>();
        PieceStarts = [0];
    }

    /// <summary>Call after changing what the shape is made of, so the world shape is rebuilt.</summary>
    protected void ShapeChanged() => _shapeVersion++;

    /// <summary>Brings the world shape up to date with the node's transform and the shape settings.</summary>
    internal void Refresh()
    {
        var version = Node.Rect.Version;
        if (version == _seenVersion && _shapeVersion == _seenShapeVersion)
        {
            return;
        }
        _seenVersion = version;
        _seenShapeVersion = _shapeVersion;
        BuildWorldShape(Node.Rect.WorldMatrix);
    }

    /// <summary>Fills the world shape fields from the local shape and the node's world matrix.</summary>
    private protected abstract void BuildWorldShape(Matrix3x2 world);

    /// <summary>Transforms local points into <see cref="WorldPoints"/> as the given pieces and sets the bounds.</summary>
    private protected void SetWorldPolygons(ReadOnlySpan<Vector2> local, ReadOnlySpan<int> starts, Matrix3x2 world)
    {
        IsCircle = false;
        if (WorldPoints.Length != local.Length)
        {
            WorldPoints = new Vector2[local.Length];
        }
        if (PieceStarts.Length != starts.Length)
        {
            PieceStarts = new int[starts.Length];
        }
        starts.CopyTo(PieceStarts);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < local.Length; i++)
        {
            var p = Vector2.Transform(local[i] + _offset, world);
            WorldPoints[i] = p;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        HasArea = local.Length >= 3 && starts.Length >= 2;
        WorldBounds = HasArea ? RectF.FromMinMax(min, max) : default;
    }

    private protected void SetWorldCircle(Vector2 localCenter, float radius, Matrix3x2 world)
    {
        IsCircle = true;
        var c = Vector2.Transform(localCenter + _offset, world);
        // The larger axis scale keeps a scaled circle a circle that covers the scaled shape.
        var sx = new Vector2(world.M11, world.M12).Length();
        var sy = new Vector2(world.M21, world.M22).Length();
        var r = MathF.Abs(radius) * MathF.Max(sx, sy);
        WorldCenter = c;
        WorldRadius = r;
        HasArea = r > 0;
        WorldBounds = new RectF(c.X - r, c.Y - r, 2 * r, 2 * r);
    }
}
