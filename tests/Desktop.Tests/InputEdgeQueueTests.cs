/*
 * Feeds edges into an InputEdgeQueue and steps a real World frame by frame to see how they come
 * out in its InputState. The world polls QueueSource during each step, and that hands the test's
 * queue and the pointer position in _at to ApplyFrame. Each test adds edges first and then calls
 * Frame, whose result is compared as one tuple, so the order of the Frame calls is part of what is
 * checked.
 */
using System.Numerics;
using Wedding.Desktop.Backend;
using Wedding.Engine;
using Wedding.Engine.Input;

namespace Wedding.Desktop.Tests;

/// <summary>The desktop's queue of window input changes, fed as a window poll would feed it.</summary>
public sealed class InputEdgeQueueTests : IDisposable
{
    private readonly InputEdgeQueue _queue = new();
    private readonly World _world;
    private readonly InputState _state;
    private Vector2 _at;

    public InputEdgeQueueTests()
    {
        // The source keeps a reference to this test and reads its fields only when polled, so it
        // sees whatever _queue and _at hold at that step.
        _world = new World(new WorldOptions { Input = new QueueSource(this) });
        _state = _world.Input;
    }

    public void Dispose() => _world.Dispose();

    private sealed class QueueSource(InputEdgeQueueTests test) : IInputSource
    {
        public void Poll(InputState state) => test._queue.ApplyFrame(state, test._at);
    }

    /// <summary>One frame of the world, the pointer at <paramref name="at"/>: what its input state says.</summary>
    private (bool Pressed, bool Held, bool Released, string Keys) Frame(Vector2 at = default)
    {
        // Must be set before the step, because the poll inside Step reads it.
        _at = at;
        _world.Step(1f / 60f);
        // Keys are listed in this fixed order, not in the order they were pressed, and only these
        // four are looked at.
        var keys = string.Join(",", new[] { "escape", "f11", "tab", "enter" }.Where(_state.KeyPressed));
        return (_state.PointerPressed, _state.PointerHeld, _state.PointerReleased, keys);
    }

    [Fact]
    public void A_press_and_release_in_one_poll_are_a_down_in_one_frame_and_an_up_in_the_next()
    {
        _queue.Add(InputEdge.ButtonDown);
        _queue.Add(InputEdge.ButtonUp);

        Assert.Equal((true, true, false, ""), Frame(new Vector2(10, 20)));
        Assert.Equal(TouchPhase.Began, _state.GetTouch(0).Phase);
        Assert.Equal(PointerKind.Mouse, _state.PointerKind);
        Assert.Equal((false, false, true, ""), Frame(new Vector2(10, 20)));
        Assert.Equal(TouchPhase.Ended, _state.GetTouch(0).Phase);
        Assert.Equal((false, false, false, ""), Frame());
    }

    [Fact]
    public void Two_quick_clicks_and_key_taps_in_one_poll_are_played_out_in_order_one_edge_a_frame()
    {
        // Escape pressed twice, a click, F11: each escape is its own frame, the click's down and
        // up are two frames, and nothing overtakes what came before it.
        _queue.Add(InputEdge.KeyDown("escape"));
        // A frame takes edges until one would touch a key or button it has already changed. So the
        // second escape waits for frame 2 and shares it with the first button down, while the up
        // has to wait for frame 3. The second down and up take frames 4 and 5, and tab, being a
        // new key, joins the last up.
        _queue.Add(InputEdge.KeyDown("escape"));
        _queue.Add(InputEdge.ButtonDown);
        _queue.Add(InputEdge.ButtonUp);
        _queue.Add(InputEdge.ButtonDown);
        _queue.Add(InputEdge.ButtonUp);
        _queue.Add(InputEdge.KeyDown("tab"));

        Assert.Equal((false, false, false, "escape"), Frame());
        Assert.Equal((true, true, false, "escape"), Frame());
        Assert.Equal((false, false, true, ""), Frame());
        Assert.Equal((true, true, false, ""), Frame());
        Assert.Equal((false, false, true, "tab"), Frame());
        Assert.Equal(0, _queue.Pending);
    }

    [Fact]
    public void A_held_button_stays_held_across_frames_without_new_edges_and_a_repeated_edge_changes_nothing()
    {
        _queue.Add(InputEdge.ButtonDown);
        Assert.Equal((true, true, false, ""), Frame());
        Assert.Equal((false, true, false, ""), Frame(new Vector2(5, 5)));
        Assert.Equal(TouchPhase.Moved, _state.GetTouch(0).Phase);
        // The button is already down, so this must not give a second press: Pressed stays false
        // while Held stays true.
        _queue.Add(InputEdge.ButtonDown);
        Assert.Equal((false, true, false, ""), Frame(new Vector2(5, 5)));
        _queue.Add(InputEdge.ButtonUp);
        Assert.Equal((false, false, true, ""), Frame(new Vector2(5, 5)));
    }
}
