using Wedding.Engine.Animation;
using Wedding.Engine.Graphics;
using Wedding.Engine.Particles;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Ads;
using Wedding.Game.Audio;
using Wedding.Game.Keepsakes;
using Wedding.Game.Rigs;
using Wedding.Game.Shell;

namespace Wedding.Game.Games.Board;

/// <summary>
/// The category board shared by the dress-up stages and the cake maker: one scrolling category
/// list rebuilt per category (the default button at child 0, item i at child i + 1), wearing an
/// item with its sound and sparkle, the unlock dialog and the rewarded request, and the stage
/// transition with its interstitial pacing.
/// </summary>
public abstract class CategoryBoard : Component
{
    public Node? categoryItem;

    /// <summary>The first category's open operation and its button, opened as the stage starts.</summary>
    public Action? arrivalCategory;
    public Node? arrivalCategoryButton;
    protected Node? itemsScroll;
    protected Node? dialogPopUp;
    protected Button? dialogNo;
    protected Button? dialogYes;
    protected Label? dialogText;
    protected Label? dialogTitle;
    protected Node? canvas;
    private ThumbnailCrops? _crops;

    /// <summary>While the surprise dresses every slot at once, the change sound waits to play once at the end.</summary>
    private bool _holdChangeSound;

    /// <summary>Frames the worn button of the open list again from what is stored (set by the list's opener).</summary>
    private Action? _markStoredWorn;

    /// <summary>What tells this stage from the other boards.</summary>
    protected abstract BoardStage Stage { get; }

    protected SceneMenuManager? Menu => canvas?.GetComponent<SceneMenuManager>();

    /// <summary>
    /// The stage's start, in the same steps for every board: the working copy of its store, the
    /// board's own nodes, the figure's slots, then the look the player left (defaults, then stored choices).
    /// </summary>
    public sealed override void OnFirstFrame()
    {
        OpenStore();
        FindBoardNodes();
        FindSlots();
        ShowStartLook();
        if (arrivalCategory is not null && itemsScroll is not null)
        {
            arrivalCategory();
            BoardSceneKit.MarkCategory(arrivalCategoryButton);
        }
    }

    /// <summary>Makes the stage's working copy of its store, with the unlocks read from the preferences.</summary>
    protected abstract void OpenStore();

    /// <summary>Fills each empty slot field from the figure's paths (<see cref="Slot"/>).</summary>
    protected abstract void FindSlots();

    /// <summary>Shows the figure as the stage opens.</summary>
    protected abstract void ShowStartLook();

    /// <summary>Finds "Canvas", the category list and the unlock dialog with its parts.</summary>
    protected void FindBoardNodes()
    {
        canvas = World.Scenes.FindActive("Canvas") ?? World.Scenes.FindPath("Canvas");
        if (canvas is null)
        {
            World.Log.Write("Canvas not found");
            return;
        }
        itemsScroll = canvas.Find(Stage.CategoryList);
        dialogPopUp = canvas.Find(BoardPaths.UnlockDialog);
        if (itemsScroll is null)
        {
            World.Log.Write("Category list not found: " + Stage.CategoryList);
        }
        if (dialogPopUp is not null)
        {
            dialogYes = canvas.Find(BoardPaths.UnlockYes)?.GetComponent<Button>();
            dialogNo = canvas.Find(BoardPaths.UnlockNo)?.GetComponent<Button>();
            dialogText = canvas.Find(BoardPaths.UnlockText)?.GetComponent<Label>();
            dialogTitle = canvas.Find(BoardPaths.UnlockTitle)?.GetComponent<Label>();
        }
    }

    /// <summary>The slot node of a field, or the node at its path below "Canvas" when the field is empty.</summary>
    protected Node? Slot(Node? field, string path)
    {
        if (field is not null)
        {
            return field;
        }
        var node = canvas?.Find(path);
        if (node is null)
        {
            World.Log.Write("Slot node not found: " + path);
        }
        return node;
    }

    /// <summary>Empties the category list: game-added default actions go, item buttons are destroyed, the list scrolls to its start.</summary>
    public void ClearItemsScroll()
    {
        if (itemsScroll is null)
        {
            return;
        }
        if (itemsScroll.ChildCount > 0)
        {
            itemsScroll.GetChild(0).GetComponent<Button>()?.Clicked.RemoveAllListeners();
        }
        for (var i = 1; i < itemsScroll.ChildCount; i++)
        {
            itemsScroll.GetChild(i).Destroy();
        }
        itemsScroll.Rect.AnchoredPos = System.Numerics.Vector2.Zero;
    }

    /// <summary>Sets the default button's action for the category being opened.</summary>
    protected void SetDefaultAction(Action action)
    {
        if (itemsScroll is { ChildCount: > 0 })
        {
            itemsScroll.GetChild(0).GetComponent<Button>()?.Clicked.AddListener(action);
        }
    }

