using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Game.Shell;

/// <summary>Keeps the node's image on the logo of the run's language: set when it starts, and again on the frame after the language changes.</summary>
public sealed class LogoFollowsLanguage : Component
{
    private int _version = -1;

    public override void OnEnabled() => Follow();

    public override void OnFrame() => Follow();

    private void Follow()
    {
        var strings = World.Strings;
        if (_version == strings.Version || Node.GetComponent<Image>() is not { } image)
        {
            return;
        }
        _version = strings.Version;
        image.Sprite = World.Assets.Sprite(LogoArt.For(World));
    }
}
