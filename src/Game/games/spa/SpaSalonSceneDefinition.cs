/*
 * Builds the spa scene's node tree in code and wires its parts together before the scene runs.
 * Build stands the bride on the canvas first, because the paint canvases, face targets and tools
 * then attach to her head or neck or look nodes up there. Two coordinate systems meet here: screen
 * layout goes through the kit with y down, while face parts are given as rig frame rectangles that
 * FrameChild turns into y-up positions inside their parent. Many node names are a contract, since
 * the salon manager and the contact controllers later find these nodes by name, path or parent.
 * The treatment guide and the celebration get direct references to the nodes and emitters they
 * share.
 */
using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Animation;
using Wedding.Engine.Graphics;
using Wedding.Engine.Particles;
using Wedding.Engine.Physics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Data;
using Wedding.Game.Paint;
using Wedding.Game.Rigs;
using Wedding.Game.Shell;

namespace Wedding.Game.Games.Spa;

/// <summary>
/// "SpaSalon": the chosen bride's head and shoulders, large, drawn by the shared bride rig, with
/// the four face canvases and the small face targets on her head; the tray of eleven tools on the
/// right, in treatment order; the hint, the exits and the wipe.
/// </summary>
public static class SpaSalonSceneDefinition
{
    /// <summary>
    /// Also the key under which the salon manager marks the stage finished and asks for the next
    /// scene.
    /// </summary>
    public const string Name = "SpaSalon";

    /// <summary>How much larger than in the dress-up the bride is shown.</summary>
    public const float Zoom = 1.8f;

    /// <summary>Screen position (from the top, y down) of the rig frame's top centre line.</summary>
    public const float FrameTopOnScreen = 110f;

    /// <summary>Horizontal centre of the bride on screen.</summary>
    public const float BrideCentreX = 720f;

    /// <summary>The tools in treatment order, which is also their order on the tray and the hint's order.</summary>
    public static readonly ToolType[] TreatmentOrder =
    {
        ToolType.Steamer, ToolType.PimplePopper, ToolType.Tweezers, ToolType.Sponge, ToolType.Shower, ToolType.FaceMask,
        ToolType.Cucumber, ToolType.Towel, ToolType.Bandage, ToolType.EyeCircleRemover, ToolType.TanningCream,
    };

    /// <summary>
    /// Rectangles of the rig's own nodes in rig frame units (x, y from the top, width, height). The
    /// head's centre is (186 + 164, 96 + 170) = (350, 266), so x = 350 is the face's midline. The
    /// 328 by 340 size is repeated as constants in SpaLook.SoapRegion, and the two must stay equal
    /// or the lather region shifts against the face.
    /// </summary>
    private static readonly RectF HeadFrame = new(186, 96, 328, 340);
    private static readonly RectF NeckFrame = new(314, 396, 72, 124);
    private static readonly RectF NoseFrame = new(336, 318, 28, 24);

