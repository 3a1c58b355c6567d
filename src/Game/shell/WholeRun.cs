using Wedding.Engine;
using Wedding.Engine.Ads;
using Wedding.Engine.Audio;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Game.Ads;
using Wedding.Game.Audio;

namespace Wedding.Game.Shell;

/// <summary>The nodes that live for the whole run: made in the intro scene (or directly, when a run starts elsewhere).</summary>
public static class WholeRun
{
    /// <summary>Adds the whole-run nodes to a scene; each keeps itself alive across loads.</summary>
    public static void Add(World world, Scene scene)
    {
        scene.AddRoot("GlobalVariables").AddComponent<GlobalVariables>();
        scene.AddRoot("SystemBack").AddComponent<SystemBack>();
        scene.AddRoot(SoundManagerNode(world));
        scene.AddRoot(AdsManagerNode(world));
        scene.AddRoot("StartInterstitial").AddComponent<StartInterstitial>();
        scene.AddRoot(FakeLoadingNode(world));
        scene.AddRoot(NoteLayer.Build(world));
        scene.AddRoot(Games.Album.PhotoSaver.Build());
        Games.Ceremony.WeddingPhoto.RemoveStrayTemporaryFiles(world);
        Extras.ReminderNotifications.RegisterService(world);
        scene.AddRoot(Extras.ReminderNotifications.ManagerNode(world));
    }

    /// <summary>
    /// The ads manager with its authored configuration (public ad-unit ids of our house network and
    /// the privacy-policy page), and the look of the house ads: the game advertises itself.
    /// </summary>
    public static Node AdsManagerNode(World world)
    {
        var node = new Node("Ads");
        var ads = node.AddComponent<AdsManager>();
        ads.privacyPolicyLink = "https://weddingday.game/privacy/";
        ads.interstitalAdMobId = "house/weddingday/interstitial";
        ads.startInterstitalAdMobId = "house/weddingday/start-interstitial";
        ads.videoAdMobId = "house/weddingday/rewarded-video";
        ads.bannerAdMobId = "house/weddingday/banner";
        var look = AdNetwork.Of(world).Settings.Look;
        // The house ads speak the player's language too, and follow a change of it.
        void Words()
        {
            var s = world.Strings;
            look.Title = s.Get("ad.title");
            look.Tagline = s.Get("ad.tagline");
            look.ActionText = s.Get("ad.action");
            look.BannerText = s.Get("ad.banner");
            look.RewardCountdownText = s.Get("ad.reward_in");
            look.RewardEarnedText = s.Get("ad.reward_earned");
            look.AdBadgeText = s.Get("ad.badge");
            look.RewardedBadgeText = s.Get("ad.badge_rewarded");
            look.Logo = world.Assets.Sprite(LogoArt.For(world));
        }
        Words();
        world.Strings.Changed += Words;
        look.Card = world.Assets.Sprite("ui/panel_popup");
        look.CloseButton = world.Assets.Sprite("ui/button_close");
        look.ActionButton = world.Assets.Sprite("ui/button_wide_pink");
        look.RingDot = world.Assets.Sprite("ui/ring_dot");
        // The house ads promote this game: "Play now" goes back to it; a rewarded video offers it
        // once its reward is earned, and its close button, like an interstitial's, comes after a
        // short countdown.
        var settings = AdNetwork.Of(world).Settings;
        settings.ActionCloses = true;
        settings.RewardedCloseDelay = settings.InterstitialCloseDelay;
        return node;
    }

    /// <summary>The loading overlay: child 0 is the panel (hidden), its children the background and the logo with its text.</summary>
    public static Node FakeLoadingNode(World world)
    {
        var kit = new SceneKit(world);
        var node = new Node("FakeLoading");
        node.Rect.Stretch();
        node.SortingOverride = FakeLoading.DrawOrder;
        var panel = kit.Full(node, "LoadingPanel");
        var background = kit.Background(panel, "backgrounds/intro", "Background");
        background.RaycastTarget = true;
        var content = kit.Full(panel, "Content");
        var veil = kit.Full(content, "Veil");
        SceneKit.FillWindow(veil);
        kit.Panel(veil, new Color(1f, 0.97f, 0.98f, 0.35f), raycast: false);
        LogoArt.Show(kit, kit.Centered(content, "Logo", 960, 430, 1000, 450));
        kit.Words(kit.Centered(content, "TextLoading", 960, 800, 800, 100), "loading", 64, SceneKit.Ink);
        panel.SetActive(false);
        node.AddComponent<FakeLoading>();
        return node;
    }

