namespace Wedding.Engine.Scenes;

/// <summary>
/// The one live copy a world keeps of a component type, for components that are one per world
/// (a game's managers and services). A copy counts as live until it is destroyed; a destroyed
/// holder reads as none. The component decides what a second copy does (remove itself, stay
/// idle, take over) from what <see cref="TryClaim"/> returns; finding goes through
/// <see cref="Get{T}"/>. Thread-safe, since workers of a world may ask too.
/// </summary>
public sealed class SingleComponents
{
    private readonly Dictionary<Type, Component> _holders = new();

    /// <summary>The live copy of <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : Component
    {
        lock (_holders)
        {
            return _holders.TryGetValue(typeof(T), out var c) && !c.IsDestroyed ? (T)c : null;
        }
    }

    /// <summary>
    /// Makes <paramref name="component"/> the live copy when there is none (or it already is);
    /// false when another live copy holds the place, which is left alone.
    /// </summary>
    public bool TryClaim<T>(T component) where T : Component
    {
        lock (_holders)
        {
            if (_holders.TryGetValue(typeof(T), out var held) && !held.IsDestroyed && held != component)
            {
                return false;
            }
            _holders[typeof(T)] = component;
            return true;
        }
    }

    /// <summary>Makes <paramref name="component"/> the live copy, replacing any other; null clears the place.</summary>
    public void Set<T>(T? component) where T : Component
    {
        lock (_holders)
        {
            if (component is null)
            {
                _holders.Remove(typeof(T));
            }
            else
            {
                _holders[typeof(T)] = component;
            }
        }
    }

    /// <summary>Clears the place if <paramref name="component"/> holds it (its destroyed hook calls this).</summary>
    public void Release<T>(T component) where T : Component
    {
        lock (_holders)
        {
            if (_holders.TryGetValue(typeof(T), out var held) && held == component)
            {
                _holders.Remove(typeof(T));
            }
        }
    }
}
