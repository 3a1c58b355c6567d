using System.Numerics;
using Raylib_cs;
using Wedding.Engine.Input;

namespace Wedding.Desktop.Backend;

/// <summary>
/// The window's mouse and keyboard as the engine's input: the left button is the pointer and
/// touch 0 (so the game behaves as under a finger), escape is the back key. Window pixels have
/// y down; the engine's screen has y up, so y is flipped against the window height.
/// </summary>
internal sealed class WindowInput : IInputSource
{
    public void Poll(InputState state)
    {
        var height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, height - mouse.Y);
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.SetPointer(position, held);
        state.SetTouch(0, position, held);
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            state.PressKey("escape");
        }
    }
}
