/*
 * Covers how a button turns pointer input into clicks, how it looks while pressed or unusable, and
 * how its Clicked event treats its two kinds of listener. Make puts one image with a Button on the
 * canvas of a headless UI scene. Some tests go through the pointer with Tap, Press and Release,
 * and others call Click directly to check only the event. Authored listeners run before code-added
 * ones, survive removal and are carried over to copies.
 */
using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Rendering;
using Wedding.Engine.UI;

namespace Wedding.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The button covers x 100 to 300 and y 100 to 200, so a tap at (150, 150) lands on it. Its
    /// green of 0.5 differs from the other channels, so a tint that replaced the colour instead of
    /// multiplying it would show. The caller must dispose the returned scene.
    /// </summary>
    private static (UiScene Ui, Button Button) Make()
    {
        var ui = new UiScene();
        var image = UiScene.ImageBox(ui.Canvas, "Button", 100, 100, 200, 100);
        image.Color = new Color(1f, 0.5f, 1f, 1f);
        return (ui, image.Node.AddComponent<Button>());
    }

    [Fact]
    public void A_tap_runs_the_click_sound_then_authored_then_code_listeners()
    {
        var (ui, button) = Make();
        using var _ = ui;
        var calls = new List<string>();
        button.ClickSound = () => calls.Add("sound");
        // Added before the authored listener on purpose: the expected order then comes from the
        // kind of listener and not from the order of adding.
        button.Clicked.AddListener(() => calls.Add("code"));
        button.Clicked.AddAuthoredListener(() => calls.Add("authored"));
        ui.Tap(new Vector2(150, 150));
        Assert.Equal(new[] { "sound", "authored", "code" }, calls);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_button_that_cannot_be_used_does_not_click_and_looks_greyed(bool ownFlagOff, bool groupOff)
    {
        var (ui, button) = Make();
        using var _ = ui;
        var clicks = 0;
        button.Clicked.AddAuthoredListener(() => clicks++);
        button.Interactable = !ownFlagOff;
        if (groupOff)
        {
            // The group sits on the canvas, above the button, so this case shows that an ancestor
            // can make a button unusable while its own flag stays true.
            ui.Canvas.AddComponent<AlphaGroup>().Interactable = false;
        }

        ui.Tap(new Vector2(150, 150));

        Assert.Equal(0, clicks);
        Assert.Equal(Vector2.One, button.Node.Rect.Scale);   // no press feedback either
        var cmd = ui.Drawn[ui.World.GetSystem<DrawSystem>().IndexOf(button.Node)];
        // The image colour is multiplied by (0.6, 0.6, 0.6, 0.8): 0.5 green becomes 0.3 and full
        // alpha becomes 0.8. Only the draw command changes.
        Assert.Equal(new Color(0.6f, 0.3f, 0.6f, 0.8f), cmd.Color);
        Assert.Equal(new Color(1f, 0.5f, 1f, 1f), button.GetComponent<Image>()!.Color);   // the authored colour is kept

        button.Interactable = true;
        if (ui.Canvas.GetComponent<AlphaGroup>() is { } group)
        {
            // Switches the group component off and leaves its Interactable flag false, so a
            // disabled group must no longer count. One tap then clicks and the drawn colour is
            // back to the authored one.
            group.Enabled = false;
        }
        ui.Tap(new Vector2(150, 150));
        Assert.Equal(1, clicks);
        Assert.Equal(new Color(1f, 0.5f, 1f, 1f), ui.Drawn[0].Color);
    }

    [Fact]
    public void Removing_all_listeners_keeps_the_authored_ones()
    {
        var (ui, button) = Make();
        using var _ = ui;
        var calls = new List<string>();
        // Kept in variables because removal needs an equal delegate; a second lambda with the same
        // body would not match.
        Action code = () => calls.Add("code");
        Action authored = () => calls.Add("authored");
        button.Clicked.AddAuthoredListener(authored);
        button.Clicked.AddListener(code);
        button.Clicked.AddListener(() => calls.Add("other"));

        button.Clicked.RemoveListener(authored);   // not code-added: stays
        button.Clicked.RemoveListener(code);
        button.Click();
        Assert.Equal(new[] { "authored", "other" }, calls);

        calls.Clear();
        button.Clicked.RemoveAllListeners();
        button.Click();
        Assert.Equal(new[] { "authored" }, calls);
        Assert.Equal((1, 0), (button.Clicked.AuthoredCount, button.Clicked.ListenerCount));
    }

    [Fact]
    public void The_button_shrinks_while_held_and_grows_back_when_let_go()
    {
        var (ui, button) = Make();
        using var _ = ui;
        ui.Input.Press(new Vector2(150, 150));
        ui.Step();
        Assert.True(button.IsPressed);
        Assert.True(button.Node.Rect.Scale.X is > 0.9f and < 1f);
        // Released far outside the button. The press must still end, and the scale must be back to
        // exactly one after a single step.
        ui.Input.Release(new Vector2(900, 900));
        ui.Step();
        Assert.False(button.IsPressed);
        Assert.Equal(Vector2.One, button.Node.Rect.Scale);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_rest_still_run()
    {
        var (ui, button) = Make();
        using var _ = ui;
        var ran = false;
        // Authored listeners run first, so the throw comes before the code listener has had its
        // turn. An exception that escaped the event would leave ran false.
        button.Clicked.AddAuthoredListener(() => throw new InvalidOperationException("bad listener"));
        button.Clicked.AddListener(() => ran = true);
        ui.Tap(new Vector2(150, 150));
        Assert.True(ran);
        Assert.True(ui.World.Log.Contains("bad listener"));
    }

    [Fact]
    public void A_copied_button_gets_its_own_event_with_the_authored_listeners_only()
    {
        var (ui, button) = Make();
        using var _ = ui;
        var calls = new List<string>();
        button.Clicked.AddAuthoredListener(() => calls.Add("authored"));
        button.Clicked.AddListener(() => calls.Add("code"));

        var copy = World.Instantiate(button.Node, ui.Canvas).GetComponent<Button>()!;
        copy.Clicked.AddListener(() => calls.Add("copy"));
        // The copy has the authored listener and its own new one, but not "code". The original
        // still counts one code listener, so adding to the copy did not reach back into a shared
        // event.
        copy.Click();
        Assert.Equal(new[] { "authored", "copy" }, calls);
        Assert.Equal(1, button.Clicked.ListenerCount);
    }
}
