using Wedding.Engine.Graphics;

namespace Wedding.Game.Data;

/// <summary>A hairstyle: the part in front of the head and the part behind the body (may be empty).</summary>
public sealed class Hair
{
    public Sprite? frontHair;
    public Sprite? backHair;
    public bool unlocked;

    public Hair Copy() => new() { frontHair = frontHair, backHair = backHair, unlocked = unlocked };
}
