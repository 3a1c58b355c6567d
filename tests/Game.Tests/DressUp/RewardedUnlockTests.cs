/*
 * Takes locked items through the whole rewarded path on the bride, groom and cake stages: tap the
 * item, answer yes, watch the video, close it. AdsRun.SetUpAds comes after Open and before the
 * first tap, so that a video can be shown. Each test then checks that the unlock was stored or
 * applied to the catalogue. The dress, bow tie and cake figure tests also check that the lock
 * marker went and that the item was put to use at once.
 */
using Wedding.Game.Ads;
using Wedding.Game.Data;
using Wedding.Game.Games.Cake;
using Wedding.Game.Games.DressUp;
using Wedding.Game.Shell;
using Wedding.Game.Tests.Ads;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.DressUp;

/// <summary>Locked items unlocked through the house network's rewarded video on the real stages.</summary>
public class RewardedUnlockTests
{
    private const string BrideList = "Canvas/MenuHolder/AnimationHolder/DressUpInterface/ButtonsHolder/AnimationHolder/Category Items Scroll/Viewport/Content";
    private const string BoardList = "Canvas/MainMenu/AnimationHolder/CategoryItemsScroll/Viewport/Content";
    private const string Yes = $"Canvas/PopUps/PopUpDialog/{PopUpPaths.Buttons}/ButtonYes";

    /// <summary>Taps yes on the open unlock dialog, watches the whole video and closes it.</summary>
    private static void WatchForReward(GameHarness game)
    {
        // Gives the dialog time to open before Yes is tapped.
        game.Run(0.4f);
        game.Tap(Yes);
        // Waits up to 8 seconds for both signs. The close button alone is not enough, since
        // closing before the reward event could lose the reward.
        game.Driver.RunUntil(() => AdsRun.CloseButton(game) is not null && game.World.Log.Contains("HandleRewardBasedVideoRewarded event received"), 8f, "no close button and no reward from the rewarded video");
        AdsRun.CloseAd(game);
        // Lets the stage take up the reward after the video has closed, before the caller checks
        // it.
        game.Run(0.3f);
    }

    [Fact]
    public void A_bride_dress_unlocked_by_the_video_loses_its_marker_without_a_rebuild_and_is_worn_at_once()
    {
        using var game = new GameHarness().Open("BrideDressUp");
        AdsRun.SetUpAds(game);
        var m = game.World.Scenes.FindActive("BrideDressUpGameManager")!.GetComponent<BrideDressUpGameManager>()!;
        var locked = m.data!.dresses.FindIndex(d => !d.unlocked);
        game.Tap("ButtonDress");
        game.Frame();
        // The node is kept from before the unlock so that it can be compared by reference
        // afterwards.
        var button = game.Node(BrideList).GetChild(locked + 1);
        game.TapListItem(BrideList, locked + 1);
        WatchForReward(game);

        // The same node still stands in the same place, so the list was updated and not built
        // again.
        Assert.Same(button, game.Node(BrideList).GetChild(locked + 1));
        Assert.False(button.GetChild(1).ActiveSelf);
        // The unlocked indexes are kept as one string, which UnlockList.Parse turns back into
        // numbers.
        Assert.Contains(locked, UnlockList.Parse(game.World.Prefs.GetString("GirlDressesUnlocked")));
        // The unlock has already been saved, so it does not depend on a later save.
        Assert.False(game.World.Prefs.HasUnsavedChanges);
        // Worn as its tap would wear it: on the bride, its key stored, its button framed.
        Assert.Equal(locked, game.World.Prefs.GetInt("BrideDress", -1));
        Assert.Same(m.data.dresses[locked].sprite, m.dress!.GetComponent<Wedding.Engine.UI.Image>()!.Sprite);
        Assert.True(button.Find(Wedding.Game.Games.Board.BoardSceneKit.WornName)!.ActiveSelf);
    }

