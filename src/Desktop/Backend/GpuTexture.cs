using RlTexture = Raylib_cs.Texture2D;

namespace Wedding.Desktop.Backend;

/// <summary>The uploaded copy of an engine texture: the GL texture and the revision it holds.</summary>
internal sealed class GpuTexture
{
    public RlTexture Texture;

    public int Revision;

    public bool HasMipmaps;

    /// <summary>The uploader's frame number when it was last drawn.</summary>
    public int LastDrawnFrame;
}
