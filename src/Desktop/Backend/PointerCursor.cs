using Raylib_cs;
using Wedding.Engine;
using Wedding.Engine.UI;

namespace Wedding.Desktop.Backend;

/// <summary>
/// The window's cursor shape after each frame: the hand over something that takes clicks (the
/// pointer router's hover target), the arrow elsewhere, and no cursor at all while the game asks
/// for it hidden (a held tool is drawn at the pointer). Each is set only when it changes.
/// </summary>
internal sealed class PointerCursor
{
    private MouseCursor _shown = MouseCursor.Default;
    private bool _hidden;

    public void Update(World world)
    {
        if (world.Input.HidePointer != _hidden)
        {
            _hidden = world.Input.HidePointer;
            if (_hidden)
            {
                Raylib.HideCursor();
            }
            else
            {
                Raylib.ShowCursor();
            }
        }
        var wanted = world.FindSystem<PointerRouter>()?.HoverTarget is null ? MouseCursor.Default : MouseCursor.PointingHand;
        if (wanted != _shown)
        {
            _shown = wanted;
            Raylib.SetMouseCursor(wanted);
        }
    }
}
