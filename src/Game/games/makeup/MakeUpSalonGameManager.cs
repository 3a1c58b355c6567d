using System.Collections;
using System.Numerics;
using Wedding.Engine.Animation;
using Wedding.Engine.Graphics;
using Wedding.Engine.Physics;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Engine.UI;
using Wedding.Game.Data;
using Wedding.Game.Keepsakes;
using Wedding.Game.Paint;
using Wedding.Game.Rigs;
using Wedding.Game.Shell;

namespace Wedding.Game.Games.MakeUp;

/// <summary>
/// The makeup salon stage ("MakeUpSalon"): the chosen bride's face close up with twelve paint
/// canvases, the properties scroll of lipsticks, eye shadows, eyebrow shapes and eye colours,
/// and the makeup cache that carries the painted layers to the later stages. The tools (drag
/// items) take their patterns from the static choices below.
/// </summary>
public sealed class MakeUpSalonGameManager : Component
{
    private const string ItemPropertiesPath = "InterfaceHolder/ItemProperties";
    private const string ScrollContentPath = ItemPropertiesPath + "/ItemPropertiesScroll/Content";

    /// <summary>The running salon's manager.</summary>
    public static MakeUpSalonGameManager? Instance
    {
        get => Wedding.Engine.World.Current?.Singles.Get<MakeUpSalonGameManager>();
        set => Wedding.Engine.World.Current?.Singles.Set(value);
    }

    /// <summary>Eyebrow shape chosen in the scroll and not yet taken by a tool.</summary>
    public static Texture2D? eyebrowsToDraw
    {
        get => Shared.eyebrowsToDraw;
        set => Shared.eyebrowsToDraw = value;
    }

    /// <summary>Lipstick texture chosen in the scroll.</summary>
    public static Texture2D? lipsticToDraw
    {
        get => Shared.lipsticToDraw;
        set => Shared.lipsticToDraw = value;
    }

    /// <summary>The eye-shadow shape tinted with the chosen colour.</summary>
    public static Texture2D? eyeShadowToDraw
    {
        get => Shared.eyeShadowToDraw;
        set => Shared.eyeShadowToDraw = value;
    }

    public MakeUpSalonData? data;

    /// <summary>One button of the scroll: child 0 is the swatch with its image and button.</summary>
    public Node? itemPropertyTemplate;

    public Node? blushGO;
    public Node? blushGlossGO;
    public Node? eyeLashAndLinerGOLeft;
    public Node? eyeLashAndLinerGORight;
    public Node? eyeShadowGOLeft;
    public Node? eyeShadowGORight;
    public Node? lipstickGO;
    public Node? lipStickGlossGO;
    public Node? eyeBrowLeftGO;
    public Node? eyeBrowRightGO;

    private bool propertySelected;
    private Node? itemPropertiesScroll;
#pragma warning disable CS0169, IDE0051 // Declared for a dialog this salon never opens.
    private Node? dialogPopUp;
    private Button? dialogNo;
    private Button? dialogYes;
    private Label? dialogText;
    private Label? dialogTitle;
#pragma warning restore CS0169, IDE0051
    private Node? canvas;
    private bool leaving;

    /// <summary>Every static back to its value at app start.</summary>
    public static void ResetStatics()
    {
        Instance = null;
        eyebrowsToDraw = null;
        lipsticToDraw = null;
        eyeShadowToDraw = null;
    }

    /// <summary>True from the moment the player leaves the salon: painting has stopped and the layers are being saved.</summary>
    public bool IsLeaving => leaving;

    /// <summary>
    /// When the component is created: one manager per salon. A manager left over from an earlier
    /// visit whose scene is gone does not count, or the salon could never be entered twice.
    /// </summary>
    public override void OnCreated()
    {
        if (World.Singles.Get<MakeUpSalonGameManager>() is { } live && live != this && live.Node is { } other && other.World is not null && other.ActiveInHierarchy)
        {
            Node.Destroy();
            return;
        }
        World.Singles.Set(this);
    }

