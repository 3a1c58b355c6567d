using System.Collections;
using System.Numerics;
using Wedding.Engine.Animation;
using Wedding.Engine.Graphics;
using Wedding.Engine.Particles;
using Wedding.Engine.Physics;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Engine.UI;
using Wedding.Game.Audio;
using Wedding.Game.Interaction;
using Wedding.Game.Paint;
using Wedding.Game.Rigs;

namespace Wedding.Game.Games.Spa;

/// <summary>
/// One spa tool lying on the tray. The player drags it (or a piece that comes out of it) over the
/// bride's face: painting tools switch their canvases on, the tweezers, popper and steamer react
/// to the small face targets they touch, sounds and particles play, the eyes close while the
/// tools so marked work, and the dragged node snaps back to its place when released.
/// <para>
/// A tap (no drag) wiggles the tool and has the guide's hand show the drag onto her face, so a
/// player who clicks learns to drag. With a mouse the held part is shifted so that its working
/// point lies under the pointer (see <see cref="ToolGrip"/>).
/// </para>
/// <para>
/// Hooks: the first frame finds "Canvas/TopLimit"; taps, drags and contacts come from the pointer
/// router and the contact pass; every frame while held asks for the system cursor to be hidden;
/// an app pause or resume drops a drag in progress.
/// </para>
/// </summary>
public sealed class Tool : Component, ITapHandler, IDragStartHandler, IDragHandler, IDragEndHandler, IContactHandler
{
    public const int DraggedSortingOrder = 3;

    public ToolType type;
    public bool dragable = true;
    public bool isDraging;
    public Texture2D? TWKTexture;
    public Texture2D? mask;
    public Color color;
    public Node?[] TWKTargets = Array.Empty<Node?>();

    private Vector2 startPosition;
    private Node? objectBeingDragged;
    private Node? topLimit;
    private Node? _cucumberLeft;
    private Node? _cucumberRight;
    private Vector2 _grip;
    private bool _held;
    private Routine? _wiggle;
    private float _wiggleFrom;

    /// <summary>How long the wiggle after a tap lasts, in seconds.</summary>
    public const float WiggleSeconds = 0.45f;

    /// <summary>The node that follows the finger during the current drag, or null.</summary>
    public Node? ObjectBeingDragged => objectBeingDragged;

    public override void OnFirstFrame()
    {
        topLimit = World.Scenes.FindPath("Canvas/TopLimit");
        if (topLimit is null)
        {
            World.Log.Write("There is no 'TopLimit' game object on the scene!");
        }
    }

    public void OnTap(PointerEvent e)
    {
        isDraging = true;
        World.Log.Write("IPC");
        if (_wiggle is null)
        {
            _wiggleFrom = Node.Rect.Rotation;
            _wiggle = StartRoutine(Wiggle());
        }
        World.Scenes.FindPath("Canvas")?.GetComponent<SpaTreatmentGuide>()?.ShowDragGesture(this);
    }

    public override void OnFrame()
    {
        if (_held)
        {
            ToolGrip.WhileHeld(World);
        }
        SweepTip();
    }

    /// <summary>A quick shake about the pivot, dying away, back to where it started.</summary>
    private IEnumerator Wiggle()
    {
        for (var t = 0f; t < WiggleSeconds; t += World.Clock.FrameDelta)
        {
            var left = 1f - t / WiggleSeconds;
            Node.Rect.Rotation = _wiggleFrom + 9f * left * MathF.Sin(t / WiggleSeconds * 3f * MathF.Tau);
            yield return null;
        }
        StopWiggle();
    }

    private void StopWiggle()
    {
        if (_wiggle is null)
        {
            return;
        }
        StopRoutine(_wiggle);
        _wiggle = null;
        Node.Rect.Rotation = _wiggleFrom;
    }

    /// <summary>This tool's row of <see cref="SpaTools"/>: its parts, brush, canvases, eyes and sounds.</summary>
    public SpaToolRow Row => SpaTools.Row(type);

