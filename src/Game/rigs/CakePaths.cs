namespace Wedding.Game.Rigs;

/// <summary>The cake's slot paths below its rig root: the board, three tiers with their parts, and the top.</summary>
public static class CakePaths
{
    public const string CakeBase = "CakeBase";
    public const string FirstCakeLayer = "FirstCakeLayer";
    public const string SecondCakeLayer = "SecondCakeLayer";
    public const string ThirdCakeLayer = "ThirdCakeLayer";
    public const string Ribbon = "Ribbon";
    public const string Flowers = "Flowers";
    public const string Figures = "FiguresOnTop";

    /// <summary>The tiers from the bottom up.</summary>
    public static readonly IReadOnlyList<string> Tiers = new[] { FirstCakeLayer, SecondCakeLayer, ThirdCakeLayer };

    /// <summary>The decoration of tier <paramref name="tier"/> (0 at the bottom).</summary>
    public static string Decoration(int tier) => Tiers[tier] + "/Decoration";

    public static string Ring(int tier) => Tiers[tier] + "/Ring";

    public static string Topping(int tier) => Tiers[tier] + "/" + ToppingName(tier);

    /// <summary>The name of a tier's topping node, which carries its tier's name.</summary>
    public static string ToppingName(int tier) => Tiers[tier] + "Topping";
}
