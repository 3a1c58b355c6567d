/*
 * Dresses the bride figure: paints her face and body for the chosen girl, swaps the sprites on her
 * slots, and fills the category lists that offer other items. OpenStore prepares the data and
 * FindSlots the slot nodes, and both must have run before ShowStartLook, which puts on the girl's
 * defaults and then lays the stored selections over them. Tapping an item leads through a Change
 * method with its effect on, while the start look uses the same slots quietly. The thumbnail
 * helpers pick the button pictures for the two categories whose items have two pieces.
 */
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Game.Ads;
using Wedding.Game.Data;
using Wedding.Game.Games.Board;
using Wedding.Game.Rigs;

namespace Wedding.Game.Games.DressUp;

/// <summary>
/// The bride dress-up stage: nine categories on the shared board, the bride's makeup layers read
/// back from the data folder, her outfit restored from the selection keys on every visit.
/// </summary>
public sealed class BrideDressUpGameManager : CategoryBoard, IStoreCopyOwner<BrideDressUpData>
{
    /// <summary>
    /// Path from the canvas to the bride's root node; the slots, the makeup and the shoe close-up
    /// are all looked up from here.
    /// </summary>
    private const string R = BoardPaths.FigureHolder + "/" + BrideRig.DressUpName;

    /// <summary>
    /// Null until OpenStore has run, unless it was set beforehand, in which case that value is what
    /// OpenStore copies. The list-opening methods, the surprise and the restore read it with "!",
    /// so they need it filled.
    /// </summary>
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

    private static readonly BoardStage Board = new(BrideDressUpSceneDefinition.Name, BoardPaths.BrideCategoryList, "shout",
        PreferenceKeys.BrideSelections);

    protected override BoardStage Stage => Board;

    /// <summary>
    /// Looked up again at each read, so it follows the current index. An index outside the list
    /// gives null rather than an exception: with three characters, -1 and 3 both mean no girl, and
    /// callers then hide the default items or skip the drawing.
    /// </summary>
    private BrideGirl? Girl => data is { } d && d.selectedGirlIndex >= 0 && d.selectedGirlIndex < d.characters.Count ? d.characters[d.selectedGirlIndex] : null;

    protected override void OpenStore()
    {
        // Loading the preferences changes the store, so it is done on a copy and not on the object
        // GameContent.Bride returns. If data is already set, that is copied instead.
        data = (data ?? GameContent.Bride(World)).Copy();
        data.LoadDataFromPrefs(World.Prefs, World.Log);
    }

    /// <summary>
    /// Passes each field's present value along with its path and keeps what Slot returns. The paths
    /// must match the nodes the rig builds under R.
    /// </summary>
    protected override void FindSlots()
    {
        frontHairNode = Slot(frontHairNode, R + "/" + BridePaths.HairFront);
        backHairNode = Slot(backHairNode, R + "/" + BridePaths.BackHair);
        earringLeft = Slot(earringLeft, R + "/" + BridePaths.EarringLeft);
        earringRight = Slot(earringRight, R + "/" + BridePaths.EarringRight);
        bouquet = Slot(bouquet, R + "/" + BridePaths.Bouquet);
        bracelet = Slot(bracelet, R + "/" + BridePaths.Bracelet);
        tiara = Slot(tiara, R + "/" + BridePaths.Tiara);
        dress = Slot(dress, R + "/" + BridePaths.Dress);
        veil = Slot(veil, R + "/" + BridePaths.Veil);
        necklace = Slot(necklace, R + "/" + BridePaths.Necklace);
        shoeLeft = Slot(shoeLeft, R + "/" + BridePaths.ShoeLeft);
        shoeRight = Slot(shoeRight, R + "/" + BridePaths.ShoeRight);
    }

    protected override void ShowStartLook() => LoadDefaultGirl();

    /// <summary>The shoes' list brings the close-up of her feet; every other list the whole bride.</summary>
    protected override void CategoryOpened(string[] keys) =>
        canvas?.Find(R)?.GetComponent<ShoeCloseUp>()?.Show(keys.Contains(PreferenceKeys.BrideShoes));

