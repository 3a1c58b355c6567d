using Wedding.Engine.Particles;
using Wedding.Engine.Scenes;
using Wedding.Game.Audio;

namespace Wedding.Game.Shell;

/// <summary>The burst and click every chooser plays on a tap: the sibling "Particle" effect and the button-click source.</summary>
public static class ChooserEffects
{
    public static void Play(Component chooser)
    {
        var particle = chooser.Node.Parent?.Find("Particle");
        if (particle is not null)
        {
            particle.SetActive(true);
            var emitter = particle.GetComponent<ParticleEmitter>();
            if (emitter is not null)
            {
                emitter.Stop(includeChildren: true, clear: true);
                emitter.Play(includeChildren: true);
            }
        }
        SoundManager.Find(chooser.World)?.buttonClick?.Play();
    }
}
