using System.Collections;
using System.Globalization;
using Wedding.Engine;
using Wedding.Engine.Ads;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Engine.UI;
using Wedding.Game.Data;
using Wedding.Game.Games.Board;
using Wedding.Game.Games.Cake;
using Wedding.Game.Games.DressUp;

namespace Wedding.Game.Ads;

/// <summary>
/// The game's own ads through the ad network: the banner along the top, the interstitials of
/// the stage transitions and the rewarded videos that unlock catalogue items. Made in the intro
/// scene and kept alive for the whole run; it renames its node "AdsManager" and is reached
/// through <see cref="Instance"/> by everyone.
/// <para>
/// The rewarded-unlock handshake: just before a game shows a rewarded video it fills the static
/// request (<see cref="itemsList"/>, <see cref="indexOfItemToUnlock"/>,
/// <see cref="watchVideoInitiatedFromSalon"/>, the kind flags, <see cref="bowTieIndex"/>). When the
/// network reports the reward, <see cref="VideoRewarded"/> unlocks that item in the game's store
/// copy, has the copy save its unlock lists (the stage manager is found by its node name) and
/// hides the item's lock marker. The request is used once: a later reward with no new request
/// unlocks nothing.
/// </para>
/// </summary>
public sealed class AdsManager : Component
{


    // Authored configuration: public ad-unit ids and the privacy-policy link.
    public string privacyPolicyLink = "";
    public string interstitalAdMobId = "";
    public string startInterstitalAdMobId = "";
    public string videoAdMobId = "";
    public string bannerAdMobId = "";

    public bool allowBannerShowing = true;

    private InterstitialAd? interstitial;
    private AdRequest? interstitialRequest;
    private RewardedVideoAd? rewardBasedVideo;
    private AdRequest? rewardBasedVideoRequest;
    private BannerAd? bannerView;
    private AdRequest? bannerRequest;
    private bool rewardedHooked;
    private bool setUpDone;

    /// <summary>Whether the last readiness check found a rewarded video loaded; also cleared by a failed video load.</summary>
    public static bool videoReady
    {
        get => Shared.videoReady;
        set => Shared.videoReady = value;
    }

    /// <summary>Set when the network reports the reward; cleared when a video is started and after the unlock.</summary>
    public static bool rewardPlayer
    {
        get => Shared.rewardPlayer;
        set => Shared.rewardPlayer = value;
    }

    /// <summary>The catalogue list of the requesting game's store copy, untyped; the kind flags tell its record type.</summary>
    public static object? itemsList
    {
        get => Shared.itemsList;
        set => Shared.itemsList = value;
    }

    public static int indexOfItemToUnlock
    {
        get => Shared.indexOfItemToUnlock;
        set => Shared.indexOfItemToUnlock = value;
    }

    /// <summary>"BrideDressUp", "GroomDressUp" or "CakeMaker"; empty when no request is pending.</summary>
    public static string watchVideoInitiatedFromSalon
    {
        get => Shared.watchVideoInitiatedFromSalon;
        set => Shared.watchVideoInitiatedFromSalon = value;
    }

    public static bool isBridehair
    {
        get => Shared.isBridehair;
        set => Shared.isBridehair = value;
    }

    public static bool isBrideShoes
    {
        get => Shared.isBrideShoes;
        set => Shared.isBrideShoes = value;
    }

    public static bool isGroomShoes
    {
        get => Shared.isGroomShoes;
        set => Shared.isGroomShoes = value;
    }

    public static bool isGroomBowTie
    {
        get => Shared.isGroomBowTie;
        set => Shared.isGroomBowTie = value;
    }

    /// <summary>The bow tie's position in the groom's shared list of ties and bow ties: its index plus the number of ties.</summary>
    public static int bowTieIndex
    {
        get => Shared.bowTieIndex;
        set => Shared.bowTieIndex = value;
    }

    /// <summary>
    /// The one way to the ads manager: the instance made in the intro, while it lives. When it goes
    /// and another ads manager is alive, that one takes over (see <see cref="OnDestroyed"/>).
    /// </summary>
    public static AdsManager? Instance => Wedding.Engine.World.Current?.Singles.Get<AdsManager>();

    public string PrivacyPolicyLink => privacyPolicyLink;

    private AdNetwork Network => AdNetwork.Of(World);

    public override void OnCreated()
    {
        Node.Name = nameof(AdsManager);
        World.Scenes.KeepAlive(Node);
        World.Singles.TryClaim(this);
    }

