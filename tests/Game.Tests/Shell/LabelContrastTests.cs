using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Game.Tests.Shell;

/// <summary>
/// Text on buttons and on pop-up ribbons reads at a glance: the label's colour against the art
/// under it (the rendered pixels of the button or panel sprite, over the band where the text sits)
/// has a contrast ratio of at least 4.5:1 everywhere in that band.
/// </summary>
public class LabelContrastTests
{
    public static TheoryData<string> Scenes => new() { "HomeScene", "GirlChoose", "MapScene", "GroomChoose", "BrideDressUp", "GroomDressUp", "CakeMaker", "WeddingDay", "SpaSalon", "MakeUpSalon" };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_text_button_and_pop_up_title_reads_at_4_5_to_1(string scene)
    {
        using var game = new GameHarness().Open(scene);
        var checkedLabels = 0;
        var roots = game.World.Scenes.Active.Roots.Concat(game.World.Scenes.KeptAlive.Roots);
        foreach (var node in roots.SelectMany(Walk))
        {
            if (node.GetComponent<Button>() is { TargetImage.Sprite: { } art } && node.Find("Text")?.GetComponent<Label>() is { } label && label.Text.Length > 0)
            {
                // The label is centred on the button's face.
                AssertReads(label, art, 0.3f, 0.7f, 0.35f, 0.65f, node.Name);
                checkedLabels++;
            }
            if (node.Name == "HeaderHolder" && node.Parent?.GetComponent<Image>() is { Sprite: { } panel } && node.Find("TextHeader")?.GetComponent<Label>() is { } title)
            {
                // The title sits on the ribbon along the top of the panel (rows from the bottom).
                AssertReads(title, panel, 0.36f, 0.64f, 0.86f, 0.93f, node.Parent!.Parent!.Parent!.Name);
                checkedLabels++;
            }
        }
        Assert.True(checkedLabels > 0, "no labelled button or pop-up in " + scene);
    }

    private static IEnumerable<Node> Walk(Node n) => new[] { n }.Concat(n.Children.SelectMany(Walk));

    /// <summary>Checks every opaque pixel of a band of the sprite (fractions of its width and height, v from the bottom).</summary>
    private static void AssertReads(Label label, Sprite art, float u0, float u1, float v0, float v1, string what)
    {
        var tex = art.Texture;
        var px = tex.Pixels;
        var text = Luminance(label.Color.R, label.Color.G, label.Color.B);
        var worst = double.MaxValue;
        for (var y = (int)(art.Rect.Y + art.Rect.H * v0); y < (int)(art.Rect.Y + art.Rect.H * v1); y++)
        {
            for (var x = (int)(art.Rect.X + art.Rect.W * u0); x < (int)(art.Rect.X + art.Rect.W * u1); x++)
            {
                var i = (y * tex.Width + x) * 4;
                if (px[i + 3] < 250)
                {
                    continue;
                }
                var bg = Luminance(px[i] / 255f, px[i + 1] / 255f, px[i + 2] / 255f);
                worst = Math.Min(worst, (Math.Max(bg, text) + 0.05) / (Math.Min(bg, text) + 0.05));
            }
        }
        Assert.True(worst < double.MaxValue, what + ": no opaque pixels under the label");
        Assert.True(worst >= 4.5, $"{what}: \"{label.Text}\" reads at {worst:0.00}:1");
    }

    private static double Luminance(float r, float g, float b) => 0.2126 * Lin(r) + 0.7152 * Lin(g) + 0.0722 * Lin(b);

    private static double Lin(float c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
}
