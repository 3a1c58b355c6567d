namespace Wedding.Engine.Driving;

public enum NodeTargetKind
{
    /// <summary>A slash path from a scene root; "#N" segments pick a child by index.</summary>
    Path,

    /// <summary>A bare node name: the active node of that name.</summary>
    Name,

    /// <summary>A point in reference coordinates.</summary>
    Point,
}
