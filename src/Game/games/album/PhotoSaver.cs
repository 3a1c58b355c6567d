using Wedding.Engine;
using Wedding.Engine.Graphics;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;
using Wedding.Engine.Storage;
using Wedding.Game.Shell;

namespace Wedding.Game.Games.Album;

/// <summary>
/// Writes the photos the player takes, for the whole run: a photo is asked for in one scene and
/// may be written after the player has left it, so its outcome (the log line, the note, the
/// album's thumbnail) belongs to nothing that a scene change destroys. The picture comes from
/// the next drawn frame; encoding, writing and the thumbnail happen on a worker thread, and the
/// outcome comes back to the frame thread through the dispatcher. When the game closes, photos
/// whose picture was made are still written (the wait is bounded) and logged; one whose frame
/// was never drawn is logged as not taken.
/// </summary>
public sealed class PhotoSaver : Component
{
    public const string NodeName = "PhotoSaver";

    /// <summary>How long closing the game waits for photos already taken to be written.</summary>
    public static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(15);

    private readonly List<PhotoJob> _open = new();

    /// <summary>The last photo written in this run.</summary>
    public string? LastPhoto { get; private set; }

    /// <summary>Photos asked for whose outcome was not told yet.</summary>
    public int Open => _open.Count;

    /// <summary>Tells the frame thread of each photo written (after its log line and note).</summary>
    public event Action<PhotoJob>? Written;

    /// <summary>The run's saver; one is made (kept alive) in a world that has none yet.</summary>
    public static PhotoSaver Of(World world)
    {
        if (world.Scenes.FindFirst<PhotoSaver>() is { } saver)
        {
            return saver;
        }
        var node = Build();
        world.Scenes.KeptAlive.AddRoot(node);
        return node.GetComponent<PhotoSaver>()!;
    }

    public static Node Build()
    {
        var node = new Node(NodeName);
        node.AddComponent<PhotoSaver>();
        return node;
    }

    public override void OnCreated() => World.Scenes.KeepAlive(Node);

    /// <summary>
    /// Takes the next drawn frame's commands that <paramref name="includes"/> and
    /// <paramref name="keeps"/> let through as a photo named <paramref name="fileName"/> in
    /// <paramref name="folder"/>. <paramref name="finished"/> is called on the frame thread once
    /// the outcome was logged and told.
    /// </summary>
    public PhotoJob Take(Func<Node?, bool> includes, Func<DrawCommand, bool>? keeps, string folder, string fileName, Action<PhotoJob>? finished = null)
    {
        var job = new PhotoJob(folder, fileName, finished);
        _open.Add(job);
        var dispatcher = World.Dispatcher;
        World.CaptureFrame(new FrameRequest(includes, (picture, why) =>
        {
            job.MarkPictureMade();
            // Encoding and the disk stay off the frame thread.
            Task.Run(() =>
            {
                Write(job, picture, why);
                dispatcher.Post(() => Tell(job, showNote: true));
            });
        })
        { Keeps = keeps });
        return job;
    }

    private static void Write(PhotoJob job, Texture2D? picture, string? why)
    {
        string? path = null;
        string error;
        Texture2D? thumbnail = null;
        // Which step failed decides what the player is told: the picture, or the folder.
        var writing = false;
        try
        {
            if (picture is null)
            {
                error = "the picture could not be made: " + why;
            }
            else
            {
                var png = picture.EncodeToPng();
                writing = true;
                path = PictureFolder.TryWrite(job.Folder, job.FileName, png, out error);
                writing = path is null;
                if (path is not null)
                {
                    thumbnail = AlbumThumbnails.Make(picture);
                }
            }
        }
        catch (Exception ex)
        {
            // Whatever goes wrong here, the frame thread must hear of it, or the photo is lost unsaid.
            path = null;
            error = writing ? ex.Message : "the picture could not be made: " + ex.Message;
        }
        job.Complete(path, error, thumbnail, folderRefused: writing);
    }

    /// <summary>The outcome, once: the log line, the note (unless the game is closing), the album's thumbnail, the caller.</summary>
    private void Tell(PhotoJob job, bool showNote)
    {
        if (job.Told)
        {
            return;
        }
        job.Told = true;
        _open.Remove(job);
        if (job.Path is { } path)
        {
            LastPhoto = path;
            World.Log.Write("Wedding photo saved: " + path);
            if (job.Thumbnail is { } thumb)
            {
                AlbumThumbnails.Store(World, path, thumb);
            }
            if (showNote)
            {
                NoteLayer.Tell(World, AlbumTexts.PhotoSaved, FolderName(job.Folder));
            }
        }
        else
        {
            if (job.FolderRefused)
            {
                World.Log.Write($"Wedding photo could not be saved in {job.Folder}: {job.Error}");
            }
            else
            {
                World.Log.Write($"Wedding photo could not be made: {job.Error}");
            }
            if (showNote && job.FolderRefused)
            {
                NoteLayer.Tell(World, AlbumTexts.PhotoNotSaved, AlbumTexts.CannotWrite, new[] { ("folder", job.Folder) });
            }
            else if (showNote)
            {
                NoteLayer.Tell(World, AlbumTexts.PhotoNotSaved, AlbumTexts.CannotMake, Array.Empty<(string, string)>());
            }
        }
        if (job.Path is not null)
        {
            Written?.Invoke(job);
        }
        job.Finished?.Invoke(job);
    }

    /// <summary>
    /// The game closes: photos whose picture was made are still written (bounded wait) and
    /// logged, as they would be had the player stayed; one whose frame was never drawn cannot be
    /// made any more, and the log says so.
    /// </summary>
    public override void OnQuit()
    {
        // Once the capture system holds no request, every photo's frame was drawn and its picture is being made.
        var drawn = World.GetSystem<FrameCaptureSystem>().Pending == 0;
        foreach (var job in _open.ToArray())
        {
            if (!drawn && !job.PictureMade)
            {
                job.Told = true;
                _open.Remove(job);
                World.Log.Write($"Wedding photo not taken: the game closed before its picture was drawn ({job.FileName})");
                continue;
            }
            if (!job.Saving.Wait(QuitWait))
            {
                World.Log.Write($"Wedding photo may be lost: it was still being written in {job.Folder} when the game closed");
                continue;
            }
            Tell(job, showNote: false);
        }
    }

    /// <summary>The photos folder as the player knows it: under the home folder it starts with "~".</summary>
    public static string FolderName(string folder)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify).TrimEnd('/');
        if (home.Length > 0 && folder.StartsWith(home + "/", StringComparison.Ordinal))
        {
            return "~" + folder[home.Length..];
        }
        return folder;
    }
}