    /// <summary>
    /// The step order matters: FaceTargets, ToolTray and SteamGlow look up nodes that FaceCanvases
    /// adds, and the guide is filled from what the tray and the hint return.
    /// </summary>
    public static void Build(World world, Scene scene)
    {
        var kit = new SceneKit(world);
        var canvas = kit.Canvas(scene);
        var menu = canvas.AddComponent<SpaSalonMenuManager>();
        canvas.AddComponent<ReferencesObject>();
        kit.Background(canvas, "spa/background");

        var holder = kit.Full(canvas, BrideRig.SalonHolder);
        var bride = BrideRig.Build(GameContent.BrideLayout(world), BrideRig.ChooserName);
        // The spa keeps its own blink; the bride still breathes, smiles and winces here.
        bride.AddComponent<FaceLife>().blinks = false;
        // The frame's top (40 units above the tiara's slot) sits just below the banner strip.
        Figure.Stand(bride, holder, new Vector2(BrideCentreX, FrameTopOnScreen + (750 - 40) * Zoom), Zoom);
        // The head carries the canvases and most targets; the neck carries the slices and the
        // strip that rest on her. A rig without either node would fail in the helpers below.
        var head = bride.Find(BridePaths.Head)!;
        var neck = bride.Find(BridePaths.Neck)!;

        // The manager can exist before the canvases because it looks them up by path only in its
        // first frame. Those paths end in "SoapTarget", "TanningTarget", "CircleLeft" and
        // "CircleRight", so the names given in FaceCanvases must match.
        var manager = scene.AddRoot("SpaSalonGameManager").AddComponent<SpaSalonGameManager>();
        FaceCanvases(world, head);
        FaceTargets(kit, head, neck);

        var top = kit.Centered(canvas, "TopLimit", 960, FrameTopOnScreen, 10, 10);
        top.SetActive(true);

        var tools = ToolTray(kit, canvas, head);
        var tutorial = Tutorial(kit, canvas);
        // Centred on her head: rig y 266 lies 226 units below the frame's top line at 40, so on
        // screen it is 110 + 226 * 1.8 = 516.8.
        var sparkle = kit.Centered(canvas, "TreatmentSparkle", BrideCentreX, FrameTopOnScreen + (266 - 40) * Zoom, 520, 520);
        ParticlePresets.SparkleBurst(sparkle, kit.Sprite("ui/particle_sparkle"), 24);
        var guide = canvas.AddComponent<SpaTreatmentGuide>();
        // The list keeps the order of TreatmentOrder, because ToolTray adds the tools in that
        // order.
        guide.tools.AddRange(tools);
        guide.tutorial = tutorial;
        guide.sparkle = sparkle.GetComponent<ParticleEmitter>();
        var pop = kit.Centered(canvas, "PimplePop", 0, 0, 40, 40);
        // The preset returns its emitter, so the lines after it override the preset's size, speed,
        // colours and space for a small pink puff.
        var burst = ParticlePresets.SparkleBurst(pop, kit.Sprite("ui/particle_soft"), 8);
        burst.StartSize = new FloatRange(10f, 18f);
        burst.Speed = new FloatRange(60f, 140f);
        burst.ColorA = new Color(1f, 0.8f, 0.8f);
        burst.ColorB = Color.White;
        burst.WorldSpace = true;
        guide.pop = burst;

        SceneKit.Pin(kit.Button(canvas, "ButtonHome", "ui/button_home", 100, 180, 140, 140, manager.BackToHome).Node, SceneKit.TopLeft);
        SceneKit.Pin(kit.Button(canvas, "ButtonMap", "ui/button_map", 260, 180, 140, 140, manager.BackToMap).Node, SceneKit.TopLeft);
        var next = kit.Button(canvas, "ButtonNext", "ui/button_next", 1820, 980, 150, 150, manager.LoadNextLevel);
        SceneKit.Pin(next.Node, SceneKit.BottomRight);
        AnimatorPresets.Pulse(next.Node, "change", 1.12f, 0.4f);
        guide.nextButton = next.Node;

        // Shares the sparkle emitter and the next button with the guide, so a change to either
        // object shows in both. The face comes from the FaceLife added above, whose own blinking
        // is off because the manager's loop opens and closes the eyes.
        var celebration = canvas.AddComponent<StageCelebration>();
        celebration.sparkle = guide.sparkle;
        celebration.nextButton = next.Node;
        celebration.face = bride.GetComponent<FaceLife>();
        guide.celebration = celebration;
        guide.steamGlow = SteamGlow(kit, head);

        // Added after the other canvas children, so the pop-up and the wipe come later in sibling
        // order than the stage they have to cover.
        kit.MessagePopUp(kit.PopUps(canvas), menu);
        kit.Transition(canvas);
    }

    /// <summary>A child of <paramref name="parent"/> (whose rig frame rectangle is <paramref name="parentFrame"/>) at a rectangle in rig frame units.</summary>
    private static Node FrameChild(Node parent, RectF parentFrame, string name, float x, float y, float w, float h)
    {
        // Anchors the child to the parent's bottom left corner and places it by its centre,
        // flipping y on the way. CircleLeft at (246, 300, 88, 44) in the head frame gets x = 246 +
        // 44 - 186 = 104 and y = 340 - (300 + 22 - 96) = 114. The parent's rectangle must have the
        // size of parentFrame, or the child lands off its spot.
        var n = parent.AddChild(name);
        n.Rect.AnchorMin = Vector2.Zero;
        n.Rect.AnchorMax = Vector2.Zero;
        n.Rect.Pivot = new Vector2(0.5f, 0.5f);
        n.Rect.SizeAdjust = new Vector2(w, h);
        n.Rect.AnchoredPos = new Vector2(x + w / 2 - parentFrame.X, parentFrame.H - (y + h / 2 - parentFrame.Y));
        return n;
    }

