using System.Runtime.InteropServices;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Engine.Rendering;

/// <summary>
/// Visits the drawables of the loaded scenes in draw order: the active scene's roots, then the
/// kept-alive roots; a parent before its children, children in sibling order; only active nodes
/// and enabled components. A node with <see cref="Node.SortingOverride"/> starts a subtree that is
/// put aside and drawn after everything without one, lowest number first, ties in the order they
/// were met. An override met inside another override's subtree joins the queue when it is met, so
/// it cannot come before subtrees already drawn. Put-aside subtrees keep the alpha and clip of the
/// place they were met. The pointer router walks the same order for hit tests, so what is drawn
/// last is hit first.
/// </summary>
internal sealed class DrawOrderWalker
{
    private readonly List<Deferred> _deferred = new(16);
    private int _sequence;

    public void Walk<TVisitor>(World world, ref TVisitor visitor) where TVisitor : struct, IWalkVisitor
    {
        _deferred.Clear();
        _sequence = 0;
        WalkRoots(world.Scenes.Active, ref visitor);
        WalkRoots(world.Scenes.KeptAlive, ref visitor);
        while (_deferred.Count > 0)
        {
            var best = 0;
            for (var i = 1; i < _deferred.Count; i++)
            {
                var d = _deferred[i];
                var b = _deferred[best];
                if (d.Order < b.Order || (d.Order == b.Order && d.Sequence < b.Sequence))
                {
                    best = i;
                }
            }
            var next = _deferred[best];
            _deferred.RemoveAt(best);
            WalkNode(next.Node, next.State, ref visitor, overrideRoot: true);
        }
        _deferred.Clear();
    }

    private void WalkRoots<TVisitor>(Scene scene, ref TVisitor visitor) where TVisitor : struct, IWalkVisitor
    {
        if (!scene.IsLoaded)
        {
            return;
        }
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            WalkNode(roots[i], WalkState.Root, ref visitor, overrideRoot: false);
        }
    }

    private void WalkNode<TVisitor>(Node node, WalkState state, ref TVisitor visitor, bool overrideRoot) where TVisitor : struct, IWalkVisitor
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed)
        {
            return;
        }
        if (!overrideRoot && node.SortingOverride is int order)
        {
            _deferred.Add(new Deferred(node, state, order, _sequence++));
            return;
        }
        var components = Span(node.Components);
        var drawables = 0;
        // Groups and clips of a node apply to its own drawables too, whatever the component order.
        for (var i = 0; i < components.Length; i++)
        {
            var c = components[i];
            if (c is IDrawable)
            {
                drawables++;
                continue;
            }
            if (c is AlphaGroup group)
            {
                if (c.IsActiveAndEnabled)
                {
                    state.Alpha *= group.Alpha;
                    state.BlocksRaycasts &= group.BlocksRaycasts;
                }
            }
            else if (c is ClipArea && c.IsActiveAndEnabled)
            {
                var box = RectMath.WorldBounds(node);
                state.Clip = state.HasClip ? state.Clip.Intersect(box) : box;
                state.HasClip = true;
            }
        }
        if (!visitor.Enter(state))
        {
            return;
        }
        for (var i = 0; drawables > 0 && i < components.Length; i++)
        {
            var c = components[i];
            if (c is IDrawable drawable)
            {
                drawables--;
                if (c.IsActiveAndEnabled)
                {
                    visitor.Visit(c, drawable, state);
                }
            }
        }
        var children = Span(node.Children);
        for (var i = 0; i < children.Length; i++)
        {
            WalkNode(children[i], state, ref visitor, overrideRoot: false);
        }
    }

    // The node's lists are plain lists; reading them as spans skips the interface calls per
    // element, which is most of the walk's cost. Drawables do not change the tree while drawn.
    private static ReadOnlySpan<T> Span<T>(IReadOnlyList<T> list) =>
        list is List<T> l ? CollectionsMarshal.AsSpan(l) : list.ToArray();

    private readonly record struct Deferred(Node Node, WalkState State, int Order, int Sequence);
}
