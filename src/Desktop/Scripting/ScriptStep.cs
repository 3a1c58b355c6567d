namespace Wedding.Desktop.Scripting;

/// <summary>One parsed line of a script: its line number, its text as written, the verb and its arguments.</summary>
public sealed record ScriptStep(int Line, string Text, ScriptVerb Verb, IReadOnlyList<string> Args)
{
    /// <summary>How a failure names the step: "line 7: tap Canvas/Play".</summary>
    public string Describe() => $"line {Line}: {Text}";
}
