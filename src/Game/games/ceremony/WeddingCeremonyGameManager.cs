using System.Collections;
using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Engine.UI;
using Wedding.Game.Ads;
using Wedding.Game.Audio;
using Wedding.Game.Data;
using Wedding.Game.Shell;

namespace Wedding.Game.Games.Ceremony;

/// <summary>
/// The wedding day: rebuilds the bride, the groom and the cake from what the earlier stages
/// stored (selection keys and makeup files), cycles the backdrops with their sounds, applauds,
/// and leaves for the groom chooser, the map or home. Nothing is chosen or stored here, except
/// that going home clears the outfit and cake choices for the next wedding.
/// </summary>
public sealed class WeddingCeremonyGameManager : Component
{
    private const string BrideRoot = "MainMenu/AnimationHolder/PrincessFinalDressUp";
    private const string GroomRoot = "MainMenu/AnimationHolder/Groom";
    private const string CakeRoot = "MainMenu/AnimationHolder/Cake";
    private const string BackgroundPath = "MainMenu/AnimationHolder/BG";
    public const string ButtonsHolderPath = "InterfaceHolder/MenuHolder/AnimationHolder/ButtonsHolder/AnimationHolder";
    public const string ConfettiButtonPath = ButtonsHolderPath + "/ButtonConffetii";

    private const string Head = "AnimationHolder/Legs/Body/Neck/Head/";
    private const string EyeLeft = Head + "EyesHolder/EyeHolderLeft/";
    private const string EyeRight = Head + "EyesHolder/EyeHolderRight/";

    /// <summary>
    /// The right eye's lash and liner holder. It is looked up where the bride figure really keeps
    /// it, which mirrors the left eye's structure; see <see cref="RightLashesHolder"/>.
    /// </summary>
    private const string LeftLashes = EyeLeft + "EyeOpenLeft/EyeLashesAndLiner/";

    public BrideDressUpData? brideData;
    public GroomDressUpData? groomData;
    public CakeMakerData? cakeData;
    public List<BgAndSound> backgrounds = new();
    private int BgIndex;

    private Node? _canvas;
    private bool _leaving;
    private bool _reportedNoBackgrounds;

    private BrideGirl? Girl =>
        brideData is { } d && d.selectedGirlIndex >= 0 && d.selectedGirlIndex < d.characters.Count ? d.characters[d.selectedGirlIndex] : null;

    private Groom? Character =>
        groomData is { } d && d.selectedGroomIndex >= 0 && d.selectedGroomIndex < d.characters.Count ? d.characters[d.selectedGroomIndex] : null;

    private Node? Bride => _canvas?.Find(BrideRoot);

    private Node? GroomNode => _canvas?.Find(GroomRoot);

    private Node? Cake => _canvas?.Find(CakeRoot);

    /// <summary>The index of the backdrop shown; 0 is the authored one.</summary>
    public int ShownBackground => BgIndex;

    /// <summary>
    /// Runs once, when the scene starts (after every component of the scene was created): the
    /// stores read the chosen girl and groom, then the bride, the groom and the cake are built.
    /// </summary>
    public override void OnFirstFrame()
    {
        _canvas = World.Scenes.FindActive("Canvas") ?? World.Scenes.FindPath("Canvas");
        if (_canvas is null)
        {
            World.Log.Write("Canvas not found");
            return;
        }
        brideData ??= GameContent.Bride(World);
        groomData ??= GameContent.Groom(World);
        cakeData ??= GameContent.Cake(World);
        groomData.LoadDataFromPrefs(World.Prefs, World.Log);
        brideData.LoadDataFromPrefs(World.Prefs, World.Log);
        LoadBride();
        GroomSkin();
        LoadGroomClothes();
        LoadCake();
        if (SoundManager.Find(World) is not null && SoundManager.soundOn == 0)
        {
            _canvas.Find(ConfettiButtonPath)?.SetActive(false);
        }
    }

    public void LoadBride()
    {
        DefaultSkin();
        LoadBrideMakeUp();
        LoadBrideClothes();
    }

    public void LoadGroom()
    {
        GroomSkin();
        LoadGroomClothes();
    }

