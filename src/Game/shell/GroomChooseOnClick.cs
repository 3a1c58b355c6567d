using System.Collections;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Game.Data;

namespace Wedding.Game.Shell;

/// <summary>A groom button: stores the chosen groom and goes to the groom dress-up.</summary>
public sealed class GroomChooseOnClick : Component
{
    public int groomIndex;

    public void OnTap()
    {
        World.Prefs.DeleteKey(PreferenceKeys.SelectedGroom);
        World.Prefs.SetInt(PreferenceKeys.SelectedGroom, groomIndex);
        World.Prefs.Save();
        ChooserEffects.Play(this);
        StartRoutine(Transition());
    }

    private IEnumerator Transition()
    {
        yield return Wait.Seconds(0.3f);
        SceneWipe.Play(World);
        yield return Wait.Seconds(0.7f);
        World.Scenes.Load("GroomDressUp");
    }
}
