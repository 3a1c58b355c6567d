using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Input;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Game.Paint;

/// <summary>
/// A paintable canvas on a raw-image node. It keeps a CPU copy of the layer's pixels as RGBA bytes
/// (rows from the bottom, pixel (x, y) at byte (x + y × <see cref="texWidth"/>) × 4), an optional
/// lock area that confines painting to one region, brush, pattern and mask images decoded into
/// byte arrays, and the displayed texture, which is loaded from the bytes at most once per frame.
/// The brush and fill algorithms live in <see cref="VectorBrushesTools"/>,
/// <see cref="BitmapBrushesTools"/> and <see cref="FloodFillTools"/> and work on this object's
/// fields directly. Start-up runs in <see cref="OnFirstFrame"/> (after every created hook of the
/// scene, so an undo manager created on the same node has switched undo on by then); input is
/// read and the texture uploaded in <see cref="OnFrame"/>.
/// </summary>
public sealed partial class Tintwork : Component
{
    /// <summary>Number of finger ids with their own sample slots (0–19).</summary>
    public const int MaxFingers = 20;

    // Fields in the order of the canvas's data model; the initial values are those of a new canvas.

    /// <summary>Input is read and painted only while this is set.</summary>
    public bool drawEnabled = false;

    /// <summary>Receives finished strokes while <see cref="undoEnabled"/> is set.</summary>
    public PaintUndoManager? undoController;

    public BrushProperties brushMode = BrushProperties.Default;

    /// <summary>Layers hit by the input ray cast, one bit per node layer (all layers unless authored).</summary>
    public int paintLayerMask = -1;

    /// <summary>Build the collision quad from the node's rectangle at start-up and show the canvas through the raw image.</summary>
    public bool createCanvasMesh = false;

    /// <summary>Fill gaps between successive input samples with a line of dabs.</summary>
    public bool connectBrushStokes = true;

    public Color32 paintColor = new(255, 0, 0, 255);

    /// <summary>Radius in pixels of circle brushes; also the gap that line connection bridges.</summary>
    public int brushSize = 24;

    /// <summary>Blend new colour into the canvas (true) or overwrite it (false).</summary>
    public bool useAdditiveColors = true;

    public float brushAlphaStrength = 0.5f;

    public DrawMode drawMode = DrawMode.CustomBrush;

    /// <summary>Confine painting to the lock area in <see cref="lockMaskPixels"/>.</summary>
    public bool useLockArea = false;

    /// <summary>Lock-area and flood fills compare against <see cref="maskPixels"/> instead of the canvas.</summary>
    public bool useMaskLayerOnly = false;

    /// <summary>Lock-area and flood fills treat colours within <see cref="paintThreshold"/> as equal.</summary>
    public bool useThreshold = false;

    public byte paintThreshold = 128;

    /// <summary>The lock area, 4 bytes per pixel; the first byte of a pixel is 1 inside the area.</summary>
    public byte[]? lockMaskPixels;

    /// <summary>When false, a dab whose centre lands on an opaque-ish black pixel is not drawn.</summary>
    public bool canDrawOnBlack = true;

    /// <summary>Name of the material slot that shows the canvas.</summary>
    public string targetTexture = "_MainTex";

    public FilterMode filterMode = FilterMode.Point;

    /// <summary>Colour of a cleared canvas and of the clear brush.</summary>
    public Color32 clearColor = new(255, 255, 255, 255);

    /// <summary>A mask image (<see cref="maskTex"/>) supplies <see cref="maskPixels"/> and is shown through "_MaskTex".</summary>
    public bool useMaskImage = false;

    public Texture2D? maskTex;

    public Texture2D? customBrush;

    /// <summary>Blending bitmap brushes take their factor from the brush pixel's alpha.</summary>
    public bool useCustomBrushAlpha = true;

    /// <summary>RGBA bytes of <see cref="customBrush"/>, row by row.</summary>
    public byte[]? customBrushBytes;

    public int customBrushWidth = 0;

    public int customBrushHeight = 0;

    /// <summary>
    /// RGBA bytes of the pattern, column by column: pattern pixel (u, v) at (u × height + v) × 4.
    /// Change the pattern by reading a new one; the dabs keep a row-by-row copy of this array.
    /// </summary>
    public byte[]? patternBrushBytes;

    public int customPatternWidth = 0;

    public int customPatternHeight = 0;

