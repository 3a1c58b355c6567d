/*
 * Checks two pieces of layout in the bride's dress-up scene: the close-up on her feet while the
 * shoes list is open, and the item list that stops on whole rows. Input goes through the harness,
 * and results are measured as world rectangles and draw order rather than read from the manager.
 * Zoom, timing and row count come from ShoeCloseUp and BoardSceneKit, so the expectations follow
 * those constants when they change. Positions are compared only after enough time has run for the
 * movement to end.
 */
using System.Numerics;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Games.Board;
using Wedding.Game.Games.DressUp;
using Wedding.Game.Rigs;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.DressUp;

/// <summary>The shoes' close-up on the bride and the item list's whole rows, played through the input.</summary>
public class ShoesAndRowsTests
{
    private const string BrideView = "Canvas/MenuHolder/AnimationHolder/DressUpInterface/ButtonsHolder/AnimationHolder/Category Items Scroll";
    private const string BrideList = BrideView + "/Viewport/Content";
    private const string Figure = "Canvas/MainMenu/AnimationHolder/" + BrideRig.DressUpName;

    /// <summary>
    /// Runs slightly longer than the close-up takes, so the figure is at rest when the caller
    /// measures it. This also covers easing back out of it.
    /// </summary>
    private static void OpenCategory(GameHarness game, string button)
    {
        game.Tap(button);
        game.Run(ShoeCloseUp.Seconds + 0.1f);
    }

    /// <summary>
    /// The smallest box around both shoes, from the lower of the two minimum corners and the higher
    /// of the two maximum corners. Shoes spanning 10 to 20 and 30 to 40 give 10 to 40.
    /// </summary>
    private static RectF ShoesBox(Node figure) =>
        RectF.FromMinMax(
            Vector2.Min(RectMath.WorldBounds(figure.Find(BridePaths.ShoeLeft)!).Min, RectMath.WorldBounds(figure.Find(BridePaths.ShoeRight)!).Min),
            Vector2.Max(RectMath.WorldBounds(figure.Find(BridePaths.ShoeLeft)!).Max, RectMath.WorldBounds(figure.Find(BridePaths.ShoeRight)!).Max));

    [Fact]
    public void The_shoes_list_closes_in_on_her_feet_over_the_hem_and_another_list_shows_her_whole_again()
    {
        using var game = new GameHarness().Open("BrideDressUp");
        // Lets the opening settle, since the scale and box read below are the reference for all
        // later comparisons.
        game.Run(0.5f);
        var figure = game.Node(Figure);
        // The node that holds the shoes; its place among its siblings is checked at the end.
        var shoes = figure.Find(BridePaths.ShoeLeft)!.Parent!;
        var draw = game.World.GetSystem<DrawSystem>();
        var restScale = figure.Rect.Scale;
        var restShoes = ShoesBox(figure);
        var dress = figure.Find(BridePaths.Dress)!;
        // Runs a frame before the draw order is asked for.
        game.Frame();
        Assert.True(draw.IndexOf(figure.Find(BridePaths.ShoeLeft)!) < draw.IndexOf(dress));   // under the hem

        OpenCategory(game, "ButtonShoes");
        // The zoom multiplies the resting scale instead of replacing it.
        Assert.Equal(restScale.X * ShoeCloseUp.Zoom, figure.Rect.Scale.X, 3);
        var near = ShoesBox(figure);
        // The figure is moved as well as enlarged, so that the middle of the two shoes lands on
        // FeetAt.
        Assert.Equal(ShoeCloseUp.FeetAt.X, near.Center.X, 1);
        Assert.Equal(ShoeCloseUp.FeetAt.Y, near.Center.Y, 1);
        Assert.Equal(restShoes.W * ShoeCloseUp.Zoom, near.W, 1);
        Assert.True(draw.IndexOf(figure.Find(BridePaths.ShoeLeft)!) > draw.IndexOf(dress));   // over it

        // Wearing a pair keeps the close-up; the next list eases back to the whole bride.
        game.TapListItem(BrideList, 2);
        // Long enough for a wrongly started zoom out to change the scale.
        game.Run(0.2f);
        Assert.Equal(restScale.X * ShoeCloseUp.Zoom, figure.Rect.Scale.X, 3);
        OpenCategory(game, "ButtonHair");
        // Compared without tolerance: easing back must end on the exact resting scale, or small
        // errors would add up over repeated visits.
        Assert.Equal(restScale, figure.Rect.Scale);
        Assert.Equal(restShoes.Center.X, ShoesBox(figure).Center.X, 1);
        Assert.Equal(restShoes.Center.Y, ShoesBox(figure).Center.Y, 1);
        // Back at the first place among its siblings, the shoes' node is drawn before the dress
        // again, which puts them under the hem.
        Assert.Equal(0, shoes.SiblingIndex);
        Assert.True(draw.IndexOf(figure.Find(BridePaths.ShoeLeft)!) < draw.IndexOf(dress));
    }

