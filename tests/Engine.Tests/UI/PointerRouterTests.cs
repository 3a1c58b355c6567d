/*
 * Plays scripted mouse and touch input into a small UI scene and checks which node the pointer
 * router hits and which handlers hear of it. A test lays out image boxes, attaches components that
 * log the calls they get as short strings, and steps the scene before it reads anything. Plain
 * hits are read through HitTest; presses, taps and drags are judged by comparing whole logs, so a
 * missing, extra or misordered event fails. Presses and taps go to one handler and drags to
 * another, which may sit on a different node further up.
 */
using System.Numerics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Engine.Tests.UI;

public class PointerRouterTests
{
    /// <summary>Records every pointer event it gets, as "kind:node".</summary>
    private sealed class Recorder : Component, IPressHandler, IReleaseHandler, ITapHandler
    {
        /// <summary>
        /// One list takes all three kinds of event, so a comparison checks their order as well as
        /// their number.
        /// </summary>
        public List<string> Log { get; } = new();

        /// <summary>
        /// PressedNode is the node that was hit, which can be a child of the one holding this
        /// recorder; the name in the log tells the two apart.
        /// </summary>
        public void OnPress(PointerEvent e) => Log.Add("press:" + e.PressedNode?.Name);
        public void OnRelease(PointerEvent e) => Log.Add("release");
        public void OnTap(PointerEvent e) => Log.Add("tap");
    }

    private sealed class DragRecorder : Component, IDragCandidateHandler, IDragStartHandler, IDragHandler, IDragEndHandler
    {
        public List<string> Log { get; } = new();
        /// <summary>
        /// The candidate call is logged but not stored here, so the first entry is the start event
        /// and, after a finished drag, the last is the end event.
        /// </summary>
        public List<PointerEvent> Events { get; } = new();

        public void OnDragCandidate(PointerEvent e) => Log.Add("candidate");
        public void OnDragStart(PointerEvent e) { Log.Add("start"); Events.Add(e); }
        public void OnDrag(PointerEvent e) { Log.Add("drag"); Events.Add(e); }
        public void OnDragEnd(PointerEvent e) { Log.Add("end"); Events.Add(e); }
    }

    [Theory]
    [InlineData("plain", "Top")]
    [InlineData("top-not-raycast", "Bottom")]
    [InlineData("top-group-not-blocking", "Bottom")]
    [InlineData("top-group-faded", "Top")]       // a faded group still takes hits
    [InlineData("top-disabled", "Bottom")]
    [InlineData("bottom-raised", "Bottom")]      // a sorting override raises hits too
    [InlineData("top-clipped-away", "Bottom")]
    public void The_topmost_raycast_target_in_draw_order_is_hit(string setup, string expected)
    {
        using var ui = new UiScene();
        // Bottom spans 100 to 300 and Top 150 to 250 on both axes, so the probe at (200, 200) lies
        // inside both.
        var bottom = UiScene.ImageBox(ui.Canvas, "Bottom", 100, 100, 200, 200);
        // Gives the group and clip cases a parent to act on. It covers the probe point between the
        // two images, yet must not take the hit itself, or the cases expecting Bottom would fail.
        var holder = Nodes.Box(ui.Canvas, "Holder", 0, 0, 1920, 1080);
        var top = UiScene.ImageBox(holder, "Top", 150, 150, 100, 100);
        switch (setup)
        {
            case "top-not-raycast":
                top.RaycastTarget = false;
                break;
            case "top-group-not-blocking":
                holder.AddComponent<AlphaGroup>().BlocksRaycasts = false;
                break;
            case "top-group-faded":
                holder.AddComponent<AlphaGroup>().Alpha = 0f;
                break;
            case "top-disabled":
                top.Enabled = false;
                break;
            case "bottom-raised":
                // Top still comes later in the tree; only the override puts Bottom in front of it.
                bottom.Node.SortingOverride = 1;
                break;
            case "top-clipped-away":
                holder.Rect.SizeAdjust = new Vector2(100, 100);   // clip ends at 100, 100 in world
                // Top starts at 150, wholly outside the clip, so the probe passes through to
                // Bottom although Top's image is still enabled.
                holder.AddComponent<ClipArea>();
                break;
        }
        ui.Step();
        Assert.Equal(expected, ui.Router.HitTest(new Vector2(200, 200))?.Name);
    }

