using Wedding.Game.Audio;
using Wedding.Game.Games.Spa;

namespace Wedding.Game.Shell;

/// <summary>The spa salon's menu manager: plays "make" 1.2 s after the scene starts.</summary>
public sealed class SpaSalonMenuManager : SceneMenuManager
{
    protected override MessageTarget MessageBody => MessageTarget.BodyMessage;

    protected override void MemberStart()
    {
        if (World.Scenes.ActiveName == SpaSalonSceneDefinition.Name)
        {
            SoundManager.Find(World)?.PlaySoundWithDelay("make", 1.2f);
        }
    }
}