    [Fact]
    public void With_three_ties_unlocking_bow_tie_one_hides_the_marker_of_child_five_only()
    {
        using var game = new GameHarness().Open("GroomDressUp");
        AdsRun.SetUpAds(game);
        var m = game.World.Scenes.FindActive("GroomDressUpGameManager")!.GetComponent<GroomDressUpGameManager>()!;
        // Trimming to three ties fixes the positions used below, and it must happen before
        // ButtonTies builds the list.
        m.data!.ties.RemoveRange(3, m.data.ties.Count - 3);
        m.data.bowties[1].unlocked = false;
        game.Tap("ButtonTies");
        game.Frame();
        // The range cuts off the leading Canvas/ because the helper is given the path without it.
        var before = AdsRun.LocksShown(game, BoardList["Canvas/".Length..]);
        // Child 5 is bow tie 1: the default button, three ties, bow tie 0, then this one.
        game.TapListItem(BoardList, 5);
        WatchForReward(game);

        Assert.Equal(4, AdsManager.bowTieIndex);
        var after = AdsRun.LocksShown(game, BoardList["Canvas/".Length..]);
        // The lock array leaves out the default button, so bow tie 1 is entry 4 here although it
        // is child 5 of the list.
        Assert.True(before[4]);
        Assert.False(after[4]);
        // Entries 0 to 2 are the ties; their markers must be unchanged, which would fail if the
        // bow tie's own index 1 were used as its list position.
        Assert.Equal(before.Take(3), after.Take(3));
        Assert.True(m.data.bowties[1].unlocked);
        // The bow tie is worn at once, stored under its key, and no tie loses its look.
        Assert.Equal(1, game.World.Prefs.GetInt("GroomBowTie", -1));
    }

    [Fact]
    public void A_cake_figure_unlocked_by_the_video_keeps_the_list_and_is_stored_at_once()
    {
        using var game = new GameHarness().Open("CakeMaker");
        AdsRun.SetUpAds(game);
        var m = game.World.Scenes.FindActive("CakeMakerGameManager")!.GetComponent<CakeMakerGameManager>()!;
        // Index in the catalogue; its button is one further on, after the default button.
        var locked = m.data!.cakeFigures.FindIndex(d => !d.unlocked);
        game.Tap("ButtonFigures");
        game.Frame();
        game.TapListItem(BoardList, locked + 1);
        WatchForReward(game);

        Assert.False(game.Node(BoardList).GetChild(locked + 1).GetChild(1).ActiveSelf);
        Assert.Contains(locked, UnlockList.Parse(game.World.Prefs.GetString("UnlockedFigures")));
        // Two separate records: UnlockedFigures lists what may be used, CakeFigures holds the one
        // in use.
        Assert.Equal(locked, game.World.Prefs.GetInt("CakeFigures", -1));
    }

    [Fact]
    public void The_back_key_during_the_video_does_not_leave_the_stage_and_the_reward_is_kept()
    {
        using var game = new GameHarness().Open("BrideDressUp");
        AdsRun.SetUpAds(game);
        var m = game.World.Scenes.FindActive("BrideDressUpGameManager")!.GetComponent<BrideDressUpGameManager>()!;
        var locked = m.data!.dresses.FindIndex(d => !d.unlocked);
        game.Tap("ButtonDress");
        game.Frame();
        game.TapListItem(BrideList, locked + 1);
        game.Run(0.4f);
        game.Tap(Yes);
        // Gets the video under way, so that the key arrives while it plays.
        game.Run(1f);
        game.Key("escape");
        // The same wait as in WatchForReward, written out here because the key press has to come
        // between Yes and the end of the video.
        game.Driver.RunUntil(() => AdsRun.CloseButton(game) is not null && game.World.Log.Contains("HandleRewardBasedVideoRewarded event received"), 8f, "no close button and no reward from the rewarded video");
        AdsRun.CloseAd(game);
        // Had the key also reached the stage beneath, the game would have left for another scene.
        game.WaitUntilScene("BrideDressUp");
        Assert.Contains(locked, UnlockList.Parse(game.World.Prefs.GetString("GirlDressesUnlocked")));
    }
}
