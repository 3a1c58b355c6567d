/*
 * Selects how ScriptRunner plays a step: a waiting or input plan from Play, or PlayOther for the
 * rest.
 */
namespace Wedding.Desktop.Scripting;

/// <summary>What one line of a script does.</summary>
public enum ScriptVerb
{
    Wait,
    WaitUntilScene,
    WaitUntilActive,
    WaitUntilInactive,
    WaitUntilPref,
    WaitUntilLog,
    WaitUntilFile,
    Tap,
    Drag,
    Key,
    Hover,
    Wheel,
    /// <summary>
    /// Any type argument other than "int" stores the value as text.
    /// </summary>
    SetPref,
    DeletePref,
    Screenshot,
    ExpectScene,
    ExpectPref,
    ExpectNoPref,
    ExpectActive,
    ExpectInactive,
    ExpectText,
    ExpectFile,
    ExpectNoFile,
    ExpectLog,
    /// <summary>
    /// Marks the run passed, so later steps never play.
    /// </summary>
    Quit,
    ListNodes,
}
