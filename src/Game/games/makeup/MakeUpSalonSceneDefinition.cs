using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Animation;
using Wedding.Engine.Graphics;
using Wedding.Engine.Particles;
using Wedding.Engine.Physics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Data;
using Wedding.Game.Interaction;
using Wedding.Game.Paint;
using Wedding.Game.Rigs;
using Wedding.Game.Shell;

namespace Wedding.Game.Games.MakeUp;

/// <summary>
/// "MakeUpSalon": the bride's face close up in front of the salon mirror, twelve paint canvases
/// on her face layers, the makeup tools in a tray on the right, the category buttons and the
/// properties scroll on the left, the exits, undo and clean face.
/// </summary>
public static class MakeUpSalonSceneDefinition
{
    public const string Name = "MakeUpSalon";

    /// <summary>The face is drawn at twice its art size; the layer textures are made at twice their art size, so one texel is one reference unit.</summary>
    public const float FaceScale = 2f;

    /// <summary>Where the centre of the bride's frame stands (from the top-left, y down): her head is then in the middle of the mirror.</summary>
    public static readonly Vector2 FigureCentre = new(960, 1528);

    /// <summary>The share of a makeup brush's radius over which its paint fades out.</summary>
    public const float BrushSoftness = 0.45f;

    /// <summary>The first node layer of the canvases; each canvas has a layer of its own and casts rays only at it.</summary>
    public const int FirstCanvasLayer = 8;

    /// <summary>The twelve paint layers below the bride's root with the rig slot each is sized from (from <see cref="MakeupLayers"/>).</summary>
    public static readonly (string Path, string Slot)[] Canvases = MakeupLayers.All.Select(l => (l.SalonPath, l.Slot)).ToArray();

