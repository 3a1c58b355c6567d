namespace Wedding.Engine.Input;

/// <summary>
/// The names input sources report keys by (<see cref="InputState.PressKey"/>) and the game reads
/// them by. Tab with a shift key held is its own name, so reading order can be walked backwards.
/// </summary>
public static class KeyNames
{
    /// <summary>The back key.</summary>
    public const string Escape = "escape";

    public const string Tab = "tab";

    public const string ShiftTab = "shift+tab";

    public const string Enter = "enter";

    public const string Space = "space";

    public const string Left = "left";

    public const string Right = "right";

    /// <summary>Every key name the engine and game react to.</summary>
    public static readonly IReadOnlyList<string> All = new[] { Escape, Tab, ShiftTab, Enter, Space, Left, Right };
}
