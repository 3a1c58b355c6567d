using Wedding.Engine.Scenes;

namespace Wedding.Engine.UI;

/// <summary>Marks its node as the scene's default button: Enter or Space presses it while nothing has the keyboard focus.</summary>
public sealed class DefaultButton : Component, IDefaultButtonSource
{
    Node? IDefaultButtonSource.DefaultButton => Node;

    public override void OnEnabled() => UiSystems.Ensure(World);
}
