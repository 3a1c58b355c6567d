using System.Collections;
using System.Globalization;
using System.Numerics;
using Wedding.Engine.Animation;
using Wedding.Engine.Graphics;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Engine.UI;
using Wedding.Game.Games.Album;
using Wedding.Game.Rigs;

namespace Wedding.Game.Games.Ceremony;

/// <summary>
/// The wedding photo: the ceremony as shown (backdrop, couple, cake, confetti; no buttons, no
/// banner, no overlays) in a soft frame with the date, saved as a PNG named with the date and
/// time in the photos folder. The frame is a node of the scene shown for the one frame the
/// picture is made from (under the flash), so the window's renderer and the CPU composer draw
/// it alike; confetti papers that would hide a face are left out of the picture. The run's
/// <see cref="PhotoSaver"/> writes the file, so a photo is not lost when the player leaves at
/// once. Once the flash has faded, a small framed copy of the photo flies to the album button.
/// </summary>
public sealed partial class WeddingPhoto : Component
{
    /// <summary>The part of the scene that is in the photo.</summary>
    public const string SubjectPath = "Canvas/MainMenu";

    /// <summary>The frame drawn round the photo (its date is a picture too, so the CPU composer draws it).</summary>
    public const string FramePath = "Canvas/PhotoFrame";

    /// <summary>How long the thumbnail waits, framed in the middle, before it flies to the album button.</summary>
    public const float ThumbnailHold = 0.7f;

    public const float ThumbnailFlight = 0.55f;

    /// <summary>How far (reference units) a face's box is kept clear of confetti, for the samplers' soft edges.</summary>
    public const float FaceMargin = 3f;

    public Node? flash;
    public Node? frame;
    public RawImage? frameDate;
    public Node? thumbnail;
    public RawImage? thumbnailPicture;
    public Node? albumButton;

    /// <summary>The camera's shutter, played with the flash when sound is on.</summary>
    public Wedding.Engine.Audio.AudioSource? shutter;

    private PhotoJob? _job;
    private Texture2D? _shownThumbnail;

    /// <summary>The last photo's path, once it was written.</summary>
    public string? LastPhoto { get; private set; }

    /// <summary>The save under way or last finished (tests wait on it).</summary>
    public Task<string?>? Saving => _job?.Saving;

    /// <summary>True from the tap until the file is written or refused: a second tap meanwhile takes no second photo.</summary>
    public bool Busy { get; private set; }

