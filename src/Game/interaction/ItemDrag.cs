using System.Collections;
using System.Numerics;
using Wedding.Engine.Physics;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Engine.UI;
using Wedding.Game.Audio;

namespace Wedding.Game.Interaction;

/// <summary>
/// A salon object the player picks up and moves over the character. While dragged it is drawn
/// above the scene and follows the finger, never above "Canvas/TopLimit". Its 2D trigger touches
/// the trigger areas in <see cref="targets"/>; each target's <see cref="TargetConditionBase"/>
/// decides when the work on it is done (at once, after staying, after rubbing). When
/// <see cref="targetsToBeDone"/> counted targets are done the item is done: it stops being
/// draggable, can glide back, and <see cref="itemDone"/> fires one second later. With a mouse the
/// item is held with its working point (its paint ray's source) under the pointer (see <see cref="ToolGrip"/>).
/// <para>
/// Hooks: the start state is recorded at the scene's first frame; drags come from the pointer
/// router before the frame's fixed steps; contacts come from the contact pass of each fixed step;
/// the stay and rub routines run right after each fixed step, at most one at a time.
/// </para>
/// </summary>
public sealed class ItemDrag : Component, IDragStartHandler, IDragHandler, IDragEndHandler, IContactHandler
{
    public const string TopLimitPath = "Canvas/TopLimit";
    public const int DraggedSortingOrder = 3;

    /// <summary>Below this distance (reference units) a glide or a smoothed follow lands exactly.</summary>
    public const float LandDistance = 0.2f;

    public bool isDraggable = true;
    public int targetsToBeDone;
    public List<Trigger2D?> targets = new();

    /// <summary>Smooth following: the item eases towards the finger instead of sitting under it.</summary>
    public bool lepring;

    /// <summary>
    /// How fast the smoothed item closes in on the finger, per second: each frame it covers the
    /// share 1 − e^(−speed × frame time) of the distance left, so it moves the same way at any
    /// frame rate (10 closes about 15% a frame at 60 frames a second).
    /// </summary>
    public float draggingSpeed = 10f;

    public bool backToStartPosition;
    public bool scaleWhenGrabbed;
    public Vector3 scaleVector = Vector3.One;
    public bool resizeWhenGrabbed;
    public Vector2 resizeVector;
    public bool rotateWenGrabbed;

    /// <summary>Euler angles in degrees; the 2D scene uses the rotation about the screen axis (z).</summary>
    public Vector3 rotationVector;

    public AuthoredEvent itemDone = new();
    public AuthoredEvent OnDragStart = new();
    public AuthoredEvent OnDragEnd = new();

    private Node? _startParent;
    private Vector2 _startPosition;
    private Vector2 _startScale;
    private Vector2 _startSize;
    private float _startRotation;
    private Vector2 _moveTargetPosition;
    private bool _onTarget;
    private Vector2 _lastPointerPosition;
    private Vector2 _currentPointerPosition;
    private Vector2 _topLimit;
    private TargetConditionBase? currentTarget;
    private int currentTargetIndex;
    private int targetsDone;
    private Routine? _lastRoutine;
    private Routine? _returnRoutine;
    private bool _dragging;
    private Vector2 _grip;

    /// <summary>The condition of the target being touched, or null.</summary>
    public TargetConditionBase? CurrentTarget => currentTarget;

    /// <summary>Counted targets reported done so far.</summary>
    public int TargetsDone => targetsDone;

    /// <summary>True from drag begin to drag end.</summary>
    public bool IsDragged => _dragging;

    /// <summary>The world position the finger asks for (already held below the top limit).</summary>
    public Vector2 MoveTargetPosition => _moveTargetPosition;

    /// <summary>The top limit's world position, recorded at start.</summary>
    public Vector2 TopLimit => _topLimit;

    /// <summary>When the scene starts: records the place to return to and the top limit; without "Canvas/TopLimit" the item cannot be used and switches off.</summary>
    public override void OnFirstFrame()
    {
        _startPosition = Node.Rect.LocalPosition;
        _startParent = Node.Parent;
        _startScale = Node.Rect.Scale;
        _startSize = Node.Rect.Size;
        _startRotation = Node.WorldRotation();
        targetsDone = 0;
        var limit = World.Scenes.FindPath(TopLimitPath);
        if (limit is null)
        {
            Write("There is no 'TopLimit' game object on the scene!");
            Enabled = false;
            return;
        }
        _topLimit = limit.Rect.WorldPosition;
    }

    public int GetCurrentTargetIndex() => currentTargetIndex;

