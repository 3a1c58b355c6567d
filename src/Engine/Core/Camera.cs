using System.Numerics;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Core;

/// <summary>
/// The orthographic main camera. It shows the reference rectangle, letterboxed in the window;
/// world x and y are reference units, and z grows away from the viewer. The camera sits at
/// <see cref="Depth"/> in front of the z = 0 plane, looking along +z.
/// </summary>
public sealed class Camera
{
    private readonly Screen _screen;

    public Camera(Screen screen) => _screen = screen;

    /// <summary>Distance of the camera in front of the z = 0 plane.</summary>
    public float Depth { get; set; } = 100f;

    public Vector2 ScreenToWorld(Vector2 screen) => _screen.ScreenToReference(screen);

    public Vector2 WorldToScreen(Vector2 world) => _screen.ReferenceToScreen(world);

    /// <summary>A ray from the camera plane through the screen point, along +z.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var w = ScreenToWorld(screen);
        return new Ray(new Vector3(w.X, w.Y, -Depth), Vector3.UnitZ);
    }

    /// <summary>The screen area that shows the reference rectangle.</summary>
    public RectF ViewportPixels => new(_screen.Offset.X, _screen.Offset.Y, Screen.ReferenceWidth * _screen.Scale, Screen.ReferenceHeight * _screen.Scale);
}
