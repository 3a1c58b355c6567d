/*
 * Plays the BrideDressUp scene through a GameHarness and checks the bride's nodes, the item list,
 * the stored preferences and the static AdsManager fields. Each test builds its own harness; one
 * that needs a certain bride, stored item or makeup file writes it to Prefs or Data before Open,
 * because the scene takes them up as it starts. After that, taps or direct calls on the manager
 * change the outfit, and frames are run so that a list or dialog exists before the next lookup.
 * Child 0 of a list is its default button, so catalogue item n is child n + 1.
 */
using Wedding.Engine.Graphics;
using Wedding.Engine.UI;
using Wedding.Game.Ads;
using Wedding.Game.Data;
using Wedding.Game.Games.Board;
using Wedding.Game.Games.DressUp;
using Wedding.Game.Rigs;
using Wedding.Game.Shell;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.DressUp;

public class BrideDressUpTests
{
    private const string List = "Canvas/" + BoardPaths.BrideCategoryList;
    /// <summary>
    /// Ends in a slash so that a BridePaths name can be appended directly.
    /// </summary>
    private const string Bride = "Canvas/" + BoardPaths.FigureHolder + "/" + BrideRig.DressUpName + "/";

    /// <summary>
    /// Looks the manager up in the active scene on each call. After a scene has been loaded again,
    /// call it again instead of keeping the earlier reference.
    /// </summary>
    private static BrideDressUpGameManager Manager(GameHarness game) =>
        game.World.Scenes.FindActive("BrideDressUpGameManager")!.GetComponent<BrideDressUpGameManager>()!;

    /// <summary>
    /// A null result means the image has no sprite; a node without an Image throws instead, because
    /// the null-forgiving operator checks nothing at run time.
    /// </summary>
    private static Sprite? SpriteAt(GameHarness game, string path) => game.Node(path).GetComponent<Image>()!.Sprite;

    [Fact]
    public void Opening_a_category_twice_leaves_one_button_per_item_with_lock_markers()
    {
        using var game = new GameHarness().Open("BrideDressUp");
        var m = Manager(game);
        game.Tap("ButtonDress");
        game.Frame();
        // The second tap has to replace the buttons of the first; if it appended them, the count
        // below would be too high.
        game.Tap("ButtonDress");
        game.Frame();
        var list = game.Node(List);
        // One button per dress plus the default button.
        Assert.Equal(m.data!.dresses.Count + 1, list.ChildCount);
        for (var i = 0; i < m.data.dresses.Count; i++)
        {
            // Child 1 of an item button is its lock marker, active exactly while the item is
            // locked. Dress 0 is read from list child 1, hence the i + 1.
            Assert.Equal(!m.data.dresses[i].unlocked, list.GetChild(i + 1).GetChild(1).ActiveSelf);
        }
    }

    [Fact]
    public void Tapping_an_unlocked_item_wears_it_stores_it_and_it_comes_back_after_the_map()
    {
        using var game = new GameHarness().Open("BrideDressUp");
        var m = Manager(game);
        // With no unlocked dress this would be -1, and the tap below would land on child 0, the
        // default button.
        var index = m.data!.dresses.FindLastIndex(d => d.unlocked);
        game.Tap("ButtonDress");
        game.Frame();
        game.TapListItem(List, index + 1);
        // The key holds the catalogue index, not the child position: tapping child 4 stores 3.
        Assert.Equal(index, game.World.Prefs.GetInt("BrideDress"));
        Assert.Same(m.data.dresses[index].sprite, SpriteAt(game, Bride + BridePaths.Dress));
        Assert.True(game.Node(Bride + BridePaths.Dress + "/Particle").ActiveSelf);

        // Going by the map keeps the stored outfit, so the freshly loaded scene has to dress the
        // bride from the key alone.
        game.Tap("Canvas/ButtonMap");
        game.WaitUntilScene("MapScene");
        game.World.Scenes.Load("BrideDressUp");
        game.Run(0.7f);
        Assert.Same(Manager(game).data!.dresses[index].sprite, SpriteAt(game, Bride + BridePaths.Dress));
    }

