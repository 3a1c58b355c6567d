using Wedding.Engine.Graphics;

namespace Wedding.Game.Data;

/// <summary>A pair of bride shoes, one image per foot.</summary>
public sealed class Shoes
{
    public Sprite? leftShoe;
    public Sprite? rightShoe;
    public bool unlocked;

    public Shoes Copy() => new() { leftShoe = leftShoe, rightShoe = rightShoe, unlocked = unlocked };
}
