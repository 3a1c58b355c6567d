using System.Numerics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Data;

namespace Wedding.Game.Rigs;

/// <summary>
/// The bride figure: one node tree used by every scene that shows her, so a painted layer lines
/// up on the face wherever it is shown. Right-side face parts are the left art mirrored.
/// </summary>
public static class BrideRig
{
    public const string LayoutFile = "art/bride/rig.json";

    /// <summary>Builds the tree below a root of the given name ("PrincessFinalDressUp" in the dress-up and ceremony).</summary>
    public static Node Build(RigLayout layout, string rootName = "PrincessFinalDressUp")
    {
        var b = new RigBuilder(layout);
        var root = b.Root(rootName);
        var holder = b.Add(root, "AnimationHolder");
        b.AddImage(holder, "Veil", "Veil");
        b.AddImage(holder, "BackHair1", "HairBack");
        var legs = b.AddImage(holder, "Legs", "Legs").Node;
        var shoes = b.Add(legs, "ShoesHolder");
        b.AddImage(shoes, "ShoeLeft", "ShoeLeft");
        b.AddImage(shoes, "ShoeRight", "ShoeRight");
        var body = b.AddImage(legs, "Body", "Body").Node;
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
        var linerRight = b.Add(right, "EyeLashesAndLiner");
        Mirror(b.AddRaw(linerRight, "EyeLash", "EyeLashRight").Node);
        Mirror(b.AddRaw(linerRight, "Eyeliner", "EyeLinerRight").Node);
        Mirror(b.AddImage(right, "EyeClosedRight", "EyeRight").Node).SetActive(false);

        b.AddRaw(head, "EyeBrowLeft", "EyeBrowLeft");
        Mirror(b.AddRaw(head, "EyeBrowRight", "EyeBrowRight").Node);
        b.AddImage(head, "HairFront", "HairFront");
        b.AddImage(head, "EarringLeft", "EarringLeft");
        Mirror(b.AddImage(head, "EarringRight", "EarringRight").Node);
        b.AddImage(head, "Tiara", "Tiara");

        b.AddImage(body, "Necklace", "Necklace");
        b.AddImage(body, "Bracelet", "Bracelet");
        b.AddImage(body, "Bouquet", "Bouquet");
        return root;
    }

    /// <summary>Shows a girl as she is before any choice: body, face and every default of hers.</summary>
    public static void Dress(Node root, BrideGirl girl)
    {
        var h = "AnimationHolder/";
        SetSprite(root, h + "Legs", girl.legs);
        SetSprite(root, h + "Legs/Body", girl.torso);
        SetSprite(root, h + "Legs/Body/Neck", girl.neck);
        SetSprite(root, h + "Legs/Body/Neck/Head", girl.face);
        var head = h + "Legs/Body/Neck/Head/";
        SetSprite(root, head + "Nose", girl.nose);
        SetSprite(root, head + "EyesHolder/EyeHolderLeft/EyeOpenLeft/EyeOutlineLeft", girl.eye);
        SetSprite(root, head + "EyesHolder/EyeHolderRight/EyeOpenRight/EyeOutlineRight", girl.eye);
        SetTexture(root, head + "EyeBrowLeft", girl.eyebrow);
        SetTexture(root, head + "EyeBrowRight", girl.eyebrow);
        SetTexture(root, head + "MouthHolder/MouthClosedHappyLipStick", girl.mouth);
        foreach (var layer in new[] { "BlushHolder/Blush", "BlushHolder/BlushSparkles", "MouthHolder/MouthClosedHappyGloss", "EyesHolder/EyeHolderLeft/EyeShadow", "EyesHolder/EyeHolderRight/EyeShadow", "EyesHolder/EyeHolderLeft/EyeOpenLeft/EyeLashesAndLiner/EyeLash", "EyesHolder/EyeHolderLeft/EyeOpenLeft/EyeLashesAndLiner/Eyeliner", "EyesHolder/EyeHolderRight/EyeLashesAndLiner/EyeLash", "EyesHolder/EyeHolderRight/EyeLashesAndLiner/Eyeliner" })
        {
            SetTexture(root, head + layer, null);
        }
        SetSprite(root, h + "Legs/Body/Dress", girl.defaultDress);
        SetSprite(root, h + "Legs/Body/Bracelet", girl.defaultBracelet);
        SetSprite(root, head + "EarringLeft", girl.defaultEarrings);
        SetSprite(root, head + "EarringRight", girl.defaultEarrings);
        SetSprite(root, h + "Legs/ShoesHolder/ShoeLeft", girl.defaultShoes?.leftShoe);
        SetSprite(root, h + "Legs/ShoesHolder/ShoeRight", girl.defaultShoes?.rightShoe);
        SetSprite(root, head + "Tiara", girl.defaultTiara);
        SetSprite(root, h + "Veil", girl.defaultVeil);
        SetSprite(root, h + "Legs/Body/Bouquet", girl.defaultBouquet);
        SetSprite(root, head + "HairFront", girl.defaultHair?.frontHair);
        SetSprite(root, h + "BackHair1", girl.defaultHair?.backHair);
        SetSprite(root, h + "Legs/Body/Necklace", girl.defaultNecklace);
    }

    /// <summary>
    /// The authored look of the eyes that no catalogue record carries: the girl's irises and her
    /// own lashes, shown until the makeup salon leaves painted layers.
    /// </summary>
    public static void DressEyes(Node root, Wedding.Engine.World world, int girlIndex)
    {
        var art = $"bride/girl{girlIndex + 1}/";
        var eyeball = world.Assets.Sprite(art + "eyeball");
        var head = "AnimationHolder/Legs/Body/Neck/Head/EyesHolder/";
        SetSprite(root, head + "EyeHolderLeft/EyeOpenLeft/EyeOutlineLeft/EyeBall", eyeball);
        SetSprite(root, head + "EyeHolderRight/EyeOpenRight/EyeOutlineRight/EyeBall", eyeball);
        var size = world.Assets.NaturalSize(art + "eyelash");
        var lash = world.Assets.Texture(art + "eyelash", Math.Max(1, (int)size.X * 2), Math.Max(1, (int)size.Y * 2));
        SetTexture(root, head + "EyeHolderLeft/EyeOpenLeft/EyeLashesAndLiner/EyeLash", lash);
        SetTexture(root, head + "EyeHolderRight/EyeLashesAndLiner/EyeLash", lash);
    }

    /// <summary>Puts a sprite on a slot; an empty sprite hides the slot (nothing worn there).</summary>
    public static void SetSprite(Node root, string path, Wedding.Engine.Graphics.Sprite? sprite)
    {
        var node = root.Find(path);
        if (node is null)
        {
            return;
        }
        var img = node.GetComponent<Image>();
        if (img is not null)
        {
            img.Sprite = sprite;
        }
        node.SetActive(sprite is not null || node.ChildCount > 0);
        if (img is not null && sprite is null)
        {
            img.Enabled = false;
        }
        else if (img is not null)
        {
            img.Enabled = true;
        }
    }

    /// <summary>Puts a texture on a raw-image slot; no texture hides the layer.</summary>
    public static void SetTexture(Node root, string path, Wedding.Engine.Graphics.Texture2D? texture)
    {
        var node = root.Find(path);
        var raw = node?.GetComponent<RawImage>();
        if (raw is null)
        {
            return;
        }
        raw.Texture = texture;
        raw.Enabled = texture is not null;
    }

    private static Node Mirror(Node n)
    {
        n.Rect.Scale = new Vector2(-1, 1);
        return n;
    }
}
