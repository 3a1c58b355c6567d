using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Ads;
using Wedding.Game.Data;

namespace Wedding.Game.Games.DressUp;

/// <summary>
/// The bride dress-up stage: nine categories on the shared board, the bride's makeup layers read
/// back from the data folder, her outfit restored from the selection keys on every visit.
/// </summary>
public sealed class BrideDressUpGameManager : DressUpBoard, IStoreCopyOwner<BrideDressUpData>
{
    private const string R = "MainMenu/AnimationHolder/PrincessFinalDressUp";
    private const string HeadPath = "AnimationHolder/Legs/Body/Neck/Head/";

    public BrideDressUpData? data;

    /// <summary>The scene's working copy of the store, which a rewarded unlock saves.</summary>
    public BrideDressUpData? StoreCopy => data;
    public Node? frontHairNode;
    public Node? backHairNode;
    public Node? earringLeft;
    public Node? earringRight;
    public Node? bouquet;
    public Node? bracelet;
    public Node? tiara;
    public Node? dress;
    public Node? veil;
    public Node? shoeLeft;
    public Node? shoeRight;
    public Node? necklace;

    private static readonly string[] Keys =
        { "BrideDress", "BrideNecklace", "BrideBracelet", "BrideHair", "BrideShoes", "BrideBouquet", "BrideTiara", "BrideEarrings", "BrideVeil" };

    protected override string Origin => "BrideDressUp";

    protected override string ItemsScrollPath => "MenuHolder/AnimationHolder/DressUpInterface/ButtonsHolder/AnimationHolder/Category Items Scroll/Viewport/Content";

    protected override string? ChangeSound => "shout";

    protected override string NextScene => "GroomChoose";

    protected override string[] SelectionKeys => Keys;

    private BrideGirl? Girl => data is { } d && d.selectedGirlIndex >= 0 && d.selectedGirlIndex < d.characters.Count ? d.characters[d.selectedGirlIndex] : null;

    public override void OnFirstFrame()
    {
        data = (data ?? GameContent.Bride(World)).Copy();
        data.LoadDataFromPrefs(World.Prefs, World.Log);
        FindBoardNodes();
        frontHairNode = Slot(frontHairNode, R + "/" + HeadPath + "HairFront");
        backHairNode = Slot(backHairNode, R + "/AnimationHolder/BackHair1");
        earringLeft = Slot(earringLeft, R + "/" + HeadPath + "EarringLeft");
        earringRight = Slot(earringRight, R + "/" + HeadPath + "EarringRight");
        bouquet = Slot(bouquet, R + "/AnimationHolder/Legs/Body/Bouquet");
        bracelet = Slot(bracelet, R + "/AnimationHolder/Legs/Body/Bracelet");
        tiara = Slot(tiara, R + "/" + HeadPath + "Tiara");
        dress = Slot(dress, R + "/AnimationHolder/Legs/Body/Dress");
        veil = Slot(veil, R + "/AnimationHolder/Veil");
        necklace = Slot(necklace, R + "/AnimationHolder/Legs/Body/Necklace");
        shoeLeft = Slot(shoeLeft, R + "/AnimationHolder/Legs/ShoesHolder/ShoeLeft");
        shoeRight = Slot(shoeRight, R + "/AnimationHolder/Legs/ShoesHolder/ShoeRight");
        LoadDefaultGirl();
    }

    public void LoadDefaultGirl()
    {
        DefaultLipstick();
        DefaultEyeBrows();
        DefaultSkin();
        DefaultEye();
        DefaultBlush();
        DefaultDress(false);
        DefaultHair(false);
        DefaultVeil(false);
        DefaultBouquet(false);
        DefaultBracelet(false);
        DefaultEarrings(false);
        DefaultTiara(false);
        DefaultShoes(false);
        DefaultNecklace(false);
        LoadClothesFromPrefs();
    }

    private Node? Root => canvas?.Find(R);

