/*
 * Dresses a three-tier cake from a catalogue of layers, bases, rings, toppings, decorations,
 * flowers, ribbons and figures, and builds the item lists the player picks from. OpenStore makes
 * the working copy in data, FindSlots resolves the nodes, and ShowStartLook puts on the defaults
 * and then the stored selections, so the first two must have run before it. After that an opener
 * fills a list whose taps call a Change method, which sets the sprite on the slot's nodes and can
 * trigger their animation. Resetting goes through the Default setters, which put on the
 * catalogue's default sprite or hide the slot when there is none.
 */
using Wedding.Engine.Animation;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Ads;
using Wedding.Game.Data;
using Wedding.Game.Games.Board;
using Wedding.Game.Rigs;

namespace Wedding.Game.Games.Cake;

/// <summary>
/// The cake maker stage: eight slots on a three-tier cake, the layer, ring and topping choices
/// on all three tiers at once, the tier decorations of the lower tiers changeable but not stored.
/// </summary>
public sealed class CakeMakerGameManager : CategoryBoard, IStoreCopyOwner<CakeMakerData>
{
    /// <summary>
    /// Path from the scene to the cake's root, ending in a slash so that a name from CakePaths can
    /// be appended directly.
    /// </summary>
    private const string C = BoardPaths.FigureHolder + "/" + CakeRig.RootName + "/";

    /// <summary>
    /// Null until it is handed in or OpenStore fills it; the setters and openers below read it with
    /// "!", so they need OpenStore to have run. A value handed in beforehand takes the place of
    /// GameContent's catalogue as the source of the copy.
    /// </summary>
    public CakeMakerData? data;

    /// <summary>The scene's working copy of the store, which a rewarded unlock saves.</summary>
    public CakeMakerData? StoreCopy => data;
    /// <summary>
    /// The slot fields may be filled before FindSlots, which passes the present value to Slot along
    /// with the path.
    /// </summary>
    public Node? cakeLayer1;
    public Node? cakeLayer2;
    public Node? cakeLayer3;
    public Node? cakeBase;
    public Node? cakeFlowers;
    public Node? cakeFigures;
    public Node? cakeRibbon;

    /// <summary>No change sound; the selection keys are every cake key but "CakeBase", which outlives a trip home.</summary>
    private static readonly BoardStage Board = new(CakeMakerSceneDefinition.Name, BoardPaths.CakeCategoryList, null,
        PreferenceKeys.CakeSelections);

    protected override BoardStage Stage => Board;

    /// <summary>
    /// Built anew from the fields on each read, so it follows FindSlots. The order must match
    /// CakePaths.Tiers, because TierChildren uses one index for both.
    /// </summary>
    private Node?[] Tiers => new[] { cakeLayer1, cakeLayer2, cakeLayer3 };

    /// <summary>A part of each tier, found below the tier nodes (which a scene may hand in itself).</summary>
    private Node?[] TierChildren(Func<int, string> tierPath)
    {
        var tiers = Tiers;
        var parts = new Node?[tiers.Length];
        // The slice drops the tier's name and the separator after it: with a tier named "A" and a
        // part path "A/B", it starts at index 1 + 1 = 2 and leaves "B", which is searched below
        // the tier node. A missing tier leaves null at its index, so the result keeps one entry
        // per tier and index 2 still means the third.
        for (var i = 0; i < tiers.Length; i++)
        {
            // The part's path below the cake starts with its tier's name; below the tier it is the rest.
            parts[i] = tiers[i]?.Find(tierPath(i)[(CakePaths.Tiers[i].Length + 1)..]);
        }
        return parts;
    }

    private Node?[] Rings => TierChildren(CakePaths.Ring);

    private Node?[] Toppings => TierChildren(CakePaths.Topping);

    /// <summary>
    /// Index 2 is the decoration whose choice is stored under CakeDecoration; index 1 is the middle
    /// tier's, which has no key.
    /// </summary>
    private Node?[] Decorations => TierChildren(CakePaths.Decoration);

    protected override void OpenStore()
    {
        // Copied before anything is loaded or unlocked, so that the player's state is written to
        // this scene's own object and not to the catalogue object it came from.
        data = (data ?? GameContent.Cake(World)).Copy();
        data.LoadDataFromPrefs(World.Prefs, World.Log);
    }

