using Wedding.Game.Ads;
using Wedding.Game.Audio;
using Wedding.Game.Data;
using Wedding.Game.Extras;
using Wedding.Game.Games.DressUp;

namespace Wedding.Game.Shell;

/// <summary>
/// The menu manager of the home scene, the choosers, the map and the bride dress-up: it also runs
/// the home scene's rate rule and plays each scene's voice line.
/// </summary>
public sealed class BrideDressUpMenuManager : SceneMenuManager
{
    /// <summary>True until the first arrival on the home scene in this run.</summary>
    public static bool firstLoad
    {
        get => Shared.firstLoad;
        set => Shared.firstLoad = value;
    }

    protected override MessageTarget MessageBody => MessageTarget.BodyHeader;

    private bool OnHome => World.Scenes.ActiveName == HomeSceneDefinition.Name;

    protected override void BeforeCommonStart()
    {
        if (!OnHome)
        {
            return;
        }
        crossPromotionInterstitial = Node.Find("PopUps/PopUpInterstitial") ?? World.Scenes.FindPath("Canvas/PopUps/PopUpInterstitial");
        ratePopUp = Node.Find("PopUps/PopUpRate") ?? World.Scenes.FindPath("Canvas/PopUps/PopUpRate");
        if (!firstLoad && World.Scenes.FindActive("CanvasPromotion") is not null)
        {
            AdsManager.Instance?.HideBanner(true);
        }
    }

    protected override void MemberStart()
    {
        AdsManager.Instance?.IsVideoRewardAvailable();
        if (OnHome)
        {
            ApplyRateRule();
            firstLoad = false;
        }
        var voice = World.Scenes.ActiveName switch
        {
            GirlChooseSceneDefinition.Name => "pick",
            MapSceneDefinition.Name => "choose",
            BrideDressUpSceneDefinition.Name => "dress",
            _ => null,
        };
        if (voice is not null)
        {
            SoundManager.Find(World)?.PlaySoundWithDelay(voice, 1.2f);
        }
    }

    /// <summary>More than five starts since the pop-up last showed, and no answer yet: show it and reset the count.</summary>
    private void ApplyRateRule()
    {
        var prefs = World.Prefs;
        Rate.alreadyRated = prefs.HasKey(PreferenceKeys.AlreadyRated) ? prefs.GetInt(PreferenceKeys.AlreadyRated) : 0;
        if (Rate.alreadyRated != 0)
        {
            return;
        }
        Rate.appStartedNumber = prefs.GetInt(PreferenceKeys.AppStartedNumber);
        World.Log.Write("appStartedNumber " + Rate.appStartedNumber);
        if (Rate.appStartedNumber >= 6)
        {
            prefs.SetInt(PreferenceKeys.AppStartedNumber, 0);
            prefs.Save();
            ShowPopUpMenu(ratePopUp);
        }
    }

    public override void ShowPopUpMessageTitleText(string title)
    {
        var label = Node.Find("PopUps/PopUpMessage/" + PopUpPaths.BodyHeader)?.GetComponent<Wedding.Engine.UI.Label>();
        label?.SetText(title);
    }

    /// <summary>The note's text when the privacy page cannot be opened; the address is its detail line.</summary>
    public const string PrivacyLinkText = "settings.privacy_link";

    /// <summary>How long that note stays: an address takes longer to read than a message.</summary>
    public const float PrivacyLinkSeconds = 12f;

    public void OpenPrivacyPolicy()
    {
        var link = AdsManager.Instance?.PrivacyPolicyLink;
        if (!string.IsNullOrEmpty(link))
        {
            // Without a program to open links with (the world logs why), the player is shown
            // the address instead, long enough to read it and write it down.
            if (!World.OpenLink(link))
            {
                NoteLayer.Tell(World, PrivacyLinkText, link, PrivacyLinkSeconds);
            }
        }
        else
        {
            World.Log.Write("Privacy policy link is not set");
        }
    }

    public static void ResetStatics() => firstLoad = true;

    /// <summary>The state behind this type's statics: one copy per world (see <see cref="Wedding.Engine.World.Current"/>).</summary>
    private static RunState Shared => Wedding.Engine.Scenes.StaticState.Current<RunState>();

    private sealed class RunState
    {
        public bool firstLoad = true;
    }
}
