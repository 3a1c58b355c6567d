/*
 * Emitters register themselves when enabled and unregister when disabled; each Animate call steps
 * the active ones through an array copy of the list, so the list may change during the loop.
 */
using Wedding.Engine.Core;

namespace Wedding.Engine.Particles;

/// <summary>
/// Moves the particles of every running <see cref="ParticleEmitter"/> in the animate phase,
/// after the animators (so emitters follow nodes the clips moved this frame).
/// </summary>
public sealed class EmitterSystem : EngineSystem
{
    private readonly List<ParticleEmitter> _emitters = new();
    /// <summary>
    /// Recopied only after a change; an emitter registered mid-pass first moves in the next pass.
    /// </summary>
    private ParticleEmitter[] _snapshot = Array.Empty<ParticleEmitter>();
    private bool _dirty;

    public override int Order => 200;

    public int Count => _emitters.Count;

    internal void Register(ParticleEmitter emitter)
    {
        // A second entry would age its particles twice per frame.
        if (!_emitters.Contains(emitter))
        {
            _emitters.Add(emitter);
            _dirty = true;
        }
    }

    internal void Unregister(ParticleEmitter emitter)
    {
        if (_emitters.Remove(emitter))
        {
            _dirty = true;
        }
    }

    public override void Animate(float deltaTime)
    {
        if (_dirty)
        {
            _snapshot = _emitters.ToArray();
            _dirty = false;
        }
        foreach (var e in _snapshot)
        {
            // An emitter disabled earlier in this pass is still in the snapshot.
            if (!e.IsActiveAndEnabled)
            {
                continue;
            }
            // Caught per emitter, so one failure does not stop the rest.
            try
            {
                e.Simulate(deltaTime);
            }
            catch (Exception ex)
            {
                World.Log.Exception(ex, $"ParticleEmitter on {e.Node.Path}");
            }
        }
    }
}
