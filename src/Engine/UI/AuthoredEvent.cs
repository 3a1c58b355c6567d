using Wedding.Engine.Diagnostics;

namespace Wedding.Engine.UI;

/// <summary>
/// An event with two kinds of listeners: authored ones, set by a scene definition and kept for
/// the node's life, and code-added ones, which <see cref="RemoveAllListeners"/> takes away. The
/// authored listeners run first, each kind in the order added. A listener that throws is logged
/// and the others still run.
/// </summary>
public sealed class AuthoredEvent
{
    private readonly List<Action> _authored = new();
    private readonly List<Action> _added = new();
    private Action[] _buffer = Array.Empty<Action>();
    private bool _invoking;

    public int AuthoredCount => _authored.Count;

    /// <summary>Listeners added by code (not the authored ones).</summary>
    public int ListenerCount => _added.Count;

    /// <summary>For scene definitions: a listener that stays when code removes its own.</summary>
    public void AddAuthoredListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _authored.Add(listener);
    }

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _added.Add(listener);
    }

    /// <summary>Removes the last code-added registration of that listener; authored listeners are never removed.</summary>
    public void RemoveListener(Action listener)
    {
        var i = _added.LastIndexOf(listener);
        if (i >= 0)
        {
            _added.RemoveAt(i);
        }
    }

    /// <summary>Removes every code-added listener; the authored ones stay.</summary>
    public void RemoveAllListeners() => _added.Clear();

    /// <summary>Calls every listener; listeners added or removed while it runs take effect next time.</summary>
    public void Invoke(Log? log = null)
    {
        var count = _authored.Count + _added.Count;
        if (count == 0)
        {
            return;
        }
        // The snapshot buffer is reused; a listener that invokes this event again gets a fresh one.
        var all = _invoking || _buffer.Length < count ? new Action[count] : _buffer;
        if (!_invoking)
        {
            _buffer = all;
        }
        _authored.CopyTo(all, 0);
        _added.CopyTo(all, _authored.Count);
        var outer = !_invoking;
        _invoking = true;
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    all[i]();
                }
                catch (Exception ex)
                {
                    if (log is null)
                    {
                        throw;
                    }
                    log.Exception(ex, "event listener");
                }
            }
        }
        finally
        {
            if (outer)
            {
                _invoking = false;
                Array.Clear(all, 0, count);
            }
        }
    }

    /// <summary>
    /// A copy with the authored listeners only, for a cloned node: listeners that code added to the
    /// original were meant for it, so a copy starts without them.
    /// </summary>
    public AuthoredEvent CopyAuthored()
    {
        var copy = new AuthoredEvent();
        copy._authored.AddRange(_authored);
        return copy;
    }
}
