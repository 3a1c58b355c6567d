namespace Wedding.Engine.UI;

/// <summary>How a <see cref="WindowFill"/> sizes its node.</summary>
public enum WindowFillMode
{
    /// <summary>The node's rectangle is the whole window: veils, dimmers and overlays.</summary>
    Stretch,

    /// <summary>
    /// The node keeps its picture's size, centred on the frame (its middle is the frame, the rest
    /// the bleed drawn around it), so what the scene stands on its art stays where it is. Where the
    /// window reaches past the bleed, the picture's outermost rows (or columns) are drawn stretched
    /// out to the window's edges.
    /// </summary>
    Cover,
}
