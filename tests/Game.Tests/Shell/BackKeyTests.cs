using Wedding.Engine.UI;
using Wedding.Game.Data;
using Wedding.Game.Games.DressUp;
using Wedding.Game.Shell;
using Wedding.Game.Tests.Ads;

namespace Wedding.Game.Tests.Shell;

/// <summary>The back key closes an open pop-up or dialog before it acts as the scene's back key; leaving a stage waits for a full-screen ad.</summary>
public class BackKeyTests
{
    private const string BrideList = "Canvas/MenuHolder/AnimationHolder/DressUpInterface/ButtonsHolder/AnimationHolder/Category Items Scroll/Viewport/Content";
    private const string Yes = $"Canvas/PopUps/PopUpDialog/{PopUpPaths.Buttons}/ButtonYes";

    private static BrideDressUpGameManager Bride(GameHarness game) =>
        game.World.Scenes.FindActive("BrideDressUpGameManager")!.GetComponent<BrideDressUpGameManager>()!;

    /// <summary>Opens the unlock dialog of the first locked dress; returns the dress's index.</summary>
    private static int OpenUnlockDialog(GameHarness game)
    {
        var m = Bride(game);
        var locked = m.data!.dresses.FindIndex(d => !d.unlocked);
        game.Tap("ButtonDress");
        game.Frame();
        game.TapListItem(BrideList, locked + 1);
        game.Run(0.4f);
        return locked;
    }

    public static TheoryData<string, string, string> PopUps => new()
    {
        // scene, the pop-up that is opened, where the second press of the back key leads
        { "HomeScene", "PopUpSettings", "HomeScene" },
        { "MapScene", "PopUpMessage", "HomeScene" },
        { "BrideDressUp", "PopUpDialog", "MapScene" },
        { "CakeMaker", "PopUpMessage", "MapScene" },
    };

    [Theory]
    [MemberData(nameof(PopUps))]
    public void The_first_press_closes_the_open_pop_up_and_the_scene_stays_the_second_acts_as_back(string scene, string popUp, string afterSecond)
    {
        using var game = new GameHarness().Open(scene);
        var pop = game.Node("Canvas/PopUps/" + popUp);
        if (popUp == "PopUpDialog")
        {
            AdsRun.SetUpAds(game);
            OpenUnlockDialog(game);
        }
        else if (popUp == "PopUpSettings")
        {
            game.Tap("Canvas/ButtonSettings");
            game.Run(0.5f);
        }
        else
        {
            game.Node("Canvas").GetComponent<SceneMenuManager>()!.ShowPopUpMessage("VIDEO NOT READY", "VIDEO NOT READY, PLEASE TRY AGAIN LATER");
            game.Run(0.5f);
        }
        Assert.True(pop.GetComponent<Menu>()!.IsOpen);

        game.Key("escape");
        Assert.False(pop.GetComponent<Menu>()!.IsOpen);
        game.Run(1.6f);
        Assert.Equal(scene, game.World.Scenes.ActiveName);
        Assert.False(pop.ActiveSelf);

        game.Key("escape");
        game.Driver.RunUntil(() => game.World.Scenes.ActiveName == afterSecond && !SceneChanging(game), 4f, "the second back key's scene is not settled");
        Assert.Equal(afterSecond, game.World.Scenes.ActiveName);
    }

    /// <summary>
    /// An active scene without a Canvas root is taken to be still on its way in or out.
    /// </summary>
    private static bool SceneChanging(GameHarness game) => game.World.Scenes.Active.Find("Canvas") is null;

    [Fact]
    public void Escape_with_the_unlock_dialog_open_keeps_the_stage_and_no_video_starts()
    {
        using var game = new GameHarness().Open("BrideDressUp");
        AdsRun.SetUpAds(game);
        var locked = OpenUnlockDialog(game);
        game.Key("escape");
        game.Run(2f);
        Assert.Equal("BrideDressUp", game.World.Scenes.ActiveName);
        Assert.False(AdsRun.Network(game).IsShowingFullScreenAd);
        Assert.DoesNotContain(locked, UnlockList.Parse(game.World.Prefs.GetString("GirlDressesUnlocked")));
        // The list is still there to tap, and the dialog opens again.
        game.TapListItem(BrideList, locked + 1);
        game.Run(0.4f);
        Assert.True(game.Node("Canvas/PopUps/PopUpDialog").GetComponent<Menu>()!.IsOpen);
    }

    [Fact]
    public void Leaving_a_stage_waits_while_the_rewarded_video_covers_it_so_the_reward_reaches_the_stage()
    {
        using var game = new GameHarness().Open("BrideDressUp");
        AdsRun.SetUpAds(game);
        var locked = OpenUnlockDialog(game);
        // The stage starts leaving for the map just as yes is answered. The dialog covers the map
        // button, so no finger reaches it now: its click stands for a leave already under way.
        game.Node("Canvas/ButtonMap").GetComponent<Button>()!.Click();
        game.Tap(Yes);
        game.Driver.RunUntil(() => AdsRun.Network(game).IsShowingFullScreenAd, 2f, "no ad on screen");
        Assert.True(AdsRun.Network(game).IsShowingFullScreenAd);

        // Long past the exit's own waits, the stage is still there under the video.
        game.Run(2.5f);
        Assert.Equal("BrideDressUp", game.World.Scenes.ActiveName);
        game.Driver.RunUntil(() => AdsRun.CloseButton(game) is not null && game.World.Log.Contains("HandleRewardBasedVideoRewarded event received"), 8f, "no close button and no reward from the rewarded video");
        Assert.Equal("BrideDressUp", game.World.Scenes.ActiveName);
        AdsRun.CloseAd(game);

        game.WaitUntilScene("MapScene", 3f);
        Assert.Equal("MapScene", game.World.Scenes.ActiveName);
        Assert.True(game.World.Log.Contains("OTKLJUCANO U BRIDE DRESS UP-u"));
        Assert.Contains(locked, UnlockList.Parse(game.World.Prefs.GetString("GirlDressesUnlocked")));
    }
}
