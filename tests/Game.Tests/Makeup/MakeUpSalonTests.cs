/*
 * Checks what strokes do to the pixels of the salon's face layers. MakeUpSalonTests covers the
 * picture a first visit starts from, which layers each tool changes, and how the lipstick carries
 * over to the dress-up scene; MakeUpSalonHistoryTests covers undo, clean face and the saved eye
 * colour. The usual pattern is to copy a layer's bytes, paint or tap, and compare. The copies have
 * to be taken beforehand, because painting changes the pixels on show.
 */
using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Physics;
using Wedding.Engine.UI;
using Wedding.Game.Data;
using Wedding.Game.Games.MakeUp;
using Wedding.Game.Rigs;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Makeup;

/// <summary>
/// Strokes use the face art's own coordinates; SalonStage turns them into world points and texel
/// indices, so expected values can be read straight from the catalogue textures.
/// </summary>
public class MakeUpSalonTests
{
    /// <summary>
    /// Compares size and content, not identity, so a layer with a texture of its own can still
    /// match the catalogue art.
    /// </summary>
    private static bool SamePixels(Texture2D a, Texture2D b) =>
        a.Width == b.Width && a.Height == b.Height && a.Pixels.AsSpan().SequenceEqual(b.Pixels);

    [Fact]
    public void The_first_visit_shows_the_girls_own_mouth_brows_and_lashes_and_only_the_eye_shadows_take_rays()
    {
        using var game = new GameHarness();
        // The preference is a zero-based index and must be set before the salon opens; 2 selects
        // characters[2].
        game.World.Prefs.SetInt("SelectedGirl", 2);
        using var salon = new SalonStage(game);
        var girl = GameContent.MakeUp(game.World).characters[2];
        Assert.True(SamePixels(girl.mouth!, salon.Shown(BridePaths.LipStick)));
        Assert.True(SamePixels(girl.eyebrow!, salon.Shown(BridePaths.EyeBrowLeft)));
        Assert.True(SamePixels(girl.eyebrow!, salon.Shown(BridePaths.EyeBrowRight)));
        Assert.True(SamePixels(girl.eyeLash!, salon.Shown(BridePaths.EyeLashLeft)));
        Assert.True(SamePixels(girl.eyeLash!, salon.Shown(BridePaths.SalonEyeLashRight)));
        Assert.Same(girl.eye, salon.Layer(BridePaths.EyeBallLeft).GetComponent<Image>()!.Sprite);
        // Every canvas paints on what its layer shows.
        foreach (var (path, _) in MakeUpSalonSceneDefinition.Canvases)
        {
            // Identity matters here: if a layer showed another texture than its canvas paints on,
            // strokes would not be seen.
            Assert.Same(salon.Canvas(path).tex, salon.Shown(path));
            var rays = salon.Layer(path).GetComponent<HitMesh>()!.Enabled;
            // Rays are expected on the two eye shadow layers and on no other canvas, so the check
            // fails both for a missing hit area and for an extra one.
            Assert.Equal(path is BridePaths.EyeShadowLeft or BridePaths.EyeShadowRight, rays);
        }
    }

