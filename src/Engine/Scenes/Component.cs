using System.Collections;
using Wedding.Engine.Timing;

namespace Wedding.Engine.Scenes;

/// <summary>
/// Behaviour attached to a node. Hooks run in this order for a component: <see cref="OnCreated"/>
/// once when its node first becomes active in a live scene; <see cref="OnEnabled"/> each time it
/// becomes enabled and active; <see cref="OnFirstFrame"/> once, at the start of the next frame,
/// after every created hook of the scene and before the first <see cref="OnFrame"/>; then every
/// frame <see cref="OnFixedStep"/> (zero or more times), <see cref="OnFrame"/> and
/// <see cref="OnLateFrame"/>; <see cref="OnDisabled"/> when disabled or deactivated;
/// <see cref="OnDestroyed"/> when destroyed. An exception from any hook is logged with the
/// component and node, and the frame goes on.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public Node Node { get; private set; } = null!;

    public World World => Node.World ?? throw new InvalidOperationException($"{GetType().Name} on {Node?.Path} is not in a live scene");

    public bool IsDestroyed { get; private set; }

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool IsRunning { get; set; }
    internal bool StartQueued { get; set; }

    /// <summary>Disabled components get no frame hooks; their node stays as it is.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            var world = Node?.World;
            if (world is null || !Node!.ActiveInHierarchy || IsDestroyed)
            {
                return;
            }
            if (value)
            {
                world.Lifecycle.Enable(this);
            }
            else
            {
                world.Lifecycle.Disable(this);
            }
        }
    }

    /// <summary>True when the component is enabled on an active node of a live scene.</summary>
    public bool IsActiveAndEnabled => IsRunning;

    public virtual void OnCreated() { }
    public virtual void OnEnabled() { }
    public virtual void OnFirstFrame() { }
    public virtual void OnFrame() { }
    public virtual void OnFixedStep() { }
    public virtual void OnLateFrame() { }
    public virtual void OnDisabled() { }
    public virtual void OnDestroyed() { }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public virtual void OnAppPause(bool paused) { }

    /// <summary>The app is closing; the preference store is saved after these hooks.</summary>
    public virtual void OnQuit() { }

    /// <summary>Called on the copy made by instantiation, after every field has been remapped.</summary>
    protected internal virtual void OnCloned(Component original) { }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    /// <summary>Starts a routine owned by this component; it runs up to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Node.World?.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time under a name that can be cancelled.</summary>
    public void DelayCall(string name, float seconds, Action action) => World.Routines.DelayCall(this, name, seconds, action);

    public void CancelDelayCall(string name) => Node.World?.Routines.CancelDelayCall(this, name);

    public bool IsDelayCallPending(string name) => Node.World?.Routines.IsDelayCallPending(this, name) ?? false;

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy()
    {
        if (Node.World is null)
        {
            Node.RemoveComponentInternal(this);
            IsDestroyed = true;
            return;
        }
        Node.World.Lifecycle.QueueDestroy(this);
    }

    internal void AttachTo(Node node) => Node = node;

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>A field-by-field copy with the engine's own state reset.</summary>
    internal Component CloneRaw()
    {
        var copy = (Component)MemberwiseClone();
        copy.Node = null!;
        copy.Created = false;
        copy.Started = false;
        copy.IsRunning = false;
        copy.StartQueued = false;
        copy.IsDestroyed = false;
        return copy;
    }

    public override string ToString() => $"{GetType().Name} on {Node?.Path}";
}
