/*
 * Drives the bride and groom choice scenes through a GameHarness with taps, a drag and elapsed
 * time. Each test opens its own scene, finds nodes by path, and reads the
 * ScrollRectSnapController, the nodes or the saved preferences. Time must run between an input and
 * the check of where the strip comes to rest, because the glide takes many frames.
 */
using System.Numerics;
using Wedding.Game.Tests.Shell;
using Wedding.Game.UI;

namespace Wedding.Game.Tests.UI;

public class ChooserCarouselTests
{
    private const string Girls = "Canvas/GirlsHolder/Carousel/Content/";

    private static ScrollRectSnapController Carousel(GameHarness game, string holder) =>
        game.Node($"Canvas/{holder}/Carousel/Content").GetComponent<ScrollRectSnapController>()!;

    [Fact]
    public void The_bride_in_focus_is_larger_a_neighbour_tap_brings_her_into_focus_and_a_tap_in_focus_chooses_her()
    {
        using var game = new GameHarness().Open("GirlChoose");
        var snap = Carousel(game, "GirlsHolder");
        Assert.Equal(4, snap.listOfCharacters.Count);
        Assert.Equal(0, snap.currentCharacter);
        Assert.True(game.Node(Girls + "Girl1").Rect.Scale.X > game.Node(Girls + "Girl2").Rect.Scale.X);
        Assert.Equal(960f, game.Node(Girls + "Girl1").Rect.WorldCenter.X, 1);

        game.Tap(Girls + "Girl2/ButtonGirl2");
        // Checked before any more time runs: tapping a neighbour moves the focus and must not
        // store a choice.
        Assert.False(game.World.Prefs.HasKey("SelectedGirl"));
        game.Run(0.8f);
        Assert.Equal(1, snap.currentCharacter);
        Assert.Equal(960f, game.Node(Girls + "Girl2").Rect.WorldCenter.X, 1);

        // The same button now belongs to the focused cell, so this tap stores its zero-based
        // index, 1 for Girl2.
        game.Tap(Girls + "Girl2/ButtonGirl2");
        Assert.Equal(1, game.World.Prefs.GetInt("SelectedGirl"));
        game.Run(1.3f);
        Assert.Equal("MapScene", game.World.Scenes.ActiveName);
    }

    [Fact]
    public void A_drag_of_most_of_a_step_glides_on_to_the_next_groom_and_the_arrows_follow()
    {
        using var game = new GameHarness().Open("GroomChoose");
        var snap = Carousel(game, "GroomsHolder");
        var back = game.Node("Canvas/GroomsHolder/ButtonBackward").GetComponent<Wedding.Engine.UI.Button>()!;
        Assert.False(back.Interactable);
        var from = game.World.Camera.WorldToScreen(new Vector2(1100, 500));
        var to = game.World.Camera.WorldToScreen(new Vector2(800, 500));
        game.Input.Press(from);
        game.Frame();
        for (var i = 1; i <= 30; i++)
        {
            // Each frame moves the pointer 10 of the 300 world units, so the strip sees a drag and
            // not a jump.
            game.Input.MoveTo(Vector2.Lerp(from, to, i / 30f));
            game.Frame();
        }
        game.Run(0.3f);
        game.Input.Release(to);
        game.Run(1.5f);
        Assert.Equal(1, snap.currentCharacter);
        Assert.Equal(snap.snapPositions[1], snap.Position, 2);
        Assert.True(back.Interactable);
        // The drag must not count as a tap that chooses a groom.
        Assert.False(game.World.Prefs.HasKey("SelectedGroom"));
    }

    [Fact]
    public void Cells_two_steps_away_are_faded_out_and_take_no_taps()
    {
        using var game = new GameHarness().Open("GirlChoose");
        var far = game.Node(Girls + "Girl3").GetComponent<Wedding.Engine.UI.AlphaGroup>()!;
        // The scene opens on index 0, so Girl3 is two steps from the focus and Girl2 one.
        Assert.Equal(0f, far.Alpha);
        Assert.False(far.BlocksRaycasts);
        Assert.Equal(1f, game.Node(Girls + "Girl2").GetComponent<Wedding.Engine.UI.AlphaGroup>()!.Alpha);
    }
}
