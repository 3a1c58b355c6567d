using System.Numerics;

namespace Wedding.Engine.UI;

/// <summary>
/// Sizes its node to what it holds along the chosen axes: the preferred size of a grid or row
/// layout on the same node, or else the measured text of a label on it. So an item strip with
/// a row layout and a sizer grows as items are added. The size grows around the node's pivot (a
/// left pivot grows to the right). Runs before the layout of the same node and after those of
/// the node's children.
/// </summary>
public sealed class ContentSizer : LayoutComponent
{
    public bool FitWidth { get; set; } = true;

    public bool FitHeight { get; set; } = true;

    internal override int Stage => 0;

    /// <summary>What the node's layout or label asks for; the current size when it has neither.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var comps = Node.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is LayoutComponent { Preferred: { } size } && comps[i].IsActiveAndEnabled)
                {
                    return size;
                }
            }
            var label = Node.GetComponent<Label>();
            return label is not null ? label.PreferredSize : Node.Rect.Size;
        }
    }

    /// <summary>Fits the node now.</summary>
    public void Fit() => Refresh();

    internal override bool Refresh()
    {
        if (!FitWidth && !FitHeight)
        {
            return false;
        }
        var current = Node.Rect.Size;
        var preferred = PreferredSize;
        var wanted = new Vector2(FitWidth ? preferred.X : current.X, FitHeight ? preferred.Y : current.Y);
        if (!Set(ref current, wanted))
        {
            return false;
        }
        Node.Rect.Size = current;
        return true;
    }
}