    void IDragStartHandler.OnDragStart(PointerEvent e)
    {
        StopWiggle();
        _held = true;
        World.Scenes.FindPath("Canvas/Tutorial")?.SetActive(false);
        Node.SortingOverride = DraggedSortingOrder;
        World.Log.Write("POCEO DRAG");
        Sound("interact");
        var neck = World.Scenes.FindPath(SpaSalonGameManager.NeckPath);
        _cucumberLeft = neck?.Find("CucumberLeft");
        _cucumberRight = neck?.Find("CucumberRight");
        var m = SpaSalonGameManager.Instance;
        var row = Row;
        objectBeingDragged = row.Dragged is null ? Node : Part(row.Dragged);
        // The towel repeats the switch for every canvas it has, so without canvases it leaves the rays alone.
        if (row.Canvases != SpaCanvases.None && (type != ToolType.Towel || TWKTargets.Length > 0))
        {
            m?.DisableAllMeshCollidersForTWK();
            OnlyRays(m, row.Canvases);
        }
        if (type == ToolType.TanningCream)
        {
            TiltTube(-145f);
        }
        if (row.HidesCucumbers)
        {
            HideCucumbers();
        }
        if (row.Sound is not null)
        {
            Sound(row.Sound);
        }
        if (type == ToolType.TanningCream)
        {
            TanningBegin();
        }
        else if (row.Paints)
        {
            PatternBrush(row.BrushSize, row.RaySource is null ? null : Part(row.RaySource));
        }
        Emitter(row.Particles)?.Play();
        if (row.ClosesEyes)
        {
            CloseEyes();
        }
        if (type == ToolType.Cucumber)
        {
            // The second slice comes out while the first is still out.
            var first = Part(SpaTools.FirstSlice);
            objectBeingDragged = first is { ActiveSelf: true } ? Part(SpaTools.SecondSlice) : first;
            objectBeingDragged?.SetActive(true);
        }
        else if (row.Shown is not null)
        {
            Part(row.Shown)?.SetActive(true);
        }
        if (type != ToolType.Cucumber && objectBeingDragged is not null)
        {
            startPosition = objectBeingDragged.Rect.AnchoredPos;
        }
        _grip = objectBeingDragged is null ? Vector2.Zero : ToolGrip.Offset(World, objectBeingDragged, row.RaySource is null ? null : Part(row.RaySource));
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        var p = World.Camera.ScreenToWorld(e.Position) + _grip;
        if (topLimit is not null && p.Y > topLimit.Rect.WorldPosition.Y)
        {
            p.Y = topLimit.Rect.WorldPosition.Y;
        }
        if (objectBeingDragged is not null)
        {
            objectBeingDragged.Rect.WorldPosition = p;
        }
    }

    void IDragEndHandler.OnDragEnd(PointerEvent e) => EndDrag();

    /// <summary>Ends the drag now (a piece reached its place): the drag-end handling, then the dragged node is forgotten.</summary>
    public void StopDraging()
    {
        EndDrag();
        objectBeingDragged = null;
    }

    private void EndDrag()
    {
        _held = false;
        Node.SortingOverride = null;
        isDraging = false;
        SetDrawing(false);
        if (objectBeingDragged is not null)
        {
            objectBeingDragged.Rect.AnchoredPos = startPosition;
        }
        OpenEyes();
        var row = Row;
        if (type == ToolType.Tweezers)
        {
            Part(SpaTools.TweezersHead)?.GetComponent<Animator>()?.SetTrigger("Stop");
        }
        Emitter(row.Particles)?.Stop();
        if (row.Sound is not null)
        {
            SoundManager.Find(World)?.StopSound(row.Sound);
        }
        if (type == ToolType.Cucumber)
        {
            objectBeingDragged?.SetActive(false);
        }
        else if (row.Shown is not null)
        {
            Part(row.Shown)?.SetActive(false);
        }
        if (row.EndSound is not null)
        {
            Sound(row.EndSound);
        }
        if (row.RaySource is not null)
        {
            SetAlternativeRay(false);
        }
        if (type == ToolType.TanningCream)
        {
            TiltTube(145f);
        }
    }

