/*
 * Plays short text scripts through ScriptRunner against a small in-memory world and checks the
 * status, the failure text, the log and the side effects. The constructor registers scenes A and
 * B, loads A and keeps its Recorder. Play parses a script and runs it headless to its end.
 * Meanwhile the Recorder's OnFrame turns pointer, touch and key input into lists, which the tests
 * compare with numbers worked out from the layout. LoadOnRelease gives a tap an effect that
 * scripts can see, by switching scenes.
 */
using System.Numerics;
using Wedding.Desktop.Scripting;
using Wedding.Engine;
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Input;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Desktop.Tests;

/// <summary>Scripts played in-process against small scenes, headless, with fixed 1/60 s frames.</summary>
public sealed class ScriptRunnerTests : IDisposable
{
    private readonly World _world = new();
    /// <summary>
    /// The instance on scene A's canvas. Holding it here lets a test read the recorded input after
    /// the script has ended, and its DelayCall schedules changes in game time while a script runs.
    /// </summary>
    private readonly Recorder _recorder;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row starts with its own world
    /// and empty recorder lists.
    /// </summary>
    public ScriptRunnerTests()
    {
        _world.Scenes.Register("A", scene =>
        {
            // The order of the children matters: Go is #0 and List is #1, so the path Canvas/#1/#0
            // means the first Item. A child put in before List would shift these indexes.
            var canvas = scene.AddRoot("Canvas");
            canvas.Rect.Stretch();
            canvas.AddComponent<Recorder>();
            // Positions count from the centre of the 1920×1080 frame with y upwards, so 300,200
            // puts Go at 960+300, 540+200 = 1260,740, the point the tap and drag tests expect.
            Place(canvas.AddChild("Go"), 300, 200).AddComponent<LoadOnRelease>().Scene = "B";
            var list = Place(canvas.AddChild("List"), -400, -200);
            // The items share one name, so only an index tells them apart. List stands at 560,340,
            // which gives the item centres x = 560, 660 and 760.
            for (var i = 0; i < 3; i++)
            {
                Place(list.AddChild("Item"), i * 100, 0, 50, 50);
            }
            // The label sits on a child, so expect-text on Canvas/Title passes only if the text is
            // looked up below the named node too.
            var title = Place(canvas.AddChild("Title"), 0, 400).AddChild("Text");
            title.AddComponent<Label>().Text = "Hello there";
            canvas.AddChild("Hidden").SetActive(false);
            var locked = Place(canvas.AddChild("Locked"), 600, -300);
            locked.AddComponent<Image>();
            locked.AddComponent<Button>().Interactable = false;
            var covered = Place(canvas.AddChild("Covered"), -600, 300);
            covered.AddComponent<Image>();
            covered.AddComponent<Button>();
            // Same centre as Covered but 300 units wide and high against 100, and added after it,
            // so it lies on top and hides the whole button from taps until it is made inactive.
            Place(canvas.AddChild("Cover"), -600, 300, 300, 300).AddComponent<Image>();
        });
        _world.Scenes.Register("B", scene => scene.AddRoot("Other").AddChild("Back"));
        _world.Scenes.LoadNow("A");
        // Needs A to be loaded already. LoadNow does that at once, without a frame having to run
        // first.
        _recorder = _world.Scenes.FindFirst<Recorder>()!;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Sets the place relative to the parent and the size in reference units, and returns the same
    /// node so that a component can be added in the same expression.
    /// </summary>
    private static Node Place(Node node, float x, float y, float w = 100, float h = 100)
    {
        node.Rect.AnchoredPos = new Vector2(x, y);
        node.Rect.Size = new Vector2(w, h);
        return node;
    }

    /// <summary>
    /// An environment passed in replaces the default as a whole, so the unpaced frames set here
    /// apply only when env is left out.
    /// </summary>
    private ScriptRunner Play(string script, ScriptEnvironment? env = null)
    {
        var runner = new ScriptRunner(_world, ScriptParser.Parse(script), env ?? new ScriptEnvironment { UnpacedFrames = true });
        // At 1/60 s a frame, 10,000 frames are about 167 s of game time. A script added here has
        // to fit within that.
        runner.RunHeadless(maxFrames: 10_000);
        return runner;
    }

    /// <summary>
    /// The rows name a target by full path, by index among its siblings, by indexes alone, by bare
    /// name and by a plain point in reference coordinates.
    /// </summary>
    [Theory]
    [InlineData("tap Canvas/Go", 1260, 740)]
    [InlineData("tap Canvas/List/#2", 760, 340)]
    [InlineData("tap Canvas/#1/#0", 560, 340)]
    [InlineData("tap Go", 1260, 740)]
    [InlineData("tap 12.5,30", 12.5, 30)]
    public void Tap_presses_and_releases_at_the_target_centre(string step, float x, float y)
    {
        var runner = Play(step);
        Assert.Equal(ScriptStatus.Passed, runner.Status);
        // The Recorder notes at most one pointer event a frame, press first, so getting both
        // entries shows that press and release fell in different frames. Both sides format the
        // numbers the same way, so 12.5 matches in any culture.
        Assert.Equal(new[] { $"down {x},{y}", $"up {x},{y}" }, _recorder.Events);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, _recorder.TouchPhases);
    }

