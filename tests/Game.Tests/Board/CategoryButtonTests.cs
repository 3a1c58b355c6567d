using Wedding.Engine;
using Wedding.Engine.Graphics;
using Wedding.Engine.UI;
using Wedding.Game.Data;
using Wedding.Game.Games.Board;
using Wedding.Game.Games.Cake;
using Wedding.Game.Rigs;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Board;

/// <summary>Every category button of the three boards, tapped by name as a player does.</summary>
public class CategoryButtonTests
{
    private static List<Sprite?> Sprites<T>(IEnumerable<T> items, Func<T, Sprite?> thumb) => items.Select(thumb).ToList();

    /// <summary>A cake base's, topping's, ring's or decoration's button shows it composed with a tier, as "cake/thumbs/...".</summary>
    private static List<Sprite?> CakeComposed(World w, List<CakeItem> items) =>
        Sprites(items, i => i.sprite is { } s && w.Assets.Exists(CakeMakerGameManager.ComposedThumbnailId(s.Name)) ? w.Assets.Sprite(CakeMakerGameManager.ComposedThumbnailId(s.Name)) : i.sprite);

    /// <summary>A hair style or a pair of shoes composed by the art tools: "bride/items/shoe2_left" -> "bride/thumbs/items_shoe2_left".</summary>
    private static string ComposedThumb(Sprite front) => "bride/thumbs/" + front.Name["bride/".Length..].Replace('/', '_');

    /// <summary>The thumbnails each button's list must show, in order, from the authored catalogues.</summary>
    private static readonly Dictionary<string, Func<World, List<Sprite?>>> Expected = new()
    {
        ["BrideDressUp/ButtonDress"] = w => Sprites(GameContent.Bride(w).dresses, i => i.sprite),
        // A hair style's button shows the whole style, composed as "bride/thumbs/..." after its front piece.
        ["BrideDressUp/ButtonHair"] = w => Sprites(GameContent.Bride(w).hairs, i => i.frontHair is { } f && w.Assets.Exists(ComposedThumb(f)) ? w.Assets.Sprite(ComposedThumb(f)) : i.frontHair),
        ["BrideDressUp/ButtonVeils"] = w => Sprites(GameContent.Bride(w).veils, i => i.sprite),
        ["BrideDressUp/ButtonTiaras"] = w => Sprites(GameContent.Bride(w).tiaras, i => i.sprite),
        ["BrideDressUp/ButtonEarrings"] = w => Sprites(GameContent.Bride(w).earrings, i => i.sprite),
        ["BrideDressUp/ButtonNecklace"] = w => Sprites(GameContent.Bride(w).necklaces, i => i.sprite),
        ["BrideDressUp/ButtonBracelet"] = w => Sprites(GameContent.Bride(w).bracelets, i => i.sprite),
        ["BrideDressUp/ButtonBouqets"] = w => Sprites(GameContent.Bride(w).bouquets, i => i.sprite),
        // A pair's button shows both shoes on her feet, composed as "bride/thumbs/..." after the left shoe.
        ["BrideDressUp/ButtonShoes"] = w => Sprites(GameContent.Bride(w).shoes, i => i.leftShoe is { } l && w.Assets.Exists(ComposedThumb(l)) ? w.Assets.Sprite(ComposedThumb(l)) : i.leftShoe),
        ["GroomDressUp/ButtonJackets"] = w => Sprites(GameContent.Groom(w).jackets, i => i.sprite),
        ["GroomDressUp/ButtonShirts"] = w => Sprites(GameContent.Groom(w).shirts, i => i.sprite),
        ["GroomDressUp/ButtonTies"] = w => Sprites(GameContent.Groom(w).ties, i => i.sprite).Concat(Sprites(GameContent.Groom(w).bowties, i => i.sprite)).ToList(),
        ["GroomDressUp/ButtonPants"] = w => Sprites(GameContent.Groom(w).pants, i => i.sprite),
        ["GroomDressUp/ButtonShoes"] = w => Sprites(GameContent.Groom(w).shoes, i => i.Shoes),
        ["GroomDressUp/ButtonFlowers"] = w => Sprites(GameContent.Groom(w).flowers, i => i.sprite),
        ["CakeMaker/ButtonLayers"] = w => Sprites(GameContent.Cake(w).cakeLayers, i => i.sprite),
        ["CakeMaker/ButtonBases"] = w => CakeComposed(w, GameContent.Cake(w).cakeBases),
        ["CakeMaker/ButtonTopping"] = w => CakeComposed(w, GameContent.Cake(w).cakeToppings),
        ["CakeMaker/ButtonRings"] = w => CakeComposed(w, GameContent.Cake(w).cakeRings),
        ["CakeMaker/ButtonLayerDecorations"] = w => CakeComposed(w, GameContent.Cake(w).cakeDecorations),
        ["CakeMaker/Button2ndLayerDecorations"] = w => CakeComposed(w, GameContent.Cake(w).cakeDecorations),
        ["CakeMaker/Button3rdLayerDecorations"] = w => CakeComposed(w, GameContent.Cake(w).cakeDecorations),
        ["CakeMaker/ButtonFlowers"] = w => Sprites(GameContent.Cake(w).cakeFlowers, i => i.sprite),
        ["CakeMaker/ButtonRibbons"] = w => Sprites(GameContent.Cake(w).cakeRibbons, i => i.sprite),
        ["CakeMaker/ButtonFigures"] = w => Sprites(GameContent.Cake(w).cakeFigures, i => i.sprite),
    };

    private static readonly Dictionary<string, string> Lists = new()
    {
        ["BrideDressUp"] = BoardPaths.BrideCategoryList,
        ["GroomDressUp"] = BoardPaths.GroomCategoryList,
        ["CakeMaker"] = BoardPaths.CakeCategoryList,
    };

