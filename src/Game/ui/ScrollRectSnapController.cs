using System.Collections;
using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Engine.UI;

namespace Wedding.Game.UI;

/// <summary>
/// Turns a scroll view into a carousel of equal cells: the component sits on the scroll view's
/// content node (which carries a grid layout), the node's parent carries the scroll view and is
/// the viewport, one cell in size. A released drag glides to the nearest cell, the cell in focus
/// is drawn larger and grows or shrinks smoothly while the strip moves, and the two arrow
/// buttons step one cell and grey out at the ends.
/// <para>
/// Set-up runs when the component is created; the frame step runs in the frame hook, after the
/// scroll view took this frame's drag and before it coasts in its late hook. Positions are the
/// content's local position in the viewport along the list's axis: the content's pivot and
/// anchors are put in the middle, so a position of 0 centres the content in the viewport.
/// </para>
/// <para>
/// The wheel does not slide the strip: the arrows take its notches (see the chooser row), so a
/// notch steps one cell under the same pause as a tap. Enter or Space presses the button of the
/// cell in focus.
/// </para>
/// </summary>
public sealed class ScrollRectSnapController : Component, IDefaultButtonSource
{
    /// <summary>Seconds an arrow step blocks the next one.</summary>
    public const float StepSeconds = 0.4f;

    /// <summary>Below this speed (viewport units per second) a coasting strip starts its glide to the nearest cell.</summary>
    public const float SnapSpeed = 100f;

    public static readonly Color ArrowActive = new(1, 1, 1, 1);
    public static readonly Color ArrowInactive = new(1, 1, 1, 0.3f);

    public List<float> snapPositions = new();
    public float cellSizeX = 200;
    public float cellSizeY = 200;
    public float spacing = 20;
    public float currentCharCheckTemp;
    public Vector3 newLerpPosition;
    public bool lerping;
    public float lerpingSpeed = 0.15f;
    public bool holdingRect;
    public float focusedElementScale = 1f;
    public float unfocusedElementsScale = 0.7f;
    public List<Node> listOfCharacters = new();
    public bool horizontalList = true;
    public Node? backwardButton;
    public Node? forwardButton;
    public bool buttonPressed;
    public int currentCharacter;

    private ScrollView? _scroll;
    private bool _ready;

    /// <summary>Raised when the cell in focus changes (after the frame step that noticed it).</summary>
    public event Action<int>? FocusChanged;

    private int _reported = -1;

    private int Count => listOfCharacters.Count;

    /// <summary>The content's position along the list's axis.</summary>
    public float Position => Axis(Node.Rect.LocalPosition);

    public override void OnCreated() => SetUp();

    /// <summary>Lays the cells out in one row or column, sizes the viewport to one cell and computes the snap points.</summary>
    public void SetUp()
    {
        currentCharacter = 0;
        lerping = false;
        buttonPressed = false;
        var grid = Node.GetComponent<GridLayout>();
        _scroll = Node.Parent?.GetComponent<ScrollView>();
        if (grid is null || _scroll is null)
        {
            World.Log.Write($"ScrollRectSnapController on {Node.Path}: needs a grid layout on its node and a scroll view on the parent");
            _ready = false;
            return;
        }
        if (grid.CellSize != Vector2.Zero)
        {
            cellSizeX = grid.CellSize.X;
            cellSizeY = grid.CellSize.Y;
        }
        else
        {
            grid.CellSize = new Vector2(cellSizeX, cellSizeY);
        }
        _scroll.WheelScrolls = false;
        var viewport = Node.Parent!;
        viewport.Rect.Size = new Vector2(cellSizeX, cellSizeY);

        if (horizontalList)
        {
            _scroll.Horizontal = true;
            _scroll.Vertical = false;
            if (grid.Spacing == Vector2.Zero)
            {
                grid.Spacing = new Vector2(spacing, 0);
            }
            else if (grid.Spacing.X != 0)
            {
                spacing = grid.Spacing.X;
            }
            grid.StartAxis = GridAxis.Vertical;
            grid.Constraint = GridConstraint.FixedRowCount;
        }
        else
        {
            _scroll.Horizontal = false;
            _scroll.Vertical = true;
            if (grid.Spacing == Vector2.Zero)
            {
                grid.Spacing = new Vector2(0, spacing);
            }
            else if (grid.Spacing.Y != 0)
            {
                spacing = grid.Spacing.Y;
            }
            grid.StartAxis = GridAxis.Horizontal;
            grid.Constraint = GridConstraint.FixedColumnCount;
        }
        grid.ConstraintCount = 1;

        var cell = horizontalList ? cellSizeX : cellSizeY;
        currentCharCheckTemp = (cell + spacing) * 0.5f;
        snapPositions = new List<float>();
        listOfCharacters.Clear();
        foreach (var child in Node.Children)
        {
            listOfCharacters.Add(child);
        }

        var n = Count;
        var pitch = cell + spacing;
        var length = n == 0 ? 0 : cell * n + spacing * (n - 1);
        var rect = Node.Rect;
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeAdjust = horizontalList ? new Vector2(length, cellSizeY) : new Vector2(cellSizeX, length);
        for (var i = 0; i < n; i++)
        {
            snapPositions.Add(length / 2 - cell / 2 - pitch * i);
        }
        // The strip opens on its first cell: at the left end of a row, the top of a column.
        if (n > 0)
        {
            rect.LocalPosition = horizontalList ? new Vector2(snapPositions[0], 0) : new Vector2(0, snapPositions[n - 1]);
        }
        newLerpPosition = new Vector3(rect.LocalPosition, 0);
        for (var i = 0; i < n; i++)
        {
            var s = i == 0 ? focusedElementScale : unfocusedElementsScale;
            listOfCharacters[i].Rect.Scale = new Vector2(s, s);
        }
        grid.Rebuild();
        _ready = n > 0;
    }

