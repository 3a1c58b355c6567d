/*
 * These tests drive a snapping carousel through a small world built in code, with no game scene
 * loaded. The nested Carousel builds the canvas, strip, arrows and controller, then steps once so
 * that layout and snap points exist before a test reads them. Tests move the strip by scripted
 * pointer, by arrow taps or by setting its position, then step the world and usually call Settle
 * before checking the focused cell, offset and scales. Nothing moves unless the world is stepped.
 */
using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Input;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.UI;

namespace Wedding.Game.Tests.UI;

public class ScrollRectSnapControllerTests
{
    /// <summary>
    /// Both scales are handed to the controller and used again in the expected values, so changing
    /// one here keeps setup and checks in agreement.
    /// </summary>
    private const float Focused = 1f;
    private const float Unfocused = 0.6f;

    /// <summary>
    /// A carousel of a given number of cells of 200 × 200 with spacing 20, its one-cell
    /// viewport in the middle of a 1920 × 1080 screen, arrows left and right of it.
    /// </summary>
    private sealed class Carousel : IDisposable
    {
        public Carousel(int cells = 3, bool row = true)
        {
            // Input is a property with an initialiser, which runs before the constructor body, so
            // it already exists when the world takes it.
            World = new World(new WorldOptions { Input = Input });
            var canvas = World.Scenes.Active.AddRoot("Canvas");
            canvas.Rect.Stretch();
            var viewport = canvas.AddChild("Viewport");
            viewport.Rect.AnchorMin = viewport.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
            // With both anchors at one point, SizeAdjust is the whole size. It starts at 600 ×
            // 600, yet the first test expects 200 × 200, so the viewport must be cut to one cell
            // during setup.
            viewport.Rect.SizeAdjust = new Vector2(600, 600);
            viewport.AddComponent<Image>();
            var scroll = viewport.AddComponent<ScrollView>();
            Content = viewport.AddChild("Content");
            scroll.Content = Content;
            // Only the cell size is set on the grid. Spacing and direction are given to the
            // controller alone, and the expected strip length of 640 depends on them reaching the
            // layout.
            Content.AddComponent<GridLayout>().CellSize = new Vector2(200, 200);
            for (var i = 0; i < cells; i++)
            {
                Content.AddChild("Cell" + i).AddComponent<Image>();
            }
            Back = Arrow(canvas, "Back", 600);
            Forward = Arrow(canvas, "Forward", 1320);
            Snap = new ScrollRectSnapController
            {
                spacing = 20,
                horizontalList = row,
                focusedElementScale = Focused,
                unfocusedElementsScale = Unfocused,
                lerpingSpeed = 0.2f,
                backwardButton = Back,
                forwardButton = Forward,
            };
            // The controller is attached only after its fields are filled in and the cells and
            // arrows exist, so it finds a complete strip when it starts.
            Content.AddComponent(Snap);
            // Taps on the arrows reach the controller through these listeners; without them a Tap
            // would press a button that moves nothing.
            Back.GetComponent<Button>()!.Clicked.AddAuthoredListener(Snap.BackwardButtonPressed);
            Forward.GetComponent<Button>()!.Clicked.AddAuthoredListener(Snap.ForwardButtonPressed);
            Step();
        }

        public ScriptedInput Input { get; } = new();
        public World World { get; }
        public Node Content { get; }
        public Node Back { get; }
        public Node Forward { get; }
        public ScrollRectSnapController Snap { get; }

        /// <summary>
        /// Position is the offset along the strip's own direction, so for a column it is vertical;
        /// the column test therefore reads Snap.Position directly.
        /// </summary>
        public float X => Snap.Position;

