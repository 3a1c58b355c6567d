using Wedding.Engine.Graphics;

namespace Wedding.Game.Games.Album;

/// <summary>One photo on its way from the drawn frame to its file (see <see cref="PhotoSaver"/>).</summary>
public sealed class PhotoJob
{
    private readonly TaskCompletionSource<string?> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool _pictureMade;

    internal PhotoJob(string folder, string fileName, Action<PhotoJob>? finished)
    {
        Folder = folder;
        FileName = fileName;
        Finished = finished;
    }

    public string Folder { get; }

    /// <summary>The name asked for; the file may get " (2)" when the name is taken.</summary>
    public string FileName { get; }

    /// <summary>Completes with the written file's path, or null when it could not be written.</summary>
    public Task<string?> Saving => _done.Task;

    /// <summary>True once the frame was drawn and the picture handed over (on any thread).</summary>
    public bool PictureMade => _pictureMade;

    /// <summary>The written file, once <see cref="Saving"/> completed with it.</summary>
    public string? Path { get; private set; }

    /// <summary>Why the photo was not written, when it was not.</summary>
    public string Error { get; private set; } = "";

    /// <summary>A small copy of the photo for the album and the flying thumbnail; null when none was made.</summary>
    public Texture2D? Thumbnail { get; private set; }

    /// <summary>True once the outcome was logged and told on the frame thread.</summary>
    public bool Told { get; internal set; }

    internal Action<PhotoJob>? Finished { get; }

    internal void MarkPictureMade() => _pictureMade = true;

    /// <summary>
    /// For a photo not saved: true when the picture was made but the folder would not take it,
    /// false when the picture itself could not be made (no folder is to blame then).
    /// </summary>
    public bool FolderRefused { get; private set; }

    /// <summary>Called once by the worker, before the frame thread hears of it.</summary>
    internal void Complete(string? path, string error, Texture2D? thumbnail, bool folderRefused)
    {
        Path = path;
        Error = error;
        FolderRefused = path is null && folderRefused;
        Thumbnail = thumbnail;
        _done.TrySetResult(path);
    }
}
