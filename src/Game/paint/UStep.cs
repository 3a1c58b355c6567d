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

    /// <summary>
    /// The connecting lines drawn while the step was painted: the index of the point a line led
    /// to, and where it came from. Points without an entry were not joined (a mouse gap, a return
    /// to the canvas, another finger), so a replay joins exactly what the player saw joined.
    /// </summary>
    public Dictionary<int, Vector2> bridges = new();

    public VectorBrush vectorBrushType;
    public int brushWidth;
    public int brushHeight;
    public bool isLine;
    public int lineEgdeSize;
    public bool isPatternLine;

    /// <summary>Which points each finger drew, for multi-touch line steps; none otherwise.</summary>
    public List<TouchCoordinates>? touchCoordinates;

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
