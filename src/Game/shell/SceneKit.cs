using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Animation;
using Wedding.Engine.Core;
using Wedding.Engine.Graphics;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Game.Shell;

/// <summary>
/// Building blocks the scene definitions are written with. Positions are given as the art is
/// drawn: reference units from the top-left corner of the parent, y down.
/// </summary>
public sealed class SceneKit
{
    public static readonly Color Ink = Color.FromHex("#6b4a7aff");
    public static readonly Color Cream = Color.FromHex("#fff8f0ff");

    /// <summary>The dark ink of labels on the light pastel buttons and ribbons, at least 4.5:1 against them.</summary>
    public static readonly Color ButtonInk = Color.FromHex("#4a2f5cff");

    public SceneKit(World world) => World = world;

    public World World { get; }

    public Sprite Sprite(string id) => World.Assets.Sprite(id);

    /// <summary>
    /// The "Canvas" root, stretched over the screen's layout rectangle: the 1920×1080 frame at a
    /// 16:9 window, more of it at the sides or above and below at other shapes, always centred on
    /// the frame. Children stretched over it follow the window's edges; children placed with
    /// <see cref="At"/> keep their place in the frame unless <see cref="Pin"/> anchors them to an
    /// edge or corner.
    /// </summary>
    public Node Canvas(Scene scene)
    {
        var canvas = scene.AddRoot("Canvas");
        canvas.Rect.Stretch();
        return canvas;
    }

    /// <summary>A child stretched over its parent.</summary>
    public Node Full(Node parent, string name)
    {
        var n = parent.AddChild(name);
        n.Rect.Stretch();
        return n;
    }

    /// <summary>A chain of children stretched over their parents, one per segment of a slash path; returns the last.</summary>
    public Node FullPath(Node parent, string path)
    {
        var n = parent;
        foreach (var segment in path.Split('/'))
        {
            n = Full(n, segment);
        }
        return n;
    }

    /// <summary>A child at a rectangle given from the parent's top-left corner (y down).</summary>
    public Node At(Node parent, string name, float x, float y, float w, float h)
    {
        var n = parent.AddChild(name);
        Place(n, x, y, w, h);
        return n;
    }

    /// <summary>A child whose centre is at (x, y) from the parent's top-left corner, y down.</summary>
    public Node Centered(Node parent, string name, float cx, float cy, float w, float h) => At(parent, name, cx - w / 2, cy - h / 2, w, h);

    /// <summary>
    /// Places a node at a rectangle given from the top-left corner of its parent as the parent is
    /// at a 16:9 window (y down). The node is anchored at the parent's centre, so it keeps its
    /// place in the frame when a parent stretched over the canvas grows with the window.
    /// </summary>
    public static void Place(Node n, float x, float y, float w, float h)
    {
        var parent = FrameSize(n.Parent);
        n.Rect.AnchorMin = new Vector2(0.5f, 0.5f);
        n.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
        n.Rect.Pivot = new Vector2(0.5f, 0.5f);
        n.Rect.SizeAdjust = new Vector2(w, h);
        n.Rect.AnchoredPos = new Vector2(x + w / 2 - parent.X / 2, parent.Y / 2 - (y + h / 2));
    }

    /// <summary>
    /// Anchors a placed node to a point of its parent (fractions, y up: (0, 1) is the top-left
    /// corner, (1, 0.5) the middle of the right edge) keeping its place at a 16:9 window, so a
    /// corner button keeps its distance from the window's corner at every shape. Call it before
    /// any animation reads the node's position.
    /// </summary>
    public static void Pin(Node n, Vector2 anchor)
    {
        var parent = FrameSize(n.Parent);
        var r = n.Rect;
        var from = r.AnchorMin;
        r.AnchoredPos += (from - anchor) * parent;
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
    }

