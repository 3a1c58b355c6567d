using System.Numerics;
using Wedding.Engine.Animation;
using Wedding.Engine.Particles;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Rigs;
using Wedding.Game.Shell;

namespace Wedding.Game.Games.Spa;

/// <summary>
/// The spa's authored guidance, so a newcomer knows what to do: the "Tutorial" hand points at the
/// first tool of <see cref="tools"/> (treatment order) whose treatment is not finished yet, a
/// sparkle bursts over the face and a tick appears on the tray when a treatment is finished, and
/// once all are finished the hand points at the next button. The stage itself keeps no count;
/// this reads what the tools left on the face.
/// <para>
/// A painting tool's treatment is finished after <see cref="PaintSecondsToFinish"/> of painting
/// over the face; the tweezers', steamer's and popper's when every hair or pimple is done; the
/// cucumbers' when both eyes had a slice; the strip's when it has been pulled off the nose.
/// A finished treatment then leaves the face finished (<see cref="Tool.CompleteTreatment"/>).
/// Tools may be used in any order: the hand always points at the first unfinished one, and a
/// soap tool used after the towel makes the towel unfinished again.
/// </para>
/// Hooks: every late frame (after the tools' handlers and the routines of the frame).
/// </summary>
public sealed class SpaTreatmentGuide : Component
{
    public const string PointState = "Point";

    /// <summary>The hand's state while it shows a drag from a tool to her face (held still; the guide moves it).</summary>
    public const string DragState = "DragHint";

    /// <summary>One pass of the drag gesture, from the tool to her face, in seconds.</summary>
    public const float DragGesturePass = 1.1f;

    /// <summary>How many passes the gesture makes after a tap on a tool.</summary>
    public const int DragGesturePasses = 2;

    /// <summary>Seconds a painting tool must be used over the face to count as done.</summary>
    public const float PaintSecondsToFinish = 0.8f;

    /// <summary>How long the hand waits after a drag before it shows again.</summary>
    public const float HintDelay = 0.6f;

    public List<Tool> tools = new();
    public Node? tutorial;
    public ParticleEmitter? sparkle;
    public Node? nextButton;

    /// <summary>A small burst shown where a pimple pops.</summary>
    public ParticleEmitter? pop;

    /// <summary>The stage's celebration when every treatment is finished (and the bride's smile at each one).</summary>
    public StageCelebration? celebration;

    /// <summary>A soft glow over her face that rises while the steamer's steam is on it.</summary>
    public Image? steamGlow;

    /// <summary>The glow's strongest alpha.</summary>
    public const float SteamGlowAlpha = 0.32f;

    private readonly HashSet<ToolType> _finished = new();
    private readonly Dictionary<ToolType, float> _painted = new();
    private bool _leftSlice;
    private bool _rightSlice;
    private bool _stripOn;
    private float _idle;
    private Node? _neck;
    private Node? _head;
    private Node? _cucumberLeft;
    private Node? _cucumberRight;
    private Node? _strip;
    private Node? _brows;
    private Node? _pimples;
    private bool[] _pimpleWasThere = Array.Empty<bool>();
    private Tool? _gestureTool;
    private float _gestureTime;

    /// <summary>The tool whose drag the hand is showing now, or null.</summary>
    public Tool? GestureTool => _gestureTool;

    /// <summary>
    /// A tap on <paramref name="tool"/>: the hand shows, a couple of times, the drag from the tool
    /// onto her face that the tool wants; taking up any tool ends the showing.
    /// </summary>
    public void ShowDragGesture(Tool tool)
    {
        if (tutorial is null || _head is null)
        {
            return;
        }
        _gestureTool = tool;
        _gestureTime = 0;
    }

    /// <summary>The treatments finished so far.</summary>
    public IReadOnlyCollection<ToolType> Finished => _finished;

    /// <summary>The tool the hint points at now, or null when every treatment is finished.</summary>
    public Tool? NextTool { get; private set; }

    public override void OnFirstFrame()
    {
        _neck = World.Scenes.FindPath(SpaSalonGameManager.NeckPath);
        _head = _neck?.Find(BridePaths.Below(BridePaths.Neck, BridePaths.Head));
        _cucumberLeft = _neck?.Find("CucumberLeft");
        _cucumberRight = _neck?.Find("CucumberRight");
        _strip = _neck?.Find(NoseBandageController.PlacedName);
        _brows = _head?.Find("FuzzyBrowHolder");
        _pimples = _head?.Find("PimplesTarget");
        _pimpleWasThere = new bool[_pimples?.ChildCount ?? 0];
        for (var i = 0; i < _pimpleWasThere.Length; i++)
        {
            _pimpleWasThere[i] = _pimples!.GetChild(i).ActiveSelf;
        }
        Refresh(force: true);
    }