    public override void OnDestroyed() => World.Singles.Release(this);

    /// <summary>When the scene starts: the store, "Canvas", the canvases' start-up routine, the scroll, the girl and her cached makeup.</summary>
    public override void OnFirstFrame()
    {
        data ??= GameContent.MakeUp(World);
        data.LoadDataFromPrefs(World.Prefs, World.Log);
        canvas = World.Scenes.FindActive("Canvas") ?? World.Scenes.FindPath("Canvas");
        if (canvas is null)
        {
            World.Log.Write("Canvas not found");
            return;
        }
        StartRoutine(InitializeTWKs());
        itemPropertiesScroll = canvas.Find(ScrollContentPath);
        if (itemPropertiesScroll is null)
        {
            World.Log.Write("Item properties scroll not found: " + ScrollContentPath);
        }
        LoadGirl();
        LoadGirlMakeUp();
        eyeColorAtVisitStart = canvas.Find(MakeUpCache.SalonHead + "/" + MakeUpCache.LeftEyeBall)?.GetComponent<Image>()?.Sprite;
    }

    private Sprite? eyeColorAtVisitStart;

    /// <summary>
    /// The eye colour the bride had when this visit began (her own, or the one cached by an
    /// earlier visit): what "clean face" brings back along with the painted layers.
    /// </summary>
    public Sprite? EyeColorAtVisitStart => eyeColorAtVisitStart;

    /// <summary>The eye colour the bride shows now (the left eyeball's sprite).</summary>
    public Sprite? EyeColorNow => canvas?.Find(MakeUpCache.SalonHead + "/" + MakeUpCache.LeftEyeBall)?.GetComponent<Image>()?.Sprite;

    /// <summary>Both eyeballs back to the colour of the visit's start; nothing when the salon has no girl.</summary>
    public void RestoreEyeColorOfVisitStart()
    {
        if (eyeColorAtVisitStart is not null)
        {
            ChangeEyeColor(eyeColorAtVisitStart);
        }
    }

    private MakeUpGirl? Girl => data is { } d && d.selectedGirlIndex >= 0 && d.selectedGirlIndex < d.characters.Count ? d.characters[d.selectedGirlIndex] : null;

    /// <summary>The twelve layers in the canvases' start-up order.</summary>
    private IEnumerable<Node?> Layers => new[]
    {
        blushGO, blushGlossGO, Child(eyeLashAndLinerGOLeft, LinerInHolder), Child(eyeLashAndLinerGOLeft, LashInHolder),
        Child(eyeLashAndLinerGORight, LinerInHolder), Child(eyeLashAndLinerGORight, LashInHolder), eyeShadowGOLeft, eyeShadowGORight,
        lipstickGO, lipStickGlossGO, eyeBrowLeftGO, eyeBrowRightGO,
    };

    private static Node? Child(Node? holder, string name) => holder?.Find(name);

    /// <summary>The liner and the lashes below an eye's lashes-and-liner holder (the same names on both eyes).</summary>
    private static readonly string LinerInHolder = BridePaths.Below(BridePaths.EyeLashesAndLinerLeft, BridePaths.EyeLinerLeft);

    private static readonly string LashInHolder = BridePaths.Below(BridePaths.EyeLashesAndLinerLeft, BridePaths.EyeLashLeft);

    /// <summary>
    /// The canvases' start-up, a frame-stepped routine: the girl's own mouth, brows and lashes go
    /// on their layers at once; at the end of the frame (when the cached layers are in place and
    /// every canvas has started) each canvas takes what its layer shows as its starting picture,
    /// and only the eye shadows keep receiving rays.
    /// </summary>
    public IEnumerator InitializeTWKs()
    {
        var girl = Girl;
        if (girl is not null)
        {
            SetRaw(lipstickGO, girl.mouth);
            SetRaw(eyeBrowLeftGO, girl.eyebrow);
            SetRaw(eyeBrowRightGO, girl.eyebrow);
            SetRaw(Child(eyeLashAndLinerGOLeft, LashInHolder), girl.eyeLash);
            SetRaw(Child(eyeLashAndLinerGORight, LashInHolder), girl.eyeLash);
        }
        yield return Wait.EndOfFrame;
        foreach (var layer in Layers)
        {
            var twk = layer?.GetComponent<Tintwork>();
            if (twk is null)
            {
                World.Log.Write("Paint layer missing: " + (layer?.Path ?? "an empty canvas field"));
                continue;
            }
            twk.SetDrawingTexture(layer!.GetComponent<RawImage>()?.Texture);
        }
        ConfineLayers();
        DisableAllTWKsMeshColliders();
    }