    private static Node Canvas(Node head, string name, float x, float y, float w, float h, Texture2D texture, int sibling, bool faceShaped = false)
    {
        // Makes one paint layer: a RawImage that shows the picture, a Tintwork that paints on it
        // and a HitMesh that takes the rays. The manager later hands the RawImage's texture to the
        // Tintwork as its drawing texture, so a layer without a texture could not be painted on.
        var n = FrameChild(head, HeadFrame, name, x, y, w, h);
        n.SiblingIndex = sibling;
        var raw = n.AddComponent<RawImage>();
        raw.Texture = texture;
        // The picture itself takes no pointer hits; otherwise a face-sized layer could catch
        // presses meant for what lies under it. Painting goes by the HitMesh instead.
        raw.RaycastTarget = false;
        var twk = n.AddComponent<Tintwork>();
        // A face-shaped target is built here; the canvas would otherwise fit its own quad to the rectangle.
        twk.createCanvasMesh = !faceShaped;
        twk.filterMode = FilterMode.Bilinear;
        twk.useAdditiveColors = false;
        // Painting starts switched off, and LayerFade relies on this flag too: it ends its fade as
        // soon as drawing is enabled.
        twk.drawEnabled = false;
        var mesh = faceShaped ? FaceMesh(n) : HitMesh.FromRect(n);
        // Ray targets start off and are switched through the manager's SetActive...MeshCollider
        // methods, so overlapping canvases do not compete for the same ray.
        mesh.Enabled = false;
        return n;
    }

    /// <summary>
    /// The soap layer's ray target: an oval just inside her face (a fan of triangles), so foam,
    /// water and mask land on the face and not on the hair around it.
    /// </summary>
    private static HitMesh FaceMesh(Node n)
    {
        // One centre vertex plus 32 on the rim gives 33 vertices and 32 triangles, or 96 indices.
        const int segments = 32;
        var r = n.Rect.LocalRect;
        // Face centre and radii in the head's local units (frame units, y up, origin at the head's centre).
        var centre = new Vector2(0, -3);
        // The centre is that of the oval in SpaLook.SoapRegion, but the radii are 4 units larger
        // than its 132 by 144. The ray target thus reaches just past the paintable area, and the
        // region's soft edge, not the mesh, ends the paint.
        var radii = new Vector2(136, 148);
        var vertices = new Vector3[segments + 1];
        var uvs = new Vector2[segments + 1];
        var triangles = new int[segments * 3];
        // Maps a local point to 0..1 across the rectangle. With the pivot in the middle the
        // rectangle starts at (-164, -170), so the oval's centre (0, -3) gets u = 164 / 328 = 0.5
        // and v = 167 / 340, about 0.49. v grows upward, as the rows of SoapRegion do.
        Vector2 Uv(Vector2 p) => new((p.X - r.X) / r.W, (p.Y - r.Y) / r.H);
        vertices[0] = new Vector3(centre, 0);
        uvs[0] = Uv(centre);
        for (var i = 0; i < segments; i++)
        {
            var a = i * MathF.Tau / segments;
            var p = centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
            vertices[i + 1] = new Vector3(p, 0);
            uvs[i + 1] = Uv(p);
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            // The last triangle closes the fan: for i = 31 the next rim vertex would be 33, which
            // does not exist, so it wraps to vertex 1 and the triangle is (0, 32, 1).
            triangles[i * 3 + 2] = i + 1 == segments ? 1 : i + 2;
        }
        var mesh = new HitMesh();
        mesh.SetMesh(vertices, uvs, triangles);
        n.AddComponent(mesh);
        return mesh;
    }

    /// <summary>The steamer's warm glow, over her skin and under the soap layer; invisible until she is steamed.</summary>
    private static Image SteamGlow(SceneKit kit, Node head)
    {
        var n = FrameChild(head, HeadFrame, "SteamGlow", 206, 130, 288, 300);
        // Taking the soap layer's current index puts the glow directly before it. The index is
        // read now because the brow and pimple holders have moved the soap layer up since it was
        // created.
        n.SiblingIndex = head.Find("SoapTarget")!.SiblingIndex;
        var img = Picture(n, kit.Sprite("ui/particle_soft"));
        // Picture turns aspect keeping on; the glow needs it off to fill its 288 by 300 box.
        img.PreserveAspect = false;
        // Warm, so it reads as a glow on every skin tone rather than a grey haze on darker ones.
        img.Color = new Color(1f, 0.82f, 0.74f, 0f);
        img.Enabled = false;
        return img;
    }