    public static TheoryData<string> Buttons()
    {
        var data = new TheoryData<string>();
        foreach (var key in Expected.Keys)
        {
            data.Add(key);
        }
        return data;
    }

    private static List<Sprite?> Thumbnails(GameHarness game, string scene)
    {
        var list = game.Node("Canvas/" + Lists[scene]);
        var shown = new List<Sprite?>();
        for (var i = 1; i < list.ChildCount; i++)
        {
            shown.Add(list.GetChild(i).GetChild(0).GetComponent<Image>()!.Sprite);
        }
        return shown;
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_category_button_fills_the_list_with_its_own_category(string sceneAndButton)
    {
        var (scene, button) = (sceneAndButton.Split('/')[0], sceneAndButton.Split('/')[1]);
        using var game = new GameHarness().Open(scene);
        game.Tap(button);
        game.Frame();
        var expected = Expected[sceneAndButton](game.World);
        Assert.NotEmpty(expected);
        // Thumbnails are the items' pictures cut to what is drawn: the same art, by name (or the
        // sharp copy the art tools drew of it at button size, "thumbs/" + its name).
        Assert.Equal(expected.Select(e => e?.Name), Thumbnails(game, scene).Select(t => t?.Name is { } n && n.StartsWith("thumbs/", StringComparison.Ordinal) ? n["thumbs/".Length..] : t?.Name));
        // The default button stays first; every item button is a live one.
        Assert.Equal("ButtonDefault", game.Node("Canvas/" + Lists[scene]).GetChild(0).Name);
    }

    /// <summary>
    /// Every thumbnail of every list is drawn from at least as many texture pixels as it covers on
    /// the screen (a small item stretched from its slot's few pixels is a blur), and it stays on
    /// the tile's face, inside the line of the worn frame (10 units in from the tile's sides, 8 from
    /// its top, 14 from its bottom, where the tile's shadow is).
    /// </summary>
    [Fact]
    public void Every_thumbnail_is_sharp_and_stays_on_its_tile()
    {
        foreach (var scene in Lists.Keys)
        {
            using var game = new GameHarness().Open(scene);
            var pixelsPerUnit = game.World.Assets.RasterScale;
            foreach (var key in Expected.Keys.Where(k => k.StartsWith(scene + "/", StringComparison.Ordinal)))
            {
                game.Tap(key.Split('/')[1]);
                game.Frame();
                var list = game.Node("Canvas/" + Lists[scene]);
                for (var i = 1; i < list.ChildCount; i++)
                {
                    var thumb = list.GetChild(i).GetChild(0);
                    var sprite = thumb.GetComponent<Image>()!.Sprite!;
                    // The picture keeps its shape: it is drawn as large as its frame lets it.
                    var size = thumb.Rect.Size;
                    var unitsPerPixel = Math.Min(size.X / sprite.Rect.W, size.Y / sprite.Rect.H);
                    Assert.True(unitsPerPixel * pixelsPerUnit <= 1 / 0.95f,
                        $"{key}: {sprite.Name} is {sprite.Rect.W:0}x{sprite.Rect.H:0} pixels shown over {sprite.Rect.W * unitsPerPixel:0}x{sprite.Rect.H * unitsPerPixel:0}");
                    // Offsets from the tile's edges (the thumbnail is stretched over its button).
                    float left = thumb.Rect.OffsetMin.X, bottom = thumb.Rect.OffsetMin.Y, right = -thumb.Rect.OffsetMax.X, top = -thumb.Rect.OffsetMax.Y;
                    Assert.True(left >= 10 && right >= 10 && top >= 8 && bottom >= 14, $"{key}: {sprite.Name} reaches off the tile ({left:0}, {top:0}, {right:0}, {bottom:0})");
                }
            }
        }
    }

    [Fact]
    public void Every_category_button_of_the_three_boards_is_in_the_table()
    {
        // A button added to a board without a row here would go untested.
        foreach (var scene in Lists.Keys)
        {
            using var game = new GameHarness().Open(scene);
            var canvas = game.Node("Canvas");
            var names = canvas.GetComponentsInChildren<Button>(includeInactive: true)
                .Select(b => b.Node)
                .Where(n => n.Name.StartsWith("Button", StringComparison.Ordinal))
                .Where(n => n.Parent is { } p && p.Children.Count(c => c.Name.StartsWith("Button", StringComparison.Ordinal)) >= 6 && p.Name != "Content")
                .Select(n => scene + "/" + n.Name)
                .ToList();
            Assert.NotEmpty(names);
            Assert.All(names, n => Assert.True(Expected.ContainsKey(n), n + " has no row"));
        }
    }

    [Theory]
    [InlineData("CakeMaker/ButtonLayerDecorations", 2, true)]
    [InlineData("CakeMaker/Button2ndLayerDecorations", 1, false)]
    [InlineData("CakeMaker/Button3rdLayerDecorations", 2, false)]
    public void The_three_decoration_buttons_dress_their_own_tier(string sceneAndButton, int tier, bool stored)
    {
        using var game = new GameHarness().Open("CakeMaker");
        game.Tap(sceneAndButton.Split('/')[1]);
        game.Frame();
        var decorations = GameContent.Cake(game.World).cakeDecorations;
        var pick = decorations.FindLastIndex(d => d.unlocked);
        game.TapListItem("Canvas/" + BoardPaths.CakeCategoryList, pick + 1);
        var cake = "Canvas/" + BoardPaths.FigureHolder + "/" + CakeRig.RootName + "/";
        Assert.Same(decorations[pick].sprite, game.Node(cake + CakePaths.Decoration(tier)).GetComponent<Image>()!.Sprite);
        Assert.Equal(stored, game.World.Prefs.HasKey("CakeDecoration"));
    }
}
