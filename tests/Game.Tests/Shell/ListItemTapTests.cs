/*
 * Scrolls a list both ways through GameHarness.TapListItem and reads the stored BrideDress
 * preference to prove which item took each tap; Top and Bottom give world edges, so an item can be
 * compared with its viewport.
 */
using Wedding.Game.Games.Board;
using Wedding.Game.Games.DressUp;

namespace Wedding.Game.Tests.Shell;

public class ListItemTapTests
{
    private const string List = "Canvas/" + BoardPaths.BrideCategoryList;

    private static float Top(GameHarness game, string path) => game.Node(path).Rect.GetWorldCorners().Max(c => c.Y);

    private static float Bottom(GameHarness game, string path) => game.Node(path).Rect.GetWorldCorners().Min(c => c.Y);

    [Fact]
    public void An_item_below_the_lists_edge_is_wheeled_into_view_and_tapped_then_one_above_it_comes_back()
    {
        using var game = new GameHarness().Open("BrideDressUp");
        var dresses = game.World.Scenes.FindActive("BrideDressUpGameManager")!.GetComponent<BrideDressUpGameManager>()!.data!.dresses;
        game.Tap("ButtonDress");
        game.Run(0.4f);
        var viewport = List[..List.LastIndexOf('/')];
        var last = dresses.FindLastIndex(d => d.unlocked);
        // Child 0 is the default button, so dress n is child n + 1: if the last unlocked dress has
        // index 5, its path ends in #6 while the preference holds 5.
        var item = $"{List}/#{last + 1}";
        Assert.True(Bottom(game, item) < Bottom(game, viewport), "the last unlocked dress starts below the list's edge");

        game.TapListItem(List, last + 1);
        Assert.Equal(last, game.World.Prefs.GetInt("BrideDress"));
        Assert.InRange(Bottom(game, item), Bottom(game, viewport) - 0.5f, Top(game, viewport));

        // The default button at the top has scrolled out above; the wheel brings it back.
        Assert.True(Top(game, List + "/#0") > Top(game, viewport));
        game.TapListItem(List, 0);
        // Choosing the default removes the key instead of storing an index.
        Assert.False(game.World.Prefs.HasKey("BrideDress"));
    }
}
