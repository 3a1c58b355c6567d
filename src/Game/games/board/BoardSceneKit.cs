using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Animation;
using Wedding.Engine.Graphics;
using Wedding.Engine.Particles;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Shell;

namespace Wedding.Game.Games.Board;

/// <summary>Scene parts shared by the boards: the category list, the item-button template, the unlock dialog, sparkling slots.</summary>
public static class BoardSceneKit
{
    public const float Cell = 190;

    /// <summary>The gap between item rows and columns, and the grid's padding inside the viewport.</summary>
    public const float Gap = 14, GridPadding = 8;

    /// <summary>How many rows of items the list's card shows whole when scrolled to a row (and at its top).</summary>
    public const int VisibleRows = 4;

    /// <summary>The card's margins around the viewport: the top rim, the sides, and the bottom strip that holds the down chevron.</summary>
    public const float TopMargin = 22, SideMargin = 18, BottomMargin = 56;

    /// <summary>The viewport's height: the grid's padding and <see cref="VisibleRows"/> rows, so no row stands cut at its bottom edge.</summary>
    public const float ViewportHeight = 2 * GridPadding + VisibleRows * Cell + (VisibleRows - 1) * Gap;

    /// <summary>The list card's height: the viewport and its margins.</summary>
    public const float CardHeight = TopMargin + ViewportHeight + BottomMargin;

    /// <summary>The holder of the stage's figure below "Canvas" (the same as <see cref="BoardPaths.FigureHolder"/>).</summary>
    public const string FigureHolder = BoardPaths.FigureHolder;

    /// <summary>
    /// A vertical category list at a rectangle (top-left, y down): the scroll view node with the
    /// "Open" trigger, its viewport and the content with the default button at child 0. The
    /// viewport sits <see cref="TopMargin"/> below the card's top and above a bottom strip for the
    /// down chevron, so the chevron never covers an item; a card of <see cref="CardHeight"/> shows
    /// whole rows, and a wheel notch (one row) keeps them whole.
    /// </summary>
    public static Node CategoryList(SceneKit kit, Node parent, string name, float x, float y, float w, float h)
    {
        var view = kit.At(parent, name, x, y, w, h);
        SceneKit.Pin(view, SceneKit.Right);
        // A finished card behind the list, opaque enough that the room does not show through.
        var bg = view.AddComponent<Image>();
        bg.Sprite = kit.Sprite("ui/panel_list");
        bg.PreserveAspect = false;
        var viewport = kit.Full(view, "Viewport");
        viewport.Rect.Stretch(SideMargin, h - TopMargin - ViewportHeight, SideMargin, TopMargin);
        var content = viewport.AddChild("Content");
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeAdjust = new Vector2(0, h);
        content.Rect.AnchoredPos = Vector2.Zero;
        var grid = content.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(Cell, Cell);
        grid.Spacing = new Vector2(Gap, Gap);
        grid.Padding = new LayoutPadding(GridPadding, GridPadding, GridPadding, GridPadding);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Math.Max(1, (int)((w - 2 * SideMargin + Gap) / (Cell + Gap)));
        var sizer = content.AddComponent<ContentSizer>();
        sizer.FitWidth = false;
        sizer.FitHeight = true;
        var scroll = view.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        var anim = view.AddComponent<Animator>();
        anim.AddTrigger("Open");
        var idle = new MotionClip(0.1f) { Name = "Idle" };
        var open = new MotionClip(0.35f) { Name = "Open" };
        open.Track("", MotionProperty.Scale).Key(0, 0.94f).Key(0.35f, 1f, Ease.Out);
        open.Track("Viewport", MotionProperty.Alpha).Key(0, 0.2f).Key(0.25f, 1f, Ease.Out);
        anim.AddState("Idle", idle);
        anim.AddState("Open", open);
        anim.DefaultState = "Idle";
        anim.AddTransitionFromAny("Open").WhenTrigger("Open").AllowRestart();
        anim.AddTransition("Open", "Idle").AfterExitTime(1f);
        viewport.AddComponent<AlphaGroup>();

        var def = ItemButtonShell(kit, content, "ButtonDefault");
        def.Node.GetChild(0).GetComponent<Image>()!.Sprite = kit.Sprite("ui/icons/default");
        WornMark(kit, def.Node);

        // Chevrons at the card's edges tell that the list goes on past them: the down one in the
        // bottom strip below the last whole row, the up one on the top rim.
        var down = kit.Centered(view, ScrollDownHint, w / 2, h - BottomMargin / 2 + 4, 120, 60);
        kit.Picture(down, "ui/scroll_down");
        var up = kit.Centered(view, ScrollUpHint, w / 2, 0, 120, 60);
        kit.Picture(up, "ui/scroll_up");
        down.SetActive(false);
        up.SetActive(false);
        view.AddComponent<ScrollHint>();
        return view;
    }

