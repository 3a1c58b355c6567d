namespace Wedding.Engine.Scenes;

/// <summary>
/// Knows the scene definitions by name and swaps the active scene. A load asked for during a
/// frame happens at the end of that frame; nodes kept alive live in a scene of their own that
/// is never unloaded.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The scene that holds nodes kept alive across loads.</summary>
    public const string KeptAliveSceneName = "KeptAlive";

    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _definitions = new(StringComparer.Ordinal);
    private string? _pendingLoad;
    private readonly List<SceneLoadOperation> _background = new();

    internal SceneManager(World world)
    {
        _world = world;
        KeptAlive = new Scene(KeptAliveSceneName, world);
        Active = new Scene("", world);
    }

    /// <summary>The scene that the last load made active (an empty unnamed scene before any load).</summary>
    public Scene Active { get; private set; }

    public string ActiveName => Active.Name;

    public Scene KeptAlive { get; }

    /// <summary>Raised after a loaded scene's nodes got their created and enabled hooks.</summary>
    public event Action<Scene>? SceneLoaded;

    public IEnumerable<string> RegisteredNames => _definitions.Keys;

    /// <summary>Registers the function that builds a scene's node tree. The builder adds roots to the scene it is given.</summary>
    public void Register(string name, Action<Scene> build) => _definitions[name] = build;

    public bool IsRegistered(string name) => _definitions.ContainsKey(name);

    /// <summary>
    /// Asks for a blocking load: at the end of this frame the current scene is unloaded and the
    /// named one is built and activated. A name that is not registered throws
    /// <see cref="SceneNotFoundException"/> at once and the current scene stays.
    /// </summary>
    public void Load(string name)
    {
        if (!_definitions.ContainsKey(name))
        {
            throw new SceneNotFoundException(name);
        }
        _pendingLoad = name;
    }

    /// <summary>Starts a background load; see <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation LoadInBackground(string name)
    {
        if (!_definitions.ContainsKey(name))
        {
            throw new SceneNotFoundException(name);
        }
        var op = new SceneLoadOperation(name);
        _background.Add(op);
        return op;
    }

    /// <summary>Moves a root node (with its subtree) into the kept-alive scene.</summary>
    public void KeepAlive(Node node)
    {
        var root = node.Root;
        if (root.Scene == KeptAlive)
        {
            return;
        }
        KeptAlive.AddRoot(root);
    }

    /// <summary>Loads a scene right now, outside the frame loop (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        if (!_definitions.TryGetValue(name, out var build))
        {
            throw new SceneNotFoundException(name);
        }
        _pendingLoad = null;
        Swap(name, build);
    }

    /// <summary>A node of that name that is active, in the active scene or among kept-alive nodes.</summary>
    public Node? FindActive(string name) => Active.FindActive(name) ?? KeptAlive.FindActive(name);

    /// <summary>"Root/Child/..." in the active scene first, then among kept-alive nodes; inactive nodes are found.</summary>
    public Node? FindPath(string path) => Active.Find(path) ?? KeptAlive.Find(path);

    /// <summary>Every component of the type on active nodes of the loaded scenes.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var scene in new[] { Active, KeptAlive })
        {
            foreach (var root in scene.Roots)
            {
                var c = root.GetComponentInChildren<T>();
                if (c is not null)
                {
                    return c;
                }
            }
        }
        return null;
    }

    internal void AdvanceBackground()
    {
        foreach (var op in _background)
        {
            if (op.Progress < 0.9f)
            {
                op.Progress = MathF.Min(0.9f, op.Progress + 0.45f);
            }
        }
    }

    /// <summary>Runs at the end of the frame: background loads that may activate, then a pending blocking load.</summary>
    internal void RunPending()
    {
        for (var i = 0; i < _background.Count; i++)
        {
            var op = _background[i];
            if (op.Progress >= 0.9f && op.AllowActivation)
            {
                _background.RemoveAt(i);
                i--;
                Swap(op.SceneName, _definitions[op.SceneName]);
                op.Progress = 1f;
                op.IsDone = true;
                op.RaiseCompleted();
            }
        }
        if (_pendingLoad is { } name)
        {
            _pendingLoad = null;
            Swap(name, _definitions[name]);
        }
    }

    private void Swap(string name, Action<Scene> build)
    {
        var old = Active;
        foreach (var root in old.Roots.ToArray())
        {
            root.DestroyNow();
        }
        old.IsLoaded = false;

        var scene = new Scene(name, _world) { IsLoaded = false };
        Active = scene;
        try
        {
            build(scene);
        }
        catch (Exception ex)
        {
            _world.Log.Exception(ex, $"building scene {name}");
        }
        scene.IsLoaded = true;
        foreach (var root in scene.Roots.ToArray())
        {
            root.Place(_world, scene);
        }
        try
        {
            SceneLoaded?.Invoke(scene);
        }
        catch (Exception ex)
        {
            _world.Log.Exception(ex, $"scene-loaded handler for {name}");
        }
    }
}