    /// <summary>
    /// Keeps each layer's paint inside its region of this bride's face (her cheeks, lids, lash
    /// lines, lips, brows, from her "regions" art): a stroke that wanders off the region paints
    /// nothing there, and the paint fades out softly at its edge.
    /// </summary>
    private void ConfineLayers()
    {
        var head = canvas?.Find(MakeUpCache.SalonHead);
        var index = data?.selectedGirlIndex ?? 0;
        if (head is null || Girl is null)
        {
            return;
        }
        foreach (var layer in MakeupLayers.All)
        {
            var twk = head.Find(layer.SalonPathInHead)?.GetComponent<Tintwork>();
            if (twk?.pixels is null || twk.texWidth <= 0 || twk.texHeight <= 0)
            {
                continue;
            }
            var art = layer.RegionArt(index);
            if (!World.Assets.Exists(art))
            {
                World.Log.Write("Makeup region missing: " + art + "; " + layer.File + " paints unconfined");
                continue;
            }
            var region = World.Assets.Texture(art, twk.texWidth, twk.texHeight).Pixels;
            var alpha = new byte[twk.texWidth * twk.texHeight];
            for (var p = 0; p < alpha.Length && p * 4 + 3 < region.Length; p++)
            {
                alpha[p] = region[p * 4 + 3];
            }
            twk.confineAlpha = alpha;
        }
    }

    private static void SetRaw(Node? node, Texture2D? texture) => RigSlot.SetLayer(node, texture);

    /// <summary>The girl's body and face below "Legs": torso, neck, face, nose, her own brows and her eye colour.</summary>
    public void LoadGirl()
    {
        var bride = canvas?.Find(BrideRig.SalonRoot);
        var legs = bride?.Find(BridePaths.Legs);
        var girl = Girl;
        if (bride is null || legs is null || girl is null)
        {
            World.Log.Write("LoadGirl: " + (legs is null ? "Legs not found" : "no girl " + data?.selectedGirlIndex));
            return;
        }
        SetImage(bride, BridePaths.Body, girl.torso);
        SetImage(bride, BridePaths.Neck, girl.neck);
        SetImage(bride, BridePaths.Head, girl.face);
        SetImage(bride, BridePaths.Nose, girl.nose);
        SetRaw(bride.Find(BridePaths.EyeBrowLeft), girl.eyebrow);
        SetRaw(bride.Find(BridePaths.EyeBrowRight), girl.eyebrow);
        SetImage(bride, BridePaths.EyeBallLeft, girl.eye);
        SetImage(bride, BridePaths.EyeBallRight, girl.eye);
        ShowAuthoredLook(bride);
    }

    /// <summary>
    /// What no makeup record carries but every bride needs to look like herself here: the eye
    /// whites and lids, and her own hair from the bride catalogue (the lists share one order).
    /// </summary>
    private void ShowAuthoredLook(Node bride)
    {
        var index = data!.selectedGirlIndex;
        SetImage(bride, BridePaths.EyeOutlineLeft, World.Assets.Sprite($"bride/girl{index + 1}/eye"));
        SetImage(bride, BridePaths.EyeOutlineRight, World.Assets.Sprite($"bride/girl{index + 1}/eye"));
        var brides = GameContent.Bride(World).characters;
        if (index >= 0 && index < brides.Count && brides[index].defaultHair is { } hair)
        {
            SetImage(bride, BridePaths.HairFront, hair.frontHair);
            SetImage(bride, BridePaths.BackHair, hair.backHair);
        }
    }

