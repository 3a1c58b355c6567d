/*
 * Checks in a running headless game how long a note lasts, where its card lies and whether taps
 * pass through it. Each test opens a scene, shows a message through NoteLayer and steps the clock
 * so the fade can run before the card is read. Layer throws when no note layer is found, so a
 * missing one fails with a clear message.
 */
using Wedding.Engine.Rendering;
using Wedding.Engine.UI;
using Wedding.Game.Shell;

namespace Wedding.Game.Tests.Shell;

/// <summary>The run's one note layer: above the scene, below the banner strip, alive across loads, never in the way of a tap.</summary>
public class NoteLayerTests
{
    private static NoteLayer Layer(GameHarness game) => NoteLayer.Find(game.World) ?? throw new InvalidOperationException("no note layer");

    [Fact]
    public void A_message_stays_up_across_a_scene_change_fades_out_after_its_time_and_a_new_one_replaces_it()
    {
        using var game = new GameHarness().Open("HomeScene");
        var layer = Layer(game);
        Assert.False(layer.IsShowing);

        Assert.True(NoteLayer.Tell(game.World, "The makeup could not be saved", "~/data is full", seconds: 3f));
        game.Run(0.1f);
        var fade = layer.Card!.GetComponent<AlphaGroup>()!;
        // After 0.1 s the card is only partly faded in; half a second later it must be fully
        // opaque.
        Assert.InRange(fade.Alpha, 0.1f, 0.9f);
        game.Run(0.5f);
        Assert.Equal(1f, fade.Alpha);

        // The layer fetched before the load is read again after it, so that same object must
        // survive with its text and detail.
        game.World.Scenes.Load("MapScene");
        game.Frame();
        Assert.Equal("MapScene", game.World.Scenes.ActiveName);
        Assert.Equal("The makeup could not be saved", layer.Text);
        Assert.Equal("~/data is full", layer.Detail);

        layer.Show("Copy this link: https://weddingday.game/privacy/");
        Assert.Equal("Copy this link: https://weddingday.game/privacy/", layer.Text);
        Assert.Null(layer.Detail);
        // The replacing message gets its full time from this call, whatever the first one had
        // used. The two runs end 0.1 s past the default, when the card must be gone.
        game.Run(NoteLayer.DefaultSeconds - 0.5f);
        Assert.True(layer.IsShowing);
        game.Run(0.6f);
        Assert.False(layer.IsShowing);
        Assert.Null(layer.Text);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    [InlineData(640, 200)]
    public void The_card_is_whole_inside_the_window_and_below_the_banner_strip(int width, int height)
    {
        using var game = new GameHarness().Open("WeddingDay");
        game.World.Screen.Resize(width, height);
        NoteLayer.Tell(game.World, "Saved to your album", "~/Pictures/WeddingDay");
        game.Run(0.5f);
        var screen = game.World.Screen;
        var box = RectMath.WorldBounds(Layer(game).Card!);
        // World bounds become window pixels here, with y counted up from the bottom, so height -
        // high.Y is the gap above the card.
        var low = screen.ReferenceToScreen(box.Min);
        var high = screen.ReferenceToScreen(box.Max);
        Assert.True(low.X >= 0 && high.X <= width, $"card spans x {low.X:0}..{high.X:0} of {width}");
        Assert.True(high.Y <= height - NoteLayer.BannerStripPixels, $"card top at {height - high.Y:0} px from the top");
        Assert.True(low.Y >= 0, $"card bottom at {low.Y:0} px");
    }

    [Fact]
    public void A_tap_through_the_card_reaches_the_button_under_it()
    {
        using var game = new GameHarness().Open("WeddingDay");
        var manager = game.World.Scenes.FindFirst<Wedding.Game.Games.Ceremony.WeddingCeremonyGameManager>()!;
        NoteLayer.Tell(game.World, "Saved to your album", "~/Pictures/WeddingDay", seconds: 30f);
        game.Run(0.5f);
        var card = Layer(game).Card!;
        // Move the backdrop button under the card's middle: a tap there must still reach it.
        var button = game.Node(CeremonyButtons + "ButtonChangeBG");
        button.Rect.AnchoredPos += card.Rect.WorldCenter - button.Rect.WorldCenter;
        Assert.True(RectMath.ContainsWorld(card, button.Rect.WorldCenter));
        // Tap waits until the button can take a tap and fails on timeout, so a card that blocked
        // input would stop the test here.
        game.Tap(CeremonyButtons + "ButtonChangeBG");
        Assert.Equal(1, manager.ShownBackground);
    }

    private const string CeremonyButtons = "Canvas/InterfaceHolder/MenuHolder/AnimationHolder/ButtonsHolder/AnimationHolder/";
}
