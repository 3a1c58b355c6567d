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
        try
        {
            World.Scenes.Load(sceneToLoad);
        }
        catch (Exception ex)
        {
            // A stage that is not built yet stays on the map with the usual log line.
            World.Log.Write("Can't load scene: " + ex.Message);
            SceneWipe.Uncover(World);
        }
    }
}
