using System.Globalization;
using System.Numerics;
using System.Text;
using Wedding.Engine;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Desktop.Scripting;

/// <summary>
/// The buttons a player can press right now, with where they are in the window: active, enabled
/// and interactable, not faded out by an alpha group, and not cut by a clip area (a scroll list's
/// rows scrolled out of sight are left out; they are meant to be outside). One line each: the
/// node's path, then its box in window pixels (left, top, width, height; y down), tab-separated.
/// The window tests read it to check that buttons stay inside the window and apart.
/// </summary>
public static class ButtonSurvey
{
    public static string Describe(World world)
    {
        var text = new StringBuilder();
        foreach (var scene in new[] { world.Scenes.Active, world.Scenes.KeptAlive })
        {
            foreach (var root in scene.Roots)
            {
                foreach (var button in root.GetComponentsInChildren<Button>())
                {
                    if (Pressable(button))
                    {
                        Write(text, world, button.Node);
                    }
                }
            }
        }
        return text.ToString();
    }

    private static bool Pressable(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.IsInteractable)
        {
            return false;
        }
        var node = button.Node;
        var box = RectMath.WorldBounds(node);
        var alpha = 1f;
        for (var n = node; n is not null; n = n.Parent)
        {
            foreach (var c in n.Components)
            {
                if (c is AlphaGroup { IsActiveAndEnabled: true } g)
                {
                    alpha *= g.Alpha;
                }
                if (c is ClipArea { IsActiveAndEnabled: true } && n != node && !Inside(box, RectMath.WorldBounds(n)))
                {
                    return false;
                }
            }
        }
        return alpha > 0.01f;
    }

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.W <= outer.X + outer.W + 0.5f && inner.Y + inner.H <= outer.Y + outer.H + 0.5f;

    private static void Write(StringBuilder text, World world, Node node)
    {
        var box = RectMath.WorldBounds(node);
        var screen = world.Screen;
        var lowerLeft = screen.ReferenceToScreen(new Vector2(box.X, box.Y));
        var upperRight = screen.ReferenceToScreen(new Vector2(box.X + box.W, box.Y + box.H));
        var left = lowerLeft.X;
        var top = screen.Height - upperRight.Y;
        text.Append(node.Path).Append('\t')
            .Append(string.Create(CultureInfo.InvariantCulture, $"{left:0.#}\t{top:0.#}\t{upperRight.X - lowerLeft.X:0.#}\t{upperRight.Y - lowerLeft.Y:0.#}"))
            .Append('\n');
    }
}