    [Fact]
    public void Tap_coordinates_follow_the_letterboxed_screen()
    {
        // A 1280×1000 window: reference 1920×1080 is scaled by 2/3 with 140 px bars below and above.
        _world.Screen.Resize(1280, 1000);
        Play("tap 960,540");
        // 960 × 2/3 = 640, and 540 × 2/3 + 140 for the lower bar = 500. The Recorder's event is
        // converted back to reference units, so it still reads 960,540.
        Assert.Equal(new Vector2(640, 500), _recorder.LastScreen);
        Assert.Equal("down 960,540", _recorder.Events[0]);
    }

    [Fact]
    public void A_tap_that_loads_a_scene_is_seen_by_expect_scene()
    {
        var runner = Play("expect-scene A\ntap Go\nexpect-scene B\nexpect-active Other/Back\nquit");
        Assert.Equal(ScriptStatus.Passed, runner.Status);
        Assert.True(_world.QuitRequested);
    }

    [Fact]
    public void Drag_moves_smoothly_from_one_target_to_the_other_over_its_duration()
    {
        var start = _world.Clock.Time;
        var runner = Play("drag Canvas/List/#0 Go 0.5");
        Assert.Equal(ScriptStatus.Passed, runner.Status);
        Assert.Equal("down 560,340", _recorder.Events[0]);
        Assert.Equal("up 1260,740", _recorder.Events[^1]);
        var moves = _recorder.Moves;
        // Half a second is 30 frames at 1/60 s. The range leaves room for a few held frames at
        // either end, and the press and release frames are not counted as moves.
        Assert.InRange(moves.Count, 25, 35);
        for (var i = 1; i < moves.Count; i++)
        {
            // Holds because the drag goes from 560,340 up to 1260,740, so both coordinates grow.
            // Equal neighbours are allowed for frames in which the pointer rests.
            Assert.True(moves[i].X >= moves[i - 1].X && moves[i].Y >= moves[i - 1].Y);
        }
        Assert.Contains(TouchPhase.Moved, _recorder.TouchPhases);
        Assert.InRange(_world.Clock.Time - start, 0.5, 0.6);
    }

    [Fact]
    public void Wait_advances_game_time_and_key_presses_the_back_key()
    {
        var runner = Play("wait 2\nkey escape\nwait 0.5");
        Assert.Equal(ScriptStatus.Passed, runner.Status);
        // The key press takes one frame of its own.
        Assert.Equal(2.5 + 1.0 / 60, _world.Clock.Time, 3);
        Assert.Equal(1, _recorder.EscapeFrames);
        // The key comes after the 2 s wait, and 0.05 s is a slack of three frames.
        Assert.InRange(_recorder.EscapeAt, 2.0, 2.05);
    }

    [Fact]
    public void Waits_on_conditions_end_as_soon_as_they_hold()
    {
        // The tap's release loads B at the end of its frame; the wait needs no fixed length.
        var start = _world.Clock.Time;
        var runner = Play("tap Go\nwait-until-scene B 5\nwait-until-active Other/Back 1\nexpect-scene B");
        Assert.Equal(ScriptStatus.Passed, runner.Status);
        // 0.1 s is six frames, far below the limits of 5 s and 1 s, so a wait that ran to its
        // limit would fail here.
        Assert.InRange(_world.Clock.Time - start, 0, 0.1);
    }

