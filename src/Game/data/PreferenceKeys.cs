namespace Wedding.Game.Data;

/// <summary>Every preference key the game reads or writes, and the groups that are cleared together.</summary>
public static class PreferenceKeys
{
    public const string SelectedGirl = "SelectedGirl";
    public const string SelectedGroom = "SelectedGroom";
    public const string SoundOn = "SoundOn";
    public const string MusicOn = "MusicOn";
    public const string AppStartedNumber = "appStartedNumber";
    public const string AlreadyRated = "alreadyRated";
    public const string LevelReward = "LevelReward";
    public const string VremeQuit = "VremeQuit";

    /// <summary>The language the player picked in the settings (a code such as "de"); absent while the game follows the system.</summary>
    public const string PlayerLanguage = "PlayerLanguage";

    /// <summary>The selection keys of one wedding that the play button deletes, in its order.</summary>
    public static readonly string[] WeddingSelections =
    {
        "CakeLayer", "CakeFigures", "CakeFlowers", "CakeDecoration", "CakeRings", "CakeToppings", "CakeRibbon",
        "GroomTie", "GroomBowTie", "GroomShoes", "GroomPants", "GroomShirt", "GroomFlower", "GroomJacket",
        "BrideDress", "BrideNecklace", "BrideBracelet", "BrideHair", "BrideShoes", "BrideBouquet", "BrideTiara",
        "BrideEarrings", "BrideVeil",
    };

    /// <summary>
    /// The largest width or height a makeup layer file may have: a layer has its paint canvas's
    /// size, and no canvas is larger than the 1920×1080 frame it is shown in. Readers pass it
    /// to <c>DataFolder.ReadPng</c>, which refuses larger files before decoding them.
    /// </summary>
    public const int MakeupLayerMaxSide = 2048;

    /// <summary>The makeup layer files of one wedding, as names appended to the data folder path.</summary>
    public static readonly string[] MakeupFiles =
    {
        "/Blush.png", "/BlushSparkles.png", "/EyeShadowLeft.png", "/EyeLinerLeft.png", "/EyeLashLeft.png",
        "/EyeShadowRight.png", "/EyeLinerRight.png", "/EyeLashRight.png", "/EyeBrowRight.png", "/EyeBrowLeft.png",
        "/LipStick.png", "/LipGloss.png", "/EyeBall.png",
    };
}
