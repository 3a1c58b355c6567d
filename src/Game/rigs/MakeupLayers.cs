/*
 * Creates each makeup layer once as a static field, then gathers those same values into two lists,
 * All and Eyes. Static initialisers run from top to bottom, so both lists must stay below the
 * layers they name; moved above, they would be filled with unset entries. A new layer field joins
 * neither list by itself and has to be entered by hand. The lists order the eye layers
 * differently: EyeLashRight is at index 7 in All but 2 in Eyes, so an index from one must not be
 * used in the other.
 */
namespace Wedding.Game.Rigs;

/// <summary>
/// The one table of the bride's twelve painted makeup layers, in the order the makeup cache
/// writes, reads and deletes them. The salon's canvases, the cache and the later stages' readers
/// all work from it.
/// </summary>
public static class MakeupLayers
{
    /// <summary>
    /// These tags close each layer's entry, and several layers share one: both eyeliners carry
    /// Lashes along with the eyelashes, while the eye shadows have Lid to themselves.
    /// </summary>
    public const string Cheek = "cheek";
    public const string Lid = "lid";
    public const string Lashes = "lashes";
    public const string Lips = "lips";
    public const string Brow = "brow";

    public static readonly MakeupLayer Blush = new("/Blush.png", BridePaths.Blush, BridePaths.Blush, "Blush", MakeupBase.Clear, true, Cheek);
    public static readonly MakeupLayer BlushSparkles = new("/BlushSparkles.png", BridePaths.BlushSparkles, BridePaths.BlushSparkles, "BlushSparkles", MakeupBase.Clear, true, Cheek);
    public static readonly MakeupLayer EyeShadowLeft = new("/EyeShadowLeft.png", BridePaths.EyeShadowLeft, BridePaths.EyeShadowLeft, "EyeShadowLeft", MakeupBase.Clear, true, Lid);
    public static readonly MakeupLayer EyeLinerLeft = new("/EyeLinerLeft.png", BridePaths.EyeLinerLeft, BridePaths.EyeLinerLeft, "EyeLinerLeft", MakeupBase.Clear, true, Lashes);
    public static readonly MakeupLayer EyeLashLeft = new("/EyeLashLeft.png", BridePaths.EyeLashLeft, BridePaths.EyeLashLeft, "EyeLashLeft", MakeupBase.Eyelash, true, Lashes);
    public static readonly MakeupLayer EyeShadowRight = new("/EyeShadowRight.png", BridePaths.EyeShadowRight, BridePaths.EyeShadowRight, "EyeShadowRight", MakeupBase.Clear, true, Lid);
    /// <summary>
    /// The two path arguments differ here and on EyeLashRight, where the second is a Salon path;
    /// the other layers pass the same path twice, so keep the order when editing.
    /// </summary>
    public static readonly MakeupLayer EyeLinerRight = new("/EyeLinerRight.png", BridePaths.EyeLinerRight, BridePaths.SalonEyeLinerRight, "EyeLinerRight", MakeupBase.Clear, true, Lashes);
    public static readonly MakeupLayer EyeLashRight = new("/EyeLashRight.png", BridePaths.EyeLashRight, BridePaths.SalonEyeLashRight, "EyeLashRight", MakeupBase.Eyelash, true, Lashes);
    public static readonly MakeupLayer EyeBrowRight = new("/EyeBrowRight.png", BridePaths.EyeBrowRight, BridePaths.EyeBrowRight, "EyeBrowRight", MakeupBase.Eyebrow, true, Brow);
    public static readonly MakeupLayer EyeBrowLeft = new("/EyeBrowLeft.png", BridePaths.EyeBrowLeft, BridePaths.EyeBrowLeft, "EyeBrowLeft", MakeupBase.Eyebrow, true, Brow);
    /// <summary>
    /// The name passed is "Mouth", not the field's name, so a lookup by "LipStick" would not match
    /// it.
    /// </summary>
    public static readonly MakeupLayer LipStick = new("/LipStick.png", BridePaths.LipStick, BridePaths.LipStick, "Mouth", MakeupBase.Mouth, true, Lips);
    /// <summary>
    /// The one layer that passes false for the flag; it shares the Lips tag with LipStick but has a
    /// Clear base instead of Mouth.
    /// </summary>
    public static readonly MakeupLayer LipGloss = new("/LipGloss.png", BridePaths.LipGloss, BridePaths.LipGloss, "LipGloss", MakeupBase.Clear, false, Lips);

    /// <summary>Every layer in the cache's order.</summary>
    public static readonly IReadOnlyList<MakeupLayer> All = new[]
    {
        Blush, BlushSparkles, EyeShadowLeft, EyeLinerLeft, EyeLashLeft, EyeShadowRight, EyeLinerRight, EyeLashRight,
        EyeBrowRight, EyeBrowLeft, LipStick, LipGloss,
    };

    /// <summary>The layers of the eyes (shadows, liners, lashes).</summary>
    public static readonly IReadOnlyList<MakeupLayer> Eyes = new[]
    {
        EyeShadowLeft, EyeShadowRight, EyeLashRight, EyeLashLeft, EyeLinerLeft, EyeLinerRight,
    };
}