    [Fact]
    public void Rotated_and_scaled_rectangles_are_hit_where_they_are_drawn()
    {
        using var ui = new UiScene();
        var bar = UiScene.ImageBox(ui.Canvas, "Bar", 500, 500, 200, 20).Node;
        bar.Rect.Rotation = 90;          // now runs upwards from (500, 500): x 480..500, y 500..700
        bar.Rect.Scale = new Vector2(1, 2); // thickness doubled: x 460..500
        ui.Step();
        // Seen from the corner at (500, 500) the point is (-30, 190). Turned back by 90 degrees
        // that is (190, 30), and halving the doubled thickness gives (190, 15), inside 200 by 20.
        // Without the scale, 30 would miss.
        Assert.Equal("Bar", ui.Router.HitTest(new Vector2(470, 690))?.Name);
        // This point is inside the bar as it lay before the rotation, so a hit here would mean the
        // rotation was ignored.
        Assert.Null(ui.Router.HitTest(new Vector2(600, 510)));
        // Ten units beyond the far end, which is at y 700.
        Assert.Null(ui.Router.HitTest(new Vector2(470, 710)));
    }

    [Fact]
    public void Press_and_release_go_to_the_nearest_handler_above_the_hit_and_a_tap_needs_both_on_it()
    {
        using var ui = new UiScene();
        var card = Nodes.Box(ui.Canvas, "Card", 0, 0, 400, 400);
        // Only the card has a handler and only the icon has an image: the hit lands on the icon
        // and the router climbs to the card.
        var rec = card.AddComponent<Recorder>();
        UiScene.ImageBox(card, "Icon", 100, 100, 100, 100);
        var other = UiScene.ImageBox(ui.Canvas, "Other", 1000, 0, 100, 100).Node.AddComponent<Recorder>();

        ui.Tap(new Vector2(150, 150));
        Assert.Equal(new[] { "press:Icon", "release", "tap" }, rec.Log);

        rec.Log.Clear();
        ui.Input.Press(new Vector2(150, 150));
        ui.Step();
        ui.Input.Release(new Vector2(1050, 50));   // lifted over another handler
        ui.Step();
        // The release goes to the handler that took the press, wherever the finger is lifted; only
        // the tap is withheld. The other handler saw no press, so it hears nothing.
        Assert.Equal(new[] { "press:Icon", "release" }, rec.Log);
        Assert.Empty(other.Log);
    }

    /// <summary>
    /// The threshold is inclusive: a move of 9 still taps, a move of exactly 10 is already a drag.
    /// </summary>
    [Theory]
    [InlineData(9f, false)]
    [InlineData(10f, true)]
    [InlineData(40f, true)]
    public void A_press_becomes_a_drag_past_the_threshold_and_then_does_not_tap(float distance, bool drags)
    {
        using var ui = new UiScene();
        var panel = UiScene.ImageBox(ui.Canvas, "Panel", 0, 0, 800, 800).Node;
        // The drag handler sits on the parent and the press handler on the child, so one press has
        // to serve two nodes.
        var drag = panel.AddComponent<DragRecorder>();
        var button = UiScene.ImageBox(panel, "Button", 100, 100, 200, 200).Node.AddComponent<Recorder>();

        // A single move covers the whole distance, so a drag yields just one drag event after its
        // start.
        ui.DragHeld(new Vector2(150, 150), new Vector2(150 + distance, 150), moves: 1);
        ui.Input.Release();
        ui.Step();

        Assert.Equal(drags ? new[] { "press:Button", "release" } : new[] { "press:Button", "release", "tap" }, button.Log);
        // The candidate call comes with the press, before it is known whether a drag follows. The
        // move that crosses the threshold sends both start and drag.
        Assert.Equal(drags ? new[] { "candidate", "start", "drag", "end" } : new[] { "candidate" }, drag.Log);
        if (drags)
        {
            var start = drag.Events[0];
            Assert.Equal(new Vector2(150, 150), start.PressPosition);
            // The start event already carries the moved position; the place of the press is kept
            // separately in PressPosition.
            Assert.Equal(new Vector2(150 + distance, 150), start.Position);
            Assert.Same(button.Node, start.PressedNode);
            Assert.True(drag.Events[^1].Dragging);
        }
    }

    [Fact]
    public void Without_a_drag_handler_above_it_a_moving_press_still_taps()
    {
        using var ui = new UiScene();
        var button = UiScene.ImageBox(ui.Canvas, "Button", 100, 100, 200, 200).Node.AddComponent<Recorder>();
        // The move of 100 is far past the drag threshold but ends at x 250, still on the button,
        // so the tap counts.
        ui.DragHeld(new Vector2(150, 150), new Vector2(250, 150), moves: 2);
        ui.Input.Release();
        ui.Step();
        Assert.Equal(new[] { "press:Button", "release", "tap" }, button.Log);
    }

