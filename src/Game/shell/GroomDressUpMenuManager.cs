using Wedding.Game.Ads;
using Wedding.Game.Audio;
using Wedding.Game.Games.DressUp;

namespace Wedding.Game.Shell;

/// <summary>The groom dress-up's menu manager: the "help" voice after one second and the video readiness refresh.</summary>
public sealed class GroomDressUpMenuManager : SceneMenuManager
{
    protected override MessageTarget MessageBody => MessageTarget.BodyHeader;

    protected override void MemberStart()
    {
        if (World.Scenes.ActiveName == GroomDressUpSceneDefinition.Name)
        {
            SoundManager.Find(World)?.PlaySoundWithDelay("help", 1f);
        }
    }

    protected override void AfterSoundButton() => AdsManager.Instance?.IsVideoRewardAvailable();
}
