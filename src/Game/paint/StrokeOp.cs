using System.Numerics;

namespace Wedding.Game.Paint;

/// <summary>What one recorded drawing operation of a stroke did.</summary>
internal enum StrokeOpKind
{
    /// <summary>The drawing mode's dab at <see cref="StrokeOp.A"/>.</summary>
    Dab,

    /// <summary>The drawing mode's connecting line from <see cref="StrokeOp.A"/> to <see cref="StrokeOp.B"/>.</summary>
    Join,

    /// <summary>The chosen flood fill at <see cref="StrokeOp.A"/>.</summary>
    Fill,

    /// <summary>The first dabs of a two-layer line at <see cref="StrokeOp.A"/>.</summary>
    LineStart,

    /// <summary>A two-layer line segment: the points before it <see cref="StrokeOp.A"/> and <see cref="StrokeOp.B"/>, the new point <see cref="StrokeOp.C"/>.</summary>
    LineSegment,

    /// <summary>The lock area changed: from here on the stroke paints inside area number <see cref="StrokeOp.Area"/> of its step (−1: none).</summary>
    LockArea,
}

/// <summary>
/// One drawing operation exactly as a stroke performed it, in order. A replay performs the same
/// operations with the step's settings, so it paints the bytes the player saw: no dab or line
/// that was skipped live (a pointer that stayed put, a mouse gap, a stamp too close to the last)
/// is added, and none is lost.
/// </summary>
internal readonly record struct StrokeOp(StrokeOpKind Kind, Vector2 A, Vector2 B = default, Vector2 C = default, int Area = -1);
