using Wedding.Engine.Input;

namespace Wedding.Desktop.Backend;

/// <summary>
/// A script's input and the window's together (--window-input): a frame the script has a step
/// for plays the script's, every other frame the window's. Tests drive the real window with X
/// events this way while the script waits for what those events should cause.
/// </summary>
internal sealed class ScriptAndWindowInput(ScriptedInput script, WindowInput window) : IInputSource
{
    public void Poll(InputState state)
    {
        if (script.HasPending)
        {
            script.Poll(state);
        }
        else
        {
            window.Poll(state);
        }
    }
}
