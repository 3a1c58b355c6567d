/*
 * Checks that a rewarded video watched long enough unlocks the one item asked for, hides its
 * marker in the list and stores its index. A small stage is built with Open, the request goes into
 * AdsManager's static members, usually through Request, and Watch plays and closes the video on
 * the harness's clock. The outcome is read from the stage's own data, the markers, the log and a
 * second reading of the preference file. The stage has to be registered before the boot, and a
 * video has to be loaded before it can be shown.
 */
using Wedding.Engine.Scenes;
using Wedding.Engine.Storage;
using Wedding.Game.Ads;
using Wedding.Game.Data;
using Wedding.Game.Games.Board;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Ads;

/// <summary>
/// The rewarded unlock through the house network, on a small stage that has a category list and
/// a node named after the stage manager, as the real stages do.
/// </summary>
public class UnlockHandshakeTests
{
    private const string Stage = "UnlockStage";

    /// <summary>
    /// StoreCopy returns the very object the test fills, so an unlock made through the interface
    /// shows in the lists the test holds. The groom and cake stages below work the same way.
    /// </summary>
    public sealed class BrideStage : Component, IStoreCopyOwner<BrideDressUpData>
    {
        public BrideDressUpData data = new();

        public BrideDressUpData? StoreCopy => data;
    }

    public sealed class GroomStage : Component, IStoreCopyOwner<GroomDressUpData>
    {
        public GroomDressUpData data = new();

        public GroomDressUpData? StoreCopy => data;
    }

    public sealed class CakeStage : Component, IStoreCopyOwner<CakeMakerData>
    {
        public CakeMakerData data = new();

        public CakeMakerData? StoreCopy => data;
    }

    /// <summary>
    /// Calls make once per item, so each index holds its own object. With one shared object, a
    /// single unlock would show at every index and the checks on the neighbours would mean nothing.
    /// </summary>
    private static List<T> Locked<T>(int n, Func<T> make) => Enumerable.Range(0, n).Select(_ => make()).ToList();

    /// <summary>
    /// Registers the stage, boots into it and then sets up the ads. The fill callback runs while
    /// the stage's node is being built, and the tests also use it to capture the component, which
    /// is why they can read the captured stage as soon as this returns. The items count must match
    /// the lists filled, as one marker is expected per item.
    /// </summary>
    private static GameHarness Open<TStage>(string managerNode, string listPath, int items, Action<TStage> fill) where TStage : Component, new()
    {
        var game = new GameHarness();
        AdsRun.RegisterStage(game.World, Stage, managerNode, listPath, items, n =>
        {
            var stage = n.AddComponent<TStage>();
            fill(stage);
            return stage;
        });
        game.Boot(Stage);
        AdsRun.SetUpAds(game);
        return game;
    }

    /// <summary>What a stage's yes button does with a video ready: the whole request, only this item's kind flag, then the video.</summary>
    private static void Request(object list, int index, string origin, Action? kind = null, Action? afterShow = null)
    {
        AdsManager.itemsList = list;
        AdsManager.indexOfItemToUnlock = index;
        AdsManager.watchVideoInitiatedFromSalon = origin;
        // The flags are static and outlive a request, so all four are cleared before kind sets its
        // own. A flag left from an earlier request could send this reward to the wrong category.
        AdsManager.isBridehair = false;
        AdsManager.isBrideShoes = false;
        AdsManager.isGroomShoes = false;
        AdsManager.isGroomBowTie = false;
        kind?.Invoke();
        AdsManager.Instance!.ShowVideoReward();
        // Runs while the video is still open, so values set here arrive after the show but before
        // the reward.
        afterShow?.Invoke();
        AdsManager.Instance.IsVideoRewardAvailable();
    }

    /// <summary>Lets the video play for <paramref name="seconds"/>, then closes it.</summary>
    private static void Watch(GameHarness game, float seconds)
    {
        // A video must really be on screen first. Without this check, the cases that expect no
        // unlock would also pass when nothing was played.
        Assert.True(AdsRun.Network(game).IsShowingFullScreenAd);
        game.Run(seconds);
        AdsRun.CloseAd(game);
    }

    /// <summary>The preference file on disk, as the next start would read it.</summary>
    private static PreferenceStore Reloaded(GameHarness game)
    {
        // A new store on the same path sees what was written to disk, so an unlock that was kept
        // in memory but not saved is caught.
        var prefs = new PreferenceStore(game.World.Prefs.FilePath, game.World.Log);
        prefs.Load();
        return prefs;
    }

