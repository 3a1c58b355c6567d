/*
 * Finishes a wedding through the ceremony's home button, then checks that home shows the kept
 * couple, and separately feeds the record reader broken lines. Home boots a harness over a given
 * folder and brings it to the home screen. The long test does so twice over one folder, so only
 * what the first run left on disk can reach the second. The first harness is disposed before the
 * second one opens.
 */
using Wedding.Engine.Graphics;
using Wedding.Engine.UI;
using Wedding.Game.Ads;
using Wedding.Game.Data;
using Wedding.Game.Keepsakes;
using Wedding.Game.Rigs;
using Wedding.Game.Tests.Ceremony;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Keepsakes;

/// <summary>The last finished wedding kept in its own folder and shown at home, also after a restart.</summary>
public class LastWeddingTests
{
    private static readonly Color32 Plum = new(140, 40, 100, 255);

    /// <summary>
    /// Samples one pixel away from the edge, so the picture must be at least 2 × 2. A missing node
    /// or texture throws here instead of failing an assertion.
    /// </summary>
    private static Color32 LipStick(Wedding.Engine.Scenes.Node holder) =>
        holder.Find(HomeCouple.BrideName + "/" + BridePaths.LipStick)!.GetComponent<RawImage>()!.Texture!.GetPixel32(1, 1);

    private static GameHarness Home(string dir)
    {
        var game = new GameHarness(dir);
        // Set before the boot, so the switch is already in place when the first scene runs. The
        // caller disposes the harness.
        game.World.Prefs.SetInt(AdsSwitch.PreferenceKey, 0);
        game.Boot("Splash");
        game.WaitUntilScene("HomeScene", 5f);
        game.Frame();
        return game;
    }

    [Fact]
    public void The_ceremonys_home_button_keeps_the_couple_and_home_shows_it_after_a_restart_until_the_next_wedding()
    {
        // Declared outside both runs, so the folder outlives the first harness and is removed
        // after the second.
        using var temp = new TempFolder("wedding-last-");
        var dir = temp.Path;
        using (var game = Home(dir))
        {
            // No wedding finished yet: the default couple.
            Assert.Null(game.Node("Canvas/HomeScreen/AnimationHolder").GetComponent<HomeCouple>()!.Shown);
            // These numbers are used directly as list indexes later: BrideDress 3 must come back
            // as dresses[3], GroomJacket 2 as jackets[2].
            var prefs = game.World.Prefs;
            prefs.SetInt(PreferenceKeys.SelectedGirl, 2);
            prefs.SetInt(PreferenceKeys.SelectedGroom, 1);
            prefs.SetInt("BrideDress", 3);
            prefs.SetInt("GroomJacket", 2);
            prefs.SetInt("CakeLayer", 1);
            game.World.Data.WriteAllBytes("/LipStick.png", CeremonyStage.Png(Plum));
            game.World.Scenes.Load("WeddingDay");
            game.Run(1.2f);
            game.Tap("ButtonHome");
            game.WaitUntilScene("HomeScene", 4f);
            game.Frame();
            // The working choice is gone and the picture sits in the kept folder, so what home
            // shows next cannot come from the salon's preferences.
            Assert.False(prefs.HasKey("BrideDress"));
            Assert.True(game.World.Data.Exists(LastWedding.Folder + "/LipStick.png"));
        }
        // A new run: home shows that couple, in that dress and jacket.
        using (var game = Home(dir))
        {
            var holder = game.Node("Canvas/HomeScreen/AnimationHolder");
            Assert.Equal((2, 1), holder.GetComponent<HomeCouple>()!.Shown);
            var bride = GameContent.Bride(game.World);
            var groom = GameContent.Groom(game.World);
            Assert.Same(bride.dresses[3].sprite, holder.Find(HomeCouple.BrideName + "/" + BridePaths.Dress)!.GetComponent<Image>()!.Sprite);
            Assert.Same(bride.characters[2].face, holder.Find(HomeCouple.BrideName + "/" + BridePaths.Head)!.GetComponent<Image>()!.Sprite);
            Assert.Same(groom.jackets[2].sprite, holder.Find(GroomRig.RootName + "/" + GroomPaths.Jacket)!.GetComponent<Image>()!.Sprite);
            Assert.Equal(Plum, LipStick(holder));

            // The play button starts a new wedding; the kept couple stays until that one is finished.
            game.Run(1.5f);
            game.Tap("ButtonPlay");
            game.WaitUntilScene("GirlChoose", 4f);
            Assert.False(game.World.Data.Exists("/LipStick.png"));
            game.World.Scenes.Load("HomeScene");
            game.Frame();
            game.Frame();
            // Looked up again because home was loaded anew; the earlier node belongs to the scene
            // that was left.
            holder = game.Node("Canvas/HomeScreen/AnimationHolder");
            Assert.Equal((2, 1), holder.GetComponent<HomeCouple>()!.Shown);
            // The kept copy of her lipstick, though the play button deleted the salon's.
            Assert.Equal(Plum, LipStick(holder));
        }
    }

    [Fact]
    public void A_damaged_line_of_the_record_costs_only_that_choice()
    {
        using var game = new GameHarness();
        game.World.Data.CreateDirectory(LastWedding.Folder);
        // Of six lines, the first and last are good. A word for a number, an unknown key, a
        // negative value and garbage are each dropped with one log line, hence the count of 4; the
        // closing line break adds no fifth.
        game.World.Data.WriteAllBytes(LastWedding.RecordFile, System.Text.Encoding.UTF8.GetBytes("SelectedGirl=1\nBrideDress=lace\nNoSuchKey=4\nGroomJacket=-2\n\u0000\u0001garbage\nGroomPants=2\n"));
        var record = LastWedding.Read(game.World)!;
        Assert.Equal(new Dictionary<string, int> { ["SelectedGirl"] = 1, ["GroomPants"] = 2 }, record);
        Assert.Equal(4, game.World.Log.CountOf("Last wedding record, line"));
    }
}
