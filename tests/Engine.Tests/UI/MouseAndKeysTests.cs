using System.Numerics;
using Wedding.Engine.Input;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Engine.Tests.UI;

/// <summary>Hover, the wheel and the keys, driven through the scripted input as a mouse and keyboard player would.</summary>
public class MouseAndKeysTests
{
    private static Button AddButton(Node parent, string name, float x, float y, List<string> clicks, float w = 200, float h = 100)
    {
        var b = UiScene.ImageBox(parent, name, x, y, w, h).Node.AddComponent<Button>();
        b.Clicked.AddAuthoredListener(() => clicks.Add(name));
        return b;
    }

    private static RectF DrawnBox(UiScene ui, Node node)
    {
        var cmd = ui.Drawn.Items[ui.World.GetSystem<DrawSystem>().IndexOf(node)];
        return RectF.FromMinMax(Vector2.Min(cmd.C0, cmd.C2), Vector2.Max(cmd.C0, cmd.C2));
    }

    [Fact]
    public void A_button_under_a_free_mouse_is_the_hover_target_and_is_drawn_lifted_and_nothing_else_is()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var play = AddButton(ui.Canvas, "Play", 800, 500, clicks);
        var off = AddButton(ui.Canvas, "Off", 1200, 500, clicks);
        off.Interactable = false;
        UiScene.ImageBox(ui.Canvas, "Picture", 100, 100, 300, 300);
        ui.Step();

        ui.Driver.Hover("Play");
        Assert.Same(play.Node, ui.Router.HoverTarget);
        var lifted = DrawnBox(ui, play.Node);
        Assert.Equal(200 * InteractionCues.HoverScale, lifted.W, 2);
        Assert.Equal(new Vector2(900, 550), lifted.Center);

        // A button that cannot be used, a picture, the bare canvas: the arrow, nothing lifted.
        foreach (var where in new[] { "Off", "Picture", "1700,900" })
        {
            ui.Driver.Hover(where);
            Assert.Null(ui.Router.HoverTarget);
            Assert.Equal(200f, DrawnBox(ui, play.Node).W, 2);
            Assert.Equal(200f, DrawnBox(ui, off.Node).W, 2);
        }

        // A finger that lifted over the button does not hover it.
        ui.Input.Kind = PointerKind.Touch;
        ui.Driver.Hover("Play");
        ui.Input.Kind = PointerKind.Touch;
        ui.Step();
        Assert.Null(ui.Router.HoverTarget);
        ui.Input.Kind = PointerKind.Mouse;

