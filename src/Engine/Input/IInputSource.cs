namespace Wedding.Engine.Input;

/// <summary>
/// Fills the input state at the start of each frame. The desktop window is one source; scripted
/// runs and tests use <see cref="ScriptedInput"/> through the same seam.
/// </summary>
public interface IInputSource
{
    /// <summary>Called once per frame after the state's per-frame flags were cleared.</summary>
    void Poll(InputState state);
}
