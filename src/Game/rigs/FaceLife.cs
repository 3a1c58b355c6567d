using System.Numerics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Audio;
using Wedding.Game.Data;

namespace Wedding.Game.Rigs;

/// <summary>
/// Keeps the bride alive on screen: she blinks (open for a random 2.5 to 5 s, closed for about
/// 0.15 s), breathes with a slight sway of her head, smiles and cheers when something is finished
/// and winces when something stings. Her painted lashes and liner sit on the open eyes, so the
/// closed eyes show them too: the closed lid is the upper lid's curve turned down (the art
/// "bride/eye_closed"), and copies of her lash and liner layers, turned the same way, hang from
/// it; her smiling eyes are the same curve squashed but not turned ("bride/eye_happy").
/// Blinking and swaying wait while anything is being dragged (a stroke of makeup must never miss
/// its canvas because the eye closed or the face moved), and the eyes stay open meanwhile. With
/// the preference <see cref="PreferenceKeys.ReduceMotion"/> at 1 the face keeps still altogether.
/// <para>
/// On the bride's rig root. Hooks: first frame (finds her eyes and builds the closed-eye
/// lashes), every frame (the blink, the sway, the reactions).
/// </para>
/// </summary>
public sealed class FaceLife : Component
{
    /// <summary>The frame line (y, down) about which the closed lid is turned, and how much its curve is squashed (as tools/art/regions.py draws the lids).</summary>
    public const float LidFoldY = 293f;
    public const float LidSquash = 0.45f;

    public const float ClosedSeconds = 0.15f;
    public const float MinOpenSeconds = 2.5f;
    public const float MaxOpenSeconds = 5f;
    public const float SmileSeconds = 0.7f;
    public const float WinceSeconds = 0.45f;

    /// <summary>False where the scene has a blink of its own (the spa's): then only the sway and the reactions run.</summary>
    public bool blinks = true;

    /// <summary>Largest turn of the head either way, in degrees.</summary>
    public float swayDegrees = 0.8f;

    /// <summary>How far the head rises and falls with each breath, in frame units.</summary>
    public float breathUnits = 1.2f;

    private readonly Eye[] _eyes = new Eye[2];
    private Node? _head;
    private float _headRotation;
    private Vector2 _headPosition;
    private float _time;
    private float _nextBlink;
    private float _closedFor;
    private float _smileFor;
    private float _winceFor;
    private float _lastWince = -100f;
    private bool _ready;

    /// <summary>True while the eyes show closed (a blink or a wince).</summary>
    public bool EyesClosed { get; private set; }

    /// <summary>True while she smiles.</summary>
    public bool Smiling => _smileFor > 0f;

    public override void OnFirstFrame()
    {
        _head = Node.Find(BridePaths.Head);
        if (_head is null)
        {
            World.Log.Write("FaceLife: no head below " + Node.Path);
            return;
        }
        _headRotation = _head.Rect.Rotation;
        _headPosition = _head.Rect.AnchoredPos;
        _brows = new[] { BridePaths.EyeBrowLeft, BridePaths.EyeBrowRight }
            .Select(p => Node.Find(p))
            .Select(n => (n, n?.Rect.AnchoredPos ?? Vector2.Zero))
            .ToArray();
        _eyes[0] = Eye.Find(World, Node, "Left");
        _eyes[1] = Eye.Find(World, Node, "Right");
        _nextBlink = World.Random.Range(MinOpenSeconds, MaxOpenSeconds);
        // Held still by choice: she keeps her pose and her eyes open; her cheers are still heard.
        _ready = StoredValue.Switch(World.Prefs, PreferenceKeys.ReduceMotion, World.Log) != 1;
    }

    /// <summary>Eyes open now and for the next second (a photo is being taken).</summary>
    public void LookAtCamera()
    {
        _closedFor = 0f;
        _winceFor = 0f;
        _nextBlink = MathF.Max(_nextBlink, 1f);
        if (_ready && blinks)
        {
            Show(_smileFor > 0f ? Look.Happy : Look.Open);
        }
    }

