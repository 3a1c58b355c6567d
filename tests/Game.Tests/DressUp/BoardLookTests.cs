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

    public static TheoryData<string, string, string> ThumbLists => new()
    {
        { "GroomDressUp", BoardList, "ButtonPants" },
        { "BrideDressUp", BrideList, "ButtonEarrings" },
        // The widest strips the cake board still crops (bases and decorations are composed on a tier instead).
        { "CakeMaker", BoardList, "ButtonRings" },
    };

    public static TheoryData<string> ComposedCakeLists => new() { "ButtonBases", "ButtonLayerDecorations", "Button2ndLayerDecorations", "Button3rdLayerDecorations" };

    /// <summary>
    /// A cake base or decoration alone is a strip a few pixels high in its cell; each button shows it
    /// composed with a tier, a picture about as tall as it is wide.
    /// </summary>
    [Theory]
    [MemberData(nameof(ComposedCakeLists))]
    public void Cake_bases_and_decorations_show_on_a_tier_at_a_shape_that_fills_the_cell(string category)
    {
        using var game = new GameHarness().Open("CakeMaker");
        game.Tap(game.Node("Canvas").FindDescendant(category)!);
        game.Frame();
        var content = game.Node(BoardList);
        Assert.True(content.ChildCount > 4);
        for (var i = 1; i < content.ChildCount; i++)
        {
            var thumb = content.GetChild(i).GetChild(0).GetComponent<Wedding.Engine.UI.Image>()!.Sprite!;
            Assert.StartsWith("cake/thumbs/", thumb.Name);
            Assert.InRange(thumb.Rect.H / thumb.Rect.W, 0.4f, 1f);
        }
    }

    /// <summary>Every item button shows its item cut to what is drawn, at a shape that fills a square cell.</summary>
    [Theory]
    [MemberData(nameof(ThumbLists))]
    public void Thumbnails_are_cut_to_the_drawn_part_of_each_item(string stage, string list, string category)
    {
        using var game = new GameHarness().Open(stage);
        game.Tap(game.Node("Canvas").FindDescendant(category)!);
        game.Frame();
        var content = game.Node(list);
        var seen = 0;
        for (var i = 1; i < content.ChildCount; i++)
        {
            var thumb = content.GetChild(i).GetChild(0).GetComponent<Wedding.Engine.UI.Image>()!.Sprite!;
            var whole = game.World.Assets.Sprite(thumb.Name);
            Assert.True(thumb.Rect.W * thumb.Rect.H < 0.97f * whole.Rect.W * whole.Rect.H, thumb.Name + " is shown whole");
            Assert.True(thumb.Rect.X >= 0 && thumb.Rect.Y >= 0 && thumb.Rect.X + thumb.Rect.W <= whole.Rect.W + 0.5f && thumb.Rect.Y + thumb.Rect.H <= whole.Rect.H + 0.5f, thumb.Name);
            Assert.InRange(thumb.Rect.H / thumb.Rect.W, 1 / (ThumbnailCrops.MaxWide + 0.01f), ThumbnailCrops.MaxTall + 0.01f);
            seen++;
        }
        Assert.True(seen > 3);
    }

    [Fact]
    public void Every_catalogue_item_has_its_thumbnail_box()
    {
        using var game = new GameHarness().Open("HomeScene");
        var crops = ThumbnailCrops.Load(game.World);
        var ids = new List<string>();
        var bride = Wedding.Game.Data.GameContent.Bride(game.World);
        var groom = Wedding.Game.Data.GameContent.Groom(game.World);
        var cake = Wedding.Game.Data.GameContent.Cake(game.World);
        ids.AddRange(bride.dresses.Concat(bride.veils).Concat(bride.tiaras).Concat(bride.earrings).Concat(bride.necklaces).Concat(bride.bracelets).Concat(bride.bouquets).Select(i => i.sprite!.Name));
        ids.AddRange(groom.jackets.Concat(groom.pants).Concat(groom.shirts).Concat(groom.ties).Concat(groom.bowties).Concat(groom.flowers).Select(i => i.sprite!.Name));
        ids.AddRange(cake.cakeDecorations.Concat(cake.cakeBases).Concat(cake.cakeFigures).Select(i => i.sprite!.Name));
        foreach (var id in ids)
        {
            var s = game.World.Assets.Sprite(id);
            Assert.False(ReferenceEquals(s, crops.Crop(s)), id + " has no thumbnail box");
        }
    }

    [Fact]
    public void A_hair_style_button_shows_the_whole_style_back_piece_included()
    {
        using var game = new GameHarness().Open("BrideDressUp");
        game.Tap(game.Node("Canvas").FindDescendant("ButtonHair")!);
        game.Frame();
        var hairs = Wedding.Game.Data.GameContent.Bride(game.World).hairs;
        var content = game.Node(BrideList);
        for (var i = 0; i < hairs.Count; i++)
        {
            var thumb = content.GetChild(i + 1).GetChild(0).GetComponent<Wedding.Engine.UI.Image>()!.Sprite!;
            if (hairs[i].backHair is not null)
            {
                Assert.StartsWith("bride/thumbs/", thumb.Name);
                // The composed picture is taller than the front piece alone: the back hair falls below it.
                Assert.True(thumb.Rect.H > game.World.Assets.Sprite(hairs[i].frontHair!.Name).Rect.H * 0.9f, thumb.Name);
            }
        }
    }
}
