/*
 * Drives the makeup salon through its buttons and tools and checks where a choice of lipstick, eye
 * shadow, eyebrow or eye colour ends up. A tap on a category and then on a scroll entry sets a
 * static field of MakeUpSalonGameManager, which a tool reads when it is picked up; eye colour goes
 * straight to the eyeball images instead. Because that state is shared and can be used up, the
 * order of choosing and painting decides what a test sees. Other tests cover the back key and the
 * completeness of the catalogue.
 */
using System.Numerics;
using Wedding.Engine.Animation;
using Wedding.Engine.Graphics;
using Wedding.Engine.UI;
using Wedding.Game.Data;
using Wedding.Game.Games.MakeUp;
using Wedding.Game.Interaction;
using Wedding.Game.Rigs;

namespace Wedding.Game.Tests.Makeup;

public class MakeUpChoicesTests
{
    /// <summary>
    /// Parent of the scroll's entries. Choose addresses them by position, so index 4 becomes
    /// "#4/#0", the first child of the fifth entry.
    /// </summary>
    private const string Content = "Canvas/InterfaceHolder/ItemProperties/ItemPropertiesScroll/Content";

    /// <summary>
    /// The animator's state is how the tests tell whether the scroll is open, hidden or showing
    /// briefly as a hint.
    /// </summary>
    private static Animator Properties(SalonStage s) => s.Game.Node("Canvas/InterfaceHolder/ItemProperties").GetComponent<Animator>()!;

    /// <summary>Opens a category by its button and taps entry <paramref name="index"/> of the scroll.</summary>
    private static void Choose(SalonStage s, string category, int index)
    {
        s.Game.Tap("Canvas/InterfaceHolder/Categories/" + category);
        // The scroll opened by the first tap needs time to come in before an entry in it can be
        // tapped.
        s.Game.Run(0.4f);
        s.Game.Tap($"{Content}/#{index}/#0");
    }

    [Fact]
    public void Each_eye_shadow_choice_tints_the_catalogue_shape_afresh_keeping_its_alpha()
    {
        using var salon = new SalonStage();
        var data = GameContent.MakeUp(salon.World);
        Choose(salon, "ButtonEyeShadow", 1);
        // The second choice goes on top of the first so that a tint built from the previous
        // result, rather than from the catalogue shape, would carry the alpha of colour 1 into the
        // check below.
        Choose(salon, "ButtonEyeShadow", 4);
        var shape = data.eyeShadowTexture!.Pixels;
        var tinted = MakeUpSalonGameManager.eyeShadowToDraw!;
        var c = data.eyeShadowColors[4].ToColor32();
        Assert.NotSame(data.eyeShadowTexture, tinted);
        // Pixels holds four bytes per texel with alpha last, hence the step of 4 and the offset of
        // 3.
        for (var i = 0; i < shape.Length; i += 4)
        {
            Assert.Equal((c.R, c.G, c.B), (tinted.Pixels[i], tinted.Pixels[i + 1], tinted.Pixels[i + 2]));
            // The cast cuts the fraction off, so one step either way is allowed for rounding. With
            // a shape alpha of 101 and a colour alpha of 128 the product is 50.7, cut to 50, and
            // 49 to 51 pass.
            Assert.InRange(tinted.Pixels[i + 3], (int)(shape[i + 3] * c.A / 255f) - 1, (int)(shape[i + 3] * c.A / 255f) + 1);
        }
    }

    [Fact]
    public void A_colour_with_alpha_one_half_halves_every_texels_alpha()
    {
        using var salon = new SalonStage();
        var shape = new Texture2D(4, 1);
        byte[] alphas = { 0, 1, 128, 255 };
        for (var x = 0; x < 4; x++)
        {
            // The grey of 9 must vanish from the result: the tint replaces the shape's colour and
            // keeps only its alpha as a factor.
            shape.SetPixel32(x, 0, new Color32(9, 9, 9, alphas[x]));
        }
        salon.Manager.SetEyeShadowTextureForDraw(shape);
        salon.Manager.SetEyeShadowTextureColor(new Color(1f, 0.5f, 0f, 0.5f));
        var t = MakeUpSalonGameManager.eyeShadowToDraw!;
        // A colour alpha of 0.5 becomes 128, and each texel gets alpha * 128 / 255, rounded: 1
        // gives 0.502 and so 1, 128 gives 64.25 and so 64, 255 gives 128.
        Assert.Equal(new byte[] { 0, 1, 64, 128 }, Enumerable.Range(0, 4).Select(x => t.GetPixel32(x, 0).A).ToArray());
        Assert.Equal(new Color32(255, 128, 0, 128), t.GetPixel32(3, 0));
    }

