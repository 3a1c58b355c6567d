using System.Numerics;
using Raylib_cs;
using Wedding.Engine.Input;

namespace Wedding.Desktop.Backend;

/// <summary>
/// The window's mouse and keyboard as the engine's input: the left button is the pointer and
/// touch 0 (so the game behaves as under a finger), escape is the back key, the wheel's notches
/// and the keys that move and press the focus ring are passed on by their engine names. Window
/// pixels have y down; the engine's screen has y up, so y is flipped against the window height.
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
        state.AddWheel(Raylib.GetMouseWheelMove());
        foreach (var (key, name) in NavigationKeys)
        {
            if (Raylib.IsKeyPressed(key))
            {
                var shifted = key == KeyboardKey.Tab && (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
                state.PressKey(shifted ? KeyNames.ShiftTab : name);
            }
        }
    }

    private static readonly (KeyboardKey Key, string Name)[] NavigationKeys =
    {
        (KeyboardKey.Tab, KeyNames.Tab),
        (KeyboardKey.Enter, KeyNames.Enter),
        (KeyboardKey.KpEnter, KeyNames.Enter),
        (KeyboardKey.Space, KeyNames.Space),
        (KeyboardKey.Left, KeyNames.Left),
        (KeyboardKey.Right, KeyNames.Right),
    };
}
