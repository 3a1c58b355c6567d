using Wedding.Engine.Graphics;

namespace Wedding.Game.Data;

/// <summary>The selected girl as drawn in the makeup salon; the textures are the paintable bases.</summary>
public sealed class MakeUpGirl
{
    public Sprite? torso;
    public Sprite? face;
    public Sprite? neck;
    public Sprite? nose;
    public Texture2D? eyebrow;
    public Sprite? eye;
    public Texture2D? mouth;
    public Texture2D? eyeLash;
}