    [Fact]
    public void A_tap_waits_until_its_button_takes_taps_and_the_wall_clock_waits_see_worker_results()
    {
        // The button is switched on half a second in (an opening animation's end), the cover
        // taken away a second in; the tap goes through as soon as both are done.
        var locked = _world.Scenes.FindPath("Canvas/Locked")!;
        var cover = _world.Scenes.FindPath("Canvas/Cover")!;
        // Counts real clicks on the button under the cover, so a tap swallowed by the cover or
        // sent twice shows up.
        var tapped = 0;
        _world.Scenes.FindPath("Canvas/Covered")!.GetComponent<Button>()!.Clicked.AddListener(() => tapped++);
        _recorder.DelayCall("unlock", 0.5f, () => locked.GetComponent<Button>()!.Interactable = true);
        _recorder.DelayCall("uncover", 1f, () => cover.SetActive(false));
        _recorder.DelayCall("prefs", 0.3f, () => _world.Prefs.SetString("Name", "Anna Maria"));
        // Runs on real time, unlike the DelayCall changes above, so the log line appears about 200
        // ms after the start however fast the frames run.
        var worker = Task.Run(async () =>
        {
            await Task.Delay(200);
            _world.Log.Write("Photo written by a worker");
        });
        // Quotes keep a value with spaces together, because a time limit may follow it. The last
        // wait has a limit of 0 and passes only because the cover is already gone by then.
        var runner = Play("tap Canvas/Locked\ntap Canvas/Covered\nwait-until-pref Name \"Anna Maria\" 1\nwait-until-log \"written by a worker\" 10\nwait-until-inactive Canvas/Cover 0");
        Assert.Equal(ScriptStatus.Passed, runner.Status);
        Assert.Equal(1, tapped);
        // The tap waited for the cover to go (1 s of game time); the log wait then let game time
        // pass at the wall clock's pace, not hundreds of frames a millisecond.
        Assert.InRange(_world.Clock.Time, 1.0, 3.0);
        Assert.True(worker.IsCompleted);
    }

    [Fact]
    public void A_wait_until_active_follows_a_node_that_shows_later()
    {
        // The lookup finds Hidden although it is inactive. The wait has to do the same, or it
        // would report the node as not found.
        _recorder.DelayCall("show", 0.5f, () => _world.Scenes.FindPath("Canvas/Hidden")!.SetActive(true));
        var runner = Play("wait-until-active Canvas/Hidden 2\nexpect-active Hidden");
        Assert.Equal(ScriptStatus.Passed, runner.Status);
        Assert.InRange(_world.Clock.Time, 0.5, 0.6);
    }

    [Fact]
    public void Preferences_are_set_read_and_deleted_in_the_world_store()
    {
        // A text value here runs to the end of the line, so Anna Maria needs no quotes. Coins is
        // read before it is deleted, which shows that it was there to delete.
        var runner = Play("set-pref Coins int 12\nset-pref Name text Anna Maria\nexpect-pref Coins 12\nexpect-pref Name Anna Maria\ndelete-pref Coins\nexpect-no-pref Coins");
        Assert.Equal(ScriptStatus.Passed, runner.Status);
        Assert.False(_world.Prefs.HasKey("Coins"));
        Assert.Equal("Anna Maria", _world.Prefs.GetString("Name"));
    }

    [Fact]
    public void Files_text_activity_and_log_lines_can_be_expected()
    {
        // One byte is enough, since the file only has to exist and need not be a readable picture.
        _world.Data.WriteAllBytes("saved.png", new byte[] { 1 });
        _world.Log.Write("Something happened: 42");
        var runner = Play(
            "expect-file saved.png\nexpect-no-file other.png\nexpect-text Canvas/Title Hello there\nexpect-text Canvas/Title/Text Hello there\n" +
            "expect-inactive Canvas/Hidden\nexpect-inactive Hidden\nexpect-active Canvas/List/#2\nexpect-log happened: 42");
        Assert.Equal(ScriptStatus.Passed, runner.Status);
    }

