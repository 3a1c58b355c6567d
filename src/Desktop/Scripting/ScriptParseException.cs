namespace Wedding.Desktop.Scripting;

/// <summary>A script line that is not a step; the message names the line.</summary>
public sealed class ScriptParseException : Exception
{
    public ScriptParseException(int line, string text, string reason)
        : base($"Script line {line} is not a step: {text} ({reason})")
    {
        Line = line;
    }

    public int Line { get; }
}
