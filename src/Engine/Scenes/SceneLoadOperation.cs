namespace Wedding.Engine.Scenes;

/// <summary>
/// A scene load running in the background. Progress climbs to 0.9 while the load is prepared and
/// stops there until <see cref="AllowActivation"/> is true; the scene then replaces the current
/// one at the end of that frame and progress becomes 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowActivation { get; set; } = true;

    /// <summary>Raised once, right after the scene became active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
