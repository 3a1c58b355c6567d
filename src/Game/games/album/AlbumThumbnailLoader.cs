using System.Collections.Concurrent;
using Wedding.Engine;
using Wedding.Engine.Graphics;

namespace Wedding.Game.Games.Album;

/// <summary>
/// Loads the album's thumbnails on worker threads (from the disk cache, or decoded from the
/// photo and then cached) and hands each one to the frame thread through the dispatcher. The
/// latest request is served first, so the rows the player scrolled to fill in before those
/// scrolled past. The latest <see cref="Kept"/> thumbnails stay in memory (about 50 MB at most);
/// older ones are dropped and read again from the disk cache when their row comes back.
/// </summary>
public sealed class AlbumThumbnailLoader
{
    private readonly World _world;
    private readonly string? _cacheFolder;
    private readonly ConcurrentStack<string> _wanted = new();
    /// <summary>How many thumbnails are kept in memory: a few screens' worth of the grid.</summary>
    public const int Kept = 96;

    private readonly Dictionary<string, Texture2D?> _loaded = new(StringComparer.Ordinal);
    private readonly LinkedList<string> _order = new();
    private readonly Dictionary<string, LinkedListNode<string>> _places = new(StringComparer.Ordinal);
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

    /// <summary>How many thumbnails have arrived in all.</summary>
    public int LoadedCount { get; private set; }

    /// <summary>How many thumbnails are held in memory now.</summary>
    public int HeldCount => _loaded.Count;

    /// <summary>The thumbnail when it has arrived (and is still held); false while it is on its way or not asked for.</summary>
    public bool TryGet(string photo, out Texture2D? thumbnail)
    {
        if (!_loaded.TryGetValue(photo, out thumbnail))
        {
            return false;
        }
        Touch(photo);
        return true;
    }

    /// <summary>Marks a thumbnail as just used, so it is the last to be dropped.</summary>
    private void Touch(string photo)
    {
        if (_places.TryGetValue(photo, out var place))
        {
            _order.Remove(place);
            _order.AddLast(place);
        }
        else
        {
            _places[photo] = _order.AddLast(photo);
        }
    }

    private void Hold(string photo, Texture2D? thumbnail)
    {
        _loaded[photo] = thumbnail;
        Touch(photo);
        while (_loaded.Count > Kept && _order.First is { } oldest)
        {
            _order.RemoveFirst();
            _places.Remove(oldest.Value);
            _loaded.Remove(oldest.Value);
            _asked.Remove(oldest.Value);
        }
    }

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
        if (_places.Remove(photo, out var place))
        {
            _order.Remove(place);
        }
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
            _world.Log.Write($"Album: {Wedding.Engine.Storage.PictureFiles.FileName(photo)} could not be read ({error})");
        }
        LoadedCount++;
        Hold(photo, thumb);
        Arrived?.Invoke(photo, thumb);
    }
}