    public void OnContactBegin(Trigger2D other)
    {
        World.Log.Write("TRIGGER ENTER " + type);
        var target = other.Node;
        var parent = target.Parent?.Name;
        switch (type)
        {
            case ToolType.Tweezers when parent == "FuzzyBrowHolder":
                Part(SpaTools.TweezersHead)?.GetComponent<Animator>()?.SetTrigger("Action");
                FallingHairs()?.Play();
                Sound("scissors");
                target.SetActive(false);
                BrideFace()?.Wince();
                break;
            case ToolType.PimplePopper when parent == "PimplesTarget":
                target.SetActive(false);
                BrideFace()?.Wince();
                break;
            case ToolType.Steamer when parent == "PimplesTarget":
                SteamedLook(target)?.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// Every frame while the tweezers, popper or steamer is held (after the drag moved it): a
    /// quick sweep of the hand can carry the working tip clean over a hair or pimple between two
    /// contact passes, so every target the tip's path crossed since the last frame counts as touched.
    /// </summary>
    private void SweepTip()
    {
        var holderName = type switch
        {
            ToolType.Tweezers => "FuzzyBrowHolder",
            ToolType.PimplePopper or ToolType.Steamer => "PimplesTarget",
            _ => null,
        };
        var tip = GetComponent<Trigger2D>();
        if (holderName is null || tip is null || Node.SortingOverride is null)
        {
            _lastTip = null;
            return;
        }
        var b = tip.WorldBounds;
        var now = Vector2.Transform(tip.Offset, Node.Rect.WorldMatrix);
        if (_lastTip is { } from && from != now)
        {
            _holder ??= World.Scenes.FindPath(SpaSalonGameManager.HeadPath + "/" + holderName);
            for (var i = 0; _holder is not null && i < _holder.ChildCount; i++)
            {
                var target = _holder.GetChild(i);
                var trigger = target.GetComponent<Trigger2D>();
                if (!target.ActiveSelf || trigger is null)
                {
                    continue;
                }
                var t = trigger.WorldBounds;
                var reach = (MathF.Min(b.W, b.H) + MathF.Min(t.W, t.H)) / 2;
                if (DistanceToSegment(new Vector2(t.X + t.W / 2, t.Y + t.H / 2), from, now) < reach
                    && !(type == ToolType.Steamer && SteamedLook(target) is { ActiveSelf: true }))
                {
                    OnContactBegin(trigger);
                }
            }
        }
        _lastTip = now;
    }

    private Vector2? _lastTip;
    private Node? _holder;

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    public void OnContactEnd(Trigger2D other)
    {
        if (type != ToolType.Tweezers)
        {
            return;
        }
        Part(SpaTools.TweezersHead)?.GetComponent<Animator>()?.SetTrigger("Stop");
        FallingHairs()?.Stop();
    }

    /// <summary>Leaving or coming back to the app drops a drag in progress; eyes, sounds and particles stay as they are.</summary>
    public override void OnAppPause(bool paused)
    {
        isDraging = false;
        _held = false;
        SetDrawing(false);
        if (objectBeingDragged is not null)
        {
            objectBeingDragged.Rect.AnchoredPos = startPosition;
            Node.SortingOverride = null;
        }
        objectBeingDragged = null;
    }

    /// <summary>
    /// Leaves the face as the finished treatment promises, fading to it over
    /// <see cref="LayerFade.Seconds"/>. The guide ticks a painting tool after a short time of use,
    /// and the strokes up to then rarely cover the whole face: so the lather, the water and the
    /// mask spread evenly over the soap layer's region, the towel wipes that layer (foam, water,
    /// mask) clean, the roller clears both eye-circle layers, and the cream evens its tone over
    /// the whole face.
    /// </summary>
    public void CompleteTreatment()
    {
        var row = Row;
        if (!row.Paints)
        {
            return;
        }
        foreach (var twk in Canvases())
        {
            if (twk.pixels is null)
            {
                continue;
            }
            var finished = new byte[twk.pixels.Length];
            switch (type)
            {
                case ToolType.TanningCream:
                    Buffer.BlockCopy(twk.pixels, 0, finished, 0, finished.Length);
                    EvenTan(finished, color.ToColor32());
                    break;
                case ToolType.Towel:
                case ToolType.EyeCircleRemover:
                    // Nothing of what they remove is left.
                    break;
                default:
                    SpaLook.Cover(finished, twk.texWidth, twk.texHeight, TWKTexture, twk.confineAlpha);
                    break;
            }
            StartRoutine(LayerFade.Run(twk, finished, () => World.Clock.FrameDelta));
        }
    }

    /// <summary>
    /// Every face pixel of the tan layer in the cream's colour. Off the face the layer holds its
    /// starting transparent white, which the cream's lock area never lets it paint; everything
    /// else (bare transparent black or already tanned) is face.
    /// </summary>
    internal static void EvenTan(byte[] px, Color32 tan)
    {
        for (var i = 0; i + 3 < px.Length; i += 4)
        {
            if (px[i] == 255 && px[i + 1] == 255 && px[i + 2] == 255 && px[i + 3] == 0)
            {
                continue;
            }
            px[i] = tan.R;
            px[i + 1] = tan.G;
            px[i + 2] = tan.B;
            px[i + 3] = tan.A;
        }
    }

    /// <summary>The cream: a plain-colour brush confined to the lock area of her face (grown over <see cref="mask"/>), painting below the nozzle.</summary>
    private void TanningBegin()
    {
        var row = Row;
        var source = Part(row.RaySource!);
        foreach (var twk in Canvases())
        {
            twk.SetDrawingMask(mask);
            twk.SetVectorBrush(VectorBrush.Circle, row.BrushSize, row.BrushSize, color, null, false, false, true, true);
            // The lock area grows over the mask (her bare face), not over the canvas: once the
            // centre has cream, a fill over the canvas would find only the cream already there.
            twk.useMaskLayerOnly = mask is not null;
            twk.CreateAreaLockMask(SpaLook.TanSeed, SpaLook.TanSeed);
            twk.raySource = source;
            twk.useAlternativeRay = true;
            twk.drawEnabled = true;
        }
    }

    /// <summary>A pattern brush of radius <paramref name="size"/> on every target, painting under the finger or below <paramref name="raySource"/>.</summary>
    private void PatternBrush(int size, Node? raySource)
    {
        foreach (var twk in Canvases())
        {
            twk.SetVectorBrush(VectorBrush.Circle, size, size, Color.Clear, TWKTexture, false, true, false, false);
            // A soft rim: the outer part of the brush only shades the paint in.
            twk.brushFeather = (int)(size * SpaLook.BrushSoftness);
            twk.brushMode = BrushProperties.Pattern;
            twk.drawMode = DrawMode.Pattern;
            if (raySource is not null)
            {
                twk.raySource = raySource;
                twk.useAlternativeRay = true;
            }
            twk.drawEnabled = true;
        }
    }

    private IEnumerable<Tintwork> Canvases()
    {
        foreach (var n in TWKTargets)
        {
            var twk = n?.GetComponent<Tintwork>();
            if (twk is not null)
            {
                yield return twk;
            }
        }
    }

    private void SetDrawing(bool on)
    {
        foreach (var twk in Canvases())
        {
            twk.drawEnabled = on;
        }
    }

    private void SetAlternativeRay(bool on)
    {
        foreach (var twk in Canvases())
        {
            twk.useAlternativeRay = on;
        }
    }

    /// <summary>Switches on the ray targets of the given canvases (the caller switched them all off first).</summary>
    private static void OnlyRays(SpaSalonGameManager? m, SpaCanvases canvases)
    {
        if (canvases.HasFlag(SpaCanvases.Soap))
        {
            m?.SetActiveSoapTargetMeshCollider(true);
        }
        if (canvases.HasFlag(SpaCanvases.Tan))
        {
            m?.SetActiveTanningTargetMeshCollider(true);
        }
        if (canvases.HasFlag(SpaCanvases.EyeCircles))
        {
            m?.SetActiveEyeCirclesMeshCollider(true);
        }
    }

    private void HideCucumbers()
    {
        if (_cucumberLeft is { ActiveSelf: true })
        {
            _cucumberLeft.SetActive(false);
        }
        if (_cucumberRight is { ActiveSelf: true })
        {
            _cucumberRight.SetActive(false);
        }
    }

    private static void CloseEyes()
    {
        var m = SpaSalonGameManager.Instance;
        if (m is null)
        {
            return;
        }
        m.canBlink = false;
        m.CloseEyes();
    }

    private static void OpenEyes()
    {
        var m = SpaSalonGameManager.Instance;
        if (m is null)
        {
            return;
        }
        m.canBlink = true;
        m.OpenEyes();
    }

    /// <summary>Turns the cream's tube about the screen axis (degrees, counter-clockwise).</summary>
    private void TiltTube(float degrees)
    {
        var tube = Part(SpaTools.CreamTube);
        if (tube is not null)
        {
            tube.Rect.Rotation += degrees;
        }
    }

    private ParticleEmitter? FallingHairs() => Emitter(SpaTools.FallingHairs);

    /// <summary>The bride's face, which winces at a pluck or a pop.</summary>
    private FaceLife? BrideFace() => World.Scenes.FindPath(SpaSalonGameManager.BridePath)?.GetComponent<FaceLife>();

    /// <summary>A working part of this tool by its path below the tool (see <see cref="SpaTools"/>).</summary>
    private Node? Part(string path) => Node.Find(path);

    private ParticleEmitter? Emitter(string? path) => path is null ? null : Part(path)?.GetComponent<ParticleEmitter>();

    /// <summary>A pimple's steamed look, its first child.</summary>
    private static Node? SteamedLook(Node pimple) => pimple.ChildCount > 0 ? pimple.GetChild(0) : null;

    private void Sound(string name) => SoundManager.Find(World)?.PlaySound(name);
}
