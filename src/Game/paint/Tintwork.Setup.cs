using Wedding.Engine.Graphics;

namespace Wedding.Game.Paint;

/// <summary>Start-up, image decoding, clearing and the brush set-up operations of the canvas.</summary>
public sealed partial class Tintwork
{
    private const string MaskSlot = "_MaskTex";

    /// <summary>
    /// Start-up, run once when the component starts: checks the collision quad and display, sizes
    /// the canvas from the mask image or the material's texture, creates the canvas texture,
    /// clears the canvas and decodes the mask and brush images that are already set.
    /// </summary>
    public void InitializeEverything()
    {
        pixelUVs = new System.Numerics.Vector2[MaxFingers];
        pixelUVOlds = new System.Numerics.Vector2[MaxFingers];
        pixelUV_olders = new System.Numerics.Vector2[MaxFingers];

        if (!createCanvasMesh)
        {
            CheckCanvasObject();
        }
        else
        {
            CreateCanvasQuad();
        }

        material ??= DefaultMaterial();
        if (material.HasSlot(targetTexture) && material.GetTexture(targetTexture) is null && Display?.Texture is { } shown)
        {
            // The raw image is what shows the canvas: the texture it shows is the one to paint on.
            material.SetTexture(targetTexture, shown);
        }

        if (!useMaskImage)
        {
            texWidth = tex is null ? 0 : tex.Width;
            texHeight = 0;
        }
        else if (maskTex is null)
        {
            Write("maskImage is not assigned. Setting 'useMaskImage' to false");
            useMaskImage = false;
        }
        else if (material.Name.StartsWith("CanvasWithAlpha", StringComparison.Ordinal) || material.Name.StartsWith("CanvasDefault", StringComparison.Ordinal))
        {
            Write("CanvasWithAlpha and CanvasDefault materials do not support using MaskImage (layer). Disabling 'useMaskImage'");
            Write("CanvasWithAlpha and CanvasDefault materials do not support using MaskImage (layer). Disabling 'useMaskLayerOnly'");
            useMaskLayerOnly = false;
            useMaskImage = false;
            maskTex = null;
        }
        else
        {
            texWidth = maskTex.Width;
            texHeight = maskTex.Height;
            material.SetTexture(MaskSlot, maskTex);
        }

        if (!material.HasSlot(targetTexture))
        {
            Write("Fatal error: Current shader doesn't have a property: '" + targetTexture + "'");
        }

        var clearing = material.GetTexture(targetTexture);
        if (clearing is not null)
        {
            usingClearingImage = true;
            texWidth = clearing.Width;
            texHeight = clearing.Height;
            pixels = new byte[texWidth * texHeight * 4];
            tex = NewCanvasTexture(texWidth, texHeight);
            ReadClearingImage(clearing);
            ShowInSlot(tex);
        }
        else
        {
            // A canvas without a size has no texture until SetDrawingTexture gives it one.
            tex = texWidth > 0 && texHeight > 0 ? NewCanvasTexture(texWidth, texHeight) : null;
            ShowInSlot(tex);
            pixels = new byte[texWidth * texHeight * 4];
        }

        ClearImage();
        if (tex is not null)
        {
            tex.Filter = filterMode;
            tex.Wrap = WrapMode.Clamp;
        }

        if (useMaskImage)
        {
            ReadMaskImage();
        }
        if (undoEnabled)
        {
            undoPixels = (byte[])pixels.Clone();
        }
        if (useLockArea)
        {
            lockMaskPixels = new byte[texWidth * texHeight * 4];
        }
        if (customBrush is not null)
        {
            ReadCurrentCustomBrush();
        }
    }

    private static CanvasMaterial DefaultMaterial() => CanvasMaterial.Default();

    private Texture2D NewCanvasTexture(int width, int height) =>
        new(width, height, Node?.Name ?? "canvas") { Mipmaps = false, Filter = filterMode, Wrap = WrapMode.Clamp };

    /// <summary>Puts the canvas texture into the display slot; the raw image shows that slot.</summary>
    private void ShowInSlot(Texture2D? texture)
    {
        material?.SetTexture(targetTexture, texture);
        var display = Display;
        if (display is not null && texture is not null)
        {
            display.Texture = texture;
        }
    }

