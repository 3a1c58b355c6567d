using System.Numerics;
using Wedding.Desktop.Backend;
using Wedding.Engine.Rendering;

namespace Wedding.Desktop.Tests;

public class TextLayoutTests
{
    // Every character is 10 pixels wide.
    private static float Measure(string s) => s.Length * 10;

    [Theory]
    [InlineData(TextAlign.UpperLeft, 0, 0)]
    [InlineData(TextAlign.MiddleCenter, 35, 40)]
    [InlineData(TextAlign.LowerRight, 70, 80)]
    [InlineData(TextAlign.MiddleRight, 70, 40)]
    [InlineData(TextAlign.LowerCenter, 35, 80)]
    public void One_line_is_placed_by_the_alignment(TextAlign align, float x, float y)
    {
        // The text is 30 wide and one line is 20 high in a 100 by 100 box. Centring gives (100 -
        // 30) / 2 = 35 and (100 - 20) / 2 = 40; the far edges give 70 and 80.
        var lines = TextLayout.Layout("abc", (0, 0, 100, 100), 20, align, Measure);
        var line = Assert.Single(lines);
        Assert.Equal(new Vector2(x, y), line.TopLeft);
        Assert.Equal(30, line.Width);
    }

    [Fact]
    public void Lines_come_laid_out_by_the_engine_and_are_not_broken_again()
    {
        // The label has already broken its text to fit (at the font's real advances); the window
        // keeps those lines, so it draws what the headless layout measured.
        var lines = TextLayout.Layout("one two three\nabcdefghijkl", (10, 5, 80, 200), 20, TextAlign.UpperLeft, Measure);
        Assert.Equal(new[] { "one two three", "abcdefghijkl" }, lines.Select(l => l.Text));
        Assert.Equal(new[] { 5f, 25f }, lines.Select(l => l.TopLeft.Y));
        Assert.All(lines, l => Assert.Equal(10, l.TopLeft.X));
    }

    [Fact]
    public void Newlines_start_lines_and_the_block_is_centred_as_a_whole()
    {
        var lines = TextLayout.Layout("ab\ncdef", (0, 0, 100, 100), 20, TextAlign.MiddleCenter, Measure);
        // Two lines make a block 40 high, which starts at 30. Each line is centred by its own
        // width: 20 gives x = 40, and 40 gives x = 30.
        Assert.Equal(new[] { new Vector2(40, 30), new Vector2(30, 50) }, lines.Select(l => l.TopLeft));
    }
}
