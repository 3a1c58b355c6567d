using System.Numerics;
using Wedding.Engine.Scenes;

namespace Wedding.Game.Rigs;

/// <summary>Placing a built figure on a scene.</summary>
public static class Figure
{
    /// <summary>
    /// Stands a figure under <paramref name="parent"/> with the centre of its frame at
    /// <paramref name="centre"/> (reference units from the parent's top-left corner at a 16:9
    /// window, y down, as scene layouts are written) and drawn at <paramref name="scale"/> of its art size.
    /// </summary>
    public static Node Stand(Node figure, Node parent, Vector2 centre, float scale)
    {
        figure.SetParent(parent, keepWorldPosition: false);
        var r = figure.Rect;
        // The root was sized to the rig's frame when it was built; placed as the scene kit places
        // nodes, it keeps its place in the frame at every window shape.
        var size = r.SizeAdjust;
        Shell.SceneKit.Place(figure, centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
        r.Scale = new Vector2(scale, scale);
        return figure;
    }
}
