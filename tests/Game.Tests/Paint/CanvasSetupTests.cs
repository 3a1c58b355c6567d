/*
 * Checks the state of a canvas after start-up and after its texture, mask, pattern and brush
 * set-up calls. Tests that need start-up, the log or physics go through Start, which builds a
 * one-node scene, lets a callback set fields on the canvas, loads the scene and steps the world
 * once. Settings that start-up has to see must therefore be made in the callback, while calls on
 * the returned canvas act on one that is already running. The vector brush test needs no world and
 * takes a bare canvas from the Pictures helpers.
 */
using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Graphics;
using Wedding.Engine.Physics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Paint;
using static Wedding.Game.Tests.Paint.Pictures;

namespace Wedding.Game.Tests.Paint;

public class CanvasSetupTests
{
    /// <summary>Starts a canvas on a node built by <paramref name="build"/>; returns the world (to dispose) and the canvas.</summary>
    private static (World World, Tintwork Canvas) Start(Action<Node, Tintwork> build, bool rawImage = true, bool hitMesh = true)
    {
        var world = new World();
        Tintwork? canvas = null;
        // The callback runs while the scene loads, not here, so canvas stays null until LoadNow
        // below has returned.
        world.Scenes.Register("Setup", scene =>
        {
            var node = scene.AddRoot("Layer");
            if (rawImage)
            {
                node.AddComponent<RawImage>();
            }
            if (hitMesh)
            {
                node.AddComponent(new HitMesh { FitToRect = true });
            }
            // The canvas goes on after the optional components, so build can already find the
            // RawImage on the node and change it before the first step.
            canvas = node.AddComponent<Tintwork>();
            build(node, canvas);
        });
        world.Scenes.LoadNow("Setup");
        // One frame is enough for start-up to run; the tests assert on its results straight after
        // this.
        world.Step(1f / 60f);
        return (world, canvas!);
    }

    [Fact]
    public void A_canvas_without_a_texture_has_no_size_until_it_gets_one()
    {
        var (world, c) = Start((_, _) => { });
        using var _ = world;
        Assert.Equal(0, c.texWidth);
        Assert.Equal(0, c.texHeight);
        Assert.Null(c.tex);
        // Drawing with no pixel buffer must be harmless: the test fails here if this call throws.
        VectorBrushesTools.DrawCircle(0, 0, c);

        var face = Texture(8, 6, (x, y) => new Color32((byte)x, (byte)y, 9, 255));
        Assert.True(c.SetDrawingTexture(face));
        Assert.Equal((8, 6), (c.texWidth, c.texHeight));
        Assert.Equal(face.Pixels, c.pixels);
        // The canvas has to own its buffer. If it shared the array, painting would alter the
        // source texture as well.
        Assert.NotSame(face.Pixels, c.pixels);
        Assert.Same(c.tex, c.Display!.Texture);
        Assert.Equal(face.Pixels, c.tex!.Pixels);
        Assert.False(c.tex.Mipmaps);
        c.useAdditiveColors = false;
        c.brushSize = 1;
        // (7, 5) is the last pixel of an 8 by 6 canvas, so this also covers the far corner. No
        // paint colour is set in this test, so the Red expected below is the colour the canvas
        // starts with.
        VectorBrushesTools.DrawCircle(7, 5, c);
        Assert.Equal(Red, Get(c, 7, 5));
    }

