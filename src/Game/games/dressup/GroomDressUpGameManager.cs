/*
 * Dresses the groom figure on the shared category board, keeping what each slot shows in step with
 * the selection keys in the preferences. OpenStore makes a working copy of the catalogue,
 * FindSlots looks up the figure's clothing nodes, and ShowStartLook clears the stored selections
 * and puts on the chosen groom's defaults. The Open...Category methods then fill the list with
 * buttons whose clicks go through the Change... methods, while the Default... methods serve both
 * the start look and each list's default entry. The neck is the special case: tie and bow tie have
 * separate nodes and keys, but at most one may be worn or stored, and a single index counts ties
 * first, then bow ties.
 */
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Game.Ads;
using Wedding.Game.Data;
using Wedding.Game.Games.Board;
using Wedding.Game.Rigs;

namespace Wedding.Game.Games.DressUp;

/// <summary>
/// The groom dress-up stage: six categories on the shared board, ties and bow ties in one list,
/// and a fresh default outfit on every visit.
/// </summary>
public sealed class GroomDressUpGameManager : CategoryBoard, IStoreCopyOwner<GroomDressUpData>
{
    private const string G = BoardPaths.FigureHolder + "/" + GroomRig.RootName + "/";

    /// <summary>
    /// Null until OpenStore runs; the category and surprise methods dereference it without a check,
    /// so they may run only after that.
    /// </summary>
    public GroomDressUpData? data;

    /// <summary>The scene's working copy of the store, which a rewarded unlock saves.</summary>
    public GroomDressUpData? StoreCopy => data;
    public Node? pants;
    public Node? jacket;
    public Node? shoes;
    public Node? flower;
    public Node? shirt;
    public Node? tie;
    public Node? bowTie;

    /// <summary>
    /// The same array goes to the board stage and to DeleteSelection, so a key added to it is also
    /// cleared at the start of each visit.
    /// </summary>
    private static readonly string[] Keys = PreferenceKeys.GroomSelections;

    private static readonly BoardStage Board = new(GroomDressUpSceneDefinition.Name, BoardPaths.GroomCategoryList, "shoutGroom", Keys);

    protected override BoardStage Stage => Board;

    /// <summary>
    /// Null when there is no data or the stored index lies outside the character list; the
    /// Default... methods then hide their slots instead of throwing.
    /// </summary>
    private Groom? Character => data is { } d && d.selectedGroomIndex >= 0 && d.selectedGroomIndex < d.characters.Count ? d.characters[d.selectedGroomIndex] : null;

    protected override void OpenStore()
    {
        // The copy comes before the preferences are read, so the loaded state lands in the object
        // Copy returned and not in the one it was made from.
        data = (data ?? GameContent.Groom(World)).Copy();
        data.LoadDataFromPrefs(World.Prefs, World.Log);
    }

    protected override void FindSlots()
    {
        pants = Slot(pants, G + GroomPaths.Pants);
        jacket = Slot(jacket, G + GroomPaths.Jacket);
        shoes = Slot(shoes, G + GroomPaths.Shoes);
        flower = Slot(flower, G + GroomPaths.Flower);
        shirt = Slot(shirt, G + GroomPaths.Shirt);
        tie = Slot(tie, G + GroomPaths.Tie);
        bowTie = Slot(bowTie, G + GroomPaths.BowTie);
    }

    /// <summary>A fresh default outfit on every visit: the groom's choices are not kept.</summary>
    protected override void ShowStartLook() => LoadDefaultGroom();

    public void LoadDefaultGroom()
    {
        // Stored picks go first: a key left behind would make WornNeckIndex report an item the
        // groom no longer wears once the defaults are on.
        DeleteSelection(Keys);
        ChangeBody();
        ChangeHead();
        ChangeHands();
        // False keeps the start look quiet; the same methods get true when the player picks the
        // default from a list.
        DefaultPants(false);
        DefaultShirt(false);
        DefaultShoes(false);
        DefaultTieOrBowTie(false);
        DefaultJacket(false);
        DefaultFlower(false);
    }

    /// <summary>The chosen groom's body, which no catalogue record carries.</summary>
    private void ChangeBody() => SetPart(GroomPaths.Body, data is { } d ? World.Assets.Sprite(GroomRig.BodyArt(d.selectedGroomIndex)) : null);

    public void ChangeHead() => SetPart(GroomPaths.Head, Character?.head);

    public void ChangeHands()
    {
        SetPart(GroomPaths.LeftHand, Character?.leftHand);
        SetPart(GroomPaths.RightHand, Character?.rightHand);
    }

    /// <summary>
    /// Does nothing without a canvas; a null sprite is still passed on to the rig slot.
    /// </summary>
    private void SetPart(string path, Sprite? sprite)
    {
        if (canvas is not null)
        {
            RigSlot.Set(canvas, G + path, sprite);
        }
    }

    public void ChangeFlower(Sprite? sprite, bool effect) => Wear(flower, sprite, effect, sparkle: true);

