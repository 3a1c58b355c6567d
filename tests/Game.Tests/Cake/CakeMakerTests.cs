/*
 * Plays the CakeMaker scene through a GameHarness with taps and timed frames, then checks the
 * sprites on the cake, the stored preferences, the log and the ad state. Expected sprites and
 * indexes come from the data of the manager that Manager looks up, so the tests follow the
 * catalogue as it changes. A list row is addressed as the catalogue index plus one, and that
 * offset must stay in step with the scene's list. The ad tests also set static fields of
 * AdsManager and GlobalVariables, at a chosen point before the tap that depends on them.
 */
using Wedding.Engine.UI;
using Wedding.Game.Ads;
using Wedding.Game.Games.Board;
using Wedding.Game.Games.Cake;
using Wedding.Game.Rigs;
using Wedding.Game.Shell;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Cake;

public class CakeMakerTests
{
    private const string List = "Canvas/" + BoardPaths.CakeCategoryList;
    private const string Cake = "Canvas/" + BoardPaths.FigureHolder + "/" + CakeRig.RootName + "/";

    /// <summary>
    /// Looks the component up in the active scene on each call. A test that reloads the scene has
    /// to call it again, since the earlier result belongs to the scene that was left.
    /// </summary>
    private static CakeMakerGameManager Manager(GameHarness game) =>
        game.World.Scenes.FindActive("CakeMakerGameManager")!.GetComponent<CakeMakerGameManager>()!;

