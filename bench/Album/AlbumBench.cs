using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wedding.Bench.Engine;
using Wedding.Engine;
using Wedding.Engine.Graphics;
using Wedding.Engine.Input;
using Wedding.Game;
using Wedding.Game.Games.Album;
using Wedding.Game.Shell;

namespace Wedding.Bench.Album;

/// <summary>
/// The photo album with 500 photos in its folder (1920×1080 PNGs, their thumbnails already in
/// the disk cache as after a first visit). <see cref="FirstFrame"/> loads the album scene and
/// draws its first frame: the scene's build, the folder's listing (every file's header read),
/// the grid's tiles laid out and the draw list; the thumbnails then arrive from the workers.
/// <see cref="ScrollingFrame"/> is one frame while a finger drags the grid up and down, so rows
/// keep entering and leaving the view. <see cref="VisibleThumbnailsShown"/> runs from the load
/// until the tiles in sight (four rows) have their thumbnails. The goals: the first frame within
/// 300 ms, a scrolling frame at most 1 ms of CPU.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortInProcessConfig))]
public class AlbumBench
{
    public const int Photos = 500;

    private World _world = null!;
    private TempFolder? _data;
    private string _dir = "";
    private DraggingFinger _finger = null!;

    [GlobalSetup(Target = nameof(FirstFrame))]
    public void SetupFirstFrame() => Setup();

    /// <summary>The album open on its 500 photos with a finger already dragging the grid.</summary>
    [GlobalSetup(Target = nameof(ScrollingFrame))]
    public void SetupScrolling()
    {
        Setup();
        Step(30);
        var grid = _world.Scenes.FindPath(PhotoAlbumSceneDefinition.GridPath)!;
        var content = grid.Find("Content")!;
        _finger.Centre = grid.Rect.WorldCenter;
        _finger.Dragging = true;
        var before = content.Rect.AnchoredPos;
        Step(120);
        if (content.Rect.AnchoredPos == before)
        {
            throw new InvalidOperationException("the drag does not scroll the grid: the benchmark would measure an idle frame");
        }
    }

    private void Setup()
    {
        _data = new TempFolder("wedding-bench-album-");
        _dir = _data.Path;
        var photos = Path.Combine(_dir, "photos");
        Directory.CreateDirectory(photos);
        // One encoded photo of a few colour bands, written 500 times under the game's names.
        var picture = new Texture2D(AlbumPhotos.PhotoWidth, AlbumPhotos.PhotoHeight);
        var px = picture.Pixels;
        for (var i = 0; i < px.Length; i += 4)
        {
            var band = i / 4 / AlbumPhotos.PhotoWidth / 120;
            (px[i], px[i + 1], px[i + 2], px[i + 3]) = ((byte)(200 + band * 5), (byte)(150 + band * 9), (byte)(220 - band * 7), 255);
        }
        var png = picture.EncodeToPng();
        var start = new DateTime(2026, 6, 20, 10, 0, 0, DateTimeKind.Utc);
        for (var n = 0; n < Photos; n++)
        {
            var when = start.AddMinutes(n);
            var path = Path.Combine(photos, $"Wedding {when:yyyy-MM-dd HH-mm-ss}.png");
            File.WriteAllBytes(path, png);
            File.SetLastWriteTimeUtc(path, when);
        }
        _finger = new DraggingFinger();
        _world = new World(new WorldOptions { DataDirectory = _dir, Input = _finger, Seed = 3 });
        GameApp.Boot(_world, HomeSceneDefinition.Name);
        Step(30);
        // A first visit fills the thumbnail cache (in the data folder's cache).
        _world.Scenes.LoadNow(PhotoAlbumSceneDefinition.Name);
        Step(1);
        var cache = AlbumThumbnails.CacheFolder(_world)!;
        foreach (var entry in Album().Entries)
        {
            if (AlbumThumbnails.CachePath(cache, entry.Path) is { } cached && !File.Exists(cached))
            {
                AlbumThumbnails.Load(cache, entry.Path, out _);
            }
        }
        if (Album().Entries.Count != Photos)
        {
            throw new InvalidOperationException($"the album lists {Album().Entries.Count} photos, not {Photos}");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        _data?.Dispose();
    }

    private PhotoAlbumManager Album() => _world.Scenes.FindFirst<PhotoAlbumManager>()!;

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _world.Step(1f / 60f);
        }
    }

    [GlobalSetup(Target = nameof(VisibleThumbnailsShown))]
    public void SetupThumbnails() => Setup();

    [IterationSetup(Targets = new[] { nameof(FirstFrame), nameof(VisibleThumbnailsShown) })]
    public void LeaveAlbum()
    {
        _finger.Dragging = false;
        _world.Scenes.LoadNow(HomeSceneDefinition.Name);
        Step(2);
    }

    [Benchmark]
    public int FirstFrame()
    {
        _world.Scenes.LoadNow(PhotoAlbumSceneDefinition.Name);
        _world.Step(1f / 60f);
        return Album().Entries.Count;
    }

    /// <summary>From the load to the frame that shows every tile in sight with its thumbnail (read from the disk cache on the workers).</summary>
    [Benchmark]
    public int VisibleThumbnailsShown()
    {
        _world.Scenes.LoadNow(PhotoAlbumSceneDefinition.Name);
        var frames = 0;
        var inSight = AlbumGrid.Columns * 4;
        do
        {
            _world.Step(1f / 60f);
            frames++;
        }
        while (Album().Loader!.LoadedCount < inSight && frames < 100_000);
        return frames;
    }

    [Benchmark]
    public void ScrollingFrame() => _world.Step(1f / 60f);

    /// <summary>Holds a finger on the grid and moves it up and down, a row and a half each way, for good, without allocating.</summary>
    private sealed class DraggingFinger : IInputSource
    {
        private int _frame;

        public bool Dragging;
        public Vector2 Centre;

        public void Poll(InputState state)
        {
            if (!Dragging)
            {
                state.SetPointer(Vector2.Zero, false);
                state.SetTouch(0, Vector2.Zero, false);
                return;
            }
            var f = _frame++;
            var swing = MathF.Sin(f * 0.05f) * 380f;
            var pos = Centre + new Vector2(0, swing);
            state.SetPointer(pos, true);
            state.SetTouch(0, pos, true);
        }
    }
}
