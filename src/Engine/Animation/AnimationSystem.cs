using Wedding.Engine.Core;

namespace Wedding.Engine.Animation;

/// <summary>
/// Advances every running <see cref="Animator"/> in the animate phase of the frame (after the
/// routines, before the late hooks), in the order they were enabled. Animators register
/// themselves when enabled on an active node and leave when disabled.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> _animators = new();
    private Animator[] _snapshot = Array.Empty<Animator>();
    private bool _dirty;

    /// <summary>Before the particle emitters, so emitters follow nodes the clips moved this frame.</summary>
    public override int Order => 100;

    public int Count => _animators.Count;

    internal void Register(Animator animator)
    {
        if (!_animators.Contains(animator))
        {
            _animators.Add(animator);
            _dirty = true;
        }
    }

    internal void Unregister(Animator animator)
    {
        if (_animators.Remove(animator))
        {
            _dirty = true;
        }
    }

    public override void Animate(float deltaTime)
    {
        if (_dirty)
        {
            _snapshot = _animators.ToArray();
            _dirty = false;
        }
        foreach (var a in _snapshot)
        {
            // One that was switched off earlier in this pass waits for its next enable.
            if (!a.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                a.Tick(deltaTime);
            }
            catch (Exception ex)
            {
                World.Log.Exception(ex, $"Animator on {a.Node.Path}");
            }
        }
    }
}
