using Raylib_cs;
using Wedding.Engine;
using Wedding.Engine.UI;

namespace Wedding.Desktop.Backend;

/// <summary>
/// The window's cursor shape after each frame: the hand over something that takes clicks (the
/// pointer router's hover target), the arrow elsewhere. The shape is set only when it changes.
/// </summary>
internal sealed class PointerCursor
{
    private MouseCursor _shown = MouseCursor.Default;

    public void Update(World world)
    {
        var wanted = world.FindSystem<PointerRouter>()?.HoverTarget is null ? MouseCursor.Default : MouseCursor.PointingHand;
        if (wanted != _shown)
        {
            _shown = wanted;
            Raylib.SetMouseCursor(wanted);
        }
    }
}
