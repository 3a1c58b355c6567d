namespace Wedding.Game.Games.Album;

/// <summary>
/// The string-table ids of every text the player reads about photos and the album (English in
/// assets/strings/en.json). Log lines are not here: they are the system's own.
/// </summary>
public static class AlbumTexts
{
    /// <summary>"Saved to your album".</summary>
    public const string PhotoSaved = "album.photo_saved";

    /// <summary>"The photo could not be saved".</summary>
    public const string PhotoNotSaved = "album.photo_not_saved";

    /// <summary>"{folder} cannot be written": the detail line under <see cref="PhotoNotSaved"/>, naming the folder that refused it.</summary>
    public const string CannotWrite = "album.cannot_write";

    /// <summary>"The picture could not be made": the detail line under <see cref="PhotoNotSaved"/> when the frame never became a picture, so no folder is to blame.</summary>
    public const string CannotMake = "album.cannot_make";

    /// <summary>"Our wedding album".</summary>
    public const string Title = "album.title";

    /// <summary>"No photos yet".</summary>
    public const string EmptyTitle = "album.empty_title";

    /// <summary>"Take one with the camera on the wedding day!".</summary>
    public const string EmptyHint = "album.empty_hint";

    /// <summary>"Delete photo?".</summary>
    public const string DeleteTitle = "album.delete_title";

    /// <summary>"It will be gone from your album and from its folder.".</summary>
    public const string DeleteMessage = "album.delete_message";

    /// <summary>"Photo deleted".</summary>
    public const string Deleted = "album.deleted";

    /// <summary>"This file is not a photo, so it was not deleted".</summary>
    public const string NotAPhoto = "album.not_a_photo";

    /// <summary>"The photo could not be deleted".</summary>
    public const string NotDeleted = "album.not_deleted";

    /// <summary>"The photo could not be opened".</summary>
    public const string NotOpened = "album.not_opened";

    /// <summary>"The photos folder could not be opened".</summary>
    public const string FolderNotOpened = "album.folder_not_opened";

    /// <summary>The date on a photo's frame, as a .NET date pattern: "d MMMM yyyy" (20 June 2026) in English.</summary>
    public const string DatePattern = "album.date_pattern";
}