    public override void OnFrame()
    {
        if (!_ready || _scroll is null)
        {
            return;
        }
        var input = World.Input;
        // Pointer tracking: a finger anywhere on the screen holds the strip where it is.
        if ((input.PointerPressed || input.PointerHeld) && !buttonPressed)
        {
            holdingRect = true;
            SetCurrentCharacter();
            newLerpPosition = new Vector3(Node.Rect.LocalPosition, 0);
        }
        if (input.PointerReleased)
        {
            holdingRect = false;
        }

        // Snapping: once the strip is let go and has slowed down, glide to the nearest cell.
        var speed = Axis(_scroll.Velocity);
        if (!lerping && !holdingRect && !float.IsNaN(speed) && MathF.Abs(speed) < SnapSpeed)
        {
            SetLerpPositionToClosestSnapPoint();
        }
        else
        {
            SetCurrentCharacter();
        }

        ScaleAroundFocus();
        Glide();
        UpdateArrows();
        if (_reported != currentCharacter)
        {
            _reported = currentCharacter;
            FocusChanged?.Invoke(currentCharacter);
        }
    }

    /// <summary>Chooses the cell whose snap window holds the position and starts the glide to it.</summary>
    public void SetLerpPositionToClosestSnapPoint()
    {
        var i = SnapIndexAt(Position);
        if (i < 0)
        {
            return;
        }
        currentCharacter = CellOfSnap(i);
        newLerpPosition = horizontalList ? new Vector3(snapPositions[i], 0, 0) : new Vector3(0, snapPositions[i], 0);
        lerping = true;
    }

    /// <summary>The cell in focus, from the position.</summary>
    public void SetCurrentCharacter()
    {
        var i = SnapIndexAt(Position);
        if (i >= 0)
        {
            currentCharacter = CellOfSnap(i);
        }
    }

    /// <summary>The button of the cell in focus: the cell's own node or its first child with a button.</summary>
    public Node? DefaultButton
    {
        get
        {
            if (!_ready || currentCharacter < 0 || currentCharacter >= Count)
            {
                return null;
            }
            var cell = listOfCharacters[currentCharacter];
            if (cell.GetComponent<Button>() is not null)
            {
                return cell;
            }
            foreach (var child in cell.Children)
            {
                if (child.GetComponent<Button>() is not null)
                {
                    return child;
                }
            }
            return null;
        }
    }

    public void BackwardButtonPressed()
    {
        if (currentCharacter < 1 || buttonPressed || !_ready)
        {
            return;
        }
        buttonPressed = true;
        currentCharacter--;
        GlideTo(SnapOfCell(currentCharacter));
        StartRoutine(EndStep());
    }

    public void ForwardButtonPressed()
    {
        if (currentCharacter >= Count - 1 || buttonPressed || !_ready)
        {
            return;
        }
        buttonPressed = true;
        currentCharacter++;
        GlideTo(SnapOfCell(currentCharacter));
        StartRoutine(EndStep());
    }

    /// <summary>Glides to a cell (a tap on a neighbour brings it into focus); a running arrow step is left to finish.</summary>
    public void FocusCell(int index)
    {
        if (!_ready || index < 0 || index >= Count)
        {
            return;
        }
        currentCharacter = index;
        GlideTo(SnapOfCell(index));
    }

