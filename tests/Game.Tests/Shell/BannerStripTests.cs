using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Game.Tests.Shell;

/// <summary>
/// The banner may cover the top 100 units of the window at any time (the 1920 × 1080 frame's
/// at 16:9, more above it in a taller window), so nothing that matters lies there at any window
/// shape: no button, no text, no part of a figure or of the title art. Backdrops (pictures that
/// fill the frame) and sparkles may run under it.
/// </summary>
public class BannerStripTests
{
    private const float Strip = 100;

    private static readonly string[] SceneNames = { "HomeScene", "GirlChoose", "MapScene", "GroomChoose", "BrideDressUp", "GroomDressUp", "CakeMaker", "WeddingDay", "SpaSalon", "MakeUpSalon", "PhotoAlbum" };

    /// <summary>Every scene at 16:9, at the narrowest and widest shapes the layout follows, and in a portrait window.</summary>
    public static TheoryData<string, int, int> Scenes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in SceneNames)
        {
            foreach (var (w, h) in new[] { (1920, 1080), (1440, 1080), (2520, 1080), (1080, 1920) })
            {
                data.Add(scene, w, h);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Nothing_that_matters_reaches_into_the_banner_strip(string scene, int width, int height)
    {
        using var game = new GameHarness().Open(scene);
        game.World.Screen.Resize(width, height);
        game.Run(1.5f);
        // The strip runs along the top of the layout rectangle (the window's top from 4:3 to 21:9;
        // a portrait window's is higher still, with nothing but background above the layout).
        var stripBottom = game.World.Screen.LayoutRect.Y + game.World.Screen.LayoutRect.H - Strip;
        var offenders = new List<string>();
        foreach (var root in game.World.Scenes.Active.Roots)
        {
            Visit(root, stripBottom, offenders);
        }
        Assert.True(offenders.Count == 0, $"{scene} at {width}x{height}: " + string.Join("; ", offenders));
    }

    private static void Visit(Node n, float stripBottom, List<string> offenders)
    {
        // A background's edge strips (a tall or wide window's) are backdrop too.
        if (!n.ActiveInHierarchy || n.Name is "Transition" or "Particle" or "PopUps" or "EdgeA" or "EdgeB")
        {
            return;
        }
        var box = RectMath.WorldBounds(n);
        var backdrop = box.W >= 1900 && box.H >= 1000;
        var top = float.NegativeInfinity;
        if (n.GetComponent<Image>() is { Enabled: true, Sprite: { } sprite } image && !backdrop)
        {
            top = VisibleTop(image, sprite, box);
        }
        else if (n.GetComponent<Label>() is { Enabled: true, Text.Length: > 0 })
        {
            top = box.Y + box.H;
        }
        if (top > stripBottom + 0.5f)
        {
            offenders.Add($"{Path(n)} reaches y {stripBottom + Strip - top:0} from the top");
        }
        foreach (var c in n.Children)
        {
            Visit(c, stripBottom, offenders);
        }
    }

    /// <summary>
    /// The world y of the highest drawn pixel of an image: its sprite drawn in the box (fitted
    /// when it keeps its aspect), less the fully transparent rows at the sprite's top, so a slot
    /// whose art starts below its rectangle's edge is judged by the art.
    /// </summary>
    private static float VisibleTop(Image image, Wedding.Engine.Graphics.Sprite sprite, Wedding.Engine.Scenes.RectF box)
    {
        var drawnH = box.H;
        if (image.PreserveAspect && sprite.Rect.W > 0 && sprite.Rect.H > 0)
        {
            drawnH = Math.Min(box.H, box.W * sprite.Rect.H / sprite.Rect.W);
        }
        var drawnTop = box.Y + (box.H + drawnH) / 2;
        var tex = sprite.Texture;
        var px = tex.Pixels;
        int x0 = (int)sprite.Rect.X, x1 = (int)(sprite.Rect.X + sprite.Rect.W), yTop = (int)(sprite.Rect.Y + sprite.Rect.H) - 1, y0 = (int)sprite.Rect.Y;
        for (var y = yTop; y >= y0; y--)
        {
            for (var x = x0; x < x1; x++)
            {
                if (px[(y * tex.Width + x) * 4 + 3] > 24)
                {
                    return drawnTop - drawnH * (yTop - y) / sprite.Rect.H;
                }
            }
        }
        return float.NegativeInfinity;
    }

    private static string Path(Node n) => n.Parent is null ? n.Name : Path(n.Parent) + "/" + n.Name;
}