    public static void Build(World world, Scene scene)
    {
        var kit = new SceneKit(world);
        var canvas = kit.Canvas(scene);
        var menu = canvas.AddComponent<SpaSalonMenuManager>();
        kit.Background(canvas, "makeup/backdrop");
        kit.At(canvas, "TopLimit", 960, 110, 10, 10);

        var layout = GameContent.BrideLayout(world);
        var holder = kit.Full(canvas, BrideRig.SalonHolder);
        var bride = Figure.Stand(BrideRig.Build(layout, BrideRig.SalonName, rightLinerInOpenEye: true), holder, FigureCentre, FaceScale);
        bride.AddComponent<FaceLife>();
        var layers = new Node[Canvases.Length];
        for (var i = 0; i < Canvases.Length; i++)
        {
            var layer = MakeupLayers.All[i];
            layers[i] = Paintable(bride.Find(layer.SalonPath)!, layout.Slot(layer.Slot), FirstCanvasLayer + i, layer.Base == MakeupBase.Clear);
        }

        var managerNode = scene.AddRoot("MakeUpSalonGameManager");
        var manager = managerNode.AddComponent<MakeUpSalonGameManager>();
        manager.blushGO = bride.Find(BridePaths.Blush);
        manager.blushGlossGO = bride.Find(BridePaths.BlushSparkles);
        manager.eyeLashAndLinerGOLeft = bride.Find(BridePaths.EyeLashLeft)!.Parent;
        manager.eyeLashAndLinerGORight = bride.Find(BridePaths.SalonEyeLashRight)!.Parent;
        manager.eyeShadowGOLeft = bride.Find(BridePaths.EyeShadowLeft);
        manager.eyeShadowGORight = bride.Find(BridePaths.EyeShadowRight);
        manager.lipstickGO = bride.Find(BridePaths.LipStick);
        manager.lipStickGlossGO = bride.Find(BridePaths.LipGloss);
        manager.eyeBrowLeftGO = bride.Find(BridePaths.EyeBrowLeft);
        manager.eyeBrowRightGO = bride.Find(BridePaths.EyeBrowRight);

        var history = managerNode.AddComponent<MakeUpFaceHistory>();
        history.layers.AddRange(layers);

        var ui = kit.Full(canvas, "InterfaceHolder");
        manager.itemPropertyTemplate = Properties(kit, ui);
        Categories(kit, ui, manager);
        // The tools stand on a tray of their own, so the mirror's lights behind them do not peek between them.
        kit.Picture(kit.At(canvas, "ToolsTray", 1380, 306, 495, 625), "spa/tray");
        Tools(kit, world, canvas, manager, bride);

        history.undoButton = kit.Button(canvas, "ButtonUndo", "makeup/icons/undo", 1660, 180, 130, 130, history.Undo).Node;
        SceneKit.Pin(history.undoButton, SceneKit.TopRight);
        history.cleanButton = kit.Button(canvas, "ButtonCleanFace", "makeup/icons/cleanface", 1810, 180, 130, 130, history.CleanFace).Node;
        SceneKit.Pin(history.cleanButton, SceneKit.TopRight);
        history.noSound = managerNode.AddChild("NoSound").AddComponent<Wedding.Engine.Audio.AudioSource>();
        history.noSound.Clip = world.Assets.Clip("sfx/nope");
        SceneKit.Pin(kit.Button(canvas, "ButtonHome", "ui/button_home", 100, 180, 140, 140, manager.ReturnToHome).Node, SceneKit.TopLeft);
        SceneKit.Pin(kit.Button(canvas, "ButtonMap", "ui/button_map", 260, 180, 140, 140, manager.ReturnToMap).Node, SceneKit.TopLeft);
        var next = kit.Button(canvas, "ButtonNext", "ui/button_next", 1820, 980, 150, 150, manager.LoadNextLevel);
        SceneKit.Pin(next.Node, SceneKit.BottomRight);
        AnimatorPresets.Pulse(next.Node, "change", 1.12f, 0.4f);

        // Sparkles over her face when her lips, eyes and cheeks all have makeup.
        var sparkle = kit.Centered(canvas, "MakeUpSparkle", FigureCentre.X, FigureCentre.Y - (750 - 266) * FaceScale, 720, 640);
        ParticlePresets.SparkleBurst(sparkle, kit.Sprite("ui/particle_sparkle"), 30);
        var celebration = canvas.AddComponent<StageCelebration>();
        celebration.sparkle = sparkle.GetComponent<ParticleEmitter>();
        celebration.nextButton = next.Node;
        celebration.face = bride.GetComponent<FaceLife>();
        var delight = managerNode.AddComponent<MakeUpCelebration>();
        delight.history = history;
        delight.celebration = celebration;
        delight.face = celebration.face;

        kit.MessagePopUp(kit.PopUps(canvas), menu);
        kit.Transition(canvas);
    }

    /// <summary>
    /// Makes a face layer paintable: a canvas that shows through the layer's raw image, a ray
    /// target of the layer's rectangle on a node layer of its own, and an undo manager without
    /// snapshots (twelve managers would share one snapshot folder), so undo repaints from the
    /// layer's picture at the start of the visit.
    /// </summary>
    private static Node Paintable(Node node, RectF slot, int layer, bool clear)
    {
        if (clear)
        {
            var w = Math.Max(1, (int)MathF.Round(slot.W * 2));
            var h = Math.Max(1, (int)MathF.Round(slot.H * 2));
            RigSlot.SetLayer(node, new Texture2D(w, h, node.Name + "Clear") { Mipmaps = false });
        }
        node.Layer = layer;
        var twk = node.AddComponent<Tintwork>();
        twk.createCanvasMesh = true;
        twk.filterMode = FilterMode.Bilinear;
        twk.paintLayerMask = 1 << layer;
        HitMesh.FromRect(node);
        var undo = node.AddComponent<PaintUndoManager>();
        undo.snapshotFrequency = 0;
        return node;
    }