    /// <summary>The tan and eye-circle layers under the face's features, the soap layer over them, below the front hair.</summary>
    private static void FaceCanvases(World world, Node head)
    {
        var size = SpaLook.FaceCanvasSize;
        // The clear texture only fills the place until the manager's LoadGirl swaps in a tan base
        // cut to the chosen girl's face. It must do so before the end of the first frame, when the
        // shown texture becomes the drawing texture.
        Canvas(head, "TanningTarget", HeadFrame.X, HeadFrame.Y, HeadFrame.W, HeadFrame.H, SpaLook.Clear(size, size, "tan"), 0);
        var circle = world.Assets.Texture("spa/eye_circle", SpaLook.CircleWidth, SpaLook.CircleHeight);
        Canvas(head, "CircleLeft", 246, 300, 88, 44, circle, 1);
        var right = Canvas(head, "CircleRight", 366, 300, 88, 44, world.Assets.Texture("spa/eye_circle", SpaLook.CircleWidth, SpaLook.CircleHeight), 2);
        // Flips the same art for the other eye. The two rectangles mirror each other about x =
        // 350: 246 to 334 on the left, 366 to 454 on the right.
        right.Rect.Scale = new Vector2(-1, 1);
        // Read after the three lower layers are inserted, since they push the front hair up. An
        // index taken earlier would be too low and would put the soap layer under some of her
        // features.
        var hairIndex = head.Find(BridePaths.Below(BridePaths.Head, BridePaths.HairFront))!.SiblingIndex;
        var soap = Canvas(head, "SoapTarget", HeadFrame.X, HeadFrame.Y, HeadFrame.W, HeadFrame.H, SpaLook.Clear(size, size, "soap"), hairIndex, faceShaped: true);
        // Lather, water and mask stay on her face, off her eyes and mouth, with soft edges.
        soap.GetComponent<Tintwork>()!.confineAlpha = SpaLook.SoapRegion(size);
    }

    /// <summary>
    /// Pictures ignore the pointer unless asked otherwise. Only the tools' own art and the strip on
    /// the nose ask for it here, because the player drags those.
    /// </summary>
    private static Image Picture(Node n, Sprite sprite, bool raycast = false)
    {
        var img = n.AddComponent<Image>();
        img.Sprite = sprite;
        img.RaycastTarget = raycast;
        img.PreserveAspect = true;
        return img;
    }

    /// <summary>Brow hairs, pimples (each with its steamed look at child 0), the nose's blackheads, the eye areas, and the slices and strip that rest on her face.</summary>
    private static void FaceTargets(SceneKit kit, Node head, Node neck)
    {
        // Inserting at the soap layer's index pushes it up. With soap at k, the brows take k, the
        // pimples k + 1, and soap ends at k + 2, so lather covers both.
        var hairIndex = head.Find("SoapTarget")!.SiblingIndex;
        var brows = head.AddChild("FuzzyBrowHolder");
        // The holder fills the head, which is what lets its children be placed with HeadFrame as
        // the parent frame.
        brows.Rect.Stretch();
        brows.SiblingIndex = hairIndex;
        var hair = kit.Sprite("spa/brow_hair");
        // Hair centres and tilts, mirrored about x = 350: 262 pairs with 438, 288 with 412 and 316
        // with 384, each pair with opposite tilt. The half size is subtracted below to get the top
        // left corner.
        var hairs = new (float X, float Y, float Tilt)[] { (262, 196, 18), (288, 192, 4), (316, 194, -10), (384, 194, 10), (412, 192, -4), (438, 196, -18) };
        for (var i = 0; i < hairs.Length; i++)
        {
            var (x, y, tilt) = hairs[i];
            var n = FrameChild(brows, HeadFrame, "FuzzyBrow" + (i + 1), x - 6, y - 9, 12, 18);
            n.Rect.Rotation = tilt;
            Picture(n, hair);
            // Twice as wide as the 12 by 18 hair and taller too, so the tweezers' tip need not hit
            // it exactly.
            n.AddComponent<BoxTrigger2D>().Size = new Vector2(24, 30);
        }

        var pimples = head.AddChild("PimplesTarget");
        pimples.Rect.Stretch();
        pimples.SiblingIndex = hairIndex + 1;
        var pimple = kit.Sprite("spa/pimple");
        var steamed = kit.Sprite("spa/pimple_steamed");
        foreach (var (name, x, y) in new[] { ("Pimple1", 272f, 346f), ("Pimple2", 432f, 340f), ("Pimple3", 372f, 404f) })
        {
            var n = FrameChild(pimples, HeadFrame, name, x - 10, y - 10, 20, 20);
            // The parent frame here is the pimple's own square, so the larger 28 unit look sits
            // centred on the 20 unit pimple. It must stay the first child, as the steamed look is
            // expected at child 0.
            var look = FrameChild(n, new RectF(x - 10, y - 10, 20, 20), "Steamed", x - 14, y - 14, 28, 28);
            Picture(look, steamed);
            look.SetActive(false);
            Picture(n, pimple);
            // Round like the pimple and a little larger than it, so the tip need not land dead on it.
            n.AddComponent<CircleTrigger2D>().Radius = 15;
        }

        var nose = head.Find(BridePaths.Below(BridePaths.Head, BridePaths.Nose))!;
        // Has to be a direct child of the nose: NoseBandageController accepts a contact only if
        // the touched node's parent is the nose, and then switches off this node's image.
        var dots = FrameChild(nose, NoseFrame, "Blackheads", 330, 318, 40, 26);
        Picture(dots, kit.Sprite("spa/blackheads"));
        dots.AddComponent<BoxTrigger2D>();

        foreach (var eye in new[] { BridePaths.EyeHolderLeft, BridePaths.EyeHolderRight })
        {
            // CucumberController reads the touched node's name to choose the side, "Left" or
            // otherwise right, and checks that its parent is the eyes holder. The triggers
            // therefore sit on the eye holders themselves.
            head.Find(BridePaths.Below(BridePaths.Head, eye))!.AddComponent<BoxTrigger2D>().Size = new Vector2(70, 60);
        }

        // Hidden until CucumberController finds them by these names under the neck and switches
        // them on. Their centres, x = 291 and x = 409, mirror about the midline.
        var slice = kit.Sprite("spa/cucumber_slice");
        Picture(FrameChild(neck, NeckFrame, "CucumberLeft", 246, 246, 90, 90), slice).Node.SetActive(false);
        Picture(FrameChild(neck, NeckFrame, "CucumberRight", 364, 246, 90, 90), slice).Node.SetActive(false);
        // The name must equal NoseBandageController.PlacedName. The same controller runs on the
        // tool's strip, finds this one by that name to show it, and compares names at drag start
        // to know that the hint should go.
        var strip = FrameChild(neck, NeckFrame, "Bandage", 316, 312, 68, 26);
        Picture(strip, kit.Sprite("spa/nose_strip"), raycast: true);
        strip.AddComponent<NoseBandageController>();
        strip.SetActive(false);
    }

