using System.Numerics;

namespace Wedding.Engine.Scenes;

/// <summary>
/// A named element of the scene tree. A node is live once it belongs to a scene of a
/// <see cref="World"/>; a node built outside any scene stays inert (no hooks run) until it is
/// attached under a live parent or added to a scene.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    public Node(string name)
    {
        Name = name;
        Rect = new RectTransform(this);
        _activeInHierarchy = true;
    }

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    public RectTransform Rect { get; }

    /// <summary>The world this node lives in, or null while it is not part of a scene.</summary>
    public World? World { get; private set; }

    /// <summary>The scene this node belongs to, or null while it is detached.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Layer number for ray queries and masks (0 to 31).</summary>
    public int Layer { get; set; }

    /// <summary>When set, this subtree is drawn (and hit) above the rest of the scene, ordered by the number.</summary>
    public int? SortingOverride { get; set; }

    /// <summary>Free-form tag, for lookups by kind.</summary>
    public string Tag { get; set; } = "";

    public bool IsDestroyed { get; private set; }

    internal bool DestroyQueued { get; set; }

    public IReadOnlyList<Node> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public Node GetChild(int index) => _children[index];

    public int SiblingIndex
    {
        get => Parent is null ? (Scene?.RootIndex(this) ?? 0) : Parent._children.IndexOf(this);
        set
        {
            if (Parent is null)
            {
                return;
            }
            var list = Parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    /// <summary>The slash path from the scene root, for log lines and scripts.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    /// <summary>True when <paramref name="ancestor"/> is this node's parent, or its parent's, and so on.</summary>
    public bool IsDescendantOf(Node ancestor)
    {
        for (var n = Parent; n is not null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    public Node Root
    {
        get
        {
            var n = this;
            while (n.Parent is not null)
            {
                n = n.Parent;
            }
            return n;
        }
    }

    /// <summary>Adds a new child node at the end of the children.</summary>
    public Node AddChild(string name)
    {
        var child = new Node(name);
        child.SetParent(this, keepWorldPosition: false);
        return child;
    }

    /// <summary>
    /// Finds a node by slash path below this one ("MainMenu/AnimationHolder/Groom/Tie"),
    /// inactive nodes included. Returns null when any segment is missing. Does not allocate.
    /// </summary>
    public Node? Find(ReadOnlySpan<char> path)
    {
        var current = this;
        while (path.Length > 0)
        {
            var slash = path.IndexOf('/');
            var segment = slash < 0 ? path : path[..slash];
            path = slash < 0 ? ReadOnlySpan<char>.Empty : path[(slash + 1)..];
            if (segment.Length == 0)
            {
                continue;
            }
            Node? next = null;
            var kids = current._children;
            for (var i = 0; i < kids.Count; i++)
            {
                if (segment.SequenceEqual(kids[i].Name))
                {
                    next = kids[i];
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    public Node? Find(string path) => Find(path.AsSpan());

    /// <summary>Depth-first search of the subtree (this node included) for a node of that name.</summary>
    public Node? FindDescendant(string name, bool activeOnly = false)
    {
        if (activeOnly && !_activeInHierarchy)
        {
            return null;
        }
        if (Name == name)
        {
            return this;
        }
        foreach (var c in _children)
        {
            var hit = c.FindDescendant(name, activeOnly);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component instance. On a live, active node its created and enabled hooks run now.</summary>
    public Component AddComponent(Component component)
    {
        if (component.Node is not null)
        {
            throw new InvalidOperationException($"Component {component.GetType().Name} already belongs to {component.Node.Path}");
        }
        component.AttachTo(this);
        _components.Add(component);
        if (World is not null && _activeInHierarchy)
        {
            World.Lifecycle.Activate(component);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>First component of the type in this node or below, depth first; inactive nodes are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && World is not null)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var c in _children)
        {
            var hit = c.GetComponentInChildren<T>(includeInactive);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectComponents(list, includeInactive);
        return list;
    }

    private void CollectComponents<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && World is not null)
        {
            return;
        }
        GetComponents(into);
        foreach (var c in _children)
        {
            c.CollectComponents(into, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n is not null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>
    /// Activates or deactivates the node. Components below that become active run their created
    /// hook (once, the first time) and their enabled hook; those that become inactive run their
    /// disabled hook and lose their routines.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>
    /// Moves the node under a new parent (null makes it a root of its scene). With
    /// <paramref name="keepWorldPosition"/> the node keeps its world position, rotation and scale.
    /// </summary>
    public void SetParent(Node? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot put {Path} below its own descendant {parent!.Path}");
            }
        }
        var worldPos = Rect.WorldPosition;
        var worldScale = WorldScale();
        var worldRot = WorldRotation();
        var scene = parent is null ? Scene : parent.Scene;
        Detach();
        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
        }
        else
        {
            scene?.AddRootInternal(this);
        }
        Rect.Touch();
        if (keepWorldPosition)
        {
            var ps = parent?.WorldScale() ?? Vector2.One;
            Rect.Scale = new Vector2(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y);
            Rect.Rotation = worldRot - (parent?.WorldRotation() ?? 0);
            Rect.WorldPosition = worldPos;
        }
        Place(parent is not null ? parent.World : (scene is { IsLoaded: true } ? scene.World : null), scene);
    }

    /// <summary>Takes the node out of its parent's children or its scene's roots, running no hooks.</summary>
    private void Detach()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene?.RemoveRootInternal(this);
        }
    }

    /// <summary>
    /// Gives the subtree its new world and scene after a move and runs the hooks for the change:
    /// a subtree that stops being live and active is deactivated, one that starts is activated.
    /// </summary>
    internal void Place(World? world, Scene? scene)
    {
        var wasOn = World is not null && _activeInHierarchy;
        var parentActive = Parent?._activeInHierarchy ?? true;
        var willBeOn = world is not null && parentActive && _activeSelf;
        if (wasOn && !willBeOn)
        {
            World!.Lifecycle.DeactivateTree(this);
        }
        AssignWorld(world, scene);
        SetActiveFlagsFromParent(parentActive);
        if (!wasOn && willBeOn)
        {
            world!.Lifecycle.ActivateTree(this);
        }
    }

    /// <summary>Accumulated scale along the ancestor chain (ignoring shear from rotation).</summary>
    public Vector2 WorldScale()
    {
        var s = Rect.Scale;
        for (var p = Parent; p is not null; p = p.Parent)
        {
            s *= p.Rect.Scale;
        }
        return s;
    }

    public float WorldRotation()
    {
        var r = Rect.Rotation;
        for (var p = Parent; p is not null; p = p.Parent)
        {
            r += p.Rect.Rotation;
        }
        return r;
    }

    /// <summary>Destroys the node and its subtree at the end of the current frame.</summary>
    public void Destroy()
    {
        if (World is null)
        {
            DestroyDetached();
            return;
        }
        World.Lifecycle.QueueDestroy(this);
    }

    /// <summary>Destroys now: used by the engine at the end of the frame and for scene unloads.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        var world = World;
        if (world is not null && _activeInHierarchy)
        {
            world.Lifecycle.DeactivateTree(this);
        }
        MarkDestroyed(world);
        Detach();
        AssignWorld(null, null);
    }

    private void DestroyDetached()
    {
        MarkDestroyed(null);
        Parent?._children.Remove(this);
        Parent = null;
    }

    private void MarkDestroyed(World? world)
    {
        foreach (var child in _children)
        {
            child.MarkDestroyed(world);
        }
        foreach (var c in _components)
        {
            if (!c.IsDestroyed)
            {
                world?.Lifecycle.Destroyed(c);
                c.MarkDestroyed();
            }
        }
        IsDestroyed = true;
    }

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    internal void RefreshActive()
    {
        var parentActive = Parent?._activeInHierarchy ?? true;
        var now = _activeSelf && parentActive;
        if (now == _activeInHierarchy)
        {
            return;
        }
        if (World is null)
        {
            SetActiveFlagsFromParent(parentActive);
            return;
        }
        if (now)
        {
            SetActiveFlagsFromParent(parentActive);
            World.Lifecycle.ActivateTree(this);
        }
        else
        {
            World.Lifecycle.DeactivateTree(this);
            SetActiveFlagsFromParent(parentActive);
        }
    }

    private void SetActiveFlagsFromParent(bool parentActive)
    {
        _activeInHierarchy = parentActive && _activeSelf;
        foreach (var c in _children)
        {
            c.SetActiveFlagsFromParent(_activeInHierarchy);
        }
    }

    private void AssignWorld(World? world, Scene? scene)
    {
        if (Parent is null && world != World)
        {
            // A root's rectangle is its world's layout rectangle, or the reference frame without one.
            Rect.Touch();
        }
        World = world;
        Scene = scene;
        foreach (var c in _children)
        {
            c.AssignWorld(world, scene);
        }
    }

    public override string ToString() => Path;
}
