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

    // The selection keys: what the player chose for the wedding, by category ("CakeBase" outlives a trip home).
    public const string CakeLayer = "CakeLayer";
    public const string CakeFigures = "CakeFigures";
    public const string CakeFlowers = "CakeFlowers";
    public const string CakeDecoration = "CakeDecoration";
    public const string CakeRings = "CakeRings";
    public const string CakeToppings = "CakeToppings";
    public const string CakeRibbon = "CakeRibbon";
    public const string CakeBase = "CakeBase";
    public const string GroomTie = "GroomTie";
    public const string GroomBowTie = "GroomBowTie";
    public const string GroomShoes = "GroomShoes";
    public const string GroomPants = "GroomPants";
    public const string GroomShirt = "GroomShirt";
    public const string GroomFlower = "GroomFlower";
    public const string GroomJacket = "GroomJacket";
    public const string BrideDress = "BrideDress";
    public const string BrideNecklace = "BrideNecklace";
    public const string BrideBracelet = "BrideBracelet";
    public const string BrideHair = "BrideHair";
    public const string BrideShoes = "BrideShoes";
    public const string BrideBouquet = "BrideBouquet";
    public const string BrideTiara = "BrideTiara";
    public const string BrideEarrings = "BrideEarrings";
    public const string BrideVeil = "BrideVeil";

    /// <summary>The cake's selection keys that a trip home clears (every one but <see cref="CakeBase"/>), in the play button's order.</summary>
    public static readonly string[] CakeSelections = { CakeLayer, CakeFigures, CakeFlowers, CakeDecoration, CakeRings, CakeToppings, CakeRibbon };

    /// <summary>The groom's selection keys, in the play button's order.</summary>
    public static readonly string[] GroomSelections = { GroomTie, GroomBowTie, GroomShoes, GroomPants, GroomShirt, GroomFlower, GroomJacket };

    /// <summary>The bride's selection keys, in the play button's order.</summary>
    public static readonly string[] BrideSelections =
    {
        BrideDress, BrideNecklace, BrideBracelet, BrideHair, BrideShoes, BrideBouquet, BrideTiara, BrideEarrings, BrideVeil,
    };

    /// <summary>The selection keys of one wedding that the play button deletes, in its order.</summary>
    public static readonly string[] WeddingSelections = [.. CakeSelections, .. GroomSelections, .. BrideSelections];

    /// <summary>
    /// The largest width or height a makeup layer file may have: a layer has its paint canvas's
    /// size, and no canvas is larger than the 1920×1080 frame it is shown in. Readers pass it
    /// to <c>DataFolder.ReadPng</c>, which refuses larger files before decoding them.
    /// </summary>
    public const int MakeupLayerMaxSide = 2048;

    /// <summary>The makeup layer files of one wedding, as names appended to the data folder path (the cache's files, from <see cref="Rigs.MakeupLayers"/>).</summary>
    public static readonly string[] MakeupFiles = MakeUpCache.Files.ToArray();

    /// <summary>
    /// 1 holds the bride's face still (no idle sway, blinks or closed-eye reactions); absent or 0,
    /// her face lives. For scripts that compare still pictures of a face, and for anyone who wants
    /// less motion on screen.
    /// </summary>
    public const string ReduceMotion = "ReduceMotion";
}
