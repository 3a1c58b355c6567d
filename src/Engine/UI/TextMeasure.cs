using System.Numerics;

namespace Wedding.Engine.UI;

/// <summary>
/// How big a text run is, for content sizers. Headless the engine has no font rasterizer, so the
/// default is a deterministic estimate: each character is 0.55 of the font size wide and each line
/// 1.2 of it tall. The desktop may install a measurer backed by the real font.
/// </summary>
public static class TextMeasure
{
    public const float CharWidth = 0.55f;
    public const float LineHeight = 1.2f;

    /// <summary>Replaces the estimate (text, font name, size → width and height); null restores it.</summary>
    public static Func<string, string, float, Vector2>? Measurer { get; set; }

    public static Vector2 Measure(string text, string font, float size)
    {
        var custom = Measurer;
        return custom is not null ? custom(text, font, size) : Estimate(text, size);
    }

    /// <summary>The longest line times 0.55 × size wide, the line count times 1.2 × size tall; empty text is 0 × 0.</summary>
    public static Vector2 Estimate(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty)
        {
            return Vector2.Zero;
        }
        var lines = 1;
        var longest = 0;
        var current = 0;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                lines++;
                current = 0;
                continue;
            }
            if (ch == '\r')
            {
                continue;
            }
            current++;
            longest = Math.Max(longest, current);
        }
        return new Vector2(longest * CharWidth * size, lines * LineHeight * size);
    }
}