    /// <summary>
    /// The properties scroll, "ItemProperties/ItemPropertiesScroll/Content", sliding in from the
    /// left edge; returns the button template (child 0: the swatch with its image and button).
    /// </summary>
    private static Node Properties(SceneKit kit, Node ui)
    {
        var properties = kit.Full(ui, "ItemProperties");
        var scroll = kit.At(properties, "ItemPropertiesScroll", 170, 250, 380, 760);
        // Beside the category column, at the window's left edge as the column is.
        SceneKit.Pin(scroll, SceneKit.Left);
        var bg = scroll.AddComponent<Image>();
        bg.Sprite = kit.Sprite("ui/panel_popup");
        bg.RaycastTarget = true;
        scroll.AddComponent<AlphaGroup>();
        var content = scroll.AddChild("Content");
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeAdjust = new Vector2(0, 760);
        content.Rect.AnchoredPos = Vector2.Zero;
        var grid = content.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(140, 140);
        grid.Spacing = new Vector2(20, 12);
        grid.Padding = new LayoutPadding(32, 32, 140, 24);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        var sizer = content.AddComponent<ContentSizer>();
        sizer.FitWidth = false;
        sizer.FitHeight = true;
        var view = scroll.AddComponent<ScrollView>();
        view.Viewport = scroll;
        view.Content = content;
        view.Horizontal = false;
        view.Vertical = true;
        // The panel's ribbon names the open category (drawn after the content, so over it).
        var header = kit.At(scroll, "HeaderHolder", 0, 0, 380, 152);
        kit.Text(kit.Full(header, "TextHeader"), "", 44, SceneKit.ButtonInk);

        var home = scroll.Rect.AnchoredPos;
        var away = home + new Vector2(-620, 0);
        var anim = properties.AddComponent<Animator>();
        var idle = new MotionClip(0) { Name = "MakeUpItemPropertiesIdle" };
        idle.Track("ItemPropertiesScroll", MotionProperty.Position).Key(0, away);
        idle.Track("ItemPropertiesScroll", MotionProperty.Alpha).Key(0, 0f);
        idle.Track("ItemPropertiesScroll", MotionProperty.Interactive).Key(0, false);
        var open = new MotionClip(0.3f) { Name = "MakeUpItemPropertiesOpen" };
        open.Track("ItemPropertiesScroll", MotionProperty.Position).Key(0, away, Ease.Out).Key(0.3f, home);
        open.Track("ItemPropertiesScroll", MotionProperty.Alpha).Key(0, 0f).Key(0.2f, 1f);
        open.Track("ItemPropertiesScroll", MotionProperty.Interactive).Key(0, true);
        var moment = new MotionClip(1.9f) { Name = "MakeUpItemPropertiesShowForAMoment" };
        moment.Track("ItemPropertiesScroll", MotionProperty.Position).Key(0, away, Ease.Out).Key(0.3f, home).Key(1.6f, home, Ease.In).Key(1.9f, away);
        moment.Track("ItemPropertiesScroll", MotionProperty.Alpha).Key(0, 0f).Key(0.2f, 1f).Key(1.7f, 1f).Key(1.9f, 0f);
        moment.Track("ItemPropertiesScroll", MotionProperty.Interactive).Key(0, true).Key(1.6f, false);
        anim.AddState("MakeUpItemPropertiesIdle", idle);
        anim.AddState("MakeUpItemPropertiesOpen", open);
        anim.AddState("MakeUpItemPropertiesShowForAMoment", moment);
        anim.DefaultState = "MakeUpItemPropertiesIdle";
        anim.AddTransition("MakeUpItemPropertiesShowForAMoment", "MakeUpItemPropertiesIdle").AfterExitTime(1f);

        var template = ui.AddChild("ItemPropertyTemplate");
        template.Rect.SizeAdjust = new Vector2(140, 140);
        var swatch = kit.Full(template, "Swatch");
        swatch.Rect.Stretch(10, 10, 10, 10);
        var img = swatch.AddComponent<Image>();
        img.PreserveAspect = true;
        var button = swatch.AddComponent<Button>();
        button.TargetImage = img;
        button.ClickSound = () => Audio.SoundManager.Find(kit.World)?.buttonClick?.Play();
        template.SetActive(false);
        return template;
    }

