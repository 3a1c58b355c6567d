using System.Numerics;
using Wedding.Engine.Core;
using Wedding.Engine.Input;
using Wedding.Engine.Physics;

namespace Wedding.Game.Paint;

/// <summary>
/// The per-frame side of the canvas: input samples by ray cast, the single-pointer, multi-touch
/// and two-layer line handlers, painting below a node, and the collision quad. A sample is the
/// canvas point (u × <see cref="texWidth"/>, v × <see cref="texHeight"/>) of the hit's texture
/// coordinate, valid only when the ray's nearest hit in <see cref="paintLayerMask"/> is this
/// node's own mesh.
/// </summary>
public sealed partial class Tintwork
{
    private bool _raySourceMissingLogged;
    private bool _lineWidened;

    /// <summary>Result of the last input ray cast (the mesh hit and the texture coordinate there).</summary>
    public RayHit hit;

    /// <summary>
    /// The frame step: with <see cref="drawEnabled"/> set, one input handler by the mode flags
    /// (multi-touch, else line painting, else single pointer), then the upload of the pixels when
    /// they changed, so painting shows once per frame however many dabs were drawn. With painting
    /// off, a stroke still open is handed to undo.
    /// </summary>
    private void FrameStep()
    {
        if (!drawEnabled)
        {
            // Painting was switched off before the canvas saw the release (a tool put down ends its
            // drag in the input pass, ahead of this hook): the open stroke ends here, so undo has it.
            HandOverStep();
            return;
        }
        if (multitouchEnabled)
        {
            TouchPaint();
        }
        else if (isLinePaint)
        {
            MousePaint2();
        }
        else
        {
            MousePaint();
        }
        UpdateTexture();
    }

    /// <summary>Start-up check of a canvas that does not build its own quad: it needs a hit mesh to be painted and a raw image to be seen.</summary>
    private void CheckCanvasObject()
    {
        if (Node?.GetComponent<HitMesh>() is null)
        {
            Write("MeshCollider is missing, won't be able to raycast to canvas object");
        }
        if (Display is null)
        {
            Write("Mesh or MeshFilter is missing, won't be able to see the canvas object");
        }
    }

    /// <summary>
    /// Builds the collision quad: the node's rectangle (corners lower-left, upper-left,
    /// upper-right, lower-right with texture coordinates (0, 0), (0, 1), (1, 1), (1, 0), triangles
    /// 0 1 2 and 0 2 3), kept fitted to the rectangle as it moves and scales with the node.
    /// </summary>
    public void CreateCanvasQuad()
    {
        if (Node is null)
        {
            return;
        }
        var existing = Node.GetComponent<HitMesh>();
        if (existing is not null)
        {
            existing.FitToRect = true;
            return;
        }
        HitMesh.FromRect(Node);
    }

    /// <summary>Casts a ray from the main camera through a screen point; true with the canvas point when it hits this canvas.</summary>
    private bool SampleScreen(Vector2 screen, out Vector2 point)
    {
        var world = Node?.World;
        point = default;
        if (world is null || !world.GetSystem<PhysicsSystem>().RaycastFromScreen(screen, out hit, float.PositiveInfinity, paintLayerMask))
        {
            return false;
        }
        return ToCanvasPoint(out point);
    }

    private bool ToCanvasPoint(out Vector2 point)
    {
        point = default;
        if (hit.Node != Node)
        {
            return false;
        }
        point = new Vector2(hit.TextureCoord.X * texWidth, hit.TextureCoord.Y * texHeight);
        return true;
    }

    /// <summary>The screen point of the pointer, or of <see cref="raySource"/> when <see cref="useAlternativeRay"/> is set.</summary>
    private Vector2 PointerScreen(InputState input)
    {
        if (!useAlternativeRay)
        {
            return input.PointerPosition;
        }
        if (raySource is null)
        {
            if (!_raySourceMissingLogged)
            {
                _raySourceMissingLogged = true;
                Write("TWK: useAlternativeRay is set but raySource is missing; painting under the pointer");
            }
            return input.PointerPosition;
        }
        return World.Camera.WorldToScreen(raySource.Rect.WorldPosition);
    }

