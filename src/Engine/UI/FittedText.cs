namespace Wedding.Engine.UI;

/// <summary>
/// A text laid out for its box: the lines it was broken into, the font size it is drawn at, the
/// size of the block, and whether it keeps to the box at a size no smaller than its floor.
/// </summary>
public sealed record FittedText(IReadOnlyList<string> Lines, float Size, float Width, float Height, bool Fits)
{
    public static readonly FittedText Empty = new(Array.Empty<string>(), 0, 0, 0, true);

    /// <summary>The lines joined with "\n", as the text run is drawn.</summary>
    public string Joined => string.Join('\n', Lines);
}