    /// <summary>The category buttons down the left edge.</summary>
    private static void Categories(SceneKit kit, Node ui, MakeUpSalonGameManager m)
    {
        var buttons = new (string Name, string Icon, Action Open)[]
        {
            ("ButtonLipstick", "lipstick", m.OpenLipstickCategory),
            ("ButtonEyeShadow", "eyeshadow", m.OpenEyeShadowsCategory),
            ("ButtonEyeColor", "eyecolor", m.OpenEyeColorCategory),
            ("ButtonEyebrow1", "brow1", m.OpenEyebrowType1Category),
            ("ButtonEyebrow2", "brow2", m.OpenEyebrowType2Category),
            ("ButtonEyebrow3", "brow3", m.OpenEyebrowType3Category),
            ("ButtonEyebrow4", "brow4", m.OpenEyebrowType4Category),
        };
        var column = kit.Full(ui, "Categories");
        for (var i = 0; i < buttons.Length; i++)
        {
            // The column keeps to the window's left edge.
            SceneKit.Pin(kit.Button(column, buttons[i].Name, "makeup/icons/" + buttons[i].Icon, 86, 330 + i * 112, 104, 104, buttons[i].Open).Node, SceneKit.Left);
        }
    }

    /// <summary>
    /// The eight tools in the tray on the right. Each is a drag item whose pick-up attaches its
    /// canvases, takes its pattern, switches its layers' rays on and starts painting below its
    /// tip; putting it down stops painting. Brush radii are in texels (one reference unit here): wide
    /// enough to forgive a casual hand, since each layer's region keeps the paint where it belongs.
    /// </summary>
    private static void Tools(SceneKit kit, World world, Node canvas, MakeUpSalonGameManager m, Node bride)
    {
        var data = GameContent.MakeUp(world);
        var art = new AssetContentSource(world.Assets);
        var blush = art.Texture("makeup/blush");
        Node L(string path) => bride.Find(path)!;
        var tray = kit.Full(canvas, "ToolsHolder");

        Tool(kit, tray, "Lipstick", "lipstick", 1440, 470, 20,
            new[] { L(BridePaths.LipStick) },
            p => p.TakeLipstickTextureFromMakeUpSalonManager(),
            on => m.SetActiveLipstickMeshCollider(on),
            () => { m.OpenLipstickCategory(); m.OpenMakeUpPropertiesScroll(); }, m);
        Tool(kit, tray, "LipGloss", "lipgloss", 1560, 470, 22,
            new[] { L(BridePaths.LipGloss) },
            p => p.Effect_SetTextureToDraw(data.lipGloss),
            on => m.SetActiveLiptickGlossMeshCollider(on), m.CloseMakeUpPropertiesScroll, m);
        Tool(kit, tray, "BlushBrush", "blushbrush", 1680, 470, 44,
            new[] { L(BridePaths.Blush) },
            p => p.Effect_SetTextureToDraw(blush),
            on => m.SetActiveBlushMeshCollider(on), m.CloseMakeUpPropertiesScroll, m);
        Tool(kit, tray, "SparkleBrush", "sparklebrush", 1800, 470, 40,
            new[] { L(BridePaths.BlushSparkles) },
            p => p.Effect_SetTextureToDraw(data.blushGloss),
            on => m.SetActiveBlushSparklesMeshCollider(on), m.CloseMakeUpPropertiesScroll, m);
        Tool(kit, tray, "Eyeliner", "eyeliner", 1440, 770, 22,
            new[] { L(BridePaths.EyeLinerLeft), L(BridePaths.SalonEyeLinerRight) },
            p => p.Effect_SetTextureToDraw(data.eyeLiners.FirstOrDefault()),
            on => { m.SetActiveEyeLinerLeftMeshCollider(on); m.SetActiveEyeLinerRightMeshCollider(on); }, m.CloseMakeUpPropertiesScroll, m);
        Tool(kit, tray, "Mascara", "mascara", 1560, 770, 26,
            new[] { L(BridePaths.EyeLashLeft), L(BridePaths.SalonEyeLashRight) },
            p => p.Effect_SetTextureToDraw(data.eyeLashes.FirstOrDefault()),
            on => { m.SetActiveEyeLashLeftMeshCollider(on); m.SetActiveEyeLashRightMeshCollider(on); }, m.CloseMakeUpPropertiesScroll, m);
        Tool(kit, tray, "EyeShadowBrush", "eyeshadowbrush", 1680, 770, 30,
            new[] { L(BridePaths.EyeShadowLeft), L(BridePaths.EyeShadowRight) },
            p => p.TakeEyeShadowTextureFromMakeUpSalonGameManager(),
            null,
            () => { m.OpenEyeShadowsCategory(); m.OpenMakeUpPropertiesScroll(); }, m);
        Tool(kit, tray, "EyebrowPencil", "eyebrowpencil", 1800, 770, 24,
            new[] { L(BridePaths.EyeBrowLeft), L(BridePaths.EyeBrowRight) },
            // A new choice goes to the pencil (and is used up); without one it keeps the shape it has, the
            // first shape of type 1 until anything is chosen.
            p =>
            {
                if (MakeUpSalonGameManager.eyebrowsToDraw is not null || p.texture is null)
                {
                    p.TakeEyeBrowTextureFromMakeUpManager(1);
                }
            },
            on => { m.SetActiveEyeBrowLeftMeshCollider(on); m.SetActiveEyeBrowRightMeshCollider(on); },
            () => { m.OpenEyebrowType1Category(); m.OpenMakeUpPropertiesScroll(); }, m);
    }

