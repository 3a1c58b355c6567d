using Wedding.Engine.Core;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.UI;

/// <summary>
/// Runs the layouts and content sizers once per frame, in the animate phase after the animators
/// (so the late hooks, scroll views among them, see laid-out content). Deeper nodes go first, so
/// a parent measures children that are already sized; on one node the sizer goes before the
/// layout. A layout only re-places its children when something it depends on changed. When one
/// pass changes sizes, up to three more passes let parents catch up within the same frame.
/// </summary>
public sealed class LayoutSystem : EngineSystem
{
    private const int MaxPasses = 4;

    private readonly List<LayoutComponent> _registered = new();
    private Entry[] _order = new Entry[16];

    public override int Order => 500;

    internal void Register(LayoutComponent c)
    {
        if (!_registered.Contains(c))
        {
            _registered.Add(c);
        }
    }

    internal void Unregister(LayoutComponent c) => _registered.Remove(c);

    public override void Animate(float deltaTime) => Run();

    /// <summary>Lays out everything registered now (tests, or code that reads positions right after filling a list).</summary>
    public void Run()
    {
        var n = _registered.Count;
        if (n == 0)
        {
            return;
        }
        if (_order.Length < n)
        {
            _order = new Entry[Math.Max(n, _order.Length * 2)];
        }
        for (var i = 0; i < n; i++)
        {
            var c = _registered[i];
            _order[i] = new Entry(c, Depth(c.Node), c.Stage, i);
        }
        // Insertion sort: stable, allocation-free and fast on the nearly sorted order of most frames.
        for (var i = 1; i < n; i++)
        {
            var e = _order[i];
            var j = i - 1;
            while (j >= 0 && Before(e, _order[j]))
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = e;
        }
        for (var pass = 0; pass < MaxPasses; pass++)
        {
            var changed = false;
            for (var i = 0; i < n; i++)
            {
                var c = _order[i].Component;
                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }
                try
                {
                    changed |= c.Refresh();
                }
                catch (Exception ex)
                {
                    World.Log.Exception(ex, $"{c.GetType().Name} on {c.Node.Path}");
                }
            }
            if (!changed)
            {
                break;
            }
        }
        Array.Clear(_order, 0, n);
    }

    private static bool Before(in Entry a, in Entry b) =>
        a.Depth != b.Depth ? a.Depth > b.Depth : a.Stage != b.Stage ? a.Stage < b.Stage : a.Sequence < b.Sequence;

    private static int Depth(Node node)
    {
        var d = 0;
        for (var p = node.Parent; p is not null; p = p.Parent)
        {
            d++;
        }
        return d;
    }

    private readonly record struct Entry(LayoutComponent Component, int Depth, int Stage, int Sequence);
}
