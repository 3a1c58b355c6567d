namespace Wedding.Game.Paint;

/// <summary>Shape of the vector brushes.</summary>
public enum VectorBrush
{
    Circle = 0,
    Rectangular = 1,
}