    [Fact]
    public void Lipstick_paints_the_lips_only_and_the_bride_dress_up_shows_it_on_her_lips()
    {
        using var salon = new SalonStage();
        // Nothing is chosen in this test, so the lipstick paints with the first pattern.
        var lips = GameContent.MakeUp(salon.World).lips[0].texture!;
        var before = salon.TexelAt(BridePaths.LipStick, SalonStage.LipsCentre);
        salon.Paint("Lipstick", SalonStage.Zigzag(new Vector2(322, 372), new Vector2(378, 372), 16, 6));

        var painted = salon.TexelAt(BridePaths.LipStick, SalonStage.LipsCentre);
        var (x, y) = SalonStage.TexelIndex(salon.Layer(BridePaths.LipStick), salon.At(SalonStage.LipsCentre));
        Assert.NotEqual(before, painted);
        // The stroke covers the centre fully, so the layer holds the pattern's exact texel there
        // and no blend with the old lips.
        Assert.Equal(lips.GetPixel32(x, y), painted);
        // Outside the lips the pattern is clear, so the stroke left nothing there.
        Assert.Equal(0, salon.TexelAt(BridePaths.LipStick, new Vector2(314, 356)).A);
        // Only the lipstick layer took paint.
        Assert.All(salon.Shown(BridePaths.Blush).Pixels.Where((_, i) => i % 4 == 3), a => Assert.Equal(0, a));

        salon.Game.Tap("Canvas/ButtonNext");
        salon.Game.WaitUntilScene("BrideDressUp");
        salon.Game.Frame();
        var bride = salon.Game.Node("Canvas/" + BoardSceneKitPath + "/" + BrideRig.DressUpName);
        // The figure stands elsewhere in this scene, so the same point of the face is worked out
        // again from this bride's head before a texel is read.
        var world = SalonStage.World_(salon.World, bride.Find(BridePaths.Head)!, SalonStage.LipsCentre);
        var layer = bride.Find(BridePaths.LipStick)!;
        var (dx, dy) = SalonStage.TexelIndex(layer, world);
        Assert.Equal(lips.GetPixel32(dx, dy), SalonStage.TexelAt(layer, world));
        // Guards the line above: if the pattern happened to equal her natural mouth here, the
        // match would prove nothing.
        Assert.NotEqual(GameContent.MakeUp(salon.World).characters[0].mouth!.GetPixel32(dx, dy), SalonStage.TexelAt(layer, world));
    }

    private const string BoardSceneKitPath = Wedding.Game.Games.Board.BoardSceneKit.FigureHolder;

    [Fact]
    public void Every_tool_paints_its_own_layers_where_its_makeup_belongs()
    {
        using var salon = new SalonStage();
        // The face is mirrored about x = 350, so paired strokes add up to 700: 262 and 438, or 322
        // and 378. Eye and brow strokes cross to the other side because those tools have a left
        // and a right layer, while the blush stroke stays on the left cheek and the sparkles on
        // the right.
        var cases = new (string Tool, string[] Layers, Vector2[] Stroke)[]
        {
            ("BlushBrush", new[] { BridePaths.Blush }, SalonStage.Zigzag(new Vector2(250, 343), new Vector2(300, 343), 20, 5)),
            ("SparkleBrush", new[] { BridePaths.BlushSparkles }, SalonStage.Zigzag(new Vector2(400, 343), new Vector2(450, 343), 20, 5)),
            ("EyeShadowBrush", new[] { BridePaths.EyeShadowLeft, BridePaths.EyeShadowRight }, new[] { new Vector2(262, 246), new Vector2(322, 246), new Vector2(378, 246), new Vector2(438, 246) }),
            ("Eyeliner", new[] { BridePaths.EyeLinerLeft, BridePaths.SalonEyeLinerRight }, new[] { new Vector2(250, 270), new Vector2(292, 250), new Vector2(332, 280), new Vector2(368, 280), new Vector2(408, 250), new Vector2(450, 270) }),
            ("Mascara", new[] { BridePaths.EyeLashLeft, BridePaths.SalonEyeLashRight }, new[] { new Vector2(250, 266), new Vector2(292, 246), new Vector2(332, 272), new Vector2(368, 272), new Vector2(408, 246), new Vector2(450, 266) }),
            ("LipGloss", new[] { BridePaths.LipGloss }, SalonStage.Zigzag(new Vector2(322, 376), new Vector2(378, 376), 14, 6)),
            ("EyebrowPencil", new[] { BridePaths.EyeBrowLeft, BridePaths.EyeBrowRight }, new[] { new Vector2(254, 230), new Vector2(328, 228), new Vector2(372, 228), new Vector2(446, 230) }),
        };
        foreach (var (tool, layers, stroke) in cases)
        {
            // Taken anew for each tool, since the makeup of the earlier tools stays on the face.
            var before = MakeUpSalonSceneDefinition.Canvases.ToDictionary(c => c.Path, c => (byte[])salon.Shown(c.Path).Pixels.Clone());
            salon.Paint(tool, stroke);
            foreach (var (path, _) in MakeUpSalonSceneDefinition.Canvases)
            {
                var changed = !before[path].AsSpan().SequenceEqual(salon.Shown(path).Pixels);
                // Works in both directions: a listed layer that stayed bare fails, and so does an
                // unlisted one that took paint.
                Assert.True(changed == layers.Contains(path), $"{tool}: layer {path} changed = {changed}");
            }
        }
    }
}