    [Fact]
    public void The_first_eye_shadow_colour_is_used_when_nothing_was_chosen()
    {
        using var salon = new SalonStage();
        var data = GameContent.MakeUp(salon.World);
        // No Choose comes before this stroke, so the brush has to fall back on entry 0 of the
        // colours.
        salon.Paint("EyeShadowBrush", new[] { new Vector2(262, 246), new Vector2(322, 246) });
        var texel = salon.TexelAt(BridePaths.EyeShadowLeft, new Vector2(292, 240));
        var c = data.eyeShadowColors[0].ToColor32();
        // Colour alone is compared exactly, because the alpha also depends on the catalogue shape
        // at this spot; it only has to be above zero.
        Assert.Equal((c.R, c.G, c.B), (texel.R, texel.G, texel.B));
        Assert.True(texel.A > 0);
    }

    [Fact]
    public void A_chosen_eyebrow_goes_to_the_pencil_once_and_is_used_up()
    {
        using var salon = new SalonStage();
        var data = GameContent.MakeUp(salon.World);
        var pencil = salon.Game.Node("Canvas/ToolsHolder/EyebrowPencil").GetComponent<PaintEffects>()!;
        // A pick-up with no choice made gives the pencil the first shape of type 1.
        salon.Paint("EyebrowPencil", new Vector2(254, 230));
        Assert.Same(data.eyebrowsType1[0].texture, pencil.texture);

        Choose(salon, "ButtonEyebrow3", 2);
        // Until the pencil is picked up, the choice waits in the static field; the button's number
        // selects the list and the index the shape within it.
        Assert.Same(data.eyebrowsType3[2].texture, MakeUpSalonGameManager.eyebrowsToDraw);
        salon.Paint("EyebrowPencil", new Vector2(254, 230), new Vector2(328, 228));
        Assert.Same(data.eyebrowsType3[2].texture, pencil.texture);
        Assert.Null(MakeUpSalonGameManager.eyebrowsToDraw);
        // The pencil keeps drawing the chosen shape on its next pick-up; the choice itself is gone.
        // (The stroke runs through the texel read below: the brush's soft rim only shades in.)
        salon.Paint("EyebrowPencil", new Vector2(372, 222), new Vector2(446, 222));
        Assert.Same(data.eyebrowsType3[2].texture, pencil.texture);
        // The point on the face is turned into a texel index of the right brow's layer, and the
        // same index then reads both the pattern and the painted layer, which only works while the
        // two line up.
        var (x, y) = SalonStage.TexelIndex(salon.Layer(BridePaths.EyeBrowRight), salon.At(new Vector2(400, 222)));
        Assert.Equal(data.eyebrowsType3[2].texture!.GetPixel32(x, y), salon.Shown(BridePaths.EyeBrowRight).GetPixel32(x, y));
    }

    [Fact]
    public void Taking_an_eyebrow_uses_the_choice_once_then_the_first_shape_of_the_type_asked_for()
    {
        using var salon = new SalonStage();
        var data = GameContent.MakeUp(salon.World);
        var effects = salon.Game.Node("Canvas/ToolsHolder/EyebrowPencil").GetComponent<PaintEffects>()!;
        // The choice is set on the manager directly, so the taking can be tested without taps or
        // strokes.
        salon.Manager.SetEyebrowTextureForDraw(data.eyebrowsType4[1].texture);
        effects.TakeEyeBrowTextureFromMakeUpManager(2);
        Assert.Same(data.eyebrowsType4[1].texture, effects.texture);
        Assert.Null(MakeUpSalonGameManager.eyebrowsToDraw);
        // The choice is gone by now, so the argument counts: 2 selects the first shape of type 2.
        effects.TakeEyeBrowTextureFromMakeUpManager(2);
        Assert.Same(data.eyebrowsType2[0].texture, effects.texture);
        // There are four eyebrow lists, so 7 matches none of them and the texture from the
        // previous call stays.
        effects.TakeEyeBrowTextureFromMakeUpManager(7);
        Assert.Same(data.eyebrowsType2[0].texture, effects.texture);
    }

