using System.Numerics;
using Wedding.Engine.Graphics;

namespace Wedding.Game.Paint;

/// <summary>
/// One recorded stroke: the canvas settings at the time and the canvas points it visited, in
/// order, so that the undo manager can paint it again. <see cref="type"/> is 0 for a bitmap
/// brush, 1 for a vector brush or pattern, 2 for a flood fill, 3 for a stamp and 4 for a line.
/// </summary>
public sealed class UStep
{
    public int type;
    public BrushProperties brushMode;
    public DrawMode drawMode;
    public int brushSize;
    public Texture2D? brushTexture;
    public Texture2D? patternTexture;
    public bool useAdditiveColors;
    public bool canDrawOnBlack;

    /// <summary>The paint colour as four floats 0–1.</summary>
    public Color paintColor;

    public bool useLockArea;
    public bool useCustomBrushAlpha;

    /// <summary>Kept for the record layout; nothing reads it.</summary>
    public int vectorBrushIndex;

    /// <summary>Kept for the record layout; nothing reads it.</summary>
    public bool isFloodFill;

    public bool connectBrushStrokes;
    public bool useMaskLayerOnly;
    public bool useTreshold;

    /// <summary>Kept for the record layout; nothing reads it.</summary>
    public bool treshold;

    public bool useMaskImage;
    public float brushAlphaStrength;

    /// <summary>The stroke's points in canvas pixels, in order.</summary>
    public List<Vector2> drawCoordinates = new();

    public VectorBrush vectorBrushType;
    public int brushWidth;
    public int brushHeight;
    public bool isLine;
    public int lineEgdeSize;
    public bool isPatternLine;

    /// <summary>Which points each finger drew, for multi-touch line steps; none otherwise.</summary>
    public List<TouchCoordinates>? touchCoordinates;

    /// <summary>The lock-area and fill threshold at the time, so a replay grows and tests exactly as the stroke did.</summary>
    public byte paintThreshold;

    /// <summary>Whether fills were the outline-stopping kind at the time.</summary>
    public bool useSmartFloodFill;

    /// <summary>The colour the clear brush painted at the time.</summary>
    public Color32 clearColor;

    /// <summary>
    /// The drawing operations the stroke performed, in order: its dabs, the connecting lines that
    /// were drawn, its fills, line segments and lock-area changes. A replay performs exactly
    /// these; a step recorded by hand without any is replayed from <see cref="drawCoordinates"/>.
    /// </summary>
    internal List<StrokeOp> Ops { get; } = new();

    /// <summary>The lock areas the stroke painted inside, referred to by the <see cref="StrokeOpKind.LockArea"/> operations.</summary>
    internal List<LockAreaRecord> LockAreas { get; } = new();

    /// <summary>Records that from here on the stroke paints inside the canvas's current lock area (or none).</summary>
    internal void RecordLockArea(byte[]? mask, int texWidth)
    {
        var index = -1;
        if (mask is not null)
        {
            LockAreas.Add(LockAreaRecord.Capture(mask, texWidth));
            index = LockAreas.Count - 1;
        }
        Ops.Add(new StrokeOp(StrokeOpKind.LockArea, default, Area: index));
    }

    /// <summary>Copies the canvas's current settings into this step.</summary>
    public void SetStepPropertiesFromEngine(Tintwork paintEngine)
    {
        brushMode = paintEngine.brushMode;
        drawMode = paintEngine.drawMode;
        brushSize = paintEngine.brushSize;
        brushTexture = paintEngine.customBrush;
        patternTexture = paintEngine.pattenTexture;
        useAdditiveColors = paintEngine.useAdditiveColors;
        canDrawOnBlack = paintEngine.canDrawOnBlack;
        paintColor = paintEngine.paintColor.ToColor();
        useLockArea = paintEngine.useLockArea;
        useCustomBrushAlpha = paintEngine.useCustomBrushAlpha;
        connectBrushStrokes = paintEngine.connectBrushStokes;
        useMaskLayerOnly = paintEngine.useMaskLayerOnly;
        useTreshold = paintEngine.useThreshold;
        useMaskImage = paintEngine.useMaskImage;
        brushAlphaStrength = paintEngine.brushAlphaStrength;
        vectorBrushType = paintEngine.vectorBrushType;
        brushWidth = paintEngine.customBrushWidth;
        brushHeight = paintEngine.customBrushHeight;
        isLine = paintEngine.isLinePaint;
        lineEgdeSize = paintEngine.lineEdgeSize;
        isPatternLine = paintEngine.isPatternLine;
        paintThreshold = paintEngine.paintThreshold;
        useSmartFloodFill = paintEngine.useSmartFloodFill;
        clearColor = paintEngine.clearColor;
    }

    /// <summary>Copies this step's settings back into the canvas (the brush and pattern images are not re-read here).</summary>
    public void SetPropertiesFromStep(Tintwork paintEngine)
    {
        paintEngine.brushMode = brushMode;
        paintEngine.drawMode = drawMode;
        paintEngine.brushSize = brushSize;
        paintEngine.customBrush = brushTexture;
        paintEngine.pattenTexture = patternTexture;
        paintEngine.useAdditiveColors = useAdditiveColors;
        paintEngine.canDrawOnBlack = canDrawOnBlack;
        paintEngine.paintColor = paintColor.ToColor32();
        paintEngine.useLockArea = useLockArea;
        paintEngine.useCustomBrushAlpha = useCustomBrushAlpha;
        paintEngine.connectBrushStokes = connectBrushStrokes;
        paintEngine.useMaskLayerOnly = useMaskLayerOnly;
        paintEngine.useThreshold = useTreshold;
        paintEngine.useMaskImage = useMaskImage;
        paintEngine.brushAlphaStrength = brushAlphaStrength;
        paintEngine.vectorBrushType = vectorBrushType;
        paintEngine.customBrushWidth = brushWidth;
        paintEngine.customBrushHeight = brushHeight;
        paintEngine.isLinePaint = isLine;
        paintEngine.lineEdgeSize = lineEgdeSize;
        paintEngine.isPatternLine = isPatternLine;
        paintEngine.paintThreshold = paintThreshold;
        paintEngine.useSmartFloodFill = useSmartFloodFill;
        paintEngine.clearColor = clearColor;
    }

    /// <summary>Ties the newest point of <see cref="drawCoordinates"/> to finger <paramref name="fId"/>.</summary>
    public void AddTouchCoordinate(int fId)
    {
        touchCoordinates ??= new List<TouchCoordinates>();
        var index = drawCoordinates.Count - 1;
        foreach (var tc in touchCoordinates)
        {
            if (tc.fingerId == fId)
            {
                tc.coordinatesIndex.Add(index);
                return;
            }
        }
        var entry = new TouchCoordinates { fingerId = fId };
        entry.coordinatesIndex.Add(index);
        touchCoordinates.Add(entry);
    }
}
