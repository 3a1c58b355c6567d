/*
 * Opens a board scene with a seeded random, taps the dice button and checks the outcome in the
 * stored preferences, in the category lists and on the figure itself. The Categories table ties a
 * category button to its preference keys and to the list child that must be framed; UnlockedByKey
 * gives the lock state behind the same keys. Stored, Look and Shown take snapshots that the tests
 * compare across a tap, a roll or a scene change. Each dice tap is followed by one Frame before
 * anything is read. Every test opens its own harness, so picks do not carry from one case to the
 * next.
 */
using Wedding.Engine.Scenes;
using Wedding.Engine.Storage;
using Wedding.Engine.UI;
using Wedding.Game.Audio;
using Wedding.Game.Games.Board;
using Wedding.Game.Games.Cake;
using Wedding.Game.Games.DressUp;
using Wedding.Game.Rigs;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Board;

/// <summary>The dice "ButtonSurprise" of the three boards, tapped as a player does, with a seeded random.</summary>
public class SurpriseButtonTests
{
    /// <summary>
    /// Paths are relative to "Canvas/". The keys double as the list of scenes for StagesAndSeeds,
    /// so a scene added here also needs rows in Categories and a case in Look.
    /// </summary>
    private static readonly Dictionary<string, string> Lists = new()
    {
        ["BrideDressUp"] = BoardPaths.BrideCategoryList,
        ["GroomDressUp"] = BoardPaths.GroomCategoryList,
        ["CakeMaker"] = BoardPaths.CakeCategoryList,
    };

    /// <summary>
    /// Every stored category of a board: its category button, its keys, and the child of its list
    /// whose button wears what the keys say (item i is child i + 1; bow tie j follows the ties).
    /// </summary>
    private sealed record Category(string Scene, string Button, string[] Keys, Func<GameHarness, int> WornChild);

    /// <summary>
    /// Child 0 of a list is the default button, so a stored index of 4 means child 5. A missing key
    /// gives 0, which the range check in the first test rejects.
    /// </summary>
    private static int One(GameHarness g, string key) => g.World.Prefs.HasKey(key) ? g.World.Prefs.GetInt(key) + 1 : 0;

    /// <summary>
    /// For a category with a single key. The lambda reads the preferences when it is called, so one
    /// static row serves every harness.
    /// </summary>
    private static Category Simple(string scene, string button, string key) => new(scene, button, new[] { key }, g => One(g, key));

    /// <summary>
    /// Order matters: the first row of each scene must be the category whose list is open on
    /// arrival, because the first test checks rows[0] before tapping any category button. Ties and
    /// bow ties share one list but have separate keys, so with 5 ties a stored bow tie 2 is child 5
    /// + 2 + 1 = 8. Of the cake's decoration buttons only the one that stores its pick has a row.
    /// </summary>
    private static readonly Category[] Categories =
    {
        Simple("BrideDressUp", "ButtonDress", "BrideDress"),
        Simple("BrideDressUp", "ButtonHair", "BrideHair"),
        Simple("BrideDressUp", "ButtonVeils", "BrideVeil"),
        Simple("BrideDressUp", "ButtonTiaras", "BrideTiara"),
        Simple("BrideDressUp", "ButtonEarrings", "BrideEarrings"),
        Simple("BrideDressUp", "ButtonNecklace", "BrideNecklace"),
        Simple("BrideDressUp", "ButtonBracelet", "BrideBracelet"),
        Simple("BrideDressUp", "ButtonBouqets", "BrideBouquet"),
        Simple("BrideDressUp", "ButtonShoes", "BrideShoes"),
        Simple("GroomDressUp", "ButtonJackets", "GroomJacket"),
        Simple("GroomDressUp", "ButtonShirts", "GroomShirt"),
        Simple("GroomDressUp", "ButtonPants", "GroomPants"),
        Simple("GroomDressUp", "ButtonShoes", "GroomShoes"),
        Simple("GroomDressUp", "ButtonFlowers", "GroomFlower"),
        new("GroomDressUp", "ButtonTies", new[] { "GroomTie", "GroomBowTie" }, g =>
            g.World.Prefs.HasKey("GroomTie") ? g.World.Prefs.GetInt("GroomTie") + 1
            : g.World.Prefs.HasKey("GroomBowTie") ? g.Driver.FindComponent<GroomDressUpGameManager>()!.data!.ties.Count + g.World.Prefs.GetInt("GroomBowTie") + 1
            : 0),
        Simple("CakeMaker", "ButtonLayers", "CakeLayer"),
        Simple("CakeMaker", "ButtonBases", "CakeBase"),
        Simple("CakeMaker", "ButtonTopping", "CakeToppings"),
        Simple("CakeMaker", "ButtonRings", "CakeRings"),
        Simple("CakeMaker", "ButtonLayerDecorations", "CakeDecoration"),
        Simple("CakeMaker", "ButtonFlowers", "CakeFlowers"),
        Simple("CakeMaker", "ButtonRibbons", "CakeRibbon"),
        Simple("CakeMaker", "ButtonFigures", "CakeFigures"),
    };

