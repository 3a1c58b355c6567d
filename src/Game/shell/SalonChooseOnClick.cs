using Wedding.Engine.Scenes;

namespace Wedding.Game.Shell;

/// <summary>A map button: opens the stage scene it names.</summary>
public sealed class SalonChooseOnClick : Component
{
    public string sceneToLoad = "";

    public void OnTap()
    {
        ChooserEffects.Play(this);
        StageExit.Leave(this, sceneToLoad, pause: 0.3f);
    }
}
