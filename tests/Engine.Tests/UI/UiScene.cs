using System.Numerics;
using Wedding.Engine.Driving;
using Wedding.Engine.Input;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Engine.Tests.UI;

/// <summary>
/// A live world with a full-screen "Canvas" root, played through the scene driver at 60 frames
/// a second. The screen is 1920×1080, so screen pixels equal world units.
/// </summary>
internal sealed class UiScene : IDisposable
{
    public const float Frame = 1f / 60f;

    public UiScene()
    {
        World = new World();
        Driver = new SceneDriver(World);
        Canvas = World.Scenes.Active.AddRoot("Canvas");
        Canvas.Rect.Stretch();
    }

    public World World { get; }

    public SceneDriver Driver { get; }

    public ScriptedInput Input => Driver.Input;

    public Node Canvas { get; }

    public DrawList Drawn => World.GetSystem<DrawSystem>().List;

    public PointerRouter Router => World.GetSystem<PointerRouter>();

    /// <summary>A box with an image on it.</summary>
    public static Image ImageBox(Node parent, string name, float x, float y, float w, float h)
    {
        var image = Nodes.Box(parent, name, x, y, w, h).AddComponent<Image>();
        return image;
    }

    public void Step(int frames = 1) => Driver.Step(frames);

    public void Tap(Vector2 at) => Driver.TapAt(at);

    /// <summary>Presses at <paramref name="from"/>, moves in equal steps (one per frame) to <paramref name="to"/>, and keeps the finger down.</summary>
    public void DragHeld(Vector2 from, Vector2 to, int moves)
    {
        Driver.Press(from);
        for (var i = 1; i <= moves; i++)
        {
            Driver.MoveTo(Vector2.Lerp(from, to, i / (float)moves));
        }
    }

    public void Dispose() => World.Dispose();
}
