namespace Wedding.Engine.Graphics;

/// <summary>
/// The changed rectangle: what a painter changed since the last upload, so the backend can
/// premultiply and upload only that. A painter that writes a few texels marks them with
/// <see cref="Apply(PixelRect)"/>; anything that replaces the pixels (a new size, adopted or
/// loaded bytes, <see cref="Apply()"/>) makes the whole texture changed. Each
/// <see cref="Apply(PixelRect)"/> bumps <see cref="Revision"/> as <see cref="Apply()"/> does, and
/// the rectangles of several calls add up until the backend takes them.
/// </summary>
public sealed partial class Texture2D
{
    // A texture starts wholly changed: its first upload is always a full one.
    private bool _changedAll = true;
    private PixelRect _changed;

    /// <summary>
    /// Marks the texels of <paramref name="changed"/> (clipped to the texture) for upload. Only
    /// the texels inside are uploaded, so every texel written since the last upload must lie in
    /// one of the rectangles marked; a rectangle that lies wholly outside marks nothing.
    /// </summary>
    public void Apply(PixelRect changed)
    {
        var r = changed.ClipTo(Width, Height);
        if (r.IsEmpty)
        {
            return;
        }
        if (!_changedAll)
        {
            _changed = _changed.Union(r);
        }
        Revision++;
    }

    /// <summary>True when the whole texture is to be uploaded (new, resized, replaced or marked with <see cref="Apply()"/>).</summary>
    public bool WhollyChanged => _changedAll;

    /// <summary>The rectangle changed since the backend last took it: the whole texture when <see cref="WhollyChanged"/>.</summary>
    public PixelRect ChangedRect => _changedAll ? new PixelRect(0, 0, Width, Height) : _changed;

    /// <summary>
    /// For the backend, when it uploads: the changed rectangle (as <see cref="ChangedRect"/>);
    /// the texture then counts as unchanged until the next mark.
    /// </summary>
    public PixelRect TakeChanges()
    {
        var r = ChangedRect;
        _changedAll = false;
        _changed = PixelRect.Empty;
        return r;
    }
}