    [Fact]
    public void Start_up_takes_the_raw_image_texture_as_the_clearing_image()
    {
        var face = Texture(4, 4, (x, _) => x < 2 ? Blue : White);
        var (world, c) = Start((node, canvas) =>
        {
            node.GetComponent<RawImage>()!.Texture = face;
            canvas.useLockArea = true;
            canvas.undoEnabled = true;
            canvas.filterMode = FilterMode.Point;
        });
        using var _ = world;
        Assert.True(c.usingClearingImage);
        Assert.Equal(face.Pixels, c.pixels);
        Assert.Equal(face.Pixels, c.undoPixels);
        // Turning the lock area on allocates a mask of the canvas's size, 4 × 4 pixels of 4 bytes,
        // with nothing marked yet.
        Assert.Equal(new byte[4 * 4 * 4], c.lockMaskPixels);
        Assert.Equal(FilterMode.Point, c.tex!.Filter);
        Assert.Same(c.tex, c.material!.GetTexture("_MainTex"));
        Assert.Same(c.tex, c.Display!.Texture);

        // Pixel (3, 3) is white in the face texture, so blackening it gives ClearImage something
        // to restore. Both the byte buffer and the displayed texture are checked, because a clear
        // that skipped the upload would pass on the first alone.
        Set(c, 3, 3, Black);
        c.ClearImage();
        Assert.Equal(face.Pixels, c.pixels);
        Assert.Equal(face.Pixels, c.tex.Pixels);
    }

    [Fact]
    public void Clearing_without_a_clearing_image_paints_the_clear_colour()
    {
        var (world, c) = Start((_, _) => { });
        using var _ = world;
        c.SetDrawingTexture(Texture(3, 3, (_, _) => Blue));
        // The four channels differ, so a swapped or forgotten channel, alpha included, would show.
        c.clearColor = new Color32(1, 2, 3, 4);
        c.ClearImage();
        // The index runs over all nine pixels row by row: 5 becomes x = 5 % 3 = 2 and y = 5 / 3 =
        // 1.
        Assert.All(Enumerable.Range(0, 9), i => Assert.Equal(new Color32(1, 2, 3, 4), Get(c, i % 3, i / 3)));
    }

    /// <summary>
    /// Each row pairs a problem key with the log line it must cause. The keys are matched as plain
    /// strings in the test below, either in its switch or in the arguments to Start, so a key must
    /// be changed in both places.
    /// </summary>
    public static IEnumerable<object[]> StartUpProblems()
    {
        yield return new object[] { "no hit mesh", "MeshCollider is missing, won't be able to raycast to canvas object" };
        yield return new object[] { "no raw image", "Mesh or MeshFilter is missing, won't be able to see the canvas object" };
        yield return new object[] { "mask without image", "maskImage is not assigned. Setting 'useMaskImage' to false" };
        yield return new object[] { "mask on default material", "CanvasWithAlpha and CanvasDefault materials do not support using MaskImage (layer). Disabling 'useMaskLayerOnly'" };
        yield return new object[] { "missing slot", "Fatal error: Current shader doesn't have a property: '_Paint'" };
    }

    [Theory]
    [MemberData(nameof(StartUpProblems))]
    public void Start_up_problems_are_logged_and_the_feature_switched_off(string problem, string line)
    {
        var (world, c) = Start((_, canvas) =>
        {
            // The two keys about missing components have no case here, since they work by leaving
            // a component out through the arguments below.
            switch (problem)
            {
                case "mask without image":
                    canvas.useMaskImage = true;
                    break;
                case "mask on default material":
                    canvas.useMaskImage = true;
                    canvas.useMaskLayerOnly = true;
                    canvas.maskTex = Texture(4, 4, (_, _) => Black);
                    break;
                case "missing slot":
                    canvas.targetTexture = "_Paint";
                    break;
            }
        }, rawImage: problem != "no raw image", hitMesh: problem != "no hit mesh");
        using var _ = world;
        Assert.True(world.Log.Contains(line), line);
        // Only the two mask cases switch these flags on, so for them this proves that start-up
        // turned them off again; in the other cases the flags were not set.
        Assert.False(c.useMaskImage);
        Assert.False(c.useMaskLayerOnly);
        // This case switches on both mask features, so a second message is expected besides the
        // one in the data row, and the mask texture is dropped too.
        if (problem == "mask on default material")
        {
            Assert.Null(c.maskTex);
            Assert.True(world.Log.Contains("CanvasWithAlpha and CanvasDefault materials do not support using MaskImage (layer). Disabling 'useMaskImage'"));
        }
    }

