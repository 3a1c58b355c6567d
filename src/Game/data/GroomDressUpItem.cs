using Wedding.Engine.Graphics;

namespace Wedding.Game.Data;

/// <summary>A wearable groom item: jacket, pants, shirt, tie, bow tie or flower.</summary>
public sealed class GroomDressUpItem
{
    public Sprite? sprite;
    public bool unlocked;

    public GroomDressUpItem Copy() => new() { sprite = sprite, unlocked = unlocked };
}
