namespace Wedding.Engine.UI;

/// <summary>How a <see cref="WindowFill"/> sizes its node.</summary>
public enum WindowFillMode
{
    /// <summary>The node's rectangle is the whole window: veils, dimmers and overlays.</summary>
    Stretch,

    /// <summary>
    /// The node keeps its picture's shape and covers the whole window: at its art size where that
    /// reaches the window's edges (the art's bleed), scaled up evenly where it does not.
    /// </summary>
    Cover,
}
