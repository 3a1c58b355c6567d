/*
 * Checks what the WeddingDay scene shows and how its buttons, dragging and exits behave, by
 * playing it through a GameHarness. Most display tests first write preferences or makeup files,
 * because the scene picks them up as it opens, and then compare nodes with the shared catalogue
 * from GameContent. Sprites and textures are mostly compared by reference, so an equal-looking
 * copy would fail. Node paths, lookups and the test PNGs come from CeremonyStage, whose
 * OpenWithContent is needed when a test changes the catalogue itself. World y runs up from the
 * bottom of a 1080 high canvas, which is why some checks convert with 1080 minus y.
 */
using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.UI;
using Wedding.Game.Ads;
using Wedding.Game.Audio;
using Wedding.Game.Data;
using Wedding.Game.Games.Ceremony;
using Wedding.Game.Rigs;
using Wedding.Game.Shell;
using Wedding.Game.Tests.Shell;
using static Wedding.Game.Tests.Ceremony.CeremonyStage;

namespace Wedding.Game.Tests.Ceremony;

/// <summary>
/// Each test creates and disposes its own GameHarness, and stored choices go into that harness's
/// world. Static counters are outside it, so a test that depends on one sets it explicitly before
/// acting.
/// </summary>
public class WeddingCeremonyTests
{
    /// <summary>
    /// Two opaque colours that cannot be confused: in the eye test, red marks the left side's files
    /// and blue the right side's, so one pixel tells which file reached a node.
    /// </summary>
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);

    [Fact]
    public void A_straight_play_through_without_choices_shows_the_defaults_and_the_girls_own_mouth_and_brows()
    {
        // The route is HomeScene, GirlChoose, MapScene, CakeMaker, WeddingDay. Only the bride is
        // chosen on the way; the groom's scene is not visited and nothing is picked for the cake,
        // so the rest must fall back to defaults.
        using var game = new GameHarness().Open("HomeScene");
        game.Tap("Canvas/HomeScreen/AnimationHolder/ButtonPlay");
        game.Driver.WaitUntilScene("GirlChoose");
        game.Run(0.6f);
        // The second bride stands beside the first in the carousel: a tap brings her into focus, the next chooses her.
        game.Tap("ButtonGirl2");
        game.Run(0.8f);
        game.Tap("ButtonGirl2");
        game.Driver.WaitUntilScene("MapScene");
        game.Run(0.6f);
        game.Tap("ButtonCakeMaker");
        game.Driver.WaitUntilScene("CakeMaker");
        game.Run(0.6f);
        game.Tap("Canvas/ButtonNext");
        game.Driver.WaitUntilScene("WeddingDay");
        game.Run(0.6f);

        var brides = GameContent.Bride(game.World);
        var girl = brides.characters[1];
        // The index counts from zero, so choosing ButtonGirl2 stores 1, the same position that is
        // read from characters above.
        Assert.Equal(1, brides.selectedGirlIndex);
        Assert.Same(girl.defaultDress, SpriteAt(game, BrideRoot + BridePaths.Dress));
        Assert.Same(girl.face, SpriteAt(game, BrideRoot + BridePaths.Head));
        // Mouth and brows are textures on RawImage nodes, while dress, face and hair are sprites
        // on Image nodes, hence the two lookups. Using the wrong one finds no component and
        // throws.
        Assert.Same(girl.mouth, TextureAt(game, BrideRoot + BridePaths.LipStick));
        Assert.Same(girl.eyebrow, TextureAt(game, BrideRoot + BridePaths.EyeBrowLeft));
        Assert.Same(girl.eyebrow, TextureAt(game, BrideRoot + BridePaths.EyeBrowRight));
        Assert.Same(girl.defaultHair!.frontHair, SpriteAt(game, BrideRoot + BridePaths.HairFront));
        // A default veil is optional, so the expectation follows the catalogue: the node must be
        // active when the bride has one and inactive when she has none.
        Assert.Equal(girl.defaultVeil is not null, Shown(game, BrideRoot + BridePaths.Veil));

        // No groom was chosen on the way, and the ceremony then shows the first one in the list.
        var groom = GameContent.Groom(game.World).characters[0];
        Assert.Same(groom.head, SpriteAt(game, GroomRoot + GroomPaths.Head));
        Assert.Same(groom.defaultJacket, SpriteAt(game, GroomRoot + GroomPaths.Jacket));
        Assert.Same(groom.defaultTie, SpriteAt(game, GroomRoot + GroomPaths.Tie));
        Assert.True(Shown(game, GroomRoot + GroomPaths.Tie));
        Assert.False(Shown(game, GroomRoot + GroomPaths.BowTie));

        var cake = GameContent.Cake(game.World);
        Assert.Same(cake.defaultCakeBaseSprite, SpriteAt(game, CakeRoot + CakePaths.CakeBase));
        foreach (var tier in new[] { "FirstCakeLayer", "SecondCakeLayer", "ThirdCakeLayer" })
        {
            Assert.Same(cake.defaultCakeLayerSprite, SpriteAt(game, CakeRoot + tier));
            Assert.Same(cake.defaultCakeRingSprite, SpriteAt(game, CakeRoot + tier + "/Ring"));
            // The topping's name repeats its tier's name, as in
            // FirstCakeLayer/FirstCakeLayerTopping, while the ring has the same short name under
            // each tier.
            Assert.Same(cake.defaultCakeToppingSprite, SpriteAt(game, CakeRoot + tier + "/" + tier + "Topping"));
        }
    }

    [Fact]
    public void The_ceremony_cake_hangs_the_ribbon_on_the_second_tier_and_stands_flowers_and_figures_on_the_third()
    {
        using var game = new GameHarness();
        // Ribbon, figures and layer are stored but flowers are not, so one cake shows stored
        // choices and a default side by side. The indexes must exist in the catalogue, or the
        // defaults would appear instead.
        game.World.Prefs.SetInt("CakeRibbon", 1);
        game.World.Prefs.SetInt("CakeFigures", 2);
        game.World.Prefs.SetInt("CakeLayer", 1);
        game.Open("WeddingDay");
        var cake = GameContent.Cake(game.World);
        Assert.Same(cake.cakeRibbons[1].sprite, SpriteAt(game, CakeRoot + WeddingCeremonyGameManager.CakeRibbon));
        Assert.Same(cake.cakeFigures[2].sprite, SpriteAt(game, CakeRoot + WeddingCeremonyGameManager.CakeFigures));
        Assert.Same(cake.defaultCakeFlowersSprite, SpriteAt(game, CakeRoot + WeddingCeremonyGameManager.CakeFlowers));
        Assert.Same(cake.cakeLayers[1].sprite, SpriteAt(game, CakeRoot + CakePaths.ThirdCakeLayer));
        // The cake maker's own ribbon path must not exist on this cake. A ribbon left there as
        // well would make two, and code that reuses the cake maker's path would find nothing here.
        Assert.Null(game.World.Scenes.FindPath(CakeRoot + CakePaths.Ribbon));
    }

    [Fact]
    public void A_stored_tie_and_bow_tie_show_only_the_bow_tie()
    {
        using var game = new GameHarness();
        game.World.Prefs.SetInt("GroomTie", 1);
        // Zero is a real choice, the first bow tie. Whether something is stored must therefore be
        // decided by the key's presence and not by its value.
        game.World.Prefs.SetInt("GroomBowTie", 0);
        game.Open("WeddingDay");
        Assert.False(Shown(game, GroomRoot + GroomPaths.Tie));
        Assert.True(Shown(game, GroomRoot + GroomPaths.BowTie));
        Assert.Same(GameContent.Groom(game.World).bowties[0].sprite, SpriteAt(game, GroomRoot + GroomPaths.BowTie));
    }

    /// <summary>
    /// Together with the test above, these rows give the order of precedence: a stored choice beats
    /// a default, and between two of the same standing the bow tie wins. With defaults for both,
    /// storing GroomTie 2 shows the tie; storing nothing shows the bow tie.
    /// </summary>
    [Theory]
    [InlineData(true, false, "BowTie")]   // both defaults, nothing stored: the bow tie
    [InlineData(true, true, "Tie")]       // a stored tie wins over a default bow tie
    public void Ties_follow_the_tie_rule(bool defaultBowTie, bool storeTie, string shown)
    {
        using var game = new GameHarness();
        if (storeTie)
        {
            game.World.Prefs.SetInt("GroomTie", 2);
        }
        // Names groom 0 as the chosen one, because the callback below changes characters[0] and
        // the change must land on the groom that is shown.
        game.World.Prefs.SetInt("SelectedGroom", 0);
        // The ceremony uses the shared store, so the changed groom is the one it shows.
        OpenWithContent(game, world =>
        {
            var grooms = GameContent.Groom(world);
            // Without a default tie the bow tie would have no rival, and the first row would pass
            // without testing the rule.
            Assert.NotNull(grooms.characters[0].defaultTie);
            if (defaultBowTie)
            {
                grooms.characters[0].defaultBowTie = grooms.bowties[1].sprite;
            }
        });
        // Both nodes are checked, since a tie and a bow tie showing together would satisfy a test
        // that looked only at the expected one.
        var other = shown == "Tie" ? "BowTie" : "Tie";
        Assert.True(Shown(game, GroomRoot + shown), shown);
        Assert.False(Shown(game, GroomRoot + other), other);
    }

    [Fact]
    public void A_bride_without_stored_or_default_shoes_has_no_shoes_holder()
    {
        using var game = new GameHarness();
        var girls = GameContent.Bride(game.World).characters;
        // A bride counts as barefoot when she has no default pair or when both shoes of the pair
        // are null. A pair with just one shoe set does not match.
        var barefoot = girls.FindIndex(g => g.defaultShoes is null || g.defaultShoes is { leftShoe: null, rightShoe: null });
        Assert.True(barefoot >= 0, "a bride has no default shoes");
        game.World.Prefs.SetInt("SelectedGirl", barefoot);
        game.Open("WeddingDay");
        Assert.False(Shown(game, BrideRoot + BridePaths.Legs + "/ShoesHolder"));

        // The same bride is opened again in a second harness with shoes stored. This shows that
        // the holder's absence above depends on the missing shoes and not on the bride.
        using var shod = new GameHarness();
        shod.World.Prefs.SetInt("SelectedGirl", barefoot);
        shod.World.Prefs.SetInt("BrideShoes", 1);
        shod.Open("WeddingDay");
        Assert.True(Shown(shod, BrideRoot + BridePaths.Legs + "/ShoesHolder"));
        Assert.Same(GameContent.Bride(shod.World).shoes[1].rightShoe, SpriteAt(shod, BrideRoot + BridePaths.ShoeRight));
    }

    [Fact]
    public void Each_eyes_lash_and_liner_files_end_on_their_own_side()
    {
        using var game = new GameHarness();
        game.World.Data.WriteAllBytes("/EyeLashLeft.png", Png(Red));
        game.World.Data.WriteAllBytes("/EyeLashRight.png", Png(Blue));
        // The liners are 6 pixels wide and the lashes 8, so the pixel at (3, 3) read below lies
        // inside both sizes.
        game.World.Data.WriteAllBytes("/EyeLinerLeft.png", Png(Red, 6));
        game.World.Data.WriteAllBytes("/EyeLinerRight.png", Png(Blue, 6));
        game.Open("WeddingDay");
        // Each side's files on the figure's own nodes of that side.
        Assert.Equal(Red, TextureAt(game, BrideRoot + BridePaths.EyeLashLeft)!.GetPixel32(3, 3));
        Assert.Equal(Red, TextureAt(game, BrideRoot + BridePaths.EyeLinerLeft)!.GetPixel32(3, 3));
        Assert.Equal(Blue, TextureAt(game, BrideRoot + BridePaths.EyeLashRight)!.GetPixel32(3, 3));
        Assert.Equal(Blue, TextureAt(game, BrideRoot + BridePaths.EyeLinerRight)!.GetPixel32(3, 3));
        // The texture alone is not enough: the right lash must also have its component enabled and
        // its node active in the hierarchy, or it would hold the file without drawing it.
        Assert.True(game.Node(BrideRoot + BridePaths.EyeLashRight).GetComponent<RawImage>()!.Enabled);
        Assert.True(game.Node(BrideRoot + BridePaths.EyeLashRight).ActiveInHierarchy);
    }

    [Fact]
    public void With_only_the_eyeball_file_missing_the_eyeballs_keep_their_authored_look_and_the_rest_shows()
    {
        using var game = new GameHarness();
        // Leaves out exactly one file of the list, so the checks show that a missing layer is
        // handled by itself and does not hold back the others.
        foreach (var file in PreferenceKeys.MakeupFiles.Where(f => f != "/EyeBall.png"))
        {
            game.World.Data.WriteAllBytes(file, Png(Red));
        }
        game.Open("WeddingDay");
        var ball = game.Node(BrideRoot + BridePaths.EyeBallLeft).GetComponent<Image>()!;
        var rightBall = game.Node(BrideRoot + BridePaths.EyeBallRight).GetComponent<Image>()!;
        var own = game.World.Assets.Sprite("bride/girl1/eyeball");
        Assert.Same(own, ball.Sprite);
        Assert.Same(own, rightBall.Sprite);
        // White tints nothing, so the authored eyeball keeps its own colours.
        Assert.Equal(Color.White, ball.Color);
        Assert.Equal(Red, TextureAt(game, BrideRoot + BridePaths.LipStick)!.GetPixel32(1, 1));
        Assert.Equal(Red, TextureAt(game, BrideRoot + BridePaths.Blush)!.GetPixel32(1, 1));
        Assert.Equal(Red, TextureAt(game, BrideRoot + BridePaths.EyeShadowRight)!.GetPixel32(1, 1));
        // The lip gloss is the salon's own layer; later stages show the lipstick alone.
        Assert.False(game.Node(BrideRoot + BridePaths.LipGloss).GetComponent<RawImage>()!.Enabled);
    }

    [Fact]
    public void The_eyeball_file_goes_on_both_eyes_in_opaque_white()
    {
        using var game = new GameHarness();
        // The size of 5 serves as a mark: finding a texture 5 pixels wide on the eye proves that
        // it came from this file and not from the authored sprite.
        game.World.Data.WriteAllBytes("/EyeBall.png", Png(Blue, 5));
        game.Open("WeddingDay");
        var left = game.Node(BrideRoot + BridePaths.EyeBallLeft).GetComponent<Image>()!;
        var right = game.Node(BrideRoot + BridePaths.EyeBallRight).GetComponent<Image>()!;
        // Both eyes must share one sprite object, not two made from the same file, so the checks
        // on the left one hold for the right one too.
        Assert.Same(left.Sprite, right.Sprite);
        Assert.Equal(5, left.Sprite!.Texture.Width);
        Assert.Equal(new Vector2(0.5f, 0.5f), left.Sprite.Pivot);
        Assert.False(left.Sprite.Texture.Mipmaps);
        Assert.Equal(Color.White, right.Color);
    }

    [Fact]
    public void An_undecodable_makeup_file_counts_as_missing_and_is_logged()
    {
        using var game = new GameHarness();
        // This one begins with the first two bytes of the PNG signature and then goes astray,
        // while the blush file below does not resemble a PNG at all. Both must be refused without
        // stopping the scene from opening.
        game.World.Data.WriteAllBytes("/LipStick.png", new byte[] { 0x89, 0x50, 1, 2, 3 });
        game.World.Data.WriteAllBytes("/Blush.png", new byte[] { 9, 9, 9 });
        // Wider than any layer can be: refused from its header, before any pixel is decoded.
        game.World.Data.WriteAllBytes("/EyeBrowLeft.png", new Texture2D(PreferenceKeys.MakeupLayerMaxSide + 1, 1).EncodeToPng());
        // A folder where a layer file belongs.
        game.World.Data.CreateDirectory("/EyeShadowLeft.png");
        game.Open("WeddingDay");
        var girl = GameContent.Bride(game.World).characters[0];
        Assert.Same(girl.eyebrow, TextureAt(game, BrideRoot + BridePaths.EyeBrowLeft));
        Assert.True(game.World.Log.Contains("Data file /EyeBrowLeft.png refused"));
        Assert.True(game.World.Log.Contains("Data file /EyeShadowLeft.png refused"));
        Assert.Same(girl.mouth, TextureAt(game, BrideRoot + BridePaths.LipStick));
        // What replaces a refused layer depends on the layer: brows and mouth fall back to the
        // girl's own textures, but the blush has none to show, so its RawImage is switched off.
        Assert.False(game.Node(BrideRoot + BridePaths.Blush).GetComponent<RawImage>()!.Enabled);
        Assert.True(game.World.Log.Contains("Data file /LipStick.png refused"));
        Assert.True(game.World.Log.Contains("Data file /Blush.png refused"));
    }

    /// <summary>
    /// The rows cover an index past the end, a negative index and a value of the wrong type. All
    /// three lead to the default dress, but the wrong type has its own log message.
    /// </summary>
    [Theory]
    [InlineData("BrideDress", "999", "Stored BrideDress 999 is outside the list")]
    [InlineData("BrideDress", "-1", "Stored BrideDress -1 is outside the list")]
    [InlineData("BrideDress", "text:red", "Stored BrideDress holds \"red\" where an item index belongs")]
    public void A_stored_choice_that_does_not_fit_shows_the_default_logs_and_is_kept(string key, string value, string logged)
    {
        using var game = new GameHarness();
        if (value.StartsWith("text:", StringComparison.Ordinal))
        {
            // The prefix asks for a string preference and is cut off by its length of 5, so
            // "text:red" stores "red".
            game.World.Prefs.SetString(key, value[5..]);
        }
        else
        {
            // The invariant culture keeps the reading of "-1" independent of the machine's
            // regional settings.
            game.World.Prefs.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        }
        game.Open("WeddingDay");
        Assert.Same(GameContent.Bride(game.World).characters[0].defaultDress, SpriteAt(game, BrideRoot + BridePaths.Dress));
        Assert.True(game.World.Log.Contains(logged), logged);
        // The key must outlive the failed reading: the ceremony only reads choices, so a value it
        // cannot use stays as it was stored.
        Assert.True(game.World.Prefs.HasKey(key), "the ceremony stores nothing, not even a deletion");
    }

    [Fact]
    public void A_cake_choice_outside_its_list_without_a_default_hides_the_row()
    {
        using var game = new GameHarness();
        game.World.Prefs.SetInt("CakeFigures", 500);
        // With the default taken away, the index 500 has nothing to fall back on, and the node
        // must be hidden instead of showing an authored or earlier figure.
        OpenWithContent(game, world => GameContent.Cake(world).defaultFiguresSprite = null);
        Assert.False(Shown(game, CakeRoot + WeddingCeremonyGameManager.CakeFigures));
        Assert.True(game.World.Log.Contains("Stored CakeFigures 500 is outside the list"));
    }

    [Fact]
    public void Change_backdrop_cycles_the_list_with_each_entrys_sound()
    {
        using var game = new GameHarness().Open("WeddingDay");
        var m = Manager(game);
        var bg = game.Node(Holder + "BG").GetComponent<Image>()!;
        Assert.Same(m.backgrounds[0].BG, bg.Sprite);
        Assert.True(m.backgrounds.Count >= 4);
        var voice = SoundManager.Find(game.World)!.shoutVoice!;
        // Runs from 1 to Count inclusive so that the last tap tests the wrap. With four backdrops
        // the expected indexes are 1, 2, 3 and then 4 % 4 = 0, which is where the scene began.
        for (var i = 1; i <= m.backgrounds.Count; i++)
        {
            game.Tap(Buttons + "ButtonChangeBG");
            var expected = m.backgrounds[i % m.backgrounds.Count];
            Assert.Same(expected.BG, bg.Sprite);
            // Needed before the next check, because two nulls count as the same object and a
            // missing sound would pass there.
            Assert.NotNull(expected.sound);
            Assert.Same(expected.sound, voice.Clip);
            Assert.True(voice.IsPlaying);
        }
        Assert.Equal(0, m.ShownBackground);
    }

    [Fact]
    public void With_one_backdrop_change_keeps_showing_it_and_replays_its_sound_and_with_none_the_authored_one_stays()
    {
        using var game = new GameHarness().Open("WeddingDay");
        var m = Manager(game);
        var bg = game.Node(Holder + "BG").GetComponent<Image>()!;
        // Keeps the sprite shown on opening, so that the part with the empty list can put it back
        // and see whether a tap changes it.
        var authored = bg.Sprite;
        var only = m.backgrounds[2];
        // The list is swapped on the live manager, so each tap has to work from the current count.
        // With one entry the step after 0 is 1 % 1 = 0, the same backdrop again.
        m.backgrounds = new List<BgAndSound> { only };
        var voice = SoundManager.Find(game.World)!.shoutVoice!;
        for (var i = 0; i < 2; i++)
        {
            // Silences the voice before each tap; otherwise IsPlaying could still be true from the
            // previous round and would not prove a replay.
            voice.Stop();
            game.Tap(Buttons + "ButtonChangeBG");
            game.Frame();
            Assert.Same(only.BG, bg.Sprite);
            Assert.Same(only.sound, voice.Clip);
            Assert.True(voice.IsPlaying);
        }

        // With no entries there is no next index to compute, as a remainder by zero would throw.
        // The taps must leave the sprite alone and write to the log.
        m.backgrounds = new List<BgAndSound>();
        bg.Sprite = authored;
        game.Tap(Buttons + "ButtonChangeBG");
        game.Tap(Buttons + "ButtonChangeBG");
        Assert.Same(authored, bg.Sprite);
        Assert.True(game.World.Log.Contains("No ceremony backgrounds authored"));
    }

    [Fact]
    public void Confetti_applauds_and_throws_confetti_and_is_hidden_when_sound_is_off()
    {
        using var game = new GameHarness().Open("WeddingDay");
        game.Tap(Buttons + "ButtonConffetii");
        Assert.True(SoundManager.Find(game.World)!.applause!.IsPlaying);
        // Papers appear over time, so the emitter gets 0.3 s before its live count is read.
        game.Run(0.3f);
        Assert.True(game.Node(Holder + "Confetti").GetComponent<Wedding.Engine.Particles.ParticleEmitter>()!.ParticleCount > 0);

        // The scene's sound switch takes the confetti away with the sound, and brings both back.
        game.Tap(Buttons + "ButtonSound");
        // The switch is kept as a number, and 0 means off. The button's visibility and the mark on
        // the sound button must both follow it.
        Assert.Equal(0, SoundManager.soundOn);
        Assert.False(Shown(game, Buttons + "ButtonConffetii"));
        Assert.True(Shown(game, Buttons + "ButtonSound/SoundOffMark"));
        game.Tap(Buttons + "ButtonSound");
        Assert.True(Shown(game, Buttons + "ButtonConffetii"));

        // A second game starts with the sound already stored as off. The button must then be
        // hidden on opening, without any tap on the switch.
        using var quiet = new GameHarness();
        quiet.World.Prefs.SetInt(PreferenceKeys.SoundOn, 0);
        quiet.Open("WeddingDay");
        Assert.False(Shown(quiet, Buttons + "ButtonConffetii"));
    }

    /// <summary>
    /// Every cake board stands on the backdrops' table top (drawn by tools/art/ceremony.py at
    /// y 746 from the top, its front edge at 760, its back edge at 732): the lowest drawn row of
    /// the board lies on the top's near half, neither hovering above it nor sunk into the cloth.
    /// </summary>
    [Fact]
    public void Every_cake_board_rests_on_the_table_top()
    {
        var count = 0;
        var off = new List<string>();
        // The loop has no limit in its header because the number of bases is known only once a
        // harness exists. Each base gets its own game, since the stored choice is applied when the
        // scene opens.
        for (var i = 0; ; i++)
        {
            using var game = new GameHarness();
            if (i >= GameContent.Cake(game.World).cakeBases.Count)
            {
                break;
            }
            count++;
            game.World.Prefs.SetInt("CakeBase", i);
            game.Open("WeddingDay");
            var node = game.Node(CakeRoot + CakePaths.CakeBase);
            var image = node.GetComponent<Image>()!;
            // Turns world y, which rises from the bottom, into the distance from the top used by
            // the limits: a board ending at world y 330 gives 1080 - 330 = 750, which is within
            // 742 to 758.
            var bottom = 1080 - VisibleBottom(image, image.Sprite!, Wedding.Engine.Rendering.RectMath.WorldBounds(node));
            if (bottom < 742 || bottom > 758)
            {
                // Misplaced boards are collected instead of failing at once, so one run reports
                // each of them with its position.
                off.Add($"base {i} ends at y {bottom:0}");
            }
        }
        // Guards against a pass that proves nothing: with an empty store the loop would end at
        // once and the list of misplaced boards would be empty.
        Assert.True(count >= 2, "the cake store lists fewer than two bases");
        Assert.True(off.Count == 0, string.Join("; ", off));
    }

    /// <summary>The world y of the lowest drawn pixel of an image (its sprite fitted in its box when it keeps its aspect).</summary>
    private static float VisibleBottom(Image image, Sprite sprite, Wedding.Engine.Scenes.RectF box)
    {
        var drawnH = box.H;
        if (image.PreserveAspect && sprite.Rect.W > 0 && sprite.Rect.H > 0)
        {
            // Height of the sprite once fitted in the box: a 400 by 100 sprite in a 200 by 100 box
            // is limited by width and drawn 200 * 100 / 400 = 50 high. The test for positive sides
            // above avoids a division by zero.
            drawnH = Math.Min(box.H, box.W * sprite.Rect.H / sprite.Rect.W);
        }
        // The fitted image is centred, so half of the spare height lies below it: a box 100 high
        // with an image 50 high starts drawing 25 above the box's bottom.
        var drawnBottom = box.Y + (box.H - drawnH) / 2;
        var tex = sprite.Texture;
        var px = tex.Pixels;
        // The scan stays inside the sprite's own rectangle, as its texture may be larger. The last
        // row is inclusive and x1 is exclusive, matching the two loop conditions below.
        int x0 = (int)sprite.Rect.X, x1 = (int)(sprite.Rect.X + sprite.Rect.W), y0 = (int)sprite.Rect.Y, yTop = (int)(sprite.Rect.Y + sprite.Rect.H) - 1;
        // Texture rows run up from the bottom, as world y does.
        for (var y = y0; y <= yTop; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                // Pixels take four bytes each, with alpha last: in a texture 10 wide, x 2 and y 1
                // give (10 + 2) * 4 + 3 = 51. Alpha of 24 or less counts as not drawn, so faint
                // edges do not lower the result.
                if (px[(y * tex.Width + x) * 4 + 3] > 24)
                {
                    // Rows are scanned upwards, so the first hit is the lowest drawn row. It is
                    // scaled to the drawn size: row 20 of 100 in an image drawn 50 high lies 10
                    // above its bottom.
                    return drawnBottom + drawnH * (y - y0) / sprite.Rect.H;
                }
            }
        }
        return float.NaN;
    }

    [Fact]
    public void No_confetti_paper_is_drawn_in_the_banner_strip_while_it_falls()
    {
        using var game = new GameHarness().Open("WeddingDay");
        var emitters = game.Node(Holder + "Confetti").GetComponentsInChildren<Wedding.Engine.Particles.ParticleEmitter>();
        // Pins the number of emitters, so adding or removing one draws attention to this test.
        Assert.Equal(3, emitters.Count);
        game.Tap(Buttons + "ButtonConffetii");
        var list = new Wedding.Engine.Rendering.DrawList();
        var drawn = 0;
        var highest = float.NegativeInfinity;
        // The whole throw: the emission and the last papers' fall.
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            game.Frame();
            // The list is emptied each frame so that only current papers are measured. The drawn
            // count keeps growing, so one paper is counted again in each frame it is visible.
            list.Clear();
            foreach (var e in emitters)
            {
                // Emitting straight from the emitters leaves the rest of the scene out of the
                // list, so every item in it is a paper.
                e.Emit(list, new Wedding.Engine.Rendering.DrawContext(1f, null));
            }
            foreach (var q in list.Items)
            {
                drawn++;
                // All four corners are compared, because the topmost corner of a turning paper
                // changes as it falls.
                highest = Math.Max(highest, Math.Max(Math.Max(q.C0.Y, q.C1.Y), Math.Max(q.C2.Y, q.C3.Y)));
            }
        }
        // Without papers the highest value would stay at negative infinity and the strip check
        // would pass, so a fair number must have been drawn.
        Assert.True(drawn > 100, $"only {drawn} papers drawn");
        // World y runs up from the bottom: the strip is everything above 980.
        Assert.True(highest <= 980f, $"a paper reaches y {1080 - highest:0} from the top");
    }

    [Fact]
    public void The_couple_follows_the_finger_a_tenth_a_frame_below_the_top_limit_and_stops_short_on_release()
    {
        using var game = new GameHarness().Open("WeddingDay");
        var couple = game.Node(Holder + "Couple");
        var bride = game.Node(BrideRoot.TrimEnd('/'));
        var limit = game.Node(Holder + "TopDragLimit").Rect.WorldPosition.Y;
        var start = couple.Rect.WorldPosition;
        // Offsets are measured before anything moves and compared again after the drag, which
        // shows that the figures travel with the couple instead of being moved separately.
        var brideOffset = bride.Rect.WorldPosition - start;
        // The groom and the floor shadows under the couple go along with the bride.
        var followers = new[] { GroomRoot.TrimEnd('/'), Holder + "BrideShadow", Holder + "GroomShadow" }
            .Select(p => (Path: p, Node: game.Node(p), Offset: game.Node(p).Rect.WorldPosition - start)).ToArray();
        // The target is 300 to the right and 400 up, above the drag limit. The two axes therefore
        // have different goals below: x heads for the finger and y for the limit.
        var target = start + new Vector2(300, 400);
        Assert.True(target.Y > limit, "the finger goes above the limit");

        PressAndMove(game, start, target, 10);
        // While the couple is being dragged, the button bar must be in its Close state.
        Assert.True(game.World.Scenes.FindPath(Buttons.TrimEnd('/'))!.GetComponent<Wedding.Engine.Animation.Animator>()!.IsInState("Close"));
        // One frame covers a tenth of what is left.
        var before = couple.Rect.WorldPosition;
        game.Frame();
        var after = couple.Rect.WorldPosition;
        // The step is a share of what remains, not a fixed speed: with 100 left, one frame covers
        // 10 and the next 9.
        Assert.Equal(before.X + (target.X - before.X) * 0.1f, after.X, 2);
        Assert.Equal(before.Y + (limit - before.Y) * 0.1f, after.Y, 2);

        // Long enough for the easing to settle: at sixty frames a second, 120 steps leave 0.9 to
        // the power 120, about three millionths of the distance.
        game.Run(2f);
        // The limit may be approached but not passed; the 0.01 only allows for rounding in the
        // float arithmetic.
        Assert.True(couple.Rect.WorldPosition.Y <= limit + 0.01f);
        Assert.Equal(limit, couple.Rect.WorldPosition.Y, 0);
        Assert.Equal(brideOffset.X, (bride.Rect.WorldPosition - couple.Rect.WorldPosition).X, 2);
        Assert.Equal(brideOffset.Y, (bride.Rect.WorldPosition - couple.Rect.WorldPosition).Y, 2);
        foreach (var (path, node, offset) in followers)
        {
            Assert.True(Vector2.Distance(offset, node.Rect.WorldPosition - couple.Rect.WorldPosition) < 0.01f, path);
        }

        // A quick move and release: the couple stops short of the finger and stays there.
        var drop = couple.Rect.WorldPosition + new Vector2(-500, -150);
        // The finger jumps about 522 units away. Two frames at a tenth each leave 0.81 of that,
        // roughly 423 units, so stopping on release keeps the couple well over the 100 units
        // asserted at the end.
        game.Driver.MoveTo(drop);
        game.Frame();
        game.Frame();
        game.Driver.Release();
        game.Frame();
        var stopped = couple.Rect.WorldPosition;
        game.Run(1f);
        // Exact equality is intended: after the release no easing may continue, however small its
        // steps.
        Assert.Equal(stopped, couple.Rect.WorldPosition);
        Assert.True(Vector2.Distance(stopped, drop) > 100f, "stopped short of the finger");
    }

    [Fact]
    public void Home_clears_every_outfit_and_cake_choice_but_the_cake_base_and_leaves_the_makeup()
    {
        using var game = new GameHarness();
        var prefs = game.World.Prefs;
        foreach (var key in PreferenceKeys.WeddingSelections)
        {
            // Zero is a valid index, so these are real choices, and the check after Home has to
            // look for missing keys instead of comparing values.
            prefs.SetInt(key, 0);
        }
        prefs.SetInt("CakeBase", 1);
        game.World.Data.WriteAllBytes("/LipStick.png", Png(Red));
        game.Open("WeddingDay");
        game.Tap(Buttons + "ButtonHome");
        // Checked directly after the tap and before the scene changes, so the clearing must belong
        // to the button press and not to the arrival at HomeScene.
        Assert.All(PreferenceKeys.WeddingSelections, k => Assert.False(prefs.HasKey(k), k));
        Assert.Equal(1, prefs.GetInt("CakeBase"));
        // The deletions must already be saved, or closing the game during the transition could
        // bring the old choices back.
        Assert.False(prefs.HasUnsavedChanges);
        Assert.True(game.World.Data.Exists("/LipStick.png"));
        game.Driver.WaitUntilScene("HomeScene");
    }

    [Theory]
    [InlineData("ButtonMap", "MapScene", 1, true)]            // the second trip to the map in a run asks
    [InlineData("ButtonMap", "MapScene", 2, false)]
    [InlineData("ButtonGroomChoose", "GroomChoose", 1, false)] // on to another stage: never from here
    public void The_exits_keep_the_choices_and_only_the_map_counts_for_the_pacing(string button, string scene, int tripsBefore, bool interstitialAsked)
    {
        using var game = new GameHarness();
        game.World.Prefs.SetInt("BrideDress", 1);
        game.Open("WeddingDay");
        AdsManager.Instance!.Initialize();
        // Waits until an ad is really loaded, so in the rows that expect none, its absence is due
        // to the pacing rule.
        game.Driver.RunUntil(() => game.World.Log.Contains("HandleAdLoaded event received"), 10f, "an interstitial loaded");
        GlobalVariables.mapInterstitialCalledTimes = tripsBefore;
        game.Tap(Buttons + button);
        // The wipe takes 0.4 s to start and 0.7 s to cover: a second in, the ceremony still shows under it.
        game.Run(1.0f);
        // The scene must still be active while the transition covers it; a change made at once
        // would cut from one scene to the other in view.
        Assert.Equal("WeddingDay", game.World.Scenes.ActiveName);
        Assert.True(game.Node("Canvas/Transition").ActiveSelf);
        game.Driver.WaitUntilScene(scene);
        // Only the map adds to the counter: from 1 it goes to 2 by ButtonMap but stays 1 by
        // ButtonGroomChoose.
        Assert.Equal(scene == "MapScene" ? tripsBefore + 1 : tripsBefore, GlobalVariables.mapInterstitialCalledTimes);
        // The ad network answers a show a few frames later; an ad not asked for never opens in that time.
        game.Driver.RunUntil(() => !interstitialAsked || game.World.Log.Contains("HandleAdOpened event received"), 5f, "the interstitial to open");
        // When no ad is expected, the wait above ends immediately, so this half second gives an
        // unwanted one time to open and be caught.
        game.Run(0.5f);
        Assert.Equal(interstitialAsked, game.World.Log.Contains("HandleAdOpened event received"));
        // Unlike Home, these exits must leave the outfit stored, so that it is still there in the
        // next stage.
        Assert.Equal(1, game.World.Prefs.GetInt("BrideDress"));
    }

    [Fact]
    public void The_maps_wedding_button_opens_the_ceremony_and_the_back_key_returns_to_the_map()
    {
        using var game = new GameHarness().Open("MapScene");
        game.Tap("ButtonWeddingDay");
        game.Driver.WaitUntilScene("WeddingDay");
        // Lets the arrival settle before the key is pressed, so the test covers the back key in a
        // running ceremony and not during the scene change.
        game.Run(0.6f);
        game.Key("escape");
        game.Driver.WaitUntilScene("MapScene");
    }
}
