using Wedding.Engine.Scenes;

namespace Wedding.Engine.Rendering;

/// <summary>What a drawable needs from the walk that reached it: the group alpha and the clip in force.</summary>
public readonly record struct DrawContext(float Alpha, RectF? Clip);