    // Explicit: the authored events carry the names OnDragStart and OnDragEnd.
    void IDragStartHandler.OnDragStart(PointerEvent e)
    {
        if (!isDraggable)
        {
            return;
        }
        _dragging = true;
        // A glide home still running would pull the item away from the finger.
        StopRoutine(_returnRoutine);
        _returnRoutine = null;
        if (scaleWhenGrabbed)
        {
            Node.Rect.Scale = new Vector2(scaleVector.X, scaleVector.Y);
        }
        if (resizeWhenGrabbed)
        {
            Node.Rect.Size = resizeVector;
        }
        if (rotateWenGrabbed)
        {
            SetWorldRotation(rotationVector.Z);
        }
        var canvas = World.Scenes.FindPath("Canvas");
        if (canvas is not null && canvas != Node)
        {
            Node.SetParent(canvas, keepWorldPosition: true);
        }
        OnDragStart.Invoke(World.Log);
        // After the authored listeners: they name the part that paints.
        _grip = ToolGrip.Offset(World, Node, GetComponent<PaintEffects>()?.alternativeRaySource);
        _lastPointerPosition = e.Position;
        _currentPointerPosition = e.Position;
        _moveTargetPosition = Node.Rect.WorldPosition;
        Node.SortingOverride = DraggedSortingOrder;
        SoundManager.Find(World)?.PlaySound("interact");
    }

    public void OnDrag(PointerEvent e)
    {
        if (!isDraggable || !_dragging)
        {
            return;
        }
        var p = World.Camera.ScreenToWorld(e.Position) + _grip;
        if (p.Y > _topLimit.Y)
        {
            p.Y = _topLimit.Y;
        }
        _moveTargetPosition = p;
        if (!lepring)
        {
            Node.Rect.WorldPosition = p;
        }
    }

    /// <summary>Every frame while dragged with smoothing on: eases towards the finger, frame-rate independently.</summary>
    public override void OnFrame()
    {
        if (_dragging)
        {
            ToolGrip.WhileHeld(World);
        }
        if (!_dragging || !lepring || !isDraggable)
        {
            return;
        }
        var pos = Node.Rect.WorldPosition;
        var k = 1f - MathF.Exp(-MathF.Max(0f, draggingSpeed) * World.Clock.FrameDelta);
        var next = Vector2.Lerp(pos, _moveTargetPosition, k);
        if (Vector2.Distance(next, _moveTargetPosition) < LandDistance)
        {
            next = _moveTargetPosition;
        }
        Node.Rect.WorldPosition = next;
    }

    /// <summary>
    /// Ends a drag in progress as its end would, with the item put straight back at its start
    /// (no glide: the item is being switched off), so nothing is left on screen where it was.
    /// </summary>
    private void AbandonDrag()
    {
        if (!_dragging)
        {
            return;
        }
        _dragging = false;
        StopRoutine(_returnRoutine);
        _returnRoutine = null;
        BackToStartPosition();
        StopRoutine(_returnRoutine);
        _returnRoutine = null;
        Node.Rect.LocalPosition = _startPosition;
        Node.SortingOverride = null;
        OnDragEnd.Invoke(World.Log);
    }

    void IDragEndHandler.OnDragEnd(PointerEvent e)
    {
        _dragging = false;
        if (backToStartPosition)
        {
            BackToStartPosition();
        }
        else if (_startParent is not null && !_startParent.IsDestroyed)
        {
            Node.SetParent(_startParent, keepWorldPosition: true);
        }
        Node.SortingOverride = null;
        OnDragEnd.Invoke(World.Log);
    }

    public void OnContactBegin(Trigger2D other)
    {
        var index = targets.IndexOf(other);
        if (index < 0)
        {
            return;
        }
        var condition = other.GetComponent<TargetConditionBase>();
        if (condition is null)
        {
            // A wiring fault: the item goes back to its tray at once instead of freezing where
            // the finger left it, and takes no more part in the scene.
            Write("You are missing a TargetCondition component");
            AbandonDrag();
            Enabled = false;
            return;
        }
        if (currentTarget is not null && currentTarget != condition)
        {
            // The target left behind no longer speaks for this item; otherwise its listener
            // would stay and count twice on the next visit.
            currentTarget.event_TargetDone.RemoveListener(TargetDone);
        }
        currentTargetIndex = index;
        currentTarget = condition;
        condition.event_TargetDone.RemoveListener(TargetDone);
        condition.event_TargetDone.AddListener(TargetDone);
        switch (condition.effectTriggerEnum)
        {
            case EEffectTriggerEnum.OnTargetEnter:
                condition.TargetCondition();
                break;
            case EEffectTriggerEnum.OnTargetStay:
                _onTarget = true;
                StopRoutine(_lastRoutine);
                _lastRoutine = StartRoutine(Stay(other.Node.Name));
                break;
            case EEffectTriggerEnum.OnRub:
                Write("OnRub switch");
                _onTarget = true;
                StopRoutine(_lastRoutine);
                _lastRoutine = StartRoutine(Rub(other.Node.Name));
                break;
            default:
                Write("EffectTriggerEnum type not handeled");
                break;
        }
    }