    /// <summary>Puts a cell in focus at once, without a glide (a strip that opens on the stored choice).</summary>
    public void JumpTo(int index)
    {
        if (!_ready || index < 0 || index >= Count)
        {
            return;
        }
        currentCharacter = index;
        var snap = SnapOfCell(index);
        var p = Node.Rect.LocalPosition;
        Node.Rect.LocalPosition = horizontalList ? new Vector2(snap, p.Y) : new Vector2(p.X, snap);
        newLerpPosition = new Vector3(Node.Rect.LocalPosition, 0);
        lerping = false;
        for (var i = 0; i < Count; i++)
        {
            var s = i == index ? focusedElementScale : unfocusedElementsScale;
            listOfCharacters[i].Rect.Scale = new Vector2(s, s);
        }
    }

    public void SetButtonActive(Node? button) => SetArrow(button, true);

    public void SetButtonInactive(Node? button) => SetArrow(button, false);

    private static void SetArrow(Node? button, bool active)
    {
        if (button is null)
        {
            return;
        }
        var image = button.GetComponent<Image>();
        if (image is not null)
        {
            image.Color = active ? ArrowActive : ArrowInactive;
        }
        var b = button.GetComponent<Button>();
        if (b is not null)
        {
            b.Interactable = active;
        }
    }

    private void GlideTo(float snap)
    {
        var p = Node.Rect.LocalPosition;
        newLerpPosition = horizontalList ? new Vector3(snap, p.Y, 0) : new Vector3(p.X, snap, 0);
        lerping = true;
    }

    private IEnumerator EndStep()
    {
        yield return Wait.Seconds(StepSeconds);
        buttonPressed = false;
    }

    /// <summary>The focused cell and its neighbours scale with their distance from their snap points.</summary>
    private void ScaleAroundFocus()
    {
        var x = Position;
        var c = currentCharacter;
        for (var cell = c - 1; cell <= c + 1; cell++)
        {
            if (cell < 0 || cell >= Count)
            {
                continue;
            }
            var d = MathF.Abs(x - SnapOfCell(cell));
            var s = MathF.Max(unfocusedElementsScale,
                MathF.Abs(d * (focusedElementScale - unfocusedElementsScale) / MathF.Abs(2 * currentCharCheckTemp) - focusedElementScale));
            listOfCharacters[cell].Rect.Scale = new Vector2(s, s);
        }
    }

    private void Glide()
    {
        if (!lerping)
        {
            return;
        }
        var p = new Vector3(Node.Rect.LocalPosition, 0);
        var next = Vector3.Lerp(p, newLerpPosition, lerpingSpeed);
        Node.Rect.LocalPosition = new Vector2(next.X, next.Y);
        if (Vector3.Distance(next, newLerpPosition) < 1f)
        {
            Node.Rect.LocalPosition = new Vector2(newLerpPosition.X, newLerpPosition.Y);
            _scroll!.Velocity = Vector2.Zero;
            lerping = false;
            for (var i = 0; i < Count; i++)
            {
                // The cell in place is at the focused scale exactly; this frame's scaling saw it a little short.
                var s = i == currentCharacter ? focusedElementScale : unfocusedElementsScale;
                listOfCharacters[i].Rect.Scale = new Vector2(s, s);
            }
        }
    }

    private void UpdateArrows()
    {
        var x = Position;
        var half = spacing / 2;
        var last = snapPositions[^1];
        var first = snapPositions[0];
        var towardsLast = x > last + half;
        var towardsFirst = x < first - half;
        if (horizontalList)
        {
            SetArrow(forwardButton, towardsLast);
            SetArrow(backwardButton, towardsFirst);
        }
        else
        {
            SetArrow(backwardButton, towardsLast);
            SetArrow(forwardButton, towardsFirst);
        }
    }

    /// <summary>The first snap point whose window (-half - 1, +half] around it holds <paramref name="x"/>, or -1.</summary>
    private int SnapIndexAt(float x)
    {
        for (var i = 0; i < snapPositions.Count; i++)
        {
            if (snapPositions[i] - currentCharCheckTemp - 1 < x && x <= snapPositions[i] + currentCharCheckTemp)
            {
                return i;
            }
        }
        return -1;
    }

    private int CellOfSnap(int i) => horizontalList ? i : Count - 1 - i;

    private float SnapOfCell(int cell) => snapPositions[horizontalList ? cell : Count - 1 - cell];

    private float Axis(Vector2 v) => horizontalList ? v.X : v.Y;
}