    /// <summary>The name for a photo taken at <paramref name="when"/>: "Wedding 2026-06-20 15-30-00.png".</summary>
    public static string FileNameFor(DateTimeOffset when) =>
        "Wedding " + when.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture) + ".png";

    /// <summary>Whether <paramref name="name"/> is exactly a name <see cref="FileNameFor"/> gives, with or without the " (2)" of a taken name.</summary>
    public static bool IsPhotoName(string name) => PhotoName().IsMatch(name);

    [System.Text.RegularExpressions.GeneratedRegex(@"^Wedding [0-9]{4}-[0-9]{2}-[0-9]{2} [0-9]{2}-[0-9]{2}-[0-9]{2}( \([0-9]+\))?\.png$", System.Text.RegularExpressions.RegexOptions.CultureInvariant)]
    private static partial System.Text.RegularExpressions.Regex PhotoName();

    /// <summary>
    /// At the start of a run: deletes the temporary photo files a save cut short (the game killed
    /// while writing) left in the photos folder, which is the player's own folder, so only files
    /// named exactly as this game writes them go.
    /// </summary>
    public static void RemoveStrayTemporaryFiles(Wedding.Engine.World world)
    {
        var folder = world.StorageLocations.PhotosDirectory;
        if (Wedding.Engine.Storage.PictureFolder.RemoveStrayTemporaryFiles(folder, IsPhotoName) is > 0 and var removed)
        {
            world.Log.Write($"Photos folder: removed {removed} temporary files left by an interrupted save in {folder}");
        }
    }

    /// <summary>The faces the confetti keeps clear of in the photo: the bride's and the groom's heads, in world units.</summary>
    public IReadOnlyList<RectF> FaceRects()
    {
        var faces = new List<RectF>(2);
        foreach (var path in new[] { WeddingCeremonyGameManager.BrideRoot + "/" + BridePaths.Head, WeddingCeremonyGameManager.GroomRoot + "/" + GroomPaths.Head })
        {
            if (World.Scenes.FindPath("Canvas/" + path) is { ActiveInHierarchy: true } head)
            {
                faces.Add(RectMath.WorldBounds(head));
            }
        }
        return faces;
    }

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
        // Nobody blinks in the wedding photo.
        foreach (var face in subject.GetComponentsInChildren<FaceLife>())
        {
            face.LookAtCamera();
        }
        var when = World.Clock.LocalNow;
        ShowFrame(when);
        var confetti = World.Scenes.FindPath("Canvas/" + WeddingCeremonyGameManager.ConfettiPath);
        var shownFrame = frame;
        IReadOnlyList<RectF>? faces = null;
        bool Keeps(DrawCommand cmd)
        {
            if (confetti is null || !FrameCaptureSystem.IsWithin(cmd.Source, confetti))
            {
                return true;
            }
            // Asked while the frame is drawn, where the faces are now.
            faces ??= FaceRects();
            return !CoversAny(cmd, faces);
        }
        _job = PhotoSaver.Of(World).Take(
            node => FrameCaptureSystem.IsWithin(node, subject) || (shownFrame is not null && FrameCaptureSystem.IsWithin(node, shownFrame)),
            Keeps, World.StorageLocations.PhotosDirectory, FileNameFor(when), Finished);
        Flash();
        StartRoutine(HideFrameAfterDraw());
    }

    /// <summary>True when the quad's box comes within <see cref="FaceMargin"/> of any of the boxes.</summary>
    public static bool CoversAny(in DrawCommand cmd, IReadOnlyList<RectF> boxes)
    {
        var min = Vector2.Min(Vector2.Min(cmd.C0, cmd.C1), Vector2.Min(cmd.C2, cmd.C3));
        var max = Vector2.Max(Vector2.Max(cmd.C0, cmd.C1), Vector2.Max(cmd.C2, cmd.C3));
        foreach (var b in boxes)
        {
            if (max.X > b.X - FaceMargin && min.X < b.X + b.W + FaceMargin && max.Y > b.Y - FaceMargin && min.Y < b.Y + b.H + FaceMargin)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The date on the photo's frame in the run's language: "20 June 2026" in English.</summary>
    public string DateText(DateTimeOffset when)
    {
        CultureInfo culture;
        try
        {
            culture = CultureInfo.GetCultureInfo(World.Strings.Code);
        }
        catch (CultureNotFoundException)
        {
            culture = CultureInfo.InvariantCulture;
        }
        try
        {
            return when.ToString(World.Strings.Get(AlbumTexts.DatePattern), culture);
        }
        catch (FormatException)
        {
            return when.ToString("d MMMM yyyy", CultureInfo.InvariantCulture);
        }
    }

    private void ShowFrame(DateTimeOffset when)
    {
        if (frame is null)
        {
            return;
        }
        if (frameDate is not null)
        {
            var font = World.Assets.SafePath("fonts/" + Wedding.Engine.Assets.AssetStore.DefaultFont + ".ttf");
            frameDate.Texture = Wedding.Engine.Assets.TextPicture.Render(DateText(when), font, 72, Wedding.Game.Shell.SceneKit.ButtonInk, "photo date");
            var t = frameDate.Texture;
            // The date keeps its own proportions, at the height its box gives it.
            var box = frameDate.Node.Rect;
            box.SizeAdjust = new Vector2(box.SizeAdjust.Y * t.Width / t.Height, box.SizeAdjust.Y);
        }
        frame.SetActive(true);
    }

    /// <summary>The frame is in the picture's frame only: it is taken away once that frame was drawn.</summary>
    private IEnumerator HideFrameAfterDraw()
    {
        yield return Wait.EndOfFrame;
        frame?.SetActive(false);
    }

    private void Finished(PhotoJob job)
    {
        if (IsDestroyed)
        {
            return;
        }
        Busy = false;
        if (job.Path is not null)
        {
            LastPhoto = job.Path;
            if (job.Thumbnail is { } thumb && !World.QuitRequested)
            {
                StartRoutine(FlyToAlbum(thumb));
            }
        }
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

    /// <summary>
    /// Once the flash has faded: the framed thumbnail pops up in the middle, waits a moment, then
    /// shrinks into the album button, which gives a little bounce as it lands.
    /// </summary>
    private IEnumerator FlyToAlbum(Texture2D thumb)
    {
        if (thumbnail is null || thumbnailPicture is null)
        {
            yield break;
        }
        while (flash is { ActiveSelf: true })
        {
            yield return Wait.Frame;
        }
        _shownThumbnail = thumb;
        thumbnailPicture.Texture = thumb;
        var rect = thumbnail.Rect;
        var home = rect.AnchoredPos;
        var group = thumbnail.GetComponent<AlphaGroup>();
        thumbnail.SetActive(true);
        for (float t = 0; t < 0.2f; t += World.Clock.DeltaTime)
        {
            var k = t / 0.2f;
            rect.Scale = Vector2.One * (0.6f + 0.4f * Ease(k));
            if (group is not null)
            {
                group.Alpha = k;
            }
            yield return Wait.Frame;
        }
        rect.Scale = Vector2.One;
        if (group is not null)
        {
            group.Alpha = 1f;
        }
        yield return Wait.Seconds(ThumbnailHold);
        var start = rect.WorldPosition;
        var target = albumButton is not null ? albumButton.Rect.WorldCenter : start;
        for (float t = 0; t < ThumbnailFlight; t += World.Clock.DeltaTime)
        {
            var k = Ease(t / ThumbnailFlight);
            rect.AnchoredPos = home + (target - start) * k;
            rect.Scale = Vector2.One * (1f - 0.85f * k);
            yield return Wait.Frame;
        }
        thumbnail.SetActive(false);
        rect.AnchoredPos = home;
        rect.Scale = Vector2.One;
        if (albumButton is not null)
        {
            for (float t = 0; t < 0.3f; t += World.Clock.DeltaTime)
            {
                albumButton.Rect.Scale = Vector2.One * (1f + 0.18f * MathF.Sin(MathF.PI * t / 0.3f));
                yield return Wait.Frame;
            }
            albumButton.Rect.Scale = Vector2.One;
        }
    }

    private static float Ease(float k) => 1f - (1f - Math.Clamp(k, 0f, 1f)) * (1f - Math.Clamp(k, 0f, 1f));

    /// <summary>The thumbnail shown last (tests look at it).</summary>
    public Texture2D? ShownThumbnail => _shownThumbnail;
}