        public float ScaleOf(int cell) => Content.GetChild(cell).Rect.Scale.X;

        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                World.Step(1f / 60f);
            }
        }

        public void Run(float seconds) => World.Run(seconds);

        /// <summary>Steps until the glide has ended (at most two seconds).</summary>
        public void Settle()
        {
            // The loop also waits for buttonPressed to clear, but only lerping is asserted
            // afterwards. The cap of 120 steps of 1/60 s keeps a glide that never ends from
            // hanging the test.
            for (var i = 0; i < 120 && (Snap.lerping || Snap.buttonPressed); i++)
            {
                Step();
            }
            Assert.False(Snap.lerping);
        }

        public void Tap(Node node)
        {
            // The press and the release each get a step of their own, so the world sees the
            // pointer down in one frame and up in the next. A tap therefore takes two frames of
            // world time.
            var at = World.Camera.WorldToScreen(node.Rect.WorldCenter);
            Input.Press(at);
            Step();
            Input.Release(at);
            Step();
        }

        public void Dispose() => World.Dispose();

        private static Node Arrow(Node canvas, string name, float x)
        {
            var n = canvas.AddChild(name);
            // Anchoring to the zero corner makes AnchoredPos count from the canvas corner: x of
            // 600 and 1320 lie 360 either side of the centre at 960, and 540 is half the height.
            n.Rect.AnchorMin = n.Rect.AnchorMax = Vector2.Zero;
            n.Rect.AnchoredPos = new Vector2(x, 540);
            n.Rect.SizeAdjust = new Vector2(120, 120);
            var image = n.AddComponent<Image>();
            // The button's target is the node's own image, the same one whose alpha the arrow test
            // reads.
            n.AddComponent<Button>().TargetImage = image;
            return n;
        }
    }

    [Fact]
    public void Three_cells_of_200_with_spacing_20_make_a_strip_of_640_with_snap_points_220_0_and_minus_220()
    {
        using var c = new Carousel();
        // The length is 3 × 200 + 2 × 20 = 640. Cell 0 has its centre 320 - 100 = 220 left of the
        // strip's middle, so an offset of 220 centres it; each further cell is 220 less.
        Assert.Equal(640f, c.Content.Rect.Size.X);
        Assert.Equal(200f, c.Content.Rect.Size.Y);
        Assert.Equal(new[] { 220f, 0f, -220f }, c.Snap.snapPositions);
        // This is half the 220 between neighbouring snap points, the distance at which the nearest
        // cell changes.
        Assert.Equal(110f, c.Snap.currentCharCheckTemp);
        Assert.Equal(new Vector2(200, 200), c.Content.Parent!.Rect.Size);
        // The strip opens on its first cell, centred in the viewport, larger than the others.
        Assert.Equal(220f, c.X);
        Assert.Equal(0, c.Snap.currentCharacter);
        Assert.Equal(960f, c.Content.GetChild(0).Rect.WorldCenter.X, 2);
        Assert.Equal(1180f, c.Content.GetChild(1).Rect.WorldCenter.X, 2);
        Assert.Equal(new[] { Focused, Unfocused, Unfocused }, new[] { c.ScaleOf(0), c.ScaleOf(1), c.ScaleOf(2) });
    }

    /// <summary>
    /// The halfway marks are 110 and -110. At -111 the strip is 109 from -220 and 111 from 0, so
    /// cell 2 wins; at -109 it is the other way round and cell 1 wins.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 1)]
    [InlineData(120f, 220f, 0)]
    [InlineData(-111f, -220f, 2)]
    [InlineData(-109f, 0f, 1)]
    public void A_slow_release_glides_to_the_nearest_cell(float releasedAt, float glidesTo, int focus)
    {
        using var c = new Carousel();
        // The strip is placed by hand with no pointer down, so the very next step must already
        // choose a cell and start the glide.
        c.Content.Rect.LocalPosition = new Vector2(releasedAt, 0);
        c.Step();
        Assert.True(c.Snap.lerping);
        Assert.Equal(focus, c.Snap.currentCharacter);
        c.Settle();
        Assert.Equal(glidesTo, c.X);
        Assert.Equal(focus, c.Snap.currentCharacter);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i == focus ? Focused : Unfocused, c.ScaleOf(i), 3);
        }
    }

    [Fact]
    public void Held_halfway_between_two_cells_both_are_at_the_scale_halfway_between_focused_and_unfocused()
    {
        using var c = new Carousel();
        // The press lands away from the viewport and both arrows, yet holdingRect is expected to
        // be true. It comes a step before the strip is moved, since an unheld strip would start to
        // glide.
        c.Input.Press(new Vector2(100, 1000));
        c.Step();
        c.Content.Rect.LocalPosition = new Vector2(110, 0);
        c.Step();
        Assert.True(c.Snap.holdingRect);
        // At 110 the strip is equally far from 220 and 0, so cells 0 and 1 both get (1 + 0.6) / 2
        // = 0.8. Cell 2 is 330 from its own snap point and stays at 0.6.
        Assert.Equal((Focused + Unfocused) / 2, c.ScaleOf(0), 3);
        Assert.Equal((Focused + Unfocused) / 2, c.ScaleOf(1), 3);
        Assert.Equal(Unfocused, c.ScaleOf(2), 3);
        // Still held: the strip stays where the finger keeps it.
        c.Step(10);
        Assert.Equal(110f, c.X);
        c.Input.Release(new Vector2(100, 1000));
        c.Step();
        c.Settle();
        // An exact tie at 110 goes to the earlier cell.
        Assert.Equal(220f, c.X);
    }

    [Fact]
    public void The_arrows_grey_out_at_the_ends()
    {
        using var c = new Carousel();
        void AssertArrow(Node arrow, bool active)
        {
            Assert.Equal(active ? 1f : 0.3f, arrow.GetComponent<Image>()!.Color.A);
            Assert.Equal(active, arrow.GetComponent<Button>()!.Interactable);
        }
        AssertArrow(c.Back, false);
        AssertArrow(c.Forward, true);
        // At the first cell a tap on the back arrow must change nothing.
        c.Tap(c.Back);
        c.Settle();
        Assert.Equal(0, c.Snap.currentCharacter);

        c.Tap(c.Forward);
        c.Settle();
        AssertArrow(c.Back, true);
        AssertArrow(c.Forward, true);
        c.Tap(c.Forward);
        c.Settle();
        Assert.Equal(2, c.Snap.currentCharacter);
        Assert.Equal(-220f, c.X);
        AssertArrow(c.Back, true);
        AssertArrow(c.Forward, false);
        // The greyed arrow takes no tap; the controller itself also ignores a step past the end.
        c.Snap.ForwardButtonPressed();
        c.Settle();
        Assert.Equal(2, c.Snap.currentCharacter);
    }

    [Fact]
    public void Two_presses_within_0_4_s_move_one_cell()
    {
        // With four cells the strip still has room after cell 2, so a press counted once too often
        // would show up as cell 3 instead of being swallowed by the end.
        using var c = new Carousel(cells: 4);
        c.Tap(c.Forward);
        c.Run(0.1f);
        // This press comes about 0.13 s after the first: two frames of tapping plus the 0.1 s run.
        // The 0.5 s that follows outlasts the 0.4 s window, so the third tap counts again.
        c.Tap(c.Forward);
        c.Run(0.5f);
        Assert.Equal(1, c.Snap.currentCharacter);
        Assert.Equal(c.Snap.snapPositions[1], c.X, 3);
        c.Tap(c.Forward);
        c.Settle();
        Assert.Equal(2, c.Snap.currentCharacter);
    }

    [Fact]
    public void A_dragged_strip_let_go_glides_to_the_nearest_cell()
    {
        using var c = new Carousel();
        var from = new Vector2(1000, 540);
        c.Input.Press(from);
        c.Step();
        // Thirty steps of 9 move the pointer 270 to the left. A strip that followed exactly would
        // go from 220 to -50, inside the range checked below and nearest to 0. The pointer ends at
        // 730, outside the viewport, and the drag must carry on regardless.
        for (var i = 1; i <= 30; i++)
        {
            c.Input.MoveTo(from - new Vector2(i * 9, 0));
            c.Step();
        }
        // The finger rests before it lets go, so the strip has no speed left to coast with.
        c.Step(20);
        Assert.InRange(c.X, -60f, 60f);
        c.Input.Release(from - new Vector2(270, 0));
        c.Step();
        c.Settle();
        Assert.Equal(0f, c.X);
        Assert.Equal(1, c.Snap.currentCharacter);
    }

    [Fact]
    public void A_column_counts_its_cells_from_the_top()
    {
        using var c = new Carousel(row: false);
        Assert.Equal(640f, c.Content.Rect.Size.Y);
        // World Y grows upwards and the first cell is the top one, so the column must sit 220
        // lower to centre it. The offsets therefore run from -220 upwards, the reverse of a row,
        // and one step forward leads to 0.
        Assert.Equal(-220f, c.Snap.Position);
        Assert.Equal(0, c.Snap.currentCharacter);
        Assert.True(c.Content.GetChild(0).Rect.WorldCenter.Y > c.Content.GetChild(1).Rect.WorldCenter.Y);
        Assert.Equal(540f, c.Content.GetChild(0).Rect.WorldCenter.Y, 2);
        c.Tap(c.Forward);
        c.Settle();
        Assert.Equal(0f, c.Snap.Position);
        Assert.Equal(1, c.Snap.currentCharacter);
        Assert.Equal(540f, c.Content.GetChild(1).Rect.WorldCenter.Y, 2);
    }
}
