namespace Wedding.Game.Shell;

/// <summary>
/// What the shell asks of the ads manager: its set-up, the rewarded-video readiness refresh, the
/// banner switches around the promotion panel and the privacy-policy link. The ads manager sets
/// itself as <see cref="GameServices.Ads"/> when it is created; without one these calls do nothing.
/// </summary>
public interface IGameAds
{
    void Initialize();

    void RefreshRewardedVideoReady();

    void HideBanner();

    void AllowBanner();

    string PrivacyPolicyLink { get; }
}