    [Fact]
    public void A_tool_picked_up_without_a_new_choice_shows_the_scroll_for_a_moment_and_a_choice_keeps_it_hidden()
    {
        using var salon = new SalonStage();
        var anim = Properties(salon);
        Choose(salon, "ButtonLipstick", 3);
        Assert.True(anim.IsInState("MakeUpItemPropertiesOpen"));
        Assert.Same(GameContent.MakeUp(salon.World).lips[3].texture, MakeUpSalonGameManager.lipsticToDraw);

        // This first pick-up uses up the news of the choice, which is why the next one, with the
        // same lipstick, brings the hint.
        salon.Paint("Lipstick", new Vector2(340, 376));
        Assert.True(anim.IsInState("MakeUpItemPropertiesIdle"), "the choice was made: no hint");
        salon.Paint("Lipstick", new Vector2(360, 376));
        Assert.True(anim.IsInState("MakeUpItemPropertiesShowForAMoment"), "no new choice: the hint shows");
        // The hint goes away by itself within 2.2 seconds, with no tap needed.
        salon.Game.Run(2.2f);
        Assert.True(anim.IsInState("MakeUpItemPropertiesIdle"));
    }

    [Fact]
    public void Eye_colour_changes_both_eyeballs_at_once()
    {
        using var salon = new SalonStage();
        Choose(salon, "ButtonEyeColor", 5);
        var eye = GameContent.MakeUp(salon.World).eyes[5];
        Assert.Same(eye, salon.Layer(BridePaths.EyeBallLeft).GetComponent<Image>()!.Sprite);
        Assert.Same(eye, salon.Layer(BridePaths.EyeBallRight).GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void The_back_key_closes_the_open_scroll_first_then_goes_to_the_map()
    {
        using var salon = new SalonStage();
        salon.Game.Tap("Canvas/InterfaceHolder/Categories/ButtonLipstick");
        salon.Game.Key("escape");
        Assert.True(Properties(salon).IsInState("MakeUpItemPropertiesIdle"));
        // The wait gives a wrongly started scene change time to show before the active scene is
        // checked.
        salon.Game.Run(1.3f);
        Assert.Equal("MakeUpSalon", salon.World.Scenes.ActiveName);
        salon.Game.Key("escape");
        salon.Game.WaitUntilScene("MapScene");
        // The layers are written in the background, so the file can be looked for only after the
        // pending writes are done.
        salon.World.Data.WaitForPendingWrites();
        Assert.True(File.Exists(Path.Join(salon.Game.DataDir, "LipStick.png")));
    }

    [Fact]
    public void The_back_key_closes_an_open_promotion_wall_instead_of_leaving()
    {
        using var salon = new SalonStage();
        // The wall is built by hand under the names used here, and one frame runs with it in place
        // before the key is pressed.
        var promo = salon.World.Scenes.Active.AddRoot("CanvasPromotion");
        var wall = promo.AddChild("CrossPromotionOfferwall");
        salon.Game.Frame();
        salon.Game.Key("escape");
        salon.Game.Run(1.3f);
        Assert.False(wall.ActiveSelf);
        Assert.Equal("MakeUpSalon", salon.World.Scenes.ActiveName);
        Assert.False(salon.Manager.IsLeaving);
    }

    [Fact]
    public void The_catalogue_has_the_makeup_every_bride_needs()
    {
        using var salon = new SalonStage();
        var d = GameContent.MakeUp(salon.World);
        Assert.True(d.lips.Count >= 8 && d.lips.All(l => l.texture is not null && l.colorSprite is not null));
        Assert.True(d.eyeShadowColors.Count >= 8 && d.eyeShadowTexture is not null);
        Assert.True(d.eyes.Count >= 6 && d.eyes.All(e => e is not null));
        foreach (var list in new[] { d.eyebrowsType1, d.eyebrowsType2, d.eyebrowsType3, d.eyebrowsType4 })
        {
            Assert.True(list.Count >= 3 && list.All(e => e.texture is not null));
        }
        Assert.NotNull(d.lipGloss);
        Assert.NotNull(d.blushGloss);
        // Both catalogues describe the same brides, so a bride's index has to be valid in each.
        Assert.Equal(GameContent.Bride(salon.World).characters.Count, d.characters.Count);
        Assert.All(d.characters, g => Assert.True(g.mouth is not null && g.eyebrow is not null && g.eyeLash is not null && g.eye is not null));
        // A pattern is square and as wide as the canvas it paints, so it lines up with it.
        var girl = d.characters[0];
        Assert.All(d.lips, l => Assert.Equal((girl.mouth!.Width, girl.mouth.Width), (l.texture!.Width, l.texture.Height)));
        Assert.All(d.eyebrowsType2, e => Assert.Equal((girl.eyebrow!.Width, girl.eyebrow.Width), (e.texture!.Width, e.texture.Height)));
        Assert.All(d.eyeLashes, t => Assert.Equal((girl.eyeLash!.Width, girl.eyeLash.Width), (t!.Width, t.Height)));
        // Checked last, so that the log also covers whatever the catalogue reads above reported.
        Assert.False(salon.World.Log.Contains("missing:"));
    }
}
