using System.Collections;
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

namespace Wedding.Game.Games.Spa;

/// <summary>
/// The spa stage: shows the chosen bride, prepares the four paint canvases of her face (soap,
/// tan and the two eye circles), lets her blink, switches the canvases' ray targets so only the
/// canvas of the tool in use can be hit, and leaves for "MakeUpSalon", "MapScene" or "HomeScene".
/// It keeps no count of the treatment: the tools and the scene's guide drive what happens.
/// <para>
/// Hooks: created (claims <see cref="Instance"/> or removes a second manager's node), first frame
/// (reads the chosen girl, dresses her, starts the canvas set-up at the end of that frame and the
/// blink loop), every frame (the back key).
/// </para>
/// </summary>
public sealed class SpaSalonGameManager : Component
{
    /// <summary>Where the bride's figure sits in the scene; the spa's node paths start below it.</summary>
    public const string BridePath = "Canvas/" + BrideRig.SalonHolder + "/" + BrideRig.ChooserName;

    /// <summary>The spa's node paths of the bride start below this node.</summary>
    public const string LegsPath = BridePath + "/" + BridePaths.Legs;

    public const string NeckPath = BridePath + "/" + BridePaths.Neck;

    public const string HeadPath = BridePath + "/" + BridePaths.Head;

    /// <summary>The running salon's manager in the current world, or null.</summary>
    public static SpaSalonGameManager? Instance
    {
        get => Wedding.Engine.World.Current?.Singles.Get<SpaSalonGameManager>();
        set => Wedding.Engine.World.Current?.Singles.Set(value);
    }

    public SpaSalonData? Data;
    public Node? soapTarget;
    public Node? tanningTarget;
    public Node? circleLeft;
    public Node? circleRight;
    public bool canBlink = true;
    public float OpenEyesBlinkDelay = 2.5f;
    public float ClosedEyesBlinkDelay = 0.5f;

    private Node? eyesHolder;
    private bool twksInitialized;

    /// <summary>True once the canvases have their drawing textures (from the end of the first frame).</summary>
    public bool TwksInitialized => twksInitialized;

    public static void ResetStatics() => Instance = null;

    public override void OnCreated()
    {
        // A manager whose node was destroyed with its scene does not count.
        if (World.Singles.Get<SpaSalonGameManager>() is { } live && live != this && live.Node is { IsDestroyed: false, World: not null })
        {
            World.Log.Write("SpaSalonGameManager: a stage manager is already live; removing " + Node.Name);
            Node.Destroy();
            return;
        }
        World.Singles.Set(this);
    }

    public override void OnDestroyed() => World.Singles.Release(this);

    public override void OnFirstFrame()
    {
        if (Instance != this)
        {
            return;
        }
        World.Input.MultiTouchEnabled = false;
        Data ??= GameContent.Spa(World);
        Data.LoadDataFromPrefs(World.Prefs, World.Log);
        canBlink = true;
        eyesHolder = World.Scenes.FindActive(EyesHolderName);
        soapTarget ??= World.Scenes.FindPath(HeadPath + "/SoapTarget");
        tanningTarget ??= World.Scenes.FindPath(HeadPath + "/TanningTarget");
        circleLeft ??= World.Scenes.FindPath(HeadPath + "/CircleLeft");
        circleRight ??= World.Scenes.FindPath(HeadPath + "/CircleRight");
        tanningTarget?.SetActive(false);
        StartRoutine(InitializeTWKs());
        StartRoutine(Blinking());
        LoadGirl();
    }

    /// <summary>Puts the chosen girl on the bride: her own look everywhere else, in a spa towel wrap.</summary>
    public void LoadGirl()
    {
        var data = Data ??= GameContent.Spa(World);
        var root = World.Scenes.FindPath(BridePath);
        if (root is null || data.girls.Count == 0)
        {
            World.Log.Write("SpaSalonGameManager: no bride to dress (" + BridePath + ")");
            return;
        }
        var index = Math.Clamp(data.selectedGirlIndex, 0, data.girls.Count - 1);
        var brides = GameContent.Bride(World).characters;
        if (index < brides.Count)
        {
            BrideRig.Dress(root, brides[index]);
            BrideRig.DressEyes(root, World, index);
        }
        SpaLook.Undress(root, World);
        var girl = data.girls[index];
        // The spa's own record of her: body, face, nose, brows, eyes and mouth.
        RigSlot.Set(root, BridePaths.Body, girl.torso);
        RigSlot.Set(root, BridePaths.Neck, girl.neck);
        RigSlot.Set(root, BridePaths.Head, girl.face);
        RigSlot.Set(root, BridePaths.Nose, girl.nose);
        SetTexture(root, BridePaths.EyeBrowLeft, girl.eyebrow);
        SetTexture(root, BridePaths.EyeBrowRight, girl.eyebrow);
        SetTexture(root, BridePaths.LipStick, girl.mouth);
        RigSlot.Set(root, BridePaths.EyeOutlineLeft, girl.eye);
        RigSlot.Set(root, BridePaths.EyeOutlineRight, girl.eye);
        var tan = tanningTarget?.GetComponent<RawImage>();
        if (tan is not null && girl.face is not null)
        {
            // The tan may only go where her face is: the lock area grows over the face's pixels,
            // read from the cream's mask, which is her bare face too.
            tan.Texture = SpaLook.TanBase(girl.face, SpaLook.FaceCanvasSize);
            if (World.Scenes.FindPath("Canvas/Tools/" + ToolType.TanningCream)?.GetComponent<Tool>() is { } cream)
            {
                cream.mask = tan.Texture;
            }
        }
    }