    /// <summary>The tray with the tools, three to a row, in treatment order.</summary>
    private static List<Tool> ToolTray(SceneKit kit, Node canvas, Node head)
    {
        var world = kit.World;
        kit.Picture(kit.At(canvas, "Tray", 1250, 130, 640, 760), "spa/tray");
        var holder = kit.Full(canvas, "Tools");
        var soap = head.Find("SoapTarget")!;
        var tan = head.Find("TanningTarget")!;
        var circles = new Node?[] { head.Find("CircleLeft"), head.Find("CircleRight") };
        var result = new List<Tool>();
        for (var i = 0; i < TreatmentOrder.Length; i++)
        {
            var type = TreatmentOrder[i];
            // Column is i % 3 and row is i / 3. The shower, i = 4, sits at (1370 + 200, 225 + 190)
            // = (1570, 415); the last tool, i = 10, at (1770, 795).
            var cx = 1370 + i % 3 * 200;
            var cy = 225 + i / 3 * 190;
            // The spot is a sibling of the tool, not its parent, so the spot and its tick stay on
            // the tray while the tool is dragged away.
            var spot = kit.Centered(holder, "Spot" + type, cx, cy, 176, 176);
            kit.Picture(spot, "spa/tray_spot");
            var done = kit.Centered(spot, "Done", 146, 30, 56, 56);
            kit.Picture(done, "spa/check");
            done.SetActive(false);
            // Named after the enum value; the manager finds the tanning cream under
            // "Canvas/Tools/" by that name to give it the chosen girl's mask.
            var node = kit.Centered(holder, type.ToString(), cx, cy, 170, 170);
            var tool = node.AddComponent<Tool>();
            // Set before Author runs, which switches on the type.
            tool.type = type;
            node.AddComponent<Body2D>();
            Author(kit, tool, soap, tan, circles);
            result.Add(tool);
        }
        return result;
    }

    /// <summary>
    /// Unlike FrameChild, the offset is measured from the parent's centre with y up, so (-48, -58)
    /// is down and to the left.
    /// </summary>
    private static Node Centred(Node parent, string name, Vector2 offset, Vector2 size)
    {
        var n = parent.AddChild(name);
        n.Rect.AnchorMin = new Vector2(0.5f, 0.5f);
        n.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
        n.Rect.Pivot = new Vector2(0.5f, 0.5f);
        n.Rect.SizeAdjust = size;
        n.Rect.AnchoredPos = offset;
        return n;
    }

