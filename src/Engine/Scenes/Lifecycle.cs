/*
 * Takes components through creation, enabling, first frame, disabling and destruction, with every
 * hook going through Call. ActivateTree and DeactivateTree walk a node's subtree and end in Enable
 * and Disable, which keep the running list and each component's IsRunning flag in step. Enable
 * also queues a component that has not started yet; RunStarts empties that queue, and RunFrame
 * passes over a component until then. QueueDestroy only records what is to go, and FlushDestroys
 * does the work.
 */
namespace Wedding.Engine.Scenes;

/// <summary>
/// Runs the component hooks and keeps the list of running components that receive frame hooks.
/// All changes to that list made while a hook runs take effect from the next pass.
/// </summary>
public sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _running = new();
    /// <summary>
    /// Cached copy of the running list. It is replaced, not edited, so a pass already looping over
    /// it is undisturbed when hooks enable or disable components.
    /// </summary>
    private Component[] _snapshot = Array.Empty<Component>();
    private bool _dirty;
    private readonly List<Component> _startQueue = new();
    private readonly List<Node> _destroyNodes = new();
    private readonly List<Component> _destroyComponents = new();

    internal Lifecycle(World world) => _world = world;

    /// <summary>Components enabled on active nodes of loaded scenes, in the order they were enabled.</summary>
    public IReadOnlyList<Component> Running => _running;

    internal Component[] Snapshot()
    {
        if (_dirty)
        {
            _snapshot = _running.ToArray();
            _dirty = false;
        }
        return _snapshot;
    }

    internal void ActivateTree(Node node)
    {
        if (!node.ActiveInHierarchy || node.World is null)
        {
            return;
        }
        // Hooks may add, move or remove nodes and components: walk copies.
        foreach (var c in node.Components.ToArray())
        {
            // A hook run earlier in this loop may have moved the component to another node.
            if (c.Node != node)
            {
                continue;
            }
            Activate(c);
            // The hook may have deactivated or removed the node, so its remaining components and
            // children must not be activated.
            if (!node.ActiveInHierarchy || node.World is null)
            {
                return;
            }
        }
        foreach (var child in node.Children.ToArray())
        {
            if (child.Parent == node)
            {
                ActivateTree(child);
            }
        }
    }

    internal void DeactivateTree(Node node)
    {
        // Must be called while the node still counts as active; afterwards it returns here and no
        // OnDisabled runs.
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        // Hooks may add, move or remove nodes and components: walk copies.
        foreach (var c in node.Components.ToArray())
        {
            Disable(c);
            // Needed even for a component that was not running, because Disable returns early for
            // it.
            _world.Routines.StopAll(c);
        }
        foreach (var child in node.Children.ToArray())
        {
            if (child.Parent == node)
            {
                DeactivateTree(child);
            }
        }
    }

    internal void Activate(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (!c.Created)
        {
            // Set before the hook, so toggling Enabled inside OnCreated cannot run OnCreated
            // again.
            c.Created = true;
            Call(c, static x => x.OnCreated(), "OnCreated");
        }
        // Tested after OnCreated, which may have disabled, destroyed or detached the component.
        if (c.Enabled && !c.IsDestroyed && c.Node.ActiveInHierarchy && c.Node.World is not null)
        {
            Enable(c);
        }
    }

    internal void Enable(Component c)
    {
        if (c.IsRunning || c.IsDestroyed)
        {
            return;
        }
        // Activate sets Created and then calls back here, so the detour happens only once.
        if (!c.Created)
        {
            Activate(c);
            return;
        }
        // Flag and list change before OnEnabled, so a hook that disables its own component finds
        // it running and removes it properly.
        c.IsRunning = true;
        _running.Add(c);
        _dirty = true;
        Call(c, static x => x.OnEnabled(), "OnEnabled");
        // StartQueued stops a second entry when a component is switched off and on before its
        // first frame.
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    internal void Disable(Component c)
    {
        if (!c.IsRunning)
        {
            return;
        }
        c.IsRunning = false;
        _running.Remove(c);
        _dirty = true;
        Call(c, static x => x.OnDisabled(), "OnDisabled");
    }

    internal void Destroyed(Component c)
    {
        Disable(c);
        _world.Routines.StopAll(c);
        _world.Routines.CancelDelayCall(c, null);
        // A component whose node never became active gets no OnDestroyed.
        if (c.Created)
        {
            Call(c, static x => x.OnDestroyed(), "OnDestroyed");
        }
    }

    internal void QueueDestroy(Node node)
    {
        if (!node.DestroyQueued)
        {
            node.DestroyQueued = true;
            _destroyNodes.Add(node);
        }
    }

    internal void QueueDestroy(Component c)
    {
        if (!_destroyComponents.Contains(c))
        {
            _destroyComponents.Add(c);
        }
    }

    /// <summary>Runs the first-frame hook of every component enabled since the last pass.</summary>
    internal void RunStarts()
    {
        // Components enabled by an OnFirstFrame hook are queued again and start in this same call.
        while (_startQueue.Count > 0)
        {
            var batch = _startQueue.ToArray();
            _startQueue.Clear();
            foreach (var c in batch)
            {
                // Cleared before the test below, so a component skipped because it is disabled can
                // queue again when re-enabled.
                c.StartQueued = false;
                if (c.Started || !c.IsRunning)
                {
                    continue;
                }
                c.Started = true;
                Call(c, static x => x.OnFirstFrame(), "OnFirstFrame");
            }
        }
    }

    internal void RunFrame(Action<Component> hook, string name)
    {
        var list = Snapshot();
        for (var i = 0; i < list.Length; i++)
        {
            var c = list[i];
            // The array may still hold components disabled earlier in this pass, or ones enabled
            // since RunStarts.
            if (c.IsRunning && c.Started)
            {
                Call(c, hook, name);
            }
        }
    }

    /// <summary>Sends a hook to every running component, started or not (pause, resume, quit).</summary>
    internal void Broadcast(Action<Component> hook, string name)
    {
        foreach (var c in Snapshot())
        {
            if (c.IsRunning)
            {
                Call(c, hook, name);
            }
        }
    }

    internal void FlushDestroys()
    {
        // Repeats because destroy hooks may queue more nodes or components.
        while (_destroyNodes.Count > 0 || _destroyComponents.Count > 0)
        {
            var comps = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in comps)
            {
                if (c.IsDestroyed)
                {
                    continue;
                }
                // Hooks run while the component is still attached, so OnDisabled and OnDestroyed
                // can use its node.
                Destroyed(c);
                c.MarkDestroyed();
                c.Node.RemoveComponentInternal(c);
            }
            var nodes = _destroyNodes.ToArray();
            _destroyNodes.Clear();
            foreach (var n in nodes)
            {
                n.DestroyQueued = false;
                n.DestroyNow();
            }
        }
    }

    /// <summary>Calls one hook, logging an exception with the component and its node instead of letting it escape.</summary>
    internal void Call(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (Exception ex)
        {
            _world.Log.Exception(ex, $"{c.GetType().Name}.{name} on {c.Node?.Path}");
        }
    }
}
