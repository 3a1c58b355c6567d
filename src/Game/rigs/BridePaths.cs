namespace Wedding.Game.Rigs;

/// <summary>
/// The bride's slot paths below her rig root (whatever the root is called in a scene). Every
/// manager, scene definition and test that reaches a part of her uses these.
/// </summary>
public static class BridePaths
{
    public const string Holder = "AnimationHolder";
    public const string Veil = Holder + "/Veil";
    public const string BackHair = Holder + "/BackHair1";
    public const string Legs = Holder + "/Legs";
    public const string ShoeLeft = Legs + "/ShoesHolder/ShoeLeft";
    public const string ShoeRight = Legs + "/ShoesHolder/ShoeRight";
    public const string Body = Legs + "/Body";
    public const string Dress = Body + "/Dress";
    public const string Necklace = Body + "/Necklace";
    public const string Bracelet = Body + "/Bracelet";
    public const string Bouquet = Body + "/Bouquet";
    public const string Neck = Body + "/Neck";
    public const string Head = Neck + "/Head";
    public const string Nose = Head + "/Nose";
    public const string HairFront = Head + "/HairFront";
    public const string EarLeft = Head + "/EarLeft";
    public const string EarRight = Head + "/EarRight";
    public const string EarringLeft = Head + "/EarringLeft";
    public const string EarringRight = Head + "/EarringRight";
    public const string Tiara = Head + "/Tiara";

    // The face: the painted layers are raw images, the rest sprites.
    public const string Blush = Head + "/BlushHolder/Blush";
    public const string BlushSparkles = Head + "/BlushHolder/BlushSparkles";
    public const string LipStick = Head + "/MouthHolder/MouthClosedHappyLipStick";
    public const string LipGloss = Head + "/MouthHolder/MouthClosedHappyGloss";
    public const string EyesHolder = Head + "/EyesHolder";
    public const string EyeHolderLeft = EyesHolder + "/EyeHolderLeft";
    public const string EyeHolderRight = EyesHolder + "/EyeHolderRight";
    public const string EyeOpenLeft = EyeHolderLeft + "/EyeOpenLeft";
    public const string EyeOpenRight = EyeHolderRight + "/EyeOpenRight";
    public const string EyeOutlineLeft = EyeOpenLeft + "/EyeOutlineLeft";
    public const string EyeOutlineRight = EyeOpenRight + "/EyeOutlineRight";
    public const string EyeBallLeft = EyeOutlineLeft + "/EyeBall";
    public const string EyeBallRight = EyeOutlineRight + "/EyeBall";
    public const string EyeClosedLeft = EyeHolderLeft + "/EyeClosedLeft";
    public const string EyeClosedRight = EyeHolderRight + "/EyeClosedRight";
    public const string EyeShadowLeft = EyeHolderLeft + "/EyeShadow";
    public const string EyeShadowRight = EyeHolderRight + "/EyeShadow";
    public const string EyeLashesAndLinerLeft = EyeOpenLeft + "/EyeLashesAndLiner";
    public const string EyeLashLeft = EyeLashesAndLinerLeft + "/EyeLash";
    public const string EyeLinerLeft = EyeLashesAndLinerLeft + "/Eyeliner";
    public const string EyeLashesAndLinerRight = EyeHolderRight + "/EyeLashesAndLiner";
    public const string EyeLashRight = EyeLashesAndLinerRight + "/EyeLash";
    public const string EyeLinerRight = EyeLashesAndLinerRight + "/Eyeliner";
    // In the makeup salon the right eye's lashes and liner sit inside the open eye.
    public const string SalonEyeLashesAndLinerRight = EyeOpenRight + "/EyeLashesAndLiner";
    public const string SalonEyeLashRight = SalonEyeLashesAndLinerRight + "/EyeLash";
    public const string SalonEyeLinerRight = SalonEyeLashesAndLinerRight + "/Eyeliner";
    public const string EyeBrowLeft = Head + "/EyeBrowLeft";
    public const string EyeBrowRight = Head + "/EyeBrowRight";

    /// <summary>
    /// The part of <paramref name="path"/> below <paramref name="ancestor"/>, both paths of this
    /// class: Below(Head, Nose) is "Nose", for code that holds the head node already. A path that
    /// is not below the ancestor throws, so a node moved to another parent fails where it is read.
    /// </summary>
    public static string Below(string ancestor, string path) =>
        path.StartsWith(ancestor + "/", StringComparison.Ordinal)
            ? path[(ancestor.Length + 1)..]
            : throw new ArgumentException($"\"{path}\" is not below \"{ancestor}\"", nameof(path));

    /// <summary>The node's own name, the last part of one of this class's paths.</summary>
    public static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>The slots a dress-up choice lands on, which sparkle when it changes.</summary>
    public static readonly IReadOnlyList<string> Outfit = new[]
    {
        Dress, Necklace, Bracelet, Tiara, Bouquet, Veil, ShoeLeft, ShoeRight,
    };
}