    private bool SamplePointer(InputState input, out Vector2 point) => SampleScreen(PointerScreen(input), out point);

    private static int StepType(DrawMode mode) => mode switch
    {
        DrawMode.CustomBrush => 0,
        DrawMode.FloodFill => 2,
        DrawMode.Stamp => 3,
        _ => 1,
    };

    /// <summary>A new undo step with the canvas's current settings and, when painting is confined, its current lock area.</summary>
    private UStep NewStep(int type)
    {
        var step = new UStep { type = type };
        step.SetStepPropertiesFromEngine(this);
        if (useLockArea)
        {
            step.RecordLockArea(lockMaskPixels, texWidth);
        }
        return step;
    }

    /// <summary>Adds a drawing operation to the open undo step, if any.</summary>
    private void Record(StrokeOp op)
    {
        if (undoEnabled && drawUndoStep is { } step)
        {
            step.Ops.Add(op);
        }
    }

    /// <summary>
    /// Single-pointer painting, in phases within one frame: the press with a lock area (the area
    /// is made under the press), the hold (a sample, a dab by <see cref="drawMode"/>, the point
    /// recorded), the press again (so a new stroke never joins the previous one), gap bridging
    /// (a line of dabs when the sample jumped farther than <see cref="brushSize"/> under a moving
    /// finger; never for a mouse without touches), and the release (the stroke goes to undo).
    /// </summary>
    public void MousePaint()
    {
        var input = World.Input;
        var touches = input.TouchCount;
        var onePointer = touches < 2;

        if (input.PointerPressed && onePointer && useLockArea)
        {
            if (!SamplePointer(input, out var p))
            {
                return;
            }
            input.MultiTouchEnabled = false;
            CreateAreaLockMask((int)p.X, (int)p.Y);
            if (undoEnabled)
            {
                drawUndoStep = NewStep(StepType(drawMode));
            }
        }

        if (input.PointerHeld && touches <= 1)
        {
            if (!SamplePointer(input, out var p))
            {
                wentOutside = true;
                return;
            }
            pixelUVOld = pixelUV;
            pixelUV = p;
            // A sample repeats the last dab only when the pointer stayed put during a stroke; the
            // first sample of a stroke, or back on the canvas after leaving it, is always drawn.
            var fresh = useAdditiveColors || pixelUV != pixelUVOld || wentOutside || input.PointerPressed;
            if (wentOutside)
            {
                pixelUVOld = pixelUV;
                wentOutside = false;
            }
            if (undoEnabled)
            {
                drawUndoStep ??= NewStep(StepType(drawMode));
            }
            if (DrawSample(pixelUV, fresh, stamp: true))
            {
                textureNeedsUpdate = true;
            }
            if (undoEnabled && drawUndoStep is not null)
            {
                if (drawMode != DrawMode.Stamp)
                {
                    drawUndoStep.drawCoordinates.Add(pixelUV);
                }
            }
        }

        if (input.PointerPressed && onePointer)
        {
            if (!SamplePointer(input, out _))
            {
                return;
            }
            pixelUVOld = pixelUV;
        }

        if (connectBrushStokes && Vector2.Distance(pixelUVOld, pixelUV) > brushSize && onePointer)
        {
            if (touches == 1 && input.GetTouch(0).Phase != TouchPhase.Stationary)
            {
                BridgeGap(pixelUVOld, pixelUV);
            }
            textureNeedsUpdate = true;
            pixelUVOld = pixelUV;
        }

        if (input.PointerReleased && onePointer && drawEnabled)
        {
            HandOverStep();
        }
    }

