using Wedding.Engine.Scenes;

namespace Wedding.Engine;

public sealed partial class World
{
    private static readonly AsyncLocal<World?> s_current = new();

    /// <summary>
    /// The world that is current for this thread or async flow: the one most recently made or
    /// stepped on it (work started from it, such as a task, inherits it). Game-wide statics are
    /// views over this world's <see cref="Statics"/> and <see cref="Singles"/>, so several worlds
    /// can run side by side, each on its own thread, with statics of their own.
    /// </summary>
    public static World? Current => s_current.Value is { IsDisposed: false } world ? world : null;

    /// <summary>True once <see cref="Dispose"/> has run.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>The components of which this world keeps one live copy (the managers and services of the game).</summary>
    public SingleComponents Singles { get; } = new();

    /// <summary>The state behind the game's statics, one object of each type for this world.</summary>
    public StaticState Statics { get; } = new();

    /// <summary>Makes this world the current one for the calling thread or async flow.</summary>
    public void MakeCurrent() => s_current.Value = this;
}
