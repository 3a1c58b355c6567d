namespace Wedding.Game.Paint;

/// <summary>What a touch on a paint canvas does.</summary>
public enum DrawMode
{
    /// <summary>Vector brush: a circle or rectangle in the paint colour (or from the pattern).</summary>
    Default = 0,

    /// <summary>Bitmap brush: the brush image laid down as a whole.</summary>
    CustomBrush = 1,

    /// <summary>Flood fill of the touched region.</summary>
    FloodFill = 2,

    /// <summary>Vector brush filled from the pattern.</summary>
    Pattern = 3,

    /// <summary>Bitmap brush placed at spaced intervals.</summary>
    Stamp = 4,
}