    public void DefaultSkin()
    {
        var girl = Girl;
        var root = Root;
        if (girl is null || root is null)
        {
            return;
        }
        SetImage(root, "AnimationHolder/Legs", girl.legs);
        SetImage(root, "AnimationHolder/Legs/Body", girl.torso);
        SetImage(root, "AnimationHolder/Legs/Body/Neck", girl.neck);
        SetImage(root, "AnimationHolder/Legs/Body/Neck/Head", girl.face);
        SetImage(root, HeadPath + "Nose", girl.nose);
    }

    public void DefaultLipstick() => Layer("/LipStick.png", HeadPath + "MouthHolder/MouthClosedHappyLipStick", Girl?.mouth, useFallback: true);

    public void DefaultEyeBrows()
    {
        Layer("/EyeBrowLeft.png", HeadPath + "EyeBrowLeft", Girl?.eyebrow, useFallback: true);
        Layer("/EyeBrowRight.png", HeadPath + "EyeBrowRight", Girl?.eyebrow, useFallback: true);
    }

    public void DefaultEye()
    {
        var root = Root;
        if (root is not null && Girl is { } girl)
        {
            SetImage(root, HeadPath + "EyesHolder/EyeHolderLeft/EyeOpenLeft/EyeOutlineLeft", girl.eye);
            SetImage(root, HeadPath + "EyesHolder/EyeHolderRight/EyeOpenRight/EyeOutlineRight", girl.eye);
        }
        Layer("/EyeShadowLeft.png", HeadPath + "EyesHolder/EyeHolderLeft/EyeShadow", null, false);
        Layer("/EyeShadowRight.png", HeadPath + "EyesHolder/EyeHolderRight/EyeShadow", null, false);
        Layer("/EyeLashRight.png", HeadPath + "EyesHolder/EyeHolderRight/EyeLashesAndLiner/EyeLash", null, false);
        Layer("/EyeLashLeft.png", HeadPath + "EyesHolder/EyeHolderLeft/EyeOpenLeft/EyeLashesAndLiner/EyeLash", null, false);
        Layer("/EyeLinerLeft.png", HeadPath + "EyesHolder/EyeHolderLeft/EyeOpenLeft/EyeLashesAndLiner/Eyeliner", null, false);
        Layer("/EyeLinerRight.png", HeadPath + "EyesHolder/EyeHolderRight/EyeLashesAndLiner/Eyeliner", null, false);
        var ball = ReadLayer("/EyeBall.png");
        if (ball is not null && root is not null)
        {
            ball.Mipmaps = false;
            var sprite = new Sprite(ball, new RectF(0, 0, ball.Width, ball.Height), new System.Numerics.Vector2(0.5f, 0.5f), "EyeBall");
            foreach (var path in new[] { HeadPath + "EyesHolder/EyeHolderLeft/EyeOpenLeft/EyeOutlineLeft/EyeBall", HeadPath + "EyesHolder/EyeHolderRight/EyeOpenRight/EyeOutlineRight/EyeBall" })
            {
                var img = root.Find(path)?.GetComponent<Image>();
                if (img is not null)
                {
                    img.Sprite = sprite;
                    img.Color = Color.White;
                    img.Enabled = true;
                }
            }
        }
    }

    public void DefaultBlush()
    {
        Layer("/Blush.png", HeadPath + "BlushHolder/Blush", null, false);
        Layer("/BlushSparkles.png", HeadPath + "BlushHolder/BlushSparkles", null, false);
    }

    /// <summary>Shows a makeup layer file on its raw image; without a readable file the fallback (when given) or the authored look stays.</summary>
    private void Layer(string file, string path, Texture2D? fallback, bool useFallback)
    {
        var raw = Root?.Find(path)?.GetComponent<RawImage>();
        if (raw is null)
        {
            return;
        }
        var texture = ReadLayer(file);
        if (texture is not null)
        {
            raw.Texture = texture;
            raw.Enabled = true;
        }
        else if (useFallback)
        {
            raw.Texture = fallback;
            raw.Enabled = fallback is not null;
        }
    }

