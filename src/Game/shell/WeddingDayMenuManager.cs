using Wedding.Game.Audio;

namespace Wedding.Game.Shell;

/// <summary>The ceremony's menu manager: the sound switch also shows or hides the confetti button.</summary>
public sealed class WeddingDayMenuManager : SceneMenuManager
{
    protected override MessageTarget MessageBody => MessageTarget.BodyMessage;

    public override void ToggleSound()
    {
        base.ToggleSound();
        Node.Find("InterfaceHolder/MenuHolder/AnimationHolder/ButtonsHolder/AnimationHolder/ButtonConffetii")?.SetActive(SoundManager.soundOn == 1);
    }
}