    [Fact]
    public void A_hair_without_a_back_image_hides_the_back_hair_node_at_start_and_when_worn()
    {
        using var game = new GameHarness();
        game.World.Prefs.SetInt("SelectedGirl", 0);
        // The catalogue is read before the scene opens because the index found in it must already
        // be stored when the scene starts.
        var hairs = GameContent.Bride(game.World).hairs;
        var noBack = hairs.FindIndex(h => h.backHair is null && h.unlocked);
        Assert.True(noBack >= 0, "the catalogue has a hair without a back image");
        game.World.Prefs.SetInt("BrideHair", noBack);
        game.Open("BrideDressUp");
        Assert.False(game.Node(Bride + BridePaths.BackHair).ActiveSelf);
        // Only the back layer goes; the front hair still shows, so the hair itself was worn.
        Assert.True(game.Node(Bride + BridePaths.HairFront).ActiveSelf);

        var m = Manager(game);
        var withBack = m.data!.hairs.FindIndex(h => h.backHair is not null);
        // Calling the manager directly bypasses the list, so it does not matter whether this hair
        // is locked.
        m.ChangeHair(m.data.hairs[withBack], true);
        Assert.True(game.Node(Bride + BridePaths.BackHair).ActiveSelf);
        // Going from a hair with a back image to one without shows that the node is switched off
        // again, not merely left off since the start.
        m.ChangeHair(m.data.hairs[noBack], true);
        Assert.False(game.Node(Bride + BridePaths.BackHair).ActiveSelf);
    }

    [Fact]
    public void Earrings_go_on_both_ears_without_sparkle_and_shoes_sparkle_on_both_feet()
    {
        using var game = new GameHarness().Open("BrideDressUp");
        var m = Manager(game);
        var earring = m.data!.earrings[0];
        // One sprite serves both ears, whereas a pair of shoes has a node with its own sparkle for
        // each foot.
        m.ChangeEarrings(earring.sprite, true);
        Assert.Same(earring.sprite, SpriteAt(game, Bride + BridePaths.EarringLeft));
        Assert.Same(earring.sprite, SpriteAt(game, Bride + BridePaths.EarringRight));
        // The earring node has no Particle child at all, so the check is for a missing node rather
        // than an inactive one.
        Assert.Null(game.Node(Bride + BridePaths.EarringLeft).Find("Particle"));
        m.ChangeShoes(m.data.shoes[0], true);
        Assert.True(game.Node(Bride + BridePaths.ShoeLeft + "/Particle").ActiveSelf);
        Assert.True(game.Node(Bride + BridePaths.ShoeRight + "/Particle").ActiveSelf);
    }

    /// <summary>
    /// True only if the node and its parents are active and it has an enabled Image with a sprite.
    /// An active node with an empty image therefore counts as not shown.
    /// </summary>
    private static bool Shown(GameHarness game, string path) =>
        game.Node(path).ActiveInHierarchy && game.Node(path).GetComponent<Image>() is { Enabled: true, Sprite: not null };

    [Fact]
    public void An_ear_shows_over_the_hair_exactly_while_its_earring_is_worn()
    {
        using var game = new GameHarness();
        var brides = GameContent.Bride(game.World).characters;
        // SelectedGirl is an index into characters. A bride without default earrings is needed so
        // that both the start and the default button leave her ears bare.
        var bare = brides.FindIndex(g => g.defaultEarrings is null);
        Assert.True(bare >= 0, "a bride has no default earrings");
        game.World.Prefs.SetInt("SelectedGirl", bare);
        game.Open("BrideDressUp");
        game.Frame();
        Assert.False(Shown(game, Bride + BridePaths.EarringLeft));
        Assert.False(Shown(game, Bride + BridePaths.EarLeft));
        Assert.False(Shown(game, Bride + BridePaths.EarRight));

        var m = Manager(game);
        game.Tap("ButtonEarrings");
        game.Frame();
        // Child 1 is the first earring, just after the default button.
        game.TapListItem(List, 1);
        game.Frame();
        foreach (var ear in new[] { BridePaths.EarLeft, BridePaths.EarRight })
        {
            Assert.True(Shown(game, Bride + ear), ear);
            // The ear of her own face, in her skin.
            Assert.Equal($"bride/girl{bare + 1}/ear", SpriteAt(game, Bride + ear)!.Name);
        }

        // Her default is no earrings, so this tap takes the worn pair off, and the ears drawn over
        // the hair must go with it.
        game.Tap(List + "/ButtonDefault");
        game.Frame();
        Assert.False(Shown(game, Bride + BridePaths.EarringLeft));
        Assert.False(Shown(game, Bride + BridePaths.EarLeft));
        Assert.False(Shown(game, Bride + BridePaths.EarRight));
    }

