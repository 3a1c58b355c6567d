using System.Numerics;
using Wedding.Engine.Assets;

namespace Wedding.Engine.UI;

/// <summary>
/// How big a text run is. With the font at hand (<see cref="AssetStore.Font"/>) it is measured
/// by the font's own advances, the same in headless runs, tests and the window; without one (no
/// assets folder, a missing font file) a deterministic estimate stands in: each character is 0.55
/// of the font size wide and each line 1.2 of it tall.
/// </summary>
public static class TextMeasure
{
    public const float CharWidth = 0.55f;
    public const float LineHeight = 1.2f;

    /// <summary>Width and height of the text on its own lines (no wrapping) at <paramref name="size"/>.</summary>
    public static Vector2 Measure(FontFace? face, string text, float size)
    {
        if (face is null)
        {
            return Estimate(text, size);
        }
        var (w, h) = TextFit.Natural(text, size, UnitWidth(face), 1f);
        return new Vector2(w, h);
    }

    /// <summary>Width at size 1 by the font, or by the estimate without one.</summary>
    public static Func<string, float> UnitWidth(FontFace? face) =>
        face is null ? s => s.Length * CharWidth : s => face.Width(s, 1f);

    /// <summary>Distance between lines at size 1: a real font's size is its line height.</summary>
    public static float LinePitch(FontFace? face) => face is null ? LineHeight : 1f;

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
