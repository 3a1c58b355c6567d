namespace Wedding.Game.Games.Album;

/// <summary>
/// Every text the player reads about photos and the album, in one place, so that they move
/// into the string tables together. Log lines are not here: they are the system's own.
/// </summary>
public static class AlbumTexts
{
    public const string PhotoSaved = "Saved to your album";
    public const string PhotoNotSaved = "The photo could not be saved";

    /// <summary>The detail line under <see cref="PhotoNotSaved"/>: the folder that refused it.</summary>
    public static string CannotWrite(string folder) => folder + " cannot be written";
}
