using Raylib_cs;
using Wedding.Engine.Core;
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Input;

namespace Wedding.Desktop.Backend;

/// <summary>
/// The window's mouse and keyboard as the engine's input: the left button is the pointer and
/// touch 0 (so the game behaves as under a finger; the pointer kind says it is a mouse), escape
/// is the back key, the wheel's notches and the keys that move and press the focus ring are
/// passed on by their engine names. Every press and release goes through an <see cref="InputEdgeQueue"/>, so a
/// click or key tap shorter than a frame still reaches the game as a down and an up.
/// <para>
/// Keys come from the window library's queue of pressed keys, which keeps each press. The button
/// comes from XInput2 raw events (<see cref="RawButtonReader"/>) where the display has them, and
/// a press counts only while the window has the focus and the pointer is over it (a release
/// always does, so the button is never left held). Elsewhere the button's state is read once per
/// frame, which misses clicks shorter than a frame; the log says so once.
/// </para>
/// Window pixels have y down; the engine's screen has y up: <see cref="Screen.WindowPixelToScreen"/> is
/// the one conversion (the engine then maps screen to reference points with the screen's transform).
/// </summary>
internal sealed class WindowInput : IInputSource, IDisposable
{
    /// <summary>The keys the game has names for; others are not passed on.</summary>
    private static readonly (KeyboardKey Key, string Name)[] Named =
    {
        (KeyboardKey.Escape, KeyNames.Escape),
        (KeyboardKey.F11, FullscreenKey),
        (KeyboardKey.Tab, KeyNames.Tab),
        (KeyboardKey.Enter, KeyNames.Enter),
        (KeyboardKey.KpEnter, KeyNames.Enter),
        (KeyboardKey.Space, KeyNames.Space),
        (KeyboardKey.Left, KeyNames.Left),
        (KeyboardKey.Right, KeyNames.Right),
    };

    /// <summary>F11: the host's, not the game's.</summary>
    private const string FullscreenKey = "f11";

    private readonly InputEdgeQueue _queue = new();
    private RawButtonReader? _buttons;
    private bool _opened;
    private bool _polledHeld;
    private bool _rawHeld;

    /// <summary>How many fullscreen toggles (F11) the last <see cref="Gather"/> found.</summary>
    public int FullscreenToggles { get; private set; }

    /// <summary>True once the button is read from raw events (every click seen), false while it is polled.</summary>
    public bool RawButtons => _buttons is not null;

    /// <summary>
    /// Opens the raw button reader; call once the window is open, on the frame thread. Where it
    /// cannot open, the log says why and the button is polled.
    /// </summary>
    public void Open(Log log)
    {
        if (_opened)
        {
            return;
        }
        _opened = true;
        _buttons = RawButtonReader.TryOpen(out var problem);
        if (_buttons is null)
        {
            log.Write($"Mouse button read once per frame ({problem}): clicks shorter than a frame may be missed");
        }
    }

    /// <summary>
    /// Reads what the window system reported since the last frame into the queue; call once per
    /// frame, after the window library polled its events (the end of the last frame's drawing)
    /// and before the world steps. F11 is taken out here for the host (<see cref="FullscreenToggles"/>).
    /// </summary>
    public void Gather()
    {
        FullscreenToggles = 0;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            var name = NameOf((KeyboardKey)key);
            if (name == KeyNames.Tab && (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)))
            {
                name = KeyNames.ShiftTab;
            }
            if (name == FullscreenKey)
            {
                FullscreenToggles++;
            }
            else if (name is not null)
            {
                _queue.Add(InputEdge.KeyDown(name));
            }
        }
        if (_buttons is not null)
        {
            var reported = false;
            _buttons.Drain(down =>
            {
                reported = true;
                ButtonChanged(down);
            });
            // A change the window library saw that no raw event reported (a touch screen's
            // emulated button may come without one) still counts, once the button has held
            // its new state over a poll; a raw event that follows it then changes nothing.
            var held = Raylib.IsMouseButtonDown(MouseButton.Left);
            if (!reported && held != _polledHeld)
            {
                ButtonChanged(held);
            }
            _polledHeld = held;
        }
        else
        {
            var held = Raylib.IsMouseButtonDown(MouseButton.Left);
            if (held != _polledHeld)
            {
                _polledHeld = held;
                _queue.Add(held ? InputEdge.ButtonDown : InputEdge.ButtonUp);
            }
        }
    }

    /// <summary>Drops what was gathered but not applied (a script feeds the frames instead).</summary>
    public void Discard() => _queue.Clear();

    public void Poll(InputState state)
    {
        _queue.ApplyFrame(state, Screen.WindowPixelToScreen(Raylib.GetMousePosition(), Raylib.GetScreenHeight()));
        state.AddWheel(Raylib.GetMouseWheelMove());
    }

    public void Dispose()
    {
        _buttons?.Dispose();
        _buttons = null;
    }

    private void ButtonChanged(bool down)
    {
        if (down)
        {
            // A click on another window, its title bar or the desktop is not the game's.
            if (_rawHeld || !Raylib.IsWindowFocused() || !Raylib.IsCursorOnScreen())
            {
                return;
            }
            _rawHeld = true;
            _queue.Add(InputEdge.ButtonDown);
        }
        else if (_rawHeld)
        {
            _rawHeld = false;
            _queue.Add(InputEdge.ButtonUp);
        }
    }

    private static string? NameOf(KeyboardKey key)
    {
        foreach (var (k, name) in Named)
        {
            if (k == key)
            {
                return name;
            }
        }
        return null;
    }
}