    private static void SetImage(Node root, string path, Sprite? sprite) => RigSlot.Set(root, path, sprite);

    /// <summary>
    /// Puts the cached layers back on the salon's nodes, in the cache's order, and the cached eye
    /// colour on both eyeballs. A layer without a readable file keeps what it shows. The files
    /// are decoded in parallel; this returns when all are in.
    /// </summary>
    public void LoadGirlMakeUp()
    {
        var head = canvas?.Find(MakeUpCache.SalonHead);
        if (head is null)
        {
            World.Log.Write("LoadGirlMakeUp: head not found: " + MakeUpCache.SalonHead);
            return;
        }
        var files = MakeUpCache.Files.ToArray();
        var textures = MakeUpCache.ReadAll(World, files);
        for (var i = 0; i < MakeUpCache.Layers.Length; i++)
        {
            if (textures[i] is { } texture)
            {
                SetRaw(head.Find(MakeUpCache.Layers[i].Path), texture);
            }
        }
        if (textures[^1] is { } ball)
        {
            var sprite = new Sprite(ball, new RectF(0, 0, ball.Width, ball.Height), new Vector2(0.5f, 0.5f), "EyeBall");
            SetImage(head, MakeUpCache.LeftEyeBall, sprite);
            SetImage(head, MakeUpCache.RightEyeBall, sprite);
        }
    }

    // Collider switches: only the layer of the tool in hand receives the ray.

    public void SetActiveBlushMeshCollider(bool enabled) => SetCollider(blushGO, enabled);

    public void SetActiveBlushSparklesMeshCollider(bool enabled) => SetCollider(blushGlossGO, enabled);

    public void SetActiveEyeBrowRightMeshCollider(bool enabled) => SetCollider(eyeBrowRightGO, enabled);

    public void SetActiveEyeBrowLeftMeshCollider(bool enabled) => SetCollider(eyeBrowLeftGO, enabled);

    public void SetActiveEyeLinerLeftMeshCollider(bool enabled) => SetCollider(Child(eyeLashAndLinerGOLeft, LinerInHolder), enabled);

    public void SetActiveEyeLinerRightMeshCollider(bool enabled) => SetCollider(Child(eyeLashAndLinerGORight, LinerInHolder), enabled);

    public void SetActiveEyeLashLeftMeshCollider(bool enabled) => SetCollider(Child(eyeLashAndLinerGOLeft, LashInHolder), enabled);

    public void SetActiveEyeLashRightMeshCollider(bool enabled) => SetCollider(Child(eyeLashAndLinerGORight, LashInHolder), enabled);

    public void SetActiveLipstickMeshCollider(bool enabled) => SetCollider(lipstickGO, enabled);

    public void SetActiveLiptickGlossMeshCollider(bool enabled) => SetCollider(lipStickGlossGO, enabled);

    private static void SetCollider(Node? node, bool enabled)
    {
        if (node?.GetComponent<HitMesh>() is { } mesh)
        {
            mesh.Enabled = enabled;
        }
    }

    /// <summary>Every layer but the two eye shadows stops receiving rays.</summary>
    public void DisableAllTWKsMeshColliders()
    {
        SetActiveBlushMeshCollider(false);
        SetActiveBlushSparklesMeshCollider(false);
        SetActiveEyeBrowLeftMeshCollider(false);
        SetActiveEyeBrowRightMeshCollider(false);
        SetActiveEyeLashLeftMeshCollider(false);
        SetActiveEyeLashRightMeshCollider(false);
        SetActiveEyeLinerLeftMeshCollider(false);
        SetActiveEyeLinerRightMeshCollider(false);
        SetActiveLipstickMeshCollider(false);
        SetActiveLiptickGlossMeshCollider(false);
    }

    // The properties scroll.