/// <summary>
/// The history is shared by the layers, so undo goes by the order of strokes and not by the tool in
/// hand.
/// </summary>
public class MakeUpSalonHistoryTests
{
    /// <summary>
    /// The clone is needed because later strokes change the layer's pixels, and a mere reference
    /// would then compare equal to itself.
    /// </summary>
    private static byte[] Copy(SalonStage s, string path) => (byte[])s.Shown(path).Pixels.Clone();

    [Fact]
    public void Undo_takes_back_the_newest_stroke_on_whichever_layer_it_went_and_clean_face_restores_the_visit_start()
    {
        using var salon = new SalonStage();
        var lipsStart = Copy(salon, BridePaths.LipStick);
        var blushStart = Copy(salon, BridePaths.Blush);
        salon.Paint("Lipstick", SalonStage.Zigzag(new Vector2(322, 372), new Vector2(350, 372), 16, 3));
        var lipsOne = Copy(salon, BridePaths.LipStick);
        salon.Paint("BlushBrush", SalonStage.Zigzag(new Vector2(250, 343), new Vector2(300, 343), 20, 4));
        salon.Paint("Lipstick", SalonStage.Zigzag(new Vector2(350, 380), new Vector2(378, 380), 16, 3));
        // Makes sure the second lipstick stroke left a mark; otherwise the undo check that follows
        // would pass without any undo.
        Assert.False(lipsOne.AsSpan().SequenceEqual(salon.Shown(BridePaths.LipStick).Pixels));

        salon.Game.Tap("Canvas/ButtonUndo");
        Assert.True(lipsOne.AsSpan().SequenceEqual(salon.Shown(BridePaths.LipStick).Pixels), "the second lipstick stroke is taken back");
        Assert.False(blushStart.AsSpan().SequenceEqual(salon.Shown(BridePaths.Blush).Pixels), "the blush stays");

        salon.Game.Tap("Canvas/ButtonUndo");
        Assert.True(blushStart.AsSpan().SequenceEqual(salon.Shown(BridePaths.Blush).Pixels), "then the blush");
        Assert.True(lipsOne.AsSpan().SequenceEqual(salon.Shown(BridePaths.LipStick).Pixels));

        // A third layer is painted so that clean face has to reset lips and brows together, not
        // just the newest stroke.
        salon.Paint("EyebrowPencil", new[] { new Vector2(254, 230), new Vector2(328, 228) });
        salon.Game.Tap("Canvas/ButtonCleanFace");
        Assert.True(lipsStart.AsSpan().SequenceEqual(salon.Shown(BridePaths.LipStick).Pixels));
        // The canvas's working pixels must return along with the picture on show, as the next
        // stroke is painted on that canvas.
        Assert.True(salon.Canvas(BridePaths.LipStick).pixels.AsSpan().SequenceEqual(lipsStart));
        Assert.True(Copy(salon, BridePaths.EyeBrowLeft).AsSpan().SequenceEqual(GameContent.MakeUp(salon.World).characters[0].eyebrow!.Pixels));
        // Nothing is left to undo, and undoing now changes nothing.
        salon.Game.Tap("Canvas/ButtonUndo");
        Assert.True(lipsStart.AsSpan().SequenceEqual(salon.Shown(BridePaths.LipStick).Pixels));
    }

