using Wedding.Engine;
using Wedding.Engine.Scenes;

namespace Wedding.Game;

/// <summary>
/// One scene of the game as <see cref="SceneTable"/> lists it: its name (the definition's own
/// constant) and the function that authors it, and for the scenes of the wedding's chain where
/// the scene leads on to, where it sits on the map and whether its rewarded videos unlock items.
/// </summary>
/// <param name="Name">The scene's name, the one every load uses.</param>
/// <param name="Build">Authors the scene's node tree into a fresh scene.</param>
public sealed record SceneRow(string Name, Action<World, Scene> Build)
{
    /// <summary>The scene this one goes on to along the chain (its next button, chooser or loader), or null at the chain's end.</summary>
    public string? Next { get; init; }

    /// <summary>The scene's house on the map, or null when the map has no button for it.</summary>
    public MapStop? Map { get; init; }

    /// <summary>
    /// Whether the scene asks for rewarded videos that unlock its items: its name is then the
    /// origin word the ads manager is handed with the unlock request.
    /// </summary>
    public bool RewardOrigin { get; init; }
}
