using Wedding.Game.Ads;
using Wedding.Game.Shell;
using Wedding.Game.Tests.Ads;

namespace Wedding.Game.Tests.Shell;

/// <summary>
/// Every way out of every scene of the chain, taken as a player does (a tap on the button by
/// name, or the back key), with the ads set up and an interstitial loaded: where it lands, and
/// whether an interstitial came up over the new scene.
/// </summary>
public class ExitsTableTests
{
    /// <summary>The stages, each with its next stage and whether going on asks for an interstitial.</summary>
    private static readonly (string Scene, string Next, string NextButton, bool NextAsks)[] Stages =
    {
        ("SpaSalon", "MakeUpSalon", "ButtonNext", true),
        ("MakeUpSalon", "BrideDressUp", "ButtonNext", true),
        ("BrideDressUp", "GroomChoose", "ButtonNext", true),
        ("GroomDressUp", "CakeMaker", "ButtonNext", true),
        ("CakeMaker", "WeddingDay", "ButtonNext", true),
        // The ceremony goes on to the groom chooser and never asks for an interstitial on the way.
        ("WeddingDay", "GroomChoose", "ButtonGroomChoose", false),
    };

    /// <summary>
    /// Rows: scene, what the player does ("escape" or a button name), the map-trip counter before,
    /// the scene it lands on, whether an interstitial is asked for, the counter after.
    /// </summary>
    public static TheoryData<string, string, int, string, bool, int> Exits()
    {
        var rows = new TheoryData<string, string, int, string, bool, int>();
        foreach (var (scene, next, nextButton, nextAsks) in Stages)
        {
            rows.Add(scene, nextButton, 1, next, nextAsks, 1);
            rows.Add(scene, "ButtonHome", 1, "HomeScene", false, 1);
            // Trips to the map count; the 1st, 3rd, 5th ... of a run (the counter turning even) ask.
            rows.Add(scene, "ButtonMap", 1, "MapScene", true, 2);
            rows.Add(scene, "ButtonMap", 2, "MapScene", false, 3);
            // The back key of a stage is its map exit, paced the same way.
            rows.Add(scene, "escape", 1, "MapScene", true, 2);
            rows.Add(scene, "escape", 4, "MapScene", false, 5);
        }
        // The navigation scenes move along the chain without interstitials and leave the counter alone.
        rows.Add("HomeScene", "ButtonPlay", 1, "GirlChoose", false, 1);
        rows.Add("GirlChoose", "ButtonGirl1", 1, "MapScene", false, 1);
        rows.Add("GroomChoose", "ButtonGroom1", 1, "GroomDressUp", false, 1);
        rows.Add("MapScene", "escape", 1, "HomeScene", false, 1);
        // The map's houses, written out here rather than read from the scene table, so that a row
        // lost from the table fails this test.
        foreach (var stage in new[] { "SpaSalon", "MakeUpSalon", "BrideDressUp", "GroomChoose", "CakeMaker", "WeddingDay" })
        {
            rows.Add("MapScene", "Button" + stage, 1, stage, false, 1);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Exits))]
    public void Each_exit_lands_where_the_chain_says_with_its_interstitial_pacing(string scene, string action, int counterBefore, string lands, bool asks, int counterAfter)
    {
        using var game = new GameHarness();
        game.Boot("Splash");
        game.WaitUntilScene("HomeScene", 5f);
        game.Run(2.5f);   // the ads set up and the first interstitial loads
        var network = AdsRun.Network(game);
        if (scene != "HomeScene")
        {
            game.World.Scenes.Load(scene);
        }
        game.Run(0.8f);   // the opening wipe takes the taps for its first half second
        Assert.Equal(scene, game.World.Scenes.ActiveName);
        GlobalVariables.mapInterstitialCalledTimes = counterBefore;

        if (action == "escape")
        {
            game.Key("escape");
        }
        else
        {
            game.Tap(action);
        }
        game.WaitUntilScene(lands, 4f);
        game.Frame();
        game.Frame();

        Assert.Equal(asks, network.IsShowingFullScreenAd);
        Assert.Equal(counterAfter, GlobalVariables.mapInterstitialCalledTimes);
        if (!asks)
        {
            // An interstitial was ready all along: asking now shows it, so none was asked for on the way.
            AdsManager.Instance!.ShowInterstitial();
            game.Frame();
            Assert.True(network.IsShowingFullScreenAd);
        }
    }
}
