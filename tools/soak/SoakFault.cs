using Wedding.Engine.Scenes;

namespace Wedding.Soak;

/// <summary>
/// A fault put into the player on purpose (<c>--fault KIND</c>), so the supervisor's verdict can
/// be checked: each kind must turn a run into a fail of that kind.
/// </summary>
public enum SoakFaultKind
{
    None,

    /// <summary>A component whose frame hook throws: the engine logs it and plays on.</summary>
    Exception,

    /// <summary>An exception thrown out of the frame loop: the player process dies.</summary>
    Crash,

    /// <summary>A frame hook that never returns.</summary>
    Hang,
}

/// <summary>The component that carries an <see cref="SoakFaultKind.Exception"/> or <see cref="SoakFaultKind.Hang"/> fault.</summary>
public sealed class SoakFault : Component
{
    public SoakFaultKind Kind { get; set; }

    public override void OnFrame()
    {
        switch (Kind)
        {
            case SoakFaultKind.Exception:
                Kind = SoakFaultKind.None;
                throw new InvalidOperationException("fault put in by the soak's --fault exception");
            case SoakFaultKind.Hang:
                Thread.Sleep(Timeout.Infinite);
                break;
        }
    }
}
