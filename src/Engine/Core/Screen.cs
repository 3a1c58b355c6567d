using System.Numerics;

namespace Wedding.Engine.Core;

/// <summary>
/// The window's pixel size and the letterboxed mapping between screen pixels (origin bottom-left,
/// y up) and the 1920×1080 reference space the scenes are authored in.
/// </summary>
public sealed class Screen
{
    public const float ReferenceWidth = 1920;
    public const float ReferenceHeight = 1080;

    public int Width { get; private set; } = 1920;
    public int Height { get; private set; } = 1080;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Screen pixels per reference unit.</summary>
    public float Scale => MathF.Min(Width / ReferenceWidth, Height / ReferenceHeight);

    /// <summary>Lower-left screen pixel of the reference area inside the letterbox bars.</summary>
    public Vector2 Offset => new((Width - ReferenceWidth * Scale) / 2, (Height - ReferenceHeight * Scale) / 2);

    public Vector2 ReferenceToScreen(Vector2 reference) => Offset + reference * Scale;

    public Vector2 ScreenToReference(Vector2 screen) => (screen - Offset) / Scale;
}
