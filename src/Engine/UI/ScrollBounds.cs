namespace Wedding.Engine.UI;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollBounds
{
    /// <summary>The content can be pulled past an end against growing resistance and springs back when let go.</summary>
    Elastic,

    /// <summary>The content stops at the ends.</summary>
    Clamped,

    /// <summary>No ends: the content moves freely.</summary>
    Free,
}