    /// <summary>Each tool from its row of <see cref="SpaTools"/>: its art, working parts (by their row names), particles, trigger, pattern and canvases.</summary>
    private static void Author(SceneKit kit, Tool tool, Node soap, Node tan, Node?[] circles)
    {
        var world = kit.World;
        var node = tool.Node;
        var row = tool.Row;
        // This art on the tool's own node is what the pointer grabs. Tools whose visible picture
        // is on a child keep it with alpha 0 rather than leaving it out, so they can still be
        // picked up.
        var art = Picture(node, kit.Sprite("spa/" + row.Art), raycast: true);
        if (row.Pattern is not null)
        {
            tool.TWKTexture = SpaLook.Pattern(world, row.Pattern);
        }
        // Matches single values only: None, or a combination of flags, falls through to an empty
        // list and the tool paints on nothing.
        tool.TWKTargets = row.Canvases switch
        {
            SpaCanvases.Soap => new Node?[] { soap },
            SpaCanvases.Tan => new Node?[] { tan },
            SpaCanvases.EyeCircles => circles,
            _ => Array.Empty<Node?>(),
        };
        // A last path step is the part's own name.
        static string Name(string path) => path[(path.LastIndexOf('/') + 1)..];
        void Tip(Vector2 offset, Vector2 size)
        {
            var t = node.AddComponent<BoxTrigger2D>();
            t.Size = size;
            t.Offset = offset;
        }
        // The sponge and the towel have no case: their art, pattern and canvases from the row are
        // enough.
        switch (tool.type)
        {
            case ToolType.Tweezers:
                {
                    art.Color = new Color(1, 1, 1, 0);
                    // The picture is on a child so that the pinch can squeeze and turn it without
                    // moving the tool's node or its tip trigger. The hair emitter's offset repeats
                    // the trigger's, so the hairs fall from where the tips touch.
                    var headNode = Centred(node, SpaTools.TweezersHead, Vector2.Zero, new Vector2(170, 170));
                    Picture(headNode, kit.Sprite("spa/" + row.Art));
                    var anim = headNode.AddComponent<Animator>();
                    anim.AddTrigger("Action");
                    anim.AddTrigger("Stop");
                    var idle = new MotionClip(0.1f) { Name = "Idle" };
                    idle.Track("", MotionProperty.Scale).Key(0, 1f);
                    var pinch = new MotionClip(0.3f) { Name = "Action" };
                    pinch.Track("", MotionProperty.Scale).Key(0, 1f).Key(0.1f, new Vector2(0.86f, 1.04f), Ease.Out).Key(0.3f, 1f, Ease.InOut);
                    pinch.Track("", MotionProperty.Rotation).Key(0, 0f).Key(0.1f, 8f, Ease.Out).Key(0.3f, 0f, Ease.InOut);
                    anim.AddState("Idle", idle);
                    anim.AddState("Action", pinch);
                    anim.DefaultState = "Idle";
                    // A new pluck may restart the pinch while it is still playing. "Stop" leads
                    // back to idle only once the clip has run out, so a short touch still shows
                    // the whole 0.3 second pinch.
                    anim.AddTransitionFromAny("Action").WhenTrigger("Action").AllowRestart();
                    anim.AddTransition("Action", "Idle").WhenTrigger("Stop").AfterExitTime(1f);
                    var particles = Centred(headNode, "ParticlesHolder", new Vector2(-48, -58), new Vector2(10, 10));
                    var falling = Centred(particles, Name(SpaTools.FallingHairs), Vector2.Zero, new Vector2(10, 10));
                    FallingHairs(falling, kit.Sprite("spa/brow_hair"));
                    Tip(new Vector2(-48, -58), new Vector2(26, 26));
                    break;
                }
            case ToolType.PimplePopper:
                Tip(new Vector2(-60, -65), new Vector2(30, 30));
                break;
            case ToolType.Cucumber:
                {
                    art.Color = new Color(1, 1, 1, 0);
                    Picture(Centred(node, "Plate", Vector2.Zero, new Vector2(170, 170)), kit.Sprite("spa/" + row.Art));
                    foreach (var name in new[] { SpaTools.FirstSlice, SpaTools.SecondSlice })
                    {
                        // Slices must be direct children of the tool, because CucumberController
                        // looks for the Tool on its parent to end the drag. The trigger radius of
                        // 34 is well inside the 110 unit picture, so the slice has to be mostly
                        // over the eye to count.
                        var slice = Centred(node, name, Vector2.Zero, new Vector2(110, 110));
                        Picture(slice, kit.Sprite("spa/cucumber_slice"));
                        slice.AddComponent<CircleTrigger2D>().Radius = 34;
                        slice.AddComponent<Body2D>();
                        slice.AddComponent<CucumberController>();
                        slice.SetActive(false);
                    }
                    break;
                }
            case ToolType.Bandage:
                {
                    var strip = Centred(node, SpaTools.Strip, Vector2.Zero, new Vector2(130, 50));
                    Picture(strip, kit.Sprite("spa/nose_strip"));
                    strip.AddComponent<BoxTrigger2D>().Size = new Vector2(40, 24);
                    strip.AddComponent<Body2D>();
                    // Also a direct child of the tool, since the controller stops the drag through
                    // its parent.
                    strip.AddComponent<NoseBandageController>();
                    strip.SetActive(false);
                    break;
                }
            case ToolType.Shower:
                {
                    var showerHead = Centred(node, SpaTools.ShowerHead, new Vector2(22, 40), new Vector2(100, 56));
                    showerHead.Rect.Rotation = -30;
                    Picture(showerHead, kit.Sprite("spa/shower_head"));
                    // Water and tip hang from the tilted shower head, so their offsets turn with
                    // it and the tip stays in line with the spray.
                    var water = Centred(showerHead, Name(SpaTools.ShowerWater), new Vector2(0, -30), new Vector2(80, 10));
                    Water(water, kit.Sprite("spa/water_drop"));
                    Centred(showerHead, Name(SpaTools.ShowerTip), new Vector2(0, -110), new Vector2(8, 8));
                    break;
                }
            case ToolType.EyeCircleRemover:
                {
                    // The path's first step names the outer node and its last step the ball. The
                    // path needs exactly two steps: without a slash the slice throws, and with
                    // more the nodes built here would not match it.
                    var applicator = Centred(node, SpaTools.RollerTip[..SpaTools.RollerTip.IndexOf('/')], new Vector2(0, 54), new Vector2(34, 34));
                    Picture(Centred(applicator, Name(SpaTools.RollerTip), Vector2.Zero, new Vector2(34, 34)), kit.Sprite("spa/roller_ball"));
                    break;
                }
            case ToolType.Steamer:
                {
                    var steam = Centred(node, SpaTools.Steam, new Vector2(40, 40), new Vector2(20, 20));
                    Steam(steam, kit.Sprite("spa/steam_puff"));
                    Tip(new Vector2(50, 90), new Vector2(90, 90));
                    break;
                }
            case ToolType.TanningCream:
                {
                    art.Color = new Color(1, 1, 1, 0);
                    var inner = Centred(node, SpaTools.CreamTube[..SpaTools.CreamTube.IndexOf('/')], Vector2.Zero, new Vector2(170, 170));
                    var tube = Centred(inner, Name(SpaTools.CreamTube), Vector2.Zero, new Vector2(170, 170));
                    Picture(tube, kit.Sprite("spa/" + row.Art));
                    Centred(tube, Name(SpaTools.CreamNozzle), new Vector2(0, -66), new Vector2(8, 8));
                    // A starting mask from the first girl's face. When the chosen girl has a face
                    // picture, LoadGirl replaces it with the texture used on the tan canvas, so
                    // mask and canvas agree.
                    tool.mask = SpaLook.TanBase(kit.Sprite("bride/girl1/face"), SpaLook.FaceCanvasSize);
                    tool.color = new Color(0.86f, 0.56f, 0.38f, 0.16f);
                    break;
                }
            case ToolType.FaceMask:
                {
                    var brush = Centred(node, SpaTools.MaskBrush, new Vector2(-20, 50), new Vector2(64, 104));
                    Picture(brush, kit.Sprite("spa/mask_brush"));
                    brush.SetActive(false);
                    break;
                }
        }
    }