    /// <summary>
    /// Draws one sample by <see cref="drawMode"/>; true when something was drawn. Brush modes draw
    /// only when <paramref name="fresh"/> (a new point, or blending, which keeps building up);
    /// stamps only when <paramref name="stamp"/> and farther than the brush width from the last
    /// stamp. What is drawn is recorded in the open undo step, and only that.
    /// </summary>
    private bool DrawSample(Vector2 at, bool fresh, bool stamp)
    {
        int x = (int)at.X, y = (int)at.Y;
        switch (drawMode)
        {
            case DrawMode.Default:
            case DrawMode.CustomBrush:
            case DrawMode.Pattern:
                if (!fresh || !PaintDab(x, y))
                {
                    return false;
                }
                Record(new StrokeOp(StrokeOpKind.Dab, at));
                return true;
            case DrawMode.FloodFill:
                RunChosenFill(x, y);
                Record(new StrokeOp(StrokeOpKind.Fill, at));
                return true;
            case DrawMode.Stamp:
                if (!stamp || Vector2.Distance(pixelUVStamp, at) <= customBrushWidth)
                {
                    return false;
                }
                PaintDab(x, y);
                pixelUVStamp = at;
                if (undoEnabled)
                {
                    drawUndoStep ??= NewStep(3);
                    drawUndoStep.drawCoordinates.Add(at);
                    Record(new StrokeOp(StrokeOpKind.Dab, at));
                }
                return true;
            default:
                Write("TWK: Unknown drawing mode:" + drawMode);
                return false;
        }
    }

