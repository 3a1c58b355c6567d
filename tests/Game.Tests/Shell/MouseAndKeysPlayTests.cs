using Wedding.Engine.Input;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Data;
using Wedding.Game.Games.DressUp;
using Wedding.Game.Shell;
using Wedding.Game.UI;

namespace Wedding.Game.Tests.Shell;

/// <summary>The game played with a mouse and a keyboard, through the input as a player does.</summary>
public class MouseAndKeysPlayTests
{
    private const string Girls = "Canvas/GirlsHolder/Carousel/Content/";
    private const string BrideList = "Canvas/MenuHolder/AnimationHolder/DressUpInterface/ButtonsHolder/AnimationHolder/Category Items Scroll/Viewport/Content";
    private const string Dialog = "Canvas/PopUps/PopUpDialog";
    private const string DialogButtons = Dialog + $"/{PopUpPaths.Buttons}/";

    private static ScrollRectSnapController Brides(GameHarness game) =>
        game.Node("Canvas/GirlsHolder/Carousel/Content").GetComponent<ScrollRectSnapController>()!;

    private static Node? Focused(GameHarness game) => game.World.GetSystem<KeyboardNavigator>().Focused;

    [Fact]
    public void Arrow_keys_and_wheel_notches_step_the_brides_under_the_pause_of_a_tap_and_Enter_chooses_the_one_in_focus()
    {
        using var game = new GameHarness().Open("GirlChoose");
        var snap = Brides(game);
        game.Key(KeyNames.Right);
        // A second step within 0.4 s is ignored, as a second tap on the arrow is: the strip stops at the second bride.
        game.Run(0.2f);
        game.Key(KeyNames.Right);
        game.Driver.Wheel(-1, Girls + "Girl2/ButtonGirl2");
        game.Run(0.6f);
        Assert.Equal(1, snap.currentCharacter);
        // A notch down over the bride herself steps on (the strip does not slide under the wheel), a notch up back.
        game.Driver.Wheel(-1);
        game.Run(0.6f);
        Assert.Equal(2, snap.currentCharacter);
        game.Driver.Wheel(1);
        game.Run(0.6f);
        Assert.Equal(1, snap.currentCharacter);
        game.Key(KeyNames.Left);
        game.Run(0.6f);
        Assert.Equal(0, snap.currentCharacter);
        // At the first bride the back arrow is greyed out: Left does nothing.
        game.Key(KeyNames.Left);
        game.Run(0.6f);
        Assert.Equal(0, snap.currentCharacter);
        game.Key(KeyNames.Right);
        game.Run(0.8f);
        Assert.Equal(1, snap.currentCharacter);

        game.Key(KeyNames.Enter);
        Assert.Equal(1, game.World.Prefs.GetInt("SelectedGirl"));
        // Leaving: once the wipe covers the screen (after the 0.4 s pause and half its cover), keys
        // press nothing, as taps do not, and the choice stands.
        game.Run(0.75f);
        game.Key(KeyNames.Right);
        game.Key(KeyNames.Enter);
        game.Key(KeyNames.Tab);
        Assert.Null(Focused(game));
        game.WaitUntilScene("MapScene");
        Assert.Equal(1, game.World.Prefs.GetInt("SelectedGirl"));
    }

    [Fact]
    public void Enter_on_home_is_Play_and_the_hovered_play_button_takes_clicks()
    {
        using var game = new GameHarness().Open("HomeScene");
        game.Run(1.5f);
        game.Driver.Hover("ButtonPlay");
        Assert.Same(game.Node("ButtonPlay"), game.World.GetSystem<PointerRouter>().HoverTarget);
        game.Key(KeyNames.Space);
        game.WaitUntilScene("GirlChoose");
    }

    [Fact]
    public void On_the_unlock_dialog_Tab_rings_only_its_buttons_left_to_right_and_Enter_presses_the_ringed_one()
    {
        using var game = new GameHarness().Open("BrideDressUp");
        var m = game.Driver.FindComponent<BrideDressUpGameManager>()!;
        var locked = m.data!.dresses.FindIndex(d => !d.unlocked);
        Assert.True(locked >= 0);
        game.Key(KeyNames.Tab);
        Assert.NotNull(Focused(game));                           // the board's own buttons first
        game.TapListItem(BrideList, locked + 1);
        game.Run(0.6f);
        Assert.True(game.Node(Dialog).ActiveSelf);
        Assert.Null(Focused(game));                              // the dialog's dimmer covers the ringed button

        var seen = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            game.Key(KeyNames.Tab);
            seen.Add(Focused(game)?.Name);
        }
        Assert.Equal(new[] { "ButtonYes", "ButtonNo", "ButtonYes" }, seen);
        game.Key(KeyNames.Tab);
        game.Key(KeyNames.Enter);
        game.Run(0.6f);
        Assert.False(game.Node(Dialog).GetComponent<Wedding.Game.Shell.Menu>()!.IsOpen);
        Assert.DoesNotContain(locked, UnlockList.Parse(game.World.Prefs.GetString("GirlDressesUnlocked")));
        Assert.False(game.World.Prefs.HasKey("BrideDress") && game.World.Prefs.GetInt("BrideDress") == locked);
    }

    [Fact]
    public void A_wheel_notch_over_the_item_list_scrolls_it_by_one_row_of_thumbnails()
    {
        using var game = new GameHarness().Open("BrideDressUp");
        game.Run(0.5f);
        var content = game.Node(BrideList);
        var top = content.Rect.AnchoredPos.Y;
        var first = content.GetChild(1);
        game.Driver.Wheel(-1, BrideList + "/#1");
        game.Run(0.2f);
        var row = Wedding.Game.Games.Board.BoardSceneKit.Cell + 14;
        Assert.Equal(top + row, content.Rect.AnchoredPos.Y, 1);
        game.Driver.Wheel(1);
        game.Run(0.2f);
        Assert.Equal(top, content.Rect.AnchoredPos.Y, 1);
        Assert.True(first.ActiveInHierarchy);
    }
}
