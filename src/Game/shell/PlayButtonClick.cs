using Wedding.Engine.Scenes;
using Wedding.Game.Audio;
using Wedding.Game.Data;
using Wedding.Game.Keepsakes;

namespace Wedding.Game.Shell;

/// <summary>The home scene's play button: clears the previous wedding and goes to the girl choice.</summary>
public sealed class PlayButtonClick : Component
{
    /// <summary>Called on a tap of the button.</summary>
    public void OnTap()
    {
        var prefs = World.Prefs;
        foreach (var key in PreferenceKeys.WeddingSelections)
        {
            prefs.DeleteKey(key);
        }
        prefs.Save();
        WeddingProgress.Clear(prefs);
        SoundManager.Find(World)?.buttonClick?.Play();
        foreach (var file in PreferenceKeys.MakeupFiles)
        {
            if (World.Data.Exists(file))
            {
                World.Data.Delete(file);
            }
        }
        StageExit.Leave(this, SceneTable.NextOf(HomeSceneDefinition.Name));
    }
}