    /// <summary>
    /// Builds the whole look from nothing: face and body first, then the girl's default items, then
    /// the player's choices. The false arguments keep sound and sparkle out of the start of the
    /// stage.
    /// </summary>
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
        // Must stay last. A default put on after it would replace the stored item in that slot, or
        // hide the slot where the girl has no default.
        LoadClothesFromPrefs();
    }

    /// <summary>
    /// Searched for at each use and null when there is no canvas or no bride on it; the makeup
    /// methods then do nothing.
    /// </summary>
    private Node? Root => canvas?.Find(R);

    /// <summary>
    /// Needs both a girl and the bride's root; with either missing the body stays as it is.
    /// </summary>
    public void DefaultSkin()
    {
        var girl = Girl;
        var root = Root;
        if (girl is null || root is null)
        {
            return;
        }
        BrideRig.ShowBody(root, girl);
    }

    public void DefaultLipstick()
    {
        // Unlike the skin, this goes ahead without a girl and hands the null on to BrideMakeup.
        if (Root is { } root)
        {
            BrideMakeup.ShowLipstick(World, root, Girl);
        }
    }

    public void DefaultEyeBrows()
    {
        if (Root is { } root)
        {
            BrideMakeup.ShowEyeBrows(World, root, Girl);
        }
    }

    /// <summary>
    /// The eyes: the girl's outlines, her authored irises and lashes, then any painted eye layer
    /// and iris kept in the data folder over them.
    /// </summary>
    public void DefaultEye()
    {
        if (Root is not { } root)
        {
            return;
        }
        if (Girl is { } girl)
        {
            // Comes before the painted layers, which are meant to lie over the girl's own eyes;
            // without a girl this step is skipped.
            BrideRig.ShowEyes(root, girl);
        }
        // The girl's index is passed only when Girl found one, so an out-of-range index reaches
        // BrideMakeup as null. The "!" holds because Girl is null whenever data is.
        BrideMakeup.ShowEyes(World, root, Girl is null ? null : data!.selectedGirlIndex);
    }

    public void DefaultBlush()
    {
        if (Root is { } root)
        {
            BrideMakeup.ShowBlush(World, root);
        }
    }

    // Change operations.

    public void ChangeDress(Sprite? sprite, bool effect) => Wear(dress, sprite, effect, sparkle: true);

    public void ChangeNecklace(Sprite? sprite, bool effect) => Wear(necklace, sprite, effect, sparkle: true);

    public void ChangeBracelet(Sprite? sprite, bool effect) => Wear(bracelet, sprite, effect, sparkle: true);

    public void ChangeTiara(Sprite? sprite, bool effect) => Wear(tiara, sprite, effect, sparkle: true);

    public void ChangeBouquet(Sprite? sprite, bool effect) => Wear(bouquet, sprite, effect, sparkle: true);

    public void ChangeVeil(Sprite? sprite, bool effect) => Wear(veil, sprite, effect, sparkle: true);

    /// <summary>
    /// One sprite serves both ears. With the effect on there is a sound but no particles, unlike
    /// the shoes.
    /// </summary>
    public void ChangeEarrings(Sprite? sprite, bool effect)
    {
        if (effect)
        {
            PlayChangeSound();
        }
        RigSlot.SetAll(sprite, earringLeft, earringRight);
    }

    /// <summary>
    /// Left and right have their own sprites and are set together. The particles come after the
    /// swap, and a shoe node that was not found is skipped.
    /// </summary>
    public void ChangeShoes(Shoes shoes, bool effect)
    {
        if (effect)
        {
            PlayChangeSound();
        }
        RigSlot.Set(shoeLeft, shoes.leftShoe);
        RigSlot.Set(shoeRight, shoes.rightShoe);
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

    /// <summary>
    /// Adds the sound to ShowHair, which the restore from the preferences calls directly to stay
    /// silent.
    /// </summary>
    public void ChangeHair(Hair hair, bool effect)
    {
        if (effect)
        {
            PlayChangeSound();
        }
        ShowHair(hair);
    }

    /// <summary>
    /// Sets front and back together, so pieces of two styles are not left mixed on her head.
    /// </summary>
    private void ShowHair(Hair hair)
    {
        RigSlot.Set(frontHairNode, hair.frontHair);
        RigSlot.Set(backHairNode, hair.backHair);
    }

    // Default operations.

    public void DefaultDress(bool effect) => WearOrHide(Girl?.defaultDress, s => ChangeDress(s, effect), dress);

    /// <summary>
    /// With no girl the default is null, just as for a girl without a necklace; the slot node is
    /// passed too, so that it can be hidden.
    /// </summary>
    public void DefaultNecklace(bool effect) => WearOrHide(Girl?.defaultNecklace, s => ChangeNecklace(s, effect), necklace);

    public void DefaultBracelet(bool effect) => WearOrHide(Girl?.defaultBracelet, s => ChangeBracelet(s, effect), bracelet);

    public void DefaultTiara(bool effect) => WearOrHide(Girl?.defaultTiara, s => ChangeTiara(s, effect), tiara);

    public void DefaultBouquet(bool effect) => WearOrHide(Girl?.defaultBouquet, s => ChangeBouquet(s, effect), bouquet);

    public void DefaultVeil(bool effect) => WearOrHide(Girl?.defaultVeil, s => ChangeVeil(s, effect), veil);

    public void DefaultEarrings(bool effect) => WearOrHide(Girl?.defaultEarrings, s => ChangeEarrings(s, effect), earringLeft, earringRight);

    public void DefaultShoes(bool effect)
    {
        // The left shoe alone decides: a default pair without a left sprite counts as no shoes,
        // and both nodes are hidden.
        if (Girl?.defaultShoes is { leftShoe: not null } shoes)
        {
            ChangeShoes(shoes, effect);
        }
        else
        {
            RigSlot.Hide(shoeLeft, shoeRight);
        }
    }

    public void DefaultHair(bool effect)
    {
        // Only the presence of a default hair is tested, not its pieces, so a style lacking one
        // piece still goes to ShowHair.
        if (Girl?.defaultHair is { } hair)
        {
            ChangeHair(hair, effect);
        }
        else
        {
            RigSlot.Hide(frontHairNode, backHairNode);
        }
    }

    /// <summary>Puts back every stored choice without sound or sparkle; a stored index outside its list is dropped.</summary>
    public void LoadClothesFromPrefs()
    {
        // Works on the slots directly instead of through the Change methods with an effect, and
        // expects the defaults to be on already.
        var d = data!;
        RestoreSelection(PreferenceKeys.BrideDress, d.dresses, i => RigSlot.Set(dress, i.sprite));
        RestoreSelection(PreferenceKeys.BrideNecklace, d.necklaces, i => RigSlot.Set(necklace, i.sprite));
        RestoreSelection(PreferenceKeys.BrideHair, d.hairs, ShowHair);
        RestoreSelection(PreferenceKeys.BrideShoes, d.shoes, s =>
        {
            RigSlot.Set(shoeLeft, s.leftShoe);
            RigSlot.Set(shoeRight, s.rightShoe);
        });
        RestoreSelection(PreferenceKeys.BrideBouquet, d.bouquets, i => RigSlot.Set(bouquet, i.sprite));
        RestoreSelection(PreferenceKeys.BrideTiara, d.tiaras, i => RigSlot.Set(tiara, i.sprite));
        RestoreSelection(PreferenceKeys.BrideEarrings, d.earrings, i => RigSlot.SetAll(i.sprite, earringLeft, earringRight));
        RestoreSelection(PreferenceKeys.BrideVeil, d.veils, i => RigSlot.Set(veil, i.sprite));
        RestoreSelection(PreferenceKeys.BrideBracelet, d.bracelets, i => RigSlot.Set(bracelet, i.sprite));
    }

    /// <summary>The surprise: a random unlocked item in each of the nine categories.</summary>
    protected override void WearSurprise()
    {
        var d = data!;
        SurpriseItem(d.dresses, PreferenceKeys.BrideDress, i => i.unlocked, i => ChangeDress(i.sprite, true), i => Shows(dress, i.sprite));
        // The last argument tells whether a style is the one she wears. The front piece stands for
        // the whole style here, as the left shoe does for a pair below.
        SurpriseItem(d.hairs, PreferenceKeys.BrideHair, h => h.unlocked, h => ChangeHair(h, true), h => Shows(frontHairNode, h.frontHair));
        SurpriseItem(d.veils, PreferenceKeys.BrideVeil, i => i.unlocked, i => ChangeVeil(i.sprite, true), i => Shows(veil, i.sprite));
        SurpriseItem(d.tiaras, PreferenceKeys.BrideTiara, i => i.unlocked, i => ChangeTiara(i.sprite, true), i => Shows(tiara, i.sprite));
        SurpriseItem(d.earrings, PreferenceKeys.BrideEarrings, i => i.unlocked, i => ChangeEarrings(i.sprite, true), i => Shows(earringLeft, i.sprite));
        SurpriseItem(d.necklaces, PreferenceKeys.BrideNecklace, i => i.unlocked, i => ChangeNecklace(i.sprite, true), i => Shows(necklace, i.sprite));
        SurpriseItem(d.bracelets, PreferenceKeys.BrideBracelet, i => i.unlocked, i => ChangeBracelet(i.sprite, true), i => Shows(bracelet, i.sprite));
        SurpriseItem(d.bouquets, PreferenceKeys.BrideBouquet, i => i.unlocked, i => ChangeBouquet(i.sprite, true), i => Shows(bouquet, i.sprite));
        SurpriseItem(d.shoes, PreferenceKeys.BrideShoes, s => s.unlocked, s => ChangeShoes(s, true), s => Shows(shoeLeft, s.leftShoe));
    }

    // Open operations.

    public void OpenDressCategory() => OpenSprites(data!.dresses, PreferenceKeys.BrideDress, s => ChangeDress(s, true), () => DefaultDress(true));

    /// <summary>
    /// The two callbacks run later, on a tap: one wears the tapped item, the other returns to the
    /// default of whichever girl is chosen at that moment.
    /// </summary>
    public void OpenNecklaceCategory() => OpenSprites(data!.necklaces, PreferenceKeys.BrideNecklace, s => ChangeNecklace(s, true), () => DefaultNecklace(true));

    public void OpenEarringsCategory() => OpenSprites(data!.earrings, PreferenceKeys.BrideEarrings, s => ChangeEarrings(s, true), () => DefaultEarrings(true));

    public void OpenBraceletCategory() => OpenSprites(data!.bracelets, PreferenceKeys.BrideBracelet, s => ChangeBracelet(s, true), () => DefaultBracelet(true));

    public void OpenTiarasCategory() => OpenSprites(data!.tiaras, PreferenceKeys.BrideTiara, s => ChangeTiara(s, true), () => DefaultTiara(true));

    public void OpenBouqetsCategory() => OpenSprites(data!.bouquets, PreferenceKeys.BrideBouquet, s => ChangeBouquet(s, true), () => DefaultBouquet(true), refreshOnlyWhenNotReady: true);

    public void OpenVeilsCategory() => OpenSprites(data!.veils, PreferenceKeys.BrideVeil, s => ChangeVeil(s, true), () => DefaultVeil(true));

    /// <summary>
    /// Does the steps of OpenSprites itself, because a pair has two sprites and ChangeShoes needs
    /// the whole item. The last callback marks the shoes in a static AdsManager flag.
    /// </summary>
    public void OpenShoesCategory()
    {
        OpenList(() => DefaultShoes(true), PreferenceKeys.BrideShoes);
        AddLockableItems(data!.shoes, PreferenceKeys.BrideShoes, ShoeThumbnail, s => s.unlocked, s => ChangeShoes(s, true), () => AdsManager.isBrideShoes = true);
        PlayOpen();
    }

    /// <summary>
    /// A pair's button shows both shoes on her feet: one front-on shoe alone does not read as a
    /// shoe. The art tools compose it as "bride/thumbs/..." (named after the left shoe); without
    /// one, the left shoe.
    /// </summary>
    private Sprite? ShoeThumbnail(Shoes s)
    {
        if (s.leftShoe is not { } left || !left.Name.StartsWith("bride/", StringComparison.Ordinal))
        {
            return s.leftShoe;
        }
        // Drops the "bride/" prefix and turns the remaining slashes into underscores: a left shoe
        // named "bride/shoes/a" gives "bride/thumbs/shoes_a".
        var id = "bride/thumbs/" + left.Name["bride/".Length..].Replace('/', '_');
        // The existence check comes first, so a pair without a composed picture falls back to its
        // left shoe.
        return World.Assets.Exists(id) ? World.Assets.Sprite(id) : left;
    }

    /// <summary>
    /// A hair style's button shows the whole style: the art tools compose its back piece behind its
    /// front piece as "bride/thumbs/..." (named after the front piece); without one, the front piece.
    /// </summary>
    private Sprite? HairThumbnail(Hair h)
    {
        // A missing front piece, or one named outside "bride/", has no composed picture to look
        // for and is returned as it is, null included.
        if (h.frontHair is not { } front || !front.Name.StartsWith("bride/", StringComparison.Ordinal))
        {
            return h.frontHair;
        }
        var id = "bride/thumbs/" + front.Name["bride/".Length..].Replace('/', '_');
        return World.Assets.Exists(id) ? World.Assets.Sprite(id) : front;
    }

    /// <summary>
    /// Follows the same steps as the shoes, with whole Hair items so that both pieces change on a
    /// tap, and its own AdsManager flag.
    /// </summary>
    public void OpenHairCategory()
    {
        OpenList(() => DefaultHair(true), PreferenceKeys.BrideHair);
        AddLockableItems(data!.hairs, PreferenceKeys.BrideHair, HairThumbnail, h => h.unlocked, h => ChangeHair(h, true), () => AdsManager.isBridehair = true);
        PlayOpen();
    }

    /// <summary>
    /// Shared by the categories whose items are a single sprite. The list is opened with its
    /// default action and key before the items are added, and "change" receives just the tapped
    /// item's sprite.
    /// </summary>
    private void OpenSprites(List<DressUpItem> list, string key, Action<Sprite?> change, Action defaultOperation, bool refreshOnlyWhenNotReady = false)
    {
        OpenList(defaultOperation, key);
        AddLockableItems(list, key, i => i.sprite, i => i.unlocked, i => change(i.sprite), refreshOnlyWhenNotReady: refreshOnlyWhenNotReady);
        PlayOpen();
    }
}
