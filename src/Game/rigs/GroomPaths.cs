namespace Wedding.Game.Rigs;

/// <summary>The groom's slot paths below his rig root; every part is a direct child.</summary>
public static class GroomPaths
{
    public const string Body = "Body";
    public const string Shirt = "Shirt";
    public const string Tie = "Tie";
    public const string Pants = "Pants";
    public const string Shoes = "Shoes";
    public const string Jacket = "Jacket";
    public const string BowTie = "BowTie";
    public const string Flower = "Flower";
    public const string LeftHand = "LeftHand";
    public const string RightHand = "RightHand";
    public const string Head = "Head";

    /// <summary>Every part, as the rig builds them (its draw order then comes from the layout).</summary>
    public static readonly IReadOnlyList<string> All = new[] { Body, Shirt, Tie, Pants, Shoes, Jacket, BowTie, Flower, LeftHand, RightHand, Head };

    /// <summary>The slots a dress-up choice lands on, which sparkle when it changes.</summary>
    public static readonly IReadOnlyList<string> Outfit = new[] { Pants, Jacket, Shoes, Flower, Shirt, Tie, BowTie };
}