    public override void OnLateFrame()
    {
        var dt = World.Clock.FrameDelta;
        var dragging = false;
        foreach (var tool in tools)
        {
            if (tool.Node.SortingOverride is null)
            {
                continue;
            }
            dragging = true;
            if (tool.Row.Paints && World.Input.PointerHeld && OverFace())
            {
                _painted[tool.type] = _painted.GetValueOrDefault(tool.type) + dt;
                if (tool.Row.PaintsSoap)
                {
                    ReopenTowel();
                }
            }
        }
        PopBursts();
        Steam(dt);
        Refresh(force: false);
        _idle = dragging || World.Input.PointerHeld ? 0 : _idle + dt;
        ShowHint();
    }

    /// <summary>The steam's glow on her skin: up while the steamer is held over her face, fading after.</summary>
    private void Steam(float dt)
    {
        if (steamGlow is null)
        {
            return;
        }
        var steaming = tools.Exists(t => t.type == ToolType.Steamer && t.Node.SortingOverride is not null) && World.Input.PointerHeld && OverFace();
        var c = steamGlow.Color;
        var a = Math.Clamp(c.A + (steaming ? dt * 1.5f : -dt * 0.8f), 0f, SteamGlowAlpha);
        steamGlow.Color = c with { A = a };
        steamGlow.Enabled = a > 0f;
    }

    /// <summary>A pimple that was there last frame and is gone now has popped: a little burst where it was.</summary>
    private void PopBursts()
    {
        for (var i = 0; i < _pimpleWasThere.Length; i++)
        {
            var pimple = _pimples!.GetChild(i);
            if (_pimpleWasThere[i] && !pimple.ActiveSelf && pop is not null)
            {
                pop.Node.Rect.WorldPosition = pimple.Rect.WorldPosition;
                pop.Burst(8);
            }
            _pimpleWasThere[i] = pimple.ActiveSelf;
        }
    }

    private void Refresh(bool force)
    {
        _leftSlice |= _cucumberLeft?.ActiveSelf == true;
        _rightSlice |= _cucumberRight?.ActiveSelf == true;
        var stripOn = _strip?.ActiveSelf == true;
        var pulledOff = _stripOn && !stripOn;
        _stripOn = stripOn;
        Tool? next = null;
        foreach (var tool in tools)
        {
            if (_finished.Contains(tool.type))
            {
                continue;
            }
            var done = tool.Row.Done switch
            {
                SpaDoneRule.HairsPlucked => AllHidden(_brows),
                SpaDoneRule.PimplesPopped => AllHidden(_pimples),
                SpaDoneRule.PimplesSteamed => AllSteamed(_pimples),
                SpaDoneRule.BothEyesCovered => _leftSlice && _rightSlice,
                SpaDoneRule.StripPulledOff => pulledOff,
                _ => _painted.GetValueOrDefault(tool.type) >= PaintSecondsToFinish && tool.Node.SortingOverride is null,
            };
            if (done)
            {
                Finish(tool, celebrate: !force);
            }
            else
            {
                next ??= tool;
            }
        }
        NextTool = next;
    }

    private void Finish(Tool tool, bool celebrate)
    {
        _finished.Add(tool.type);
        World.Scenes.FindPath("Canvas/Tools/Spot" + tool.type + "/Done")?.SetActive(true);
        tool.CompleteTreatment();
        if (!celebrate)
        {
            return;
        }
        World.Log.Write("Spa treatment finished: " + tool.type);
        sparkle?.Play();
        if (_finished.Count == tools.Count && celebration is not null)
        {
            celebration.Celebrate();
        }
        else
        {
            celebration?.face?.Cheer();
        }
    }

