using Wedding.Engine.Audio;
using Wedding.Engine.Graphics;

namespace Wedding.Game.Data;

/// <summary>One ceremony backdrop with the sound played when it is shown.</summary>
public sealed class BgAndSound
{
    public Sprite? BG;
    public AudioClip? sound;
}
