using System.Numerics;
using Wedding.Engine.Scenes;
using Wedding.Game.Data;

namespace Wedding.Game.Rigs;

/// <summary>
/// The bride figure: one node tree used by every scene that shows her, so a painted layer lines
/// up on the face wherever it is shown. Right-side face parts are the left art mirrored.
/// </summary>
public static class BrideRig
{
    public const string LayoutFile = "art/bride/rig.json";

    /// <summary>Her root's name in the dress-up and the ceremony.</summary>
    public const string DressUpName = "PrincessFinalDressUp";

    /// <summary>Her root's name on a chooser button.</summary>
    public const string ChooserName = "PrincessFinal";

    /// <summary>Her root's name in the makeup salon.</summary>
    public const string SalonName = "PrincessFinal";

    /// <summary>The node below the salons' "Canvas" that she stands in (her root is its child).</summary>
    public const string SalonHolder = "GirlHolder";

    /// <summary>Her root below the makeup salon's "Canvas"; her slot paths (<see cref="BridePaths"/>) continue from here.</summary>
    public const string SalonRoot = SalonHolder + "/" + SalonName;

    /// <summary>
    /// Builds the tree below a root of the given name ("PrincessFinalDressUp" in the dress-up and
    /// ceremony). The makeup salon keeps the right eye's lashes and liner inside the open eye, as
    /// on the left (<paramref name="rightLinerInOpenEye"/>); both holders cover the same
    /// rectangle, so the layers land on the same spot either way.
    /// </summary>
    public static Node Build(RigLayout layout, string rootName = DressUpName, bool rightLinerInOpenEye = false) =>
        Build(new RigBuilder(layout), rootName, rightLinerInOpenEye);

    /// <summary>Builds with a given builder, which then knows each node's slot (the draw-order test reads it).</summary>
    public static Node Build(RigBuilder b, string rootName = DressUpName, bool rightLinerInOpenEye = false)
    {
        var root = b.Root(rootName);
        var holder = b.Add(root, "AnimationHolder");
        b.AddImage(holder, "Veil", "Veil");
        b.AddImage(holder, "BackHair1", "HairBack");
        var legs = b.AddImage(holder, "Legs", "Legs").Node;
        var shoes = b.Add(legs, "ShoesHolder");
        b.AddImage(shoes, "ShoeLeft", "ShoeLeft");
        b.AddImage(shoes, "ShoeRight", "ShoeRight");
        var body = b.AddImage(legs, "Body", "Body").Node;
        // The dress is drawn over the neck's lower end, so its neckline covers it (the layout's draw order puts it there).
        b.AddImage(body, "Dress", "Dress");
        var neck = b.AddImage(body, "Neck", "Neck").Node;
        var head = b.AddImage(neck, "Head", "Head").Node;

        var blush = b.Add(head, "BlushHolder");
        b.AddRaw(blush, "Blush", "Blush");
        b.AddRaw(blush, "BlushSparkles", "BlushSparkles");
        b.AddImage(head, "Nose", "Nose");
        var mouth = b.Add(head, "MouthHolder");
        b.AddRaw(mouth, "MouthClosedHappyLipStick", "Mouth");
        b.AddRaw(mouth, "MouthClosedHappyGloss", "LipGloss");

        var eyes = b.Add(head, "EyesHolder");
        var left = b.Add(eyes, "EyeHolderLeft", "EyeLeft");
        b.AddRaw(left, "EyeShadow", "EyeShadowLeft");
        var openLeft = b.Add(left, "EyeOpenLeft");
        var outlineLeft = b.AddImage(openLeft, "EyeOutlineLeft", "EyeLeft").Node;
        b.AddImage(outlineLeft, "EyeBall", "EyeBallLeft");
        var linerLeft = b.Add(openLeft, "EyeLashesAndLiner");
        b.AddRaw(linerLeft, "EyeLash", "EyeLashLeft");
        b.AddRaw(linerLeft, "Eyeliner", "EyeLinerLeft");
        b.AddImage(left, "EyeClosedLeft", "EyeLeft").Node.SetActive(false);

        var right = b.Add(eyes, "EyeHolderRight", "EyeRight");
        Mirror(b.AddRaw(right, "EyeShadow", "EyeShadowRight").Node);
        var openRight = b.Add(right, "EyeOpenRight");
        var outlineRight = b.AddImage(openRight, "EyeOutlineRight", "EyeRight").Node;
        Mirror(outlineRight);
        b.AddImage(outlineRight, "EyeBall", "EyeBallRight");
        var linerRight = b.Add(rightLinerInOpenEye ? openRight : right, "EyeLashesAndLiner");
        Mirror(b.AddRaw(linerRight, "EyeLash", "EyeLashRight").Node);
        Mirror(b.AddRaw(linerRight, "Eyeliner", "EyeLinerRight").Node);
        Mirror(b.AddImage(right, "EyeClosedRight", "EyeRight").Node).SetActive(false);

        b.AddRaw(head, "EyeBrowLeft", "EyeBrowLeft");
        Mirror(b.AddRaw(head, "EyeBrowRight", "EyeBrowRight").Node);
        b.AddImage(head, "HairFront", "HairFront");
        // Over the hair, under the earrings: shown only while the earring of its side is.
        b.AddImage(head, "EarLeft", "EarLeft").Node.AddComponent<EarWithEarring>().Earring = "EarringLeft";
        Mirror(b.AddImage(head, "EarRight", "EarRight").Node).AddComponent<EarWithEarring>().Earring = "EarringRight";
        b.AddImage(head, "EarringLeft", "EarringLeft");
        Mirror(b.AddImage(head, "EarringRight", "EarringRight").Node);
        b.AddImage(head, "Tiara", "Tiara");

        b.AddImage(body, "Necklace", "Necklace");
        b.AddImage(body, "Bracelet", "Bracelet");
        b.AddImage(body, "Bouquet", "Bouquet");
        return b.Finish(root);
    }