    [Theory]
    [InlineData("expect-scene B", 2, "the active scene is \"A\"")]
    [InlineData("tap Canvas/Nope 1", 2, "Canvas/Nope is not found in A after 1 s")]
    [InlineData("tap Canvas/List/#3 1", 2, "Canvas/List/#3 is not found in A after 1 s")]
    [InlineData("tap Hidden 1", 2, "Hidden is inactive after 1 s")]
    [InlineData("tap Canvas/Hidden 0.5", 2, "Canvas/Hidden is inactive after 0.5 s")]
    [InlineData("tap Canvas/Locked 0.5", 2, "Canvas/Locked is not interactable after 0.5 s")]
    [InlineData("tap Canvas/Covered 0.5", 2, "Canvas/Covered is covered by Canvas/Cover after 0.5 s")]
    [InlineData("wait-until-scene NoSuchScene", 2, "there is no scene \"NoSuchScene\"; the scenes are: A, B")]
    [InlineData("wait-until-inactive Canvas/Go 0.25", 2, "Canvas/Go is still active after 0.25 s")]
    [InlineData("wait-until-pref Coins 3 0.25", 2, "Coins is not set after 0.25 s")]
    [InlineData("wait-until-log \"never written\" 0.2", 2, "no log line contains it after 0.2 s")]
    [InlineData("wait-until-file nothing.png 0.2", 2, "no such file in the data folder after 0.2 s")]
    [InlineData("expect-pref Coins 3", 2, "it is not set")]
    [InlineData("set-pref Coins int 4\nexpect-pref Coins 3", 3, "it is \"4\"")]
    [InlineData("set-pref Coins int 4\nexpect-no-pref Coins", 3, "it is set to \"4\"")]
    [InlineData("expect-active Canvas/Hidden", 2, "it is inactive")]
    [InlineData("expect-inactive Canvas/Go", 2, "it is active")]
    [InlineData("expect-text Canvas/Title Goodbye", 2, "the text is \"Hello there\"")]
    [InlineData("expect-text Canvas/Go Hello", 2, "the node has no text")]
    [InlineData("expect-text 5,5 Hello", 2, "a point is not a node")]
    [InlineData("expect-file missing.png", 2, "no such file in the data folder")]
    [InlineData("expect-log never written", 2, "no log line contains it")]
    [InlineData("wait-until-scene B 0.5", 2, "the active scene is still \"A\" after 0.5 s")]
    [InlineData("wait-until-active Canvas/Hidden 0.25", 2, "Canvas/Hidden is still inactive after 0.25 s")]
    [InlineData("wait-until-active Canvas/Nope 0.25", 2, "Canvas/Nope is not found after 0.25 s")]
    public void A_failing_step_stops_the_script_with_one_line_naming_it(string steps, int line, string why)
    {
        // The closing lines would pass if they were reached, since A stays loaded. QuitRequested
        // being false below therefore shows that nothing ran after the failing step.
        var script = "wait 0.1\n" + steps + "\nexpect-scene A\nquit";
        var runner = Play(script);
        var text = script.Split('\n')[line - 1];
        var expected = $"Script failed at line {line}: {text} ({why})";
        Assert.Equal(ScriptStatus.Failed, runner.Status);
        Assert.Equal(1, runner.ExitCode);
        Assert.Equal(expected, runner.Failure);
        // The same text must be in the log exactly once, so a failure reported again on a later
        // frame would be caught.
        Assert.Equal(1, _world.Log.CountOf(expected));
        Assert.False(_world.QuitRequested);
    }

    /// <summary>
    /// Only expect-log and wait-until-log look back through the log, so one of them anywhere in the
    /// script selects Full. A null script searches nothing and gets RecentOnly.
    /// </summary>
    [Theory]
    [InlineData(null, LogHistory.RecentOnly)]
    [InlineData("wait 1\ntap Canvas/Go\nquit", LogHistory.RecentOnly)]
    [InlineData("wait 1\nexpect-log happened: 42\nquit", LogHistory.Full)]
    [InlineData("tap Canvas/Go\nwait-until-log \"photo saved\" 5\nquit", LogHistory.Full)]
    public void Only_a_script_that_searches_the_log_gets_a_world_that_keeps_every_line(string? steps, LogHistory history)
    {
        Assert.Equal(history, ScriptRunner.LogHistoryFor(steps is null ? null : ScriptParser.Parse(steps)));
    }

    [Fact]
    public void Screenshots_are_skipped_without_a_window_and_requested_with_one()
    {
        Play("screenshot shot.png");
        // With no base folder given, the relative name resolves against the current directory.
        Assert.Equal(1, _world.Log.CountOf($"Screenshot skipped (no window): {Path.GetFullPath("shot.png")}"));

        var taker = new FakeScreens();
        // The relative path is joined to BaseFolder. The expected path goes through GetFullPath as
        // well, so the comparison also holds where a rooted path gains a drive letter.
        var runner = Play("screenshot a/b.png\nwait 0.1", new ScriptEnvironment { Screenshots = taker, BaseFolder = "/base" });
        Assert.Equal(ScriptStatus.Passed, runner.Status);
        Assert.Equal(new[] { Path.GetFullPath("/base/a/b.png") }, taker.Paths);
    }

