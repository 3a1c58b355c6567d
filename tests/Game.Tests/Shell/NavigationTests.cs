/*
 * Plays the steps between the home screen, the choosers and the map, and checks what each one
 * stores, clears and loads. Most tests open a scene, tap a button by its path and then step game
 * time in small pieces, so the asserts between the runs fix when a scene change may happen.
 * Choices must already be stored right after the tap, before the next scene loads. The last tests
 * cover scene names that cannot be loaded and the naming rule that ties map buttons to their
 * scenes.
 */
using Wedding.Game.Data;
using Wedding.Game.Shell;

namespace Wedding.Game.Tests.Shell;

public class NavigationTests
{
    /// <summary>
    /// Used both to plant the files and to check that they are gone, so the two lists cannot drift
    /// apart.
    /// </summary>
    private static readonly string[] Files =
    {
        "/Blush.png", "/BlushSparkles.png", "/EyeShadowLeft.png", "/EyeLinerLeft.png", "/EyeLashLeft.png",
        "/EyeShadowRight.png", "/EyeLinerRight.png", "/EyeLashRight.png", "/EyeBrowRight.png", "/EyeBrowLeft.png",
        "/LipStick.png", "/LipGloss.png", "/EyeBall.png",
    };

    [Fact]
    public void Play_clears_the_previous_wedding_but_keeps_base_choices_and_unlocks()
    {
        // Not booted yet: the preferences and files must be in place before the home scene opens,
        // as if left by an earlier wedding.
        using var game = new GameHarness();
        var prefs = game.World.Prefs;
        foreach (var key in PreferenceKeys.WeddingSelections)
        {
            prefs.SetInt(key, 2);
        }
        // These four must survive the tap. Each gets a value other than the default, so a wiped
        // key cannot pass for a kept one.
        prefs.SetInt("CakeBase", 1);
        prefs.SetInt("SelectedGirl", 2);
        prefs.SetInt("SelectedGroom", 1);
        prefs.SetString("GirlDressesUnlocked", "0,4,");
        foreach (var f in Files)
        {
            game.World.Data.WriteAllBytes(f, new byte[] { 1, 2, 3 });
        }
        game.Open("HomeScene");
        game.Tap("Canvas/HomeScreen/AnimationHolder/ButtonPlay");

        // Fixes the number of keys, so adding or dropping one fails here until the change is
        // confirmed; it also keeps the check below from passing on an emptied list.
        Assert.Equal(23, PreferenceKeys.WeddingSelections.Length);
        // The keys must be removed, not set to zero; the key is passed as the message so that a
        // failure names it.
        Assert.All(PreferenceKeys.WeddingSelections, k => Assert.False(prefs.HasKey(k), k));
        Assert.All(Files, f => Assert.False(game.World.Data.Exists(f), f));
        Assert.Equal(1, prefs.GetInt("CakeBase"));
        Assert.Equal(2, prefs.GetInt("SelectedGirl"));
        Assert.Equal(1, prefs.GetInt("SelectedGroom"));
        Assert.Equal("0,4,", prefs.GetString("GirlDressesUnlocked"));
        // The clearing must be saved at once, while the home scene is still active.
        Assert.False(prefs.HasUnsavedChanges);

        // Brackets the scene change: still home after 0.6 s, on the chooser 0.2 s later.
        game.Run(0.6f);
        Assert.Equal("HomeScene", game.World.Scenes.ActiveName);
        game.Run(0.2f);
        Assert.Equal("GirlChoose", game.World.Scenes.ActiveName);
    }

    [Fact]
    public void Play_on_a_first_start_with_nothing_stored_goes_on()
    {
        // The harness makes a new temporary folder, so the clearing finds no keys and no files and
        // must still let the player through.
        using var game = new GameHarness().Open("HomeScene");
        game.Tap("Canvas/HomeScreen/AnimationHolder/ButtonPlay");
        game.Run(0.8f);
        Assert.Equal("GirlChoose", game.World.Scenes.ActiveName);
    }