    /// <summary>Adds one item button per item of a list, in list order, each acting for its own item.</summary>
    protected List<Node> AddItemButtons<T>(List<T> list, Func<T, Sprite?> thumbnail, Func<T, bool> isUnlocked, Action<T> onUnlockedTap, Action<T> onLockedTap) where T : class
    {
        var added = new List<Node>();
        if (itemsScroll is null || categoryItem is null)
        {
            return added;
        }
        foreach (var item in list)
        {
            var button = Wedding.Engine.World.Instantiate(categoryItem, itemsScroll);
            button.SetActive(true);
            if (button.ChildCount > 0 && button.GetChild(0).GetComponent<Image>() is { } thumb)
            {
                _crops ??= ThumbnailCrops.Load(World);
                thumb.Sprite = _crops.Thumbnail(thumbnail(item));
                thumb.PreserveAspect = true;
                BoardSceneKit.FitThumbnail(thumb.Node, thumb.Sprite);
            }
            if (!isUnlocked(item) && button.ChildCount > 1)
            {
                button.GetChild(1).SetActive(true);
            }
            var captured = item;
            var node = button;
            button.GetComponent<Button>()?.Clicked.AddListener(() =>
            {
                if (isUnlocked(captured))
                {
                    onUnlockedTap(captured);
                    MarkWorn(node);
                }
                else
                {
                    onLockedTap(captured);
                }
            });
            added.Add(button);
        }
        return added;
    }

    /// <summary>Frames the button of what the figure now wears in the open list, and no other.</summary>
    protected void MarkWorn(Node? button)
    {
        if (itemsScroll is null)
        {
            return;
        }
        foreach (var child in itemsScroll.Children)
        {
            child.Find(BoardSceneKit.WornName)?.SetActive(child == button);
        }
    }

    /// <summary>Empties the list and gives its default button the category's default action, which also deletes its keys.</summary>
    protected void OpenList(Action defaultOperation, params string[] keys)
    {
        CategoryOpened(keys);
        _markStoredWorn = null;
        ClearItemsScroll();
        MarkWorn(null);
        var defaultButton = itemsScroll is { ChildCount: > 0 } ? itemsScroll.GetChild(0) : null;
        SetDefaultAction(() =>
        {
            defaultOperation();
            if (keys.Length > 0)
            {
                DeleteSelection(keys);
            }
            MarkWorn(defaultButton);
        });
    }

    /// <summary>Called as a category's list opens, with the keys its choice is stored under (a stage that frames its figure per category hooks here).</summary>
    protected virtual void CategoryOpened(string[] keys)
    {
    }

    /// <summary>
    /// Fills the list with a lockable category: an unlocked item is worn and its index stored
    /// under <paramref name="key"/>; a locked one offers the rewarded video for itself.
    /// </summary>
    protected void AddLockableItems<T>(List<T> list, string key, Func<T, Sprite?> thumbnail, Func<T, bool> isUnlocked, Action<T> wear, Action? setKindFlag = null, bool refreshOnlyWhenNotReady = false) where T : class
    {
        var buttons = AddItemButtons(list, thumbnail, isUnlocked,
            item =>
            {
                wear(item);
                StoreSelection(key, list.IndexOf(item));
            },
            item => OfferVideo(() => RequestUnlock(list, list.IndexOf(item), setKindFlag, refreshOnlyWhenNotReady), thumbnail(item)));
        // The stored choice is what the figure wears; without one it wears the default.
        MarkStoredWorn(() => World.Prefs.HasKey(key) ? World.Prefs.GetInt(key) : -1, buttons);
    }

    /// <summary>
    /// Frames the button at the stored index (the default button when nothing is stored), now and
    /// again whenever the surprise changes what is stored while this list is open.
    /// </summary>
    protected void MarkStoredWorn(Func<int> storedIndex, List<Node> buttons)
    {
        _markStoredWorn = () =>
        {
            var stored = storedIndex();
            MarkWorn(stored >= 0 && stored < buttons.Count ? buttons[stored] : itemsScroll is { ChildCount: > 0 } ? itemsScroll.GetChild(0) : null);
        };
        _markStoredWorn();
    }

    /// <summary>
    /// The surprise button: wears a random unlocked item in every category at once, each as a tap
    /// on its button would (its sparkle, its selection key stored), with the change sound played
    /// once for the whole outfit. The open list then frames what is now worn.
    /// </summary>
    public void Surprise()
    {
        _holdChangeSound = true;
        try
        {
            WearSurprise();
        }
        finally
        {
            _holdChangeSound = false;
        }
        World.Prefs.Save();
        PlayChangeSound();
        _markStoredWorn?.Invoke();
        RevealWorn();
    }

