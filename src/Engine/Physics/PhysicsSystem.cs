using System.Numerics;
using Wedding.Engine.Core;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Physics;

/// <summary>
/// Trigger contacts and ray queries. After the fixed hooks of every fixed step the contact pass
/// brings each trigger's world shape up to date, finds overlapping pairs (a sweep over the
/// shapes' boxes sorted along x, then an exact test), and tells both sides what changed: first
/// the contacts that ended (including those of triggers switched off, deactivated or destroyed
/// since the last pass), then the ones that began, then the ones that held. A pair counts only
/// when at least one of its triggers belongs to a <see cref="Body2D"/>. Ray queries
/// (<see cref="Raycast(Ray, out RayHit, float, int)"/>) test the enabled <see cref="HitMesh"/>es
/// of active nodes whenever they are asked. Reach it with <c>world.GetSystem&lt;PhysicsSystem&gt;()</c>.
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    private readonly List<Trigger2D> _triggers = new();
    private readonly List<HitMesh> _meshes = new();
    private int _nextId;

    // Candidates of the current pass, sorted by the left edge of their boxes.
    private Trigger2D[] _entries = Array.Empty<Trigger2D>();
    private float[] _minX = Array.Empty<float>();
    private Body2D?[] _bodies = Array.Empty<Body2D?>();

    private List<Contact> _contacts = new();
    private List<Contact> _found = new();
    private HashSet<long> _contactKeys = new();
    private HashSet<long> _foundKeys = new();

    public int TriggerCount => _triggers.Count;

    public int MeshCount => _meshes.Count;

    /// <summary>Contacts found by the last pass.</summary>
    public int ContactCount => _contacts.Count;

    internal void AddTrigger(Trigger2D t)
    {
        if (t.Id == 0)
        {
            t.Id = ++_nextId;
        }
        if (!_triggers.Contains(t))
        {
            _triggers.Add(t);
        }
    }

    internal void RemoveTrigger(Trigger2D t) => _triggers.Remove(t);

    internal void AddMesh(HitMesh m)
    {
        if (!_meshes.Contains(m))
        {
            _meshes.Add(m);
        }
    }

    internal void RemoveMesh(HitMesh m) => _meshes.Remove(m);

    public override void FixedStep() => RunContactPass();

    /// <summary>True when the two triggers overlapped at the last contact pass.</summary>
    public bool AreTouching(Trigger2D a, Trigger2D b) => a.Id != 0 && b.Id != 0 && a != b && _contactKeys.Contains(Key(a, b));

    /// <summary>Finds this step's contacts and sends the changes; runs in every fixed step.</summary>
    internal void RunContactPass()
    {
        var n = Gather();
        // Nearly sorted from the last pass most of the time; 30 shapes sort in well under a microsecond.
        Array.Sort(_minX, _entries, 0, n);
        for (var i = 0; i < n; i++)
        {
            _bodies[i] = _entries[i].Body;
        }
        _found.Clear();
        _foundKeys.Clear();
        for (var i = 0; i < n; i++)
        {
            var a = _entries[i];
            var ba = a.WorldBounds;
            var right = ba.X + ba.W;
            for (var j = i + 1; j < n && _minX[j] <= right; j++)
            {
                var b = _entries[j];
                var bb = b.WorldBounds;
                if (bb.Y > ba.Y + ba.H || ba.Y > bb.Y + bb.H)
                {
                    continue;
                }
                var bodyA = _bodies[i];
                var bodyB = _bodies[j];
                if ((bodyA is null && bodyB is null) || (bodyA is not null && bodyA == bodyB) || a.Node == b.Node)
                {
                    continue;
                }
                if (!ShapeMath.Overlap(a, b))
                {
                    continue;
                }
                var contact = a.Id < b.Id ? new Contact(a, b) : new Contact(b, a);
                if (_foundKeys.Add(contact.Key))
                {
                    _found.Add(contact);
                }
            }
        }

        // Swap before sending, so handlers that ask about contacts see this pass's answer.
        var previous = _contacts;
        var previousKeys = _contactKeys;
        _contacts = _found;
        _contactKeys = _foundKeys;
        _found = previous;
        _foundKeys = previousKeys;

        foreach (var c in previous)
        {
            if (!_contactKeys.Contains(c.Key))
            {
                Send(c.A, c.B, Phase.End);
                Send(c.B, c.A, Phase.End);
            }
        }
        foreach (var c in _contacts)
        {
            var began = !previousKeys.Contains(c.Key);
            Send(c.A, c.B, began ? Phase.Begin : Phase.Stay);
            Send(c.B, c.A, began ? Phase.Begin : Phase.Stay);
        }
    }

    /// <summary>Collects the triggers that take part in this pass, with fresh world shapes; returns how many.</summary>
    private int Gather()
    {
        if (_entries.Length < _triggers.Count)
        {
            var size = Math.Max(16, _triggers.Count * 2);
            _entries = new Trigger2D[size];
            _minX = new float[size];
            _bodies = new Body2D?[size];
        }
        var n = 0;
        foreach (var t in _triggers)
        {
            if (!t.IsActiveAndEnabled)
            {
                continue;
            }
            var body = t.Body;
            if (body is not null && !body.Counts)
            {
                continue;
            }
            t.Refresh();
            if (!t.HasArea)
            {
                continue;
            }
            _entries[n] = t;
            _minX[n] = t.WorldBounds.X;
            n++;
        }
        // Drop references left from a larger earlier pass: a body left here keeps its node, and
        // with it the whole tree of a scene that has been unloaded since.
        Array.Clear(_entries, n, _entries.Length - n);
        Array.Clear(_bodies, n, _bodies.Length - n);
        return n;
    }

    /// <summary>Tells the components on <paramref name="self"/>'s node, and on its body's node when that is another node, about <paramref name="other"/>.</summary>
    private void Send(Trigger2D self, Trigger2D other, Phase phase)
    {
        var node = self.Node;
        SendTo(node, other, phase);
        var body = self.Body;
        if (body is not null && body.Node != node)
        {
            SendTo(body.Node, other, phase);
        }
    }

    private void SendTo(Node node, Trigger2D other, Phase phase)
    {
        var comps = node.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            try
            {
                switch (phase)
                {
                    case Phase.Begin when c is IContactHandler h:
                        h.OnContactBegin(other);
                        break;
                    case Phase.End when c is IContactHandler h:
                        h.OnContactEnd(other);
                        break;
                    case Phase.Stay when c is IContactStayHandler s:
                        s.OnContactStay(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                World.Log.Exception(ex, $"{c.GetType().Name}.OnContact{phase} on {node.Path}");
            }
        }
    }

    /// <summary>
    /// The nearest hit of the ray on an enabled mesh of an active node whose layer is in
    /// <paramref name="layerMask"/>, no farther than <paramref name="maxDistance"/> along the
    /// ray. Meshes at exactly the same distance go to the one enabled first; give stacked
    /// canvases different z to decide.
    /// </summary>
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMasks.Everything)
    {
        hit = default;
        if (!Normalize(ref ray))
        {
            return false;
        }
        var found = false;
        var best = maxDistance;
        foreach (var m in _meshes)
        {
            if (!m.IsActiveAndEnabled || !LayerMasks.Includes(layerMask, m.Node.Layer))
            {
                continue;
            }
            if (m.Intersect(ray, best, out var d, out var uv, out var tri) && (!found || d < best))
            {
                found = true;
                best = d;
                hit = new RayHit(m, m.Node, ray.At(d), d, uv, tri);
            }
        }
        return found;
    }

    /// <summary>Casts the camera's ray through a screen point (pixels, origin bottom-left).</summary>
    public bool RaycastFromScreen(Vector2 screenPoint, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMasks.Everything) =>
        Raycast(World.Camera.ScreenPointToRay(screenPoint), out hit, maxDistance, layerMask);

    /// <summary>Adds every mesh the ray meets (nearest hit per mesh), nearest first; returns how many were added.</summary>
    public int RaycastAll(Ray ray, List<RayHit> into, float maxDistance = float.PositiveInfinity, int layerMask = LayerMasks.Everything)
    {
        if (!Normalize(ref ray))
        {
            return 0;
        }
        var start = into.Count;
        foreach (var m in _meshes)
        {
            if (m.IsActiveAndEnabled && LayerMasks.Includes(layerMask, m.Node.Layer) && m.Intersect(ray, maxDistance, out var d, out var uv, out var tri))
            {
                into.Add(new RayHit(m, m.Node, ray.At(d), d, uv, tri));
            }
        }
        into.Sort(start, into.Count - start, HitByDistance.Instance);
        return into.Count - start;
    }

    private bool Normalize(ref Ray ray)
    {
        var len = ray.Direction.Length();
        if (len < 1e-12f || float.IsNaN(len))
        {
            World.Log.Write($"Ray cast ignored: the ray has no direction ({ray.Direction})");
            return false;
        }
        ray = ray with { Direction = ray.Direction / len };
        return true;
    }

    private static long Key(Trigger2D a, Trigger2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private enum Phase
    {
        Begin,
        Stay,
        End,
    }

    private readonly record struct Contact(Trigger2D A, Trigger2D B)
    {
        public long Key => ((long)A.Id << 32) | (uint)B.Id;
    }

    private sealed class HitByDistance : IComparer<RayHit>
    {
        public static readonly HitByDistance Instance = new();

        public int Compare(RayHit x, RayHit y) => x.Distance.CompareTo(y.Distance);
    }
}
