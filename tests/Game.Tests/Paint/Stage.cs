using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Driving;
using Wedding.Engine.Graphics;
using Wedding.Engine.Input;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Paint;

namespace Wedding.Game.Tests.Paint;

/// <summary>
/// A live scene with one canvas node of w × h reference units at (100, 100), one unit per canvas
/// pixel, built with its collision quad, painted through scripted input. The window is the
/// reference size, so screen pixels are reference units.
/// </summary>
internal sealed class Stage : IDisposable
{
    public const float Left = 100;
    public const float Bottom = 100;
    public const float Frame = 1f / 60f;

    public Stage(int w, int h, Action<Tintwork>? author = null, Action<Node>? more = null)
    {
        World = new World(new WorldOptions { Seed = 1 });
        Driver = new SceneDriver(World);
        World.Scenes.Register("PaintStage", scene =>
        {
            var node = scene.AddRoot("Canvas");
            node.Rect.AnchorMin = Vector2.Zero;
            node.Rect.AnchorMax = Vector2.Zero;
            node.Rect.Pivot = Vector2.Zero;
            node.Rect.AnchoredPos = new Vector2(Left, Bottom);
            node.Rect.Size = new Vector2(w, h);
            node.AddComponent<RawImage>().Texture = Pictures.Texture(w, h, (_, _) => Pictures.White, "face");
            Canvas = node.AddComponent<Tintwork>();
            Canvas.createCanvasMesh = true;
            Canvas.useAdditiveColors = false;
            Canvas.drawMode = DrawMode.Default;
            Canvas.drawEnabled = true;
            author?.Invoke(Canvas);
            more?.Invoke(node);
        });
        World.Scenes.LoadNow("PaintStage");
        Driver.Step();
    }

    public World World { get; }

    public SceneDriver Driver { get; }

    public ScriptedInput Input => Driver.Input;

    public Tintwork Canvas { get; private set; } = null!;

    /// <summary>The screen point over the centre of canvas pixel (x, y).</summary>
    public static Vector2 At(float x, float y) => new(Left + x + 0.5f, Bottom + y + 0.5f);

    public Color32 Pixel(int x, int y) => Pictures.Get(Canvas, x, y);

    public void Press(float x, float y) => Driver.Press(At(x, y));

    public void Move(float x, float y) => Driver.MoveTo(At(x, y));

    public void Release() => Driver.Release();

    /// <summary>A stroke of one sample: press at (x, y), release.</summary>
    public void Tap(float x, float y)
    {
        Press(x, y);
        Release();
    }

    public void Step() => Driver.Step();

    public void Dispose() => World.Dispose();
}
