using Wedding.Engine.Scenes;

namespace Wedding.Game.Rigs;

/// <summary>The three-tier cake: the board, three tiers each with decoration, ring and topping, then ribbon, flowers and figures.</summary>
public static class CakeRig
{
    public const string LayoutFile = "art/cake/rig.json";

    /// <summary>Its root's name in every scene that shows it.</summary>
    public const string RootName = "Cake";

    public static Node Build(RigLayout layout, string rootName = RootName) => Build(new RigBuilder(layout), rootName);

    /// <summary>Builds with a given builder, which then knows each node's slot (the draw-order test reads it).</summary>
    public static Node Build(RigBuilder b, string rootName = RootName)
    {
        var root = b.Root(rootName);
        b.AddImage(root, CakePaths.CakeBase, "CakeBase");
        for (var i = 0; i < CakePaths.Tiers.Count; i++)
        {
            var tier = b.AddImage(root, CakePaths.Tiers[i], CakePaths.Tiers[i]).Node;
            b.AddImage(tier, "Decoration", $"Decoration{i + 1}");
            b.AddImage(tier, "Ring", $"Ring{i + 1}");
            b.AddImage(tier, CakePaths.ToppingName(i), $"Topping{i + 1}");
        }
        b.AddImage(root, CakePaths.Ribbon, "Ribbon");
        b.AddImage(root, CakePaths.Flowers, "Flowers");
        b.AddImage(root, CakePaths.Figures, "Figures");
        return b.Finish(root);
    }
}
