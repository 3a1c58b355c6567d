using System.Numerics;

namespace Wedding.Engine.Physics;

/// <summary>
/// A round trigger centred on the pivot (plus the offset). Under a non-uniform scale it stays a
/// circle, sized by the larger of the two axis scales.
/// </summary>
public sealed class CircleTrigger2D : Trigger2D
{
    private float _radius = 50f;

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    private protected override void BuildWorldShape(Matrix3x2 world) => SetWorldCircle(Vector2.Zero, _radius, world);
}
