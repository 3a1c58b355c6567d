namespace Wedding.Engine.Scenes;

/// <summary>Thrown by a scene load for a name that no definition was registered under.</summary>
public sealed class SceneNotFoundException : Exception
{
    public SceneNotFoundException(string sceneName)
        : base($"Scene '{sceneName}' couldn't be loaded because it has not been registered")
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }
}
