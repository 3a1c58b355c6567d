/*
 * Clones a node subtree in phases that share one map from each original node or component to its
 * copy. CopyTree builds the whole copy and fills the map, Remap then redirects component fields
 * through it, and OnCloned runs once every copy is wired. The copy stays outside any world
 * throughout, so lifecycle hooks can run only at the final SetParent, and only under a live
 * parent.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Wedding.Engine.Scenes;

/// <summary>
/// Copies a template subtree: every node with its placement, flags and components. Component
/// fields are copied by value; fields that point at nodes or components inside the template point
/// at their copies, those outside keep pointing where they did. Lists and arrays are copied into
/// new ones (with the same remapping of their elements), so copies never share a list.
/// </summary>
public static class NodeCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    public static Node Clone(Node template, Node? parent, bool keepWorldPosition)
    {
        // Keys compare by identity, so originals that count as equal still get separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, map);
        // Needs the complete map, since a field may point at a node or component copied later than
        // its owner.
        foreach (var pair in map)
        {
            if (pair.Value is Component c)
            {
                Remap(c, map);
            }
        }
        foreach (var pair in map)
        {
            if (pair.Value is Component c)
            {
                c.OnCloned((Component)pair.Key);
            }
        }
        if (parent is not null)
        {
            if (keepWorldPosition)
            {
                // Only the pivot's world position is kept; rotation and scale stay the template's
                // local values. With an unrotated, unscaled parent at (100, 50), a template at
                // (300, 200) gives local (200, 150). The position is set after attaching because
                // it is measured from the new parent's anchors.
                var world = template.Rect.WorldMatrix;
                copy.SetParent(parent, keepWorldPosition: false);
                var local = world * parent.Rect.WorldInverse;
                copy.Rect.LocalPosition = new System.Numerics.Vector2(local.M31, local.M32);
            }
            else
            {
                copy.SetParent(parent, keepWorldPosition: false);
            }
        }
        return copy;
    }

    private static Node CopyTree(Node src, Dictionary<object, object> map)
    {
        var n = new Node(src.Name)
        {
            Layer = src.Layer,
            SortingOverride = src.SortingOverride,
            Tag = src.Tag,
        };
        n.Rect.CopyFrom(src.Rect);
        if (!src.ActiveSelf)
        {
            n.SetActive(false);
        }
        map[src] = n;
        foreach (var c in src.Components)
        {
            // Destroyed components get no map entry, so references to them are left unchanged.
            if (c.IsDestroyed)
            {
                continue;
            }
            // AddComponent throws for a component that already has a node, so the raw clone must
            // arrive without one.
            var cc = c.CloneRaw();
            map[c] = cc;
            n.AddComponent(cc);
        }
        foreach (var child in src.Children)
        {
            var cn = CopyTree(child, map);
            cn.SetParent(n, keepWorldPosition: false);
        }
        return n;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v is null)
            {
                continue;
            }
            var mapped = MapValue(v, map);
            // Unchanged values come back as the same reference, boxed value types included, and
            // need no write; arrays and lists always come back new.
            if (!ReferenceEquals(mapped, v))
            {
                f.SetValue(c, mapped);
            }
        }
    }

    /// <summary>
    /// Copies one level deep: a list nested in a list stays shared, as does any collection other
    /// than an array or an exact List&lt;&gt;.
    /// </summary>
    private static object MapValue(object v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case Node or Component:
                return map.TryGetValue(v, out var m) ? m : v;
            case Array arr:
                {
                    var copy = (Array)arr.Clone();
                    for (var i = 0; i < copy.Length; i++)
                    {
                        if (copy.GetValue(i) is { } e)
                        {
                            copy.SetValue(MapElement(e, map), i);
                        }
                    }
                    return copy;
                }
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                    foreach (var e in list)
                    {
                        copy.Add(e is null ? null : MapElement(e, map));
                    }
                    return copy;
                }
            default:
                return v;
        }
    }

    private static object MapElement(object e, Dictionary<object, object> map) =>
        e is Node or Component && map.TryGetValue(e, out var m) ? m : e;

    private static FieldInfo[] FieldsOf(Type t) => s_fields.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        // Walks up the base types because reflection on a derived type omits its bases' private
        // fields; stops before Component, whose own fields are not remapped.
        for (var k = type; k is not null && k != typeof(Component) && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly reference fields stay in, as they may hold a list or node to replace;
                // readonly value-type fields never need remapping.
                if (!f.IsInitOnly || !f.FieldType.IsValueType)
                {
                    list.Add(f);
                }
            }
        }
        return list.ToArray();
    });
}