    public void OnContactEnd(Trigger2D other)
    {
        if (currentTarget is null || currentTargetIndex < 0 || currentTargetIndex >= targets.Count || targets[currentTargetIndex] != other)
        {
            return;
        }
        currentTarget.TargetEffects_Stop();
        DisconnectFromTarget();
    }

    /// <summary>The current target reported done.</summary>
    public void TargetDone()
    {
        Write("Target done");
        if (currentTarget is null)
        {
            return;
        }
        if (currentTarget.countTarget)
        {
            targetsDone++;
        }
        DisconnectFromTarget();
        if (targetsDone == targetsToBeDone)
        {
            ItemDone();
        }
    }

    /// <summary>One target fewer is needed (for authored wiring that takes a target out of play).</summary>
    public void DecreseTargetsToBeDone()
    {
        targetsToBeDone--;
        if (targetsToBeDone == targetsDone)
        {
            ItemDone();
        }
    }

    private void ItemDone()
    {
        Write("Item is done: " + Node.Name);
        var trigger = GetComponent<Trigger2D>();
        if (trigger is not null)
        {
            trigger.Enabled = false;
        }
        var body = GetComponent<Body2D>();
        if (body is not null)
        {
            body.Simulated = false;
        }
        isDraggable = false;
        if (backToStartPosition)
        {
            BackToStartPosition();
        }
        Write("crtn started");
        StartRoutine(FireItemDone());
    }

    private IEnumerator FireItemDone()
    {
        yield return Wait.Seconds(1f);
        itemDone.Invoke(World.Log);
    }

    /// <summary>Puts the item back under its start parent with its start look and glides it home.</summary>
    public void BackToStartPosition()
    {
        if (_startParent is not null && !_startParent.IsDestroyed)
        {
            Node.SetParent(_startParent, keepWorldPosition: true);
        }
        if (scaleWhenGrabbed)
        {
            Node.Rect.Scale = _startScale;
        }
        if (resizeWhenGrabbed)
        {
            Node.Rect.Size = _startSize;
        }
        if (rotateWenGrabbed)
        {
            SetWorldRotation(_startRotation);
        }
        StopRoutine(_returnRoutine);
        _returnRoutine = StartRoutine(Return());
    }

    private IEnumerator Return()
    {
        yield return Wait.FixedStep;
        yield return Wait.FixedStep;
        while (true)
        {
            var pos = Node.Rect.LocalPosition;
            if (Vector2.Distance(pos, _startPosition) < LandDistance)
            {
                Node.Rect.LocalPosition = _startPosition;
                _returnRoutine = null;
                yield break;
            }
            Node.Rect.LocalPosition = Vector2.Lerp(pos, _startPosition, Clock.FixedStep * 30f / 1.5f);
            yield return Wait.FixedStep;
        }
    }

    public void DisconnectFromTarget()
    {
        if (currentTarget is null)
        {
            return;
        }
        Write("DisconnectFromTarget");
        _onTarget = false;
        StopRoutine(_lastRoutine);
        _lastRoutine = null;
        currentTarget.event_TargetDone.RemoveListener(TargetDone);
        currentTarget = null;
    }

    private IEnumerator Stay(string targetName)
    {
        while (_onTarget)
        {
            currentTarget?.TargetCondition();
            Write("TriggerStay: " + targetName);
            yield return Wait.FixedStep;
        }
        yield return Wait.FixedStep;
    }

    private IEnumerator Rub(string targetName)
    {
        while (_onTarget)
        {
            _currentPointerPosition = World.Input.PointerPosition;
            if (Vector2.DistanceSquared(_currentPointerPosition, _lastPointerPosition) > 0.5f)
            {
                currentTarget?.TargetCondition();
                Write("Rubbing: " + targetName);
            }
            _lastPointerPosition = _currentPointerPosition;
            yield return Wait.FixedStep;
        }
    }

    private void SetWorldRotation(float degrees) => Node.Rect.Rotation = degrees - (Node.Parent?.WorldRotation() ?? 0f);

    private void Write(string line) => Node?.World?.Log.Write(line);

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        var o = (ItemDrag)original;
        itemDone = o.itemDone.CopyAuthored();
        OnDragStart = o.OnDragStart.CopyAuthored();
        OnDragEnd = o.OnDragEnd.CopyAuthored();
        targets = new List<Trigger2D?>(targets);
    }
}
