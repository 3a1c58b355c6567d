using Wedding.Engine.Graphics;

namespace Wedding.Game.Data;

/// <summary>A pair of groom shoes drawn as one image.</summary>
public sealed class GroomShoes
{
    public Sprite? Shoes;
    public bool unlocked;

    public GroomShoes Copy() => new() { Shoes = Shoes, unlocked = unlocked };
}
