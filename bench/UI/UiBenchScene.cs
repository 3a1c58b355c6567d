using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using static Wedding.TestSupport.Nodes;

namespace Wedding.Bench.UI;

/// <summary>
/// Builds the UI half of the frame benchmark's scene: a full-screen "Canvas" with panels of
/// images under alpha groups, a row of buttons with labels, and a horizontal item strip in a
/// scroll view (row layout and content sizer), padded with decoration images up to the asked
/// node count. Other benchmarks add their own nodes (animators, emitters, colliders) under the
/// returned canvas.
/// </summary>
public static class UiBenchScene
{
    public const string Name = "UiBench";

    /// <summary>Where the scroll view's strip is on screen, for input drivers.</summary>
    public static readonly Vector2 StripPoint = new(960, 200);

    /// <summary>A point on the first button.</summary>
    public static readonly Vector2 ButtonPoint = new(70, 1000);

    /// <summary>Adds the canvas and its UI to <paramref name="scene"/>; returns the canvas.</summary>
    public static Node Build(Scene scene, int nodeCount = 1000)
    {
        var texture = new Texture2D(64, 64, "bench-sheet");
        var sprite = new Sprite(texture, new RectF(0, 0, 32, 32), new Vector2(0.5f, 0.5f), "cell");
        var wide = new Sprite(texture, new RectF(0, 32, 64, 32), new Vector2(0.5f, 0.5f), "wide");

        var canvas = scene.AddRoot("Canvas");
        canvas.Rect.Stretch();
        var background = canvas.AddChild("Background");
        background.Rect.Stretch();
        background.AddComponent<Image>().Sprite = wide;

        // Ten panels of forty images each, some turned and faded.
        for (var p = 0; p < 10; p++)
        {
            var panel = Box(canvas, "Panel" + p, 20 + p * 190, 320, 180, 600);
            panel.AddComponent<Image>().Color = new Color(1f, 0.9f, 0.95f, 0.9f);
            panel.AddComponent<AlphaGroup>().Alpha = p % 3 == 0 ? 0.8f : 1f;
            for (var i = 0; i < 40; i++)
            {
                var cell = Box(panel, "Cell" + i, 10 + i % 4 * 42, 10 + i / 4 * 58, 38, 50);
                var image = cell.AddComponent<Image>();
                image.Sprite = sprite;
                image.PreserveAspect = i % 5 == 0;
                image.RaycastTarget = i % 2 == 0;
                if (i % 7 == 0)
                {
                    cell.Rect.Rotation = 15f;
                }
            }
        }

        // Fifty buttons with a label each.
        var bar = Box(canvas, "ButtonBar", 20, 940, 1880, 120);
        for (var b = 0; b < 50; b++)
        {
            var node = Box(bar, "Button" + b, b * 37, 10, 34, 100);
            node.AddComponent<Image>().Sprite = sprite;
            var button = node.AddComponent<Button>();
            button.Clicked.AddAuthoredListener(static () => { });
            button.Interactable = b % 10 != 9;
            var label = Box(node, "Label", 0, 0, 34, 30).AddComponent<Label>();
            label.Text = "B" + b;
            label.FontSize = 20;
        }

        // The item strip: a 1200×240 view over 120 items of two nodes each.
        var scroll = Box(canvas, "ItemScroll", 360, 80, 1200, 240);
        scroll.AddComponent<Image>().Color = new Color(0.9f, 0.95f, 1f, 1f);
        var view = scroll.AddComponent<ScrollView>();
        view.Vertical = false;
        var viewport = Box(scroll, "Viewport", 0, 0, 1200, 240);
        var content = Box(viewport, "Content", 0, 0, 10, 240);
        var row = content.AddComponent<RowLayout>();
        row.Spacing = 10;
        row.Padding = new LayoutPadding(10, 10, 20, 20);
        content.AddComponent<ContentSizer>().FitHeight = false;
        view.Viewport = viewport;
        view.Content = content;
        for (var i = 0; i < 120; i++)
        {
            var item = Box(content, "Item" + i, 0, 0, 180, 200);
            item.AddComponent<Image>().Sprite = sprite;
            item.AddComponent<Button>();
            var icon = Box(item, "Icon", 20, 20, 140, 140);
            var iconImage = icon.AddComponent<Image>();
            iconImage.Sprite = wide;
            iconImage.PreserveAspect = true;
            iconImage.RaycastTarget = false;
        }

        // Decoration up to the asked size.
        var decor = Box(canvas, "Decor", 0, 0, 1920, 1080);
        decor.AddComponent<AlphaGroup>().BlocksRaycasts = false;
        var count = CountNodes(canvas);
        for (var i = 0; count < nodeCount; i++, count++)
        {
            var d = Box(decor, "Sparkle" + i, i * 37 % 1900, i * 53 % 1060, 16, 16);
            var image = d.AddComponent<Image>();
            image.Sprite = sprite;
            image.Color = new Color(1f, 1f, 0.8f, 0.6f);
        }
        return canvas;
    }

    public static int CountNodes(Node node)
    {
        var n = 1;
        foreach (var child in node.Children)
        {
            n += CountNodes(child);
        }
        return n;
    }
}
