using Wedding.Engine.Graphics;

namespace Wedding.Game.Data;

/// <summary>
/// One selectable bride: her body parts, the unpainted eyebrow and mouth textures, and the look
/// each category shows while nothing is chosen in it (an empty default means nothing worn).
/// </summary>
public sealed class BrideGirl
{
    public Sprite? torso;
    public Sprite? legs;
    public Sprite? face;
    public Sprite? neck;
    public Sprite? nose;
    public Texture2D? eyebrow;
    public Sprite? eye;
    public Texture2D? mouth;
    public Sprite? defaultDress;
    public Sprite? defaultBracelet;
    public Sprite? defaultEarrings;
    public Shoes? defaultShoes;
    public Sprite? defaultTiara;
    public Sprite? defaultVeil;
    public Sprite? defaultBouquet;
    public Hair? defaultHair;
    public Sprite? defaultNecklace;

    public BrideGirl Copy()
    {
        var c = (BrideGirl)MemberwiseClone();
        c.defaultShoes = defaultShoes?.Copy();
        c.defaultHair = defaultHair?.Copy();
        return c;
    }
}
