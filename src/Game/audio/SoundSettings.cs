using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Data;

namespace Wedding.Game.Audio;

/// <summary>
/// The settings panel's sound and music toggles. Each has an "off" image on the nodes
/// "SoundOnOff" and "MusicOnOff". A toggle stores both flags and applies them at once: Music
/// silences the music, Sound silences everything, and every mark (the home sound button's
/// included) follows.
/// </summary>
public sealed class SoundSettings : Component
{
    public override void OnFirstFrame()
    {
        var prefs = World.Prefs;
        if (StoredValue.Switch(prefs, PreferenceKeys.SoundOn, log: null) is { } storedSound)
        {
            // The sound manager has logged an unusable value already at its first frame.
            SoundManager.musicOn = StoredValue.Switch(prefs, PreferenceKeys.MusicOn, log: null) ?? 0;
            SoundManager.soundOn = storedSound;
        }
        if (SoundManager.soundOn == 0)
        {
            SetOffImage("SoundOnOff", true);
        }
        if (SoundManager.musicOn == 0)
        {
            SetOffImage("MusicOnOff", true);
        }
    }

    /// <summary>Each time the panel opens its marks are set from the switches, which the home sound button may have changed meanwhile.</summary>
    public override void OnEnabled() => SoundMarks.Refresh(World);

    public void SoundOnOff()
    {
        if (SoundManager.soundOn == 1)
        {
            SoundManager.soundOn = 0;
            SetOffImage("SoundOnOff", true);
        }
        else
        {
            SoundManager.soundOn = 1;
            SetOffImage("SoundOnOff", false);
        }
        Store();
    }

    public void MusicOnOff()
    {
        if (SoundManager.musicOn == 1)
        {
            SoundManager.musicOn = 0;
            SetOffImage("MusicOnOff", true);
        }
        else
        {
            SoundManager.musicOn = 1;
            SetOffImage("MusicOnOff", false);
        }
        Store();
    }

    private void Store()
    {
        var prefs = World.Prefs;
        prefs.SetInt(PreferenceKeys.SoundOn, SoundManager.soundOn);
        prefs.SetInt(PreferenceKeys.MusicOn, SoundManager.musicOn);
        prefs.Save();
        SoundManager.Find(World)?.ApplySwitches();
        SoundMarks.Refresh(World);
    }

    private void SetOffImage(string nodeName, bool enabled)
    {
        var node = World.Scenes.FindActive(nodeName) ?? Node.FindDescendant(nodeName);
        var image = node?.GetComponent<Image>();
        if (image is not null)
        {
            image.Enabled = enabled;
        }
    }
}
