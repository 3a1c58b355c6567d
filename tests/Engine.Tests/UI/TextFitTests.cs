using Wedding.Engine.Assets;
using Wedding.Engine.Rendering;
using Wedding.Engine.UI;

namespace Wedding.Engine.Tests.UI;

public class TextFitTests
{
    // Every character is 0.5 wide at size 1 (10 at size 20), lines are as tall as the size.
    private static float Half(string s) => s.Length * 0.5f;

    [Theory]
    // text, box w × h, size, floor → lines, size, fits
    [InlineData("one two three", 300, 40, 20, 10, "one two three", 20, true)]
    [InlineData("one two three", 80, 60, 20, 10, "one two|three", 20, true)]          // wraps where the box is tall enough
    [InlineData("one two three", 80, 20, 20, 10, "one two three", 12, true)]          // one line tall: shrinks instead (in steps of 5 %)
    [InlineData("abcdefghijkl", 80, 200, 20, 10, "abcdefghijkl", 13.3, true)]         // a long word is never cut, it shrinks
    [InlineData("abcdefghijkl", 80, 200, 20, 16, "abcdefghijkl", 16, false)]          // ... and does not fit at its floor
    [InlineData("ab\ncd", 100, 40, 20, 10, "ab|cd", 20, true)]                         // "\n" always starts a line
    [InlineData("ab\u00A0cd ef", 50, 60, 20, 10, "ab\u00A0cd|ef", 20, true)]           // a no-break space holds words together
    public void Text_wraps_where_the_box_allows_and_shrinks_to_its_floor_where_not(string text, float w, float h, float size, float floor, string lines, float drawn, bool fits)
    {
        var fit = TextFit.Fit(text, w, h, size, floor, Half);

        Assert.Equal(lines.Split('|'), fit.Lines);
        Assert.Equal(drawn, fit.Size, 1);
        Assert.Equal(fits, fit.Fits);
        if (fits)
        {
            Assert.InRange(fit.Width, 0, w);
            Assert.InRange(fit.Height, 0, h);
        }
    }

    [Fact]
    public void The_game_font_is_measured_by_its_own_advances_and_covers_every_language()
    {
        using var ui = new UiScene();
        var face = ui.World.Assets.Font(null);

        Assert.NotNull(face);
        Assert.Equal(AssetStore.DefaultFont, face.Name);
        // Widths add up glyph by glyph and grow with the size; narrow and wide letters differ,
        // which the fixed estimate cannot tell apart.
        Assert.Equal(face.Width("W", 40) + face.Width("i", 40), face.Width("Wi", 40), 3);
        Assert.Equal(2 * face.Width("Wedding", 20), face.Width("Wedding", 40), 3);
        Assert.True(face.Width("WWWW", 40) > 2 * face.Width("iiii", 40));
        Assert.Equal("", face.MissingGlyphs("Zażółć gęślą jaźń ÀÇÉÑÖÜß¿¡«» Съешь же ещё этих мягких булок ёЁ №"));
        Assert.Equal("\u4E2D", face.MissingGlyphs("a\u4E2Db\u4E2D"));
    }

    [Fact]
    public void A_label_lays_out_its_text_at_the_real_metrics_and_the_draw_command_carries_those_lines()
    {
        using var ui = new UiScene();
        var label = Nodes.Box(ui.Canvas, "Caption", 100, 100, 260, 200).AddComponent<Label>();
        label.FontSize = 60;
        label.Text = "Pick your bride!";
        var face = ui.World.Assets.Font(null)!;

        ui.Step();

        var fit = label.Fitted;
        Assert.True(fit.Fits);
        Assert.True(fit.Lines.Count > 1);
        Assert.All(fit.Lines, line => Assert.InRange(face.Width(line, fit.Size), 0, 260));
        var cmd = Assert.Single(ui.Drawn.Items.ToArray(), c => c.Kind == DrawCommandKind.Text);
        Assert.Equal(string.Join('\n', fit.Lines), cmd.Text);
        Assert.Equal(fit.Size, cmd.FontSize, 3);
        Assert.Equal(fit.Size, cmd.LineHeight, 3);
    }

    [Fact]
    public void A_text_that_cannot_fit_is_drawn_at_its_floor_and_logged_once()
    {
        using var ui = new UiScene();
        var label = Nodes.Box(ui.Canvas, "Tiny", 100, 100, 60, 30).AddComponent<Label>();
        label.FontSize = 40;
        label.Text = "Unbelievably";

        ui.Step(3);

        Assert.False(label.Fitted.Fits);
        Assert.Equal(Label.SmallestFontSize, label.Fitted.Size);
        Assert.Equal(new[] { "Unbelievably" }, label.Fitted.Lines);
        Assert.Equal(1, ui.World.Log.CountOf("Text does not fit its box"));
        Assert.True(ui.World.Log.Contains("\"Unbelievably\""));
    }
}