    /// <summary>The item-button template: the button, its thumbnail at child 0 and the lock marker at child 1 (inactive).</summary>
    public static Node ItemTemplate(SceneKit kit, Node parent)
    {
        var b = ItemButtonShell(kit, parent, "CategoryItem");
        // A small badge tucked into the tile's top right corner, over the rim rather than the face, so
        // it hides as little as it can of a wide or tall thumbnail that reaches that corner.
        var lockNode = kit.At(b.Node, "Lock", Cell - 50, 0, 48, 48);
        kit.Picture(lockNode, "ui/lock_badge");
        lockNode.SetActive(false);
        WornMark(kit, b.Node);
        b.Node.SetActive(false);
        return b.Node;
    }

    /// <summary>The mark child "Worn" (inactive) that frames the button of what the figure wears; after the thumbnail and the lock marker.</summary>
    private static void WornMark(SceneKit kit, Node button)
    {
        var worn = kit.Full(button, WornName);
        kit.Picture(worn, "ui/item_worn").PreserveAspect = false;
        worn.SetActive(false);
    }

    /// <summary>The mark child of an item button that shows it is worn.</summary>
    public const string WornName = "Worn";

    /// <summary>The mark child of a category button that shows its list is the open one.</summary>
    public const string SelectedName = "Selected";

    /// <summary>The scroll hints, children of the list's scroll view node.</summary>
    public const string ScrollDownHint = "ScrollDown";

    public const string ScrollUpHint = "ScrollUp";

    /// <summary>Marks one category button as the open one and unmarks its siblings.</summary>
    public static void MarkCategory(Node? button)
    {
        if (button?.Parent is not { } parent)
        {
            return;
        }
        foreach (var sibling in parent.Children)
        {
            sibling.Find(SelectedName)?.SetActive(sibling == button);
        }
    }