    /// <summary>
    /// The dab of the drawing mode at canvas pixel (x, y), the one place that chooses it, for the
    /// live stroke and its replay alike; true when the mode draws a dab at all. A pattern brush
    /// keeps its shape: a rectangle is laid as a pattern rectangle whether the drawing mode is
    /// the vector default or the pattern mode.
    /// </summary>
    internal bool PaintDab(int x, int y)
    {
        var rect = vectorBrushType == VectorBrush.Rectangular;
        switch (drawMode)
        {
            case DrawMode.Default when brushMode == BrushProperties.Pattern:
            case DrawMode.Pattern:
                if (rect)
                {
                    VectorBrushesTools.DrawPatternRectangle(x, y, this);
                }
                else
                {
                    VectorBrushesTools.DrawPatternCircle(x, y, this);
                }
                return true;
            case DrawMode.Default when brushMode == BrushProperties.Default:
                if (rect)
                {
                    VectorBrushesTools.DrawRectangle(x, y, this);
                }
                else
                {
                    VectorBrushesTools.DrawCircle(x, y, this);
                }
                return true;
            case DrawMode.CustomBrush:
            case DrawMode.Stamp:
                BitmapBrushesTools.DrawCustomBrush2(x, y, this);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The connecting line of the drawing mode between two samples, recorded in the open undo step.</summary>
    private void BridgeGap(Vector2 from, Vector2 to)
    {
        if (PaintJoin(from, to))
        {
            Record(new StrokeOp(StrokeOpKind.Join, from, to));
        }
    }

    /// <summary>
    /// The connecting line of the drawing mode, the one place that chooses it, for the live stroke
    /// and its replay; true when the mode has one. A pattern brush is joined with its own pattern
    /// dabs in its own shape, never with dabs of the plain paint colour.
    /// </summary>
    internal bool PaintJoin(Vector2 from, Vector2 to)
    {
        var rect = vectorBrushType == VectorBrush.Rectangular;
        switch (drawMode)
        {
            case DrawMode.Default when brushMode == BrushProperties.Pattern:
            case DrawMode.Pattern:
                if (rect)
                {
                    VectorBrushesTools.DrawLineWithPatternRectangle(from, to, this);
                }
                else
                {
                    VectorBrushesTools.DrawLineWithPattern(from, to, this);
                }
                return true;
            case DrawMode.Default:
                if (rect)
                {
                    VectorBrushesTools.DrawLineWithVectorBrush(from, to, this);
                }
                else
                {
                    VectorBrushesTools.DrawLine(from, to, this);
                }
                return true;
            case DrawMode.CustomBrush:
                BitmapBrushesTools.DrawLineWithBrush(from, to, this);
                return true;
            case DrawMode.Stamp:
                BitmapBrushesTools.DrawStampLineWithBrush(from, to, this);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Hands the open undo step, if any, to the undo manager and closes it.</summary>
    private void HandOverStep()
    {
        if (drawUndoStep is null || !undoEnabled)
        {
            return;
        }
        var step = drawUndoStep;
        drawUndoStep = null;
        if (undoController is null)
        {
            Write("TWK: Undo is on but the canvas has no undo manager; the stroke is not recorded");
            return;
        }
        undoController.AddStep(step);
    }

    /// <summary>
    /// Multi-touch painting: every touch in index order, each finger id 0–19 with its own samples.
    /// A touch that misses the canvas ends the handling of all touches for this frame.
    /// </summary>
    public void TouchPaint()
    {
        var input = World.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            touch = input.GetTouch(i);
            var f = touch.FingerId;
            if ((uint)f >= MaxFingers)
            {
                continue;
            }
            if (!SampleScreen(touch.Position, out var p))
            {
                wentOutside = true;
                return;
            }
            if (touch.Phase == TouchPhase.Began)
            {
                pixelUVs[f] = p;
                pixelUVOlds[f] = p;
                pixelUV_olders[f] = p;
                if (useLockArea)
                {
                    CreateAreaLockMask((int)p.X, (int)p.Y);
                }
                if (undoEnabled && drawUndoStep is null)
                {
                    if (isLinePaint)
                    {
                        // The core keeps its radius for the whole stroke (and in its replay);
                        // the size is saved here and put back when the stroke ends.
                        brushSizeTmp = brushSize;
                        _lineWidened = true;
                        drawUndoStep = NewStep(4);
                        drawUndoStep.touchCoordinates = new List<TouchCoordinates>();
                    }
                    else
                    {
                        drawUndoStep = NewStep(StepType(drawMode));
                    }
                }
            }
            if (touch.Phase is TouchPhase.Began or TouchPhase.Moved)
            {
                pixelUVOlds[f] = pixelUVs[f];
                pixelUVs[f] = p;
                if (isLinePaint)
                {
                    if (touch.Phase == TouchPhase.Began)
                    {
                        RecordedLineStart(p);
                        RecordTouchPoint(p, f);
                    }
                    else if (Vector2.Distance(p, pixelUVOlds[f]) >= brushSize)
                    {
                        RecordedLineSegment(ref pixelUV_olders[f], ref pixelUVOlds[f], p);
                        RecordTouchPoint(p, f);
                    }
                    else
                    {
                        // Too short a move for a segment: the segment starts from the last drawn point.
                        pixelUVs[f] = pixelUVOlds[f];
                    }
                }
                else
                {
                    DrawSample(p, fresh: true, stamp: false);
                    RecordTouchPoint(p, f);
                    if (connectBrushStokes && Vector2.Distance(pixelUVOlds[f], pixelUVs[f]) > brushSize)
                    {
                        BridgeGap(pixelUVOlds[f], pixelUVs[f]);
                        pixelUVOlds[f] = pixelUVs[f];
                    }
                }
                textureNeedsUpdate = true;
            }
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                if (isLinePaint)
                {
                    RecordedLineSegment(ref pixelUV_olders[f], ref pixelUVOlds[f], p);
                    RecordTouchPoint(p, f);
                    textureNeedsUpdate = true;
                    if (_lineWidened)
                    {
                        brushSize = brushSizeTmp;
                        _lineWidened = false;
                    }
                }
                // The stroke is every finger's: it ends with the last finger, so what the other
                // fingers still paint is recorded in it and comes back with undo and redo.
                if (drawEnabled && !OtherFingerDown(input, i))
                {
                    HandOverStep();
                }
            }
        }
    }

    private static bool OtherFingerDown(InputState input, int index)
    {
        for (var k = 0; k < input.TouchCount; k++)
        {
            if (k != index && input.GetTouch(k).Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                return true;
            }
        }
        return false;
    }

    private void RecordTouchPoint(Vector2 p, int fingerId)
    {
        if (!undoEnabled || drawUndoStep is null || drawMode == DrawMode.Stamp && !isLinePaint)
        {
            return;
        }
        drawUndoStep.drawCoordinates.Add(p);
        if (isLinePaint)
        {
            drawUndoStep.AddTouchCoordinate(fingerId);
        }
    }

    /// <summary>
    /// Two-layer line painting with one pointer: a core of radius <see cref="brushSize"/> over an
    /// edge of radius <see cref="brushSize"/> + <see cref="lineEdgeSize"/>, drawn as dabs at the
    /// points and bands between them, one segment each time the pointer has moved at least
    /// <see cref="brushSize"/> from the last point.
    /// </summary>
    public void MousePaint2()
    {
        var input = World.Input;
        var onePointer = input.TouchCount < 2;
        if (input.PointerPressed && onePointer && SamplePointer(input, out var down))
        {
            Write("LINE ON MOUSE DOWN");
            if (undoEnabled)
            {
                drawUndoStep = NewStep(4);
                drawUndoStep.drawCoordinates.Add(down);
            }
            LineStart(down);
            pixelUV = down;
            wentOutside = false;
            return;
        }
        if (input.PointerHeld && onePointer)
        {
            if (!SamplePointer(input, out var p))
            {
                wentOutside = true;
                return;
            }
            pixelUV = p;
            if (wentOutside)
            {
                // Back on the canvas: the line starts afresh here instead of crossing the outside.
                wentOutside = false;
                LineStart(p);
                drawUndoStep?.drawCoordinates.Add(p);
                return;
            }
            if (Vector2.Distance(p, pixelUVOld) >= brushSize)
            {
                Write("LINE ON MOUSE HOLD");
                RecordedLineSegment(ref pixelUV_older, ref pixelUVOld, p);
                drawUndoStep?.drawCoordinates.Add(p);
            }
            return;
        }
        if (input.PointerReleased && onePointer)
        {
            if (SamplePointer(input, out var up) && !wentOutside)
            {
                Write("LINE ON MOUSE UP");
                RecordedLineSegment(ref pixelUV_older, ref pixelUVOld, up);
                drawUndoStep?.drawCoordinates.Add(up);
            }
            else
            {
                pixelUV_older = pixelUVOld;
                wentOutside = false;
            }
            HandOverStep();
        }
    }

    /// <summary>Starts a single-pointer line at <paramref name="p"/>: its dabs, and both older points there.</summary>
    private void LineStart(Vector2 p)
    {
        RecordedLineStart(p);
        pixelUVOld = p;
        pixelUV_older = p;
    }

    /// <summary>The first dabs of a line, recorded in the open undo step.</summary>
    private void RecordedLineStart(Vector2 p)
    {
        LineDabs(p);
        Record(new StrokeOp(StrokeOpKind.LineStart, p));
    }

    /// <summary>A line segment, recorded in the open undo step with the two points before it, so a replay draws this very segment.</summary>
    private void RecordedLineSegment(ref Vector2 older, ref Vector2 old, Vector2 p)
    {
        Record(new StrokeOp(StrokeOpKind.LineSegment, older, old, p));
        LineSegment(ref older, ref old, p);
    }

    /// <summary>The dabs at the first point of a line: the edge (when there is one), then the core.</summary>
    internal void LineDabs(Vector2 p)
    {
        EdgeDab(p);
        CoreDab(p);
        textureNeedsUpdate = true;
    }

    /// <summary>
    /// One line segment to <paramref name="p"/>: with an edge, the edge dab at the new point,
    /// edge bands over the new and the previous segment and the previous segment's core again
    /// (so the new edge does not cover it); then the core band and the core dab of the new
    /// segment. The two older points move on.
    /// </summary>
    internal void LineSegment(ref Vector2 older, ref Vector2 old, Vector2 p)
    {
        if (lineEdgeSize > 0)
        {
            EdgeDab(p);
            EdgeBand(old, p);
            EdgeBand(older, old);
            CoreBand(older, old);
            CoreDab(older);
        }
        CoreBand(old, p);
        CoreDab(p);
        older = old;
        old = p;
        textureNeedsUpdate = true;
    }

    private void CoreDab(Vector2 p)
    {
        if (isPatternLine)
        {
            VectorBrushesTools.DrawPatternCircle((int)p.X, (int)p.Y, this);
        }
        else
        {
            VectorBrushesTools.DrawCircle((int)p.X, (int)p.Y, this);
        }
    }

    private void EdgeDab(Vector2 p)
    {
        if (lineEdgeSize <= 0)
        {
            return;
        }
        var radius = brushSize + lineEdgeSize;
        if (isPatternLine)
        {
            BitmapBrushesTools.DrawPatternCircle((int)p.X, (int)p.Y, customBrushBytes, radius, this);
            return;
        }
        var core = brushSize;
        brushSize = radius;
        VectorBrushesTools.DrawCircle((int)p.X, (int)p.Y, this);
        brushSize = core;
    }

    private void CoreBand(Vector2 from, Vector2 to) =>
        BitmapBrushesTools.DrawLineBrush(from, to, brushSize * 2, isPatternLine, patternBrushBytes, this);

    private void EdgeBand(Vector2 from, Vector2 to) =>
        BitmapBrushesTools.DrawLineBrush(from, to, (brushSize + lineEdgeSize) * 2, isPatternLine, customBrushBytes, this);

    /// <summary>
    /// Paints once at the point below <paramref name="raySource"/> (a ray from the camera plane
    /// through the node's world position, along +z) and uploads at once.
    /// </summary>
    public void ImmediateDraw(Wedding.Engine.Scenes.Node? raySource)
    {
        var world = Node?.World;
        if (world is null || raySource is null)
        {
            Write("TWK: ImmediateDraw needs a live canvas and a node to paint below");
            return;
        }
        var at = raySource.Rect.WorldPosition;
        var ray = new Ray(new Vector3(at.X, at.Y, -world.Camera.Depth), Vector3.UnitZ);
        if (!world.GetSystem<PhysicsSystem>().Raycast(ray, out hit, float.PositiveInfinity, paintLayerMask))
        {
            Write("WENT OUTSIDE COLLIDER");
            return;
        }
        if (!ToCanvasPoint(out var p))
        {
            Write("HIT SOME OTHER COLLIDER");
            return;
        }
        int x = (int)p.X, y = (int)p.Y;
        switch (drawMode)
        {
            case DrawMode.Default when brushMode == BrushProperties.Pattern:
            case DrawMode.Pattern:
                VectorBrushesTools.DrawPatternCircle(x, y, this);
                break;
            case DrawMode.Default when brushMode == BrushProperties.Default:
                VectorBrushesTools.DrawCircle(x, y, this);
                break;
            case DrawMode.Default:
                break;
            case DrawMode.CustomBrush:
                BitmapBrushesTools.DrawCustomBrush2(x, y, this);
                break;
            case DrawMode.FloodFill:
                RunChosenFill(x, y);
                break;
            default:
                Write("TWK: Unknown drawing mode:" + drawMode);
                break;
        }
        textureNeedsUpdate = true;
        UpdateTexture();
    }

    /// <summary>True when the screen point hits this canvas inside the lock area.</summary>
    public bool IsRaycastInsideMask(Vector2 screenPosition)
    {
        var world = Node?.World;
        if (world is null || !world.GetSystem<PhysicsSystem>().RaycastFromScreen(screenPosition, out hit, float.PositiveInfinity, paintLayerMask) || hit.Node != Node)
        {
            return false;
        }
        var uv = hit.TextureCoord;
        var i = ((long)(int)(uv.X * texWidth) + (long)texWidth * (int)(uv.Y * texHeight)) * 4;
        var px = pixels;
        var area = lockMaskPixels;
        return px is not null && area is not null && i >= 0 && i < px.Length && i < area.Length && area[i] == 1;
    }
}