    /// <summary>
    /// Eye colours are compared by pixels, so a colour restored from a saved picture counts as
    /// equal even if it is a different sprite object.
    /// </summary>
    private static byte[] EyeBallPixels(SalonStage s, string path) =>
        Wedding.Game.Paint.PaintUtils.ConvertSpriteToTexture2D(s.Layer(path).GetComponent<Image>()!.Sprite)!.Pixels;

    private static void ChooseEyeColour(SalonStage s, int index)
    {
        s.Game.Tap("Canvas/InterfaceHolder/Categories/ButtonEyeColor");
        s.Game.Run(0.4f);
        s.Game.Tap($"Canvas/InterfaceHolder/ItemProperties/ItemPropertiesScroll/Content/#{index}/#0");
    }

    /// <summary>
    /// The two cases differ in the starting point: false starts with the bride's own eyes, true
    /// with colour 2 kept from an earlier visit.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Clean_face_brings_back_the_eye_colour_of_the_visits_start_with_the_layers(bool returnVisit)
    {
        using var salon = new SalonStage();
        var data = GameContent.MakeUp(salon.World);
        // No interstitial on the way to the map: it would cover the salon entered again.
        Wedding.Game.Tests.Ads.AdsRun.Network(salon.Game).Settings.Mode = Wedding.Engine.Ads.AdMode.NoFill;
        if (returnVisit)
        {
            // An earlier visit chose eye colour 2 and left for the map: this visit starts with it.
            ChooseEyeColour(salon, 2);
            salon.Game.Tap("Canvas/ButtonMap");
            salon.Game.WaitUntilScene("MapScene");
            // The reload below depends on the files of the first visit, so they must be finished
            // first.
            salon.World.Data.WaitForPendingWrites();
            salon.World.Scenes.Load("MakeUpSalon");
            salon.Game.WaitUntilScene("MakeUpSalon");
            // The wipe uncovers the salon before a finger can reach it.
            salon.Game.Run(1.5f);
        }
        // Read after the possible second entry, so it is the start of the current visit that clean
        // face has to restore.
        var startEyes = EyeBallPixels(salon, BridePaths.EyeBallLeft);
        var startLips = Copy(salon, BridePaths.LipStick);
        // Confirms the setup: the eyes differ from the bride's own exactly when an earlier visit
        // recoloured them.
        Assert.Equal(returnVisit, !startEyes.AsSpan().SequenceEqual(PaintUtilsPixels(data.characters[0].eye!)));

        ChooseEyeColour(salon, 5);
        salon.Paint("Lipstick", SalonStage.Zigzag(new Vector2(322, 372), new Vector2(378, 372), 16, 4));
        Assert.False(startEyes.AsSpan().SequenceEqual(EyeBallPixels(salon, BridePaths.EyeBallLeft)), "the new colour shows");

        salon.Game.Tap("Canvas/ButtonCleanFace");
        foreach (var eye in new[] { BridePaths.EyeBallLeft, BridePaths.EyeBallRight })
        {
            Assert.True(startEyes.AsSpan().SequenceEqual(EyeBallPixels(salon, eye)), eye + " is back to the visit's start");
        }
        Assert.True(startLips.AsSpan().SequenceEqual(salon.Shown(BridePaths.LipStick).Pixels));

        // What is saved on leaving is the cleaned face, eyes included.
        salon.Game.Tap("Canvas/ButtonMap");
        salon.Game.WaitUntilScene("MapScene");
        salon.World.Data.WaitForPendingWrites();
        // PNG keeps pixels without loss, so the saved eyeball can be compared byte for byte.
        var saved = Texture2D.FromPng(File.ReadAllBytes(Path.Join(salon.Game.DataDir, MakeUpCache.EyeBallFile)), out _)!;
        Assert.True(startEyes.AsSpan().SequenceEqual(saved.Pixels));
    }

    /// <summary>
    /// Puts a catalogue sprite through the same conversion as EyeBallPixels, so both sides of a
    /// comparison have the same form.
    /// </summary>
    private static byte[] PaintUtilsPixels(Sprite sprite) => Wedding.Game.Paint.PaintUtils.ConvertSpriteToTexture2D(sprite)!.Pixels;
}