    [Fact]
    public void Drag_moves_follow_the_finger_and_the_drag_handler_keeps_the_drag_when_its_node_moves()
    {
        using var ui = new UiScene();
        var item = UiScene.ImageBox(ui.Canvas, "Item", 0, 0, 100, 100).Node;
        var drag = item.AddComponent<DragRecorder>();
        ui.DragHeld(new Vector2(50, 50), new Vector2(350, 50), moves: 3);
        // Moves the node to a new parent while the finger is down; the handler found at the press
        // must go on getting the events.
        item.SetParent(ui.Canvas.AddChild("Elsewhere"));
        ui.Input.MoveTo(new Vector2(400, 80));
        ui.Step();
        ui.Step();                              // still: no move event
        ui.Input.Release();
        ui.Step();

        // Three moves of 100 give start and three drags, the first of them together with the
        // start; the later move to (400, 80) gives the fourth.
        Assert.Equal(new[] { "candidate", "start", "drag", "drag", "drag", "drag", "end" }, drag.Log);
        // The last entry is the end event, so the last drag is the one before it: from (350, 50)
        // to (400, 80) is (50, 30).
        Assert.Equal(new Vector2(50, 30), drag.Events[^2].Delta);
        Assert.Equal(new Vector2(400, 80), drag.Events[^2].WorldPosition);
    }

    [Fact]
    public void Blocking_input_ends_what_is_held_and_ignores_presses_until_unblocked()
    {
        using var ui = new UiScene();
        var panel = UiScene.ImageBox(ui.Canvas, "Panel", 0, 0, 800, 800).Node;
        var drag = panel.AddComponent<DragRecorder>();
        var rec = panel.AddComponent<Recorder>();
        ui.DragHeld(new Vector2(100, 100), new Vector2(200, 100), moves: 2);

        ui.Router.InputBlocked = true;
        // No step runs between setting the flag and this check: the setter itself ends the drag
        // and releases the press, without a tap.
        Assert.Equal("end", drag.Log[^1]);
        Assert.Equal(new[] { "press:Panel", "release" }, rec.Log);

        ui.Input.Release();
        ui.Step();
        ui.Tap(new Vector2(100, 100));
        // Neither the real release nor a whole tap adds to the two entries while input is blocked.
        Assert.Equal(2, rec.Log.Count);

        ui.Router.InputBlocked = false;
        ui.Tap(new Vector2(100, 100));
        Assert.Equal(new[] { "press:Panel", "release", "press:Panel", "release", "tap" }, rec.Log);
    }

    [Fact]
    public void A_full_screen_overlay_above_the_scene_takes_every_press()
    {
        using var ui = new UiScene();
        var rec = UiScene.ImageBox(ui.Canvas, "Button", 0, 0, 400, 400).Node.AddComponent<Recorder>();
        var overlay = ui.World.Scenes.Active.AddRoot("AdOverlay");
        overlay.Rect.Stretch();
        // The image is fully transparent and must still take hits.
        overlay.AddComponent<Image>().Color = Wedding.Engine.Graphics.Color.Clear;
        ui.World.Scenes.KeepAlive(overlay);

        ui.Tap(new Vector2(100, 100));
        Assert.Empty(rec.Log);
        // The finger is already up; the router still reports what lies under the pointer's last
        // position.
        Assert.True(ui.Router.IsPointerOverUi);
        Assert.Same(overlay, ui.Router.CurrentHover);

        overlay.SetActive(false);
        ui.Tap(new Vector2(100, 100));
        Assert.Equal("tap", rec.Log[^1]);
    }

    [Fact]
    public void Each_finger_is_routed_on_its_own()
    {
        using var ui = new UiScene();
        var left = UiScene.ImageBox(ui.Canvas, "Left", 0, 0, 400, 400).Node.AddComponent<Recorder>();
        var right = UiScene.ImageBox(ui.Canvas, "Right", 1000, 0, 400, 400).Node.AddComponent<Recorder>();
        ui.Input.PointerIsTouch = false;
        ui.Input.Custom(s =>
        {
            // The two ids neither start at zero nor follow each other, so the touches have to be
            // told apart by id.
            s.SetTouch(3, new Vector2(100, 100), down: true);
            s.SetTouch(7, new Vector2(1100, 100), down: true);
        });
        ui.Step();
        ui.Input.Custom(s => s.SetTouch(7, new Vector2(1100, 100), down: false));
        ui.Step();
        // Finger 3 is still down, so its handler has heard only the press, whatever finger 7 did.
        Assert.Equal(new[] { "press:Left" }, left.Log);
        Assert.Equal(new[] { "press:Right", "release", "tap" }, right.Log);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_hear_the_event()
    {
        using var ui = new UiScene();
        var node = UiScene.ImageBox(ui.Canvas, "Node", 0, 0, 100, 100).Node;
        // Added ahead of the recorder on the same node: if the exception stopped the delivery
        // here, the recorder's tap would be missing.
        node.AddComponent<Thrower>();
        var rec = node.AddComponent<Recorder>();
        ui.Tap(new Vector2(50, 50));
        Assert.Equal(new[] { "press:Node", "release", "tap" }, rec.Log);
        Assert.True(ui.World.Log.Contains("boom"));
    }

    private sealed class Thrower : Component, ITapHandler
    {
        public void OnTap(PointerEvent e) => throw new InvalidOperationException("boom");
    }
}
