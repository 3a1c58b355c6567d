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
        game.TapListItem(list, item);
        Assert.Equal(new[] { item }, WornChildren(game, list));

        // Another category takes the mark, and coming back shows the stored choice as worn.
        game.Tap(second);
        game.Frame();
        Assert.True(buttons.FindDescendant(second)!.Find(BoardSceneKit.SelectedName)!.ActiveSelf);
        Assert.False(buttons.FindDescendant(first)!.Find(BoardSceneKit.SelectedName)!.ActiveSelf);
        game.Tap(first);
        game.Frame();
        Assert.Equal(new[] { item }, WornChildren(game, list));
        game.TapListItem(list, 0);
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

    public static TheoryData<string> ComposedCakeLists => new() { "ButtonBases", "ButtonTopping", "ButtonRings", "ButtonLayerDecorations", "Button2ndLayerDecorations", "Button3rdLayerDecorations" };

    /// <summary>
    /// A cake base, topping, ring or decoration alone is a strip a few pixels high in its cell; each
    /// button shows it composed with a tier, a picture about as tall as it is wide.
    /// </summary>
    [Theory]
    [MemberData(nameof(ComposedCakeLists))]
    public void Cake_tier_parts_and_bases_show_on_a_tier_at_a_shape_that_fills_the_cell(string category)
    {
        using var game = new GameHarness().Open("CakeMaker");
        game.Tap(category);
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

    /// <summary>The boxes of drawn pixels the art tools measured, by art id: x0, y0, x1, y1, file width, file height.</summary>
    private static Dictionary<string, float[]> Boxes(GameHarness game) =>
        System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, float[]>>(game.World.Assets.ReadText("art/thumbs.json")!)!;

    public static TheoryData<string, string, string> LongItemLists => new()
    {
        // The longest items of the boards, which a square cell tempts to cut: ties (their tips),
        // trousers (their legs), the groom's pair of shoes, bracelets and tiaras (their ends),
        // drop earrings (their drops) and the cake's flower cascades.
        { "GroomDressUp", BoardList, "ButtonTies" },
        { "GroomDressUp", BoardList, "ButtonPants" },
        { "GroomDressUp", BoardList, "ButtonShoes" },
        { "BrideDressUp", BrideList, "ButtonEarrings" },
        { "BrideDressUp", BrideList, "ButtonBracelet" },
        { "BrideDressUp", BrideList, "ButtonTiaras" },
        { "CakeMaker", BoardList, "ButtonFlowers" },
    };

    /// <summary>
    /// Every item button shows its item whole: the picture is cut to the drawn part the art tools
    /// measured (not the mostly empty slot) and keeps that part's shape, so nothing of the item is
    /// cut away; a long item is drawn longer than the square margin would let it.
    /// </summary>
    [Theory]
    [MemberData(nameof(LongItemLists))]
    public void Long_items_are_shown_whole_and_drawn_larger_along_their_length(string stage, string list, string category)
    {
        using var game = new GameHarness().Open(stage);
        var boxes = Boxes(game);
        game.Tap(category);
        game.Frame();
        var content = game.Node(list);
        var seen = 0;
        for (var i = 1; i < content.ChildCount; i++)
        {
            var image = content.GetChild(i).GetChild(0).GetComponent<Wedding.Engine.UI.Image>()!;
            var shown = image.Sprite!;
            var whole = game.World.Assets.Sprite(shown.Name);
            Assert.True(shown.Rect.W * shown.Rect.H < 0.97f * whole.Rect.W * whole.Rect.H, shown.Name + " is shown with its empty slot");
            // A sharp copy is the same drawing as the item: compare with the item's own box.
            var item = shown.Name.StartsWith("thumbs/", StringComparison.Ordinal) ? shown.Name["thumbs/".Length..] : shown.Name;
            var b = boxes[item];
            var drawn = (b[2] - b[0]) / (b[3] - b[1]);
            var aspect = shown.Rect.W / shown.Rect.H;
            Assert.True(Math.Abs(aspect / drawn - 1) < 0.05f, $"{item}: shown at {aspect:0.00} wide per high, drawn at {drawn:0.00}");
            var frame = image.Node.Rect.Size;
            Assert.True(Math.Abs(frame.X / frame.Y / aspect - 1) < 0.01f, item + " is framed at another shape than its picture");
            if (aspect > 1.05f || aspect < 1 / 1.05f)
            {
                Assert.True(Math.Max(frame.X, frame.Y) > BoardSceneKit.ThumbnailSide + 1, $"{item} is {frame.X:0}x{frame.Y:0} in its cell");
            }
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
        ids.AddRange(bride.shoes.Select(s => s.leftShoe!.Name));
        ids.AddRange(groom.jackets.Concat(groom.pants).Concat(groom.shirts).Concat(groom.ties).Concat(groom.bowties).Concat(groom.flowers).Select(i => i.sprite!.Name));
        ids.AddRange(groom.shoes.Select(s => s.Shoes!.Name));
        ids.AddRange(cake.cakeLayers.Concat(cake.cakeDecorations).Concat(cake.cakeBases).Concat(cake.cakeRings).Concat(cake.cakeToppings)
            .Concat(cake.cakeFigures).Concat(cake.cakeFlowers).Concat(cake.cakeRibbons).Select(i => i.sprite!.Name));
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
        game.Tap("ButtonHair");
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
