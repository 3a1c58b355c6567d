using System.Collections;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Game.Data;

namespace Wedding.Game.Shell;

/// <summary>A girl button: stores the chosen bride and goes to the map.</summary>
public sealed class GirlChooseOnClick : Component
{
    public int girlIndex;

    public void OnTap()
    {
        World.Prefs.SetInt(PreferenceKeys.SelectedGirl, girlIndex);
        World.Prefs.Save();
        ChooserEffects.Play(this);
        StartRoutine(Transition());
    }

    private IEnumerator Transition()
    {
        yield return Wait.Seconds(0.4f);
        SceneWipe.Play(World);
        yield return Wait.Seconds(0.7f);
        World.Scenes.Load("MapScene");
    }
}