    protected override void FindSlots()
    {
        cakeLayer1 = Slot(cakeLayer1, C + CakePaths.FirstCakeLayer);
        cakeLayer2 = Slot(cakeLayer2, C + CakePaths.SecondCakeLayer);
        cakeLayer3 = Slot(cakeLayer3, C + CakePaths.ThirdCakeLayer);
        cakeBase = Slot(cakeBase, C + CakePaths.CakeBase);
        cakeFlowers = Slot(cakeFlowers, C + CakePaths.Flowers);
        cakeFigures = Slot(cakeFigures, C + CakePaths.Figures);
        cakeRibbon = Slot(cakeRibbon, C + CakePaths.Ribbon);
    }

    protected override void ShowStartLook()
    {
        // Defaults go first and the stored selections over them; the other way round the defaults
        // would overwrite what the player had chosen.
        LoadDefaultCake();
        LoadCakeFromPrefs();
        // The answer is dropped here; without an AdsManager instance the call is skipped.
        AdsManager.Instance?.IsVideoRewardAvailable();
    }

    public void LoadDefaultCake()
    {
        // Effects are off because this is the starting look, not a change made by the player.
        DefaultCakeBase(false);
        DefaultCakeFigures(false);
        DefaultCakeFlowers(false);
        DefaultCakeLayer(false);
        // Sets the default on the third tier only, so the lower tiers' decorations keep what the
        // scene gave them, unless there is no default, in which case the decorations of the three
        // tiers are hidden.
        DefaultCakeLayerDecorations(false);
        DefaultCakeRibbon(false);
        DefaultCakeRings(false);
        DefaultCakeTopping(false);
    }

    public void LoadCakeFromPrefs()
    {
        var d = data!;
        // The restoring callbacks use SetSprites and not the Change methods, so putting back a
        // stored cake triggers no animation.
        RestoreSelection(PreferenceKeys.CakeLayer, d.cakeLayers, i => SetSprites(Tiers, i.sprite));
        RestoreSelection(PreferenceKeys.CakeBase, d.cakeBases, i => SetSprites(new[] { cakeBase }, i.sprite));
        RestoreSelection(PreferenceKeys.CakeFigures, d.cakeFigures, i => SetSprites(new[] { cakeFigures }, i.sprite));
        RestoreSelection(PreferenceKeys.CakeFlowers, d.cakeFlowers, i => SetSprites(new[] { cakeFlowers }, i.sprite));
        // The one stored decoration belongs to the third tier, hence index 2 and not the whole
        // array as for rings and toppings.
        RestoreSelection(PreferenceKeys.CakeDecoration, d.cakeDecorations, i => SetSprites(new[] { Decorations[2] }, i.sprite));
        RestoreSelection(PreferenceKeys.CakeRings, d.cakeRings, i => SetSprites(Rings, i.sprite));
        RestoreSelection(PreferenceKeys.CakeToppings, d.cakeToppings, i => SetSprites(Toppings, i.sprite));
        RestoreSelection(PreferenceKeys.CakeRibbon, d.cakeRibbons, i => SetSprites(new[] { cakeRibbon }, i.sprite));
    }

    private static void SetSprites(Node?[] nodes, Sprite? sprite) => RigSlot.SetAll(sprite, nodes);

    private static void Animate(Node?[] nodes, bool effect)
    {
        if (!effect)
        {
            return;
        }
        foreach (var n in nodes)
        {
            // A slot that was not found, or one without an Animator, is passed over, so a still
            // part can share this path with animated ones.
            n?.GetComponent<Animator>()?.SetTrigger("change");
        }
    }

    // Change operations.

    public void ChangeCakeLayer(Sprite? sprite, bool effect)
    {
        SetSprites(Tiers, sprite);
        Animate(Tiers, effect);
    }

    public void ChangeCakeBase(Sprite? sprite, bool effect) => Change(new[] { cakeBase }, sprite, effect);

    public void ChangeCakeToppings(Sprite? sprite, bool effect) => Change(Toppings, sprite, effect);

    public void ChangeCakeRings(Sprite? sprite, bool effect) => Change(Rings, sprite, effect);

    public void ChangeCakeFlowers(Sprite? sprite, bool effect) => Change(new[] { cakeFlowers }, sprite, effect);

    public void ChangeCakeRibbon(Sprite? sprite, bool effect) => Change(new[] { cakeRibbon }, sprite, effect);