    /// <summary>Destroys every button of the scroll (at the end of the frame).</summary>
    public void ClearItemPropertiesScroll()
    {
        if (itemPropertiesScroll is null)
        {
            return;
        }
        for (var i = 0; i < itemPropertiesScroll.ChildCount; i++)
        {
            itemPropertiesScroll.GetChild(i).Destroy();
        }
    }

    public void OpenEyeColorCategory() => OpenCategory("makeup.eye_colour", data?.eyes, s => s, s => s is null ? null : () => ChangeEyeColor(s), null);

    public void OpenEyebrowType1Category() => OpenEyebrows(data?.eyebrowsType1, 1);

    public void OpenEyebrowType2Category() => OpenEyebrows(data?.eyebrowsType2, 2);

    public void OpenEyebrowType3Category() => OpenEyebrows(data?.eyebrowsType3, 3);

    public void OpenEyebrowType4Category() => OpenEyebrows(data?.eyebrowsType4, 4);

    /// <summary>An eyebrow category: each swatch is the type's shape in the entry's tint.</summary>
    private void OpenEyebrows(List<Eyebrow>? list, int type) => OpenCategory("makeup.eyebrows", list, _ => World.Assets.Sprite($"makeup/brows/swatch{type}"), e => () =>
    {
        eyebrowsToDraw = e.texture;
        propertySelected = true;
    }, e => e.color with { A = 1f });

    public void OpenEyeShadowsCategory() => OpenCategory("makeup.eye_shadow", data?.eyeShadowColors, _ => Swatch, c => () =>
    {
        eyeShadowToDraw = data!.eyeShadowTexture;
        SetEyeShadowTextureColor(c);
        propertySelected = true;
    }, c => c with { A = 1f });

    public void OpenLipstickCategory() => OpenCategory("makeup.lipstick", data?.lips, l => l.colorSprite, l => () =>
    {
        lipsticToDraw = l.texture;
        propertySelected = true;
    }, null);

    /// <summary>The round swatch the colour entries are tinted on.</summary>
    private Sprite Swatch => World.Assets.Sprite("makeup/swatch");

    /// <summary>
    /// Rebuilds the scroll with one button per entry, in list order, each with its swatch and
    /// click action, names the category on the panel's ribbon, then opens the scroll at its start.
    /// </summary>
    private void OpenCategory<T>(string titleId, List<T>? list, Func<T, Sprite?> swatch, Func<T, Action?> action, Func<T, Color>? tint)
    {
        ClearItemPropertiesScroll();
        if (itemPropertiesScroll is null || itemPropertyTemplate is null || list is null)
        {
            World.Log.Write("Item properties scroll or its button template is missing");
            return;
        }
        foreach (var entry in list)
        {
            var button = Wedding.Engine.World.Instantiate(itemPropertyTemplate, itemPropertiesScroll);
            button.SetActive(true);
            if (button.ChildCount == 0)
            {
                continue;
            }
            var face = button.GetChild(0);
            if (face.GetComponent<Image>() is { } img)
            {
                img.Sprite = swatch(entry);
                img.Color = tint is null ? Color.White : tint(entry);
                img.Enabled = img.Sprite is not null;
            }
            if (action(entry) is { } act && face.GetComponent<Button>() is { } b)
            {
                b.Clicked.AddListener(act);
            }
        }
        if (itemPropertiesScroll.Parent?.Find("HeaderHolder/TextHeader")?.GetComponent<Label>() is { } header)
        {
            header.SetText(titleId);
        }
        itemPropertiesScroll.Parent?.Parent?.GetComponent<Animator>()?.Play("MakeUpItemPropertiesOpen");
        itemPropertiesScroll.Rect.AnchoredPos = Vector2.Zero;
    }

    /// <summary>Shows the sprite on both eyeballs at once; nothing is painted.</summary>
    public void ChangeEyeColor(Sprite? sprite)
    {
        var head = canvas?.Find(MakeUpCache.SalonHead);
        if (head is null)
        {
            return;
        }
        SetImage(head, MakeUpCache.LeftEyeBall, sprite);
        SetImage(head, MakeUpCache.RightEyeBall, sprite);
    }