    /// <summary>Copy of the canvas as it was loaded: the base image that undo starts from.</summary>
    public byte[]? undoPixels;

    /// <summary>Record strokes as undo steps.</summary>
    public bool undoEnabled = false;

    /// <summary>The stroke being recorded.</summary>
    public UStep? drawUndoStep;

    /// <summary>The canvas bytes, <see cref="texWidth"/> × <see cref="texHeight"/> × 4.</summary>
    public byte[]? pixels;

    /// <summary>Mask layer compared by the mask-only fills.</summary>
    public byte[]? maskPixels;

    /// <summary>The canvas as first loaded from the material's texture (the clearing image).</summary>
    public byte[]? clearPixels;

    /// <summary>The displayed canvas texture (RGBA, no mipmaps).</summary>
    public Texture2D? tex;

    public int texWidth = 0;

    public int texHeight = 0;

    /// <summary>Scratch copy of the touch being handled.</summary>
    public Touch touch;

    /// <summary>The previous sample missed the canvas.</summary>
    public bool wentOutside = false;

    /// <summary>The material had a texture at start-up; clearing restores it.</summary>
    public bool usingClearingImage = false;

    public Vector2 pixelUV = Vector2.Zero;

    public Vector2 pixelUVOld = Vector2.Zero;

    /// <summary>Current sample per finger id 0–19.</summary>
    public Vector2[] pixelUVs = new Vector2[MaxFingers];

    /// <summary>Previous sample per finger id 0–19.</summary>
    public Vector2[] pixelUVOlds = new Vector2[MaxFingers];

    /// <summary>Where the last stamp was placed; far away at first so the very first stamp goes through.</summary>
    public Vector2 pixelUVStamp = new(5000, 5000);

    /// <summary><see cref="pixels"/> changed since the last upload.</summary>
    public bool textureNeedsUpdate = false;

    /// <summary>The pattern texture last read.</summary>
    public Texture2D? pattenTexture;

    /// <summary>Takes the place of the finger when <see cref="useAlternativeRay"/> is set.</summary>
    public Node? raySource;

    public bool useAlternativeRay = false;

    /// <summary>Read every touch separately instead of one pointer.</summary>
    public bool multitouchEnabled = false;

    /// <summary>Two-layer line painting.</summary>
    public bool isLinePaint = false;

    /// <summary>Width in pixels of the edge layer around a line.</summary>
    public int lineEdgeSize = 0;

    /// <summary>The sample before <see cref="pixelUVOld"/> (line painting).</summary>
    public Vector2 pixelUV_older = Vector2.Zero;

    /// <summary>The sample before the previous one, per finger (line painting).</summary>
    public Vector2[] pixelUV_olders = new Vector2[MaxFingers];

    public VectorBrush vectorBrushType = VectorBrush.Circle;

    /// <summary>The line core is drawn from the pattern.</summary>
    public bool isPatternLine = false;

    /// <summary>Saved <see cref="brushSize"/> while a multi-touch line stroke widens it.</summary>
    public int brushSizeTmp = 24;

    /// <summary>Flood fill uses the automatic-mask variant that stops at dark outlines.</summary>
    public bool useSmartFloodFill = false;

    /// <summary>
    /// Softness of the pattern circle, in pixels: over this outer band of its radius a dab only
    /// moves the pixels part of the way to the pattern, so strokes have no hard rim (0, the
    /// default, paints the pattern circle exactly as described for the engine). Applies to
    /// overwriting pattern circles; additive ones blend by their own rule.
    /// </summary>
    public int brushFeather;

    /// <summary>
    /// One byte per canvas pixel (rows from the bottom) that scales how far a soft dab moves each
    /// pixel towards the pattern, or null: 255 paints freely, 0 leaves the pixel as it is. The
    /// salons keep each layer's paint inside its region of the face this way, whatever the stroke.
    /// </summary>
    public byte[]? confineAlpha;

    /// <summary>
    /// The display material. When none is authored, start-up makes the plain canvas material
    /// with the raw image's texture in its "_MainTex" slot.
    /// </summary>
    public CanvasMaterial? material;

    // Scratch state of the pixel algorithms, kept so that no dab or fill allocates.
    internal uint[] RowScratch = Array.Empty<uint>();
    internal int[] FillStack = Array.Empty<int>();
    private float[] _factorScratch = Array.Empty<float>();
    private readonly float[] _alphaFactors = new float[256];
    private float _alphaFactorsFor = float.NaN;
    private bool _patternMissingLogged;

