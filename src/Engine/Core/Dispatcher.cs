using System.Collections.Concurrent;

namespace Wedding.Engine.Core;

/// <summary>Runs work posted from any thread on the main thread, at the start of the next frame, in posting order.</summary>
public sealed class Dispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action work) => _queue.Enqueue(work);

    public int Pending => _queue.Count;

    internal void Drain(Diagnostics.Log log)
    {
        // Work posted while draining waits for the next frame, so a job that re-posts itself cannot spin.
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var work); i++)
        {
            try
            {
                work();
            }
            catch (Exception ex)
            {
                log.Exception(ex, "dispatched work");
            }
        }
    }
}