    /// <summary>The banner goes with the manager.</summary>
    public override void OnDisabled()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    public override void OnDestroyed()
    {
        var singles = World.Singles;
        if (singles.Get<AdsManager>() is { } held && held != this)
        {
            return;
        }
        // Another live ads manager among the loaded scenes, if any, becomes the instance.
        singles.Release(this);
        foreach (var scene in new[] { World.Scenes.Active, World.Scenes.KeptAlive })
        {
            foreach (var root in scene.Roots)
            {
                foreach (var other in root.GetComponentsInChildren<AdsManager>(includeInactive: true))
                {
                    if (other != this && !other.IsDestroyed && singles.TryClaim(other))
                    {
                        return;
                    }
                }
            }
        }
    }

    /// <summary>Starts the set-up routine: rewarded video, interstitial, banner, one step at the end of each frame.</summary>
    public void Initialize()
    {
        if (setUpDone)
        {
            World.Log.Write("Ads set-up already ran");
            return;
        }
        setUpDone = true;
        StartRoutine(SetUp());
    }

    private IEnumerator SetUp()
    {
        yield return Wait.EndOfFrame;
        rewardBasedVideo = Network.RewardedVideo;
        RequestRewardBasedVideo();
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        if (AdsSwitch.IsOn(World))
        {
            RequestInterstitial();
        }
        else
        {
            World.Log.Write("Ads are off: no banner and no interstitials");
        }
        yield return Wait.EndOfFrame;
        if (AdsSwitch.IsOn(World))
        {
            CreateBanner();
        }
        yield return Wait.EndOfFrame;
        LoadBanner();
    }

    /// <summary>Shows the interstitial when one is loaded; otherwise asks for a new one and shows nothing.</summary>
    public void ShowInterstitial()
    {
        if (!AdsSwitch.IsOn(World))
        {
            return;
        }
        if (interstitial is not null && interstitial.IsLoaded())
        {
            interstitial.Show();
        }
        else
        {
            RequestInterstitial();
        }
    }

    /// <summary>Refreshes <see cref="videoReady"/> from the shared rewarded video.</summary>
    public void IsVideoRewardAvailable()
    {
        World.Log.Write("isVideoAvailable");
        if ((rewardBasedVideo ?? Network.RewardedVideo).IsLoaded())
        {
            World.Log.Write("Video reward is available!");
            videoReady = true;
        }
        else
        {
            World.Log.Write("Video reward is not available!");
            videoReady = false;
        }
    }

    /// <summary>Shows the rewarded video for the request the game has just filled in.</summary>
    public void ShowVideoReward()
    {
        rewardPlayer = false;
        var video = rewardBasedVideo ?? Network.RewardedVideo;
        if (video.IsLoaded())
        {
            video.Show();
        }
        else
        {
            videoReady = false;
        }
    }

    public void ShowBanner(bool allow)
    {
        if (allow)
        {
            allowBannerShowing = true;
        }
        else if (!allowBannerShowing)
        {
            return;
        }
        if (AdsSwitch.IsOn(World))
        {
            bannerView?.Show();
        }
    }

    public void HideBanner(bool disallow)
    {
        if (disallow)
        {
            allowBannerShowing = false;
        }
        bannerView?.Hide();
    }

    public void LoadBanner()
    {
        if (bannerView is not null && bannerRequest is not null)
        {
            bannerView.Load(bannerRequest);
        }
    }


    /// <summary>Follows the player's ads switch: off hides the banner; on brings it (and the interstitial) back once the set-up has run.</summary>
    public void FollowAdsSwitch()
    {
        if (!AdsSwitch.IsOn(World))
        {
            bannerView?.Hide();
            return;
        }
        if (!setUpDone)
        {
            return;
        }
        if (interstitial is null)
        {
            RequestInterstitial();
        }
        if (bannerView is null)
        {
            CreateBanner();
            LoadBanner();
        }
        ShowBanner(false);
    }

    private void CreateBanner()
    {
        bannerView?.Destroy();
        bannerView = Network.CreateBanner(bannerAdMobId, AdSize.AdaptiveFullWidth, AdPosition.Top);
        bannerView.FailedToLoad += message => World.Log.Write("HandleFailedToReceiveAd event received with message: " + message);
        bannerRequest = new AdRequestBuilder().Build();
        if (!allowBannerShowing)
        {
            bannerView.Hide();
        }
    }

