using Wedding.Engine.Scenes;

namespace Wedding.Engine.UI;

/// <summary>
/// Names the button that Enter or Space presses while no button has the keyboard focus: the
/// scene's main action, or the item in focus in a carousel. The keyboard navigator asks the
/// enabled sources of the loaded scenes and taps the first node one of them names that a tap at
/// its centre would reach.
/// </summary>
public interface IDefaultButtonSource
{
    /// <summary>The node to press, or null when this source has none right now.</summary>
    Node? DefaultButton { get; }
}