    private static void FallingHairs(Node n, Sprite sprite)
    {
        // A single puff each time it is played: rate 0 and one burst of three hairs. The cap of 12
        // leaves room for four plucks whose hairs are still falling.
        var e = new ParticleEmitter { PlayOnEnable = false, Looping = false, Duration = 0.1f, Rate = 0, MaxParticles = 12 };
        e.Bursts.Add(new ParticleBurst(0, 3));
        e.Lifetime = new FloatRange(0.6f, 0.9f);
        e.Speed = new FloatRange(40f, 90f);
        e.Direction = -90f;
        e.Spread = 60f;
        e.StartSize = new FloatRange(16f, 22f);
        e.RotationSpeed = new FloatRange(-200f, 200f);
        e.Gravity = new Vector2(0, -500);
        e.WorldSpace = true;
        e.FadeOutFrom = 0.6f;
        e.Sprite = sprite;
        n.AddComponent(e);
    }

    private static void Water(Node n, Sprite sprite)
    {
        // Runs until stopped. At 40 drops a second living at most 0.5 seconds about 20 are alive
        // at once, well under the cap of 60.
        var e = new ParticleEmitter { PlayOnEnable = false, Looping = true, Duration = 1f, Rate = 40, MaxParticles = 60 };
        e.Lifetime = new FloatRange(0.35f, 0.5f);
        e.Speed = new FloatRange(220f, 320f);
        e.Direction = -90f;
        e.Spread = 26f;
        e.SpawnArea = new Vector2(60, 4);
        e.StartSize = new FloatRange(12f, 18f);
        e.Gravity = new Vector2(0, -600);
        e.WorldSpace = true;
        e.FadeOutFrom = 0.7f;
        e.Sprite = sprite;
        n.AddComponent(e);
    }