    /// <summary>
    /// Crosses three scenes with three seeds, giving nine cases.
    /// </summary>
    public static TheoryData<string, int> StagesAndSeeds()
    {
        var data = new TheoryData<string, int>();
        foreach (var scene in Lists.Keys)
        {
            foreach (var seed in new[] { 3, 11, 2026 })
            {
                data.Add(scene, seed);
            }
        }
        return data;
    }

    /// <summary>
    /// A missing key becomes null, which keeps "nothing stored" apart from a stored index of 0.
    /// ToDictionary throws on a repeated key, so no two rows of a scene may share one.
    /// </summary>
    private static Dictionary<string, int?> Stored(PreferenceStore prefs, IEnumerable<Category> rows) =>
        rows.SelectMany(r => r.Keys).ToDictionary(k => k, k => prefs.HasKey(k) ? prefs.GetInt(k) : (int?)null);

    private static Node List(GameHarness g, string scene) => g.Node("Canvas/" + Lists[scene]);

    /// <summary>
    /// Checks the dice against the ordinary tap: after one roll it opens each category in turn, and
    /// tapping the item framed there must leave both the preferences and the figure as they were.
    /// </summary>
    [Theory]
    [MemberData(nameof(StagesAndSeeds))]
    public void The_dice_wears_an_unlocked_item_in_every_category_and_stores_it_as_its_tap_would(string scene, int seed)
    {
        using var game = new GameHarness(seed: seed).Open(scene);
        var rows = Categories.Where(r => r.Scene == scene).ToList();
        game.Tap(BoardSceneKit.SurpriseName);
        game.Frame();
        // Taken before any category button is pressed, so it holds the work of the dice alone and
        // serves as the reference for every row below.
        var afterDice = Stored(game.World.Prefs, rows);
        // The dice must have saved its picks itself; later taps could otherwise hide an unsaved
        // change.
        Assert.False(game.World.Prefs.HasUnsavedChanges);
        // The list open on arrival frames its new item and has scrolled it wholly into view.
        var open = List(game, scene);
        // Assert.Single returns the one match, so this also fails when two items are framed or
        // none is.
        var framed = Assert.Single(open.Children, c => c.Find(BoardSceneKit.WornName) is { ActiveSelf: true });
        Assert.Equal(rows[0].WornChild(game), open.Children.ToList().IndexOf(framed));
        var view = open.Parent!.Rect.GetWorldCorners();
        var cell = framed.Rect.GetWorldCorners();
        // Corner 0 is used as the bottom edge and corner 1 as the top, with Y growing upwards.
        // Half a unit is allowed for rounding in the scroll position.
        Assert.True(cell[0].Y >= view[0].Y - 0.5f && cell[1].Y <= view[1].Y + 0.5f, $"the framed item {cell[0].Y}..{cell[1].Y} is outside the view {view[0].Y}..{view[1].Y}");
        // Every category got a choice (each has unlocked items), and the neck wears one of tie or bow tie.
        foreach (var row in rows)
        {
            // For a row with one key this means the key is present; for the neck row it means
            // exactly one of the two keys is.
            Assert.Single(row.Keys, k => afterDice[k] is not null);
        }
        foreach (var row in rows)
        {
            game.Tap(row.Button);
            game.Frame();
            var list = List(game, scene);
            var worn = row.WornChild(game);
            // The lower bound of 1 rules out the default button, and with it a category that has
            // nothing stored.
            Assert.InRange(worn, 1, list.ChildCount - 1);
            var button = list.GetChild(worn);
            // The open list frames the worn item, and it carries no lock.
            Assert.True(button.Find(BoardSceneKit.WornName)!.ActiveSelf, row.Button);
            // Child 1 of an item button is its lock, shown only while the item is locked; child 0
            // is the thumbnail.
            Assert.False(button.GetChild(1).ActiveSelf, row.Button + " picked a locked item");
            var look = Look(game, scene);
            // Tapping that very item stores nothing new and changes nothing on the figure.
            game.TapListItem("Canvas/" + Lists[scene], worn);
            // Compares all the keys of the scene, not just this row's, so a tap that disturbs
            // another category is caught too.
            Assert.Equal(afterDice, Stored(game.World.Prefs, rows));
            Assert.Equal(look, Look(game, scene));
        }
    }