    [Fact]
    public void A_mask_image_on_a_masked_material_sizes_the_canvas_and_fills_the_mask_layer()
    {
        // Mask and face have the same size but different contents, black in the first column
        // against red in the bottom row, so a mix-up of the two layers would fail the pixel
        // checks.
        var mask = Texture(5, 3, (x, _) => x == 0 ? Black : White);
        var face = Texture(5, 3, (_, y) => y == 0 ? Red : White);
        var (world, c) = Start((node, canvas) =>
        {
            node.GetComponent<RawImage>()!.Texture = face;
            canvas.material = CanvasMaterial.Masked();
            canvas.useMaskImage = true;
            canvas.maskTex = mask;
        });
        using var _ = world;
        Assert.True(c.useMaskImage);
        Assert.Equal((5, 3), (c.texWidth, c.texHeight));
        Assert.Equal(mask.Pixels, c.maskPixels);
        Assert.Same(mask, c.material!.GetTexture("_MaskTex"));
        // The raw image's texture went into the authored material's slot: it is the clearing image.
        Assert.True(c.usingClearingImage);
        Assert.Equal(face.Pixels, c.pixels);
    }

    [Fact]
    public void Vector_brush_set_up_with_and_without_a_pattern()
    {
        var c = Canvas(8, 8);
        c.paintColor = Blue;
        var pattern = Texture(2, 2, (_, _) => Red);
        // With a pattern the colour argument is ignored: green is passed, yet paintColor stays
        // Blue. The first size, 10, becomes both brushSize and customBrushHeight, and the second,
        // 20, becomes customBrushWidth.
        Assert.True(c.SetVectorBrush(VectorBrush.Rectangular, 10, 20, new Color(0, 1, 0, 1), pattern, true, false, true, true));
        Assert.Equal(Blue, c.paintColor);
        Assert.Equal(BrushProperties.Pattern, c.brushMode);
        Assert.Equal(DrawMode.Default, c.drawMode);
        Assert.Equal((10, 20, 10), (c.brushSize, c.customBrushWidth, c.customBrushHeight));
        Assert.Equal(VectorBrush.Rectangular, c.vectorBrushType);
        Assert.True(c.useAdditiveColors && !c.canDrawOnBlack && c.useLockArea && c.useCustomBrushAlpha && !c.isLinePaint);
        Assert.Same(pattern, c.pattenTexture);

        c.SetVectorBrush(VectorBrush.Circle, 5, 5, new Color(1f, 0.5f, 0.999f, 1f), null, false, true, false, false);
        // Float colours become bytes by truncation: 0.5 gives 127 and 0.999 gives 254.
        Assert.Equal(new Color32(255, 127, 254, 255), c.paintColor);
        // Passing no pattern has to undo the Pattern mode left by the first call.
        Assert.Equal(BrushProperties.Default, c.brushMode);
    }

    [Fact]
    public void Patterns_are_stored_column_by_column_and_non_square_ones_are_refused()
    {
        var (world, c) = Start((_, _) => { });
        using var _ = world;
        // Red holds 10x + y, so each value names its pixel. Column order gives 0, 1, 10, 11, where
        // row order would give 0, 10, 1, 11.
        var pattern = Texture(2, 2, (x, y) => new Color32((byte)(10 * x + y), 0, 0, 255));
        c.ReadCurrentCustomPattern(pattern);
        // Pattern pixel (u, v) at byte (u × height + v) × 4.
        Assert.Equal(new byte[] { 0, 1, 10, 11 }, new[] { c.patternBrushBytes![0], c.patternBrushBytes[4], c.patternBrushBytes[8], c.patternBrushBytes[12] });

        var wide = Texture(4, 2, (_, _) => Blue, "wide");
        // A refused pattern makes the call return false and leaves the earlier 2 by 2 pattern in
        // place.
        Assert.False(c.SetVectorBrush(VectorBrush.Circle, 3, 3, new Color(0, 0, 0, 0), wide, false, true, false, false));
        Assert.Same(pattern, c.pattenTexture);
        Assert.Equal(2, c.customPatternWidth);
        Assert.True(world.Log.Contains("TWK: Pattern 'wide' is 4x2; patterns must be square, the previous pattern is kept"));
    }