    /// <summary>The sound manager with one child node per audio source, each with its clip.</summary>
    public static Node SoundManagerNode(World world)
    {
        var node = new Node("SoundManager");
        var sm = node.AddComponent<SoundManager>();
        // Makes a child node for the source and returns its component for the matching field;
        // unless told otherwise a source plays once at full volume.
        AudioSource Source(string name, string clip, bool loop = false, float volume = 1f)
        {
            var s = node.AddChild(name).AddComponent<AudioSource>();
            // The clip is assigned unchecked, so an id without a clip still gives a node and a
            // filled field.
            s.Clip = world.Assets.Clip(clip);
            s.Loop = loop;
            s.Volume = volume;
            return s;
        }
        sm.defaultSound = Source("DefaultSound", "sfx/default");
        sm.buttonClick = Source("ButtonClick", "sfx/button");
        // The music loops at 0.6, under the effects and voices at 1.
        sm.idleSound = Source("IdleSound", "music/idle", loop: true, volume: 0.6f);
        sm.chooseYourSalonVoice = Source("ChooseYourSalon", "voice/choose");
        sm.beautySalonVoice = Source("BeautySalon", "voice/beauty");
        sm.facialPaintVoice = Source("FacialPaint", "voice/paint");
        sm.dressUpSalonVoice = Source("DressUpSalon", "voice/dress");
        sm.pickYourGirlVoice = Source("PickYourGirl", "voice/pick");
        sm.makeMyFaceVoice = Source("MakeMyFace", "voice/make");
        sm.itemsSwipeSound = Source("ItemsSwipe", "sfx/swipe");
        sm.itemsPickSound = Source("ItemsPick", "sfx/pick");
        // A looping source doesn't end by itself, so whoever starts the shower or the steam must
        // also stop it.
        sm.showerSound = Source("Shower", "sfx/shower", loop: true);
        sm.naturalMaskVoice = Source("NaturalMask", "voice/natural");
        sm.steamSound = Source("Steam", "sfx/steam", loop: true);
        sm.wowNoMoreVoice = Source("WowNoMore", "voice/pimples");
        sm.ouchINeededVoice = Source("OuchINeeded", "voice/ouch");
        sm.coolBrowsVoice = Source("CoolBrows", "voice/brows");
        sm.scissorsSound = Source("Scissors", "sfx/scissors");
        sm.shoutVoice = Source("Shout", "voice/shout1");
        sm.helpme = Source("HelpMe", "voice/help");
        sm.stylishCombination = Source("StylishCombination", "voice/stylish");
        sm.showMeBride = Source("ShowMeBride", "voice/showmebride");
        sm.applause = Source("Applause", "sfx/applause");
        sm.thanksForComing = Source("ThanksForComing", "voice/coming");
        sm.seasideWedding = Source("SeasideWedding", "voice/seaside");
        sm.weddingCeremony = Source("WeddingCeremony", "voice/ceremony");
        // Ids without a clip are skipped, so the list holds no nulls but may be shorter than four:
        // without shout2, shout3 moves to index 1. Pick by the list's count, not by a fixed
        // number.
        foreach (var id in new[] { "voice/shout1", "voice/shout2", "voice/shout3", "voice/shout4" })
        {
            if (world.Assets.Clip(id) is { } clip)
            {
                sm.shouts.Add(clip);
            }
        }
        // The groom's shouts follow the same rule, but are stored as clips only; no source is
        // created for them here.
        foreach (var id in new[] { "voice/groom1", "voice/groom2", "voice/groom3" })
        {
            if (world.Assets.Clip(id) is { } clip)
            {
                sm.groomShouts.Add(clip);
            }
        }
        return node;
    }
}