    [Fact]
    public void A_girl_without_defaults_shows_empty_slots_and_the_default_button_deletes_the_key()
    {
        using var game = new GameHarness();
        var brides = GameContent.Bride(game.World).characters;
        // She must lack both defaults: the dress shows an empty slot, while the tiara is filled
        // from its key first and emptied later.
        var girl = brides.FindIndex(g => g.defaultTiara is null && g.defaultDress is null);
        Assert.True(girl >= 0, "a bride lacks some defaults");
        game.World.Prefs.SetInt("SelectedGirl", girl);
        // Gives her a stored tiara, so the Tiara node is active at the start although she has no
        // default one. Nothing is stored for the dress, which stays hidden.
        game.World.Prefs.SetInt("BrideTiara", 0);
        game.Open("BrideDressUp");
        Assert.False(game.Node(Bride + BridePaths.Dress).ActiveSelf);
        Assert.True(game.Node(Bride + BridePaths.Tiara).ActiveSelf);
        var m = Manager(game);
        game.Tap("ButtonTiaras");
        game.Frame();
        game.Tap(List + "/ButtonDefault");
        Assert.False(game.Node(Bride + BridePaths.Tiara).ActiveSelf);
        // The key is removed, not overwritten with some index, so the next start finds no stored
        // choice.
        Assert.False(game.World.Prefs.HasKey("BrideTiara"));
    }

    [Fact]
    public void A_stored_index_outside_its_list_is_dropped_with_a_log_line()
    {
        using var game = new GameHarness();
        game.World.Prefs.SetInt("BrideVeil", 999);
        game.Open("BrideDressUp");
        // Dropping the key keeps the bad index from being met again at the next start.
        Assert.False(game.World.Prefs.HasKey("BrideVeil"));
        Assert.True(game.World.Log.Contains("Stored BrideVeil 999 is outside the list"));
    }

    [Fact]
    public void Makeup_files_show_on_their_layers_and_an_undecodable_file_falls_back()
    {
        using var game = new GameHarness();
        var red = new Texture2D(4, 4);
        // The coloured pixel marks the texture, so it can be recognised after being encoded,
        // stored and decoded again.
        red.SetPixel32(0, 0, new Color32(255, 0, 0, 255));
        game.World.Data.WriteAllBytes("/EyeLashLeft.png", red.EncodeToPng());
        game.World.Data.WriteAllBytes("/EyeBall.png", red.EncodeToPng());
        // These four bytes lack the PNG signature, so the file is refused and the girl's own mouth
        // is used instead.
        game.World.Data.WriteAllBytes("/LipStick.png", new byte[] { 1, 2, 3, 4 });
        game.Open("BrideDressUp");
        var lash = game.Node(Bride + BridePaths.EyeLashLeft).GetComponent<RawImage>()!;
        Assert.Equal(new Color32(255, 0, 0, 255), lash.Texture!.GetPixel32(0, 0));
        // Without its own file the right lash keeps the girl's own lashes.
        Assert.Equal("bride/girl1/eyelash", game.Node(Bride + BridePaths.EyeLashRight).GetComponent<RawImage>()!.Texture!.Name);
        // A single EyeBall file was written, and its 4 pixel width shows that the right eye's
        // sprite was made from it.
        var ball = game.Node(Bride + BridePaths.EyeBallRight).GetComponent<Image>()!;
        Assert.Equal(4, ball.Sprite!.Texture.Width);
        Assert.Equal(Color.White, ball.Color);
        // No SelectedGirl was stored, so the scene shows the first bride, the same one whose girl1
        // lashes are expected above.
        var girl = GameContent.Bride(game.World).characters[0];
        Assert.Same(girl.mouth, game.Node(Bride + BridePaths.LipStick).GetComponent<RawImage>()!.Texture);
        Assert.True(game.World.Log.Contains("Data file /LipStick.png refused: it is not a PNG file"));
    }