    private static void Steam(Node n, Sprite sprite)
    {
        // At 14 puffs a second living up to 1.3 seconds about 18 are alive, so the cap of 30 does
        // not thin the steam.
        var e = new ParticleEmitter { PlayOnEnable = false, Looping = true, Duration = 1f, Rate = 14, MaxParticles = 30 };
        e.Lifetime = new FloatRange(0.8f, 1.3f);
        e.Speed = new FloatRange(50f, 90f);
        e.Direction = 70f;
        e.Spread = 40f;
        e.StartSize = new FloatRange(30f, 46f);
        e.EndSize = 2.4f;
        e.StartAlpha = 0.8f;
        e.EndAlpha = 0f;
        e.WorldSpace = true;
        e.Sprite = sprite;
        n.AddComponent(e);
    }

    /// <summary>The hint "Tutorial": a pointing hand that bobs by the tool to use next, or shows how to pull the nose strip off.</summary>
    private static Node Tutorial(SceneKit kit, Node canvas)
    {
        // NoseBandageController finds this node as "Canvas/Tutorial", so its name and place
        // directly under the canvas must stay.
        var t = kit.Centered(canvas, "Tutorial", 1370, 330, 96, 120);
        t.SortingOverride = 4;
        // The clips move this child, not the hint's own node, so the hint can be placed anywhere
        // and the motion stays relative to it.
        var hand = Centred(t, "Hand", Vector2.Zero, new Vector2(96, 120));
        Picture(hand, kit.Sprite("spa/hand"));
        var anim = t.AddComponent<Animator>();
        var point = new MotionClip(0.9f, loop: true) { Name = SpaTreatmentGuide.PointState };
        point.Track("Hand", MotionProperty.Position).Key(0, Vector2.Zero).Key(0.45f, new Vector2(0, 22), Ease.InOut).Key(0.9f, Vector2.Zero, Ease.InOut);
        // Resets the alpha, because the other two clips end with the hand at 0 and it could
        // otherwise stay invisible here.
        point.Track("Hand", MotionProperty.Alpha).Key(0, 1f);
        var pull = new MotionClip(1.2f, loop: true) { Name = NoseBandageController.RemoveHintState };
        pull.Track("Hand", MotionProperty.Position).Key(0, Vector2.Zero).Key(0.8f, new Vector2(150, -40), Ease.InOut).Key(1.2f, new Vector2(150, -40));
        // The hand fades out after it reaches (150, -40) at 0.8 seconds, which hides its jump back
        // to the start when the clip loops.
        pull.Track("Hand", MotionProperty.Alpha).Key(0, 1f).Key(0.8f, 1f).Key(1.2f, 0f);
        var drag = new MotionClip(SpaTreatmentGuide.DragGesturePass, loop: true) { Name = SpaTreatmentGuide.DragState };
        // This clip only holds the hand in place and fades it in and out; travel across the screen
        // has to come from moving the hint's node. Its length must stay above 0.9 seconds to keep
        // the alpha keys in order.
        drag.Track("Hand", MotionProperty.Position).Key(0, Vector2.Zero);
        drag.Track("Hand", MotionProperty.Alpha).Key(0, 0f).Key(0.12f, 1f).Key(0.9f, 1f).Key(SpaTreatmentGuide.DragGesturePass, 0f);
        anim.AddState(SpaTreatmentGuide.PointState, point);
        anim.AddState(SpaTreatmentGuide.DragState, drag);
        anim.AddState(NoseBandageController.RemoveHintState, pull);
        anim.DefaultState = SpaTreatmentGuide.PointState;
        return t;
    }
}
