using System.Collections.Concurrent;
using Wedding.Engine;
using Wedding.Engine.Graphics;

namespace Wedding.Game.Games.Album;

/// <summary>
/// Loads the album's thumbnails on worker threads (from the disk cache, or decoded from the
/// photo and then cached) and hands each one to the frame thread through the dispatcher. The
/// latest request is served first, so the rows the player scrolled to fill in before those
/// scrolled past. Thumbnails already loaded are kept in memory for the album's life.
/// </summary>
public sealed class AlbumThumbnailLoader
{
    private readonly World _world;
    private readonly string? _cacheFolder;
    private readonly ConcurrentStack<string> _wanted = new();
    private readonly Dictionary<string, Texture2D?> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _asked = new(StringComparer.Ordinal);
    private readonly int _maxWorkers;
    private int _workers;
    private volatile bool _closed;

    public AlbumThumbnailLoader(World world)
    {
        _world = world;
        _cacheFolder = AlbumThumbnails.CacheFolder(world);
        _maxWorkers = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
    }

    /// <summary>Tells the frame thread of each thumbnail as it arrives (null: the photo could not be read).</summary>
    public event Action<string, Texture2D?>? Arrived;

    /// <summary>How many thumbnails have arrived.</summary>
    public int LoadedCount => _loaded.Count;

    /// <summary>The thumbnail when it has arrived; false while it is on its way or not asked for.</summary>
    public bool TryGet(string photo, out Texture2D? thumbnail) => _loaded.TryGetValue(photo, out thumbnail);

    /// <summary>Asks for a photo's thumbnail (once; later asks move it to the front of the queue).</summary>
    public void Want(string photo)
    {
        if (_closed || _loaded.ContainsKey(photo))
        {
            return;
        }
        _asked.Add(photo);
        _wanted.Push(photo);
        if (Interlocked.Increment(ref _workers) <= _maxWorkers)
        {
            Task.Run(Work);
        }
        else
        {
            Interlocked.Decrement(ref _workers);
        }
    }

    /// <summary>Forgets a photo (deleted): its thumbnail is dropped.</summary>
    public void Forget(string photo)
    {
        _loaded.Remove(photo);
        _asked.Remove(photo);
    }

    /// <summary>Stops taking work; workers finish the thumbnail they are on and stop.</summary>
    public void Close()
    {
        _closed = true;
        _wanted.Clear();
    }

    private void Work()
    {
        try
        {
            var done = new HashSet<string>(StringComparer.Ordinal);
            while (!_closed && _wanted.TryPop(out var photo))
            {
                // A photo asked for again sits in the stack twice: load it once.
                if (!done.Add(photo))
                {
                    continue;
                }
                var thumb = AlbumThumbnails.Load(_cacheFolder, photo, out var error);
                _world.Dispatcher.Post(() => Deliver(photo, thumb, error));
            }
        }
        finally
        {
            Interlocked.Decrement(ref _workers);
        }
        // A request pushed while this worker was leaving still finds a worker.
        if (!_closed && !_wanted.IsEmpty && Interlocked.Increment(ref _workers) <= _maxWorkers)
        {
            Task.Run(Work);
        }
        else if (!_closed && !_wanted.IsEmpty)
        {
            Interlocked.Decrement(ref _workers);
        }
    }

    private void Deliver(string photo, Texture2D? thumb, string error)
    {
        if (_closed || !_asked.Contains(photo) || _loaded.ContainsKey(photo))
        {
            return;
        }
        if (thumb is null)
        {
            _world.Log.Write($"Album: {Path.GetFileName(photo)} could not be read ({error})");
        }
        _loaded[photo] = thumb;
        Arrived?.Invoke(photo, thumb);
    }
}
