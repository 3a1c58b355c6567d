namespace Wedding.Engine.UI;

/// <summary>A press moved past the drag threshold; the nearest drag handler up the tree from the pressed node gets the whole drag.</summary>
public interface IDragStartHandler
{
    void OnDragStart(PointerEvent e);
}
