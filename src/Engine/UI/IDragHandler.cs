namespace Wedding.Engine.UI;

/// <summary>The dragging finger moved; also sent once right after the drag started.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}