    public void LoadGirl(int index)
    {
        (Data ??= GameContent.Spa(World)).selectedGirlIndex = index;
        LoadGirl();
    }

    public void CloseEyes() => ShowEyes(open: false);

    public void OpenEyes()
    {
        if (canBlink)
        {
            ShowEyes(open: true);
        }
    }

    public void DisableBlinkingAndCloseEyes()
    {
        canBlink = false;
        CloseEyes();
    }

    public void EnableBlinkingAndOpenEyes()
    {
        canBlink = true;
        OpenEyes();
    }

    public void DisableAllMeshCollidersForTWK()
    {
        SetCollider(soapTarget, false);
        SetCollider(circleLeft, false);
        SetCollider(circleRight, false);
        SetCollider(tanningTarget, false);
    }

    public void SetActiveSoapTargetMeshCollider(bool state) => SetCollider(soapTarget, state);

    public void SetActiveTanningTargetMeshCollider(bool state) => SetCollider(tanningTarget, state);

    public void SetActiveEyeCirclesMeshCollider(bool state)
    {
        SetCollider(circleLeft, state);
        SetCollider(circleRight, state);
    }

    /// <summary>At the end of the first frame (the scene laid out and drawn once): each canvas takes the picture its raw image shows as its drawing texture.</summary>
    public IEnumerator InitializeTWKs()
    {
        yield return Wait.EndOfFrame;
        if (twksInitialized)
        {
            yield break;
        }
        GiveDrawingTexture(soapTarget);
        tanningTarget?.SetActive(true);
        GiveDrawingTexture(tanningTarget);
        GiveDrawingTexture(circleLeft);
        GiveDrawingTexture(circleRight);
        GiveDrawingTexture(soapTarget);
        GiveDrawingTexture(tanningTarget);
        GiveDrawingTexture(circleLeft);
        GiveDrawingTexture(circleRight);
        twksInitialized = true;
    }

    /// <summary>For the life of the scene: open (when allowed) for <see cref="OpenEyesBlinkDelay"/>, closed for <see cref="ClosedEyesBlinkDelay"/>.</summary>
    public IEnumerator Blinking()
    {
        while (true)
        {
            OpenEyes();
            yield return Wait.Seconds(OpenEyesBlinkDelay);
            CloseEyes();
            yield return Wait.Seconds(ClosedEyesBlinkDelay);
        }
    }

    public void LoadNextLevel()
    {
        WeddingProgress.MarkFinished(World.Prefs, SpaSalonSceneDefinition.Name);
        StartRoutine(Transition(SceneTable.NextOf(SpaSalonSceneDefinition.Name)));
    }

    public void BackToMap() => StartRoutine(Transition(MapSceneDefinition.Name));

    public void BackToHome()
    {
        World.Prefs.Save();
        StartRoutine(Transition(HomeSceneDefinition.Name));
    }

    /// <summary>The spa's way out: the wipe at once (no wait first), then the stage-exit interstitial rule and the load.</summary>
    public IEnumerator Transition(string scene) => StageExit.Run(World, scene, pause: 0f, interstitials: true);

    /// <summary>The back key: a full-screen ad, an open pop-up and then an open promotion overlay take it first; otherwise back to the map.</summary>
    public override void OnFrame()
    {
        if (StageExit.BackKeyForStage(World))
        {
            BackToMap();
        }
    }

    private void ShowEyes(bool open)
    {
        var holder = eyesHolder ?? World.Scenes.FindActive(EyesHolderName);
        if (holder is null)
        {
            return;
        }
        holder.Find(OpenLeft)?.SetActive(open);
        holder.Find(OpenRight)?.SetActive(open);
        // The right eye's lashes hang from its holder rather than from its open eye: they close with it.
        holder.Find(LashesRight)?.SetActive(open);
        holder.Find(ClosedLeft)?.SetActive(!open);
        holder.Find(ClosedRight)?.SetActive(!open);
    }

    private static readonly string EyesHolderName = BridePaths.NameOf(BridePaths.EyesHolder);

    // The eyes' parts that open and close, below her eyes holder.
    private static readonly string OpenLeft = BridePaths.Below(BridePaths.EyesHolder, BridePaths.EyeOpenLeft);
    private static readonly string OpenRight = BridePaths.Below(BridePaths.EyesHolder, BridePaths.EyeOpenRight);
    private static readonly string LashesRight = BridePaths.Below(BridePaths.EyesHolder, BridePaths.EyeLashesAndLinerRight);
    private static readonly string ClosedLeft = BridePaths.Below(BridePaths.EyesHolder, BridePaths.EyeClosedLeft);
    private static readonly string ClosedRight = BridePaths.Below(BridePaths.EyesHolder, BridePaths.EyeClosedRight);

    private void GiveDrawingTexture(Node? target)
    {
        var twk = target?.GetComponent<Tintwork>();
        var shown = target?.GetComponent<RawImage>()?.Texture;
        if (twk is null || shown is null)
        {
            World.Log.Write("SpaSalonGameManager: " + (target?.Name ?? "a face canvas") + " has no canvas or no texture to paint on");
            return;
        }
        twk.SetDrawingTexture(shown);
    }

    private static void SetCollider(Node? target, bool on)
    {
        var mesh = target?.GetComponent<HitMesh>();
        if (mesh is not null)
        {
            mesh.Enabled = on;
        }
    }

    private static void SetTexture(Node root, string path, Sprite? sprite)
    {
        var raw = root.Find(path)?.GetComponent<RawImage>();
        if (raw is null || sprite is null)
        {
            return;
        }
        raw.Texture = sprite.Texture;
        raw.UvRect = sprite.Uv;
        raw.Enabled = true;
    }
}