    public void ChangeCakeFigures(Sprite? sprite, bool effect) => Change(new[] { cakeFigures }, sprite, effect);

    /// <summary>
    /// The method names count tiers from 1 and the array from 0, so layer 1 is index 0.
    /// </summary>
    public void ChangeCakeLayer1Decoration(Sprite? sprite, bool effect) => Change(new[] { Decorations[0] }, sprite, effect);

    public void ChangeCakeLayer2Decoration(Sprite? sprite, bool effect) => Change(new[] { Decorations[1] }, sprite, effect);

    public void ChangeCakeLayer3Decoration(Sprite? sprite, bool effect) => Change(new[] { Decorations[2] }, sprite, effect);

    /// <summary>
    /// Takes the nodes as a finished array, so a tier lookup such as Rings runs once and both steps
    /// act on the same nodes.
    /// </summary>
    private static void Change(Node?[] nodes, Sprite? sprite, bool effect)
    {
        SetSprites(nodes, sprite);
        Animate(nodes, effect);
    }

    // Default setters.

    public void DefaultCakeBase(bool effect) => Default(data!.defaultCakeBaseSprite, s => ChangeCakeBase(s, effect), "Nije podesen defaultCakeBase u CakeMakerData SO-u, gasim podlogu za tortu", cakeBase);

    /// <summary>
    /// A null message means that a missing default is a normal case: the figures are hidden without
    /// a log entry.
    /// </summary>
    public void DefaultCakeFigures(bool effect) => Default(data!.defaultFiguresSprite, s => ChangeCakeFigures(s, effect), null, cakeFigures);

    public void DefaultCakeFlowers(bool effect) => Default(data!.defaultCakeFlowersSprite, s => ChangeCakeFlowers(s, effect), "Nije podesen defaulCakeFlower u CakeMakerData SO-u, gasim flower sa vrha torte", cakeFlowers);

    public void DefaultCakeLayer(bool effect) => Default(data!.defaultCakeLayerSprite, s => ChangeCakeLayer(s, effect), "Nije podese defaultcakelayer u CakeMakerData SO-u, te gasim spratovetorte", Tiers);

    /// <summary>
    /// Differs from DefaultCakeLayer3Decoration only when there is no default: this one then hides
    /// the decorations of the three tiers, the other just the third tier's, and logs it.
    /// </summary>
    public void DefaultCakeLayerDecorations(bool effect) => Default(data!.defaultCake3rdLayerDecorationSprite, s => ChangeCakeLayer3Decoration(s, effect), null, Decorations);

    public void DefaultCakeLayer1Decoration(bool effect) => Default(data!.defaultCake1stLayerDecorationSprite, s => ChangeCakeLayer1Decoration(s, effect), "Nije podesen defaultCake1stLayerDecorationSprite u CakeMakerData SO-u, gasim dekoraciju", Decorations[0]);

    public void DefaultCakeLayer2Decoration(bool effect) => Default(data!.defaultCake2ndLayerDecorationSprite, s => ChangeCakeLayer2Decoration(s, effect), "Nije podesen defaultCake2stLayerDecorationSprite u CakeMakerData SO-u, gasim dekoraciju", Decorations[1]);

    public void DefaultCakeLayer3Decoration(bool effect) => Default(data!.defaultCake3rdLayerDecorationSprite, s => ChangeCakeLayer3Decoration(s, effect), "Nije podesen defaultCake3stLayerDecorationSprite u CakeMakerData SO-u, gasim dekoraciju", Decorations[2]);

    public void DefaultCakeRibbon(bool effect) => Default(data!.defaultCakeRibbonSprite, s => ChangeCakeRibbon(s, effect), null, cakeRibbon);

    /// <summary>
    /// The message speaks only of the missing default, but the rings are hidden here as well.
    /// </summary>
    public void DefaultCakeRings(bool effect) => Default(data!.defaultCakeRingSprite, s => ChangeCakeRings(s, effect), "Nije podesen defaultCakeRing u CakeMakerData SO-u", Rings);

    public void DefaultCakeTopping(bool effect) => Default(data!.defaultCakeToppingSprite, s => ChangeCakeToppings(s, effect), "Nije podese dafultni toppin u cakemakerData SO-u, gasim toppinge", Toppings);

