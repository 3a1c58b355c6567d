using System.Globalization;
using System.Numerics;

namespace Wedding.Engine.Driving;

/// <summary>
/// Where a driven step points: a path from a scene root ("Canvas/Menu/#2", where "#N" is the
/// child at index N), a bare node name (the active node of that name), or "X,Y" in reference
/// coordinates (1920×1080, origin bottom-left).
/// </summary>
public sealed record NodeTarget(string Text, NodeTargetKind Kind, Vector2 Point)
{
    /// <summary>Reads a target; false for an empty text, a point that is not finite or a path with an empty or malformed segment.</summary>
    public static bool TryParse(string text, out NodeTarget target)
    {
        target = new NodeTarget(text, NodeTargetKind.Name, default);
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        var comma = text.IndexOf(',');
        if (comma > 0 &&
            float.TryParse(text[..comma], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) &&
            float.TryParse(text[(comma + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
        {
            if (!float.IsFinite(x) || !float.IsFinite(y))
            {
                return false;
            }
            target = new NodeTarget(text, NodeTargetKind.Point, new Vector2(x, y));
            return true;
        }
        if (text.Contains('/') || text.StartsWith('#'))
        {
            foreach (var segment in text.Split('/'))
            {
                if (segment.Length == 0 || (segment[0] == '#' && !int.TryParse(segment.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out _)))
                {
                    return false;
                }
            }
            target = new NodeTarget(text, NodeTargetKind.Path, default);
            return true;
        }
        return true;
    }
}
