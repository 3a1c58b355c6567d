namespace Wedding.Engine.UI;

/// <summary>A finger went down on a raycast target of this node or below it; the nearest press handler up the tree from the hit gets it.</summary>
public interface IPressHandler
{
    void OnPress(PointerEvent e);
}
