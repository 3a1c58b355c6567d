namespace Wedding.Desktop.Scripting;

public enum ScriptStatus
{
    Running,

    /// <summary>Every step passed, or a quit step ended the run.</summary>
    Passed,

    /// <summary>An expectation failed or a target was not found.</summary>
    Failed,
}
