using Wedding.Game.Games.Board;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.DressUp;

/// <summary>How a board shows where the player is: the open category, the worn item, and that the list scrolls.</summary>
public class BoardLookTests
{
    private const string BrideList = "Canvas/MenuHolder/AnimationHolder/DressUpInterface/ButtonsHolder/AnimationHolder/Category Items Scroll/Viewport/Content";
    private const string BrideView = "Canvas/MenuHolder/AnimationHolder/DressUpInterface/ButtonsHolder/AnimationHolder/Category Items Scroll";
    private const string BoardList = "Canvas/MainMenu/AnimationHolder/CategoryItemsScroll/Viewport/Content";

    private static bool Worn(GameHarness game, string list, int child) => game.Node(list).GetChild(child).Find(BoardSceneKit.WornName)!.ActiveSelf;

    private static int[] WornChildren(GameHarness game, string list)
    {
        var content = game.Node(list);
        return Enumerable.Range(0, content.ChildCount).Where(i => !content.GetChild(i).IsDestroyed && Worn(game, list, i)).ToArray();
    }

    public static TheoryData<string, string, string, string> Stages => new()
    {
        // stage, its list, its first category button, a second category button
        { "BrideDressUp", BrideList, "ButtonDress", "ButtonHair" },
        { "GroomDressUp", BoardList, "ButtonJackets", "ButtonShirts" },
        { "CakeMaker", BoardList, "ButtonLayers", "ButtonBases" },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_stage_opens_on_its_first_category_marked_with_the_default_worn_and_a_tap_moves_both_marks(string stage, string list, string first, string second)
    {
        using var game = new GameHarness().Open(stage);
        var buttons = game.Node("Canvas").FindDescendant(first)!.Parent!;
        Assert.True(game.Node(list).ChildCount > 2, "the first category's items are listed on arrival");
        Assert.True(buttons.FindDescendant(first)!.Find(BoardSceneKit.SelectedName)!.ActiveSelf);
        Assert.False(buttons.FindDescendant(second)!.Find(BoardSceneKit.SelectedName)!.ActiveSelf);
        Assert.Equal(new[] { 0 }, WornChildren(game, list));

        // Wearing the first unlocked item moves the worn mark onto it.
        var content = game.Node(list);
        var item = Enumerable.Range(1, content.ChildCount - 1).First(i => !content.GetChild(i).GetChild(1).ActiveSelf);
        game.ClickChild(list, item);
        Assert.Equal(new[] { item }, WornChildren(game, list));

        // Another category takes the mark, and coming back shows the stored choice as worn.
        game.Tap(buttons.FindDescendant(second)!);
        game.Frame();
        Assert.True(buttons.FindDescendant(second)!.Find(BoardSceneKit.SelectedName)!.ActiveSelf);
        Assert.False(buttons.FindDescendant(first)!.Find(BoardSceneKit.SelectedName)!.ActiveSelf);
        game.Tap(buttons.FindDescendant(first)!);
        game.Frame();
        Assert.Equal(new[] { item }, WornChildren(game, list));
        game.ClickChild(list, 0);
        Assert.Equal(new[] { 0 }, WornChildren(game, list));
    }

    [Fact]
    public void A_list_longer_than_its_card_shows_the_down_chevron_until_it_is_scrolled_to_the_end()
    {
        using var game = new GameHarness().Open("BrideDressUp");
        game.Run(0.5f);
        var view = game.Node(BrideView);
        var down = view.Find(BoardSceneKit.ScrollDownHint)!;
        var up = view.Find(BoardSceneKit.ScrollUpHint)!;
        Assert.True(down.ActiveSelf);
        Assert.False(up.ActiveSelf);

        var scroll = view.GetComponent<Wedding.Engine.UI.ScrollView>()!;
        scroll.NormalizedPosition = new System.Numerics.Vector2(0, 0);
        game.Run(0.5f);
        Assert.False(down.ActiveSelf);
        Assert.True(up.ActiveSelf);
    }
}