    [Fact]
    public void The_third_bow_tie_after_five_ties_hides_the_marker_of_child_8_and_no_ties()
    {
        GroomStage? stage = null;
        // Nine items share one list: the five ties are children 1 to 5 and the four bow ties
        // children 6 to 9, after the default button.
        using var game = Open<GroomStage>("GroomDressUpGameManager", BoardPaths.GroomCategoryList, 5 + 4, s =>
        {
            s.data.ties = Locked(5, () => new GroomDressUpItem());
            s.data.bowties = Locked(4, () => new GroomDressUpItem());
            stage = s;
        });
        var bowties = stage!.data.bowties;
        // The groom's stage sets the bow-tie values after asking for the video; they are read at the reward.
        Request(bowties, 2, "GroomDressUp", afterShow: () =>
        {
            AdsManager.isGroomBowTie = true;
            // The request's index 2 counts within the bow ties, while this one counts in the joint
            // list: 2 + 5 = 7, which is child 8 once the default button at child 0 is counted.
            AdsManager.bowTieIndex = 2 + 5;
        });
        Watch(game, 5.2f);

        Assert.Equal(new[] { false, false, true, false }, bowties.Select(b => b.unlocked));
        Assert.All(stage.data.ties, t => Assert.False(t.unlocked));
        var expected = Enumerable.Repeat(true, 9).ToArray();
        expected[7] = false;   // child 8
        Assert.Equal(expected, AdsRun.LocksShown(game, BoardPaths.GroomCategoryList));
        // The stored index is the bow tie's place in its own list, 2, and not its joint place, 7.
        Assert.Equal("2,", Reloaded(game).GetString("GroomBowtiesUnlocked"));
        Assert.Equal("", Reloaded(game).GetString("GroomTiesUnlocked"));
        Assert.False(AdsManager.isGroomBowTie);
        Assert.False(AdsManager.rewardPlayer);
        Assert.True(game.World.Log.Contains("HandleRewardBasedVideoRewarded event received for 1 coins"));
    }

    [Fact]
    public void A_shoe_video_closed_early_then_a_dress_video_unlocks_the_dress_only()
    {
        BrideStage? stage = null;
        using var game = Open<BrideStage>("BrideDressUpGameManager", BoardPaths.BrideCategoryList, 5, s =>
        {
            s.data.dresses = Locked(5, () => new DressUpItem());
            s.data.shoes = Locked(3, () => new Shoes());
            stage = s;
        });
        var data = stage!.data;

        Request(data.shoes, 1, "BrideDressUp", kind: () => AdsManager.isBrideShoes = true);
        // Three seconds end before the reward is earned, while the 5.2 seconds used elsewhere are
        // enough.
        Watch(game, 3f);
        Assert.False(data.shoes[1].unlocked);
        Assert.Contains("HandleRewardBasedVideoClosed event received", game.World.Log.Recent);
        // The log lines are joined so that the name is looked for inside any line. On the
        // collection itself the check would compare whole lines and miss a message with more text
        // after the name.
        Assert.DoesNotContain("HandleRewardBasedVideoRewarded", string.Join("\n", game.World.Log.Recent));

        // The closed video asked for the next one; the stage refreshes readiness before the next yes.
        game.Run(1.6f);
        AdsManager.Instance!.IsVideoRewardAvailable();
        Assert.True(AdsManager.videoReady);
        // Request clears isBrideShoes and replaces the list and index, so nothing of the abandoned
        // shoe request can steer this reward.
        Request(data.dresses, 3, "BrideDressUp");
        Watch(game, 5.2f);

        Assert.True(data.dresses[3].unlocked);
        Assert.All(data.shoes, s => Assert.False(s.unlocked));
        Assert.Equal(new[] { true, true, true, false, true }, AdsRun.LocksShown(game, BoardPaths.BrideCategoryList));
        var stored = Reloaded(game);
        Assert.Equal("3,", stored.GetString("GirlDressesUnlocked"));
        Assert.Equal("", stored.GetString("GirlShoesUnlocked"));
        Assert.True(game.World.Log.Contains("OTKLJUCANO U BRIDE DRESS UP-u"));
    }

    /// <summary>
    /// Two cases that must unlock and two that must not. For the latter the expected stored value
    /// is null, meaning the key is absent, and the hidden item is -1, meaning every marker stays.
    /// </summary>
    public enum Case
    {
        GroomShoes,
        CakeLayer,
        NoRequest,
        WrongList,
    }

