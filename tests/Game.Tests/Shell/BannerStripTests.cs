using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Game.Tests.Shell;

/// <summary>
/// The banner may cover the top 100 px of the 1920 × 1080 frame at any time, so nothing that
/// matters lies there: no button, no text, no part of a figure or of the title art. Backdrops
/// (pictures that fill the frame) and sparkles may run under it.
/// </summary>
public class BannerStripTests
{
    private const float StripBottom = 1080 - 100;

    public static TheoryData<string> Scenes => new() { "HomeScene", "GirlChoose", "MapScene", "GroomChoose", "BrideDressUp", "GroomDressUp", "CakeMaker", "WeddingDay", "SpaSalon", "MakeUpSalon" };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Nothing_that_matters_reaches_into_the_banner_strip(string scene)
    {
        using var game = new GameHarness().Open(scene);
        game.Run(1.5f);
        var offenders = new List<string>();
        foreach (var root in game.World.Scenes.Active.Roots)
        {
            Visit(root, offenders);
        }
        Assert.True(offenders.Count == 0, scene + ": " + string.Join("; ", offenders));
    }

    private static void Visit(Node n, List<string> offenders)
    {
        if (!n.ActiveInHierarchy || n.Name is "Transition" or "Particle" or "PopUps")
        {
            return;
        }
        var box = RectMath.WorldBounds(n);
        var backdrop = box.W >= 1900 && box.H >= 1000;
        var shows = (n.GetComponent<Image>() is { Enabled: true, Sprite: not null } && !backdrop)
                    || n.GetComponent<Label>() is { Enabled: true, Text.Length: > 0 };
        if (shows && box.Y + box.H > StripBottom + 0.5f)
        {
            offenders.Add($"{Path(n)} reaches y {1080 - (box.Y + box.H):0} from the top");
        }
        foreach (var c in n.Children)
        {
            Visit(c, offenders);
        }
    }

    private static string Path(Node n) => n.Parent is null ? n.Name : Path(n.Parent) + "/" + n.Name;
}