    /// <summary>
    /// Reads and decodes a makeup layer file. A missing file is the normal state of a layer
    /// without makeup; a file that is not a regular file, is larger than a canvas could be or
    /// does not decode counts as missing (logged by the data folder).
    /// </summary>
    private Texture2D? ReadLayer(string file) =>
        World.Data.ReadPng(file, PreferenceKeys.MakeupLayerMaxSide, PreferenceKeys.MakeupLayerMaxSide);

    private static void SetImage(Node root, string path, Sprite? sprite)
    {
        var img = root.Find(path)?.GetComponent<Image>();
        if (img is not null)
        {
            img.Sprite = sprite;
            img.Enabled = sprite is not null;
        }
    }

    // Change operations.

    public void ChangeDress(Sprite? sprite, bool effect) => Wear(dress, sprite, effect, sparkle: true);

    public void ChangeNecklace(Sprite? sprite, bool effect) => Wear(necklace, sprite, effect, sparkle: true);

    public void ChangeBracelet(Sprite? sprite, bool effect) => Wear(bracelet, sprite, effect, sparkle: true);

    public void ChangeTiara(Sprite? sprite, bool effect) => Wear(tiara, sprite, effect, sparkle: true);

    public void ChangeBouquet(Sprite? sprite, bool effect) => Wear(bouquet, sprite, effect, sparkle: true);

    public void ChangeVeil(Sprite? sprite, bool effect) => Wear(veil, sprite, effect, sparkle: true);

    public void ChangeEarrings(Sprite? sprite, bool effect)
    {
        if (effect)
        {
            PlayChangeSound();
        }
        SetSlot(earringLeft, sprite);
        SetSlot(earringRight, sprite);
    }

    public void ChangeShoes(Shoes shoes, bool effect)
    {
        if (effect)
        {
            PlayChangeSound();
        }
        SetSlot(shoeLeft, shoes.leftShoe);
        SetSlot(shoeRight, shoes.rightShoe);
        if (effect)
        {
            if (shoeLeft is not null)
            {
                PlayParticles(shoeLeft);
            }
            if (shoeRight is not null)
            {
                PlayParticles(shoeRight);
            }
        }
    }

    public void ChangeHair(Hair hair, bool effect)
    {
        if (effect)
        {
            PlayChangeSound();
        }
        ShowHair(hair);
    }

    private void ShowHair(Hair hair)
    {
        SetSlot(frontHairNode, hair.frontHair);
        if (hair.backHair is null)
        {
            Hide(backHairNode);
        }
        else
        {
            SetSlot(backHairNode, hair.backHair);
        }
    }

    // Default operations.

    public void DefaultDress(bool effect) => WearOrHide(Girl?.defaultDress, s => ChangeDress(s, effect), dress);

    public void DefaultNecklace(bool effect) => WearOrHide(Girl?.defaultNecklace, s => ChangeNecklace(s, effect), necklace);

    public void DefaultBracelet(bool effect) => WearOrHide(Girl?.defaultBracelet, s => ChangeBracelet(s, effect), bracelet);

    public void DefaultTiara(bool effect) => WearOrHide(Girl?.defaultTiara, s => ChangeTiara(s, effect), tiara);

    public void DefaultBouquet(bool effect) => WearOrHide(Girl?.defaultBouquet, s => ChangeBouquet(s, effect), bouquet);

    public void DefaultVeil(bool effect) => WearOrHide(Girl?.defaultVeil, s => ChangeVeil(s, effect), veil);

    public void DefaultEarrings(bool effect) => WearOrHide(Girl?.defaultEarrings, s => ChangeEarrings(s, effect), earringLeft, earringRight);