    public void ChangePants(Sprite? sprite, bool effect) => Wear(pants, sprite, effect, sparkle: true);

    public void ChangeShirt(Sprite? sprite, bool effect) => Wear(shirt, sprite, effect, sparkle: true);

    public void ChangeJacket(Sprite? sprite, bool effect) => Wear(jacket, sprite, effect, sparkle: true);

    /// <summary>
    /// Takes the whole record because shoes keep their picture in Shoes, where the other garments
    /// use a plain sprite.
    /// </summary>
    public void ChangeShoes(GroomShoes record, bool effect) => Wear(shoes, record.Shoes, effect, sparkle: true);

    public void ChangeTie(Sprite? sprite, bool effect)
    {
        if (effect)
        {
            PlayChangeSound();
        }
        // Setting one neck piece hides the other here, so callers need not clear the bow tie
        // themselves. ChangeBowTie mirrors this.
        RigSlot.Set(tie, sprite);
        RigSlot.Hide(bowTie);
        if (effect && tie is not null)
        {
            PlayParticles(tie);
        }
    }

    public void ChangeBowTie(Sprite? sprite, bool effect)
    {
        if (effect)
        {
            PlayChangeSound();
        }
        RigSlot.Hide(tie);
        RigSlot.Set(bowTie, sprite);
        if (effect && bowTie is not null)
        {
            PlayParticles(bowTie);
        }
    }

    public void DefaultFlower(bool effect) => WearOrHide(Character?.defaultFlower, s => ChangeFlower(s, effect), flower);

    public void DefaultPants(bool effect) => WearOrHide(Character?.defaultPants, s => ChangePants(s, effect), pants);

    public void DefaultShirt(bool effect) => WearOrHide(Character?.defaultShirt, s => ChangeShirt(s, effect), shirt);

    public void DefaultJacket(bool effect) => WearOrHide(Character?.defaultJacket, s => ChangeJacket(s, effect), jacket);

    public void DefaultShoes(bool effect)
    {
        // A record without a picture counts as no default shoes, so the slot is hidden.
        if (Character?.defaultShoes is { Shoes: not null } record)
        {
            ChangeShoes(record, effect);
        }
        else
        {
            RigSlot.Hide(shoes);
        }
    }

    public void DefaultTieOrBowTie(bool effect)
    {
        var c = Character;
        // The tie wins when a groom has both defaults; with neither, both neck nodes are hidden.
        if (c?.defaultTie is not null)
        {
            ChangeTie(c.defaultTie, effect);
        }
        else if (c?.defaultBowTie is not null)
        {
            ChangeBowTie(c.defaultBowTie, effect);
        }
        else
        {
            RigSlot.Hide(tie, bowTie);
        }
    }

    /// <summary>
    /// The surprise: a random unlocked item in each of the six categories. Ties and bow ties are
    /// one category, as in their list: one of them is drawn, worn and stored, the other's key deleted.
    /// </summary>
    protected override void WearSurprise()
    {
        var d = data!;
        SurpriseItem(d.jackets, PreferenceKeys.GroomJacket, i => i.unlocked, i => ChangeJacket(i.sprite, true), i => Shows(jacket, i.sprite));
        SurpriseItem(d.shirts, PreferenceKeys.GroomShirt, i => i.unlocked, i => ChangeShirt(i.sprite, true), i => Shows(shirt, i.sprite));
        SurpriseItem(d.pants, PreferenceKeys.GroomPants, i => i.unlocked, i => ChangePants(i.sprite, true), i => Shows(pants, i.sprite));
        SurpriseItem(d.shoes, PreferenceKeys.GroomShoes, s => s.unlocked, s => ChangeShoes(s, true), s => Shows(shoes, s.Shoes));
        SurpriseItem(d.flowers, PreferenceKeys.GroomFlower, i => i.unlocked, i => ChangeFlower(i.sprite, true), i => Shows(flower, i.sprite));
        // Ties then bow ties, the order WornNeckIndex counts in. With 5 ties, index 3 is tie 3 and
        // index 6 is bow tie 1.
        var neck = d.ties.Concat(d.bowties).ToList();
        var worn = WornNeckIndex();
        if (worn < 0)
        {
            // Nothing stored: the groom's own default may be one of the list's ties or bow ties.
            worn = d.ties.FindIndex(i => Shows(tie, i.sprite));
            // Used only if no tie matched, and shifted past the ties to become a combined index:
            // bow tie 2 after 5 ties gives 7.
            var bow = d.bowties.FindIndex(i => Shows(bowTie, i.sprite));
            if (worn < 0 && bow >= 0)
            {
                worn = d.ties.Count + bow;
            }
        }
        var index = PickUnlocked(neck, i => i.unlocked, worn);
        // A negative pick leaves the neck and both its keys as they were.
        if (index < 0)
        {
            return;
        }
        if (index < d.ties.Count)
        {
            ChangeTie(d.ties[index].sprite, true);
            World.Prefs.SetInt(PreferenceKeys.GroomTie, index);
            World.Prefs.DeleteKey(PreferenceKeys.GroomBowTie);
        }
        else
        {
            ChangeBowTie(d.bowties[index - d.ties.Count].sprite, true);
            // Stored relative to the bow tie list, without the tie offset; WornNeckIndex adds it
            // back when reading.
            World.Prefs.SetInt(PreferenceKeys.GroomBowTie, index - d.ties.Count);
            // WornNeckIndex looks at the tie key first, so a tie key left here would mask the bow
            // tie just stored.
            World.Prefs.DeleteKey(PreferenceKeys.GroomTie);
        }
    }