    /// <summary>
    /// Puts on the default through the slot's own Change method, or else logs the message, if there
    /// is one, and hides the nodes. The nodes to hide are looked up by the caller even when a
    /// default exists. A single slot that is null still arrives as an array with one null entry,
    /// not as a null array.
    /// </summary>
    private void Default(Sprite? def, Action<Sprite> change, string? emptyLog, params Node?[] hide)
    {
        if (def is not null)
        {
            change(def);
            return;
        }
        if (emptyLog is not null)
        {
            World.Log.Write(emptyLog);
        }
        RigSlot.Hide(hide);
    }

    /// <summary>
    /// The surprise: a random unlocked item for every part of the cake: the layers, base, toppings,
    /// rings, top decoration, flowers, ribbon and figures stored as their taps store them, and the
    /// middle tier's decoration (which no key keeps) from the unlocked decorations too.
    /// </summary>
    protected override void WearSurprise()
    {
        var d = data!;
        // The last argument tells whether an item is the one now worn. Layers, toppings and rings
        // put one sprite on the three tiers, so looking at the first tier is enough.
        SurpriseItem(d.cakeLayers, PreferenceKeys.CakeLayer, i => i.unlocked, i => ChangeCakeLayer(i.sprite, true), i => Shows(cakeLayer1, i.sprite));
        SurpriseItem(d.cakeBases, PreferenceKeys.CakeBase, i => i.unlocked, i => ChangeCakeBase(i.sprite, true), i => Shows(cakeBase, i.sprite));
        SurpriseItem(d.cakeToppings, PreferenceKeys.CakeToppings, i => i.unlocked, i => ChangeCakeToppings(i.sprite, true), i => Shows(Toppings[0], i.sprite));
        SurpriseItem(d.cakeRings, PreferenceKeys.CakeRings, i => i.unlocked, i => ChangeCakeRings(i.sprite, true), i => Shows(Rings[0], i.sprite));
        // The stored decoration is worn on the third tier, so both the change and the check use
        // that one.
        SurpriseItem(d.cakeDecorations, PreferenceKeys.CakeDecoration, i => i.unlocked, i => ChangeCakeLayer3Decoration(i.sprite, true), i => Shows(Decorations[2], i.sprite));
        SurpriseItem(d.cakeFlowers, PreferenceKeys.CakeFlowers, i => i.unlocked, i => ChangeCakeFlowers(i.sprite, true), i => Shows(cakeFlowers, i.sprite));
        SurpriseItem(d.cakeRibbons, PreferenceKeys.CakeRibbon, i => i.unlocked, i => ChangeCakeRibbon(i.sprite, true), i => Shows(cakeRibbon, i.sprite));
        SurpriseItem(d.cakeFigures, PreferenceKeys.CakeFigures, i => i.unlocked, i => ChangeCakeFigures(i.sprite, true), i => Shows(cakeFigures, i.sprite));
        // With no key to store under, the middle tier goes through PickUnlocked directly.
        // FindIndex gives the position of the decoration it shows now, for example 2 for the third
        // item, or -1 when no item matches.
        var middle = PickUnlocked(d.cakeDecorations, i => i.unlocked, d.cakeDecorations.FindIndex(i => Shows(Decorations[1], i.sprite)));
        // A negative index means nothing was picked, and the tier keeps its present decoration.
        if (middle >= 0)
        {
            ChangeCakeLayer2Decoration(d.cakeDecorations[middle].sprite, true);
        }
    }

    // Openers.

    public void OpenLayersCategory() => OpenLocked(data!.cakeLayers, PreferenceKeys.CakeLayer, ChangeCakeLayer, DefaultCakeLayer);

    /// <summary>
    /// Composed changes only the picture on the button; a tap still puts the item's own sprite on
    /// the cake.
    /// </summary>
    public void OpenToppingCategory() => OpenLocked(data!.cakeToppings, PreferenceKeys.CakeToppings, ChangeCakeToppings, DefaultCakeTopping, Composed);

    public void OpenFlowersCategory() => OpenLocked(data!.cakeFlowers, PreferenceKeys.CakeFlowers, ChangeCakeFlowers, DefaultCakeFlowers);

    public void OpenRibbonsCategory() => OpenLocked(data!.cakeRibbons, PreferenceKeys.CakeRibbon, ChangeCakeRibbon, DefaultCakeRibbon);

    public void OpenRingsCategory() => OpenLocked(data!.cakeRings, PreferenceKeys.CakeRings, ChangeCakeRings, DefaultCakeRings, Composed);

