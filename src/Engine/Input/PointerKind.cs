namespace Wedding.Engine.Input;

/// <summary>What moves the primary pointer: a finger (the game's default) or a mouse.</summary>
public enum PointerKind
{
    Touch,
    Mouse,
}