    /// <summary>The chosen girl's body and face; her nose and eye whites belong to her face as well.</summary>
    public void DefaultSkin()
    {
        var girl = Girl;
        var root = Bride;
        if (root is null)
        {
            return;
        }
        if (girl is null)
        {
            World.Log.Write("No bride to show: the bride store has no girl at the chosen index");
            return;
        }
        Put(root, "AnimationHolder/Legs", girl.legs);
        Put(root, "AnimationHolder/Legs/Body", girl.torso);
        Put(root, "AnimationHolder/Legs/Body/Neck", girl.neck);
        Put(root, Head.TrimEnd('/'), girl.face);
        Put(root, Head + "Nose", girl.nose);
        Put(root, EyeLeft + "EyeOpenLeft/EyeOutlineLeft", girl.eye);
        Put(root, EyeRight + "EyeOpenRight/EyeOutlineRight", girl.eye);
    }

    public void GroomSkin()
    {
        var groom = Character;
        var root = GroomNode;
        if (root is null)
        {
            return;
        }
        if (groom is null)
        {
            World.Log.Write("No groom to show: the groom store has no groom at the chosen index");
            return;
        }
        var body = World.Assets.Sprite($"groom/groom{groomData!.selectedGroomIndex + 1}/body");
        Put(root, "Body", body);
        Put(root, "Head", groom.head);
        Put(root, "LeftHand", groom.leftHand);
        Put(root, "RightHand", groom.rightHand);
    }

    public void LoadBrideMakeUp()
    {
        DefaultLipstick();
        DefaultEyeBrows();
        DefaultEye();
        DefaultBlush();
    }

    public void DefaultLipstick() => Layer("/LipStick.png", Head + "MouthHolder/MouthClosedHappyLipStick", Girl?.mouth, useFallback: true);

    public void DefaultEyeBrows()
    {
        Layer("/EyeBrowLeft.png", Head + "EyeBrowLeft", Girl?.eyebrow, useFallback: true);
        Layer("/EyeBrowRight.png", Head + "EyeBrowRight", Girl?.eyebrow, useFallback: true);
    }

    /// <summary>
    /// The eye layers in the order the makeup table lists them, then the eye colour. The girl's
    /// own irises and lashes are her authored look; a layer without its file keeps it.
    /// </summary>
    public void DefaultEye()
    {
        var root = Bride;
        if (root is null)
        {
            return;
        }
        if (brideData is { } data)
        {
            Wedding.Game.Rigs.BrideRig.DressEyes(root, World, data.selectedGirlIndex);
        }
        var rightLashes = RightLashesHolder(root);
        Layer("/EyeShadowLeft.png", EyeLeft + "EyeShadow", null, useFallback: false);
        Layer("/EyeShadowRight.png", EyeRight + "EyeShadow", null, useFallback: false);
        Layer("/EyeLashRight.png", rightLashes + "EyeLash", null, useFallback: false);
        Layer("/EyeLashLeft.png", LeftLashes + "EyeLash", null, useFallback: false);
        Layer("/EyeLinerLeft.png", LeftLashes + "Eyeliner", null, useFallback: false);
        Layer("/EyeLinerRight.png", rightLashes + "Eyeliner", null, useFallback: false);
        var ball = ReadLayer("/EyeBall.png");
        if (ball is null)
        {
            return;
        }
        ball.Mipmaps = false;
        var sprite = new Sprite(ball, new RectF(0, 0, ball.Width, ball.Height), new Vector2(0.5f, 0.5f), "EyeBall");
        foreach (var path in new[] { EyeLeft + "EyeOpenLeft/EyeOutlineLeft/EyeBall", EyeRight + "EyeOpenRight/EyeOutlineRight/EyeBall" })
        {
            var img = root.Find(path)?.GetComponent<Image>();
            if (img is not null)
            {
                img.Sprite = sprite;
                img.Enabled = true;
                img.Color = Color.White;
            }
        }
    }

    public void DefaultBlush()
    {
        Layer("/Blush.png", Head + "BlushHolder/Blush", null, useFallback: false);
        Layer("/BlushSparkles.png", Head + "BlushHolder/BlushSparkles", null, useFallback: false);
    }

    /// <summary>
    /// Where the bride figure keeps the right eye's lashes and liner. The figure is one tree for
    /// every scene, so the right eye is read onto the nodes that exist: under "EyeOpenRight", as
    /// the left eye keeps them under "EyeOpenLeft", when the figure has them there, else directly
    /// under "EyeHolderRight".
    /// </summary>
    private static string RightLashesHolder(Node root) =>
        root.Find(EyeRight + "EyeOpenRight/EyeLashesAndLiner") is not null
            ? EyeRight + "EyeOpenRight/EyeLashesAndLiner/"
            : EyeRight + "EyeLashesAndLiner/";