    private static void Tool(SceneKit kit, Node tray, string name, string icon, float cx, float cy, int brush, Node[] targets,
        Action<PaintEffects> takePattern, Action<bool>? colliders, Action scroll, MakeUpSalonGameManager m)
    {
        const float W = 96, H = 262;
        var node = kit.Centered(tray, name, cx, cy, W, H);
        var img = kit.Picture(node, "makeup/tools/" + icon, raycast: true);
        img.PreserveAspect = true;
        node.AddComponent<BoxTrigger2D>();
        node.AddComponent<Body2D>();
        var drag = node.AddComponent<ItemDrag>();
        drag.backToStartPosition = true;
        drag.scaleWhenGrabbed = true;
        drag.scaleVector = new Vector3(1.12f, 1.12f, 1f);
        var paint = node.AddComponent<PaintEffects>();
        var tip = kit.Centered(node, "Tip", W / 2, 14, 4, 4);
        drag.OnDragStart.AddAuthoredListener(() =>
        {
            foreach (var t in targets)
            {
                paint.Effect_AttachTargetTwk(t);
            }
            paint.Effect_SetBrushSize(brush);
            paint.Effect_SetAlternativeRaySource(tip);
            takePattern(paint);
            colliders?.Invoke(true);
            scroll();
            if (!m.IsLeaving)
            {
                paint.Effect_EnableDrawing();
                // A soft rim: the outer part of the brush only shades the makeup in.
                foreach (var t in targets)
                {
                    if (t.GetComponent<Tintwork>() is { } twk)
                    {
                        twk.brushFeather = (int)(brush * BrushSoftness);
                    }
                }
            }
        });
        drag.OnDragEnd.AddAuthoredListener(() =>
        {
            paint.Effect_DisableDraw();
            colliders?.Invoke(false);
        });
    }
}
