namespace Wedding.Engine.Scenes;

/// <summary>
/// One object of each state type for a world: what a game keeps in statics lives here, so the
/// statics read and write the current world's copy (<see cref="World.Current"/>). Outside any
/// world (no world made or stepped on this thread yet), <see cref="Current{T}"/> hands out one
/// process-wide copy, as a plain static would be.
/// </summary>
public sealed class StaticState
{
    private readonly Dictionary<Type, object> _states = new();

    /// <summary>This world's <typeparamref name="T"/>, made on first use.</summary>
    public T Of<T>() where T : class, new()
    {
        lock (_states)
        {
            if (!_states.TryGetValue(typeof(T), out var state))
            {
                _states[typeof(T)] = state = new T();
            }
            return (T)state;
        }
    }

    /// <summary>Forgets this world's <typeparamref name="T"/>: the next use starts from a new one (the start values).</summary>
    public void Reset<T>() where T : class, new()
    {
        lock (_states)
        {
            _states.Remove(typeof(T));
        }
    }

    /// <summary>The current world's <typeparamref name="T"/>, or the process-wide one outside any world.</summary>
    public static T Current<T>() where T : class, new() => World.Current is { } world ? world.Statics.Of<T>() : Outside<T>.Value;

    private static class Outside<T> where T : class, new()
    {
        public static readonly T Value = new();
    }
}
