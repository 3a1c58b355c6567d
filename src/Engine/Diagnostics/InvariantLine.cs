using System.Globalization;
using System.Runtime.CompilerServices;

namespace Wedding.Engine.Diagnostics;

/// <summary>
/// Builds a log line from an interpolated string with the invariant culture: numbers, times and
/// dates in a line read the same on every machine ("0.5 s", never "0,5 s"), so the log can be
/// searched and compared whatever the player's language. <see cref="Log.Write(ref InvariantLine)"/>
/// takes it, and the compiler picks that overload for every <c>$"..."</c> passed to the log.
/// </summary>
[InterpolatedStringHandler]
public ref struct InvariantLine
{
    private DefaultInterpolatedStringHandler _inner;

    public InvariantLine(int literalLength, int formattedCount) =>
        _inner = new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture);

    public void AppendLiteral(string value) => _inner.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _inner.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => _inner.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => _inner.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) => _inner.AppendFormatted(value, alignment, format);

    public void AppendFormatted(ReadOnlySpan<char> value) => _inner.AppendFormatted(value);

    public void AppendFormatted(string? value) => _inner.AppendFormatted(value);

    /// <summary>The line, once; the handler's buffer goes back to the pool.</summary>
    public string ToStringAndClear() => _inner.ToStringAndClear();
}