    /// <summary>Replaces the canvas with a copy of <paramref name="texture"/> (its size, its pixels).</summary>
    public bool SetDrawingTexture(Texture2D? texture)
    {
        if (texture is null)
        {
            Write("TWK: SetDrawingTexture got no texture; the canvas is left as it was");
            return false;
        }
        texWidth = texture.Width;
        texHeight = texture.Height;
        // Rectangles marked on the old pixels mean nothing for the new ones, which are uploaded whole.
        TakeChanged();
        tex = NewCanvasTexture(texWidth, texHeight);
        pixels = (byte[])texture.Pixels.Clone();
        tex.LoadRawBytes(pixels);
        tex.Apply();
        ShowInSlot(tex);
        if (createCanvasMesh && Display is { } display)
        {
            display.Texture = tex;
            display.Enabled = true;
        }
        if (undoEnabled)
        {
            undoPixels = (byte[])pixels.Clone();
        }
        return true;
    }

    /// <summary>Loads <see cref="maskPixels"/> from a texture of the canvas's size.</summary>
    public bool SetDrawingMask(Texture2D? texture)
    {
        if (!TryReadMask(texture, "SetDrawingMask"))
        {
            return false;
        }
        return true;
    }

    private bool TryReadMask(Texture2D? texture, string what)
    {
        if (texture is null)
        {
            Write($"TWK: {what} got no mask texture; the mask is left as it was");
            return false;
        }
        if (texture.Width != texWidth || texture.Height != texHeight)
        {
            Write($"TWK: {what}: mask {texture.Width}x{texture.Height} does not match the canvas {texWidth}x{texHeight}; the mask is left as it was");
            return false;
        }
        maskPixels = (byte[])texture.Pixels.Clone();
        return true;
    }

    /// <summary>
    /// Chooses a circle or rectangle brush, plain (in <paramref name="brushColor"/>) or filled from
    /// <paramref name="pattern"/>. The rectangle is <paramref name="sizeY"/> wide and
    /// <paramref name="sizeX"/> high; the circle's radius is <paramref name="sizeX"/>. A pattern
    /// that cannot be read stops the set-up there, with the previous pattern kept.
    /// </summary>
    public bool SetVectorBrush(VectorBrush type, int sizeX, int sizeY, Color brushColor, Texture2D? pattern, bool isAditiveBrush, bool brushCanDrawOnBlack, bool usesLockMasks, bool useBrushAlpha)
    {
        vectorBrushType = type;
        drawMode = DrawMode.Default;
        if (pattern is not null)
        {
            if (!TryReadPattern(pattern))
            {
                return false;
            }
            brushMode = BrushProperties.Pattern;
        }
        else
        {
            paintColor = brushColor.ToColor32();
            brushMode = BrushProperties.Default;
        }
        brushSize = sizeX;
        customBrushWidth = sizeY;
        customBrushHeight = sizeX;
        useAdditiveColors = isAditiveBrush;
        canDrawOnBlack = brushCanDrawOnBlack;
        useCustomBrushAlpha = useBrushAlpha;
        useLockArea = usesLockMasks;
        isLinePaint = false;
        return true;
    }

    /// <summary>Chooses a bitmap brush; <see cref="drawMode"/> is left for the caller (custom brush or stamp).</summary>
    public bool SetBitmapBrush(Texture2D? brushTexture, BrushProperties brushType, bool isAditiveBrush, bool brushCanDrawOnBlack, Color brushColor, bool usesLockMasks, bool useBrushAlpha, Texture2D? brushPattern)
    {
        customBrush = brushTexture;
        ReadCurrentCustomBrush();
        brushMode = brushType;
        useAdditiveColors = isAditiveBrush;
        canDrawOnBlack = brushCanDrawOnBlack;
        paintColor = brushColor.ToColor32();
        useLockArea = usesLockMasks;
        useMaskLayerOnly = usesLockMasks;
        useThreshold = usesLockMasks;
        useCustomBrushAlpha = useBrushAlpha;
        if (brushPattern is not null && !TryReadPattern(brushPattern))
        {
            return false;
        }
        isLinePaint = false;
        return true;
    }

    public bool SetFloodFIllBrush(Color floodColor, bool usesLockMasks)
    {
        isLinePaint = false;
        drawMode = DrawMode.FloodFill;
        paintColor = floodColor.ToColor32();
        useLockArea = usesLockMasks;
        return true;
    }

