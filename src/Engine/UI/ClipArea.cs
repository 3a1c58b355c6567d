using Wedding.Engine.Scenes;

namespace Wedding.Engine.UI;

/// <summary>
/// Clips the node and everything below it to the node's rectangle (its axis-aligned world box
/// when rotated): drawing is cut at the edge and pointer hits outside it are ignored. Nested clip
/// areas intersect. A scroll view's viewport carries one.
/// </summary>
public sealed class ClipArea : Component
{
}
