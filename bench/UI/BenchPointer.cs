using System.Numerics;
using Wedding.Engine.Input;

namespace Wedding.Bench.UI;

/// <summary>
/// Input for the frame benchmark, allocation-free: over and over, a tap on a button, then a
/// drag across the item strip (press, twelve moves, release), then a few idle frames.
/// </summary>
public sealed class BenchPointer : IInputSource
{
    private const int CycleLength = 24;
    private int _frame;

    public void Poll(InputState state)
    {
        var f = _frame++ % CycleLength;
        var (pos, held) = f switch
        {
            0 => (UiBenchScene.ButtonPoint, true),
            1 => (UiBenchScene.ButtonPoint, false),
            >= 3 and <= 16 => (UiBenchScene.StripPoint + new Vector2((f - 3) * -25f * ((_frame / CycleLength) % 2 == 0 ? 1 : -1), 0), f != 16),
            _ => (UiBenchScene.StripPoint, false),
        };
        state.SetPointer(pos, held);
        state.SetTouch(0, pos, held);
    }
}
