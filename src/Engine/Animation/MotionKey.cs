using System.Numerics;
using Wedding.Engine.Graphics;

namespace Wedding.Engine.Animation;

/// <summary>
/// One keyframe: a time in seconds from the clip's start, a value (scalars use X) or a sprite,
/// and the easing used on the way from this key to the next one.
/// </summary>
public readonly record struct MotionKey(float Time, Vector2 Value, Ease Ease = Ease.Linear, Sprite? Sprite = null);