    [Theory]
    [InlineData(Case.GroomShoes, "GroomShoesUnlocked", "1,", 1)]
    [InlineData(Case.CakeLayer, "UnlockedLayers", "1,", 1)]
    [InlineData(Case.NoRequest, "UnlockedLayers", null, -1)]
    [InlineData(Case.WrongList, "UnlockedLayers", null, -1)]
    public void A_reward_unlocks_by_origin_and_kind_or_nothing_without_a_matching_request(Case c, string key, string? stored, int hiddenItem)
    {
        // Three of the four cases run on the cake stage, so just one of the two captured stages is
        // set, and each case below may use only its own.
        var groom = c == Case.GroomShoes;
        GroomStage? groomStage = null;
        CakeStage? cakeStage = null;
        using var game = groom
            ? Open<GroomStage>("GroomDressUpGameManager", BoardPaths.GroomCategoryList, 3, s =>
            {
                s.data.shoes = Locked(3, () => new GroomShoes());
                groomStage = s;
            })
            : Open<CakeStage>("CakeMakerGameManager", BoardPaths.CakeCategoryList, 3, s =>
            {
                s.data.cakeLayers = Locked(3, () => new CakeItem());
                cakeStage = s;
            });
        switch (c)
        {
            case Case.GroomShoes:
                Request(groomStage!.data.shoes, 1, "GroomDressUp", kind: () => AdsManager.isGroomShoes = true);
                break;
            case Case.CakeLayer:
                Request(cakeStage!.data.cakeLayers, 1, "CakeMaker");
                break;
            case Case.NoRequest:
                AdsManager.watchVideoInitiatedFromSalon = "";
                AdsManager.Instance!.ShowVideoReward();
                break;
            case Case.WrongList:
                // A cake request that names a groom list: nothing fits, nothing is unlocked or hidden.
                Request(new List<GroomShoes> { new(), new() }, 1, "CakeMaker");
                break;
        }
        Watch(game, 5.2f);

        var expected = new[] { true, true, true };
        if (hiddenItem >= 0)
        {
            expected[hiddenItem] = false;
        }
        var list = groom ? BoardPaths.GroomCategoryList : BoardPaths.CakeCategoryList;
        Assert.Equal(expected, AdsRun.LocksShown(game, list));
        // HasKey is asked first, so a key that was never written counts as null and is not
        // mistaken for an empty string.
        Assert.Equal(stored, Reloaded(game).HasKey(key) ? Reloaded(game).GetString(key) : null);
        // The flag and the origin are cleared after a reward even when it matched nothing, which
        // is what makes the second video below come without a request.
        Assert.False(AdsManager.isGroomShoes);
        Assert.Equal("", AdsManager.watchVideoInitiatedFromSalon);

        // The request is spent: another watched video unlocks nothing more.
        game.Run(1.6f);
        AdsManager.Instance!.ShowVideoReward();
        Watch(game, 5.2f);
        Assert.Equal(expected, AdsRun.LocksShown(game, list));
        Assert.True(game.World.Log.Contains("Rewarded video with no unlock request; nothing unlocked"));
    }

    [Fact]
    public void Without_a_loaded_video_the_show_clears_readiness_and_nothing_covers_the_stage()
    {
        using var game = new GameHarness();
        // The mode is set before the ads are initialized, so the first load already fails.
        AdsRun.Network(game).Settings.Mode = Wedding.Engine.Ads.AdMode.NoFill;
        AdsRun.RegisterStage(game.World, Stage, "CakeMakerGameManager", BoardPaths.CakeCategoryList, 1, n => n.AddComponent<CakeStage>());
        game.Boot(Stage);
        AdsManager.Instance!.Initialize();
        game.Run(2.5f);
        Assert.True(game.World.Log.Contains("HandleRewardBasedVideoFailedToLoad event received with message: No ad to show"));

        // Readiness is forced to true, so the false below can only come from the failed show.
        AdsManager.videoReady = true;
        AdsManager.Instance.ShowVideoReward();
        Assert.False(AdsManager.videoReady);
        Assert.False(AdsRun.Network(game).IsShowingFullScreenAd);
        AdsManager.Instance.IsVideoRewardAvailable();
        Assert.True(game.World.Log.Contains("Video reward is not available!"));
    }
}
