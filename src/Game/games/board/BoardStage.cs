namespace Wedding.Game.Games.Board;

/// <summary>
/// What tells one board stage from another.
/// </summary>
/// <param name="Origin">The stage's scene name: the word handed to the ads manager with a rewarded request, and the stage its next button finishes.</param>
/// <param name="CategoryList">The category list's path below "Canvas" (one of <see cref="BoardPaths"/>).</param>
/// <param name="ChangeSound">The sound played when something is worn ("shout", "shoutGroom"), or null for none.</param>
/// <param name="SelectionKeys">The stage's selection keys, all deleted when the player goes home.</param>
public sealed record BoardStage(string Origin, string CategoryList, string? ChangeSound, IReadOnlyList<string> SelectionKeys)
{
    /// <summary>The scene the next button leads to: the stage's way on in the scene table.</summary>
    public string NextScene => SceneTable.NextOf(Origin);
}
