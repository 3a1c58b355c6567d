using Wedding.Engine.Scenes;

namespace Wedding.Engine.UI;

/// <summary>
/// Lets a key, or a wheel notch that nothing under the pointer scrolled, tap the node's button
/// (a chooser's arrows on Left and Right). The keyboard navigator taps it through the pointer
/// router at the node's centre, so the press obeys every rule a finger's tap does: a cover over
/// the button (a wipe, a pop-up) takes it instead, and a button that is not interactable ignores it.
/// </summary>
public sealed class KeyShortcut : Component
{
    /// <summary>The key name (see <see cref="Input.KeyNames"/>) that taps the node.</summary>
    public string Key { get; set; } = "";

    /// <summary>
    /// The wheel's direction that taps the node when no list under the pointer took the notch: 1
    /// up, -1 down, 0 none.
    /// </summary>
    public int WheelDirection { get; set; }

    public override void OnEnabled() => UiSystems.Ensure(World);
}
