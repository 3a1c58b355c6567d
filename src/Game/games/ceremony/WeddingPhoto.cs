using System.Globalization;
using Wedding.Engine.Animation;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;
using Wedding.Engine.Storage;
using Wedding.Game.Games.Album;
using Wedding.Game.Shell;

namespace Wedding.Game.Games.Ceremony;

/// <summary>
/// The wedding photo: the ceremony as shown (backdrop, couple, cake, confetti; no buttons, no
/// banner, no overlays) saved as a PNG named with the date and time in the photos folder, with a
/// camera flash and a short note naming where it went. The picture is made from the next drawn
/// frame by the frame renderer, then encoded and written on a worker thread; the outcome comes
/// back to the frame thread through the dispatcher. A folder that cannot be written is said on
/// screen and in the log, and the game goes on.
/// </summary>
public sealed class WeddingPhoto : Component
{
    /// <summary>The part of the scene that is in the photo.</summary>
    public const string SubjectPath = "Canvas/MainMenu";

    public Node? flash;

    /// <summary>The camera's shutter, played with the flash when sound is on.</summary>
    public Wedding.Engine.Audio.AudioSource? shutter;

    /// <summary>How long closing the game waits for a photo already taken to be written.</summary>
    public static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(15);

    private Task<string?>? _saving;
    private string _folder = "";

    // Written by the worker before it completes the save task; read on the frame thread after it.
    private (string? Path, string Error) _outcome;

    /// <summary>The last photo's path, once it was written.</summary>
    public string? LastPhoto { get; private set; }

    /// <summary>The save under way or last finished (tests wait on it).</summary>
    public Task<string?>? Saving => _saving;

    /// <summary>True from the tap until the file is written or refused: a second tap meanwhile takes no second photo.</summary>
    public bool Busy { get; private set; }

    /// <summary>The name for a photo taken at <paramref name="when"/>: "Wedding 2026-06-20 15-30-00.png".</summary>
    public static string FileNameFor(DateTimeOffset when) =>
        "Wedding " + when.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture) + ".png";

    public void TakePhoto()
    {
        if (Busy)
        {
            return;
        }
        var subject = World.Scenes.FindPath(SubjectPath);
        if (subject is null)
        {
            World.Log.Write("Wedding photo not taken: " + SubjectPath + " not found");
            return;
        }
        Busy = true;
        var folder = World.StorageLocations.PhotosDirectory;
        _folder = folder;
        var name = FileNameFor(World.Clock.LocalNow);
        var dispatcher = World.Dispatcher;
        var world = World;
        var done = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        _saving = done.Task;
        World.CaptureFrame(new FrameRequest(node => FrameCaptureSystem.IsWithin(node, subject), (picture, why) =>
        {
            // Encoding and the disk stay off the frame thread.
            Task.Run(() =>
            {
                string? path = null;
                string error;
                try
                {
                    if (picture is null)
                    {
                        error = "the picture could not be made: " + why;
                    }
                    else
                    {
                        path = PictureFolder.TryWrite(folder, name, picture.EncodeToPng(), out error);
                    }
                }
                catch (Exception ex)
                {
                    // Whatever goes wrong here, the frame thread must hear of it, or the camera stays busy for good.
                    path = null;
                    error = ex.Message;
                }
                _outcome = (path, error);
                dispatcher.Post(() => Finished(world, path, folder, error));
                done.TrySetResult(path);
            });
        }));
        Flash();
    }

    /// <summary>
    /// The game closes: a photo whose picture was already made is still written (the wait is
    /// bounded) and logged, as it would be had the player stayed; one whose frame was never drawn
    /// cannot be made any more.
    /// </summary>
    public override void OnQuit()
    {
        if (_saving is { IsCompleted: false } saving && World.GetSystem<FrameCaptureSystem>().Pending == 0)
        {
            saving.Wait(QuitWait);
        }
        if (Busy && _saving is { IsCompleted: true })
        {
            Finished(World, _outcome.Path, _folder, _outcome.Error, showNote: false);
        }
    }

    private void Finished(Wedding.Engine.World world, string? path, string folder, string error, bool showNote = true)
    {
        if (!Busy)
        {
            // Already told (the game closed while the outcome was on its way to the frame thread).
            return;
        }
        Busy = false;
        if (path is not null)
        {
            LastPhoto = path;
            world.Log.Write("Wedding photo saved: " + path);
        }
        else
        {
            world.Log.Write($"Wedding photo could not be saved in {folder}: {error}");
        }
        // The note layer lives for the whole run: a photo finished after the player left the
        // ceremony is still told, in whatever scene is shown then.
        if (showNote)
        {
            if (path is not null)
            {
                NoteLayer.Tell(world, AlbumTexts.PhotoSaved, FolderName(folder));
            }
            else
            {
                NoteLayer.Tell(world, AlbumTexts.PhotoNotSaved, AlbumTexts.CannotWrite, new[] { ("folder", folder) });
            }
        }
    }

    /// <summary>The photos folder as the player knows it: under the home folder it starts with "~".</summary>
    public static string FolderName(string folder)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (home.Length > 1 && folder.StartsWith(home.TrimEnd('/') + "/", StringComparison.Ordinal))
        {
            return "~" + folder[home.TrimEnd('/').Length..];
        }
        return folder;
    }

    private void Flash()
    {
        if (flash is null || IsDestroyed)
        {
            return;
        }
        flash.GetComponent<Animator>()?.Play("Flash");
        flash.SetActive(true);
        if (Wedding.Game.Audio.SoundManager.soundOn == 1)
        {
            shutter?.Play();
        }
    }
}
