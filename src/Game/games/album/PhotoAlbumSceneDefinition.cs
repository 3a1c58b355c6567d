/*
 * Builds the album's node tree in code and wires it to the manager that runs it. Build creates the
 * PhotoAlbumManager early, because the buttons take its methods as their actions, and then fills
 * its public fields as each piece comes into being. The manager first reads those fields on its
 * first frame or on a tap, so all must be set by the end of Build. No photo is read here: the grid
 * stays unfilled and both pop-ups start hidden until the manager lists the folder and opens them.
 */
using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Shell;

namespace Wedding.Game.Games.Album;

/// <summary>
/// "PhotoAlbum": the backdrop, the title, the back and folder buttons in the top corners, the
/// grid of thumbnails in a scroll view, the empty state, the photo viewer and the delete
/// question. The buttons are pinned to the window's corners, the grid and the title to its
/// top middle.
/// </summary>
public static class PhotoAlbumSceneDefinition
{
    /// <summary>
    /// AlbumTrip.Open leaves for the album by this name.
    /// </summary>
    public const string Name = "PhotoAlbum";

    /// <summary>
    /// These paths repeat node names given as plain strings in Build, Viewer and DeleteQuestion;
    /// the compiler does not tie them together, so rename both sides at once.
    /// </summary>
    public const string GridPath = "Canvas/Album/Grid";
    public const string ViewerPath = "Canvas/PopUps/PopUpPhoto";
    public const string DeletePath = "Canvas/PopUps/PopUpDeletePhoto";

    /// <summary>The grid's viewport, from the top left of the frame (y down).</summary>
    public const float GridLeft = 150, GridTop = 250, GridWidth = 1620, GridHeight = 740;

    public static void Build(World world, Scene scene)
    {
        var kit = new SceneKit(world);
        var canvas = kit.Canvas(scene);
        var menu = canvas.AddComponent<PhotoAlbumMenuManager>();
        kit.Background(canvas, "backgrounds/album");
        var manager = scene.AddRoot("PhotoAlbumManager").AddComponent<PhotoAlbumManager>();
        manager.menu = menu;

        var album = kit.Full(canvas, "Album");
        var title = kit.Centered(album, "Title", 960, 172, 900, 110);
        kit.Picture(title, "ui/panel_note").PreserveAspect = false;
        kit.Words(kit.Full(title, "Text"), AlbumTexts.Title, 52, SceneKit.ButtonInk);
        SceneKit.Pin(title, SceneKit.Top);

        // Back and folder mirror each other: centres 100 and 1820 lie 100 in from the sides of a
        // 1920-wide frame. Both span 110 to 250 in height, ending where the grid begins (GridTop).
        var back = kit.Button(album, "ButtonBack", "ui/button_back", 100, 180, 140, 140, manager.Back);
        SceneKit.Pin(back.Node, SceneKit.TopLeft);
        var folder = kit.Button(album, "ButtonOpenFolder", "ui/button_folder", 1820, 180, 140, 140, manager.OpenFolder);
        SceneKit.Pin(folder.Node, SceneKit.TopRight);

        // The grid: a viewport with a scroll view, its content as wide as four tiles.
        var viewport = kit.At(album, "Grid", GridLeft, GridTop, GridWidth, GridHeight);
        // The viewport runs from 150 to 1770 across, so its middle is 960, the same as the
        // title's, and pinning both to the top keeps them aligned.
        SceneKit.Pin(viewport, SceneKit.Top);
        var hit = viewport.AddComponent<Image>();
        hit.Color = new Color(1, 1, 1, 0);
        hit.RaycastTarget = true;
        var content = viewport.AddChild("Content");
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        var inset = (GridWidth - ((AlbumGrid.Columns - 1) * AlbumGrid.ColumnPitch + AlbumGrid.TileWidth)) / 2;
        content.Rect.SizeAdjust = new Vector2(-2 * inset, 0);
        content.Rect.AnchoredPos = Vector2.Zero;
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.WheelStep = AlbumGrid.RowPitch;
        var grid = viewport.AddComponent<AlbumGrid>();
        grid.scroll = scroll;
        grid.content = content;
        manager.grid = grid;

        var empty = kit.Full(album, "EmptyState");
        kit.Picture(kit.Centered(empty, "Picture", 960, 500, 600, 420), "ui/album_empty");
        kit.Words(kit.Centered(empty, "Title", 960, 770, 1000, 80), AlbumTexts.EmptyTitle, 56, SceneKit.ButtonInk);
        kit.Words(kit.Centered(empty, "Hint", 960, 850, 1200, 70), AlbumTexts.EmptyHint, 40, SceneKit.Ink);
        // Starts hidden so the hint does not show before the folder is listed; the manager's first
        // frame turns it on when the list is empty.
        empty.SetActive(false);
        manager.emptyState = empty;

        var popUps = kit.PopUps(canvas);
        Viewer(kit, popUps, manager);
        DeleteQuestion(kit, popUps, manager);
        kit.Transition(canvas);
    }

