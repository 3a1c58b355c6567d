using Wedding.Engine.Scenes;
using Wedding.Game.Data;

namespace Wedding.Game.Shell;

/// <summary>A girl button: stores the chosen bride and goes to the map.</summary>
public sealed class GirlChooseOnClick : Component
{
    public int girlIndex;

    public void OnTap()
    {
        if (!ChooserRow.InFocus(this, girlIndex))
        {
            return;
        }
        World.Prefs.SetInt(PreferenceKeys.SelectedGirl, girlIndex);
        World.Prefs.Save();
        ChooserEffects.Play(this);
        StageExit.Leave(this, SceneTable.NextOf(GirlChooseSceneDefinition.Name), pause: 0.4f);
    }
}