    /// <summary>What every slot of the stage's figure shows: (path, active, sprite name).</summary>
    private static List<(string, bool, string?)> Look(GameHarness game, string scene)
    {
        // The figure is the first child of its holder, and the slot paths below are relative to
        // it.
        var root = game.Node("Canvas/" + BoardPaths.FigureHolder).GetChild(0);
        var paths = scene switch
        {
            "BrideDressUp" => BridePaths.Outfit,
            "GroomDressUp" => GroomPaths.Outfit,
            _ => CakeSlots(),
        };
        // Entries follow the order of the paths, so two looks compare slot by slot. A slot without
        // an Image or a sprite gives null, while a path that is not found throws.
        return paths.Select(p => root.Find(p)!).Select(n => (n.Name, n.ActiveSelf, n.GetComponent<Image>()?.Sprite?.Name)).ToList();
    }

    /// <summary>
    /// Four slots for the whole cake plus four for each of three tiers, 16 in all. The decorations
    /// of all three tiers are included, although only one decoration key is stored.
    /// </summary>
    private static IReadOnlyList<string> CakeSlots()
    {
        var slots = new List<string> { CakePaths.CakeBase, CakePaths.Ribbon, CakePaths.Flowers, CakePaths.Figures };
        for (var i = 0; i < 3; i++)
        {
            slots.AddRange(new[] { CakePaths.Tiers[i], CakePaths.Decoration(i), CakePaths.Ring(i), CakePaths.Topping(i) });
        }
        return slots;
    }

    /// <summary>
    /// All 25 rolls run in the same game, so each starts from the outfit the previous one left, and
    /// a tie must give way when a bow tie is drawn and the other way round.
    /// </summary>
    [Theory]
    [InlineData("BrideDressUp")]
    [InlineData("GroomDressUp")]
    [InlineData("CakeMaker")]
    public void Many_rolls_never_store_a_locked_item_and_the_groom_never_wears_tie_and_bow_tie(string scene)
    {
        using var game = new GameHarness(seed: 99).Open(scene);
        var prefs = game.World.Prefs;
        var unlocked = UnlockedByKey(game, scene);
        var seen = new HashSet<string>();
        for (var roll = 0; roll < 25; roll++)
        {
            game.Tap(BoardSceneKit.SurpriseName);
            game.Frame();
            foreach (var (key, isUnlocked) in unlocked)
            {
                // A key may be absent after a roll, as one of the two neck keys must be. A key
                // that never appears is caught by the spread check at the end.
                if (prefs.HasKey(key))
                {
                    var index = prefs.GetInt(key);
                    Assert.True(isUnlocked[index], $"{key} {index} is locked (roll {roll})");
                    // The set keeps distinct picks such as "BrideVeil=3", so repeats of an item
                    // count once.
                    seen.Add(key + "=" + index);
                }
            }
            if (scene == "GroomDressUp")
            {
                // Two booleans that differ mean exactly one is true, so this rejects both keys
                // stored and neither stored. The next check asks the same of the slots on the
                // figure.
                Assert.NotEqual(prefs.HasKey("GroomTie"), prefs.HasKey("GroomBowTie"));
                var groom = "Canvas/" + BoardPaths.FigureHolder + "/" + GroomRig.RootName + "/";
                Assert.NotEqual(game.Node(groom + GroomPaths.Tie).ActiveSelf, game.Node(groom + GroomPaths.BowTie).ActiveSelf);
            }
        }
        // The rolls spread over the unlocked items rather than repeating one outfit.
        foreach (var (key, isUnlocked) in unlocked)
        {
            var open = isUnlocked.Count(u => u);
            // Asks for two different picks where two or more items are unlocked, one where only
            // one is, and none where none is. The "=" ends the key, so a longer key with the same
            // beginning cannot be counted.
            Assert.True(seen.Count(s => s.StartsWith(key + "=", StringComparison.Ordinal)) >= Math.Min(open, 2), key);
        }
    }

