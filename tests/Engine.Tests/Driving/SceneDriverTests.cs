/*
 * Drives a small scene through SceneDriver the way a player would, and checks target lookup, taps,
 * waits, drags and the wording of failures. xUnit builds a new instance for each test, so the
 * constructor gives every test its own world, scene and empty click list. Buttons report into that
 * list, which lets a test see whether input really arrived. Time passes only as the driver or a
 * test steps the world, so frame counts and clock readings can be compared with narrow ranges.
 */
using System.Numerics;
using Wedding.Engine.Driving;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Engine.Tests.Driving;

public sealed class SceneDriverTests : IDisposable
{
    private readonly World _world = new();
    private readonly SceneDriver _driver;
    private readonly List<string> _clicks = new();

    public SceneDriverTests()
    {
        _driver = new SceneDriver(_world);
        // Child order matters to the index targets: under Canvas, List is 0, Play is 1 and Hidden
        // is 2. The three buttons in List share the name Item, so only an index tells them apart.
        _world.Scenes.Register("A", scene =>
        {
            var canvas = scene.AddRoot("Canvas");
            canvas.Rect.Stretch();
            var list = canvas.AddChild("List");
            list.Rect.Stretch();
            for (var i = 0; i < 3; i++)
            {
                Button(list, "Item", 200 + i * 300, 500).Clicked.AddListener(() => _clicks.Add("item"));
            }
            Button(canvas, "Play", 1500, 500).Clicked.AddListener(() => _clicks.Add("play"));
            Button(canvas, "Hidden", 1500, 200).Node.SetActive(false);
        });
        _world.Scenes.LoadNow("A");
        // Keeper is added after Canvas, yet the lookup test expects sibling index 0 for it once it
        // is kept alive. It must also stay findable by its bare name.
        _world.Scenes.KeepAlive(_world.Scenes.Active.AddRoot("Keeper"));
        _driver.Step();
    }

    public void Dispose() => _world.Dispose();

    private Button Button(Node parent, string name, float x, float y)
    {
        var n = parent.AddChild(name);
        // Both anchors sit on one point, so the button does not stretch with its parent and x, y
        // and the 100 by 100 size hold as given.
        n.Rect.AnchorMin = Vector2.Zero;
        n.Rect.AnchorMax = Vector2.Zero;
        n.Rect.AnchoredPos = new Vector2(x, y);
        n.Rect.SizeAdjust = new Vector2(100, 100);
        n.AddComponent<Image>();
        return n.AddComponent<Button>();
    }

    [Theory]
    [InlineData("Canvas/List/#2", "Item", 2)]
    [InlineData("Canvas/#1", "Play", 1)]
    [InlineData("Play", "Play", 1)]
    [InlineData("Canvas/Hidden", "Hidden", 2)]
    [InlineData("Keeper", "Keeper", 0)]
    public void Targets_find_nodes_by_path_index_and_name(string target, string name, int index)
    {
        var node = _driver.Find(target, allowInactive: true);
        Assert.NotNull(node);
        Assert.Equal(name, node!.Name);
        Assert.Equal(index, node.SiblingIndex);
    }

    [Fact]
    public void A_bare_name_finds_only_an_active_node_unless_asked()
    {
        Assert.Null(_driver.Find("Hidden"));
        Assert.NotNull(_driver.Find("Hidden", allowInactive: true));
        // List has indices 0 to 2, so #3 is out of range and gives null even with inactive nodes
        // allowed. Find reports a miss as null, whereas Node throws and names the target and the
        // active scene.
        Assert.Null(_driver.Find("Canvas/List/#3", allowInactive: true));
        var ex = Assert.Throws<DriverException>(() => _driver.Node("Canvas/Nope"));
        Assert.Equal("Canvas/Nope not found in A", ex.Message);
    }

    [Fact]
    public void A_tap_reaches_the_button_under_the_finger_through_the_event_system()
    {
        _driver.Tap("Canvas/List/#1");
        _driver.Tap("Play");
        Assert.Equal(new[] { "item", "play" }, _clicks);
        Assert.Throws<DriverException>(() => _driver.Tap("Canvas/Hidden"));
        // A tap on a point hits whatever is there: here nothing.
        _driver.Tap("960,1000");
        // Still two, so neither the refused tap on the inactive button nor the tap on empty space
        // added a click.
        Assert.Equal(2, _clicks.Count);
    }

    /// <summary>Moves its node right by a step each frame while it has frames left: a panel sliding in.</summary>
    private sealed class Slide : Component
    {
        /// <summary>
        /// Counts down to zero and then the node rests; 10 frames move it 400 units, from x 1500 to
        /// 1900.
        /// </summary>
        public int FramesLeft { get; set; }

