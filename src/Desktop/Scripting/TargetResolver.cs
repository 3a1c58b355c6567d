using System.Globalization;
using Wedding.Engine;
using Wedding.Engine.Scenes;

namespace Wedding.Desktop.Scripting;

/// <summary>Finds the node a script target names, in the active scene first, then among kept-alive nodes.</summary>
public static class TargetResolver
{
    /// <summary>
    /// The node for a path or name target, or null. A path's first segment is a scene root; each
    /// further segment is a child by name, or by index when written "#N". A bare name is the
    /// active node of that name; when <paramref name="allowInactive"/> is set and no active node
    /// has it, any node of that name (so expect-inactive can name one).
    /// </summary>
    public static Node? FindNode(World world, ScriptTarget target, bool allowInactive = false)
    {
        var scenes = new[] { world.Scenes.Active, world.Scenes.KeptAlive };
        switch (target.Kind)
        {
            case ScriptTargetKind.Path:
                var segments = target.Text.Split('/');
                foreach (var scene in scenes)
                {
                    var root = Pick(scene.Roots, segments[0]);
                    var hit = root is null ? null : Walk(root, segments.AsSpan(1));
                    if (hit is not null)
                    {
                        return hit;
                    }
                }
                return null;
            case ScriptTargetKind.Name:
                var active = world.Scenes.FindActive(target.Text);
                if (active is not null || !allowInactive)
                {
                    return active;
                }
                foreach (var scene in scenes)
                {
                    foreach (var root in scene.Roots)
                    {
                        var any = root.FindDescendant(target.Text, activeOnly: false);
                        if (any is not null)
                        {
                            return any;
                        }
                    }
                }
                return null;
            default:
                return null;
        }
    }

    private static Node? Walk(Node node, ReadOnlySpan<string> segments)
    {
        foreach (var segment in segments)
        {
            var next = Pick(node.Children, segment);
            if (next is null)
            {
                return null;
            }
            node = next;
        }
        return node;
    }

    private static Node? Pick(IReadOnlyList<Node> nodes, string segment)
    {
        if (segment.StartsWith('#') && int.TryParse(segment.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            return index < nodes.Count ? nodes[index] : null;
        }
        foreach (var n in nodes)
        {
            if (n.Name == segment)
            {
                return n;
            }
        }
        return null;
    }
}
