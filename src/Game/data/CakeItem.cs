using Wedding.Engine.Graphics;

namespace Wedding.Game.Data;

/// <summary>One cake part: a layer, base, decoration, ring, figure, flowers, ribbon or topping.</summary>
public sealed class CakeItem
{
    public Sprite? sprite;
    public bool unlocked;

    public CakeItem Copy() => new() { sprite = sprite, unlocked = unlocked };
}