        public override void OnFrame()
        {
            if (FramesLeft > 0)
            {
                FramesLeft--;
                Node.Rect.AnchoredPos += new Vector2(40, 0);
            }
        }
    }

    [Fact]
    public void A_tap_waits_for_a_sliding_button_to_stand_still_and_fails_on_one_that_never_does()
    {
        var play = _driver.Node("Play");
        var slide = play.AddComponent<Slide>();
        slide.FramesLeft = 10;
        var start = _world.Clock.FrameCount;
        _driver.Tap("Play");
        Assert.Equal(new[] { "play" }, _clicks);
        // Ten frames of sliding, one standing still, then the press and the release.
        Assert.InRange(_world.Clock.FrameCount - start, 12, 14);

        // Far more frames than the timeout allows, so the button never rests while the tap waits.
        // The single click left over from the first tap shows that no press was sent before giving
        // up.
        slide.FramesLeft = int.MaxValue;
        var ex = Assert.Throws<DriverException>(() => _driver.Tap("Play", 0.25f));
        Assert.Equal("Play is still moving after 0.25 s", ex.Message);
        Assert.Single(_clicks);
    }

    [Fact]
    public void Run_until_stops_when_the_condition_holds_and_fails_with_the_reason_at_the_timeout()
    {
        var start = _world.Clock.Time;
        _driver.RunUntil(() => _world.Clock.Time - start >= 0.5, 2, "half a second");
        // The condition can only turn true on a frame boundary, so the run may overshoot; one and
        // a half frames at 60 per second leave room for that and for rounding.
        Assert.InRange(_world.Clock.Time - start, 0.5, 0.5 + 1.5 / 60);

        start = _world.Clock.Time;
        // The text passed in becomes the start of the message, and the driver appends the elapsed
        // limit.
        var ex = Assert.Throws<DriverException>(() => _driver.RunUntil(() => false, 0.75f, "the door is still shut"));
        Assert.Equal("the door is still shut after 0.75 s", ex.Message);
        Assert.InRange(_world.Clock.Time - start, 0.75 - 1.0 / 60, 0.75 + 1.0 / 60);
    }

    [Fact]
    public void Waits_name_the_scene_that_is_active_and_the_node_that_is_not()
    {
        // Scene B is never registered, so the wait can only time out, and the message names the
        // scene that is active instead.
        var scene = Assert.Throws<DriverException>(() => _driver.WaitUntilScene("B", 0.1f));
        Assert.Equal("the active scene is still \"A\" after 0.1 s", scene.Message);
        var node = Assert.Throws<DriverException>(() => _driver.WaitUntilActive("Canvas/Hidden", 0.1f));
        Assert.Equal("Canvas/Hidden is still inactive after 0.1 s", node.Message);
        _driver.Node("Canvas/Hidden").SetActive(true);
        // The same node is now found by its bare name, which matches only active nodes by default.
        _driver.WaitUntilActive("Hidden", 0.1f);
    }

    [Fact]
    public void A_plan_takes_the_same_frames_as_its_blocking_form()
    {
        var before = _world.Clock.FrameCount;
        _driver.Drag("Canvas/List/#0", "Play", 0.25f);
        var blocking = _world.Clock.FrameCount - before;

        before = _world.Clock.FrameCount;
        // The plan takes screen points where Drag takes targets, so both are resolved first to
        // give the same path.
        var plan = _driver.DragPlan(_driver.ScreenPoint("Canvas/List/#0"), _driver.ScreenPoint("Play"), 0.25f);
        var frames = 0;
        while (plan.MoveNext())
        {
            // The caller steps the world once for each MoveNext that returns true, using the
            // driver's own frame length. Were the plan to step the world as well, the clock would
            // run ahead of this count and the second comparison would fail.
            _world.Step(_driver.Frame);
            frames++;
        }
        Assert.Equal(blocking, frames);
        Assert.Equal(blocking, _world.Clock.FrameCount - before);
        // At 60 frames per second 0.25 s is 15 frames, and the range leaves one to three more for
        // the rest of the gesture.
        Assert.InRange(blocking, 16, 18);
    }

    [Fact]
    public void Find_component_returns_the_first_active_one()
    {
        Assert.Same(_driver.Node("Play").GetComponent<Button>(), _driver.Component<Button>("Play"));
        Assert.NotNull(_driver.FindComponent<Button>());
        Assert.Throws<DriverException>(() => _driver.Component<Label>("Play"));
    }
}
