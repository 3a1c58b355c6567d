namespace Wedding.Engine.UI;

/// <summary>The finger that went down on this node (or below it) was lifted, wherever it is now; the same node that got the press is told.</summary>
public interface IReleaseHandler
{
    void OnRelease(PointerEvent e);
}