    /// <summary>A smile and a short cheer: something she wanted is done.</summary>
    public void Cheer()
    {
        _smileFor = SmileSeconds;
        _winceFor = 0f;
        SoundManager.Find(World)?.PlaySound("shout");
    }

    /// <summary>A wince (brows knitted, eyes squeezed shut where she blinks here); says so once in a while.</summary>
    public void Wince()
    {
        _winceFor = WinceSeconds;
        if (_time - _lastWince > 4f)
        {
            SoundManager.Find(World)?.PlaySound("ouch!");
        }
        _lastWince = _time;
    }

    public override void OnFrame()
    {
        if (!_ready || _head is null)
        {
            return;
        }
        var dt = World.Clock.FrameDelta;
        var held = World.GetSystem<PointerRouter>().IsDragging;
        _smileFor = MathF.Max(0f, _smileFor - dt);
        _winceFor = MathF.Max(0f, _winceFor - dt);
        if (!held)
        {
            _time += dt;
            if (blinks)
            {
                Blink(dt);
            }
        }
        Pose();
        if (blinks)
        {
            // While anything is held the eyes stay open, whatever she feels: a stroke on her lashes
            // or liner must find its canvas there.
            var look = held ? Look.Open : _winceFor > 0f ? Look.Closed : _smileFor > 0f ? Look.Happy : _closedFor > 0f ? Look.Closed : Look.Open;
            Show(look);
        }
    }

    /// <summary>
    /// The head's pose: the breathing sway (whose clock stops while anything is held, so the head
    /// keeps still under a tool), a little hop with a smile and a small start with a wince.
    /// </summary>
    private void Pose()
    {
        var turn = swayDegrees * MathF.Sin(_time * MathF.Tau / 4.3f);
        var breath = breathUnits * MathF.Sin(_time * MathF.Tau / 3.4f);
        var bob = _smileFor > 0f ? 4f * MathF.Sin((1f - _smileFor / SmileSeconds) * MathF.PI) : 0f;
        // Only a change is written: an unchanged pose (held still) costs the layout nothing.
        var rotation = _headRotation + turn;
        var position = _headPosition + new Vector2(0, breath + bob);
        if (_head!.Rect.Rotation != rotation)
        {
            _head.Rect.Rotation = rotation;
        }
        if (_head.Rect.AnchoredPos != position)
        {
            _head.Rect.AnchoredPos = position;
        }
        // A wince knits the brows: down and in, easing back (the face itself keeps still, so
        // nothing she is being treated on moves away from the tool).
        var knit = _winceFor > 0f ? MathF.Sin(_winceFor / WinceSeconds * MathF.PI) : 0f;
        for (var i = 0; i < _brows.Length; i++)
        {
            var at = _brows[i].Home + new Vector2((i == 0 ? 2.5f : -2.5f) * knit, -3.5f * knit);
            if (_brows[i].Node is { } brow && brow.Rect.AnchoredPos != at)
            {
                brow.Rect.AnchoredPos = at;
            }
        }
    }

    private (Node? Node, Vector2 Home)[] _brows = Array.Empty<(Node?, Vector2)>();

    private void Blink(float dt)
    {
        if (_closedFor > 0f)
        {
            _closedFor -= dt;
            if (_closedFor <= 0f)
            {
                _nextBlink = World.Random.Range(MinOpenSeconds, MaxOpenSeconds);
            }
            return;
        }
        _nextBlink -= dt;
        if (_nextBlink <= 0f)
        {
            _closedFor = ClosedSeconds;
        }
    }

    private void Show(Look look)
    {
        EyesClosed = look == Look.Closed;
        foreach (var eye in _eyes)
        {
            eye?.Show(look);
        }
    }

    private enum Look
    {
        Open,
        Closed,
        Happy,
    }

    /// <summary>One eye: its open parts, its closed lid and the turned copies of its lash and liner layers.</summary>
    private sealed class Eye
    {
        private Node? _open;
        private Node? _looseLashes;
        private Node? _closed;
        private Image? _lid;
        private Node? _turned;
        private (RawImage Copy, RawImage Layer)[] _layers = Array.Empty<(RawImage, RawImage)>();
        private Wedding.Engine.Graphics.Sprite? _closedArt;
        private Wedding.Engine.Graphics.Sprite? _happyArt;
        private Look? _shown;