    /// <summary>
    /// Reads the catalogue held by the running scene's manager, so that scene must be open.
    /// Position in each array equals the index stored under the key; ties and bow ties each count
    /// from 0 here, unlike their shared list.
    /// </summary>
    private static List<(string Key, bool[] Unlocked)> UnlockedByKey(GameHarness game, string scene)
    {
        switch (scene)
        {
            case "BrideDressUp":
                {
                    var d = game.Driver.FindComponent<BrideDressUpGameManager>()!.data!;
                    return new()
                {
                    ("BrideDress", d.dresses.Select(i => i.unlocked).ToArray()),
                    ("BrideHair", d.hairs.Select(i => i.unlocked).ToArray()),
                    ("BrideVeil", d.veils.Select(i => i.unlocked).ToArray()),
                    ("BrideTiara", d.tiaras.Select(i => i.unlocked).ToArray()),
                    ("BrideEarrings", d.earrings.Select(i => i.unlocked).ToArray()),
                    ("BrideNecklace", d.necklaces.Select(i => i.unlocked).ToArray()),
                    ("BrideBracelet", d.bracelets.Select(i => i.unlocked).ToArray()),
                    ("BrideBouquet", d.bouquets.Select(i => i.unlocked).ToArray()),
                    ("BrideShoes", d.shoes.Select(i => i.unlocked).ToArray()),
                };
                }
            case "GroomDressUp":
                {
                    var d = game.Driver.FindComponent<GroomDressUpGameManager>()!.data!;
                    return new()
                {
                    ("GroomJacket", d.jackets.Select(i => i.unlocked).ToArray()),
                    ("GroomShirt", d.shirts.Select(i => i.unlocked).ToArray()),
                    ("GroomPants", d.pants.Select(i => i.unlocked).ToArray()),
                    ("GroomShoes", d.shoes.Select(i => i.unlocked).ToArray()),
                    ("GroomFlower", d.flowers.Select(i => i.unlocked).ToArray()),
                    ("GroomTie", d.ties.Select(i => i.unlocked).ToArray()),
                    ("GroomBowTie", d.bowties.Select(i => i.unlocked).ToArray()),
                };
                }
            default:
                {
                    var d = game.Driver.FindComponent<CakeMakerGameManager>()!.data!;
                    return new()
                {
                    ("CakeLayer", d.cakeLayers.Select(i => i.unlocked).ToArray()),
                    ("CakeBase", d.cakeBases.Select(i => i.unlocked).ToArray()),
                    ("CakeToppings", d.cakeToppings.Select(i => i.unlocked).ToArray()),
                    ("CakeRings", d.cakeRings.Select(i => i.unlocked).ToArray()),
                    ("CakeDecoration", d.cakeDecorations.Select(i => i.unlocked).ToArray()),
                    ("CakeFlowers", d.cakeFlowers.Select(i => i.unlocked).ToArray()),
                    ("CakeRibbon", d.cakeRibbons.Select(i => i.unlocked).ToArray()),
                    ("CakeFigures", d.cakeFigures.Select(i => i.unlocked).ToArray()),
                };
                }
        }
    }

    [Theory]
    [InlineData("BrideDressUp")]
    [InlineData("GroomDressUp")]
    public void The_dice_sparkles_every_worn_slot_and_cheers_once_for_the_whole_outfit(string scene)
    {
        using var game = new GameHarness(seed: 5).Open(scene);
        var sound = SoundManager.Find(game.World)!;
        // The cheer counter counts every change-sound request; no cheer wraps it during the test.
        sound.shoutInterval = 1000;
        // Only the difference matters, so requests made while the scene opened do not count.
        var before = sound.shoutCouter;
        game.Tap(BoardSceneKit.SurpriseName);
        game.Frame();
        // One change sound for nine (or six) changes, as one tap plays one.
        Assert.Equal(before + 1, sound.shoutCouter);
        var root = game.Node("Canvas/" + BoardPaths.FigureHolder).GetChild(0);
        var outfit = scene == "BrideDressUp" ? BridePaths.Outfit : GroomPaths.Outfit;
        // Slots that are hidden or have no "Particle" child are left out, since they cannot show a
        // sparkle.
        var sparkling = outfit.Select(p => root.Find(p)!).Where(n => n.ActiveSelf && n.Find("Particle") is not null).ToList();
        // Assert.All passes on an empty list, so this guard keeps the next check from succeeding
        // with nothing to look at.
        Assert.NotEmpty(sparkling);
        Assert.All(sparkling, n => Assert.True(n.Find("Particle")!.ActiveSelf, n.Name + " did not sparkle"));
    }

