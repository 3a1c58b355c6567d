using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Game.Games.Board;

/// <summary>
/// On a category list's scroll view node: shows the chevron "ScrollDown" while items run past the
/// card's bottom edge and "ScrollUp" while some are scrolled away above its top, so the player sees
/// that the list scrolls. Checked after layout, every frame.
/// </summary>
public sealed class ScrollHint : Component
{
    private const float Slack = 4f;

    public override void OnLateFrame()
    {
        var scroll = Node.GetComponent<ScrollView>();
        if (scroll?.Viewport is not { } viewport || scroll.Content is not { } content)
        {
            return;
        }
        var view = RectMath.WorldBounds(viewport);
        var items = RectMath.WorldBounds(content);
        Show(BoardSceneKit.ScrollDownHint, items.Y < view.Y - Slack);
        Show(BoardSceneKit.ScrollUpHint, items.Y + items.H > view.Y + view.H + Slack);
    }

    private void Show(string name, bool on)
    {
        if (Node.Find(name) is { } hint && hint.ActiveSelf != on)
        {
            hint.SetActive(on);
        }
    }
}