    /// <summary>Chooses two-layer line painting: a core of radius <paramref name="sizeOfBrush"/> over an edge <paramref name="edgeSize"/> wider.</summary>
    public void SetLineBrush(int sizeOfBrush, int edgeSize, Color color, Texture2D? lineCorePattern, Texture2D? lineEdgePattern)
    {
        isLinePaint = true;
        brushSize = sizeOfBrush;
        paintColor = color.ToColor32();
        lineEdgeSize = edgeSize;
        useAdditiveColors = false;
        useLockArea = false;
        useMaskImage = false;
        if (lineCorePattern is not null)
        {
            isPatternLine = true;
            if (!TryReadPattern(lineCorePattern))
            {
                return;
            }
        }
        else
        {
            isPatternLine = false;
        }
        if (lineEdgeSize >= 1 && lineEdgePattern is null)
        {
            Write("Line edge set, but no pattern for line edge assigned!");
            return;
        }
        if (lineEdgePattern is not null)
        {
            customBrush = lineEdgePattern;
            ReadCurrentCustomBrush();
        }
    }

    /// <summary>Switches the mask image on: it becomes the mask layer and the lock area is used.</summary>
    public void SetMaskTextureMode()
    {
        useMaskImage = true;
        useLockArea = true;
        ReadMaskImage();
        material?.SetTexture(MaskSlot, maskTex);
    }

    /// <summary>Decodes <see cref="customBrush"/> into <see cref="customBrushBytes"/>, row by row.</summary>
    public void ReadCurrentCustomBrush()
    {
        if (customBrush is null)
        {
            return;
        }
        customBrushWidth = customBrush.Width;
        customBrushHeight = customBrush.Height;
        customBrushBytes = (byte[])customBrush.Pixels.Clone();
    }

    /// <summary>Decodes a square pattern into <see cref="patternBrushBytes"/>, column by column.</summary>
    public void ReadCurrentCustomPattern(Texture2D? patternTexture) => TryReadPattern(patternTexture);

    /// <summary>
    /// Reads a pattern; a pattern that is not square is refused with a log line and the previous
    /// pattern stays, because the samplers index rows by the pattern's width.
    /// </summary>
    private bool TryReadPattern(Texture2D? patternTexture)
    {
        if (patternTexture is null)
        {
            return true;
        }
        var w = patternTexture.Width;
        var h = patternTexture.Height;
        if (w != h)
        {
            Write($"TWK: Pattern '{patternTexture.Name}' is {w}x{h}; patterns must be square, the previous pattern is kept");
            return false;
        }
        pattenTexture = patternTexture;
        customPatternWidth = w;
        customPatternHeight = h;
        var src = patternTexture.Pixels;
        var bytes = new byte[w * h * 4];
        var srcInts = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(src.AsSpan());
        var dstInts = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(bytes.AsSpan());
        for (var v = 0; v < h; v++)
        {
            for (var u = 0; u < w; u++)
            {
                dstInts[u * h + v] = srcInts[u + v * w];
            }
        }
        patternBrushBytes = bytes;
        _patternMissingLogged = false;
        return true;
    }

    /// <summary>Decodes <see cref="maskTex"/> into <see cref="maskPixels"/> (same layout as the canvas).</summary>
    public void ReadMaskImage() => TryReadMask(maskTex, "ReadMaskImage");

    /// <summary>Loads the clearing image from the material's texture into the canvas texture and <see cref="clearPixels"/>.</summary>
    public void ReadClearingImage() => ReadClearingImage(material?.GetTexture(targetTexture));

    private void ReadClearingImage(Texture2D? clearing)
    {
        if (clearing is null || tex is null)
        {
            return;
        }
        clearPixels = new byte[texWidth * texHeight * 4];
        if (clearing.Width != tex.Width || clearing.Height != tex.Height)
        {
            Write($"TWK: Clearing image {clearing.Width}x{clearing.Height} does not match the canvas {tex.Width}x{tex.Height}");
            return;
        }
        tex.LoadRawBytes(clearing.Pixels);
        tex.Apply();
        tex.Pixels.AsSpan().CopyTo(clearPixels);
    }

    /// <summary>Resets the canvas: to the clearing image when there is one, else to <see cref="clearColor"/>.</summary>
    public void ClearImage()
    {
        if (usingClearingImage && clearPixels is not null && pixels is not null && clearPixels.Length == pixels.Length)
        {
            ClearImageWithImage();
            return;
        }
        if (pixels is null)
        {
            return;
        }
        var c = clearColor;
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(pixels.AsSpan()).Fill(PixelOps.Pack(c));
        LoadAndUpload();
    }