    /// <summary>The picture each category shows, one slot per category (the neck: the tie or the bow tie).</summary>
    private static List<string?> Shown(GameHarness game, string scene)
    {
        var root = game.Node("Canvas/" + BoardPaths.FigureHolder).GetChild(0);
        // Gives null unless the slot exists, is active and has an enabled Image, so only a picture
        // really on display counts.
        string? Sprite(string path) => root.Find(path) is { ActiveSelf: true } n && n.GetComponent<Image>() is { Enabled: true } i ? i.Sprite?.Name : null;
        // The order is fixed because the caller compares by position. One piece stands for a set:
        // the front hair for the style, the left earring and left shoe for their pairs. The neck
        // falls back to the bow tie when no tie is showing.
        return scene == "BrideDressUp"
            ? new[] { BridePaths.Dress, BridePaths.HairFront, BridePaths.Veil, BridePaths.Tiara, BridePaths.EarringLeft, BridePaths.Necklace, BridePaths.Bracelet, BridePaths.Bouquet, BridePaths.ShoeLeft }.Select(Sprite).ToList()
            : new[] { GroomPaths.Jacket, GroomPaths.Shirt, GroomPaths.Pants, GroomPaths.Shoes, GroomPaths.Flower }.Select(Sprite).Append(Sprite(GroomPaths.Tie) ?? Sprite(GroomPaths.BowTie)).ToList();
    }

    [Theory]
    [InlineData("BrideDressUp", 1)]
    [InlineData("BrideDressUp", 8)]
    [InlineData("GroomDressUp", 1)]
    [InlineData("GroomDressUp", 8)]
    public void Every_roll_changes_every_category_even_when_the_default_look_is_a_catalogue_item(string scene, int seed)
    {
        using var game = new GameHarness(seed: seed).Open(scene);
        for (var roll = 0; roll < 6; roll++)
        {
            // On the first roll this is the default look, so a dice that draws the item already
            // worn by default fails here as well.
            var before = Shown(game, scene);
            game.Tap(BoardSceneKit.SurpriseName);
            game.Frame();
            var after = Shown(game, scene);
            for (var c = 0; c < before.Count; c++)
            {
                // Two nulls count as unchanged, so a category that stays empty through a roll also
                // fails.
                Assert.True(before[c] != after[c], $"roll {roll}: category {c} still shows {after[c]}");
            }
        }
    }

    [Fact]
    public void A_pick_below_the_fold_of_the_open_list_is_scrolled_into_view()
    {
        // Seeds are tried until the dress drawn lies below the first three rows of the list.
        var checkedPicks = 0;
        // Stops after two suitable seeds, or gives up after 40.
        for (var seed = 1; seed <= 40 && checkedPicks < 2; seed++)
        {
            using var game = new GameHarness(seed: seed).Open("BrideDressUp");
            game.Tap(BoardSceneKit.SurpriseName);
            game.Frame();
            var child = game.World.Prefs.GetInt("BrideDress") + 1;
            // Children 0 to 5 are the default button and dresses 0 to 4; they prove nothing about
            // scrolling, so the seed is skipped.
            if (child < 6)
            {
                continue;
            }
            checkedPicks++;
            var list = List(game, "BrideDressUp");
            var view = list.Parent!.Rect.GetWorldCorners();
            var cell = list.GetChild(child).Rect.GetWorldCorners();
            Assert.True(cell[0].Y >= view[0].Y - 0.5f && cell[1].Y <= view[1].Y + 0.5f, $"seed {seed}: dress {child - 1} at {cell[0].Y}..{cell[1].Y}, view {view[0].Y}..{view[1].Y}");
        }
        // Without this the test would pass even if no seed had drawn a dress far enough down.
        Assert.Equal(2, checkedPicks);
    }

    [Fact]
    public void The_ceremony_shows_what_the_dice_dressed()
    {
        using var game = new GameHarness(seed: 17).Open("BrideDressUp");
        game.Tap(BoardSceneKit.SurpriseName);
        game.Frame();
        // Must be read before the load below, which replaces the scene that holds this figure.
        var dressUp = Look(game, "BrideDressUp");
        game.World.Scenes.Load("WeddingDay");
        game.WaitUntilScene("WeddingDay");
        // Gives the new scene a little running time to dress its bride before she is read.
        game.Run(0.3f);
        var bride = game.Node("Canvas/" + BoardPaths.FigureHolder + "/" + BrideRig.DressUpName);
        // Builds the same tuples in the same slot order as Look, so the two lists compare
        // directly. The bride is found by name here instead of as the holder's first child.
        var wedding = BridePaths.Outfit.Select(p => bride.Find(p)!).Select(n => (n.Name, n.ActiveSelf, n.GetComponent<Image>()?.Sprite?.Name)).ToList();
        Assert.Equal(dressUp, wedding);
    }
}
