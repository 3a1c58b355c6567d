namespace Wedding.Desktop.Backend;

/// <summary>
/// One change the window system reported: the left button going down or up, or a key going down
/// (by the engine's key name, "escape" for the back key).
/// </summary>
internal readonly record struct InputEdge(InputEdgeKind Kind, string Key = "")
{
    public static readonly InputEdge ButtonDown = new(InputEdgeKind.ButtonDown);

    public static readonly InputEdge ButtonUp = new(InputEdgeKind.ButtonUp);

    public static InputEdge KeyDown(string key) => new(InputEdgeKind.KeyDown, key);
}
