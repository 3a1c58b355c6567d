namespace Wedding.Game.Games.Album;

/// <summary>One photo in the album: its file and when it was written (the album's order, newest first).</summary>
public sealed record AlbumEntry(string Path, DateTime WrittenUtc)
{
    public string Name => Wedding.Engine.Storage.PictureFiles.FileName(Path);
}
