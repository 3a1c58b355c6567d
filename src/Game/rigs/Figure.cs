using System.Numerics;
using Wedding.Engine.Scenes;

namespace Wedding.Game.Rigs;

/// <summary>Placing a built figure on a scene.</summary>
public static class Figure
{
    /// <summary>
    /// Stands a figure under <paramref name="parent"/> with the centre of its frame at
    /// <paramref name="centre"/> (reference units from the parent's top-left corner, y down, as
    /// scene layouts are written) and drawn at <paramref name="scale"/> of its art size.
    /// </summary>
    public static Node Stand(Node figure, Node parent, Vector2 centre, float scale)
    {
        figure.SetParent(parent, keepWorldPosition: false);
        var r = figure.Rect;
        r.AnchorMin = new Vector2(0, 1);
        r.AnchorMax = new Vector2(0, 1);
        r.Pivot = new Vector2(0.5f, 0.5f);
        // The root was sized to the rig's frame when it was built.
        r.AnchoredPos = new Vector2(centre.X, -centre.Y);
        r.Scale = new Vector2(scale, scale);
        return figure;
    }
}
