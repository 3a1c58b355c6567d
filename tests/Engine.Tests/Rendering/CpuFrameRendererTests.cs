/*
 * Checks that CpuFrameRenderer turns a list of draw commands into a picture in memory, and that a
 * frame capture feeds it the right commands. The first two tests build commands by hand with Quad
 * and call Compose directly, on a canvas of 1920 by 1080 units that is scaled to the requested
 * picture size. The last one goes through a whole world: a request is queued, a step draws the
 * frame, and a callback hands over the picture.
 */
using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Tests.Rendering;

public class CpuFrameRendererTests
{
    private static DrawCommand Quad(Texture2D? texture, RectF at, Color color, bool mirrored = false, RectF? clip = null)
    {
        // Mirroring swaps the left and right x of the corners while the texture rectangle stays 0
        // to 1, so the texture's left edge lands on the right. C0 to C3 run lower left, upper
        // left, upper right, lower right.
        var (l, r) = mirrored ? (at.X + at.W, at.X) : (at.X, at.X + at.W);
        return new DrawCommand
        {
            Kind = DrawCommandKind.Quad,
            Texture = texture,
            C0 = new Vector2(l, at.Y),
            C1 = new Vector2(l, at.Y + at.H),
            C2 = new Vector2(r, at.Y + at.H),
            C3 = new Vector2(r, at.Y),
            Uv = new RectF(0, 0, 1, 1),
            Color = color,
            Clip = clip,
        };
    }

    /// <summary>A 2x1 texture: red on the left, green on the right.</summary>
    private static Texture2D RedGreen()
    {
        var t = new Texture2D(2, 1);
        t.SetPixel32(0, 0, new Color32(255, 0, 0, 255));
        t.SetPixel32(1, 0, new Color32(0, 255, 0, 255));
        return t;
    }

    [Fact]
    public void Quads_compose_in_order_with_their_tint_mirroring_clip_and_transparency()
    {
        var commands = new[]
        {
            Quad(null, new RectF(0, 0, 1920, 1080), new Color(0, 0, 1, 1)),                 // blue backdrop
            Quad(RedGreen(), new RectF(0, 0, 960, 540), Color.White),                       // red | green, lower left
            Quad(RedGreen(), new RectF(960, 0, 960, 540), Color.White, mirrored: true),     // green | red, lower right
            Quad(null, new RectF(0, 540, 1920, 540), new Color(1, 1, 1, 0.5f)),              // half white, upper half
            Quad(null, new RectF(0, 0, 1920, 1080), new Color(0, 0, 0, 1), clip: new RectF(1900, 1060, 20, 20)), // clipped to a corner
        };
        // Ten canvas units become one pixel, and row 0 is the bottom. Pixel (85, 20) thus lies
        // near canvas x 850, in the right half of the first textured quad, and (106, 20) near
        // 1060, in the left half of the mirrored one.
        var picture = CpuFrameRenderer.Compose(commands, 192, 108);
        Assert.Equal((192, 108), (picture.Width, picture.Height));
        Assert.Equal(new Color32(255, 0, 0, 255), picture.GetPixel32(10, 20));
        Assert.Equal(new Color32(0, 255, 0, 255), picture.GetPixel32(85, 20));
        Assert.Equal(new Color32(0, 255, 0, 255), picture.GetPixel32(106, 20));   // mirrored: green first
        Assert.Equal(new Color32(255, 0, 0, 255), picture.GetPixel32(185, 20));
        var half = picture.GetPixel32(50, 80);
        // Half white over blue gives red 0.5 × 255 = 127.5, so the range leaves room for rounding;
        // blue is full in both layers and stays at 255.
        Assert.InRange(half.R, 126, 129);
        Assert.InRange(half.B, 254, 255);
        // The clip of 1900 to 1920 by 1060 to 1080 covers just pixels 190 to 191 by 106 to 107,
        // although the black quad itself spans the canvas.
        Assert.Equal(new Color32(0, 0, 0, 255), picture.GetPixel32(191, 107));     // inside the clip
        Assert.NotEqual(new Color32(0, 0, 0, 255), picture.GetPixel32(180, 100));  // outside it
    }

    [Fact]
    public void Composing_leaves_art_as_it_found_it_so_its_pixels_can_still_be_released()
    {
        var made = 0;
        byte[] Red()
        {
            made++;
            return new byte[] { 255, 0, 0, 255, 255, 0, 0, 255 };
        }
        var lazy = Texture2D.Lazy(2, 1, Red, Red, "art");
        var held = Texture2D.Lazy(2, 1, Red, Red, "art shown on screen");
        // Reading the upload pixels makes them once, so this texture enters the loop in memory
        // with the counter at 1.
        _ = held.UploadPixels.Length;
        Assert.True(held.CanReleasePixels);
        var commands = new[]
        {
            Quad(lazy, new RectF(0, 0, 960, 1080), Color.White),
            Quad(held, new RectF(960, 0, 960, 1080), Color.White),
        };
        for (var photo = 1; photo <= 3; photo++)
        {
            var picture = CpuFrameRenderer.Compose(commands, 20, 10);
            Assert.Equal(new Color32(255, 0, 0, 255), picture.GetPixel32(2, 5));
            Assert.Equal(new Color32(255, 0, 0, 255), picture.GetPixel32(17, 5));
            // Produced for the picture and let go again; the one already in memory stays there,
            // and both can still drop their copy (reading them handed nothing out for writing).
            Assert.True(lazy.IsPending);
            Assert.False(held.IsPending);
            Assert.True(held.CanReleasePixels);
            // One production for the held texture plus one per picture for the lazy one: 2, 3, 4.
            // A lazy texture that kept its pixels would stop the count at 2.
            Assert.Equal(photo + 1, made);
        }
    }

    [Fact]
    public void A_capture_takes_only_the_commands_its_rule_includes_from_the_next_drawn_frame()
    {
        using var world = new World();
        var root = world.Scenes.Active.AddRoot("Root");
        root.Rect.AnchorMin = Vector2.Zero;
        root.Rect.AnchorMax = Vector2.Zero;
        root.Rect.Pivot = Vector2.Zero;
        root.Rect.SizeAdjust = new Vector2(1920, 1080);
        var subject = root.AddChild("Subject");
        subject.Rect.Stretch();
        subject.AddComponent<Wedding.Engine.UI.Image>().Color = new Color(1, 0, 0, 1);
        var overlay = root.AddChild("Overlay");
        overlay.Rect.Stretch();
        // Green covers the same area and is drawn after the subject, so a capture that ignored the
        // rule would come out green.
        overlay.AddComponent<Wedding.Engine.UI.Image>().Color = new Color(0, 1, 0, 1);

        Texture2D? got = null;
        var done = new ManualResetEventSlim();
        world.CaptureFrame(new FrameRequest(n => FrameCaptureSystem.IsWithin(n, subject), (t, _) =>
        {
            got = t;
            // The signal comes after the assignment, so got is filled once the wait below returns.
            // The wait is there because the picture may arrive after Step has returned.
            done.Set();
        })
        { Width = 96, Height = 54 });
        world.Step(1f / 60f);
        Assert.True(done.Wait(TimeSpan.FromSeconds(30)));
        Assert.Equal(new Color32(255, 0, 0, 255), got!.GetPixel32(40, 20));
        Assert.Equal(0, world.GetSystem<FrameCaptureSystem>().Pending);
    }
}