    public void SetLipstickTextureForDraw(Texture2D? texture) => lipsticToDraw = texture;

    public void SetEyeShadowTextureForDraw(Texture2D? texture) => eyeShadowToDraw = texture;

    public void SetEyebrowTextureForDraw(Texture2D? texture) => eyebrowsToDraw = texture;

    /// <summary>
    /// Tints the eye-shadow shape: a new texture of its size whose every texel has the colour's
    /// red, green and blue and the colour's alpha times the texel's own alpha.
    /// </summary>
    public void SetEyeShadowTextureColor(Color c)
    {
        var shape = eyeShadowToDraw;
        if (shape is null)
        {
            World.Log.Write("SetEyeShadowTextureColor: there is no eye-shadow texture to tint");
            return;
        }
        var tinted = new Texture2D(shape.Width, shape.Height, "EyeShadowTinted") { Mipmaps = false };
        var from = shape.Pixels;
        var to = tinted.Pixels;
        var r = (byte)MathF.Round(Math.Clamp(c.R, 0f, 1f) * 255f, MidpointRounding.AwayFromZero);
        var g = (byte)MathF.Round(Math.Clamp(c.G, 0f, 1f) * 255f, MidpointRounding.AwayFromZero);
        var b = (byte)MathF.Round(Math.Clamp(c.B, 0f, 1f) * 255f, MidpointRounding.AwayFromZero);
        var a = Math.Clamp(c.A, 0f, 1f);
        for (var i = 0; i < to.Length; i += 4)
        {
            to[i] = r;
            to[i + 1] = g;
            to[i + 2] = b;
            to[i + 3] = (byte)MathF.Round(a * from[i + 3], MidpointRounding.AwayFromZero);
        }
        tinted.Apply();
        eyeShadowToDraw = tinted;
    }

    // Scroll visibility.

    /// <summary>Hides the scroll; when nothing new was chosen it shows itself for a moment as a hint.</summary>
    public void OpenMakeUpPropertiesScroll()
    {
        var anim = PropertiesAnimator;
        anim?.Play("MakeUpItemPropertiesIdle");
        if (!propertySelected)
        {
            anim?.Play("MakeUpItemPropertiesShowForAMoment");
        }
        else
        {
            anim?.Play("MakeUpItemPropertiesIdle");
            propertySelected = false;
        }
    }

    public void CloseMakeUpPropertiesScroll() => PropertiesAnimator?.Play("MakeUpItemPropertiesIdle");

    private Animator? PropertiesAnimator => canvas?.Find(ItemPropertiesPath)?.GetComponent<Animator>();

    /// <summary>True while the scroll is open for a choice (not while it only shows itself as a hint).</summary>
    public bool IsPropertiesScrollOpen => PropertiesAnimator?.IsInState("MakeUpItemPropertiesOpen") == true;

    // The makeup cache.

    /// <summary>
    /// Writes the twelve layers and the eye colour. Painting stops first, so the layers stay as
    /// saved while they are encoded on worker threads, straight from the shown textures.
    /// </summary>
    public Task<int> SaveMakeUpTextures()
    {
        StopPainting();
        var head = canvas?.Find(MakeUpCache.SalonHead);
        if (head is null)
        {
            World.Log.Write("SaveMakeUpTextures: head not found: " + MakeUpCache.SalonHead);
            return Task.FromResult(0);
        }
        var files = new List<(string, Texture2D?)>(13);
        foreach (var (file, path) in MakeUpCache.Layers)
        {
            var node = head.Find(path);
            var twk = node?.GetComponent<Tintwork>();
            twk?.UpdateTexture();
            files.Add((file, node?.GetComponent<RawImage>()?.Texture));
        }
        var ball = head.Find(MakeUpCache.LeftEyeBall)?.GetComponent<Image>()?.Sprite;
        files.Add((MakeUpCache.EyeBallFile, PaintUtils.ConvertSpriteToTexture2D(ball, World.Log)));
        var saving = MakeUpCache.WriteAll(World, files);
        SaveChecked = TellIfLost(World, saving, files.Count(f => f.Item2 is { Width: > 0, Height: > 0 }));
        return saving;
    }

