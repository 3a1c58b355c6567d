namespace Wedding.Game.Games.Album;

/// <summary>
/// The string-table ids of every text the player reads about photos and the album, in one
/// place. Log lines are not here: they are the system's own.
/// </summary>
public static class AlbumTexts
{
    /// <summary>"Saved to your album".</summary>
    public const string PhotoSaved = "album.photo_saved";

    /// <summary>"The photo could not be saved".</summary>
    public const string PhotoNotSaved = "album.photo_not_saved";

    /// <summary>"{folder} cannot be written": the detail line under <see cref="PhotoNotSaved"/>, naming the folder that refused it.</summary>
    public const string CannotWrite = "album.cannot_write";
}
