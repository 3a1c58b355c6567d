/*
 * Selects how texels are sampled; Texture2D.Resize treats Trilinear as Bilinear.
 */
namespace Wedding.Engine.Graphics;

public enum FilterMode
{
    Point,
    Bilinear,
    Trilinear,
}
