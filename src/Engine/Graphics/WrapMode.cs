/*
 * Selects a texture's wrapping, which Texture2D sets to Clamp by default.
 */
namespace Wedding.Engine.Graphics;

public enum WrapMode
{
    Clamp,
    Repeat,
}
