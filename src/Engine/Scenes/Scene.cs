namespace Wedding.Engine.Scenes;

/// <summary>A loaded scene: a name and its root nodes.</summary>
public sealed class Scene
{
    private readonly List<Node> _roots = new();

    internal Scene(string name, World world)
    {
        Name = name;
        World = world;
    }

    public string Name { get; }

    public World World { get; }

    public IReadOnlyList<Node> Roots => _roots;

    /// <summary>False once the scene has been unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>Adds a node (and its subtree) as a root of this scene; a live scene activates it.</summary>
    public Node AddRoot(Node node)
    {
        if (node.Parent is not null)
        {
            node.SetParent(null, keepWorldPosition: false);
        }
        if (node.Scene == this && _roots.Contains(node))
        {
            return node;
        }
        node.Scene?.RemoveRootInternal(node);
        _roots.Add(node);
        node.Place(IsLoaded ? World : null, this);
        return node;
    }

    public Node AddRoot(string name) => AddRoot(new Node(name));

    /// <summary>Finds "Root/Child/..." where the first segment names a root, inactive nodes included.</summary>
    public Node? Find(string path)
    {
        var span = path.AsSpan().TrimStart('/');
        var slash = span.IndexOf('/');
        var rootName = slash < 0 ? span : span[..slash];
        foreach (var r in _roots)
        {
            if (rootName.SequenceEqual(r.Name))
            {
                return slash < 0 ? r : r.Find(span[(slash + 1)..]);
            }
        }
        return null;
    }

    /// <summary>An active node of that name anywhere in the scene, depth first.</summary>
    public Node? FindActive(string name)
    {
        foreach (var r in _roots)
        {
            var hit = r.FindDescendant(name, activeOnly: true);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    internal int RootIndex(Node node) => _roots.IndexOf(node);

    internal void AddRootInternal(Node node)
    {
        if (!_roots.Contains(node))
        {
            _roots.Add(node);
        }
    }

    internal void RemoveRootInternal(Node node) => _roots.Remove(node);

    public override string ToString() => Name;
}