        public static Eye Find(Wedding.Engine.World world, Node root, string side)
        {
            var holder = root.Find(side == "Left" ? BridePaths.EyeHolderLeft : BridePaths.EyeHolderRight);
            var eye = new Eye();
            if (holder is null)
            {
                return eye;
            }
            eye._open = holder.Find("EyeOpen" + side);
            // The dress-up's right eye keeps its lashes beside the open eye rather than in it.
            eye._looseLashes = holder.Find("EyeLashesAndLiner");
            eye._closed = holder.Find("EyeClosed" + side);
            eye._lid = eye._closed?.GetComponent<Image>();
            eye._closedArt = world.Assets.Sprite("bride/eye_closed");
            eye._happyArt = world.Assets.Sprite("bride/eye_happy");
            var lashes = eye._looseLashes ?? eye._open?.Find("EyeLashesAndLiner");
            if (lashes is not null)
            {
                eye.Turned(holder, lashes);
            }
            return eye;
        }

        /// <summary>Under the eye's holder: a node turned about the fold line, holding copies of the lash and liner layers placed as the originals.</summary>
        private void Turned(Node holder, Node lashes)
        {
            var h = holder.Rect.Size;
            var slot = GameContent.BrideLayout(holder.World!).Slot("EyeLeft");
            // The fold line's height in the holder, from its bottom (the holder covers the eye's slot).
            var fold = slot.H > 0 ? Math.Clamp((slot.Y + slot.H - LidFoldY) / slot.H, 0f, 1f) : 0.5f;
            var turned = holder.AddChild("ClosedLashes");
            turned.Rect.AnchorMin = Vector2.Zero;
            turned.Rect.AnchorMax = Vector2.Zero;
            turned.Rect.SizeAdjust = h;
            turned.Rect.Pivot = new Vector2(0.5f, fold);
            turned.Rect.AnchoredPos = new Vector2(h.X / 2, h.Y * fold);
            // Between the holder and the lashes: the open eye (when the lashes are in it) and the lash holder.
            var parent = turned;
            if (lashes.Parent != holder && lashes.Parent is { } open)
            {
                parent = parent.AddChild(open.Name);
                parent.Rect.CopyFrom(open.Rect);
            }
            var copyHolder = parent.AddChild(lashes.Name);
            copyHolder.Rect.CopyFrom(lashes.Rect);
            var layers = new List<(RawImage, RawImage)>();
            foreach (var name in new[] { "EyeLash", "Eyeliner" })
            {
                var layer = lashes.Find(name)?.GetComponent<RawImage>();
                if (layer is null)
                {
                    continue;
                }
                var copy = copyHolder.AddChild(name);
                copy.Rect.CopyFrom(layer.Node.Rect);
                var raw = copy.AddComponent<RawImage>();
                raw.RaycastTarget = false;
                layers.Add((raw, layer));
            }
            _layers = layers.ToArray();
            _turned = turned;
            turned.SetActive(false);
        }

        public void Show(Look look)
        {
            if (_shown == look)
            {
                return;
            }
            _shown = look;
            var open = look == Look.Open;
            _open?.SetActive(open);
            _looseLashes?.SetActive(open);
            if (_closed is not null)
            {
                _closed.SetActive(!open);
                if (_lid is not null)
                {
                    _lid.Sprite = look == Look.Happy ? _happyArt : _closedArt;
                    _lid.Enabled = _lid.Sprite is not null;
                }
            }
            if (_turned is null)
            {
                return;
            }
            _turned.SetActive(!open);
            _turned.Rect.Scale = new Vector2(1f, look == Look.Happy ? LidSquash : -LidSquash);
            foreach (var (copy, layer) in _layers)
            {
                // The layer's picture as it is now (a salon canvas paints into it; a later stage read it from the cache).
                copy.Texture = layer.Texture;
                copy.UvRect = layer.UvRect;
                copy.Color = layer.Color;
                copy.Enabled = layer.Enabled && layer.Texture is not null;
            }
        }
    }
}