        // While the button is held there is no hover; the press scale alone shows.
        ui.Driver.Press(new Vector2(900, 550));
        Assert.Null(ui.Router.HoverTarget);
        Assert.Equal(200 * play.PressScale, DrawnBox(ui, play.Node).W, 2);
        ui.Driver.Release();
        Assert.Equal(new[] { "Play" }, clicks);
        ui.Step();
        Assert.Same(play.Node, ui.Router.HoverTarget);
    }

    /// <summary>
    /// A 440 tall list at (100, 100) over ten rows of 100-unit cells 20 apart, top padding 0: the
    /// content is 1180 tall, so it scrolls 740; its top shows first.
    /// </summary>
    private sealed class List10 : IDisposable
    {
        public List10(bool buttons = false)
        {
            var node = UiScene.ImageBox(Ui.Canvas, "Scroll", 100, 100, 400, 440).Node;
            View = node.AddComponent<ScrollView>();
            View.Horizontal = false;
            var viewport = Nodes.Box(node, "Viewport", 0, 0, 400, 440);
            Content = viewport.AddChild("Content");
            Content.Rect.AnchorMin = new Vector2(0, 1);
            Content.Rect.AnchorMax = new Vector2(1, 1);
            Content.Rect.Pivot = new Vector2(0.5f, 1);
            Content.Rect.SizeAdjust = new Vector2(0, 1180);
            var grid = Content.AddComponent<GridLayout>();
            grid.CellSize = new Vector2(100, 100);
            grid.Spacing = new Vector2(20, 20);
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = 1;
            for (var i = 0; i < 10; i++)
            {
                var row = Content.AddChild("Row" + i);
                row.AddComponent<Image>();
                if (buttons)
                {
                    var name = row.Name;
                    row.AddComponent<Button>().Clicked.AddAuthoredListener(() => Clicks.Add(name));
                }
            }
            View.Viewport = viewport;
            View.Content = Content;
            Ui.Step();
        }

        public UiScene Ui { get; } = new();
        public ScrollView View { get; }
        public Node Content { get; }
        public List<string> Clicks { get; } = new();
        public float Y => Content.Rect.AnchoredPos.Y;

        public void Dispose() => Ui.Dispose();
    }

    [Theory]
    [InlineData(new float[] { -1 }, 120f)]                      // a notch down: one row (cell and spacing)
    [InlineData(new float[] { -1, -1, -1 }, 360f)]
    [InlineData(new float[] { -0.25f, -0.25f, -0.25f }, 0f)]     // a touchpad's quarter notches: not yet a row
    [InlineData(new float[] { -0.25f, -0.25f, -0.25f, -0.25f }, 120f)]
    [InlineData(new float[] { -0.6f, 0.3f, -0.6f }, 0f)]         // turning back drops what was gathered
    [InlineData(new float[] { -20 }, 740f)]                      // stops at the bottom end
    [InlineData(new float[] { 1 }, 0f)]                          // up at the top: stays
    [InlineData(new float[] { -1, -1, 1 }, 120f)]
    public void Each_whole_wheel_notch_scrolls_the_list_under_the_pointer_by_one_row(float[] turns, float expected)
    {
        using var l = new List10();
        l.Ui.Driver.Hover("300,300");
        foreach (var t in turns)
        {
            l.Ui.Driver.Wheel(t);
            Assert.Equal(0, l.Ui.Router.UnclaimedWheel);   // the list keeps the wheel, even at an end
        }
        l.Ui.Step(30);
        Assert.Equal(expected, l.Y, 2);
    }

    [Fact]
    public void A_wheel_away_from_any_list_scrolls_nothing_and_is_left_for_shortcuts()
    {
        using var l = new List10();
        var clicks = new List<string>();
        var next = AddButton(l.Ui.Canvas, "Next", 1500, 500, clicks);
        next.Node.AddComponent<KeyShortcut>().WheelDirection = -1;
        l.Ui.Step();
        l.Ui.Driver.Wheel(-1, "1000,800");
        Assert.Equal(0f, l.Y, 2);
        Assert.Equal(new[] { "Next" }, clicks);
        // Over the list the list takes it and the shortcut is not pressed.
        l.Ui.Driver.Wheel(-1, "300,300");
        Assert.Equal(120f, l.Y, 2);
        Assert.Equal(new[] { "Next" }, clicks);
    }

    [Fact]
    public void Tab_walks_into_a_list_past_its_edge_scrolling_each_button_into_view_and_Enter_presses_it()
    {
        using var l = new List10(buttons: true);
        AddButton(l.Ui.Canvas, "Above", 150, 800, l.Clicks);     // above the list: first
        AddButton(l.Ui.Canvas, "Beside", 800, 520, l.Clicks);    // level with the list's top: after its rows
        AddButton(l.Ui.Canvas, "Below", 800, 20, l.Clicks);
        l.Ui.Step();
        var view = RectMath.WorldBounds(l.Ui.Driver.Node("Viewport"));
        var seen = new List<string?>();
        for (var i = 0; i < 14; i++)
        {
            l.Ui.Driver.Key(KeyNames.Tab);
            var focused = l.Ui.World.GetSystem<KeyboardNavigator>().Focused!;
            seen.Add(focused.Name);
            if (focused.Name.StartsWith("Row", StringComparison.Ordinal))
            {
                var box = RectMath.WorldBounds(focused);
                Assert.True(box.Y >= view.Y - 0.01f && box.Y + box.H <= view.Y + view.H + 0.01f, focused.Name + " is not scrolled into view");
            }
        }
        Assert.Equal(new[] { "Above", "Row0", "Row1", "Row2", "Row3", "Row4", "Row5", "Row6", "Row7", "Row8", "Row9", "Beside", "Below", "Above" }, seen);
        Assert.Equal(740f, l.Y, 2);     // the last row brought the list to its end

        // Back up to row 6 and press it: it is in sight, so the tap reaches it.
        for (var i = 0; i < 6; i++)
        {
            l.Ui.Driver.Key(KeyNames.ShiftTab);
        }
        Assert.Equal("Row6", l.Ui.World.GetSystem<KeyboardNavigator>().Focused!.Name);
        l.Ui.Driver.Key(KeyNames.Enter);
        Assert.Equal(new[] { "Row6" }, l.Clicks);
    }

    /// <summary>
    /// Five buttons in two rows, given out of reading order (row 1: B at the left, A, C; row 2 a
    /// little lower and higher in places: D then E), and a pop-up with a full-screen dimmer and two
    /// buttons of its own, closed at first.
    /// </summary>
    private sealed class Buttons : IDisposable
    {
        public Buttons()
        {
            AddButton(Ui.Canvas, "A", 700, 800, Clicks);
            AddButton(Ui.Canvas, "B", 200, 790, Clicks);
            AddButton(Ui.Canvas, "C", 1200, 815, Clicks);
            AddButton(Ui.Canvas, "E", 900, 410, Clicks);
            AddButton(Ui.Canvas, "D", 300, 390, Clicks);
            PopUp = UiScene.ImageBox(Ui.Canvas, "PopUp", 0, 0, 1920, 1080).Node;
            AddButton(PopUp, "No", 1000, 300, Clicks);
            AddButton(PopUp, "Yes", 600, 300, Clicks);
            PopUp.SetActive(false);
            Ui.Step();
        }

        public UiScene Ui { get; } = new();
        public List<string> Clicks { get; } = new();
        public Node PopUp { get; }
        public string? Focused => Ui.World.GetSystem<KeyboardNavigator>().Focused?.Name;

        public List<string?> Tabs(int count, string key = KeyNames.Tab)
        {
            var seen = new List<string?>();
            for (var i = 0; i < count; i++)
            {
                Ui.Driver.Key(key);
                seen.Add(Focused);
            }
            return seen;
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void Tab_walks_the_reachable_buttons_in_reading_order_and_a_pop_up_keeps_it_to_its_own()
    {
        using var s = new Buttons();
        Assert.Null(s.Focused);
        Assert.Equal(new[] { "B", "A", "C", "D", "E", "B" }, s.Tabs(6));
        Assert.Equal(new[] { "E", "D", "C" }, s.Tabs(3, KeyNames.ShiftTab));

        s.PopUp.SetActive(true);
        s.Ui.Step();
        Assert.Null(s.Focused);                          // the dimmer covers C: the ring leaves it
        Assert.Equal(new[] { "Yes", "No", "Yes" }, s.Tabs(3));

        s.Ui.Driver.Key(KeyNames.Enter);
        s.Ui.Driver.Key(KeyNames.Tab);
        s.Ui.Driver.Key(KeyNames.Space);
        Assert.Equal(new[] { "Yes", "No" }, s.Clicks);
    }

    [Fact]
    public void The_focus_ring_is_drawn_last_around_the_focused_button_and_a_click_removes_it()
    {
        using var s = new Buttons();
        s.Ui.Driver.Key(KeyNames.Tab);
        var b = s.Ui.Driver.Node("B");
        var drawn = s.Ui.Drawn.Items.ToArray();
        // Two bands of plain quads round the corners, after everything else, around B's 200×100
        // box with the gap: B's own image is the only one of its commands before them.
        var ring = drawn[^(2 * 4 * (InteractionCues.CornerSegments + 1))..];
        Assert.Equal(ring.Length + 1, drawn.Count(c => c.Source == b));
        Assert.All(ring, c => Assert.Same(b, c.Source));
        Assert.All(ring, c => Assert.Null(c.Texture));
        var outer = RectF.FromMinMax(
            ring.Select(c => Vector2.Min(Vector2.Min(c.C0, c.C1), Vector2.Min(c.C2, c.C3))).Aggregate(Vector2.Min),
            ring.Select(c => Vector2.Max(Vector2.Max(c.C0, c.C1), Vector2.Max(c.C2, c.C3))).Aggregate(Vector2.Max));
        var reach = InteractionCues.RingGap + InteractionCues.RingInner + InteractionCues.RingOuter;
        var expected = new RectF(200 - reach, 790 - reach, 200 + 2 * reach, 100 + 2 * reach);
        Assert.Equal(expected.X, outer.X, 2);
        Assert.Equal(expected.Y, outer.Y, 2);
        Assert.Equal(expected.W, outer.W, 2);
        Assert.Equal(expected.H, outer.H, 2);
        // Every quad is wound as the renderer's axis-aligned ones (clockwise with y up), so none is culled.
        Assert.All(ring, c => Assert.True(Cross(c.C1 - c.C0, c.C2 - c.C0) + Cross(c.C2 - c.C0, c.C3 - c.C0) < 0f));
        s.Ui.Tap(new Vector2(1700, 100));
        Assert.Null(s.Focused);
        Assert.Single(s.Ui.Drawn.Items.ToArray(), c => c.Source == b);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    [Fact]
    public void Enter_without_a_ring_presses_the_default_button_only_where_a_tap_would_reach_it()
    {
        using var s = new Buttons();
        s.Ui.Driver.Node("E").AddComponent<DefaultButton>();
        s.Ui.Step();
        s.Ui.Driver.Key(KeyNames.Enter);
        Assert.Equal(new[] { "E" }, s.Clicks);

        // Under the pop-up's dimmer a tap on E would hit the dimmer: Enter does nothing.
        s.PopUp.SetActive(true);
        s.Ui.Step();
        s.Ui.Driver.Key(KeyNames.Enter);
        Assert.Equal(new[] { "E" }, s.Clicks);

        // Blocked input (a scene on its way out) blocks keys as it blocks taps.
        s.PopUp.SetActive(false);
        s.Ui.Router.InputBlocked = true;
        s.Ui.Driver.Key(KeyNames.Enter);
        s.Ui.Driver.Key(KeyNames.Tab);
        Assert.Equal(new[] { "E" }, s.Clicks);
        Assert.Null(s.Focused);
        s.Ui.Router.InputBlocked = false;
        s.Ui.Driver.Key(KeyNames.Enter);
        Assert.Equal(new[] { "E", "E" }, s.Clicks);
    }

    [Fact]
    public void A_key_shortcut_taps_its_button_like_a_finger_and_not_when_it_is_greyed_out()
    {
        using var s = new Buttons();
        var a = s.Ui.Driver.Component<Button>("A");
        a.Node.AddComponent<KeyShortcut>().Key = KeyNames.Right;
        s.Ui.Step();
        s.Ui.Driver.Key(KeyNames.Right);
        s.Ui.Driver.Key(KeyNames.Left);
        Assert.Equal(new[] { "A" }, s.Clicks);
        a.Interactable = false;
        s.Ui.Driver.Key(KeyNames.Right);
        Assert.Equal(new[] { "A" }, s.Clicks);
    }
}
