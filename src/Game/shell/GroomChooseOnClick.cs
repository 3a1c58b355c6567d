using Wedding.Engine.Scenes;
using Wedding.Game.Data;

namespace Wedding.Game.Shell;

/// <summary>A groom button: stores the chosen groom and goes to the groom dress-up.</summary>
public sealed class GroomChooseOnClick : Component
{
    public int groomIndex;

    public void OnTap()
    {
        if (!ChooserRow.InFocus(this, groomIndex))
        {
            return;
        }
        World.Prefs.DeleteKey(PreferenceKeys.SelectedGroom);
        World.Prefs.SetInt(PreferenceKeys.SelectedGroom, groomIndex);
        World.Prefs.Save();
        ChooserEffects.Play(this);
        StageExit.Leave(this, SceneTable.NextOf(GroomChooseSceneDefinition.Name), pause: 0.3f);
    }
}
