using Wedding.Engine;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Game.Audio;

/// <summary>
/// Keeps every sound mark of the open scene in step with the switches: the off mark on the
/// "ButtonSound" button (its second child) and the off images "SoundOnOff" and "MusicOnOff" of the
/// settings panel, found even while the panel is closed.
/// </summary>
public static class SoundMarks
{
    public static void Refresh(World world)
    {
        var canvas = world.Scenes.FindPath("Canvas");
        var button = world.Scenes.FindActive("ButtonSound") ?? canvas?.FindDescendant("ButtonSound");
        if (button is { ChildCount: > 1 })
        {
            button.GetChild(1).SetActive(SoundManager.soundOn == 0);
        }
        SetImage(canvas?.FindDescendant("SoundOnOff"), SoundManager.soundOn == 0);
        SetImage(canvas?.FindDescendant("MusicOnOff"), SoundManager.musicOn == 0);
    }

    private static void SetImage(Node? node, bool off)
    {
        if (node?.GetComponent<Image>() is { } image)
        {
            image.Enabled = off;
        }
    }
}
