using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Rendering;

/// <summary>
/// A request for a picture of the next drawn frame, made of the draw commands whose node
/// <see cref="Includes"/> accepts (so buttons, banners and overlays can be left out).
/// </summary>
public sealed class FrameRequest
{
    public FrameRequest(Func<Node?, bool> includes, Action<Texture2D?, string?> completed)
    {
        Includes = includes;
        Completed = completed;
    }

    /// <summary>Which commands go into the picture, by the node that drew them; asked on the frame thread.</summary>
    public Func<Node?, bool> Includes { get; }

    /// <summary>
    /// Gets the picture (a new texture the receiver owns, rows from the bottom, opaque), or null and
    /// the reason. May be called on a worker thread.
    /// </summary>
    public Action<Texture2D?, string?> Completed { get; }

    /// <summary>
    /// A second, finer rule asked of each command the node rule included (a photo leaves out the
    /// confetti papers that would hide a face, say); null keeps them all. Asked on the frame thread.
    /// </summary>
    public Func<DrawCommand, bool>? Keeps { get; init; }

    /// <summary>Picture size in pixels; the whole reference area is scaled into it.</summary>
    public int Width { get; init; } = (int)Core.Screen.ReferenceWidth;

    public int Height { get; init; } = (int)Core.Screen.ReferenceHeight;
}