    private static Button ItemButtonShell(SceneKit kit, Node parent, string name)
    {
        var n = parent.AddChild(name);
        n.Rect.SizeAdjust = new Vector2(Cell, Cell);
        // A tinted tile, so white and pale items (veils, pearls, white shoes) stand out on it.
        var bg = n.AddComponent<Image>();
        bg.Sprite = kit.Sprite("ui/item_cell");
        bg.PreserveAspect = false;
        var button = n.AddComponent<Button>();
        button.TargetImage = bg;
        button.ClickSound = () => Audio.SoundManager.Find(kit.World)?.buttonClick?.Play();
        var thumb = kit.Full(n, "Thumbnail");
        thumb.Rect.Stretch(22, 22, 22, 22);
        var img = thumb.AddComponent<Image>();
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// Frames an item button's thumbnail for its picture's shape. A squarish item keeps a margin all
    /// round (<see cref="ThumbnailSide"/>); a long one (a tie, trousers, a pair of shoes, a cake
    /// tier) reaches nearer the cell's edges along its length, where only the middle of an edge is
    /// near it, so it is drawn larger than the square would let it. The frame is centred on the
    /// tile's face, which sits a little above the middle of the cell (its shadow is below).
    /// </summary>
    public static void FitThumbnail(Node thumb, Sprite? picture)
    {
        var (w, h) = ThumbnailSize(picture);
        // Offsets from the cell's edges, y up: the face's centre is FaceCentreY below the cell's top.
        var left = (Cell - w) / 2;
        var top = FaceCentreY - h / 2;
        thumb.Rect.Stretch(left, Cell - top - h, left, top);
    }

    /// <summary>The size a thumbnail of this picture is drawn at in its cell: the largest that fits its shape's frame.</summary>
    public static (float W, float H) ThumbnailSize(Sprite? picture)
    {
        if (picture is null || picture.Rect.W <= 0 || picture.Rect.H <= 0)
        {
            return (ThumbnailSide, ThumbnailSide);
        }
        var aspect = picture.Rect.W / picture.Rect.H;
        var (maxW, maxH) = aspect >= 1 ? (ThumbnailLongWide, ThumbnailSide) : (ThumbnailSide, ThumbnailLongTall);
        var width = Math.Min(maxW, maxH * aspect);
        return (width, width / aspect);
    }

    /// <summary>
    /// A thumbnail's greatest side across its length (the cell less a margin that clears the worn
    /// frame and the corner badges), and along it: a wide item may come to 15 units from the
    /// tile's sides, a tall one to 14 from its top and bottom, inside the worn frame's line.
    /// </summary>
    public const float ThumbnailSide = 146, ThumbnailLongWide = 160, ThumbnailLongTall = 156;

    /// <summary>How far below the cell's top the tile's face is centred (the face spans 6 to 178 of the 190).</summary>
    private const float FaceCentreY = 92;

    /// <summary>The unlock dialog's cell below "AnimationHolder/Body/ContentHolder" that shows the locked item, and its picture.</summary>
    public const string DialogItemCell = "ItemCell";

    public const string DialogItemPicture = "ItemPicture";

    /// <summary>The unlock dialog "PopUpDialog" with yes and no; both close it, and the board adds the yes request.</summary>
    public static Node UnlockDialog(SceneKit kit, Node popUps, SceneMenuManager menu)
    {
        var pop = kit.PopUp(popUps, "PopUpDialog");
        // The item being unlocked, on a tinted cell in the middle of the panel, and the question under it.
        var content = pop.Find(PopUpPaths.Content)!;
        var cell = kit.Centered(content, DialogItemCell, 390, 118, 228, 228);
        kit.Picture(cell, "ui/item_cell").PreserveAspect = false;
        var picture = kit.Centered(cell, DialogItemPicture, 114, 114, 176, 176);
        kit.Picture(picture, "ui/particle_soft");
        cell.SetActive(false);
        var question = pop.Find(PopUpPaths.BodyHeader)!;
        SceneKit.Place(question, 0, 246, 780, 64);
        question.GetComponent<Label>()!.FontSize = 44;
        var buttons = pop.Find(PopUpPaths.Buttons)!;
        kit.Button(buttons, "ButtonYes", "ui/button_yes", 300, 80, 140, 140, () => menu.ClosePopUpMenu(pop));
        kit.Button(buttons, "ButtonNo", "ui/button_no", 600, 80, 140, 140, () => menu.ClosePopUpMenu(pop));
        return pop;
    }

    /// <summary>Gives a slot the "change" pulse and a "Particle" child with a sparkle burst.</summary>
    public static void Sparkles(SceneKit kit, Node? slot)
    {
        if (slot is null)
        {
            return;
        }
        AnimatorPresets.Pulse(slot, "change", 1.08f, 0.35f);
        var p = kit.Full(slot, "Particle");
        ParticlePresets.SparkleBurst(p, kit.Sprite("ui/particle_sparkle"), 14);
        p.SetActive(false);
    }

    /// <summary>A column of round category buttons with icons, each calling its open operation.</summary>
    public static void CategoryButtons(SceneKit kit, Node parent, CategoryColumn column, params (string Name, string Icon, Action Open)[] buttons)
    {
        var size = column.Size;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, icon, open) = buttons[i];
            var b = kit.Button(parent, name, "ui/icons/" + icon, column.X + size / 2, column.Y + size / 2 + i * (size + column.Gap), size, size, open);
            // The board keeps to the window's right edge, as its list does.
            SceneKit.Pin(b.Node, SceneKit.Right);
            var ring = kit.Full(b.Node, SelectedName);
            ring.Rect.Stretch(-8, -8, -8, -8);
            kit.Picture(ring, "ui/category_selected");
            ring.SetActive(false);
            var node = b.Node;
            b.Clicked.AddAuthoredListener(() => MarkCategory(node));
        }
    }

    /// <summary>
    /// Starts a board stage: "Canvas" with the stage's menu manager, the backdrop,
    /// "MainMenu/AnimationHolder" for the figure, and the manager on its own root named after
    /// its type. The definition then stands the figure, adds the categories and finishes.
    /// </summary>
    public static BoardScene<TManager> Open<TMenu, TManager>(World world, Scene scene, string background)
        where TMenu : SceneMenuManager, new()
        where TManager : CategoryBoard, new()
    {
        var kit = new SceneKit(world);
        var canvas = kit.Canvas(scene);
        var menu = canvas.AddComponent<TMenu>();
        kit.Background(canvas, background);
        var holder = kit.FullPath(canvas, BoardPaths.FigureHolder);
        var manager = scene.AddRoot(typeof(TManager).Name).AddComponent<TManager>();
        return new BoardScene<TManager>(kit, canvas, menu, holder, manager);
    }

    /// <summary>What every board stage ends with: the unlock dialog and message pop-up, the exits and the wipe.</summary>
    public static void Finish(SceneKit kit, Node canvas, SceneMenuManager menu, CategoryBoard board)
    {
        var popUps = kit.PopUps(canvas);
        UnlockDialog(kit, popUps, menu);
        kit.MessagePopUp(popUps, menu);
        Exits(kit, canvas, board);
        kit.Transition(canvas);
    }

    /// <summary>The home, map and next buttons of a stage, and the surprise button.</summary>
    public static void Exits(SceneKit kit, Node canvas, CategoryBoard board)
    {
        SceneKit.Pin(kit.Button(canvas, "ButtonHome", "ui/button_home", 100, 180, 140, 140, board.BackToHome).Node, SceneKit.TopLeft);
        SceneKit.Pin(kit.Button(canvas, "ButtonMap", "ui/button_map", 260, 180, 140, 140, board.BackToMap).Node, SceneKit.TopLeft);
        SceneKit.Pin(kit.Button(canvas, "ButtonNext", "ui/button_next", 1820, 980, 150, 150, board.LoadNextLevel).Node, SceneKit.BottomRight);
        SceneKit.Pin(SurpriseButton(kit, canvas, board).Node, SceneKit.BottomLeft);
    }

    public const string SurpriseName = "ButtonSurprise";

    /// <summary>
    /// The dice "ButtonSurprise" in the free bottom-left corner, away from the exits, the figure's
    /// feet and the category board. It tumbles once per tap while the figure is dressed.
    /// </summary>
    public static Button SurpriseButton(SceneKit kit, Node canvas, CategoryBoard board)
    {
        var b = kit.Button(canvas, SurpriseName, "ui/button_surprise", SurpriseX, SurpriseY, 150, 150, board.Surprise);
        var anim = new Animator();
        anim.AddTrigger("roll");
        anim.AddState("Idle", new MotionClip(0) { Name = "Idle" });
        var roll = new MotionClip(0.45f) { Name = "Roll" };
        roll.Track("", MotionProperty.Rotation).Key(0, 0f, Ease.Out).Key(0.45f, 360f);
        roll.Track("", MotionProperty.Scale).Key(0, 1f, Ease.Out).Key(0.2f, 1.15f, Ease.In).Key(0.45f, 1f);
        anim.AddState("Roll", roll);
        anim.DefaultState = "Idle";
        anim.AddTransitionFromAny("Roll").WhenTrigger("roll").AllowRestart();
        anim.AddTransition("Roll", "Idle").AfterExitTime(1f);
        b.Node.AddComponent(anim);
        b.Clicked.AddAuthoredListener(() => anim.SetTrigger("roll"));
        return b;
    }

    /// <summary>Where the surprise button's centre stands (top-left, y down).</summary>
    public const float SurpriseX = 110, SurpriseY = 970;
}