    [Fact]
    public void A_first_visit_shows_the_default_cake_and_hides_the_slot_without_a_default()
    {
        using var game = new GameHarness().Open("CakeMaker");
        var m = Manager(game);
        // This is the premise of the test: a default flower in the catalogue would call for a
        // visible slot, and the next two checks would fail for that reason.
        Assert.Null(m.data!.defaultCakeFlowersSprite);
        Assert.False(game.Node(Cake + CakePaths.Flowers).ActiveSelf);
        Assert.True(game.World.Log.Contains("Nije podesen defaulCakeFlower u CakeMakerData SO-u, gasim flower sa vrha torte"));
        Assert.Same(m.data.defaultCakeRibbonSprite, game.Node(Cake + CakePaths.Ribbon).GetComponent<Image>()!.Sprite);
        foreach (var tier in CakePaths.Tiers)
        {
            Assert.Same(m.data.defaultCakeLayerSprite, game.Node(Cake + tier).GetComponent<Image>()!.Sprite);
        }
        Assert.Same(m.data.defaultCakeBaseSprite, game.Node(Cake + CakePaths.CakeBase).GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Choices_come_back_after_the_map_and_home_keeps_only_the_base()
    {
        using var game = new GameHarness().Open("CakeMaker");
        var m = Manager(game);
        game.Tap("ButtonRings");
        game.Frame();
        // Takes the last unlocked ring: flags unlocked, unlocked, locked give index 1, so row 2 is
        // tapped while the preference must hold 1.
        var ring = m.data!.cakeRings.FindLastIndex(r => r.unlocked);
        game.TapListItem(List, ring + 1);
        game.Tap("ButtonBases");
        game.Frame();
        var b = m.data.cakeBases.FindLastIndex(x => x.unlocked);
        game.TapListItem(List, b + 1);
        Assert.Equal(ring, game.World.Prefs.GetInt("CakeRings"));
        Assert.Equal(b, game.World.Prefs.GetInt("CakeBase"));

        game.Tap("Canvas/ButtonMap");
        game.Run(1.2f);
        // The scene is loaded directly after the trip to the map, so the ring and base checked
        // below can only have come from what was stored.
        game.World.Scenes.Load("CakeMaker");
        game.Run(0.7f);
        m = Manager(game);
        Assert.Same(m.data!.cakeRings[ring].sprite, game.Node(Cake + CakePaths.Ring(2)).GetComponent<Image>()!.Sprite);
        Assert.Same(m.data.cakeBases[b].sprite, game.Node(Cake + CakePaths.CakeBase).GetComponent<Image>()!.Sprite);

        game.Tap("Canvas/ButtonHome");
        game.Run(1.2f);
        Assert.False(game.World.Prefs.HasKey("CakeRings"));
        Assert.True(game.World.Prefs.HasKey("CakeBase"));
    }

    [Fact]
    public void The_default_button_restores_the_slot_with_change_and_deletes_its_key()
    {
        using var game = new GameHarness();
        // Stored before the scene opens, so the second tier starts with a choice that the default
        // button can take away.
        game.World.Prefs.SetInt("CakeLayer", 1);
        game.Open("CakeMaker");
        var m = Manager(game);
        game.Tap("ButtonLayers");
        game.Frame();
        game.Tap(List + "/ButtonDefault");
        Assert.False(game.World.Prefs.HasKey("CakeLayer"));
        Assert.Same(m.data!.defaultCakeLayerSprite, game.Node(Cake + CakePaths.SecondCakeLayer).GetComponent<Image>()!.Sprite);
        var anim = game.Node(Cake + CakePaths.SecondCakeLayer).GetComponent<Wedding.Engine.Animation.Animator>()!;
        game.Frame();
        // Only leaving Idle is asserted, one frame after the tap, so the change animation may be
        // renamed without breaking this test.
        Assert.NotEqual("Idle", anim.CurrentState);
    }

    [Fact]
    public void Several_locked_taps_offer_only_the_last()
    {
        using var game = new GameHarness().Open("CakeMaker");
        var m = Manager(game);
        game.Tap("ButtonFigures");
        game.Frame();
        // Collects catalogue indexes, not rows: if items 1 and 3 are locked, the taps below go to
        // rows 2 and 4.
        var locked = Enumerable.Range(0, m.data!.cakeFigures.Count).Where(i => !m.data.cakeFigures[i].unlocked).ToList();
        Assert.True(locked.Count >= 2, "the figures list has two locked items");
        game.TapListItem(List, locked[0] + 1);
        game.TapListItem(List, locked[1] + 1);
        // Set before the dialog is answered, so that Yes finds a video ready and records which
        // item it is for.
        AdsManager.videoReady = true;
        game.Run(0.4f);
        game.Tap($"Canvas/PopUps/PopUpDialog/{PopUpPaths.Buttons}/ButtonYes");
        Assert.Equal(locked[1], AdsManager.indexOfItemToUnlock);
        Assert.Same(m.data.cakeFigures, AdsManager.itemsList);
        Assert.Equal("CakeMaker", AdsManager.watchVideoInitiatedFromSalon);
    }

    [Fact]
    public void The_second_tier_decorations_apply_without_locks_and_store_nothing()
    {
        using var game = new GameHarness().Open("CakeMaker");
        var m = Manager(game);
        var locked = m.data!.cakeDecorations.FindIndex(d => !d.unlocked);
        // Rejects -1, the result when nothing is locked, which would otherwise turn into a tap on
        // row 0.
        Assert.True(locked > 0);
        game.Tap("Button2ndLayerDecorations");
        game.Frame();
        // The row's second child is inactive although the data still marks the item as locked, and
        // the tap below applies it without a dialog.
        Assert.False(game.Node(List).GetChild(locked + 1).GetChild(1).ActiveSelf);
        game.TapListItem(List, locked + 1);
        Assert.Same(m.data.cakeDecorations[locked].sprite, game.Node(Cake + CakePaths.Decoration(1)).GetComponent<Image>()!.Sprite);
        Assert.False(game.World.Prefs.HasKey("CakeDecoration"));
    }

    /// <summary>
    /// The count is raised before it decides: 1 becomes 2 and an interstitial opens, 2 becomes 3
    /// and none does.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_trip_to_the_map_is_paced_by_the_shared_counter(int counterBefore, bool interstitialAsked)
    {
        using var game = new GameHarness().Open("CakeMaker");
        AdsManager.Instance!.Initialize();
        game.Run(2.5f);
        // Proves that an ad was loaded, so in the second case its absence comes from the counter
        // and not from having nothing to show.
        Assert.True(game.World.Log.Contains("HandleAdLoaded event received"));
        GlobalVariables.mapInterstitialCalledTimes = counterBefore;
        game.Tap("Canvas/ButtonMap");
        game.Run(1.2f);
        Assert.Equal(counterBefore + 1, GlobalVariables.mapInterstitialCalledTimes);
        Assert.Equal(interstitialAsked, game.World.Log.Contains("HandleAdOpened event received"));
    }
}
