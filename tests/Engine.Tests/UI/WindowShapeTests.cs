using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Engine.Tests.UI;

/// <summary>
/// The frame at every window shape: fitted whole and centred, the layout rectangle following the
/// window from 4:3 to 21:9 and clamped beyond, what is anchored to the canvas's corners moving
/// with the window, and backgrounds covering it.
/// </summary>
public class WindowShapeTests
{
    [Theory]
    // window, visible rectangle (x, y, w, h), layout rectangle (x, y, w, h), all in reference units
    [InlineData(1920, 1080, 0, 0, 1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1280, 720, 0, 0, 1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1440, 1080, 0, -180, 1920, 1440, 0, -180, 1920, 1440)]
    [InlineData(1728, 1080, 0, -60, 1920, 1200, 0, -60, 1920, 1200)]
    [InlineData(2520, 1080, -300, 0, 2520, 1080, -300, 0, 2520, 1080)]
    // portrait: the layout of a 4:3 window; the background fills the rest above and below
    [InlineData(1080, 1920, 0, -1166.667, 1920, 3413.333, 0, -180, 1920, 1440)]
    // wider than 21:9: the layout of a 21:9 window; the background fills the sides
    [InlineData(3840, 1080, -960, 0, 3840, 1080, -300, 0, 2520, 1080)]
    public void The_frame_fits_whole_and_the_layout_follows_the_window_between_4_3_and_21_9(
        int width, int height, float vx, float vy, float vw, float vh, float lx, float ly, float lw, float lh)
    {
        var screen = new Core.Screen();
        screen.Resize(width, height);
        AssertRect(new RectF(vx, vy, vw, vh), screen.VisibleRect);
        AssertRect(new RectF(lx, ly, lw, lh), screen.LayoutRect);
        // The frame's corners land on the window where the scale and offset put them, inside it.
        var lowerLeft = screen.ReferenceToScreen(Vector2.Zero);
        var upperRight = screen.ReferenceToScreen(new Vector2(1920, 1080));
        Assert.True(lowerLeft.X >= -0.01f && lowerLeft.Y >= -0.01f && upperRight.X <= width + 0.01f && upperRight.Y <= height + 0.01f);
        Assert.True(MathF.Abs(upperRight.X - lowerLeft.X - width) < 0.01f || MathF.Abs(upperRight.Y - lowerLeft.Y - height) < 0.01f, "the frame touches neither pair of edges");
        // A window pixel goes back to the reference point it shows (y down in the window).
        var back = screen.WindowPixelToReference(new Vector2(lowerLeft.X, height - lowerLeft.Y));
        Assert.True(Vector2.Distance(back, Vector2.Zero) < 0.01f, $"{back}");
    }

    [Fact]
    public void A_corner_anchored_node_follows_the_window_when_it_is_resized_and_a_centred_one_keeps_its_place()
    {
        using var world = new World();
        var canvas = world.Scenes.Active.AddRoot("Canvas");
        canvas.Rect.Stretch();
        var corner = canvas.AddChild("Corner");
        corner.Rect.AnchorMin = corner.Rect.AnchorMax = new Vector2(1, 1);
        corner.Rect.AnchoredPos = new Vector2(-100, -100);
        var middle = canvas.AddChild("Middle");
        middle.Rect.AnchoredPos = new Vector2(200, 0);
        Assert.Equal(new Vector2(1820, 980), corner.Rect.WorldPosition);

        world.Screen.Resize(2520, 1080);
        Assert.Equal(new Vector2(2120, 980), corner.Rect.WorldPosition);
        Assert.Equal(new Vector2(1160, 540), middle.Rect.WorldPosition);

        world.Screen.Resize(1440, 1080);
        Assert.Equal(new Vector2(1820, 1160), corner.Rect.WorldPosition);
        Assert.Equal(new Vector2(1160, 540), middle.Rect.WorldPosition);
    }

    [Fact]
    public void A_background_keeps_its_art_size_on_the_frame_and_grows_edge_strips_only_past_its_bleed()
    {
        using var world = new World();
        var canvas = world.Scenes.Active.AddRoot("Canvas");
        canvas.Rect.Stretch();
        var bg = canvas.AddChild("BG");
        var fill = bg.AddComponent<WindowFill>();
        fill.Mode = WindowFillMode.Cover;
        fill.ArtSize = new Vector2(2520, 1440);
        bg.AddComponent<Image>().Sprite = Sprite.Whole(new Texture2D(252, 144, "art"));

        foreach (var (w, h) in new[] { (1440, 1080), (1920, 1080), (2520, 1080) })
        {
            world.Screen.Resize(w, h);
            world.Step(1f / 60f);
            AssertRect(new RectF(-300, -180, 2520, 1440), RectMath.WorldBounds(bg));
            Assert.False(bg.Find("EdgeA") is { ActiveInHierarchy: true }, $"an edge strip at {w}x{h}");
        }

        // Portrait: the art stays put, and its top and bottom rows reach on to the window's edges.
        world.Screen.Resize(1080, 1920);
        world.Step(1f / 60f);
        AssertRect(new RectF(-300, -180, 2520, 1440), RectMath.WorldBounds(bg));
        var visible = world.Screen.VisibleRect;
        var top = RectMath.WorldBounds(bg.Find("EdgeA")!);
        var bottom = RectMath.WorldBounds(bg.Find("EdgeB")!);
        Assert.True(top.Y <= 1260 && top.Y + top.H >= visible.Y + visible.H - 0.01f, $"top strip {top}");
        Assert.True(bottom.Y <= visible.Y + 0.01f && bottom.Y + bottom.H >= -180, $"bottom strip {bottom}");

        world.Screen.Resize(1920, 1080);
        world.Step(1f / 60f);
        Assert.False(bg.Find("EdgeA")!.ActiveInHierarchy, "the strips stay after the window is 16:9 again");
    }

    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.W - actual.W) < 0.01f && MathF.Abs(expected.H - actual.H) < 0.01f, $"expected {expected}, got {actual}");
    }
}