    /// <summary>Shows a girl as she is before any choice: body, face, bare makeup layers and every default of hers.</summary>
    public static void Dress(Node root, BrideGirl girl)
    {
        ShowBody(root, girl);
        ShowFace(root, girl);
        // The layers no girl wears before the salon paints them (the lashes come with her eyes).
        foreach (var layer in MakeupLayers.All)
        {
            if (!layer.FallsBackToBase)
            {
                RigSlot.SetLayer(root, layer.Path, null);
            }
        }
        ShowDefaultLook(root, girl);
    }

    /// <summary>The girl's own body: legs, torso, neck, face and nose.</summary>
    public static void ShowBody(Node root, BrideGirl girl)
    {
        RigSlot.Set(root, BridePaths.Legs, girl.legs);
        RigSlot.Set(root, BridePaths.Body, girl.torso);
        RigSlot.Set(root, BridePaths.Neck, girl.neck);
        RigSlot.Set(root, BridePaths.Head, girl.face);
        RigSlot.Set(root, BridePaths.Nose, girl.nose);
    }

    /// <summary>The girl's eye outlines, the one sprite part of her face a catalogue record carries.</summary>
    public static void ShowEyes(Node root, BrideGirl girl)
    {
        RigSlot.Set(root, BridePaths.EyeOutlineLeft, girl.eye);
        RigSlot.Set(root, BridePaths.EyeOutlineRight, girl.eye);
    }

    /// <summary>The unpainted face: eye outlines, brows and mouth from the girl's record.</summary>
    public static void ShowFace(Node root, BrideGirl girl)
    {
        ShowEyes(root, girl);
        RigSlot.SetLayer(root, BridePaths.EyeBrowLeft, girl.eyebrow);
        RigSlot.SetLayer(root, BridePaths.EyeBrowRight, girl.eyebrow);
        RigSlot.SetLayer(root, BridePaths.LipStick, girl.mouth);
    }

    /// <summary>Every default of the girl's record on its slot; a default she does not have leaves the slot empty.</summary>
    public static void ShowDefaultLook(Node root, BrideGirl girl)
    {
        RigSlot.Set(root, BridePaths.Dress, girl.defaultDress);
        RigSlot.Set(root, BridePaths.Bracelet, girl.defaultBracelet);
        RigSlot.Set(root, BridePaths.EarringLeft, girl.defaultEarrings);
        RigSlot.Set(root, BridePaths.EarringRight, girl.defaultEarrings);
        RigSlot.Set(root, BridePaths.ShoeLeft, girl.defaultShoes?.leftShoe);
        RigSlot.Set(root, BridePaths.ShoeRight, girl.defaultShoes?.rightShoe);
        RigSlot.Set(root, BridePaths.Tiara, girl.defaultTiara);
        RigSlot.Set(root, BridePaths.Veil, girl.defaultVeil);
        RigSlot.Set(root, BridePaths.Bouquet, girl.defaultBouquet);
        RigSlot.Set(root, BridePaths.HairFront, girl.defaultHair?.frontHair);
        RigSlot.Set(root, BridePaths.BackHair, girl.defaultHair?.backHair);
        RigSlot.Set(root, BridePaths.Necklace, girl.defaultNecklace);
    }

    /// <summary>
    /// The authored look of the eyes that no catalogue record carries: the girl's irises and her
    /// own lashes, shown until the makeup salon leaves painted layers.
    /// </summary>
    public static void DressEyes(Node root, Wedding.Engine.World world, int girlIndex)
    {
        var art = $"bride/girl{girlIndex + 1}/";
        var eyeball = world.Assets.Sprite(art + "eyeball");
        RigSlot.Set(root, BridePaths.EyeBallLeft, eyeball);
        RigSlot.Set(root, BridePaths.EyeBallRight, eyeball);
        var size = world.Assets.NaturalSize(art + "eyelash");
        var lash = world.Assets.Texture(art + "eyelash", Math.Max(1, (int)size.X * 2), Math.Max(1, (int)size.Y * 2));
        RigSlot.SetLayer(root, BridePaths.EyeLashLeft, lash);
        RigSlot.SetLayer(root, BridePaths.EyeLashRight, lash);
    }

    private static Node Mirror(Node n)
    {
        n.Rect.Scale = new Vector2(-1, 1);
        return n;
    }
}
