namespace Wedding.Engine.UI;

/// <summary>The dragging finger was lifted (or input was blocked while it was down).</summary>
public interface IDragEndHandler
{
    void OnDragEnd(PointerEvent e);
}
