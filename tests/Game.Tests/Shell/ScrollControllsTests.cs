/*
 * Builds a ScrollView by hand in a headless HomeScene, with 1800 units of content behind a
 * 600-wide viewport, then holds the arrows of ScrollControlls for timed runs and reads
 * NormalizedPosition.
 */
using System.Numerics;
using Wedding.Engine.UI;
using Wedding.Game.Shell;

namespace Wedding.Game.Tests.Shell;

public class ScrollControllsTests
{
    [Fact]
    public void Holding_an_arrow_moves_the_strip_at_its_rate_and_stops_at_the_ends()
    {
        using var game = new GameHarness().Open("HomeScene");
        var strip = game.World.Scenes.Active.AddRoot("Strip");
        strip.Rect.SizeAdjust = new Vector2(600, 200);
        var viewport = strip.AddChild("Viewport");
        viewport.Rect.Stretch();
        var content = viewport.AddChild("Content");
        content.Rect.AnchorMin = content.Rect.AnchorMax = new Vector2(0, 0.5f);
        content.Rect.Pivot = new Vector2(0, 0.5f);
        content.Rect.SizeAdjust = new Vector2(1800, 200);
        var view = strip.AddComponent<ScrollView>();
        view.Viewport = viewport;
        view.Content = content;
        view.Vertical = false;
        var arrows = strip.AddComponent<ScrollControlls>();
        game.Frame();

        arrows.Next();
        game.Run(1f);
        // One second moves about 0.3 of the 1200 hidden units, roughly 360. The next three seconds
        // would bring it to 1.2, so reading exactly 1 afterwards proves the stop at the end.
        Assert.InRange(view.NormalizedPosition.X, 0.28f, 0.32f);
        game.Run(3f);
        Assert.Equal(1f, view.NormalizedPosition.X, 3);
        arrows.NotClicked();
        game.Run(0.5f);
        Assert.Equal(1f, view.NormalizedPosition.X, 3);
        arrows.Prev();
        game.Run(4f);
        Assert.Equal(0f, view.NormalizedPosition.X, 3);
    }
}