    [Fact]
    public void A_girl_tap_stores_her_and_opens_the_map_after_the_wipe()
    {
        using var game = new GameHarness().Open("GirlChoose");
        // The third bride is two steps along the carousel: the arrow brings her into focus.
        game.Tap("Canvas/GirlsHolder/ButtonForward");
        // Gives the carousel time to finish its first step before the arrow is tapped again.
        game.Run(0.5f);
        game.Tap("Canvas/GirlsHolder/ButtonForward");
        game.Run(0.8f);
        game.Tap("Canvas/GirlsHolder/Carousel/Content/Girl3/ButtonGirl3");
        // The stored index counts from zero, so Girl3 is 2, and it is set by the tap itself, well
        // before the map loads.
        Assert.Equal(2, game.World.Prefs.GetInt("SelectedGirl"));
        Assert.True(game.Node("Canvas/GirlsHolder/Carousel/Content/Girl3/Particle").ActiveSelf);
        // Timeline after the tap: at 0.3 s the wipe has not begun, at 0.8 s it covers more than
        // half, at 1.0 s the chooser is still active, and at 1.15 s the map is. Changing the delay
        // or the wipe's length shifts these points.
        game.Run(0.3f);
        Assert.False(game.Node("Canvas/Transition").ActiveSelf);
        game.Run(0.5f);
        // The wipe covers the screen before the map loads.
        var wipe = game.Node("Canvas/Transition");
        Assert.True(wipe.ActiveSelf);
        Assert.True(wipe.GetComponent<Wedding.Engine.UI.AlphaGroup>()!.Alpha > 0.5f);
        game.Run(0.2f);
        Assert.Equal("GirlChoose", game.World.Scenes.ActiveName);
        game.Run(0.15f);
        Assert.Equal("MapScene", game.World.Scenes.ActiveName);
    }

    [Fact]
    public void A_groom_tap_stores_him_and_heads_for_the_groom_dress_up()
    {
        using var game = new GameHarness().Open("GroomChoose");
        // The second groom stands beside the first: one tap brings him into focus, the next chooses him.
        game.Tap("Canvas/GroomsHolder/Carousel/Content/Groom2/ButtonGroom2");
        // The first tap on a groom out of focus only moves the carousel; storing him here would
        // choose a groom the player was just looking at.
        Assert.False(game.World.Prefs.HasKey("SelectedGroom"));
        game.Run(0.8f);
        game.Tap("Canvas/GroomsHolder/Carousel/Content/Groom2/ButtonGroom2");
        // Counted from zero, so Groom2 is 1.
        Assert.Equal(1, game.World.Prefs.GetInt("SelectedGroom"));
        Assert.False(game.World.Prefs.HasUnsavedChanges);
        game.Run(1.1f);
        Assert.Equal("GroomDressUp", game.World.Scenes.ActiveName);
    }

    [Fact]
    public void A_map_button_for_a_stage_not_built_logs_and_stays()
    {
        using var game = new GameHarness().Open("MapScene");
        // Every stage of the map is built now: point one button at a scene that is not.
        game.Node("Canvas/Stages/StageSpaSalon/ButtonSpaSalon").GetComponent<SalonChooseOnClick>()!.sceneToLoad = "NotBuiltYet";
        game.Tap("Canvas/Stages/StageSpaSalon/ButtonSpaSalon");
        // Long enough for the wipe to cover the map and the load to be tried and refused.
        game.Run(1.1f);
        Assert.Equal("MapScene", game.World.Scenes.ActiveName);
        // Shows that the load was really attempted; a button that did nothing would also have left
        // the map active.
        Assert.True(game.World.Log.Contains("Can't load scene: Scene 'NotBuiltYet'"));
        // The wipe uncovers the map again, so the player can go on.
        game.Run(0.6f);
        Assert.False(game.Node("Canvas/Transition").ActiveSelf);
        // A wipe left over the screen would swallow this tap, so reaching home proves the map is
        // usable again.
        game.Tap("Canvas/ButtonHome");
        game.Frame();
        Assert.Equal("HomeScene", game.World.Scenes.ActiveName);
    }

    [Fact]
    public void Every_stage_has_a_map_button_named_after_its_scene()
    {
        // Boot is enough, without waiting for the opening wipe, because nothing is tapped.
        using var game = new GameHarness().Boot("MapScene");
        foreach (var name in new[] { "SpaSalon", "MakeUpSalon", "BrideDressUp", "GroomChoose", "CakeMaker", "WeddingDay" })
        {
            // The scene name appears twice, in the node's name and in the component:
            // ButtonCakeMaker must load CakeMaker. Renaming a stage means changing both.
            var button = game.World.Scenes.FindActive("Button" + name);
            Assert.NotNull(button);
            Assert.Equal(name, button!.GetComponent<SalonChooseOnClick>()!.sceneToLoad);
        }
    }

    [Fact]
    public void LoadScene_with_an_empty_name_logs_and_stays()
    {
        using var game = new GameHarness().Boot("HomeScene");
        var menu = game.Node("Canvas").GetComponent<BrideDressUpMenuManager>()!;
        // Called directly, since no button here carries an empty name. It must end in a log line
        // of its own, different from the one for an unknown scene, and not in an exception.
        menu.LoadScene("");
        game.Frame();
        Assert.True(game.World.Log.Contains("Can't load scene: Level name to set"));
        Assert.Equal("HomeScene", game.World.Scenes.ActiveName);
    }
}