    [Fact]
    public void A_pair_of_shoes_is_shown_on_her_feet_in_its_button()
    {
        using var game = new GameHarness().Open("BrideDressUp");
        OpenCategory(game, "ButtonShoes");
        var content = game.Node(BrideList);
        var shoes = Wedding.Game.Data.GameContent.Bride(game.World).shoes;
        Assert.Equal(shoes.Count + 1, content.ChildCount);
        // Starts at 1 to pass over the default button, so child i shows shoes[i - 1].
        for (var i = 1; i < content.ChildCount; i++)
        {
            var thumb = content.GetChild(i).GetChild(0).GetComponent<Image>()!.Sprite!;
            // The thumbnail is named after the left shoe with the folder swapped: bride/items/x
            // becomes bride/thumbs/items_x.
            Assert.Equal("bride/thumbs/items_" + shoes[i - 1].leftShoe!.Name["bride/items/".Length..], thumb.Name);
            // Both feet side by side: a picture about as wide as it is tall, not one narrow shoe.
            Assert.InRange(thumb.Rect.W / thumb.Rect.H, 0.8f, 1.2f);
        }
    }

    /// <summary>The item buttons that show (some part inside the viewport), and whether each shows whole.</summary>
    private static List<(Node Button, bool Whole)> Showing(GameHarness game)
    {
        var view = RectMath.WorldBounds(game.Node(BrideView + "/Viewport"));
        var content = game.Node(BrideList);
        var seen = new List<(Node, bool)>();
        foreach (var child in content.Children)
        {
            // Hidden children can still have a rectangle inside the viewport, so they are skipped
            // before measuring.
            if (!child.ActiveSelf)
            {
                continue;
            }
            var box = RectMath.WorldBounds(child);
            var overlap = box.Intersect(view);
            // Half a unit of slack keeps a button that merely touches the edge from counting as
            // visible.
            if (overlap.W > 0.5f && overlap.H > 0.5f)
            {
                // Only the height decides, as the list scrolls vertically. Of a button 100 high,
                // 99.6 visible counts as whole and 90 as cut.
                seen.Add((child, overlap.H >= box.H - 0.5f));
            }
        }
        return seen;
    }

    [Fact]
    public void The_list_shows_whole_rows_at_its_top_and_after_each_wheel_notch_and_its_chevron_covers_none()
    {
        using var game = new GameHarness().Open("BrideDressUp");
        OpenCategory(game, "ButtonDress");
        // The chevron is active while there is more to scroll to, so it also serves as the loop's
        // condition below.
        var down = game.Node(BrideView).Find(BoardSceneKit.ScrollDownHint)!;
        Assert.True(down.ActiveSelf);
        var scrolls = 0;
        // The limit of 10 ends the loop even if the chevron never goes away.
        while (down.ActiveSelf && scrolls < 10)
        {
            var showing = Showing(game);
            // Two buttons to a row; a partly visible extra row would raise this count.
            Assert.Equal(BoardSceneKit.VisibleRows * 2, showing.Count);
            Assert.All(showing, s => Assert.True(s.Whole, s.Button.Name + " is cut by the card's edge"));
            var chevron = RectMath.WorldBounds(down);
            // No height in common means that the chevron hides no part of the button.
            Assert.All(showing, s => Assert.True(RectMath.WorldBounds(s.Button).Intersect(chevron).H <= 0f, s.Button.Name + " lies under the chevron"));
            game.Driver.Wheel(-1, BrideList + "/#1");
            // Lets the scroll come to rest on a row before the next measurement.
            game.Run(0.2f);
            scrolls++;
        }
        // Proves that the loop really ran over several notches and did not pass without checking
        // anything.
        Assert.True(scrolls >= 2);
        // At the end only wholeness is checked, not the count, since an odd number of buttons
        // leaves the last row half filled.
        Assert.All(Showing(game), s => Assert.True(s.Whole, s.Button.Name + " is cut at the list's end"));
    }
}