    /// <summary>The photo shown large on a dimmed album, with a delete and a close button under it.</summary>
    private static void Viewer(SceneKit kit, Node popUps, PhotoAlbumManager manager)
    {
        var pop = kit.Full(popUps, "PopUpPhoto");
        kit.Panel(pop, new Color(0.25f, 0.12f, 0.3f, 0.6f));
        var holder = kit.Full(pop, "AnimationHolder");
        var body = kit.Full(holder, "Body");
        // The frame spans 120 to 900 in height (510 ± 390), so it ends exactly where the button
        // row begins.
        var frame = kit.Centered(body, "Frame", 960, 510, 1368, 780);
        kit.Panel(frame, Color.FromHex("#fbf8feff"), raycast: true);
        // Placed within the frame: 684, 390 is its middle, leaving a border of 12 on each side.
        // 1344×756 is 0.7 of a 1920×1080 photo, so it is shown undistorted.
        var picture = kit.Centered(frame, "Picture", 684, 390, 1344, 756).AddComponent<RawImage>();
        picture.RaycastTarget = false;
        var buttons = kit.At(body, "ButtonsHolder", 0, 900, 1920, 180);
        kit.Button(buttons, "ButtonDelete", "ui/button_delete", 840, 70, 130, 130, manager.AskDelete);
        kit.Button(buttons, "ButtonClose", "ui/button_close", 1080, 70, 130, 130, manager.CloseViewer);
        // The manager's OnFrame looks for this Menu on the viewer node itself to notice a close by
        // the back key; on another node, the open photo would never be reset that way.
        pop.AddComponent<Menu>();
        Wedding.Engine.Animation.AnimatorPresets.PopUp(pop);
        pop.SetActive(false);
        manager.viewer = pop;
        manager.viewerPicture = picture;
    }

    /// <summary>
    /// Reshapes the kit's stock pop-up rather than building one. The Find calls rely on the child
    /// names that kit.PopUp gives; a missing child throws while the scene is being built.
    /// </summary>
    private static void DeleteQuestion(SceneKit kit, Node popUps, PhotoAlbumManager manager)
    {
        const float W = 900, H = 560;
        var pop = kit.PopUp(popUps, "PopUpDeletePhoto", W, H);
        pop.Find(PopUpPaths.Title)!.GetComponent<Label>()!.SetText(AlbumTexts.DeleteTitle);
        var bg = pop.Find(PopUpPaths.TextBox)!;
        bg.Find("TextHeader")!.SetActive(false);
        var message = bg.Find("TextMessage")!;
        SceneKit.Place(message, 0, 0, W - 120, H * 0.5f);
        var label = message.GetComponent<Label>()!;
        label.SetText(AlbumTexts.DeleteMessage);
        label.FontSize = 42;
        var buttons = pop.Find(PopUpPaths.Buttons)!;
        // Yes and No sit 110 either side of the middle, at 340 and 560, leaving a gap of 90
        // between them. Yes acts on the photo open in the viewer, while No closes only the
        // question and leaves the viewer up.
        kit.Button(buttons, "ButtonYes", "ui/button_yes", W / 2 - 110, 70, 130, 130, manager.DeleteOpenPhoto);
        kit.Button(buttons, "ButtonNo", "ui/button_no", W / 2 + 110, 70, 130, 130, manager.KeepPhoto);
        manager.deleteQuestion = pop;
    }
}
