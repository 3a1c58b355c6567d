using System.Globalization;
using System.Numerics;
using System.Text;
using Wedding.Engine;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Desktop.Scripting;

/// <summary>
/// One line about what the window shows, for a tool that plays the window from outside with
/// real X events (the soak's window mode, the window tests): the active scene, a fingerprint of
/// the node tree (names, order and active flags, so it changes when something opens, closes or
/// appears), every button that takes taps and every node that can be dragged (marked "~": the
/// salon tools, scroll lists), each with its box in window pixels (origin top left, y down, as
/// X events want it):
/// <c>nodes: HomeScene 1a2b3c4d ButtonPlay@640,427,300,120 ~Sponge@1400,500,120,120</c> (centre x, centre y, width, height).
/// </summary>
public static class NodeReport
{
    public const string Prefix = "nodes: ";

    public static string Line(World world)
    {
        var sb = new StringBuilder(Prefix);
        sb.Append(world.Scenes.ActiveName.Length > 0 ? world.Scenes.ActiveName : "-");
        var hash = new HashCode();
        foreach (var scene in new[] { world.Scenes.Active, world.Scenes.KeptAlive })
        {
            foreach (var root in scene.Roots)
            {
                Fingerprint(ref hash, root);
            }
        }
        sb.Append(' ').Append(((uint)hash.ToHashCode()).ToString("x8", CultureInfo.InvariantCulture));
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var scene in new[] { world.Scenes.Active, world.Scenes.KeptAlive })
        {
            foreach (var root in scene.Roots)
            {
                Buttons(sb, world, root, corners);
            }
        }
        return sb.ToString();
    }

    private static void Fingerprint(ref HashCode hash, Node node)
    {
        hash.Add(node.Name);
        hash.Add(node.ActiveSelf);
        hash.Add(node.Children.Count);
        foreach (var child in node.Children)
        {
            Fingerprint(ref hash, child);
        }
    }

    private static void Buttons(StringBuilder sb, World world, Node node, Span<Vector2> corners)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        var button = node.GetComponent<Button>() is { IsInteractable: true };
        if (button || node.GetComponent<IDragStartHandler>() is not null)
        {
            node.Rect.GetWorldCorners(corners);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var c in corners)
            {
                var s = world.Screen.ReferenceToScreen(c);
                min = Vector2.Min(min, s);
                max = Vector2.Max(max, s);
            }
            // The engine's screen has y up; the window's pixels have y down.
            var centre = (min + max) / 2;
            var size = max - min;
            sb.Append(' ').Append(button ? "" : "~").Append(node.Name).Append('@').Append(string.Create(CultureInfo.InvariantCulture,
                $"{centre.X:0},{world.Screen.Height - centre.Y:0},{size.X:0},{size.Y:0}"));
        }
        foreach (var child in node.Children)
        {
            Buttons(sb, world, child, corners);
        }
    }
}