    /// <summary>Copies the clearing image into the canvas and shows it.</summary>
    public void ClearImageWithImage()
    {
        if (clearPixels is null || pixels is null || clearPixels.Length != pixels.Length)
        {
            Write("TWK: There is no clearing image of the canvas's size; nothing cleared");
            return;
        }
        clearPixels.AsSpan().CopyTo(pixels);
        LoadAndUpload();
    }

    private void LoadAndUpload()
    {
        TakeChanged();
        if (tex is null || pixels is null)
        {
            return;
        }
        if (tex.Width * tex.Height * 4 != pixels.Length)
        {
            tex.Adopt(new byte[pixels.Length], texWidth, texHeight);
        }
        tex.LoadRawBytes(pixels);
        tex.Apply();
    }

    /// <summary>
    /// Makes the lock area around canvas pixel (x, y) with the lock-area fill the canvas's flags
    /// choose. A stroke being recorded keeps the new area, so its replay paints inside it.
    /// </summary>
    public void CreateAreaLockMask(int x, int y)
    {
        GrowLockArea(x, y);
        if (undoEnabled && drawUndoStep is { } step)
        {
            step.RecordLockArea(lockMaskPixels, texWidth);
        }
    }

    private void GrowLockArea(int x, int y)
    {
        if (useThreshold)
        {
            if (useMaskLayerOnly)
            {
                FloodFillTools.LockAreaFillWithThresholdMaskOnly(x, y, this);
            }
            else
            {
                FloodFillTools.LockMaskFillWithThreshold(x, y, this);
            }
        }
        else if (useMaskLayerOnly)
        {
            FloodFillTools.LockAreaFillMaskOnly(x, y, this);
        }
        else
        {
            FloodFillTools.LockAreaFill(x, y, this);
        }
    }

    /// <summary>True when two bytes differ by at most <see cref="paintThreshold"/>.</summary>
    public bool CompareThreshold(byte a, byte b) => Math.Abs(a - b) <= paintThreshold;

    /// <summary>
    /// Uploads <see cref="pixels"/> when they changed since the last upload: only the rectangle
    /// the brushes marked is copied into the texture and marked there, so the backend
    /// premultiplies and uploads just that; a change nobody marked uploads the whole canvas.
    /// </summary>
    public void UpdateTexture()
    {
        if (!textureNeedsUpdate)
        {
            return;
        }
        textureNeedsUpdate = false;
        var changed = TakeChanged();
        if (changed is not { } r || tex is null || pixels is null || tex.Width != texWidth || tex.Width * tex.Height * 4 != pixels.Length)
        {
            LoadAndUpload();
            return;
        }
        if (r.IsEmpty)
        {
            return;
        }
        var target = tex.Pixels;
        var rowBytes = r.Width * 4;
        for (var y = r.Y; y < r.YEnd; y++)
        {
            var at = (y * texWidth + r.X) * 4;
            pixels.AsSpan(at, rowBytes).CopyTo(target.AsSpan(at, rowBytes));
        }
        tex.Apply(r);
    }

    /// <summary>Copies the base image (the canvas as loaded) into <paramref name="destination"/>.</summary>
    public void CopyUndoPixels(byte[] destination)
    {
        if (undoPixels is null || undoPixels.Length != destination.Length)
        {
            Write("TWK: The undo base image is missing or of another size; nothing copied");
            return;
        }
        undoPixels.AsSpan().CopyTo(destination);
        if (ReferenceEquals(destination, pixels))
        {
            MarkAllChanged();
        }
    }

    /// <summary>Runs the flood fill the canvas's flags choose at canvas pixel (x, y).</summary>
    internal void RunChosenFill(int x, int y)
    {
        if (useSmartFloodFill)
        {
            FloodFillTools.FloodFillAutoMaskWithThreshold(x, y, this);
        }
        else if (useThreshold)
        {
            if (useMaskLayerOnly)
            {
                FloodFillTools.FloodFillMaskOnlyWithThreshold(x, y, this);
            }
            else
            {
                FloodFillTools.FloodFillWithTreshold(x, y, this);
            }
        }
        else if (useMaskLayerOnly)
        {
            FloodFillTools.FloodFillMaskOnly(x, y, this);
        }
        else
        {
            FloodFillTools.FloodFill(x, y, this);
        }
    }
}
