/*
 * Next and Prev set one flag and clear the other, NotClicked clears both, and the frame step moves
 * the scroll view on the same node while a flag stands.
 */
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Game.Shell;

/// <summary>The arrow buttons of a horizontal item strip: while an arrow is held the strip moves 0.3 of its length per second.</summary>
public sealed class ScrollControlls : Component
{
    public bool buttonNext;
    public bool buttonPrev;
    private ScrollView? _view;

    public override void OnCreated() => _view = Node.GetComponent<ScrollView>();

    public void Next()
    {
        buttonNext = true;
        buttonPrev = false;
    }

    public void Prev()
    {
        buttonPrev = true;
        buttonNext = false;
    }

    public void NotClicked()
    {
        buttonNext = false;
        buttonPrev = false;
    }

    public override void OnFrame()
    {
        if (_view is null)
        {
            return;
        }
        var pos = _view.NormalizedPosition;
        // Scaling by frame time keeps the speed independent of the frame rate: a 0.02 s frame
        // moves 0.006.
        var step = 0.3f * World.Clock.DeltaTime;
        // Clamping lands the last step on the end: 0.004 goes to 0, not -0.002.
        if (buttonPrev && pos.X > 0)
        {
            _view.NormalizedPosition = pos with { X = MathF.Max(0, pos.X - step) };
        }
        else if (buttonNext && pos.X < 1)
        {
            _view.NormalizedPosition = pos with { X = MathF.Min(1, pos.X + step) };
        }
    }
}
