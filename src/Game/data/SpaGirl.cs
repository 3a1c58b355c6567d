using Wedding.Engine.Graphics;

namespace Wedding.Game.Data;

/// <summary>The selected girl as drawn in the spa salon.</summary>
public sealed class SpaGirl
{
    public Sprite? torso;
    public Sprite? face;
    public Sprite? neck;
    public Sprite? nose;
    public Sprite? eyebrow;
    public Sprite? eye;
    public Sprite? mouth;
}