    /// <summary>The stored neck choice as an index into ties then bow ties (their list's order); -1 for none.</summary>
    private int WornNeckIndex() =>
        World.Prefs.HasKey(PreferenceKeys.GroomTie) ? World.Prefs.GetInt(PreferenceKeys.GroomTie)
        : World.Prefs.HasKey(PreferenceKeys.GroomBowTie) ? data!.ties.Count + World.Prefs.GetInt(PreferenceKeys.GroomBowTie)
        : -1;

    public void OpenFlowersCategory() => OpenSprites(data!.flowers, PreferenceKeys.GroomFlower, s => ChangeFlower(s, true), () => DefaultFlower(true));

    public void OpenPantsCategory() => OpenSprites(data!.pants, PreferenceKeys.GroomPants, s => ChangePants(s, true), () => DefaultPants(true));

    public void OpenShirtsCategory() => OpenSprites(data!.shirts, PreferenceKeys.GroomShirt, s => ChangeShirt(s, true), () => DefaultShirt(true));

    public void OpenJacketsCategory() => OpenSprites(data!.jackets, PreferenceKeys.GroomJacket, s => ChangeJacket(s, true), () => DefaultJacket(true));

    public void OpenShoesCategory()
    {
        OpenList(() => DefaultShoes(true), PreferenceKeys.GroomShoes);
        // Shoes can't go through OpenSprites, which takes only GroomDressUpItem lists; the last
        // callback flags the shoes for the ads manager.
        AddLockableItems(data!.shoes, PreferenceKeys.GroomShoes, s => s.Shoes, s => s.unlocked, s => ChangeShoes(s, true), () => AdsManager.isGroomShoes = true);
        PlayOpen();
    }

    /// <summary>Ties then bow ties in one list: tie i is child i + 1, bow tie j is child ties + j + 1.</summary>
    public void OpenTiesCategory()
    {
        var ties = data!.ties;
        var bowties = data.bowties;
        OpenList(() => DefaultTieOrBowTie(true), PreferenceKeys.GroomTie, PreferenceKeys.GroomBowTie);
        // Buttons are collected ties first and bow ties appended, so a button's position in this
        // list equals the combined index MarkStoredWorn gets from WornNeckIndex.
        var buttons = AddItemButtons(ties, i => i.sprite, i => i.unlocked,
            i =>
            {
                ChangeTie(i.sprite, true);
                World.Prefs.SetInt(PreferenceKeys.GroomTie, ties.IndexOf(i));
                World.Prefs.DeleteKey(PreferenceKeys.GroomBowTie);
                World.Prefs.Save();
            },
            i => OfferVideo(() => RequestUnlock(ties, ties.IndexOf(i)), i.sprite));
        buttons.AddRange(AddItemButtons(bowties, i => i.sprite, i => i.unlocked,
            i =>
            {
                ChangeBowTie(i.sprite, true);
                World.Prefs.SetInt(PreferenceKeys.GroomBowTie, bowties.IndexOf(i));
                World.Prefs.DeleteKey(PreferenceKeys.GroomTie);
                World.Prefs.Save();
            },
            i =>
            {
                // Looked up once, so the unlock request and the ad index name the same item. The
                // request takes the bow tie's own index, the ads manager the combined one: j = 1
                // with 5 ties gives 6.
                var j = bowties.IndexOf(i);
                OfferVideo(() => RequestUnlock(bowties, j, afterRequest: () =>
                {
                    AdsManager.isGroomBowTie = true;
                    AdsManager.bowTieIndex = j + ties.Count;
                }), i.sprite);
            }));
        MarkStoredWorn(WornNeckIndex, buttons);
        PlayOpen();
    }

    /// <summary>
    /// Shared path for the categories with one sprite list and one key. OpenList comes first to set
    /// up the list and its default entry, then the items are added, and PlayOpen runs last on the
    /// filled list.
    /// </summary>
    private void OpenSprites(List<GroomDressUpItem> list, string key, Action<Sprite?> change, Action defaultOperation)
    {
        OpenList(defaultOperation, key);
        AddLockableItems(list, key, i => i.sprite, i => i.unlocked, i => change(i.sprite));
        PlayOpen();
    }
}
