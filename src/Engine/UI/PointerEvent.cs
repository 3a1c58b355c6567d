using System.Numerics;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.UI;

/// <summary>
/// One pointer event as a handler receives it. Positions are screen pixels (origin bottom-left,
/// y up) and world (reference) units through the main camera.
/// </summary>
/// <param name="FingerId">The finger (touch id); the primary pointer is finger 0.</param>
/// <param name="Position">Screen position now.</param>
/// <param name="WorldPosition">World position now.</param>
/// <param name="Delta">Screen movement since the previous event of this finger.</param>
/// <param name="PressPosition">Screen position where the finger went down.</param>
/// <param name="PressedNode">The node hit when the finger went down (the raycast target's node), or null.</param>
/// <param name="Hit">The node under the pointer for press, release, tap and drag end; null in drag start and move.</param>
/// <param name="Dragging">True once this finger's press turned into a drag.</param>
public readonly record struct PointerEvent(
    int FingerId,
    Vector2 Position,
    Vector2 WorldPosition,
    Vector2 Delta,
    Vector2 PressPosition,
    Node? PressedNode,
    Node? Hit,
    bool Dragging);