    /// <summary>The last save's check, done once its outcome is known (and a loss handed to the frame thread); tests wait on it.</summary>
    public Task? SaveChecked { get; private set; }

    /// <summary>The note's text when the makeup could not be written; the data folder is its detail line.</summary>
    public const string NotSavedText = "makeup.not_saved";

    /// <summary>
    /// A save that could not write every layer (a full disk) loses the player's work: she is told
    /// with a note, in whatever scene she is in by then, rather than leaving believing it kept.
    /// </summary>
    private static Task TellIfLost(Wedding.Engine.World world, Task<int> saving, int layers)
    {
        var dispatcher = world.Dispatcher;
        return saving.ContinueWith(done =>
        {
            var written = done.IsCompletedSuccessfully ? done.Result : 0;
            if (written >= layers)
            {
                return;
            }
            dispatcher.Post(() =>
            {
                world.Log.Write($"Makeup not kept: {layers - written} of {layers} layers could not be written in {world.Data.Path}");
                NoteLayer.Tell(world, NotSavedText, world.Data.Path);
            });
        }, TaskScheduler.Default);
    }

    /// <summary>Deletes every makeup file that exists.</summary>
    public void DeleteMakeUpTextures() => MakeUpCache.DeleteAll(World);

    /// <summary>No canvas paints from here on and none receives rays.</summary>
    private void StopPainting()
    {
        leaving = true;
        foreach (var layer in Layers)
        {
            if (layer?.GetComponent<Tintwork>() is { } twk)
            {
                twk.drawEnabled = false;
            }
            SetCollider(layer, false);
        }
    }

    // Exits.

    public void LoadNextLevel()
    {
        if (leaving)
        {
            return;
        }
        SaveMakeUpTextures();
        WeddingProgress.MarkFinished(World.Prefs, MakeUpSalonSceneDefinition.Name);
        StartRoutine(Transition(SceneTable.NextOf(MakeUpSalonSceneDefinition.Name)));
    }

    public void ReturnToMap()
    {
        if (leaving)
        {
            return;
        }
        SaveMakeUpTextures();
        StartRoutine(Transition(MapSceneDefinition.Name));
    }

    public void ReturnToHome()
    {
        if (leaving)
        {
            return;
        }
        World.Prefs.Save();
        DeleteMakeUpTextures();
        StopPainting();
        StartRoutine(Transition(HomeSceneDefinition.Name));
    }

    /// <summary>
    /// The stage transition: the shared stage exit (a short pause, the wipe, the interstitial
    /// pacing, the load). When the scene is refused the screen uncovers and the salon goes on.
    /// </summary>
    public IEnumerator Transition(string scene)
    {
        yield return StageExit.Run(World, scene, pause: 0.4f, interstitials: true);
        // A load happens at the end of the frame and takes this component with the scene; still
        // running a frame later means the scene was refused.
        yield return null;
        leaving = false;
    }

    /// <summary>
    /// The back key: closes the promotion wall when it is open, then an open properties scroll,
    /// and otherwise goes back to the map.
    /// </summary>
    public override void OnFrame()
    {
        // A full-screen ad keeps the key, an open pop-up and then a promotion wall take it first.
        if (!StageExit.BackKeyForStage(World))
        {
            return;
        }
        if (IsPropertiesScrollOpen)
        {
            CloseMakeUpPropertiesScroll();
            return;
        }
        ReturnToMap();
    }

    /// <summary>The state behind this type's statics: one copy per world (see <see cref="Wedding.Engine.World.Current"/>).</summary>
    private static RunState Shared => Wedding.Engine.Scenes.StaticState.Current<RunState>();

    private sealed class RunState
    {
        public Texture2D? eyebrowsToDraw;
        public Texture2D? lipsticToDraw;
        public Texture2D? eyeShadowToDraw;
    }
}