    /// <summary>Shows a makeup file on its layer; without a readable file the fallback (when asked) or the authored look stays.</summary>
    private void Layer(string file, string path, Texture2D? fallback, bool useFallback)
    {
        var raw = Bride?.Find(path)?.GetComponent<RawImage>();
        if (raw is null)
        {
            World.Log.Write("Makeup layer node not found: " + path);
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

    /// <summary>Reads and decodes a makeup file; a file that does not decode counts as missing, with a log line.</summary>
    private Texture2D? ReadLayer(string file)
    {
        if (!World.Data.Exists(file))
        {
            return null;
        }
        var bytes = World.Data.ReadAllBytes(file);
        if (bytes is null)
        {
            return null;
        }
        var texture = Texture2D.FromPng(bytes, out var error, file.TrimStart('/'));
        if (texture is null)
        {
            World.Log.Write($"Makeup layer {file} could not be decoded and is shown as missing: {error}");
        }
        return texture;
    }

    /// <summary>The bride's outfit in the order of her categories (hair and shoes by their own rules).</summary>
    public void LoadBrideClothes()
    {
        var root = Bride;
        var girl = Girl;
        var d = brideData;
        if (root is null || girl is null || d is null)
        {
            return;
        }
        Outfit(root, "BrideDress", d.dresses, i => i.sprite, girl.defaultDress, "AnimationHolder/Legs/Body/Dress");
        var hair = Stored("BrideHair", d.hairs, out var storedHair) ? storedHair : girl.defaultHair;
        if (hair?.frontHair is { } front)
        {
            Put(root, Head + "HairFront", front);
        }
        if (hair?.backHair is { } back)
        {
            Put(root, "AnimationHolder/BackHair1", back);
        }
        Outfit(root, "BrideVeil", d.veils, i => i.sprite, girl.defaultVeil, "AnimationHolder/Veil");
        Outfit(root, "BrideBouquet", d.bouquets, i => i.sprite, girl.defaultBouquet, "AnimationHolder/Legs/Body/Bouquet");
        Outfit(root, "BrideBracelet", d.bracelets, i => i.sprite, girl.defaultBracelet, "AnimationHolder/Legs/Body/Bracelet");
        Outfit(root, "BrideEarrings", d.earrings, i => i.sprite, girl.defaultEarrings, Head + "EarringLeft", Head + "EarringRight");
        Outfit(root, "BrideTiara", d.tiaras, i => i.sprite, girl.defaultTiara, Head + "Tiara");
        var shoes = Stored("BrideShoes", d.shoes, out var storedShoes) ? storedShoes : girl.defaultShoes;
        // A default record with neither shoe drawn is a girl without shoes.
        if (shoes is { leftShoe: null, rightShoe: null } && shoes == girl.defaultShoes)
        {
            shoes = null;
        }
        if (shoes is not null)
        {
            Put(root, "AnimationHolder/Legs/ShoesHolder/ShoeLeft", shoes.leftShoe);
            Put(root, "AnimationHolder/Legs/ShoesHolder/ShoeRight", shoes.rightShoe);
        }
        else
        {
            root.Find("AnimationHolder/Legs/ShoesHolder")?.SetActive(false);
        }
        Outfit(root, "BrideNecklace", d.necklaces, i => i.sprite, girl.defaultNecklace, "AnimationHolder/Legs/Body/Necklace");
    }

    /// <summary>The groom's outfit in the order of his categories; a bow tie wins over a tie as the tie rule says.</summary>
    public void LoadGroomClothes()
    {
        var root = GroomNode;
        var groom = Character;
        var d = groomData;
        if (root is null || groom is null || d is null)
        {
            return;
        }
        Outfit(root, "GroomPants", d.pants, i => i.sprite, groom.defaultPants, "Pants");
        Outfit(root, "GroomShirt", d.shirts, i => i.sprite, groom.defaultShirt, "Shirt");
        Outfit(root, "GroomJacket", d.jackets, i => i.sprite, groom.defaultJacket, "Jacket");
        Outfit(root, "GroomFlower", d.flowers, i => i.sprite, groom.defaultFlower, "Flower");

        var tie = root.Find("Tie");
        var bowTie = root.Find("BowTie");
        var hasTie = Stored("GroomTie", d.ties, out var storedTie);
        if (hasTie)
        {
            ShowOnly(tie, bowTie, storedTie.sprite);
        }
        else if (groom.defaultTie is not null)
        {
            ShowOnly(tie, bowTie, groom.defaultTie);
        }
        else
        {
            tie?.SetActive(false);
        }
        if (Stored("GroomBowTie", d.bowties, out var storedBow))
        {
            ShowOnly(bowTie, tie, storedBow.sprite);
        }
        else if (groom.defaultBowTie is not null && !hasTie)
        {
            ShowOnly(bowTie, tie, groom.defaultBowTie);
        }
        else
        {
            bowTie?.SetActive(false);
        }

        var shoes = Stored("GroomShoes", d.shoes, out var storedShoes) ? storedShoes : groom.defaultShoes;
        if (shoes is not null)
        {
            Put(root, "Shoes", shoes.Shoes);
        }
        else
        {
            root.Find("Shoes")?.SetActive(false);
        }
    }

    /// <summary>
    /// The cake in the ceremony's layout, row by row: the tiers take the layer without a change
    /// of visibility; every other row is shown and then dressed, or hidden without a sprite.
    /// </summary>
    public void LoadCake()
    {
        var cake = Cake;
        var d = cakeData;
        if (cake is null || d is null)
        {
            return;
        }
        var tiers = new[] { "FirstCakeLayer", "SecondCakeLayer", "ThirdCakeLayer" };
        CakeRow(cake, "CakeBase", d.cakeBases, d.defaultCakeBaseSprite, showFirst: true, "CakeBase");
        CakeRow(cake, "CakeLayer", d.cakeLayers, d.defaultCakeLayerSprite, showFirst: false, tiers);
        CakeRow(cake, "CakeToppings", d.cakeToppings, d.defaultCakeToppingSprite, showFirst: true,
            "FirstCakeLayer/FirstCakeLayerTopping", "SecondCakeLayer/SecondCakeLayerTopping", "ThirdCakeLayer/ThirdCakeLayerTopping");
        CakeRow(cake, "CakeDecoration", d.cakeDecorations, d.defaultCake3rdLayerDecorationSprite, showFirst: true, "ThirdCakeLayer/Decoration");
        CakeRow(cake, "CakeRings", d.cakeRings, d.defaultCakeRingSprite, showFirst: true, "FirstCakeLayer/Ring", "SecondCakeLayer/Ring", "ThirdCakeLayer/Ring");
        CakeRow(cake, "CakeRibbon", d.cakeRibbons, d.defaultCakeRibbonSprite, showFirst: true, "SecondCakeLayer/Ribbon");
        CakeRow(cake, "CakeFlowers", d.cakeFlowers, d.defaultCakeFlowersSprite, showFirst: true, "ThirdCakeLayer/Flowers");
        CakeRow(cake, "CakeFigures", d.cakeFigures, d.defaultFiguresSprite, showFirst: true, "ThirdCakeLayer/FiguresOnTop");
    }

    private void CakeRow(Node cake, string key, List<CakeItem> list, Sprite? fallback, bool showFirst, params string[] paths)
    {
        var sprite = Stored(key, list, out var item) ? item.sprite : fallback;
        var found = Array.ConvertAll(paths, p => cake.Find(p));
        if (sprite is null)
        {
            foreach (var n in found)
            {
                n?.SetActive(false);
            }
            return;
        }
        foreach (var n in found)
        {
            if (showFirst)
            {
                n?.SetActive(true);
            }
            PutOn(n, sprite);
        }
    }

    /// <summary>The outfit rule: the stored item, else the default, else the slot is hidden.</summary>
    private void Outfit<T>(Node root, string key, List<T> list, Func<T, Sprite?> sprite, Sprite? fallback, params string[] paths)
    {
        Sprite? chosen;
        if (Stored(key, list, out var item))
        {
            chosen = sprite(item);
        }
        else if (fallback is not null)
        {
            chosen = fallback;
        }
        else
        {
            foreach (var p in paths)
            {
                root.Find(p)?.SetActive(false);
            }
            return;
        }
        foreach (var p in paths)
        {
            Put(root, p, chosen);
        }
    }

    /// <summary>
    /// The stored item of a selection key. A missing key is no selection; a key holding text, or
    /// an index outside the list, is logged and treated as no selection (the default shows). The
    /// ceremony stores nothing, so the key is left as it is.
    /// </summary>
    private bool Stored<T>(string key, List<T> list, out T item)
    {
        item = default!;
        var prefs = World.Prefs;
        if (!prefs.HasKey(key))
        {
            return false;
        }
        const int NotANumber = int.MinValue;
        var index = prefs.GetInt(key, NotANumber);
        if (index == NotANumber)
        {
            World.Log.Write($"Stored {key} holds \"{prefs.GetString(key)}\" where an item index belongs; the default is shown");
            return false;
        }
        if (index < 0 || index >= list.Count)
        {
            World.Log.Write($"Stored {key} {index} is outside the list of {list.Count}; the default is shown");
            return false;
        }
        item = list[index];
        return true;
    }

    private static void ShowOnly(Node? show, Node? hide, Sprite? sprite)
    {
        show?.SetActive(true);
        hide?.SetActive(false);
        PutOn(show, sprite);
    }

    /// <summary>Puts a sprite on a slot's image without changing whether the slot is shown.</summary>
    private static void Put(Node root, string path, Sprite? sprite) => PutOn(root.Find(path), sprite);

    private static void PutOn(Node? node, Sprite? sprite)
    {
        var img = node?.GetComponent<Image>();
        if (img is null)
        {
            return;
        }
        img.Sprite = sprite;
        img.Enabled = sprite is not null;
    }

    /// <summary>The next backdrop with its sound; the list wraps round to the first.</summary>
    public void ChangeBG()
    {
        if (backgrounds.Count == 0)
        {
            if (!_reportedNoBackgrounds)
            {
                _reportedNoBackgrounds = true;
                World.Log.Write("No ceremony backgrounds authored; the backdrop stays as it is");
            }
            return;
        }
        BgIndex++;
        if (BgIndex == backgrounds.Count)
        {
            BgIndex = 0;
        }
        var entry = backgrounds[BgIndex];
        var bg = _canvas?.Find(BackgroundPath)?.GetComponent<Image>();
        if (bg is not null)
        {
            bg.Sprite = entry.BG;
        }
        if (SoundManager.Find(World)?.shoutVoice is { } voice)
        {
            voice.Clip = entry.sound;
            voice.Play();
        }
    }

    /// <summary>The applause; the confetti itself is the button's own effect.</summary>
    public void PlayStopConffetti() => SoundManager.Find(World)?.applause?.Play();

    public void GroomChoose() => Leave("GroomChoose");

    public void BackToMap() => Leave("MapScene");

    /// <summary>Clears the outfit and cake choices (the cake base stays) for the next wedding and goes home.</summary>
    public void BackToHome()
    {
        // The same keys, in the same order, as the play button clears: every outfit and cake choice but "CakeBase".
        foreach (var key in PreferenceKeys.WeddingSelections)
        {
            World.Prefs.DeleteKey(key);
        }
        World.Prefs.Save();
        Leave("HomeScene");
    }

    /// <summary>One way out at a time: a second exit tapped during the wipe does not start another load.</summary>
    private void Leave(string scene)
    {
        if (_leaving)
        {
            return;
        }
        _leaving = true;
        StartRoutine(Transition(scene));
    }

    /// <summary>
    /// The stage transition: a short wait, the wipe, the map pacing (only a trip to the map can
    /// ask for an interstitial from here), then the load.
    /// </summary>
    public IEnumerator Transition(string scene)
    {
        yield return Wait.Seconds(0.4f);
        SceneWipe.Play(World);
        yield return Wait.Seconds(0.7f);
        InterstitialPacing.BeforeStageExit(World, scene, nextStageAsks: false);
        if (!SceneLoads.TryLoad(World, scene))
        {
            SceneWipe.Uncover(World);
            _leaving = false;
        }
    }

    /// <summary>The back key: closes the promotion overlay when it is open, else goes to the map.</summary>
    public override void OnFrame()
    {
        // While a full-screen ad covers the stage (the app is paused) the back key belongs to the ad.
        if (!World.Input.KeyPressed("escape") || World.IsPaused)
        {
            return;
        }
        var promo = World.Scenes.FindActive("CanvasPromotion")?.Find("CrossPromotionOfferwall");
        if (promo is { ActiveSelf: true })
        {
            promo.SetActive(false);
            return;
        }
        if (ClosePopUp())
        {
            return;
        }
        BackToMap();
    }

    /// <summary>Escape closes an open pop-up before it acts as the back key.</summary>
    private bool ClosePopUp()
    {
        var menu = _canvas?.GetComponent<SceneMenuManager>();
        var popUps = _canvas?.Find("PopUps");
        if (menu is null || popUps is null)
        {
            return false;
        }
        foreach (var pop in popUps.Children)
        {
            if (pop.ActiveSelf && pop.GetComponent<Menu>() is { IsOpen: true })
            {
                menu.ClosePopUpMenu(pop);
                return true;
            }
        }
        return false;
    }
}
