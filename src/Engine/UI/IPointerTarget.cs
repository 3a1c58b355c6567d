using System.Numerics;

namespace Wedding.Engine.UI;

/// <summary>A drawable that pointer events can hit (images, raw images, labels with their raycast target flag set).</summary>
public interface IPointerTarget
{
    /// <summary>True when this target takes pointer hits and the world point lies on it.</summary>
    bool HitsPointer(Vector2 world);
}