    /// <summary>Shows the hand by the next tool (or the next button) once the player has paused; the strip on the nose keeps its own hint.</summary>
    private void ShowHint()
    {
        if (tutorial is null)
        {
            return;
        }
        var anim = tutorial.GetComponent<Animator>();
        if (_gestureTool is not null && DragGesture(anim))
        {
            return;
        }
        if (_stripOn)
        {
            var strip = _strip;
            // Another tool used while the strip is on hid the hand: once the player pauses it
            // shows again how to pull the strip off.
            if (!tutorial.ActiveSelf && _idle >= HintDelay && strip is not null)
            {
                tutorial.SetActive(true);
                anim?.Play(NoseBandageController.RemoveHintState);
            }
            if (tutorial.ActiveSelf && strip is not null)
            {
                tutorial.Rect.Rotation = 0f;
                tutorial.Rect.WorldPosition = strip.Rect.WorldPosition + new Vector2(10, -90);
            }
            return;
        }
        if (_idle < HintDelay)
        {
            return;
        }
        var target = NextTool?.Node ?? nextButton;
        if (target is null)
        {
            return;
        }
        if (anim is not null && !anim.IsInState(PointState))
        {
            anim.Play(PointState);
        }
        if (NextTool is null)
        {
            // The next button sits at the bottom edge: the hand points down at it from above.
            tutorial.Rect.Rotation = 180f;
            tutorial.Rect.WorldPosition = target.Rect.WorldPosition + new Vector2(0, 135);
        }
        else
        {
            tutorial.Rect.Rotation = 0f;
            tutorial.Rect.WorldPosition = target.Rect.WorldPosition + new Vector2(62, -78);
        }
        if (!tutorial.ActiveSelf)
        {
            tutorial.SetActive(true);
        }
    }

    /// <summary>
    /// Moves the hand along the drag the tapped tool wants, from the tool to her face, pass after
    /// pass, easing in and out; false (and the gesture over) once it has run its passes or a tool
    /// is held, so the usual hint takes over.
    /// </summary>
    private bool DragGesture(Animator? anim)
    {
        var tool = _gestureTool!;
        var held = false;
        foreach (var t in tools)
        {
            held |= t.Node.SortingOverride is not null;
        }
        if (held || tool.Node.IsDestroyed || _head is null || _gestureTime >= DragGesturePass * DragGesturePasses)
        {
            _gestureTool = null;
            tutorial!.SetActive(false);
            _idle = 0;
            return false;
        }
        var pass = _gestureTime % DragGesturePass / DragGesturePass;
        _gestureTime += World.Clock.FrameDelta;
        // A short rest on the tool, the glide to her face, a short rest there.
        var along = Math.Clamp((pass - 0.15f) / 0.7f, 0f, 1f);
        along = along * along * (3f - 2f * along);
        var from = tool.Node.Rect.WorldPosition;
        var to = _head.Rect.WorldPosition;
        if (!tutorial!.ActiveSelf)
        {
            tutorial.SetActive(true);
        }
        if (anim is not null && !anim.IsInState(DragState))
        {
            anim.Play(DragState);
        }
        tutorial.Rect.Rotation = 0f;
        tutorial.Rect.WorldPosition = Vector2.Lerp(from, to, along) + new Vector2(62, -78);
        return true;
    }

    /// <summary>
    /// Foam, water or mask put on after the towel was ticked would stay on her face with nothing
    /// pointing at the towel again: the towel's tick is taken back and it counts from zero, so
    /// the hand leads the player to it once the soap tools are done.
    /// </summary>
    private void ReopenTowel()
    {
        if (!_finished.Remove(ToolType.Towel))
        {
            return;
        }
        _painted[ToolType.Towel] = 0;
        World.Scenes.FindPath("Canvas/Tools/Spot" + ToolType.Towel + "/Done")?.SetActive(false);
    }

    /// <summary>The finger (or the working end just above it, where the shower and mask paint) is over her head.</summary>
    private bool OverFace()
    {
        var p = World.Camera.ScreenToWorld(World.Input.PointerPosition);
        return _head is not null && (_head.Rect.ContainsWorld(p) || _head.Rect.ContainsWorld(p + new Vector2(0, 60)));
    }

    private static bool AllHidden(Node? holder)
    {
        if (holder is null || holder.ChildCount == 0)
        {
            return false;
        }
        for (var i = 0; i < holder.ChildCount; i++)
        {
            if (holder.GetChild(i).ActiveSelf)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Every pimple still there shows its steamed look (child 0).</summary>
    private static bool AllSteamed(Node? holder)
    {
        if (holder is null || holder.ChildCount == 0)
        {
            return false;
        }
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var c = holder.GetChild(i);
            if (c.ActiveSelf && (c.ChildCount == 0 || !c.GetChild(0).ActiveSelf))
            {
                return false;
            }
        }
        return true;
    }
}
