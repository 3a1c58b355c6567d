using System.Numerics;
using Wedding.Engine.Rendering;

namespace Wedding.Desktop.Backend;

/// <summary>
/// Places the lines of a text run by the alignment. The engine has already broken the text into
/// lines that fit the box and chosen the size (a label's fitting), so lines start only at "\n":
/// what the window draws is what the headless layout measured. Works in screen pixels with y
/// down, given a function that measures the width of a piece of text at the run's size.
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
        var lines = text.Replace("\r\n", "\n").Split('\n');
        var blockHeight = lines.Length * lineHeight;
        var top = align switch
        {
            TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => box.Y,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => box.Y + box.H - blockHeight,
            _ => box.Y + (box.H - blockHeight) / 2,
        };
        var result = new List<Line>(lines.Length);
        for (var i = 0; i < lines.Length; i++)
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
}
