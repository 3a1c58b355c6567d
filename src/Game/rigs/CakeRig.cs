using Wedding.Engine.Scenes;

namespace Wedding.Game.Rigs;

/// <summary>The three-tier cake: the board, three tiers each with decoration, ring and topping, then ribbon, flowers and figures.</summary>
public static class CakeRig
{
    public const string LayoutFile = "art/cake/rig.json";

    public static readonly string[] Tiers = { "FirstCakeLayer", "SecondCakeLayer", "ThirdCakeLayer" };

    public static Node Build(RigLayout layout, string rootName = "Cake")
    {
        var b = new RigBuilder(layout);
        var root = b.Root(rootName);
        b.AddImage(root, "CakeBase", "CakeBase");
        for (var i = 0; i < Tiers.Length; i++)
        {
            var tier = b.AddImage(root, Tiers[i], Tiers[i]).Node;
            b.AddImage(tier, "Decoration", $"Decoration{i + 1}");
            b.AddImage(tier, "Ring", $"Ring{i + 1}");
            b.AddImage(tier, Tiers[i] + "Topping", $"Topping{i + 1}");
        }
        b.AddImage(root, "Ribbon", "Ribbon");
        b.AddImage(root, "Flowers", "Flowers");
        b.AddImage(root, "FiguresOnTop", "Figures");
        return root;
    }
}
