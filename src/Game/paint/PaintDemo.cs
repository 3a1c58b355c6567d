using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Game.Paint;

/// <summary>
/// A development scene, not part of the game: one 512 × 512 paint canvas in the middle of the
/// screen, painted with the mouse (or a finger) by a blended pattern brush, so the painting
/// engine can be tried and photographed in the window. It exists only where
/// <see cref="Register"/> is called; the game's own scene table does not list it.
/// </summary>
public static class PaintDemo
{
    public const string SceneName = "PaintDemo";

    public const int CanvasSize = 512;

    /// <summary>Registers the scene "PaintDemo".</summary>
    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    /// <summary>Builds the scene: a soft backdrop, and the canvas node "Canvas" with its raw image, quad and brush.</summary>
    public static void Build(Scene scene)
    {
        var backdrop = scene.AddRoot("Backdrop");
        backdrop.Rect.Stretch();
        backdrop.AddComponent<RawImage>().Texture = Solid(4, 4, new Color32(250, 236, 240, 255), "backdrop");

        var node = scene.AddRoot("Canvas");
        node.Rect.Size = new Vector2(CanvasSize, CanvasSize);
        node.AddComponent<RawImage>().Texture = Solid(CanvasSize, CanvasSize, new Color32(255, 255, 255, 255), "paper");
        var canvas = node.AddComponent<Tintwork>();
        canvas.createCanvasMesh = true;
        canvas.ReadCurrentCustomPattern(Petals());
        canvas.brushMode = BrushProperties.Pattern;
        canvas.drawMode = DrawMode.Pattern;
        canvas.brushSize = 18;
        canvas.useAdditiveColors = true;
        canvas.brushAlphaStrength = 0.6f;
        canvas.drawEnabled = true;
    }

    private static Texture2D Solid(int w, int h, Color32 c, string name)
    {
        var t = new Texture2D(w, h, name);
        var px = t.Pixels;
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = c.R;
            px[i + 1] = c.G;
            px[i + 2] = c.B;
            px[i + 3] = c.A;
        }
        return t;
    }

    /// <summary>A 64 × 64 pattern of rose and plum waves, the kind of texture a blush brush lays down.</summary>
    private static Texture2D Petals()
    {
        const int n = 64;
        var t = new Texture2D(n, n, "petals");
        var px = t.Pixels;
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var wave = 0.5f + 0.5f * MathF.Sin((x + 6 * MathF.Sin(y * MathF.Tau / n)) * MathF.Tau / 16);
                var i = (x + y * n) * 4;
                px[i] = (byte)(220 + 30 * wave);
                px[i + 1] = (byte)(90 + 50 * wave);
                px[i + 2] = (byte)(140 + 40 * (1 - wave));
                px[i + 3] = (byte)(170 + 85 * wave);
            }
        }
        return t;
    }
}
