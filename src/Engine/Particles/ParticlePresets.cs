using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Particles;

/// <summary>Emitters the scenes use again and again, set up on a node in one call and tuned afterwards if needed.</summary>
public static class ParticlePresets
{
    /// <summary>
    /// A one-shot ring of twinkles that shrink and fade: for a finished step, a picked item, a
    /// tap on a star. It waits for <see cref="ParticleEmitter.Play"/> unless <paramref name="playOnEnable"/> is set.
    /// </summary>
    public static ParticleEmitter SparkleBurst(Node node, Sprite? sprite = null, int count = 12, bool playOnEnable = false)
    {
        // Set up before attaching: on a live node the enable hook runs inside AddComponent.
        var e = new ParticleEmitter { PlayOnEnable = playOnEnable };
        e.Looping = false;
        e.Duration = 0.1f;
        e.Rate = 0;
        e.Bursts.Add(new ParticleBurst(0, count));
        e.MaxParticles = Math.Max(count, 1);
        e.Lifetime = new FloatRange(0.4f, 0.8f);
        e.Speed = new FloatRange(80f, 220f);
        e.Spread = 360f;
        e.StartSize = new FloatRange(18f, 34f);
        e.EndSize = 0.2f;
        e.StartRotation = new FloatRange(0f, 90f);
        e.RotationSpeed = new FloatRange(-180f, 180f);
        e.FadeOutFrom = 0.5f;
        e.Sprite = sprite;
        e.ColorA = Color.White;
        e.ColorB = new Color(1f, 0.93f, 0.6f);
        node.AddComponent(e);
        return e;
    }

    /// <summary>
    /// Paper pieces falling from a strip as wide as <paramref name="width"/> (centred on the node)
    /// for <paramref name="seconds"/>, tumbling as they go. Particles stay in world space, so moving
    /// the node does not drag the falling confetti along.
    /// </summary>
    public static ParticleEmitter Confetti(Node node, float width = 1920f, Sprite? sprite = null, float seconds = 3f, bool playOnEnable = true)
    {
        // Set up before attaching: on a live node the enable hook runs inside AddComponent.
        var e = new ParticleEmitter { PlayOnEnable = playOnEnable };
        e.Looping = false;
        e.Duration = seconds;
        e.Rate = 60f;
        e.Bursts.Add(new ParticleBurst(0, 30));
        e.MaxParticles = 300;
        e.WorldSpace = true;
        e.SpawnArea = new Vector2(width, 0);
        e.Lifetime = new FloatRange(2.5f, 4f);
        e.Speed = new FloatRange(40f, 160f);
        e.Direction = 270f;
        e.Spread = 50f;
        e.Gravity = new Vector2(0, -120f);
        e.StartSize = new FloatRange(14f, 26f);
        e.StartRotation = new FloatRange(0f, 360f);
        e.RotationSpeed = new FloatRange(-360f, 360f);
        e.FadeOutFrom = 0.85f;
        e.Sprite = sprite;
        e.ColorA = new Color(1f, 0.62f, 0.78f);
        e.ColorB = new Color(0.6f, 0.78f, 1f);
        node.AddComponent(e);
        return e;
    }
}
