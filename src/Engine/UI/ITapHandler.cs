namespace Wedding.Engine.UI;

/// <summary>A tap: the finger went down and came up over the same tap handler without turning into a drag.</summary>
public interface ITapHandler
{
    void OnTap(PointerEvent e);
}
