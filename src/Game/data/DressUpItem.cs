using Wedding.Engine.Graphics;

namespace Wedding.Game.Data;

/// <summary>A wearable bride item: a dress, bracelet, earrings, tiara, veil, bouquet or necklace.</summary>
public sealed class DressUpItem
{
    public bool unlocked;
    public Sprite? sprite;

    public DressUpItem Copy() => new() { unlocked = unlocked, sprite = sprite };
}