    [Fact]
    public void Bitmap_flood_and_line_brush_set_ups()
    {
        var (world, c) = Start((_, _) => { });
        using var _ = world;
        // A bitmap brush may be non-square, unlike a pattern; 3 by 2 also shows a swap of width
        // and height.
        var brush = Texture(3, 2, (_, _) => Blue);
        c.SetBitmapBrush(brush, BrushProperties.Simple, false, false, new Color(0, 0, 1, 1), true, false, null);
        Assert.Equal((3, 2), (c.customBrushWidth, c.customBrushHeight));
        Assert.Equal(brush.Pixels, c.customBrushBytes);
        Assert.True(c.useLockArea && c.useMaskLayerOnly && c.useThreshold && !c.useCustomBrushAlpha);
        Assert.Equal(Blue, c.paintColor);

        c.SetFloodFIllBrush(new Color(1, 0, 0, 1), false);
        Assert.Equal(DrawMode.FloodFill, c.drawMode);
        Assert.Equal(Red, c.paintColor);
        // The bitmap brush left the lock area on, so this shows that the flood set-up switched it
        // off. The three set-ups share one canvas and depend on this order.
        Assert.False(c.useLockArea);

        // An edge size of 2 without an edge pattern is only reported: line painting is still on
        // and both sizes are stored.
        c.SetLineBrush(4, 2, new Color(1, 0, 0, 1), null, null);
        Assert.True(c.isLinePaint);
        Assert.Equal((4, 2), (c.brushSize, c.lineEdgeSize));
        Assert.True(world.Log.Contains("Line edge set, but no pattern for line edge assigned!"));
    }

    [Fact]
    public void A_mask_of_another_size_is_refused_and_the_old_mask_kept()
    {
        var (world, c) = Start((_, _) => { });
        using var _ = world;
        c.SetDrawingTexture(Texture(4, 4, (_, _) => White));
        var mask = Texture(4, 4, (_, _) => Black);
        Assert.True(c.SetDrawingMask(mask));
        // Only the width differs, 3 against 4, which is enough for a refusal. The stored mask must
        // not be touched by the failed call.
        Assert.False(c.SetDrawingMask(Texture(3, 4, (_, _) => Blue)));
        Assert.Equal(mask.Pixels, c.maskPixels);
        Assert.True(world.Log.Contains("does not match the canvas 4x4"));
    }

    [Fact]
    public void The_collision_quad_follows_the_node_rectangle()
    {
        var (world, c) = Start((node, canvas) =>
        {
            canvas.createCanvasMesh = true;
            node.Rect.Size = new Vector2(200, 100);
            node.Rect.Scale = new Vector2(2, 1);
        }, hitMesh: false);
        // No HitMesh was added in the callback, so the one found below was created by the canvas
        // because createCanvasMesh is on.
        using var _ = world;
        var mesh = c.Node.GetComponent<HitMesh>()!;
        Assert.NotNull(mesh);
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) }, mesh.TextureCoords);
        // Both triangles share the diagonal from corner 0 to corner 2 and so cover the whole quad.
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, mesh.Triangles);
        // The node is 400 × 100 on screen around the centre: its right quarter is texture u 0.75 … 1.
        Assert.True(world.GetSystem<PhysicsSystem>().RaycastFromScreen(new Vector2(960 + 150, 540), out var hit));
        // The hit is 150 right of the centre of a quad 400 wide: (150 + 200) / 400 = 0.875.
        Assert.Equal(0.875f, hit.TextureCoord.X, 3);
    }
}