    [Fact]
    public void A_resize_moves_corner_buttons_with_the_window_and_list_buttons_writes_where_each_is_in_window_pixels()
    {
        _world.Scenes.Register("Corners", scene =>
        {
            var canvas = scene.AddRoot("Canvas");
            canvas.Rect.Stretch();
            var corner = canvas.AddChild("ButtonCorner");
            // Both anchors sit at the parent's top right corner, so SizeAdjust is the size itself.
            // The centre is 60 units in and half the size is 50, which leaves the 10 unit margin.
            corner.Rect.AnchorMin = corner.Rect.AnchorMax = Vector2.One;
            corner.Rect.AnchoredPos = new Vector2(-60, -60);
            corner.Rect.SizeAdjust = new Vector2(100, 100);
            corner.AddComponent<Button>();
            // 200×100 units become 150×75 px, centred at (1440−150)/2 = 645 and (1080−75)/2 =
            // 502.5.
            Place(canvas.AddChild("ButtonMiddle"), 0, 0, 200, 100).AddComponent<Button>();
            // Not interactable, so it must be missing from the written list.
            Place(canvas.AddChild("ButtonOff"), 0, -300).AddComponent<Button>().Interactable = false;
        });
        using var temp = new TempFolder("wd-buttons");
        var dir = temp.Path;
        // The load is followed by a wait, so the buttons are listed from Corners and not from A.
        // The out folder does not exist beforehand; the step has to create it.
        var runner = Play("load-scene Corners\nwait-until-scene Corners\nresize 1440x1080\nlist-buttons out/buttons.txt", new ScriptEnvironment { BaseFolder = dir });
        Assert.Equal(ScriptStatus.Passed, runner.Status);
        Assert.Equal((1440, 1080), (_world.Screen.Width, _world.Screen.Height));
        // 4:3 at 0.75 px a unit: the frame is 1440×810 with 135 px above and below; the
        // corner button keeps 10 units (7.5 px) from the window's top right corner.
        Assert.Equal(new[] { "Canvas/ButtonCorner\t1357.5\t7.5\t75\t75", "Canvas/ButtonMiddle\t645\t502.5\t150\t75" },
            File.ReadAllLines(Path.Combine(dir, "out", "buttons.txt")));
    }

    [Fact]
    public void Load_scene_of_an_unknown_name_fails_naming_the_scenes()
    {
        var runner = Play("load-scene Nowhere");
        Assert.Equal(ScriptStatus.Failed, runner.Status);
        Assert.Equal("Script failed at line 1: load-scene Nowhere (no such scene; the scenes are A, B)", runner.Failure);
    }

    /// <summary>
    /// Only collects the requested paths and writes no picture, so the script passes on the request
    /// alone.
    /// </summary>
    private sealed class FakeScreens : IScreenshotTaker
    {
        public List<string> Paths { get; } = new();

        public void RequestScreenshot(string path) => Paths.Add(path);
    }

    /// <summary>Writes down what the pointer did, in reference coordinates.</summary>
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Holds presses and releases only. Positions of frames in between go to Moves, which keeps
        /// the expected event lists short.
        /// </summary>
        public List<string> Events { get; } = new();
        public List<Vector2> Moves { get; } = new();
        public List<TouchPhase> TouchPhases { get; } = new();
        /// <summary>
        /// Raw window pixels of the latest press, before conversion, so the letterbox offset can be
        /// checked.
        /// </summary>
        public Vector2 LastScreen;
        public int EscapeFrames;
        public double EscapeAt;

        public override void OnFrame()
        {
            var input = World.Input;
            var at = World.Screen.ScreenToReference(input.PointerPosition);
            var text = $"{at.X},{at.Y}";
            if (input.PointerPressed)
            {
                Events.Add("down " + text);
                LastScreen = input.PointerPosition;
            }
            else if (input.PointerReleased)
            {
                Events.Add("up " + text);
            }
            else if (input.PointerHeld)
            {
                Moves.Add(at);
            }
            // Stationary frames are left out, so a plain tap yields Began and Ended however many
            // frames it is held.
            if (input.TouchCount > 0 && input.GetTouch(0).Phase != TouchPhase.Stationary)
            {
                TouchPhases.Add(input.GetTouch(0).Phase);
            }
            if (input.KeyPressed("escape"))
            {
                EscapeFrames++;
                EscapeAt = World.Clock.Time;
            }
        }
    }

    /// <summary>Loads a scene when the pointer is released over the node.</summary>
    private sealed class LoadOnRelease : Component
    {
        public string Scene = "";

        /// <summary>
        /// Looks at where the pointer is let go, not where it was pressed, so a drag that ends on
        /// the node loads the scene too.
        /// </summary>
        public override void OnFrame()
        {
            var input = World.Input;
            if (input.PointerReleased && Node.Rect.ContainsWorld(World.Screen.ScreenToReference(input.PointerPosition)))
            {
                World.Scenes.Load(Scene);
            }
        }
    }
}
