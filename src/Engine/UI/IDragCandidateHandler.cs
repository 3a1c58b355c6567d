namespace Wedding.Engine.UI;

/// <summary>A finger went down below this drag handler, before it is known whether it becomes a drag; a scroll view stops coasting here.</summary>
public interface IDragCandidateHandler
{
    void OnDragCandidate(PointerEvent e);
}