    public void DefaultShoes(bool effect)
    {
        if (Girl?.defaultShoes is { leftShoe: not null } shoes)
        {
            ChangeShoes(shoes, effect);
        }
        else
        {
            Hide(shoeLeft, shoeRight);
        }
    }

    public void DefaultHair(bool effect)
    {
        if (Girl?.defaultHair is { } hair)
        {
            ChangeHair(hair, effect);
        }
        else
        {
            Hide(frontHairNode, backHairNode);
        }
    }

    /// <summary>Puts back every stored choice without sound or sparkle; a stored index outside its list is dropped.</summary>
    public void LoadClothesFromPrefs()
    {
        var d = data!;
        RestoreSelection("BrideDress", d.dresses, i => SetSlot(dress, i.sprite));
        RestoreSelection("BrideNecklace", d.necklaces, i => SetSlot(necklace, i.sprite));
        RestoreSelection("BrideHair", d.hairs, ShowHair);
        RestoreSelection("BrideShoes", d.shoes, s =>
        {
            SetSlot(shoeLeft, s.leftShoe);
            SetSlot(shoeRight, s.rightShoe);
        });
        RestoreSelection("BrideBouquet", d.bouquets, i => SetSlot(bouquet, i.sprite));
        RestoreSelection("BrideTiara", d.tiaras, i => SetSlot(tiara, i.sprite));
        RestoreSelection("BrideEarrings", d.earrings, i =>
        {
            SetSlot(earringLeft, i.sprite);
            SetSlot(earringRight, i.sprite);
        });
        RestoreSelection("BrideVeil", d.veils, i => SetSlot(veil, i.sprite));
        RestoreSelection("BrideBracelet", d.bracelets, i => SetSlot(bracelet, i.sprite));
    }

    // Open operations.

    public void OpenDressCategory() => OpenSprites(data!.dresses, "BrideDress", s => ChangeDress(s, true), () => DefaultDress(true));

    public void OpenNecklaceCategory() => OpenSprites(data!.necklaces, "BrideNecklace", s => ChangeNecklace(s, true), () => DefaultNecklace(true));

    public void OpenEarringsCategory() => OpenSprites(data!.earrings, "BrideEarrings", s => ChangeEarrings(s, true), () => DefaultEarrings(true));

    public void OpenBraceletCategory() => OpenSprites(data!.bracelets, "BrideBracelet", s => ChangeBracelet(s, true), () => DefaultBracelet(true));

    public void OpenTiarasCategory() => OpenSprites(data!.tiaras, "BrideTiara", s => ChangeTiara(s, true), () => DefaultTiara(true));

    public void OpenBouqetsCategory() => OpenSprites(data!.bouquets, "BrideBouquet", s => ChangeBouquet(s, true), () => DefaultBouquet(true), refreshOnlyWhenNotReady: true);

    public void OpenVeilsCategory() => OpenSprites(data!.veils, "BrideVeil", s => ChangeVeil(s, true), () => DefaultVeil(true));

    public void OpenShoesCategory()
    {
        OpenList(() => DefaultShoes(true), "BrideShoes");
        AddLockableItems(data!.shoes, "BrideShoes", s => s.leftShoe, s => s.unlocked, s => ChangeShoes(s, true), () => AdsManager.isBrideShoes = true);
        PlayOpen();
    }

    public void OpenHairCategory()
    {
        OpenList(() => DefaultHair(true), "BrideHair");
        AddLockableItems(data!.hairs, "BrideHair", h => h.frontHair, h => h.unlocked, h => ChangeHair(h, true), () => AdsManager.isBridehair = true);
        PlayOpen();
    }

    private void OpenSprites(List<DressUpItem> list, string key, Action<Sprite?> change, Action defaultOperation, bool refreshOnlyWhenNotReady = false)
    {
        OpenList(defaultOperation, key);
        AddLockableItems(list, key, i => i.sprite, i => i.unlocked, i => change(i.sprite), refreshOnlyWhenNotReady: refreshOnlyWhenNotReady);
        PlayOpen();
    }
}
