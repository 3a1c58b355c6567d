/*
 * Plays the GroomDressUp scene through a GameHarness. Each opening drops the stored outfit keys
 * and dresses the chosen groom in his defaults, so tests choose him through SelectedGroom before
 * Open and check worn items within one visit. Ties and bow ties share one list, opened by
 * ButtonTies: the default button, then the ties, then the bow ties. The catalogue, the keys and
 * the figure keep the two kinds apart, so much of the checking is about turning a place in the
 * shared list into an index of the right kind.
 */
using Wedding.Engine.UI;
using Wedding.Game.Ads;
using Wedding.Game.Data;
using Wedding.Game.Games.Board;
using Wedding.Game.Games.DressUp;
using Wedding.Game.Rigs;
using Wedding.Game.Shell;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.DressUp;

public class GroomDressUpTests
{
    private const string List = "Canvas/" + BoardPaths.GroomCategoryList;
    private const string Groom = "Canvas/" + BoardPaths.FigureHolder + "/" + GroomRig.RootName + "/";

    private static GroomDressUpGameManager Manager(GameHarness game) =>
        game.World.Scenes.FindActive("GroomDressUpGameManager")!.GetComponent<GroomDressUpGameManager>()!;

    [Fact]
    public void Every_visit_starts_in_the_default_outfit_with_no_groom_keys()
    {
        using var game = new GameHarness();
        // Stored before opening, so that the start has keys to delete.
        game.World.Prefs.SetInt("GroomJacket", 1);
        game.World.Prefs.SetInt("GroomTie", 0);
        game.World.Prefs.SetInt("SelectedGroom", 0);
        game.Open("GroomDressUp");
        Assert.False(game.World.Prefs.HasKey("GroomJacket"));
        Assert.False(game.World.Prefs.HasKey("GroomTie"));
        var groom = GameContent.Groom(game.World).characters[0];
        // The jacket comes from the groom's own defaults, not from the index 1 stored above.
        Assert.Same(groom.defaultJacket, game.Node(Groom + GroomPaths.Jacket).GetComponent<Image>()!.Sprite);
        Assert.Same(groom.head, game.Node(Groom + GroomPaths.Head).GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void A_groom_with_only_a_default_bow_tie_starts_with_it()
    {
        using var game = new GameHarness();
        var grooms = GameContent.Groom(game.World).characters;
        // The groom must have a bow tie but no tie, so that the start has to pick the node by
        // kind.
        var only = grooms.FindIndex(g => g.defaultTie is null && g.defaultBowTie is not null);
        Assert.True(only >= 0);
        game.World.Prefs.SetInt("SelectedGroom", only);
        game.Open("GroomDressUp");
        Assert.False(game.Node(Groom + GroomPaths.Tie).ActiveSelf);
        Assert.True(game.Node(Groom + GroomPaths.BowTie).ActiveSelf);
    }

    [Fact]
    public void Tie_and_bow_tie_exclude_each_other_on_the_figure_and_in_the_keys()
    {
        using var game = new GameHarness().Open("GroomDressUp");
        var m = Manager(game);
        game.Tap("ButtonTies");
        game.Frame();
        var ties = m.data!.ties.Count;
        var bow = m.data.bowties.FindIndex(b => b.unlocked);
        var tie = m.data.ties.FindIndex(t => t.unlocked);
        // FindIndex gives -1 when nothing matches, which would shift the taps below onto a wrong
        // button.
        Assert.True(bow >= 0 && tie >= 0, "the catalogue has an unlocked tie and bow tie");
        // Bow ties follow the ties: with 3 ties, bow tie 1 is child 3 + 1 + 1 = 5.
        game.TapListItem(List, ties + bow + 1);
        Assert.True(game.World.Prefs.HasKey("GroomBowTie"));
        Assert.False(game.World.Prefs.HasKey("GroomTie"));
        Assert.True(game.Node(Groom + GroomPaths.BowTie).ActiveSelf);
        Assert.False(game.Node(Groom + GroomPaths.Tie).ActiveSelf);
        // Putting on a tie must undo the bow tie in both places, on the figure and in its key.
        game.TapListItem(List, tie + 1);
        Assert.Equal(tie, game.World.Prefs.GetInt("GroomTie"));
        Assert.False(game.World.Prefs.HasKey("GroomBowTie"));
        Assert.False(game.Node(Groom + GroomPaths.BowTie).ActiveSelf);
        // One default button serves both kinds, so it has to clear both keys.
        game.Tap(List + "/ButtonDefault");
        Assert.False(game.World.Prefs.HasKey("GroomTie") || game.World.Prefs.HasKey("GroomBowTie"));
    }

    [Fact]
    public void The_yes_of_a_locked_bow_tie_names_its_place_after_the_ties()
    {
        using var game = new GameHarness().Open("GroomDressUp");
        var m = Manager(game);
        // Three ties and a locked bow tie at index 1, as in the catalogue's own shape.
        m.data!.ties.RemoveRange(3, m.data.ties.Count - 3);
        m.data.bowties[1].unlocked = false;
        // The list is opened only after the catalogue was changed, so that its buttons are built
        // from the trimmed ties and the locked bow tie.
        game.Tap("ButtonTies");
        game.Frame();
        AdsManager.videoReady = true;
        game.TapListItem(List, 3 + 1 + 1);
        game.Run(0.4f);
        game.Tap($"Canvas/PopUps/PopUpDialog/{PopUpPaths.Buttons}/ButtonYes");
        Assert.Same(m.data.bowties, AdsManager.itemsList);
        // The item is named by its index among the bow ties alone, matching itemsList.
        Assert.Equal(1, AdsManager.indexOfItemToUnlock);
        Assert.True(AdsManager.isGroomBowTie);
        // The place in the shared list without the default button: 3 ties + bow tie 1 = 4, one
        // less than the tapped child.
        Assert.Equal(4, AdsManager.bowTieIndex);
        Assert.Equal("GroomDressUp", AdsManager.watchVideoInitiatedFromSalon);
    }
}