    /// <summary>
    /// Scrolls the open list just far enough that the framed button is wholly in view, so the
    /// player sees which item the surprise picked.
    /// </summary>
    private void RevealWorn()
    {
        var worn = itemsScroll?.Children.FirstOrDefault(c => c.Find(BoardSceneKit.WornName) is { ActiveSelf: true });
        var scroll = itemsScroll?.Parent?.Parent?.GetComponent<ScrollView>();
        if (worn is null || scroll?.Viewport is not { } viewport || itemsScroll is null)
        {
            return;
        }
        var view = viewport.Rect.GetWorldCorners();
        var cell = worn.Rect.GetWorldCorners();
        const float Margin = 8;
        var shift = 0f;
        if (cell[0].Y < view[0].Y)
        {
            shift = view[0].Y - cell[0].Y + Margin;
        }
        else if (cell[1].Y > view[1].Y)
        {
            shift = view[1].Y - cell[1].Y - Margin;
        }
        if (shift == 0)
        {
            return;
        }
        scroll.Velocity = System.Numerics.Vector2.Zero;
        itemsScroll.Rect.AnchoredPos += new System.Numerics.Vector2(0, shift);
        // Never past either end of the list.
        var at = scroll.NormalizedPosition;
        scroll.NormalizedPosition = new System.Numerics.Vector2(at.X, Math.Clamp(at.Y, 0f, 1f));
    }

    /// <summary>Wears one random unlocked item per category (see <see cref="Surprise"/>); keys are set, the surprise saves them.</summary>
    protected abstract void WearSurprise();

    /// <summary>
    /// The index of a random unlocked item of a list, drawn from the world's random source; another
    /// than <paramref name="current"/> when there is one, so a surprise always changes something it
    /// can. -1 when nothing in the list is unlocked.
    /// </summary>
    protected int PickUnlocked<T>(IReadOnlyList<T> list, Func<T, bool> isUnlocked, int current = -1)
    {
        var open = new List<int>();
        for (var i = 0; i < list.Count; i++)
        {
            if (isUnlocked(list[i]))
            {
                open.Add(i);
            }
        }
        if (open.Count > 1)
        {
            open.Remove(current);
        }
        return open.Count == 0 ? -1 : open[World.Random.Range(0, open.Count)];
    }

    /// <summary>
    /// The surprise for one lockable category: a random unlocked item (not the stored one, or with
    /// nothing stored not the one <paramref name="isShown"/> finds on the figure, when there is a
    /// choice) is worn with its effect and its index set under <paramref name="key"/>; with nothing
    /// unlocked the category stays as it is.
    /// </summary>
    protected void SurpriseItem<T>(List<T> list, string key, Func<T, bool> isUnlocked, Action<T> wear, Func<T, bool>? isShown = null)
    {
        var current = World.Prefs.HasKey(key) ? World.Prefs.GetInt(key) : isShown is null ? -1 : list.FindIndex(i => isShown(i));
        var index = PickUnlocked(list, isUnlocked, current);
        if (index < 0)
        {
            return;
        }
        wear(list[index]);
        World.Prefs.SetInt(key, index);
    }

    /// <summary>
    /// Puts back a stored choice without sound or sparkle. A stored index outside its list is
    /// dropped: the default stays and the key is deleted, with a log line.
    /// </summary>
    protected void RestoreSelection<T>(string key, List<T> list, Action<T> apply)
    {
        if (!World.Prefs.HasKey(key))
        {
            return;
        }
        var index = World.Prefs.GetInt(key);
        if (index < 0 || index >= list.Count)
        {
            World.Log.Write($"Stored {key} {index} is outside the list of {list.Count}; the default stays and the key is deleted");
            World.Prefs.DeleteKey(key);
            World.Prefs.Save();
            return;
        }
        apply(list[index]);
    }

    /// <summary>Whether a slot shows this very picture now (a default look can be a catalogue item's).</summary>
    protected static bool Shows(Node? slot, Sprite? sprite) =>
        sprite is not null && slot is { ActiveSelf: true } && slot.GetComponent<Image>() is { Enabled: true } image && image.Sprite == sprite;

    /// <summary>Fires "Open" on the scroll view node two levels above the content.</summary>
    protected void PlayOpen() => itemsScroll?.Parent?.Parent?.GetComponent<Animator>()?.SetTrigger("Open");

    /// <summary>The change sound, when a sound manager exists.</summary>
    protected void PlayChangeSound()
    {
        if (!_holdChangeSound && Stage.ChangeSound is { } sound)
        {
            SoundManager.Find(World)?.PlaySound(sound);
        }
    }

    /// <summary>Wears a sprite on a slot node (activating it), with the sound and sparkle when asked.</summary>
    protected void Wear(Node? slot, Sprite? sprite, bool effect, bool sparkle, bool sound = true)
    {
        if (effect && sound)
        {
            PlayChangeSound();
        }
        RigSlot.Set(slot, sprite);
        if (effect && sparkle && slot is not null)
        {
            PlayParticles(slot);
        }
    }

