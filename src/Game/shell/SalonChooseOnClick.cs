using System.Collections;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;

namespace Wedding.Game.Shell;

/// <summary>A map button: opens the stage scene it names.</summary>
public sealed class SalonChooseOnClick : Component
{
    public string sceneToLoad = "";

    public void OnTap()
    {
        ChooserEffects.Play(this);
        StartRoutine(Transition());
    }

    private IEnumerator Transition()
    {
        yield return Wait.Seconds(0.3f);
        SceneWipe.Play(World);
        yield return Wait.Seconds(0.7f);
        // A stage that is not built yet leaves the player on the map.
        SceneLoads.AfterWipe(World, sceneToLoad);
    }
}