    public void OpenBasesCategory() => OpenLocked(data!.cakeBases, PreferenceKeys.CakeBase, ChangeCakeBase, DefaultCakeBase, Composed);

    /// <summary>
    /// The lockable, stored list for the third tier; its reset hides the decorations of the lower
    /// tiers too when the catalogue has no default.
    /// </summary>
    public void OpenLayerDecorations() => OpenLocked(data!.cakeDecorations, PreferenceKeys.CakeDecoration, ChangeCakeLayer3Decoration, DefaultCakeLayerDecorations, Composed);

    public void OpenFiguresCategory() => OpenLocked(data!.cakeFigures, PreferenceKeys.CakeFigures, ChangeCakeFigures, DefaultCakeFigures);

    /// <summary>
    /// The index tells OpenFree which tier to read for the frame and must name the same tier as the
    /// two setters beside it.
    /// </summary>
    public void Open2ndLayerDecorations() => OpenFree(data!.cakeDecorations, 1, ChangeCakeLayer2Decoration, DefaultCakeLayer2Decoration);

    /// <summary>
    /// Works on the same slot as OpenLayerDecorations, but without locks and without a key, so a
    /// choice made here is shown and not stored.
    /// </summary>
    public void Open3rdLayerDecorations() => OpenFree(data!.cakeDecorations, 2, ChangeCakeLayer3Decoration, DefaultCakeLayer3Decoration);

    /// <summary>
    /// A base, a decoration, a ring or a topping alone is a thin strip; its button shows it where it
    /// is worn (a base under a plain tier, the others on one), composed by the art tools as
    /// "cake/thumbs/..." after the item's name. Without such a picture, the item itself.
    /// </summary>
    private Sprite? Composed(CakeItem item)
    {
        // ComposedThumbnailId cuts off the length of "cake/" without checking for it, so names
        // that do not begin with it must be turned away here. An item without a sprite leaves by
        // the same way and gives null.
        if (item.sprite is not { } s || !s.Name.StartsWith("cake/", StringComparison.Ordinal))
        {
            return item.sprite;
        }
        var id = ComposedThumbnailId(s.Name);
        return World.Assets.Exists(id) ? World.Assets.Sprite(id) : s;
    }

    /// <summary>The composed thumbnail's id of a tier part or base: "cake/items/base3" -> "cake/thumbs/items_base3".</summary>
    public static string ComposedThumbnailId(string spriteName) => "cake/thumbs/" + spriteName["cake/".Length..].Replace('/', '_');

    /// <summary>
    /// Shared by the categories that have locks and a preference key. The key must belong to the
    /// same category as the list and the two setters, because it goes both to the list and to its
    /// buttons.
    /// </summary>
    private void OpenLocked(List<CakeItem> list, string key, Action<Sprite?, bool> change, Action<bool> defaultSetter, Func<CakeItem, Sprite?>? thumbnail = null)
    {
        // The reset is only wrapped here and runs when the list calls it, with the effect on since
        // the player asked for it.
        OpenList(() => defaultSetter(true), key);
        AddLockableItems(list, key, thumbnail ?? (i => i.sprite), i => i.unlocked, i => change(i.sprite, true));
        PlayOpen();
    }

    /// <summary>The lower tiers' decorations: every item applies at once, no locks, nothing stored.</summary>
    /// <remarks>Nothing is stored, so the framed button is the one whose decoration the tier shows.</remarks>
    private void OpenFree(List<CakeItem> list, int tier, Action<Sprite?, bool> change, Action<bool> defaultSetter)
    {
        // No key is passed, in keeping with a choice that is not stored.
        OpenList(() => defaultSetter(true));
        var buttons = AddItemButtons(list, Composed, _ => true, i => change(i.sprite, true), _ => { });
        // The index is worked out from the cake at the moment the function is called. A hidden
        // decoration or a disabled Image gives -1, as does a sprite not in the list; if the tier
        // shows the sprite of the fifth item, the result is 4. Items without a sprite are left
        // out, or one of them would match an Image that has none. With duplicates the first one
        // counts.
        MarkStoredWorn(() => Decorations[tier] is { ActiveSelf: true } slot && slot.GetComponent<Image>() is { Enabled: true } shown
            ? list.FindIndex(i => i.sprite is not null && i.sprite == shown.Sprite)
            : -1, buttons);
        PlayOpen();
    }
}