    /// <summary>The default look of a slot: wear the default when there is one, else hide the slot's nodes, silently.</summary>
    protected static void WearOrHide(Sprite? def, Action<Sprite> change, params Node?[] slots)
    {
        if (def is not null)
        {
            change(def);
        }
        else
        {
            RigSlot.Hide(slots);
        }
    }

    /// <summary>The sparkle on one slot: the "change" pulse and a fresh burst of its "Particle" child.</summary>
    public void PlayParticles(Node node)
    {
        node.GetComponent<Animator>()?.SetTrigger("change");
        var particle = node.Find("Particle");
        if (particle is null)
        {
            return;
        }
        particle.SetActive(true);
        var emitter = particle.GetComponent<ParticleEmitter>();
        if (emitter is not null)
        {
            emitter.Stop(includeChildren: true, clear: true);
            emitter.Play(includeChildren: true);
        }
    }

    /// <summary>Stores an item's index under its selection key and saves.</summary>
    protected void StoreSelection(string key, int index)
    {
        World.Prefs.SetInt(key, index);
        World.Prefs.Save();
    }

    protected void DeleteSelection(params string[] keys)
    {
        foreach (var k in keys)
        {
            World.Prefs.DeleteKey(k);
        }
        World.Prefs.Save();
    }

    /// <summary>
    /// Fills the unlock dialog for one locked item, showing <paramref name="picture"/> (the item's
    /// thumbnail) when given; its yes button then acts for that item only.
    /// </summary>
    protected void OfferVideo(Action yesAction, Sprite? picture = null)
    {
        var cell = dialogPopUp?.Find(PopUpPaths.Content + "/" + BoardSceneKit.DialogItemCell);
        if (cell is not null)
        {
            cell.SetActive(picture is not null);
            if (cell.Find(BoardSceneKit.DialogItemPicture)?.GetComponent<Image>() is { } image)
            {
                _crops ??= ThumbnailCrops.Load(World);
                image.Sprite = _crops.Thumbnail(picture);
            }
        }
        dialogYes?.Clicked.RemoveAllListeners();
        if (dialogText is not null)
        {
            dialogText.SetText("unlock.text");
        }
        if (dialogTitle is not null)
        {
            dialogTitle.SetText("unlock.title");
        }
        dialogYes?.Clicked.RemoveAllListeners();
        dialogYes?.Clicked.AddListener(yesAction);
        Menu?.ShowPopUpMenu(dialogPopUp);
    }

    /// <summary>
    /// The rewarded request for one item: with a video ready, the request names the list, the
    /// index, this stage and only this item's kind flag, and the video is shown; otherwise the
    /// not-ready message. The readiness is refreshed afterwards (or only when not ready).
    /// </summary>
    protected void RequestUnlock(System.Collections.IList list, int index, Action? setKindFlag = null, bool refreshOnlyWhenNotReady = false, Action? afterRequest = null)
    {
        var ready = AdsManager.videoReady;
        if (ready)
        {
            AdsManager.itemsList = list;
            AdsManager.indexOfItemToUnlock = index;
            AdsManager.watchVideoInitiatedFromSalon = Stage.Origin;
            AdsManager.isBridehair = false;
            AdsManager.isBrideShoes = false;
            AdsManager.isGroomShoes = false;
            AdsManager.isGroomBowTie = false;
            setKindFlag?.Invoke();
            AdsManager.Instance?.ShowVideoReward();
            afterRequest?.Invoke();
        }
        else
        {
            Menu?.ShowPopUpMessage("video.not_ready.title", "video.not_ready.text");
        }
        if (!ready || !refreshOnlyWhenNotReady)
        {
            AdsManager.Instance?.IsVideoRewardAvailable();
        }
    }

    public void LoadNextLevel()
    {
        WeddingProgress.MarkFinished(World.Prefs, Stage.Origin);
        Leave(Stage.NextScene);
    }

    public void BackToMap() => Leave(MapSceneDefinition.Name);

    public void BackToHome()
    {
        DeleteSelection(Stage.SelectionKeys.ToArray());
        Leave(HomeSceneDefinition.Name);
    }

    /// <summary>A stage exit: a short pause for the button's feedback, the wipe, the interstitial pacing, then the load.</summary>
    private void Leave(string scene) => StageExit.Leave(this, scene, pause: 0.4f, interstitials: true);

    /// <summary>The back key: closes the promotion overlay or an open pop-up when there is one, else goes back to the map.</summary>
    public override void OnFrame()
    {
        if (StageExit.BackKeyForStage(World))
        {
            BackToMap();
        }
    }
}
