/*
 * Checks how the rate pop-up is answered: by a star, by No thanks, or after being opened through
 * its own method. SixthStart brings it up the way the game does, through the splash with five
 * earlier starts stored. Both answers set alreadyRated in the preferences, and that mark is what
 * later starts must respect.
 */
using Wedding.Engine.Core;
using Wedding.Engine.UI;
using Wedding.Game.Extras;
using Wedding.Game.Shell;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Extras;

public class RateTests
{
    private const string Stars = $"Canvas/PopUps/PopUpRate/{PopUpPaths.Content}/StarsHolder/";

    /// <summary>
    /// Returns a running game with the pop-up already open. The caller owns the harness and has to
    /// dispose it.
    /// </summary>
    private static (GameHarness Game, Rate Rate) SixthStart()
    {
        var game = new GameHarness();
        game.World.Prefs.SetInt("appStartedNumber", 5);
        game.Open("Splash");
        game.Run(1.2f);
        Assert.True(game.Node("Canvas/PopUps/PopUpRate").ActiveSelf);
        return (game, game.Node("Canvas/PopUps/PopUpRate").GetComponent<Rate>()!);
    }

    [Fact]
    public void Three_stars_light_three_open_the_store_page_and_close_and_a_second_press_does_nothing()
    {
        var (game, _) = SixthStart();
        using var _ = game;
        game.Tap(Stars + "StarBG3");
        for (var i = 1; i <= 5; i++)
        {
            Assert.Equal(i <= 3, game.Node(Stars + $"StarBG{i}/Star{i}").GetComponent<Image>()!.Enabled);
        }
        var links = ((HeadlessPlatform)game.World.Platform).OpenedUrls;
        Assert.Single(links);
        Assert.EndsWith(game.World.AppIdentifier, links[0].ToString());
        Assert.Equal(1, game.World.Prefs.GetInt("alreadyRated"));
        Assert.False(game.World.Prefs.HasUnsavedChanges);
        // The first answer is final: while the pop-up is still leaving, a tap on the fifth star
        // must neither light it nor open the store page again.
        game.Tap(Stars + "StarBG5");
        Assert.False(game.Node(Stars + "StarBG5/Star5").GetComponent<Image>()!.Enabled);
        game.Run(2.5f);
        Assert.False(game.Node("Canvas/PopUps/PopUpRate").ActiveSelf);
        Assert.Single(links);
    }

    [Fact]
    public void No_thanks_answers_without_a_link_and_the_pop_up_never_comes_back()
    {
        var (game, _) = SixthStart();
        var dir = game.DataDir;
        game.Tap($"Canvas/PopUps/PopUpRate/{PopUpPaths.Buttons}/ButtonNoThanks");
        Assert.Empty(((HeadlessPlatform)game.World.Platform).OpenedUrls);
        Assert.Equal(1, game.World.Prefs.GetInt("alreadyRated"));
        // A higher start count rules out that the pop-up stays away just because too few starts
        // were stored. The world is disposed before the next harness opens the same folder.
        game.World.Prefs.SetInt("appStartedNumber", 9);
        game.World.Quit();
        game.World.Dispose();

        using var again = new GameHarness(dir);
        again.Open("Splash");
        again.Run(1.2f);
        Assert.Equal("HomeScene", again.World.Scenes.ActiveName);
        Assert.False(again.Node("Canvas/PopUps/PopUpRate").ActiveSelf);
    }

    [Fact]
    public void Show_rate_menu_opens_the_pop_up_and_it_stays_open()
    {
        using var game = new GameHarness();
        game.Open("HomeScene");
        var pop = game.Node("Canvas/PopUps/PopUpRate");
        Assert.False(pop.ActiveSelf);
        // The call is made on a pop-up whose node is inactive, so the method has to work without
        // the component having been switched on first.
        pop.GetComponent<Rate>()!.ShowRateMenu();
        game.Run(1f);
        Assert.True(pop.ActiveSelf);
        Assert.Equal("Open", pop.GetComponent<Wedding.Engine.Animation.Animator>()!.CurrentState);
        game.Tap($"Canvas/PopUps/PopUpRate/{PopUpPaths.Buttons}/ButtonNoThanks");
        Assert.Equal(1, game.World.Prefs.GetInt("alreadyRated"));
    }
}