    /// <summary>Anchors of the window's corners and edges for <see cref="Pin"/>.</summary>
    public static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), BottomLeft = new(0, 0), BottomRight = new(1, 0),
        Left = new(0, 0.5f), Right = new(1, 0.5f), Top = new(0.5f, 1), Bottom = new(0.5f, 0);

    /// <summary>
    /// The size a node's rectangle has at a 16:9 window, where the canvas is the 1920×1080 frame:
    /// a fixed size as set, a stretched one from its parent's.
    /// </summary>
    public static Vector2 FrameSize(Node? n)
    {
        if (n is null)
        {
            return new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight);
        }
        if (n.GetComponent<WindowFill>() is { } fill)
        {
            // Centred on the frame at every shape: the frame's own size, or its art's.
            return fill.Mode == WindowFillMode.Cover ? fill.ArtSize : new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight);
        }
        var r = n.Rect;
        if (r.AnchorMin == r.AnchorMax)
        {
            return r.SizeAdjust;
        }
        return FrameSize(n.Parent) * (r.AnchorMax - r.AnchorMin) + r.SizeAdjust;
    }

    public Image Picture(Node n, string spriteId, bool raycast = false)
    {
        var img = n.AddComponent<Image>();
        img.Sprite = Sprite(spriteId);
        img.RaycastTarget = raycast;
        img.PreserveAspect = true;
        return img;
    }

    /// <summary>
    /// A background picture that covers the whole window: its art is the 1920×1080 frame with
    /// bleed drawn around it, shown at its own size where that reaches the window's edges and
    /// scaled up evenly (centred on the frame) where the window is taller or wider still.
    /// </summary>
    public Image Background(Node parent, string spriteId, string name = "BG")
    {
        var n = parent.AddChild(name);
        var fill = n.AddComponent<WindowFill>();
        fill.Mode = WindowFillMode.Cover;
        fill.ArtSize = World.Assets.NaturalSize(spriteId);
        fill.Apply();
        var img = n.AddComponent<Image>();
        img.Sprite = Sprite(spriteId);
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>Keeps a node (a veil, a dimmer) stretched over the whole window, beyond the layout rectangle of a very tall or wide one.</summary>
    public static void FillWindow(Node n)
    {
        var fill = n.GetComponent<WindowFill>() ?? n.AddComponent<WindowFill>();
        fill.Mode = WindowFillMode.Stretch;
        fill.Apply();
    }

    public Image Panel(Node n, Color color, bool raycast = true)
    {
        var img = n.AddComponent<Image>();
        img.Color = color;
        img.RaycastTarget = raycast;
        return img;
    }

    public Label Text(Node n, string text, float size, Color? color = null, TextAlign align = TextAlign.MiddleCenter)
    {
        var l = n.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color ?? Ink;
        l.Align = align;
        return l;
    }

    /// <summary>A label showing the string-table text of <paramref name="id"/> in the run's language (see <see cref="Label.SetText"/>).</summary>
    public Label Words(Node n, string id, float size, Color? color = null, TextAlign align = TextAlign.MiddleCenter, params (string Name, string Value)[] args)
    {
        var l = Text(n, "", size, color, align);
        l.SetText(id, args);
        return l;
    }

    /// <summary>A button with an icon sprite that calls <paramref name="onClick"/> (an authored listener) when tapped.</summary>
    public Button Button(Node parent, string name, string spriteId, float cx, float cy, float w, float h, Action? onClick = null)
    {
        var n = Centered(parent, name, cx, cy, w, h);
        var img = Picture(n, spriteId, raycast: true);
        var b = n.AddComponent<Button>();
        b.TargetImage = img;
        b.ClickSound = () => Audio.SoundManager.Find(World)?.buttonClick?.Play();
        if (onClick is not null)
        {
            b.Clicked.AddAuthoredListener(onClick);
        }
        return b;
    }

    /// <summary>A wide pastel button with the string-table text of <paramref name="textId"/> on it.</summary>
    public Button TextButton(Node parent, string name, string textId, string spriteId, float cx, float cy, float w, float h, Action? onClick = null)
    {
        var b = Button(parent, name, spriteId, cx, cy, w, h, onClick);
        b.TargetImage!.PreserveAspect = false;
        // The text keeps clear of the button's rounded ends and its rim.
        var label = b.Node.AddChild("Text");
        label.Rect.Stretch(h * 0.22f, h * 0.1f, h * 0.22f, h * 0.1f);
        Words(label, textId, h * 0.4f, ButtonInk);
        return b;
    }

    /// <summary>
    /// The scene-change wipe under "Canvas": a veil that covers the screen in the state
    /// "Transition", and uncovers it in "TransitionOut", which every scene plays as it opens.
    /// </summary>
    public Node Transition(Node canvas)
    {
        var n = Full(canvas, "Transition");
        n.SortingOverride = 900;
        var group = n.AddComponent<AlphaGroup>();
        group.Alpha = 1f;
        var veil = Full(n, "Veil");
        FillWindow(veil);
        Panel(veil, Color.FromHex("#fbd3e0ff"));
        var logo = Centered(n, "Logo", 960, 540, 600, 270);
        LogoArt.Show(this, logo);
        logo.AddComponent<AlphaGroup>();
        var anim = n.AddComponent<Animator>();
        // The veil's logo shows only while the veil is (nearly) opaque: fading in or out together
        // they would lay the small logo over the large one of a background (a double title).
        var cover = new MotionClip(0.6f) { Name = "Transition" };
        cover.Track("", MotionProperty.Alpha).Key(0, 0f).Key(0.45f, 1f, Ease.Out);
        cover.Track("Logo", MotionProperty.Alpha).Key(0, 0f).Key(0.45f, 0f).Key(0.6f, 1f, Ease.Out);
        var open = new MotionClip(0.5f) { Name = "TransitionOut" };
        open.Track("Logo", MotionProperty.Alpha).Key(0, 1f).Key(0.12f, 0f, Ease.In);
        open.Track("", MotionProperty.Alpha).Key(0, 1f).Key(0.12f, 1f).Key(0.5f, 0f, Ease.In);
        open.Track("", MotionProperty.Active).Key(0, true).Key(0.5f, false);
        anim.AddState("TransitionOut", open);
        anim.AddState("Transition", cover);
        anim.DefaultState = "TransitionOut";
        return n;
    }

    /// <summary>
    /// A pop-up under "PopUps": a dimmer, then "AnimationHolder/Body" with the panel, a header
    /// text and a content area, opened and shut through "IsOpen". Starts hidden.
    /// </summary>
    public Node PopUp(Node popUps, string name, float w = 900, float h = 660)
    {
        var pop = Full(popUps, name);
        FillWindow(pop);
        Panel(pop, new Color(0.25f, 0.12f, 0.3f, 0.45f));
        var holder = Full(pop, "AnimationHolder");
        var body = Centered(holder, "Body", 960, 540, w, h);
        var panel = body.AddComponent<Image>();
        panel.Sprite = Sprite("ui/panel_popup");
        panel.RaycastTarget = true;
        var header = At(body, "HeaderHolder", 0, 0, w, h * 0.2f);
        Text(Full(header, "TextHeader"), "", 56, ButtonInk);
        var content = At(body, "ContentHolder", 60, h * 0.24f, w - 120, h * 0.5f);
        var bg = Full(content, "TextBG");
        Text(At(bg, "TextHeader", 0, 0, w - 120, h * 0.22f), "", 48);
        Text(At(bg, "TextMessage", 0, h * 0.22f, w - 120, h * 0.28f), "", 40);
        At(body, "ButtonsHolder", 0, h * 0.74f, w, h * 0.26f);
        pop.AddComponent<Menu>();
        AnimatorPresets.PopUp(pop);
        pop.SetActive(false);
        return pop;
    }

    /// <summary>"PopUps" under "Canvas": the layer every pop-up of the scene opens in, drawn over the scene.</summary>
    public Node PopUps(Node canvas)
    {
        var popUps = Full(canvas, "PopUps");
        popUps.SortingOverride = 500;
        return popUps;
    }

    /// <summary>The message pop-up "PopUpMessage" with the title, body header and body message texts the menu manager writes, and its OK button.</summary>
    public Node MessagePopUp(Node popUps, SceneMenuManager menu)
    {
        // A compact panel: the message in the middle, whichever of the two body texts the scene
        // writes it to, so no empty band is left under it.
        const float W = 900, H = 540;
        var pop = PopUp(popUps, "PopUpMessage", W, H);
        var bg = pop.Find(PopUpPaths.TextBox)!;
        foreach (var name in new[] { "TextHeader", "TextMessage" })
        {
            var text = bg.Find(name)!;
            Place(text, 0, 0, W - 120, H * 0.5f);
            text.GetComponent<Label>()!.FontSize = 46;
        }
        var buttons = pop.Find(PopUpPaths.Buttons)!;
        TextButton(buttons, "ButtonOk", "common.ok", "ui/button_wide_mint", W / 2, 80, 320, 112, () => menu.ClosePopUpMenu(pop));
        return pop;
    }
}