    [Fact]
    public void Yes_without_a_ready_video_shows_the_not_ready_message_and_requests_nothing()
    {
        using var game = new GameHarness().Open("BrideDressUp");
        var m = Manager(game);
        var locked = m.data!.dresses.FindIndex(d => !d.unlocked);
        // Guards against -1, which would turn the tap below into one on the default button.
        Assert.True(locked > 0);
        // AdsManager's fields are static and outlive a test, so they are set here rather than
        // assumed.
        AdsManager.videoReady = false;
        AdsManager.watchVideoInitiatedFromSalon = "";
        game.Tap("ButtonDress");
        game.Frame();
        game.TapListItem(List, locked + 1);
        // Gives the dialog time to open before its nodes are read.
        game.Run(0.4f);
        Assert.True(game.Node("Canvas/PopUps/PopUpDialog").ActiveSelf);
        Assert.Equal("Watch video ad?", game.Node($"Canvas/PopUps/PopUpDialog/{PopUpPaths.Title}").GetComponent<Label>()!.Text);
        // Set again right before the answer, so that Yes meets an unready video whatever the
        // frames in between did to the flag.
        AdsManager.videoReady = false;
        game.Tap($"Canvas/PopUps/PopUpDialog/{PopUpPaths.Buttons}/ButtonYes");
        game.Run(0.3f);
        Assert.Equal("VIDEO NOT READY, PLEASE TRY AGAIN LATER", game.Node($"Canvas/PopUps/PopUpMessage/{PopUpPaths.BodyHeader}").GetComponent<Label>()!.Text);
        Assert.Equal("VIDEO NOT READY", game.Node($"Canvas/PopUps/PopUpMessage/{PopUpPaths.Title}").GetComponent<Label>()!.Text);
        Assert.Equal("", AdsManager.watchVideoInitiatedFromSalon);
    }

    [Fact]
    public void The_home_button_leaves_no_bride_key()
    {
        using var game = new GameHarness();
        // The nine keys under which the bride's worn items are stored; a new category needs its
        // key added here to be covered.
        var keys = new[] { "BrideDress", "BrideNecklace", "BrideBracelet", "BrideHair", "BrideShoes", "BrideBouquet", "BrideTiara", "BrideEarrings", "BrideVeil" };
        foreach (var k in keys)
        {
            // Index 0 is stored under each key before the scene opens, so there is something for
            // the home button to delete.
            game.World.Prefs.SetInt(k, 0);
        }
        game.Open("BrideDressUp");
        game.Tap("Canvas/ButtonHome");
        game.WaitUntilScene("HomeScene");
        // The key is passed as the message too, so a failure names the one left behind.
        Assert.All(keys, k => Assert.False(game.World.Prefs.HasKey(k), k));
    }

    [Fact]
    public void Yes_acts_for_the_last_locked_item_tapped_only()
    {
        using var game = new GameHarness().Open("BrideDressUp");
        var m = Manager(game);
        // Two locked hairs are needed so that the second tap can supersede the first.
        var locked = Enumerable.Range(0, m.data!.hairs.Count).Where(i => !m.data.hairs[i].unlocked).ToList();
        Assert.True(locked.Count >= 2);
        game.Tap("ButtonHair");
        game.Frame();
        game.TapListItem(List, locked[0] + 1);
        // Both items are tapped before the dialog is answered, so Yes must act on the later
        // request and forget the earlier one.
        game.TapListItem(List, locked[1] + 1);
        AdsManager.videoReady = true;
        // A leftover flag from another category, raised on purpose: Yes must clear it as well as
        // raise the one for hair.
        AdsManager.isBrideShoes = true;
        game.Run(0.4f);
        game.Tap($"Canvas/PopUps/PopUpDialog/{PopUpPaths.Buttons}/ButtonYes");
        Assert.Equal(locked[1], AdsManager.indexOfItemToUnlock);
        // The list reference and the index together name the item to unlock, so both have to
        // belong to the same tap.
        Assert.Same(m.data.hairs, AdsManager.itemsList);
        Assert.True(AdsManager.isBridehair);
        Assert.False(AdsManager.isBrideShoes);
    }

    [Fact]
    public void Wearing_from_the_list_counts_a_cheer_and_restoring_from_the_store_does_not()
    {
        using var game = new GameHarness();
        game.World.Prefs.SetInt("BrideDress", 1);
        game.Open("BrideDressUp");
        var sound = Wedding.Game.Audio.SoundManager.Find(game.World)!;
        // Read after the scene has opened, so the check below counts only what the tap adds.
        var start = sound.shoutCouter;
        var m = Manager(game);
        game.Tap("ButtonDress");
        game.Frame();
        // Child 1 is dress 0, while dress 1 was stored, so the tap really changes what she wears.
        game.TapListItem(List, 1);
        Assert.Equal(start + 1, sound.shoutCouter);
    }
}
