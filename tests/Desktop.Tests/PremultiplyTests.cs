using Wedding.Desktop.Backend;

namespace Wedding.Desktop.Tests;

public class PremultiplyTests
{
    [Theory]
    [InlineData(new byte[] { 200, 100, 50, 255 }, new byte[] { 200, 100, 50, 255 })]
    [InlineData(new byte[] { 255, 255, 255, 0 }, new byte[] { 0, 0, 0, 0 })]
    [InlineData(new byte[] { 255, 128, 0, 128 }, new byte[] { 128, 64, 0, 128 })]
    [InlineData(new byte[] { 10, 20, 30, 1 }, new byte[] { 0, 0, 0, 1 })]
    public void Upload_premultiplies_straight_alpha(byte[] straight, byte[] expected)
    {
        var result = new byte[4];
        TextureUploader.Premultiply(straight, result);
        Assert.Equal(expected, result);
    }

    [Fact]
    public void Vertex_colours_are_premultiplied_too()
    {
        var c = DrawListRenderer.Premultiplied(new Engine.Graphics.Color(1f, 0.5f, 0f, 0.5f));
        Assert.Equal((128, 64, 0, 128), (c.R, c.G, c.B, c.A));
    }

    [Fact]
    public void Reference_rectangles_map_to_letterboxed_window_pixels()
    {
        // A 1280×1000 window: scale 2/3, bars of 140 px above and below.
        var screen = new Engine.Core.Screen();
        screen.Resize(1280, 1000);
        var box = DrawListRenderer.ToScissor(new Engine.Scenes.RectF(0, 0, 1920, 1080), screen.Scale, screen.Offset, 1000);
        Assert.Equal((0, 140, 1280, 720), box);
        var p = DrawListRenderer.ToWindow(new System.Numerics.Vector2(0, 1080), screen.Scale, screen.Offset, 1000);
        Assert.Equal(new System.Numerics.Vector2(0, 140), p);
    }
}