    /// <summary>A new interstitial for the game's unit, its handlers hooked and a plain request loaded. The one it replaces is destroyed.</summary>
    private void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = Network.CreateInterstitial(interstitalAdMobId);
        interstitial.Loaded += HandleOnAdLoaded;
        interstitial.FailedToLoad += HandleOnAdFailedToLoad;
        interstitial.Opening += HandleOnAdOpened;
        interstitial.Closed += HandleOnAdClosed;
        interstitial.LeftApplication += HandleOnAdLeavingApplication;
        interstitialRequest = new AdRequestBuilder().Build();
        interstitial.Load(interstitialRequest);
    }

    private void HandleOnAdLoaded() => World.Log.Write("HandleAdLoaded event received");

    private void HandleOnAdFailedToLoad(string message) => World.Log.Write("HandleFailedToReceiveAd event received with message: " + message);

    private void HandleOnAdOpened() => World.Log.Write("HandleAdOpened event received");

    private void HandleOnAdLeavingApplication() => World.Log.Write("HandleAdLeftApplication event received");

    private void HandleOnAdClosed()
    {
        World.Log.Write("HandleAdClosed event received");
        if (interstitial is not null && interstitialRequest is not null)
        {
            interstitial.Load(interstitialRequest);
        }
        FakeLoading.Find(World)?.SetShowFakeLoading("");
    }

    private void RequestRewardBasedVideo()
    {
        var video = rewardBasedVideo ??= Network.RewardedVideo;
        if (!rewardedHooked)
        {
            rewardedHooked = true;
            video.Loaded += HandleRewardBasedVideoLoaded;
            video.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
            video.Opening += HandleRewardBasedVideoOpened;
            video.Started += HandleRewardBasedVideoStarted;
            video.Rewarded += HandleRewardBasedVideoRewarded;
            video.Closed += HandleRewardBasedVideoClosed;
            video.LeftApplication += HandleRewardBasedVideoLeftApplication;
        }
        rewardBasedVideoRequest = new AdRequestBuilder().Build();
        video.Load(rewardBasedVideoRequest, videoAdMobId);
    }

    private void HandleRewardBasedVideoLoaded() => World.Log.Write("HandleRewardBasedVideoLoaded event received");

    private void HandleRewardBasedVideoFailedToLoad(string message)
    {
        World.Log.Write("HandleRewardBasedVideoFailedToLoad event received with message: " + message);
        videoReady = false;
    }

    private void HandleRewardBasedVideoOpened() => World.Log.Write("HandleRewardBasedVideoOpened event received");

    private void HandleRewardBasedVideoStarted()
    {
        World.Log.Write("HandleRewardBasedVideoStarted event received");
        FakeLoading.Find(World)?.SetShowFakeLoading("");
    }

    private void HandleRewardBasedVideoRewarded(AdReward reward)
    {
        World.Log.Write("HandleRewardBasedVideoRewarded event received for " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
        rewardPlayer = true;
        VideoRewarded();
    }

    /// <summary>The button of the item the last reward unlocked, worn when the video closes.</summary>
    private Node? _wearOnClose;

    private void HandleRewardBasedVideoClosed()
    {
        World.Log.Write("HandleRewardBasedVideoClosed event received");
        // The item the reward unlocked goes on now that the video is gone, so the player sees
        // (and hears) it put on.
        var wear = _wearOnClose;
        _wearOnClose = null;
        if (wear is { IsDestroyed: false, ActiveInHierarchy: true } && wear.GetComponent<Button>() is { } item)
        {
            item.Click();
        }
        if (rewardBasedVideo is not null && rewardBasedVideoRequest is not null)
        {
            rewardBasedVideo.Load(rewardBasedVideoRequest, videoAdMobId);
        }
    }

    private void HandleRewardBasedVideoLeftApplication() => World.Log.Write("HandleRewardBasedVideoLeftApplication event received");

    /// <summary>The unlock of the pending request, by the game that made it; then the request is spent.</summary>
    public void VideoRewarded()
    {
        var index = indexOfItemToUnlock;
        // Only a scene the table lists as a rewarded-video origin has unlocks to run.
        var origin = SceneTable.Find(watchVideoInitiatedFromSalon) is { RewardOrigin: true } row ? row.Name : "";
        switch (origin)
        {
            case BrideDressUpSceneDefinition.Name:
                bool unlocked;
                if (isBridehair)
                {
                    unlocked = Unlock(itemsList as List<Hair>, index, h => h.unlocked = true, "Hair");
                    isBridehair = false;
                }
                else if (isBrideShoes)
                {
                    unlocked = Unlock(itemsList as List<Shoes>, index, s => s.unlocked = true, "Shoes");
                    isBrideShoes = false;
                }
                else
                {
                    unlocked = Unlock(itemsList as List<DressUpItem>, index, i => i.unlocked = true, "DressUpItem");
                }
                if (unlocked)
                {
                    SaveStoreCopy<BrideDressUpData>("BrideDressUpGameManager", d => d.SaveUnlockedDataToPrefs(World.Prefs));
                    var button = HideLockMarker(BoardPaths.BrideCategoryList);
                    World.Log.Write("OTKLJUCANO U BRIDE DRESS UP-u");
                    WearUnlocked(button);
                }
                break;
            case CakeMakerSceneDefinition.Name:
                if (Unlock(itemsList as List<CakeItem>, index, i => i.unlocked = true, "CakeItem"))
                {
                    SaveStoreCopy<CakeMakerData>("CakeMakerGameManager", d => d.SaveUnlockedDataToPrefs(World.Prefs));
                    WearUnlocked(HideLockMarker(BoardPaths.CakeCategoryList));
                }
                break;
            case GroomDressUpSceneDefinition.Name:
                bool groomUnlocked;
                if (isGroomShoes)
                {
                    groomUnlocked = Unlock(itemsList as List<GroomShoes>, index, s => s.unlocked = true, "GroomShoes");
                    isGroomShoes = false;
                }
                else
                {
                    groomUnlocked = Unlock(itemsList as List<GroomDressUpItem>, index, i => i.unlocked = true, "GroomDressUpItem");
                }
                if (groomUnlocked)
                {
                    SaveStoreCopy<GroomDressUpData>("GroomDressUpGameManager", d => d.SaveUnlockedDataToPrefs(World.Prefs, World.Log));
                    WearUnlocked(HideLockMarker(BoardPaths.GroomCategoryList));
                }
                break;
            default:
                World.Log.Write("Rewarded video with no unlock request; nothing unlocked");
                break;
        }
        isGroomBowTie = false;
        watchVideoInitiatedFromSalon = "";
        itemsList = null;
        rewardPlayer = false;
    }

    private bool Unlock<T>(List<T>? list, int index, Action<T> unlock, string recordType)
    {
        if (list is null)
        {
            World.Log.Write($"Unlock request from {watchVideoInitiatedFromSalon} holds no list of {recordType}; nothing unlocked");
            return false;
        }
        if (index < 0 || index >= list.Count)
        {
            World.Log.Write($"Unlock request index {index} is outside the list of {list.Count} {recordType}; nothing unlocked");
            return false;
        }
        unlock(list[index]);
        return true;
    }

    /// <summary>Has the store copy of the manager on the named node write its unlock lists (they are flushed at once).</summary>
    private void SaveStoreCopy<TData>(string managerNode, Action<TData> save) where TData : class
    {
        var node = World.Scenes.FindActive(managerNode);
        if (node is null)
        {
            World.Log.Write($"{managerNode} not found; the unlock is not saved");
            return;
        }
        foreach (var c in node.Components)
        {
            if (c is IStoreCopyOwner<TData> { StoreCopy: { } copy })
            {
                save(copy);
                return;
            }
        }
        World.Log.Write($"{managerNode} has no store copy; the unlock is not saved");
    }

    /// <summary>
    /// The item just unlocked is worn once the video closes, as a tap on its button would wear
    /// it (and store its key), so the player sees what the video paid for without tapping it again.
    /// </summary>
    private void WearUnlocked(Node? button) => _wearOnClose = button;

    /// <summary>
    /// Hides child 1 (the lock marker) of the item button at child n + 1 of the category list
    /// under "Canvas"; returns that button, or null when there is none.
    /// </summary>
    private Node? HideLockMarker(string listPath)
    {
        var n = isGroomBowTie ? bowTieIndex : indexOfItemToUnlock;
        isGroomBowTie = false;
        var list = World.Scenes.Active.Find("Canvas")?.Find(listPath);
        if (list is null)
        {
            World.Log.Write("Category list not found: Canvas/" + listPath);
            return null;
        }
        if (n + 1 < 1 || n + 1 >= list.ChildCount)
        {
            World.Log.Write($"Category list has no item button at child {n + 1}");
            return null;
        }
        var button = list.GetChild(n + 1);
        if (button.ChildCount < 2)
        {
            World.Log.Write($"Item button {button.Name} has no lock marker");
            return null;
        }
        button.GetChild(1).SetActive(false);
        return button;
    }

    /// <summary>Returns the statics to their values at app start.</summary>
    public static void ResetStatics()
    {
        Wedding.Engine.World.Current?.Singles.Set<AdsManager>(null);
        videoReady = false;
        rewardPlayer = false;
        itemsList = null;
        indexOfItemToUnlock = 0;
        watchVideoInitiatedFromSalon = "";
        isBridehair = false;
        isBrideShoes = false;
        isGroomShoes = false;
        isGroomBowTie = false;
        bowTieIndex = 0;
    }

    /// <summary>The state behind this type's statics: one copy per world (see <see cref="Wedding.Engine.World.Current"/>).</summary>
    private static RunState Shared => Wedding.Engine.Scenes.StaticState.Current<RunState>();

    private sealed class RunState
    {
        public bool videoReady;
        public bool rewardPlayer;
        public object? itemsList;
        public int indexOfItemToUnlock;
        public string watchVideoInitiatedFromSalon = "";
        public bool isBridehair;
        public bool isBrideShoes;
        public bool isGroomShoes;
        public bool isGroomBowTie;
        public int bowTieIndex;
    }
}
