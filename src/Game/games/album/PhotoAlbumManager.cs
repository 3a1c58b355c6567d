using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Engine.Storage;
using Wedding.Engine.Timing;
using Wedding.Engine.UI;
using Wedding.Game.Shell;

namespace Wedding.Game.Games.Album;

/// <summary>
/// The photo album: the photos of the photos folder as a grid of thumbnails, newest first; a
/// tap shows one large (the back key closes it); a photo can be deleted after a question; a
/// button opens the folder in the file manager; with no photos a friendly picture says how to
/// take one. The back button and the back key return to the scene the album was opened from.
/// </summary>
public sealed class PhotoAlbumManager : Component
{
    public AlbumGrid? grid;
    public Node? emptyState;
    public Node? viewer;
    public RawImage? viewerPicture;
    public Node? deleteQuestion;
    public PhotoAlbumMenuManager? menu;

    private AlbumThumbnailLoader? _loader;
    private PhotoSaver? _saver;
    private List<AlbumEntry> _entries = new();
    private Routine? _exit;
    private int _open = -1;
    private int _viewRequest;

    /// <summary>The photos shown, newest first.</summary>
    public IReadOnlyList<AlbumEntry> Entries => _entries;

    /// <summary>The photo shown large, or null.</summary>
    public AlbumEntry? OpenPhoto => _open >= 0 && _open < _entries.Count ? _entries[_open] : null;

    /// <summary>True once the large picture of the open photo has arrived.</summary>
    public bool ShowsFullPicture { get; private set; }

    public AlbumThumbnailLoader? Loader => _loader;

    public string Folder => World.StorageLocations.PhotosDirectory;

    public override void OnFirstFrame()
    {
        _loader = new AlbumThumbnailLoader(World);
        _entries = AlbumPhotos.List(Folder, World.Log);
        grid?.Show(_entries, _loader, Open);
        emptyState?.SetActive(_entries.Count == 0);
        _saver = PhotoSaver.Of(World);
        _saver.Written += OnPhotoWritten;
    }

    public override void OnDestroyed()
    {
        _loader?.Close();
        if (_saver is not null)
        {
            _saver.Written -= OnPhotoWritten;
        }
    }

    /// <summary>A photo taken just before the album opened, written now: it joins the top of the grid.</summary>
    private void OnPhotoWritten(PhotoJob job)
    {
        if (job.Path is not { } path || _entries.Any(e => e.Path == path) || !PictureFiles.IsDirectlyIn(path, Folder))
        {
            return;
        }
        _entries.Insert(0, new AlbumEntry(path, PictureFiles.WriteTimeUtc(path)));
        if (_open >= 0)
        {
            _open++;
        }
        grid?.Replace(_entries);
        emptyState?.SetActive(false);
    }

    /// <summary>Shows photo <paramref name="index"/> large: its thumbnail at once, the photo itself once decoded on a worker.</summary>
    public void Open(int index)
    {
        if (index < 0 || index >= _entries.Count || viewer is null || viewerPicture is null)
        {
            return;
        }
        _open = index;
        ShowsFullPicture = false;
        var entry = _entries[index];
        viewerPicture.Texture = _loader is not null && _loader.TryGet(entry.Path, out var thumb) ? thumb : null;
        menu?.ShowPopUpMenu(viewer);
        var request = ++_viewRequest;
        var dispatcher = World.Dispatcher;
        Task.Run(() =>
        {
            var bytes = PictureFiles.ReadAll(entry.Path, out var error);
            var picture = bytes is null ? null : Texture2D.FromPng(bytes, out error, "album photo");
            dispatcher.Post(() => Opened(request, entry, picture, error));
        });
    }

    private void Opened(int request, AlbumEntry entry, Texture2D? picture, string error)
    {
        if (IsDestroyed || request != _viewRequest || OpenPhoto != entry || viewerPicture is null)
        {
            return;
        }
        if (picture is null)
        {
            World.Log.Write($"Album: {entry.Name} could not be opened ({error})");
            NoteLayer.Tell(World, AlbumTexts.NotOpened, entry.Name);
            return;
        }
        viewerPicture.Texture = picture;
        ShowsFullPicture = true;
    }

    /// <summary>Closes the large picture.</summary>
    public void CloseViewer()
    {
        _open = -1;
        _viewRequest++;
        menu?.ClosePopUpMenu(viewer);
    }

    /// <summary>Asks whether the open photo should be deleted.</summary>
    public void AskDelete()
    {
        if (OpenPhoto is not null)
        {
            menu?.ShowPopUpMenu(deleteQuestion);
        }
    }

    public void KeepPhoto() => menu?.ClosePopUpMenu(deleteQuestion);

    /// <summary>
    /// Deletes the open photo, after looking again that the file is still a photo: a file that
    /// was changed into something else meanwhile is refused and left alone.
    /// </summary>
    public void DeleteOpenPhoto()
    {
        menu?.ClosePopUpMenu(deleteQuestion);
        if (OpenPhoto is not { } entry)
        {
            return;
        }
        if (!AlbumPhotos.IsPhoto(entry.Path, out var why))
        {
            World.Log.Write($"Album: {entry.Name} not deleted, it is not a photo ({why})");
            NoteLayer.Tell(World, AlbumTexts.NotAPhoto, entry.Name);
            return;
        }
        if (!PictureFiles.Delete(entry.Path, out var failure))
        {
            World.Log.Write($"Album: {entry.Name} could not be deleted ({failure})");
            NoteLayer.Tell(World, AlbumTexts.NotDeleted, failure);
            return;
        }
        World.Log.Write("Album: deleted " + entry.Path);
        NoteLayer.Tell(World, AlbumTexts.Deleted, entry.Name);
        var index = _open;
        CloseViewer();
        _entries.RemoveAt(index);
        _loader?.Forget(entry.Path);
        grid?.Replace(_entries);
        emptyState?.SetActive(_entries.Count == 0);
    }

    /// <summary>Shows the photos folder in the desktop's file manager.</summary>
    public void OpenFolder()
    {
        if (!World.OpenFolder(Folder))
        {
            NoteLayer.Tell(World, AlbumTexts.FolderNotOpened, PhotoSaver.FolderName(Folder));
        }
    }

    /// <summary>Back to the scene the album was opened from.</summary>
    public void Back()
    {
        if (_exit is { IsDone: false })
        {
            return;
        }
        _exit = AlbumTrip.Return(this);
    }

    /// <summary>The back key: an open pop-up (the delete question, then the viewer) closes first, then the album goes back.</summary>
    public override void OnFrame()
    {
        if (BackKey.ForScene(World))
        {
            Back();
        }
        if (_open >= 0 && viewer is { } v && v.GetComponent<Menu>() is { IsOpen: false })
        {
            // Closed by the back key through the menu manager.
            _open = -1;
            _viewRequest++;
        }
    }
}
