namespace Wedding.Engine.UI;

/// <summary>
/// Fits a text into a box: it wraps at spaces where the box is tall enough for more lines, and
/// where it is not, the size steps down towards a floor until the block fits. A word is never cut:
/// a word wider than the box at the floor size stays whole on its line and the result says it
/// does not fit. "\n" always starts a line; a no-break space (U+00A0) joins the words around it.
/// </summary>
public static class TextFit
{
    /// <summary>Each step down is this fraction of the size before it.</summary>
    public const float Step = 0.95f;

    private const float Slack = 0.01f;

    /// <param name="text">The text; "\n" starts a new line.</param>
    /// <param name="boxWidth">Width of the box, in the units of the sizes.</param>
    /// <param name="boxHeight">Height of the box.</param>
    /// <param name="size">The size the text is authored at; it is drawn at this size when that fits.</param>
    /// <param name="floor">The smallest size it may shrink to.</param>
    /// <param name="unitWidth">Width of a line of text at size 1.</param>
    /// <param name="linePitch">Distance between lines at size 1.</param>
    /// <param name="wrap">False keeps every paragraph on one line (only shrinking then makes it fit).</param>
    public static FittedText Fit(string text, float boxWidth, float boxHeight, float size, float floor, Func<string, float> unitWidth, float linePitch = 1f, bool wrap = true)
    {
        if (string.IsNullOrEmpty(text) || size <= 0)
        {
            return FittedText.Empty;
        }
        floor = Math.Min(floor, size);
        var paragraphs = text.Replace("\r\n", "\n").Split('\n');
        var s = size;
        while (true)
        {
            var lines = Break(paragraphs, wrap ? boxWidth / s : float.PositiveInfinity, unitWidth, out var widest);
            var width = widest * s;
            var height = lines.Count * linePitch * s;
            var fits = width <= boxWidth + Slack && height <= boxHeight + Slack;
            if (fits || s <= floor)
            {
                return new FittedText(lines, s, width, height, fits);
            }
            s = Math.Max(floor, s * Step);
        }
    }

    /// <summary>The size of the text on its own lines, unwrapped: the widest line and the line count times the pitch.</summary>
    public static (float Width, float Height) Natural(string text, float size, Func<string, float> unitWidth, float linePitch = 1f)
    {
        if (string.IsNullOrEmpty(text))
        {
            return (0, 0);
        }
        var lines = text.Replace("\r\n", "\n").Split('\n');
        return (lines.Max(unitWidth) * size, lines.Length * linePitch * size);
    }

    /// <summary>Greedy line breaking at spaces within <paramref name="maxUnits"/> (widths at size 1).</summary>
    private static List<string> Break(string[] paragraphs, float maxUnits, Func<string, float> unitWidth, out float widest)
    {
        var lines = new List<string>();
        widest = 0f;
        foreach (var paragraph in paragraphs)
        {
            var whole = unitWidth(paragraph);
            if (whole <= maxUnits + Slack || !paragraph.Contains(' '))
            {
                lines.Add(paragraph);
                widest = Math.Max(widest, whole);
                continue;
            }
            var current = "";
            var currentWidth = 0f;
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                var candidateWidth = unitWidth(candidate);
                if (candidateWidth <= maxUnits + Slack || current.Length == 0)
                {
                    current = candidate;
                    currentWidth = candidateWidth;
                    continue;
                }
                lines.Add(current);
                widest = Math.Max(widest, currentWidth);
                current = word;
                currentWidth = unitWidth(word);
            }
            lines.Add(current);
            widest = Math.Max(widest, currentWidth);
        }
        return lines;
    }
}