    /// <summary>The pattern rearranged row by row for the pattern dabs.</summary>
    internal PatternTiles Tiles { get; } = new();

    /// <summary>The raw image on this node, which shows the canvas texture.</summary>
    public RawImage? Display => Node?.GetComponent<RawImage>();

    public override void OnFirstFrame() => InitializeEverything();

    public override void OnFrame() => FrameStep();

    internal void Write(string line) => Node?.World?.Log.Write(line);

    /// <summary>Logs once, until a pattern is read again, that pattern dabs have no pattern to draw from.</summary>
    internal void ReportMissingPattern()
    {
        if (_patternMissingLogged)
        {
            return;
        }
        _patternMissingLogged = true;
        Write("TWK: No pattern has been read, pattern brushes draw nothing");
    }

    /// <summary>The scratch row of pattern samples, at least <paramref name="length"/> long (grown rarely, when the canvas grows).</summary>
    internal uint[] ScratchRow(int length)
    {
        if (RowScratch.Length < length)
        {
            RowScratch = new uint[Math.Max(length, 64)];
        }
        return RowScratch;
    }

    /// <summary>The scratch row of blend factors, like <see cref="ScratchRow"/>.</summary>
    internal float[] FactorRow(int length)
    {
        if (_factorScratch.Length < length)
        {
            _factorScratch = new float[Math.Max(length, 64)];
        }
        return _factorScratch;
    }

    /// <summary>
    /// The pattern blend factor clamp(strength × alpha / 255) for each alpha 0–255, computed once
    /// per strength so that a dab looks its factors up instead of dividing per pixel.
    /// </summary>
    internal float[] AlphaFactors(float strength)
    {
        if (!strength.Equals(_alphaFactorsFor))
        {
            for (var a = 0; a < 256; a++)
            {
                _alphaFactors[a] = PixelOps.Clamp01(strength * a / 255f);
            }
            _alphaFactorsFor = strength;
        }
        return _alphaFactors;
    }

    // What the brushes changed in the pixels since the last upload, and whether anything marked at all.
    private PixelRect _changed;
    private bool _changeMarked;
    private bool _changedAll;

    /// <summary>
    /// Marks canvas pixels <paramref name="x0"/> … <paramref name="x1"/> of rows
    /// <paramref name="y0"/> … <paramref name="y1"/> (inclusive, clipped to the canvas) as
    /// changed, so the next upload copies and uploads that rectangle. Every brush and fill marks
    /// what it may have written.
    /// </summary>
    internal void MarkChanged(long x0, long y0, long x1, long y1)
    {
        _changeMarked = true;
        var r = PixelRect.FromInclusive(Math.Max(0, x0), Math.Max(0, y0), Math.Min(texWidth - 1L, x1), Math.Min(RowsInPixels - 1L, y1));
        _changed = _changed.Union(r);
    }

    /// <summary>
    /// Marks a rectangle of <see cref="pixels"/> as changed, for code that writes the pixels
    /// itself: the next <see cref="UpdateTexture"/> uploads the union of the marked rectangles.
    /// Setting <see cref="textureNeedsUpdate"/> without marking anything uploads the whole canvas.
    /// </summary>
    public void MarkChanged(PixelRect changed)
    {
        if (changed.IsEmpty)
        {
            _changeMarked = true;
            return;
        }
        MarkChanged(changed.X, changed.Y, (long)changed.X + changed.Width - 1, (long)changed.Y + changed.Height - 1);
    }

    /// <summary>Marks the whole canvas as changed (bulk writes: a restored snapshot, a base image).</summary>
    public void MarkAllChanged()
    {
        _changeMarked = true;
        _changedAll = true;
    }

    /// <summary>Takes the marked change: the rectangle, or null for the whole canvas.</summary>
    private PixelRect? TakeChanged()
    {
        PixelRect? r = _changedAll || !_changeMarked ? null : _changed;
        _changed = PixelRect.Empty;
        _changeMarked = false;
        _changedAll = false;
        return r;
    }

    /// <summary>Number of whole canvas rows that <see cref="pixels"/> really holds (guards fields set by hand).</summary>
    internal int RowsInPixels => pixels is null || texWidth <= 0 ? 0 : Math.Min(texHeight, pixels.Length / 4 / texWidth);
}
