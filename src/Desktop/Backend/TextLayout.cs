using System.Numerics;
using Wedding.Engine.Rendering;

namespace Wedding.Desktop.Backend;

/// <summary>
/// Breaks a text run into lines that fit its box (at spaces, or inside a word longer than the
/// box) and places each line by the alignment. Works in screen pixels with y down, given a
/// function that measures the width of a piece of text at the run's size.
/// </summary>
internal static class TextLayout
{
    public readonly record struct Line(string Text, Vector2 TopLeft, float Width);

    /// <param name="text">The text; "\n" starts a new line.</param>
    /// <param name="box">Left, top, width and height of the box in screen pixels (y down).</param>
    /// <param name="lineHeight">Distance between line tops.</param>
    /// <param name="measure">Width of a piece of text.</param>
    public static List<Line> Layout(string text, (float X, float Y, float W, float H) box, float lineHeight, TextAlign align, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            Wrap(paragraph, box.W, measure, lines);
        }
        var blockHeight = lines.Count * lineHeight;
        var top = align switch
        {
            TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => box.Y,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => box.Y + box.H - blockHeight,
            _ => box.Y + (box.H - blockHeight) / 2,
        };
        var result = new List<Line>(lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            var width = measure(lines[i]);
            var x = align switch
            {
                TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => box.X,
                TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => box.X + box.W - width,
                _ => box.X + (box.W - width) / 2,
            };
            result.Add(new Line(lines[i], new Vector2(x, top + i * lineHeight), width));
        }
        return result;
    }

    private static void Wrap(string paragraph, float maxWidth, Func<string, float> measure, List<string> into)
    {
        if (maxWidth <= 0 || measure(paragraph) <= maxWidth)
        {
            into.Add(paragraph);
            return;
        }
        var words = paragraph.Split(' ');
        var current = "";
        foreach (var word in words)
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (measure(candidate) <= maxWidth)
            {
                current = candidate;
                continue;
            }
            if (current.Length > 0)
            {
                into.Add(current);
            }
            current = word;
            // A single word wider than the box is split where it overflows.
            while (current.Length > 1 && measure(current) > maxWidth)
            {
                var cut = current.Length - 1;
                while (cut > 1 && measure(current[..cut]) > maxWidth)
                {
                    cut--;
                }
                into.Add(current[..cut]);
                current = current[cut..];
            }
        }
        into.Add(current);
    }
}
