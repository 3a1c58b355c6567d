using Wedding.Game.Ads;
using Wedding.Game.Keepsakes;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Keepsakes;

/// <summary>The map's ribbons, its next house and its first-visit hint, played through the next, map and home buttons.</summary>
public class MapProgressTests
{
    private static readonly string[] Houses = { "SpaSalon", "MakeUpSalon", "BrideDressUp", "GroomChoose", "CakeMaker", "WeddingDay" };

    /// <summary>A run at home with interstitials switched off, so no ad covers the stages between taps.</summary>
    private static GameHarness Start()
    {
        var game = new GameHarness();
        game.World.Prefs.SetInt(AdsSwitch.PreferenceKey, 0);
        game.Boot("Splash");
        game.WaitUntilScene("HomeScene", 5f);
        return game;
    }

    private static void OpenMapFrom(GameHarness game, string scene)
    {
        game.World.Scenes.Load(scene);
        game.Run(0.8f);
        game.Tap("ButtonMap");
        game.WaitUntilScene("MapScene", 4f);
        game.Frame();
    }

    private static string[] Ribboned(GameHarness game) =>
        Houses.Where(h => game.Node("Canvas/Stages/Stage" + h + "/" + MapProgress.RibbonName).ActiveSelf).ToArray();

    private static string[] Glowing(GameHarness game) =>
        Houses.Where(h => game.Node("Canvas/Stages/Stage" + h + "/" + MapProgress.GlowName).ActiveSelf).ToArray();

    /// <summary>Leaves a stage by its next button and waits for the scene it leads to.</summary>
    private static void Next(GameHarness game, string stage, string button = "ButtonNext")
    {
        game.World.Scenes.Load(stage);
        game.Run(0.8f);
        game.Tap(button);
        game.WaitUntilScene(SceneTable.NextOf(stage), 4f);
    }

    [Fact]
    public void A_new_wedding_starts_at_the_spa_with_the_hint_once_and_each_next_button_pins_a_ribbon()
    {
        using var game = Start();
        game.Run(1f);
        game.Tap("ButtonPlay");
        game.WaitUntilScene("GirlChoose", 4f);
        game.Run(0.8f);
        game.Tap("ButtonGirl1");
        game.WaitUntilScene("MapScene", 4f);
        game.Frame();
        Assert.Empty(Ribboned(game));
        Assert.Equal(new[] { "SpaSalon" }, Glowing(game));
        Assert.True(game.Node("Canvas/" + MapProgress.HintName).ActiveInHierarchy);
        var hint = game.Node("Canvas/" + MapProgress.HintName + "/Text").GetComponent<Wedding.Engine.UI.Label>()!;
        Assert.Equal(KeepsakeTexts.MapHint, hint.TextId);
        Assert.Equal("Start at the spa!", hint.Text);

        // The spa's next button finishes it; the map's own button into the spa does not.
        game.Run(0.8f);
        game.Tap("ButtonSpaSalon");
        game.WaitUntilScene("SpaSalon", 4f);
        game.Run(0.8f);
        game.Tap("ButtonNext");
        game.WaitUntilScene("MakeUpSalon", 4f);
        OpenMapFrom(game, "MakeUpSalon");
        Assert.Equal(new[] { "SpaSalon" }, Ribboned(game));
        Assert.Equal(new[] { "MakeUpSalon" }, Glowing(game));
        Assert.False(game.Node("Canvas/" + MapProgress.HintName).ActiveSelf);

        // The next house bounces: its button leaves its resting place and comes back.
        var button = game.Node("Canvas/Stages/StageMakeUpSalon/ButtonMakeUpSalon");
        var rest = game.Node("Canvas/Stages/StageSpaSalon/ButtonSpaSalon").Rect.AnchoredPos;
        var heights = new List<float>();
        for (var i = 0; i < 80; i++)
        {
            game.Frame();
            heights.Add(button.Rect.AnchoredPos.Y);
        }
        Assert.True(heights.Max() - heights.Min() > MapProgress.BounceHeight * 0.8f, "the next house does not bounce");
        Assert.Equal(rest, game.Node("Canvas/Stages/StageSpaSalon/ButtonSpaSalon").Rect.AnchoredPos);
    }

    /// <summary>Rows: the stages whose next button is used, the houses that wear a ribbon, the house that stands out (null: none).</summary>
    public static TheoryData<string[], string[], string?> Cases() => new()
    {
        // The groom's house covers the chooser and the dress-up: the dress-up's next button finishes it.
        { new[] { "GroomChoose" }, Array.Empty<string>(), "SpaSalon" },
        { new[] { "GroomDressUp" }, new[] { "GroomChoose" }, "SpaSalon" },
        // Out of order: the first unfinished house in chain order stands out.
        { new[] { "SpaSalon", "BrideDressUp" }, new[] { "SpaSalon", "BrideDressUp" }, "MakeUpSalon" },
        { new[] { "SpaSalon", "MakeUpSalon", "BrideDressUp", "GroomDressUp", "CakeMaker" }, new[] { "SpaSalon", "MakeUpSalon", "BrideDressUp", "GroomChoose", "CakeMaker" }, "WeddingDay" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Ribbons_and_the_next_house_follow_the_next_buttons_used(string[] used, string[] ribboned, string? next)
    {
        using var game = Start();
        foreach (var stage in used)
        {
            if (stage == "GroomChoose")
            {
                game.World.Scenes.Load(stage);
                game.Run(0.8f);
                game.Tap("ButtonGroom1");
                game.WaitUntilScene("GroomDressUp", 4f);
            }
            else
            {
                Next(game, stage);
            }
        }
        OpenMapFrom(game, "GroomChoose");
        Assert.Equal(ribboned, Ribboned(game));
        Assert.Equal(next is null ? Array.Empty<string>() : new[] { next }, Glowing(game));
        Assert.Equal(next, game.Node("Canvas").GetComponent<MapProgress>()!.NextStop);
    }

    [Theory]
    [InlineData("WeddingDay", "ButtonHome")]
    [InlineData("HomeScene", "ButtonPlay")]
    public void The_ceremonys_home_and_the_play_button_take_every_ribbon_off(string scene, string button)
    {
        using var game = Start();
        Next(game, "SpaSalon");
        Next(game, "CakeMaker");
        Next(game, "WeddingDay", "ButtonGroomChoose");
        Assert.True(WeddingProgress.IsFinished(game.World.Prefs, "WeddingDay"));
        game.World.Scenes.Load(scene);
        game.Run(1.2f);
        game.Tap(button);
        game.Run(1.5f);
        Assert.All(SceneTable.All, r => Assert.False(game.World.Prefs.HasKey(WeddingProgress.KeyOf(r.Name)), r.Name));
        OpenMapFrom(game, "GroomChoose");
        Assert.Empty(Ribboned(game));
        Assert.Equal(new[] { "SpaSalon" }, Glowing(game));
    }
}
